using Sightline.Game;
using Sightline.Game.Tests.Playtest;
using Sightline.Game.Tests.WallContacts;
using static Sightline.Game.Tests.Silhouettes.SearcherHandOnTests;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>
/// The face arrays the thread's hidden-flank searches last cast against (the other-side line's, and the view ray's
/// through slid-in geometry) go, emptied, to the thread's arrays of levels before when the next level starts, and that
/// level's first such searches take one from there instead of making their own: that level must play exactly as when
/// played alone, and nothing of the level before may stay in the arrays.
/// </summary>
[Collection("sounds")]
public class OtherSideFaceArraysHandOnTests
{
    [Theory]
    [InlineData("other-side lines", 0f)]
    [InlineData("slid-in shots", 3f)]
    public void A_level_after_another_casts_against_the_arrays_the_one_before_left_and_plays_bit_for_bit_as_when_played_alone(string kind, float dragDeg)
    {
        List<Surface[]> Kept() => (kind == "slid-in shots" ? SilSteppingSegment.SlidInShotFaceArrays_onThisThread : SilSteppingSegment.OtherSideFaceArrays_onThisThread).ToList();
        // a long roll, or drags and rolls (the walls met at new views)
        void Play(Playthrough p)
        {
            if (dragDeg > 0f) TrailRecordPairsMadeAheadTests.DragsAndRolls(p, dragDeg);
            else p.Roll(600);
        }
        const string level = "boxring_2posts";
        string alone = OnOwnThread(() =>
        {
            using var p = new Playthrough(level);
            Play(p);
            return Result(p);
        });
        var (after, leftBefore, keptAtStart, leftWithFaces, taken) = OnOwnThread(() =>
        {
            using var before = new Playthrough(level);
            Play(before);
            List<Surface[]> left = Kept();
            // what the store hands out first may be any array of the level before of that length
            var leftOfBoth = SilSteppingSegment.SlidInShotFaceArrays_onThisThread.Concat(SilSteppingSegment.OtherSideFaceArrays_onThisThread).ToList();
            using var p = new Playthrough(level);
            int atStart = Kept().Count;
            bool withFaces = left.Any(a => a.Any(face => face != null));
            Play(p);
            return (Result(p), left.Count, atStart, withFaces, Kept().Any(a => leftOfBoth.Any(b => ReferenceEquals(a, b))));
        });
        Assert.True(leftBefore > 0, kind + ": the first play cast nothing against such an array, so none was handed on");
        Assert.Equal(0, keptAtStart);
        Assert.False(leftWithFaces, kind + ": the array handed on still holds faces of the level before");
        Assert.True(taken, kind + ": the second level made its array anew instead of taking the one left");
        Assert.Equal(alone, after);
    }
}
