namespace Sightline.Game;

// The colliders of the placed objects: switched off for a short while by the false-collision correction and by the
// wallbounce, and brought back by a countdown of rolling physics steps.
public partial class Level
{
    /// <summary>
    /// Switches the collider of the placed object with the given index on or off. Markers (no rollable collider) and
    /// colliders already in the requested state are left alone.
    /// </summary>
    public void SetGeometryColliderActive(bool trueSetsActive_falseSetsDeactivated, int i_ofIngameGeo_forWhichTo_disOrEnableTheCollider)
    {
        var geos = ingameGeometries;
        if (geos == null || i_ofIngameGeo_forWhichTo_disOrEnableTheCollider < 0 || i_ofIngameGeo_forWhichTo_disOrEnableTheCollider >= geos.Length)
        {
            MyDebug.LogError("SetGeometryColliderActive: no placed object with index " + i_ofIngameGeo_forWhichTo_disOrEnableTheCollider + ".");
            return;
        }
        var geo = geos[i_ofIngameGeo_forWhichTo_disOrEnableTheCollider];
        if (geo == null || !geo.isARealRollableGeoWithCollider_andNotAHelpingObjectLikeCamBallPinOrLevelBoundWalls) return;
        var collider = geo.thisGeometriesCollider;
        if (collider == null || collider.enabled == trueSetsActive_falseSetsDeactivated) return;
        collider.enabled = trueSetsActive_falseSetsDeactivated;
    }
}

public partial class Level
{
    /// <summary>
    /// Once per rolling step after the simulation: every rollable object's countdown moves on by one, and a collider that
    /// is off and whose countdown has run out comes back, snapping a ball that rolls on one of its faces onto it.
    /// </summary>
    public void Ggf_reenableGeoColliders_afterFinishedPhysicsSimulationStep()
    {
        var geos = ingameGeometries;
        if (geos == null) return;
        for (int i = 0; i < geos.Length; i++)
        {
            var geo = geos[i];
            if (geo == null || !geo.isARealRollableGeoWithCollider_andNotAHelpingObjectLikeCamBallPinOrLevelBoundWalls) continue;
            geo.Decrement_numberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled_byOne();
            var collider = geo.thisGeometriesCollider;
            if (collider != null && !collider.enabled
                && geo.CheckIf_numberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled_allowsThatColliderCanBeReenabled())
            {
                SetGeometryColliderActive(true, i);
                geo.Ggf_forceBallPosOnto_andBallSpeedParallelTo_enabledRollingGeoSurface();
            }
        }
    }

    public void Set_numberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled_forAllGeos_toZero()
    {
        var geos = ingameGeometries;
        if (geos == null) return;
        foreach (var geo in geos)
            if (geo != null && geo.isARealRollableGeoWithCollider_andNotAHelpingObjectLikeCamBallPinOrLevelBoundWalls)
                geo.Set_numberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled_toZero();
    }
}

public partial class IngameGeometry
{
    /// <summary>Raises the countdown to the given number of rolling steps; a higher countdown stays.</summary>
    public void Set_minNumberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled(int numberOfSimulationSteps_toSet_ifNumberIsNotAlreadyHigher)
    {
        if (numberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled < numberOfSimulationSteps_toSet_ifNumberIsNotAlreadyHigher)
            numberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled = numberOfSimulationSteps_toSet_ifNumberIsNotAlreadyHigher;
    }

    public void Decrement_numberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled_byOne() =>
        numberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled--;

    public bool CheckIf_numberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled_allowsThatColliderCanBeReenabled() =>
        numberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled <= 0;

    public void Set_numberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled_toZero() =>
        numberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled = 0;
}
