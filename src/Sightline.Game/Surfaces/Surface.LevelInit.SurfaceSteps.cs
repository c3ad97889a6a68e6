/*
 * Works out during level initialisation which faces meet at a corner, and reshapes the edges of a
 * square wall touched by a ramp side and of a ramp crossed with another one. Corners are matched
 * by one tolerance test, whose index also picks the corner's neighbour list. Those lists have to
 * be calculated before the getters are asked, and they fit the corner array as it stood at that
 * moment. The two reshaping steps swap in new arrays instead of editing the old ones, so a
 * reference taken earlier still shows the former edges.
 */
using System.Collections.Generic;
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The face's own steps of the level initialisation: its corner lists, the same-position test the hidden-face marking
// uses, the round edge on a wall that a ramp side touches, and the hidden ramp side of crossed ramps.
public partial class Surface
{
    /// <summary>
    /// Logs and returns without throwing, so the calling step has to bring its own fallback. The
    /// prefix and the final full stop are added here, which is why the callers' texts end without
    /// one.
    /// </summary>
    static void Report_levelInitProblem(string text)
    {
        if (!MainScript.isRelease) MyDebug.LogError("Surface: " + text + ".");
    }

    /// <summary>Bounds included: within 0.005 in each of x, y and z.</summary>
    public bool CheckIf_surface_hasCornerAtGivenPos(Vec3 pos_localToLevelCenter)
        => Get_iOfCornerAtGivenPos(pos_localToLevelCenter) >= 0;

    /// <summary>
    /// Gives the index of the first matching corner, or -1. The dimensions are compared one by one,
    /// so the tolerance is a box and not a sphere: an offset of 0.004 in both x and y matches,
    /// although the straight distance is about 0.0057.
    /// </summary>
    int Get_iOfCornerAtGivenPos(Vec3 pos_localToLevelCenter)
    {
        Vec3[] corners = cornerPointsOfSurface_localToLevelCenter;
        for (int i = 0; i < corners.Length; i++)
            if (MyMath.CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_cheapCoz_onlyComparingInsideEachIsolatedDimension(
                    corners[i], pos_localToLevelCenter, SurfaceEdge.halfDistance_ofTwoEdges_belowWhichTheyAreConsidered_merged))
                return i;
        return -1;
    }

    /// <summary>For each corner, every face in use (first instances, registry order) with a corner there, this face included.</summary>
    public void Calc_allNonElevatedFirstInstanceSurfaces_thatHaveACornerAtGivenPos_forUseAtLevelInit()
    {
        Vec3[] corners = cornerPointsOfSurface_localToLevelCenter;
        var lists = new List<Surface>[corners.Length];
        // A missing level or registry leads to an empty face array. The method then still stores
        // one empty list per corner, so later lookups find a list instead of null.
        Surface[] faces = level_thisSurfaceIsPartOf?.surfaces?.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel ?? System.Array.Empty<Surface>();
        if (level_thisSurfaceIsPartOf?.surfaces == null) Report_levelInitProblem(Get_string_withSurfaceType_andGeoCenterPos() + " has no registry to list its corner neighbours from");
        // The hash is asked for with this same array, because the candidates it returns are used
        // below as indices into it.
        LevelInitPosHash? hash = level_thisSurfaceIsPartOf?.surfaces?.Get_cornerHash_forLevelInit(faces);
        for (int i = 0; i < corners.Length; i++)
        {
            lists[i] = new List<Surface>();
            if (hash != null)
            {
                // The hash merely narrows the search. The exact corner test still decides, so both
                // branches apply the same tolerance, and the list takes its order from the order
                // of the candidates.
                foreach (int k in hash.Get_candidatesNear(corners[i]))
                    if (faces[k].CheckIf_surface_hasCornerAtGivenPos(corners[i])) lists[i].Add(faces[k]);
            }
            else
            {
                foreach (Surface f in faces)
                    if (f.CheckIf_surface_hasCornerAtGivenPos(corners[i])) lists[i].Add(f);
            }
        }
        // Entry i belongs to corner i of the corner array as it is now. If a corner is removed
        // afterwards the indices shift: without corner 1, the former corner 2 is looked up at
        // index 1, where the list of the removed corner still stands. Recalculate after such a
        // change.
        arrayForEachCornerPoint_containingListOfAllNonElevatedFirstInstanceSurfacesOfThisLevel_includingThisSurface_thatAreRealMergedAt_thisCornerPoint = lists;
        // Both instances hold the same array and lists, so an edit made through one of them shows
        // in the other.
        secondInstanceOfThisSurface.arrayForEachCornerPoint_containingListOfAllNonElevatedFirstInstanceSurfacesOfThisLevel_includingThisSurface_thatAreRealMergedAt_thisCornerPoint = lists;
    }

