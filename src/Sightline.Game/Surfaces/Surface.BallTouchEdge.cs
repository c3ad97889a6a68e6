/*
 * Shoots two rays at one face, picks the instance of it that was hit, and tests the segment
 * between the two noted points against the face's edges. The leaving tests run the same code with
 * the rays swapped, then turn the direction flag and the velocity round; the overloads taking
 * positions first build two parallel rays. A shot hands back its points through fields on the face
 * instances, so its notes have to be read before the next shot overwrites them. The working
 * buffers are kept per thread and reused from test to test.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Across which edge the ball's touch point, seen along the view, entered or left this face between two beam checks.
// Both rays are shot at this face alone; the segment from the point outside the face to the point on it must cross
// exactly one edge inside that edge's segment.
public partial class Surface
{
    /// <summary>
    /// Allocates a new result for each call, so the caller may keep it across later tests, unlike
    /// one passed in and refilled.
    /// </summary>
    public SurfaceEnteringRespLeavingMoveLine_intersectionTestResult CheckEdgesForIntersectionWith_ballTouchMoveLine_thatEntersSurface(
        GeoLine3D rayLine_beforeEntering, GeoLine3D rayLine_afterEntering, bool preferredHitPoint_trueMeansCamFacingPart, bool reportFailures)
        => CheckEdgesForIntersectionWith_ballTouchMoveLine_thatEntersSurface(new SurfaceEnteringRespLeavingMoveLine_intersectionTestResult(),
            rayLine_beforeEntering, rayLine_afterEntering, preferredHitPoint_trueMeansCamFacingPart, reportFailures);

    /// <summary>
    /// The test into the given result, cleared first, so that it reads as a new result would; for a caller that keeps
    /// the result only until its next test. The crossed edge's own result is copied into an object of the result's own.
    /// </summary>
    public SurfaceEnteringRespLeavingMoveLine_intersectionTestResult CheckEdgesForIntersectionWith_ballTouchMoveLine_thatEntersSurface(SurfaceEnteringRespLeavingMoveLine_intersectionTestResult into,
        GeoLine3D rayLine_beforeEntering, GeoLine3D rayLine_afterEntering, bool preferredHitPoint_trueMeansCamFacingPart, bool reportFailures)
    {
        var result = into.Clear();
        // Set before the first early return, so a failed result carries the direction too; the
        // leaving test overwrites it afterwards.
        result.true_means_moveLineTestWasDoneForSurfaceENTERING_false_means_forSurfaceLEAVING = true;
        SurfaceRaytracer? raytracer = level_thisSurfaceIsPartOf?.surfaceRaytracer;
        if (raytracer == null)
        {
            // Reported even when reportFailures is false, as a missing ray tracer says nothing
            // about where the ball went.
            Report_lookupMiss(Get_string_withSurfaceType_andGeoCenterPos() + " has no ray tracer for the ball-touch edge test");
            result.surfaceEdge_thatMoveLineIntersects = Get_unusableEdge_ofThisThread();
            return result;
        }

        // The after ray goes first because its hit decides which instance is tested; with the
        // order reversed, the choice below would be judged on a ray that is expected to miss.
        raytracer.Check_ifSurfacesAreHit_alongCustomDirection_intoOwnedResult(Get_edgeTestShot_refilled(), rayLine_afterEntering.anchorPoint, rayLine_afterEntering.Get_normalizedDir(), this, true, false);
        // A ramp can be hit on either instance, so the test fails here only when both were missed.
        if (!lastRaytraceHasHitThisSurface && !secondInstanceOfThisSurface.lastRaytraceHasHitThisSurface)
        {
            if (reportFailures) Report_lookupMiss("the after ray does not hit " + Get_string_withSurfaceType_andGeoCenterPos());
            result.surfaceEdge_thatMoveLineIntersects = Get_unusableEdge_ofThisThread();
            return result;
        }
        // Chosen before the second shot, which overwrites the hit flags this choice reads. The
        // same instance then supplies both points, so the segment does not jump between the two
        // crossings of a ramp's cylinder.
        Surface instance = Get_surfaceThatIsConsidered_chosenFromFirstOrSecondInstanceOfThisSurface(preferredHitPoint_trueMeansCamFacingPart);
        // Vec3 is a value, so this keeps the hit point while the next shot rewrites the face's
        // fields.
        Vec3 inside = instance.collisionPos_ofLastHittingRay_localToLevelCenter;

        raytracer.Check_ifSurfacesAreHit_alongCustomDirection_intoOwnedResult(Get_edgeTestShot_refilled(), rayLine_beforeEntering.anchorPoint, rayLine_beforeEntering.Get_normalizedDir(), this, true, false);
        // Looks at the chosen instance alone: the before ray may hit the other one without
        // spoiling the test. A hit on this one means the touch point was already on the face, so
        // there is no entry to locate.
        if (instance.lastRaytraceHasHitThisSurface)
        {
            if (reportFailures) Report_lookupMiss("the before ray already hits " + Get_string_withSurfaceType_andGeoCenterPos());
            result.surfaceEdge_thatMoveLineIntersects = Get_unusableEdge_ofThisThread();
            return result;
        }
        // The ray missed the face, so its point comes from the field for the last tested ray,
        // which may lie outside the face on its plane or cylinder.
        Vec3 outside = instance.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter;

        SurfaceEdge[] edges = allSurfaceEdges_ofAllTypes_thatThisSurfaceContains;
        // Entry i belongs to edge i. The array is reused by the next test on this thread with the
        // same edge count, so no reference to it may leave this method.
        EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result[] edgeResults = Get_edgeResults_refilled(edges.Length);
        for (int i = 0; i < edges.Length; i++)
            edges[i].Fill_forIntersectionWith_lineInsidePlaneRespCyl(edgeResults[i], outside, inside, rayLine_beforeEntering, preferredHitPoint_trueMeansCamFacingPart);

        // For a ray beside the cylinder Note_miss writes no new position, so the outside point
        // does not come from this ray and a round edge cannot be judged with it. The clearing has
        // to come after the fill above and before the count below.
        if (instance.lastRaytraceShotFullyBesideCylinder_soThereIsNotEvenACollisionPosOnCylOutsideSurface_onlyRelevantForRamps)
        {
            if (!MainScript.isRelease) MyDebug.LogWarning("Surface: the before ray passes beside the cylinder of " + Get_string_withSurfaceType_andGeoCenterPos() + "; its round edges count as not crossed.");
            for (int i = 0; i < edges.Length; i++)
                if (edges[i] is SurfaceEdge_round) edgeResults[i].Clear();
        }

        int crossed = Count_numberOfEdges_thatIntersectWithMoveLine_insideSurfaceAttachedEdgeSegment(edgeResults);
        // Zero crossings are reported only on request, several are always reported: a segment
        // through a corner, for instance, may cut two edges and give 2, which leaves the crossed
        // edge undecided. This return sets no edge and no success flag.
        if (crossed != 1)
        {
            if (crossed > 1 || reportFailures)
            {
                Report_lookupMiss("the ball-touch segment crosses " + crossed + " edges of " + Get_string_withSurfaceType_andGeoCenterPos());
                DebugPrint_infoForIntersectionTestResults(edgeResults);
            }
            return result;
        }

        // Entry 0 only gives the variable a first value; with a count of exactly 1 the loop is
        // sure to find the crossed entry.
        EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result hit = edgeResults[0];
        for (int i = 0; i < edgeResults.Length; i++)
            if (edgeResults[i].linesIntersect_insideSurfaceAttachedEdgeSegment) { hit = edgeResults[i]; break; }
        SurfaceEdge? edge = hit.surfaceEdge_thatWasUsedForThisTest;
        // Copied rather than referenced, because the entry is refilled by a later test on this
        // thread.
        result.Set_edgeResultOfIntersectingEdge_asCopyOf(hit);
        result.surfaceEdge_thatMoveLineIntersects = edge;
        // Each of these three casts gives null when the edge is of another kind, so callers can
        // branch on the one that is set.
        result.surfaceEdge_thatMoveLineIntersects_ifItsA_straight_andAxisParallel_edge = edge as SurfaceEdge_straight_andAxisParallel;
        result.surfaceEdge_thatMoveLineIntersects_ifItsA_45deg_edge = edge as SurfaceEdge_45deg;
        result.surfaceEdge_thatMoveLineIntersects_ifItsA_round_edge = edge as SurfaceEdge_round;
        result.intersectionPos_ofMoveLineAndEdge_localToLevelCenter = hit.intersectionPos_insideSurfaceAttachedEdgeSegment_localToLevelCenter;
        result.typeOfEdgeThatMoveLineIntersected = hit.typeOfSurfaceEdge_thatWasUsedForThisTest;
        // The one place where the test reports success; the early returns above leave the flag as
        // Clear set it.
        result.edgeResult_successfullyFound = true;
        // Over a ramp's couping the movement came from the flat face merged there: it starts on that face's plane.
        if (edge is SurfaceEdge_straight_andAxisParallel && edge.surface_thisEdgeIsPartOf_asFirstInstance is Surface_ramp)
            outside = hit.intersectionPos_ofRayOutsideSurface_withCoupingMergedSurfacePlane_localToLevelCenter_onlyFilledForCase_moveLineIntersectedARampCouping;
        // A displacement between the two points, not divided by time: from (1, 0, 0) to (1.5, 0,
        // 0) it is (0.5, 0, 0). Over a couping the start point has just been replaced, so this has
        // to come after that step.
        result.virtualBallVelocity_from_preSurfaceEnteringPos_to_afterSurfaceEnteringPos_projectedIntoSurfacePlaneRespCyl = inside - outside;
        return result;
    }

    // The test's two shots go into one result per thread (only the faces' notes of each shot are read, right after
    // it), and its edge results into an array per thread and edge count whose entries are refilled, each one cleared
    // and filled by its edge before it is read; the result handed out keeps a copy of the crossed edge's entry, never
    // the entry or the array.
    [System.ThreadStatic] static SurfaceRaytraceResult? edgeTestShot_refilled;
    /// <summary>
    /// Indexed by edge count, with a slot staying null until a face with that many edges is tested.
    /// Thread-static fields have no initialiser here because one would run on a single thread only;
    /// the getters create the objects on first use instead.
    /// </summary>
    [System.ThreadStatic] static EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result[]?[]? edgeResults_byEdgeCount_refilled;
    [System.ThreadStatic] static SurfaceEdge? unusableEdge_ofThisThread;

    /// <summary>Once a level has ended on this thread: the test's shot and edge results let go of its faces and edges, and stay for the next level.</summary>
    internal static void Let_go_ofTheLevelLeft_onThisThread()
    {
        // Reaches the buffers of the calling thread only, so it has to run on the thread that did
        // the tests.
        edgeTestShot_refilled?.Let_go_ofTheFacesOfItsLevel();
        if (edgeResults_byEdgeCount_refilled == null) return;
        foreach (EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result[]? results in edgeResults_byEdgeCount_refilled)
            if (results != null)
                foreach (EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result? r in results) r?.Clear();
    }

    static SurfaceRaytraceResult Get_edgeTestShot_refilled() => edgeTestShot_refilled ??= new SurfaceRaytraceResult();

    // The edge a failed test names: the unusable edge, which answers every query with the neutral base behaviour and
    // keeps nothing, so one per thread serves every failed test.
    static SurfaceEdge Get_unusableEdge_ofThisThread() => unusableEdge_ofThisThread ??= new SurfaceEdge();

    /// <summary>
    /// Returns an array of exactly edgeCount entries, which matters because the callers loop over
    /// its length: a longer buffer would let entries of another face be counted as crossings. Old
    /// contents are not cleared here.
    /// </summary>
    static EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result[] Get_edgeResults_refilled(int edgeCount)
    {
        const int largestBufferedCount = 8;
        EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result[] results;
        // Faces with 4 edges share slot 4 on a thread; one with 9 edges gets a new array on every
        // call.
        if (edgeCount > largestBufferedCount) results = new EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result[edgeCount];
        else
        {
            // One slot more than the largest count, so that counts 0 to 8 can be used directly as
            // index.
            var byCount = edgeResults_byEdgeCount_refilled ??= new EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result[]?[largestBufferedCount + 1];
            results = byCount[edgeCount] ??= new EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result[edgeCount];
        }
        for (int i = 0; i < results.Length; i++) results[i] ??= new EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result();
        return results;
    }

    public SurfaceEnteringRespLeavingMoveLine_intersectionTestResult CheckEdgesForIntersectionWith_ballTouchMoveLine_thatLeavesSurface(
        GeoLine3D rayLine_beforeLeaving, GeoLine3D rayLine_afterLeaving, bool preferredHitPoint_trueMeansCamFacingPart, bool reportFailures)
        => CheckEdgesForIntersectionWith_ballTouchMoveLine_thatLeavesSurface(new SurfaceEnteringRespLeavingMoveLine_intersectionTestResult(),
            rayLine_beforeLeaving, rayLine_afterLeaving, preferredHitPoint_trueMeansCamFacingPart, reportFailures);

    /// <summary>The leaving test into the given result, as the entering test fills one.</summary>
    public SurfaceEnteringRespLeavingMoveLine_intersectionTestResult CheckEdgesForIntersectionWith_ballTouchMoveLine_thatLeavesSurface(SurfaceEnteringRespLeavingMoveLine_intersectionTestResult into,
        GeoLine3D rayLine_beforeLeaving, GeoLine3D rayLine_afterLeaving, bool preferredHitPoint_trueMeansCamFacingPart, bool reportFailures)
    {
        // Leaving is entering played backwards: the ray after leaving misses the face and takes
        // the before role, the ray before leaving hits it and takes the after role. Failure
        // messages therefore name the rays by their swapped roles.
        SurfaceEnteringRespLeavingMoveLine_intersectionTestResult result =
            CheckEdgesForIntersectionWith_ballTouchMoveLine_thatEntersSurface(into, rayLine_afterLeaving, rayLine_beforeLeaving, preferredHitPoint_trueMeansCamFacingPart, reportFailures);
        result.true_means_moveLineTestWasDoneForSurfaceENTERING_false_means_forSurfaceLEAVING = false;
        // Restores the real direction of travel: an entering value of (0.5, 0, 0) becomes (-0.5,
        // 0, 0). The crossed edge and its position need no change.
        result.virtualBallVelocity_from_preSurfaceEnteringPos_to_afterSurfaceEnteringPos_projectedIntoSurfacePlaneRespCyl =
            -result.virtualBallVelocity_from_preSurfaceEnteringPos_to_afterSurfaceEnteringPos_projectedIntoSurfacePlaneRespCyl;
        return result;
    }

    /// <summary>
    /// Both rays get the same view direction, so they differ only in the point they pass through;
    /// viewDirIsAlreadyNormalized has to be true only for a unit vector.
    /// </summary>
    public SurfaceEnteringRespLeavingMoveLine_intersectionTestResult CheckEdgesForIntersectionWith_ballTouchMoveLine_thatEntersSurface(
        Vec3 posOnRayBeforeEntering, Vec3 posOnRayAfterEntering, Vec3 viewDir, bool viewDirIsAlreadyNormalized, bool preferredHitPoint_trueMeansCamFacingPart, bool reportFailures)
        => CheckEdgesForIntersectionWith_ballTouchMoveLine_thatEntersSurface(
            GeoLine3D.Create_line3D_fromPointAndDir(posOnRayBeforeEntering, viewDir, viewDirIsAlreadyNormalized),
            GeoLine3D.Create_line3D_fromPointAndDir(posOnRayAfterEntering, viewDir, viewDirIsAlreadyNormalized), preferredHitPoint_trueMeansCamFacingPart, reportFailures);

    /// <summary>
    /// Positions are given in order of time; the swap happens in the overload called here, so
    /// callers must not swap them themselves.
    /// </summary>
    public SurfaceEnteringRespLeavingMoveLine_intersectionTestResult CheckEdgesForIntersectionWith_ballTouchMoveLine_thatLeavesSurface(
        Vec3 posOnRayBeforeLeaving, Vec3 posOnRayAfterLeaving, Vec3 viewDir, bool viewDirIsAlreadyNormalized, bool preferredHitPoint_trueMeansCamFacingPart, bool reportFailures)
        => CheckEdgesForIntersectionWith_ballTouchMoveLine_thatLeavesSurface(
            GeoLine3D.Create_line3D_fromPointAndDir(posOnRayBeforeLeaving, viewDir, viewDirIsAlreadyNormalized),
            GeoLine3D.Create_line3D_fromPointAndDir(posOnRayAfterLeaving, viewDir, viewDirIsAlreadyNormalized), preferredHitPoint_trueMeansCamFacingPart, reportFailures);

    /// <summary>Judged on the hits of the most recent shot.</summary>
    public Surface Get_surfaceThatIsConsidered_chosenFromFirstOrSecondInstanceOfThisSurface(bool preferredHitPoint_trueMeansCamFacingPart)
    {
        // A flat face is crossed at most once by a ray that is not in its plane, so there is no
        // choice to make.
        if (this is Surface_flat) return this;
        Surface first = Get_thisSurface_butTheFirstInstanceOfIt(), second = first.secondInstanceOfThisSurface;
        // Also returns the second instance when neither was hit, so callers have to check for a
        // hit first, as the entering test does.
        if (!first.lastRaytraceHasHitThisSurface) return second;
        // With a single hit the preference is ignored, and the instance that was hit is returned
        // whichever way it faces.
        if (!second.lastRaytraceHasHitThisSurface) return first;
        IngameCamera? camera = level_thisSurfaceIsPartOf?.ingameCamera;
        // Each instance is judged by the normal at its own hit point, since the normal of a curved
        // face changes along it. Without a camera both answers are false, which ends in the report
        // below.
        bool firstFaces = camera != null && camera.CheckIf_surfaceIsOrientedTowardsCam_meaningHisFrontsidePointsToCam_andNotHisBackside(
            first.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(first.collisionPos_ofLastHittingRay_localToLevelCenter));
        bool secondFaces = camera != null && camera.CheckIf_surfaceIsOrientedTowardsCam_meaningHisFrontsidePointsToCam_andNotHisBackside(
            second.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(second.collisionPos_ofLastHittingRay_localToLevelCenter));
        if (firstFaces == secondFaces) Report_lookupMiss("both hits on " + Get_string_withSurfaceType_andGeoCenterPos() + " face the same way");
        // Decided by the first instance alone: with true preferred and firstFaces false the second
        // is returned. The second answer serves only the report, after which a face is still
        // returned.
        return preferredHitPoint_trueMeansCamFacingPart == firstFaces ? first : second;
    }

    /// <summary>
    /// Counts crossings within the edge's own segment; lines that meet beyond its ends do not
    /// count, and null entries are skipped.
    /// </summary>
    public int Count_numberOfEdges_thatIntersectWithMoveLine_insideSurfaceAttachedEdgeSegment(EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result[] edgeResults)
    {
        int count = 0;
        foreach (var r in edgeResults)
            if (r != null && r.linesIntersect_insideSurfaceAttachedEdgeSegment) count++;
        return count;
    }

    public void DebugPrint_infoForIntersectionTestResults(EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result[] edgeResults)
    {
        if (MainScript.isRelease) return;
        // The printed index is the edge's position in the tested array. An entry whose lines meet
        // although it was not crossed inside shows that the segment's line passed beyond the end
        // of that edge.
        for (int i = 0; i < edgeResults.Length; i++)
        {
            var r = edgeResults[i];
            if (r == null) { MyDebug.Log("  edge " + i + ": no result"); continue; }
            MyDebug.Log("  edge " + i + ": crossed inside " + r.linesIntersect_insideSurfaceAttachedEdgeSegment + " at " + r.intersectionPos_insideSurfaceAttachedEdgeSegment_localToLevelCenter
                + ", lines meet " + r.linesIntersectAtLeastSomewhere_canBeOutsideSurface);
        }
    }
}
