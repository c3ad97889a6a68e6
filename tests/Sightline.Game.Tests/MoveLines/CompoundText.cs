using System.Globalization;
using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// Gathered compounds spelled out for comparing two ways of gathering them: per compound its events in order, each
/// with its face, edge, passing direction and the bits of its hit point and start distance.
/// </summary>
static class CompoundText
{
    public static string Describe(List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> compounds)
    {
        var text = new System.Text.StringBuilder();
        foreach (var c in compounds)
        {
            text.Append('[');
            foreach (MoveLineChangeEvent e in c.moveLineEvents_atThisPosOnRealMergedEdges)
            {
                Vec3 h = e.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
                text.Append(string.Create(CultureInfo.InvariantCulture,
                    $"{e.subSurface_thatContainsTheEdgeOnWhichEventHappened?.GetHashCode()}/{e.edge_thisEventHappenedOn?.GetHashCode()}/{e.surfaceBorder_passingDir}/{BitConverter.SingleToInt32Bits(h.x)},{BitConverter.SingleToInt32Bits(h.y)},{BitConverter.SingleToInt32Bits(h.z)}/{BitConverter.SingleToInt32Bits(e.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane)};"));
            }
            text.Append(']');
        }
        return text.ToString();
    }

    /// <summary>
    /// The compounds a line from start to end (each point's view line along forward) gathers against the faces, with
    /// face skipping on or switched off.
    /// </summary>
    public static string OfLine(Surface[] faces, Vec3 start, Vec3 end, Vec3 forward, bool towards, bool away, bool skipping)
    {
        MoveLine.faceSkipping_switchedOff_testHook = !skipping;
        try
        {
            return Describe(MoveLine.Get_moveLineEventCompoundList_betweenGivenPoints_startingWithStartPosNearestAs_i0(faces,
                GeoLine3D.Create_line3D_fromPointAndDir(start, forward, true), GeoLine3D.Create_line3D_fromPointAndDir(end, forward, true), true, towards, away));
        }
        finally { MoveLine.faceSkipping_switchedOff_testHook = false; }
    }
}