    /// <summary>
    /// Turns a position into a corner index and the index into its list. It gives null, with a
    /// report, when the position matches no corner, when the lists have not been calculated yet, or
    /// when there are fewer lists than corners.
    /// </summary>
    List<Surface>? Get_cornerList_atGivenCornerPos(Vec3 cornerPos_localToLevelCenter)
    {
        int i = Get_iOfCornerAtGivenPos(cornerPos_localToLevelCenter);
        var lists = arrayForEachCornerPoint_containingListOfAllNonElevatedFirstInstanceSurfacesOfThisLevel_includingThisSurface_thatAreRealMergedAt_thisCornerPoint;
        if (i < 0 || lists == null || i >= lists.Length)
        {
            Report_levelInitProblem(cornerPos_localToLevelCenter + " is no listed corner of " + Get_string_withSurfaceType_andGeoCenterPos());
            return null;
        }
        return lists[i];
    }

    /// <summary>
    /// Hands out the stored list itself and not a copy. Adding or removing faces here would change
    /// the neighbours that both instances of this face see.
    /// </summary>
    public List<Surface>? Get_allNonElevatedFirstInstanceSurfaces_thatHaveARealMergedCornerWithThisSurface_atGivenCornerPos(Vec3 cornerPos_localToLevelCenter)
        => Get_cornerList_atGivenCornerPos(cornerPos_localToLevelCenter);

    /// <summary>A new list of the corner's faces that face the camera there: flat faces by their flag, ramps by their normal at the corner.</summary>
    public List<Surface>? Get_allNonElevatedSurfaces_thatHaveARealMergedCornerWithThisSurface_atGivenCornerPos_andAreCamFacingAtThisCorner(Vec3 cornerPos_localToLevelCenter)
    {
        List<Surface>? list = Get_cornerList_atGivenCornerPos(cornerPos_localToLevelCenter);
        if (list == null) return null;
        // A level without a camera is tolerated: ramps then count as not facing it, while flat
        // faces are still judged by their flag.
        IngameCamera? camera = level_thisSurfaceIsPartOf?.ingameCamera;
        var facing = new List<Surface>(list.Count);
        foreach (Surface f in list)
        {
            // A flat face has one normal, so its flag holds at each corner. A ramp's normal turns
            // along its curve, so one corner can face the camera while another does not; hence the
            // test with the normal at this very position.
            bool faces = f is Surface_flat
                ? f.isCamFacing
                : camera != null && camera.CheckIf_surfaceIsOrientedTowardsCam_meaningHisFrontsidePointsToCam_andNotHisBackside(
                    f.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(cornerPos_localToLevelCenter));
            if (faces) facing.Add(f);
        }
        return facing;
    }

