/*
 * Checks how the surfaces of one ramp piece relate, for eight ramp kinds: a real face and its
 * virtual twin, both of which come as a first and a second instance. Every test builds a fresh
 * piece through RampPieces.BuildUnit, so no piece passes between cases. Reference comparisons show
 * what the two instances share and what the twin holds for itself, a table covers the partner
 * links, and the rest measures twin against real face and normals against the cylinder axis.
 */
using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.RampKinds;

public class RampInstancesAndTwinsTests
{
    /// <summary>
    /// The order is free, since both sides of a comparison come from this list, but a member added
    /// here must be non-null on real face and twin alike: the sharing test asserts that first.
    /// </summary>
    static object?[] SharedGeometry(Surface s) => new object?[]
    {
        s.xPlane_localToLevelCenter_marking_minusXBorder, s.xPlane_localToLevelCenter_marking_plusXBorder,
        s.yPlane_localToLevelCenter_marking_minusYBorder, s.yPlane_localToLevelCenter_marking_plusYBorder,
        s.zPlane_localToLevelCenter_marking_minusZBorder, s.zPlane_localToLevelCenter_marking_plusZBorder,
        s.xPlane_localToLevelCenter_marking_minusXBorder_ggfShiftedForStableCollisionChecks, s.xPlane_localToLevelCenter_marking_plusXBorder_ggfShiftedForStableCollisionChecks,
        s.yPlane_localToLevelCenter_marking_minusYBorder_ggfShiftedForStableCollisionChecks, s.yPlane_localToLevelCenter_marking_plusYBorder_ggfShiftedForStableCollisionChecks,
        s.zPlane_localToLevelCenter_marking_minusZBorder_ggfShiftedForStableCollisionChecks, s.zPlane_localToLevelCenter_marking_plusZBorder_ggfShiftedForStableCollisionChecks,
        s.cylinder_localToLevelCenter, s.cylinder_slightlyWidenedToCatchFloatCalcImprecision_localToLevelCenter,
        s.line_throughAndAlong_vertCouping_localToLevelCenter, s.line_throughAndAlong_horizCouping_localToLevelCenter,
    };

    static object?[] SharedArrays(Surface s) => new object?[]
    {
        s.surfaceEdges_straight_andAxisParallel, s.surfaceEdges_straight_andAxisParallel_asIfSamePos90degSkewedRampsDidntSwitchOffEdges,
        s.surfaceEdges_45deg, s.surfaceEdges_round, s.surfaceEdges_round_asIfSamePos90degSkewedRampsDidntSwitchOffEdges,
        s.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains, s.entryEdges_forStraightAndAxisAlignedEdges,
        s.entryEdges_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdges_namelyAtAPointWhereRoundEdgeNearsCouping_thatArePartOfThisSurface,
        s.cornerPointsOfSurface_localToLevelCenter,
    };

