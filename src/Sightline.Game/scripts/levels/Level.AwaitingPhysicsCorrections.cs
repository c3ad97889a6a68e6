using Sightline.Engine.Maths;

namespace Sightline.Game;

// The noted-collision handling, the collider countdown, the wallbounce corrections and the per-level corrections that
// the physics step calls, until they land. Each does nothing; the flags and the stored wallbounce are only held.
// Drop a member here when its owner declares it.
public partial class Level
{
    public bool afterFinishOfLastPhysicsSimulate_aFalseCollisionOfKordoPhysicsAtGeoEdgesWasDetected_andThus_ballPosAndSpeedHaveBeenManuallySetToPreCollisionStateButMaybeEvenImproved;
    public bool duringLastPhysicsSimulate_an_OnEnterCollision_wasDetected;
    public bool kordoPhysicsWallbounceIsDelayed_toAllowForABeamCheckOntoTheRealMergedBouncewall;
    public Vec3 overwrittenBallPosLocal_howKordoPhysicsOrManualCollisioinResolveWouldProceedAfterWallbounce;
    public Vec3 overwrittenBallVelocity_howKordoPhysicsOrManualCollisioinResolveWouldProceedAfterWallbounce;

    public void Ggf_resolveFalseCollisionDetectionOfKordoPhysicsAtGeoEdges_ifBallDirIsFitting() { }
    public void Ggf_reenableGeoColliders_afterFinishedPhysicsSimulationStep() { }
    public void GgfCorrectWallbouncesAt45DegGeometries() { }
    public void ForceBallToVert_forSpecificLevels() { }
    public void TryCollideBallWithPin_duringFreezeScratchMode_forSpecificLevel() { }
}
