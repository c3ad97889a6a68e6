using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// One snapshot of the view. Everything that depends on what the player sees reads a snapshot, never the camera node,
/// so the play loop can look through intermediate or opposite views inside one physics step.
/// </summary>
public class CamState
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

    /// <summary>A deep copy: registers never share a snapshot (or its plane) with each other.</summary>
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
