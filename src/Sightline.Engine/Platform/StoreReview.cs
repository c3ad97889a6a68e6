using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Platform;

/// <summary>An asynchronous platform request that a routine can yield on.</summary>
public sealed class PlatformOperation<T> : IRoutineWait where T : class
{
    public bool isDone { get; internal set; }
    public T? result { get; internal set; }
    /// <summary>Null on success, otherwise what went wrong.</summary>
    public string? error { get; internal set; }
    public bool keepWaiting => !isDone;

    internal static PlatformOperation<T> Failed(string error) => new() { isDone = true, error = error };
}

/// <summary>What a review request returns when it succeeds.</summary>
public sealed class ReviewInfo { }

/// <summary>
/// The app store's in-app review. The desktop has none: the request completes at once with the error "not available",
/// so a routine that asks for a review ends cleanly.
/// </summary>
public sealed class StoreReview
{
    public const string NotAvailable = "not available";

    public PlatformOperation<ReviewInfo> RequestReviewFlow() => PlatformOperation<ReviewInfo>.Failed(NotAvailable);

    public PlatformOperation<ReviewInfo> LaunchReviewFlow(ReviewInfo? info) => PlatformOperation<ReviewInfo>.Failed(NotAvailable);
}
