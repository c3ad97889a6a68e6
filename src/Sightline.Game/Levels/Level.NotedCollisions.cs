/*
 * Undoes the course change the ball suffers when a physics advance catches on an edge between
 * placed objects. During a simulation the ball's contact event only queues an entry; after each
 * simulation the level compares the ball's velocity with the one stored before the step and sorts
 * its old course into axis-parallel, plane-parallel or neither. For the first two it asks the
 * placed object of each queued contact to confirm and correct the catch. A turn that is too small
 * is refused instead, which keeps the check alive for up to two more rolling steps. Queue entries
 * are reused, and all ages here except one ramp test count rolling steps only.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.Physics;

namespace Sightline.Game;

// False collisions of the engine's physics at the internal edges between placed objects: the ball's contact-enter
// events are queued, and right after a simulation the level checks whether the ball's direction changed the way such a
// catch changes it; if so the placed objects it hit may put it back on course and switch their colliders off.
public partial class Level
{
    /// <summary>
    /// Used twice: the ball's whole direction must turn by more than this, and for a plane-parallel
    /// course its angle to that plane must also change by at least this much.
    /// </summary>
    public static float angleDeg_thatBallHasToChangeHisDirectionThroughACollision_aboveWhichCheckIsExecutedIfKordoPhysicsProducedAFalseCollisionDetectionToBeResolvedManually = 0.35f;
    /// <summary>
    /// Compared with the angle between the velocity before the step and each centre plane. A
    /// velocity of (5, 0, 0.1) lies about 1.15 degrees off the z plane and counts as parallel to
    /// it; (5, 0, 0.11) lies about 1.26 degrees off and does not.
    /// </summary>
    public static float angleDegThreshold_fromBallDir_toCartesianPlane_belowWhichBallDirIsConsideredParallelEnough_soThatACheckIsExecutedIfKordoPhysicsDetectedAFalseCollisionThatHasToBeManuallyResolved = 1.2f;

    /// <summary>
    /// Made on first use, so a contact or check that comes before the level start has set up the
    /// queue still finds a list.
    /// </summary>
    List<NotedCollisionToGgfResolve> NotedCollisions => notedCollisions_toGgfResolve ??= new List<NotedCollisionToGgfResolve>();

    /// <summary>The ball's contact-enter event during a simulation: noted for the check after it.</summary>
    public void Note_collision_ofBall(ContactInfo collision)
    {
        // The rolling step clears this flag before each of its advances, so after an advance it
        // tells of contacts from that advance alone.
        duringLastPhysicsSimulate_an_OnEnterCollision_wasDetected = true;
        // The rolling counter rises only near the end of a step, so a contact and the check right
        // after it carry the same number.
        finishedFupdatesInGameRollsMode_sinceLevelStart_inMomentOfLastOnContactEnter = finishedFupdates_inGameRollsMode_sinceLevelStart;
        NotedCollisionToGgfResolve noted;
        if (notedCollisions_free.Count > 0)
        {
            // Taken from the end, so the removal shifts no other entry.
            noted = notedCollisions_free[^1];
            notedCollisions_free.RemoveAt(notedCollisions_free.Count - 1);
        }
        else
        {
            noted = new NotedCollisionToGgfResolve();
            notedCollisions_made++;
            if (notedCollisions_made > notedCollisions_mostMadeByALevel_ofThisThread) notedCollisions_mostMadeByALevel_ofThisThread = notedCollisions_made;
        }
        noted.collision = collision;
        noted.finishedFupdatesInGameRollsMode_sinceLevelStart_inMomentWhenThisCollisionTriggeredThe_OnContactEnter = finishedFupdates_inGameRollsMode_sinceLevelStart;
        NotedCollisions.Add(noted);
    }

    // The entries that left the queue, taken again by later notes: nothing else holds them, and the contact each held
    // goes back to the physics world, which fills it again at a later contact instead of making a new one.
    readonly List<NotedCollisionToGgfResolve> notedCollisions_free = new();
    /// <summary>
    /// Counts the entries this level has created, not those in use; taking one from the free list
    /// or returning it leaves the number alone.
    /// </summary>
    int notedCollisions_made;
    // the most entries a level of this thread made: a new level makes as many at its start, so that its first contacts
    // in rolling steps take them instead of making their own
    [System.ThreadStatic] static int notedCollisions_mostMadeByALevel_ofThisThread;

    /// <summary>The queue of a new start, and free entries up to the most a level of this thread made.</summary>
    void Make_notedCollisions_atLevelStart()
    {
        // Zero on a thread where no level has made an entry yet; the loop below then adds nothing
        // and the queue starts with room for four.
        int most = notedCollisions_mostMadeByALevel_ofThisThread;
        notedCollisions_toGgfResolve = new List<NotedCollisionToGgfResolve>(System.Math.Max(4, most));
        if (notedCollisions_free.Capacity < most) notedCollisions_free.Capacity = most;
        // Only the difference is made: with a most of 6 and 2 made earlier by this level, 4 new
        // entries go to the free list.
        while (notedCollisions_made < most)
        {
            notedCollisions_free.Add(new NotedCollisionToGgfResolve());
            notedCollisions_made++;
        }
    }

    /// <summary>
    /// Does not take the entry out of the queue. The caller must do that itself, or the same entry
    /// would be both queued and free and a later note would overwrite it.
    /// </summary>
    void Release_notedCollision(NotedCollisionToGgfResolve noted)
    {
        if (noted.collision != null) Get_scene()?.GetService<PhysicsWorld>()?.GiveBack(noted.collision);
        // Cleared after the contact was handed back, so a free entry does not keep hold of a
        // contact the physics world may fill again.
        noted.collision = null;
        notedCollisions_free.Add(noted);
    }

    /// <summary>Entries older than two rolling steps go; freeze steps do not age them.</summary>
    public void Ggf_deleteItemsFrom_listWith_notedCollisions_toGgfResolve()
    {
        var list = NotedCollisions;
        // At rolling step 10 an entry noted in step 8 stays and one from step 7 goes. The refusal
        // tests look back two steps from a contact, so a smaller number would empty the queue
        // before their last retry.
        int oldestKept = finishedFupdates_inGameRollsMode_sinceLevelStart - 2;
        // Runs backwards because a removal moves the later entries down; going forwards would skip
        // the one after each removed entry.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].finishedFupdatesInGameRollsMode_sinceLevelStart_inMomentWhenThisCollisionTriggeredThe_OnContactEnter >= oldestKept) continue;
            Release_notedCollision(list[i]);
            list.RemoveAt(i);
        }
    }

    /// <summary>
    /// Called only once the loop over the queue has ended, since changing a list inside its own
    /// foreach throws.
    /// </summary>
    void Clear_notedCollisions()
    {
        var list = NotedCollisions;
        for (int i = 0; i < list.Count; i++) Release_notedCollision(list[i]);
        list.Clear();
    }

    /// <summary>
    /// Tells whether a refused contact is due for another look. Contact and refusal in step 20 give
    /// true in step 21; if that check refuses too, the second test gives true in step 22. In step
    /// 23 neither matches, so a contact gets at most two retries.
    /// </summary>
    public bool CheckIf_anFalseCollisionResolveCheck_duringOnContactEnter_wasRefusedDuringPrev_orPrevPrevFupdate()
    {
        int now = finishedFupdates_inGameRollsMode_sinceLevelStart;
        int contact = finishedFupdatesInGameRollsMode_sinceLevelStart_inMomentOfLastOnContactEnter;
        int refused = finishedFupdatesInGameRollsMode_sinceLevelstart_inMoment_whenLastOnContactEnterCheckWasRejectedDueToBallDirDidntChangeEnough;
        return (now == contact + 1 && contact == refused) || CheckIf_anFalseCollisionResolveCheck_duringOnContactEnter_wasRefusedDuringPrevPrevFupdate();
    }

    public bool CheckIf_anFalseCollisionResolveCheck_duringOnContactEnter_wasRefusedDuringPrevPrevFupdate()
    {
        int now = finishedFupdates_inGameRollsMode_sinceLevelStart;
        return now == finishedFupdatesInGameRollsMode_sinceLevelStart_inMomentOfLastOnContactEnter + 2
            && now == finishedFupdatesInGameRollsMode_sinceLevelstart_inMoment_whenLastOnContactEnterCheckWasRejectedDueToBallDirDidntChangeEnough + 1;
    }

    /// <summary>
    /// Runs after each advance, so up to twice in a step. Old entries go first, so that the count
    /// test and the objects asked later see only recent contacts.
    /// </summary>
    public void Ggf_resolveFalseCollisionDetectionOfKordoPhysicsAtGeoEdges_ifBallDirIsFitting()
    {
        Ggf_deleteItemsFrom_listWith_notedCollisions_toGgfResolve();
        var theBall = ball;
        if (theBall == null || NotedCollisions.Count == 0) return;
        if (!duringLastPhysicsSimulate_an_OnEnterCollision_wasDetected && !CheckIf_anFalseCollisionResolveCheck_duringOnContactEnter_wasRefusedDuringPrev_orPrevPrevFupdate()) return;

        // Stored once per step, before the first advance; the check after a second advance still
        // measures against the course from before both.
        Vec3 pre = theBall.ballVelocity_rightBeforeCurrentFupdates_kordoPhysicsSimulation;
        Vec3 now = theBall.MyVelocity;
        // A standing ball has no direction to compare. This leaves without noting a refusal, so it
        // brings no retry.
        if (MyMath.CheckIf_vectorIsApproximatelyZero(pre)) return;

        // Written as a negated "greater than" so that an angle that is not a number is refused as
        // well. A refusal leaves the contacts queued for the next step's check.
        if (!(Get_angleDeg_betweenTwoDirections_zeroForDegenerateOnes(pre, now) > angleDeg_thatBallHasToChangeHisDirectionThroughACollision_aboveWhichCheckIsExecutedIfKordoPhysicsProducedAFalseCollisionDetectionToBeResolvedManually))
        {
            Refuse_falseCollisionCheck();
            return;
        }

        float limit = angleDegThreshold_fromBallDir_toCartesianPlane_belowWhichBallDirIsConsideredParallelEnough_soThatACheckIsExecutedIfKordoPhysicsDetectedAFalseCollisionThatHasToBeManuallyResolved;
        bool px = xPlane_throughLevelCenter_localToLevelCenter.Get_angleDeg_ofVectorToPlane_alwaysReturnsPositiveAcuteAngles_meaning0to90(pre) < limit;
        bool py = yPlane_throughLevelCenter_localToLevelCenter.Get_angleDeg_ofVectorToPlane_alwaysReturnsPositiveAcuteAngles_meaning0to90(pre) < limit;
        bool pz = zPlane_throughLevelCenter_localToLevelCenter.Get_angleDeg_ofVectorToPlane_alwaysReturnsPositiveAcuteAngles_meaning0to90(pre) < limit;
        // Two parallel planes mean a course along one axis, one means a slanted course within a
        // plane, none means a course slanted to all three, which is not checked. Three cannot
        // occur for a real direction.
        int parallels = (px ? 1 : 0) + (py ? 1 : 0) + (pz ? 1 : 0);

        if (parallels == 2)
        {
            // The axis whose plane is not parallel is the one the ball moves along. For (0.05, 0,
            // -4) the x and y planes are within the limit, so the result is minus_z.
            MyMath.DirectionCartesian dir = !px ? Get_plusOrMinus(pre.x, MyMath.DirectionCartesian.plus_x, MyMath.DirectionCartesian.minus_x)
                : !py ? Get_plusOrMinus(pre.y, MyMath.DirectionCartesian.plus_y, MyMath.DirectionCartesian.minus_y)
                : Get_plusOrMinus(pre.z, MyMath.DirectionCartesian.plus_z, MyMath.DirectionCartesian.minus_z);
            // The last three arguments only fill the places of the plane case; the axis case does
            // not read them.
            Resolve_falseCollision(true, dir, MyMath.DimensionCartesian.x, MyMath.DirectionCartesian.center, MyMath.DirectionCartesian.center);
            return;
        }
        if (parallels != 1) return;

        GeoPlane plane;
        MyMath.DimensionCartesian dim;
        MyMath.DirectionCartesian c1, c2;
        if (px)
        {
            plane = xPlane_throughLevelCenter_localToLevelCenter; dim = MyMath.DimensionCartesian.x;
            // With just one parallel plane the other two components are clearly not zero, so both
            // signs mean something: (0, -3, 2) gives minus_y and plus_z.
            c1 = Get_plusOrMinus(pre.y, MyMath.DirectionCartesian.plus_y, MyMath.DirectionCartesian.minus_y);
            c2 = Get_plusOrMinus(pre.z, MyMath.DirectionCartesian.plus_z, MyMath.DirectionCartesian.minus_z);
        }
        else if (py)
        {
            plane = yPlane_throughLevelCenter_localToLevelCenter; dim = MyMath.DimensionCartesian.y;
            c1 = Get_plusOrMinus(pre.x, MyMath.DirectionCartesian.plus_x, MyMath.DirectionCartesian.minus_x);
            c2 = Get_plusOrMinus(pre.z, MyMath.DirectionCartesian.plus_z, MyMath.DirectionCartesian.minus_z);
        }
        else
        {
            plane = zPlane_throughLevelCenter_localToLevelCenter; dim = MyMath.DimensionCartesian.z;
            c1 = Get_plusOrMinus(pre.x, MyMath.DirectionCartesian.plus_x, MyMath.DirectionCartesian.minus_x);
            c2 = Get_plusOrMinus(pre.y, MyMath.DirectionCartesian.plus_y, MyMath.DirectionCartesian.minus_y);
        }
        float preAngle = plane.Get_angleDeg_ofVectorToPlane_alwaysReturnsPositiveAcuteAngles_meaning0to90(pre);
        float nowAngle = plane.Get_angleDeg_ofVectorToPlane_alwaysReturnsPositiveAcuteAngles_meaning0to90(now);
        // A turn inside the plane is not enough, the ball must be tilted against it. From (3, 0,
        // 3) to (3, 0, -3) the course turns by 90 degrees, but its angle to the y plane stays 0,
        // so the check is refused.
        if (MathF.Abs(preAngle - nowAngle) < angleDeg_thatBallHasToChangeHisDirectionThroughACollision_aboveWhichCheckIsExecutedIfKordoPhysicsProducedAFalseCollisionDetectionToBeResolvedManually)
        {
            Refuse_falseCollisionCheck();
            return;
        }
        Resolve_falseCollision(false, MyMath.DirectionCartesian.center, dim, c1, c2);
    }

    /// <summary>
    /// Zero would count as minus, but callers pass only components whose plane was not parallel,
    /// and those are not zero.
    /// </summary>
    static MyMath.DirectionCartesian Get_plusOrMinus(float component, MyMath.DirectionCartesian plus, MyMath.DirectionCartesian minus) => component > 0f ? plus : minus;

    void Refuse_falseCollisionCheck() =>
        finishedFupdatesInGameRollsMode_sinceLevelstart_inMoment_whenLastOnContactEnterCheckWasRejectedDueToBallDirDidntChangeEnough = finishedFupdates_inGameRollsMode_sinceLevelStart;

    void Resolve_falseCollision(bool axisCase, MyMath.DirectionCartesian axisDir, MyMath.DimensionCartesian dim, MyMath.DirectionCartesian c1, MyMath.DirectionCartesian c2)
    {
        // The objects are now really asked, so the earlier refusal is wiped and calls for no
        // further retry.
        finishedFupdatesInGameRollsMode_sinceLevelstart_inMoment_whenLastOnContactEnterCheckWasRejectedDueToBallDirDidntChangeEnough = momentOfNever;
        bool resolved = Ggf_resolveFalseCollisionDetectionOfKordoPhysicsAtGeoEdges(axisCase, axisDir, dim, c1, c2);
        GgfPrepareBallFor_tryBeamFirstWhereKordoPhysicsMakesRealMergedWallbounceBeforeBouncewallHasRoomToHideBallForTheBeamMechanic();
        // Without a confirmation the entries stay, and a new contact within the next two rolling
        // steps has them asked again along with its own.
        if (resolved) Clear_notedCollisions();
    }

    /// <summary>
    /// Asks every queued object, even after one has confirmed; each is told through the last
    /// argument whether an earlier one did. The objects asked must not add to or remove from the
    /// queue, because the foreach would throw.
    /// </summary>
    public bool Ggf_resolveFalseCollisionDetectionOfKordoPhysicsAtGeoEdges(
        bool ballMoveDir_trueMeans_isCartesianAXISparallel_falseMeans_isCartesianPLANEparallel,
        MyMath.DirectionCartesian directionOfAxis_alongWhichBallFlewParallelBeforeCollision_forCaseBallDirIsAXISparallel,
        MyMath.DimensionCartesian dimensionOfPlane_toWhichBallDirPreCollisionIsParallel_forCaseBallDirIsPLANEparallel,
        MyMath.DirectionCartesian directionComponent1_ofBallDirPreCollision_forCaseBallDirIsPLANEparallel,
        MyMath.DirectionCartesian directionComponent2_ofBallDirPreCollision_forCaseBallDirIsPLANEparallel)
    {
        bool resolved = false;
        foreach (var noted in NotedCollisions)
        {
            var geo = IngameGeometry.Get_placedObject_ofCollider(noted.collision?.collider);
            if (geo == null)
            {
                // Every collider the ball can touch should belong to a placed object; another one cannot be asked.
                MyDebug.LogWarning("A noted collision of the ball has no placed object; it is not resolved.");
                continue;
            }
            // A contact with the pin is not treated as a false one.
            if (geo is Ingame_pin) continue;
            if (!CheckIf_falseCollisionResolveCheck_isNotPrevented_cozCollisionGeoIsAnRampBacksideAttachedGeoWhileBallIsRollingOnThisRamp(geo)) continue;
            bool confirmed = ballMoveDir_trueMeans_isCartesianAXISparallel_falseMeans_isCartesianPLANEparallel
                ? geo.Ggf_resolveFalseCollisionDetectionOfKordoPhysicsAtGeoEdges_forCase_ballDirIsAxisParallel(directionOfAxis_alongWhichBallFlewParallelBeforeCollision_forCaseBallDirIsAXISparallel, resolved)
                : geo.Ggf_resolveFalseCollisionDetectionOfKordoPhysicsAtGeoEdges_forCase_ballDirIsPlaneParallel(
                    dimensionOfPlane_toWhichBallDirPreCollisionIsParallel_forCaseBallDirIsPLANEparallel,
                    directionComponent1_ofBallDirPreCollision_forCaseBallDirIsPLANEparallel, directionComponent2_ofBallDirPreCollision_forCaseBallDirIsPLANEparallel, resolved);
            resolved = resolved || confirmed;
        }
        return resolved;
    }

    /// <summary>
    /// True means the object may be asked. False comes only for an object other than the ball's
    /// ramp that lies behind the ramp's nearer flat face, while the ball is on that ramp or has
    /// just left it.
    /// </summary>
    public bool CheckIf_falseCollisionResolveCheck_isNotPrevented_cozCollisionGeoIsAnRampBacksideAttachedGeoWhileBallIsRollingOnThisRamp(IngameGeometry ingameGeometry_ofCollidedGeo)
    {
        var theBall = ball;
        if (theBall == null) return true;
        var rm = theBall.currentRampMechanics;
        bool applied = rm.ballHasAlreadyPassedThroughRamp_andBallPosAndSpeedFromRampMechanic_hasAlreadyBeenApplied_toKordosBallObjectTransformAndRigidbody;
        // Counts all physics steps, frozen ones too, unlike the queue's ages: after a ramp phase
        // quit in step 50 this lets every object through from step 52 on.
        if (applied && finishedFupdates_sinceLevelStart >= theBall.finishedFupdatesSinceLevelStart_inMomentOfLastRampPhaseQuit + 2) return true;
        var ramp = rm.surfaceRampNonElevatedOnWhichTheBallRolls;
        if (ramp == null) return true;
        if (ramp.ingameGeo_thisSurfaceIsPartOf == ingameGeometry_ofCollidedGeo) return true;

        Surface square = ramp.Get_flatSquareSurfaceOnSameRampGeo_thatIsCloserToGivenPos(theBall.ballPosLocal_rightBeforeCurrentFupdates_kordoPhysicsSimulation);
        Vec3 n = square.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper();
        MyMath.DirectionCartesian d = MyMath.Get_directionCartesian_thatIsClosestToVector(n);
        // Steps 0.002 back against the normal, so that an object flush with the face does not
        // count as lying behind it: for a face at y = 1 pointing up, the point is at 0.998, still
        // below a neighbour's top at 1.
        Vec3 p = Get_cornerNearestToLevelCenter(square) - 0.002f * n;
        if (ingameGeometry_ofCollidedGeo.CheckIf_givenPosIsOutsideOf_givenSideOf_thisGeosBoundCube(p, d, true, false))
        {
            // Here applied means the ramp was left less than two steps ago, as older cases
            // returned above. Only a regular roll-off with a touching ray lets the object behind
            // the face be asked.
            return applied && rm.theRampLeave_wasRegularRollingViaCouping_andNotVia_dropOff_orLeaveOverRoundSideFlank_orForceQuitRampPhaseEgDueToBeam
                && RayGroups.currBeamCheckStart_group.atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching;
        }
        return true;
    }

    /// <summary>
    /// Corners are relative to the level centre, so the smallest squared length is the nearest; on
    /// a tie the earlier corner wins.
    /// </summary>
    static Vec3 Get_cornerNearestToLevelCenter(Surface face)
    {
        var corners = face.cornerPointsOfSurface_localToLevelCenter;
        if (corners.Length == 0) return Vec3.zero;
        Vec3 best = corners[0];
        for (int i = 1; i < corners.Length; i++) if (corners[i].sqrMagnitude < best.sqrMagnitude) best = corners[i];
        return best;
    }
}

/// <summary>The ball's node hears its contacts and queues them on its level.</summary>
public sealed partial class Ingame_ballStartPos : IContactEnterReceiver
{
    /// <summary>
    /// Only queues, as this runs in the middle of a simulation; the ball's course is corrected once
    /// the advance is over.
    /// </summary>
    public void OnContactEnter(ContactInfo c) => level_thisGeoIsPartOf?.Note_collision_ofBall(c);
}
