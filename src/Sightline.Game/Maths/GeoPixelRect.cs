/*
 * Describes a block of screen pixels by its first pixel, its size and the last pixel it still
 * contains, with containment and overstep tests, copying and padding. Apart from the empty
 * constructor, each constructor ends up deriving the last pixel from start and size, and the
 * static makers go through one of them. The fields are public and not linked, so code that changes
 * a start or a size has to run that derivation again before asking for containment.
 */
namespace Sightline.Game;

/// <summary>An integer rectangle of screen pixels: first and last contained pixel and size.</summary>
public sealed class GeoPixelRect
{
    public int i_starting_xPix, i_starting_yPix;
    public int width_inPix, height_inPix;
    public int i_lastContained_xPix, i_lastContained_yPix;
    /// <summary>
    /// Filled by the constructor that takes a centre and left at 0 by the others, so a copy or a
    /// padded rectangle does not carry them.
    /// </summary>
    public int halfWidth_inPix_isNotAlwaysCalced, halfHeight_inPix_isNotAlwaysCalced;

    public GeoPixelRect() { }

    public GeoPixelRect(int width_ifLowLeftOriginAtZero, int height_ifLowLeftOriginAtZero)
        : this(0, 0, width_ifLowLeftOriginAtZero, height_ifLowLeftOriginAtZero) { }

    public GeoPixelRect(int sideLenght_ofSquare_withOriginAtNull)
        : this(0, 0, sideLenght_ofSquare_withOriginAtNull, sideLenght_ofSquare_withOriginAtNull) { }

    public GeoPixelRect(int given_i_starting_xPix, int given_i_starting_yPix, int given_width_inPix, int given_height_inPix)
    {
        i_starting_xPix = given_i_starting_xPix;
        i_starting_yPix = given_i_starting_yPix;
        width_inPix = given_width_inPix;
        height_inPix = given_height_inPix;
        Calc_i_ofEndingPixels_from_startingPixelsAndWidthRespHeight();
    }

    /// <summary>Odd sizes: half rounded up (flag true) or down (flag false).</summary>
    public GeoPixelRect((int x, int y) rectCenter, int given_width_inPix, int given_height_inPix, bool trueMeansRoundGgfUnevenHalfWidhtOrHeightToBiggerRect_falseMeansRoundToSmallerRect)
    {
        bool up = trueMeansRoundGgfUnevenHalfWidhtOrHeightToBiggerRect_falseMeansRoundToSmallerRect;
        width_inPix = given_width_inPix;
        height_inPix = given_height_inPix;
        // The flag shifts the rectangle but leaves its size alone. Centre 10 and width 5 give half
        // 3 and pixels 7 to 11 when rounding up, half 2 and pixels 8 to 12 when rounding down.
        halfWidth_inPix_isNotAlwaysCalced = given_width_inPix / 2 + (up && given_width_inPix % 2 != 0 ? 1 : 0);
        halfHeight_inPix_isNotAlwaysCalced = given_height_inPix / 2 + (up && given_height_inPix % 2 != 0 ? 1 : 0);
        i_starting_xPix = rectCenter.x - halfWidth_inPix_isNotAlwaysCalced;
        i_starting_yPix = rectCenter.y - halfHeight_inPix_isNotAlwaysCalced;
        Calc_i_ofEndingPixels_from_startingPixelsAndWidthRespHeight();
    }

    public void Calc_i_ofEndingPixels_from_startingPixelsAndWidthRespHeight()
    {
        // Minus 1 because the last pixel is inclusive: start 4 and width 3 end at 6. Width 0 ends
        // one before the start, so no pixel tests as inside.
        i_lastContained_xPix = i_starting_xPix + width_inPix - 1;
        i_lastContained_yPix = i_starting_yPix + height_inPix - 1;
    }

    /// <summary>All bounds inclusive.</summary>
    public bool Check_ifPointIsInsideRect((int x, int y) pixelCoordinate_toCheck) =>
        i_starting_xPix <= pixelCoordinate_toCheck.x && pixelCoordinate_toCheck.x <= i_lastContained_xPix
        && i_starting_yPix <= pixelCoordinate_toCheck.y && pixelCoordinate_toCheck.y <= i_lastContained_yPix;

    public static bool Check_ifRectOverstepsOtherRect(GeoPixelRect rect_toTestIfItOversteps, GeoPixelRect borderRect_thatShouldntBeOversteped)
    {
        GeoPixelRect r = rect_toTestIfItOversteps, border = borderRect_thatShouldntBeOversteped;
        // Start plus size is the first pixel beyond the edge, so sharing an edge is allowed: start
        // 5 with width 5 fits a border of 0 to 9. The stored last pixels are not read here.
        return r.i_starting_xPix < border.i_starting_xPix || r.i_starting_yPix < border.i_starting_yPix
            || r.i_starting_xPix + r.width_inPix > border.i_starting_xPix + border.width_inPix
            || r.i_starting_yPix + r.height_inPix > border.i_starting_yPix + border.height_inPix;
    }

    public static GeoPixelRect Create_rect_asCopyOfExisting(GeoPixelRect existingRect_toCopy) =>
        new(existingRect_toCopy.i_starting_xPix, existingRect_toCopy.i_starting_yPix, existingRect_toCopy.width_inPix, existingRect_toCopy.height_inPix);

    /// <summary>Every side inset by the padding; the size never drops below zero.</summary>
    public static GeoPixelRect Get_rect_clippedByPadding(GeoPixelRect unclippedRect, int width_ofPadding_inPixels)
    {
        int p = width_ofPadding_inPixels;
        // Twice the padding comes off the size because both sides move in: width 10 with padding 3
        // starts 3 later and keeps 4.
        return new GeoPixelRect(unclippedRect.i_starting_xPix + p, unclippedRect.i_starting_yPix + p,
            Math.Max(0, unclippedRect.width_inPix - 2 * p), Math.Max(0, unclippedRect.height_inPix - 2 * p));
    }

    /// <summary>As the other overload, but the given side keeps its border.</summary>
    public static GeoPixelRect Get_rect_clippedByPadding(GeoPixelRect unclippedRect, int width_ofPadding_inPixels, MyMath.Direction butLeaveThisSideUntouched)
    {
        int p = width_ofPadding_inPixels;
        int left = butLeaveThisSideUntouched == MyMath.Direction.left ? 0 : p;
        int right = butLeaveThisSideUntouched == MyMath.Direction.right ? 0 : p;
        // The starting y is the lower edge, so only left and down move the start, while right and
        // up merely shorten the size.
        int down = butLeaveThisSideUntouched == MyMath.Direction.down ? 0 : p;
        int up = butLeaveThisSideUntouched == MyMath.Direction.up ? 0 : p;
        return new GeoPixelRect(unclippedRect.i_starting_xPix + left, unclippedRect.i_starting_yPix + down,
            Math.Max(0, unclippedRect.width_inPix - left - right), Math.Max(0, unclippedRect.height_inPix - down - up));
    }
}
