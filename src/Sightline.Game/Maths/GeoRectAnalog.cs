/*
 * Stores an axis-aligned rectangle as redundant numbers (two corners, size, half size, centre) and
 * answers containment, overlap and side questions about it. The constructors with arguments fill
 * these values together, while the parameterless one leaves zeros for the copy method to
 * overwrite. Containment, overlap and side distances are computed from the two corners alone, so
 * the low corner must not exceed the top one on either axis. The side queries that measure
 * distance share one signed helper and one tie order. Debug drawing turns the corners into world
 * positions for a chosen plane.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// An axis-aligned float rectangle in one cartesian plane that its user knows: (x, y) is world (x, y) at constant
/// z, world (x, z) at constant y and world (z, y) at constant x.
/// </summary>
public sealed class GeoRectAnalog
{
    /// <summary>
    /// Nothing here is recomputed on read. Code that writes one of these public fields must also
    /// update the ones that depend on it: moving a corner, for example, leaves width, half_width
    /// and center at their previous values.
    /// </summary>
    public float lowLeftPos_x, lowLeftPos_y;
    public float width, height;
    public float half_width, half_height;
    public float topRightPos_x, topRightPos_y;
    public Vec2 center;

    public GeoRectAnalog() { }

    /// <summary>
    /// With (1, 2, 4, 2) the top right corner becomes (5, 4), the half sizes 2 and 1, and the
    /// centre (3, 3). A negative size puts the top corner below the low one, and the containment
    /// checks then match no point.
    /// </summary>
    public GeoRectAnalog(float given_lowLeftPos_x, float given_lowLeftPos_y, float given_width, float given_height)
    {
        lowLeftPos_x = given_lowLeftPos_x;
        lowLeftPos_y = given_lowLeftPos_y;
        width = given_width;
        height = given_height;
        topRightPos_x = lowLeftPos_x + width;
        topRightPos_y = lowLeftPos_y + height;
        half_width = width * 0.5f;
        half_height = height * 0.5f;
        center = new Vec2(lowLeftPos_x + half_width, lowLeftPos_y + half_height);
    }

    /// <summary>
    /// The corners are stored as given, without sorting, so the first must be the lower one on both
    /// axes. Swapped corners produce negative sizes.
    /// </summary>
    public GeoRectAnalog(Vec2 lowLeftPos, Vec2 topRightPos)
    {
        lowLeftPos_x = lowLeftPos.x;
        lowLeftPos_y = lowLeftPos.y;
        topRightPos_x = topRightPos.x;
        topRightPos_y = topRightPos.y;
        width = topRightPos.x - lowLeftPos.x;
        height = topRightPos.y - lowLeftPos.y;
        Vec2 half = (topRightPos - lowLeftPos) * 0.5f;
        half_width = half.x;
        half_height = half.y;
        center = lowLeftPos + half;
    }

    public GeoRectAnalog(Vec2 centerOfSquare, float extentFromCenterToEdges)
        : this(centerOfSquare, extentFromCenterToEdges, extentFromCenterToEdges + extentFromCenterToEdges) { }

    /// <summary>
    /// The third argument must be twice the second, because the top corner is built from the low
    /// corner plus the side. Centre (5, 5) with extent 2 and side 4 gives corners (3, 3) and (7,
    /// 7); a side of 3 would put the top corner at (6, 6), off centre.
    /// </summary>
    public GeoRectAnalog(Vec2 centerOfSquare, float extentFromCenterToEdges, float extentFromSideToSide_ggfCheaperIfProvidedPrecalced)
    {
        // Set_square writes neither the half sizes nor the centre, so they have to be assigned
        // here.
        half_width = half_height = extentFromCenterToEdges;
        center = centerOfSquare;
        Set_square(centerOfSquare, extentFromCenterToEdges, extentFromSideToSide_ggfCheaperIfProvidedPrecalced);
    }

    /// <summary>
    /// Spans from (0, 0) to (side, side): the origin is the low left corner, not the centre.
    /// </summary>
    public GeoRectAnalog(float sideLenght_ofSquare_withOriginAtNull)
        : this(0f, 0f, sideLenght_ofSquare_withOriginAtNull, sideLenght_ofSquare_withOriginAtNull) { }

    /// <summary>Resets corners and size only; half sizes and centre stay as they were.</summary>
    public void Set_rectToSquareAroundCenter(Vec2 centerOfSquare, float extentFromCenterToEdges) =>
        Set_square(centerOfSquare, extentFromCenterToEdges, extentFromCenterToEdges + extentFromCenterToEdges);

    /// <summary>
    /// Shared by the square constructors and Set_rectToSquareAroundCenter. It touches corners and
    /// size only, which lets the caller decide what happens to the half sizes and the centre.
    /// </summary>
    void Set_square(Vec2 c, float e, float side)
    {
        width = height = side;
        lowLeftPos_x = c.x - e;
        lowLeftPos_y = c.y - e;
        topRightPos_x = lowLeftPos_x + side;
        topRightPos_y = lowLeftPos_y + side;
    }

    /// <summary>Corners and size copied; half sizes and centre stay zero.</summary>
    public static GeoRectAnalog Create_rect_asCopyOfExisting(GeoRectAnalog existingRect_toCopy) => new()
    {
        lowLeftPos_x = existingRect_toCopy.lowLeftPos_x,
        lowLeftPos_y = existingRect_toCopy.lowLeftPos_y,
        width = existingRect_toCopy.width,
        height = existingRect_toCopy.height,
        topRightPos_x = existingRect_toCopy.topRightPos_x,
        topRightPos_y = existingRect_toCopy.topRightPos_y,
    };

    /// <summary>
    /// Extends the partial copy with the half sizes and centre. They are taken as stored, not
    /// derived from the corners, so values that no longer match the corners in the source stay that
    /// way in the copy.
    /// </summary>
    public static GeoRectAnalog Create_rectAsCopyOfExisting(GeoRectAnalog rect_toCopy)
    {
        GeoRectAnalog copy = Create_rect_asCopyOfExisting(rect_toCopy);
        copy.half_width = rect_toCopy.half_width;
        copy.half_height = rect_toCopy.half_height;
        copy.center = rect_toCopy.center;
        return copy;
    }

    /// <summary>
    /// Strict comparisons mean a rectangle of zero width or height contains no point here, while
    /// the inclusive variant still accepts points lying on it.
    /// </summary>
    public bool Check_ifPointIsInsideRect_onEdgeDoesntCount(Vec2 pointToCheck) =>
        lowLeftPos_x < pointToCheck.x && pointToCheck.x < topRightPos_x && lowLeftPos_y < pointToCheck.y && pointToCheck.y < topRightPos_y;

    public bool Check_ifPointIsInsideRect_onEdgeDoesCount(Vec2 pointToCheck) =>
        lowLeftPos_x <= pointToCheck.x && pointToCheck.x <= topRightPos_x && lowLeftPos_y <= pointToCheck.y && pointToCheck.y <= topRightPos_y;

    /// <summary>
    /// The padding moves each edge outwards by p, so the total width grows by 2p. A negative p
    /// shrinks the rectangle; once it removes more than the full width nothing matches: for 0..2
    /// and p = -1.5, x would have to be above 1.5 and below 0.5.
    /// </summary>
    public bool Check_ifPointIsInsideRectWhosSizeIsModifiedViaPadding_onEdgeDoesntCount(Vec2 pointToCheck, float widthOfPadding_thatModifiesRectsAreaToCheckForCollision_positiveValueIncreasesRect)
    {
        float p = widthOfPadding_thatModifiesRectsAreaToCheckForCollision_positiveValueIncreasesRect;
        return lowLeftPos_x - p < pointToCheck.x && pointToCheck.x < topRightPos_x + p && lowLeftPos_y - p < pointToCheck.y && pointToCheck.y < topRightPos_y + p;
    }

    public bool Check_ifPointIsInsideRectWhosSizeIsModifiedViaPadding_onEdgeDoesCount(Vec2 pointToCheck, float widthOfPadding_thatModifiesRectsAreaToCheckForCollision_positiveValueIncreasesRect)
    {
        float p = widthOfPadding_thatModifiesRectsAreaToCheckForCollision_positiveValueIncreasesRect;
        return lowLeftPos_x - p <= pointToCheck.x && pointToCheck.x <= topRightPos_x + p && lowLeftPos_y - p <= pointToCheck.y && pointToCheck.y <= topRightPos_y + p;
    }

    /// <summary>
    /// Two rectangles overlap when each one starts before the other ends on both axes. Spans 0..2
    /// and 2..4 merely touch, so 2 &lt; 2 fails here, while the inclusive variant reports a hit.
    /// </summary>
    public static bool Check_ifRectIntersects_onEdgeDoesntCount(GeoRectAnalog firstRect, GeoRectAnalog secondRect) =>
        firstRect.lowLeftPos_x < secondRect.topRightPos_x && firstRect.lowLeftPos_y < secondRect.topRightPos_y
        && secondRect.lowLeftPos_x < firstRect.topRightPos_x && secondRect.lowLeftPos_y < firstRect.topRightPos_y;

    public static bool Check_ifRectIntersects_onEdgeDoesCount(GeoRectAnalog firstRect, GeoRectAnalog secondRect) =>
        firstRect.lowLeftPos_x <= secondRect.topRightPos_x && firstRect.lowLeftPos_y <= secondRect.topRightPos_y
        && secondRect.lowLeftPos_x <= firstRect.topRightPos_x && secondRect.lowLeftPos_y <= firstRect.topRightPos_y;

    // Side queries. Ties between sides resolve in the order right, left, down, up.
    static readonly MyMath.Direction[] sidesInTieOrder = [MyMath.Direction.right, MyMath.Direction.left, MyMath.Direction.down, MyMath.Direction.up];

    /// <summary>
    /// Signed distance past the line through one side: positive outside it, zero on it, negative on
    /// the inner side. Low y is down and high y is up. The default arm stands for up, so a caller
    /// must pass one of the four sides and not center.
    /// </summary>
    float DistanceBeyond(MyMath.Direction side, Vec2 p) => side switch
    {
        MyMath.Direction.right => p.x - topRightPos_x,
        MyMath.Direction.left => lowLeftPos_x - p.x,
        MyMath.Direction.down => lowLeftPos_y - p.y,
        _ => p.y - topRightPos_y,
    };

    /// <summary>Only sides the point lies strictly beyond are candidates; on the border counts as inside (center).</summary>
    public MyMath.Direction Get_sideOfRect_toWhichGivenPointIsNearest_consideringOnlySidesWhereTheGivenPosLiesOutsideTheRectWhileOnEdgeCountsInside_returnsCenterDirForPointIsInsideRect(Vec2 vector2_pointToWhichNearestSideShouldBeSearched)
    {
        MyMath.Direction best = MyMath.Direction.center;
        float bestDistance = float.PositiveInfinity;
        foreach (MyMath.Direction side in sidesInTieOrder)
        {
            float dist = DistanceBeyond(side, vector2_pointToWhichNearestSideShouldBeSearched);
            // For the rectangle (0, 0) to (2, 2) and the point (5, 3), right measures 3 and up
            // measures 1, so up wins. Strict less-than keeps the earlier side on a tie.
            if (dist > 0f && dist < bestDistance) { best = side; bestDistance = dist; }
        }
        return best;
    }

    /// <summary>The side with the largest signed distance; on the border counts as outside; strictly inside gives center.</summary>
    public MyMath.Direction Get_sideOfRect_toWhichGivenPointIsFarest_consideringOnlySidesWhereTheGivenPosLiesOutsideTheRectWhileOnEdgeCountsOutside_returnsCenterDirForPointIsInsideRect(Vec2 vector2_pointToWhichFarestSideShouldBeSearched)
    {
        MyMath.Direction best = sidesInTieOrder[0];
        float bestDistance = DistanceBeyond(best, vector2_pointToWhichFarestSideShouldBeSearched);
        for (int i = 1; i < sidesInTieOrder.Length; i++)
        {
            float dist = DistanceBeyond(sidesInTieOrder[i], vector2_pointToWhichFarestSideShouldBeSearched);
            if (dist > bestDistance) { best = sidesInTieOrder[i]; bestDistance = dist; }
        }
        // The largest signed distance is negative exactly when the point is inside all four lines.
        // For (0, 0) to (2, 2), the point (1, 2) gives 0 for up and negative values elsewhere, so
        // the result is up.
        return bestDistance >= 0f ? best : MyMath.Direction.center;
    }

    /// <summary>The side whose line is nearest, inside or outside; never center.</summary>
    public MyMath.Direction Get_sideOfRect_toWhichGivenPointIsNearest(Vec2 vector2_pointToWhichNearestSideShouldBeSearched)
    {
        MyMath.Direction best = sidesInTieOrder[0];
        float bestDistance = MyMath.Abs(DistanceBeyond(best, vector2_pointToWhichNearestSideShouldBeSearched));
        for (int i = 1; i < sidesInTieOrder.Length; i++)
        {
            float dist = MyMath.Abs(DistanceBeyond(sidesInTieOrder[i], vector2_pointToWhichNearestSideShouldBeSearched));
            if (dist < bestDistance) { best = sidesInTieOrder[i]; bestDistance = dist; }
        }
        return best;
    }

    public MyMath.Direction Get_sideOfRect_toWhichGivenPointIsNearest_consideringOnlySidesWhereTheGivenPosLiesInsideTheRect_returnsCenterDirForPointIsInsideRect_notYetImplemented(Vec2 vector2_pointToWhichNearestSideShouldBeSearched) =>
        MyMath.Direction.center;

    public void Place_miniCubes_atCornersOfRect_forDebug(Rgba color, MyMath.DimensionCartesian dimension_thisRectDoesntContain_possibleRectMappingsAre_xy_zy_xz, float posOffsetOfRect_inDirectionOfTheDimensionItDoesntContain) =>
        Place_miniCubes_atCornersOfRect_forDebug(color, dimension_thisRectDoesntContain_possibleRectMappingsAre_xy_zy_xz, posOffsetOfRect_inDirectionOfTheDimensionItDoesntContain, Vec3.zero);

    /// <summary>
    /// Does nothing in release or without a debug drawer. The plane offset o fills the world axis
    /// the rectangle lacks, and additionalOffset is added after the mapping, in world axes.
    /// </summary>
    public void Place_miniCubes_atCornersOfRect_forDebug(Rgba color, MyMath.DimensionCartesian dimension_thisRectDoesntContain_possibleRectMappingsAre_xy_zy_xz, float posOffsetOfRect_inDirectionOfTheDimensionItDoesntContain, Vec3 additionalOffset)
    {
        if (MainScript.isRelease || MyDebug.drawer == null) return;
        float o = posOffsetOfRect_inDirectionOfTheDimensionItDoesntContain;
        Vec3 Map(float rx, float ry) => dimension_thisRectDoesntContain_possibleRectMappingsAre_xy_zy_xz switch
        {
            MyMath.DimensionCartesian.x => new Vec3(o, ry, rx),
            MyMath.DimensionCartesian.y => new Vec3(rx, o, ry),
            _ => new Vec3(rx, ry, o),
        };
        // Map's default arm would treat any unknown value as the constant z case, so values
        // outside 0..2 are rejected before a cube is placed.
        if ((int)dimension_thisRectDoesntContain_possibleRectMappingsAre_xy_zy_xz is < 0 or > 2) return;
        MyDebug.PlaceMiniCube(color, Map(lowLeftPos_x, lowLeftPos_y) + additionalOffset);
        MyDebug.PlaceMiniCube(color, Map(topRightPos_x, lowLeftPos_y) + additionalOffset);
        MyDebug.PlaceMiniCube(color, Map(topRightPos_x, topRightPos_y) + additionalOffset);
        MyDebug.PlaceMiniCube(color, Map(lowLeftPos_x, topRightPos_y) + additionalOffset);
    }
}
