using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.PhysicsStep;
using D = Sightline.Game.MyMath.DirectionCartesian;

namespace Sightline.Game.Tests.BeamDecisions;

/// <summary>
/// A small level built from its file with the real constructor, a fixed view and the real ray groups: each
/// <see cref="BeamCheckAt"/> places the ball, shifts the view snapshots and the ray registers and recalculates the
/// current group, as the cascade does between two beam checks.
/// </summary>
public sealed class RealBeamRig
{
    public readonly LevelStepRig step;
    public Level Level => step.level;
    public Ball Ball => step.level.ball!;
    public IngameCamera Camera => step.cam.camera;
    public Surfaces Surfaces => step.level.surfaces!;
    public ContainerWith_RayThroughBallsideGroupsOf7 Groups => Level.rayThroughBallside_groups!;

    public RealBeamRig(Vec3 viewDir, params string[] pieces)
    {
        var objects = new List<string>
        {
            "{\"type\": \"initialView\", \"yaw\": 45, \"pitch\": 30, \"halfHeight\": 5}",
            "{\"type\": \"ballStart\", \"pos\": [0, 5.16, 0], \"velocity\": [1, 0, 0]}",
        };
        objects.AddRange(pieces);
        step = new LevelStepRig("{\"design\": \"beam fixture\", \"objects\": [" + string.Join(",", objects) + "]}");
        Level.ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly ??= new BallHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly();
        var m = Ball.currentRampMechanics;
        m.ballHasAlreadyPassedThroughRamp = true;
        m.ballHasAlreadyPassedThroughRamp_andBallPosAndSpeedFromRampMechanic_hasAlreadyBeenApplied_toKordosBallObjectTransformAndRigidbody = true;
        View(viewDir);
        Camera.camState_duringCurrBeamCheck = CamState.Create_asCopyOfExisting(Camera.currentlyActiveCamState);
        Camera.camState_duringPrevBeamCheck = CamState.Create_asCopyOfExisting(Camera.currentlyActiveCamState);
        Camera.camState_duringPrevPrevBeamCheck = CamState.Create_asCopyOfExisting(Camera.currentlyActiveCamState);
    }

    public void View(Vec3 dir) => Camera.Set_currentlyActiveCamState(dir.normalized);

    /// <summary>One beam check's start: the ball at the position, the active view as the check's view, the groups shifted and recalculated.</summary>
    public void BeamCheckAt(Vec3 ballPos)
    {
        Ball.Set_ballPosLocal(ballPos);
        Camera.Copy_givenCamState_to_camStateForCurrentBeamCheck_andShiftRegistersForPrevAndPrevPrevBeamChecksCamStatesAccordingly(Camera.currentlyActiveCamState);
        Level.Recreate_and_recalc_all_raysThroughBallsides_forThisBeamCheck(true);
    }

    public RayThroughBallsideForBeams Prev(D side) => Groups.prevBeamCheckStart_group.rays_forEachBallside[(int)side];
    public RayThroughBallsideForBeams Curr(D side) => Groups.currBeamCheckStart_group.rays_forEachBallside[(int)side];

    /// <summary>A ramp phase running on the given ramp, as while the ball rolls inside its transition.</summary>
    public void InRampPhase(Surface_ramp ramp)
    {
        var m = Ball.currentRampMechanics;
        m.surfaceRampNonElevatedOnWhichTheBallRolls = ramp;
        m.ballHasAlreadyPassedThroughRamp = false;
        m.ballHasAlreadyPassedThroughRamp_andBallPosAndSpeedFromRampMechanic_hasAlreadyBeenApplied_toKordosBallObjectTransformAndRigidbody = false;
    }

    /// <summary>The ball's most recent ramp phase on the given ramp, ended by regular rolling over a couping, at the given speed.</summary>
    public void LeftRampRegularly(Surface_ramp? ramp, Vec3 speed)
    {
        var m = Ball.currentRampMechanics;
        m.surfaceRampNonElevatedOnWhichTheBallRolls = ramp;
        m.currentSpeed = speed;
        m.ballHasAlreadyPassedThroughRamp = true;
        m.ballHasAlreadyPassedThroughRamp_andBallPosAndSpeedFromRampMechanic_hasAlreadyBeenApplied_toKordosBallObjectTransformAndRigidbody = true;
        m.theRampLeave_wasRegularRollingViaCouping_orRollingOverRampside_butNotVia_dropOff_orForceQuitRampPhaseEgDueToBeam = true;
        m.theRampLeave_wasRegularRollingViaCouping_andNotVia_dropOff_orLeaveOverRoundSideFlank_orForceQuitRampPhaseEgDueToBeam = true;
        m.theRampLeave_wasViaRegularRollingOverRoundRampside_andNotVia_regularRollingViaCouping_orDropOff_orForceQuitRampPhaseEgDueToBeam = false;
    }

    public Surface_ramp RealRamp<T>() where T : IngameGeo_ramp => (Surface_ramp)Geo<T>().rampSurfaceNonElevated_thatIsPartOfThisIngameGeo!;

    /// <summary>The ramp's course point at the given angle from its horizontal couping, for ramps whose curve lies in the x-y plane.</summary>
    public static Vec3 OnCourse(Vec3 axisPoint, float deg, float signX)
    {
        float t = deg * MathF.PI / 180f;
        return axisPoint + new Vec3(signX * 0.84f * MathF.Sin(t), -0.84f * MathF.Cos(t), 0f);
    }

    public T Geo<T>() where T : IngameGeometry => Level.ingameGeometries.OfType<T>().First();

    public static string Cube(float x, float y, float z, float sx = 1, float sy = 1, float sz = 1) => Construction.ConstructionFixtures.Cube(x, y, z, sx, sy, sz);
    public static string Ramp(string kind, float x, float y, float z, float length = 1) => Construction.ConstructionFixtures.Ramp(kind, x, y, z, length);
    /// <summary>An upright 45-degree piece; its top is a horizontal face with a 45-degree edge.</summary>
    public static string Deg45Piece(string kind, float x, float y, float z, float w, float l, float h) => Construction.ConstructionFixtures.Deg45(kind, x, y, z, w, l, h);

    public static string Describe(RayThroughBallsideForBeams r)
    {
        var hits = r.surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces;
        string s = $"{r.directionCartesian_fromBallCenterToConcernedBallside}: touch={r.isTouchingASurface} vis={r.isTouching_withBallsTouchPosIsVisible} hid={r.isTouching_butBallsTouchPosIsNotVisible}";
        if (r.isTouchingASurface) s += $" on {r.surface_thatBallsideIsTouching_isElevatedForCaseRamps?.GetType().Name} at {r.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter}";
        for (int k = 0; k < (hits?.numberOfSurfaces_thatRayHasHit ?? 0); k++)
            s += $" | hit{k} {hits!.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![k].GetType().Name} at {hits.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![k]} vis={r.ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible[k]} n={r.normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized[k]}";
        return s;
    }
}
