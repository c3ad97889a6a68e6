/*
 * Links the two instances of a ramp face and decides which faces take part in a ray shot. A second
 * instance is made by copying a finished first one, after which the pair shares its geometry
 * objects but keeps separate ray results, facing and view state. The participation tests combine
 * the facing of an instance with the part of the ramp that it and its partner represent in the
 * current view. They therefore need the pair linked in both directions and the view state up to
 * date before a shot.
 */
namespace Sightline.Game;

// The instance model: a flat face is its own second instance; a ramp face is two objects that refer to each other
// and share their geometry objects. Also the ray tracer's participation test.
public partial class Surface
{
    /// <summary>
    /// The position lets an implementation choose between the two instances by place; one that has
    /// no use for it still has to accept it.
    /// </summary>
    public delegate Surface FunctionDelegateWith_oneSurfaceAndOnePosArgument_thatReturnsASurface(Surface surface, Sightline.Engine.Maths.Vec3 pos);

    /// <summary>
    /// Gives the partner of a ramp instance, and the face itself when it is flat, so callers need
    /// no test for the kind.
    /// </summary>
    public Surface Get_thisSurface_butTheOtherInstanceOfIt_orJustUseThe_secondInstanceOfThisSurface_member() => secondInstanceOfThisSurface;

    /// <summary>
    /// Static form of the instance method, with the signature of the delegate above, so it can be
    /// passed where a choice of instance by position is wanted.
    /// </summary>
    public static Surface Get_correctInstanceAtGivenPos_ofGivenSurface(Surface surface, Sightline.Engine.Maths.Vec3 pos)
        => surface.Get_thisSurface_butAsCorrectInstance_atGivenPos(pos);

    /// <summary>
    /// The position is not used. It is there only so that this method fits the same delegate as the
    /// position-dependent choice and can be swapped for it.
    /// </summary>
    public static Surface Get_firstInstanceOfGivenSurface(Surface surface, Sightline.Engine.Maths.Vec3 pos_ignored)
        => surface.Get_thisSurface_butTheFirstInstanceOfIt();

