/*
 * Collects the events where a move line, given as two lines along the view direction through its
 * start and its end, crosses the edges of this face. The Get methods return a list and the Add
 * methods append to the caller's list; both have to give the same events in the same order. Each
 * path picks the edges to ask, drops events whose facing is not wanted, and marks the rest with
 * the facing of the part they belong to. Along the camera the facing comes from stored flags, for
 * a custom direction it is worked out from normals.
 */
using System.Collections.Generic;
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The crossings of a move line with this face's edges. A flat face answers as one piece; a ramp answers per instance,
// each from the edges that bound its part, and every event is marked with the orientation of its own instance.
public partial class Surface
{
    /// <summary>Towards the wanted faces: a face exactly edge-on to a custom direction counts as towards.</summary>
    static bool CheckIf_normalIsTowards_customDir(Vec3 normal, Vec3 dir)
        => MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingAwayFromEachOther(dir, normal);

    /// <summary>
    /// Picks the include flag that belongs to the given facing and uses no state of the face. With
    /// isTowards true, includeTowardsFacing false and includeAwayFacing true the answer is false.
    /// </summary>
    public bool CheckIf_eventsOfASurface_shouldBeReturned_cozHisOrientationAgainstViewDir_isAsWanted(bool isTowards, bool includeTowardsFacing, bool includeAwayFacing)
        => isTowards ? includeTowardsFacing : includeAwayFacing;

    /// <summary>
    /// Builds the two view lines from points and passes them on. The direction has to be normalised
    /// already, since the facing tests and the lines take it as it is.
    /// </summary>
    public List<MoveLineChangeEvent> Get_moveLineChangeEvents(Vec3 moveLineStartPos_localToLevelCenter, Vec3 moveLineEndPos_localToLevelCenter, Vec3 viewDir_normalized,
        bool moveLinesViewDir_isAlongCamForward, bool includeTowardsFacing, bool includeAwayFacing, bool sortNearestToStartFirst)
        => Get_moveLineChangeEvents(
            GeoLine3D.Create_line3D_fromPointAndDir(moveLineStartPos_localToLevelCenter, viewDir_normalized, true),
            GeoLine3D.Create_line3D_fromPointAndDir(moveLineEndPos_localToLevelCenter, viewDir_normalized, true),
            moveLinesViewDir_isAlongCamForward, includeTowardsFacing, includeAwayFacing, sortNearestToStartFirst);

