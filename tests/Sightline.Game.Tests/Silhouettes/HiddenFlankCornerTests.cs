using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.Construction;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>
/// The two looks behind a corner that decide how a hidden flank goes on, on the scenes of the segment connection table:
/// the slab seen along (2, -1, 0.2), its first segment ending at a corner of the top's +x edge.
/// </summary>
[Collection(CameraCollection.Name)]
public class HiddenFlankCornerTests
{
    static readonly Vec3 view = new(2f, -1f, 0.2f);
    static readonly string post = ConstructionFixtures.Cube(2.5f, 0, 0, 1, 4, 4);
    // Its -x-z wall lies in x + z = 2.15, x 1.5..2.5, y -2..2.
    static readonly string wedge = ConstructionFixtures.Deg45("half_minusX", 2.5f, -2f, 0.65f, 1f, 1f, 4f);

    public static TheoryData<string, bool, string[], bool, bool> ComesOutCases => new()
    {
        // name, incoming segment towards +z, the geometry behind, the silhouette ends, the edge seems to come out
        // Corner (0.5, 0.5, 0.5), v = (0, 0, 0.5): behind it the post face x = 2 (normal (-1, 0, 0)); v lies in that
        // plane (0 degrees, not perpendicular) but does not run along the normal (dot 0): it does not come out.
        { "along the wall behind", true, new[] { post }, false, false },
        // Corner (0.5, 0.5, -0.5), v = (0, 0, -0.5): the view ray meets the wedge wall at t = 2.15 / 2.2 in
        // (2.4545, -0.4773, -0.3045); v is 45 degrees off that plane and v . n = 0.354 > 0: the edge comes out of it.
        { "out of a 45-degree wall", false, new[] { wedge }, false, true },
        // Nothing behind the corner but the slab's own faces, which are left out: the silhouette ends, flag set.
        { "nothing behind", true, new string[0], true, true },
    };

    [Theory, MemberData(nameof(ComesOutCases))]
    public void The_AWAYAWAY_edge_test_looks_at_the_nearest_face_behind_the_corner(string name, bool towardsPlusZ, string[] behind, bool ends, bool comesOut)
    {
        var (sil, _, _) = SegmentConnectionSceneTests.Step(view, towardsPlusZ, true, behind);
        var incoming = sil.list_ofSegments[0];
        Vec3 corner = incoming.endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping!.pos_localToLevelCenter;
        Assert.Equal(towardsPlusZ ? 0.5f : -0.5f, corner.z, 4);
        sil.sil_ENDED_coz_thisSHORTorVOIDorHIDDENFLANKsteppingReachedEnd = false;
        sil.theAWAYAWAYedge_seemsToComeOutOfTheNextFarerNeighbor_whichPreventsASucceedingSHORTstepping = !comesOut;
        sil.CalcIf_theAWAYAWAYedge_seemsToComeOutOfTheNextFarerNeighbor_whichPreventsASucceedingSHORTstepping(incoming, corner);
        Assert.True(ends == sil.sil_ENDED_coz_thisSHORTorVOIDorHIDDENFLANKsteppingReachedEnd, name);
        Assert.True(comesOut == sil.theAWAYAWAYedge_seemsToComeOutOfTheNextFarerNeighbor_whichPreventsASucceedingSHORTstepping, name);
    }

