namespace Sightline.Game;

/// <summary>A box from its position minus half its scale to its position plus half its scale.</summary>
public partial class IngameGeo_cube : IngameGeometry { }

/// <summary>A concave quarter-cylinder ramp of radius 1 filling one unit cell; its node sits at the middle of the axis, scale y is the length.</summary>
public abstract partial class IngameGeo_ramp : IngameGeometry { }
public partial class IngameGeo_ramp_upAndMinusX : IngameGeo_ramp { }
public partial class IngameGeo_ramp_upAndPlusX : IngameGeo_ramp { }
public partial class IngameGeo_ramp_upAndMinusZ : IngameGeo_ramp { }
public partial class IngameGeo_ramp_upAndPlusZ : IngameGeo_ramp { }
public partial class IngameGeo_ramp_downAndMinusX : IngameGeo_ramp { }
public partial class IngameGeo_ramp_downAndPlusX : IngameGeo_ramp { }
public partial class IngameGeo_ramp_downAndMinusZ : IngameGeo_ramp { }
public partial class IngameGeo_ramp_downAndPlusZ : IngameGeo_ramp { }

/// <summary>An upright 45-degree prism standing on its node's y; scale (w, l, h).</summary>
public abstract partial class IngameGeo_45deg : IngameGeometry { }
public partial class IngameGeo_45deg_full : IngameGeo_45deg { }
public abstract partial class IngameGeo_45deg_half : IngameGeo_45deg { }
public partial class IngameGeo_45deg_half_minusX : IngameGeo_45deg_half { }
public partial class IngameGeo_45deg_half_minusZ : IngameGeo_45deg_half { }
public partial class IngameGeo_45deg_half_plusX : IngameGeo_45deg_half { }
public partial class IngameGeo_45deg_half_plusZ : IngameGeo_45deg_half { }
public abstract partial class IngameGeo_45deg_quarter : IngameGeo_45deg { }
public partial class IngameGeo_45deg_quarter_minusXminusZ : IngameGeo_45deg_quarter { }
public partial class IngameGeo_45deg_quarter_minusXplusZ : IngameGeo_45deg_quarter { }
public partial class IngameGeo_45deg_quarter_plusXplusZ : IngameGeo_45deg_quarter { }
public partial class IngameGeo_45deg_quarter_plusXminusZ : IngameGeo_45deg_quarter { }

/// <summary>Diagnostic markers: no behaviour, no part in a level.</summary>
public class Ingame_ballPrevPos_forDebug : IngameGeometry { }
public class Ingame_ballSlicePos_forDebug : IngameGeometry { }
