using Sightline.Engine.Maths;

namespace Sightline.Game;

// The ray registers of the beam checks and the touch notes taken from them: at each check the groups shift (current to
// previous, previous to pre-previous), the current group is computed or copied, and the single touching ray nearest to
// the camera is noted together with what follows from it.
public partial class Level
{
    /// <summary>The registers; a level made without its constructor gets empty ones on first use.</summary>
    ContainerWith_RayThroughBallsideGroupsOf7 RayGroups => rayThroughBallside_groups ??= new ContainerWith_RayThroughBallsideGroupsOf7();

    void Shift_rayRegisters()
    {
        var g = RayGroups;
        ContainerWith_RayThroughBallsideGroupsOf7.CopyContent_fromOneGroupToOtherGroup(g.prevBeamCheckStart_group, g.prevPrevBeamCheckStart_group);
        ContainerWith_RayThroughBallsideGroupsOf7.CopyContent_fromOneGroupToOtherGroup(g.currBeamCheckStart_group, g.prevBeamCheckStart_group);
    }

    public void Overwrite_raysThroughBallsides_forCurrentBeamCheck_withGivenRaysThroughBallsides(RayThroughBallsideGroupsOf7 rayGroup, bool shiftRegisters)
    {
        if (shiftRegisters) Shift_rayRegisters();
        ContainerWith_RayThroughBallsideGroupsOf7.CopyContent_fromOneGroupToOtherGroup(rayGroup, RayGroups.currBeamCheckStart_group);
    }

    public void Recreate_and_recalc_all_raysThroughBallsides_forThisBeamCheck(bool shiftRegisters)
    {
        if (shiftRegisters) Shift_rayRegisters();
        Recalc_rayGroup_forCurrentBallPosAndView(RayGroups.currBeamCheckStart_group);
    }

    /// <summary>Computes a group for the ball and the active view; without ray tracer, ball or camera the group stays.</summary>
    void Recalc_rayGroup_forCurrentBallPosAndView(RayThroughBallsideGroupsOf7 group)
    {
        if (surfaceRaytracer == null || ball == null || ingameCamera == null)
        {
            if (!MainScript.isRelease) MyDebug.LogError("The ball-side rays need the level's ray tracer, ball and camera; the rays stay as they were.");
            return;
        }
        group.Recreate_and_recalc_forCurrentBallPosAndCamViewDir(surfaceRaytracer, ball, ingameCamera, this);
    }

    /// <summary>The touching ray of the group whose touch lies nearest to the camera, or a fresh placeholder.</summary>
    RayThroughBallsideForBeams Get_camNearestTouchingRay(RayThroughBallsideGroupsOf7 group)
    {
        var pick = new RayThroughBallsideForBeams();
        for (int i = 0; i < RayThroughBallsideGroupsOf7.numberOfBallsides; i++)
        {
            var ray = group.rays_forEachBallside[i];
            if (!ray.isTouchingASurface) continue;
            if (!pick.hasAlreadyAnAssigned_directionCartesian_fromBallCenterToConcernedBallside) pick = ray;
            else if (ingameCamera != null) pick = RayThroughBallsideForBeams.Get_theOneOfTwoGivenRayThroughBallsides_thatHasCamNearerTouchPos(pick, ray, ingameCamera);
        }
        return pick;
    }

    public void NoteIf_ballTouchesASurface_atStartOfBeamCheck(bool shiftRegisters)
    {
        if (shiftRegisters)
            the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfPrevBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis =
                RayThroughBallsideForBeams.Get_ray_asCopyOfExisting(the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis ?? new RayThroughBallsideForBeams());
        var note = Get_camNearestTouchingRay(RayGroups.currBeamCheckStart_group);
        the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis = note;
        var prev = the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfPrevBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis ?? new RayThroughBallsideForBeams();

        if (note.isTouchingASurface)
        {
            Vec3 normal = note.normal_ofRollableSurfaceThatBallIsTouching_atBallsTouchPos_onlyCalcedIfBallsideIsTouching_normalized;
            if (ball != null) ball.ballsHorizPlane_localToLevelCenter = new GeoPlane(ball.Get_ballPosLocal(), normal);
            if (surfaces != null)
            {
                surfaces.rollingSurface_ofPrevBeamCheck_isCamFacing = surfaces.rollingSurface_ofCurrBeamCheck_isCamFacing;
                Vec3 camForward = ingameCamera?.camState_duringCurrBeamCheck?.transforms_forwardVector ?? Vec3.zero;
                surfaces.rollingSurface_ofCurrBeamCheck_isCamFacing = MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingInSameDir(normal, camForward);
            }
        }

        currentBeamCheck_isFirstBeamCheck_withBallTouchingASurface_afterFlyPhase = note.isTouchingASurface && !prev.isTouchingASurface;
        currentBeamCheck_isFirstBeamCheck_withBallNotTouchingASurfaceMeaningHeFlies_afterTouchPhase = !note.isTouchingASurface && prev.isTouchingASurface;

        if (shiftRegisters && currentBeamCheck_isFirstBeamCheck_withBallNotTouchingASurfaceMeaningHeFlies_afterTouchPhase)
            currentLeaveToAir_hadAtLeastOneFlatBallsideTouchingBeforeLeave_andThisRespAllTouchingFlatBallsidesSayThat_ballLeftRollingSurfaceViaRegularRolling_meaningNotViaSpecialActionLike_bounceToAir_or_kordoPhysicsBounce_or_else =
                CheckIf_currentLeaveToAir_hadAtLeastOneFlatBallsideTouchingBeforeLeave_andThisRespAllTouchingFlatBallsidesSayThat_ballLeftRollingSurfaceViaRegularRolling_meaningNotViaSpecialActionLike_bounceToAir_or_kordoPhysicsBounce_or_else();
    }

    /// <summary>A ray of the previous group: the given side's if it touches, else the first touching one, else the given side's.</summary>
    public RayThroughBallsideForBeams Get_rayThroughBallside_forPREVbeamCheck_preferredForGivenBallside_butMoreImportantIsThatItHas_isTouching(int i_ofBallside)
    {
        var rays = RayGroups.prevBeamCheckStart_group.rays_forEachBallside;
        int side = i_ofBallside;
        if (side < 0 || side >= rays.Length)
        {
            if (!MainScript.isRelease) MyDebug.LogError("A ball side " + i_ofBallside + " outside 0..6 was asked for; the centre ray is given.");
            side = (int)MyMath.DirectionCartesian.center;
        }
        if (rays[side].isTouchingASurface) return rays[side];
        for (int i = 0; i < rays.Length; i++)
            if (rays[i].isTouchingASurface) return rays[i];
        return rays[side];
    }
}
