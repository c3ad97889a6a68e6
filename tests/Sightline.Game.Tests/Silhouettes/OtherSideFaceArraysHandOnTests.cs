using System.Reflection;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;
using static Sightline.Game.Tests.Silhouettes.SearcherHandOnTests;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>
/// The face array the thread's other-side line last ran against goes, emptied, to the thread's arrays of levels before
/// when the line is handed on to a level start, and the new level's first other-side line takes one from there instead
/// of making its own: that level must play exactly as when played alone, and nothing of the level before may stay in
/// the array.
/// </summary>
[Collection("sounds")]
public class OtherSideFaceArraysHandOnTests
{
    static readonly FieldInfo keptFaces = typeof(SilSteppingSegment).GetField("otherSideFaces_ofThisThread", BindingFlags.Static | BindingFlags.NonPublic)!;

    static Surface[]? KeptFaces() => keptFaces.GetValue(null) as Surface[];

    [Fact]
    public void A_level_after_another_runs_its_other_side_lines_against_the_array_the_one_before_left_and_plays_bit_for_bit_as_when_played_alone()
    {
        const string level = "boxring_2posts";
        string alone = OnOwnThread(() =>
        {
            using var p = new Playthrough(level);
            p.Roll(600);
            return Result(p);
        });
        var (after, leftBefore, keptAtStart, leftWithFaces, taken) = OnOwnThread(() =>
        {
            using var before = new Playthrough(level);
            before.Roll(600);
            Surface[]? left = KeptFaces();
            using var p = new Playthrough(level);
            Surface[]? atStart = KeptFaces();
            bool withFaces = left != null && left.Any(face => face != null);
            p.Roll(600);
            return (Result(p), left != null, atStart != null, withFaces, left != null && ReferenceEquals(KeptFaces(), left));
        });
        Assert.True(leftBefore, "the first play ran no other-side line, so no array was handed on");
        Assert.False(keptAtStart, "the level start kept the array of the level before");
        Assert.False(leftWithFaces, "the array handed on still holds faces of the level before");
        Assert.True(taken, "the second level's other-side lines made their array anew instead of taking the one left");
        Assert.Equal(alone, after);
    }
}
