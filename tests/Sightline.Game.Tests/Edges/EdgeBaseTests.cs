/*
 * Checks the queries that edges share, from fallback answers up to edges joined in a compound. A
 * plain SurfaceEdge and child edges made without arguments show the neutral results, while floor
 * edges from EdgeFixtures at y = 1 show typed casts, corner searches and partner lookups. A
 * directional corner search leaves its working values on the corner objects, so what a test reads
 * there belongs to the latest search. Compounds are assembled by hand: the pair, the list of edges
 * at the same position and the back reference are set before the queries run.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.Edges.EdgeFixtures;

namespace Sightline.Game.Tests.Edges;

public class EdgeBaseTests
{
    [Fact]
    public void The_unusable_edge_answers_every_query_with_its_neutral_value()
    {
        // The base type is created directly, without a face or corners. Null, zero, false or an
        // empty collection therefore means that there was nothing to ask, and not a measured
        // result.
        var edge = new SurfaceEdge();
        Assert.Equal(MyMath.DirectionCartesian.center, edge.Get_directionCartesian_ofAnIncomingBallIfHeWantsToEnterThisSurfacePerpViaThisEdge());
        Assert.Null(edge.Get_subSurface_thisEdgeIsPartOf_notFitForVirtualEdges(Vec3.one));
        Assert.False(edge.CheckIfThis_surfaceEdge_isA_surfaceEdgeCHILDtype_andNotTheSurfaceEdgeBASEtype());
        Assert.Empty(edge.Get_intersecting_moveLineChangeEvents(DownwardLineThrough(0f, 0f), DownwardLineThrough(1f, 0f), false, FloorSquare()));
        var record = edge.Check_forIntersectionWith_lineInsidePlaneRespCyl(Vec3.zero, Vec3.one, DownwardLineThrough(0f, 0f), true);
        // The record can be read although no edge was tested; the missing edge reference and the
        // type tag are what show it.
        Assert.Null(record.surfaceEdge_thatWasUsedForThisTest);
        Assert.Equal(SurfaceEdge.Type.noChildTypeConstructedYet, record.typeOfSurfaceEdge_thatWasUsedForThisTest);
        Assert.Equal(Vec3.zero, edge.Get_nearerCornerPoint_localToLevelCenter(Vec3.one));
        Assert.Equal(Vec3.zero, edge.Get_vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge());
        Assert.Equal(Vec3.zero, edge.Get_vector_fromANegativeEndCorner_toAPositiveEndCorner());
        // Zero is also what the nearer-corner query returned above, yet it is not a corner of this
        // edge, so a returned zero position does not prove that a corner exists.
        Assert.False(edge.CheckIf_edgeHasCornerAtGivenPos_whileRoundEdgesDontSeeTheirVirtualCorners(Vec3.zero));
        Assert.False(edge.CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsSurfaceSide(Vec3.zero));
        Assert.Null(edge.Get_plane_throughThisEdge_andAlongCustomDir_localToLevelCenter(Vec3.up, Vec3.zero));
        Assert.Null(edge.Get_theTwoCornerPoints_localToLevelCenter());
        // The fourth component is no measured distance here: the squared distance from (1,1,1) to
        // the returned zero position would be 3, not 0.
        Assert.Equal(System.Numerics.Vector4.Zero, edge.Get_cornerPosLocal_andDistanceSqr_fromNearestCorner_vectorIsInComponents1to3_distanceSqrIsInComponent4(Vec3.one));
        Assert.Null(edge.Get_silCorner_thatIsNextAlongGivenDir(Vec3.up, Vec3.zero, false));
        Assert.Null(edge.Get_otherEdge_ofSurfaceConnectingEdgeCompound());
        // A fresh default plane each time, never a shared one.
        Assert.NotSame(edge.Get_perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_doesntWorkForRoundEdgesOfRampsides_localToLevelCenter(),
            edge.Get_perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_doesntWorkForRoundEdgesOfRampsides_localToLevelCenter());
    }

    [Fact]
    public void Typed_casts_read_the_self_references_and_fall_back_to_a_fresh_empty_edge_in_development_builds()
    {
        var straight = FloorEdgeAlongX(FloorSquare(), 0f);
        Assert.Same(straight, straight.Get_thisEdge_asChildType_axisParallelEdge_throwsErrorIfThisIsNotSuchChildType());
        // A child edge keeps a reference to itself under its own type, which the matching cast
        // hands out; the field for the other kind stays null.
        Assert.Null(straight.thisEdge_butAsA_45degEdgeChild_ifItsSuchA45degEdge_dontUseThisDirectly);

        var wrongKind = straight.Get_thisEdge_asChildType_45degEdge_throwsErrorIfThisIsNotSuchChildType();
        // Despite the method's name, the wrong cast returns normally. A release build gives null,
        // any other build an empty 45-degree edge with neutral answers, so a caller that runs in
        // development can still meet null in release.
        if (MainScript.isRelease)
        {
            Assert.Null(wrongKind);
        }
        else
        {
            Assert.NotNull(wrongKind);
            Assert.Equal(MyMath.DirectionCartesian.center, wrongKind!.Get_directionCartesian_ofAnIncomingBallIfHeWantsToEnterThisSurfacePerpViaThisEdge());
            Assert.NotSame(wrongKind, straight.Get_thisEdge_asChildType_45degEdge_throwsErrorIfThisIsNotSuchChildType());
        }
    }

    [Fact]
    public void The_next_corner_along_a_direction_counts_the_start_corner_unless_it_is_skipped()
    {
        var edge = FloorEdgeAlongX(FloorSquare(), 0f);
        var corners = edge.silhouetteSteppingCorners!;
        var start = corners[0].pos_localToLevelCenter;
        var towardsCorner1 = corners[1].pos_localToLevelCenter - start;
        // The search starts on corner 0 itself, whose distance is 0, so it beats corner 1 until
        // the last argument excludes the start corner.
        var found = edge.Get_silCorner_thatIsNextAlongGivenDir(towardsCorner1, start, false);
        Assert.Same(corners[0], found);
        // The search writes its squared distance and side flag onto the corners, including corner
        // 1, which it did not return.
        Assert.Equal(0f, corners[0].distanceSqr_from_searchingStartPos_toThisSilCornerPos);
        Assert.True(corners[1].silCorner_isOnWantedSide_comparedTo_searchingStartPos);
        Assert.Same(corners[1], edge.Get_silCorner_thatIsNextAlongGivenDir(towardsCorner1, start, true));
    }

    [Fact]
    public void Two_corners_at_equal_distance_on_the_wanted_side_keep_the_earlier_one()
    {
        var edge = FloorEdgeAlongX(FloorSquare(), 0f);
        // The corners are (0,1,0) and (1,1,0). Seen from (0.5,1,0) their offsets along x are -0.5
        // and 0.5, so the dot product with +z is 0 and the squared distance 0.25 for both.
        var corners = edge.silhouetteSteppingCorners!;
        // From the middle, looking sideways: both corners are perpendicular (counts as the wanted side) and equally far.
        Assert.Same(corners[0], edge.Get_silCorner_thatIsNextAlongGivenDir(new Vec3(0f, 0f, 1f), new Vec3(0.5f, 1f, 0f), false));
        // Looking along +x only corner 1 is on the wanted side.
        Assert.Same(corners[1], edge.Get_silCorner_thatIsNextAlongGivenDir(new Vec3(1f, 0f, 0f), new Vec3(0.5f, 1f, 0f), false));
        // An offset of -0.5 against +x gives a negative dot product. The sideways search had
        // accepted this same corner, so the flag is rewritten by the later search.
        Assert.False(corners[0].silCorner_isOnWantedSide_comparedTo_searchingStartPos);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0)]       // exactly at corner 0
    [InlineData(1.004f, 1f, 0f, 1)]   // near corner 1
    [InlineData(0.5f, 1f, 0f, -1)]    // at neither
    public void Silhouette_corner_lookup_prefers_exact_then_near(float x, float y, float z, int expectedIndex)
    {
        var edge = FloorEdgeAlongX(FloorSquare(), 0f);
        var corners = edge.silhouetteSteppingCorners!;
        // The first row takes the stored position for an exact match, so its inline coordinates
        // are not read. The second is off by 0.004 and still matches; the third lies 0.5 from both
        // corners.
        var pos = expectedIndex == 0 ? corners[0].pos_localToLevelCenter : new Vec3(x, y, z);
        var found = edge.Get_silCorner_thatIsAtGivenPos(pos, out var other);
        if (expectedIndex < 0)
        {
            Assert.Null(found);
            // Without a match the out value is still a corner, here the second, so it means the
            // opposite corner only when the return value is not null.
            Assert.Same(corners[1], other);
            Assert.False(edge.CheckIf_edgeHas_silCorner_atGivenPos(pos));
        }
        else
        {
            Assert.Same(corners[expectedIndex], found);
            Assert.Same(corners[1 - expectedIndex], other);
            Assert.Same(corners[expectedIndex], edge.Get_silCorner_thatIsAtGivenPos(pos));
            Assert.True(edge.CheckIf_edgeHas_silCorner_atGivenPos_onlyLookFor_typeIs_isAt_nonVirtualEdgeCorner(pos, out var nonVirtual));
            Assert.Same(corners[expectedIndex], nonVirtual);
        }
    }

    [Fact]
    public void The_real_merged_search_on_an_edge_held_twice_reports_a_miscount()
    {
        var edge = FloorEdgeAlongX(FloorSquare(), 0f);
        // Both slots and both list entries hold the same edge, so there is no other edge whose
        // face could be reported.
        var compound = new SurfaceConnectingEdgeCompound { theTwoEdges = new SurfaceEdge[] { edge, edge } };
        compound.allEdges_withSamePosAtThisEdgeCompound.Add(edge);
        compound.allEdges_withSamePosAtThisEdgeCompound.Add(edge);
        edge.surfaceConnectingEdgeCompound_thisEdgeIsPartOf = compound;

        var faces = edge.Get_allSurfacesNonElevated_thatAreRealMergedAtThisEdge_notIncludingTheSurfaceThatContainsThisEdgeItself_rampsShouldBeContainedAsTheirSubInstanceSurface(out bool error, Vec3.zero);
        Assert.True(error);
        Assert.Single(faces);
        // The list is not empty but holds one null, so a caller has to look at the error flag
        // before using the faces.
        Assert.Null(faces[0]);
        Assert.Same(edge, edge.Get_otherEdge_ofSurfaceConnectingEdgeCompound());
    }

    [Fact]
    public void The_real_merged_search_lists_the_faces_of_the_other_edges_at_the_position()
    {
        var first = FloorSquare();
        var second = FloorSquare();
        var edge = FloorEdgeAlongX(first, 0f);
        var partner = FloorEdgeAlongX(second, 0f);
        // The partner lies at the same position but on a separate face, so the identity checks
        // below can tell the edge's own face, which must be left out, from the one expected.
        var compound = new SurfaceConnectingEdgeCompound { theTwoEdges = new SurfaceEdge[] { edge, partner } };
        compound.allEdges_withSamePosAtThisEdgeCompound.AddRange(new SurfaceEdge[] { edge, partner });
        edge.surfaceConnectingEdgeCompound_thisEdgeIsPartOf = compound;
        partner.surfaceConnectingEdgeCompound_thisEdgeIsPartOf = compound;

        var faces = edge.Get_allSurfacesNonElevated_thatAreRealMergedAtThisEdge_notIncludingTheSurfaceThatContainsThisEdgeItself_rampsShouldBeContainedAsTheirSubInstanceSurface(out bool error, Vec3.zero);
        Assert.False(error);
        Assert.Same(second, Assert.Single(faces));
        Assert.Same(second, edge.Get_surface_onOtherEdgeThatIsConnectedToThisEdgeVia_surfaceConnectingEdgeCompound());
        Assert.Same(partner, edge.Get_otherStraight90Edge_ofSurfaceConnectingEdgeCompound());
        Assert.True(edge.CheckIf_givenEdge_isPartOfTheSameEdgeCompound_thanThisEdge(partner));
        // This edge lies on the same face as the tested one but was not added to the compound;
        // sharing a face is not enough.
        Assert.False(edge.CheckIf_givenEdge_isPartOfTheSameEdgeCompound_thanThisEdge(FloorEdgeAlongX(first, 1f)));
    }

    [Fact]
    public void Queries_on_edges_without_face_or_compound_report_and_fall_back_instead_of_failing()
    {
        var noCompound = FloorEdgeAlongX(FloorSquare(), 0f);
        var faces = noCompound.Get_allSurfacesNonElevated_thatAreRealMergedAtThisEdge_notIncludingTheSurfaceThatContainsThisEdgeItself_rampsShouldBeContainedAsTheirSubInstanceSurface(out bool error, Vec3.zero);
        // A missing compound raises the same flag as the miscount, but here the list is empty
        // instead of holding a null.
        Assert.True(error);
        Assert.Empty(faces);

        // Without corners or a face no line geometry can be worked out. The zero positions below
        // are fallbacks and not intersections, and false from the parallel check does not promise
        // a crossing.
        var unusableStraight = new SurfaceEdge_straight_andAxisParallel();
        Assert.False(unusableStraight.CheckIf_ggfIntersectingLine_isParallelTo_edge(Vec3.zero, Vec3.one));
        Assert.Equal(Vec3.zero, unusableStraight.Get_intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter(Vec3.zero, Vec3.one, Vec3.zero));
        Assert.Equal(Vec3.zero, unusableStraight.Get_intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter_forCase_edgeIsPartOf_ramp(Vec3.zero, Vec3.one));
        Assert.False(unusableStraight.CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsSurfaceSide(Vec3.zero));
        Assert.NotNull(unusableStraight.Get_perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_doesntWorkForRoundEdgesOfRampsides_localToLevelCenter());
        // No assertion follows; the call passes as long as it does not throw on an edge without a
        // face.
        unusableStraight.Execute_constructorTasks_thatNeed_fullyConstructed_ingameGeo();

        var empty45 = new SurfaceEdge_45deg();
        Assert.Equal(MyMath.DirectionCartesian.center, empty45.Get_directionCartesian_ofAnIncomingBallIfHeWantsToEnterThisSurfacePerpViaThisEdge());
        Assert.False(empty45.CheckIf_intersectionPos_isInsideSurfaceAttachedEdgeSegment(Vec3.zero, Vec3.zero, Vec3.one));
        Assert.False(empty45.Check_forIntersectionWith_lineInsidePlaneRespCyl(Vec3.zero, Vec3.one, DownwardLineThrough(0f, 0f), true).linesIntersect_insideSurfaceAttachedEdgeSegment);
        empty45.Execute_constructorTasks_thatNeed_fullyConstructed_ingameGeo();
        // The second step also runs without a face and leaves the vector at zero, so its having
        // run does not guarantee a unit vector.
        Assert.Equal(Vec3.zero, empty45.vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge);
    }

    [Fact]
    public void The_result_record_constructors()
    {
        var none = new EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result(false);
        Assert.False(none.linesIntersectAtLeastSomewhere_canBeOutsideSurface);
        Assert.False(none.linesIntersect_insideSurfaceAttachedEdgeSegment);
        // Passing true does not record a hit: the intersection flag stays false and the type stays
        // at its neutral value.
        var unfilled = new EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result(true);
        Assert.False(unfilled.linesIntersectAtLeastSomewhere_canBeOutsideSurface);
        Assert.Equal(SurfaceEdge.Type.noChildTypeConstructedYet, unfilled.typeOfSurfaceEdge_thatWasUsedForThisTest);
        var entering = new SurfaceEnteringRespLeavingMoveLine_intersectionTestResult();
        // This flag tells whether an edge was found; while it is false the edge reference is null.
        Assert.False(entering.edgeResult_successfullyFound);
        Assert.Null(entering.surfaceEdge_thatMoveLineIntersects);
    }
}
