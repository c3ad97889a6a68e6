using Sightline.Engine.Maths;

namespace Sightline.Game;

// Skeletons of the neighbouring types the face model refers to (placed objects, move-line events, silhouette
// corners), until their own subsystems land. Drop a member when the real partial class declares it.

public partial class IngameGeometry
{
    public Vec3 centerOfBoundCube_localToLevelCenter;
    public Surface? rampSurfaceNonElevated_thatIsPartOfThisIngameGeo;

    public virtual string Get_string_withGeoType_andCenterPos() => GetType().Name + " at " + centerOfBoundCube_localToLevelCenter;
}

public partial class MoveLineChangeEvent { }
public partial class SilSteppingSegment_startRespEndCorner { }
