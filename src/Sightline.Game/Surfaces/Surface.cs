using System.Collections.Generic;
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// One face of a level (for a ramp: one of its two instances). Holds what the face is, its geometry and the
/// scratch state that one query writes into it and its caller reads right after. Split by concern:
/// fields here, the virtual interface in Surface.Virtuals.cs, instances and identity in Surface.Instances.cs and
/// Surface.Identity.cs, list helpers in Surface.Lists.cs.
/// </summary>
public partial class Surface
{
    // ---- per-ray scratch (written by the kind's hit test; for a ramp one call writes both instances) ----
    // (the hit flag, the last tested position, the factor along the ray and the noted shot live in Surface.PendingMiss.cs)
    // (so do a ramp's three flags of its last ray: the cylinder met outside the face, the ray fully beside the
    // cylinder, and the slab test of its cell passed)
    public Vec3 collisionPos_ofLastHittingRay_localToLevelCenter;
    public float distanceSqrOfLastRayCollisionPoint_toCamPlane;
    // (a ramp side's bound-square hit flag lives in Surface.PendingMiss.cs as well)

    // ---- ray-ordering scratch ----
    public bool placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithNearest;
    public bool placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithFarest;
    public MyMath.DimensionCartesian dimensionCartesian_inWhichHitPointsOnRampsPointyEndAreNotDistinguishable_onlyDefinedWhen_outsideSafelyDistinghuisableVolumeCheckHasBeenCalledBeforeWithPosResult;
    public bool thisSubSurface_shouldBeDeletedFromResult;

    // ---- move-line and silhouette scratch (only stored here) ----
    public float distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane;
    public bool isStarting_atCurrentMoveLineEventCompound;
    /// <summary>
    /// The event with which this face last entered a layer list. An event a pool lends is counted by its compound as
    /// kept for as long as the face keeps it (the pool lends it again only when no face does).
    /// </summary>
    public MoveLineChangeEvent? silEvent_withWhichThisSurface_ENTERED_theLayerList_atCurrentEventCompound
    {
        get => eventEntered;
        set => Keep(ref eventEntered, ref eventEntered_isLent, value);
    }
    /// <summary>The event with which this face last left a layer list; counted as the entered one.</summary>
    public MoveLineChangeEvent? silEvent_withWhichThisSurface_LEFT_theLayerList_atCurrentEventCompound
    {
        get => eventLeft;
        set => Keep(ref eventLeft, ref eventLeft_isLent, value);
    }
    MoveLineChangeEvent? eventEntered, eventLeft;
    bool eventEntered_isLent, eventLeft_isLent;

