/*
 * Hands out the ten arrays of horizontal faces for one facing, up or down, as a single array of
 * arrays that is cached per direction. A request builds the outer array if there is none yet,
 * compares its entries by reference with the registry's current fields, and rebuilds it when one
 * of them has been replaced. The cache therefore needs no notice when the registry swaps an array,
 * and repeated requests allocate nothing while the fields stay the same.
 */
namespace Sightline.Game;

public partial class Surfaces
{
    /// <summary>
    /// The in-use arrays of the horizontal faces that face up (or down): the squares, then the nine 45-degree
    /// pieces in the order the ray tracer and the ball-side rays list them. The same array of arrays is handed out
    /// again while it still holds the registry's arrays; callers copy from it and never change it.
    /// </summary>
    public Surface[][] Get_horizontalFaceArrays(bool upwardFacing)
    {
        // The first request for a direction builds its outer array here; the check that follows
        // then finds it current and returns the same object.
        Surface[][] current = upwardFacing ? horizontalFaceArrays_up ??= Make_horizontalFaceArrays(true) : horizontalFaceArrays_down ??= Make_horizontalFaceArrays(false);
        Surface[][] made = Make_horizontalFaceArrays_ifChanged(current, upwardFacing);
        if (upwardFacing) horizontalFaceArrays_up = made;
        else horizontalFaceArrays_down = made;
        return made;
    }

    /// <summary>
    /// Null until the first request for that direction; the two directions are built and renewed
    /// independently of each other.
    /// </summary>
    Surface[][]? horizontalFaceArrays_up, horizontalFaceArrays_down;

    Surface[][] Make_horizontalFaceArrays_ifChanged(Surface[][] current, bool upwardFacing)
    {
        // Only references are compared, so a face exchanged inside an array needs no rebuild: the
        // outer array points at that same inner array. Index and field must pair up exactly as in
        // Make_horizontalFaceArrays; if the order or the count of ten differed between the two,
        // the test would fail and each request would allocate a new outer array.
        if (upwardFacing
            ? current.Length == 10 && ReferenceEquals(current[0], surfaces_up_squares) && ReferenceEquals(current[1], surfaces_45deg_up_full)
              && ReferenceEquals(current[2], surfaces_45deg_up_half_pointyEndPointsTo_minusX) && ReferenceEquals(current[3], surfaces_45deg_up_half_pointyEndPointsTo_minusZ)
              && ReferenceEquals(current[4], surfaces_45deg_up_half_pointyEndPointsTo_plusX) && ReferenceEquals(current[5], surfaces_45deg_up_half_pointyEndPointsTo_plusZ)
              && ReferenceEquals(current[6], surfaces_45deg_up_quarter_longEdgeNormalPointsTo_minusXMinusZ) && ReferenceEquals(current[7], surfaces_45deg_up_quarter_longEdgeNormalPointsTo_minusXPlusZ)
              && ReferenceEquals(current[8], surfaces_45deg_up_quarter_longEdgeNormalPointsTo_plusXMinusZ) && ReferenceEquals(current[9], surfaces_45deg_up_quarter_longEdgeNormalPointsTo_plusXplusZ)
            : current.Length == 10 && ReferenceEquals(current[0], surfaces_down_squares) && ReferenceEquals(current[1], surfaces_45deg_down_full)
              && ReferenceEquals(current[2], surfaces_45deg_down_half_pointyEndPointsTo_minusX) && ReferenceEquals(current[3], surfaces_45deg_down_half_pointyEndPointsTo_minusZ)
              && ReferenceEquals(current[4], surfaces_45deg_down_half_pointyEndPointsTo_plusX) && ReferenceEquals(current[5], surfaces_45deg_down_half_pointyEndPointsTo_plusZ)
              && ReferenceEquals(current[6], surfaces_45deg_down_quarter_longEdgeNormalPointsTo_minusXMinusZ) && ReferenceEquals(current[7], surfaces_45deg_down_quarter_longEdgeNormalPointsTo_minusXPlusZ)
              && ReferenceEquals(current[8], surfaces_45deg_down_quarter_longEdgeNormalPointsTo_plusXMinusZ) && ReferenceEquals(current[9], surfaces_45deg_down_quarter_longEdgeNormalPointsTo_plusXplusZ))
            return current;
        // A fresh outer array is made rather than the old one overwritten, so a caller still
        // holding the earlier result keeps the earlier set of arrays.
        return Make_horizontalFaceArrays(upwardFacing);
    }

    /// <summary>
    /// Both branches use the same positions: 0 squares, 1 full, 2 to 5 halves, 6 to 9 quarters.
    /// Index 4, for example, is the plusX half in either direction.
    /// </summary>
    Surface[][] Make_horizontalFaceArrays(bool upwardFacing) => upwardFacing
        ? new Surface[][]
        {
            surfaces_up_squares,
            surfaces_45deg_up_full,
            surfaces_45deg_up_half_pointyEndPointsTo_minusX, surfaces_45deg_up_half_pointyEndPointsTo_minusZ,
            surfaces_45deg_up_half_pointyEndPointsTo_plusX, surfaces_45deg_up_half_pointyEndPointsTo_plusZ,
            surfaces_45deg_up_quarter_longEdgeNormalPointsTo_minusXMinusZ, surfaces_45deg_up_quarter_longEdgeNormalPointsTo_minusXPlusZ,
            surfaces_45deg_up_quarter_longEdgeNormalPointsTo_plusXMinusZ, surfaces_45deg_up_quarter_longEdgeNormalPointsTo_plusXplusZ,
        }
        : new Surface[][]
        {
            surfaces_down_squares,
            surfaces_45deg_down_full,
            surfaces_45deg_down_half_pointyEndPointsTo_minusX, surfaces_45deg_down_half_pointyEndPointsTo_minusZ,
            surfaces_45deg_down_half_pointyEndPointsTo_plusX, surfaces_45deg_down_half_pointyEndPointsTo_plusZ,
            surfaces_45deg_down_quarter_longEdgeNormalPointsTo_minusXMinusZ, surfaces_45deg_down_quarter_longEdgeNormalPointsTo_minusXPlusZ,
            surfaces_45deg_down_quarter_longEdgeNormalPointsTo_plusXMinusZ, surfaces_45deg_down_quarter_longEdgeNormalPointsTo_plusXplusZ,
        };
}