    /// <summary>
    /// Uses reflection because the field names depend on the kind: up ramps project onto their
    /// downside, other ramps onto their upside, and the backside rectangle lies in ZY for X kinds
    /// and in XY for Z kinds. Callers compare the results by reference.
    /// </summary>
    static (object bird, object back) Rects(Surface s)
    {
        // GetField finds public fields, inherited ones included, and returns null for an unknown
        // name, so a renamed field ends in a NullReferenceException here and not in a match of two
        // nulls.
        object Field(string name) => s.GetType().GetField(name)!.GetValue(s)!;
        bool up = s is Surface_up_ramp;
        bool xKind = s.GetType().Name.Contains("X_ramp");
        return (Field(up ? "boundRectXZ_isProjectionOnDownside_localToLevelCenter" : "boundRectXZ_isProjectionOnUpside_localToLevelCenter"),
                Field(xKind ? "boundRectZY_isProjectionOnRampBackside_localToLevelCenter" : "boundRectXY_isProjectionOnRampBackside_localToLevelCenter"));
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void Both_instances_share_every_geometry_object_and_array_and_the_twin_shares_only_the_squares(RampKind kind)
    {
        var p = RampPieces.BuildUnit(kind);
        foreach (Surface_ramp face in new[] { p.real, p.twin })
        {
            Surface second = face.secondInstanceOfThisSurface;
            Assert.NotSame(face, second);
            Assert.Same(face.GetType(), second.GetType());
            object?[] a = SharedGeometry(face), b = SharedGeometry(second);
            // Assert.Same accepts two nulls, so the null check comes first; without it a member
            // that is unset on both instances would count as shared.
            for (int i = 0; i < a.Length; i++) { Assert.NotNull(a[i]); Assert.Same(a[i], b[i]); }
            a = SharedArrays(face); b = SharedArrays(second);
            for (int i = 0; i < a.Length; i++) Assert.Same(a[i], b[i]);
            Assert.Same(Rects(face).bird, Rects(second).bird);
            Assert.Same(Rects(face).back, Rects(second).back);
            Assert.Same(p.backsideSquare, second.flatRampsVertSquareSurface_onSameGeo);
            Assert.Same(p.horizSquare, second.flatRampsHorizSquareSurface_onSameGeo);

            Assert.True(face.instance_trueMeans_firstInstance_falseMeans_secondInstance);
            Assert.True(face.isCamFacing);
            Assert.False(second.instance_trueMeans_firstInstance_falseMeans_secondInstance);
            Assert.False(second.isCamFacing);
            Assert.Same(face, second.secondInstanceOfThisSurface);
            // Both getters can be called on either instance and lead to the same answer, so a
            // caller needn't know which one it holds.
            Assert.Same(face, face.Get_thisSurface_butTheFirstInstanceOfIt());
            Assert.Same(face, second.Get_thisSurface_butTheFirstInstanceOfIt());
            Assert.Same(second, face.Get_thisSurface_butTheSecondInstanceOfIt());
            Assert.Same(second, second.Get_thisSurface_butTheSecondInstanceOfIt());
            Assert.Equal(face.isVirtualElevatedRampSurface, second.isVirtualElevatedRampSurface);
            Assert.Equal(Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_theWholeRamp, second.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl);
        }

        // real face and twin: same squares, nothing else shared
        Assert.Same(p.real.flatRampsVertSquareSurface_onSameGeo, p.twin.flatRampsVertSquareSurface_onSameGeo);
        Assert.Same(p.real.flatRampsHorizSquareSurface_onSameGeo, p.twin.flatRampsHorizSquareSurface_onSameGeo);
        object?[] real = SharedGeometry(p.real), twin = SharedGeometry(p.twin);
        for (int i = 0; i < real.Length; i++) Assert.NotSame(real[i], twin[i]);
        Assert.NotSame(Rects(p.real).bird, Rects(p.twin).bird);
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void Partner_links_follow_the_asymmetric_table(RampKind kind)
    {
        var p = RampPieces.BuildUnit(kind);
        Surface r1 = p.real, r2 = p.real.secondInstanceOfThisSurface, t1 = p.twin, t2 = p.twin.secondInstanceOfThisSurface;
        // (object, link to the non-elevated partner, link to the virtually elevated partner)
        var table = new (Surface face, Surface? toReal, Surface? toTwin)[] { (t1, r1, t1), (t2, r2, null), (r1, r1, t1), (r2, null, t2) };
        // A first instance links to itself on its own side (r1 to r1, t1 to t1), whereas a second
        // instance has null there and a link on the partner's side only (t2 to r2, r2 to t2). Code
        // following links from a second instance has to expect that null.
        foreach (var (face, toReal, toTwin) in table)
        {
            Assert.Same(toReal, face.referenceToSurfaceInstanceThatCarriesThisMember_butForVirtuallyElevatedRampsToTheNonElevatedPartnerSurface);
            Assert.Same(toTwin, face.referenceToSurfaceInstanceThatCarriesThisMember_butForNonElevatedRampsToTheVirtuallyElevatedPartnerSurface);
        }
        Assert.Same(t2, t1.secondInstanceOfThisSurface);
        Assert.Same(t1, t2.secondInstanceOfThisSurface);
        Assert.Same(r2, r1.secondInstanceOfThisSurface);
        Assert.Same(r1, r2.secondInstanceOfThisSurface);
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void A_twin_is_a_ramp_of_its_orientation_but_not_the_real_kind_and_has_no_edges(RampKind kind)
    {
        var p = RampPieces.BuildUnit(kind);
        Surface_ramp t = p.twin;
        Assert.IsAssignableFrom(p.IsUp ? typeof(Surface_up_ramp) : typeof(Surface_down_ramp), t);
        // A type test for the concrete real class must miss the twin, while one for
        // Surface_up_ramp or Surface_down_ramp catches both. The next line pins the direct base
        // class, so a class slipped in between would fail there although the assignability check
        // still held.
        Assert.False(p.real.GetType().IsInstanceOfType(t));
        Assert.Equal(p.IsUp ? typeof(Surface_up_ramp) : typeof(Surface_down_ramp), t.GetType().BaseType);
        Assert.True(t.isVirtualElevatedRampSurface);
        Assert.Equal(Surface_ramp.radius_ofBallCourse, t.cylinder_localToLevelCenter!.radius);
        Assert.Equal(Surface_ramp.radius_ofBallCourse + 0.0003f, t.cylinder_slightlyWidenedToCatchFloatCalcImprecision_localToLevelCenter!.radius, 6);
        Assert.Equal(p.real.cylinder_localToLevelCenter!.anchorPoint_onCentralLine_unusedComponentisZero, t.cylinder_localToLevelCenter.anchorPoint_onCentralLine_unusedComponentisZero);
        Assert.Equal(p.real.directionCartesian_theRampPointsToOnHorizPlane, t.directionCartesian_theRampPointsToOnHorizPlane);

        foreach (Surface s in new[] { t, t.secondInstanceOfThisSurface })
        {
            Assert.Empty(s.surfaceEdges_straight_andAxisParallel);
            Assert.Empty(s.surfaceEdges_straight_andAxisParallel_asIfSamePos90degSkewedRampsDidntSwitchOffEdges);
            Assert.Empty(s.surfaceEdges_round);
            Assert.Empty(s.surfaceEdges_round_asIfSamePos90degSkewedRampsDidntSwitchOffEdges);
            Assert.Empty(s.surfaceEdges_45deg);
            Assert.Empty(s.entryEdges_forStraightAndAxisAlignedEdges);
            // The exclamation mark only quiets the compiler. Assert.Empty fails on null, so a twin
            // needs an empty array here.
            Assert.Empty(s.entryEdges_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdges_namelyAtAPointWhereRoundEdgeNearsCouping_thatArePartOfThisSurface!);
            Assert.Empty(s.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains);
            Assert.Empty(s.cornerPointsOfSurface_localToLevelCenter);
            Assert.Equal(0, s.numberOfEdges_thisSurfaceContains);
            // A twin holds zero in both members for all eight kinds, wherever its axis lies, so
            // neither may be read as a real position.
            Assert.Equal(Vec3.zero, s.posOfHorizCouping_localToLevelCenter_nonUsedComponentIsZero);
            Assert.Equal(0f, s.yPosRightInTheMiddleOfTheRampTransition_whichIsNOThalfHeight_localToLevelCenter);
        }

        // the couping lines coincide with the real face's
        foreach ((GeoLine3D? a, GeoLine3D? b) in new[] { (p.real.line_throughAndAlong_vertCouping_localToLevelCenter, t.line_throughAndAlong_vertCouping_localToLevelCenter), (p.real.line_throughAndAlong_horizCouping_localToLevelCenter, t.line_throughAndAlong_horizCouping_localToLevelCenter) })
        {
            Assert.NotSame(a, b);
            // Two points fix a line, so the twin's anchor and the point one direction vector
            // further on must both lie on the real line. With the anchor alone, a line that merely
            // crosses would pass. Different anchors or opposite directions are accepted.
            Assert.True(a!.Get_perpDistance_ofGivenPoint_toThisLine(b!.anchorPoint) < 1e-5f);
            Assert.True(a.Get_perpDistance_ofGivenPoint_toThisLine(b.anchorPoint + b.directionVector_nonNormalized) < 1e-5f);
        }

        // same normal and radius centre anywhere, because the twin's rectangles meet the axis where the real face's do
        foreach (Vec3 q in new[] { new Vec3(0.3f, 0.2f, 0.7f), new Vec3(0.9f, 0.6f, 0.1f), p.CellMiddle })
        {
            // Exact equality, although the real arc lies 1 from the axis and the twin's 0.84. For
            // upAndPlusX the axis is at x = 1, y = 1, so the first point is 0.7 and 0.8 away from
            // it on both faces; dividing by the face's own radius would break the match.
            Assert.Equal(p.real.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(q), t.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(q));
            Assert.Equal(p.real.Get_radiusCenter_localToLevelCenter(q), t.Get_radiusCenter_localToLevelCenter(q));
        }

        // the twin answers the hit-ambiguity test with false everywhere
        foreach (Vec3 c in p.real.cornerPointsOfSurface_localToLevelCenter)
            Assert.False(t.CheckIf_pointLiesOutsideOfVolume_insideWhichRaytraceHitpointsOfRampSurfaceAndFlatSurfaceOnBackside_canBeDistinguishedSafely(c));

        // its bound box ends 0.84 from the axis
        Vec3 farFromAxis = p.IsXKind ? new Vec3(p.PointsToPlus ? 0.1f : 0.9f, p.CellMiddle.y, 0.5f) : new Vec3(0.5f, p.CellMiddle.y, p.PointsToPlus ? 0.1f : 0.9f);
        // For upAndPlusX the twin's box spans x from 1 - 0.84 = 0.16 to 1, so x = 0.1 is outside
        // it but inside the real 0 to 1. For minus kinds the box ends at 0.84 and the point sits
        // at 0.9. The height of 0.5 fits both boxes, so the horizontal distance decides.
        Assert.True(p.real.Check_ifPointIsInsideRampsBoundCube_onEdgeDoesCount(farFromAxis));
        Assert.False(t.Check_ifPointIsInsideRampsBoundCube_onEdgeDoesCount(farFromAxis));
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void Normal_points_to_the_axis_and_is_unit_only_on_the_transition(RampKind kind)
    {
        var p = RampPieces.BuildUnit(kind);
        Surface_ramp r = p.real;
        Vec3 axis = p.AxisPointAt(0.5f);
        // The arc middle lies at distance 1 from the axis, 45 degrees into the cell: 0.7071 away
        // from the side the kind points to, and as much down for up ramps or up for down ramps.
        // For upAndPlusX, (1, 1, 0.5) becomes about (0.293, 0.293, 0.5).
        Vec3 onArcMiddle = p.IsXKind
            ? axis + new Vec3(p.PointsToPlus ? -0.70710677f : 0.70710677f, p.IsUp ? -0.70710677f : 0.70710677f, 0f)
            : axis + new Vec3(0f, p.IsUp ? -0.70710677f : 0.70710677f, p.PointsToPlus ? -0.70710677f : 0.70710677f);
        Vec3 n = r.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(onArcMiddle);
        Assert.Equal(1f, n.magnitude, 5);
        Assert.Equal(r.yPosRightInTheMiddleOfTheRampTransition_whichIsNOThalfHeight_localToLevelCenter, onArcMiddle.y, 5);
        // Halfway to the axis the cheap normal has length 0.5 because it isn't rescaled; a caller
        // needing a unit vector off the transition has to use Get_normalAtPos_normalized.
        Vec3 half = r.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper((onArcMiddle + axis) * 0.5f);
        Assert.Equal(0.5f, half.magnitude, 5);
        Assert.Equal(1f, r.Get_normalAtPos_normalized((onArcMiddle + axis) * 0.5f).magnitude, 5);
        // On the axis there is no direction to point in, and the expected answer is the zero
        // vector, not NaN, so unit length can't be relied on there.
        Assert.Equal(Vec3.zero, r.Get_normalAtPos_normalized(axis));
        // Without a position the result is Vec3.up for all eight kinds, down ramps included, so
        // this overload tells nothing about the slope at a point.
        Assert.Equal(Vec3.up, r.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper());
    }
}
