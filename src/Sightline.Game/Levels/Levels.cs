using Sightline.Engine.Maths;
using Sightline.Engine.Physics;
using Sightline.Engine.Particles;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.UI;

namespace Sightline.Game;

/// <summary>
/// The registry of the 66 levels on "scriptHolder": the level roots in their fixed order, one <see cref="Level"/> slot
/// per root, the finished flags and checkbox images of the level list, the one camera and ray tracer, and the index of
/// the level that receives frames and physics steps.
/// </summary>
public partial class Levels : SceneComponent
{
    /// <summary>The menu button quad, a child of the camera node.</summary>
    public SceneNode? ingameButton_menu;
    /// <summary>The restart button quad, a child of the camera node.</summary>
    public SceneNode? ingameButton_repeat;
    public Menus? menus;
    // The two ramp collider meshes every ramp switches between; built once, in the ramp node's own space.
    /// <summary>The closed ramp mesh (the whole solid), used while the game is frozen.</summary>
    public ColliderMesh? meshForRampCollider_freezeMode = LevelBuilder.sharedClosedRampMesh;
    /// <summary>The open ramp mesh (the curved face only), used while the ball rolls.</summary>
    public ColliderMesh? meshForRampCollider_rollsMode = LevelBuilder.sharedOpenRampMesh;

    public SceneNode? ingameCamera_gameObject;
    public SceneNode? parentOfAllLevels;
    public Engine.Rendering.Material? materialOfTranspStangen;
    public Sprite levelSucceededCheckboxSprite = Sprite.checkboxTicked;
    public Sprite levelNotYetSucceededCheckboxSprite = Sprite.checkboxEmpty;
    public Rgba levelSucceededCheckboxColor = new(0.15f, 0.6f, 0.25f, 1f);
    public Rgba levelNotYetSucceededCheckboxColor = new(0.45f, 0.45f, 0.5f, 1f);
    public ScrollView? levelListScrollRect;
    public ParticleSystem? fountainParticleSystem;
    public ParticleSystem? rotatingParticleSystem;

    public int i_activeLevel = -1;
    public int i_levelOfLevelInitializingCameraDrive = -1;
    public MainScript? mainScript;
    public IngameCamera? ingameCamera;
    public SurfaceRaytracer? surfaceRaytracer;

    /// <summary>The level roots by index; a slot is null when its level could not be loaded (its button is disabled).</summary>
    public List<SceneNode?> levelpack1_levelParentGameobjects = new();
    public List<Level?> levels = new();
    public List<bool> levelSucceededFlags = new();
    public List<Image?> levelSucceededImages = new();
    public MyAnim? levelInitializingCamDriveAnim;

    public const int durationOf_levelInitializingCamDriveAnim_inIterations = 75;

    protected override void OnCreated() => Collect_levelRoots();

    /// <summary>For each name in index order the child of <see cref="parentOfAllLevels"/> with that name, and empty slots beside it.</summary>
    public void Collect_levelRoots()
    {
        levelpack1_levelParentGameobjects.Clear();
        levels.Clear();
        levelSucceededFlags.Clear();
        levelSucceededImages.Clear();
        foreach (string name in levelNames_inIndexOrder)
        {
            var root = parentOfAllLevels?.Find(name);
            if (root == null) Note_levelRootIsMissing(name);
            levelpack1_levelParentGameobjects.Add(root);
            levels.Add(null);
            levelSucceededFlags.Add(false);
            levelSucceededImages.Add(null);
        }
    }

    protected override void OnStart()
    {
        var scriptHolder = scene.FindNode(MainScript.name_scriptHolder);
        mainScript = scriptHolder?.GetComponent<MainScript>();
        menus = scriptHolder?.GetComponent<Menus>();
        if (ingameCamera_gameObject != null)
        {
            ingameCamera = new IngameCamera(ingameCamera_gameObject);
            surfaceRaytracer = new SurfaceRaytracer(ingameCamera);
        }
        else MyDebug.LogError("The start scene has no camera node; no level can be played.");
        levelInitializingCamDriveAnim = node.AddComponent(new MyAnim());
        i_activeLevel = -1;
        DeactivateAllLevels();
    }

    protected override void OnFrame()
    {
        var level = Get_activeLevel();
        if (level == null) return;
        // Escape is the desktop's menu button while a level plays.
        if (scene.input.IsKeyPressed(Engine.Input.Key.Escape))
        {
            scene.input.ConsumeKey(Engine.Input.Key.Escape);
            level.BackToMenuFromIngame();
            return;
        }
        level.UpdateLevel();
    }

    protected override void OnPhysicsStep() => Get_activeLevel()?.FupdateLevel();

    public void DeactivateAllLevels()
    {
        foreach (var root in levelpack1_levelParentGameobjects) root?.SetActive(false);
    }

    public Level? Get_activeLevel() => i_activeLevel >= 0 && i_activeLevel < levels.Count ? levels[i_activeLevel] : null;

    public bool CheckIf_levelCanBeStarted(int i) =>
        i >= 0 && i < levelpack1_levelParentGameobjects.Count && levelpack1_levelParentGameobjects[i] != null;

    public void SwitchOffParticleEffects()
    {
        fountainParticleSystem?.Clear();
        rotatingParticleSystem?.Clear();
        fountainParticleSystem?.Stop();
        rotatingParticleSystem?.Stop();
    }

    public void SwitchOffAllLoopingSoundEffects()
    {
        Sound_RollingBall.Stop();
        Sound_Scratching.Stop();
        Sound_Wind.Stop();
    }

    public void MarkLevelAsSuccessfullyFinished(int i_ofFinishedLevel)
    {
        if (i_ofFinishedLevel < 0 || i_ofFinishedLevel >= levelSucceededFlags.Count)
        {
            MyDebug.LogError("A level outside the list was marked as finished: " + i_ofFinishedLevel);
            return;
        }
        levelSucceededFlags[i_ofFinishedLevel] = true;
    }

    public void Mark_alreadyFinishedCheckboxes()
    {
        for (int i = 0; i < levelSucceededImages.Count; i++)
        {
            var image = levelSucceededImages[i];
            if (image == null) continue;
            bool done = i < levelSucceededFlags.Count && levelSucceededFlags[i];
            image.sprite = done ? levelSucceededCheckboxSprite : levelNotYetSucceededCheckboxSprite;
            image.colour = done ? levelSucceededCheckboxColor : levelNotYetSucceededCheckboxColor;
        }
    }

    /// <summary>Scrolls the list so that the given level shows: index 0 at the top, the last two at the bottom.</summary>
    public void SetScrollPosOfLevelList(int i_ofLevelToFocus)
    {
        if (levelListScrollRect == null) return;
        levelListScrollRect.verticalNormalizedPosition = Get_scrollPosOfLevelList(i_ofLevelToFocus, levels.Count);
    }

    public static float Get_scrollPosOfLevelList(int i_ofLevelToFocus, int numberOfLevels)
    {
        if (numberOfLevels < 2) return 1f;
        float t = (i_ofLevelToFocus + 1) / (float)(numberOfLevels - 1);
        float c = Math.Clamp(t, 0f, 1f);
        float p = (1f + 2f / numberOfLevels) * (1f - c);
        return Math.Clamp(p, 0f, 1f);
    }
}