    /// <summary>
    /// Distinguishes three cases: a flat face, a ramp seen along the camera and a ramp seen along a
    /// custom direction. The facing is tested with the direction of the start line alone, so both
    /// lines have to run the same way.
    /// </summary>
    public List<MoveLineChangeEvent> Get_moveLineChangeEvents(GeoLine3D lineAlongViewDir_throughMoveLineStart, GeoLine3D lineAlongViewDir_throughMoveLineEnd,
        bool moveLinesViewDir_isAlongCamForward, bool includeTowardsFacing, bool includeAwayFacing, bool sortNearestToStartFirst)
    {
        List<MoveLineChangeEvent> events;
        if (this is Surface_flat)
        {
            // The stored flag describes the camera's view, so it can't answer for another
            // direction; there the face's normal is tested instead.
            bool towards = moveLinesViewDir_isAlongCamForward
                ? isCamFacing
                : CheckIf_normalIsTowards_customDir(normal_onlyForFlatSurfacesMag1, lineAlongViewDir_throughMoveLineStart.Get_normalizedDir());
            // The whole flat face has one facing, so an unwanted one ends the work before an edge
            // is tested. The caller gets a fresh empty list and not null.
            if (!CheckIf_eventsOfASurface_shouldBeReturned_cozHisOrientationAgainstViewDir_isAsWanted(towards, includeTowardsFacing, includeAwayFacing))
                return new List<MoveLineChangeEvent>();
            events = Get_moveLineChangeEventList_notOrdered_forAll_realEdgesOfThisSurface(lineAlongViewDir_throughMoveLineStart, lineAlongViewDir_throughMoveLineEnd, moveLinesViewDir_isAlongCamForward, this);
            foreach (MoveLineChangeEvent e in events)
                e.orientationOfEdgeContainingSubSurfaceAgainstViewDir_trueMeans_facingTOWARDSviewDir_falseMeans_facingAWAYFROMviewDir = towards;
        }
        else if (moveLinesViewDir_isAlongCamForward)
        {
            // The edges are asked of the first instance, whichever instance the call came in on.
            // The instance passed along decides which part of the ramp is meant and whose events
            // they are.
            Surface first = Get_thisSurface_butTheFirstInstanceOfIt();
            if (includeTowardsFacing && includeAwayFacing)
            {
                // The called instance comes first and the other one after it.
                // Add_moveLineChangeEvents keeps the same order, so change both together.
                events = first.Get_moveLineChangeEventList_notOrdered_forAll_edgesOfThis_rampSUBsurface_forCaseViewDirAlongCam(this, lineAlongViewDir_throughMoveLineStart, lineAlongViewDir_throughMoveLineEnd, true, true);
                events.AddRange(first.Get_moveLineChangeEventList_notOrdered_forAll_edgesOfThis_rampSUBsurface_forCaseViewDirAlongCam(secondInstanceOfThisSurface, lineAlongViewDir_throughMoveLineStart, lineAlongViewDir_throughMoveLineEnd, true, true));
            }
            else
            {
                // With one facing wanted, one instance is enough: if this one faces the camera but
                // away-facing events are wanted, the other instance is asked.
                Surface asked = CheckIf_eventsOfASurface_shouldBeReturned_cozHisOrientationAgainstViewDir_isAsWanted(isCamFacing, includeTowardsFacing, includeAwayFacing) ? this : secondInstanceOfThisSurface;
                events = first.Get_moveLineChangeEventList_notOrdered_forAll_edgesOfThis_rampSUBsurface_forCaseViewDirAlongCam(asked, lineAlongViewDir_throughMoveLineStart, lineAlongViewDir_throughMoveLineEnd, includeTowardsFacing, includeAwayFacing);
            }
            // The facing is read from the instance noted in the event, because the list can hold
            // events of both. An event without an instance is marked as facing away.
            foreach (MoveLineChangeEvent e in events)
                e.orientationOfEdgeContainingSubSurfaceAgainstViewDir_trueMeans_facingTOWARDSviewDir_falseMeans_facingAWAYFROMviewDir = e.subSurface_thatContainsTheEdgeOnWhichEventHappened?.isCamFacing ?? false;
        }
        else
        {
            // For a custom direction the split into two instances does not apply, as it follows
            // the camera. The real edges are asked directly, and the helpers filter and mark the
            // events before adding them.
            events = new List<MoveLineChangeEvent>();
            SurfaceEdge_straight_andAxisParallel[] coupings = surfaceEdges_straight_andAxisParallel;
            // The loops below are bounded by the array lengths as well as by two, since a crossed
            // ramp has one round edge after its other one was switched off.
            SurfaceEdge_round[] rounds = surfaceEdges_round;
            // A ramp crossed with another one keeps only some of its edges; it reports those it still has.
            for (int i = 0; i < 2 && i < coupings.Length; i++)
                Fill_moveLineIntersectionEventsOfGivenCouping_intoGivenList_caseCustomDir(ref events, coupings[i], lineAlongViewDir_throughMoveLineStart, lineAlongViewDir_throughMoveLineEnd, includeTowardsFacing, includeAwayFacing);
            for (int i = 0; i < 2 && i < rounds.Length; i++)
                Fill_moveLineIntersectionEventsOfGivenRoundEdge_intoGivenList_caseCustomDir(ref events, rounds[i], lineAlongViewDir_throughMoveLineStart, lineAlongViewDir_throughMoveLineEnd, includeTowardsFacing, includeAwayFacing);
        }
        // Sorts the list in place. Without it the events stand in the order in which the edges
        // were asked.
        if (sortNearestToStartFirst) MoveLineChangeEvent.Order_listOfMoveLineEvents_startingWithNearestToMoveLineStart(events);
        return events;
    }

