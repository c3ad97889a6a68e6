/*
 * Builds the face model of one placed ramp piece from its node's local position and length, with
 * everything else read from the piece's kind. Flags taken from that kind drive the arithmetic for
 * a one-by-one cell beside the cylinder axis, and the faces are created from rectangles around it.
 * Five faces enter the face list in a fixed order, because the piece then reads them back as the
 * newest five. The virtual twin goes into a working list and is tied to the real ramp by partner
 * links. The level's preparation must have run first, since it creates these lists.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// A ramp piece becomes five registered faces (horizontal square, backside square, real ramp face, two rampsides) and
/// one unregistered virtual twin. The node sits at the middle of the cylinder axis; its y scale is the length.
/// </summary>
public partial class Level
{
    /// <summary>
    /// The index is handed to each face, so it must be the piece's position in ingameGeometries.
    /// The node's rotation and its x and z scale are not read: the cross-section is one unit by
    /// one, and the kind alone gives the direction.
    /// </summary>
    void Construct_rampPiece(IngameGeo_ramp piece, int i)
    {
        Vec3 p = piece.node.localPosition;
        float L = piece.node.localScale.y;
        float rb = Ball.radius;
        float rc = Surface_ramp.radius_ofBallCourse;

        // Up kinds have the axis on the top edge of the cell, so the cell reaches from p.y - 1 to
        // p.y; down kinds have it on the bottom edge.
        bool isUp = piece is IngameGeo_ramp_upAndMinusX or IngameGeo_ramp_upAndPlusX or IngameGeo_ramp_upAndMinusZ or IngameGeo_ramp_upAndPlusZ;
        bool axisAlongZ = piece is IngameGeo_ramp_upAndMinusX or IngameGeo_ramp_upAndPlusX or IngameGeo_ramp_downAndMinusX or IngameGeo_ramp_downAndPlusX;
        // For plus kinds the cell lies on the minus side of the axis, with the backside square one
        // unit away from the axis; minus kinds are the mirror image.
        bool pointsToPlus = piece is IngameGeo_ramp_upAndPlusX or IngameGeo_ramp_downAndPlusX or IngameGeo_ramp_upAndPlusZ or IngameGeo_ramp_downAndPlusZ;

        // the cell across the axis: from c0 (x for the X kinds, z for the Z kinds) and from y0, one unit each
        float c0 = axisAlongZ ? (pointsToPlus ? p.x - 1f : p.x) : (pointsToPlus ? p.z - 1f : p.z);
        // Example: an upAndPlusX piece at (5, 2, 3) with length 4 gives c0 = 4, y0 = 1 and along0
        // = 3 - 2 = 1, with the horizontal square at y = 1 and the backside square at x = 4. An
        // upAndMinusX piece at the same place gives c0 = 5 and a backside square at x = 6.
        float y0 = isUp ? p.y - 1f : p.y;
        float along0 = axisAlongZ ? p.z - L / 2f : p.x - L / 2f;
        float horizY = isUp ? p.y - 1f : p.y + 1f;
        float backFixed = axisAlongZ ? (pointsToPlus ? p.x - 1f : p.x + 1f) : (pointsToPlus ? p.z - 1f : p.z + 1f);
        // The twin's rectangles are rc wide instead of 1. Plus kinds start rb further in from the
        // backside square; minus kinds start at the axis, so there the gap to the backside square
        // is 1 - rc.
        float virtualC0 = pointsToPlus ? c0 + rb : (axisAlongZ ? p.x : p.z);
        // The same across y: up kinds start rb above the horizontal square, down kinds start at
        // the axis height and stop 1 - rc below it.
        float virtualY0 = isUp ? p.y - 1f + rb : p.y;

        // 1.
        allRampGeosOfThisLevel.Add(piece);

        // 2. horizontal square
        GeoRectAnalog horizRect = axisAlongZ ? new GeoRectAnalog(c0, along0, 1f, L) : new GeoRectAnalog(along0, c0, L, 1f);
        // The horizontal square closes the cell on the side opposite the axis, so it faces down
        // below an up kind and up above a down kind.
        Surface_flatSquare horiz = isUp ? new Surface_down_square(horizRect, horizY, this, i) : new Surface_up_square(horizRect, horizY, this, i);
        Register(horiz);

        // 3. backside square
        GeoRectAnalog backRect = new GeoRectAnalog(along0, y0, L, 1f);
        // The square faces away from the axis, hence a minus face for plus kinds. The rectangle's
        // first coordinate runs along the axis, which is z for X faces and x for Z faces, so one
        // rectangle suits all four cases.
        Surface_flatSquare back = (axisAlongZ, pointsToPlus) switch
        {
            (true, false) => new Surface_plusX_square(backRect, backFixed, this, i),
            (true, true) => new Surface_minusX_square(backRect, backFixed, this, i),
            (false, false) => new Surface_plusZ_square(backRect, backFixed, this, i),
            _ => new Surface_minusZ_square(backRect, backFixed, this, i),
        };
        Register(back);

        // 4. real ramp face (it makes its own second instance)
        GeoRectAnalog realHoriz = GeoRectAnalog.Create_rect_asCopyOfExisting(horizRect);
        // Copies keep the ramp's rectangles separate objects from those the two squares were built
        // on.
        GeoRectAnalog realBack = GeoRectAnalog.Create_rect_asCopyOfExisting(backRect);
        // 5. (rectangles of the virtual twin)
        GeoRectAnalog virtualHoriz = axisAlongZ ? new GeoRectAnalog(virtualC0, along0, rc, L) : new GeoRectAnalog(along0, virtualC0, L, rc);
        GeoRectAnalog virtualBack = new GeoRectAnalog(along0, virtualY0, L, rc);

        Surface_ramp real, twin;
        // The default case stands for downAndPlusZ. A further kind would need its own case here
        // and in the twin's switch, and a place in the three flags above.
        switch (piece)
        {
            case IngameGeo_ramp_upAndMinusX: real = new Surface_upAndMinusX_ramp(realHoriz, realBack, back, horiz, this, i); break;
            case IngameGeo_ramp_upAndPlusX: real = new Surface_upAndPlusX_ramp(realHoriz, realBack, back, horiz, this, i); break;
            case IngameGeo_ramp_upAndMinusZ: real = new Surface_upAndMinusZ_ramp(realHoriz, realBack, back, horiz, this, i); break;
            case IngameGeo_ramp_upAndPlusZ: real = new Surface_upAndPlusZ_ramp(realHoriz, realBack, back, horiz, this, i); break;
            case IngameGeo_ramp_downAndMinusX: real = new Surface_downAndMinusX_ramp(realHoriz, realBack, back, horiz, this, i); break;
            case IngameGeo_ramp_downAndPlusX: real = new Surface_downAndPlusX_ramp(realHoriz, realBack, back, horiz, this, i); break;
            case IngameGeo_ramp_downAndMinusZ: real = new Surface_downAndMinusZ_ramp(realHoriz, realBack, back, horiz, this, i); break;
            default: real = new Surface_downAndPlusZ_ramp(realHoriz, realBack, back, horiz, this, i); break;
        }
        // The ramp must be the third face added, after both squares. Its second instance stays out
        // of the face list; the both-instances list inserts it later.
        faceList.Add(real);
        constructionList_allRealRampSurfaces.Add(real);

        switch (piece)
        {
            case IngameGeo_ramp_upAndMinusX: twin = new SurfaceVirtual_upAndMinusX_ramp(virtualHoriz, virtualBack, back, horiz, this, i); break;
            case IngameGeo_ramp_upAndPlusX: twin = new SurfaceVirtual_upAndPlusX_ramp(virtualHoriz, virtualBack, back, horiz, this, i); break;
            case IngameGeo_ramp_upAndMinusZ: twin = new SurfaceVirtual_upAndMinusZ_ramp(virtualHoriz, virtualBack, back, horiz, this, i); break;
            case IngameGeo_ramp_upAndPlusZ: twin = new SurfaceVirtual_upAndPlusZ_ramp(virtualHoriz, virtualBack, back, horiz, this, i); break;
            case IngameGeo_ramp_downAndMinusX: twin = new SurfaceVirtual_downAndMinusX_ramp(virtualHoriz, virtualBack, back, horiz, this, i); break;
            case IngameGeo_ramp_downAndPlusX: twin = new SurfaceVirtual_downAndPlusX_ramp(virtualHoriz, virtualBack, back, horiz, this, i); break;
            case IngameGeo_ramp_downAndMinusZ: twin = new SurfaceVirtual_downAndMinusZ_ramp(virtualHoriz, virtualBack, back, horiz, this, i); break;
            default: twin = new SurfaceVirtual_downAndPlusZ_ramp(virtualHoriz, virtualBack, back, horiz, this, i); break;
        }
        // the four partner links, in their stated order
        Surface realSecond = real.secondInstanceOfThisSurface;
        // Both constructors must already have set their second instance, because the links below
        // write into it. First is paired with first and second with second, in both directions.
        Surface twinSecond = twin.secondInstanceOfThisSurface;
        twin.referenceToSurfaceInstanceThatCarriesThisMember_butForVirtuallyElevatedRampsToTheNonElevatedPartnerSurface = real;
        twinSecond.referenceToSurfaceInstanceThatCarriesThisMember_butForVirtuallyElevatedRampsToTheNonElevatedPartnerSurface = realSecond;
        real.referenceToSurfaceInstanceThatCarriesThisMember_butForNonElevatedRampsToTheVirtuallyElevatedPartnerSurface = twin;
        realSecond.referenceToSurfaceInstanceThatCarriesThisMember_butForNonElevatedRampsToTheVirtuallyElevatedPartnerSurface = twinSecond;
        // Adding the twin to the face list instead would push a real face out of the newest five
        // read below.
        constructionList_allVirtualRampSurfaces.Add(twin);

        // 6./7. the two rampsides, each with its assist square; two separate rectangles of equal values
        MyMath.SkewedDirectionCartesian skewed = (isUp, axisAlongZ, pointsToPlus) switch
        {
            (true, true, false) => MyMath.SkewedDirectionCartesian.plusX_minusY,
            (true, true, true) => MyMath.SkewedDirectionCartesian.minusX_minusY,
            (false, true, false) => MyMath.SkewedDirectionCartesian.plusX_plusY,
            (false, true, true) => MyMath.SkewedDirectionCartesian.minusX_plusY,
            (true, false, false) => MyMath.SkewedDirectionCartesian.plusZ_minusY,
            (true, false, true) => MyMath.SkewedDirectionCartesian.minusZ_minusY,
            (false, false, false) => MyMath.SkewedDirectionCartesian.plusZ_plusY,
            _ => MyMath.SkewedDirectionCartesian.minusZ_plusY,
        };
        // Pass 0 makes the end at the larger coordinate. With p.z = 3 and L = 4 the ends lie at z
        // = 5 and then z = 1.
        for (int side = 0; side < 2; side++)
        {
            bool first = side == 0;
            float fixedCoord = axisAlongZ ? (first ? p.z + L / 2f : p.z - L / 2f) : (first ? p.x + L / 2f : p.x - L / 2f);
            Vec3 radiusCenter = axisAlongZ ? new Vec3(p.x, p.y, fixedCoord) : new Vec3(fixedCoord, p.y, p.z);
            var rect = new GeoRectAnalog(c0, y0, 1f, 1f);
            // The skewed direction points from the axis across the cell: an upAndPlusX cell lies
            // towards smaller x and y, hence minusX_minusY.
            Surface_rampside rampside = Create_rampside(axisAlongZ, first, rect, fixedCoord, radiusCenter, skewed, i);
            Surface assist = (axisAlongZ, first) switch
            {
                (true, true) => new Surface_plusZ_square(rect, fixedCoord, this, i),
                (true, false) => new Surface_minusZ_square(rect, fixedCoord, this, i),
                (false, true) => new Surface_plusX_square(rect, fixedCoord, this, i),
                _ => new Surface_minusX_square(rect, fixedCoord, this, i),
            };
            // The assist square is not registered, so the count of five holds; it is reached
            // through its rampside.
            rampside.squareAssistSurface_forRampsideSurface = assist;
            faceList.Add(rampside);
        }

        // 8.
        piece.rampSurfaceVirtuallyElevated_thatIsPartOfThisIngameGeo = twin;
        piece.rampSurfaceNonElevated_thatIsPartOfThisIngameGeo = real;

        // 9. newest first: second rampside, first rampside, ramp face, backside square, horizontal square
        piece.surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces_butStillContainingTheUnusedHiddenInsideGeoSurfaces =
            Get_surfaceArray_withTheLastAddedSurfaces_toThe_allNonVirtuallyElevatedNonSecondInstance_stillContainingTheUnusedHiddenInsideGeoSurfacesOfThisLevelList(5);

        // 10. the centre of the cell at the middle of the length
        piece.centerOfBoundCube_localToLevelCenter = axisAlongZ
            ? new Vec3(c0 + 0.5f, y0 + 0.5f, p.z)
            : new Vec3(p.x, y0 + 0.5f, c0 + 0.5f);
        piece.isARealRollableGeoWithCollider_andNotAHelpingObjectLikeCamBallPinOrLevelBoundWalls = true;
    }
}