    /// <summary>Puts an event into one of the two slots, telling the pools which lent event the slot lets go and which it now keeps.</summary>
    static void Keep(ref MoveLineChangeEvent? slot, ref bool slotKeepsALentEvent, MoveLineChangeEvent? value)
    {
        if (slotKeepsALentEvent) MoveLineChangeEvents_atSamePosOnRealMergedEdges.Note_eventNoLongerKept(slot);
        slot = value;
        slotKeepsALentEvent = MoveLineChangeEvents_atSamePosOnRealMergedEdges.Note_eventKept(value);
    }
    public bool isScissorSurface;
    public Vec3[] theTwoEdgeDirPeakPoints_thatLieSomeWhereAlongTheVector_thatGoesFromSilStartCorner_parallelAndIntoTheScissorSurfaceEdges_localToLevelCenter;
    public Vec3[] theTwo_potScissorEdgesPeakPoints_thatArePossilbyManuallyShiftedToSolve_fall198D_localToLevelCenter;
    public SurfaceEdge[]? theTwoEdgesMountedAtScissorMountCorner;
    public SilSteppingSegment_startRespEndCorner?[] theTwoSilCornersAtScissorMountCorner_forEachOfTheTwoPotScissorEdges;
    public Vec3[] theTwoVectors_fromSilSteppingStartCornerPoint_toEdgeDirPeakPoints;
    public Vec3[] theTwoVectors_fromSilSteppingStartCornerPoint_toEdgeDirPeakPoints_projectedOntoCamPlane;
    public Vec3[] theTwoVectors_fromSilSteppingStartCornerPoint_toEdgeDirPeakPoints_projectedOntoCamPlane_thenNormalized;
    public Vec3 aVector_alongTheAngleMiddle_betweenTheTwoVectorsToTheTwoSilSteppingNeighboringCornerPoints_projectionOntoCamPlane;
    public Vec3 vector_fromSilStartCornerIntoSteppingSurface_projectedAlongViewDirOnto_plane_spannedByTheThreeScissorSurfaceCornerPoints;
    public float angleDegSeenAlongViewDir_fromSilSteppingsMainEdge_toThisScissorSurfacesScissorCornersSpannedPlane;
    public bool isA_camFacing_andRealMergedAtSteppingEdgeSubSurface_butNotTheSteppingEdgeSurfaceItself_notAlwaysCorrect;
    public bool trueMeans_thisSurfaceLeavesSteppingEdgeInSameDirAsMainSteppingSurface_falseMeans_leavesInOtherDirThanMainSurface;
    public SurfaceEdge? edge_ofSurfaceThatIsRealMergedAtSteppingEdge_thatIsTheEdgeThatIsRealMergedToSteppingEdge;
    public Vec3 vectorFromSegmentStartPos_perpToSteppingEdgeIntoThisRealMergedAtSteppingEdgeSurface;
    public Vec3 peakPosOf_vectorFromSegmentStartPos_perpToSteppingEdgeIntoThisRealMergedAtSteppingEdgeSurface_localToLevelCenter;
    public Vec3 peakPosOf_vectorFromSegmentStartPos_perpToSteppingEdgeIntoThisRealMergedAtSteppingEdgeSurface_projectionOntoPlaneAlongCamViewDirThroughSteppingEdge_localToLevelCenter;
    public Vec3 vector_FROM_peakPosOf_vectorFromSegmentStartPos_perpToSteppingEdgeIntoThisRealMergedAtSteppingEdgeSurface_TO_thisPeakPosProjectionOntoPlaneAlongCamViewDirThroughSteppingEdge;
    public float angleDeg_from_vectorFromSegmentStartPos_perpToSteppingEdgeIntoThisRealMergedAtSteppingEdgeSurface_to_camBackwardDir;

    // ---- view-dependent state (the facing lives in Surface.PendingMiss.cs) ----
    // (a ramp's incorporation lives in Surface.PendingMiss.cs: its change settles the ramp's pending misses)
    public SurfaceEdge_virtual_coupingParallel_onRamp? virtual_coupingParallelEdge_onRamp;

    // ---- ball scratch ----
    public float currDistanceSqr_from_rayCollisionPosOnThisSurface_to_currRayAnchorOnBallSil;

    // ---- more move-line scratch ----
    public int i_insideLayerList_ofThisSurface_BEFOREcurrEvent;
    public bool thisSurface_enteredTheLayerList_atCurrEvent;
    public bool thisSurface_ENTERED_theLayerList_AFTERmoveLineStart;

    // ---- identity and links ----
    /// <summary>The other instance of the same face; a flat face points to itself. Set by the kinds' constructors.</summary>
    public Surface secondInstanceOfThisSurface = null!;
    public Level? level_thisSurfaceIsPartOf;
    public Surface? referenceToSurfaceInstanceThatCarriesThisMember_butForVirtuallyElevatedRampsToTheNonElevatedPartnerSurface;
    public Surface? referenceToSurfaceInstanceThatCarriesThisMember_butForNonElevatedRampsToTheVirtuallyElevatedPartnerSurface;
    public int i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf;
    public IngameGeometry? ingameGeo_thisSurfaceIsPartOf;
    public MyMath.DirectionCartesian directionCartesian_toGo_fromBallCenterToBallside_toReachPoint_whereThisSurfaceProvidesPossibleTouching_nonElevatedRampsHaveAlsoCenterDir_notDefinedFor45degSurfaces;

