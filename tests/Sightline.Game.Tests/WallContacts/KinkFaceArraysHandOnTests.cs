using System.Reflection;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;
using static Sightline.Game.Tests.Silhouettes.SearcherHandOnTests;

namespace Sightline.Game.Tests.WallContacts;

/// <summary>
/// The face arrays a wallbounce detector keeps for its merge-kink looks go, emptied, to the thread's arrays of levels
/// before when the next level starts, and that level's looks take them instead of making their own: the next level
/// must play exactly as when played alone, and nothing of the level before may stay in the arrays.
/// </summary>
[Collection("sounds")]
public class KinkFaceArraysHandOnTests
{
    static readonly FieldInfo[] keptFaces =
    [
        typeof(BallSilRays_alongMoveDir_ofVirtuallyShiftedBall).GetField("mergeKinkFaces_ofRollingSide", BindingFlags.Instance | BindingFlags.NonPublic)!,
        typeof(BallSilRays_alongMoveDir_ofVirtuallyShiftedBall).GetField("mergeKinkFaces_ofBouncewallSide", BindingFlags.Instance | BindingFlags.NonPublic)!,
    ];

    static List<Surface[]> KeptFaces(Playthrough p)
    {
        var detector = p.level.ball!.ballSilRays_alongMoveDir_ofVirtuallyShiftedBall!;
        return keptFaces.Select(f => f.GetValue(detector) as Surface[]).OfType<Surface[]>().ToList();
    }

    [Fact]
    public void A_level_after_another_looks_for_kinks_with_the_arrays_the_one_before_kept_and_plays_bit_for_bit_as_when_played_alone()
    {
        string alone = OnOwnThread(() => PlayAlone("basicWallbounce"));
        var (after, keptBefore, stillKept, leftWithFaces, taken) = OnOwnThread(() =>
        {
            using var before = new Playthrough("basicWallbounce");
            plays["basicWallbounce"](before);
            List<Surface[]> arrays = KeptFaces(before);
            using var p = new Playthrough("basicWallbounce");
            int kept = KeptFaces(before).Count;
            int withFaces = arrays.Count(a => a.Any(face => face != null));
            plays["basicWallbounce"](p);
            bool took = KeptFaces(p).Any(a => arrays.Any(b => ReferenceEquals(a, b)));
            return (Result(p), arrays.Count, kept, withFaces, took);
        });
        Assert.True(keptBefore > 0, "the first play made no merge-kink look, so no array was handed on");
        Assert.Equal(0, stillKept);
        Assert.Equal(0, leftWithFaces);
        Assert.True(taken, "the second level's kink looks made their arrays anew instead of taking the first level's");
        Assert.Equal(alone, after);
    }
}
