using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// Two edges of two faces at the same position, paired as angular neighbours around the edge line, with the list of
/// all edges lying there and the kind of kink the two faces form. During level construction an object of this
/// class is first a same-position group (one list, no pair) that is then split into two-edge compounds.
/// A virtual couping-parallel edge gets a compound of its own that holds it twice.
/// </summary>
/// <remarks>
/// <c>KinkType</c>, <c>theTwoEdges</c>, <c>allEdges_withSamePosAtThisEdgeCompound</c> and the three move-line cache
/// flags are still declared by the neighbouring placeholder files; they move here when those files are dropped.
/// </remarks>
public sealed partial class SurfaceConnectingEdgeCompound
{
    public enum KinkType { convex = 0, concave = 1, flatWithoutKink = 2 }

    /// <summary>The two edges of the pair, angular neighbours around the edge line.</summary>
    public SurfaceEdge[]? theTwoEdges;

    /// <summary>Every edge at this position, sorted by angle when more than two meet.</summary>
    public List<SurfaceEdge> allEdges_withSamePosAtThisEdgeCompound = new();

    // Values that several faces share within one collection of move-line events, computed once (see Surfaces' Prepare and Finish).
    public bool hitPoints_ofMoveLineAnchorRays_onFLATsurfaceThatIsMergedAtThisROUNDedge_haveAlreadyBeenCalced;
    public bool moveLine_insideRampsidePlane_hasAlreadyBeenCalcedAndRelocated;
    public bool moveLineChangeEvents_ofThisVirtualEdgeCompound_haveAlreadyBeenCalced;

    public bool CheckIf_givenEdge_isSamePos_thanEdgesOfThisCompound(SurfaceEdge? edge)
    {
        if (edge == null) return false;
        List<SurfaceEdge> all = allEdges_withSamePosAtThisEdgeCompound;
        for (int i = 0; i < all.Count; i++) if (ReferenceEquals(all[i], edge)) return true;
        return false;
    }

    public KinkType kinkType = KinkType.convex;
    public bool isCitroenEdge;
    public Surface? theAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge;
    public Vec3 moveLineStartPos_onRampsidePlane_localToLevelCenter;
    public Vec3 moveLineEndPos_onRampsidePlane_localToLevelCenter;
    public GeoLine3D? moveLine_insideRampsidePlane_localToLevelCenter;
    public MoveLineChangeEvent[]? events_0to1_forVirtualCoupingParallelEdge_onFirstRequestedRampSubInstance;
    public Surface? theAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge;
    public SurfaceEdge? edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge;
    public SurfaceEdge? edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge;
    public float angleDeg_howFarAroundCornerTheEdgeSearchingTurned_fromPrev_KINKED_edgeCompound_toThis_KINKED_edgeCompound;

    // Diagnostic drawing only.
    public Vec3 debugOffsetVector_forShiftingTheVisualizationOfThisCompound;
    public Rgba debugColor_ofAngleTurnToNextCornerMergedKink;
    public Vec3 vector_preTurn;
    public Vec3 vector_postTurn;
    public float liftDistance_overSurfaces_of_debugTurnVectors = 0.02f;
    public Surface? firstSurface_ofFlatKinkTurnCompound_forDebug;

    public static readonly int maxAllowedNumberOf_flatEdgeCompoundsBetweenKinks_toPreventEndlessLoops = 5;
    public static readonly int maxExperienced_numberOfFlatEdgeCompoundsBetweenKinks_duringDevTime = 2;

    /// <summary>Kink normals closer than this (degrees) make a flat continuation.</summary>
    public static readonly float angleDeg_belowWhichTwoFaceNormalsCountAsFlat = 5f;

    public Surface? TheAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge
    {
        get => theAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge;
        set
        {
            theAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge = value;
            edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge = Get_edgeOfGivenSurface_atThisCompound(value);
        }
    }

    public Surface? TheAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge
    {
        get => theAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge;
        set
        {
            theAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge = value;
            edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge = Get_edgeOfGivenSurface_atThisCompound(value);
        }
    }

    SurfaceEdge? Get_edgeOfGivenSurface_atThisCompound(Surface? face)
    {
        if (face == null) return null;
        if (theTwoEdges == null || theTwoEdges.Length == 0)
        {
            Report_error("SurfaceConnectingEdgeCompound: a turning face can only be attached to a compound with edges.");
            return null;
        }
        return face.Get_edgeOfThisSurface_thatIsOrIsRealMergedWithGivenEdge(theTwoEdges[0]);
    }

    /// <summary>
    /// The empty compound: no edges and an empty same-position list (also the fallback of a corner turn at its limit).
    /// </summary>
    public SurfaceConnectingEdgeCompound() { }

    /// <summary>A same-position group that starts with one edge.</summary>
    public SurfaceConnectingEdgeCompound(SurfaceEdge initialEdge)
    {
        allEdges_withSamePosAtThisEdgeCompound = new List<SurfaceEdge> { initialEdge };
    }

