namespace Sightline.Engine.Physics;

// A fresh solver for the same scene.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Throws the solver away and builds a new one from the scene as it is now: every active body and collider comes
    /// back in registration order with newly built shapes, and nothing of the old solver's history (its body and
    /// contact lists, warm-start impulses, the broad phase's tree) survives. Two plays that start with this from the
    /// same scene state step bit-identically, however different their pasts. Rigid bodies keep their velocities.
    /// </summary>
    public void RebuildSolver()
    {
        var gravity = _world.Gravity;
        foreach (var e in _entries) RemoveBody(e);
        foreach (var e in _entries)
            foreach (var c in e.colliders)
            {
                // new shapes, handed out in registration order: a solver orders contact pairs by shape id, and a
                // shape kept from before would sort against the new ones differently from a first build
                c.shapes.Clear();
                c.ForgetKeptShapes();
                c.builtVersion = -1;
            }
        _colliderByShape.Clear();
        _livePairs.Clear();
        BeginContactCollection();
        _world.Dispose();
        _world = CreateSolver(gravity);
        MarkSyncNeeded();
        SyncFromScene();
    }
}
