namespace Sightline.Game;

/// <summary>A box from its position minus half its scale to its position plus half its scale.</summary>
public sealed partial class IngameGeo_cube : IngameGeometry { }

/// <summary>A concave quarter-cylinder ramp of radius 1 filling one unit cell; its node sits at the middle of the axis, scale y is the length.</summary>
public abstract partial class IngameGeo_ramp : IngameGeometry
{
    /// <summary>The orientation this class stands for.</summary>
    public abstract RampKind pieceKind { get; }
}
public sealed partial class IngameGeo_ramp_upAndMinusX : IngameGeo_ramp { public override RampKind pieceKind => RampKind.upAndMinusX; }
public sealed partial class IngameGeo_ramp_upAndPlusX : IngameGeo_ramp { public override RampKind pieceKind => RampKind.upAndPlusX; }
public sealed partial class IngameGeo_ramp_upAndMinusZ : IngameGeo_ramp { public override RampKind pieceKind => RampKind.upAndMinusZ; }
public sealed partial class IngameGeo_ramp_upAndPlusZ : IngameGeo_ramp { public override RampKind pieceKind => RampKind.upAndPlusZ; }
public sealed partial class IngameGeo_ramp_downAndMinusX : IngameGeo_ramp { public override RampKind pieceKind => RampKind.downAndMinusX; }
public sealed partial class IngameGeo_ramp_downAndPlusX : IngameGeo_ramp { public override RampKind pieceKind => RampKind.downAndPlusX; }
public sealed partial class IngameGeo_ramp_downAndMinusZ : IngameGeo_ramp { public override RampKind pieceKind => RampKind.downAndMinusZ; }
public sealed partial class IngameGeo_ramp_downAndPlusZ : IngameGeo_ramp { public override RampKind pieceKind => RampKind.downAndPlusZ; }

/// <summary>An upright 45-degree prism standing on its node's y; scale (w, l, h).</summary>
public abstract partial class IngameGeo_45deg : IngameGeometry
{
    /// <summary>The outline this class stands for.</summary>
    public abstract FortyFiveKind pieceKind { get; }
}
public sealed partial class IngameGeo_45deg_full : IngameGeo_45deg { public override FortyFiveKind pieceKind => FortyFiveKind.full; }
public abstract partial class IngameGeo_45deg_half : IngameGeo_45deg { }
public sealed partial class IngameGeo_45deg_half_minusX : IngameGeo_45deg_half { public override FortyFiveKind pieceKind => FortyFiveKind.half_minusX; }
public sealed partial class IngameGeo_45deg_half_minusZ : IngameGeo_45deg_half { public override FortyFiveKind pieceKind => FortyFiveKind.half_minusZ; }
public sealed partial class IngameGeo_45deg_half_plusX : IngameGeo_45deg_half { public override FortyFiveKind pieceKind => FortyFiveKind.half_plusX; }
public sealed partial class IngameGeo_45deg_half_plusZ : IngameGeo_45deg_half { public override FortyFiveKind pieceKind => FortyFiveKind.half_plusZ; }
public abstract partial class IngameGeo_45deg_quarter : IngameGeo_45deg { }
public sealed partial class IngameGeo_45deg_quarter_minusXminusZ : IngameGeo_45deg_quarter { public override FortyFiveKind pieceKind => FortyFiveKind.quarter_minusXminusZ; }
public sealed partial class IngameGeo_45deg_quarter_minusXplusZ : IngameGeo_45deg_quarter { public override FortyFiveKind pieceKind => FortyFiveKind.quarter_minusXplusZ; }
public sealed partial class IngameGeo_45deg_quarter_plusXplusZ : IngameGeo_45deg_quarter { public override FortyFiveKind pieceKind => FortyFiveKind.quarter_plusXplusZ; }
public sealed partial class IngameGeo_45deg_quarter_plusXminusZ : IngameGeo_45deg_quarter { public override FortyFiveKind pieceKind => FortyFiveKind.quarter_plusXminusZ; }

/// <summary>Diagnostic markers: no behaviour, no part in a level.</summary>
public sealed class Ingame_ballPrevPos_forDebug : IngameGeometry { }
public sealed class Ingame_ballSlicePos_forDebug : IngameGeometry { }
