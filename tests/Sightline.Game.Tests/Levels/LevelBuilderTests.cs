/*
 * Builds levels with LevelBuilder, from shipped test files or from inline JSON, and checks the
 * node tree that comes out: names, parents, active flags, transforms and components. Most tests
 * then flatten the tree with Level.Collect_ingameGeometries_inDepthFirstSceneOrder, whose order
 * has to match the order of objects in the file, so they can address objects by index. The last
 * two tests go one step further and check what a Level takes over from the built components:
 * indices, back references and the per-level switches.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;
using Sightline.Game;

namespace Sightline.Game.Tests.LevelFiles;

public class LevelBuilderTests
{
    /// <summary>
    /// Loads a shipped file and builds it under a fresh "levels" node. The scene is returned as
    /// well, so that a test can look the parent up by name.
    /// </summary>
    private static (Scene scene, SceneNode root) BuildShipped(string file)
    {
        var r = LevelFileLoader.LoadFromFile(Path.Combine(LevelFileLoaderTests.ContentLevelsFolder, file));
        Assert.True(r.ok, r.ToString());
        var scene = new Scene();
        var parent = scene.CreateNode("levels");
        return (scene, LevelBuilder.Build(r.level!, parent));
    }

    [Fact]
    public void Root_is_named_after_the_level_under_the_parent_and_switched_off()
    {
        var (scene, root) = BuildShipped("test_cube.json");
        Assert.Equal("test_cube", root.name);
        Assert.Same(scene.FindNode("levels"), root.parent);
        Assert.False(root.activeSelf);
    }

    [Fact]
    public void Ball_node_has_its_helper_nodes_by_name_and_the_start_state()
    {
        var (_, root) = BuildShipped("test_cube.json");
        // The root and the ball node are both inactive after building, so a search without
        // includeInactive could not be relied on to find the component.
        var ball = root.GetComponentsInChildren<Ingame_ballStartPos>(includeInactive: true).Single().node;
        Assert.Same(root, ball.parent);
        var outline = ball.Find("outlineOfIngameBall");
        Assert.NotNull(outline);
        Assert.NotNull(outline!.Find("outlineNearerOfIngameBall"));
        var assist = root.Find("assistBall");
        var assist2 = root.Find("assistBall2");
        Assert.NotNull(assist!.Find("outlineOfAssistBall"));
        Assert.NotNull(assist2!.Find("outlineOfAssistBall2"));

        // These flags are each node's own: assistBall2 reads true although its root is switched
        // off.
        Assert.False(ball.activeSelf);
        Assert.False(assist.activeSelf);
        Assert.True(assist2.activeSelf);
        // assistBall2 is the one left active, so its place far from the level matters: 1000 on
        // each axis, against a ball start near the origin.
        Assert.Equal(new Vec3(1000, 1000, 1000), assist2.localPosition);
        Assert.Equal(new Vec3(0.32f, 0.32f, 0.32f), assist2.localScale);
        Assert.Equal(new Vec3(0, 1.16f, 0), ball.localPosition);
        Assert.Equal(new Vec3(1, 0, 0), ball.GetComponent<Ingame_ballStartPos>()!.initialBallVelocity);
    }

    [Fact]
    public void Every_object_gets_one_node_and_one_component_in_file_order()
    {
        var (_, root) = BuildShipped("test_45deg.json");
        var geos = Level.Collect_ingameGeometries_inDepthFirstSceneOrder(root);
        // 17 is one view, one ball start, one pin, five borders and nine 45 degree pieces. The
        // Skip and Take ranges below rest on that order, so reordering the file breaks them.
        Assert.Equal(17, geos.Length);
        Assert.IsType<Ingame_initialCamDir>(geos[0]);
        Assert.IsType<Ingame_ballStartPos>(geos[1]);
        Assert.IsType<Ingame_pin>(geos[2]);
        Assert.Equal(new[] { typeof(Ingame_levelBorder_minusX), typeof(Ingame_levelBorder_plusX), typeof(Ingame_levelBorder_minusZ), typeof(Ingame_levelBorder_plusZ), typeof(Ingame_levelBorder_minusY) },
            geos.Skip(3).Take(5).Select(g => g.GetType()));
        Assert.Equal(new[]
        {
            typeof(IngameGeo_45deg_full), typeof(IngameGeo_45deg_half_minusX), typeof(IngameGeo_45deg_half_minusZ), typeof(IngameGeo_45deg_half_plusX),
            typeof(IngameGeo_45deg_half_plusZ), typeof(IngameGeo_45deg_quarter_minusXminusZ), typeof(IngameGeo_45deg_quarter_minusXplusZ),
            typeof(IngameGeo_45deg_quarter_plusXplusZ), typeof(IngameGeo_45deg_quarter_plusXminusZ),
        }, geos.Skip(8).Select(g => g.GetType()));
        // Guards against a node carrying two geometry components, which would put it into the
        // collected array twice.
        Assert.All(geos, g => Assert.Single(g.node.components.OfType<IngameGeometry>()));
        // Node names have to be unique within a level, even for several objects of a similar kind.
        Assert.Equal(geos.Length, geos.Select(g => g.node.name).Distinct().Count());
    }

    [Fact]
    public void Ramp_kinds_map_to_their_components()
    {
        var (_, root) = BuildShipped("test_ramps.json");
        // OfType keeps the subclasses of IngameGeo_ramp and GetType gives the exact one, so a ramp
        // built with the wrong direction shows up here.
        var ramps = Level.Collect_ingameGeometries_inDepthFirstSceneOrder(root).OfType<IngameGeo_ramp>().Select(g => g.GetType());
        Assert.Equal(new[]
        {
            typeof(IngameGeo_ramp_upAndMinusX), typeof(IngameGeo_ramp_upAndPlusX), typeof(IngameGeo_ramp_upAndMinusZ), typeof(IngameGeo_ramp_upAndPlusZ),
            typeof(IngameGeo_ramp_downAndMinusX), typeof(IngameGeo_ramp_downAndPlusX), typeof(IngameGeo_ramp_downAndMinusZ), typeof(IngameGeo_ramp_downAndPlusZ),
        }, ramps);
    }

    [Fact]
    public void Node_transforms_are_what_the_level_construction_reads()
    {
        // One object of each type except the border, with values chosen so that their way into the
        // transform can be followed. The indices into geos below are the places in this list.
        var r = LevelFileLoader.LoadFromText("t.json",
            "{\"objects\":[{\"type\":\"initialView\",\"yaw\":45,\"pitch\":30,\"halfHeight\":5}," +
            "{\"type\":\"ballStart\",\"pos\":[0,1.16,0],\"velocity\":[1,0,0]}," +
            "{\"type\":\"pin\",\"pos\":[4,1.5,0],\"rot\":[0,90,0]}," +
            "{\"type\":\"cube\",\"pos\":[0,0.5,0],\"size\":[1,2,3]}," +
            "{\"type\":\"ramp\",\"kind\":\"upAndMinusX\",\"pos\":[2,1,0],\"length\":3}," +
            "{\"type\":\"deg45\",\"kind\":\"full\",\"floor\":[0,0,0],\"w\":1,\"l\":1,\"h\":2}]}");
        Assert.True(r.ok, r.ToString());
        var root = LevelBuilder.Build(r.level!, new Scene().CreateNode("levels"));
        var geos = Level.Collect_ingameGeometries_inDepthFirstSceneOrder(root);

        var view = (Ingame_initialCamDir)geos[0];
        Assert.Equal(5f, view.size_ofHalfRecordedVertSpan_inWorldUnits);
        // Pitch turns about x and yaw about y, so yaw 45 and pitch 30 read back as (30, 45, 0).
        // The tolerance absorbs the rounding of going through a rotation.
        Assert.True(Vec3.Distance(new Vec3(30, 45, 0), view.node.eulerAngles) < 1e-3f);
        // Compares the angle between the two rotations instead of their components, since a
        // quaternion and its negative describe the same rotation.
        Assert.True(Quat.Angle(Quat.Euler(0, 90, 0), geos[2].node.localRotation) < 1e-3f);
        Assert.Equal(new Vec3(4, 1.5f, 0), geos[2].node.localPosition);
        Assert.Equal((new Vec3(0, 0.5f, 0), new Vec3(1, 2, 3)), (geos[3].node.localPosition, geos[3].node.localScale));
        // A ramp's length goes into the y scale while x and z stay 1, so length 3 gives (1, 3, 1).
        Assert.Equal((new Vec3(2, 1, 0), new Vec3(1, 3, 1)), (geos[4].node.localPosition, geos[4].node.localScale));
        // For a 45 degree piece the floor point becomes the position, and h = 2 lands in the z
        // scale, not in y.
        Assert.Equal((Vec3.zero, new Vec3(1, 1, 2)), (geos[5].node.localPosition, geos[5].node.localScale));

        Assert.NotNull(geos[1].node.GetComponent<Sightline.Engine.Physics.SphereCollider>());
        Assert.NotNull(geos[1].node.GetComponent<Sightline.Engine.Physics.Rigidbody>());
        // The pin has a Rigidbody too, but must not fall, so its gravity is off.
        Assert.False(geos[2].node.GetComponent<Sightline.Engine.Physics.Rigidbody>()!.useGravity);
        Assert.NotNull(geos[3].node.GetComponent<Sightline.Engine.Physics.BoxCollider>());
        Assert.NotNull(geos[4].node.GetComponent<Sightline.Engine.Physics.MeshCollider>());
    }

    [Fact]
    public void Cube_ball_start_cube_get_geometry_indices_0_1_2()
    {
        var (_, root) = BuildShipped("test_cube_ball_cube.json");
        // The array has to be assigned before the constructor tasks run, as they go over the
        // level's objects and give each one its index, level, ball and transform.
        var level = new Level { ingameGeometries = Level.Collect_ingameGeometries_inDepthFirstSceneOrder(root) };
        var ball = new Ball();
        level.Execute_constructorTasksOfEveryPlacedObject(ball);
        var g = level.ingameGeometries;
        Assert.Equal(new[] { typeof(IngameGeo_cube), typeof(Ingame_ballStartPos), typeof(IngameGeo_cube), typeof(Ingame_initialCamDir) }, g.Select(x => x.GetType()));
        // The index is the place in the collected array across all types: the ball start between
        // the two cubes takes 1, so the second cube gets 2.
        Assert.Equal(new[] { 0, 1, 2, 3 }, g.Select(x => x.i_ofThisGeo_insideLevelsGeoArray));
        Assert.All(g, x => Assert.Same(level, x.level_thisGeoIsPartOf));
        Assert.All(g, x => Assert.Same(ball, x.ball));
        Assert.All(g, x => Assert.Same(x.node, x.thisGeos_transform));
        Assert.True(((Ingame_ballStartPos)g[1]).levelUsesBeamDuringAirMechanic);
    }

    [Fact]
    public void Switches_are_copied_to_the_level_with_their_two_aliases()
    {
        // Created without a node, since the copying only reads the switch fields. Two of the three
        // switches set here have an alias on the level.
        var start = new Ingame_ballStartPos { isLevel_tankingMuehle1 = true, isLevel_loopingOnFlat = true, moreExtremeVertWallBeamEnforcing = true };
        var level = new Level();
        level.Copy_perLevelSwitches_fromBallStart(start);
        // One switch on the ball start sets two fields on the level: the switch itself and the
        // field that describes its effect. The next line checks the same for
        // isLevel_loopingOnFlat.
        Assert.True(level.isLevel_tankingMuehle1 && level.ignoreConnections_thatConsistOfOnly_faceOnFaceConnections_forSpecificLevels);
        Assert.True(level.isLevel_loopingOnFlat && level.deleteSpecific_faceOnFaceConnections_forSpecificLevels);
        Assert.True(level.moreExtremeVertWallBeamEnforcing);
        // Switches left unset must stay false, which would catch a copy that writes to the wrong
        // field.
        Assert.False(level.isLevel_threeRoofs1 || level.levelIgnoresScratchMechanic || level.isLevel_boxring_2posts);
    }
}
