/*
 * Checks how a stepping segment judges neighbouring faces: whether two are near parallel, which of
 * several merged at an edge is nearer to the camera, whether a layer list is plausible and whether
 * a new face lies behind the stepping face. The first groups call static methods with fixture
 * faces whose normals or into-face vectors are turned by a known angle. The later ones build a
 * bare segment with SegmentOf, set the few fields the check reads and then call it, so no stepping
 * runs and the tests share no state.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Faces;

namespace Sightline.Game.Tests.Silhouettes;

public class NearParallelAndNeighbourTests
{
    /// <summary>
    /// Tilts the normal from up towards +x: 0 degrees gives (0, 1, 0), 90 gives (1, 0, 0). The
    /// angle between Facing(0) and Facing(d) is therefore d itself, for d up to 180.
    /// </summary>
    static Surface Facing(float degreesFromUp)
    {
        float r = degreesFromUp / 57.29578f;
        var s = new FixtureSquare(Vec3.zero, new Vec3(MathF.Sin(r), MathF.Cos(r), 0f));
        // The face serves as its own second instance, so code that goes over to the second
        // instance finds this same face with the same normal.
        s.secondInstanceOfThisSurface = s;
        return s;
    }

    /// <summary>
    /// The cases at 19.5 and 20.5 enclose the limit from both sides. The one at 180 shows that
    /// opposite normals do not count, although the planes themselves are parallel.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(19.5f, true)]
    [InlineData(20.5f, false)]
    [InlineData(180f, false)]
    public void Two_faces_are_near_parallel_below_twenty_degrees_between_their_normals(float degrees, bool nearParallel)
    {
        Assert.Equal(nearParallel, SilSteppingSegment.CheckIf_twoSurfacesAreNearParallel_atKnownPositions(Facing(0), Vec3.zero, Facing(degrees), Vec3.zero));
        // Must agree with the variant for known positions. The true says the positions are sure,
        // which is why it can be asked here without a ray tracer.
        Assert.Equal(nearParallel, SilSteppingSegment.CheckIf_twoSurfacesAreNearParallel_atGivenPos(Facing(0), Vec3.zero, Facing(degrees), Vec3.zero, true, null));
    }

    [Fact]
    public void Without_a_sure_position_and_without_a_ray_tracer_no_pair_counts_as_near_parallel()
    {
        // The two normals are equal, so the angle would allow a yes; the unsure position with no
        // tracer to settle it makes the answer no.
        Assert.False(SilSteppingSegment.CheckIf_twoSurfacesAreNearParallel_atGivenPos(Facing(0), Vec3.zero, Facing(0), Vec3.zero, false, null));
        // A zero vector has no direction, and the result is a plain 0 instead of NaN from a
        // division by its length.
        Assert.Equal(0f, SilSteppingSegment.AngleDeg_betweenVectors(Vec3.zero, Vec3.up));
    }

    /// <summary>
    /// Two conditions must hold together, a round edge and a ramp as its face. The cases are no
    /// edge, a straight edge on a ramp, a round edge on a flat face, and last both at once, the
    /// only one that answers true.
    /// </summary>
    [Fact]
    public void Only_a_ramps_own_round_edge_rules_out_near_parallelity()
    {
        var ramp = new FixtureRamp(new FixtureRampShape());
        Assert.False(SilSteppingSegment.CheckIf_nearerRoundRampEdge_prevents_validNearParallelityWithHisNextNearerNeighbor_dueToFall232(null));
        Assert.False(SilSteppingSegment.CheckIf_nearerRoundRampEdge_prevents_validNearParallelityWithHisNextNearerNeighbor_dueToFall232(new SurfaceEdge_straight_andAxisParallel { surface_thisEdgeIsPartOf_asFirstInstance = ramp }));
        Assert.False(SilSteppingSegment.CheckIf_nearerRoundRampEdge_prevents_validNearParallelityWithHisNextNearerNeighbor_dueToFall232(new SurfaceEdge_round { surface_thisEdgeIsPartOf_asFirstInstance = Facing(0) }));
        Assert.True(SilSteppingSegment.CheckIf_nearerRoundRampEdge_prevents_validNearParallelityWithHisNextNearerNeighbor_dueToFall232(new SurfaceEdge_round { surface_thisEdgeIsPartOf_asFirstInstance = ramp }));
    }

    /// <summary>
    /// Sets the vector from which the ordering measures its angle: 0 degrees points straight back
    /// at the camera, and larger angles turn away from it towards +x.
    /// </summary>
    static Surface Leaving(Surface s, float degreesFromBackward)
    {
        float r = degreesFromBackward / 57.29578f;
        // The camera looks along -z here, so its backward direction is +z.
        s.vectorFromSegmentStartPos_perpToSteppingEdgeIntoThisRealMergedAtSteppingEdgeSurface = new Vec3(MathF.Sin(r), 0f, MathF.Cos(r));
        return s;
    }

    /// <summary>
    /// The angles are 30 for a, 10 for b and 30.9 for the ramp. b comes first by its angle; the
    /// ramp is 0.9 degrees behind a, close enough for a tie, and so goes before it. Feeding the
    /// faces in two orders shows that the result does not hang on the input order.
    /// </summary>
    [Fact]
    public void Real_merged_faces_are_ordered_camera_nearest_first_with_a_ramp_winning_a_tie()
    {
        var (a, b) = (Leaving(Facing(0), 30f), Leaving(Facing(0), 10f));
        var ramp = Leaving(new FixtureRamp(new FixtureRampShape()), 30.9f);
        var forward = new Vec3(0, 0, -1);
        var ordered = SilSteppingSegment.Get_orderedVersionOf_subSurfaceListWithCamFacingSurfacesThatAreRealMergedAtEdge_orderingStartsWithCamNearestAs_i0_theDeliveredUnorderedSurfacesHaveToHaveSomeMembersCalced_seeDocInsideThisFunction(new() { a, b, ramp }, forward);
        Assert.Equal(new[] { b, ramp, a }, ordered);
        ordered = SilSteppingSegment.Get_orderedVersionOf_subSurfaceListWithCamFacingSurfacesThatAreRealMergedAtEdge_orderingStartsWithCamNearestAs_i0_theDeliveredUnorderedSurfacesHaveToHaveSomeMembersCalced_seeDocInsideThisFunction(new() { ramp, a, b }, forward);
        Assert.Equal(new[] { b, ramp, a }, ordered);
        // The ordering leaves the measured angle on each face, where it can be read afterwards.
        Assert.Equal(10f, b.angleDeg_from_vectorFromSegmentStartPos_perpToSteppingEdgeIntoThisRealMergedAtSteppingEdgeSurface_to_camBackwardDir, 3);
    }

    /// <summary>
    /// The type reaches the segment through the initializer and the sil made from it. The flag and
    /// the stepping edge are set in the object initializer, which runs after the constructor and so
    /// replaces what set-up left there.
    /// </summary>
    static SilSteppingSegment SegmentOf(SilhouetteStepping.Type type, Surface steppingFace)
    {
        var edge = new SurfaceEdge_straight_andAxisParallel { surface_thisEdgeIsPartOf_asFirstInstance = steppingFace };
        var init = new SilSegment_initializer { silType = type, steppingEdge = null };
        var sil = new SilhouetteStepping(init, new VirtualConnectionSearcher(new Level()), 1, true);
        // A segment without edge stops at set-up; the checks below only need its stepping edge and flags.
        var segment = new SilSteppingSegment(init, sil, 0) { thisSegmentStopsWholeSil_dueToUnhandledError = false, steppingEdge = edge };
        return segment;
    }

    static Surface AtDistance(float d)
    {
        var s = Facing(0);
        s.distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane = d;
        return s;
    }

    /// <summary>
    /// The stepping face has distance 1. A second face at 0.995 is nearer by so little that it
    /// passes, while 0.985 fails. The list 0.5, 1, 2 grows properly but does not lead with the
    /// stepping face: short stepping rejects it, the hidden flank accepts it.
    /// </summary>
    [Theory]
    [InlineData(SilhouetteStepping.Type.shortStepping, true, 0.995f, false)]
    [InlineData(SilhouetteStepping.Type.shortStepping, true, 0.985f, true)]
    [InlineData(SilhouetteStepping.Type.shortStepping, false, 2f, true)]
    [InlineData(SilhouetteStepping.Type.hiddenFlank_CAMCAM, false, 2f, false)]
    public void A_layer_list_must_lead_with_the_stepping_face_and_grow_away_from_the_camera(SilhouetteStepping.Type type, bool leadsWithSteppingFace, float secondDistance, bool fails)
    {
        var stepping = AtDistance(1f);
        var segment = SegmentOf(type, stepping);
        var list = leadsWithSteppingFace ? new List<Surface> { stepping, AtDistance(secondDistance) } : new List<Surface> { AtDistance(0.5f), stepping, AtDistance(secondDistance) };
        segment.Check_layerListDistanceOrder_forPlausibility(list);
        Assert.Equal(fails, segment.thisSegmentStopsWholeSil_dueToUnhandledError);
    }

    /// <summary>
    /// For short stepping the answer changes only at the third step: no neighbours gives false, the
    /// same face before and after gives false, and two different faces give true.
    /// </summary>
    [Fact]
    public void A_new_face_behind_the_stepping_face_needs_both_neighbours_or_a_void_silhouette()
    {
        var (b, a) = (Facing(0), Facing(0));
        var segment = SegmentOf(SilhouetteStepping.Type.shortStepping, Facing(0));
        Assert.False(segment.CheckIf_thereIsANew_nearestSurfaceBehindSteppingSurface_afterThisEventCompound());
        segment.nearestNeighborBehindSteppingSurface_BEFORE_currentlyCheckedEvent.subSurface_isNullIfMainSurfaceIsFarest = b;
        segment.nearestNeighborBehindSteppingSurface_AFTER_currentlyCheckedEvent.subSurface_isNullIfMainSurfaceIsFarest = b;
        Assert.False(segment.CheckIf_thereIsANew_nearestSurfaceBehindSteppingSurface_afterThisEventCompound());
        segment.nearestNeighborBehindSteppingSurface_AFTER_currentlyCheckedEvent.subSurface_isNullIfMainSurfaceIsFarest = a;
        Assert.True(segment.CheckIf_thereIsANew_nearestSurfaceBehindSteppingSurface_afterThisEventCompound());

        var voidSegment = SegmentOf(SilhouetteStepping.Type.voidStepping, Facing(0));
        // Neither neighbour is set here, as in the first check on the short segment, yet void
        // stepping answers true.
        Assert.True(voidSegment.CheckIf_thereIsANew_nearestSurfaceBehindSteppingSurface_afterThisEventCompound());
        // The missing neighbour before the event rules the near-parallel check out for void
        // stepping. The short segment below, whose neighbour before the event was set above, is
        // let through.
        Assert.False(voidSegment.CheckIf_nonExistingFarerNeighborBEFOREeventDuringVOIDsteppings_doesntPreventThe_nearParallelToPrevSilContainedFarerNeighborCheck());
        Assert.True(segment.CheckIf_nonExistingFarerNeighborBEFOREeventDuringVOIDsteppings_doesntPreventThe_nearParallelToPrevSilContainedFarerNeighborCheck());
    }
}
