/*
 * Carries the start conditions of a virtual connection search into its two silhouettes, and
 * answers whether two faces are nearly parallel. A caller fills a
 * VirtualConnectionSearching_initializer member by member and then calls one of its three Finalize
 * methods. That call copies the members into two SilSegment_initializer records with opposite
 * forward directions and picks the face the stepping starts on. Members changed afterwards do not
 * reach the two records, except for the list of ignored faces, which is shared by reference. The
 * parallelity queries are static and stand apart: they compare the normals at two positions, and
 * may first shoot a ray that leaves its result on the tested face.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// What the move lines need of the silhouette stepping and the virtual connection search, until those land with
// their own files: the records the ball-trail lines emit and fill, and the few silhouette-segment queries the move
// lines ask. Each member keeps only the behaviour the move lines rely on; drop a member here when its owner
// declares it.

/// <summary>The search an initial move line belongs to; the move line only stores it.</summary>
public partial class VirtualConnectionSearcher { }

public partial class VirtualConnectionVector_betweenTwoSurfaces
{
    public enum Type { undefined = 0, face_on_face = 1 }

    public Type type;
    public Surface? connectedSurface_onRollingSide;
    public Surface? connectedSurface_onPotWallbounceSide;
    public Vec3 connectionPoint_onRollingSide_localToLevelCenter;
    public Vec3 connectionPoint_onPotWallbounceSide_localToLevelCenter;
    public bool whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface;

    public VirtualConnectionVector_betweenTwoSurfaces() { }

    /// <summary>A new list holding the same connection objects in the same order.</summary>
    public static List<VirtualConnectionVector_betweenTwoSurfaces> Get_copyOfGiven_listOfConnectionVectors(List<VirtualConnectionVector_betweenTwoSurfaces>? listToCopy)
        => listToCopy == null ? new List<VirtualConnectionVector_betweenTwoSurfaces>() : new List<VirtualConnectionVector_betweenTwoSurfaces>(listToCopy);
}

public partial class SilhouetteStepping
{
    public enum Type { undefined = 0, shortStepping = 1, hiddenFlank_CAMCAM = 2, hiddenFlank_AWAYAWAY = 3 }
    /// <summary>
    /// Compared with a strict less-than, so exactly 20 degrees is no longer near parallel. The
    /// field is static and writable, so a change affects all later parallelity checks.
    /// </summary>
    public static float angleDeg_beweenTwoSurfaces_belowWhichTheyAreConsideredAs_nearParallel = 20f;
}

/// <summary>How one silhouette of a virtual connection search starts.</summary>
public partial class SilSegment_initializer
{
    public enum StartPosType { undefined = 0, segmentStartsAtA_eventInsideEdgeStretch = 1 }
    /// <summary>
    /// The hidden-flank finalizers write isPartOf_currentlyCircledSil, the short-stepping finalizer
    /// writes isPartOf_nearerNeighborSil.
    /// </summary>
    public enum TypeOfMainSteppingEdge { undefined = 0, isPartOf_currentlyCircledSil = 1, isPartOf_nearerNeighborSil = 2 }

    public SurfaceEdge? steppingEdge;
    public StartPosType segments_startPosType;
    public Vec3 startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge;
    public TypeOfMainSteppingEdge typeOfMainSteppingEdge;
    public SilhouetteStepping.Type silType;
    /// <summary>
    /// Holds the same list object as the search initializer and the sibling silhouette, not a copy.
    /// Adding or removing a face through one of them changes it for all three.
    /// </summary>
    public List<Surface>? ignoredSubSurfacesList_atSilStartPos_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState;
    public bool theGeneratedSil_stepsOnRollingSide_notOnPotWallbounceSide;
    /// <summary>
    /// Filled only for hidden-flank silhouettes, from the CAMCAM or the AWAYAWAY marker according
    /// to silType; the short-stepping finalizer leaves it null.
    /// </summary>
    public Surface? subSurface_markingThe_otherWallbounceParticipatingSide_meaningTheOtherSideOfTheAirGapBehindThe_hiddenFlankSteppingEgde_asSubInstanceThatIsAtCorrectPosInNORMALcamMode;
    /// <summary>
    /// Each hidden-flank silhouette gets its own list, so changing one does not disturb its
    /// sibling. It stays null for short stepping, and also when the matching source list was null.
    /// </summary>
    public List<Surface>? initialLayerList;
    public Vec3 roughForwardDir_localToLevelCenter;
    /// <summary>
    /// Only the short-stepping finalizer sets this and the two flags below; on hidden-flank records
    /// they keep their default of false.
    /// </summary>
    public bool thisSHORTsilInitializer_isIndependent_meaningWasNotGeneratedByAPreceedingVoidSilRespItsInitialMoveLine;
    public bool thisSHORTsil_thatIsIndependent_meaningNOTgeneratedByPreceedingVOIDsil_shouldRunWith_flippedInvertedCam;
    public bool theGeneratedSHORTsils_shouldLookFor_edgeOnEdgeConnections_rightAtTheSilsStartPositions_andNotOnlyOnEvents_cozItWasGeneratedByAFARERcrossingEdge;
}

/// <summary>The record that starts one virtual connection search; a ball-trail move line emits these.</summary>
public partial class VirtualConnectionSearching_initializer
{
    /// <summary>
    /// Starts empty rather than null, so the adders can be used right after construction. Filling
    /// it through them keeps it free of nulls and of repeated objects, which a direct Add would not
    /// ensure.
    /// </summary>
    public List<Surface> subSurfaces_toIgnore_inAllOfThe_virtualConnectionSearching__containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState = new();
    /// <summary>
    /// -1 means that no rank has been assigned.
    /// </summary>
    public int rankOf_thisInitializerOnAReinragGeo_amongstOther_initializersOnReinragGeosGeneratedBySameBallTrailMoveLine_lowerMeansNearerToMoveLineStartPos = -1;
    public Vec3 aPointAlongTheCamViewDirLine_onThe_ROLLING_sideOfPotNonRealMergedGeos_localToLevelCenter;
    public Vec3 aPointAlongTheCamViewDirLine_on_potWALLBOUNCE_sideOfPotNonRealMergedGeos_localToLevelCenter;
    public bool theWholeConnectionSearching_shouldBeExecutedWith_flippedInvertedCam;
    public Surface? subSurface_representingThePotWallbounceSide_ofThisVOIDsilInitilizer;
    public bool trueMeans_ballTrailMoveLineIs_fromPrevToCurrBallTouchPos____falseMeans_isABallTrailMoveLine_fromCurrBallTouchPosToBallSilHullDroppedPosition;
    public float distanceSqr_from_ballTrailMoveLineStartPos_to_endAnchorOfGeneratedVirtualConSearching_parallelToCamPlane;
    public SurfaceEdge? initialSteppingEdge;
    public Vec3 startPosLocal;
    public bool theGeneratedSils_areOnTheRollingSide_notOnThePotBouncewallSide;
    public bool the_generatedSHORTSHORTsils_shouldBeExecutedWith_flippedInvertedCam;
    public Surface? subSurface_markingThe_otherWallbounceParticipatingSide_meaningTheOtherSideOfTheAirGapBehindThe_CAMCAMhiddenFlankSteppingEgde_asSubInstanceThatIsAtCorrectPosInNORMALcamMode;
    public Surface? subSurface_markingThe_otherWallbounceParticipatingSide_meaningTheOtherSideOfTheAirGapBehindThe_AWAYAWAYhiddenFlankSteppingEgde_asSubInstanceThatIsAtCorrectPosInNORMALcamMode;
    public List<VirtualConnectionVector_betweenTwoSurfaces>? allFaceOnFaceConnections_ofRollingSurface_fromBallTrailMoveLineStart_till_startPosOfThisInitializer;
    public bool whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface;
    public int i_ofThisInitializer_inListWithAllInitializersFromAllBallTrailMoveLines;
    /// <summary>
    /// Null until a Finalize method has run, then exactly two entries: index 0 runs along the
    /// precalculated direction, index 1 along its negative. Finalizing again replaces the array
    /// instead of extending it.
    /// </summary>
    public SilSegment_initializer[]? twoSilInitializers;
    /// <summary>
    /// Derived by the Finalize methods from initialSteppingEdge and startPosLocal; a value assigned
    /// beforehand is overwritten.
    /// </summary>
    public Surface? subSurface_thatActsAs_initialSteppingSurface_ofCreated_shortOrHiddenFlankStepping;
    public bool theGeneratedSHORTsils_shouldLookFor_edgeOnEdgeConnections_rightAtTheSilsStartPositions_andNotOnlyOnEvents_cozItWasGeneratedByAFARERcrossingEdge;
    public List<Surface>? initialLayerList_ofCAMCAMsils_thisDoesntHaveToBeACopiedListCozItGetsCopiedAfterwards;
    /// <summary>
    /// Expected in normal camera order, the same as the CAMCAM list; the inversion happens while
    /// the silhouettes are created. Passing an already inverted list would turn it back to camera
    /// order.
    /// </summary>
    public List<Surface>? initialLayerList_ofAWAYAWAYsils_butOrderedAlongNORMALcamViewDirCozOrderAutomaticallyGetsFlippedAfterwards_thisDoesntHaveToBeACopiedListCozItGetsCopiedAfterwards;

    public VirtualConnectionSearching_initializer() { }

    /// <summary>Appends the face unless that very object is already on the ignored list.</summary>
    public void GgfAdd_surface_toIgnoredList(Surface? subSurfaceToGgfAdd_asInstanceDescribingCorrectPosInNormalNonFlippedCamState)
    {
        if (subSurfaceToGgfAdd_asInstanceDescribingCorrectPosInNormalNonFlippedCamState == null) return;
        List<Surface> ignored = subSurfaces_toIgnore_inAllOfThe_virtualConnectionSearching__containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState;
        // Compares object identity, not geometry, so two different instances describing the same
        // ramp are both kept. This matters because the list must hold the instance whose position
        // is correct in the normal camera state.
        for (int i = 0; i < ignored.Count; i++)
            if (ReferenceEquals(ignored[i], subSurfaceToGgfAdd_asInstanceDescribingCorrectPosInNormalNonFlippedCamState)) return;
        ignored.Add(subSurfaceToGgfAdd_asInstanceDescribingCorrectPosInNormalNonFlippedCamState);
    }

    /// <summary>A null list adds nothing; otherwise each face in list order through the single adder.</summary>
    public void GgfAdd_surfaces_toIgnoredList(List<Surface>? subSurfacesToGgfAdd_asInstanceDescribingCorrectPosInNormalNonFlippedCamState_thisIsAllowedToBe_nullMeaningNonConstructed)
    {
        if (subSurfacesToGgfAdd_asInstanceDescribingCorrectPosInNormalNonFlippedCamState_thisIsAllowedToBe_nullMeaningNonConstructed == null) return;
        // Null entries are skipped by the single adder, and a face repeated within the given list
        // is added once, at its first occurrence.
        for (int i = 0; i < subSurfacesToGgfAdd_asInstanceDescribingCorrectPosInNormalNonFlippedCamState_thisIsAllowedToBe_nullMeaningNonConstructed.Count; i++)
            GgfAdd_surface_toIgnoredList(subSurfacesToGgfAdd_asInstanceDescribingCorrectPosInNormalNonFlippedCamState_thisIsAllowedToBe_nullMeaningNonConstructed[i]);
    }

    /// <summary>
    /// Needs the stepping edge, start position, side flag, CAMCAM marker and CAMCAM layer list to
    /// be assigned first, since their values are taken over now. The AWAYAWAY members are ignored
    /// here.
    /// </summary>
    public void Finalize_hiddenFlankCAMCAMinitializer_basedOnPreviouslyAssignedMembers()
    {
        twoSilInitializers = new[] { Create_hiddenFlankSil(SilhouetteStepping.Type.hiddenFlank_CAMCAM, false), Create_hiddenFlankSil(SilhouetteStepping.Type.hiddenFlank_CAMCAM, true) };
        Set_initialSteppingSurface();
    }

    /// <summary>
    /// Works like the CAMCAM variant but reads the AWAYAWAY marker and layer list, so filling only
    /// the CAMCAM members would leave both silhouettes without a marker and a layer list.
    /// </summary>
    public void Finalize_hiddenFlankAWAYAWAYinitializer_basedOnPreviouslyAssignedMembers()
    {
        twoSilInitializers = new[] { Create_hiddenFlankSil(SilhouetteStepping.Type.hiddenFlank_AWAYAWAY, false), Create_hiddenFlankSil(SilhouetteStepping.Type.hiddenFlank_AWAYAWAY, true) };
        Set_initialSteppingSurface();
    }

    /// <summary>
    /// Builds both silhouettes as independent short steppings from the shared edge and start
    /// position. Neither layer list nor marker surface is read, so assigning those has no effect on
    /// this path.
    /// </summary>
    public void Finalize_SHORTSHORTinitializer_basedOnPreviouslyAssignedMembers()
    {
        twoSilInitializers = new SilSegment_initializer[2];
        for (int k = 0; k < 2; k++)
        {
            // The two records differ only in roughForwardDir: k = 0 takes the precalculated
            // direction and k = 1 its negative, so the pair sets off from one point with opposite
            // directions.
            twoSilInitializers[k] = new SilSegment_initializer
            {
                steppingEdge = initialSteppingEdge,
                segments_startPosType = SilSegment_initializer.StartPosType.segmentStartsAtA_eventInsideEdgeStretch,
                startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge = startPosLocal,
                typeOfMainSteppingEdge = SilSegment_initializer.TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil,
                silType = SilhouetteStepping.Type.shortStepping,
                ignoredSubSurfacesList_atSilStartPos_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState = subSurfaces_toIgnore_inAllOfThe_virtualConnectionSearching__containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState,
                theGeneratedSil_stepsOnRollingSide_notOnPotWallbounceSide = theGeneratedSils_areOnTheRollingSide_notOnThePotBouncewallSide,
                thisSHORTsilInitializer_isIndependent_meaningWasNotGeneratedByAPreceedingVoidSilRespItsInitialMoveLine = true,
                thisSHORTsil_thatIsIndependent_meaningNOTgeneratedByPreceedingVOIDsil_shouldRunWith_flippedInvertedCam = the_generatedSHORTSHORTsils_shouldBeExecutedWith_flippedInvertedCam,
                theGeneratedSHORTsils_shouldLookFor_edgeOnEdgeConnections_rightAtTheSilsStartPositions_andNotOnlyOnEvents_cozItWasGeneratedByAFARERcrossingEdge = theGeneratedSHORTsils_shouldLookFor_edgeOnEdgeConnections_rightAtTheSilsStartPositions_andNotOnlyOnEvents_cozItWasGeneratedByAFARERcrossingEdge,
                roughForwardDir_localToLevelCenter = k == 0 ? MyDebug.randomSeldomDir_precalced : -MyDebug.randomSeldomDir_precalced,
            };
        }
        Set_initialSteppingSurface();
    }

    /// <summary>
    /// Builds one of the two hidden-flank records; the second flag does nothing but negate the
    /// forward direction. Any type other than hiddenFlank_CAMCAM takes the AWAYAWAY branch, so a
    /// new type would need its own case here.
    /// </summary>
    SilSegment_initializer Create_hiddenFlankSil(SilhouetteStepping.Type type, bool second)
    {
        bool camcam = type == SilhouetteStepping.Type.hiddenFlank_CAMCAM;
        // Runs once per silhouette, which is what gives each its own list. Only the list is new;
        // the Surface objects in it are shared. For CAMCAM the layers A, B, C stay A, B, C, while
        // for AWAYAWAY they go through the inverting copy and become C, B, A.
        List<Surface>? initialLayer = camcam
            ? (initialLayerList_ofCAMCAMsils_thisDoesntHaveToBeACopiedListCozItGetsCopiedAfterwards == null ? null : new List<Surface>(initialLayerList_ofCAMCAMsils_thisDoesntHaveToBeACopiedListCozItGetsCopiedAfterwards))
            : (initialLayerList_ofAWAYAWAYsils_butOrderedAlongNORMALcamViewDirCozOrderAutomaticallyGetsFlippedAfterwards_thisDoesntHaveToBeACopiedListCozItGetsCopiedAfterwards == null ? null
                : Surface.Get_copyOfGiven_listOfSurfaces_butWithInvertedOrder(initialLayerList_ofAWAYAWAYsils_butOrderedAlongNORMALcamViewDirCozOrderAutomaticallyGetsFlippedAfterwards_thisDoesntHaveToBeACopiedListCozItGetsCopiedAfterwards));
        return new SilSegment_initializer
        {
            steppingEdge = initialSteppingEdge,
            segments_startPosType = SilSegment_initializer.StartPosType.segmentStartsAtA_eventInsideEdgeStretch,
            startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge = startPosLocal,
            typeOfMainSteppingEdge = SilSegment_initializer.TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil,
            silType = type,
            ignoredSubSurfacesList_atSilStartPos_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState = subSurfaces_toIgnore_inAllOfThe_virtualConnectionSearching__containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState,
            theGeneratedSil_stepsOnRollingSide_notOnPotWallbounceSide = theGeneratedSils_areOnTheRollingSide_notOnThePotBouncewallSide,
            subSurface_markingThe_otherWallbounceParticipatingSide_meaningTheOtherSideOfTheAirGapBehindThe_hiddenFlankSteppingEgde_asSubInstanceThatIsAtCorrectPosInNORMALcamMode = camcam
                ? subSurface_markingThe_otherWallbounceParticipatingSide_meaningTheOtherSideOfTheAirGapBehindThe_CAMCAMhiddenFlankSteppingEgde_asSubInstanceThatIsAtCorrectPosInNORMALcamMode
                : subSurface_markingThe_otherWallbounceParticipatingSide_meaningTheOtherSideOfTheAirGapBehindThe_AWAYAWAYhiddenFlankSteppingEgde_asSubInstanceThatIsAtCorrectPosInNORMALcamMode,
            initialLayerList = initialLayer,
            roughForwardDir_localToLevelCenter = second ? -MyDebug.randomSeldomDir_precalced : MyDebug.randomSeldomDir_precalced,
        };
    }

    /// <summary>
    /// Asks the edge's first-instance face for the instance that fits startPosLocal, so both
    /// members must be set before finalizing. A missing edge, or an edge without such a face, gives
    /// null instead of an exception.
    /// </summary>
    void Set_initialSteppingSurface() =>
        subSurface_thatActsAs_initialSteppingSurface_ofCreated_shortOrHiddenFlankStepping = initialSteppingEdge?.surface_thisEdgeIsPartOf_asFirstInstance?.Get_thisSurface_butAsCorrectInstance_atGivenPos(startPosLocal);
}

/// <summary>The silhouette-segment queries the move lines ask.</summary>
public partial class SilSteppingSegment
{
    /// <summary>
    /// Reorders near-coincident compounds by the ramp-side rule of the silhouette segments. Until the segments land the
    /// order is left as gathered, which is the order every move line relies on outside that rare tie.
    /// </summary>
    public static void Ggf_reorderEvents_dueToFall260(List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> listOfEventCompounds_toGgfReOrder, Level level_thisSilIsPartOf,
        Rgba debugColor_ofThisSilSegment, int i_segment_forDebugLogs, int i_sil_forDebugLogs, object? initializer_ofThisSegment_forDebug_isAllowedToBeNull) { }

    /// <summary>True when the edge is a round edge whose owning first-instance face is a ramp.</summary>
    public static bool CheckIf_nearerRoundRampEdge_prevents_validNearParallelityWithHisNextNearerNeighbor_dueToFall232(SurfaceEdge? edge_thatCouldPossiblyBe_thePreventingRoundRampEdge)
        => edge_thatCouldPossiblyBe_thePreventingRoundRampEdge is SurfaceEdge_round && edge_thatCouldPossiblyBe_thePreventingRoundRampEdge.surface_thisEdgeIsPartOf_asFirstInstance is Surface_ramp;

    /// <summary>
    /// Compares the two normals as directed vectors: faces whose normals point in opposite
    /// directions are 180 degrees apart and do not count as near parallel. Both positions must
    /// already lie on their faces, as nothing is projected here.
    /// </summary>
    public static bool CheckIf_twoSurfacesAreNearParallel_atKnownPositions(Surface subSurface1, Vec3 pos_onSurface1_whereToCheckParallelity_localToLevelCenter,
        Surface subSurface2, Vec3 pos_onSurface2_whereToCheckParallelity_localToLevelCenter)
    {
        // The normals may come back unnormalized for some ramp positions. That is acceptable
        // because AngleDeg divides by both lengths.
        Vec3 n1 = subSurface1.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(pos_onSurface1_whereToCheckParallelity_localToLevelCenter);
        Vec3 n2 = subSurface2.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(pos_onSurface2_whereToCheckParallelity_localToLevelCenter);
        return AngleDeg(n1, n2) < SilhouetteStepping.angleDeg_beweenTwoSurfaces_belowWhichTheyAreConsideredAs_nearParallel;
    }

    /// <summary>
    /// Face 2's normal is taken where a view ray through the second position meets its plane or cylinder (that point
    /// stays in face 2's last-tested-ray state). A ray that passes a ramp's cylinder entirely gives false.
    /// </summary>
    public static bool CheckIf_twoSurfacesAreNearParallel_atGivenPos(Surface subSurface1, Vec3 knownPos_onSurface1_whereToCheckParallelity_localToLevelCenter,
        Surface subSurface2, Vec3 aPos_onSURFACE2_or_alongViewDirThroughWhichToShootTheRayThatDeterminesThePos_onSURFACE2_AtWhich_nearParallelity_isChecked_whileThisRayIsAllowedToMissTheSurface_localToLevelCenter,
        bool theOverhandedPosForSurface2_isSurely_ON_theSurface_soNoFurtherRaycastIsNecessary, SurfaceRaytracer? surfaceRaytracer)
    {
        Vec3 pos2 = aPos_onSURFACE2_or_alongViewDirThroughWhichToShootTheRayThatDeterminesThePos_onSURFACE2_AtWhich_nearParallelity_isChecked_whileThisRayIsAllowedToMissTheSurface_localToLevelCenter;
        // When the caller vouches that the position lies on face 2, the ray is skipped, the
        // raytracer may be null and face 2's last-ray state stays untouched.
        if (!theOverhandedPosForSurface2_isSurely_ON_theSurface_soNoFurtherRaycastIsNecessary)
        {
            // Without a raytracer the position on face 2 cannot be found, so the answer is false,
            // the same as for faces that are not near parallel.
            if (surfaceRaytracer == null) return false;
            // The result is not returned but written to subSurface2, so it has to be read below
            // before another ray is tested against the same face.
            surfaceRaytracer.Check_ifSurfacesAreHit_inCamsViewDirection(pos2, subSurface2, true, false, true, true);
            // Has to come before the collision position is read, because a ray passing beside the
            // cylinder has no point on it to read. Only ramps are asked, as the flag has meaning
            // for them alone.
            if (subSurface2 is Surface_ramp && subSurface2.lastRaytraceShotFullyBesideCylinder_soThereIsNotEvenACollisionPosOnCylOutsideSurface_onlyRelevantForRamps) return false;
            // This point may lie outside the face's borders, since only its plane or cylinder was
            // met. The normal is therefore also compared where the face itself does not reach.
            pos2 = subSurface2.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter;
        }
        return CheckIf_twoSurfacesAreNearParallel_atKnownPositions(subSurface1, knownPos_onSurface1_whereToCheckParallelity_localToLevelCenter, subSurface2, pos2);
    }

    /// <summary>
    /// Returns the unsigned angle from 0 to 180 degrees for vectors of any length. For (0,0,2) and
    /// (0,1,1) the dot product is 2 and the root is about 2.83, so the ratio is 0.707 and the angle
    /// 45 degrees, well above the limit of 20.
    /// </summary>
    static float AngleDeg(Vec3 a, Vec3 b)
    {
        float root = MathF.Sqrt(a.sqrMagnitude * b.sqrMagnitude);
        // Avoids dividing by zero for vanishing vectors. The resulting 0 degrees lies below the
        // limit, so the parallelity check answers true for such a normal.
        if (root < 1e-15f) return 0f;
        // Rounding can push the ratio slightly past 1 or -1, where Acos would return NaN; the
        // clamp prevents that. The factor converts radians to degrees.
        return MathF.Acos(Math.Clamp(Vec3.Dot(a, b) / root, -1f, 1f)) * 57.29578f;
    }
}