    /// <summary>
    /// The events of Get_moveLineChangeEvents (unsorted), added to the end of the given list in the same order, for a
    /// caller that only reads them: a flat face adds its edges' events without lists or arrays of its own.
    /// </summary>
    public void Add_moveLineChangeEvents(List<MoveLineChangeEvent> into, GeoLine3D lineAlongViewDir_throughMoveLineStart, GeoLine3D lineAlongViewDir_throughMoveLineEnd,
        bool moveLinesViewDir_isAlongCamForward, bool includeTowardsFacing, bool includeAwayFacing)
    {
        if (this is not Surface_flat)
        {
            // A custom direction takes the detour through the list-returning method, so that case
            // has one implementation. Sorting is switched off, because this method promises edge
            // order.
            if (!moveLinesViewDir_isAlongCamForward)
            {
                into.AddRange(Get_moveLineChangeEvents(lineAlongViewDir_throughMoveLineStart, lineAlongViewDir_throughMoveLineEnd,
                    moveLinesViewDir_isAlongCamForward, includeTowardsFacing, includeAwayFacing, false));
                return;
            }
            // a ramp along the camera: as Get_moveLineChangeEvents, each instance's events straight into the list
            int firstOfRamp = into.Count;
            Surface firstInstance = Get_thisSurface_butTheFirstInstanceOfIt();
            if (includeTowardsFacing && includeAwayFacing)
            {
                firstInstance.Add_moveLineChangeEvents_ofAll_edgesOfThis_rampSUBsurface_forCaseViewDirAlongCam(into, this, lineAlongViewDir_throughMoveLineStart, lineAlongViewDir_throughMoveLineEnd, true, true);
                firstInstance.Add_moveLineChangeEvents_ofAll_edgesOfThis_rampSUBsurface_forCaseViewDirAlongCam(into, secondInstanceOfThisSurface, lineAlongViewDir_throughMoveLineStart, lineAlongViewDir_throughMoveLineEnd, true, true);
            }
            else
            {
                // Must make the same choice as Get_moveLineChangeEvents, or the two methods would
                // report different parts of the ramp.
                Surface asked = CheckIf_eventsOfASurface_shouldBeReturned_cozHisOrientationAgainstViewDir_isAsWanted(isCamFacing, includeTowardsFacing, includeAwayFacing) ? this : secondInstanceOfThisSurface;
                firstInstance.Add_moveLineChangeEvents_ofAll_edgesOfThis_rampSUBsurface_forCaseViewDirAlongCam(into, asked, lineAlongViewDir_throughMoveLineStart, lineAlongViewDir_throughMoveLineEnd, includeTowardsFacing, includeAwayFacing);
            }
            // Runs once after both instances were added and reads the facing from each event's own
            // instance, so mixed events get their proper mark.
            for (int i = firstOfRamp; i < into.Count; i++)
                into[i].orientationOfEdgeContainingSubSurfaceAgainstViewDir_trueMeans_facingTOWARDSviewDir_falseMeans_facingAWAYFROMviewDir = into[i].subSurface_thatContainsTheEdgeOnWhichEventHappened?.isCamFacing ?? false;
            return;
        }
        // The same facing test as for a flat face in Get_moveLineChangeEvents. It comes before the
        // edges are asked, so an unwanted face leaves the list as it was.
        bool towards = moveLinesViewDir_isAlongCamForward
            ? isCamFacing
            : CheckIf_normalIsTowards_customDir(normal_onlyForFlatSurfacesMag1, lineAlongViewDir_throughMoveLineStart.Get_normalizedDir());
        if (!CheckIf_eventsOfASurface_shouldBeReturned_cozHisOrientationAgainstViewDir_isAsWanted(towards, includeTowardsFacing, includeAwayFacing)) return;
        Add_moveLineChangeEvents_ofFlatFace(into, lineAlongViewDir_throughMoveLineStart, lineAlongViewDir_throughMoveLineEnd, moveLinesViewDir_isAlongCamForward, towards);
    }

