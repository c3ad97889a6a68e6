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
    /// holds exactly the values, takes over its predecessor's where not, and only the newest register gets a copy.
    /// No two registers ever hold the same snapshot or plane, so a change in place of the newest register (the flip
    /// does that) reaches no other one.
    /// </summary>
    public static void Shift_registers(ref CamState newest, ref CamState middle, ref CamState oldest, CamState toCopy)
        => Shift_registers(ref newest, ref middle, ref oldest, toCopy, null);

    /// <summary>
    /// As above; the newest register's copy is one of <paramref name="ownSnapshots"/> refilled, where one is free: the
    /// snapshots of that set go into these three registers only, and a register hands its snapshot to no one else (the
    /// flip writes into the newest in place, everyone else copies values), so a snapshot of the set that no register
    /// holds any more is held by nobody. The copy's plane is always a new one: planes are handed out and never change.
    /// </summary>
    internal static void Shift_registers(ref CamState newest, ref CamState middle, ref CamState oldest, CamState toCopy, CamState?[]? ownSnapshots)
        => Shift_registers(ref newest, ref middle, ref oldest, toCopy, ownSnapshots, null, null);

    /// <summary>
    /// As above, and when the newest register already holds exactly the values it is to take while the older ones move
    /// on (the first checks of a view held still after a turn), the newest keeps its snapshot and the middle register
    /// takes a copy of it in one of <paramref name="ownOlderSnapshots"/> refilled, plane and all, instead of the newest
    /// taking a new copy. The snapshots of that set and their planes (<paramref name="ownOlderPlanes"/>, by the same
    /// index) go into the two older registers only, which are read for their values alone and hand their planes to no
    /// one: such a snapshot that neither older register holds is held by nobody, nor is its plane. The newest register's
    /// planes, which are handed out, are still never refilled.
    /// </summary>
    internal static void Shift_registers(ref CamState newest, ref CamState middle, ref CamState oldest, CamState toCopy, CamState?[]? ownSnapshots,
        CamState?[]? ownOlderSnapshots, GeoPlane?[]? ownOlderPlanes)
    {
        CamState oldNewest = newest, oldMiddle = middle;
        bool middleMovesOn = !CheckIf_holdsSameValues(oldest, oldMiddle);
        if (middleMovesOn) oldest = oldMiddle;
        bool newestMovesOn = middleMovesOn || !CheckIf_holdsSameValues(oldMiddle, oldNewest);
        bool newestHoldsToCopy = !ReferenceEquals(oldNewest, toCopy) && CheckIf_holdsSameValues(oldNewest, toCopy);
        if (newestMovesOn && newestHoldsToCopy && Get_copy_inFreeOwnOlderSnapshot(ownOlderSnapshots, ownOlderPlanes, oldNewest, oldest, toCopy) is { } copy)
        {
            middle = copy;
            newest = oldNewest;
            return;
        }
        if (newestMovesOn) middle = oldNewest;
        newest = !newestMovesOn && newestHoldsToCopy
            ? oldNewest
            : Get_copy_inFreeOwnSnapshot(ownSnapshots, middle, oldest, toCopy);
    }

    /// <summary>
    /// A copy of <paramref name="source"/> in one of the older registers' own snapshots that no register holds, with its
    /// own plane refilled as a new copy would be made; null when there is none to take.
    /// </summary>
    internal static CamState? Get_copy_inFreeOwnOlderSnapshot(CamState?[]? ownSnapshots, GeoPlane?[]? ownPlanes, CamState source, CamState oldest, CamState toCopy)
    {
        if (ownSnapshots == null || ownPlanes == null || ownPlanes.Length < ownSnapshots.Length) return null;
        GeoPlane sourcePlane = source.planeThroughCam_parallelToScreen_localToLevelCenter;
        for (int i = 0; i < ownSnapshots.Length; i++)
        {
            CamState? own = ownSnapshots[i];
            GeoPlane? ownPlane = ownPlanes[i];
            if (own == null || ownPlane == null || !ReferenceEquals(own.planeThroughCam_parallelToScreen_localToLevelCenter, ownPlane)) continue;
            if (ReferenceEquals(own, source) || ReferenceEquals(own, oldest) || ReferenceEquals(own, toCopy)) continue;
            if (ReferenceEquals(ownPlane, sourcePlane) || ReferenceEquals(ownPlane, oldest.planeThroughCam_parallelToScreen_localToLevelCenter)
                || ReferenceEquals(ownPlane, toCopy.planeThroughCam_parallelToScreen_localToLevelCenter)) continue;
            ownPlane.Refill_asCopyOf(sourcePlane);
            own.Refill(source.transformsRotation, source.transformsPosition_global, source.transforms_forwardVector, ownPlane);
            return own;
        }
        return null;
    }

    static CamState Get_copy_inFreeOwnSnapshot(CamState?[]? ownSnapshots, CamState middle, CamState oldest, CamState toCopy)
    {
        if (ownSnapshots == null) return Create_asCopyOfExisting(toCopy);
        for (int i = 0; i < ownSnapshots.Length; i++)
        {
            CamState? own = ownSnapshots[i];
            if (own == null) return ownSnapshots[i] = Create_asCopyOfExisting(toCopy);
            if (ReferenceEquals(own, middle) || ReferenceEquals(own, oldest) || ReferenceEquals(own, toCopy)) continue;
            own.Refill(toCopy.transformsRotation, toCopy.transformsPosition_global, toCopy.transforms_forwardVector,
                GeoPlane.Create_asCopyOfExisting(toCopy.planeThroughCam_parallelToScreen_localToLevelCenter));
            return own;
        }
        return Create_asCopyOfExisting(toCopy);
    }

    /// <summary>This snapshot with the given values, for a snapshot its owner refills and nobody else holds.</summary>
    internal void Refill(Quat rotation, Vec3 position_global, Vec3 forwardVector, GeoPlane camPlane_localToLevelCenter)
    {
        transformsRotation = rotation;
        transformsPosition_global = position_global;
        transforms_forwardVector = forwardVector;
        planeThroughCam_parallelToScreen_localToLevelCenter = camPlane_localToLevelCenter;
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
