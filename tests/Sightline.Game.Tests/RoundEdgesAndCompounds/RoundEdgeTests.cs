/*
 * Checks how a round ramp edge turns its quarter arc into a chain of silhouette corners joined by
 * straight chords, and how queries on those corners answer. The tests build a fresh ramp through
 * the static fixtures and, except for the last one, take the round edge in its z = 0 side plane.
 * Corner positions are compared with points computed independently from the circle, at steps of 90
 * / 11 degrees. Tests that need a movable corner first set the flag and position on the edge, then
 * refill the corner array, and only then read corners and chords. The last test covers the
 * straight virtual edge that runs across the ramp parallel to its coupings.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.RoundEdgesAndCompounds.Edges2Fixtures;

namespace Sightline.Game.Tests.RoundEdgesAndCompounds;

/// <summary>
/// The class keeps no fields, and refilling an edge rewrites index values inside its corner
/// objects, so a ramp or edge shared between tests would carry state from one to the next.
/// </summary>
public class RoundEdgeTests
{
    [Fact]
    public void Floor_ramp_along_z_has_twelve_corners_from_the_horizontal_to_the_vertical_couping()
    {
        // The fixture also runs the edge's second construction step, so the corner and chord
        // arrays are filled by the time they are read here.
        var edge = RoundEdgeAtZ0(FloorRampAlongZ());
        var corners = edge.silhouetteSteppingCorners!;

        Assert.Equal(12, corners.Length);
        Assert.Same(edge.silhouetteSteppingCorners_ifNoVirtualCornerExistsOnRoundEdge, corners);
        AssertClose(edge.cornerPoint_onEdge_onHorizEnd_localToLevelCenter, corners[0].pos_localToLevelCenter);
        AssertClose(edge.cornerPoint_onEdge_onVertEnd_localToLevelCenter, corners[11].pos_localToLevelCenter);
        AssertClose(new Vec3(1f, 1f, 0f), edge.cornerPoint_onEdge_onVertEnd_localToLevelCenter);
        Assert.Equal(SilSteppingSegment_startRespEndCorner.Type.isAt_nonVirtualEdgeCorner, corners[0].type);
        Assert.Equal(SilSteppingSegment_startRespEndCorner.Type.isAt_nonVirtualEdgeCorner, corners[11].type);
        for (int i = 0; i < 12; i++)
        {
            // Twelve corners leave eleven equal steps over 90 degrees, so one step is 8.181818
            // degrees. Corner 5 sits at about 40.9 degrees, which gives roughly (0.655, 0.244, 0).
            AssertClose(ArcPoint(i * 8.181818f), corners[i].pos_localToLevelCenter);
            Assert.Equal(i, corners[i].i_ofThisSilCorner_insideEdgesSilCornerArray);
            Assert.Same(edge, corners[i].edge_thisSilCornerIsPartOf);
            // Height grows strictly with the index, because y is 1 - cos(angle) between 0 and 90
            // degrees. Finding the insertion place of a virtual corner by height relies on this
            // order.
            if (i > 0) Assert.True(corners[i].pos_localToLevelCenter.y > corners[i - 1].pos_localToLevelCenter.y);
            if (i is > 0 and < 11) Assert.Equal(SilSteppingSegment_startRespEndCorner.Type.is_immovableChainedAlongARoundEdge, corners[i].type);
        }
        // Chord i joins corners i and i + 1, so there is one chord fewer than corners. Testing
        // both end points fixes the line completely; the last chord is the steepest, with a slope
        // of about 14, so a small error in x shows up strongly in y there.
        var chords = edge.lines2D_fromEachSilCorner_toNextHigherSilCorner_localToLevelCenter!;
        Assert.Equal(11, chords.Length);
        for (int i = 0; i < 11; i++)
        {
            Vec3 p = corners[i].pos_localToLevelCenter, q = corners[i + 1].pos_localToLevelCenter;
            Assert.Equal(p.y, chords[i].GetYatX(p.x), 4);
            Assert.Equal(q.y, chords[i].GetYatX(q.x), 4);
        }
        // From the lower end the arc runs towards +x, from the upper end downwards.
        Assert.Equal(MyMath.DirectionCartesian.plus_x, corners[0].directionCartesian_fromSilCornerPoint_intoContainingEdge);
        // At 90 degrees the arc's tangent is (0, 1) when climbing; going into the edge from its
        // top end means following it backwards, hence minus_y.
        Assert.Equal(MyMath.DirectionCartesian.minus_y, corners[11].directionCartesian_fromSilCornerPoint_intoContainingEdge);
    }

    [Fact]
    public void The_ramp_edge_is_entered_along_the_axis_into_the_piece()
    {
        var edge = RoundEdgeAtZ0(FloorRampAlongZ());
        // The side plane's normal is -z and the ramp's body lies at z > 0, so a ball entering
        // through this plane moves against the normal.
        Assert.Equal(MyMath.DirectionCartesian.plus_z, edge.directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge);
        Assert.True(edge.isOnUpRamp_notOnDownRamp);
        Assert.True(edge.rampsideOrientation_trueMeans_spansXYsquare_falseMeans_spansZYsqaure);
        // The point has z = 0 and so lies exactly in the entry plane. The two methods differ only
        // in how they settle this tie, which is why the same point gives true here and false in
        // the next check.
        Assert.True(edge.CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsSurfaceSide(new Vec3(0.3f, 0.2f, 0f)));
        Assert.False(edge.CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsOutsideOfSurface(new Vec3(0.3f, 0.2f, 0f)));
        // The rampside surface spans the xy square, so plus_z is perpendicular to it and cannot be
        // one of the directions that enter it within its own plane.
        Assert.False(edge.CheckIf_givenIncomingDir_isOneOfTheTwo_incomingBallDirsForEnteringThis_rampsideSurface(MyMath.DirectionCartesian.plus_z));
    }

    /// <summary>
    /// The first value is a position counted in arc steps, the second the array index the virtual
    /// corner must get. For 4.5 the height is about 0.200, between base corner 4 at 0.159 and base
    /// corner 5 at 0.244, so it takes index 5 and the old corner 5 moves to 6.
    /// </summary>
    [Theory]
    [InlineData(4.5f, 5)]   // between base corners 4 and 5
    [InlineData(5f, 5)]     // exactly at base corner 5's height: before it
    [InlineData(0.5f, 1)]
    [InlineData(10.5f, 11)]
    public void A_virtual_corner_is_inserted_before_the_first_base_corner_not_below_it(float atStepsOfEightPointOneEight, int expectedIndex)
    {
        var edge = RoundEdgeAtZ0(FloorRampAlongZ());
        var baseCorners = edge.silhouetteSteppingCorners_ifNoVirtualCornerExistsOnRoundEdge!;
        // The tie case copies the stored position instead of computing it again, since a rounding
        // difference could put the point slightly above corner 5 and change the index.
        Vec3 v = atStepsOfEightPointOneEight == 5f ? baseCorners[5].pos_localToLevelCenter : ArcPoint(atStepsOfEightPointOneEight * 8.181818f);
        edge.thisRoundEdge_currentlyContainsA_virtualCornerPoint_fromAVirtualCoupingParallelEdge = true;
        edge.posLocal_ofTheGgfExisting_virtualCornerPointFromAVirtualCoupingParallelEdge = v;
        edge.Refill_silCornerArray();

        var corners = edge.silhouetteSteppingCorners!;
        var chords = edge.lines2D_fromEachSilCorner_toNextHigherSilCorner_localToLevelCenter!;
        Assert.Equal(13, corners.Length);
        Assert.Equal(12, chords.Length);
        Assert.Equal(expectedIndex, edge.i_ofVirtualCorner_insideSilCornerArray);
        Assert.Equal(SilSteppingSegment_startRespEndCorner.Type.isAt_virtualMeaningMovableEdgeCorner_onRoundEdge, corners[expectedIndex].type);
        Assert.Equal(v, corners[expectedIndex].pos_localToLevelCenter);
        // Base corners are reused as the same objects, not copied, and those behind the virtual
        // corner get an index one higher than before.
        for (int i = 0; i < 13; i++)
        {
            Assert.Equal(i, corners[i].i_ofThisSilCorner_insideEdgesSilCornerArray);
            if (i != expectedIndex) Assert.Same(baseCorners[i < expectedIndex ? i : i - 1], corners[i]);
        }
        // These indices refer to the base array, where the virtual corner is absent, so its upper
        // neighbour is found at expectedIndex itself and not one further.
        Vec3 below = baseCorners[expectedIndex - 1].pos_localToLevelCenter, above = baseCorners[expectedIndex].pos_localToLevelCenter;
        Assert.Equal(v.y, chords[expectedIndex - 1].GetYatX(v.x), 4);
        Assert.Equal(below.y, chords[expectedIndex - 1].GetYatX(below.x), 4);
        // A virtual corner on a base corner makes a chord of zero length there; only a proper chord is checked.
        if (v != above) Assert.Equal(above.y, chords[expectedIndex].GetYatX(above.x), 4);

        // Clearing the flag takes effect only with the next refill, which must bring back the same
        // base array and also undo the shifted indices in its corners.
        edge.thisRoundEdge_currentlyContainsA_virtualCornerPoint_fromAVirtualCoupingParallelEdge = false;
        edge.Refill_silCornerArray();
        Assert.Same(baseCorners, edge.silhouetteSteppingCorners);
        for (int i = 0; i < 12; i++) Assert.Equal(i, baseCorners[i].i_ofThisSilCorner_insideEdgesSilCornerArray);
    }

    [Fact]
    public void Only_the_cam_facing_part_of_a_split_ramp_edge_has_silhouette_corners()
    {
        var edge = RoundEdgeAtZ0(FloorRampAlongZ());
        Vec3 v = ArcPoint(4.5f * 8.181818f);
        edge.thisRoundEdge_currentlyContainsA_virtualCornerPoint_fromAVirtualCoupingParallelEdge = true;
        edge.posLocal_ofTheGgfExisting_virtualCornerPointFromAVirtualCoupingParallelEdge = v;
        // True selects the part from the lower couping up to the virtual corner as the one facing
        // the camera.
        edge.posOf_theCamFacingCornerPoint_trueMeans_lowerCouping_falseMeans_upperCouping = true;
        edge.Refill_silCornerArray();
        var corners = edge.silhouetteSteppingCorners!;

        // Index 2 lies below the virtual corner at index 5 and index 8 above it. An offset of
        // 0.004 still matches a base corner, while 0.001 is already too far for the virtual one,
        // so the two kinds are matched with different tolerances.
        Assert.True(edge.CheckIf_edgeHas_silCorner_atGivenPos_whileForDividedRoundEdgesOnRampsOnlyCheckCamFacingSilCornersInclVirtualCorner(corners[2].pos_localToLevelCenter + new Vec3(0.004f, 0f, 0f)));
        Assert.False(edge.CheckIf_edgeHas_silCorner_atGivenPos_whileForDividedRoundEdgesOnRampsOnlyCheckCamFacingSilCornersInclVirtualCorner(corners[8].pos_localToLevelCenter));
        Assert.True(edge.CheckIf_edgeHas_silCorner_atGivenPos_whileForDividedRoundEdgesOnRampsOnlyCheckCamFacingSilCornersInclVirtualCorner(v));
        Assert.False(edge.CheckIf_edgeHas_silCorner_atGivenPos_whileForDividedRoundEdgesOnRampsOnlyCheckCamFacingSilCornersInclVirtualCorner(v + new Vec3(0.001f, 0f, 0f)));

        // Flipping swaps the visible part without a refill, so the corners read earlier stay valid
        // for the checks below.
        edge.FlipInvertThe_camAndAwayFacingCornerPoints();
        Assert.True(edge.CheckIf_edgeHas_silCorner_atGivenPos_whileForDividedRoundEdgesOnRampsOnlyCheckCamFacingSilCornersInclVirtualCorner(corners[8].pos_localToLevelCenter));
        Assert.False(edge.CheckIf_edgeHas_silCorner_atGivenPos_whileForDividedRoundEdgesOnRampsOnlyCheckCamFacingSilCornersInclVirtualCorner(corners[2].pos_localToLevelCenter));
    }

    [Fact]
    public void Next_corner_along_a_direction_walks_the_arc()
    {
        var edge = RoundEdgeAtZ0(FloorRampAlongZ());
        var corners = edge.silhouetteSteppingCorners!;
        // With true, the start is a corner and its neighbour in the given direction is returned,
        // not the corner itself. With false, the start lies beyond an end of the arc and the first
        // corner met is that end.
        Assert.Same(corners[1], edge.Get_silCorner_thatIsNextAlongGivenDir(Vec3.up, corners[0].pos_localToLevelCenter, true));
        Assert.Same(corners[10], edge.Get_silCorner_thatIsNextAlongGivenDir(Vec3.down, corners[11].pos_localToLevelCenter, true));
        Assert.Same(corners[6], edge.Get_silCorner_thatIsNextAlongGivenDir(Vec3.up, corners[5].pos_localToLevelCenter, true));
        Assert.Same(corners[4], edge.Get_silCorner_thatIsNextAlongGivenDir(Vec3.down, corners[5].pos_localToLevelCenter, true));
        Assert.Same(corners[0], edge.Get_silCorner_thatIsNextAlongGivenDir(Vec3.up, new Vec3(0f, -1f, 0f), false));
        Assert.Same(corners[11], edge.Get_silCorner_thatIsNextAlongGivenDir(Vec3.down, new Vec3(1f, 2f, 0f), false));
        // Step 5.2 is 0.2 steps away from corner 5 and 0.8 from corner 6.
        Assert.Same(corners[5], edge.Get_silCorner_thatIsNearestToGivenPos(ArcPoint(5.2f * 8.181818f)));
        // An inner corner of the chain gives null even at its own position, and the out parameter
        // then holds the lower end corner.
        Assert.Null(edge.Get_silCorner_thatIsAtGivenPos(corners[3].pos_localToLevelCenter, out var other));
        Assert.Same(corners[0], other);
    }

    [Fact]
    public void Cam_facing_corner_follows_the_couping_and_flips_back()
    {
        var ramp = FloorRampAlongZ();
        var edge = RoundEdgeAtZ0(ramp);
        // The couping is placed 0.005 off the arc's upper end in both x and y, so recognising the
        // end must not depend on exact equality.
        var upperCouping = new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.z, MyMath.DirectionCartesian.minus_y, new Vec3(1.005f, 0.995f, 0f), 0f, 1f, ramp);
        edge.Set_camAndAwayFacingCornerPoints(upperCouping);
        Assert.False(edge.posOf_theCamFacingCornerPoint_trueMeans_lowerCouping_falseMeans_upperCouping);
        Assert.Equal(edge.cornerPoint_onEdge_onUpperEnd_localToLevelCenter, edge.theCamFacing_cornerPoint_onEdge_localToLevelCenter);
        // Two flips must restore both the flag and the stored corner position, as the two have to
        // stay in step.
        edge.FlipInvertThe_camAndAwayFacingCornerPoints();
        edge.FlipInvertThe_camAndAwayFacingCornerPoints();
        Assert.False(edge.posOf_theCamFacingCornerPoint_trueMeans_lowerCouping_falseMeans_upperCouping);
        Assert.Equal(edge.cornerPoint_onEdge_onUpperEnd_localToLevelCenter, edge.theCamFacing_cornerPoint_onEdge_localToLevelCenter);

        var lowerCouping = new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.z, MyMath.DirectionCartesian.minus_x, Vec3.zero, 0f, 1f, ramp);
        edge.Set_camAndAwayFacingCornerPoints(lowerCouping);
        Assert.True(edge.posOf_theCamFacingCornerPoint_trueMeans_lowerCouping_falseMeans_upperCouping);
    }

    [Fact]
    public void Round_edges_on_the_same_arc_merge_and_other_ramps_or_places_do_not()
    {
        var first = RoundEdgeAtZ0(FloorRampAlongZ());
        // The two edges belong to separately built ramps, so merging is decided by geometry and
        // not by sharing the same ramp object.
        Assert.True(first.CheckIf_otherGivenEdge_isMergedWithThisEdge(RoundEdgeAtZ0(FloorRampAlongZ())));
        // Built by hand because the fixture fixes the plane at z = 0; a shift of 0.02 along the
        // axis is enough to prevent merging.
        var shifted = new SurfaceEdge_round(new GeoPlane(new Vec3(0f, 0f, 0.02f), new Vec3(0f, 0f, -1f)), FloorRampAlongZ());
        shifted.Execute_constructorTasks_thatNeed_fullyConstructed_ingameGeo();
        Assert.False(first.CheckIf_otherGivenEdge_isMergedWithThisEdge(shifted));
        Assert.False(first.CheckIf_otherGivenEdge_isMergedWithThisEdge(null));
    }

    [Fact]
    public void A_virtual_edge_spans_the_couping_and_has_two_movable_corners()
    {
        var ramp = FloorRampAlongZ();
        // The z value of 7 is ignored: the first point supplies only x and y, while the extent
        // along z comes from the two couping end points, 0 and 1.
        var edge = new SurfaceEdge_virtual_coupingParallel_onRamp(MyMath.DimensionCartesian.z, new Vec3(0.6f, 0.2f, 7f), new Vec3(1f, 1f, 0f), new Vec3(1f, 1f, 1f), ramp);
        Assert.Equal(new Vec3(0.6f, 0.2f, 0f), edge.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter);
        Assert.Equal(new Vec3(0.6f, 0.2f, 1f), edge.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter);
        Assert.Same(edge, edge.thisEdge_butAsA_virtualCoupingParallelEdgeChild_ifItsSuchAVirtualCoupingParallelEdge_dontUseThisDirectly);
        var corners = edge.silhouetteSteppingCorners!;
        Assert.Equal(2, corners.Length);
        Assert.All(corners, c => Assert.Equal(SilSteppingSegment_startRespEndCorner.Type.isAt_virtualMeaningMovableEdgeCorner_onRoundEdge, c.type));
        // The given point is 0.004 away from the end at z = 0 and still counts as that end, so the
        // answer is the one at z = 1.
        Assert.Equal(new Vec3(0.6f, 0.2f, 1f), edge.Get_theOtherCornerPos_whileRoundEdgesDontSeeTheirVirtualCorners_localToLevelCenter(new Vec3(0.6f, 0.2f, 0.004f)));
        // Equidistant: the positive end is the nearer one.
        Assert.Equal(new Vec3(0f, 0f, 1f), edge.Get_vector_alongEdge_atCornerPoint_towardsOutwardOfEdgeAtThisCornerPoint_notNormalized_ggfUseCheaperVersion_searchKeywordsParallelInto(new Vec3(0.6f, 0.2f, 0.5f)));
    }
}
