/*
 * Answers the geometric questions asked at a stepping event: whether two faces are near parallel
 * there, how the face behind the stepping face changed, and in which order faces merged at an edge
 * lie from the camera. The near-parallel overloads come down to one angle test on two normals and
 * differ in whether positions are known or must first be found by shooting a view ray, which
 * leaves its result on the face. The neighbour questions read the BEFORE and AFTER records, so
 * these must be filled for the current event first. The second part lets the event loop pass over
 * a compound by restoring the layer list from before it and ignoring its face.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The geometric questions the event loop and its neighbours keep asking about the faces around the stepping edge.
// Several are static so that the move lines ask the very same tests.
public partial class SilSteppingSegment
{
    /// <summary>
    /// The test at the end of this class part compares this with a segment's index plus one, so -10
    /// would need index -11 and matches no position in a list. A real index here selects the
    /// segment just before it.
    /// </summary>
    public static readonly int i_segmentToDebug = -10;
    /// <summary>
    /// Has to match together with i_segmentToDebug; a matching segment index in another silhouette
    /// does not trigger the debug test.
    /// </summary>
    public static readonly int i_silToDebug = -7001;
    public static readonly bool trueMeans_debugDrawALLsegments_falseMeans_debugDrawOnlyTheStuffTriggeredExternallyFrom_ballSilRayMechanic = true;
    public static readonly int numberOfErrorOccurence_forGgfRename = 0;

    // Sil-ref distances out of order by less than this (squared units) are float noise, not a wrong layer list.
    const float layerListOrder_toleranceSqr = 0.01f;
    // Real-merged faces whose into-face vectors differ by less than this from the camera's backward direction are tied.
    const float orderingTieDeg = 1f;

    /// <summary>Unsigned degrees between two vectors; 0 when either is (practically) zero, so a zero vector is parallel to everything.</summary>
    public static float AngleDeg_betweenVectors(Vec3 a, Vec3 b)
    {
        // One root of the product gives both lengths multiplied. The limit applies to that
        // product, not to each vector: two vectors of length 1e-8 give 1e-16 and count as zero,
        // while 1e-8 against 1 is still measured.
        float root = MathF.Sqrt(a.sqrMagnitude * b.sqrMagnitude);
        if (root < 1e-15f) return 0f;
        // Rounding can push the quotient of two parallel vectors just past 1, where Acos returns
        // NaN; a NaN angle would fail every comparison and make parallel faces look non-parallel.
        // The factor turns radians into degrees.
        return MathF.Acos(Math.Clamp(Vec3.Dot(a, b) / root, -1f, 1f)) * 57.29578f;
    }

    /// <summary>
    /// The sign of the normals matters: faces looking in opposite directions give 180 degrees and
    /// are not near parallel. An angle exactly at the limit does not count either. A zero normal
    /// yields 0 degrees and so passes for any positive limit.
    /// </summary>
    static bool NearParallel(Vec3 n1, Vec3 n2) =>
        AngleDeg_betweenVectors(n1, n2) < SilhouetteStepping.angleDeg_beweenTwoSurfaces_belowWhichTheyAreConsideredAs_nearParallel;

    static Vec3 NormalAt(Surface s, Vec3 pos) => s.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(pos);

    /// <summary>
    /// Shoots no ray, so each position must already lie on its own face. On a ramp the normal
    /// depends on the position, and a point taken from the other face would give the wrong angle.
    /// </summary>
    public static bool CheckIf_twoSurfacesAreNearParallel_atKnownPositions(Surface subSurface1, Vec3 pos_onSurface1_whereToCheckParallelity_localToLevelCenter,
        Surface subSurface2, Vec3 pos_onSurface2_whereToCheckParallelity_localToLevelCenter) =>
        NearParallel(NormalAt(subSurface1, pos_onSurface1_whereToCheckParallelity_localToLevelCenter), NormalAt(subSurface2, pos_onSurface2_whereToCheckParallelity_localToLevelCenter));

    /// <summary>
    /// For callers that already hold the second normal; only the first face is asked for its normal
    /// at the given position.
    /// </summary>
    public bool CheckIf_twoSurfacesAreNearParallel_atKnownPositions(Surface subSurface1, Vec3 pos_onSurface1_whereToCheckParallelity_localToLevelCenter, Vec3 normal_ofSurface2_whereToCheckParallelity_localToLevelCenter) =>
        NearParallel(NormalAt(subSurface1, pos_onSurface1_whereToCheckParallelity_localToLevelCenter), normal_ofSurface2_whereToCheckParallelity_localToLevelCenter);

    public bool CheckIf_twoSurfacesAreNearParallel_atKnownPositions(Vec3 normal_ofSurface1_whereToCheckParallelity_localToLevelCenter, Vec3 normal_ofSurface2_whereToCheckParallelity_localToLevelCenter) =>
        NearParallel(normal_ofSurface1_whereToCheckParallelity_localToLevelCenter, normal_ofSurface2_whereToCheckParallelity_localToLevelCenter);

    /// <summary>
    /// Shoots a view ray through the position at the one face and gives where it meets the face's plane or cylinder
    /// (also beside the face); false when the ray passes a ramp's cylinder entirely.
    /// </summary>
    static bool TryGet_posOnPlaneRespCylinder_alongViewRay(Surface face, Vec3 pos, SurfaceRaytracer? raytracer, out Vec3 onFace)
    {
        // The out value starts as the input position, so a caller that gets false still holds the
        // point it passed in and not a half-found one.
        onFace = pos;
        if (raytracer == null) return false;
        // The shot stores its outcome on the face object itself, replacing that of the ray tested
        // before. The two reads below must therefore follow at once, and callers may later read
        // the same face's last tested position until another ray is shot at it.
        SingleFaceShot.Shoot(raytracer, pos, face, true, true, true, false);
        if (face.lastRaytraceShotFullyBesideCylinder_soThereIsNotEvenACollisionPosOnCylOutsideSurface_onlyRelevantForRamps) return false;
        onFace = face.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter;
        return true;
    }

    /// <summary>
    /// Static form for callers that bring their own raytracer. With the flag true the second
    /// position is used as given and the raytracer may be null; with the flag false a null
    /// raytracer or a ray passing the ramp's cylinder gives false, so "cannot be determined" reads
    /// as "not near parallel".
    /// </summary>
    public static bool CheckIf_twoSurfacesAreNearParallel_atGivenPos(Surface subSurface1, Vec3 knownPos_onSurface1_whereToCheckParallelity_localToLevelCenter,
        Surface subSurface2, Vec3 aPos_onSURFACE2_or_alongViewDirThroughWhichToShootTheRayThatDeterminesThePos_onSURFACE2_AtWhich_nearParallelity_isChecked_whileThisRayIsAllowedToMissTheSurface_localToLevelCenter,
        bool theOverhandedPosForSurface2_isSurely_ON_theSurface_soNoFurtherRaycastIsNecessary, SurfaceRaytracer? surfaceRaytracer)
    {
        Vec3 pos2 = aPos_onSURFACE2_or_alongViewDirThroughWhichToShootTheRayThatDeterminesThePos_onSURFACE2_AtWhich_nearParallelity_isChecked_whileThisRayIsAllowedToMissTheSurface_localToLevelCenter;
        if (!theOverhandedPosForSurface2_isSurely_ON_theSurface_soNoFurtherRaycastIsNecessary && !TryGet_posOnPlaneRespCylinder_alongViewRay(subSurface2, pos2, surfaceRaytracer, out pos2))
            return false;
        return CheckIf_twoSurfacesAreNearParallel_atKnownPositions(subSurface1, knownPos_onSurface1_whereToCheckParallelity_localToLevelCenter, subSurface2, pos2);
    }

    /// <summary>
    /// Hands this segment's own raytracer to the static form; the meaning of the flag and the
    /// result on a miss are the same.
    /// </summary>
    public bool CheckIf_twoSurfacesAreNearParallel_atGivenPos(Surface subSurface1, Vec3 knownPos_onSurface1_whereToCheckParallelity_localToLevelCenter,
        Surface subSurface2, Vec3 aPos_onSURFACE2_or_alongViewDirThroughWhichToShootTheRayThatDeterminesThePos_onSURFACE2_AtWhich_nearParallelity_isChecked_whileThisRayIsAllowedToMissTheSurface_localToLevelCenter,
        bool theOverhandedPosForSurface2_isSurely_ON_theSurface_soNoFurtherRaycastIsNecessary) =>
        CheckIf_twoSurfacesAreNearParallel_atGivenPos(subSurface1, knownPos_onSurface1_whereToCheckParallelity_localToLevelCenter, subSurface2,
            aPos_onSURFACE2_or_alongViewDirThroughWhichToShootTheRayThatDeterminesThePos_onSURFACE2_AtWhich_nearParallelity_isChecked_whileThisRayIsAllowedToMissTheSurface_localToLevelCenter,
            theOverhandedPosForSurface2_isSurely_ON_theSurface_soNoFurtherRaycastIsNecessary, surfaceRaytracer);

    /// <summary>
    /// Neither position is known, so one view ray through the given point is tested against both
    /// faces and each normal is taken where that ray meets its face. Afterwards both faces carry
    /// the hit of this ray as their last tested position, which the decision about a changed face
    /// behind relies on.
    /// </summary>
    public bool CheckIf_twoSurfacesAreNearParallel_atGivenPos(Surface subSurface1, Surface subSurface2,
        Vec3 aPos_alongViewDirThroughWhichToShootTheRayThatDeterminesThePosAtWhich_nearParallelity_isChecked_whileThisRayIsAllowedToMissTheSurface_localToLevelCenter)
    {
        Vec3 pos = aPos_alongViewDirThroughWhichToShootTheRayThatDeterminesThePosAtWhich_nearParallelity_isChecked_whileThisRayIsAllowedToMissTheSurface_localToLevelCenter;
        if (!TryGet_posOnPlaneRespCylinder_alongViewRay(subSurface1, pos, surfaceRaytracer, out var pos1)) return false;
        // The first hit has already been copied into pos1, so this second shot cannot disturb it.
        if (!TryGet_posOnPlaneRespCylinder_alongViewRay(subSurface2, pos, surfaceRaytracer, out var pos2)) return false;
        return CheckIf_twoSurfacesAreNearParallel_atKnownPositions(subSurface1, pos1, subSurface2, pos2);
    }

    /// <summary>The round edge of a ramp's curved face rules out near-parallelity with the next nearer face.</summary>
    public static bool CheckIf_nearerRoundRampEdge_prevents_validNearParallelityWithHisNextNearerNeighbor_dueToFall232(SurfaceEdge? edge_thatCouldPossiblyBe_thePreventingRoundRampEdge) =>
        edge_thatCouldPossiblyBe_thePreventingRoundRampEdge is SurfaceEdge_round && edge_thatCouldPossiblyBe_thePreventingRoundRampEdge.surface_thisEdgeIsPartOf_asFirstInstance is Surface_ramp;

    /// <summary>Across the stepping edge as the picture shows it, in the camera plane: into the stepping face, or out of it.</summary>
    public Vec3 Get_vector_fromCurrEventPos_INTO_RESP_ToOUTSIDEof_currSteppingSurface_thatAppearsPerpToSteppingEdgeWhenLookingAlongViewDir_projectedOntoCamPlane(bool trueMeans_requestVectorINTOsteppingSurface_falseMeans_requestToOUTSIDE)
    {
        // Without a camera plane or a stepping edge there is no direction to give. The zero vector
        // returned then has no usable direction, so callers get no turn direction from it.
        var camPlane = ingameCamera?.camState_duringCurrBeamCheck?.planeThroughCam_parallelToScreen_localToLevelCenter;
        if (camPlane == null || steppingEdge == null) return Vec3.zero;
        // The edge direction is flattened into the camera plane first, because the result has to
        // look perpendicular to the edge in the picture, which differs from being perpendicular to
        // it in space when the face is seen at a slant.
        Vec3 f = camPlane.Get_projectionOfVectorOntoPlane(segmentsForwardDir_whichIsTheVector_fromSegments_startPos_toEndPosIfNoEventInterupsTheStepping);
        // a plane of this query only, refilled as a new one would be made
        var across = ownPlaneAcross_forTurnDir;
        // The plane object belongs to the segment and is refilled on each call, so its content
        // must not be relied on after this method returns.
        across.Refill_asNewPlane(posOnMainSteppingEdge_atCurrentEvent_localToLevelCenter, f);
        Vec3 v = steppingEdge.Get_vector_fromSpecifiedPointOnEdge_perpIntoContainingSurface_isNormalizedIfGivenPointIsReallyONtheEdge_whileSlightlyBESIDEleadsToALMOSTnormalized(posOnMainSteppingEdge_atCurrentEvent_localToLevelCenter);
        // The first projection takes out what runs along the edge as seen, the second brings the
        // rest into the camera plane. Neither step normalizes, so the length shrinks the more the
        // face is seen edge-on; use the result as a direction only.
        Vec3 result = camPlane.Get_projectionOfVectorOntoPlane(across.Get_projectionOfVectorOntoPlane(v));
        return trueMeans_requestVectorINTOsteppingSurface_falseMeans_requestToOUTSIDE ? result : -result;
    }

    /// <summary>
    /// Null means that the stepping face was the farthest one before the event, so nothing lay
    /// behind it.
    /// </summary>
    Surface? BehindBefore => nearestNeighborBehindSteppingSurface_BEFORE_currentlyCheckedEvent.subSurface_isNullIfMainSurfaceIsFarest;
    Surface? BehindAfter => nearestNeighborBehindSteppingSurface_AFTER_currentlyCheckedEvent.subSurface_isNullIfMainSurfaceIsFarest;

    void ReportUnexpected(string what)
    {
        // Only logs, and only outside release builds; control returns to the caller, which then
        // goes on with its own fallback result.
        if (!MainScript.isRelease) MyDebug.LogError("SilSteppingSegment " + i_ofThisSegment_insideSilsSegmentList + ": " + what + ".");
    }

    /// <summary>
    /// With a face on both sides of the event the two are compared, a ramp's second instance
    /// counting as a different face. With a face only before, the answer is false. With none
    /// before, only void stepping can answer true, since there the face behind may start out of
    /// nothing; other types report it and get false.
    /// </summary>
    public bool CheckIf_thereIsANew_nearestSurfaceBehindSteppingSurface_afterThisEventCompound()
    {
        var b = BehindBefore;
        var a = BehindAfter;
        if (b != null && a != null) return Surface.CheckIf_twoSurfacesAreOthers_meaningNotTheSame_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance(b, a);
        if (b != null) { ReportUnexpected("the face behind the stepping face is gone after the event"); return false; }
        if (sil_thisSegmentIsPartOf.silType != SilhouetteStepping.Type.voidStepping) { ReportUnexpected("no face behind the stepping face before the event"); return false; }
        // Reached in void stepping with nothing behind on either side. It is reported, yet the
        // answer is still true.
        if (a == null) ReportUnexpected("no face behind the stepping face before nor after the event");
        return true;
    }

    /// <summary>
    /// False in just one case: void stepping with nothing behind before the event. There is then no
    /// earlier face that the new one could be parallel to, so the caller must not treat the change
    /// as a mere continuation.
    /// </summary>
    public bool CheckIf_nonExistingFarerNeighborBEFOREeventDuringVOIDsteppings_doesntPreventThe_nearParallelToPrevSilContainedFarerNeighborCheck() =>
        sil_thisSegmentIsPartOf.silType != SilhouetteStepping.Type.voidStepping || BehindBefore != null;

    /// <summary>
    /// Both faces must touch this compound, one ending and the other starting here. If only one
    /// does, it merely covers or uncovers the other at a different depth.
    /// </summary>
    public bool CheckIf_theChangingNearestNeighborBehindSteppingSurface_BEFOREandAFTER_atThisEvent_areRealMergedAtCurrEvent() =>
        nearestNeighborBehindSteppingSurface_BEFORE_currentlyCheckedEvent.isPartOf_meaningEndsRespStartsAt_currentlyCheckedEventCompound
        && nearestNeighborBehindSteppingSurface_AFTER_currentlyCheckedEvent.isPartOf_meaningEndsRespStartsAt_currentlyCheckedEventCompound;

    /// <summary>
    /// Taken from the edge with which the earlier face ends. It is null when that face does not end
    /// here or its edge belongs to no connecting compound.
    /// </summary>
    SurfaceConnectingEdgeCompound.KinkType? KinkBehindBefore =>
        nearestNeighborBehindSteppingSurface_BEFORE_currentlyCheckedEvent.edge_withWhichSurface_startedRespEnds_atCurrentlyCheckedEventCompound_onlyFilledIf_surfaceStartsRespEndsAtThisEventCompound?
            .surfaceConnectingEdgeCompound_thisEdgeIsPartOf?.kinkType;

    /// <summary>
    /// A null kink type compares unequal to the flat one, so a missing edge compound gives false
    /// here.
    /// </summary>
    public bool CheckIf_nearestNeighborSurfacesBehindSteppingEdge_BEFOREandAFTERthisEvent_buildA_realMerged_flatKink() =>
        CheckIf_theChangingNearestNeighborBehindSteppingSurface_BEFOREandAFTER_atThisEvent_areRealMergedAtCurrEvent() && KinkBehindBefore == SurfaceConnectingEdgeCompound.KinkType.flatWithoutKink;

    /// <summary>
    /// The type pattern first rules out null. A plain "not convex" comparison would be true for a
    /// missing kink type and would take an unknown kink for a flat or concave one.
    /// </summary>
    public bool CheckIf_nearestNeighborSurfacesBehindSteppingEdge_BEFOREandAFTERthisEvent_buildA_realMerged_flatOrConcaveKink() =>
        CheckIf_theChangingNearestNeighborBehindSteppingSurface_BEFOREandAFTER_atThisEvent_areRealMergedAtCurrEvent()
        && KinkBehindBefore is SurfaceConnectingEdgeCompound.KinkType k && k != SurfaceConnectingEdgeCompound.KinkType.convex;

    /// <summary>
    /// The earlier face's edge goes first, so when both faces meet at this event the caller
    /// receives the edge of the ending face. When only the later face changes, its own edge is
    /// returned. Null means that neither record belongs to the event, which is reported.
    /// </summary>
    public SurfaceEdge? Get_edgeOf_nearestNeighborBEFORErespAFTERcurrentEvent_whichCausedTheChangeOfThe_nearestNeighborSurface_atCurrentEvent_whenUsingThisFunctionThenConsiderAlsoTheBothNeighborsAreMergedHereCase()
    {
        var edge = nearestNeighborBehindSteppingSurface_BEFORE_currentlyCheckedEvent.edge_withWhichSurface_startedRespEnds_atCurrentlyCheckedEventCompound_onlyFilledIf_surfaceStartsRespEndsAtThisEventCompound
            ?? nearestNeighborBehindSteppingSurface_AFTER_currentlyCheckedEvent.edge_withWhichSurface_startedRespEnds_atCurrentlyCheckedEventCompound_onlyFilledIf_surfaceStartsRespEndsAtThisEventCompound;
        if (edge == null) ReportUnexpected("neither face behind the stepping face changes at the event");
        return edge;
    }

    /// <summary>The stepping face leads (hidden-flank silhouettes excepted), and the sil-ref distances grow away from the camera.</summary>
    public void Check_layerListDistanceOrder_forPlausibility(List<Surface> finishedlyFilledList_toCheckForPlausibility)
    {
        // Hidden-flank silhouettes skip the test of the leading face but still go through the
        // distance test below. An empty list fails the leading test for the other types.
        var list = finishedlyFilledList_toCheckForPlausibility;
        var type = sil_thisSegmentIsPartOf.silType;
        if (type != SilhouetteStepping.Type.hiddenFlank_CAMCAM && type != SilhouetteStepping.Type.hiddenFlank_AWAYAWAY
            && (list.Count == 0 || !Surface.CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance(list[0], steppingEdge?.surface_thisEdgeIsPartOf_asFirstInstance)))
            StopWholeSil_dueToUnhandledError("the start layer list does not lead with the stepping face");
        // The distances are compared only when the view direction is near a cartesian plane;
        // without a camera they are compared as well.
        if (ingameCamera != null && !ingameCamera.CheckIf_viewDir_isNearACartesianPlane()) return;
        for (int i = 1; i < list.Count; i++)
        {
            // Compares neighbours in the list. With squared distances 4 and 3.995 the second is
            // within the tolerance (limit 3.99) and passes; 3.98 stops the silhouette. The first
            // violation ends the loop, so it is reported once.
            if (list[i].distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane
                < list[i - 1].distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane - layerListOrder_toleranceSqr)
            {
                StopWholeSil_dueToUnhandledError("the layer list is not ordered by distance");
                return;
            }
        }
    }

    public float Get_angleDeg_fromSegmentsForwardDir_toCamForwardDir()
    {
        // The angle is worked out at the first request and kept. Whoever changes the forward
        // direction of a segment in use must also clear this flag, or the old angle is handed out.
        if (!angleDeg_fromSegmentsForwardDir_toCamForwardDir_hasBeenCalcedSinceSegmentInit)
        {
            // Without a camera state the world's forward axis stands in, so the method still
            // returns an angle.
            angleDeg_fromSegmentsForwardDir_toCamForwardDir_dontUseThisDirectly = AngleDeg_betweenVectors(segmentsForwardDir_whichIsTheVector_fromSegments_startPos_toEndPosIfNoEventInterupsTheStepping,
                ingameCamera?.camState_duringCurrBeamCheck?.transforms_forwardVector ?? Vec3.forward);
            angleDeg_fromSegmentsForwardDir_toCamForwardDir_hasBeenCalcedSinceSegmentInit = true;
        }
        return angleDeg_fromSegmentsForwardDir_toCamForwardDir_dontUseThisDirectly;
    }

    /// <summary>
    /// Reversing a vector turns an angle of 30 degrees into 150, so no second measurement is
    /// needed. A zero-length segment direction measures 0 forward and therefore 180 here.
    /// </summary>
    public float Get_angleDeg_fromSegmentsBackwardDir_toCamForwardDir() => 180f - Get_angleDeg_fromSegmentsForwardDir_toCamForwardDir();

    /// <summary>
    /// Swaps the two kinds; any value other than the circled silhouette's maps to the circled
    /// silhouette.
    /// </summary>
    public static TypeOfMainSteppingEdge Get_opposite_typeOfMainSteppingEdge(TypeOfMainSteppingEdge type_toGetOppositeFor) =>
        type_toGetOppositeFor == TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil ? TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil : TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil;

    public void Ggf_constructAndFill_lineAlongSteppingEdge()
    {
        // Builds the line once: a second call leaves it as it is. Without an end corner there is
        // no second point, and the line stays null, so callers must be ready for that.
        if (lineAlongSteppingEdge_localToLevelCenter != null || endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping == null) return;
        // the line through the two points, as Create_line3D_throughTwoPoints makes it
        lineAlongSteppingEdge_localToLevelCenter = ownLineAlongSteppingEdge.Refill_asLine3D_fromPointAndDir(startPos_localToLevelCenter,
            endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping.pos_localToLevelCenter - startPos_localToLevelCenter, false);
    }

    /// <summary>
    /// Camera-nearest first: ascending angle between each face's into-face vector and the camera's backward direction;
    /// within a degree a ramp goes before a flat face.
    /// </summary>
    public static List<Surface> Get_orderedVersionOf_subSurfaceListWithCamFacingSurfacesThatAreRealMergedAtEdge_orderingStartsWithCamNearestAs_i0_theDeliveredUnorderedSurfacesHaveToHaveSomeMembersCalced_seeDocInsideThisFunction(
        List<Surface> unorderedList_withCamFacingSurfaces, Vec3 camForwardDir)
    {
        // Gives the caller a fresh list and leaves the order of the delivered one alone, but the
        // face objects are shared and their angle member is overwritten during the sorting.
        var result = new List<Surface>(unorderedList_withCamFacingSurfaces.Count);
        Fill_orderedVersionOf_camFacingSurfacesThatAreRealMergedAtEdge(unorderedList_withCamFacingSurfaces, camForwardDir, result);
        return result;
    }

    /// <summary>The ordering above, into the given empty list.</summary>
    static void Fill_orderedVersionOf_camFacingSurfacesThatAreRealMergedAtEdge(List<Surface> unorderedList_withCamFacingSurfaces, Vec3 camForwardDir, List<Surface> result)
    {
        // A single face needs no order, so its angle member is not written in this case; do not
        // read it afterwards without knowing that more than one face was sorted.
        if (unorderedList_withCamFacingSurfaces.Count == 1) { result.Add(unorderedList_withCamFacingSurfaces[0]); return; }
        foreach (var s in unorderedList_withCamFacingSurfaces)
        {
            // Insertion sort. Each face's into-face vector must have been set for this segment
            // beforehand; a stale one from another edge would silently give a wrong order. The
            // angle is stored on the face because later faces are compared against it.
            float angle = AngleDeg_betweenVectors(s.vectorFromSegmentStartPos_perpToSteppingEdgeIntoThisRealMergedAtSteppingEdgeSurface, -camForwardDir);
            s.angleDeg_from_vectorFromSegmentStartPos_perpToSteppingEdgeIntoThisRealMergedAtSteppingEdgeSurface_to_camBackwardDir = angle;
            // Starts at the end, so a face that comes before none of those already placed is
            // appended.
            int at = result.Count;
            for (int i = 0; i < result.Count; i++)
            {
                var r = result[i];
                float other = r.angleDeg_from_vectorFromSegmentStartPos_perpToSteppingEdgeIntoThisRealMergedAtSteppingEdgeSurface_to_camBackwardDir;
                // Within a tie the kind of face outranks the angle: a flat face at 40.0 degrees is
                // already placed, a ramp at 40.6 comes in and still goes before it. A flat face
                // tied with a ramp goes right behind that ramp.
                if (MathF.Abs(angle - other) < orderingTieDeg)
                {
                    bool sRamp = s is Surface_ramp, rRamp = r is Surface_ramp;
                    if (sRamp && !rRamp) { at = i; break; }
                    if (rRamp && !sRamp) { at = i + 1; break; }
                    if (!MainScript.isRelease) MyDebug.LogError("SilSteppingSegment: two real-merged faces leave the stepping edge at the same angle.");
                    // Two tied faces of the same kind have no rule between them. The search simply
                    // moves on, so the new face lands behind the tied one unless a later entry
                    // settles its place.
                    continue;
                }
                if (angle < other) { at = i; break; }
            }
            result.Insert(at, s);
        }
    }

    public SilSteppingSegment_startRespEndCorner? Get_silCorner_thatIsTheClosestBeforeReachingThisSegmentsEndCorner_whichCanBeOutsideOfThisSegmentIfThisSegmentStartedAtEvent()
    {
        // A segment that began at a corner has its answer at hand. One that began at an event
        // looks backwards along the edge from its start position, which can find a corner lying
        // before the segment itself. Without a stepping edge the result is null.
        if (segments_startPosType == StartPosType.segmentStartsAtA_silCorner) return startSilCorner;
        return steppingEdge?.Get_silCorner_thatIsNextAlongGivenDir(-initializer_ofThisSegment.moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos, startPos_localToLevelCenter, false);
    }

    /// <summary>
    /// Both segments must use the same edge object and have a start corner; a segment that lacks
    /// one never matches. The corners are compared by position with a tolerance, so two corner
    /// objects at one place count as equal.
    /// </summary>
    public static bool CheckIfTwo_cornerStartingSilSegments_haveSame_startPosAndSteppingEdge(SilSteppingSegment firstSilSegment, SilSteppingSegment secondSilSegment) =>
        ReferenceEquals(firstSilSegment.steppingEdge, secondSilSegment.steppingEdge) && firstSilSegment.startSilCorner != null && secondSilSegment.startSilCorner != null
        && MyMath.CheckIf_twoVectorsAreApproximatelyEqual(firstSilSegment.startSilCorner.pos_localToLevelCenter, secondSilSegment.startSilCorner.pos_localToLevelCenter);

    public bool CheckIf_useWidenedRampCylinders_forRaycastAgainstNonStartCornerMergedSurfaces() => true;

    /// <summary>
    /// Segment and silhouette numbers must both match the debug constants, so that a break can be
    /// set one segment ahead of the one of interest.
    /// </summary>
    public bool CheckIf_thisIsTheSegmentBeforeThe_debuggedSegment() =>
        i_segmentToDebug == i_ofThisSegment_insideSilsSegmentList + 1 && sil_thisSegmentIsPartOf.i_ofThisSil_insideVirtualConnectionCalculatorsSilList_forDebug == i_silToDebug;
}

// Passing over a compound as if it were not there.
public partial class SilSteppingSegment
{
    /// <summary>
    /// Undoes the compound's effect on the layer list, puts the face of its first event on the silhouette's ignored list
    /// and flags this compound and the later ones that hold ignored faces.
    /// </summary>
    public void Treat_currEventCompoundInclItsSurfaces_asBeing_ignoredMeaningCountingAsInvisible(int i_ofCurrentlyChecked_eventCompound)
    {
        var c = CompoundAt(i_ofCurrentlyChecked_eventCompound);
        var events = c?.moveLineEvents_atThisPosOnRealMergedEdges;
        // Nothing is changed when there is no compound, no event in it or no compound list, so a
        // caller cannot tell from here whether something was ignored.
        if (c == null || events == null || events.Count == 0 || eventCompoundList == null) return;
        if (!MainScript.isRelease && events.Any(e => e.edge_thisEventHappenedOn == steppingEdge))
            MyDebug.LogError("SilSteppingSegment: a compound on the stepping edge itself is treated as ignored.");
        // Returns to the list as it was before the compound. It is a copy, so later events can
        // change the working list without altering the saved state.
        if (layerList_ofCamFacingSubSurfaces_beforeComingToCurrentEventCompound != null)
            layerList_ofCamFacingSubSurfaces = sil_thisSegmentIsPartOf.virtualConnectionSearcher_thisSilIsPartOf.Get_layerListCopy_forThisSearch(layerList_ofCamFacingSubSurfaces_beforeComingToCurrentEventCompound, true);
        // The index is a position within that list and has to go back together with it; otherwise
        // it could point at a different face.
        i_ofSteppingEdgeSurface_insideLayerList = i_ofSteppingEdgeSurface_insideLayerList_BEFOREcurrEventCompound;
        // Without a camera the comparison with null is true, so the orientation counts as normal.
        bool asNormal = ingameCamera?.camIsCurrentlyFlippedToInverted != true;
        // Only the face of the first event is put on the ignored list here. This has to come
        // before the next call, which flags compounds by looking into that list.
        sil_thisSegmentIsPartOf.Ggf_addSurfaceGgfInclFlatKinkCompoundTo_ignoredSurfacesList(events[0].subSurface_thatContainsTheEdgeOnWhichEventHappened, asNormal, false);
        IgnoreEventCompounds_thatContain_surfacesFromTheIgnoredSurfacesList(eventCompoundList, i_ofCurrentlyChecked_eventCompound);
    }
}