    /// <summary>The events of a flat face whose facing is wanted, marked with that facing: its edges' events in edge order.</summary>
    internal void Add_moveLineChangeEvents_ofFlatFace(List<MoveLineChangeEvent> into, GeoLine3D lineAlongViewDir_throughMoveLineStart, GeoLine3D lineAlongViewDir_throughMoveLineEnd,
        bool moveLinesViewDir_isAlongCamForward, bool towards)
    {
        // The start index limits the marking to this face's events: if the list holds 4 events and
        // this face adds 2, entries 4 and 5 are marked.
        int first = into.Count;
        SurfaceEdge[] edges = allSurfaceEdges_ofAllTypes_thatThisSurfaceContains;
        // The order of the array is the order of the events and has to stay, as callers get them
        // unsorted.
        for (int k = 0; k < edges.Length; k++)
            edges[k].Add_intersecting_moveLineChangeEvents(into, lineAlongViewDir_throughMoveLineStart, lineAlongViewDir_throughMoveLineEnd, moveLinesViewDir_isAlongCamForward, this);
        for (int i = first; i < into.Count; i++)
            into[i].orientationOfEdgeContainingSubSurfaceAgainstViewDir_trueMeans_facingTOWARDSviewDir_falseMeans_facingAWAYFROMviewDir = towards;
    }

    /// <summary>
    /// The events of <see cref="Add_moveLineChangeEvents_ofFlatFace"/> along the camera, leaving out the edges of the
    /// given bits (bit i for edge i), each known to find no crossing. Their tests touch nothing but the plane hit points
    /// of the face's flat kink compound, which the first edge notes on its plane before anything else: when that edge
    /// is left out, the note is made here, on the plane it would use.
    /// </summary>
    internal void Add_moveLineChangeEvents_ofFlatFace_skippingEdges(List<MoveLineChangeEvent> into, GeoLine3D lineAlongViewDir_throughMoveLineStart, GeoLine3D lineAlongViewDir_throughMoveLineEnd,
        bool towards, uint skippedEdges, GeoPlane firstEdgePlane)
    {
        int first = into.Count;
        SurfaceEdge[] edges = allSurfaceEdges_ofAllTypes_thatThisSurfaceContains;
        // Bit 0 stands for the first edge. When it is skipped, its side effect still has to happen
        // before the other edges are asked, otherwise they would work with hit points of an
        // earlier move line.
        if ((skippedEdges & 1u) != 0)
            GgfCalc_hitPoints_ofMoveLineAnchorRays_onFlatKinkCompoundTillKinkOrCouping(lineAlongViewDir_throughMoveLineStart, lineAlongViewDir_throughMoveLineEnd, firstEdgePlane);
        for (int k = 0; k < edges.Length; k++)
        {
            // A mask of 5, binary 101, skips edges 0 and 2. The test for k < 32 is needed because
            // C# uses the lowest five bits of the shift count: 1u << 32 equals 1u << 0, so edge 32
            // would be skipped on account of edge 0's bit. Edges from 32 on are therefore always
            // asked.
            if (k < 32 && (skippedEdges & (1u << k)) != 0) continue;
            edges[k].Add_intersecting_moveLineChangeEvents(into, lineAlongViewDir_throughMoveLineStart, lineAlongViewDir_throughMoveLineEnd, true, this);
        }
        for (int i = first; i < into.Count; i++)
            into[i].orientationOfEdgeContainingSubSurfaceAgainstViewDir_trueMeans_facingTOWARDSviewDir_falseMeans_facingAWAYFROMviewDir = towards;
    }

    /// <summary>
    /// Asks the edges in array order without testing or marking the facing; the caller does both.
    /// The events are credited to the given sub-surface, which need not be this object.
    /// </summary>
    public List<MoveLineChangeEvent> Get_moveLineChangeEventList_notOrdered_forAll_realEdgesOfThisSurface(GeoLine3D lineAlongViewDir_throughMoveLineStart, GeoLine3D lineAlongViewDir_throughMoveLineEnd,
        bool moveLinesViewDir_isAlongCamForward, Surface subSurface_theEventsBelongTo)
    {
        var events = new List<MoveLineChangeEvent>();
        foreach (SurfaceEdge edge in allSurfaceEdges_ofAllTypes_thatThisSurfaceContains)
            events.AddRange(edge.Get_intersecting_moveLineChangeEvents(lineAlongViewDir_throughMoveLineStart, lineAlongViewDir_throughMoveLineEnd, moveLinesViewDir_isAlongCamForward, subSurface_theEventsBelongTo));
        return events;
    }

