using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// The ball's wallbounce detector. For one virtual connection it shifts the ball virtually onto the potential bounce
/// wall's side (once per shift vector), shoots rays along the ball's move direction through nine points of each shifted
/// ball's silhouette, and reads the kind of wall contact from the pattern of rays that touch a wall within the distance
/// the ball has just travelled. One detector per ball, made anew at every level start.
/// </summary>
public partial class BallSilRays_alongMoveDir_ofVirtuallyShiftedBall
{
    public enum Type_ofWallbounce { wallBounce = 0, wedgeClamp = 1, hopOverMiniStair = 2, sideShift = 3, bounceToAir_viaBallSilRays = 4, none = 5 }

    // ---- tuning (declaration order matters: the sideways distance is formed from the fraction above it) ----
    /// <summary>
    /// The touch distance (squared) of the silhouette rays: set by each recalculation from the ball's travel since the
    /// previous beam check and read by every ray until the next. One per thread, so that scenes played side by side (the
    /// tests do) do not set it for each other.
    /// </summary>
    public static float distanceSqrThreshold_fromSilPosOnVirtuallyShiftedBall_toHitSurface_belowWhichBallIsConsideredTouchingTheSurface
    {
        get => touchThresholdSqr_ofThisThread ?? Ball.radius * Ball.radius;
        set => touchThresholdSqr_ofThisThread = value;
    }
    [ThreadStatic] static float? touchThresholdSqr_ofThisThread;
    public static float angleDeg_fromBouncewallNormal_to_ballsHorizPlane_aboveWhich_wallbounceTurnsToWedgeClamp = 30f;
    public static float angleDeg_fromBouncewallNormal_to_ballsHorizPlane_aboveWhich_wallbounceTurnsToBounceToAir = 30f;
    public static float distanceAs0to1OfBallRadius_insideBallsHorizPlane_from_ballSilRayPositionsOnCentralVertLine_toBallSilRayPositionsOnNeighboringVertLines = 0.55f;
    public static float distance_insideBallsHorizPlane_from_ballSilRayPositionsOnCentralVertLine_toBallSilRayPositionsOnNeighboringVertLines =
        distanceAs0to1OfBallRadius_insideBallsHorizPlane_from_ballSilRayPositionsOnCentralVertLine_toBallSilRayPositionsOnNeighboringVertLines * Ball.radius;
    public static float distanceAs0to1OfBallRadius_insideBallsHorizPlane_fromSideBorderBallSilPositions_meaning_i_2_and_6_toNeighboringBallSilPositions = 0.45f;
    public static float angleDeg_from_upperCenterBallSilPos_toUpperLeft = 0.58236426f * MyMath.rad_to_deg_multiplier_precalc;
    public static float extention_ofWedgeEdgePlaneShiftDistance_prolongingBallRadiusDistance_forROUNDwedgeEdges = 0.003f;
    public static float extention_ofWedgeEdgePlaneShiftDistance_prolongingBallRadiusDistance_forSTRAIGHTwedgeEdges = 0.001f;
    public static float ballRadiusShorteningFactor_soThatTheSilRayPositions_dontLieExactlyOnBallSurface_butSlightlyInsideBallHull = 0.99f;
    public static float durationInSeconds_howLong_debugVisualization_shouldStay = 20f;
    public static float paddingDistance_forFall310ReinragCheck_thatShortensTheVector_withWhich_potBouncewallsGetShiftedToRollingSurface = 0.001f;

