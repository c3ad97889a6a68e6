using System.Reflection;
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
    [InlineData("otherSideFaces_ofThisThread", 0f)]
    [InlineData("slidInShotFaces_ofThisThread", 3f)]
    public void A_level_after_another_casts_against_the_array_the_one_before_left_and_plays_bit_for_bit_as_when_played_alone(string field, float dragDeg)
    {
        // a long roll, or drags and rolls (the walls met at new views)
        void Play(Playthrough p)
        {
            if (dragDeg > 0f) TrailRecordPairsMadeAheadTests.DragsAndRolls(p, dragDeg);
            else p.Roll(600);
        }
        FieldInfo keptFaces = typeof(SilSteppingSegment).GetField(field, BindingFlags.Static | BindingFlags.NonPublic)!;
        Surface[]? KeptFaces() => keptFaces.GetValue(null) as Surface[];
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
            Surface[]? left = KeptFaces();
            using var p = new Playthrough(level);
            Surface[]? atStart = KeptFaces();
            bool withFaces = left != null && left.Any(face => face != null);
            Play(p);
            return (Result(p), left != null, atStart != null, withFaces, left != null && ReferenceEquals(KeptFaces(), left));
        });
        Assert.True(leftBefore, field + ": the first play cast nothing against such an array, so none was handed on");
        Assert.False(keptAtStart, field + ": the level start kept the array of the level before");
        Assert.False(leftWithFaces, field + ": the array handed on still holds faces of the level before");
        Assert.True(taken, field + ": the second level made its array anew instead of taking the one left");
        Assert.Equal(alone, after);
    }
}
