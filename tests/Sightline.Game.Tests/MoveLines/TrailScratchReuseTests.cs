using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// Ball-trail lines share their scratch lists (the copy of the layer list before each compound, the depths of the
/// start list): every case of <see cref="BallTrailInitializerCaseTests"/>, run one after another in two orders (each
/// right after another case's lines, on its own level), must still emit exactly its starts.
/// </summary>
[Collection(CameraCollection.Name)]
public class TrailScratchReuseTests
{
    [Fact]
    public void Every_trail_case_emits_its_starts_whichever_trail_ran_before_it()
    {
        var rows = new List<BallTrailInitializerCaseTests.Row>();
        foreach (BallTrailInitializerCaseTests.Row row in BallTrailInitializerCaseTests.rows) rows.Add(row);
        Assert.True(rows.Count > 4);
        var order = rows.Concat(Enumerable.Reverse(rows)).Concat(rows.Where((_, i) => i % 2 == 1));
        foreach (BallTrailInitializerCaseTests.Row row in order)
        {
            string found = string.Join("\n", BallTrailInitializerCaseTests.Emitted(row));
            Assert.True(string.Join("\n", row.expected) == found, row.label + ":\n" + found);
        }
    }
}
