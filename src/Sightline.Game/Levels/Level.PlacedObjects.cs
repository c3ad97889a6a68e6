using Sightline.Engine.Maths;
using Sightline.Engine.Physics;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

/// <summary>The level's placed objects and markers: collected, constructed, and the per-level switches copied from the ball start.</summary>
public partial class Level
{
    /// <summary>
    /// Every placed-object component on the root and below it, a node before its children, children in sibling order.
    /// The root is switched off while a level is built, so inactive nodes count.
    /// </summary>
    public static IngameGeometry[] Collect_ingameGeometries_inDepthFirstSceneOrder(SceneNode levelRoot) =>
        levelRoot.GetComponentsInChildren<IngameGeometry>(includeInactive: true).ToArray();

    /// <summary>
    /// The construction step after all faces exist: each object learns its level, its index and the ball, then runs its
    /// own construction tasks, in array order.
    /// </summary>
    public void Execute_constructorTasksOfEveryPlacedObject(Ball? theBall)
    {
        for (int i = 0; i < ingameGeometries.Length; i++)
        {
            var geo = ingameGeometries[i];
            geo.level_thisGeoIsPartOf = this;
            geo.i_ofThisGeo_insideLevelsGeoArray = i;
            geo.ball = theBall;
            geo.Execute_constructorTasksAfterFinishedSurfaceConstruction();
        }
    }

    /// <summary>The switches of the ball start, copied once per construction and never changed afterwards.</summary>
    public void Copy_perLevelSwitches_fromBallStart(Ingame_ballStartPos start)
    {
        isLevel_tankingMuehle1 = start.isLevel_tankingMuehle1;
        isLevel_threeRoofs1 = start.isLevel_threeRoofs1;
        levelUses45degWallbounceResolve = start.levelUses45degWallbounceResolve;
        isLevel_vorRampsBigVertWallTanking = start.isLevel_vorRampsBigVertWallTanking;
        isLevel_nachRampsBigVertWallTanking = start.isLevel_nachRampsBigVertWallTanking;
        ignoreConnections_thatConsistOfOnly_faceOnFaceConnections_forSpecificLevels = start.isLevel_tankingMuehle1;
        isLevel_loopingOnFlat = start.isLevel_loopingOnFlat;
        deleteSpecific_faceOnFaceConnections_forSpecificLevels = start.isLevel_loopingOnFlat;
        levelIgnoresScratchMechanic = start.levelIgnoresScratchMechanic;
        isLevel_triangleLiftsEtageTiefer = start.isLevel_triangleLiftsEtageTiefer;
        isLevel_boxring_2posts = start.isLevel_boxring_2posts;
        moreExtremeVertWallBeamEnforcing = start.moreExtremeVertWallBeamEnforcing;
    }

    // The finish animation (Start_/Update_/Finish_levelFinishedAnim) lives with the rest of the level's life in Level.Lifecycle.cs.

    /// <summary>Switches the gravity of the pin's rigid body (none: nothing happens).</summary>
    public void Set_pinsGravity(bool on) => Set_pinsGravity_onRigidbody(on);


    private void Set_pinsGravity_onRigidbody(bool on)
    {
        var body = pinsGameObject?.GetComponent<Rigidbody>();
        if (body != null) body.useGravity = on;
    }
}
