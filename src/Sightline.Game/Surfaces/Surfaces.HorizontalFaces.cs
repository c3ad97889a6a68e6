namespace Sightline.Game;

public partial class Surfaces
{
    /// <summary>
    /// The in-use arrays of the horizontal faces that face up (or down): the squares, then the nine 45-degree
    /// pieces in the order the ray tracer and the ball-side rays list them.
    /// </summary>
    public Surface[][] Get_horizontalFaceArrays(bool upwardFacing) => upwardFacing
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
