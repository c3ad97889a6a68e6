using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// A side of a flat face (or the end of a ramp that merges into a flat plane), taken as an infinitely extended
/// axis-aligned line in that plane. Built once by the face kinds and never changed.
/// </summary>
public sealed partial class EntryEdge_forStraightAndAxisAlignedEdges
{
    /// <summary>The face's own plane (shared with the face, not copied).</summary>
    public GeoPlane plane_inWhichFlatSurfaceLies_orToWhichPointyRampEndMerges_localToLevelCenter;
    public MyMath.DirectionCartesian directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge;
    public float oneDimPosValue_alongIncomingBallDir_whereEdgeLies_localToLevelCenter;

    public EntryEdge_forStraightAndAxisAlignedEdges(GeoPlane plane, MyMath.DirectionCartesian direction, float oneDimPos)
    {
        plane_inWhichFlatSurfaceLies_orToWhichPointyRampEndMerges_localToLevelCenter = plane;
        directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge = direction;
        oneDimPosValue_alongIncomingBallDir_whereEdgeLies_localToLevelCenter = oneDimPos;
    }

    /// <summary>True when the ray meets the plane strictly beyond this side in the incoming-ball direction.</summary>
    public bool CheckIf_rayHitsSurfacePlane_onTheSurfacesSide_seenFromTheEntryEdge(GeoLine3D rayLine) =>
        EntryMarkerSideTest.CheckIf_rayHitsPlane_beyondMarker(rayLine, plane_inWhichFlatSurfaceLies_orToWhichPointyRampEndMerges_localToLevelCenter,
            directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge, oneDimPosValue_alongIncomingBallDir_whereEdgeLies_localToLevelCenter,
            nameof(EntryEdge_forStraightAndAxisAlignedEdges));
}

/// <summary>The side test that entry edges, round-edge entry lines and pole points share.</summary>
internal static class EntryMarkerSideTest
{
    public static bool CheckIf_rayHitsPlane_beyondMarker(GeoLine3D rayLine, GeoPlane plane, MyMath.DirectionCartesian direction, float oneDimPos, string askingKind)
    {
        Vec3 hit = rayLine.Get_intersectionPoint_withPlane_containsCheckForParallelCaseDuringDevTime_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(plane);
        // A NaN hit (ray parallel to the plane) fails every comparison below and so gives false.
        switch (direction)
        {
            case MyMath.DirectionCartesian.plus_x: return hit.x > oneDimPos;
            case MyMath.DirectionCartesian.minus_x: return hit.x < oneDimPos;
            case MyMath.DirectionCartesian.plus_y: return hit.y > oneDimPos;
            case MyMath.DirectionCartesian.minus_y: return hit.y < oneDimPos;
            case MyMath.DirectionCartesian.plus_z: return hit.z > oneDimPos;
            case MyMath.DirectionCartesian.minus_z: return hit.z < oneDimPos;
            default:
                if (!MainScript.isRelease) MyDebug.LogError(askingKind + ": the side test has no side for the direction " + direction + ".");
                return false;
        }
    }
}