    /// <summary>
    /// Turns this freshly made face into the second instance of <paramref name="surface_toCopyFrom"/>: ray scratch and
    /// ramp values copied, edges, corners, planes and cylinders shared, facing and instance flag inverted. Only clean
    /// for ramps, as the name says.
    /// </summary>
    public void CopyMembersOfOther_surface_toThisSurface_functioinIsOnlyCleanForRampSurfaces(Surface surface_toCopyFrom)
    {
        // The source has to be completely set up by now. The copy happens once, and a member
        // assigned on the source later does not reach this instance through here.
        Surface o = surface_toCopyFrom;
        // Level, geo and geo index, the latter two further down, are taken over together so that
        // both instances name the same owner.
        level_thisSurfaceIsPartOf = o.level_thisSurfaceIsPartOf;
        // From here on the results of the source's last ray are taken over, so the new instance
        // starts from the same state. Later shots write to each instance by itself.
        lastRaytraceHasHitThisSurface = o.lastRaytraceHasHitThisSurface;
        lastRaytraceHitCylinder_butOutsideOfSurface_onlyRelevantForRamps = o.lastRaytraceHitCylinder_butOutsideOfSurface_onlyRelevantForRamps;
        lastRaytraceShotFullyBesideCylinder_soThereIsNotEvenACollisionPosOnCylOutsideSurface_onlyRelevantForRamps = o.lastRaytraceShotFullyBesideCylinder_soThereIsNotEvenACollisionPosOnCylOutsideSurface_onlyRelevantForRamps;
        lastRaytraceShot_passed_rayReachesNearerEndsOnFarerPerpPlanesCheck_onlyRelevantForRamps = o.lastRaytraceShot_passed_rayReachesNearerEndsOnFarerPerpPlanesCheck_onlyRelevantForRamps;
        collisionPos_ofLastHittingRay_localToLevelCenter = o.collisionPos_ofLastHittingRay_localToLevelCenter;
        collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter = o.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter;
        distanceSqrOfLastRayCollisionPoint_toCamPlane = o.distanceSqrOfLastRayCollisionPoint_toCamPlane;
        lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface = o.lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface;
        i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf = o.i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf;
        numberOfEdges_thisSurfaceContains = o.numberOfEdges_thisSurfaceContains;
        ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter = o.ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter;
        ingameGeo_thisSurfaceIsPartOf = o.ingameGeo_thisSurfaceIsPartOf;
        // The ordering marks for nearest-first and farthest-first are two separate members and
        // both have to be carried over, or the instances would enter an ordering in different
        // states.
        placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithNearest = o.placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithNearest;
        placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithFarest = o.placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithFarest;
        dimensionCartesian_inWhichHitPointsOnRampsPointyEndAreNotDistinguishable_onlyDefinedWhen_outsideSafelyDistinghuisableVolumeCheckHasBeenCalledBeforeWithPosResult = o.dimensionCartesian_inWhichHitPointsOnRampsPointyEndAreNotDistinguishable_onlyDefinedWhen_outsideSafelyDistinghuisableVolumeCheckHasBeenCalledBeforeWithPosResult;
        directionCartesian_toGo_fromBallCenterToBallside_toReachPoint_whereThisSurfaceProvidesPossibleTouching_nonElevatedRampsHaveAlsoCenterDir_notDefinedFor45degSurfaces = o.directionCartesian_toGo_fromBallCenterToBallside_toReachPoint_whereThisSurfaceProvidesPossibleTouching_nonElevatedRampsHaveAlsoCenterDir_notDefinedFor45degSurfaces;
        // A running countdown or count is carried over at its present value, so the block on this
        // ramp does not start differently for the two instances.
        currentFupdatedWiseIterateCount_howLong_thisRampsPossibilityFor_initForBallEntry_and_bounceOffFromAirToAir_areBlockedAfter_bounceOff_orAfter_otherRealMergedRampEndedThisRampsActiveRampPhase = o.currentFupdatedWiseIterateCount_howLong_thisRampsPossibilityFor_initForBallEntry_and_bounceOffFromAirToAir_areBlockedAfter_bounceOff_orAfter_otherRealMergedRampEndedThisRampsActiveRampPhase;
        posOfHorizCouping_localToLevelCenter_nonUsedComponentIsZero = o.posOfHorizCouping_localToLevelCenter_nonUsedComponentIsZero;
        posOfVertCouping_localToLevelCenter_nonUsedComponentIsZero = o.posOfVertCouping_localToLevelCenter_nonUsedComponentIsZero;
        yPosRightInTheMiddleOfTheRampTransition_whichIsNOThalfHeight_localToLevelCenter = o.yPosRightInTheMiddleOfTheRampTransition_whichIsNOThalfHeight_localToLevelCenter;
        // Both instances start with the same hidden state. Code that changes it afterwards has to
        // think of the partner, since nothing here keeps the two in step.
        isUnused_dueToIsInvisiblyHiddenInsideGeo = o.isUnused_dueToIsInvisiblyHiddenInsideGeo;
        directionCartesian_theRampPointsToOnHorizPlane = o.directionCartesian_theRampPointsToOnHorizPlane;
        normalizedVectorAlong_directionCartesian_theRampPointsToOnHorizPlane = o.normalizedVectorAlong_directionCartesian_theRampPointsToOnHorizPlane;
        // Keeps the kind within the pair: the second instance of a virtual elevated ramp is
        // virtual too, and that of a real ramp is real.
        isVirtualElevatedRampSurface = o.isVirtualElevatedRampSurface;

        // shared objects: the two instances are one piece of geometry
        entryEdges_forStraightAndAxisAlignedEdges = o.entryEdges_forStraightAndAxisAlignedEdges;
        // From the entry edges above to the cylinders below, a change made inside one of these
        // objects shows through both instances. Assigning a new object to a member of one instance
        // breaks the sharing, and the partner keeps the old one.
        surfaceEdges_straight_andAxisParallel = o.surfaceEdges_straight_andAxisParallel;
        surfaceEdges_straight_andAxisParallel_asIfSamePos90degSkewedRampsDidntSwitchOffEdges = o.surfaceEdges_straight_andAxisParallel_asIfSamePos90degSkewedRampsDidntSwitchOffEdges;
        surfaceEdges_45deg = o.surfaceEdges_45deg;
        surfaceEdges_round = o.surfaceEdges_round;
        surfaceEdges_round_asIfSamePos90degSkewedRampsDidntSwitchOffEdges = o.surfaceEdges_round_asIfSamePos90degSkewedRampsDidntSwitchOffEdges;
        allSurfaceEdges_ofAllTypes_thatThisSurfaceContains = o.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains;
        entryEdges_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdges_namelyAtAPointWhereRoundEdgeNearsCouping_thatArePartOfThisSurface = o.entryEdges_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdges_namelyAtAPointWhereRoundEdgeNearsCouping_thatArePartOfThisSurface;
        // Shared like the edges, so moving a corner in place moves it for both instances, and
        // doing it once per instance would move it twice.
        cornerPointsOfSurface_localToLevelCenter = o.cornerPointsOfSurface_localToLevelCenter;
        flatRampsVertSquareSurface_onSameGeo = o.flatRampsVertSquareSurface_onSameGeo;
        flatRampsHorizSquareSurface_onSameGeo = o.flatRampsHorizSquareSurface_onSameGeo;
        line_throughAndAlong_vertCouping_localToLevelCenter = o.line_throughAndAlong_vertCouping_localToLevelCenter;
        line_throughAndAlong_horizCouping_localToLevelCenter = o.line_throughAndAlong_horizCouping_localToLevelCenter;
        xPlane_localToLevelCenter_marking_minusXBorder = o.xPlane_localToLevelCenter_marking_minusXBorder;
        xPlane_localToLevelCenter_marking_plusXBorder = o.xPlane_localToLevelCenter_marking_plusXBorder;
        yPlane_localToLevelCenter_marking_minusYBorder = o.yPlane_localToLevelCenter_marking_minusYBorder;
        yPlane_localToLevelCenter_marking_plusYBorder = o.yPlane_localToLevelCenter_marking_plusYBorder;
        zPlane_localToLevelCenter_marking_minusZBorder = o.zPlane_localToLevelCenter_marking_minusZBorder;
        zPlane_localToLevelCenter_marking_plusZBorder = o.zPlane_localToLevelCenter_marking_plusZBorder;
        // The shifted borders have to come from the same source as the unshifted ones above.
        // Otherwise the instances could disagree on whether a point near a border still lies on
        // the ramp.
        xPlane_localToLevelCenter_marking_minusXBorder_ggfShiftedForStableCollisionChecks = o.xPlane_localToLevelCenter_marking_minusXBorder_ggfShiftedForStableCollisionChecks;
        xPlane_localToLevelCenter_marking_plusXBorder_ggfShiftedForStableCollisionChecks = o.xPlane_localToLevelCenter_marking_plusXBorder_ggfShiftedForStableCollisionChecks;
        yPlane_localToLevelCenter_marking_minusYBorder_ggfShiftedForStableCollisionChecks = o.yPlane_localToLevelCenter_marking_minusYBorder_ggfShiftedForStableCollisionChecks;
        yPlane_localToLevelCenter_marking_plusYBorder_ggfShiftedForStableCollisionChecks = o.yPlane_localToLevelCenter_marking_plusYBorder_ggfShiftedForStableCollisionChecks;
        zPlane_localToLevelCenter_marking_minusZBorder_ggfShiftedForStableCollisionChecks = o.zPlane_localToLevelCenter_marking_minusZBorder_ggfShiftedForStableCollisionChecks;
        zPlane_localToLevelCenter_marking_plusZBorder_ggfShiftedForStableCollisionChecks = o.zPlane_localToLevelCenter_marking_plusZBorder_ggfShiftedForStableCollisionChecks;
        cylinder_localToLevelCenter = o.cylinder_localToLevelCenter;
        // Goes with the exact cylinder above; replacing one without the other would leave the
        // tolerance around a different shape.
        cylinder_slightlyWidenedToCatchFloatCalcImprecision_localToLevelCenter = o.cylinder_slightlyWidenedToCatchFloatCalcImprecision_localToLevelCenter;

        // Written as a plain false, not worked out from the source, so it is the opposite of the
        // source's facing only while the source counts as camera-facing.
        isCamFacing = false;
        // Sets one direction of the link only. The source's own link must be pointed at this face
        // by the caller, because the identity and participation tests follow it from either side.
        secondInstanceOfThisSurface = o;
        // A source marked true, the first instance, makes this one false, the second.
        instance_trueMeans_firstInstance_falseMeans_secondInstance = !o.instance_trueMeans_firstInstance_falseMeans_secondInstance;
    }

