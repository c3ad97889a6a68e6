using System.Runtime.CompilerServices;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>
/// A segment asks its start corner for the faces there in arrays of its own, one per size: they must hold the faces,
/// in their order, that a new array holds, for every kind of corner (edge ends, corners chained along an arc, the
/// movable corners of a split ramp), whatever the array held before.
/// </summary>
[Collection("sounds")]
public class CornerFaceArrayTests
{
    static string Faces(Surface[] faces) => string.Join(",", faces.Select(RuntimeHelpers.GetHashCode));

    [Theory]
    [InlineData("loopingOnFlat", 3f, -2f)]
    [InlineData("tankingMuehle1", -4f, 3f)]
    [InlineData("sternUebersetzerTanking", 3f, -2f)]
    public void The_faces_at_every_corner_in_the_segments_own_arrays_are_those_of_new_arrays(string levelName, float yawOff, float pitchOff)
    {
        using var p = new Playthrough(levelName);
        p.TurnTo(p.View().yaw + yawOff, p.View().pitch + pitchOff);
        p.Roll(2);
        Level level = p.level;
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(level.ingameCamera!.camState_duringCurrBeamCheck!.transforms_forwardVector);
        var edges = level.surfaces!.all_nonVirtuallyElevated_surfaces_ofThisLevel_rampsAreIncludedTwiceMeaningWithEachInstance
            .SelectMany(f => f.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains.Append(f.virtual_coupingParallelEdge_onRamp))
            .Where(e => e != null).Distinct().ToList();
        var own = new Surface[]?[9];
        var kinds = new HashSet<SilSteppingSegment_startRespEndCorner.Type>();
        int reused = 0;
        foreach (var edge in edges)
            foreach (var corner in edge!.silhouetteSteppingCorners ?? Array.Empty<SilSteppingSegment_startRespEndCorner>())
            {
                Surface[] made = corner.Get_surfacesNonElevated_thatAreRealMerged_atThisSilCorner_rampsAreContainedAsTheirCorrectSubSurfaceInstance();
                // the own array of that size holds another corner's faces (or junk) before
                if (made.Length > 0 && made.Length < own.Length)
                {
                    if (own[made.Length] != null) reused++;
                    else own[made.Length] = new Surface[made.Length];
                    Array.Fill(own[made.Length]!, edges[0]!.surface_thisEdgeIsPartOf_asFirstInstance);
                }
                Surface[] inOwn = corner.Get_surfacesNonElevated_thatAreRealMerged_atThisSilCorner_rampsAreContainedAsTheirCorrectSubSurfaceInstance(own);
                Assert.Equal(Faces(made), Faces(inOwn));
                kinds.Add(corner.type);
            }
        // all three kinds of corner were asked, and arrays were taken again
        Assert.Equal(3, kinds.Count);
        Assert.True(reused > 0);
    }
}
