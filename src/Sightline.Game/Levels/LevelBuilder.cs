/*
 * Builds the scene tree of one level from its parsed file. Build makes the root and hands the
 * objects in file order to Build_object, which picks node name, transform and component by the
 * object's runtime type. Cubes, ramps, 45-degree pieces, the pin and the ball then pass through
 * AttachColliders, which reads the scale of 45-degree nodes and sets the rotation of ramp nodes,
 * so a node's transform has to be in place before that call. Border and initial view nodes get no
 * collider. Nothing is kept between calls; the result lives in the scene.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

/// <summary>
/// Turns a loaded level file into scene content: a level root with one node and one placed-object component per
/// object, in file order, plus the ball's outline and assist nodes. The level construction reads this scene later.
/// </summary>
public static partial class LevelBuilder
{
    /// <summary>
    /// Uniform scale of the ball and both assist balls. The ball's sphere collider is added without
    /// a size of its own, so this scale sizes it as well.
    /// </summary>
    public const float ballDiameter = 0.32f;
    public static readonly Vec3 aPosFarOutsideTheScreen = new(1000f, 1000f, 1000f);

    public const string name_outlineOfIngameBall = "outlineOfIngameBall";
    public const string name_outlineNearerOfIngameBall = "outlineNearerOfIngameBall";
    public const string name_assistBall = "assistBall";
    public const string name_assistBall2 = "assistBall2";
    public const string name_outlineOfAssistBall = "outlineOfAssistBall";
    public const string name_outlineOfAssistBall2 = "outlineOfAssistBall2";

    /// <summary>Builds the level root under <paramref name="parent"/>, named after the level, switched off like every level root until it is started.</summary>
    public static SceneNode Build(LevelFile level, SceneNode parent)
    {
        var root = parent.scene.CreateNode(level.name, parent);
        // Keeps the parsed level reachable from the scene through its root node.
        root.userData = level;
        // Comes before the loop, so no object is added under a switched-on root.
        root.SetActive(false);
        foreach (var o in level.objects) Build_object(o, root);
        return root;
    }

    /// <summary>
    /// Adds the node for one object under the root. An object whose type matches no case adds
    /// nothing and raises no error.
    /// </summary>
    private static void Build_object(LevelFileObject o, SceneNode root)
    {
        var scene = root.scene;
        switch (o)
        {
            case LevelFileInitialView v:
            {
                var n = scene.CreateNode("initialView", root);
                // Pitch turns about x and yaw about y; roll is fixed at 0 because the file has no
                // field for it.
                n.localRotation = Quat.Euler(v.pitch, v.yaw, 0f);
                n.AddComponent(new Ingame_initialCamDir { size_ofHalfRecordedVertSpan_inWorldUnits = v.halfHeight });
                break;
            }
            case LevelFileBallStart b:
                Build_ballWithHelperNodes(b, root);
                break;
            case LevelFilePin p:
            {
                var n = scene.CreateNode("pin", root);
                n.localPosition = p.pos;
                n.localRotation = Quat.Euler(p.rot);
                var pin = n.AddComponent(new Ingame_pin());
                AttachColliders(o, n, pin);
                break;
            }
            case LevelFileBorder b:
            {
                // The name carries the side instead of the file index, so two borders on the same
                // side would share a name.
                var n = scene.CreateNode("border_" + b.side, root);
                n.localPosition = b.pos;
                n.AddComponent(Create_borderComponent(b.side));
                break;
            }
            case LevelFileCube c:
            {
                var n = scene.CreateNode($"cube_{o.index}", root);
                n.localPosition = c.pos;
                // The unit box collider takes its dimensions from this scale: a size of (2, 1, 3)
                // gives a 2 by 1 by 3 box around pos.
                n.localScale = c.size;
                var geo = n.AddComponent(new IngameGeo_cube());
                AttachColliders(o, n, geo);
                break;
            }
            case LevelFileRamp r:
            {
                var n = scene.CreateNode($"ramp_{r.kind}_{o.index}", root);
                n.localPosition = r.pos;
                // Only y is stretched, so the ramp's profile is the same for every length: length
                // 4 gives scale (1, 4, 1).
                n.localScale = new Vec3(1f, r.length, 1f);
                var geo = n.AddComponent(Create_rampComponent(r.kind));
                // Also turns the node to its kind's orientation; no rotation is set here before
                // the call.
                AttachColliders(o, n, geo);
                break;
            }
            case LevelFile45deg d:
            {
                var n = scene.CreateNode($"deg45_{d.kind}_{o.index}", root);
                n.localPosition = d.floor;
                // Must be set before AttachColliders, which gives the collider's child node the
                // inverse scale. With w 2, l 2 and h 4 the child gets (0.5, 0.5, 0.25), and the
                // prism keeps its plain units.
                n.localScale = new Vec3(d.w, d.l, d.h);
                var geo = n.AddComponent(Create_45degComponent(d.kind));
                AttachColliders(o, n, geo);
                break;
            }
        }
    }

    /// <summary>
    /// The ball node carries the ball start; "assistBall" and "assistBall2" stand beside it under the root.
    /// Start state as the level construction leaves it: ball and first assist ball off, second assist ball parked.
    /// </summary>
    private static void Build_ballWithHelperNodes(LevelFileBallStart b, SceneNode root)
    {
        var scene = root.scene;
        var ballNode = scene.CreateNode("ball", root);
        ballNode.localPosition = b.pos;
        ballNode.localScale = Vec3.one * ballDiameter;
        var s = b.switches;
        // Switches are copied one by one. A new switch needs a field, an entry in names and a case
        // in LevelFileSwitches.TrySet, and a line here; without this line its value from the file
        // never reaches the component.
        var start = ballNode.AddComponent(new Ingame_ballStartPos
        {
            initialBallVelocity = b.velocity,
            levelUsesBeamDuringAirMechanic = s.levelUsesBeamDuringAirMechanic,
            isLevel_tankingMuehle1 = s.isLevel_tankingMuehle1,
            isLevel_threeRoofs1 = s.isLevel_threeRoofs1,
            levelUses45degWallbounceResolve = s.levelUses45degWallbounceResolve,
            isLevel_vorRampsBigVertWallTanking = s.isLevel_vorRampsBigVertWallTanking,
            isLevel_nachRampsBigVertWallTanking = s.isLevel_nachRampsBigVertWallTanking,
            isLevel_loopingOnFlat = s.isLevel_loopingOnFlat,
            levelIgnoresScratchMechanic = s.levelIgnoresScratchMechanic,
            isLevel_triangleLiftsEtageTiefer = s.isLevel_triangleLiftsEtageTiefer,
            isLevel_boxring_2posts = s.isLevel_boxring_2posts,
            moreExtremeVertWallBeamEnforcing = s.moreExtremeVertWallBeamEnforcing,
        });
        AttachColliders(b, ballNode, start);
        // The two outlines are nested, the nearer one under the first, so both follow the ball
        // node's position and scale.
        var outline = scene.CreateNode(name_outlineOfIngameBall, ballNode);
        scene.CreateNode(name_outlineNearerOfIngameBall, outline);

        var assist = scene.CreateNode(name_assistBall, root);
        // The first assist ball starts exactly on the ball's start position.
        assist.localPosition = b.pos;
        assist.localScale = Vec3.one * ballDiameter;
        scene.CreateNode(name_outlineOfAssistBall, assist);

        var assist2 = scene.CreateNode(name_assistBall2, root);
        // This node is not switched off below; its distance keeps it out of view once the level
        // root is on.
        assist2.localPosition = aPosFarOutsideTheScreen;
        assist2.localScale = Vec3.one * ballDiameter;
        scene.CreateNode(name_outlineOfAssistBall2, assist2);

        ballNode.SetActive(false);
        assist.SetActive(false);
    }

    /// <summary>
    /// The last arm takes plusZ and any value without an arm of its own, so a side added to the
    /// enum needs its arm here or it becomes a plusZ border.
    /// </summary>
    private static IngameGeometry Create_borderComponent(LevelBorderSide side) => side switch
    {
        LevelBorderSide.minusX => new Ingame_levelBorder_minusX(),
        LevelBorderSide.minusY => new Ingame_levelBorder_minusY(),
        LevelBorderSide.minusZ => new Ingame_levelBorder_minusZ(),
        LevelBorderSide.plusX => new Ingame_levelBorder_plusX(),
        _ => new Ingame_levelBorder_plusZ(),
    };

    /// <summary>
    /// One component type per kind. The last arm stands for downAndPlusZ and would also take a kind
    /// that has no arm.
    /// </summary>
    private static IngameGeo_ramp Create_rampComponent(RampKind kind) => kind switch
    {
        RampKind.upAndMinusX => new IngameGeo_ramp_upAndMinusX(),
        RampKind.upAndPlusX => new IngameGeo_ramp_upAndPlusX(),
        RampKind.upAndMinusZ => new IngameGeo_ramp_upAndMinusZ(),
        RampKind.upAndPlusZ => new IngameGeo_ramp_upAndPlusZ(),
        RampKind.downAndMinusX => new IngameGeo_ramp_downAndMinusX(),
        RampKind.downAndPlusX => new IngameGeo_ramp_downAndPlusX(),
        RampKind.downAndMinusZ => new IngameGeo_ramp_downAndMinusZ(),
        _ => new IngameGeo_ramp_downAndPlusZ(),
    };

    /// <summary>
    /// Same pattern as for ramps: quarter_plusXminusZ is the fallback arm, so a new kind has to be
    /// listed before it.
    /// </summary>
    private static IngameGeo_45deg Create_45degComponent(FortyFiveKind kind) => kind switch
    {
        FortyFiveKind.full => new IngameGeo_45deg_full(),
        FortyFiveKind.half_minusX => new IngameGeo_45deg_half_minusX(),
        FortyFiveKind.half_minusZ => new IngameGeo_45deg_half_minusZ(),
        FortyFiveKind.half_plusX => new IngameGeo_45deg_half_plusX(),
        FortyFiveKind.half_plusZ => new IngameGeo_45deg_half_plusZ(),
        FortyFiveKind.quarter_minusXminusZ => new IngameGeo_45deg_quarter_minusXminusZ(),
        FortyFiveKind.quarter_minusXplusZ => new IngameGeo_45deg_quarter_minusXplusZ(),
        FortyFiveKind.quarter_plusXplusZ => new IngameGeo_45deg_quarter_plusXplusZ(),
        _ => new IngameGeo_45deg_quarter_plusXminusZ(),
    };
}
