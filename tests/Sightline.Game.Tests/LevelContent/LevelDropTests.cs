/*
 * Takes each level name from LevelContentTests, loads its file from the build output and lets
 * LevelBuilder turn it into a scene, then checks the result in two ways. The first test compares
 * the built components with the objects read from the file. The second steps a PhysicsWorld by
 * hand and checks the ball after each step against cubes and borders taken from the file, not from
 * the scene. Both go through Build, which fails the test with the loader's report when a file does
 * not load.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.Physics;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game.Tests.LevelContent;

/// <summary>
/// Every shipped level built into a scene and left alone: the ball, given its start velocity and no input, rolls under
/// plain physics. It must stay finite, never end up inside a cube, and either stay within the borders or leave them
/// (which restarts it in the game).
/// </summary>
public class LevelDropTests
{
    private const float ballRadius = 0.16f;
    private const int steps = 500; // ten simulated seconds
    private const float stepSeconds = 0.02f;

    public static IEnumerable<object[]> Levels() => LevelContentTests.Levels();

    /// <summary>
    /// Returns the parsed level beside the scene so that a test can compare what was built with
    /// what the file says. The root comes back switched off.
    /// </summary>
    private static (Scene scene, SceneNode root, LevelFile level) Build(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "levels", name + LevelFileLoader.FileExtension);
        var result = LevelFileLoader.LoadFromFile(path);
        Assert.True(result.ok, result.ToString());
        var scene = new Scene();
        var root = LevelBuilder.Build(result.level!, scene.CreateNode("levels"));
        return (scene, root, result.level!);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_builds_one_node_and_component_per_object_with_the_switches_of_its_file(string name)
    {
        var (_, root, level) = Build(name);
        Assert.Equal(name, root.name);
        var geos = Level.Collect_ingameGeometries_inDepthFirstSceneOrder(root);
        Assert.Equal(level.objects.Count, geos.Length);
        var start = Assert.Single(geos.OfType<Ingame_ballStartPos>());
        var file = level.objects.OfType<LevelFileBallStart>().Single();
        Assert.Equal(file.velocity, start.initialBallVelocity);
        Assert.Equal(file.switches.levelUsesBeamDuringAirMechanic, start.levelUsesBeamDuringAirMechanic);
        Assert.Equal(file.switches.isLevel_loopingOnFlat, start.isLevel_loopingOnFlat);
        Assert.Single(geos.OfType<Ingame_initialCamDir>());
        Assert.Single(geos.OfType<Ingame_pin>());
        Assert.Equal(5, geos.Count(g => g is Ingame_levelBorder_minusX or Ingame_levelBorder_plusX or Ingame_levelBorder_minusY
            or Ingame_levelBorder_minusZ or Ingame_levelBorder_plusZ));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Ball_left_alone_stays_finite_never_sinks_into_a_cube_and_stays_inside_or_leaves_the_borders(string name)
    {
        var (scene, root, level) = Build(name);
        // With automatic simulation off, the loop's own Simulate calls set the pace, one fixed
        // step of 0.02 s each.
        using var world = new PhysicsWorld(scene) { autoSimulation = false };
        // The builder leaves both the root and the ball node inactive, so each has to be switched
        // on before stepping. The search in between needs includeInactive because the ball node is
        // still off.
        root.SetActive(true);
        var ballNode = root.GetComponentsInChildren<Ingame_ballStartPos>(includeInactive: true).Single().node;
        ballNode.SetActive(true);
        var body = ballNode.GetComponent<Rigidbody>()!;
        BallPhysicsSettings.defaults.ApplyTo(body);
        body.velocity = level.objects.OfType<LevelFileBallStart>().Single().velocity;

        var cubes = level.objects.OfType<LevelFileCube>().ToList();
        // Keyed by side, so two borders of one side would throw here, and a missing side throws at
        // the lookup in the loop.
        var borders = level.objects.OfType<LevelFileBorder>().ToDictionary(b => b.side, b => b.pos);
        for (int i = 0; i < steps; i++)
        {
            world.Simulate(stepSeconds);
            var p = ballNode.localPosition;
            Assert.True(p.IsFinite, $"step {i}: ball position {p}");
            foreach (var c in cubes)
            {
                // how deep the centre is inside the box (negative: outside)
                var d = c.size * 0.5f - new Vec3(MathF.Abs(p.x - c.pos.x), MathF.Abs(p.y - c.pos.y), MathF.Abs(p.z - c.pos.z));
                // The smallest of the three is the depth, and one negative axis is enough to be
                // outside. For a unit cube at y 0.5 and a ball resting at y 1.16, d.y is 0.5 -
                // 0.66 = -0.16.
                float depth = MathF.Min(d.x, MathF.Min(d.y, d.z));
                // Allows the centre up to 0.08 inside, half a radius, before it counts as sunk.
                Assert.True(depth < ballRadius * 0.5f, $"step {i}: ball at {p} sits inside the cube of object {c.index}");
            }
            // Five sides are compared; there is no upper border, so height alone never ends the
            // run.
            bool outside = p.x < borders[LevelBorderSide.minusX].x || p.x > borders[LevelBorderSide.plusX].x
                || p.z < borders[LevelBorderSide.minusZ].z || p.z > borders[LevelBorderSide.plusZ].z
                || p.y < borders[LevelBorderSide.minusY].y;
            if (outside) return; // the game restarts the ball here
        }
    }
}