    // ---- inputs and shifted balls ----
    public Surface? rollingSurface;
    public Vec3 ballsTouchPos_onRollingSurface_localToLevelCenter;
    public VirtualConnection_fromRollingSide_toPotBounceWallSide? virtualConnection_fromRollingSide_toPotBounceWallSide_withWhichToVirtuallyShiftTheBall;
    public VirtualShiftedBallPos_forBallSilRays[] virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide = System.Array.Empty<VirtualShiftedBallPos_forBallSilRays>();
    public Vec3 vectorAsSeenAlongBallMoveDir_fromBallCenter_to_upperCenterPoint;
    public Vec3 vectorAsSeenAlongBallMoveDir_fromBallCenter_to_upperLeftPoint;
    public Vec3 vectorAsSeenAlongBallMoveDir_fromBallCenter_to_upperRightPoint;
    public Vec3 vectorAsSeenAlongBallMoveDir_fromBallCenter_to_middleLeftPoint;
    public Vec3 vectorAsSeenAlongBallMoveDir_fromBallCenter_to_middleRightPoint;
    public Vec3 vectorAsSeenAlongBallMoveDir_fromBallCenter_to_lowerCenterPoint;
    public Vec3 vectorAsSeenAlongBallMoveDir_fromBallCenter_to_lowerLeftPoint;
    public Vec3 vectorAsSeenAlongBallMoveDir_fromBallCenter_to_lowerRightPoint;
    public BallSilRays_resultMagazine ballSilRays_resultMagazine = new();
    public List<ConnectedSegment_ofOneOrMore_ballSilPositions> connectedSegments_ofOneOrMore_ballSilPositionsWithSameHittingOrMissingValidType = new();
    public ConnectedSegment_ofOneOrMore_ballSilPositions theSegmentOfConnectedHittingBallSilPositions_thatIsUsedFor_bounceTypeDetection = new(0, false);
    public bool middleCenterPos_isValidlyTouching_makingAllOtherPositionsIrrelevant;
    public bool upperCenterPos_isValidlyTouching_makingAllOtherPositionsIrrelevant;
    public Surface? aSurface_thatIs_validHittedAndTouching;
    public List<Surface[]> allFirstInstanceNonElevatedSurfacesOfLevel_exceptTheOnesFrom_rollingSurfaceRealMergedFlatKinkCompound_asListOfSurfaceArray = new();
    public VirtualConnection_fromRollingSide_toPotBounceWallSide? virtualConnection_fromRollingSideToPotBounceWallSide_inMomentWhere_virtuallyShiftedBallPositionsHaveBeenCalcedLastTime;
    public Vec3 ballsForwardDir_inMomentOfLastCalculationOf_vectorsFromBallCenterToBallSilPositions;
    public Vec3 ballPosLocal_inMomentOfLastCalculationOf_raytraces;
    public bool rays_haveToBe_reShot;
    public bool theLastTime_whenRaysWereShot_theyWereShotFor_ALL_ballSilPositions;
    public bool ballsForwardDir_changedSinceLastCalculationOf_vectorsFromBallCenterToBallSilPositions;
    public bool overhanded_virtualConnection_hasChangedSinceLast_recreationOfVirtuallyShiftedBallPositions;
    public AwayFacingSurfaces_ofPrevWallbounce awayFacingSurfaces_ofPrevWallbounce = new();
    public Type_ofWallbounce type_ofDetectedWallbounce = Type_ofWallbounce.none;
    public Vec3 ballPosLocal_virtuallyShiftedToBouncewall_viaMainOverallConVector_forDebug;

    // ---- owners ----
    public Ball ball_thisSilRays_belongTo;
    public Level? level_thisBallSilsArePartOf;
    public SurfaceRaytracer? surfaceRaytracer;
    public IngameCamera? ingameCamera;

    public BallSilRays_alongMoveDir_ofVirtuallyShiftedBall(Ball given_ball)
    {
        ball_thisSilRays_belongTo = given_ball;
        level_thisBallSilsArePartOf = given_ball.level_thisBallBelongsTo;
        surfaceRaytracer = level_thisBallSilsArePartOf?.surfaceRaytracer ?? given_ball.surfaceRaytracer;
        ingameCamera = level_thisBallSilsArePartOf?.ingameCamera ?? given_ball.ingameCamera;
        awayFacingSurfaces_ofPrevWallbounce = new AwayFacingSurfaces_ofPrevWallbounce();
        ballSilRays_resultMagazine = new BallSilRays_resultMagazine();
    }

