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
}