    public SurfaceConnectingEdgeCompound(SurfaceEdge firstEdge, SurfaceEdge secondEdge, List<SurfaceEdge> allEdges_withSamePos)
    {
        theTwoEdges = new[] { firstEdge, secondEdge };
        Calc_kinkType();
        allEdges_withSamePosAtThisEdgeCompound = allEdges_withSamePos ?? new List<SurfaceEdge>();
        Set_isCitroenEdge_flag();
    }

    public SurfaceConnectingEdgeCompound(SurfaceEdge[] twoEdges, List<SurfaceEdge> allEdges_withSamePos)
    {
        if (twoEdges == null || twoEdges.Length != 2)
            Report_error("SurfaceConnectingEdgeCompound: a two-edge compound was given " + (twoEdges?.Length ?? 0) + " edges.");
        theTwoEdges = twoEdges;
        if (twoEdges != null && twoEdges.Length >= 2) Calc_kinkType();
        allEdges_withSamePosAtThisEdgeCompound = allEdges_withSamePos ?? new List<SurfaceEdge>();
        Set_isCitroenEdge_flag();
    }

    /// <summary>The compound of a virtual couping-parallel edge: the edge twice, flat, never a citroen edge.</summary>
    public static SurfaceConnectingEdgeCompound Create_surfaceConnectingEdgeCompound_forAVirtualCoupingParallelEdge(SurfaceEdge_virtual_coupingParallel_onRamp virtualEdge)
    {
        var compound = new SurfaceConnectingEdgeCompound();
        compound.Refill_asCompound_forAVirtualCoupingParallelEdge(virtualEdge);
        return compound;
    }

    /// <summary>
    /// This compound as a new one for the edge, every field included, its list and array kept: what
    /// <see cref="Create_surfaceConnectingEdgeCompound_forAVirtualCoupingParallelEdge"/> makes, and for the compound of
    /// the virtual edge a ramp keeps and takes again at each view change that splits it (only that edge holds it).
    /// </summary>
    public void Refill_asCompound_forAVirtualCoupingParallelEdge(SurfaceEdge_virtual_coupingParallel_onRamp virtualEdge)
    {
        List<SurfaceEdge> all = allEdges_withSamePosAtThisEdgeCompound;
        all.Clear();
        all.Add(virtualEdge);
        all.Add(virtualEdge);
        SurfaceEdge[] two = theTwoEdges is { Length: 2 } own ? own : new SurfaceEdge[2];
        two[0] = virtualEdge;
        two[1] = virtualEdge;
        theTwoEdges = two;
        kinkType = KinkType.flatWithoutKink;
        hitPoints_ofMoveLineAnchorRays_onFLATsurfaceThatIsMergedAtThisROUNDedge_haveAlreadyBeenCalced = false;
        moveLine_insideRampsidePlane_hasAlreadyBeenCalcedAndRelocated = false;
        moveLineChangeEvents_ofThisVirtualEdgeCompound_haveAlreadyBeenCalced = false;
        isCitroenEdge = false;
        theAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge = null;
        moveLineStartPos_onRampsidePlane_localToLevelCenter = default;
        moveLineEndPos_onRampsidePlane_localToLevelCenter = default;
        moveLine_insideRampsidePlane_localToLevelCenter = null;
        kept_moveLine_insideRampsidePlane = null;
        events_0to1_forVirtualCoupingParallelEdge_onFirstRequestedRampSubInstance = null;
        theAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge = null;
        edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge = null;
        edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge = null;
        angleDeg_howFarAroundCornerTheEdgeSearchingTurned_fromPrev_KINKED_edgeCompound_toThis_KINKED_edgeCompound = 0f;
        debugOffsetVector_forShiftingTheVisualizationOfThisCompound = default;
        debugColor_ofAngleTurnToNextCornerMergedKink = default;
        vector_preTurn = default;
        vector_postTurn = default;
        liftDistance_overSurfaces_of_debugTurnVectors = 0.02f;
        firstSurface_ofFlatKinkTurnCompound_forDebug = null;
    }

    public void Add_edge(SurfaceEdge edge)
    {
        allEdges_withSamePosAtThisEdgeCompound.Add(edge);
    }

    public bool CheckIf_givenEdge_isSamePos_thanEdgesOfThisCompound_forCompoundGenerationOnLevelInit(SurfaceEdge edge)
    {
        var all = allEdges_withSamePosAtThisEdgeCompound;
        if (all.Count == 0) return false;
        return SurfaceEdge.CheckIf_twoEdgesAreAtSamePos(all[0], edge);
    }

    public void Set_isCitroenEdge_flag()
    {
        isCitroenEdge = allEdges_withSamePosAtThisEdgeCompound.Count != 2;
    }

    static void Report_error(string text)
    {
        if (MainScript.isRelease) return;
        MyDebug.LogError(text);
    }

    static void Report_warning(string text)
    {
        if (MainScript.isRelease) return;
        MyDebug.LogWarning(text);
    }
}
