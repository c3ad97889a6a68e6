/*
 * Checks the text table and the store review request, neither of which may fail hard. The text
 * tests parse or load JSON and compare what Format returns for good, broken and missing entries.
 * The review test runs AskForReview as a scene routine and reads the log it leaves.
 */
using Sightline.Engine.Platform;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Text;

namespace Sightline.Engine.Tests.UI;

public class TextAndReviewTests
{
    [Fact]
    public void Shipped_english_texts_format_the_level_label()
    {
        var s = LocalizedStrings.Load(LocalizedStrings.PathFor(Path.Combine(AppContext.BaseDirectory, "content"), "en"));
        Assert.True(s.Has("levelWithNumber"));
        Assert.Equal("Level 7", s.Format("levelWithNumber", 7));
    }

    /// <summary>
    /// An unusable format string is shown as it is with the number appended. A value that is not a
    /// string, a document that is not an object and a missing key all fall back to the key itself.
    /// </summary>
    [Theory]
    [InlineData("{\"k\": \"{0} balls\"}", "k", 3, "3 balls")]
    [InlineData("{\"k\": \"no number\"}", "k", 3, "no number")]
    [InlineData("{\"k\": \"broken {\"}", "k", 3, "broken { 3")]
    [InlineData("{\"k\": 5}", "k", 3, "k")]
    [InlineData("not json", "k", 3, "k")]
    [InlineData("[1, 2]", "k", 3, "k")]
    [InlineData("{}", "missing", 1, "missing")]
    public void Format_never_throws_and_falls_back_visibly(string json, string key, int n, string expected)
    {
        EngineLog.writeToConsole = false;
        try { Assert.Equal(expected, LocalizedStrings.Parse(json).Format(key, n)); }
        finally { EngineLog.writeToConsole = true; }
    }

    [Fact]
    public void Missing_file_gives_an_empty_table()
    {
        EngineLog.writeToConsole = false;
        try { Assert.Equal(0, LocalizedStrings.Load("/nonexistent/strings/en.json").count); }
        finally { EngineLog.writeToConsole = true; }
    }

    private static IEnumerator<object?> AskForReview(StoreReview store, List<string> log)
    {
        var request = store.RequestReviewFlow();
        // The routine waits on the request and resumes here once it is done; on an error it ends
        // before launching the flow.
        yield return request;
        if (request.error != null) { log.Add("request failed: " + request.error); yield break; }
        var flow = store.LaunchReviewFlow(request.result);
        yield return flow;
        log.Add("flow done");
    }

    [Fact]
    public void Review_request_completes_with_not_available_and_the_routine_ends()
    {
        var scene = new Scene();
        var log = new List<string>();
        var h = scene.StartRoutine(AskForReview(new StoreReview(), log));
        scene.RunStepAndFrame();
        scene.RunStepAndFrame();
        Assert.True(h.isDone);
        // The single entry also proves that "flow done" was never reached.
        Assert.Equal(new[] { "request failed: not available" }, log);
    }
}