    // ---- edges, entry edges and corners ----
    public EntryEdge_forStraightAndAxisAlignedEdges[] entryEdges_forStraightAndAxisAlignedEdges = System.Array.Empty<EntryEdge_forStraightAndAxisAlignedEdges>();
    public SurfaceEdge_straight_andAxisParallel[] surfaceEdges_straight_andAxisParallel = System.Array.Empty<SurfaceEdge_straight_andAxisParallel>();
    public SurfaceEdge_straight_andAxisParallel[] surfaceEdges_straight_andAxisParallel_asIfSamePos90degSkewedRampsDidntSwitchOffEdges = System.Array.Empty<SurfaceEdge_straight_andAxisParallel>();
    public SurfaceEdge_straight_andAxisParallel? theSwitchedOff_straightCoupingEdge_ofRampSurfacesThatAreSamePosTo90DegSkewedOtherRamp;
    public SurfaceEdge_45deg[] surfaceEdges_45deg = System.Array.Empty<SurfaceEdge_45deg>();
    public SurfaceEdge_round[] surfaceEdges_round = System.Array.Empty<SurfaceEdge_round>();
    public SurfaceEdge_round[] surfaceEdges_round_asIfSamePos90degSkewedRampsDidntSwitchOffEdges = System.Array.Empty<SurfaceEdge_round>();
    public SurfaceEdge_round? theSwitchedOff_surfaceEdgeRound_ofRampSurfacesThatAreSamePosTo90DegSkewedOtherRamp;
    public SurfaceEdge[] allSurfaceEdges_ofAllTypes_thatThisSurfaceContains = System.Array.Empty<SurfaceEdge>();
    public SurfaceEdge?[]? theTwoNotedEdges_thatAreAttachedToA_searchedNearestSurfaceCorner;
    public int numberOfEdges_thisSurfaceContains;

    // ---- collision-resolve result ----
    public Vec3 ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter;

    // ---- hidden state and corners ----
    public bool isUnused_dueToIsInvisiblyHiddenInsideGeo;
    public Vec3[] cornerPointsOfSurface_localToLevelCenter = System.Array.Empty<Vec3>();
    public List<Surface>[]? arrayForEachCornerPoint_containingListOfAllNonElevatedFirstInstanceSurfacesOfThisLevel_includingThisSurface_thatAreRealMergedAt_thisCornerPoint;
    public bool thisSurface_isASqaureFlatVertWall_onWhichARampsideIsTouching;
    public Surface? theRampsideSurface_thatTouchesThis_squareFlatVertWall;

    // ---- flat-kink compound lists ----
    public List<Surface>? flatKinkCompoundSubSurfacesInclThisSurface_as_firstInstancesIndependentFromOrientationAgainstCam;
    public List<Surface>? flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping;
    /// <summary>The stored list of the current view's category; a flip's assignment may wait until a list is read (Level.ViewStates.cs).</summary>
    public List<Surface>? flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface
    {
        get
        {
            level_thisSurfaceIsPartOf?.Assign_flatKinkListsOfTheLastFlip_ifWaiting();
            return flatKinkList_ofCurrentView_stored;
        }
        set
        {
            level_thisSurfaceIsPartOf?.Assign_flatKinkListsOfTheLastFlip_ifWaiting();
            flatKinkList_ofCurrentView_stored = value;
        }
    }
    internal List<Surface>? flatKinkList_ofCurrentView_stored;
    public List<Surface>? flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_down_plusX_plusZ;
    public List<Surface>? flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_down_plusX_minusZ;
    public List<Surface>? flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_down_minusX_plusZ;
    public List<Surface>? flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_down_minusX_minusZ;
    public List<Surface>? flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_plusX_plusZ;
    public List<Surface>? flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_plusX_minusZ;
    public List<Surface>? flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_minusX_plusZ;
    public List<Surface>? flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_minusX_minusZ;

    // ---- move-line anchor points ----
    public Vec3 moveLineStartPos_onSurfacePlane_localToLevelCenter;
    public Vec3 moveLineEndPos_onSurfacePlane_localToLevelCenter;

