using Sightline.Engine.Maths;

namespace Sightline.Game;

// Helpers the six square kinds share.
public partial class Surface_flatSquare
{
    /// <summary>Corners 0 and 1 are the ends of edge 0, corners 2 and 3 those of edge 1; the outline runs 0, 1, 3, 2.</summary>
    protected Vec3[] Get_cornerArray_fromEndCornersOfEdges0and1()
    {
        SurfaceEdge_straight_andAxisParallel e0 = surfaceEdges_straight_andAxisParallel[0];
        SurfaceEdge_straight_andAxisParallel e1 = surfaceEdges_straight_andAxisParallel[1];
        return new[]
        {
            e0.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter,
            e0.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter,
            e1.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter,
            e1.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter,
        };
    }

    /// <summary>
    /// Whether a point of a wall touched by a ramp side lies in the quarter disc that stays open to view: within the
    /// touching ramp's cylinder, border included. Without a finished round edge the whole rectangle counts.
    /// </summary>
    protected bool CheckIf_posIsInsideCylinderOfTouchingRamp_onEdgeDoesCount(Vec3 pos)
    {
        GeoCylinderInfiniteAxisAligned? cylinder = surfaceEdges_round.Length > 0 ? surfaceEdges_round[0].rampCylinder_localToLevelCenter : null;
        if (cylinder == null)
        {
            if (!MainScript.isRelease) MyDebug.LogError("The wall " + Get_string_withSurfaceType_andGeoCenterPos() + " is marked as touched by a ramp side but has no round edge with a cylinder.");
            return true;
        }
        return cylinder.CheckIf_pointIsInsideCylinder_onEdgeDoesCount(pos);
    }
}

public partial class Surface_flat
{
    /// <summary>
    /// A bound itself counts as beyond it; the maximum is tested first, which matters only for a range of no extent.
    /// On a push the coordinate ends one ball radius outside the range.
    /// </summary>
    protected static bool Push_coordinateBeyondRange_ifOnOrBeyondABound(ref float w, float wmin, float wmax)
    {
        if (w >= wmax) { w = wmax + Ball.radius; return true; }
        if (w <= wmin) { w = wmin - Ball.radius; return true; }
        return false;
    }

    protected void Report_unresolvablePosition(Vec3 pos)
    {
        if (MainScript.isRelease) return;
        MyDebug.LogError("No bound side found for the ball position " + pos + " on " + Get_string_withSurfaceType_andGeoCenterPos() + "; the collision counts as genuine.");
    }
}