    [Theory]
    // A cube x -3..-2, y 1.5..2.5, z -0.3..0.7 between the camera and the corner (0.5, 0.5, 0.5): the view ray through
    // the corner meets its away-facing +x face (normal (1, 0, 0)) 1.25 view lengths in front, at (-2, 1.75, 0.25). The
    // top's +x edge runs from the corner towards -z (90 degrees to that normal), its +z edge towards -x (180 degrees).
    [InlineData(true, 90f, 180f)]
    // Nothing in front of the corner: the silhouette ends.
    [InlineData(false, float.NaN, float.NaN)]
    public void The_angles_at_a_three_edge_corner_are_taken_to_the_normal_of_the_face_in_front_of_the_corner(bool cubeInFront, float first, float second)
    {
        var (sil, _, _) = SegmentConnectionSceneTests.Step(view, true, true, cubeInFront ? new[] { post, ConstructionFixtures.Cube(-2.5f, 2f, 0.2f) } : new[] { post });
        var incoming = sil.list_ofSegments[0];
        Vec3 corner = incoming.endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping!.pos_localToLevelCenter;
        var topEdges = incoming.steppingEdge!.surface_thisEdgeIsPartOf_asFirstInstance!.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains;
        var alongZ = incoming.steppingEdge.surfaceConnectingEdgeCompound_thisEdgeIsPartOf!;
        var alongX = topEdges.First(e => e.silhouetteSteppingCorners!.All(c => MathF.Abs(c.pos_localToLevelCenter.z - 0.5f) < 1e-4f)).surfaceConnectingEdgeCompound_thisEdgeIsPartOf!;
        sil.sil_ENDED_coz_thisSHORTorVOIDorHIDDENFLANKsteppingReachedEnd = false;
        sil.angleDeg_of_firstTurnReachedEdgesSteppingDir_toNextFarerNeighborsNormal = -1f;
        sil.Calc_angles_of_theTwoTurnReachedEdges_toNextFarerNeighborsNormal(incoming, corner, alongZ, alongX);
        Assert.Equal(!cubeInFront, sil.sil_ENDED_coz_thisSHORTorVOIDorHIDDENFLANKsteppingReachedEnd);
        if (!cubeInFront) return;
        Assert.Equal(first, sil.angleDeg_of_firstTurnReachedEdgesSteppingDir_toNextFarerNeighborsNormal, 2);
        Assert.Equal(second, sil.angleDeg_of_secondTurnReachedEdgesSteppingDir_toNextFarerNeighborsNormal, 2);
    }
}

/// <summary>A hidden flank that became visible at a corner hands a SHORTSHORT search to the searcher, halfway along its next segment.</summary>
[Collection(CameraCollection.Name)]
public class ShortShortEndingTests
{
    [Theory]
    [InlineData(SilhouetteStepping.Type.hiddenFlank_CAMCAM)]
    [InlineData(SilhouetteStepping.Type.hiddenFlank_AWAYAWAY)]
    public void A_flank_that_became_visible_ends_with_a_SHORTSHORT_initializer_halfway_to_the_first_event(SilhouetteStepping.Type type)
    {
        bool camcam = type == SilhouetteStepping.Type.hiddenFlank_CAMCAM;
        // The slab's top edge x = 0.5 from z = 0 towards its corner at z = 0.5 in front of the whole post face x = 2 and
        // hidden by a plate (x -1.6..-1.4, y 1..2, z -0.45..0.95) that the view lines from the edge cross 1 view length
        // towards the camera: no event on the way, so the search starts halfway to the corner, at (0.5, 0.5, 0.25).
        var (sil, _, errors) = SegmentConnectionSceneTests.Step(new Vec3(2f, -1f, 0.2f), true, true, type, s =>
        {
            if (camcam) s.thisHiddenFlankCAMCAMStepping_reachedA_CAMandAWAYflankAsSteppingEdge_atASilCorner = true;
            else
            {
                // As at the corner where it became visible: back in the normal view.
                s.FlipCamBackToNormal_cozAWAYAWAYsil_reached_CAMandAWAYflank();
                s.thisHiddenFlankAWAYAWAYStepping_alreadyBecameVisible = true;
            }
        }, ConstructionFixtures.Cube(2.5f, 0, 0, 1, 4, 4), ConstructionFixtures.Cube(-1.5f, 1.5f, 0.25f, 0.2f, 1f, 1.4f));
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        var segment = Assert.Single(sil.list_ofSegments);
        Assert.Equal(3, segment.layerList_ofCamFacingSubSurfaces!.Count);
        Assert.Equal(1, segment.i_ofSteppingEdgeSurface_insideLayerList);
        var post = segment.layerList_ofCamFacingSubSurfaces[2];
        Assert.True(segment.thisSegment_ENDS_theSteppingActivityOfTheSil);
        Assert.True(segment.hiddenFlankSteppingEnded);
        var init = sil.initializerFor_newVirtualConnectionSearching_whoseStartPosWasFoundByThisSil;
        Assert.NotNull(init);
        ConstructionFixtures.AssertVec(new Vec3(0.5f, 0.5f, 0.25f), init!.startPosLocal);
        // CAMCAM hands over the edge across the compound (the slab's +x face), AWAYAWAY its own stepping edge.
        Assert.Same(camcam ? segment.steppingEdge!.Get_otherEdge_ofSurfaceConnectingEdgeCompound() : segment.steppingEdge, init.initialSteppingEdge);
        Assert.Equal(camcam, init.the_generatedSHORTSHORTsils_shouldBeExecutedWith_flippedInvertedCam);
        Assert.True(init.theGeneratedSils_areOnTheRollingSide_notOnThePotBouncewallSide);
        // CAMCAM leaves the face behind the slab (the post face) and what lies behind it out of the new search; AWAYAWAY
        // what lies in front of the post face (the plate), the post face itself staying in.
        var ignored = init.subSurfaces_toIgnore_inAllOfThe_virtualConnectionSearching__containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState;
        Assert.Equal(camcam, ignored.Contains(post));
        Assert.Equal(!camcam, ignored.Any(f => f.cornerPointsOfSurface_localToLevelCenter!.All(c => c.x < -1.3f)));
    }
}

