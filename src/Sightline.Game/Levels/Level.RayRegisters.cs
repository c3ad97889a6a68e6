using Sightline.Engine.Maths;

namespace Sightline.Game;

// The ray registers of the beam checks and the touch notes taken from them: at each check the groups shift (current to
// previous, previous to pre-previous), the current group is computed or copied, and the single touching ray nearest to
// the camera is noted together with what follows from it. Registers hand their ray objects on and notes hold them
// (a ray never changes after its calculation, and no held object is refilled), so a check copies and allocates no rays.
public partial class Level
{
    /// <summary>The registers; a level made without its constructor gets empty ones on first use.</summary>
    ContainerWith_RayThroughBallsideGroupsOf7 RayGroups => rayThroughBallside_groups ??= new ContainerWith_RayThroughBallsideGroupsOf7();

    // Handed out where no ray touches; reset at each hand-out, so every holder sees a plain placeholder.
    RayThroughBallsideForBeams? noTouchPlaceholder;

    RayThroughBallsideForBeams Get_noTouchPlaceholder()
    {
        noTouchPlaceholder ??= new RayThroughBallsideForBeams();
        noTouchPlaceholder.Reset_toPlaceholder();
        return noTouchPlaceholder;
    }

    /// <summary>Whether one of the four touch notes holds this very object (then it must not be refilled).</summary>
    internal bool CheckIf_rayObject_isHeldByATouchNote(RayThroughBallsideForBeams ray)
        => ReferenceEquals(ray, the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfPrevBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis)
           || ReferenceEquals(ray, the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis)
           || ReferenceEquals(ray, the_1of7rayThroughBallside_thatIsGgfTouchingAtEndOfPrevFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis)
           || ReferenceEquals(ray, the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis);

    void Shift_rayRegisters()
    {
        var g = RayGroups;
        ContainerWith_RayThroughBallsideGroupsOf7.HandOn_content_fromOneGroupToOtherGroup(g.prevBeamCheckStart_group, g.prevPrevBeamCheckStart_group);
        ContainerWith_RayThroughBallsideGroupsOf7.HandOn_content_fromOneGroupToOtherGroup(g.currBeamCheckStart_group, g.prevBeamCheckStart_group);
    }

    public void Overwrite_raysThroughBallsides_forCurrentBeamCheck_withGivenRaysThroughBallsides(RayThroughBallsideGroupsOf7 rayGroup, bool shiftRegisters)
    {
        if (shiftRegisters) Shift_rayRegisters();
        ContainerWith_RayThroughBallsideGroupsOf7.HandOn_content_fromOneGroupToOtherGroup(rayGroup, RayGroups.currBeamCheckStart_group);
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

    /// <summary>The touching ray of the group whose touch lies nearest to the camera, or the level's placeholder.</summary>
    RayThroughBallsideForBeams Get_camNearestTouchingRay(RayThroughBallsideGroupsOf7 group)
    {
        var pick = Get_noTouchPlaceholder();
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
        // the previous note takes over the current one's object: held by a note, it is not refilled
        if (shiftRegisters)
            the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfPrevBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis =
                the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis ?? Get_noTouchPlaceholder();
        var note = Get_camNearestTouchingRay(RayGroups.currBeamCheckStart_group);
        the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis = note;
        bool prevTouches = the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfPrevBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis?.isTouchingASurface ?? false;

        if (note.isTouchingASurface)
        {
            Vec3 normal = note.normal_ofRollableSurfaceThatBallIsTouching_atBallsTouchPos_onlyCalcedIfBallsideIsTouching_normalized;
            if (ball != null) ball.ballsHorizPlane_localToLevelCenter = Get_ballsHorizPlane(ball, ball.Get_ballPosLocal(), normal);
            if (surfaces != null)
            {
                surfaces.rollingSurface_ofPrevBeamCheck_isCamFacing = surfaces.rollingSurface_ofCurrBeamCheck_isCamFacing;
                Vec3 camForward = ingameCamera?.camState_duringCurrBeamCheck?.transforms_forwardVector ?? Vec3.zero;
                surfaces.rollingSurface_ofCurrBeamCheck_isCamFacing = MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingInSameDir(normal, camForward);
            }
        }

        currentBeamCheck_isFirstBeamCheck_withBallTouchingASurface_afterFlyPhase = note.isTouchingASurface && !prevTouches;
        currentBeamCheck_isFirstBeamCheck_withBallNotTouchingASurfaceMeaningHeFlies_afterTouchPhase = !note.isTouchingASurface && prevTouches;

        if (shiftRegisters && currentBeamCheck_isFirstBeamCheck_withBallNotTouchingASurfaceMeaningHeFlies_afterTouchPhase)
            currentLeaveToAir_hadAtLeastOneFlatBallsideTouchingBeforeLeave_andThisRespAllTouchingFlatBallsidesSayThat_ballLeftRollingSurfaceViaRegularRolling_meaningNotViaSpecialActionLike_bounceToAir_or_kordoPhysicsBounce_or_else =
                CheckIf_currentLeaveToAir_hadAtLeastOneFlatBallsideTouchingBeforeLeave_andThisRespAllTouchingFlatBallsidesSayThat_ballLeftRollingSurfaceViaRegularRolling_meaningNotViaSpecialActionLike_bounceToAir_or_kordoPhysicsBounce_or_else();
    }

    // The ball's horizontal plane is this level's own object, refilled in place when the ball's position or the touched
    // face's normal changes: its readers (the wall contacts of the same check) never keep it. The same input leaves it
    // as it is.
    GeoPlane? ballsHorizPlane_owned;
    Vec3 ballsHorizPlane_owned_pos, ballsHorizPlane_owned_normal;

    GeoPlane Get_ballsHorizPlane(Ball theBall, Vec3 pos, Vec3 normal)
    {
        if (ballsHorizPlane_owned != null && ReferenceEquals(theBall.ballsHorizPlane_localToLevelCenter, ballsHorizPlane_owned)
            && CamState.CheckIf_holdsExactly(pos, ballsHorizPlane_owned_pos) && CamState.CheckIf_holdsExactly(normal, ballsHorizPlane_owned_normal))
            return ballsHorizPlane_owned;
        if (ballsHorizPlane_owned == null) ballsHorizPlane_owned = new GeoPlane(pos, normal);
        else ballsHorizPlane_owned.Refill_asNewPlane(pos, normal);
        ballsHorizPlane_owned_pos = pos;
        ballsHorizPlane_owned_normal = normal;
        return ballsHorizPlane_owned;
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
