using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// How far a flat face reaches along one incoming-ball direction; a side that narrows to a corner also keeps that
/// corner as its peak point. <c>new SurfacePolePoint()</c> is the empty pole point the face lookups fall back to.
/// </summary>
public sealed partial class SurfacePolePoint
{
    public GeoPlane? plane_inWhichFlatSurfaceLies_localToLevelCenter;
    public MyMath.DirectionCartesian directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverTheSide_thatThisPolePointMarks;
    public float oneDimPosValue_alongIncomingBallDir_wherePolePointLies_localToLevelCenter;
    public Vec3 peakPoint_onlyFilledForPointyPolePoints_localToLevelCenter;
    public Surface? surface_thisPolePointIsPartOf;

    public SurfacePolePoint() { }

    public SurfacePolePoint(Surface surface, GeoPlane plane, MyMath.DirectionCartesian direction, float oneDimPos)
    {
        surface_thisPolePointIsPartOf = surface;
        plane_inWhichFlatSurfaceLies_localToLevelCenter = plane;
        directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverTheSide_thatThisPolePointMarks = direction;
        oneDimPosValue_alongIncomingBallDir_wherePolePointLies_localToLevelCenter = oneDimPos;
    }

    /// <summary>A pointy pole point: the side ends in <paramref name="peakPoint"/>.</summary>
    public SurfacePolePoint(Surface surface, Vec3 peakPoint, GeoPlane plane, MyMath.DirectionCartesian direction, float oneDimPos)
        : this(surface, plane, direction, oneDimPos)
    {
        peakPoint_onlyFilledForPointyPolePoints_localToLevelCenter = peakPoint;
    }

    public void Construct_membersThatAllConstructorsHaveInCommon(Surface surface, GeoPlane plane, MyMath.DirectionCartesian direction, float oneDimPos)
    {
        surface_thisPolePointIsPartOf = surface;
        plane_inWhichFlatSurfaceLies_localToLevelCenter = plane;
        directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverTheSide_thatThisPolePointMarks = direction;
        oneDimPosValue_alongIncomingBallDir_wherePolePointLies_localToLevelCenter = oneDimPos;
    }

    public bool CheckIf_rayHitsSurfacePlane_onTheSurfacesSide_seenFromThePolePoint(GeoLine3D rayLine)
    {
        if (plane_inWhichFlatSurfaceLies_localToLevelCenter == null)
        {
            if (!MainScript.isRelease) MyDebug.LogError("SurfacePolePoint: the empty pole point has no plane for a side test.");
            return false;
        }
        return EntryMarkerSideTest.CheckIf_rayHitsPlane_beyondMarker(rayLine, plane_inWhichFlatSurfaceLies_localToLevelCenter,
            directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverTheSide_thatThisPolePointMarks,
            oneDimPosValue_alongIncomingBallDir_wherePolePointLies_localToLevelCenter, nameof(SurfacePolePoint));
    }

    /// <summary>Only ramp sides and horizontal 45-degree pieces have pointy sides; any other owner gets the zero vector.</summary>
    public Vec3 Get_peakPoint_onlyFilledForPointyPolePoints_localToLevelCenter()
    {
        if (surface_thisPolePointIsPartOf is Surface_rampside or Surface_horizFlatWithAtLeastOneTriangledEdge)
            return peakPoint_onlyFilledForPointyPolePoints_localToLevelCenter;
        if (!MainScript.isRelease) MyDebug.LogError("SurfacePolePoint: only ramp sides and horizontal 45-degree pieces have peak points.");
        return Vec3.zero;
    }
}