    /// <summary>Every corner of the face with fewer corners (the first on a tie) is a corner of the other.</summary>
    public static bool CheckIf_twoSurfacesAreAtSamePos(Surface firstSurface, Surface secondSurface)
    {
        // Taking the face with fewer corners lets a quarter disc with three corners match a square
        // with four, as the square's extra corner is not asked about. A face without corners would
        // match any other, since the loop below finds nothing to refute it.
        Surface fewer = secondSurface.cornerPointsOfSurface_localToLevelCenter.Length < firstSurface.cornerPointsOfSurface_localToLevelCenter.Length ? secondSurface : firstSurface;
        Surface other = fewer == firstSurface ? secondSurface : firstSurface;
        foreach (Vec3 corner in fewer.cornerPointsOfSurface_localToLevelCenter)
            if (!other.CheckIf_surface_hasCornerAtGivenPos(corner)) return false;
        return true;
    }

    /// <summary>
    /// Turns this vertical square into a quarter disc: the two straight edges at the ramp side's right-angle corner
    /// give way to one round edge built from the ramp side's plane, and that corner leaves the corner array.
    /// </summary>
    public void Replace_twoStraightEdges_withOneRoundEdge_cozRampsideTouchesThisSquareFlatVertWall(Surface rampside)
    {
        thisSurface_isASqaureFlatVertWall_onWhichARampsideIsTouching = true;
        theRampsideSurface_thatTouchesThis_squareFlatVertWall = rampside;

        // The new edge takes its plane from the ramp side but gets this wall as its containing
        // face.
        var round = new SurfaceEdge_round(rampside.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter, this);
        surfaceEdges_round = new[] { round };
        // The tasks are run here by hand because the new edge is not in the all-edges array yet,
        // so a walk over that array could not reach it.
        round.Execute_constructorTasks_thatNeed_fullyConstructed_ingameGeo();

        Vec3 rightAngleCorner = Get_rampsidesCornerThatNoRoundEdgeTouches(rampside);
        // The corner comes from the ramp side and is matched to this wall's own corners by
        // tolerance. An index of -1 drops nothing from the copy, which the count check further
        // down then reports.
        int iCorner = Get_iOfCornerAtGivenPos(rightAngleCorner);
        var corners = new List<Vec3>(3);
        for (int i = 0; i < cornerPointsOfSurface_localToLevelCenter.Length; i++)
            if (i != iCorner) corners.Add(cornerPointsOfSurface_localToLevelCenter[i]);

        // Looked up while this face still has its old corners and edges. Two edges are expected,
        // as both entries are read in the loop.
        SurfaceEdge[] atCorner = Get_theTwoEdges_thatHaveACornerAtGivenPos(rightAngleCorner);
        var straight = new List<SurfaceEdge_straight_andAxisParallel>(2);
        var entries = new List<EntryEdge_forStraightAndAxisAlignedEdges>(2);
        int others = 0;
        foreach (SurfaceEdge edge in allSurfaceEdges_ofAllTypes_thatThisSurfaceContains)
        {
            if (ReferenceEquals(edge, atCorner[0]) || ReferenceEquals(edge, atCorner[1])) continue;
            // Counts each remaining edge, whatever its type, whereas the straight list takes at
            // most two axis-parallel ones. Comparing both numbers later shows whether an edge was
            // left out.
            others++;
            if (straight.Count >= 2 || edge is not SurfaceEdge_straight_andAxisParallel s) continue;
            straight.Add(s);
            MyMath.DirectionCartesian dir = s.Get_directionCartesian_ofAnIncomingBallIfHeWantsToEnterThisSurfacePerpViaThisEdge();
            // Entry edges are paired with the kept straight edges by the direction of the incoming
            // ball, first match wins. Without a match nothing is added, so the entry array can end
            // up shorter than the straight one.
            foreach (EntryEdge_forStraightAndAxisAlignedEdges entry in entryEdges_forStraightAndAxisAlignedEdges)
                if (entry.directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge == dir) { entries.Add(entry); break; }
        }
        // A square has four corners and four edges: one corner and two edges go, leaving 3, 2 and
        // 2. Other counts are reported, yet the arrays are still stored below.
        if (corners.Count != 3 || others != 2 || straight.Count != 2)
            Report_levelInitProblem(Get_string_withSurfaceType_andGeoCenterPos() + " kept " + corners.Count + " corners and " + straight.Count + " straight edges after the round edge came in");

        // The straight edges come first and the round edge last, so in a regular case it has index
        // 2. Code that addresses edges by index depends on this order.
        var all = new List<SurfaceEdge>(straight) { round };
        // Stored as far as filled.
        surfaceEdges_straight_andAxisParallel = straight.ToArray();
        entryEdges_forStraightAndAxisAlignedEdges = entries.ToArray();
        allSurfaceEdges_ofAllTypes_thatThisSurfaceContains = all.ToArray();
        // Replaced last, since the corner lookups above still need the full set including the
        // right-angle corner.
        cornerPointsOfSurface_localToLevelCenter = corners.ToArray();
    }

