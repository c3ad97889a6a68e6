using Sightline.Engine.Maths;

namespace Sightline.Game;

// The false-collision resolution at one placed object, which the level's false-collision check asks, until it lands.
// Each confirms nothing and moves nothing. Drop a member here when its owner declares it.
public partial class IngameGeometry
{
    /// <summary>Placeholder until the per-object resolution lands: no false collision is confirmed.</summary>
    public virtual bool Ggf_resolveFalseCollisionDetectionOfKordoPhysicsAtGeoEdges_forCase_ballDirIsAxisParallel(
        MyMath.DirectionCartesian directionOfAxis_alongWhichBallFlewParallelBeforeCollision, bool onlyDisableCollider_withoutResettingBallPosAndSpeed) => false;

    /// <summary>Placeholder until the per-object resolution lands: no false collision is confirmed.</summary>
    public virtual bool Ggf_resolveFalseCollisionDetectionOfKordoPhysicsAtGeoEdges_forCase_ballDirIsPlaneParallel(
        MyMath.DimensionCartesian dimensionOfPlane, MyMath.DirectionCartesian directionComponent1, MyMath.DirectionCartesian directionComponent2,
        bool onlyDisableCollider_withoutResettingBallPosAndSpeed) => false;

    /// <summary>Placeholder until the per-object resolution lands: the position counts as inside.</summary>
    public bool CheckIf_givenPosIsOutsideOf_givenSideOf_thisGeosBoundCube(Vec3 pos_localToLevelCenter, MyMath.DirectionCartesian sideOfBoundCube, bool borderCountsAsOutside) => false;

    /// <summary>Placeholder until the per-object resolution lands: the ball is not snapped.</summary>
    public void Ggf_forceBallPosOnto_andBallSpeedParallelTo_enabledRollingGeoSurface() { }
}
