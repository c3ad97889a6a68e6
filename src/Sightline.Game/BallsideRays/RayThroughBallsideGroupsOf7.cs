using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// The ball as the camera sees it at one moment: the rays through its six cartesian side points and its centre,
/// made to agree with each other, with two summary flags. The slot array stays for the group's life; recalculation
/// and copying put another ray object into each slot, so a ray kept elsewhere keeps describing its own moment.
/// Those objects come from a small ring per slot owned by the group: the oldest one that neither sits in the slot nor
/// is held by one of the level's touch notes is reset and refilled, so a step allocates no rays.
/// </summary>
public partial class RayThroughBallsideGroupsOf7
{
    public static int numberOfBallsides = 7;

    public RayThroughBallsideForBeams[] rays_forEachBallside;
    public bool atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching;
    public bool atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching_withBallsTouchPosIsVisible;
    public int numberOfBallsidesWith_isTouching;

    // A ray object survives at least this many later refills of its slot minus one before it is reused.
    const int rayObjectsPerSlot = 4;
    readonly RayThroughBallsideForBeams[][] rayObjects_perSlot;
    readonly int[] rayObjectsInUse_perSlot;
    readonly int[] nextRayObject_perSlot;
    Level? level_ofLastRecalc;

    public RayThroughBallsideGroupsOf7()
    {
        rays_forEachBallside = new RayThroughBallsideForBeams[numberOfBallsides];
        rayObjects_perSlot = new RayThroughBallsideForBeams[numberOfBallsides][];
        rayObjectsInUse_perSlot = new int[numberOfBallsides];
        nextRayObject_perSlot = new int[numberOfBallsides];
        for (int i = 0; i < numberOfBallsides; i++)
        {
            rays_forEachBallside[i] = new RayThroughBallsideForBeams();
            rayObjects_perSlot[i] = new RayThroughBallsideForBeams[rayObjectsPerSlot];
            rayObjects_perSlot[i][0] = rays_forEachBallside[i];
            rayObjectsInUse_perSlot[i] = 1;
            nextRayObject_perSlot[i] = 1;
        }
    }

    /// <summary>A ray object of the slot's ring that may be overwritten now: not the one in the slot, none a touch note holds.</summary>
    RayThroughBallsideForBeams Take_rayObject_forSlot(int slot, Level? level)
    {
        var ring = rayObjects_perSlot[slot];
        if (rayObjectsInUse_perSlot[slot] < rayObjectsPerSlot)
        {
            var made = new RayThroughBallsideForBeams();
            ring[rayObjectsInUse_perSlot[slot]++] = made;
            nextRayObject_perSlot[slot] = rayObjectsInUse_perSlot[slot] % rayObjectsPerSlot;
            return made;
        }
        RayThroughBallsideForBeams current = rays_forEachBallside[slot];
        int start = nextRayObject_perSlot[slot];
        for (int k = 0; k < rayObjectsPerSlot; k++)
        {
            int i = (start + k) % rayObjectsPerSlot;
            var candidate = ring[i];
            if (ReferenceEquals(candidate, current) || (level != null && level.CheckIf_rayObject_isHeldByATouchNote(candidate))) continue;
            nextRayObject_perSlot[slot] = (i + 1) % rayObjectsPerSlot;
            return candidate;
        }
        // all held: the held ones leave the ring, a new object takes the oldest place
        var fresh = new RayThroughBallsideForBeams();
        ring[start] = fresh;
        nextRayObject_perSlot[slot] = (start + 1) % rayObjectsPerSlot;
        return fresh;
    }

