using Sightline.Engine.Maths;
using Sightline.Engine.Physics;
using Sightline.Engine.Rendering;
using Sightline.Engine.SceneGraph;
using Sightline.Game;
using Sightline.Game.Tests.RampKinds;

namespace Sightline.Game.Tests.BallTests;

/// <summary>The ball's tests share the drop-off block, a class-wide counter; they must not run alongside each other.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BallStatics
{
    public const string Name = "ball statics";
}

/// <summary>
/// A level root with the ball node (rigid body, outline and assist nodes beside it), a level whose registry lists the
/// given ramps, and the rods material on its level list. No physics world: the body keeps the velocity it is given.
/// </summary>
public sealed class BallRig
{
    public readonly Scene scene = new();
    public readonly SceneNode root, node;
    public readonly Level level = RampPieces.LevelWith(1);
    public readonly Rigidbody body;
    public readonly Material rods = new("rods", new Rgba(0.2f, 0.4f, 0.6f, 0.23f));
    public Ball ball;

    /// <summary>A ball entering a floor ramp over x 0..1, y 0..1, z 0..1 at its floor end, a hair deeper than the course so that the entry touch test is certain.</summary>
    public static readonly Vec3 floorEntry = new(1f, 1f - 0.8402f, 0.5f);

    public BallRig(Vec3 startPos, Vec3 startVelocity)
    {
        root = scene.CreateNode("level");
        node = scene.CreateNode("ball", root);
        node.localPosition = startPos;
        node.localScale = Vec3.one * 0.32f;
        body = node.AddComponent(new Rigidbody());
        scene.CreateNode("outlineNearerOfIngameBall", scene.CreateNode("outlineOfIngameBall", node));
        var assist = scene.CreateNode("assistBall", root);
        scene.CreateNode("outlineOfAssistBall", assist);
        assist.SetActive(false);
        var assist2 = scene.CreateNode("assistBall2", root);
        assist2.localPosition = new Vec3(1000f, 1000f, 1000f);
        scene.CreateNode("outlineOfAssistBall2", assist2);

        level.levels_thisLevelIsPartOf = new Levels { materialOfTranspStangen = rods };
        level.surfaces = new Surfaces(level);
        ball = NewBall(startVelocity);
        // plenty of entry checks since the ball's last drop-off
        ball.currentIterationCount_howLongRampUpToCeiling_isBlockedAfterDropOff = 100;
    }

    /// <summary>A new ball for the same node, as each start of the level makes one, prepared by its level start.</summary>
    public Ball NewBall(Vec3 startVelocity)
    {
        ball = new Ball(node, level, startVelocity);
        ball.Store_outlineAndAssistBallNodes_byName();
        level.ball = ball;
        ball.RestartLevel();
        return ball;
    }

    /// <summary>
    /// Two floor ramps side by side along z (the first over z 0..1, the second over z 1..2), with the ball just entered
    /// on the first at the given entry point, rolling towards +x, and its phase applied once.
    /// </summary>
    public static BallRig OnFirstOfTwoAdjoiningRamps(Vec3 entry, out RampPiece first, out RampPiece second)
    {
        var rig = new BallRig(entry, Vec3.zero);
        first = rig.AddRamp(RampKind.upAndPlusX, Vec3.zero, Vec3.one);
        second = rig.AddRamp(RampKind.upAndPlusX, new Vec3(0f, 0f, 1f), new Vec3(1f, 1f, 2f));
        rig.Put(entry, new Vec3(-2f, 0f, 0f));
        rig.ball.CheckForRampInit_orRampAirToAirBounce();
        rig.ball.GgfApply_ballPosAndSpeed_fromRampMechanics_toOverruleKordoPhysicsEngineValues();
        return rig;
    }

    public RampPiece AddRamp(RampKind kind, Vec3 min, Vec3 max)
    {
        var piece = RampPieces.Build(kind, min, max, level);
        var list = new List<Surface_ramp>(level.surfaces!.surfaces_rampsNonElevated) { piece.real };
        level.surfaces.surfaces_rampsNonElevated = list.ToArray();
        return piece;
    }

    public void AddRamp(Surface_ramp real)
    {
        var list = new List<Surface_ramp>(level.surfaces!.surfaces_rampsNonElevated) { real };
        level.surfaces.surfaces_rampsNonElevated = list.ToArray();
    }

    public void Put(Vec3 pos, Vec3 velocity)
    {
        node.localPosition = pos;
        ball.MyVelocity = velocity;
    }

    /// <summary>The ball's part of a rolling physics step after the physics advance (which has nothing to move here).</summary>
    public void RollingStep()
    {
        ball.GgfIterate_rampMechanic();
        ball.GgfApply_ballPosAndSpeed_fromRampMechanics_toOverruleKordoPhysicsEngineValues();
        ball.CheckForRampInit_orRampAirToAirBounce();
        ball.GgfApply_ballPosAndSpeed_fromRampMechanics_toOverruleKordoPhysicsEngineValues();
        level.finishedFupdates_sinceLevelStart++;
    }

    /// <summary>Rolling steps until the phase is over (at most the given number); the positions the ball took.</summary>
    public List<Vec3> RollUntilPhaseEnds(int maxSteps = 3000)
    {
        var path = new List<Vec3>();
        for (int i = 0; i < maxSteps && ball.CheckIf_rampPhaseIsActive(); i++)
        {
            RollingStep();
            path.Add(node.localPosition);
        }
        return path;
    }
}