/// <summary>The one-face protrusion check of a flank-on-flank crossing, on the post face x = 2 seen along (2, -1, 0.2).</summary>
[Collection(CameraCollection.Name)]
public class ProtrusionCheckTests
{
    public static TheoryData<string, Vec3, bool, bool> Cases => new()
    {
        // name, direction, mode "edge nearer", passes
        // In the face's plane the step along v and its projection are one: b = d, both modes pass.
        { "along the face, edge nearer", new Vec3(0f, 1f, 0f), true, true },
        { "along the face, surface nearer", new Vec3(0f, 1f, 0f), false, true },
        // Out of the face towards the camera, (-1, 0, 0): b = 27.0 degrees from the backward view; carried onto the face
        // along the view, v + 0.5 (2, -1, 0.2) = (0, -0.5, 0.1), d = 117.0 degrees: the face lies behind the line,
        // "surface nearer" fails.
        { "out of the face towards the camera, edge nearer", new Vec3(-1f, 0f, 0f), true, true },
        { "out of the face towards the camera, surface nearer", new Vec3(-1f, 0f, 0f), false, false },
        // Into the face, (1, 0, 0): b = 153.0, carried onto the face (0, 0.5, -0.1), d = 63.0: the face comes nearer than
        // the line, "edge nearer" fails.
        { "into the face, edge nearer", new Vec3(1f, 0f, 0f), true, false },
        { "into the face, surface nearer", new Vec3(1f, 0f, 0f), false, true },
        // A zero direction gives both angles 0.
        { "no direction, edge nearer", Vec3.zero, true, true },
        { "no direction, surface nearer", Vec3.zero, false, true },
    };

    [Theory, MemberData(nameof(Cases))]
    public void A_flank_face_must_stay_on_its_side_of_the_line_along_the_step(string name, Vec3 direction, bool edgeNearer, bool passes)
    {
        var (sil, _, _) = SegmentConnectionSceneTests.Step(new Vec3(2f, -1f, 0.2f), true, true, ConstructionFixtures.Cube(2.5f, 0, 0, 1, 4, 4));
        var segment = sil.list_ofSegments[0];
        var postFace = segment.layerList_ofCamFacingSubSurfaces![1];
        var edge = postFace.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains[0];
        Assert.True(passes == segment.CheckIf_flankDoesntReinragInto_neighborSurfaceOnOtherSideOfVirtualConnectionGap(postFace, new Vec3(2f, -0.25f, 0.15f), edge, direction, edgeNearer), name);
    }

