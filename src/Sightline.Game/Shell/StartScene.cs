using Sightline.Engine.Audio;
using Sightline.Engine.Maths;
using Sightline.Engine.Particles;
using Sightline.Engine.Physics;
using Sightline.Engine.Rendering;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Storage;
using Sightline.Engine.Text;

namespace Sightline.Game;

/// <summary>
/// The start scene, made in code: "scriptHolder" with the shell components and asset holders, the camera with its two
/// button quads, the UI canvas with its screens, the seven sounds, the two goal effects and the level roots built from
/// the level files. The components start when the scene first ticks.
/// </summary>
public static partial class StartScene
{
    public sealed class Options
    {
        /// <summary>Folder holding levels/, strings/, physics.json and fonts/.</summary>
        public string contentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        /// <summary>Where the level files are; levels/ below the content folder when null.</summary>
        public string? levelsFolder;
        /// <summary>The player's settings; an in-memory store when null.</summary>
        public Prefs? prefs;
        /// <summary>
        /// The content folder of the source tree the program was built from, when it still exists: messages about a level
        /// file name the file there (the one to edit) rather than its copy in the build output.
        /// </summary>
        public string? sourceContentRoot = BuiltFromContent();
        /// <summary>
        /// Whether a level being played is followed by copies of it on other threads, which share the beam checks of a
        /// long view turn (see <see cref="CheckScout"/>). Needs two cores.
        /// </summary>
        public bool scoutForLongViewTurns;
        /// <summary>The scene is one of the copies that follow the player's level (see <see cref="CheckScout"/>): it gets no copies of its own.</summary>
        public bool isScoutCopy;
        /// <summary>When 0 or more, only that level's root is built (a copy needs no other).</summary>
        public int onlyLevel = -1;
    }