    /// <summary>
    /// Makes the first shifted balls with the level, as the first connections would make them: most levels never need
    /// more than these at once, so the ball's first wall contacts in play make none.
    /// </summary>
    public void OnLevelStart_operations()
    {
        Level? level = level_thisBallSilsArePartOf;
        // a shifted ball takes the level's ray tracer and camera when it is made; without them it waits for its first use
        if (level?.surfaceRaytracer == null || level.ingameCamera == null) return;
        Take_freeShiftedBalls_ofThisThreadsLastDetector();
        for (int i = shiftedBalls_free.Count; i < shiftedBalls_madeAtLevelStart; i++)
        {
            // reset once as a handed-out one is, so that its rays make their refilled results now (a second reset changes nothing)
            var shifted = new VirtualShiftedBallPos_forBallSilRays(level);
            shifted.Borrow_orderBuffersFrom(rayShots_orderBuffers);
            shifted.Reset_toNewState();
            shiftedBalls_free.Add(shifted);
        }
        // the arrays of the lengths kept, and room for as many shift vectors: a rebuild writes every entry it hands out
        for (int i = 0; i < shiftedBallArrays_byLengthAndTurn.Length; i++) shiftedBallArrays_byLengthAndTurn[i] ??= new VirtualShiftedBallPos_forBallSilRays[i / 2 + 1];
        if (shiftVectors_ofTheLastRebuild.Capacity < shiftedBallArrays_nextTurn.Length) shiftVectors_ofTheLastRebuild.Capacity = shiftedBallArrays_nextTurn.Length;
        // and the order buffers for the few hits the silhouette rays mostly meet, lent to all their shots
        rayShots_orderBuffers.Ggf_make_freeSets(rayShotBuffers_madeAtLevelStart_perHitCount, rayShotBuffers_madeAtLevelStart_upToHitCount);
        rayShots_orderBuffers.Ggf_make_freeSets(rayShotBuffers_madeAtLevelStart_perHitCount_ofOneOrTwoHits, 2);
        Make_contactObjects_ofTheFirstContact();
        level.surfaceRaytracer.Make_savedViews_ofShotsAlongOtherDirections();
    }

    const int shiftedBalls_madeAtLevelStart = 3;
    const int rayShotBuffers_madeAtLevelStart_perHitCount = 8, rayShotBuffers_madeAtLevelStart_upToHitCount = 4;
    // most silhouette rays along the move meet a wall and the face behind it: the shots of a level's shifted balls
    // hold many more two-hit buffers at once than buffers of any other count
    const int rayShotBuffers_madeAtLevelStart_perHitCount_ofOneOrTwoHits = 16;

    /// <summary>An odd stored direction and position: the next Recalc computes the silhouette vectors and shoots anew.</summary>
    public void OnBallExtrude_operations()
    {
        ballsForwardDir_inMomentOfLastCalculationOf_vectorsFromBallCenterToBallSilPositions = MyDebug.randomSeldomDir_precalced;
        ballPosLocal_inMomentOfLastCalculationOf_raytraces = MyDebug.randomSeldomDir_precalced;
        theLastTime_whenRaysWereShot_theyWereShotFor_ALL_ballSilPositions = false;
    }

    Vec3 BallPosLocal => ball_thisSilRays_belongTo.Get_ballPosLocal();
    Vec3 MoveDir => ball_thisSilRays_belongTo.MyVelocity;

