using Sightline.Engine.Maths;

namespace Sightline.Game;

// The ramp's edges: the round edge at one end of the axis, removing the horizontal couping edge when a 90-degree
// turned ramp shares the cell, the point where the view grazes the cylinder, and the diagnostic colouring.
public partial class Surface_ramp
{
    /// <summary>
    /// The round edge at the end of the axis where the position lies (only its coordinate along the axis is read),
    /// from the never-shortened array; null after a report when the position lies at neither end.
    /// </summary>
    public override SurfaceEdge_round? Get_roundEdge_onSpecifiedSide(Vec3 pos)
    {
        bool axisAlongX = cylinder_localToLevelCenter != null && cylinder_localToLevelCenter.dimensionOfAxisAlongWhich_cylinderIsParallel == MyMath.DimensionCartesian.x;
        float along = axisAlongX ? pos.x : pos.z;
        SurfaceEdge_round[] round = surfaceEdges_round_asIfSamePos90degSkewedRampsDidntSwitchOffEdges;
        if (round.Length >= 1 && MyMath.CheckIf_twoFloatsAreApproximatelyEqual(along, AlongOf(round[0].cornerPoint_onEdge_onVertEnd_localToLevelCenter, axisAlongX))) return round[0];
        if (round.Length >= 2 && MyMath.CheckIf_twoFloatsAreApproximatelyEqual(along, AlongOf(round[1].cornerPoint_onEdge_onVertEnd_localToLevelCenter, axisAlongX))) return round[1];
        if (!MainScript.isRelease)
        {
            string i0 = round.Length >= 1 ? round[0].cornerPoint_onEdge_onVertEnd_localToLevelCenter.ToString() : "none";
            string i1 = round.Length >= 2 ? round[1].cornerPoint_onEdge_onVertEnd_localToLevelCenter.ToString() : "none";
            MyDebug.LogError("None of the two roundEdges is at givenPos (" + pos + "). i0-edge-corner: " + i0 + "  i1-edge-corner: " + i1 + "  " + Get_string_withSurfaceType_andGeoCenterPos());
        }
        return null;
    }

    static float AlongOf(Vec3 p, bool axisAlongX) => axisAlongX ? p.x : p.z;

    /// <summary>Drops the horizontal couping edge (whatever its index) on both instances; the construction-time copies keep it.</summary>
    public override void Delete_horizCoupingEdge()
    {
        SurfaceEdge_straight_andAxisParallel[] straight = surfaceEdges_straight_andAxisParallel;
        if (straight.Length < 2)
        {
            if (!MainScript.isRelease) MyDebug.LogError("The horizontal couping edge of " + Get_string_withSurfaceType_andGeoCenterPos() + " is already gone (" + straight.Length + " straight edges).");
            return;
        }
        bool firstIsVert = straight[0].typeOfCouping == TypeOfCouping.vert;
        SurfaceEdge_straight_andAxisParallel switchedOff = firstIsVert ? straight[1] : straight[0];
        SurfaceEdge_straight_andAxisParallel kept = firstIsVert ? straight[0] : straight[1];

        theSwitchedOff_straightCoupingEdge_ofRampSurfacesThatAreSamePosTo90DegSkewedOtherRamp = switchedOff;
        surfaceEdges_straight_andAxisParallel = new[] { kept };
        Fill_arrayWith_allSurfaceEdgesOfAllTypes_viaMerging_specializedEdgesArrays();

        Surface? other = secondInstanceOfThisSurface;
        if (other != null && other != this)
        {
            other.theSwitchedOff_straightCoupingEdge_ofRampSurfacesThatAreSamePosTo90DegSkewedOtherRamp = switchedOff;
            other.surfaceEdges_straight_andAxisParallel = surfaceEdges_straight_andAxisParallel;
            other.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains = allSurfaceEdges_ofAllTypes_thatThisSurfaceContains;
            other.numberOfEdges_thisSurfaceContains = numberOfEdges_thisSurfaceContains;
        }
    }

