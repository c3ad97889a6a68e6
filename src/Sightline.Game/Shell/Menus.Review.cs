/*
 * Runs the store's review request as a routine in two waits: first for the review info, then for
 * the launched flow that uses it. The level index given by the caller decides whether anything
 * happens, and lastReviewRequestOutcome keeps the error text or "done".
 */
using System.Collections;
using Sightline.Engine.Platform;

namespace Sightline.Game;

/// <summary>The store's review request after the seventh level, and its bookkeeping.</summary>
public partial class Menus
{
    public StoreReview? reviewManager;
    public ReviewInfo? reviewInfo;
    /// <summary>How many review routines were started, and how the last one ended (null while none ended).</summary>
    public int numberOfReviewRequests;
    public string? lastReviewRequestOutcome;

    public void TryDisplayRateRequest(int i_activeLevel)
    {
        // The preference is written only once, as a missing entry reads as 0.
        int shown = prefs.GetInt(prefsKey_rateRequestHasBeenShown, 0);
        if (i_activeLevel == i_ofLevelAfterWhichTheReviewIsRequested && shown == 0)
            prefs.SetInt(prefsKey_rateRequestHasBeenShown, 1);
    }

    public void TryDisplayRateRequest_Android(int i_activeLevel)
    {
        if (i_activeLevel != i_ofLevelAfterWhichTheReviewIsRequested) return;
        numberOfReviewRequests++;
        scene.StartRoutine(RequestReview_Android());
    }

    public IEnumerator RequestReview_Android()
    {
        reviewManager = scene.GetService<StoreReview>() ?? new StoreReview();
        var request = reviewManager.RequestReviewFlow();
        yield return request;
        // A failed request ends the routine here, since there is no info to launch with.
        if (request.error != null)
        {
            lastReviewRequestOutcome = request.error;
            yield break;
        }
        reviewInfo = request.result;
        var launch = reviewManager.LaunchReviewFlow(reviewInfo);
        yield return launch;
        // The info is dropped after its launch; the next routine requests its own.
        reviewInfo = null;
        lastReviewRequestOutcome = launch.error ?? "done";
    }
}