    /// <summary>
    /// Any value except the one for no part counts, so an instance that stands for a small piece of
    /// the ramp takes part just like one that stands for all of it.
    /// </summary>
    static bool CheckIf_incorporationTakesPart(Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl incorporation)
        => incorporation != Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.doesntIncorporate_anyPartOfTheRamp;

    /// <summary>
    /// Whether this face takes part in the current shot. A flat face by its own facing; a ramp when the instance
    /// that stands for a requested facing represents some part of the ramp in the current view.
    /// </summary>
    public void CalcIf_subSurfaceGetsRaycasted_accordingToThe_processCamAndOrAwayFacingFlags(bool include_the_CAM_FACING_subSurfaceInstances_inTheRaytraceProcessing, bool include_the_AWAY_FACING_subSurfaceInstances_inTheRaytraceProcessing)
    {
        // Short names for the two requests. Both may be set, which asks for faces of either
        // facing, and with neither set the results below are false.
        bool cam = include_the_CAM_FACING_subSurfaceInstances_inTheRaytraceProcessing;
        bool away = include_the_AWAY_FACING_subSurfaceInstances_inTheRaytraceProcessing;
        // one settling, then the stored value directly, as the property writes it; the kind is read from the flag
        // noted at construction (a test for a kind that has subkinds calls out of line on every shot)
        Settle_pendingMisses();
        // A flat face has no partner with the opposite facing, so its own facing picks the request
        // that applies. The stored fields used here rely on the settling above having run first.
        if (isFlatFace)
        {
            subSurfaceGetsRaycasted_stored = isCamFacing_stored ? cam : away;
            return;
        }
        // own and other state whether this instance and its partner represent any part of the ramp
        // in the current view.
        bool own = CheckIf_incorporationTakesPart(incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl);
        // Read through the link, so a ramp without a partner would fail here.
        bool other = CheckIf_incorporationTakesPart(secondInstanceOfThisSurface.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl);
        // Each request is paired with the instance that has that facing. Take a camera-facing
        // instance with own true and other false: a camera-facing request gives true, an
        // away-facing one false. Its partner sees own false and other true, is not camera-facing,
        // and gets the same two answers. So both instances of a ramp agree as long as their
        // facings are opposite.
        subSurfaceGetsRaycasted_stored = isCamFacing
            ? (cam && own) || (away && other)
            : (cam && other) || (away && own);
    }

