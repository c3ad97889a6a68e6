using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Construction;
using Sightline.Game.Tests.Playtest;
using VType = Sightline.Game.VirtualConnectionVector_betweenTwoSurfaces.Type;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>Segment connections as the searches of a whole level make them, played headless through the real start scene.</summary>
[Collection("sounds")]
public class SegmentConnectionLevelTests
{
    /// <summary>The view direction of yaw and pitch in degrees: turned about y from +z, then tilted down by the pitch.</summary>
    static Vec3 Forward(float yawDeg, float pitchDeg)
    {
        float y = yawDeg * MathF.PI / 180f, p = pitchDeg * MathF.PI / 180f;
        return new Vec3(MathF.Sin(y) * MathF.Cos(p), -MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p));
    }

    static void Near(Vec3 expected, Vec3 actual, float tolerance) =>
        Assert.True((expected - actual).magnitude <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void BasicWallbounce_at_yaw_3_pitch_20_the_beam_tops_back_edge_lies_on_the_posts_front_face_shifted_along_the_view()
    {
        // The beam x -4..4, y -1..0, z -2..-1, the ball rolling along +x on its top; the post x 4..5, y -2..3, z 0..1.
        // The search walks the beam top's right edge towards its back corner (4, 0, -1). Seen along the view, the top's
        // back edge lies on the post's front face z = 0: the shift runs from (4, 0, -1) along the view until z = 0.
        // Forward (sin 3 cos 20, -sin 20, cos 3 cos 20) = (0.04918, -0.34202, 0.93840); t = 1 / 0.93840 = 1.06564;
        // shift = t * forward = (0.05241, -0.36447, 1), wall point (4.05241, -0.36447, 0).
        Vec3 forward = Forward(3f, 20f);
        Vec3 shift = forward * (1f / forward.z);
        Near(new Vec3(0.0524f, -0.3645f, 1f), shift, 1e-4f);

        using var p = new Playthrough("basicWallbounce");
        p.TurnTo(3f, 20f);
        var errors = new List<string>();
        int thread = Environment.CurrentManagedThreadId;
        var old = MyDebug.logSink;
        MyDebug.logSink = (lvl, t) => { if (lvl == MyDebug.LogLevel.error && Environment.CurrentManagedThreadId == thread) errors.Add(t); };
        List<VirtualConnection_fromRollingSide_toPotBounceWallSide>? found = null;
        try
        {
            for (int k = 0; k < 300 && found == null && p.ballPos.x < 4f; k++)
            {
                p.rig.input.Idle();
                p.Step();
                var list = p.level.virtualConnectionSearcher?.virtualConnections_fromRollingSide_toPotBounceWallSide;
                if (list != null && list.Count > 0) found = list;
            }
        }
        finally { MyDebug.logSink = old; }

        Assert.True(found != null, "no search found a connection before the beam's end:\n" + p.log);
        Assert.True(p.ballPos.x > 3.7f && p.ballPos.x < 4f, "the first connection came with the ball at " + p.ballPos);
        Assert.Empty(errors);
        // The silhouette towards the back corner ends in the edge-on-face connection worked out above. The one towards the
        // front corner turns onto the beam's front face, which lies on the post's front face in the picture: a face-on-face
        // connection twice as long, (0.10482, -0.72894, 2).
        var edgeOnFace = found!.Where(c => c.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections.Count == 1
            && c.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections[0].type == VType.edge_on_face).ToList();
        Assert.True(edgeOnFace.Count > 0, "no edge-on-face connection among " + found!.Count);
        Assert.True(found!.Count > edgeOnFace.Count, "no face-on-face connection from the front corner");
        foreach (var c in found!)
        {
            Assert.True(c.isConnectedToOtherSide);
            Assert.True(c.whatIs_ON_what_trueMeans_rollingSurfaceSideIs_ON_potBouncewallSide_falseMeans_potBouncewallSideIs_ON_rollingSurfaceSide);
            var sil = Assert.Single(c.silhouetteSteppings_thatSearchConnections_startingFromContactPoints!);
            Assert.True(sil.thisShortStepping_successfullyFoundAConnection_toTheOtherSide);
            Assert.False(sil.thisSilStopsBeforeReachingEnd_dueToUnhandledErrorInsideLastSegment);
            if (edgeOnFace.Contains(c)) continue;
            Near(shift * 2f, c.overallConnectionVector_fromRollingToPotWallbounceSide_withoutAdditionalCascadingVectors, 1e-4f);
        }
        foreach (var c in edgeOnFace)
        {
            Near(shift, c.overallConnectionVector_fromRollingToPotWallbounceSide_withoutAdditionalCascadingVectors, 1e-4f);
            var v = c.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections[0];
            Near(new Vec3(4f, 0f, -1f), v.connectionPoint_onRollingSide_localToLevelCenter, 1e-4f);
            Near(new Vec3(4f, 0f, -1f) + shift, v.connectionPoint_onPotWallbounceSide_localToLevelCenter, 1e-4f);
            Near(Vec3.up, v.connectedSurface_onRollingSide!.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(), 1e-5f);
            Near(new Vec3(0f, 0f, -1f), v.connectedSurface_onPotWallbounceSide!.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(), 1e-5f);
        }
    }
}
