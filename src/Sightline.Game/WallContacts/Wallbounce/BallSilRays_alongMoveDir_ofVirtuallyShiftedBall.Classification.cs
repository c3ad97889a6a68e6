/*
 * Turns the valid flags of the eight outer rays into one run of positions, then into a bounce type
 * with its bouncewall, touch point and shifted ball. The methods pass data on through the
 * detector's fields, so the segment calculation has to come first and the type calculation after
 * it. Between them, the two rampside overrides may replace the segment and flags when rays wrap a
 * rampside peak. The type calculation then keeps the wrapped rampside or looks up a directly
 * touching ray. Last, a detected hop can still be cancelled, which needs the type to be set
 * already.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The classification: the eight outer valid states read as a ring, one run of valid positions chosen, and its length and
// start decide between wallbounce, hop over a mini stair, side shift and nothing.
public sealed partial class BallSilRays_alongMoveDir_ofVirtuallyShiftedBall
{
    /// <summary>
    /// Set once a wrapped rampside has been taken over. While it is true, the second override does
    /// nothing and the type calculation leaves the bouncewall, touch point and shifted ball as the
    /// override wrote them.
    /// </summary>
    public bool bouncewall_isA_umgriffeneRampside;

    bool[] V => ballSilRays_resultMagazine.isValidState_ofEachBallSilPos_exclMiddleCenterPos;
    /// <summary>
    /// Brings an index back onto the ring of eight, so -1 means 7 and 8 means 0. The callers here
    /// pass values from -1 (the neighbour before 0) up to 13 (six steps on from 7).
    /// </summary>
    static int Wrap(int i) => ConnectedSegment_ofOneOrMore_ballSilPositions.Get_i_butLooped_into_allowed_iSpanForOuterBallSilPointsThatCanBuildUpSegments(i);

    // The segments of the ring and the used segment when it is made anew are this detector's own, filled again by
    // every classification: the segments are read by the classification and the bounce-type decisions of the same
    // call, the used one by that call and its execution; the next call fills them all before it reads any.
    readonly ConnectedSegment_ofOneOrMore_ballSilPositions[] ringSegments_refilled = new ConnectedSegment_ofOneOrMore_ballSilPositions[8];
    readonly ConnectedSegment_ofOneOrMore_ballSilPositions usedSegment_refilled = new(0, true);
    // the rampsides that failed the wrapping test, for one shifted ball at a time
    readonly List<Surface> failedRampsides_scratch = new();

    /// <summary>
    /// Creates the k-th ring segment on first use and refills it afterwards. The length starts at 0
    /// and has to be counted by the caller.
    /// </summary>
    ConnectedSegment_ofOneOrMore_ballSilPositions RingSegment(int k, int i_start, bool validState) =>
        (ringSegments_refilled[k] ??= new ConnectedSegment_ofOneOrMore_ballSilPositions(0, false)).Refill_asNew(i_start, validState, k, 0);

    /// <summary>
    /// Refills the one segment kept for merged, forced or wrapped runs; it is marked as valid. An
    /// earlier result of this method is overwritten, so it must not be held across calls.
    /// </summary>
    ConnectedSegment_ofOneOrMore_ballSilPositions UsedSegment(int i_start, int connectedPositions) =>
        usedSegment_refilled.Refill_asNew(i_start, true, 0, connectedPositions);

    /// <summary>
    /// Splits the ring into runs of equal state and picks or builds the run that decides the bounce
    /// type. Where it closes gaps it also writes the new valid states into the magazine, so flags
    /// and used segment agree.
    /// </summary>
    public void Calc_theSegmentOfConnectedHittingBallSilPositions_thatIsUsedFor_bounceTypeDetection()
    {
        bool[] v = V;
        var segments = connectedSegments_ofOneOrMore_ballSilPositionsWithSameHittingOrMissingValidType;
        segments.Clear();
        // A segment starts wherever a state differs from its predecessor, and position 0 is
        // compared with 7. A run across the seam is therefore not cut: with 7, 0 and 1 valid, the
        // segments start at 2 (invalid) and 7 (valid).
        for (int i = 0; i < 8; i++)
            if (v[i] != v[Wrap(i - 1)]) segments.Add(RingSegment(segments.Count, i, v[i]));
        if (segments.Count > 0)
        {
            foreach (var seg in segments)
            {
                seg.numberOfConnectedPositions = 1;
                // Six further steps are enough, because a ring with at least one change has no run
                // longer than seven. For the run starting at 7 with 7, 0 and 1 valid, j = 8 and 9
                // match and 10 breaks, giving 3.
                for (int j = seg.i_ofStarting_ballSilPos + 1; j < seg.i_ofStarting_ballSilPos + 7; j++)
                {
                    if (v[Wrap(j)] != seg.validStateOfSegment_trueMeans_hittingBouncewall_falseMeans_missingBounceWall) break;
                    seg.numberOfConnectedPositions++;
                }
            }
        }
        else
        {
            // No change anywhere means all eight states are equal, so position 0 speaks for all of
            // them. This segment may be an invalid one: length 8 and invalid is how "nothing hits"
            // is recognised later.
            var all = RingSegment(0, 0, v[0]);
            all.numberOfConnectedPositions = 8;
            segments.Add(all);
        }

        int m = segments.Count;
        if (m == 1) theSegmentOfConnectedHittingBallSilPositions_thatIsUsedFor_bounceTypeDetection = segments[0];
        else if (m == 2) theSegmentOfConnectedHittingBallSilPositions_thatIsUsedFor_bounceTypeDetection =
            segments[0].validStateOfSegment_trueMeans_hittingBouncewall_falseMeans_missingBounceWall ? segments[0] : segments[1];
        else if (m == 4)
        {
            bool firstValid = segments[0].validStateOfSegment_trueMeans_hittingBouncewall_falseMeans_missingBounceWall;
            // Valid and invalid runs alternate, so the two gaps are either segments 1 and 3 or
            // segments 0 and 2.
            var a = firstValid ? segments[1] : segments[0];
            var b = firstValid ? segments[3] : segments[2];
            // With equal gaps neither can be preferred for closing. For example, only 0 and 4
            // valid leaves two gaps of three, and the whole ring is then taken as hitting.
            if (a.numberOfConnectedPositions == b.numberOfConnectedPositions) Force_allEightPositionsValid();
            else
            {
                var shorter = a.numberOfConnectedPositions < b.numberOfConnectedPositions ? a : b;
                var longer = shorter == a ? b : a;
                // The shorter gap is closed and the longer one stays as the only gap. With 0, 1
                // and 3 valid, the gaps are 2 (length 1) and 4 to 7 (length 4), so position 2
                // becomes valid.
                for (int k = 0; k < shorter.numberOfConnectedPositions; k++)
                    ballSilRays_resultMagazine.Set_isValidState_ofBallSilPos(true, Wrap(shorter.i_ofStarting_ballSilPos + k));
                // The three segments following the longer gap are valid run, closed gap, valid
                // run, in ring order. In the example with 0, 1 and 3 valid they have lengths 2, 1
                // and 1, so the used segment starts at 0 with length 4.
                var s0 = segments[(longer.i_ofThisSegment_insideSegmentsArray + 1) % 4];
                var s1 = segments[(longer.i_ofThisSegment_insideSegmentsArray + 2) % 4];
                var s2 = segments[(longer.i_ofThisSegment_insideSegmentsArray + 3) % 4];
                theSegmentOfConnectedHittingBallSilPositions_thatIsUsedFor_bounceTypeDetection =
                    UsedSegment(s0.i_ofStarting_ballSilPos, s0.numberOfConnectedPositions + s1.numberOfConnectedPositions + s2.numberOfConnectedPositions);
            }
        }
        else if (m >= 5) Force_allEightPositionsValid();
        // three segments cannot arise on a ring: the used segment stays as it was
    }

    void Force_allEightPositionsValid()
    {
        ballSilRays_resultMagazine.Set_validState_ofWholeMagazineExclMiddleCenterPos(true);
        theSegmentOfConnectedHittingBallSilPositions_thatIsUsedFor_bounceTypeDetection = UsedSegment(0, 8);
    }

    /// <summary>
    /// Finds the start of a valid run from the current magazine states, including those just set by
    /// wrapping rays. The result 0 is ambiguous: it is a real start or means that all states are
    /// equal.
    /// </summary>
    public int Get_iBallSilPos_ofFirstFound_validPosAfterChangeFrom_nonValidToValid()
    {
        bool[] v = V;
        for (int i = 0; i < 8; i++)
            if (v[i] && !v[Wrap(i - 1)]) return i;
        return 0;
    }

    /// <summary>A single side hit on a rampside: the other rays may wrap the same rampside's thin peak.</summary>
    public void Ggf_overwrite_usedSegmentAndValidStates_dueToReinragendeRampsidePeaks_aLaFall291_via_rampsidePeakUmgreifen()
    {
        var used = theSegmentOfConnectedHittingBallSilPositions_thatIsUsedFor_bounceTypeDetection;
        if (used.numberOfConnectedPositions != 1) return;
        // Only side positions go on. A lone hit at 0 or 4 lies on the vertical middle line and
        // already stands for a wallbounce or a hop.
        if (used.i_ofStarting_ballSilPos is 0 or 4) return;
        if (aSurface_thatIs_validHittedAndTouching is not Surface_rampside rampside) return;
        foreach (var shifted in virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide)
        {
            GeoLine3D middleLine = shifted.ballSilRays_inclMiddleCenterRay[8].rayResult.Get_lineAlongWhichRayWasShot_localToLevelCenter();
            // The position that already hits counts as the first one, which is why the loop skips
            // it and why a count of 1 means that no other ray wraps.
            int count = 1;
            for (int k = 0; k < 8; k++)
            {
                if (k == used.i_ofStarting_ballSilPos) continue;
                if (Take_wrappingRay(shifted, k, rampside, middleLine)) count++;
            }
            if (count <= 1) continue;
            Take_wrappedRampside(rampside, shifted, count);
            return;
        }
    }

    /// <summary>No position hits: a rampside bounding square crossed near enough may still be wrapped by the rays.</summary>
    public void Ggf_overwrite_usedSegmentAndValidStates_whenNoBallSilPosIsValidlyHitting_via_rampsidePeakUmgreifen()
    {
        var used = theSegmentOfConnectedHittingBallSilPositions_thatIsUsedFor_bounceTypeDetection;
        // Goes on only if the whole ring is invalid, and not if a wrapped rampside has already
        // been taken.
        if (bouncewall_isA_umgriffeneRampside || used.numberOfConnectedPositions != 8 || used.validStateOfSegment_trueMeans_hittingBouncewall_falseMeans_missingBounceWall) return;
        foreach (var shifted in virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide)
        {
            var failed = failedRampsides_scratch;
            // A failure holds for one shifted ball only, since another ball's rays run elsewhere;
            // the same rampside may be tried again with the next ball.
            failed.Clear();
            // the middle ray's line, made when the first candidate needs it (most balls have none)
            GeoLine3D? middleLine = null;
            for (int j = 0; j < 8; j++)
            {
                var ray = shifted.ballSilRays_inclMiddleCenterRay[j];
                // This call may change the ray's result type, so it has to come before the type is
                // compared.
                ray.GgfChange_resultType_to_notHittingASurface_butTouchingA_rampsidesBoundSquare();
                if (ray.resultType != Ray_throughBallSilPoint_alongBallMoveDir.ResultType.notHittingASurface_butTouchingA_rampsidesBoundSquare) continue;
                Surface? candidate = ray.rampside_whoseBoundSquareIsTouched;
                if (candidate == null || !CheckIf_newRampsideCandidate_isNotTheSameRampsideThatAlreadyFailedToHaveAny_umgreifendeBallSilPositionsAtPeak(candidate, failed)) continue;
                middleLine ??= shifted.ballSilRays_inclMiddleCenterRay[8].rayResult.Get_lineAlongWhichRayWasShot_localToLevelCenter();
                int count = 0;
                for (int k = 0; k < 8; k++)
                    if (Take_wrappingRay(shifted, k, candidate, middleLine)) count++;
                if (count > 0)
                {
                    Take_wrappedRampside(candidate, shifted, count);
                    return;
                }
                // Several rays can touch the same bounding square; remembering the rampside spares
                // a repeat of all eight wrapping tests.
                failed.Add(candidate);
            }
        }
    }

    /// <summary>Runs the wrapping test on ray k; a wrapping ray becomes valid and its point and edge are taken over (the last one wins).</summary>
    bool Take_wrappingRay(VirtualShiftedBallPos_forBallSilRays shifted, int k, Surface rampside, GeoLine3D middleLine)
    {
        var ray = shifted.ballSilRays_inclMiddleCenterRay[k];
        ray.Make_moveLineFromBallCenter_toCheckIf_rampsideBoundSquareIs_umgriffen(rampside, middleLine);
        if (ray.resultType != Ray_throughBallSilPoint_alongBallMoveDir.ResultType.valid_cozItUmgreifsARampsidePeak) return false;
        ballsVirtualTouchPosLocal_onBouncewall_obtainedFromRayThroughBallSilRayPos_thisIsAlwaysOnTheBouncewallSurfaceNeverOutside = ray.pointAlongTheRampsideUmgreifMoveLine_thatIsOnTheRampsideSurface_localToLevelCenter;
        i_ofBallSilPos_whereBallTouchPosWasDetected = k;
        wedgeEdge_onBouncewallSurface_thatCreatesThe_sideShift = ray.wedgeEdge_foundByRampsideUmgreifMoveLine;
        posOnWedgeEdge_whereBallApproximatlyTouchesRespGrindes_localToLevelCenter = ray.intersectionPosLocal_on_wedgeEdge_foundByRampsideUmgreifMoveLine;
        ballSilRays_resultMagazine.Set_isValidState_ofBallSilPos(true, k);
        return true;
    }

    /// <summary>
    /// Makes the wrapped rampside the bouncewall and rebuilds the used segment. It needs the
    /// wrapping rays to be marked valid beforehand, as the start is read from the magazine. If 5
    /// was hitting and ray 6 wraps, the count is 2 and the start 5, which later gives a side shift
    /// to the right vector.
    /// </summary>
    void Take_wrappedRampside(Surface rampside, VirtualShiftedBallPos_forBallSilRays shifted, int count)
    {
        bouncewall_isA_umgriffeneRampside = true;
        bouncewallSurface = rampside;
        theVirtuallyShiftedBallPos_withWhichThe_ballTouchPosWasFound = shifted;
        theVirtualConnectionVector_ofPossibleMultipleShiftedBallPositions_thatShiftsTheBall_fromRollingSurface_toThe_bouncewall = shifted.summedVirtualConnectionShiftVector_thatLeadsToThisVirtuallyShiftedBallPos;
        int start = count == 8 ? 0 : Get_iBallSilPos_ofFirstFound_validPosAfterChangeFrom_nonValidToValid();
        theSegmentOfConnectedHittingBallSilPositions_thatIsUsedFor_bounceTypeDetection = UsedSegment(start, count);
    }

    /// <summary>
    /// Maps length and start of the used segment to a bounce type, then fills in the bouncewall
    /// details unless a wrapped rampside has supplied them.
    /// </summary>
    public void Calc_wallbounceType_andSomeResultMembersLikeBouncewall()
    {
        var used = theSegmentOfConnectedHittingBallSilPositions_thatIsUsedFor_bounceTypeDetection;
        int n = used.numberOfConnectedPositions, s = used.i_ofStarting_ballSilPos;
        Vec3 left = vectorAsSeenAlongBallMoveDir_fromBallCenter_to_middleLeftPoint;
        Vec3 right = vectorAsSeenAlongBallMoveDir_fromBallCenter_to_middleRightPoint;
        float near = distanceAs0to1OfBallRadius_insideBallsHorizPlane_fromSideBorderBallSilPositions_meaning_i_2_and_6_toNeighboringBallSilPositions;
        const Type_ofWallbounce W = Type_ofWallbounce.wallBounce, H = Type_ofWallbounce.hopOverMiniStair, S = Type_ofWallbounce.sideShift;
        Type_ofWallbounce type = Type_ofWallbounce.none;
        Vec3 side = Vec3.zero;
        switch (n)
        {
            case 1:
                (type, side) = s switch { 0 => (W, Vec3.zero), 1 => (S, left), 2 => (S, near * left), 3 => (S, left), 4 => (H, Vec3.zero), 5 => (S, right), 6 => (S, near * right), _ => (S, right) };
                break;
            case 2:
                (type, side) = s switch { 0 => (W, Vec3.zero), 1 or 2 => (S, left), 3 or 4 => (H, Vec3.zero), 5 or 6 => (S, right), _ => (W, Vec3.zero) };
                break;
            case 3:
                // Starts 2 to 4 are the runs of three that contain position 4. Runs purely on one
                // side, such as 1 to 3, count as wallbounce here, not as side shift.
                type = s is 2 or 3 or 4 ? H : W;
                break;
            case 4:
                // Only 2 to 5 and 3 to 6 are hops. Runs with 4 at their end, 1 to 4 and 4 to 7,
                // are wallbounces.
                type = s is 2 or 3 ? H : W;
                break;
            default:
                // From five positions on the start no longer matters. The invalid case is the ring
                // on which nothing hits.
                if (n >= 5) type = used.validStateOfSegment_trueMeans_hittingBouncewall_falseMeans_missingBounceWall ? W : Type_ofWallbounce.none;
                break;
        }
        type_ofDetectedWallbounce = type;
        // For other types the vector keeps its earlier value, so it has meaning only together with
        // the side shift type.
        if (type == S) sideshiftVector_simpleAndSlightlyInaccurateVersion = side;

        if (bouncewall_isA_umgriffeneRampside || type == Type_ofWallbounce.none) return;
        bouncewallSurface = Get_bouncewall_forNonRampsideUmgreifCases(out Vec3 touchPos, out int iPos, out var shiftedBall);
        ballsVirtualTouchPosLocal_onBouncewall_obtainedFromRayThroughBallSilRayPos_thisIsAlwaysOnTheBouncewallSurfaceNeverOutside = touchPos;
        i_ofBallSilPos_whereBallTouchPosWasDetected = iPos;
        theVirtuallyShiftedBallPos_withWhichThe_ballTouchPosWasFound = shiftedBall;
        // without a directly touching ray there is no shifted ball to take the vector from: the contact is dropped
        if (shiftedBall == null)
        {
            type_ofDetectedWallbounce = Type_ofWallbounce.none;
            return;
        }
        theVirtualConnectionVector_ofPossibleMultipleShiftedBallPositions_thatShiftsTheBall_fromRollingSurface_toThe_bouncewall = shiftedBall.summedVirtualConnectionShiftVector_thatLeadsToThisVirtuallyShiftedBallPos;
    }

    /// <summary>Positions nearest to the central vertical line first; only rays that touch directly count.</summary>
    public Surface? Get_bouncewall_forNonRampsideUmgreifCases(out Vec3 touchPos, out int iPos, out VirtualShiftedBallPos_forBallSilRays? shiftedBall)
    {
        // The position order outranks the ball order: a position closer to the middle line wins
        // even if only a later shifted ball touches there. Positions made valid just by closing a
        // gap have no touching ray and are passed over.
        foreach (int i in theSegmentOfConnectedHittingBallSilPositions_thatIsUsedFor_bounceTypeDetection.Get_listWith_indexes_ofAllContainedBallSilPositions_butOrderedStartingWithThePositionsThatAreClosestToMiddleVertLine())
            foreach (var shifted in virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide)
            {
                var ray = shifted.ballSilRays_inclMiddleCenterRay[i];
                if (ray.resultType != Ray_throughBallSilPoint_alongBallMoveDir.ResultType.valid_cozTouchingASurface) continue;
                touchPos = ray.rayHitPoint_onSurfaceThatIsTouching_localToLevelCenter;
                iPos = i;
                shiftedBall = shifted;
                return ray.surface_thatIsTouching;
            }
        touchPos = Vec3.zero;
        iPos = -1;
        shiftedBall = null;
        return null;
    }

    /// <summary>
    /// Cancels a detected hop if the search made no short steppings and the connection consists of
    /// face-on-face connections only. Without a connection or its searcher the hop stands.
    /// </summary>
    public void Ggf_forceHopOverMiniStair_toNone_forCaseOnlyFaceOnFaceConnections()
    {
        if (type_ofDetectedWallbounce != Type_ofWallbounce.hopOverMiniStair) return;
        var connection = virtualConnection_fromRollingSide_toPotBounceWallSide_withWhichToVirtuallyShiftTheBall;
        var searcher = connection?.virtualConnectionSearcher_thisConnectionIsPartOf;
        if (connection == null || searcher == null) return;
        if (searcher.CheckIf_thisVirtConSearching_didntMakeAny_shortSteppings() && connection.CheckIf_thisConnection_consistsOfOnly_faceOnFaceConnections())
            type_ofDetectedWallbounce = Type_ofWallbounce.none;
    }

    /// <summary>
    /// Both wallBounce and none end in the default arm, so the result does not tell whether there
    /// was a contact; that has to be read from the detected type itself.
    /// </summary>
    public Level.Type_ofSpecialAction Get_wallbounceType_asSpecialActionType() => type_ofDetectedWallbounce switch
    {
        Type_ofWallbounce.wedgeClamp => Level.Type_ofSpecialAction.wedgeClamp,
        Type_ofWallbounce.hopOverMiniStair => Level.Type_ofSpecialAction.hopOverMiniStair,
        Type_ofWallbounce.sideShift => Level.Type_ofSpecialAction.sideShift,
        Type_ofWallbounce.bounceToAir_viaBallSilRays => Level.Type_ofSpecialAction.bounceToAir_viaBallSilRays,
        _ => Level.Type_ofSpecialAction.wallbounce,
    };
}