    /// <summary>The source content folder the program recorded at build time (assembly metadata "SourceContentRoot"), if it exists.</summary>
    public static string? BuiltFromContent()
    {
        var entry = System.Reflection.Assembly.GetEntryAssembly();
        if (entry == null) return null;
        foreach (var a in entry.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false))
            if (a is System.Reflection.AssemblyMetadataAttribute { Key: "SourceContentRoot", Value: { Length: > 0 } v } && Directory.Exists(v))
                return Path.GetFullPath(v);
        return null;
    }

    public sealed class Parts
    {
        public SceneNode scriptHolder = null!;
        public MainScript mainScript = null!;
        public Levels levels = null!;
        public Menus menus = null!;
        public Camera camera = null!;
        public SceneNode parentOfAllLevels = null!;
        public UiParts ui = null!;
        public List<string> levelLoadProblems = new();
    }

    public static readonly string[] soundNodeNames = { "music", "rollingBall", "wind", "scratching", "newBall", "plonk", "winJingle" };

    public static Parts Build(Scene scene, Options? options = null)
    {
        options ??= new Options();
        var parts = new Parts();
        scene.SetService(options.prefs ?? new Prefs());
        scene.SetService(options);
        var strings = LocalizedStrings.Load(LocalizedStrings.PathFor(options.contentRoot, "en"));
        var (physics, ballPhysics) = BallPhysicsSettings.LoadBoth(Path.Combine(options.contentRoot, "physics.json"));
        scene.SetService(ballPhysics);
        scene.time.fixedDeltaTime = physics.fixedDeltaTime;

        parts.parentOfAllLevels = scene.CreateNode("levels");
        parts.levelLoadProblems = Levels.Build_levelRoots_fromLevelFiles(options.levelsFolder ?? Path.Combine(options.contentRoot, "levels"), parts.parentOfAllLevels,
            options.levelsFolder == null && options.sourceContentRoot != null ? Path.Combine(options.sourceContentRoot, "levels") : null, options.onlyLevel);
        foreach (var root in parts.parentOfAllLevels.children) Add_levelVisuals(root);

        var camNode = scene.CreateNode("ingameCamera");
        camNode.position = new Vec3(0f, 0f, -IngameCamera.distanceToLevelCenter);
        parts.camera = camNode.AddComponent(new Camera { halfHeight = 5f, nearClipPlane = IngameCamera.nearClipPlane_duringPlay, farClipPlane = IngameCamera.farClipPlane_duringPlay });
        var menuQuad = Add_ingameButtonQuad(scene, camNode, "ingameButton_menu", Icon.menu);
        var repeatQuad = Add_ingameButtonQuad(scene, camNode, "ingameButton_repeat", Icon.restart);

        // The two goal effects play under the pin's node at a local scale of about 0.03 (Level.particlesLocalScale_underPin):
        // their sizes and speeds are given in that frame, so that at the pin the sparks are about 0.12 units across and
        // the fountain rises some 0.7 units.
        var fountain = scene.CreateNode("fountainParticleSystem").AddComponent(ParticleSystem.Fountain());
        var rotating = scene.CreateNode("rotatingParticleSystem").AddComponent(ParticleSystem.Ring());
        fountain.emitAxis = Vec3.up; // the pin's own up: the fountain stands on its top
        fountain.size = 3.2f;
        fountain.startSpeed = 110f;
        fountain.gravity = 250f;
        fountain.spreadDeg = 25f;
        fountain.lifetime = 0.9f;
        fountain.emissionRate = 90f;
        // The rotating effect turns three times about a level axis through the pin's foot during the finish: a ring of
        // sparks about 0.5 units round the pin that tumbles with it, so that it shows from every side.
        rotating.emitAxis = Vec3.right;
        rotating.size = 3.4f;
        rotating.ringRadius = 17f;
        rotating.startSpeed = 0f;
        rotating.lifetime = 1.0f;
        rotating.emissionRate = 220f;

        Add_soundNodes(scene);
        parts.ui = Build_ui(scene, strings);

        var holder = parts.scriptHolder = scene.CreateNode(MainScript.name_scriptHolder);
        parts.mainScript = holder.AddComponent(new MainScript());
        holder.AddComponent(new Texes_inspectorAssigned());
        holder.AddComponent(new DebugTemplates_inspectorAssigned());
        holder.AddComponent(new UnusedMaterial_inspectorAssigned { material = new Material("unused", Rgba.white) });
        parts.levels = holder.AddComponent(new Levels
        {
            parentOfAllLevels = parts.parentOfAllLevels,
            ingameCamera_gameObject = camNode,
            ingameButton_menu = menuQuad,
            ingameButton_repeat = repeatQuad,
            levelListScrollRect = parts.ui.levelList,
            fountainParticleSystem = fountain,
            rotatingParticleSystem = rotating,
            materialOfTranspStangen = new Material("transparentRods", new Rgba(0.6f, 0.7f, 0.9f, 0.35f)) { drawEdges = false },
        });
        parts.levels.levelLoadProblems.AddRange(parts.levelLoadProblems);
        parts.menus = holder.AddComponent(new Menus());
        Assign_ui(parts.menus, parts.ui, strings);
        Add_tutorialArrows(scene, parts.parentOfAllLevels.Find(Levels.levelNames_inIndexOrder[0]), parts.menus);
        camNode.AddComponent(new IngameCameraLensSync { levels = parts.levels });

        // The physics world comes last so that it takes in every collider made above.
#pragma warning disable CA2000 // the scene keeps its physics world for as long as it runs
        scene.SetService(new PhysicsWorld(scene, physics));
#pragma warning restore CA2000
        return parts;
    }

    static void Add_soundNodes(Scene scene)
    {
        var parent = scene.CreateNode("sounds");
        foreach (string name in soundNodeNames)
        {
            var n = scene.CreateNode(name, parent);
            n.AddComponent(new AudioSource { clip = SoundSynth.Create(name), loop = SoundSynth.IsLooped(name) });
            n.AddComponent(new SoundAdapter());
            SceneComponent sound = name switch
            {
                "music" => new Sound_Music(),
                "rollingBall" => new Sound_RollingBall(),
                "wind" => new Sound_Wind(),
                "scratching" => new Sound_Scratching(),
                "newBall" => new Sound_OnExtrude(),
                "plonk" => new Sound_Plonk(),
                _ => new Sound_WinJingle(),
            };
            n.AddComponent(sound);
        }
    }
}

/// <summary>
/// Hands the in-game camera's orthographic settings to the drawing camera on the same node, every frame. When the
/// window changes its shape, the in-level buttons are placed anew for it (their quads and the rectangles a press is
/// tested against), so that they stay in the corner of the screen.
/// </summary>
public sealed class IngameCameraLensSync : SceneComponent
{
    public Levels? levels;
    private int _width, _height;

    protected override void OnFrame()
    {
        var ingame = levels?.ingameCamera;
        var lens = ingame?.camera_component;
        var cam = node.GetComponent<Camera>();
        if (lens == null || cam == null) return;
        if (scene.screen.width != _width || scene.screen.height != _height)
        {
            bool first = _width == 0;
            _width = scene.screen.width;
            _height = scene.screen.height;
            if (!first && _width > 0 && _height > 0 && ingame!.level_thisCamIsCurrentlyAssignedTo != null)
            {
                lens.aspect = _width / (float)_height;
                ingame.CalcIngameButtonRects();
                var menuQuad = levels!.ingameButton_menu;
                if (menuQuad != null && menuQuad.localPosition != Vec3.zero) ingame.SwitchOn_ingameButtons();
            }
        }
        cam.halfHeight = lens.orthographicSize;
        cam.nearClipPlane = lens.nearClipPlane;
        cam.farClipPlane = lens.farClipPlane;
    }
}
