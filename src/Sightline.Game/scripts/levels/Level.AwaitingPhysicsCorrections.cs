namespace Sightline.Game;

// The noted-collision handling, the collider countdown, the wallbounce corrections and the per-level corrections that
// the physics step calls, until they land. Each does nothing.
// Drop a member here when its owner declares it.
public partial class Level
{
    public void Ggf_resolveFalseCollisionDetectionOfKordoPhysicsAtGeoEdges_ifBallDirIsFitting() { }
    public void Ggf_reenableGeoColliders_afterFinishedPhysicsSimulationStep() { }
    public void GgfCorrectWallbouncesAt45DegGeometries() { }
    public void ForceBallToVert_forSpecificLevels() { }
    public void TryCollideBallWithPin_duringFreezeScratchMode_forSpecificLevel() { }
}
