/*
 * Supplies the base answers to the questions asked of a face, from ray hits and normals to forced
 * positions, coupings, edges and instances. A kind overrides what it can answer; otherwise the
 * call lands here and returns zero, false, center, null or the face itself, in many cases after
 * passing its own name to the reporter. Some base versions do real work, such as the restart
 * reset, the forwarding above-tests and the camera distance of the last ray, which reads its
 * scratch through properties that settle pending misses first. A neutral value looks like a real
 * answer, so callers need to know the kind they ask.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The queries every face kind answers. A base version either does work that suits every kind or reports the
// question to the diagnostic facade and returns a neutral value, so that asking the wrong kind never stops the game.
public partial class Surface
{
    /// <summary>Reports that this kind does not answer the named query. Builds no text in the shipped build.</summary>
    protected void Report_queryNotAnsweredByThisKind(string operation)
    {
        // In release the neutral return value is all the caller gets. The names passed in come
        // from nameof, which is a compile-time constant, so the calls themselves build no string
        // and follow a rename.
        if (MainScript.isRelease) return;
        MyDebug.LogError(operation + " is not answered by " + Get_string_withSurfaceType_andGeoCenterPos() + ".");
    }

    /// <summary>
    /// An override that resets more state should call this base version as well, or the counter
    /// keeps its value from the run before the restart.
    /// </summary>
    public virtual void PrepareForLevelRestart()
    {
        currentFupdatedWiseIterateCount_howLong_thisRampsPossibilityFor_initForBallEntry_and_bounceOffFromAirToAir_areBlockedAfter_bounceOff_orAfter_otherRealMergedRampEndedThisRampsActiveRampPhase = 0;
    }

    public virtual void Place_cubesAtBounds_forDebug(Vec3 levelCenterPos) => Report_queryNotAnsweredByThisKind(nameof(Place_cubesAtBounds_forDebug));

    /// <summary>
    /// The hit test of one ray anchored on the active camera plane with a unit direction. Writes the per-ray fields;
    /// a ramp writes both of its instances in one call.
    /// </summary>
    public virtual void Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane(GeoLine3D rayNormalized_anchoredAtCamPlane_localToLevelCenter,
        bool alsoNoteInsideSurfaceInstance_theCollisionPosOnSurfacesPlaneRespCylinder_ifTheRayDoesntHitTheSurface_whichMakesRampTestsExpensive_flatTestsIgnoreThisCozTheyNoteItAlways,
        bool tryWidenedCylinder_ifRegularCylinderWasntHit_flatSurfacesIgnoreThis,
        bool include_the_CAM_FACING_subSurfaceInstances_inTheRaytraceProcessing,
        bool include_the_AWAY_FACING_subSurfaceInstances_inTheRaytraceProcessing)
        => Report_queryNotAnsweredByThisKind(nameof(Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane));

    /// <summary>
    /// Answers zero without a report, so a kind lacking an override leaves no trace in the log. A
    /// zero vector has no direction: its dot product with any finite vector is 0, and it cannot be
    /// normalized.
    /// </summary>
    public virtual Vec3 Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper() => Vec3.zero;
    /// <summary>
    /// This is a separate virtual from the parameterless overload; overriding only one of them
    /// leaves the other at zero.
    /// </summary>
    public virtual Vec3 Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(Vec3 pos) => Vec3.zero;

    /// <summary>
    /// The extra bool selects this overload, which reports before returning zero, unlike the two
    /// quiet ones above.
    /// </summary>
    public virtual Vec3 Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_dontUseThis_seeDocInsideFunc(Vec3 pos, bool flag)
    { Report_queryNotAnsweredByThisKind(nameof(Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_dontUseThis_seeDocInsideFunc)); return Vec3.zero; }

    /// <summary>
    /// The fallback is not of unit length, so code that relies on a normalized result must ask a
    /// kind that overrides this.
    /// </summary>
    public virtual Vec3 Get_normalAtPos_normalized(Vec3 pos)
    { Report_queryNotAnsweredByThisKind(nameof(Get_normalAtPos_normalized)); return Vec3.zero; }

    /// <summary>
    /// False means "not outside", so for a kind without an override any point counts as lying
    /// within the volume, and no report says so.
    /// </summary>
    public virtual bool CheckIf_pointLiesOutsideOfVolume_insideWhichRaytraceHitpointsOfRampSurfaceAndFlatSurfaceOnBackside_canBeDistinguishedSafely(Vec3 pointToCheck_localToLevelCenter) => false;

    public virtual Vec3 Get_dir_inWhichATouchingRollingBallWouldLeaveThisSurface_ifHeRollsOffRegularlyWithoutBeamOrOtherInteraction_resultingDirsMagnitudeIsNotNormalizedOrRelatedToGivenBallSpeed_seeDocuForDetails(Vec3 ballSpeed_forWhichLeaveSpeedShouldBeCalced)
    { Report_queryNotAnsweredByThisKind(nameof(Get_dir_inWhichATouchingRollingBallWouldLeaveThisSurface_ifHeRollsOffRegularlyWithoutBeamOrOtherInteraction_resultingDirsMagnitudeIsNotNormalizedOrRelatedToGivenBallSpeed_seeDocuForDetails)); return Vec3.zero; }

    /// <summary>
    /// The direction queries in this class fall back to center, as their return type leaves no room
    /// for null. Callers should treat center as "no direction" before turning the result into a
    /// movement or an axis.
    /// </summary>
    public virtual MyMath.DirectionCartesian Get_directionCartesianForcedPerpToCouping_inWhichATouchingRollingBallWouldLeaveThisRampSurface_ifThereWouldBeNoRoundRampSideEdgesAndBallWouldRollRegularlyOverCouping(Vec3 ballSpeed)
    { Report_queryNotAnsweredByThisKind(nameof(Get_directionCartesianForcedPerpToCouping_inWhichATouchingRollingBallWouldLeaveThisRampSurface_ifThereWouldBeNoRoundRampSideEdgesAndBallWouldRollRegularlyOverCouping)); return MyMath.DirectionCartesian.center; }

    /// <summary>
    /// The entering counterpart of the leaving query above. Neither base version derives its answer
    /// from the other, so a kind has to override both.
    /// </summary>
    public virtual MyMath.DirectionCartesian Get_directionCartesianForcedPerpToCouping_inWhichATouchingRollingBallWouldHaveEnteredThisRampSurface_ifThereWouldBeNoRoundRampSideEdgesAndBallRolledInRegularlyOverCouping(Vec3 ballSpeed)
    { Report_queryNotAnsweredByThisKind(nameof(Get_directionCartesianForcedPerpToCouping_inWhichATouchingRollingBallWouldHaveEnteredThisRampSurface_ifThereWouldBeNoRoundRampSideEdgesAndBallRolledInRegularlyOverCouping)); return MyMath.DirectionCartesian.center; }

    /// <summary>
    /// This and the next query differ by name only in how a point exactly on the border counts.
    /// Both base versions return false, so on a kind that does not answer, false says nothing about
    /// where the point lies.
    /// </summary>
    public virtual bool CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesCount(Vec3 point)
    { Report_queryNotAnsweredByThisKind(nameof(CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesCount)); return false; }

    public virtual bool CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesntCount(Vec3 point)
    { Report_queryNotAnsweredByThisKind(nameof(CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesntCount)); return false; }

    /// <summary>
    /// Asked of square and 45-degree faces alike: the flag narrows the checked area to the triangle
    /// for the latter and is ignored by the others. The base version looks at neither the point nor
    /// the flag.
    /// </summary>
    public virtual bool CheckIf_pointIsInsideOf_flatCartesianParallelSurfacesBoundSquare_onEdgeDoesCount(Vec3 pointToCheck_unusedComponentIsIgnored_localToLevelCenter, bool deg45Surface_shouldConstrictTheCheckedBoundArea_evenFurther_toTriangleArea_otherSurfaceTypesIgnoreThis)
    { Report_queryNotAnsweredByThisKind(nameof(CheckIf_pointIsInsideOf_flatCartesianParallelSurfacesBoundSquare_onEdgeDoesCount)); return false; }

    public virtual bool CheckIf_pointIsInsideOf_flatCartesianParallelSurfacesBoundSquare_onEdgeDoesntCount(Vec3 pointToCheck_unusedComponentIsIgnored_localToLevelCenter, bool deg45Surface_shouldConstrictTheCheckedBoundArea_evenFurther_toTriangleArea_otherSurfaceTypesIgnoreThis)
    { Report_queryNotAnsweredByThisKind(nameof(CheckIf_pointIsInsideOf_flatCartesianParallelSurfacesBoundSquare_onEdgeDoesntCount)); return false; }

    public virtual MyMath.DirectionCartesian Get_incomingBallDirection_forPointyEnd_thatLiesInsideGivenDim(MyMath.DimensionCartesian dim_inWhichSearchedPointyEndLies)
    { Report_queryNotAnsweredByThisKind(nameof(Get_incomingBallDirection_forPointyEnd_thatLiesInsideGivenDim)); return MyMath.DirectionCartesian.center; }

    /// <summary>
    /// Zero is a real place in these coordinates, namely the level centre, and not a marker for
    /// failure. The result may be used as a ball position only if the kind overrides the query; the
    /// same holds for the other forcing queries that follow.
    /// </summary>
    public virtual Vec3 Get_ballPosLocal_afterForcingAGivenBallPos_soHeTouchesTheRampTransition(Vec3 ballPos)
    { Report_queryNotAnsweredByThisKind(nameof(Get_ballPosLocal_afterForcingAGivenBallPos_soHeTouchesTheRampTransition)); return Vec3.zero; }

    public virtual Vec3 Get_ballPosLocal_afterForcingAGivenBallPos_soHeNotOnlyTouchesTheRampTransition_butIsSlighlyForcedINTOtheTransition(Vec3 ballPos, float distance_howMuchBallShouldIntersectWithTheTransition)
    { Report_queryNotAnsweredByThisKind(nameof(Get_ballPosLocal_afterForcingAGivenBallPos_soHeNotOnlyTouchesTheRampTransition_butIsSlighlyForcedINTOtheTransition)); return Vec3.zero; }

    public virtual Vec3 Get_posLocal_afterForcingAGivenPos_soItNotOnlyLiesOnTheRampTransition_butIsSlighlyForcedINTOtheTransition(Vec3 pos, float distance_howMuchPosShouldBeInsideTheTransition)
    { Report_queryNotAnsweredByThisKind(nameof(Get_posLocal_afterForcingAGivenPos_soItNotOnlyLiesOnTheRampTransition_butIsSlighlyForcedINTOtheTransition)); return Vec3.zero; }

    /// <summary>
    /// The zero from the base version is not the given position handed back. Comparing the result
    /// with ballPos to see whether the ball was moved therefore works only on a kind that overrides
    /// this.
    /// </summary>
    public virtual Vec3 CheckIf_givenBallPosIsPerfectlyAtCoupingHeight_andIfYes_thenReturnTheBallPosSlightlyForcedIntoRamp_elseReturnGivenPos(Vec3 ballPos)
    { Report_queryNotAnsweredByThisKind(nameof(CheckIf_givenBallPosIsPerfectlyAtCoupingHeight_andIfYes_thenReturnTheBallPosSlightlyForcedIntoRamp_elseReturnGivenPos)); return Vec3.zero; }

    public virtual Vec3 Get_ballPosLocal_afterForcingAGivenBallPosAlongCustomDir_soHeTouchesTheRampTransition(Vec3 ballPos, Vec3 dirTowardsSurface)
    { Report_queryNotAnsweredByThisKind(nameof(Get_ballPosLocal_afterForcingAGivenBallPosAlongCustomDir_soHeTouchesTheRampTransition)); return Vec3.zero; }

    public virtual Vec3 Get_ballTouchPosLocal_afterForcingAGivenBallPos_soHeTouchesTheRampTransition(Vec3 ballPos)
    { Report_queryNotAnsweredByThisKind(nameof(Get_ballTouchPosLocal_afterForcingAGivenBallPos_soHeTouchesTheRampTransition)); return Vec3.zero; }

    /// <summary>
    /// The earlier forcing queries concern the ramp transition, while this one and the next two are
    /// worded for any surface. Flat kinds need their own overrides too, since nothing here falls
    /// back to the face's plane.
    /// </summary>
    public virtual Vec3 Get_posLocal_afterForcingAGivenPos_soItTouchesTheSurface(Vec3 pos_toBeForcedIntoTransition_localToLevelCenter)
    { Report_queryNotAnsweredByThisKind(nameof(Get_posLocal_afterForcingAGivenPos_soItTouchesTheSurface)); return Vec3.zero; }

    public virtual Vec3 Get_ballPosLocal_afterPerpForcingAGivenBallPos_soHeTouchesTheSurface(Vec3 ballPos_toBeForcedIntoTransition_localToLevelCenter)
    { Report_queryNotAnsweredByThisKind(nameof(Get_ballPosLocal_afterPerpForcingAGivenBallPos_soHeTouchesTheSurface)); return Vec3.zero; }

    public virtual Vec3 Get_ballTouchPosLocal_afterPerpForcingAGivenBallPos_soHeTouchesTheSurface(Vec3 ballPos_toBeForcedIntoTransition_localToLevelCenter)
    { Report_queryNotAnsweredByThisKind(nameof(Get_ballTouchPosLocal_afterPerpForcingAGivenBallPos_soHeTouchesTheSurface)); return Vec3.zero; }

    /// <summary>
    /// The result has two parts: the returned bool and, in an override, a noted position. The base
    /// version notes nothing and returns false, so read the resolved position only after true.
    /// </summary>
    public virtual bool CheckIf_kordoPhysicsDetectedCollisionOnCouping_ofVERTIncomingBallCaseBallIsAXISparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter)
    { Report_queryNotAnsweredByThisKind(nameof(CheckIf_kordoPhysicsDetectedCollisionOnCouping_ofVERTIncomingBallCaseBallIsAXISparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos)); return false; }

    public virtual bool CheckIf_kordoPhysicsDetectedCollisionOnCouping_ofHORIZIncomingBallCaseBallIsAXISparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter)
    { Report_queryNotAnsweredByThisKind(nameof(CheckIf_kordoPhysicsDetectedCollisionOnCouping_ofHORIZIncomingBallCaseBallIsAXISparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos)); return false; }

    /// <summary>
    /// The couping checks are split two ways, by horizontal or vertical couping and by a ball
    /// moving parallel to an axis or only to a plane. Each combination is its own virtual, and none
    /// falls back to another.
    /// </summary>
    public virtual bool CheckIf_kordoPhysicsDetectedCollisionOnHORIZCouping_ofIncomingBallCaseBallIsPLANEparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter)
    { Report_queryNotAnsweredByThisKind(nameof(CheckIf_kordoPhysicsDetectedCollisionOnHORIZCouping_ofIncomingBallCaseBallIsPLANEparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos)); return false; }

    public virtual bool CheckIf_kordoPhysicsDetectedCollisionOnVERTCouping_ofIncomingBallCaseBallIsPLANEparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter)
    { Report_queryNotAnsweredByThisKind(nameof(CheckIf_kordoPhysicsDetectedCollisionOnVERTCouping_ofIncomingBallCaseBallIsPLANEparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos)); return false; }

    /// <summary>
    /// The bool selects the couping, true for the horizontal and false for the vertical one; a
    /// swapped argument still compiles and asks about the other couping.
    /// </summary>
    public virtual MyMath.DirectionCartesian Get_theDirectionCartesianAtGivenCouping_ofBallsRampEnterRespLeaveDir_perpToCouping_thatIsNearestToGivenBallDir(Vec3 ballDir, bool trueMeansHorizCoupling_falseMeansVert)
    { Report_queryNotAnsweredByThisKind(nameof(Get_theDirectionCartesianAtGivenCouping_ofBallsRampEnterRespLeaveDir_perpToCouping_thatIsNearestToGivenBallDir)); return MyMath.DirectionCartesian.center; }

    /// <summary>
    /// The limit here is a plain distance, while the transition queries below take a squared one. A
    /// span of 3 is passed as 3 here but as 9 there.
    /// </summary>
    public virtual bool CheckIf_posIsCloserThanGivenSpan_toAStraightEdge_ofRampside_onEdgeCountsAsCloser(Vec3 posToCheck_thePerpToSurfaceComponentIsIgnored_localToLevelCenter, float maxDistance_toStraightEdge)
    { Report_queryNotAnsweredByThisKind(nameof(CheckIf_posIsCloserThanGivenSpan_toAStraightEdge_ofRampside_onEdgeCountsAsCloser)); return false; }

    public virtual bool CheckIf_posIsCloserThanGivenSpan_toAStraightEdge_ofRampside_onEdgeCountsAsFarer(Vec3 posToCheck_thePerpToSurfaceComponentIsIgnored_localToLevelCenter, float maxDistance_toStraightEdge)
    { Report_queryNotAnsweredByThisKind(nameof(CheckIf_posIsCloserThanGivenSpan_toAStraightEdge_ofRampside_onEdgeCountsAsFarer)); return false; }

    /// <summary>
    /// maxDistanceSqr_toTransition is already squared, so callers must square their span first. A
    /// span of 0.5 is passed as 0.25.
    /// </summary>
    public virtual bool CheckIf_posIsCloserThanGivenSpan_toTransition_onEdgeCountsAsCloser(Vec3 posToCheck_thePerpToSurfaceComponentIsIgnored_localToLevelCenter, float maxDistanceSqr_toTransition)
    { Report_queryNotAnsweredByThisKind(nameof(CheckIf_posIsCloserThanGivenSpan_toTransition_onEdgeCountsAsCloser)); return false; }

    public virtual bool CheckIf_posIsCloserThanGivenSpan_toTransition_onEdgeCountsAsFarer(Vec3 posToCheck_thePerpToSurfaceComponentIsIgnored_localToLevelCenter, float maxDistanceSqr_toTransition)
    { Report_queryNotAnsweredByThisKind(nameof(CheckIf_posIsCloserThanGivenSpan_toTransition_onEdgeCountsAsFarer)); return false; }

    /// <summary>
    /// The component perpendicular to the face is meant to stay as given, but that holds only for
    /// an override: the base version returns zero in all three components.
    /// </summary>
    public virtual Vec3 Get_pos_forcedAlongRampRadius_soHeLiesInTheMiddleBetween_rampsidesRoundEdge_andRampsidesStraightEdge_localToLevelCenter(Vec3 posToForce_thePerpToSurfaceComponentIsLeftUnforced_localToLevelCenter)
    { Report_queryNotAnsweredByThisKind(nameof(Get_pos_forcedAlongRampRadius_soHeLiesInTheMiddleBetween_rampsidesRoundEdge_andRampsidesStraightEdge_localToLevelCenter)); return Vec3.zero; }

    /// <summary>
    /// Other answers hang on this one: the turned-back variant below forwards to it, and the
    /// below-tests with the same boundary rule negate the two. A kind that overrides only this
    /// method thereby gets all four. Without an override the above-tests give false and the
    /// below-tests true.
    /// </summary>
    public virtual bool CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(Vec3 posToCheck_localToLevelCenter)
    { Report_queryNotAnsweredByThisKind(nameof(CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping)); return false; }

    // Flat faces have no coupings, so the turned-back extension answers like the seamless one.
    public virtual bool CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedAtCoupingWithFlatsThatWereTurnedToBackMeaning90degAgainstTransitionCurving(Vec3 pos)
        => CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(pos);

    /// <summary>
    /// Root of the second chain, with the other boundary rule. For a point exactly on the face this
    /// should give false where the test above gives true; elsewhere the two should agree, so an
    /// override of one calls for a matching override of the other.
    /// </summary>
    public virtual bool CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedWithSeamlessFlatsAtCouping(Vec3 posToCheck_localToLevelCenter)
    { Report_queryNotAnsweredByThisKind(nameof(CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedWithSeamlessFlatsAtCouping)); return false; }

    /// <summary>
    /// The forward is a virtual call, so it picks up the kind's own seamless test. A kind whose
    /// turned-back extension differs from the seamless one has to override this method as well.
    /// </summary>
    public virtual bool CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedAtCoupingWithFlatsThatWereTurnedToBackMeaning90degAgainstTransitionCurving(Vec3 pos)
        => CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedWithSeamlessFlatsAtCouping(pos);

    /// <summary>The face's own plane object (not a copy); ramps answer their tangent plane.</summary>
    public virtual GeoPlane Get_plane_mountedAt_andParallelTo_surfaceAtGivenPos_localToLevelCenter(Vec3 pos) => plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;

    /// <summary>
    /// The base version notes no points and leaves the flag checked by the wrapper below as it is.
    /// An override for a flat kind has to set that flag once its points are stored, or the wrapper
    /// goes on calling it.
    /// </summary>
    public virtual void GgfCalc_hitPoints_ofMoveLineAnchorRays_onFlatKinkCompoundTillKinkOrCouping(GeoLine3D lineAlongViewDir_throughMoveLineStartPos, GeoLine3D lineAlongViewDir_throughMoveLineEndPos, GeoPlane plane)
        => Report_queryNotAnsweredByThisKind(nameof(GgfCalc_hitPoints_ofMoveLineAnchorRays_onFlatKinkCompoundTillKinkOrCouping));

    /// <summary>
    /// The hit points above, unless this is a flat face that has noted them in this gathering: it would find them and
    /// return at once, and the edge tests ask it of the same few faces again and again, so the call is spared.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal void GgfCalc_hitPoints_ofMoveLineAnchorRays_unlessAFlatFaceNotedThem(GeoLine3D lineAlongViewDir_throughMoveLineStartPos, GeoLine3D lineAlongViewDir_throughMoveLineEndPos, GeoPlane plane)
    {
        // A flat face whose flag is set skips the call; a flat face without it, and any other
        // face, makes the call. The lines and the plane are not compared with those used earlier,
        // so the flag must be cleared before a gathering with new lines, or the points of the old
        // ones would be kept.
        if (!isFlatFace || !hitPoints_ofMoveLineAnchorRays_onSurfacePlane_haveAlreadyBeenCalcedFor_thisSurfacesFlatKinkCompoundTillKinkOrCouping)
            GgfCalc_hitPoints_ofMoveLineAnchorRays_onFlatKinkCompoundTillKinkOrCouping(lineAlongViewDir_throughMoveLineStartPos, lineAlongViewDir_throughMoveLineEndPos, plane);
    }

    public virtual Vec3 Get_aPointOnTheRamp_thatLiesOnTheRampCylTangent_localToLevelCenter(Vec3 viewDir)
    { Report_queryNotAnsweredByThisKind(nameof(Get_aPointOnTheRamp_thatLiesOnTheRampCylTangent_localToLevelCenter)); return Vec3.zero; }

    /// <summary>
    /// Null is the fallback here, so the result needs a check before use. The plane getter further
    /// up differs: its base version returns the face's own flat plane.
    /// </summary>
    public virtual GeoPlane? Get_tangentPlane_atSpecifiedPointOnRampSurface_localToLevelCenter(Vec3 pos, bool includeForcingTheOverhandedPos_ontoRampSurface)
    { Report_queryNotAnsweredByThisKind(nameof(Get_tangentPlane_atSpecifiedPointOnRampSurface_localToLevelCenter)); return null; }

    public virtual void Update_theRoundEdgesOfThisRampSurface_soThatTheyMayContainTheVirtualCorners()
        => Report_queryNotAnsweredByThisKind(nameof(Update_theRoundEdgesOfThisRampSurface_soThatTheyMayContainTheVirtualCorners));

    public virtual void ColorThisSurface_forDebugging_dontCallThisDirectly(Rgba color, float seconds, bool bothInstances, Vec3 offset)
        => Report_queryNotAnsweredByThisKind(nameof(ColorThisSurface_forDebugging_dontCallThisDirectly));

    /// <summary>
    /// The base version leaves the edge arrays untouched. An override that takes an edge out of its
    /// typed array must have the combined array rebuilt afterwards, because that one is a separate
    /// copy.
    /// </summary>
    public virtual void Delete_horizCoupingEdge() => Report_queryNotAnsweredByThisKind(nameof(Delete_horizCoupingEdge));

    public virtual SurfaceEdge_round? Get_the_i1roundEdge_respThe_switchedOffRoundEdgeForSamePos90degSkewedRamps()
    {
        Report_queryNotAnsweredByThisKind(nameof(Get_the_i1roundEdge_respThe_switchedOffRoundEdgeForSamePos90degSkewedRamps));
        // Despite the report, the array is still consulted. With two or more round edges the
        // second one is returned; with one or none the result is null instead of an index error.
        return surfaceEdges_round.Length > 1 ? surfaceEdges_round[1] : null;
    }

    public virtual SurfaceEdge_straight_andAxisParallel? Get_the_i1straight90edge_respThe_switchedOffStraightCoupingEdgeForSamePos90degSkewedRamps()
    {
        Report_queryNotAnsweredByThisKind(nameof(Get_the_i1straight90edge_respThe_switchedOffStraightCoupingEdgeForSamePos90degSkewedRamps));
        // Same rule for the straight edges: index 1 exists from a length of 2 upwards, and lengths
        // 0 and 1 give null.
        return surfaceEdges_straight_andAxisParallel.Length > 1 ? surfaceEdges_straight_andAxisParallel[1] : null;
    }

    public virtual SurfaceEdge_round? Get_roundEdge_onSpecifiedSide(Vec3 pos)
    { Report_queryNotAnsweredByThisKind(nameof(Get_roundEdge_onSpecifiedSide)); return null; }

    /// <summary>
    /// Falling back to this keeps chained calls working, but the position has not been looked at,
    /// so the face returned may be the other instance than the one searched for.
    /// </summary>
    public virtual Surface Get_thisSurface_butAsCorrectInstance_atGivenPos(Vec3 posLocal_onSearchedSurfaceInstance)
    { Report_queryNotAnsweredByThisKind(nameof(Get_thisSurface_butAsCorrectInstance_atGivenPos)); return this; }

    public virtual Surface Get_thisSurface_butAsCorrectInstance_atGivenPosAlongViewDir_mostlyNotUsableCozRayCanHitRampsTwice(Vec3 pos)
    { Report_queryNotAnsweredByThisKind(nameof(Get_thisSurface_butAsCorrectInstance_atGivenPosAlongViewDir_mostlyNotUsableCozRayCanHitRampsTwice)); return this; }

    /// <summary>
    /// A kind that overrides neither getter is its own first and second instance. Both then return
    /// the same object, so code that handles "both instances" should expect to meet one face twice.
    /// </summary>
    public virtual Surface Get_thisSurface_butTheFirstInstanceOfIt() => this;
    public virtual Surface Get_thisSurface_butTheSecondInstanceOfIt() => this;

    /// <summary>
    /// The fallback is a new edge on each call, not null. It belongs to none of this face's edge
    /// arrays, so changing it has no effect on the face, and comparing it by reference with a
    /// stored edge finds no match.
    /// </summary>
    public virtual SurfaceEdge_straight_andAxisParallel Get_vertEdge_of45sidewall_thatGivenHorizCartesianDir_wouldReachFirst(MyMath.DirectionCartesian horizCartesianDir_thatReachesSearchedVertEdge_first)
    { Report_queryNotAnsweredByThisKind(nameof(Get_vertEdge_of45sidewall_thatGivenHorizCartesianDir_wouldReachFirst)); return new SurfaceEdge_straight_andAxisParallel(); }

    /// <summary>
    /// This and the next four checks return false without a report, so faces of mixed kinds can be
    /// asked without filling the log.
    /// </summary>
    public virtual bool Check_ifPointIsInsideRampsBoundCube_onEdgeDoesCount(Vec3 pointToCheck) => false;
    /// <summary>
    /// Here false means the ball is still within the rect, whereas false from the bound cube check
    /// above means the point is outside. A kind without an override thus reads as "not left" with
    /// either edge rule.
    /// </summary>
    public virtual bool Check_ifABallPosHasLeftTheRampsRectSeenFromBirdview_onEdgeCountsAsNotLeft(Vec3 ballPosToCheck_localToLevelcenter) => false;
    public virtual bool Check_ifABallPosHasLeftTheRampsRectSeenFromBirdview_onEdgeCountsAsLeft(Vec3 ballPosToCheck_localToLevelcenter) => false;
    public virtual bool CheckIf_pointIsInsideRampsBacksideRect_onEdgeDoesCount(Vec3 posToCheck_localToLevelcenter) => false;
    public virtual bool CheckIf_pointIsInsideRampsBacksideRect_onEdgeDoesntCount(Vec3 posToCheck_localToLevelcenter) => false;

    /// <summary>
    /// As with the couping checks, true is the signal that a resolved ball position was noted; the
    /// base version leaves any earlier noted position unchanged.
    /// </summary>
    public virtual bool CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, MyMath.DirectionCartesian directionOfPerpIncomingBall_flatNon45sidewallSurfacesIgnoreThis)
    { Report_queryNotAnsweredByThisKind(nameof(CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos)); return false; }

    public virtual bool CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsPLANEparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, MyMath.DirectionCartesian directionComponentOfPerpIncomingBall_thatIsConsideredForThisCall_toDistinguishRampCoupings_flatSurfacesIgnoreThis, MyMath.DimensionCartesian dimensionOfPlane_toWhichBallDirPreCollisionIsParallel)
    { Report_queryNotAnsweredByThisKind(nameof(CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsPLANEparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos)); return false; }

    /// <summary>
    /// On a kind that does not answer, this and the farther variant both return the face itself, so
    /// the two results are the same object and not two opposite squares.
    /// </summary>
    public virtual Surface Get_flatSquareSurfaceOnSameRampGeo_thatIsCloserToGivenPos(Vec3 pos)
    { Report_queryNotAnsweredByThisKind(nameof(Get_flatSquareSurfaceOnSameRampGeo_thatIsCloserToGivenPos)); return this; }

    public virtual Surface Get_flatSquareSurfaceOnSameRampGeo_thatIsFarerToGivenPos(Vec3 pos)
    { Report_queryNotAnsweredByThisKind(nameof(Get_flatSquareSurfaceOnSameRampGeo_thatIsFarerToGivenPos)); return this; }

    /// <summary>
    /// The bool encodes a choice, not success: false stands for the vertical couping. The fallback
    /// therefore looks like a valid "vertical" answer.
    /// </summary>
    public virtual bool Get_typeOfCouping_thatIsCloserNearerToGivenPos_trueMeans_horiz_falseMeans_vert(Vec3 pos)
    { Report_queryNotAnsweredByThisKind(nameof(Get_typeOfCouping_thatIsCloserNearerToGivenPos_trueMeans_horiz_falseMeans_vert)); return false; }

    /// <summary>
    /// The squared camera-plane distance of the last ray's point on this face's plane or cylinder: the hit distance
    /// after a hit, else the distance of the noted point, measured against the camera plane of that shot.
    /// </summary>
    public virtual float Get_distanceSqrOfLastRayCollisionPoint_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_toCamPlane()
    {
        // Reading the flag through its property settles pending misses first, so it speaks for the
        // latest logged shot. The stored distance is used only after a hit, because noting a
        // pending miss does not write it.
        if (lastRaytraceHasHitThisSurface) return distanceSqrOfLastRayCollisionPoint_toCamPlane;
        // This only logs and does not return: the calculation below goes on with whatever point is
        // stored. The flag has meaning for ramps alone, hence the type check.
        if (lastRaytraceShotFullyBesideCylinder_soThereIsNotEvenACollisionPosOnCylOutsideSurface_onlyRelevantForRamps && this is Surface_ramp && !MainScript.isRelease)
            MyDebug.LogError("The last ray gave no point on the cylinder of " + Get_string_withSurfaceType_andGeoCenterPos() + "; an older point is used.");
        // A missing ray result and a result without a camera plane both end up as null here and
        // take the same branch.
        GeoPlane? camPlane = rayResult_ofMostCurrentRaytraceShotAgainstThisSurface_irrelevantIfRayHitOrNot?.camPlane_thatWasUsedForThisShot;
        if (camPlane == null)
        {
            if (!MainScript.isRelease) MyDebug.LogError("No ray has been shot against " + Get_string_withSurfaceType_andGeoCenterPos() + " yet.");
            // Zero is the smallest squared distance possible and also the true value for a point
            // on the camera plane, so a search for the nearest face would rank an untested face
            // first.
            return 0f;
        }
        // Measured against the plane of that shot, so the value stays right for it even if the
        // camera has moved since. A point 3 units off the plane gives 9, whichever side it lies
        // on.
        return camPlane.Get_perpDistanceSqr_toPoint(collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter);
    }

    public virtual Vec3 Get_radiusCenter_localToLevelCenter(Vec3 ballPosAlongPipeAxis)
    { Report_queryNotAnsweredByThisKind(nameof(Get_radiusCenter_localToLevelCenter)); return Vec3.zero; }

    public virtual Vec3 Get_intersectionPointLocal_ofGivenLine_withSurfacePlane_doesContainCheckForParallelCaseDuringDevTime(GeoLine3D lineLocal_thatIntersectsTheSurfacePlane)
    { Report_queryNotAnsweredByThisKind(nameof(Get_intersectionPointLocal_ofGivenLine_withSurfacePlane_doesContainCheckForParallelCaseDuringDevTime)); return Vec3.zero; }

    /// <summary>
    /// A line parallel to the plane has no single crossing point, so the caller has to rule that
    /// case out before using this variant.
    /// </summary>
    public virtual Vec3 Get_intersectionPointLocal_ofGivenLine_withSurfacePlane_doesntContainCheckForParallelCase(GeoLine3D lineLocal_thatIntersectsTheSurfacePlane)
    { Report_queryNotAnsweredByThisKind(nameof(Get_intersectionPointLocal_ofGivenLine_withSurfacePlane_doesntContainCheckForParallelCase)); return Vec3.zero; }

    /// <summary>
    /// The base version leaves the ray result as the hit test wrote it. An override changes that
    /// scratch in place, so the call belongs after the custom-direction shot and before anything
    /// reads its result.
    /// </summary>
    public virtual void Rewrite_theRayResultMembers_afterCustomDirRay_soItFits_the_TOWARDSrespAWAYFROMspecification(bool towardsOnly, bool awayOnly, bool rayParallelFaceCountsAsTowards)
        => Report_queryNotAnsweredByThisKind(nameof(Rewrite_theRayResultMembers_afterCustomDirRay_soItFits_the_TOWARDSrespAWAYFROMspecification));
}
