using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.Playtest;

/// <summary>
/// In real levels turned through the start scene, every ramp the view splits gets a virtual edge whose way across
/// leads into the part that faces the camera (the part its first instance holds), at the level's own view, a few
/// degrees off it and after a longer turn.
/// </summary>
[Collection("sounds")]
public class SplitRampEdgeTests
{
    public static readonly TheoryData<string, float, float> Turns = new()
    {
        { "rampsHorizAndT", 0f, 0f },
        { "rampWithRampTanking", 4f, -3f },
        { "rampsHorizAndT", 3f, 2f },
        { "twoRampsOnColumns", -25f, 10f },
        { "stierkopfAusRamps", 40f, -5f },
    };

    [Theory, MemberData(nameof(Turns))]
    public void A_split_ramps_edge_leads_into_its_camera_facing_part(string levelName, float yawBy, float pitchBy)
    {
        using var p = new Playthrough(levelName);
        p.Roll(1);
        var (yaw, pitch) = p.View();
        if (yawBy != 0f || pitchBy != 0f) p.TurnTo(yaw + yawBy, pitch + pitchBy, release: false);
        Level level = p.level;
        Vec3 view = level.camViewDir_inMomentOf_lastCalculationOf_camFacingStates;
        int split = 0;
        foreach (Surface_ramp ramp in level.surfaces!.surfaces_rampsNonElevated)
        {
            var edge = ramp.virtual_coupingParallelEdge_onRamp;
            if (edge == null) continue;
            split++;
            Vec3 onEdge = edge.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter + edge.vector_fromNegativeEndCorner_toPositiveEndCorner * 0.5f;
            Vec3 into = edge.Get_vector_fromSpecifiedPointOnEdge_perpIntoContainingSurface_isNormalizedIfGivenPointIsReallyONtheEdge_whileSlightlyBESIDEleadsToALMOSTnormalized(onEdge);
            string at = $"{levelName}: {ramp.Get_string_withSurfaceType_andGeoCenterPos()}";
            Assert.True(MathF.Abs(into.magnitude - 1f) < 1e-4f, at);
            Vec3 ahead = ramp.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(onEdge + into * 0.1f);
            Assert.True(Vec3.Dot(ahead, view) < 0f, at);
            Assert.True(edge.CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsOutsideOfSurface(onEdge + into * 0.1f), at);
            Assert.False(edge.CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsSurfaceSide(onEdge - into * 0.1f), at);
        }
        Assert.True(split > 0, $"{levelName}: no ramp is split in this view");
    }
}