    /// <summary>
    /// Returns what the method above returns. The difference is a report outside release builds
    /// when this is a ramp and the given instance stands for a part of it, since the real edges
    /// alone do not bound such a part.
    /// </summary>
    public List<MoveLineChangeEvent> Get_moveLineChangeEventList_notOrdered_forAll_realEdgesOfThisSurface_versionWithMany_precompileMarkers(GeoLine3D lineAlongViewDir_throughMoveLineStart, GeoLine3D lineAlongViewDir_throughMoveLineEnd,
        bool moveLinesViewDir_isAlongCamForward, Surface subSurface_theEventsBelongTo)
    {
        if (!MainScript.isRelease && subSurface_theEventsBelongTo.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl == Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_partOfTheRamp && this is Surface_ramp)
            MyDebug.LogError("Surface: the real-edges events were asked of a ramp instance that stands for part of its ramp.");
        return Get_moveLineChangeEventList_notOrdered_forAll_realEdgesOfThisSurface(lineAlongViewDir_throughMoveLineStart, lineAlongViewDir_throughMoveLineEnd, moveLinesViewDir_isAlongCamForward, subSurface_theEventsBelongTo);
    }

    /// <summary>The events of one ramp instance along the camera, from the edges that bound its part.</summary>
    public List<MoveLineChangeEvent> Get_moveLineChangeEventList_notOrdered_forAll_edgesOfThis_rampSUBsurface_forCaseViewDirAlongCam(Surface rampInstance,
        GeoLine3D lineAlongViewDir_throughMoveLineStart, GeoLine3D lineAlongViewDir_throughMoveLineEnd, bool includeTowardsFacing, bool includeAwayFacing)
    {
        // Wraps the appending version below, so both share one choice of edges.
        var events = new List<MoveLineChangeEvent>();
        Add_moveLineChangeEvents_ofAll_edgesOfThis_rampSUBsurface_forCaseViewDirAlongCam(events, rampInstance, lineAlongViewDir_throughMoveLineStart, lineAlongViewDir_throughMoveLineEnd, includeTowardsFacing, includeAwayFacing);
        return events;
    }

    /// <summary>The events of <see cref="Get_moveLineChangeEventList_notOrdered_forAll_edgesOfThis_rampSUBsurface_forCaseViewDirAlongCam"/>, added to the end of the given list in the same order.</summary>
    void Add_moveLineChangeEvents_ofAll_edgesOfThis_rampSUBsurface_forCaseViewDirAlongCam(List<MoveLineChangeEvent> into, Surface rampInstance,
        GeoLine3D lineAlongViewDir_throughMoveLineStart, GeoLine3D lineAlongViewDir_throughMoveLineEnd, bool includeTowardsFacing, bool includeAwayFacing)
    {
        // The instance tells how much of the ramp it stands for at present. The whole ramp is
        // bounded by its real edges, an instance without any part yields nothing, and a partial
        // one goes on below the switch.
        switch (rampInstance.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl)
        {
            case Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_theWholeRamp:
                // Tested here because a whole ramp has one facing, and with both kinds wanted the
                // callers pass in either instance without a test.
                if (!CheckIf_eventsOfASurface_shouldBeReturned_cozHisOrientationAgainstViewDir_isAsWanted(rampInstance.isCamFacing, includeTowardsFacing, includeAwayFacing)) return;
                foreach (SurfaceEdge edge in allSurfaceEdges_ofAllTypes_thatThisSurfaceContains)
                    edge.Add_intersecting_moveLineChangeEvents(into, lineAlongViewDir_throughMoveLineStart, lineAlongViewDir_throughMoveLineEnd, true, rampInstance);
                return;
            case Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.doesntIncorporate_anyPartOfTheRamp:
                return;
        }

        SurfaceEdge_straight_andAxisParallel[] coupings = surfaceEdges_straight_andAxisParallel;
        // A partly facing ramp has one straight edge at its facing part and one at its away-facing
        // part. The camera-facing instance looks for the edge whose away flag is false, the other
        // instance for the one whose flag is true.
        bool wantFlag = !rampInstance.isCamFacing;
        SurfaceEdge_straight_andAxisParallel? couping = null;
        // The flag of the first edge settles the choice: if it does not fit, the second is taken
        // untested. With a single edge that does not fit, no straight edge is asked.
        if (coupings.Length > 0 && coupings[0].isAn_awayFacingRampCouping_ofAPartlyCamFacingRamp == wantFlag) couping = coupings[0];
        else if (coupings.Length > 1) couping = coupings[1];
        couping?.Add_intersecting_moveLineChangeEvents(into, lineAlongViewDir_throughMoveLineStart, lineAlongViewDir_throughMoveLineEnd, true, rampInstance);
        // The line that separates the two parts of the ramp bounds both of them, so either
        // instance asks it and gets events of its own. It can be null and is then left out.
        virtual_coupingParallelEdge_onRamp?.Add_intersecting_moveLineChangeEvents(into, lineAlongViewDir_throughMoveLineStart, lineAlongViewDir_throughMoveLineEnd, true, rampInstance);
        SurfaceEdge_round[] rounds = surfaceEdges_round;
        // The round edges run across both parts, so they are asked for either instance; the
        // instance passed along says which part is meant. The length test covers a ramp that has
        // lost one of them.
        for (int i = 0; i < 2 && i < rounds.Length; i++)
            rounds[i].Add_intersecting_moveLineChangeEvents(into, lineAlongViewDir_throughMoveLineStart, lineAlongViewDir_throughMoveLineEnd, true, rampInstance);
    }