    /// <summary>
    /// Decides whether the connection produces a wall contact and of which kind. The steps run in a fixed order: the
    /// reuse tests read what the previous call left.
    /// </summary>
    public void Recalc(VirtualConnection_fromRollingSide_toPotBounceWallSide given_virtualConnection, Surface given_rollingSurface, Vec3 given_ballsTouchPos_onRollingSurface_localToLevelCenter)
    {
        virtualConnection_fromRollingSide_toPotBounceWallSide_withWhichToVirtuallyShiftTheBall = given_virtualConnection;
        rollingSurface = given_rollingSurface;
        ballsTouchPos_onRollingSurface_localToLevelCenter = given_ballsTouchPos_onRollingSurface_localToLevelCenter;
        aSurface_thatIs_validHittedAndTouching = null;
        Note_recalc();

        float travelled = ball_thisSilRays_belongTo.distance_ballTravelled_betweenPrevNonFakeAndCurrBeamCheck_isAlreadyClearedFromBeamInfluenceInBeamChecksAfterBeams;
        distanceSqrThreshold_fromSilPosOnVirtuallyShiftedBall_toHitSurface_belowWhichBallIsConsideredTouchingTheSurface = travelled * travelled;

        overhanded_virtualConnection_hasChangedSinceLast_recreationOfVirtuallyShiftedBallPositions = CheckIf_connectionChanged(given_virtualConnection);
        if (overhanded_virtualConnection_hasChangedSinceLast_recreationOfVirtuallyShiftedBallPositions) Rebuild_virtuallyShiftedBalls(given_virtualConnection);

        Vec3 moveDir = MoveDir;
        ballsForwardDir_changedSinceLastCalculationOf_vectorsFromBallCenterToBallSilPositions =
            !MyMath.Check_ifTwoVectorsAreApproxParallel_andHeadSameDir_cheaperButWithALittleInaccuracy(moveDir, ballsForwardDir_inMomentOfLastCalculationOf_vectorsFromBallCenterToBallSilPositions);
        if (ballsForwardDir_changedSinceLastCalculationOf_vectorsFromBallCenterToBallSilPositions)
        {
            Recalc_vectorsFromBallCenter_toBallSilPositions(moveDir, Get_ballsHorizPlaneNormal());
            ballsForwardDir_inMomentOfLastCalculationOf_vectorsFromBallCenterToBallSilPositions = moveDir;
        }

        for (int i = virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide.Length - 1; i >= 0; i--)
            virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide[i].Fill_virtuallyShiftedBallPos_andBallSilRayPositions(this);

        rays_haveToBe_reShot = CheckIf_raysHaveToBeReShot(moveDir);
        GgfShootRays_andDetect_ifBouncewallsAreTouching_orForcedToValidDueToReasons();

        type_ofDetectedWallbounce = Type_ofWallbounce.none;
        ballPosLocal_virtuallyShiftedToBouncewall_viaMainOverallConVector_forDebug =
            BallPosLocal + given_virtualConnection.overallConnectionVector_fromRollingToPotWallbounceSide_withoutAdditionalCascadingVectors;

        if (middleCenterPos_isValidlyTouching_makingAllOtherPositionsIrrelevant || upperCenterPos_isValidlyTouching_makingAllOtherPositionsIrrelevant)
            type_ofDetectedWallbounce = Type_ofWallbounce.wallBounce;
        else
        {
            Calc_theSegmentOfConnectedHittingBallSilPositions_thatIsUsedFor_bounceTypeDetection();
            bouncewall_isA_umgriffeneRampside = false;
            Ggf_overwrite_usedSegmentAndValidStates_dueToReinragendeRampsidePeaks_aLaFall291_via_rampsidePeakUmgreifen();
            Ggf_overwrite_usedSegmentAndValidStates_whenNoBallSilPosIsValidlyHitting_via_rampsidePeakUmgreifen();
            Calc_wallbounceType_andSomeResultMembersLikeBouncewall();
        }
        Ggf_forceHopOverMiniStair_toNone_forCaseOnlyFaceOnFaceConnections();

        GgfCalc_shiftedBallPos_and_normalOfBouncewallAtBouncePos();
        Ggf_force_wallbounce_to_wedgeClamp_orBounceToAir();
        Ggf_calcAdditionalInfos_forWallbounceRespWedgeclampRespBounceToAir();
        GgfCalc_additionalInfosForSideshifts();
        Ggf_fill_awayFacingSurfaces_ofPrevWallbounce();
    }

