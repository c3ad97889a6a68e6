using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// Base of the four edge kinds. A plain <c>new SurfaceEdge()</c> is the unusable edge: every query on it answers
/// with the neutral base behaviour (a diagnostic and false, zero, null, <c>center</c> ...), never an exception.
/// </summary>
public partial class SurfaceEdge
{
    /// <summary>Kind tag carried by the edge-versus-line records. Virtual edges have no value here.</summary>
    public enum Type { noChildTypeConstructedYet = 0, straight_andAxisParallel = 1, deg45 = 2, round = 3 }

    public Surface? surface_thisEdgeIsPartOf_asFirstInstance;

    // Typed self-references: exactly one is set by the kind's constructor, so a cast is a field read.
    public SurfaceEdge_45deg? thisEdge_butAsA_45degEdgeChild_ifItsSuchA45degEdge_dontUseThisDirectly;
    public SurfaceEdge_round? thisEdge_butAsA_roundEdgeChild_ifItsSuchARoundEdge_dontUseThisDirectly;
    public SurfaceEdge_straight_andAxisParallel? thisEdge_butAsA_axisParallelEdgeChild_ifItsSuchAAxisParallelEdge_dontUseThisDirectly;
    public SurfaceEdge_virtual_coupingParallel_onRamp? thisEdge_butAsA_virtualCoupingParallelEdgeChild_ifItsSuchAVirtualCoupingParallelEdge_dontUseThisDirectly;

    /// <summary>View-dependent: set per camera direction for the couping of a split ramp whose normal there faces away.</summary>
    public bool isAn_awayFacingRampCouping_ofAPartlyCamFacingRamp;

    public SurfaceConnectingEdgeCompound? surfaceConnectingEdgeCompound_thisEdgeIsPartOf;

    public SilSteppingSegment_startRespEndCorner[]? silhouetteSteppingCorners;

    // Scratch of the compound pairing and of the silhouette stepping's corner turns; each query overwrites before reading.
    public float signedAngleDeg_ofSurface_toRefSurface_aroundEdgeCompoundsCentralAxis;
    public float signedAngleDeg_insideCamPlane_fromTurnStartEdge_toThisEdge_whileTurnDirIsTowardsFirstAwayFacingTurnSurface;
    public Vec3 vector_fromTurningCorner_intoThisEdge;
    public Vec3 vector_fromTurningCorner_intoThisEdge_projectedOntoCamPlane;

    // Shared tolerances of all edge tests.
    public static readonly float distance_ofTwoEdges_belowWhichTheyAreConsidered_merged = 0.01f;
    public static readonly float halfDistance_ofTwoEdges_belowWhichTheyAreConsidered_merged = 0.005f;
    public static readonly float distanceSqr_ofTwoEdges_belowWhichTheyAreConsidered_merged = 1e-4f;

    // The lift keeps the incoming-ball vectors of two coplanar faces from pointing exactly opposite (angle +-180).
    public static readonly float angleDeg_howMuch_vectorVersionsWithSlightlyLiftedPeakAboveTheSurface_areTurned = 1f;
    public static readonly float angleRad_howMuch_vectorVersionsWithSlightlyLiftedPeakAboveTheSurface_areTurned =
        1f * MyMath.deg_to_rad_multiplier_precalc;
    public static readonly float angleDeg_howMuch_vectorVersionsWithSlightlyLiftedPeakAboveTheSurface_areTurned_forDebugVisualisation = 6f;
    public static readonly float angleRad_howMuch_vectorVersionsWithSlightlyLiftedPeakAboveTheSurface_areTurned_forDebugVisualisation =
        6f * MyMath.deg_to_rad_multiplier_precalc;

    // Sizes of the diagnostic edge drawing only.
    public static readonly float thickness_ofEdgeDebugLines = 0.015f;
    public static readonly float distance_howMuch_thickEdgeDebugLines_areShiftedIntoSurface = 0.006f;
    public static readonly float approxDistance_between_querEdgeDebugLines_wideGapVersion = 0.33f;
    public static readonly float approxDistance_between_querEdgeDebugLines_narrowGapVersion = 0.18f;
    public static readonly float lengthOf_querEdgeDebugLines_shortVersion = 0.09f;
    public static readonly float lengthOf_querEdgeDebugLines_longVersion = 0.12f;
    public static readonly float widthOf_querEdgeDebugLines_forRoundEdges = 0.01f;

    /// <summary>Leaves every field empty: used first by every kind's constructor and, alone, as the unusable edge.</summary>
    public SurfaceEdge() { }

    /// <summary>Reports that a base version was reached on a kind (or the unusable edge) that does not answer it.</summary>
    protected void Report_baseVersionReached(string operationName)
    {
        if (MainScript.isRelease) return;
        MyDebug.LogError("SurfaceEdge." + operationName + ": not answered by this edge kind (" + GetType().Name + ").");
    }

    protected static void Report_error(string text)
    {
        if (MainScript.isRelease) return;
        MyDebug.LogError(text);
    }

    protected static void Report_warning(string text)
    {
        if (MainScript.isRelease) return;
        MyDebug.LogWarning(text);
    }

    /// <summary>
    /// Where the line from <paramref name="from"/> through <paramref name="to"/> meets the plane: the very operations of
    /// a line through the two points asked for its plane intersection (no check for the parallel case), without making
    /// the line. The crossing tests of every move-line scan use it.
    /// </summary>
    // A line and a plane of the line tests, refilled at each use on this thread: each is read only inside the query
    // that fills it and kept by no one.
    [System.ThreadStatic] static GeoLine3D? lineTestScratch_line;
    [System.ThreadStatic] static GeoPlane? lineTestScratch_plane;

    /// <summary>The scratch line as <see cref="GeoLine3D.Create_line3D_throughTwoPoints"/> makes a line without a normalized direction.</summary>
    private protected static GeoLine3D Refill_lineTestScratch_throughTwoPoints(Vec3 point1, Vec3 point2) =>
        (lineTestScratch_line ??= new GeoLine3D()).Refill_asLine3D_fromPointAndDir(point1, point2 - point1, false);

    /// <summary>The scratch plane as <c>new GeoPlane(point, normal)</c> would be.</summary>
    private protected static GeoPlane Refill_lineTestScratch_plane(Vec3 aPointOnThePlane, Vec3 normal)
    {
        var plane = lineTestScratch_plane ??= new GeoPlane(aPointOnThePlane, normal);
        plane.Refill_asNewPlane(aPointOnThePlane, normal);
        return plane;
    }

    private protected static Vec3 Get_crossing_ofLineThroughTwoPoints_withPlane(Vec3 from, Vec3 to, GeoPlane plane)
    {
        Vec3 A = from, r = to - from;
        float a = plane.a, b = plane.b, c = plane.c, d = plane.d;
        float t = (d - a * A.x - b * A.y - c * A.z) / (a * r.x + b * r.y + c * r.z);
        return A + r * t;
    }
}