    public void Recreate_and_recalc_forCurrentBallPosAndCamViewDir(SurfaceRaytracer surfaceRaytracer, Ball ball, IngameCamera ingameCamera, Level level_thisRayGroupBelongsTo)
    {
        level_ofLastRecalc = level_thisRayGroupBelongsTo;
        for (int i = 0; i < numberOfBallsides; i++)
        {
            var ray = Take_rayObject_forSlot(i, level_thisRayGroupBelongsTo);
            ray.Reset_forSide((MyMath.DirectionCartesian)i, i, level_thisRayGroupBelongsTo);
            rays_forEachBallside[i] = ray;
        }
        for (int i = 0; i < numberOfBallsides; i++)
            rays_forEachBallside[i].Calc_raycastsAndTouchingStates(surfaceRaytracer, ball, ingameCamera);

        // The ramp ray counts only while a ramp phase runs, or in the physics step whose progress ended one.
        var center = rays_forEachBallside[(int)MyMath.DirectionCartesian.center];
        if (center.isTouchingASurface
            && !level_thisRayGroupBelongsTo.thisFupdatesBallProgress_endedARampPhase_toNonRampPhase
            && ball.currentRampMechanics.ballHasAlreadyPassedThroughRamp_andBallPosAndSpeedFromRampMechanic_hasAlreadyBeenApplied_toKordosBallObjectTransformAndRigidbody)
            Clear_touchFlags(center);

        // One touch per spot: the flat side resting where the ball rests on the ramp does not touch as well.
        if (center.isTouchingASurface)
        {
            Vec3 towardsSpot = -center.normal_ofRollableSurfaceThatBallIsTouching_atBallsTouchPos_onlyCalcedIfBallsideIsTouching_normalized;
            Clear_touchFlags(rays_forEachBallside[(int)MyMath.Get_directionCartesian_thatIsClosestToVector(towardsSpot)]);
        }

        atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching = CheckIf_atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching_andCountNumberOfBallsidesWith_isTouching();
        atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching_withBallsTouchPosIsVisible = CheckIf_atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching_andCountNumberOfBallsidesWith_isTouching_withBallsTouchPosIsVisible();
    }

    static void Clear_touchFlags(RayThroughBallsideForBeams ray)
    {
        ray.isTouchingASurface = false;
        ray.isTouching_withBallsTouchPosIsVisible = false;
        ray.isTouching_butBallsTouchPosIsNotVisible = false;
    }

    public void CopyContent_fromOtherGroup_toThisGroup(RayThroughBallsideGroupsOf7 group_toCopyFrom)
    {
        for (int i = 0; i < numberOfBallsides; i++)
        {
            var source = group_toCopyFrom.rays_forEachBallside[i];
            var ray = Take_rayObject_forSlot(i, source.level_thisRayThroughBallside_isPartOf ?? level_ofLastRecalc);
            ray.CopyValues_from(source);
            rays_forEachBallside[i] = ray;
        }
        atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching = group_toCopyFrom.atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching;
        atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching_withBallsTouchPosIsVisible = group_toCopyFrom.atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching_withBallsTouchPosIsVisible;
        numberOfBallsidesWith_isTouching = group_toCopyFrom.numberOfBallsidesWith_isTouching;
    }

    public bool CheckIf_atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching_andCountNumberOfBallsidesWith_isTouching()
    {
        int count = 0;
        for (int i = 0; i < numberOfBallsides; i++)
            if (rays_forEachBallside[i].isTouchingASurface) count++;
        numberOfBallsidesWith_isTouching = count;
        return count > 0;
    }

    public bool CheckIf_atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching_andCountNumberOfBallsidesWith_isTouching_withBallsTouchPosIsVisible()
    {
        for (int i = 0; i < numberOfBallsides; i++)
            if (rays_forEachBallside[i].isTouching_withBallsTouchPosIsVisible) return true;
        return false;
    }

    /// <summary>From the ball centre to the touch position of each touching ray, in slot order.</summary>
    public Vec3[] GetVectorFromBallCenterToBallTouchPos_forAllTouchingSides()
    {
        var list = new System.Collections.Generic.List<Vec3>(numberOfBallsides);
        for (int i = 0; i < numberOfBallsides; i++)
            if (rays_forEachBallside[i].isTouchingASurface) list.Add(rays_forEachBallside[i].vector_fromBallCenter_toBallsTouchingPos_onlyCalcedIfBallsideIsTouching);
        return list.ToArray();
    }

    /// <summary>How many slots touch in at least one of the two groups (for diagnostics).</summary>
    public static int Get_numberOfBallsides_thatHave_isTouching_inAtLeastOneOfTheTwoGivenRayThroughBallsideGroupsOf7(RayThroughBallsideGroupsOf7 firstGroup, RayThroughBallsideGroupsOf7 secondGroup)
    {
        int count = 0;
        for (int i = 0; i < numberOfBallsides; i++)
            if (firstGroup.rays_forEachBallside[i].isTouchingASurface || secondGroup.rays_forEachBallside[i].isTouchingASurface) count++;
        return count;
    }
}
