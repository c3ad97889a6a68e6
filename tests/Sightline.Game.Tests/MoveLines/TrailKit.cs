using System.Globalization;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.Construction;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// A tiny structure from a level file through the real construction (closed cubes with front and back faces, ramps
/// with both instances and round edges, 45-degree pieces), looked at along one camera view, on which ball-trail
/// lines are run with their real compounds.
/// </summary>
public sealed class TrailKit
{
    public readonly Level level;
    public readonly IngameCamera camera;

    /// <summary>Looks with the level file's convention: rotation Euler(pitch, yaw, 0), positive pitch looks down.</summary>
    public TrailKit(float yaw, float pitch, params string[] pieces) : this(View(yaw, pitch), pieces) { }

    public TrailKit(Vec3 forward, params string[] pieces)
    {
        level = ConstructionFixtures.ConstructWithMarkers(pieces);
        camera = new CameraRig().camera;
        level.ingameCamera = camera;
        camera.Init_forLevelstart(level, 4f, new Vec3(30f, 45f, 0f));
        var tracer = new SurfaceRaytracer(camera);
        level.surfaceRaytracer = tracer;
        tracer.AssignAndPrepareNewLevel(level);
        Look(forward);
    }

    public static Vec3 View(float yaw, float pitch) => Quat.Euler(pitch, yaw, 0f) * Vec3.forward;

    public void Look(Vec3 forward)
    {
        camera.Set_currentlyActiveCamState(forward);
        camera.camState_duringCurrBeamCheck = CamState.Create_asCopyOfExisting(camera.currentlyActiveCamState);
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(camera.currentlyActiveCamState.transforms_forwardVector);
    }

    public Vec3 Forward => camera.currentlyActiveCamState.transforms_forwardVector;

    public IEnumerable<Surface> AllFaces => level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;

    /// <summary>The flat face whose corners average to the given centre.</summary>
    public Surface Flat(float x, float y, float z) => AllFaces.First(f => f is Surface_flat && Centre(f).Approx(new Vec3(x, y, z)));

    public Surface Ramp() => AllFaces.First(f => f is Surface_ramp);

    static Vec3 Centre(Surface f)
    {
        var c = f.cornerPointsOfSurface_localToLevelCenter;
        if (c == null || c.Length == 0) return Vec3.zero;
        return new Vec3(c.Average(p => p.x), c.Average(p => p.y), c.Average(p => p.z));
    }

    /// <summary>
    /// The point of the given face seen where the view ray through <paramref name="onFace"/> meets it: trail anchors
    /// are touch points on the rolling face.
    /// </summary>
    public MoveLine Trail(Surface rolling, Vec3 from, Vec3 to, bool ownTrail = true)
    {
        var line = new MoveLine(from, to, level, Forward, true, true, true)
        {
            rollingSubSurface_atMoveLinesStartPos = rolling,
            thisMoveLineIsA_ballTrailMoveLine = true,
            camFacingState_ofRollingSurfaceBallTouchPos_trueMeans_CAMfacing_falseMeans_AWAYfacing = rolling.isCamFacing,
            ballTrailType_trueMeans_fromPrevToCurrBallTouchPos_falseMeans_fromCurrBallTouchPosToBallSilHullDroppedPosition = ownTrail,
        };
        line.StepTheMoveLine_meaningProcessLayerListAndEvents();
        return line;
    }

    /// <summary>The line's compounds, end list and initializers as text, for failure messages.</summary>
    public static string Describe(MoveLine line)
    {
        var w = new System.Text.StringBuilder();
        w.AppendLine(CultureInfo.InvariantCulture, $"err={line.moveLine_stoppedDueTo_unhandledError} {line.moveLine_errorStopReason} reg={line.moveLine_stoppedRegularlyBeforeReachingTheEnd}");
        foreach (var c in line.eventCompounds_ofMoveLine_fromStartToEndPos)
            w.AppendLine($"  compound @{c.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter.Round()}: " +
                string.Join(", ", c.moveLineEvents_atThisPosOnRealMergedEdges.Select(e => (e.surfaceBorder_passingDir == MyMath.ObjectBorderPassingDir.enter ? "+" : "-") + Describe(e.subSurface_thatContainsTheEdgeOnWhichEventHappened))));
        w.AppendLine("  end list: " + string.Join(" ", line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine.Select(Describe)));
        foreach (var i in line.virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine ?? new())
            w.AppendLine(CultureInfo.InvariantCulture, $"  init kind={i.Get_silType_withWhich_virtConSearchingStarts()} wall={Describe(i.subSurface_representingThePotWallbounceSide_ofThisVOIDsilInitilizer)} edge={i.initialSteppingEdge?.GetType().Name} " +
                $"flip={i.theWholeConnectionSearching_shouldBeExecutedWith_flippedInvertedCam}/{i.the_generatedSHORTSHORTsils_shouldBeExecutedWith_flippedInvertedCam} rollSide={i.theGeneratedSils_areOnTheRollingSide_notOnThePotBouncewallSide}");
        return w.ToString();
    }

    public static string Describe(Surface? s) => s == null ? "null" : $"{s.GetType().Name.Replace("Surface_", "")}@{Centre(s).Round()}{(s.isCamFacing ? "c" : "a")}{(s.instance_trueMeans_firstInstance_falseMeans_secondInstance ? "" : "2")}";
}

static class KitVec
{
    public static bool Approx(this Vec3 a, Vec3 b) => (a - b).magnitude < 1e-3f;
    public static string Round(this Vec3 v) => FormattableString.Invariant($"({v.x:0.##},{v.y:0.##},{v.z:0.##})");
}