    /// <summary>The unit normal of the ball's horizontal plane (up when the plane has not been set yet).</summary>
    internal Vec3 Get_ballsHorizPlaneNormal()
    {
        GeoPlane? plane = ball_thisSilRays_belongTo.ballsHorizPlane_localToLevelCenter;
        if (plane == null) return Vec3.up;
        Vec3 n = plane.normal_notNecessarilyNormalized.normalized;
        return n == Vec3.zero ? Vec3.up : n;
    }

    static readonly List<Vec3> noShiftVectors = new();

    // The shift vectors of the connection the shifted balls were last made for, copied: the searcher hands its
    // connections out again a search or two later, refilled, while this detector compares with them steps later.
    readonly List<Vec3> shiftVectors_ofTheLastRebuild = new();

    /// <summary>Equal shift-vector lists count as the same connection, whatever the connection objects.</summary>
    bool CheckIf_connectionChanged(VirtualConnection_fromRollingSide_toPotBounceWallSide connection)
    {
        var stored = virtualConnection_fromRollingSideToPotBounceWallSide_inMomentWhere_virtuallyShiftedBallPositionsHaveBeenCalcedLastTime;
        if (stored == null) return true;
        var a = shiftVectors_ofTheLastRebuild;
        var b = connection.all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide ?? noShiftVectors;
        if (a.Count != b.Count) return true;
        for (int i = 0; i < a.Count; i++)
            if (!MyMath.CheckIf_twoVectorsAreApproximatelyEqual(a[i], b[i])) return true;
        return false;
    }

    /// <summary>Shifted ball 0 carries the vector nearest to the bounce wall's side: the last of the list.</summary>
    void Rebuild_virtuallyShiftedBalls(VirtualConnection_fromRollingSide_toPotBounceWallSide connection)
    {
        var list = connection.all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide ?? noShiftVectors;
        int n = list.Count;
        Free_theShiftedBalls_ofTheLastConnection();
        var balls = Take_shiftedBallArray(n);
        for (int i = 0; i < n; i++)
        {
            var shifted = Take_freeShiftedBall();
            Vec3 s = list[n - 1 - i];
            shifted.summedVirtualConnectionShiftVector_thatLeadsToThisVirtuallyShiftedBallPos = s;
            Vec3 sNorm = s.normalized;
            shifted.summedVirtualConnectionShiftVector_thatLeadsToThisVirtuallyShiftedBallPos_normalized = sNorm;
            shifted.shiftVector_fromPotBouncewallSide_toRollingSide_forFall310ReinragCheck =
                paddingDistance_forFall310ReinragCheck_thatShortensTheVector_withWhich_potBouncewallsGetShiftedToRollingSurface * sNorm - s;
            shifted.theVirtualConnectionVector_usedForThisShiftedBallPos_hasAFaceOnFaceConnection_betweenMergeKinkPosAnd_ballsTouchPosOnPotWallbounceSide =
                i == n - 1 ? !connection.the_i0vector_inAllValidShiftConnectionsListStartingWithFarestToPotWallbounceSide_isTheConnectionWithoutAnyAdditionalCascadedFaceOnFaceConnections : true;
            balls[i] = shifted;
        }
        virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide = balls;
        virtualConnection_fromRollingSideToPotBounceWallSide_inMomentWhere_virtuallyShiftedBallPositionsHaveBeenCalcedLastTime = connection;
        shiftVectors_ofTheLastRebuild.Clear();
        shiftVectors_ofTheLastRebuild.AddRange(list);
    }

    // The arrays of shifted balls, two per length taken in turn: the array of the last rebuild stays as it was until
    // the rebuild after the next (a caller may hold the last one while it asks for the next, as tests do).
    readonly VirtualShiftedBallPos_forBallSilRays[]?[] shiftedBallArrays_byLengthAndTurn = new VirtualShiftedBallPos_forBallSilRays[]?[2 * 8];
    readonly bool[] shiftedBallArrays_nextTurn = new bool[8];