    public void Fill_moveLineIntersectionEventsOfGivenCouping_intoGivenList_caseCustomDir(ref List<MoveLineChangeEvent> events, SurfaceEdge_straight_andAxisParallel couping,
        GeoLine3D lineAlongViewDir_throughMoveLineStart, GeoLine3D lineAlongViewDir_throughMoveLineEnd, bool includeTowardsFacing, bool includeAwayFacing)
    {
        // The normal is the same along a straight edge that runs parallel to the cylinder axis, so
        // one test covers all its events and can come before the crossing is calculated.
        bool towards = CheckIf_normalIsTowards_customDir(couping.normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized, lineAlongViewDir_throughMoveLineStart.Get_normalizedDir());
        if (!CheckIf_eventsOfASurface_shouldBeReturned_cozHisOrientationAgainstViewDir_isAsWanted(towards, includeTowardsFacing, includeAwayFacing)) return;
        foreach (MoveLineChangeEvent e in couping.Get_intersecting_moveLineChangeEvents(lineAlongViewDir_throughMoveLineStart, lineAlongViewDir_throughMoveLineEnd, false, this))
        {
            // The mark is set before the event is added, so the caller has nothing left to mark.
            // The ref list is appended to and not replaced.
            e.orientationOfEdgeContainingSubSurfaceAgainstViewDir_trueMeans_facingTOWARDSviewDir_falseMeans_facingAWAYFROMviewDir = towards;
            events.Add(e);
        }
    }

    /// <summary>
    /// The ramp's normal turns along the arc, so unlike a straight edge it can't be judged as a
    /// whole. The crossings are calculated first and then filtered one by one.
    /// </summary>
    public void Fill_moveLineIntersectionEventsOfGivenRoundEdge_intoGivenList_caseCustomDir(ref List<MoveLineChangeEvent> events, SurfaceEdge_round roundEdge,
        GeoLine3D lineAlongViewDir_throughMoveLineStart, GeoLine3D lineAlongViewDir_throughMoveLineEnd, bool includeTowardsFacing, bool includeAwayFacing)
    {
        Vec3 dir = lineAlongViewDir_throughMoveLineStart.Get_normalizedDir();
        foreach (MoveLineChangeEvent e in roundEdge.Get_intersecting_moveLineChangeEvents(lineAlongViewDir_throughMoveLineStart, lineAlongViewDir_throughMoveLineEnd, false, this))
        {
            // Uses the normal noted in the event for its own crossing point. If an arc is crossed
            // twice, once where the ramp faces the viewer and once where it faces away, a call
            // that wants towards-facing events keeps just the first of these.
            bool towards = CheckIf_normalIsTowards_customDir(e.rampSurfaceNormal_ofIntersectedRoundEdge_atIntersectionPos, dir);
            if (!CheckIf_eventsOfASurface_shouldBeReturned_cozHisOrientationAgainstViewDir_isAsWanted(towards, includeTowardsFacing, includeAwayFacing)) continue;
            e.orientationOfEdgeContainingSubSurfaceAgainstViewDir_trueMeans_facingTOWARDSviewDir_falseMeans_facingAWAYFROMviewDir = towards;
            events.Add(e);
        }
    }
}
