/*
 * Turns one placed 45-degree piece into the faces a ball can roll on. Construct_45degPiece
 * switches on the piece's runtime type, and the matching case fills in recipes: walls, squares,
 * face rectangle, assist rectangles and centre. No face is built inside the switch. The shared
 * tail then builds and registers walls, squares, bottom and top in that order, with
 * Register_horizFaceOf45degPiece doing the last two. The order matters because the piece
 * afterwards collects its own faces as a counted number of the newest entries in the level's list.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// A 45-degree piece: an upright prism on the floor y = p.y of height h = s.z, with w = s.x and l = s.y. It becomes
/// its side walls, its squares, a bottom and a top face; bottom and top carry assist squares for wallbounces at their
/// 45-degree corners and join the cornered lists of those directions.
/// </summary>
public partial class Level
{
    /// <summary>
    /// The rectangle holds x and height only; the z of the wall comes from zc, which the makers
    /// capture.
    /// </summary>
    delegate Surface WallMaker(GeoRectAnalog rectXY);
    /// <summary>
    /// Height is a separate argument, so one outline serves the bottom at p.y and the top at p.y +
    /// h.
    /// </summary>
    delegate Surface HorizMaker(GeoRectAnalog rectXZ, float y);

    void Construct_45degPiece(IngameGeo_45deg piece, int i)
    {
        Vec3 p = piece.node.localPosition;
        Vec3 s = piece.node.localScale;
        // These are measures, not axes: the height comes from s.z but runs along y. For the full
        // and half shapes w is half the width, and l is a half's depth from flat side to point. In
        // the quarters both are whole edge lengths, and which one runs along x alternates.
        float w = s.x, l = s.y, h = s.z;
        // Sideways reach of an assist square from a corner: w45 on the side of a 45-degree flank,
        // w90 on the side of a flat square wall.
        float w45 = Surface.widthToOneSide_from_triangledSurfacePeak_inWhichWallbounceIsAllowed_for45degFlanksToRollingSurfaces;
        float w90 = Surface.widthToOneSide_from_triangledSurfacePeak_inWhichWallbounceIsAllowed_for90degFlanksToRollingSurfaces;
        float zc = p.z;

        WallMaker mmWall = r => new Surface_45side_normalPointsTowards_minusXminusZ(r, zc, this, i);
        WallMaker mpWall = r => new Surface_45side_normalPointsTowards_minusXplusZ(r, zc, this, i);
        WallMaker pmWall = r => new Surface_45side_normalPointsTowards_plusXminusZ(r, zc, this, i);
        WallMaker ppWall = r => new Surface_45side_normalPointsTowards_plusXplusZ(r, zc, this, i);
        GeoRectAnalog XY(float x0, float width) => new(x0, p.y, width, h);

        (WallMaker make, GeoRectAnalog rect)[] walls;
        // Kept as functions so that a square is constructed in the tail, after the walls are
        // registered.
        System.Func<Surface>[] squares;
        HorizMaker bottom, top;
        GeoRectAnalog faceRect;
        // Null means no assist square for that ball direction. Because these start as null, the
        // compiler does not report a new case that forgets one, as it would for walls or centre.
        GeoRectAnalog? plusX = null, minusX = null, plusZ = null, minusZ = null;
        Vec3 centre;

        switch (piece)
        {
            // A diamond around p with no flat side. Its four corners each lie between two
            // 45-degree flanks, so the strips are 2 * w45 wide and centred on p.
            case IngameGeo_45deg_full:
                walls = new[] { (mmWall, XY(p.x - w, w)), (mpWall, XY(p.x - w, w)), (pmWall, XY(p.x, w)), (ppWall, XY(p.x, w)) };
                squares = System.Array.Empty<System.Func<Surface>>();
                bottom = (r, y) => new Surface_45deg_down_full(r, y, this, i);
                top = (r, y) => new Surface_45deg_up_full(r, y, this, i);
                faceRect = new GeoRectAnalog(p.x - w, p.z - w, 2f * w, 2f * w);
                plusX = new GeoRectAnalog(p.x - w, p.z - w45, 2f * w, 2f * w45);
                minusX = new GeoRectAnalog(p.x - w, p.z - w45, 2f * w, 2f * w45);
                plusZ = new GeoRectAnalog(p.x - w45, p.z - w, 2f * w45, 2f * w);
                minusZ = new GeoRectAnalog(p.x - w45, p.z - w, 2f * w45, 2f * w);
                centre = new Vec3(p.x, p.y + h / 2f, p.z);
                break;
            // Flat side at p.x, point at p.x - l. A ball rolling towards plus X meets the point,
            // so that strip is centred. Balls along z meet an end of the flat side, so theirs is
            // lopsided: with p.x = 10, w45 = 0.3 and w90 = 0.1 it covers x from 9.7 to 10.1.
            case IngameGeo_45deg_half_minusX:
                walls = new[] { (mmWall, XY(p.x - l, l)), (mpWall, XY(p.x - l, l)) };
                // For a square facing along X the rectangle's first axis is z, hence p.z - w;
                // squares facing along Z start from an x value.
                squares = new System.Func<Surface>[] { () => new Surface_plusX_square(new GeoRectAnalog(p.z - w, p.y, 2f * w, h), p.x, this, i) };
                bottom = (r, y) => new Surface_45deg_down_half_pointyEndPointsTo_minusX(r, y, this, i);
                top = (r, y) => new Surface_45deg_up_half_pointyEndPointsTo_minusX(r, y, this, i);
                faceRect = new GeoRectAnalog(p.x - l, p.z - w, l, 2f * w);
                plusX = new GeoRectAnalog(p.x - l, p.z - w45, l, 2f * w45);
                plusZ = new GeoRectAnalog(p.x - w45, p.z - w, w45 + w90, 2f * w);
                minusZ = new GeoRectAnalog(p.x - w45, p.z - w, w45 + w90, 2f * w);
                centre = new Vec3(p.x - l / 2f, p.y + h / 2f, p.z);
                break;
            // Here x spans 2 * w and z spans l, so the lopsided strips are the plusX and minusX
            // ones, reaching w90 past the flat side at p.z.
            case IngameGeo_45deg_half_minusZ:
                walls = new[] { (mmWall, XY(p.x - w, w)), (pmWall, XY(p.x, w)) };
                squares = new System.Func<Surface>[] { () => new Surface_plusZ_square(new GeoRectAnalog(p.x - w, p.y, 2f * w, h), p.z, this, i) };
                bottom = (r, y) => new Surface_45deg_down_half_pointyEndPointsTo_minusZ(r, y, this, i);
                top = (r, y) => new Surface_45deg_up_half_pointyEndPointsTo_minusZ(r, y, this, i);
                faceRect = new GeoRectAnalog(p.x - w, p.z - l, 2f * w, l);
                plusX = new GeoRectAnalog(p.x - w, p.z - w45, 2f * w, w45 + w90);
                minusX = new GeoRectAnalog(p.x - w, p.z - w45, 2f * w, w45 + w90);
                plusZ = new GeoRectAnalog(p.x - w45, p.z - l, 2f * w45, l);
                centre = new Vec3(p.x, p.y + h / 2f, p.z - l / 2f);
                break;
            // The body now lies on the plus side of p.x, so the lopsided strips start at p.x - w90
            // instead of p.x - w45; their width is unchanged.
            case IngameGeo_45deg_half_plusX:
                walls = new[] { (ppWall, XY(p.x, l)), (pmWall, XY(p.x, l)) };
                squares = new System.Func<Surface>[] { () => new Surface_minusX_square(new GeoRectAnalog(p.z - w, p.y, 2f * w, h), p.x, this, i) };
                bottom = (r, y) => new Surface_45deg_down_half_pointyEndPointsTo_plusX(r, y, this, i);
                top = (r, y) => new Surface_45deg_up_half_pointyEndPointsTo_plusX(r, y, this, i);
                faceRect = new GeoRectAnalog(p.x, p.z - w, l, 2f * w);
                minusX = new GeoRectAnalog(p.x, p.z - w45, l, 2f * w45);
                plusZ = new GeoRectAnalog(p.x - w90, p.z - w, w45 + w90, 2f * w);
                minusZ = new GeoRectAnalog(p.x - w90, p.z - w, w45 + w90, 2f * w);
                centre = new Vec3(p.x + l / 2f, p.y + h / 2f, p.z);
                break;
            case IngameGeo_45deg_half_plusZ:
                walls = new[] { (mpWall, XY(p.x - w, w)), (ppWall, XY(p.x, w)) };
                squares = new System.Func<Surface>[] { () => new Surface_minusZ_square(new GeoRectAnalog(p.x - w, p.y, 2f * w, h), p.z, this, i) };
                bottom = (r, y) => new Surface_45deg_down_half_pointyEndPointsTo_plusZ(r, y, this, i);
                top = (r, y) => new Surface_45deg_up_half_pointyEndPointsTo_plusZ(r, y, this, i);
                faceRect = new GeoRectAnalog(p.x - w, p.z, 2f * w, l);
                plusX = new GeoRectAnalog(p.x - w, p.z - w90, 2f * w, w45 + w90);
                minusX = new GeoRectAnalog(p.x - w, p.z - w90, 2f * w, w45 + w90);
                minusZ = new GeoRectAnalog(p.x - w45, p.z, 2f * w45, l);
                centre = new Vec3(p.x, p.y + h / 2f, p.z + l / 2f);
                break;
            // The right angle sits at p, with l along x and w along z. Both ends of the long edge
            // join a 45-degree flank to a flat side, so both strips are w45 + w90 wide; the right
            // angle itself gets none.
            case IngameGeo_45deg_quarter_minusXminusZ:
                walls = new[] { (mmWall, XY(p.x - l, l)) };
                squares = new System.Func<Surface>[]
                {
                    () => new Surface_plusZ_square(new GeoRectAnalog(p.x - l, p.y, l, h), p.z, this, i),
                    () => new Surface_plusX_square(new GeoRectAnalog(p.z - w, p.y, w, h), p.x, this, i),
                };
                bottom = (r, y) => new Surface_45deg_down_quarter_longEdgeNormalPointsTo_minusXMinusZ(r, y, this, i);
                top = (r, y) => new Surface_45deg_up_quarter_longEdgeNormalPointsTo_minusXMinusZ(r, y, this, i);
                faceRect = new GeoRectAnalog(p.x - l, p.z - w, l, w);
                plusX = new GeoRectAnalog(p.x - l, p.z - w45, l, w45 + w90);
                plusZ = new GeoRectAnalog(p.x - w45, p.z - w, w45 + w90, w);
                centre = new Vec3(p.x - l / 2f, p.y + h / 2f, p.z - w / 2f);
                break;
            // Against the quarter above, w and l trade places: w runs along x and l along z. Wall,
            // squares, faceRect, strips and centre all have to follow the same assignment.
            case IngameGeo_45deg_quarter_minusXplusZ:
                walls = new[] { (mpWall, XY(p.x - w, w)) };
                squares = new System.Func<Surface>[]
                {
                    () => new Surface_minusZ_square(new GeoRectAnalog(p.x - w, p.y, w, h), p.z, this, i),
                    () => new Surface_plusX_square(new GeoRectAnalog(p.z, p.y, l, h), p.x, this, i),
                };
                bottom = (r, y) => new Surface_45deg_down_quarter_longEdgeNormalPointsTo_minusXPlusZ(r, y, this, i);
                top = (r, y) => new Surface_45deg_up_quarter_longEdgeNormalPointsTo_minusXPlusZ(r, y, this, i);
                faceRect = new GeoRectAnalog(p.x - w, p.z, w, l);
                plusX = new GeoRectAnalog(p.x - w, p.z - w90, w, w45 + w90);
                minusZ = new GeoRectAnalog(p.x - w45, p.z, w45 + w90, l);
                centre = new Vec3(p.x - w / 2f, p.y + h / 2f, p.z + l / 2f);
                break;
            // Again l along x and w along z. The body lies on the plus side of p on both axes, so
            // both strips start w90 before p.
            case IngameGeo_45deg_quarter_plusXplusZ:
                walls = new[] { (ppWall, XY(p.x, l)) };
                squares = new System.Func<Surface>[]
                {
                    () => new Surface_minusZ_square(new GeoRectAnalog(p.x, p.y, l, h), p.z, this, i),
                    () => new Surface_minusX_square(new GeoRectAnalog(p.z, p.y, w, h), p.x, this, i),
                };
                bottom = (r, y) => new Surface_45deg_down_quarter_longEdgeNormalPointsTo_plusXplusZ(r, y, this, i);
                top = (r, y) => new Surface_45deg_up_quarter_longEdgeNormalPointsTo_plusXplusZ(r, y, this, i);
                faceRect = new GeoRectAnalog(p.x, p.z, l, w);
                minusX = new GeoRectAnalog(p.x, p.z - w90, l, w45 + w90);
                minusZ = new GeoRectAnalog(p.x - w90, p.z, w45 + w90, w);
                centre = new Vec3(p.x + l / 2f, p.y + h / 2f, p.z + w / 2f);
                break;
            // Again w along x and l along z. The body is on the plus side in x but the minus side
            // in z, so one strip starts at p.x - w90 and the other at p.z - w45.
            case IngameGeo_45deg_quarter_plusXminusZ:
                walls = new[] { (pmWall, XY(p.x, w)) };
                squares = new System.Func<Surface>[]
                {
                    () => new Surface_plusZ_square(new GeoRectAnalog(p.x, p.y, w, h), p.z, this, i),
                    () => new Surface_minusX_square(new GeoRectAnalog(p.z - l, p.y, l, h), p.x, this, i),
                };
                bottom = (r, y) => new Surface_45deg_down_quarter_longEdgeNormalPointsTo_plusXMinusZ(r, y, this, i);
                top = (r, y) => new Surface_45deg_up_quarter_longEdgeNormalPointsTo_plusXMinusZ(r, y, this, i);
                faceRect = new GeoRectAnalog(p.x, p.z - l, w, l);
                minusX = new GeoRectAnalog(p.x, p.z - w45, w, w45 + w90);
                plusZ = new GeoRectAnalog(p.x - w90, p.z - l, w45 + w90, l);
                centre = new Vec3(p.x + w / 2f, p.y + h / 2f, p.z - l / 2f);
                break;
            default:
                // the abstract bases are never placed; such an object makes no faces
                MyDebug.LogError("Level " + i_ofThisLevel + ": 45-degree piece " + i + " has no shape of its own; it is left out.");
                // Leaving before the first Register means no half-built piece enters the lists,
                // and the piece's faces, centre and flag stay as they were.
                return;
        }

        // 1. walls, 2. squares, each registered at once
        foreach (var (make, rect) in walls) Register(make(rect));
        // A change to what is registered in this tail must be matched in the count taken below: 4
        // + 0 + 2 = 6 for the full shape, 2 + 1 + 2 = 5 for a half, 1 + 2 + 2 = 5 for a quarter.
        foreach (var make in squares) Register(make());

        // 3. bottom face with its assist squares (down squares at the floor), 4. top face (up squares at the top)
        Register_horizFaceOf45degPiece(bottom(faceRect, p.y), p.y, false, plusX, minusX, plusZ, minusZ, i);
        // The bottom was built with faceRect itself, so the top gets a copy and the two do not
        // share one rectangle object.
        Register_horizFaceOf45degPiece(top(GeoRectAnalog.Create_rect_asCopyOfExisting(faceRect), p.y + h), p.y + h, true, plusX, minusX, plusZ, minusZ, i);

        // 5. newest first: top, bottom, squares reversed, walls reversed
        piece.surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces_butStillContainingTheUnusedHiddenInsideGeoSurfaces =
            Get_surfaceArray_withTheLastAddedSurfaces_toThe_allNonVirtuallyElevatedNonSecondInstance_stillContainingTheUnusedHiddenInsideGeoSurfacesOfThisLevelList(walls.Length + squares.Length + 2);
        // 6.
        piece.centerOfBoundCube_localToLevelCenter = centre;
        // SetGeometryColliderActive and the countdown of rolling steps skip objects without this
        // flag.
        piece.isARealRollableGeoWithCollider_andNotAHelpingObjectLikeCamBallPinOrLevelBoundWalls = true;
    }

    /// <summary>Assist squares in the order plus-X, minus-X, plus-Z, minus-Z (as far as the shape has them), then the face joins the face list.</summary>
    void Register_horizFaceOf45degPiece(Surface face, float y, bool isTop, GeoRectAnalog? plusX, GeoRectAnalog? minusX, GeoRectAnalog? plusZ, GeoRectAnalog? minusZ, int i)
    {
        // Lies in the face's own plane and faces the same way. The copy is needed because the same
        // rectangles arrive for both the bottom and the top.
        Surface Assist(GeoRectAnalog r) => isTop
            ? new Surface_up_square(GeoRectAnalog.Create_rect_asCopyOfExisting(r), y, this, i)
            : new Surface_down_square(GeoRectAnalog.Create_rect_asCopyOfExisting(r), y, this, i);
        // The direction is the ball's travel, not the corner's side: plusX serves the corner at
        // the minus X end.
        if (plusX != null) face.assistSurface_forWallbouncesAt45degCorner_forCornerThatFitsAnIncomingBallDirOf_plusX = Assist(plusX);
        if (minusX != null) face.assistSurface_forWallbouncesAt45degCorner_forCornerThatFitsAnIncomingBallDirOf_minusX = Assist(minusX);
        if (plusZ != null) face.assistSurface_forWallbouncesAt45degCorner_forCornerThatFitsAnIncomingBallDirOf_plusZ = Assist(plusZ);
        if (minusZ != null) face.assistSurface_forWallbouncesAt45degCorner_forCornerThatFitsAnIncomingBallDirOf_minusZ = Assist(minusZ);
        // Last, so the face already carries its assist squares when Register receives it. The
        // assist squares are not passed to Register here, so the piece's face count leaves them
        // out.
        Register(face);
    }
}