    VirtualShiftedBallPos_forBallSilRays[] Take_shiftedBallArray(int n)
    {
        if (n == 0) return System.Array.Empty<VirtualShiftedBallPos_forBallSilRays>();
        if (n > 8) return new VirtualShiftedBallPos_forBallSilRays[n];
        int turn = shiftedBallArrays_nextTurn[n - 1] ? 1 : 0;
        shiftedBallArrays_nextTurn[n - 1] = turn == 0;
        return shiftedBallArrays_byLengthAndTurn[2 * (n - 1) + turn] ??= new VirtualShiftedBallPos_forBallSilRays[n];
    }

    // Shifted balls of earlier connections, handed out again in the state of new ones (with their rays). The one the
    // last contact was found with stays out while the detector still points at it: a later call may read it before it
    // finds another. Nothing else keeps a shifted ball or one of its rays beyond the call that filled it.
    readonly List<VirtualShiftedBallPos_forBallSilRays> shiftedBalls_free = new(2 * shiftedBalls_madeAtLevelStart);

    // The order buffers the rays of this detector's shifted balls borrow for their shots' results.
    readonly SurfaceRaytraceResult.OrderBufferStore rayShots_orderBuffers = new();
    VirtualShiftedBallPos_forBallSilRays? shiftedBall_heldByTheLastContact;

    void Free_theShiftedBalls_ofTheLastConnection()
    {
        VirtualShiftedBallPos_forBallSilRays? held = theVirtuallyShiftedBallPos_withWhichThe_ballTouchPosWasFound;
        VirtualShiftedBallPos_forBallSilRays? heldBefore = shiftedBall_heldByTheLastContact;
        shiftedBall_heldByTheLastContact = null;
        if (heldBefore != null) Free_orHold(heldBefore, held);
        foreach (VirtualShiftedBallPos_forBallSilRays shifted in virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide)
            if (!ReferenceEquals(shifted, heldBefore)) Free_orHold(shifted, held);
    }

    void Free_orHold(VirtualShiftedBallPos_forBallSilRays shifted, VirtualShiftedBallPos_forBallSilRays? held)
    {
        if (ReferenceEquals(shifted, held)) shiftedBall_heldByTheLastContact = shifted;
        else if (ReferenceEquals(shifted.level_thisPosIsPartOf, level_thisBallSilsArePartOf)) shiftedBalls_free.Add(shifted);
    }

    VirtualShiftedBallPos_forBallSilRays Take_freeShiftedBall()
    {
        int last = shiftedBalls_free.Count - 1;
        if (last < 0)
        {
            var made = new VirtualShiftedBallPos_forBallSilRays(level_thisBallSilsArePartOf);
            made.Borrow_orderBuffersFrom(rayShots_orderBuffers);
            return made;
        }
        VirtualShiftedBallPos_forBallSilRays shifted = shiftedBalls_free[last];
        shiftedBalls_free.RemoveAt(last);
        shifted.Reset_toNewState();
        return shifted;
    }

    /// <summary>
    /// The eight outer silhouette vectors as seen along the move direction d, from U = r times the horizontal-plane
    /// normal rotated about d. A zero move direction has no rotation axis: all eight then stay on the vertical line (U or -U).
    /// </summary>
    internal void Recalc_vectorsFromBallCenter_toBallSilPositions(Vec3 moveDir, Vec3 horizNormal)
    {
        Vec3 u = Ball.radius * horizNormal;
        Vec3 axis = moveDir.normalized;
        float alpha = angleDeg_from_upperCenterBallSilPos_toUpperLeft;
        vectorAsSeenAlongBallMoveDir_fromBallCenter_to_upperCenterPoint = u;
        vectorAsSeenAlongBallMoveDir_fromBallCenter_to_upperRightPoint = Rotate(u, axis, -alpha);
        vectorAsSeenAlongBallMoveDir_fromBallCenter_to_middleRightPoint = -Rotate(u, axis, 90f);
        vectorAsSeenAlongBallMoveDir_fromBallCenter_to_lowerRightPoint = -Rotate(u, axis, alpha);
        vectorAsSeenAlongBallMoveDir_fromBallCenter_to_lowerCenterPoint = -u;
        vectorAsSeenAlongBallMoveDir_fromBallCenter_to_lowerLeftPoint = -Rotate(u, axis, -alpha);
        vectorAsSeenAlongBallMoveDir_fromBallCenter_to_middleLeftPoint = Rotate(u, axis, 90f);
        vectorAsSeenAlongBallMoveDir_fromBallCenter_to_upperLeftPoint = Rotate(u, axis, alpha);
    }

