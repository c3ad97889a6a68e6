using Sightline.Engine;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game.Tests.LevelContent;

/// <summary>
/// Every shipped level constructs into a complete surface model with the camera the game uses, and says nothing
/// while it does: a shipped level that makes the construction warn (an edge left without partner, two faces at one
/// angle) is a level whose faces the play cannot trust. The construction's diagnostics are switched on for it in every
/// configuration, so a Release run hears the same warnings a Debug one does.
/// </summary>
// the build switch that silences the diagnostics is one for the whole process: these tests run alone
[Collection(nameof(Maths.DiagnosticFacadeState))]
public class LevelConstructionTests
{
    public static IEnumerable<object[]> Levels() => LevelContentTests.Levels();

    /// <summary>
    /// Levels whose construction still warns, with the one warning they give. In each a cube's side lies on a ramp's
    /// flat back over only part of it, and the edge where the two meet has two faces at one angle. Every other
    /// warning still fails these levels, and a level that no longer warns fails too, so that it leaves this table.
    /// </summary>
    static readonly Dictionary<string, string> knownWarnings = new()
    {
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_constructs_intoFaces_withOneBall_andEveryPieceOwningItsFaces(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "levels", name + LevelFileLoader.FileExtension);
        var loaded = LevelFileLoader.LoadFromFile(path);
        Assert.True(loaded.ok, loaded.ToString());
        var scene = new Scene();
        var camera = new IngameCamera(scene.CreateNode("camera"));
        SceneNode root = LevelBuilder.Build(loaded.level!, scene.CreateNode("levels"));

        var errors = new List<string>();
        void Listen(string level, string text) { if (level == "error") errors.Add(text); }
        var diagnostics = new List<string>();
        EngineLog.Message += Listen;
        MyDebug.threadSink = (l, text) => { if (l is MyDebug.LogLevel.warning or MyDebug.LogLevel.error) diagnostics.Add(l + ": " + text); };
        bool wasRelease = MainScript.isRelease;
        MainScript.isRelease = false; // the diagnostics speak, also in Release
        Level level;
        try { level = new Level(root, 0, camera, null); }
        finally { EngineLog.Message -= Listen; MyDebug.threadSink = null; MainScript.isRelease = wasRelease; }

        Assert.NotNull(level.ball);
        Assert.NotNull(level.surfaces);
        var faces = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel_butStillContainingTheUnusedHiddenInsideGeoSurfaces_asList;
        Assert.NotEmpty(faces);
        foreach (var geo in level.ingameGeometries)
        {
            if (!geo.isARealRollableGeoWithCollider_andNotAHelpingObjectLikeCamBallPinOrLevelBoundWalls) continue;
            Assert.NotEmpty(geo.surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces_butStillContainingTheUnusedHiddenInsideGeoSurfaces!);
            Assert.NotNull(geo.thisGeometriesCollider);
        }
        foreach (var face in faces)
        {
            Assert.True(face.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains.Length > 0 || face is Surface_ramp, face.GetType().Name + " has no edges");
        }
        Assert.Empty(errors);
        if (knownWarnings.TryGetValue(name, out string? known))
        {
            Assert.True(diagnostics.Count > 0, name + " constructs silently now: take it out of the table of known warnings");
            Assert.True(diagnostics.All(d => d.Contains(known, StringComparison.Ordinal)), string.Join("\n", diagnostics));
        }
        else Assert.True(diagnostics.Count == 0, string.Join("\n", diagnostics));
    }
}
