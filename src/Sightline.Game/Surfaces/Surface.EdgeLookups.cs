/*
 * Answers lookups on a face's edges, entry edges and pole points, mostly keyed by the direction of
 * an incoming ball. Private finders walk the arrays and return null on a miss without a report;
 * the public methods turn that into a bool, a default answer, or a report with an unusable record.
 * The neighbour lookups choose an overload by the kind of edge and then share one search over the
 * faces of the placed object. The plane-side ray tests first find an entry edge or pole point and
 * let it judge the ray, while the test against the face itself goes through the level's ray
 * tracer. No method here assigns a field of the face.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Which edge, straight edge, entry edge or pole point of this face serves a ball coming in a given direction, lies on
// a given axis line or is nearest to a point, and which face of the same placed object lies over a given edge. The
// searches walk the arrays in stored order and the first fit wins; a miss gives a fresh unusable record (or the
// face itself, or the caller's default) with a diagnostic, never an exception.
public partial class Surface
{
    /// <summary>
    /// Ends the text with a full stop itself, so callers leave it off. In a release build nothing
    /// is logged, and only the returned fallback tells of the miss.
    /// </summary>
    static void Report_lookupMiss(string text)
    {
        if (!MainScript.isRelease) MyDebug.LogError("Surface: " + text + ".");
    }

    // ---- edges by incoming-ball direction ----

    SurfaceEdge? Find_surfaceEdge_forGivenIncomingBallDir(MyMath.DirectionCartesian incomingBallDir)
    {
        // The order is straight, round, then 45-degree edges, which differs from the all-edges
        // array, where the round ones come last. Walking that array instead would change the
        // answer when a round and a 45-degree edge both fit.
        foreach (SurfaceEdge_straight_andAxisParallel edge in surfaceEdges_straight_andAxisParallel)
            if (edge.directionAfAnIncomingBall_ifHeWantsToEnterTheSurfaceOverThisEdge_isCenterFor45sidewallEdges == incomingBallDir) return edge;

        // On these two kinds of face a round edge can be entered from either of two directions, so
        // the edge is asked about both. On other faces it has a single perpendicular entry
        // direction, and equality with that is enough.
        bool servesTwoDirs = this is Surface_rampside || thisSurface_isASqaureFlatVertWall_onWhichARampsideIsTouching;
        foreach (SurfaceEdge_round edge in surfaceEdges_round)
        {
            bool fits = servesTwoDirs
                ? edge.CheckIf_givenIncomingDir_isOneOfTheTwo_incomingBallDirsForEnteringThis_rampsideSurface(incomingBallDir)
                : edge.directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge == incomingBallDir;
            if (fits) return edge;
        }

        // 45-degree edges are matched by their vertical entry direction only, so they come into
        // play when no straight or round edge has claimed that direction.
        foreach (SurfaceEdge_45deg edge in surfaceEdges_45deg)
            if (edge.vertDirectionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge == incomingBallDir) return edge;
        return null;
    }

    /// <summary>
    /// Reports nothing on a miss, which makes it the way to ask first where a missing edge is a
    /// normal case. The getter below logs an error then.
    /// </summary>
    public bool CheckIf_surfaceHasFitting_surfaceEdge_forGivenIncomingBallDir(MyMath.DirectionCartesian incomingBallDir)
        => Find_surfaceEdge_forGivenIncomingBallDir(incomingBallDir) != null;

    public SurfaceEdge Get_surfaceEdge_forGivenIncomingBallDir_returnsAnUnusableEdgeIfNoFittingDirIsFoundAndThrowsErrorLog(MyMath.DirectionCartesian incomingBallDir)
    {
        SurfaceEdge? edge = Find_surfaceEdge_forGivenIncomingBallDir(incomingBallDir);
        if (edge != null) return edge;
        Report_lookupMiss("no edge of " + Get_string_withSurfaceType_andGeoCenterPos() + " serves the incoming-ball direction " + incomingBallDir);
        // The result is never null, so a null test does not detect the miss. Each miss gives a new
        // object, so it is not reference-equal to any edge of the face.
        return new SurfaceEdge();
    }

    /// <summary>
    /// Covers only the straight part of the search above. A direction that is served by a round or
    /// 45-degree edge alone is a miss here.
    /// </summary>
    SurfaceEdge_straight_andAxisParallel? Find_straightEdge_forGivenIncomingBallDir(MyMath.DirectionCartesian incomingBallDir)
    {
        foreach (SurfaceEdge_straight_andAxisParallel edge in surfaceEdges_straight_andAxisParallel)
            if (edge.directionAfAnIncomingBall_ifHeWantsToEnterTheSurfaceOverThisEdge_isCenterFor45sidewallEdges == incomingBallDir) return edge;
        return null;
    }

    public bool CheckIf_surfaceHasFitting_axisParallelStraightSurfaceEdge(MyMath.DirectionCartesian incomingBallDir)
        => Find_straightEdge_forGivenIncomingBallDir(incomingBallDir) != null;

    public SurfaceEdge_straight_andAxisParallel Get_axisParallelStraightSurfaceEdge_returnsAnUnusableXAxisIfNoFittingFoundAndThrowsErrorLog(MyMath.DirectionCartesian incomingBallDir)
    {
        SurfaceEdge_straight_andAxisParallel? edge = Find_straightEdge_forGivenIncomingBallDir(incomingBallDir);
        if (edge != null) return edge;
        Report_lookupMiss("no straight edge of " + Get_string_withSurfaceType_andGeoCenterPos() + " serves the incoming-ball direction " + incomingBallDir);
        // The substitute has the straight edge type, so the caller can use it without a cast, but
        // it describes no edge of this face.
        return new SurfaceEdge_straight_andAxisParallel();
    }

    // ---- straight edges by place ----

    public SurfaceEdge_straight_andAxisParallel Get_axisParallelStraightSurfaceEdge_returnsAnUnusableXAxisIfNoFittingFoundAndThrowsErrorLog(MyMath.DimensionCartesian dimensionOfAxis, Vec3 posOfAxis_withAxisComponentZero_localToLevelCenter)
    {
        // Dimension and axis position must both fit. The position is expected with its component
        // along the axis set to zero: for an edge along y through x = 3 and z = 5 that is (3, 0,
        // 5).
        foreach (SurfaceEdge_straight_andAxisParallel edge in surfaceEdges_straight_andAxisParallel)
            if (edge.dimensionOfAxis_toWhichEdgeIsParallel == dimensionOfAxis && edge.CheckIf_axisIsAtGivenPos(posOfAxis_withAxisComponentZero_localToLevelCenter))
                return edge;
        Report_lookupMiss("no straight edge of " + Get_string_withSurfaceType_andGeoCenterPos() + " runs along " + dimensionOfAxis + " at " + posOfAxis_withAxisComponentZero_localToLevelCenter);
        return new SurfaceEdge_straight_andAxisParallel();
    }

    /// <summary>Ties keep the earlier edge: a later one replaces the choice only when strictly nearer.</summary>
    public SurfaceEdge_straight_andAxisParallel Get_axisParallelStraightSurfaceEdge_thatIsNearestClosestToGivenPos_returnsAnUnusableXAxisIfNoneIsFoundAndThrowsErrorLog(Vec3 pos_localToLevelCenter)
    {
        SurfaceEdge_straight_andAxisParallel[] edges = surfaceEdges_straight_andAxisParallel;
        // The empty case has to leave before the first edge is taken as the starting choice, since
        // that would index past the end of the array.
        if (edges.Length == 0)
        {
            Report_lookupMiss(Get_string_withSurfaceType_andGeoCenterPos() + " has no straight edge to be nearest to " + pos_localToLevelCenter);
            return new SurfaceEdge_straight_andAxisParallel();
        }
        SurfaceEdge_straight_andAxisParallel chosen = edges[0];
        for (int i = 1; i < edges.Length; i++)
        {
            // Distances are squared, which keeps their order. With squared distances of 9, 4 and 4
            // the second edge replaces the first and the third does not replace the second.
            if (edges[i].Get_distanceSqr_fromGivenPos_toHisPerpProjectionOnThisEdge(pos_localToLevelCenter)
                < chosen.Get_distanceSqr_fromGivenPos_toHisPerpProjectionOnThisEdge(pos_localToLevelCenter))
                chosen = edges[i];
        }
        return chosen;
    }

    // ---- the neighbour over an edge on the same placed object ----

    public Surface Get_neighborSurface_onSameGeoAsThisSurface_thatIsConnectedToThisSurface_viaGivenEdge_dontUseThisSeeDocInsideFunc(SurfaceEdge edge)
    {
        if (!MainScript.isRelease) MyDebug.Log("Surface: the neighbour lookup over an edge of any kind is dispatched by the edge's kind.");
        // The typed variable picks the overload for straight edges. Passing the untyped edge on
        // would select this same method again and recurse without end; the same holds for the two
        // calls below.
        if (edge is SurfaceEdge_straight_andAxisParallel straight)
            return Get_neighborSurface_onSameGeoAsThisSurface_thatIsConnectedToThisSurface_viaGivenEdge_dontUseThisSeeDocInsideFunc(straight);
        if (edge is SurfaceEdge_45deg deg45)
            return Get_neighborSurface_onSameGeoAsThisSurface_thatIsConnectedToThisSurface_viaGivenEdge_dontUseThisSeeDocInsideFunc(deg45);
        SurfaceEdge_round? round = edge.Get_thisEdge_asChildType_roundEdge_throwsErrorIfThisIsNotSuchChildType();
        // An edge that is none of the three kinds ends here with the face itself, which is also
        // the answer for a miss in the shared search.
        if (round == null) return this;
        return Get_neighborSurface_onSameGeoAsThisSurface_thatIsConnectedToThisSurface_viaGivenEdge_dontUseThisSeeDocInsideFunc(round);
    }

    public Surface Get_neighborSurface_onSameGeoAsThisSurface_thatIsConnectedToThisSurface_viaGivenEdge_dontUseThisSeeDocInsideFunc(SurfaceEdge_straight_andAxisParallel edge)
        => Get_neighborSurface_overEdge(edge, s => s.Check_ifSurfaceContainsAnEquallyPositionedEdge_thanGivenEdge(edge));

    public Surface Get_neighborSurface_onSameGeoAsThisSurface_thatIsConnectedToThisSurface_viaGivenEdge_dontUseThisSeeDocInsideFunc(SurfaceEdge_45deg edge)
        => Get_neighborSurface_overEdge(edge, s => s.Check_ifSurfaceContainsAnEquallyPositionedEdge_thanGivenEdge(edge));

    public Surface Get_neighborSurface_onSameGeoAsThisSurface_thatIsConnectedToThisSurface_viaGivenEdge_dontUseThisSeeDocInsideFunc(SurfaceEdge_round edge)
        => Get_neighborSurface_overEdge(edge, s => s.Check_ifSurfaceContainsAnEquallyPositionedEdge_thanGivenEdge(edge));

    /// <summary>
    /// The test is passed in as a function because the equal-position check is overloaded by edge
    /// type, and each caller binds the overload for its own type. Returning this face means that no
    /// neighbour was found, so callers must compare the result with the face they asked.
    /// </summary>
    Surface Get_neighborSurface_overEdge(SurfaceEdge edge, System.Func<Surface, bool> hasEquallyPositionedEdge)
    {
        // The edge must first lie at an edge of this face. Without this check, a face elsewhere on
        // the placed object could be returned as a neighbour over an edge that this face does not
        // touch.
        if (!hasEquallyPositionedEdge(this))
        {
            Report_lookupMiss(Get_string_withSurfaceType_andGeoCenterPos() + " has no edge at the position of " + edge.Get_string_withEdgeType_withIdentificationInfos());
            return this;
        }
        // Without a placed object or its list the search is skipped, and the call ends in the miss
        // report below.
        Surface[]? geoFaces = ingameGeo_thisSurfaceIsPartOf?.surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces;
        if (geoFaces != null)
        {
            foreach (Surface face in geoFaces)
            {
                // This face has just passed the test, so it would be returned as its own neighbour
                // if it were not skipped. The second instance is left out as an answer too, and
                // empty places in the list are tolerated.
                if (face == null || face == this || face == secondInstanceOfThisSurface) continue;
                if (hasEquallyPositionedEdge(face)) return face;
            }
        }
        Report_lookupMiss("no other face of the placed object of " + Get_string_withSurfaceType_andGeoCenterPos() + " lies over " + edge.Get_string_withEdgeType_withIdentificationInfos());
        return this;
    }

    /// <summary>
    /// Compares merged position, not identity, so the given edge may belong to another face. Each
    /// of the three overloads walks only the array of its own edge type, so edges of different
    /// kinds are never matched with each other.
    /// </summary>
    public bool Check_ifSurfaceContainsAnEquallyPositionedEdge_thanGivenEdge(SurfaceEdge_45deg edge)
    {
        foreach (SurfaceEdge_45deg own in surfaceEdges_45deg)
            if (own.CheckIf_otherGivenEdge_isMergedWithThisEdge(edge)) return true;
        return false;
    }

    public bool Check_ifSurfaceContainsAnEquallyPositionedEdge_thanGivenEdge(SurfaceEdge_round edge)
    {
        foreach (SurfaceEdge_round own in surfaceEdges_round)
            if (own.CheckIf_otherGivenEdge_isMergedWithThisEdge(edge)) return true;
        return false;
    }

    public bool Check_ifSurfaceContainsAnEquallyPositionedEdge_thanGivenEdge(SurfaceEdge_straight_andAxisParallel edge)
    {
        foreach (SurfaceEdge_straight_andAxisParallel own in surfaceEdges_straight_andAxisParallel)
            if (own.CheckIf_otherGivenEdge_isMergedWithThisEdge(edge)) return true;
        return false;
    }

    // ---- entry edges and pole points ----

    EntryEdge_forStraightAndAxisAlignedEdges? Find_entryEdge(MyMath.DirectionCartesian incomingBallDir)
    {
        // Null means no entry edge for this direction. The finder stays silent because some
        // callers treat that as a normal case and use a default.
        foreach (EntryEdge_forStraightAndAxisAlignedEdges entry in entryEdges_forStraightAndAxisAlignedEdges)
            if (entry.directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge == incomingBallDir) return entry;
        return null;
    }

    SurfacePolePoint? Find_polePoint(MyMath.DirectionCartesian incomingBallDir)
    {
        // If several pole points share a direction, the first in stored order is used.
        foreach (SurfacePolePoint pole in polePoints)
            if (pole.directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverTheSide_thatThisPolePointMarks == incomingBallDir) return pole;
        return null;
    }

    EntryEdge_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdge_namelyAtAPointWhereRoundEdgeNearsCouping? Find_roundEntryEdge(MyMath.DirectionCartesian incomingBallDir, MyMath.DimensionCartesian dimension)
    {
        var entries = entryEdges_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdges_namelyAtAPointWhereRoundEdgeNearsCouping_thatArePartOfThisSurface;
        // This array can be null, unlike the others as they are used here, and null counts as
        // having no entries.
        if (entries == null) return null;
        // Direction alone does not decide: an entry with the right direction but parallel to
        // another dimension is passed over, so a caller has to give both.
        foreach (var entry in entries)
            if (entry.directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge == incomingBallDir
                && entry.dimensionCartesian_toWhichVirtualEdgeIsParallel == dimension) return entry;
        return null;
    }

    public bool CheckIf_surfaceHasAnAxisAlignedEntryEdge_forGivenIncomingBallDir(MyMath.DirectionCartesian incomingBallDir)
        => Find_entryEdge(incomingBallDir) != null;

    public bool CheckIf_rayHitsSurfacePlane_onTheSurfacesSide_ifPlaneIsDividedByAnInfinitelyExtendedAxisAlignedEntryEdgeOfSurface(GeoLine3D rayLine, MyMath.DirectionCartesian incomingBallDir, bool defaultAnswer_ifNoFittingEntryEdge)
    {
        EntryEdge_forStraightAndAxisAlignedEdges? entry = Find_entryEdge(incomingBallDir);
        // A miss returns the default without any report, whereas the pole point and round-edge
        // variants below log one. The side is judged from the entry edge as if it ran on without
        // end, so true does not mean that the ray hits the face itself.
        return entry == null ? defaultAnswer_ifNoFittingEntryEdge : entry.CheckIf_rayHitsSurfacePlane_onTheSurfacesSide_seenFromTheEntryEdge(rayLine);
    }

    public bool CheckIf_surfaceHasFittingPolePoint(MyMath.DirectionCartesian incomingBallDir) => Find_polePoint(incomingBallDir) != null;

    public SurfacePolePoint Get_polePoint_forGivenIncomingBallDirection_currentlyOnlyDefinedFor_non45sidewall_flatSurfaces(MyMath.DirectionCartesian incomingBallDir)
    {
        SurfacePolePoint? pole = Find_polePoint(incomingBallDir);
        if (pole != null) return pole;
        Report_lookupMiss(Get_string_withSurfaceType_andGeoCenterPos() + " has no pole point for " + incomingBallDir);
        // The unusable pole point carries no marking for the caller to test; ask the check above
        // first when the face may lack one.
        return new SurfacePolePoint();
    }

    public bool CheckIf_rayHitsSurfacePlane_onTheSurfacesSide_ifPlaneIsDividedByAnInfinitelyExtendedAxisAligned_lineThroughASurfacePolePoint_currentlyOnlyDefinedFor_non45sidewall_flatSurfaces(GeoLine3D rayLine, MyMath.DirectionCartesian incomingBallDir, bool defaultAnswer_ifNoFittingPolePoint)
    {
        SurfacePolePoint? pole = Find_polePoint(incomingBallDir);
        // The pole point decides which side of the line through it the ray meets the plane on.
        // Only when there is none does the caller's default count, and that is logged.
        if (pole != null) return pole.CheckIf_rayHitsSurfacePlane_onTheSurfacesSide_seenFromThePolePoint(rayLine);
        Report_lookupMiss(Get_string_withSurfaceType_andGeoCenterPos() + " has no pole point for " + incomingBallDir + "; the default answer is used");
        return defaultAnswer_ifNoFittingPolePoint;
    }

    public bool CheckIf_surfaceHasA_rampSideflankEntryEdge_whoAreStraightCozTheyAreTheProjectionOfTheRoundSideflankOntoACoupingMergedPlane_forGivenIncomingBallDirAndDim(MyMath.DirectionCartesian incomingBallDir, MyMath.DimensionCartesian dimension)
        => Find_roundEntryEdge(incomingBallDir, dimension) != null;

    public bool CheckIf_rayHits_aVirtualAssistSurfaceWhichIsAFlatProjectionOfTheRamp_onTheSurfacesSide_asSeenFromARampSideflanksProjectionAsStraightLineOnThisVirtualSurface(GeoLine3D rayLine, MyMath.DirectionCartesian incomingBallDir, MyMath.DimensionCartesian dimension, bool defaultAnswer_ifNoFittingEntryEdge)
    {
        var entry = Find_roundEntryEdge(incomingBallDir, dimension);
        // The found entry line does the side test in the same way as a straight entry edge, but it
        // is chosen by direction and dimension together.
        if (entry != null) return entry.CheckIf_rayHitsSurfacePlane_onTheSurfacesSide_seenFromTheEntryEdge(rayLine);
        Report_lookupMiss(Get_string_withSurfaceType_andGeoCenterPos() + " has no round-edge entry line for " + incomingBallDir + " along " + dimension + "; the default answer is used");
        return defaultAnswer_ifNoFittingEntryEdge;
    }

    /// <summary>A position exactly at the centre's coordinate gives the minus direction.</summary>
    public MyMath.DirectionCartesian Get_directionCartesian_fromGivenPos_to_centerOfGeoThatContainsThisSurface_alongGivenDimension(MyMath.DimensionCartesian dimension, Vec3 pos_localToLevelCenter)
    {
        // Positions are local to the level centre, so the zero vector used for a face without a
        // placed object is that centre. The lookup still gives a direction then, after a report.
        Vec3 center = ingameGeo_thisSurfaceIsPartOf?.centerOfBoundCube_localToLevelCenter ?? Vec3.zero;
        if (ingameGeo_thisSurfaceIsPartOf == null) Report_lookupMiss(Get_string_withSurfaceType_andGeoCenterPos() + " belongs to no placed object; the level centre is used");
        // Compares a single coordinate and ignores the other two. With the centre at y = 2, a
        // position at y = 5 gives minus_y and one at y = 1 gives plus_y. Any dimension other than
        // x or y is handled as z.
        return dimension switch
        {
            MyMath.DimensionCartesian.x => pos_localToLevelCenter.x < center.x ? MyMath.DirectionCartesian.plus_x : MyMath.DirectionCartesian.minus_x,
            MyMath.DimensionCartesian.y => pos_localToLevelCenter.y < center.y ? MyMath.DirectionCartesian.plus_y : MyMath.DirectionCartesian.minus_y,
            _ => pos_localToLevelCenter.z < center.z ? MyMath.DirectionCartesian.plus_z : MyMath.DirectionCartesian.minus_z,
        };
    }

    // ---- one ray against this face alone ----

    public bool CheckIf_rayHitsThisSurface(GeoLine3D rayLine)
        => CheckIf_rayHitsThisSurface(rayLine.anchorPoint, rayLine.Get_normalizedDir());

    /// <summary>
    /// Hands the direction to the ray tracer as it was given, while the overload taking a line
    /// normalizes it first.
    /// </summary>
    public bool CheckIf_rayHitsThisSurface(Vec3 pointThroughWhichRayGoes_localToLevelCenter, Vec3 rayDirection)
    {
        // The tracer is reached through the level, so a face without a level, or a level without a
        // tracer, gives false. That is the same answer as for a ray that misses, and only the
        // report tells them apart.
        SurfaceRaytracer? raytracer = level_thisSurfaceIsPartOf?.surfaceRaytracer;
        if (raytracer == null)
        {
            Report_lookupMiss(Get_string_withSurfaceType_andGeoCenterPos() + " has no ray tracer to shoot with");
            return false;
        }
        // This face is passed along as the one to be tested, and only the flag for at least one
        // hit is kept from the result; where the ray hit is dropped.
        return raytracer.Check_ifSurfacesAreHit_alongCustomDirection(pointThroughWhichRayGoes_localToLevelCenter, rayDirection, this, false, false).rayHasHitAtLeastOneSurface;
    }

    // Both tests compare against a plane that was never given a usable definition; their names mark them unusable.
    public bool Check_forRampSurfaces_if_rayHitsThePlaneOfAnAttachedRampSideWall_onTheSurfaceSide_asSeenFromACoupingMountedSkewedPlane_onPlaneCountsAsSurfaceSide_notUsableAtTheMomentCozSeeDocInsideFunction(GeoLine3D rayLine)
    {
        // The ray is not read: the answer is false for every input, so it carries no information
        // about the geometry.
        Report_lookupMiss("the ramp side-wall ray test is not usable");
        return false;
    }

    /// <summary>
    /// Like its counterpart above, this reports and gives false for any ray, so the two give the
    /// same answer for a point on the plane despite their names.
    /// </summary>
    public bool Check_forRampSurfaces_if_rayHitsThePlaneOfAnAttachedRampSideWall_onTheSurfaceSide_asSeenFromACoupingMountedSkewedPlane_onPlaneCountsAsOutsideOfSurfaceSide_notUsableAtTheMomentCozSeeDocInsideFunction(GeoLine3D rayLine)
    {
        Report_lookupMiss("the ramp side-wall ray test is not usable");
        return false;
    }
}
