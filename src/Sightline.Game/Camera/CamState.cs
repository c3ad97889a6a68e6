using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// One snapshot of the view. Everything that depends on what the player sees reads a snapshot, never the camera node,
/// so the play loop can look through intermediate or opposite views inside one physics step.
/// </summary>
public sealed class CamState
{
    public Quat transformsRotation;
    public Vec3 transformsPosition_global;
    public Vec3 transforms_forwardVector;
    /// <summary>Through the camera's position relative to the level centre, with the view direction as normal.</summary>
    public GeoPlane planeThroughCam_parallelToScreen_localToLevelCenter;

    public CamState(Quat rotation, Vec3 position_global, Vec3 forwardVector, GeoPlane camPlane_localToLevelCenter)
    {
        transformsRotation = rotation;
        transformsPosition_global = position_global;
        transforms_forwardVector = forwardVector;
        planeThroughCam_parallelToScreen_localToLevelCenter = camPlane_localToLevelCenter;
    }

    /// <summary>A deep copy: the copy shares neither the snapshot nor its plane with the original.</summary>
    public static CamState Create_asCopyOfExisting(CamState camPosRotAndPlane_toCopy) => new(
        camPosRotAndPlane_toCopy.transformsRotation,
        camPosRotAndPlane_toCopy.transformsPosition_global,
        camPosRotAndPlane_toCopy.transforms_forwardVector,
        GeoPlane.Create_asCopyOfExisting(camPosRotAndPlane_toCopy.planeThroughCam_parallelToScreen_localToLevelCenter));

    /// <summary>
    /// A copy for a register that holds <paramref name="kept"/>: the kept snapshot itself when it already holds exactly
    /// the same values (nothing changes a snapshot's plane, so it stands for a copy), a new copy otherwise. A steady
    /// view then shifts its registers without allocating.
    /// </summary>
    public static CamState Get_copyOfExisting_orKeptEqualOne(CamState? kept, CamState toCopy)
        => kept != null && !ReferenceEquals(kept, toCopy) && CheckIf_holdsExactly(kept, toCopy.transformsRotation, toCopy.transformsPosition_global, toCopy.transforms_forwardVector, toCopy.planeThroughCam_parallelToScreen_localToLevelCenter)
            ? kept
            : Create_asCopyOfExisting(toCopy);

    /// <summary>
    /// Shifts three registers by one (newest first in the arguments) and puts <paramref name="toCopy"/>'s values into the
    /// newest. Each register ends up with exactly the values a copy of its predecessor would hold, but the snapshots
    /// move on from register to register instead of being copied: a register keeps its own snapshot where that already
    /// holds exactly the values, takes over its predecessor's where not, and only the newest register gets a new copy.
    /// No two registers ever hold the same snapshot or plane, so a change in place of the newest register (the flip
    /// does that) reaches no other one.
    /// </summary>
    public static void Shift_registers(ref CamState newest, ref CamState middle, ref CamState oldest, CamState toCopy)
    {
        CamState oldNewest = newest, oldMiddle = middle;
        bool middleMovesOn = !CheckIf_holdsSameValues(oldest, oldMiddle);
        if (middleMovesOn) oldest = oldMiddle;
        bool newestMovesOn = middleMovesOn || !CheckIf_holdsSameValues(oldMiddle, oldNewest);
        if (newestMovesOn) middle = oldNewest;
        newest = !newestMovesOn && !ReferenceEquals(oldNewest, toCopy) && CheckIf_holdsSameValues(oldNewest, toCopy) ? oldNewest : Create_asCopyOfExisting(toCopy);
    }

    static bool CheckIf_holdsSameValues(CamState kept, CamState other)
        => CheckIf_holdsExactly(kept, other.transformsRotation, other.transformsPosition_global, other.transforms_forwardVector, other.planeThroughCam_parallelToScreen_localToLevelCenter);

    /// <summary>Bit for bit the given values, the plane's copied values included (its caches are worked out from them).</summary>
    public static bool CheckIf_holdsExactly(CamState state, Quat rotation, Vec3 position, Vec3 forward, GeoPlane plane)
        => Same(state.transformsRotation.x, rotation.x) && Same(state.transformsRotation.y, rotation.y) && Same(state.transformsRotation.z, rotation.z) && Same(state.transformsRotation.w, rotation.w)
            && Same(state.transformsPosition_global, position) && Same(state.transforms_forwardVector, forward)
            && CheckIf_planesHoldSameValues(state.planeThroughCam_parallelToScreen_localToLevelCenter, plane);

    /// <summary>The same plane bit for bit in every value a copy takes over.</summary>
    public static bool CheckIf_planesHoldSameValues(GeoPlane p, GeoPlane q)
        => ReferenceEquals(p, q)
            || (Same(p.a, q.a) && Same(p.b, q.b) && Same(p.c, q.c) && Same(p.d, q.d) && Same(p.normal_notNecessarilyNormalized, q.normal_notNecessarilyNormalized)
                && Same(p.zeroToTriangleMountingPoint, q.zeroToTriangleMountingPoint) && Same(p.triangleMountingPoint_toFirstTriangleCorner, q.triangleMountingPoint_toFirstTriangleCorner)
                && Same(p.triangleMountingPoint_toSecondTriangleCorner, q.triangleMountingPoint_toSecondTriangleCorner)
                && Same(p.xAxis_interception_notAlwaysCalced, q.xAxis_interception_notAlwaysCalced) && Same(p.yAxis_interception_notAlwaysCalced, q.yAxis_interception_notAlwaysCalced)
                && Same(p.zAxis_interception_notAlwaysCalced, q.zAxis_interception_notAlwaysCalced)
                && Same(p.customThreshold_markingProjectionVectorLenght_belowWhichPlaneProjectedVector_isConsideredAs_perpToPlane, q.customThreshold_markingProjectionVectorLenght_belowWhichPlaneProjectedVector_isConsideredAs_perpToPlane));

    public static bool CheckIf_holdsExactly(Vec3 u, Vec3 v) => Same(u, v);

    static bool Same(float x, float y) => System.BitConverter.SingleToInt32Bits(x) == System.BitConverter.SingleToInt32Bits(y);
    static bool Same(Vec3 u, Vec3 v) => Same(u.x, v.x) && Same(u.y, v.y) && Same(u.z, v.z);
}
