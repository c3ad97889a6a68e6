using Sightline.Engine.Maths;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>
/// The scissor fill at a segment's start corner writes each candidate face's pairs (its two edges, peak points and
/// vectors) into the face's own arrays: whatever they held, a play must go as with new arrays.
/// </summary>
[Collection("sounds")]
public class ScissorArrayTests
{
    static void GiveEveryFace(Surface[] faces, Func<Vec3[]> pair, Func<SurfaceEdge[]?> edges)
    {
        foreach (Surface f in faces)
        {
            f.theTwoEdgeDirPeakPoints_thatLieSomeWhereAlongTheVector_thatGoesFromSilStartCorner_parallelAndIntoTheScissorSurfaceEdges_localToLevelCenter = pair();
            f.theTwo_potScissorEdgesPeakPoints_thatArePossilbyManuallyShiftedToSolve_fall198D_localToLevelCenter = pair();
            f.theTwoVectors_fromSilSteppingStartCornerPoint_toEdgeDirPeakPoints = pair();
            f.theTwoVectors_fromSilSteppingStartCornerPoint_toEdgeDirPeakPoints_projectedOntoCamPlane = pair();
            f.theTwoVectors_fromSilSteppingStartCornerPoint_toEdgeDirPeakPoints_projectedOntoCamPlane_thenNormalized = pair();
            f.theTwoEdgesMountedAtScissorMountCorner = edges();
        }
    }

    static readonly Vec3 junk = new(7.5f, -3.25f, 1e6f);

    /// <summary>
    /// Drags back and forth and rolls on, every face given new arrays (or arrays of junk) before every step: every
    /// step's ball, decisions, view and search counts bit for bit, with the pairs of the faces the fills asked; and how many
    /// faces held written pairs after a step.
    /// </summary>
    static (ulong hash, int written) Play(string levelName, bool withJunk)
    {
        using var p = new Playthrough(levelName);
        Surface[] faces = p.level.surfaces!.all_nonVirtuallyElevated_surfaces_ofThisLevel_rampsAreIncludedTwiceMeaningWithEachInstance;
        var unusable = new SurfaceEdge();
        var h = new ByteHash();
        int written = 0;
        void StepAndHash()
        {
            if (withJunk) GiveEveryFace(faces, () => new[] { junk, -junk }, () => new[] { unusable, unusable });
            else GiveEveryFace(faces, () => new Vec3[2], () => null);
            p.Step();
            var level = p.level;
            h.Add(level.ball!.Get_ballPosLocal());
            h.Add(level.ball.MyVelocity);
            h.Add((int)level.type_ofMostCurrentlyExecuted_specialAction);
            h.Add(level.finishedBeamChecksSinceLevelStart_whereLastSpecialActionLikeBeam_happened);
            h.Add(level.ingameCamera!.camera_gameObject.rotation.eulerAngles);
            h.Add(level.moveLinesRun_sinceLevelStart);
            h.Add(level.silSegmentsScanned_sinceLevelStart);
            // the faces a fill asked in this step: their pairs are written in full, whatever they held
            foreach (Surface f in faces)
            {
                h.Add(f.isScissorSurface ? 1 : 0);
                if (f.theTwoEdgesMountedAtScissorMountCorner is not { Length: 2 } two || two[0].GetType() == typeof(SurfaceEdge)) continue;
                written++;
                foreach (Vec3 v in f.theTwoEdgeDirPeakPoints_thatLieSomeWhereAlongTheVector_thatGoesFromSilStartCorner_parallelAndIntoTheScissorSurfaceEdges_localToLevelCenter) h.Add(v);
                foreach (Vec3 v in f.theTwo_potScissorEdgesPeakPoints_thatArePossilbyManuallyShiftedToSolve_fall198D_localToLevelCenter) h.Add(v);
                if (f.isScissorSurface) h.Add(f.aVector_alongTheAngleMiddle_betweenTheTwoVectorsToTheTwoSilSteppingNeighboringCornerPoints_projectionOntoCamPlane);
            }
        }
        p.DragBackAndForth(rounds: 2, holdSteps: 24, degPerStep: 10f, rollSteps: 80, StepAndHash);
        return (h.value, written);
    }

    [Theory]
    [InlineData("boxring_2posts")]
    public void A_play_with_junk_in_the_faces_scissor_arrays_goes_as_with_new_arrays(string levelName)
    {
        var (fresh, _) = Play(levelName, withJunk: false);
        var (junked, written) = Play(levelName, withJunk: true);
        Assert.True(written > 0, "no fill wrote a face's pairs");
        Assert.Equal(fresh, junked);
    }
}
