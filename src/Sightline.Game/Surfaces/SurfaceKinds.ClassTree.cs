namespace Sightline.Game;

// The class tree of the face kinds in one place, so the inheritance of every kind can be read at a glance.
// The kinds' own behaviour is added in their own partial files; this file only fixes the tree.

public partial class Surface_flat_andCartesianPlaneParallel : Surface_flat { }
public partial class Surface_flatSquare : Surface_flat_andCartesianPlaneParallel { }
public partial class Surface_rampside : Surface_flat_andCartesianPlaneParallel { }
public partial class Surface_horizFlatWithAtLeastOneTriangledEdge : Surface_flat_andCartesianPlaneParallel { }
public partial class Surface_45sidewall : Surface_flat { }
public partial class Surface_up_ramp : Surface_ramp { }
public partial class Surface_down_ramp : Surface_ramp { }
public partial class Surface_up_square : Surface_flatSquare { }
public partial class Surface_down_square : Surface_flatSquare { }
public partial class Surface_minusX_square : Surface_flatSquare { }
public partial class Surface_plusX_square : Surface_flatSquare { }
public partial class Surface_minusZ_square : Surface_flatSquare { }
public partial class Surface_plusZ_square : Surface_flatSquare { }
public sealed partial class Surface_plusX_rampside : Surface_rampside { }
public sealed partial class Surface_minusX_rampside : Surface_rampside { }
public sealed partial class Surface_plusZ_rampside : Surface_rampside { }
public sealed partial class Surface_minusZ_rampside : Surface_rampside { }
public partial class Surface_horizFlatWithAtLeastOneTriangledEdge_upwardFacing : Surface_horizFlatWithAtLeastOneTriangledEdge { }
public partial class Surface_horizFlatWithAtLeastOneTriangledEdge_downwardFacing : Surface_horizFlatWithAtLeastOneTriangledEdge { }
public sealed partial class Surface_45deg_down_full : Surface_horizFlatWithAtLeastOneTriangledEdge_downwardFacing { }
public sealed partial class Surface_45deg_down_half_pointyEndPointsTo_minusX : Surface_horizFlatWithAtLeastOneTriangledEdge_downwardFacing { }
public sealed partial class Surface_45deg_down_half_pointyEndPointsTo_minusZ : Surface_horizFlatWithAtLeastOneTriangledEdge_downwardFacing { }
public sealed partial class Surface_45deg_down_half_pointyEndPointsTo_plusX : Surface_horizFlatWithAtLeastOneTriangledEdge_downwardFacing { }
public sealed partial class Surface_45deg_down_half_pointyEndPointsTo_plusZ : Surface_horizFlatWithAtLeastOneTriangledEdge_downwardFacing { }
public sealed partial class Surface_45deg_down_quarter_longEdgeNormalPointsTo_minusXMinusZ : Surface_horizFlatWithAtLeastOneTriangledEdge_downwardFacing { }
public sealed partial class Surface_45deg_down_quarter_longEdgeNormalPointsTo_minusXPlusZ : Surface_horizFlatWithAtLeastOneTriangledEdge_downwardFacing { }
public sealed partial class Surface_45deg_down_quarter_longEdgeNormalPointsTo_plusXMinusZ : Surface_horizFlatWithAtLeastOneTriangledEdge_downwardFacing { }
public sealed partial class Surface_45deg_down_quarter_longEdgeNormalPointsTo_plusXplusZ : Surface_horizFlatWithAtLeastOneTriangledEdge_downwardFacing { }
public sealed partial class Surface_45deg_up_full : Surface_horizFlatWithAtLeastOneTriangledEdge_upwardFacing { }
public sealed partial class Surface_45deg_up_half_pointyEndPointsTo_minusX : Surface_horizFlatWithAtLeastOneTriangledEdge_upwardFacing { }
public sealed partial class Surface_45deg_up_half_pointyEndPointsTo_minusZ : Surface_horizFlatWithAtLeastOneTriangledEdge_upwardFacing { }
public sealed partial class Surface_45deg_up_half_pointyEndPointsTo_plusX : Surface_horizFlatWithAtLeastOneTriangledEdge_upwardFacing { }
public sealed partial class Surface_45deg_up_half_pointyEndPointsTo_plusZ : Surface_horizFlatWithAtLeastOneTriangledEdge_upwardFacing { }
public sealed partial class Surface_45deg_up_quarter_longEdgeNormalPointsTo_minusXMinusZ : Surface_horizFlatWithAtLeastOneTriangledEdge_upwardFacing { }
public sealed partial class Surface_45deg_up_quarter_longEdgeNormalPointsTo_minusXPlusZ : Surface_horizFlatWithAtLeastOneTriangledEdge_upwardFacing { }
public sealed partial class Surface_45deg_up_quarter_longEdgeNormalPointsTo_plusXMinusZ : Surface_horizFlatWithAtLeastOneTriangledEdge_upwardFacing { }
public sealed partial class Surface_45deg_up_quarter_longEdgeNormalPointsTo_plusXplusZ : Surface_horizFlatWithAtLeastOneTriangledEdge_upwardFacing { }
public sealed partial class Surface_45side_normalPointsTowards_minusXminusZ : Surface_45sidewall { }
public sealed partial class Surface_45side_normalPointsTowards_minusXplusZ : Surface_45sidewall { }
public sealed partial class Surface_45side_normalPointsTowards_plusXminusZ : Surface_45sidewall { }
public sealed partial class Surface_45side_normalPointsTowards_plusXplusZ : Surface_45sidewall { }
public partial class Surface_upAndPlusX_ramp : Surface_up_ramp { }
public sealed partial class Surface_upAndMinusX_ramp : Surface_up_ramp { }
public sealed partial class Surface_upAndPlusZ_ramp : Surface_up_ramp { }
public sealed partial class Surface_upAndMinusZ_ramp : Surface_up_ramp { }
public sealed partial class Surface_downAndPlusX_ramp : Surface_down_ramp { }
public sealed partial class Surface_downAndMinusX_ramp : Surface_down_ramp { }
public sealed partial class Surface_downAndPlusZ_ramp : Surface_down_ramp { }
public sealed partial class Surface_downAndMinusZ_ramp : Surface_down_ramp { }
public partial class SurfaceVirtual_upAndPlusX_ramp : Surface_up_ramp { }
public sealed partial class SurfaceVirtual_upAndMinusX_ramp : Surface_up_ramp { }
public sealed partial class SurfaceVirtual_upAndPlusZ_ramp : Surface_up_ramp { }
public sealed partial class SurfaceVirtual_upAndMinusZ_ramp : Surface_up_ramp { }
public sealed partial class SurfaceVirtual_downAndPlusX_ramp : Surface_down_ramp { }
public sealed partial class SurfaceVirtual_downAndMinusX_ramp : Surface_down_ramp { }
public sealed partial class SurfaceVirtual_downAndPlusZ_ramp : Surface_down_ramp { }
public sealed partial class SurfaceVirtual_downAndMinusZ_ramp : Surface_down_ramp { }