    /// <summary>
    /// The point of the face, mid-length along the axis, where the view along the given direction grazes the
    /// cylinder: the outline point that lies in the side-view square (the first one if neither does).
    /// </summary>
    public override Vec3 Get_aPointOnTheRamp_thatLiesOnTheRampCylTangent_localToLevelCenter(Vec3 viewDir)
    {
        int outlineCount = 0;
        Vec3 outline0 = Vec3.zero, outline1 = Vec3.zero;
        if (cylinder_localToLevelCenter != null) outlineCount = cylinder_localToLevelCenter.Get_2TangentPoints(viewDir, out outline0, out outline1);
        Vec3 chosen;
        if (outlineCount == 0)
        {
            if (!MainScript.isRelease) MyDebug.LogError("The view " + viewDir + " gives no outline of " + Get_string_withSurfaceType_andGeoCenterPos() + " (parallel to the axis?). Anyway now returning the arc's midpoint.");
            Vec3 axis = kindShape_readFromRects.AxisPoint;
            Vec3 towardsArc = kindShape_readFromRects.SideViewPoint(kindShape_readFromRects.BacksideH, kindShape_readFromRects.HorizSquareY) - axis;
            chosen = axis + towardsArc.normalized * radius;
        }
        else
        {
            Vec3 first = Get_posLocal_afterForcingAGivenPos_soItTouchesTheSurface(outline0);
            Vec3? second = outlineCount >= 2 ? Get_posLocal_afterForcingAGivenPos_soItTouchesTheSurface(outline1) : null;
            if (CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesCount(first)) chosen = first;
            else if (second != null && CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesCount(second.Value)) chosen = second.Value;
            else
            {
                if (!MainScript.isRelease) MyDebug.LogError("None of the two tangentPoints lies on the rampSurface. " + Get_string_withSurfaceType_andGeoCenterPos() + " Anyway now returing an arbitrary of the two points.");
                chosen = first;
            }
        }

        IngameGeometry? geo = ingameGeo_thisSurfaceIsPartOf;
        if (geo == null)
        {
            if (!MainScript.isRelease) MyDebug.LogError("The ramp " + Get_string_withSurfaceType_andGeoCenterPos() + " has no placed object; the tangent point keeps its coordinate along the axis.");
            return chosen;
        }
        Vec3 mid = geo.centerOfBoundCube_localToLevelCenter;
        bool axisAlongX = cylinder_localToLevelCenter!.dimensionOfAxisAlongWhich_cylinderIsParallel == MyMath.DimensionCartesian.x;
        return axisAlongX ? new Vec3(mid.x, chosen.y, chosen.z) : new Vec3(chosen.x, chosen.y, mid.z);
    }

    /// <summary>
    /// The virtual couping-parallel edge (with its compound) that the view-state update refills for every view that
    /// splits this ramp; <see cref="Surface.virtual_coupingParallelEdge_onRamp"/> points at it only while one does.
    /// </summary>
    internal SurfaceEdge_virtual_coupingParallel_onRamp? virtualEdge_keptForTheViewsThatSplitIt;

    /// <summary>
    /// After the view changed: while a virtual couping-parallel edge splits the face its two end corners become the
    /// virtual corners of the round edges at those ends; otherwise the round edges carry none. A ramp side or wall
    /// paired with a round edge gets the same corner state; a partner on another ramp updates itself.
    /// </summary>
    public override void Update_theRoundEdgesOfThisRampSurface_soThatTheyMayContainTheVirtualCorners()
    {
        SurfaceEdge_virtual_coupingParallel_onRamp? virtualEdge = virtual_coupingParallelEdge_onRamp;
        bool withVirtualCorners = virtualEdge != null;
        if (virtualEdge != null)
        {
            Set_virtualCorner_onRoundEdgeAt(virtualEdge.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter);
            Set_virtualCorner_onRoundEdgeAt(virtualEdge.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter);
        }
        foreach (SurfaceEdge_round edge in surfaceEdges_round)
        {
            edge.thisRoundEdge_currentlyContainsA_virtualCornerPoint_fromAVirtualCoupingParallelEdge = withVirtualCorners;
            edge.Refill_silCornerArray();
            edge.Give_currentSilCornerState_toPartnerEdge_ifItIsNoRampEdge();
        }
    }

    // The round edge at a corner's end may be missing (a corner at neither end); then nothing is written.
    void Set_virtualCorner_onRoundEdgeAt(Vec3 corner)
    {
        SurfaceEdge_round? edge = Get_roundEdge_onSpecifiedSide(corner);
        if (edge == null) return;
        edge.posLocal_ofTheGgfExisting_virtualCornerPointFromAVirtualCoupingParallelEdge = corner;
    }

    public override void ColorThisSurface_forDebugging_dontCallThisDirectly(Rgba color, float seconds, bool bothInstances, Vec3 offset)
    {
        if (MainScript.isRelease) return;
        MyDebug.Log("Colouring " + (bothInstances ? "both instances of " : "") + Get_string_withSurfaceType_andGeoCenterPos() + " for " + seconds + " s", color);
    }
}