    /// <summary>Rodrigues' rotation of v by the angle in degrees about the unit axis (a zero axis leaves v as it is).</summary>
    internal static Vec3 Rotate(Vec3 v, Vec3 unitAxis, float angleDeg)
    {
        if (unitAxis == Vec3.zero) return v;
        float rad = angleDeg / MyMath.rad_to_deg_multiplier_precalc;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return v * c + Vec3.Cross(unitAxis, v) * s + unitAxis * (Vec3.Dot(unitAxis, v) * (1f - c));
    }

    /// <summary>The vector of an outer silhouette position (0 to 7), or the zero vector for the centre (8).</summary>
    public Vec3 Get_vectorFromBallCenter_toBallSilPos(int i) => i switch
    {
        0 => vectorAsSeenAlongBallMoveDir_fromBallCenter_to_upperCenterPoint,
        1 => vectorAsSeenAlongBallMoveDir_fromBallCenter_to_upperRightPoint,
        2 => vectorAsSeenAlongBallMoveDir_fromBallCenter_to_middleRightPoint,
        3 => vectorAsSeenAlongBallMoveDir_fromBallCenter_to_lowerRightPoint,
        4 => vectorAsSeenAlongBallMoveDir_fromBallCenter_to_lowerCenterPoint,
        5 => vectorAsSeenAlongBallMoveDir_fromBallCenter_to_lowerLeftPoint,
        6 => vectorAsSeenAlongBallMoveDir_fromBallCenter_to_middleLeftPoint,
        7 => vectorAsSeenAlongBallMoveDir_fromBallCenter_to_upperLeftPoint,
        _ => Vec3.zero,
    };

    /// <summary>A ball that moved only along its own move line keeps its ray lines: the stored hits stay valid.</summary>
    bool CheckIf_raysHaveToBeReShot(Vec3 moveDir)
    {
        if (!theLastTime_whenRaysWereShot_theyWereShotFor_ALL_ballSilPositions
            || overhanded_virtualConnection_hasChangedSinceLast_recreationOfVirtuallyShiftedBallPositions
            || ballsForwardDir_changedSinceLastCalculationOf_vectorsFromBallCenterToBallSilPositions) return true;
        Vec3 displacement = ballPosLocal_inMomentOfLastCalculationOf_raytraces - BallPosLocal;
        if (displacement == Vec3.zero) return true;
        return !MyMath.Check_ifTwoVectorsAreApproxParallel_butCanHeadToDifferntDirs_cheaperButWithALittleInaccuracy(moveDir, displacement);
    }

    /// <summary>
    /// Whether one of the shifted balls of the last connection would reach into a piece, by the level's own test for a
    /// position a special action gives the ball. The detection itself does not ask it: it decides from the sil rays.
    /// </summary>
    public bool CalcIf_virtuallyShiftedBall_collidesWithGeo()
    {
        Level? level = level_thisBallSilsArePartOf;
        if (level == null) return false;
        foreach (VirtualShiftedBallPos_forBallSilRays shifted in virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide)
            if (level.CheckIf_ballPosLocal_reachesIntoSolidGeometry(shifted.ballPos_virtuallyShifted_localToLevelCenter, out _)) return true;
        return false;
    }

    public void DebugVisualize_silRays() { }
}