    [Theory]
    // Along the ramp edge's entry axis (x): the ramp protrudes whatever the angles.
    [InlineData(1f, 0f, 0f, false)]
    // Off that axis the check goes on to the angles.
    [InlineData(1f, 1f, 0f, true)]
    public void A_ramp_on_a_straight_edge_stepped_along_the_edges_entry_axis_always_protrudes(float x, float y, float z, bool goesOn)
    {
        var (sil, _, _) = SegmentConnectionSceneTests.Step(new Vec3(2f, -1f, 0.2f), true, true, ConstructionFixtures.Cube(2.5f, 0, 0, 1, 4, 4),
            ConstructionFixtures.Ramp("upAndPlusX", -4f, 0f, 6f));
        var segment = sil.list_ofSegments[0];
        var ramp = segment.level_thisSegmentIsPartOf!.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel.OfType<Surface_ramp>().First();
        var edge = ramp.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains.OfType<SurfaceEdge_straight_andAxisParallel>()
            .First(e => MathF.Abs(e.vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge.x) > 0.99f);
        Assert.Equal(goesOn, segment.CheckIf_constellationDoesntReinragALaFall354(ramp, edge, new Vec3(x, y, z)));
        Assert.True(segment.CheckIf_constellationDoesntReinragALaFall354(segment.layerList_ofCamFacingSubSurfaces![1], edge, new Vec3(x, y, z)));
    }
}

/// <summary>The flank-on-flank ending where the other side's edge crosses the stepping edge in the picture.</summary>
[Collection(CameraCollection.Name)]
public class FlankOnFlankEndingTests
{
    [Theory]
    [InlineData(SilhouetteStepping.Type.hiddenFlank_CAMCAM, false)]
    [InlineData(SilhouetteStepping.Type.hiddenFlank_AWAYAWAY, true)]
    public void The_ending_joins_the_crossing_to_the_stepping_edges_point_on_its_view_line(SilhouetteStepping.Type type, bool onTop)
    {
        // The slab's top edge x = 0.5 hidden by the plate, the post face x = 2 behind. The other side's edge crosses at
        // X = (2, -0.25, 0.15) on the post face; the view line back through X, X - 0.75 (2, -1, 0.2), meets the stepping
        // edge's line in P = (0.5, 0.5, 0): the vector runs from P to X along the view, (1.5, -0.75, 0.15).
        var (sil, _, _) = SegmentConnectionSceneTests.Step(new Vec3(2f, -1f, 0.2f), true, true, type, s =>
        {
            if (type == SilhouetteStepping.Type.hiddenFlank_AWAYAWAY) s.FlipCamBackToNormal_cozAWAYAWAYsil_reached_CAMandAWAYflank();
        }, ConstructionFixtures.Cube(2.5f, 0, 0, 1, 4, 4), ConstructionFixtures.Cube(-1.5f, 1.5f, 0.25f, 0.2f, 1f, 1.4f));
        var segment = sil.list_ofSegments[0];
        var post = segment.layerList_ofCamFacingSubSurfaces!.First(f => f.cornerPointsOfSurface_localToLevelCenter!.All(c => MathF.Abs(c.x - 2f) < 1e-4f));
        segment.thisSegment_ENDS_theSteppingActivityOfTheSil = false;
        segment.hiddenFlankSteppingEnded = false;
        sil.flankOnFlankConnection_foundByThis_hiddenFlankSil = null;
        Vec3 x = new(2f, -0.25f, 0.15f);
        segment.Ggf_endSil_via_generatingA_flankOnFlankConnection(post, null, x, post.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains[0]);
        ConstructionFixtures.AssertVec(new Vec3(0.5f, 0.5f, 0f), segment.posOnMainSteppingEdge_atEventWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner_localToLevelCenter);
        Assert.True(segment.thisSegment_ENDS_theSteppingActivityOfTheSil);
        Assert.True(segment.hiddenFlankSteppingEnded);
        var v = sil.flankOnFlankConnection_foundByThis_hiddenFlankSil;
        Assert.NotNull(v);
        Assert.Equal(VirtualConnectionVector_betweenTwoSurfaces.Type.flank_on_flank, v!.type);
        ConstructionFixtures.AssertVec(new Vec3(1.5f, -0.75f, 0.15f), v.Get_translationVector_fromRolling_toPotWallbounceSide());
        Assert.Same(post, v.connectedSurface_onPotWallbounceSide);
        // What is on what: the rolling-side flag for AWAYAWAY, its negation for CAMCAM.
        Assert.Equal(onTop, v.whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface);
        Assert.Same(segment, v.segment_thatPlacedThisConnectionVector);
    }
}