    /// <summary>
    /// Keeps the answer of the method below for later readers. It is as old as that method's last
    /// call and does not follow a change of facing or view by itself.
    /// </summary>
    public bool subSurfaceGetsRaycasted_accordingToThe_processAndReturnOnlyTheCamFacingSubSurfacesFlag;

    /// <summary>
    /// Decides by a single flag. Unlike the two-request test above, it answers for a ramp from this
    /// instance alone and never looks at the partner.
    /// </summary>
    public bool CalcIf_subSurfaceGetsRaycasted_accordingToThe_processAndReturnOnlyTheCamFacingSubSurfacesFlag(bool processAndReturn_onlyTheCamFacingSubSurfaceInstances)
    {
        // Without the restriction every face passes, both instances of a ramp included. With it a
        // flat face needs to face the camera, and a ramp passes only as first instance that
        // represents some part of the ramp. A second instance gets false whatever it represents,
        // so a ramp is not returned twice.
        bool answer;
        if (!processAndReturn_onlyTheCamFacingSubSurfaceInstances) answer = true;
        else if (this is Surface_flat) answer = isCamFacing;
        else answer = instance_trueMeans_firstInstance_falseMeans_secondInstance && CheckIf_incorporationTakesPart(incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl);
        // Stored as well as returned, so the field and the caller hold the same answer. It is kept
        // apart from the result of the two-request test, and neither overwrites the other.
        subSurfaceGetsRaycasted_accordingToThe_processAndReturnOnlyTheCamFacingSubSurfacesFlag = answer;
        return answer;
    }
}
