/*
 * Constructs levels from one or two ramp or 45-degree pieces and checks the geometry the
 * construction leaves on them: face types and order, rectangles, planes, centres, and the links
 * between surfaces. Each test turns piece text into a level with ConstructWithMarkers, picks its
 * piece out of the level, and reads the faces through FacesOf. The assertions address faces by
 * index, so a change in the order in which a piece creates its faces breaks tests whose numbers
 * are still right. No level is shared between tests; only the read-only theory tables are static.
 * The expected values are worked out by hand from the arguments that place the piece.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.Construction.ConstructionFixtures;

namespace Sightline.Game.Tests.Construction;

public class RampAnd45degConstructionTests
{
    /// <summary>
    /// The ramp's axis runs along z through x 2, y 1 with length 3, and the radius is one unit. Its
    /// cell is therefore x 2..3, y 0..1, z -1.5..1.5, which gives the floor square at y 0, the back
    /// square at x 3 and the centre (2.5, 0.5, 0).
    /// </summary>
    [Fact]
    public void Up_and_minus_x_ramp_has_the_table_values()
    {
        var level = ConstructWithMarkers(Ramp("upAndMinusX", 2, 1, 0, 3));
        var piece = Geo<IngameGeo_ramp_upAndMinusX>(level);
        Surface[] f = FacesOf(piece);
        Assert.Equal(5, f.Length);
        Assert.IsType<Surface_minusZ_rampside>(f[0]);
        Assert.IsType<Surface_plusZ_rampside>(f[1]);
        Assert.IsType<Surface_upAndMinusX_ramp>(f[2]);
        var back = Assert.IsType<Surface_plusX_square>(f[3]);
        var horiz = Assert.IsType<Surface_down_square>(f[4]);
        Assert.Equal(0f, horiz.yPos_localToLevelCenter);
        // A rectangle is given as its low corner followed by its two extents: x from 2 over 1
        // unit, z from -1.5 over 3 units.
        AssertRect(horiz.boundRectXZ_localToLevelCenter, 2, -1.5f, 1, 3);
        Assert.Equal(3f, back.xPos_localToLevelCenter);
        AssertRect(back.boundRectZY_localToLevelCenter, -1.5f, 0, 3, 1);
        var twin = Assert.IsType<SurfaceVirtual_upAndMinusX_ramp>(piece.rampSurfaceVirtuallyElevated_thatIsPartOfThisIngameGeo);
        // The elevated twin is the same quarter cylinder with a radius smaller by 0.16. It reaches
        // only 0.84 from the axis, so its x range is 2..2.84 and its y range 0.16..1, while its
        // length along z stays 3.
        AssertRect(twin.boundRectXZ_isProjectionOnDownside_localToLevelCenter, 2, -1.5f, 0.84f, 3);
        AssertRect(twin.boundRectZY_isProjectionOnRampBackside_localToLevelCenter, -1.5f, 0.16f, 3, 0.84f);
        AssertVec(new Vec3(2.5f, 0.5f, 0), piece.centerOfBoundCube_localToLevelCenter);
        // The plus-Z side closes the ramp at half its length, 3 / 2 = 1.5, and its plane offset
        // carries that same distance.
        Assert.Equal(1.5f, f[1].plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter.d, 4);
        Assert.NotNull(f[0].squareAssistSurface_forRampsideSurface);
        Assert.IsType<Surface_minusZ_square>(f[0].squareAssistSurface_forRampsideSurface);
        Assert.Same(piece, level.allRampGeosOfThisLevel.Single());
    }

    /// <summary>
    /// A ramp exists as four surfaces: the real face, its elevated twin, and a second instance of
    /// each. The partner links join first with first and second with second, so following a link
    /// and then the second-instance reference must reach the same object as taking the two steps in
    /// the other order.
    /// </summary>
    [Fact]
    public void RampPartnerLinks_leadBetweenRealAndVirtual_rankByRank()
    {
        var level = ConstructWithMarkers(Ramp("downAndPlusZ", 0, 1, 0, 2));
        var piece = Geo<IngameGeo_ramp_downAndPlusZ>(level);
        Surface real = piece.rampSurfaceNonElevated_thatIsPartOfThisIngameGeo!, twin = piece.rampSurfaceVirtuallyElevated_thatIsPartOfThisIngameGeo!;
        Assert.Same(real, twin.referenceToSurfaceInstanceThatCarriesThisMember_butForVirtuallyElevatedRampsToTheNonElevatedPartnerSurface);
        Assert.Same(twin, real.referenceToSurfaceInstanceThatCarriesThisMember_butForNonElevatedRampsToTheVirtuallyElevatedPartnerSurface);
        Assert.Same(twin.secondInstanceOfThisSurface, real.secondInstanceOfThisSurface.referenceToSurfaceInstanceThatCarriesThisMember_butForNonElevatedRampsToTheVirtuallyElevatedPartnerSurface);
        Assert.Same(real.secondInstanceOfThisSurface, twin.secondInstanceOfThisSurface.referenceToSurfaceInstanceThatCarriesThisMember_butForVirtuallyElevatedRampsToTheNonElevatedPartnerSurface);
        // the twin and the assist squares are in no list and no face array
        var faces = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel_butStillContainingTheUnusedHiddenInsideGeoSurfaces_asList;
        Assert.DoesNotContain(twin, faces);
        Assert.DoesNotContain(real.secondInstanceOfThisSurface, faces);
        Assert.All(FacesOf(piece).OfType<Surface_rampside>(), r => Assert.DoesNotContain(r.squareAssistSurface_forRampsideSurface!, faces));
        // the piece's construction task substitutes the twin and links the rampsides, created last first
        Assert.Contains(twin, piece.surfaces_thisGeoContains_containsVirtuallyElevatedVersionsOfRampsInsteadOfNonElevated_doesntContainSecondInstanceSurfaces!);
        // The real face keeps one rampside as its representative, and it is the one at index 0. It
        // may be a hidden one, so code that uses it cannot assume that it is visible.
        Assert.Same(FacesOf(piece)[0], real.aRampsideSurface_ofThisRampSurfacesGeo_whileThisRampsideCanAlsoBeUnusedHidden);
        // One array object serves the real face and the twin's second instance, so changing it
        // through one of them shows in the other.
        Assert.Same(real.rampsideSurfaces_ofThisRampSurfacesGeo_whileThisRampsidesCanAlsoBeUnusedHidden, twin.secondInstanceOfThisSurface.rampsideSurfaces_ofThisRampSurfacesGeo_whileThisRampsidesCanAlsoBeUnusedHidden);
        // Of the five faces only the curved one is not flat, which leaves two rampsides and two
        // squares.
        Assert.Equal(4, piece.flatSurfaces_thisGeoContains!.Length);
        // The SAME variant accepts a second instance in place of its first, and the OTHER variant
        // below rejects it. The twin is rejected even by the SAME variant, because these checks
        // know only the non-elevated faces.
        Assert.True(piece.CheckIf_geoContainsSurface_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance_worksOnlyForNonElevatedVersionsInCaseRamps(real.secondInstanceOfThisSurface));
        Assert.False(piece.CheckIf_geoContainsSurface_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance_worksOnlyForNonElevatedVersionsInCaseRamps(twin));
        Assert.False(piece.CheckIf_geoContainsSurface_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance_worksOnlyForNonElevatedVersionsInCaseRamps(real.secondInstanceOfThisSurface));
    }

    /// <summary>
    /// With the axis at the origin, the cell lies on the side opposite to the direction in the
    /// kind's name, half a unit away in each of the two axes. For example, upAndMinusX faces up and
    /// towards minus x, so its cell is x 0..1, y -1..0 and its centre (0.5, -0.5, 0).
    /// </summary>
    public static readonly TheoryData<string, float, float, float> RampCentres = new()
    {
        { "upAndMinusX", 0.5f, -0.5f, 0f }, { "upAndPlusX", -0.5f, -0.5f, 0f }, { "upAndMinusZ", 0f, -0.5f, 0.5f }, { "upAndPlusZ", 0f, -0.5f, -0.5f },
        { "downAndMinusX", 0.5f, 0.5f, 0f }, { "downAndPlusX", -0.5f, 0.5f, 0f }, { "downAndMinusZ", 0f, 0.5f, 0.5f }, { "downAndPlusZ", 0f, 0.5f, -0.5f },
    };

    [Theory, MemberData(nameof(RampCentres))]
    public void EveryRampKind_hasItsCellCentre_andFiveFaces(string kind, float cx, float cy, float cz)
    {
        var level = ConstructWithMarkers(Ramp(kind, 0, 0, 0, 1));
        var piece = level.ingameGeometries.OfType<IngameGeo_ramp>().Single();
        AssertVec(new Vec3(cx, cy, cz), piece.centerOfBoundCube_localToLevelCenter);
        Assert.Equal(5, FacesOf(piece).Length);
        // The twin has a registry array of its own, which is why it adds nothing to the five faces
        // counted above.
        Assert.Single(level.surfaces!.surfacesVirtual_ramps_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
        Assert.Equal(2, level.surfaces.surfaces_rampsides_butStillContainingTheUnusedHiddenInsideGeoSurfaces.Length);
    }

    /// <summary>
    /// The piece is a diamond seen from above, with tips one unit from the centre along x and z,
    /// standing on y 0 and 2 high. Its centre is therefore at y 1, and each slanted wall spans one
    /// quadrant.
    /// </summary>
    [Fact]
    public void Full45degPiece_hasItsWalls_faces_assistSquares_andCentre()
    {
        var level = ConstructWithMarkers(Deg45("full", 0, 0, 0, 1, 1, 2));
        var piece = Geo<IngameGeo_45deg_full>(level);
        Surface[] f = FacesOf(piece);
        Assert.Collection(f,
            s => Assert.IsType<Surface_45deg_up_full>(s), s => Assert.IsType<Surface_45deg_down_full>(s),
            s => Assert.IsType<Surface_45side_normalPointsTowards_plusXplusZ>(s), s => Assert.IsType<Surface_45side_normalPointsTowards_plusXminusZ>(s),
            s => Assert.IsType<Surface_45side_normalPointsTowards_minusXplusZ>(s), s => Assert.IsType<Surface_45side_normalPointsTowards_minusXminusZ>(s));
        // A slanted wall is described by its projection onto the XY plane. The minus-X walls cover
        // x -1..0 and the plus-X walls x 0..1, both over the full height y 0..2.
        AssertRect(((Surface_45sidewall)f[5]).boundRectProjectionXY_localToLevelCenter, -1, 0, 1, 2);
        AssertRect(((Surface_45sidewall)f[2]).boundRectProjectionXY_localToLevelCenter, 0, 0, 1, 2);
        var top = (Surface_horizFlatWithAtLeastOneTriangledEdge)f[0];
        AssertRect(top.boundRectXZ_localToLevelCenter, -1, -1, 2, 2);
        // For a horizontal plane with a unit normal, the offset times the normal's y component
        // gives the height whichever way the normal points, so this checks y 2 without fixing the
        // sign convention.
        Assert.Equal(2f, top.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter.d * top.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter.b, 4);
        // The assist square is a strip through both tips along the ball's direction: the full 2
        // units long and 0.48 wide, centred on the piece. For a ball along z the same strip is
        // turned by 90 degrees.
        var plusXAssist = Assert.IsType<Surface_up_square>(top.assistSurface_forWallbouncesAt45degCorner_forCornerThatFitsAnIncomingBallDirOf_plusX);
        AssertRect(plusXAssist.boundRectXZ_localToLevelCenter, -1, -0.24f, 2, 0.48f);
        var plusZAssist = Assert.IsType<Surface_down_square>(f[1].assistSurface_forWallbouncesAt45degCorner_forCornerThatFitsAnIncomingBallDirOf_plusZ);
        AssertRect(plusZAssist.boundRectXZ_localToLevelCenter, -0.24f, -1, 0.48f, 2);
        AssertVec(new Vec3(0, 1, 0), piece.centerOfBoundCube_localToLevelCenter);
        // bound planes: bottom and top are the faces' own, the vertical sides new planes through the tips
        Assert.Same(f[1].plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter, piece.yPlane_localToLevelCenter_marking_boundCubesMinusYBorder);
        Assert.Same(f[0].plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter, piece.yPlane_localToLevelCenter_marking_boundCubesPlusYBorder);
        // No wall of the diamond is perpendicular to x or z, so there is no face plane to reuse
        // here. These planes run through the tips at -1 and 1.
        Assert.Equal(-1f, piece.xPlane_localToLevelCenter_marking_boundCubesMinusXBorder!.xAxis_interception_notAlwaysCalced, 4);
        Assert.Equal(1f, piece.zPlane_localToLevelCenter_marking_boundCubesPlusZBorder!.zAxis_interception_notAlwaysCalced, 4);
        Assert.Equal(4, piece.deg45SidewallSurfaces_thisGeoContains!.Length);
        Assert.Equal(2, piece.flatAndCartesianParallelSurfaces_thisGeoContains!.Length);
    }

    /// <summary>
    /// A piece enters a direction's list only if it has a tip that fits that direction. The full
    /// diamond fits both x directions, while the half piece has its single x tip on the minus side
    /// and appears only in the plus-X list.
    /// </summary>
    [Fact]
    public void CorneredLists_holdBottomThenTop_perPiece_forTheirDirections()
    {
        var level = ConstructWithMarkers(Deg45("full", 0, 0, 0, 1, 1, 2), Deg45("half_minusX", 4, 0, 0, 1, 1, 1));
        Surface[] full = FacesOf(level.ingameGeometries.OfType<IngameGeo_45deg_full>().Single());
        Surface[] half = FacesOf(level.ingameGeometries.OfType<IngameGeo_45deg_half_minusX>().Single());
        // Per piece the bottom face comes before the top one, the reverse of their order in
        // FacesOf, where index 0 is the top. Pieces follow each other in the order in which they
        // were given.
        Assert.Equal(new Surface[] { full[1], full[0], half[1], half[0] }, level.surfaces!.surfaces_45degCorneredInHorizPlane_thatHaveA45degCornerThatFitsAnIncomingBallDirOf_plusX);
        Assert.Equal(new Surface[] { full[1], full[0] }, level.surfaces.surfaces_45degCorneredInHorizPlane_thatHaveA45degCornerThatFitsAnIncomingBallDirOf_minusX);
        var halfMinusXPiece = level.ingameGeometries.OfType<IngameGeo_45deg_half_minusX>().Single();
        // The half piece does have an upright wall at x 4, so its plane is reused as the plus-X
        // border. The other border goes through the tip at 4 - 1 = 3.
        Assert.Same(half[2].plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter, halfMinusXPiece.xPlane_localToLevelCenter_marking_boundCubesPlusXBorder);
        Assert.Equal(3f, halfMinusXPiece.xPlane_localToLevelCenter_marking_boundCubesMinusXBorder!.xAxis_interception_notAlwaysCalced, 4);
    }

    public static readonly TheoryData<string, float, float, float, float, float, float> Deg45Shapes = new()
    {
        // kind, face rect (x, z, w, h), centre x, centre z
        { "half_minusZ", -1, -1, 2, 1, 0, -0.5f },
        { "half_plusX", 0, -1, 1, 2, 0.5f, 0 },
        { "half_plusZ", -1, 0, 2, 1, 0, 0.5f },
        { "quarter_minusXminusZ", -1, -1, 1, 1, -0.5f, -0.5f },
        { "quarter_minusXplusZ", -1, 0, 1, 1, -0.5f, 0.5f },
        { "quarter_plusXplusZ", 0, 0, 1, 1, 0.5f, 0.5f },
        { "quarter_plusXminusZ", 0, -1, 1, 1, 0.5f, -0.5f },
    };

    /// <summary>
    /// Cutting the diamond in half or in quarters leaves a triangular prism, so there are two
    /// horizontal faces and three walls. The centre is that of the bounding rectangle, not of the
    /// triangle: half_minusZ covers z -1..0 and has its centre at z -0.5.
    /// </summary>
    [Theory, MemberData(nameof(Deg45Shapes))]
    public void HalfAndQuarterPieces_haveFiveFaces_theirRectangle_andCentre(string kind, float x, float z, float w, float h, float cx, float cz)
    {
        var level = ConstructWithMarkers(Deg45(kind, 0, 0, 0, 1, 1, 1));
        var piece = level.ingameGeometries.OfType<IngameGeo_45deg>().Single();
        Surface[] f = FacesOf(piece);
        Assert.Equal(5, f.Length);
        Assert.IsAssignableFrom<Surface_horizFlatWithAtLeastOneTriangledEdge_upwardFacing>(f[0]);
        Assert.IsAssignableFrom<Surface_horizFlatWithAtLeastOneTriangledEdge_downwardFacing>(f[1]);
        AssertRect(((Surface_horizFlatWithAtLeastOneTriangledEdge)f[1]).boundRectXZ_localToLevelCenter, x, z, w, h);
        AssertVec(new Vec3(cx, 0.5f, cz), piece.centerOfBoundCube_localToLevelCenter);
    }
    public static readonly TheoryData<string> Deg45Kinds = new()
    {
        "full", "half_minusX", "half_minusZ", "half_plusX", "half_plusZ",
        "quarter_minusXminusZ", "quarter_minusXplusZ", "quarter_plusXplusZ", "quarter_plusXminusZ",
    };

    /// <summary>
    /// Away from the level centre (at the centre a zero rectangle middle looks right by chance): every edge of a
    /// lone piece, the top face's slanted edges included, pairs with an edge of another face of the same piece.
    /// </summary>
    [Theory, MemberData(nameof(Deg45Kinds))]
    public void EveryEdgeOfALone45degPiece_offTheCentre_pairsWithAnotherFaceOfThePiece(string kind)
    {
        // Position and half extents differ from the unit cases above, so a calculation that drops
        // the centre or assumes an extent of 1 gives mismatched edges here.
        var level = ConstructWithMarkers(Deg45(kind, 2.5f, 1, -1.5f, 0.5f, 0.5f, 2));
        var piece = level.ingameGeometries.OfType<IngameGeo_45deg>().Single();
        Surface[] faces = FacesOf(piece);
        foreach (Surface face in faces)
            foreach (SurfaceEdge edge in face.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains)
            {
                string what = face.GetType().Name + " edge " + edge.GetType().Name;
                Assert.True(edge.surfaceConnectingEdgeCompound_thisEdgeIsPartOf != null, what + " has no partner");
                Surface? other = edge.Get_surface_onOtherEdgeThatIsConnectedToThisEdgeVia_surfaceConnectingEdgeCompound();
                // With no other piece in the level, a partner has to be another face of this one.
                // An edge paired with its own face, or with nothing, means that the edge positions
                // were calculated wrongly.
                Assert.True(other != null && other != face && faces.Contains(other), what + " pairs with " + other?.GetType().Name);
            }
    }
}
