/*
 * Turns a detected wall contact into the positions, planes, lines and edges needed to carry it
 * out. It expects the contact type, the bounce wall, the shift vector and the touch position to be
 * set already. The shifted position and wall normal come first, since the 30 degree rule reads
 * that normal and may change the type; the additional infos then depend on both. Side shifts take
 * their own path, from the wedge edge to a corrected ball position and velocity. Results pass from
 * step to step in the object's fields, and a step whose contact type does not fit returns without
 * writing, so values of an earlier contact can still stand there.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// What the executor needs once the kind of contact is known: the shifted ball and the wall normal, the tilt rule, the
// wall's planes and merge kink edge, the side shift's wedge edge, and the faces ignored right after the contact.
public partial class BallSilRays_alongMoveDir_ofVirtuallyShiftedBall
{
    /// <summary>
    /// Null gives a zero normal in GgfCalc_shiftedBallPos_and_normalOfBouncewallAtBouncePos and
    /// ends the searches for the kink edge and the wedge edge before they start.
    /// </summary>
    public Surface? bouncewallSurface;
    public Vec3 ballsVirtualTouchPosLocal_onBouncewall_obtainedFromRayThroughBallSilRayPos_thisIsAlwaysOnTheBouncewallSurfaceNeverOutside;
    /// <summary>
    /// Handed on with the shifted ball position, so that the wedge edge search aims at the same
    /// silhouette position that found the touch.
    /// </summary>
    public int i_ofBallSilPos_whereBallTouchPosWasDetected = -1;
    public Vec3 normal_ofBouncewall_atBouncePos_normalized;
    public VirtualShiftedBallPos_forBallSilRays? theVirtuallyShiftedBallPos_withWhichThe_ballTouchPosWasFound;
    public Vec3 theVirtualConnectionVector_ofPossibleMultipleShiftedBallPositions_thatShiftsTheBall_fromRollingSurface_toThe_bouncewall;
    public Vec3 ballPosLocal_virtuallyShiftedToBouncewall;
    /// <summary>
    /// Also false when no camera is known, so false alone does not prove that the wall is farther
    /// away.
    /// </summary>
    public bool relPos_ofBouncewall_trueMeans_NEARERthanRollingSurface_falseMeans_FARER;
    public bool rollingSurface_isCamFacing;
    public bool bouncewall_isCamFacing;
    public bool mergeKinkEdgePos_trueMeans_isPartOfRollingSurface_falseMeans_isPartOfBouncewall;
    public Vec3 vector_fromBallCenter_toBallSurfaceCheekPosWhereBouncewallVirtuallyTouches;
    public Vec3 ballsVirtualTouchPosLocal_onBouncewall_obtainedFromBallSurfaceCheekPosThatTouchesFirstWhenContinouslyMeaningNonDiscreteShiftingTheBallAlongHisMoveDir_canBeOutsideOfBouncewallSurface_notAlwaysFilled;
    public Vec3 ballSurfaceCheekPos_onUnshiftedBall_whereBouncewallVirtuallyTouches_localToLevelCenter;
    public Vec3 ballPosLocal_virtuallyShiftedToBouncewall_andAdditionallyShiftedAlongBallMoveDir_toPosWhereFirstBallSurfaceCheekContactWithBouncwallHappensWhichCanBeOutsideOfBouncewallSurface;
    /// <summary>
    /// This plane and the one below it are objects that the next contact refills. Whoever wants the
    /// values for longer has to copy them.
    /// </summary>
    public GeoPlane? planeLocal_mountedAtBouncewall_parallelToBouncewallAtPosWhereBallTouches;
    public GeoPlane? planeLocal_parallelToBouncewallAtPosWhereBallTouches_butShiftedPerpAwayFromBouncewallBy_ballRadius;
    public GeoLine3D? ballsIncomingMoveLine_shiftedToBouncewall_localToLevelCenter;
    /// <summary>
    /// True means the kink edge search was skipped on purpose, so mergeKinkEdge is null although
    /// nothing failed.
    /// </summary>
    public bool between_ballsTouchPos_and_mergeKinkEdge_isA_faceOnFaceConnection;
    /// <summary>
    /// Null when no edge was found or looked for. The fuse position and the vector along the edge
    /// are not cleared with it, so they belong to the current contact only while this is set.
    /// </summary>
    public SurfaceEdge? mergeKinkEdge;
    public Vec3 posLocal_onMergeKinkEdge_whereTheTwoWallbounceSidesMaySensiblyBeFused;
    public GeoPlane? planeLocal_perpTo_mergeKinkEdgeAtFusePos_mountedAtFusePos;
    public Vec3 vectorAlong_mergeKinkEdge_atFusePos;
    public Vec3 ballPos_afterSideshift_localToLevelCenter;
    public Vec3 newBallVelocity_afterSideshift;
    /// <summary>
    /// The fallback result: it stays in force whenever the exact calculation through the wedge edge
    /// has to give up.
    /// </summary>
    public Vec3 sideshiftVector_simpleAndSlightlyInaccurateVersion;
    /// <summary>
    /// For a ramp side flagged as umgriffen, this file's standard calculation does not run and the
    /// edge already stored here is used as it stands.
    /// </summary>
    public SurfaceEdge? wedgeEdge_onBouncewallSurface_thatCreatesThe_sideShift;
    public GeoLine3D? lineAlongIncomingBallMoveDir_throughNewBallPosAfterSideshift_localToLevelCenter;
    public Vec3 posOnWedgeEdge_whereBallApproximatlyTouchesRespGrindes_localToLevelCenter;
    public Surface? surface_thatIsConnectedToBouncewall_viaWedgeEdge_thatMayBeNearParallelToBallsMoveDir;
    public GeoPlane? planeLocal_parallelTo_andMountedAt_bouncewallsWedgeNeighborSurface_atBallsTouchPosOnWedgeEdge;

    /// <summary>
    /// Adding S takes a position from the rolling side to the wall's side, subtracting it takes it
    /// back. Geometry from both sides may only be combined after one of them has been moved this
    /// way.
    /// </summary>
    Vec3 S => theVirtualConnectionVector_ofPossibleMultipleShiftedBallPositions_thatShiftsTheBall_fromRollingSurface_toThe_bouncewall;
    Vec3 T => ballsVirtualTouchPosLocal_onBouncewall_obtainedFromRayThroughBallSilRayPos_thisIsAlwaysOnTheBouncewallSurfaceNeverOutside;

    public void GgfCalc_shiftedBallPos_and_normalOfBouncewallAtBouncePos()
    {
        // Has to run before the force step and the additional infos, which both read the normal
        // written here.
        if (type_ofDetectedWallbounce == Type_ofWallbounce.none) return;
        ballPosLocal_virtuallyShiftedToBouncewall = BallPosLocal + S;
        normal_ofBouncewall_atBouncePos_normalized = bouncewallSurface?.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(T) ?? Vec3.zero;
    }

    /// <summary>A wall leaning back by more than 30 degrees lifts the ball; an overhang beyond 30 degrees clamps it; exactly 30 stays a wallbounce.</summary>
    public void Ggf_force_wallbounce_to_wedgeClamp_orBounceToAir()
    {
        if (type_ofDetectedWallbounce != Type_ofWallbounce.wallBounce) return;
        // The angle is measured between the wall normal and the ball's horizontal plane, so an
        // upright wall gives 0. A wall leaning back by 40 degrees has a normal rising 40 degrees
        // above that plane: up is true, 40 exceeds 30, and the contact becomes a bounce to air.
        // The same 40 degrees pointing downwards becomes a wedge clamp. A normal lying in the
        // plane counts as not up, but its angle of 0 passes neither limit.
        Vec3 h = Get_ballsHorizPlaneNormal();
        Vec3 n = normal_ofBouncewall_atBouncePos_normalized;
        bool up = MyMath.Check_ifVectorsPointInSameDirection_perpCountsAsPointingAwayFromEachOther(h, n);
        var horizPlane = ball_thisSilRays_belongTo.ballsHorizPlane_localToLevelCenter ?? new GeoPlane(BallPosLocal, h);
        float a = horizPlane.Get_angleDeg_ofVectorToPlane_alwaysReturnsPositiveAcuteAngles_meaning0to90_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(n);
        if (up && a > angleDeg_fromBouncewallNormal_to_ballsHorizPlane_aboveWhich_wallbounceTurnsToBounceToAir) type_ofDetectedWallbounce = Type_ofWallbounce.bounceToAir_viaBallSilRays;
        else if (!up && a > angleDeg_fromBouncewallNormal_to_ballsHorizPlane_aboveWhich_wallbounceTurnsToWedgeClamp) type_ofDetectedWallbounce = Type_ofWallbounce.wedgeClamp;
    }

    // The line that looks for the merge kink edge is one line of this object, refilled for every look: all that is
    // read of a run is its edge to void and the position on it, read right after it (what faces keep of its events
    // waits in the line's pool), so its refills lend its events and compounds again. A look while the line is lent,
    // or while a diagnostics observer may keep the lines it is told of, gets a new line.
    MoveLine? mergeKinkLine;
    /// <summary>
    /// Set while mergeKinkLine is out for a look and dropped once its stepping is done. A second
    /// look started in between must not refill the line under the first one.
    /// </summary>
    bool mergeKinkLine_isLent;
    // the faces each side's line ran against last, as the array a line owns (an array is never changed once made)
    Surface[]? mergeKinkFaces_ofRollingSide, mergeKinkFaces_ofBouncewallSide;

    /// <summary>A line against the given faces, as <c>new MoveLine(faces, ...)</c> makes it.</summary>
    MoveLine Lend_mergeKinkLine(List<Surface> faces, ref Surface[]? keptFaces, Vec3 start, Vec3 end, Level level, Vec3 viewDir, bool alongCam, bool towards, bool away)
    {
        // Lines made here are built from the list itself and touch neither the kept array nor the
        // lent flag, so the caller must not drop the flag for them.
        if (mergeKinkLine_isLent || MoveLine.finishedLineObserver != null || MoveLine.errorStopObserver != null)
            return new MoveLine(faces, start, end, level, viewDir, alongCam, towards, away);
        // The kept array is used again only if it holds the same face objects in the same order.
        // Kept A, B against given B, A counts as different and leads to a new copy. The old array
        // is replaced, not overwritten, because a line may still hold it.
        bool same = keptFaces != null && keptFaces.Length == faces.Count;
        for (int i = 0; same && i < faces.Count; i++) same = ReferenceEquals(keptFaces![i], faces[i]);
        // (a new level's detector keeps none yet: the copy takes an array the thread's levels before left, where one waits)
        if (!same) keptFaces = FaceArraysOfLevelsBefore.OfThisThread.Copy_of(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(faces));
        // Set before the line leaves this method. The caller drops it again after stepping, when
        // it recognises the line as mergeKinkLine.
        mergeKinkLine_isLent = true;
        if (mergeKinkLine == null) return mergeKinkLine = new MoveLine(keptFaces!, start, end, level, viewDir, alongCam, towards, away);
        return mergeKinkLine.Refill_asNewLineAgainstGivenFaces(keptFaces!, start, end, level, viewDir, alongCam, towards, away, lendEventsAgain: true);
    }

    /// <summary>
    /// For a detector whose level has ended on this thread: its kept face arrays go to the thread's arrays of levels
    /// before, emptied; a look it might still make gets new ones.
    /// </summary>
    void Hand_in_mergeKinkFaces()
    {
        FaceArraysOfLevelsBefore arrays = FaceArraysOfLevelsBefore.OfThisThread;
        if (mergeKinkFaces_ofRollingSide != null) arrays.Hand_in(mergeKinkFaces_ofRollingSide);
        // When both sides refer to one array, it is handed in just once; twice would let the pool
        // give the same array to two owners.
        if (mergeKinkFaces_ofBouncewallSide != null && !ReferenceEquals(mergeKinkFaces_ofBouncewallSide, mergeKinkFaces_ofRollingSide)) arrays.Hand_in(mergeKinkFaces_ofBouncewallSide);
        // With the references gone, the next look finds nothing kept and fetches a fresh array
        // instead of comparing against one that has been given away.
        mergeKinkFaces_ofRollingSide = mergeKinkFaces_ofBouncewallSide = null;
    }

    public void Ggf_calcAdditionalInfos_forWallbounceRespWedgeclampRespBounceToAir()
    {
        // The type must be final here, after the force step, because it also decides how far the
        // kink edge is searched.
        if (type_ofDetectedWallbounce is not (Type_ofWallbounce.wallBounce or Type_ofWallbounce.wedgeClamp or Type_ofWallbounce.bounceToAir_viaBallSilRays)) return;
        var cam = ingameCamera ?? level_thisBallSilsArePartOf?.ingameCamera;
        var connection = virtualConnection_fromRollingSide_toPotBounceWallSide_withWhichToVirtuallyShiftTheBall;
        Vec3 h = Get_ballsHorizPlaneNormal(), n = normal_ofBouncewall_atBouncePos_normalized, b = BallPosLocal, d = MoveDir;
        float r = Ball.radius;

        // A shift that does not run along the view direction leads towards the camera, which makes
        // the wall the nearer side.
        relPos_ofBouncewall_trueMeans_NEARERthanRollingSurface_falseMeans_FARER = cam != null && !cam.CheckIf_vectorIsAlongCamViewDir_andNotAgainstItMeaningFacingOrientedTowardsCam(S);
        between_ballsTouchPos_and_mergeKinkEdge_isA_faceOnFaceConnection = false;
        rollingSurface_isCamFacing = cam != null && cam.CheckIf_surfaceIsOrientedTowardsCam_meaningHisFrontsidePointsToCam_andNotHisBackside(h);
        bouncewall_isCamFacing = cam != null && cam.CheckIf_surfaceIsOrientedTowardsCam_meaningHisFrontsidePointsToCam_andNotHisBackside(n);
        // Has to come before the search length and the choice of branch below, which both read the
        // flag set here.
        Calc_onWhichParticipatingWallbounceSide_mergeKinkEdgePos_lies();
        // Cleared before the first early return, so that each way out without a found edge leaves
        // null here and not the edge of an earlier contact.
        mergeKinkEdge = null;
        planeLocal_perpTo_mergeKinkEdgeAtFusePos_mountedAtFusePos = null;

        var wallPlane = GeoPlane.Refill_orMake(ref wallPlane_refilled, T, n);
        planeLocal_mountedAtBouncewall_parallelToBouncewallAtPosWhereBallTouches = wallPlane;
        vector_fromBallCenter_toBallSurfaceCheekPosWhereBouncewallVirtuallyTouches = -r * n;
        // The point of the ball's surface that faces the wall squarely. For n = (1,0,0) and a
        // radius of 0.5 it lies at the centre plus (-0.5,0,0).
        Vec3 cheek = b - r * n;
        ballSurfaceCheekPos_onUnshiftedBall_whereBouncewallVirtuallyTouches_localToLevelCenter = cheek;
        // A ball touching the wall has its centre on this plane, one radius in front of the wall.
        // It is derived from wallPlane, which therefore has to be refilled first.
        var centrePlane = (centrePlane_refilled ??= new GeoPlane()).Refill_asParallelPlane_shiftedFrom(wallPlane, r * n);
        planeLocal_parallelToBouncewallAtPosWhereBallTouches_butShiftedPerpAwayFromBouncewallBy_ballRadius = centrePlane;
        var incoming = (incomingLine_refilled ??= new GeoLine3D()).Refill_asLine3D_fromPointAndDir(b + S, d, false);
        ballsIncomingMoveLine_shiftedToBouncewall_localToLevelCenter = incoming;
        // undefined when d runs parallel to the wall; nothing of the contact handling reads these two
        Vec3 firstContactCentre = incoming.Get_intersectionPoint_withPlane_containsCheckForParallelCaseDuringDevTime_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(centrePlane);
        // Take the wall at x = 0 with n = (1,0,0), a radius of 0.5, the shifted centre at (3,2,0)
        // and d = (-2,1,0). The centre reaches x = 0.5 after 1.25 steps of d, at (0.5,3.25,0), and
        // the touch position one radius behind it is (0,3.25,0). The planes have no borders, so
        // this can lie beyond the face.
        ballPosLocal_virtuallyShiftedToBouncewall_andAdditionallyShiftedAlongBallMoveDir_toPosWhereFirstBallSurfaceCheekContactWithBouncwallHappensWhichCanBeOutsideOfBouncewallSurface = firstContactCentre;
        ballsVirtualTouchPosLocal_onBouncewall_obtainedFromBallSurfaceCheekPosThatTouchesFirstWhenContinouslyMeaningNonDiscreteShiftingTheBallAlongHisMoveDir_canBeOutsideOfBouncewallSurface_notAlwaysFilled = firstContactCentre - r * n;

        // Only the kink edge search needs these. The planes, the incoming line and the facing
        // flags above are already filled and stay valid.
        if (level_thisBallSilsArePartOf == null || rollingSurface == null || bouncewallSurface == null || connection == null) return;
        float lambda = Get_length_of_moveLine_thatSearches_mergeKinkEdge_insideCamPlane();
        MoveLine line;
        if (mergeKinkEdgePos_trueMeans_isPartOfRollingSurface_falseMeans_isPartOfBouncewall)
        {
            if (connection.thereIsA_faceOnFaceConnection_onRollingSide_beforeReachingTheShortSilStartPos)
            {
                between_ballsTouchPos_and_mergeKinkEdge_isA_faceOnFaceConnection = true;
                return;
            }
            Vec3 touch = ballsTouchPos_onRollingSurface_localToLevelCenter;
            // Projecting the cheek position onto the rolling face gives the direction in that face
            // towards the wall. With h = (0,1,0), touch at the origin, the centre at (0,0.5,0), n
            // = (-1,0,0) and a radius of 0.5, the cheek is (0.5,0.5,0), p is (0.5,0,0) and the
            // search runs along +x.
            Vec3 p = GeoPlane.Refill_orMake(ref rollingPlane_scratch, touch, h).Get_perpProjectionOfPointOnPlane(cheek);
            GeoPlane? camPlane = cam?.camState_duringCurrBeamCheck?.planeThroughCam_parallelToScreen_localToLevelCenter;
            // With a camera state the direction is flattened into the camera's plane, so the
            // search runs across the picture; without one it stays in the rolling face.
            Vec3 w = (camPlane != null ? camPlane.Get_projectionOfVectorOntoPlane(p - touch) : p - touch).normalized;
            Vec3 viewDir = cam?.camState_duringCurrBeamCheck?.transforms_forwardVector ?? Vec3.forward;
            // Searching the whole flat kink compound lets the line cross from one member face to
            // the next. Against a single face it would report void at the first inner border.
            // Without a compound the face stands alone.
            var compound = rollingSurface.flatKinkCompoundSubSurfacesInclThisSurface_as_firstInstancesIndependentFromOrientationAgainstCam ?? new List<Surface> { rollingSurface };
            // Exactly one of the last two flags is true, matching the side that the rolling face
            // turns to the camera.
            line = Lend_mergeKinkLine(compound, ref mergeKinkFaces_ofRollingSide, touch, touch + lambda * w, level_thisBallSilsArePartOf, viewDir, true, rollingSurface_isCamFacing, !rollingSurface_isCamFacing);
        }
        else
        {
            if (theVirtuallyShiftedBallPos_withWhichThe_ballTouchPosWasFound != null
                && theVirtuallyShiftedBallPos_withWhichThe_ballTouchPosWasFound.theVirtualConnectionVector_usedForThisShiftedBallPos_hasAFaceOnFaceConnection_betweenMergeKinkPosAnd_ballsTouchPosOnPotWallbounceSide)
            {
                between_ballsTouchPos_and_mergeKinkEdge_isA_faceOnFaceConnection = true;
                return;
            }
            // The touch position is carried to the rolling side, forced onto the rolling face,
            // carried back and forced onto the wall. The way from T to the result points to where
            // the rolling face meets the wall. With S = (0,0,5) and T = (2,1,8), T - S is (2,1,3);
            // if the floor turns that into (2,0,3), going back gives (2,0,8), and if the wall
            // keeps it, w is (0,-1,0), down towards the floor.
            Vec3 e = rollingSurface.Get_posLocal_afterForcingAGivenPos_soItTouchesTheSurface(T - S);
            Vec3 f = bouncewallSurface.Get_posLocal_afterForcingAGivenPos_soItTouchesTheSurface(e + S);
            Vec3 w = (f - T).normalized;
            var compound = bouncewallSurface.flatKinkCompoundSubSurfacesInclThisSurface_as_firstInstancesIndependentFromOrientationAgainstCam ?? new List<Surface> { bouncewallSurface };
            // This line looks straight at the wall along -n instead of along the camera, so the
            // wall counts as facing the viewer whichever way the camera stands.
            line = Lend_mergeKinkLine(compound, ref mergeKinkFaces_ofBouncewallSide, T, T + lambda * w, level_thisBallSilsArePartOf, -n, false, true, false);
        }
        // Has to be set before stepping starts: the first edge to void is the answer, and nothing
        // beyond it is needed.
        line.stopStepping_atFirstPosWhere_moveLineSeesVoid = true;
        line.StepTheMoveLine_meaningProcessLayerListAndEvents();
        // Only the shared line is given back; a line made for one look was never marked as lent.
        // The results are read directly below, before another look can refill it.
        if (ReferenceEquals(line, mergeKinkLine)) mergeKinkLine_isLent = false;
        if (line.moveLine_stoppedDueTo_unhandledError || line.firstEdgeToVoid == null) return;

        mergeKinkEdge = line.firstEdgeToVoid;
        posLocal_onMergeKinkEdge_whereTheTwoWallbounceSidesMaySensiblyBeFused = line.posLocalOn_firstEdgeToVoid;
        vectorAlong_mergeKinkEdge_atFusePos = mergeKinkEdge.Get_vectorAlongMeaningParallelToEdge_atSpecifiedPosOnEdge_notNormalized(posLocal_onMergeKinkEdge_whereTheTwoWallbounceSidesMaySensiblyBeFused);
        // The vector along the edge serves as the plane's normal, which makes the plane cut the
        // edge squarely at the fuse position.
        planeLocal_perpTo_mergeKinkEdgeAtFusePos_mountedAtFusePos =
            GeoPlane.Refill_orMake(ref mergeKinkPerpPlane_refilled, posLocal_onMergeKinkEdge_whereTheTwoWallbounceSidesMaySensiblyBeFused, vectorAlong_mergeKinkEdge_atFusePos);
    }

    // The wall's planes, the incoming line and the kink's plane of a contact are this detector's own objects, refilled
    // for each contact as new ones would be made: the executor reads them while it carries out that contact, and
    // nothing keeps them beyond it. The rolling face's plane only projects one point, right where it is filled.
    GeoPlane? wallPlane_refilled, centrePlane_refilled, mergeKinkPerpPlane_refilled, rollingPlane_scratch;
    GeoLine3D? incomingLine_refilled;

    /// <summary>When the rolling side lies on the bounce wall's side in the picture, the kink belongs to the rolling face.</summary>
    public void Calc_onWhichParticipatingWallbounceSide_mergeKinkEdgePos_lies() =>
        mergeKinkEdgePos_trueMeans_isPartOfRollingSurface_falseMeans_isPartOfBouncewall =
            virtualConnection_fromRollingSide_toPotBounceWallSide_withWhichToVirtuallyShiftTheBall?.whatIs_ON_what_trueMeans_rollingSurfaceSideIs_ON_potBouncewallSide_falseMeans_potBouncewallSideIs_ON_rollingSurfaceSide ?? false;

    public float Get_length_of_moveLine_thatSearches_mergeKinkEdge_insideCamPlane()
    {
        // The flag and the contact type must be up to date. A wedge clamp whose kink lies on a
        // ramp searches 30 units, the same clamp on a flat face 10, and a plain wallbounce on a
        // ramp also 10. A missing face counts as no ramp and gives 10.
        Surface? kinkFace = mergeKinkEdgePos_trueMeans_isPartOfRollingSurface_falseMeans_isPartOfBouncewall ? rollingSurface : bouncewallSurface;
        bool steep = type_ofDetectedWallbounce is Type_ofWallbounce.wedgeClamp or Type_ofWallbounce.bounceToAir_viaBallSilRays;
        return steep && kinkFace is Surface_ramp ? 30f : 10f;
    }

    public void GgfCalc_additionalInfosForSideshifts()
    {
        if (type_ofDetectedWallbounce != Type_ofWallbounce.sideShift) return;
        Vec3 b = BallPosLocal, d = MoveDir, h = Get_ballsHorizPlaneNormal();
        // Position and velocity get usable values first: the simple shift and the unchanged
        // direction. Each early return below leaves them in place, and only a complete calculation
        // replaces them.
        ballPos_afterSideshift_localToLevelCenter = b + sideshiftVector_simpleAndSlightlyInaccurateVersion;
        newBallVelocity_afterSideshift = d;
        if (!bouncewall_isA_umgriffeneRampside) Calc_wedgeEdge_and_posOnWedgeEdge_forStandardCasesMeaningNonUmgreifCases();

        SurfaceEdge? edge = wedgeEdge_onBouncewallSurface_thatCreatesThe_sideShift;
        lineAlongIncomingBallMoveDir_throughNewBallPosAfterSideshift_localToLevelCenter = null;
        surface_thatIsConnectedToBouncewall_viaWedgeEdge_thatMayBeNearParallelToBallsMoveDir = null;
        planeLocal_parallelTo_andMountedAt_bouncewallsWedgeNeighborSurface_atBallsTouchPosOnWedgeEdge = null;
        if (edge == null) return;

        Vec3 wedgePoint = posOnWedgeEdge_whereBallApproximatlyTouchesRespGrindes_localToLevelCenter;
        // The plane holds both the edge and the direction of movement, so a ball moving along d
        // keeps its distance to it.
        GeoPlane? q = edge.Get_plane_throughThisEdge_andAlongCustomDir_localToLevelCenter(d, wedgePoint);
        if (q == null) return;
        // Points from the edge plane to the side on which the shifted ball's centre lies, so the
        // ball is pushed out to the side it is already on.
        Vec3 u = q.Get_perpVector_fromPlaneToPoint(b + S).normalized;
        float c = Ball.radius + (edge is SurfaceEdge_round
            ? extention_ofWedgeEdgePlaneShiftDistance_prolongingBallRadiusDistance_forROUNDwedgeEdges
            : extention_ofWedgeEdgePlaneShiftDistance_prolongingBallRadiusDistance_forSTRAIGHTwedgeEdges);
        q = q.Get_parallelPlane_asShiftedCopyOfThisPlane(c * u);
        // An edge plane direction turned this far from the ball's upward normal keeps the simple
        // shift: u straight against h gives 180 and returns, u square to h gives 90 and goes on.
        if (Get_angleDeg_engine(u, h) >= 136f) return;
        // Brings the plane from the wall's side back to the ball's own. With S = (0,0,4), the ball
        // at the origin moving along x, an upright edge giving the plane z = 4.2 and c = 0.5, u is
        // (0,0,-1), the plane moves to z = 3.7 and back to z = -0.3. On the horizontal plane y = 0
        // the ball ends at (0,0,-0.3).
        q = q.Get_parallelPlane_asShiftedCopyOfThisPlane(-S);
        var horizPlane = ball_thisSilRays_belongTo.ballsHorizPlane_localToLevelCenter ?? new GeoPlane(b, h);
        // Parallel planes share no single line, so there is nothing to set the ball on.
        if (GeoPlane.Check_ifTwoPlanesAreParallel(horizPlane, q)) return;
        var line = GeoPlane.Get_intersectionLine3D_ofTwoPlanes(horizPlane, q);
        lineAlongIncomingBallMoveDir_throughNewBallPosAfterSideshift_localToLevelCenter = line;
        // The foot of the perpendicular is the point of the line nearest to the ball, which keeps
        // the shift as short as possible.
        ballPos_afterSideshift_localToLevelCenter = line.Get_perpProjectionOfPoint_ontoThisLine(b);

        Surface? neighbour = edge.Get_surface_onOtherEdgeThatIsConnectedToThisEdgeVia_surfaceConnectingEdgeCompound();
        surface_thatIsConnectedToBouncewall_viaWedgeEdge_thatMayBeNearParallelToBallsMoveDir = neighbour;
        if (neighbour == null) return;
        planeLocal_parallelTo_andMountedAt_bouncewallsWedgeNeighborSurface_atBallsTouchPosOnWedgeEdge =
            new GeoPlane(wedgePoint, neighbour.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(wedgePoint));
        // Comes last because it may overwrite the position and velocity found so far, and it needs
        // the neighbour's plane made just above.
        Ggf_forceBallMoveDir_toParallelTo_bouncewallsWedgeEdgeNeighborSurface();
    }

    /// <summary>The engine's vector angle in degrees; 0 when the product of the two lengths is below 1e-15.</summary>
    internal static float Get_angleDeg_engine(Vec3 a, Vec3 b)
    {
        float length = MathF.Sqrt(a.sqrMagnitude * b.sqrMagnitude);
        if (length < 1e-15f) return 0f;
        // Rounding can push the quotient slightly past 1 for nearly parallel vectors, and Acos
        // would then return NaN; the clamp keeps it in range.
        return MathF.Acos(Math.Clamp(Vec3.Dot(a, b) / length, -1f, 1f)) * MyMath.rad_to_deg_multiplier_precalc;
    }

    public void Calc_wedgeEdge_and_posOnWedgeEdge_forStandardCasesMeaningNonUmgreifCases()
    {
        // Cleared first, so a failed search reads as no wedge edge. The position on the edge is
        // not cleared and only counts while an edge is set.
        wedgeEdge_onBouncewallSurface_thatCreatesThe_sideShift = null;
        var shifted = theVirtuallyShiftedBallPos_withWhichThe_ballTouchPosWasFound;
        if (shifted == null || bouncewallSurface == null) return;
        // Fills the move line that is read in the next statement, so the two must stay in this
        // order.
        shifted.Calc_moveLineAgainstBouncwallsFlatKinkSurfaceCompound_alongBallMoveDir_fromMiddleCenterPos_toPosThatTouchesBouncewall(bouncewallSurface, i_ofBallSilPos_whereBallTouchPosWasDetected);
        var line = shifted.moveLine_againstBouncewallsFlatKinkRealMergedSurfaceCompound_onLineSeenAlongBallMoveDir_from_ballsMiddleCenterPos_to_silPosThatTouchesBouncewall;
        if (line == null || line.moveLine_stoppedDueTo_unhandledError || line.firstEdgeFromVoidToSurface == null) return;
        // The line runs from the ball's middle to the touching silhouette position. The first edge
        // at which it passes from void onto the wall is the border of the wall that the ball
        // grazes.
        wedgeEdge_onBouncewallSurface_thatCreatesThe_sideShift = line.firstEdgeFromVoidToSurface;
        posOnWedgeEdge_whereBallApproximatlyTouchesRespGrindes_localToLevelCenter = line.posLocalOn_firstEdgeFromVoidToSurface;
    }

    /// <summary>A ball running nearly parallel to the wedge edge's neighbour face is turned to run exactly parallel to it, one radius plus c off it.</summary>
    public void Ggf_forceBallMoveDir_toParallelTo_bouncewallsWedgeEdgeNeighborSurface()
    {
        GeoPlane? neighbourPlane = planeLocal_parallelTo_andMountedAt_bouncewallsWedgeNeighborSurface_atBallsTouchPosOnWedgeEdge;
        SurfaceEdge? edge = wedgeEdge_onBouncewallSurface_thatCreatesThe_sideShift;
        if (neighbourPlane == null || edge == null) return;
        Vec3 d = MoveDir, b = BallPosLocal;
        Vec3 m = neighbourPlane.normal_notNecessarilyNormalized.normalized;
        // A ball heading into the neighbour face is left alone. One moving away from it, or
        // exactly along it, goes on.
        if (!MyMath.Check_ifVectorsPointInSameDirection_perpCountsAsPointingInSameDir(d, neighbourPlane.normal_notNecessarilyNormalized)) return;
        // The negated comparison also returns when the angle is NaN.
        if (!(neighbourPlane.Get_angleDeg_ofVectorToPlane_alwaysReturnsPositiveAcuteAngles_meaning0to90(d)
              < RayHitPointCage_forWallbounceAndSidescratch.angleDeg_belowWhich_ballDirIsForcedToParallelToBouncewallsNeighborViaWedgeEdgeSurface_afterSideShift_ifBallDirIsNearlyParallelToBouncewallsNeighborSurfaceTowardsWhichBallWasForced)) return;
        float c = Ball.radius + (edge is SurfaceEdge_round
            ? extention_ofWedgeEdgePlaneShiftDistance_prolongingBallRadiusDistance_forROUNDwedgeEdges
            : extention_ofWedgeEdgePlaneShiftDistance_prolongingBallRadiusDistance_forSTRAIGHTwedgeEdges);
        // Moves the neighbour's plane off the face by the ball's clearance and then back to the
        // ball's own side, as for the edge plane of the side shift.
        GeoPlane shiftedPlane = neighbourPlane.Get_parallelPlane_asShiftedCopyOfThisPlane(c * m).Get_parallelPlane_asShiftedCopyOfThisPlane(-S);
        var horizPlane = ball_thisSilRays_belongTo.ballsHorizPlane_localToLevelCenter ?? new GeoPlane(b, Get_ballsHorizPlaneNormal());
        if (GeoPlane.Check_ifTwoPlanesAreParallel(horizPlane, shiftedPlane)) return;
        var line = GeoPlane.Get_intersectionLine3D_ofTwoPlanes(horizPlane, shiftedPlane);
        ballPos_afterSideshift_localToLevelCenter = line.Get_perpProjectionOfPoint_ontoThisLine(b);
        // Only the direction changes: if d has length 5 and its projection 4.9, the result is
        // stretched back to 5.
        newBallVelocity_afterSideshift = line.Get_projectionOfDirectionVector_ontoThisLine(d).normalized * d.magnitude;
    }

    /// <summary>Faces met from behind just beyond the wall, within the touch distance: the silhouette rays ignore them for three beam checks.</summary>
    public void Ggf_fill_awayFacingSurfaces_ofPrevWallbounce()
    {
        // A side shift keeps the list of the contact before it, together with its beam check
        // count.
        if (type_ofDetectedWallbounce is Type_ofWallbounce.sideShift or Type_ofWallbounce.none) return;
        var list = awayFacingSurfaces_ofPrevWallbounce;
        list.awayFacingSurfaces_toIgnoredFromWallbounceRightAfterThisOne.Clear();
        // The count marks when the list was made, so its age can be told later; without a level it
        // is 0.
        list.finishedBeamChecksSinceLevelStart_inMomentWhereThisPrevWallbounceHappened = level_thisBallSilsArePartOf?.finishedBeamChecks_sinceLevelStart ?? 0;
        Vec3 d = MoveDir;
        float threshold = distanceSqrThreshold_fromSilPosOnVirtuallyShiftedBall_toHitSurface_belowWhichBallIsConsideredTouchingTheSurface;
        foreach (var shifted in virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide)
            foreach (var ray in shifted.ballSilRays_inclMiddleCenterRay)
            {
                if (ray.resultType != Ray_throughBallSilPoint_alongBallMoveDir.ResultType.valid_cozTouchingASurface) continue;
                var result = ray.rayResult;
                var faces = result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest;
                var points = result.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter;
                if (!result.rayHasHitAtLeastOneSurface || faces == null || points == null) continue;
                // The smallest of the hit count and both array lengths bounds the index: a count
                // of 3 with lengths 4 and 2 reads two entries.
                int n = Math.Min(result.numberOfSurfaces_thatRayHasHit, Math.Min(faces.Length, points.Length));
                for (int k = 0; k < n; k++)
                {
                    Surface face = faces[k];
                    if (face == null) continue;
                    Vec3 normal = face.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(points[k]);
                    // Only faces whose normal points along the movement are met from behind; a
                    // normal square to it does not count.
                    if (!MyMath.Check_ifVectorsPointInSameDirection_perpCountsAsPointingAwayFromEachOther(normal, d)) continue;
                    float q = (points[k] - ray.posOnBallSil_whereThisRayIsAnchored_localToLevelCenter).sqrMagnitude;
                    // Written before the distance test, so faces too far away get it too, and a
                    // later ray hitting the same face overwrites it. Both values are squared,
                    // which saves the root.
                    face.currDistanceSqr_from_rayCollisionPosOnThisSurface_to_currRayAnchorOnBallSil = q;
                    if (q >= threshold) continue;
                    // A flat face brings in its whole flat compound, so the ball does not meet a
                    // neighbouring member right after the contact. Ramps, and flat faces without
                    // such a compound, are added singly along with their second instance.
                    if (face is Surface_flat && face.flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping != null)
                        foreach (Surface member in face.flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping)
                            Ggf_addSurface_to_awayFacingSurfacesOfPrevWallbounce(member);
                    else
                    {
                        Ggf_addSurface_to_awayFacingSurfacesOfPrevWallbounce(face);
                        if (face.secondInstanceOfThisSurface != null) Ggf_addSurface_to_awayFacingSurfacesOfPrevWallbounce(face.secondInstanceOfThisSurface);
                    }
                }
            }
    }

    public void Ggf_addSurface_to_awayFacingSurfacesOfPrevWallbounce(Surface face)
    {
        // Several rays and shifted positions can hit the same face, which is entered once. A
        // ramp's second instance counts as a different face here, which is why the caller adds it
        // separately.
        var list = awayFacingSurfaces_ofPrevWallbounce.awayFacingSurfaces_toIgnoredFromWallbounceRightAfterThisOne;
        if (!Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(list, face)) list.Add(face);
    }
}
