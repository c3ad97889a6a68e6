/*
 * Checks the flat quarter-round sides that close a ramp at both ends of its axis, and what
 * construction does when such a side touches something else. The first test covers a lone ramp of
 * each kind; the others put a second piece against a ramp or into its cell and follow the results:
 * which faces become hidden, which edges a wall or ramp loses, and which flags and links are set.
 * Levels come from ConstructWithMarkers and faces from FacesOf, where index 0 is the rampside at
 * the low end of the axis, 1 the one at the high end and 4 the horizontal square. Each test builds
 * its own level.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.Construction.ConstructionFixtures;

namespace Sightline.Game.Tests.Construction;

public class RampsideConstructionTests
{
    // kind, axis along z, first-side type, second-side type, skewed direction, cell low corner across the axis (a, y)
    public static readonly TheoryData<string, bool, MyMath.SkewedDirectionCartesian, float, float> Kinds = new()
    {
        { "upAndMinusX", true, MyMath.SkewedDirectionCartesian.plusX_minusY, 0f, -1f },
        { "upAndPlusX", true, MyMath.SkewedDirectionCartesian.minusX_minusY, -1f, -1f },
        { "upAndMinusZ", false, MyMath.SkewedDirectionCartesian.plusZ_minusY, 0f, -1f },
        { "upAndPlusZ", false, MyMath.SkewedDirectionCartesian.minusZ_minusY, -1f, -1f },
        { "downAndMinusX", true, MyMath.SkewedDirectionCartesian.plusX_plusY, 0f, 0f },
        { "downAndPlusX", true, MyMath.SkewedDirectionCartesian.minusX_plusY, -1f, 0f },
        { "downAndMinusZ", false, MyMath.SkewedDirectionCartesian.plusZ_plusY, 0f, 0f },
        { "downAndPlusZ", false, MyMath.SkewedDirectionCartesian.minusZ_plusY, -1f, 0f },
    };

    /// <summary>
    /// The axis lies on the origin with length 3, so the two sides stand at -1.5 and 1.5 along it.
    /// The cross-section is the unit cell whose low corner is (a0, y0), where a is x for a ramp
    /// along z and z for a ramp along x.
    /// </summary>
    [Theory, MemberData(nameof(Kinds))]
    public void EveryRampKind_getsTwoRealRampsides_atTheEndsOfItsAxis(string kind, bool axisAlongZ, MyMath.SkewedDirectionCartesian skew, float a0, float y0)
    {
        var level = ConstructWithMarkers(Ramp(kind, 0, 0, 0, 3));
        var piece = level.ingameGeometries.OfType<IngameGeo_ramp>().Single();
        Surface real = piece.rampSurfaceNonElevated_thatIsPartOfThisIngameGeo!;
        Surface[] f = FacesOf(piece);
        // The names follow the registry order, which runs against the order in FacesOf: the side
        // at the high end is registered first although it has index 1.
        Surface first = f[1], second = f[0];
        if (axisAlongZ)
        {
            var p = Assert.IsType<Surface_plusZ_rampside>(first);
            var m = Assert.IsType<Surface_minusZ_rampside>(second);
            Assert.Equal(1.5f, p.zPos_localToLevelCenter, 4);
            Assert.Equal(-1.5f, m.zPos_localToLevelCenter, 4);
            // The radius centre is the point where the axis meets the side's plane, so only the
            // coordinate along the axis differs from zero.
            AssertVec(new Vec3(0, 0, 1.5f), p.radiusCenter_localToLevelCenter);
            AssertVec(new Vec3(0, 0, -1.5f), m.radiusCenter_localToLevelCenter);
            AssertRect(p.boundRectXY_localToLevelCenter, a0, y0, 1, 1);
            // A rampside and its assist square hold the same rectangle object, so moving one moves
            // the other. The two ends of the ramp each have a rectangle of their own.
            Assert.Same(p.boundRectXY_localToLevelCenter, Assert.IsType<Surface_plusZ_square>(p.squareAssistSurface_forRampsideSurface).boundRectXY_localToLevelCenter);
            Assert.Same(m.boundRectXY_localToLevelCenter, Assert.IsType<Surface_minusZ_square>(m.squareAssistSurface_forRampsideSurface).boundRectXY_localToLevelCenter);
            Assert.NotSame(p.boundRectXY_localToLevelCenter, m.boundRectXY_localToLevelCenter);
        }
        else
        {
            var p = Assert.IsType<Surface_plusX_rampside>(first);
            var m = Assert.IsType<Surface_minusX_rampside>(second);
            Assert.Equal(1.5f, p.xPos_localToLevelCenter, 4);
            Assert.Equal(-1.5f, m.xPos_localToLevelCenter, 4);
            AssertVec(new Vec3(1.5f, 0, 0), p.radiusCenter_localToLevelCenter);
            AssertVec(new Vec3(-1.5f, 0, 0), m.radiusCenter_localToLevelCenter);
            AssertRect(p.boundRectZY_localToLevelCenter, a0, y0, 1, 1);
            Assert.Same(p.boundRectZY_localToLevelCenter, Assert.IsType<Surface_plusX_square>(p.squareAssistSurface_forRampsideSurface).boundRectZY_localToLevelCenter);
            Assert.Same(m.boundRectZY_localToLevelCenter, Assert.IsType<Surface_minusX_square>(m.squareAssistSurface_forRampsideSurface).boundRectZY_localToLevelCenter);
        }

        foreach (Surface side in new[] { first, second })
        {
            // The direction leads from the axis to the middle of the curve and so into the ramp's
            // cell. It is the opposite of the kind's name: upAndMinusX gives plusX_minusY.
            Assert.Equal(skew, side.skewedDir_fromRadiusCenter_toCenterOnRoundLineSegment_onlyDefinedForRampsides);
            Assert.Same(level, side.level_thisSurfaceIsPartOf);
            Assert.Same(piece, side.ingameGeo_thisSurfaceIsPartOf);
            // three corners: the cell's corners but the one on the axis
            float fixedCoord = side == first ? 1.5f : -1.5f;
            var expected = new List<Vec3>();
            // For upAndMinusX the cell corners are (0, -1), (1, -1), (1, 0) and (0, 0). The last
            // one is the axis, which lies in the open space in front of the curve and is no corner
            // of the side.
            foreach (var (a, y) in new[] { (a0, y0), (a0 + 1, y0), (a0 + 1, y0 + 1), (a0, y0 + 1) })
                if (!(MathF.Abs(a) < 1e-4f && MathF.Abs(y) < 1e-4f))
                    expected.Add(axisAlongZ ? new Vec3(a, y, fixedCoord) : new Vec3(fixedCoord, y, a));
            Assert.Equal(3, side.cornerPointsOfSurface_localToLevelCenter.Length);
            // Together with the count of three, finding each expected corner proves that the side
            // has no other ones.
            foreach (Vec3 c in expected) Assert.True(side.CheckIf_surface_hasCornerAtGivenPos(c), kind + ": corner " + c + " missing");
            // its round edge took the real ramp face's cylinder in the edge tasks
            SurfaceEdge_round round = Assert.Single(side.surfaceEdges_round);
            // The round edge shares the cylinder object of the real face instead of holding a
            // copy, and it names the real face, not the elevated twin.
            Assert.Same(real.cylinder_localToLevelCenter, round.rampCylinder_localToLevelCenter);
            Assert.Same(real, round.rampSurfaceNonElevated_whereThisEdgeIsPartOf);
            Assert.False(side.isUnused_dueToIsInvisiblyHiddenInsideGeo);
        }
        Surfaces r = level.surfaces!;
        Assert.Equal(new[] { first, second }, r.surfaces_rampsides);
        Assert.Contains(first, r.all_flatSurfaces_ofThisLevel);
    }

    /// <summary>
    /// The rampside covers only part of the wall, so the two do not hide each other: the rampside
    /// disappears, and the wall stays with its outline cut along the curve.
    /// </summary>
    [Fact]
    public void RampAgainstAWall_hidesItsRampside_andTheWallGetsOneRoundEdgeAlongTheCurve()
    {
        // up-minus-X ramp: cell x 0..1, y 0..1, z -0.5..0.5, axis at x 0, y 1; the cube's minus-Z wall lies at z 0.5
        var level = ConstructWithMarkers(Ramp("upAndMinusX", 0, 1, 0, 1), Cube(0.5f, 0.5f, 1));
        var piece = Geo<IngameGeo_ramp_upAndMinusX>(level);
        var side = Assert.IsType<Surface_plusZ_rampside>(FacesOf(piece)[1]);
        Surface wall = FacesOf(Geo<IngameGeo_cube>(level)).OfType<Surface_minusZ_square>().Single();

        Assert.True(side.isUnused_dueToIsInvisiblyHiddenInsideGeo);
        Assert.False(wall.isUnused_dueToIsInvisiblyHiddenInsideGeo);
        Assert.Contains(wall, level.surfaces!.surfaces_minusZ_squares);
        // The wall gets both a flag and a link to the side that touches it. The link leads to a
        // hidden surface, so its target is absent from the lists of used faces.
        Assert.True(wall.thisSurface_isASqaureFlatVertWall_onWhichARampsideIsTouching);
        Assert.Same(side, wall.theRampsideSurface_thatTouchesThis_squareFlatVertWall);

        SurfaceEdge_round round = Assert.Single(wall.surfaceEdges_round);
        Assert.Same(piece.rampSurfaceNonElevated_thatIsPartOfThisIngameGeo, round.rampSurfaceNonElevated_whereThisEdgeIsPartOf);
        // The square started with four straight edges. The ones at y 0 and x 1 border the area
        // covered by the ramp and are gone; those at x 0 and y 1 remain, and the curve joins their
        // ends.
        Assert.Equal(2, wall.surfaceEdges_straight_andAxisParallel.Length);
        Assert.Equal(3, wall.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains.Length);
        Assert.Contains(round, wall.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains);
        // the wall keeps three corners: its right-angle corner at the ramp side's (1, 0) is gone
        Assert.Equal(3, wall.cornerPointsOfSurface_localToLevelCenter.Length);
        Assert.False(wall.CheckIf_surface_hasCornerAtGivenPos(new Vec3(1, 0, 0.5f)));
        Assert.True(wall.CheckIf_surface_hasCornerAtGivenPos(new Vec3(0, 0, 0.5f)));
        Assert.True(wall.CheckIf_surface_hasCornerAtGivenPos(new Vec3(1, 1, 0.5f)));
        // the ramp's other side stays
        Assert.False(FacesOf(piece)[0].isUnused_dueToIsInvisiblyHiddenInsideGeo);
    }

    /// <summary>
    /// Both sides lie at z 0.5 over the same x 0..1, y 0..1 square, but one lacks the corner (0, 1)
    /// and the other (1, 1). Sharing plane and rectangle is not enough to hide them; the corners
    /// have to match too.
    /// </summary>
    [Fact]
    public void TwoRampsEndToEnd_mirrored_keepBothRampsides()
    {
        // up-minus-X and up-plus-X end to end: their touching sides have different corners
        var level = ConstructWithMarkers(Ramp("upAndMinusX", 0, 1, 0, 1), Ramp("upAndPlusX", 1, 1, 1, 1));
        Assert.Empty(level.surfaces!.surfaces_rampsides_containingOnlyTheUnusedHiddenInsideGeoSurfaces);
    }

    /// <summary>
    /// Two ramps turned by 90 degrees against each other fill the same cell. Their floor squares
    /// coincide and face the same way, so exactly one has to stay, and each ramp loses the side
    /// that lies in the other's backside.
    /// </summary>
    [Fact]
    public void PerpendicularRampsInOneCell_keepOneHorizontalSquare_andEachLosesTheSideInTheOthersBackside()
    {
        // both cells x 0..1, y 0..1, z -0.5..0.5: the X ramp's backside is at x 1, the Z ramp's at z 0.5
        var level = ConstructWithMarkers(Ramp("upAndMinusX", 0, 1, 0, 1), Ramp("upAndMinusZ", 0.5f, 1, -0.5f, 1));
        var d = Geo<IngameGeo_ramp_upAndMinusX>(level);
        var e = Geo<IngameGeo_ramp_upAndMinusZ>(level);
        Surface dRamp = d.rampSurfaceNonElevated_thatIsPartOfThisIngameGeo!, eRamp = e.rampSurfaceNonElevated_thatIsPartOfThisIngameGeo!;
        Surface[] dFaces = FacesOf(d), eFaces = FacesOf(e);

        // The square of the ramp given first is the hidden one, and the later ramp's square
        // remains. Both are flagged as part of the compound, so the flag alone does not tell which
        // of them is used.
        Assert.True(dFaces[4].isUnused_dueToIsInvisiblyHiddenInsideGeo);
        Assert.False(eFaces[4].isUnused_dueToIsInvisiblyHiddenInsideGeo);
        Assert.True(dFaces[4].isHorizSquareFlatSamePosSurface_ofA_rampIntersects90degTurnedRampCompound);
        Assert.True(eFaces[4].isHorizSquareFlatSamePosSurface_ofA_rampIntersects90degTurnedRampCompound);

        // d loses its plus-Z side (z 0.5, in e's backside plane), e its plus-X side (x 1, in d's backside plane)
        Assert.True(Assert.IsType<Surface_plusZ_rampside>(dFaces[1]).isUnused_dueToIsInvisiblyHiddenInsideGeo);
        Assert.False(dFaces[0].isUnused_dueToIsInvisiblyHiddenInsideGeo);
        Assert.True(Assert.IsType<Surface_plusX_rampside>(eFaces[1]).isUnused_dueToIsInvisiblyHiddenInsideGeo);
        Assert.False(eFaces[0].isUnused_dueToIsInvisiblyHiddenInsideGeo);

        foreach (Surface ramp in new[] { dRamp, eRamp })
        {
            Assert.True(ramp.is_aRampThatIntersects_withA90degSkewedSamePosRamp);
            Assert.True(ramp.secondInstanceOfThisSurface.is_aRampThatIntersects_withA90degSkewedSamePosRamp);
            // The ramp face's round edge at the hidden side is taken out of its edge arrays but
            // kept in this field, so it can still be reached. One of the two round edges stays
            // active.
            Assert.NotNull(ramp.theSwitchedOff_surfaceEdgeRound_ofRampSurfacesThatAreSamePosTo90DegSkewedOtherRamp);
            Assert.Single(ramp.surfaceEdges_round);
            Assert.DoesNotContain(ramp.theSwitchedOff_surfaceEdgeRound_ofRampSurfacesThatAreSamePosTo90DegSkewedOtherRamp!, ramp.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains);
            // Both instances of the ramp face use the same array object, so switching off an edge
            // takes effect for both.
            Assert.Same(ramp.surfaceEdges_round, ramp.secondInstanceOfThisSurface.surfaceEdges_round);
        }
        // the switched-off round edge is the one at the hidden side
        Assert.True(SurfaceEdge.CheckIf_twoEdgesAreAtSamePos(dRamp.theSwitchedOff_surfaceEdgeRound_ofRampSurfacesThatAreSamePosTo90DegSkewedOtherRamp!, dFaces[1].surfaceEdges_round[0]));
        Assert.True(SurfaceEdge.CheckIf_twoEdgesAreAtSamePos(eRamp.theSwitchedOff_surfaceEdgeRound_ofRampSurfacesThatAreSamePosTo90DegSkewedOtherRamp!, eFaces[1].surfaceEdges_round[0]));
    }

    /// <summary>
    /// Sharing a cell is not enough for the 90-degree treatment. These two ramps coincide
    /// completely, yet their axes are parallel, so neither gets the flag.
    /// </summary>
    [Fact]
    public void Parallel_ramps_in_one_cell_are_left_alone()
    {
        var level = ConstructWithMarkers(Ramp("upAndMinusX", 0, 1, 0, 1), Ramp("upAndMinusX", 0, 1, 0, 1));
        Assert.All(level.surfaces!.surfaces_rampsNonElevated_butStillContainingTheUnusedHiddenInsideGeoSurfaces,
            r => Assert.False(r.is_aRampThatIntersects_withA90degSkewedSamePosRamp));
    }
}