    // ---- ramp geometry (shared by both instances of a ramp) ----
    public GeoPlane? xPlane_localToLevelCenter_marking_minusXBorder;
    public GeoPlane? xPlane_localToLevelCenter_marking_plusXBorder;
    public GeoPlane? yPlane_localToLevelCenter_marking_minusYBorder;
    public GeoPlane? yPlane_localToLevelCenter_marking_plusYBorder;
    public GeoPlane? zPlane_localToLevelCenter_marking_minusZBorder;
    public GeoPlane? zPlane_localToLevelCenter_marking_plusZBorder;
    public GeoPlane? xPlane_localToLevelCenter_marking_minusXBorder_ggfShiftedForStableCollisionChecks;
    public GeoPlane? xPlane_localToLevelCenter_marking_plusXBorder_ggfShiftedForStableCollisionChecks;
    public GeoPlane? yPlane_localToLevelCenter_marking_minusYBorder_ggfShiftedForStableCollisionChecks;
    public GeoPlane? yPlane_localToLevelCenter_marking_plusYBorder_ggfShiftedForStableCollisionChecks;
    public GeoPlane? zPlane_localToLevelCenter_marking_minusZBorder_ggfShiftedForStableCollisionChecks;
    public GeoPlane? zPlane_localToLevelCenter_marking_plusZBorder_ggfShiftedForStableCollisionChecks;
    public bool isVirtualElevatedRampSurface;
    public GeoCylinderInfiniteAxisAligned? cylinder_localToLevelCenter;
    public GeoCylinderInfiniteAxisAligned? cylinder_slightlyWidenedToCatchFloatCalcImprecision_localToLevelCenter;
    public EntryEdge_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdge_namelyAtAPointWhereRoundEdgeNearsCouping[]? entryEdges_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdges_namelyAtAPointWhereRoundEdgeNearsCouping_thatArePartOfThisSurface;
    public bool instance_trueMeans_firstInstance_falseMeans_secondInstance;
    public Surface? flatRampsVertSquareSurface_onSameGeo;
    public Surface? flatRampsHorizSquareSurface_onSameGeo;
    public GeoLine3D? line_throughAndAlong_vertCouping_localToLevelCenter;
    public GeoLine3D? line_throughAndAlong_horizCouping_localToLevelCenter;
    public int currentFupdatedWiseIterateCount_howLong_thisRampsPossibilityFor_initForBallEntry_and_bounceOffFromAirToAir_areBlockedAfter_bounceOff_orAfter_otherRealMergedRampEndedThisRampsActiveRampPhase;
    public Vec3 posOfHorizCouping_localToLevelCenter_nonUsedComponentIsZero;
    public Vec3 posOfVertCouping_localToLevelCenter_nonUsedComponentIsZero;
    public float yPosRightInTheMiddleOfTheRampTransition_whichIsNOThalfHeight_localToLevelCenter;
    public bool is_aRampThatIntersects_withA90degSkewedSamePosRamp;
    public MyMath.DirectionCartesian directionCartesian_theRampPointsToOnHorizPlane;
    public Vec3 normalizedVectorAlong_directionCartesian_theRampPointsToOnHorizPlane;
    public Surface? aRampsideSurface_ofThisRampSurfacesGeo_whileThisRampsideCanAlsoBeUnusedHidden;
    public Surface[]? rampsideSurfaces_ofThisRampSurfacesGeo_whileThisRampsidesCanAlsoBeUnusedHidden;

