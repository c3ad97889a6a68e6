/*
 * Holds one pair of points, one on each side, and turns it into the shift between them. A maker
 * constructs the vector, or resets a used one with the refill method, and then sets the points,
 * the type and the flag, either directly or through the face-on-face fill. A virtual connection
 * keeps such vectors in two lists, adds up their shifts and reads type and flag to decide which
 * side lies on the other. The shift is computed on first request and then kept, so both points
 * must be final before anyone asks for it.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// One place where two faces meet in the picture: a point on a rolling-side face and a point on a wallbounce-side face
/// on the same view line. Its translation (wallbounce point minus rolling point) is the shift that would join them there.
/// Filled by its maker right after construction (or after a refill as new); afterwards only the translation cache changes.
/// </summary>
public sealed partial class VirtualConnectionVector_betweenTwoSurfaces
{
    /// <summary>
    /// The type steers how a connection picks its on-what flag: the first vector that is neither
    /// face_on_face nor zeroConnection_dueToRealMerged decides, and face_on_face vectors are
    /// consulted only when there is none. Since edge_on_edge is 0, a new or refilled vector reads
    /// as edge_on_edge until its type is set.
    /// </summary>
    public enum Type { edge_on_edge = 0, face_on_face = 1, edge_on_face = 2, corner_on_face = 3, zeroConnection_dueToRealMerged = 4, flank_on_flank = 5 }

    public Rgba debugColorForThe_connectionSumVectors;
    public Rgba debugColorForThe_cascadedAdditonalBeamVectors;
    /// <summary>
    /// May be null; the shift is worked out from the two points alone.
    /// </summary>
    public Surface? connectedSurface_onRollingSide;
    public Surface? connectedSurface_onPotWallbounceSide;
    /// <summary>
    /// Both points must be in the same level-centred frame, since they are subtracted from each
    /// other and compared with positions given in that frame.
    /// </summary>
    public Vec3 connectionPoint_onRollingSide_localToLevelCenter;
    public Vec3 connectionPoint_onPotWallbounceSide_localToLevelCenter;
    public Type type;
    public bool whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface;
    public SilSteppingSegment? segment_thatPlacedThisConnectionVector;
    public VirtualConnectionSearcher? virtualConnectionSearcher_thisConnectionVectorIsPartOf_onlyUsedForDebug;
    public Level? level_thisVirtualConnectionVectorIsPartOf_onlyForDebug;
    public Rgba debugColor_ofPlacingSegment_onlyForDebug;
    /// <summary>
    /// A separate flag is needed because a zero shift is a valid result and so cannot mark "not
    /// computed yet".
    /// </summary>
    public bool translationVector_fromRolling_toPotWallbounceSide_hasAlreadyBeenCalced;
    public Vec3 translationVector_fromRolling_toPotWallbounceSide;

    // Diagnostic drawing only.
    public static readonly float widthOfConnectionLine = 0.01f;
    public static readonly float widthOfCircleLines = 0.006f;
    public static readonly float radiusOfInnerCircle = 0.02f;
    public static readonly float radiusOfOuterCircle = 0.035f;
    public static readonly float radiusOfMostOuterCircle = 0.05f;
    public static readonly Rgba debugColor_for_edgeOnEdge_connections = new(1f, 0f, 0f, 1f);
    public static readonly Rgba debugColor_for_faceOnFace_connections = new(0f, 0.6f, 1f, 1f);
    public static readonly Rgba debugColor_for_edgeOnFace_connections = new(1f, 0.5f, 0f, 1f);
    public static readonly Rgba debugColor_for_cornerOnFace_connections = new(0.6f, 0f, 1f, 1f);
    public static readonly Rgba debugColor_for_zeroConnectionDueToRealMerged = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Rgba debugColor_for_flankOnFlank_connections = new(0f, 1f, 0.3f, 1f);

    public VirtualConnectionVector_betweenTwoSurfaces()
    {
        debugColorForThe_connectionSumVectors = new Rgba(1f, 0f, 1f, 1f);
        debugColorForThe_cascadedAdditonalBeamVectors = new Rgba(1f, 0.92156863f, 0.015686275f, 1f);
    }

    /// <summary>Every field back to what the constructor makes, for the searcher that hands the vector out again once nothing reads it.</summary>
    internal VirtualConnectionVector_betweenTwoSurfaces Refill_asNew()
    {
        // The constructor sets the same two colours, so a change to one place belongs in the other
        // too. A field added to the class needs a reset here, or a reused vector carries its old
        // value along.
        debugColorForThe_connectionSumVectors = new Rgba(1f, 0f, 1f, 1f);
        debugColorForThe_cascadedAdditonalBeamVectors = new Rgba(1f, 0.92156863f, 0.015686275f, 1f);
        // Nulling the references also stops a vector waiting for reuse from keeping its former
        // surfaces, segment, searcher and level alive.
        connectedSurface_onRollingSide = null;
        connectedSurface_onPotWallbounceSide = null;
        connectionPoint_onRollingSide_localToLevelCenter = default;
        connectionPoint_onPotWallbounceSide_localToLevelCenter = default;
        type = default;
        whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface = false;
        segment_thatPlacedThisConnectionVector = null;
        virtualConnectionSearcher_thisConnectionVectorIsPartOf_onlyUsedForDebug = null;
        level_thisVirtualConnectionVectorIsPartOf_onlyForDebug = null;
        debugColor_ofPlacingSegment_onlyForDebug = default;
        // Without this reset, a reused vector would return the shift of its previous points.
        translationVector_fromRolling_toPotWallbounceSide_hasAlreadyBeenCalced = false;
        translationVector_fromRolling_toPotWallbounceSide = default;
        // Returning the vector lets a fill call be chained directly onto the refill.
        return this;
    }

    /// <summary>This vector, just made or refilled as new, as the face-on-face connection of the two faces at the two points.</summary>
    internal VirtualConnectionVector_betweenTwoSurfaces Fill_asFaceOnFace(Surface? rollingSide, Vec3 rollingPoint, Surface? wallbounceSide, Vec3 wallbouncePoint, bool rollingSideIsOnWallbounceSide)
    {
        // Only these six fields are written. The cached shift and the placing segment stay as they
        // are, which is why the vector has to arrive new or refilled.
        type = Type.face_on_face;
        connectedSurface_onRollingSide = rollingSide;
        connectedSurface_onPotWallbounceSide = wallbounceSide;
        connectionPoint_onRollingSide_localToLevelCenter = rollingPoint;
        connectionPoint_onPotWallbounceSide_localToLevelCenter = wallbouncePoint;
        whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface = rollingSideIsOnWallbounceSide;
        return this;
    }

    /// <summary>
    /// With rolling point (1, 2, 0) and wallbounce point (4, 2, 0) the result is (3, 0, 0). A
    /// connection adds these shifts up for its cascaded vectors from the end of the list: an
    /// overall vector of (2, 0, 0) and cascaded shifts (1, 0, 0), (3, 0, 0) give (2, 0, 0), (5, 0,
    /// 0), (6, 0, 0).
    /// </summary>
    public Vec3 Get_translationVector_fromRolling_toPotWallbounceSide()
    {
        if (!translationVector_fromRolling_toPotWallbounceSide_hasAlreadyBeenCalced)
        {
            translationVector_fromRolling_toPotWallbounceSide = connectionPoint_onPotWallbounceSide_localToLevelCenter - connectionPoint_onRollingSide_localToLevelCenter;
            translationVector_fromRolling_toPotWallbounceSide_hasAlreadyBeenCalced = true;
        }
        return translationVector_fromRolling_toPotWallbounceSide;
    }

    /// <summary>
    /// The opposite shift, (-3, 0, 0) for the points (1, 2, 0) and (4, 2, 0). It is computed afresh
    /// on each call and neither reads nor fills the cache.
    /// </summary>
    public Vec3 CalcAndGet_translationVector_withWhich_secondSurface_hasToBeShifted_soItWouldBeMergedWith_firstSurface() =>
        connectionPoint_onRollingSide_localToLevelCenter - connectionPoint_onPotWallbounceSide_localToLevelCenter;

    /// <summary>The position lies at one of the two connection points, per coordinate and bounds included.</summary>
    public bool CheckIf_thisConnectionVector_isMountedOnOneSide_atGivenPos(Vec3 givenPos_localToLevelCenter)
    {
        // The same padding applies to both ends, so a match does not tell which side the position
        // belongs to.
        float pad = SilhouetteStepping.distancePaddingToEachSide_belowWhichTwoVoidSteppingKinkPointsAreConsideredAs_atTheSamePos;
        return MyMath.CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_cheapCoz_onlyComparingInsideEachIsolatedDimension(connectionPoint_onRollingSide_localToLevelCenter, givenPos_localToLevelCenter, pad)
            || MyMath.CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_cheapCoz_onlyComparingInsideEachIsolatedDimension(connectionPoint_onPotWallbounceSide_localToLevelCenter, givenPos_localToLevelCenter, pad);
    }

    /// <summary>A new list holding the same vector objects in the same order (empty for no list).</summary>
    public static List<VirtualConnectionVector_betweenTwoSurfaces> Get_copyOfGiven_listOfConnectionVectors(List<VirtualConnectionVector_betweenTwoSurfaces>? listToCopy) =>
        listToCopy == null ? new() : new(listToCopy);

    /// <summary>
    /// The last arm takes zeroConnection_dueToRealMerged and also any value outside the enum, so
    /// the switch cannot throw.
    /// </summary>
    public Rgba Get_debugColor_ofConnectionType() => type switch
    {
        Type.edge_on_edge => debugColor_for_edgeOnEdge_connections,
        Type.face_on_face => debugColor_for_faceOnFace_connections,
        Type.edge_on_face => debugColor_for_edgeOnFace_connections,
        Type.corner_on_face => debugColor_for_cornerOnFace_connections,
        Type.flank_on_flank => debugColor_for_flankOnFlank_connections,
        _ => debugColor_for_zeroConnectionDueToRealMerged,
    };

    public void PrintString_withDebugInfos()
    {
        // Leaving first spares release builds the string building below.
        if (MainScript.isRelease) return;
        MyDebug.Log("Connection vector " + type + " from " + MyDebug.Get_vectorComponentsAsString(connectionPoint_onRollingSide_localToLevelCenter) +
            " to " + MyDebug.Get_vectorComponentsAsString(connectionPoint_onPotWallbounceSide_localToLevelCenter) +
            ", rolling side on top: " + whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface, Get_debugColor_ofConnectionType());
    }

    public void PrintLog_thatThisCon_hasJustBeenNoted() { }
}