    /// <summary>The ramp side's right-angle corner: the one of its corners that none of its round edges has.</summary>
    static Vec3 Get_rampsidesCornerThatNoRoundEdgeTouches(Surface rampside)
    {
        foreach (Vec3 corner in rampside.cornerPointsOfSurface_localToLevelCenter)
        {
            bool onRound = false;
            foreach (SurfaceEdge_round round in rampside.surfaceEdges_round)
                if (round.CheckIf_edgeHasCornerAtGivenPos_whileRoundEdgesDontSeeTheirVirtualCorners(corner)) { onRound = true; break; }
            if (!onRound) return corner;
        }
        Report_levelInitProblem(rampside.Get_string_withSurfaceType_andGeoCenterPos() + " has no corner away from its round edge");
        // A fallback that keeps the caller running: the first corner, or the zero vector when the
        // face has no corners.
        return rampside.cornerPointsOfSurface_localToLevelCenter.Length > 0 ? rampside.cornerPointsOfSurface_localToLevelCenter[0] : Vec3.zero;
    }

    /// <summary>
    /// For one of two crossed ramps at the same position: hides the ramp side that lies in the given face's plane (or the
    /// second ramp side when neither does) and switches off the ramp's round edge at that side.
    /// </summary>
    public void Set_thisGeosRampsideSurfaceOnSpecifiedSide_toUnusedHiddenInsideGeo_andDeleteTheRampsRoundEdgeAtThisPos(Surface flatSurface_inWhosePlaneTheRampsideLies)
    {
        if (this is Surface_flat) Report_levelInitProblem("the crossed-ramp step was called on the flat face " + Get_string_withSurfaceType_andGeoCenterPos());
        Surface[] sides = ingameGeo_thisSurfaceIsPartOf?.Get_rampsideSurfaces_ofThisGeo_whileThisRampsidesCanAlsoBeUnusedHidden() ?? System.Array.Empty<Surface>();
        if (sides.Length < 2)
        {
            Report_levelInitProblem(Get_string_withSurfaceType_andGeoCenterPos() + " has not two ramp sides to hide one of");
            return;
        }

        // Without a cylinder the axis falls back to z. Below, x is compared on the x axis and any
        // other value on the z axis.
        MyMath.DimensionCartesian axis = cylinder_localToLevelCenter?.dimensionOfAxisAlongWhich_cylinderIsParallel ?? MyMath.DimensionCartesian.z;
        GeoPlane sidePlane = sides[0].plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
        GeoPlane givenPlane = flatSurface_inWhosePlaneTheRampsideLies.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
        if (!MainScript.isRelease && flatSurface_inWhosePlaneTheRampsideLies.dimensionCartesian_toWhichNormalIsParallel_onlyDefinedForFlatCartesianPlaneParallelPlanes != axis)
            Report_levelInitProblem("the given face's normal does not run along the axis of " + Get_string_withSurfaceType_andGeoCenterPos());
        // The side planes stand across the cylinder axis, so one axis interception is enough to
        // tell them apart. With the axis along x, sides at x = 2 and x = 3 and a given plane at x
        // = 3, the first side fails the test and the second is hidden.
        bool firstSideLiesInPlane = axis == MyMath.DimensionCartesian.x
            ? MyMath.CheckIf_twoFloatsAreApproximatelyEqual(sidePlane.Get_xAxis_interception_asFloat(), givenPlane.Get_xAxis_interception_asFloat())
            : MyMath.CheckIf_twoFloatsAreApproximatelyEqual(sidePlane.Get_zAxis_interception_asFloat(), givenPlane.Get_zAxis_interception_asFloat());
        // This extra test serves the report alone. The choice of the side below does not depend on
        // it, so release builds hide the same side.
        if (!firstSideLiesInPlane && !MainScript.isRelease)
        {
            GeoPlane second = sides[1].plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
            bool secondLies = axis == MyMath.DimensionCartesian.x
                ? MyMath.CheckIf_twoFloatsAreApproximatelyEqual(second.Get_xAxis_interception_asFloat(), givenPlane.Get_xAxis_interception_asFloat())
                : MyMath.CheckIf_twoFloatsAreApproximatelyEqual(second.Get_zAxis_interception_asFloat(), givenPlane.Get_zAxis_interception_asFloat());
            if (!secondLies) Report_levelInitProblem("neither ramp side of " + Get_string_withSurfaceType_andGeoCenterPos() + " lies in the given face's plane; the second is hidden");
        }
        Surface hidden = firstSideLiesInPlane ? sides[0] : sides[1];
        // The flag is set on both instances, as the face lists filter each instance by its own
        // flag.
        hidden.isUnused_dueToIsInvisiblyHiddenInsideGeo = true;
        hidden.secondInstanceOfThisSurface.isUnused_dueToIsInvisiblyHiddenInsideGeo = true;

        // The side is already hidden when this guard returns. A repeated call for the same ramp
        // also ends here, because the first call left it with one round edge.
        if (surfaceEdges_round.Length < 2)
        {
            Report_levelInitProblem(Get_string_withSurfaceType_andGeoCenterPos() + " has not two round edges to switch one off");
            return;
        }
        SurfaceEdge_round? sidesRound = hidden.surfaceEdges_round.Length > 0 ? hidden.surfaceEdges_round[0] : null;
        // The ramp and its side hold separate edge objects for the same arc, so they are matched
        // by position. If the first edge does not match, the second is switched off without a test
        // of its own.
        bool offIsFirst = SurfaceEdge.CheckIf_twoEdgesAreAtSamePos(surfaceEdges_round[0], sidesRound);
        SurfaceEdge_round switchedOff = offIsFirst ? surfaceEdges_round[0] : surfaceEdges_round[1];
        SurfaceEdge_round keptRound = offIsFirst ? surfaceEdges_round[1] : surfaceEdges_round[0];
        // The edge leaves the arrays but stays reachable through this field, on both instances.
        theSwitchedOff_surfaceEdgeRound_ofRampSurfacesThatAreSamePosTo90DegSkewedOtherRamp = switchedOff;
        secondInstanceOfThisSurface.theSwitchedOff_surfaceEdgeRound_ofRampSurfacesThatAreSamePosTo90DegSkewedOtherRamp = switchedOff;
        // Has to be shortened before the merge in the next step, which rebuilds the all-edges
        // array from the specialised arrays; otherwise the switched-off edge would come back in.
        surfaceEdges_round = new[] { keptRound };
        Fill_arrayWith_allSurfaceEdgesOfAllTypes_viaMerging_specializedEdgesArrays();
        // The second instance gets the very same arrays, so both agree on which edges are left.
        secondInstanceOfThisSurface.surfaceEdges_round = surfaceEdges_round;
        secondInstanceOfThisSurface.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains = allSurfaceEdges_ofAllTypes_thatThisSurfaceContains;
    }
}
