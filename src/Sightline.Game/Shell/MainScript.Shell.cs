/*
 * Sets the frame pacing when the component is created, then at start finds the "scriptHolder"
 * node, collects the asset holders on it, initialises the debug and colour helpers and attaches a
 * Materials component. Each physics step raises a static counter. Get_prefs stands apart from this
 * sequence and needs only a scene.
 */
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Storage;

namespace Sightline.Game;

/// <summary>Start-up settings of the app and the count of physics steps since launch.</summary>
public sealed partial class MainScript : SceneComponent
{
    public const string name_scriptHolder = "scriptHolder";

    public static int finishedFupdates_sinceAppLaunch;

    public SceneNode? scriptHolder;
    public Materials? materials;
    public Texes_inspectorAssigned? texes_inspectorAssigned;
    public DebugTemplates_inspectorAssigned? debugTemplates_inspectorAssigned;
    public UnusedMaterial_inspectorAssigned? unusedMaterial_inspectorAssigned;

    protected override void OnCreated()
    {
        // The counter is static and outlives the component, so a second shell in the same process
        // would otherwise go on from the old count.
        finishedFupdates_sinceAppLaunch = 0;
        if (!isMobileBuild) scene.time.vSyncCount = 0;
        scene.time.targetFrameRate = 60;
    }

    protected override void OnStart()
    {
        scriptHolder = scene.FindNode(name_scriptHolder);
        if (scriptHolder == null)
        {
            // From here on the holder fields stay null, and the two Init calls below are skipped
            // as well.
            MyDebug.LogError("The start scene has no \"scriptHolder\"; the shell runs without its asset holders.");
            return;
        }
        debugTemplates_inspectorAssigned = scriptHolder.GetComponent<DebugTemplates_inspectorAssigned>();
        unusedMaterial_inspectorAssigned = scriptHolder.GetComponent<UnusedMaterial_inspectorAssigned>();
        texes_inspectorAssigned = scriptHolder.GetComponent<Texes_inspectorAssigned>();
        MyDebug.Init();
        MyColors.Init();
        // Attached before Init runs, because Init searches through the component's scene.
        materials = scriptHolder.AddComponent(new Materials());
        materials.Init();
    }

    protected override void OnPhysicsStep() => finishedFupdates_sinceAppLaunch++;

    /// <summary>The scene's preference store; a scene without one gets an in-memory store so that settings still work for the run.</summary>
    public static Prefs Get_prefs(Scene scene)
    {
        var prefs = scene.GetService<Prefs>();
        if (prefs != null) return prefs;
        prefs = new Prefs();
        // Registered so that later callers share this store and see each other's values.
        scene.SetService(prefs);
        return prefs;
    }
}