    // ---- flat geometry ----
    public Vec3 normal_onlyForFlatSurfacesMag1;
    public GeoPlane plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
    public MyMath.DimensionCartesian dimensionCartesian_toWhichNormalIsParallel_onlyDefinedForFlatCartesianPlaneParallelPlanes;
    public SurfacePolePoint[] polePoints;
    public Surface? squareAssistSurface_forRampsideSurface;
    public Surface? assistSurface_forWallbouncesAt45degCorner_forCornerThatFitsAnIncomingBallDirOf_plusX;
    public Surface? assistSurface_forWallbouncesAt45degCorner_forCornerThatFitsAnIncomingBallDirOf_minusX;
    public Surface? assistSurface_forWallbouncesAt45degCorner_forCornerThatFitsAnIncomingBallDirOf_plusZ;
    public Surface? assistSurface_forWallbouncesAt45degCorner_forCornerThatFitsAnIncomingBallDirOf_minusZ;
    public bool orientationOf45sideWallSurface_seenFromBirdView_trueMeans_risingZinPositiveXDir_falseMeans_decendingZinPositiveXDir;
    public MyMath.SkewedDirectionCartesian skewedDir_fromRadiusCenter_toCenterOnRoundLineSegment_onlyDefinedForRampsides;
    public bool isHorizSquareFlatSamePosSurface_ofA_rampIntersects90degTurnedRampCompound;

    // ---- statics ----
    public static readonly float widthToOneSide_from_triangledSurfacePeak_inWhichWallbounceIsAllowed_for45degFlanksToRollingSurfaces = 1.5f * Ball.radius;
    public static readonly float widthToOneSide_from_triangledSurfacePeak_inWhichWallbounceIsAllowed_for90degFlanksToRollingSurfaces = 0.88f * Ball.radius;

    /// <summary>Constructor for every face built from a placed object (flat faces, first instances of ramps).</summary>
    public Surface(Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf) : this()
    {
        level_thisSurfaceIsPartOf = given_level_thisSurfaceIsPartOf;
        i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf = given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf;
        IngameGeometry[]? geos = given_level_thisSurfaceIsPartOf?.ingameGeometries;
        if (geos != null && given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf >= 0 && given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf < geos.Length)
            ingameGeo_thisSurfaceIsPartOf = geos[given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf];
        else if (!MainScript.isRelease)
            MyDebug.LogError("Surface: placed-object index " + given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf + " is outside the level's placed objects.");
        referenceToSurfaceInstanceThatCarriesThisMember_butForVirtuallyElevatedRampsToTheNonElevatedPartnerSurface = this;
        referenceToSurfaceInstanceThatCarriesThisMember_butForNonElevatedRampsToTheVirtuallyElevatedPartnerSurface = this;
    }

    /// <summary>
    /// Parameterless constructor: the second instance of a ramp, or a placeholder face that only serves as a neutral
    /// value. No level, no placed object, no partner links.
    /// </summary>
    public Surface()
    {
        theTwoEdgeDirPeakPoints_thatLieSomeWhereAlongTheVector_thatGoesFromSilStartCorner_parallelAndIntoTheScissorSurfaceEdges_localToLevelCenter = new Vec3[2];
        theTwo_potScissorEdgesPeakPoints_thatArePossilbyManuallyShiftedToSolve_fall198D_localToLevelCenter = new Vec3[2];
        theTwoSilCornersAtScissorMountCorner_forEachOfTheTwoPotScissorEdges = new SilSteppingSegment_startRespEndCorner?[2];
        theTwoEdgesMountedAtScissorMountCorner = new SurfaceEdge[2];
        theTwoVectors_fromSilSteppingStartCornerPoint_toEdgeDirPeakPoints = new Vec3[2];
        theTwoVectors_fromSilSteppingStartCornerPoint_toEdgeDirPeakPoints_projectedOntoCamPlane = new Vec3[2];
        theTwoVectors_fromSilSteppingStartCornerPoint_toEdgeDirPeakPoints_projectedOntoCamPlane_thenNormalized = new Vec3[2];
        isCamFacing = true;
        isRampFace = this is Surface_ramp;
        isFlatFace = this is Surface_flat;
        instance_trueMeans_firstInstance_falseMeans_secondInstance = true;
        // A face is never without its other instance: until a ramp kind links its second instance, the face is its
        // own, so the identity tests never meet a null partner (a placeholder face then matches only itself).
        secondInstanceOfThisSurface = this;
        plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter = new GeoPlane();
        polePoints = System.Array.Empty<SurfacePolePoint>();
    }
}
