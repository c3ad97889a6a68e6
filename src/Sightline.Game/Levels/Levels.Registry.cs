using Sightline.Engine;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

/// <summary>The fixed order of the levels and the loading of their roots from the level files.</summary>
public partial class Levels
{
    /// <summary>The index is the level's identity: its button (number = index + 1), its success key and its tutorial.</summary>
    public static readonly string[] levelNames_inIndexOrder =
    {
        "tut_45sidewall_1", "tut_45sidewall_2", "tut_45sidewall_3", "tut_scratch", "tut_scratch2", "tut_stufe", "stufen",
        "tribar", "tut_shovel_1", "tut_shovel_2", "tut_shovel_3", "tribarRamps", "basicWallbounce", "loopingOnFlat",
        "triangleIsMaster1", "unterbodenSchieber", "dreiStabEbenenKlein", "earlySimpleRoofSchieber", "deckenloch",
        "vierRampEbenen", "triangleToRoof", "ramps_tanking", "vorRampsBigVertWallTanking", "schluesselloch2",
        "dreiElementeTurm", "triangleToPlanke", "simpleHelpToRoof", "stufenStufeFehlt", "littleTriangleWithDreiEtagen",
        "threeSchmaleRoofUebersetzer", "sternUebersetzer", "sternUebersetzerTanking", "liegendesLDropBombOnPin",
        "singleInvLOnPlane", "jetCar", "triangleTwoPlatforms", "vertWallTanking2", "aTreeLike", "rampBacksidePin",
        "sideShovelInSteepAngle", "threeRoofs1", "boxring_2posts", "tribarRamps2", "nettoHundekopf", "lAufLiegendemL",
        "cubeRampMinimalistTanking", "stimmgabel2", "inCubeGreifen", "minimalistTanking", "stierkopfAusRamps",
        "tribarRampsAndT", "aToonRobot", "rampWithRampTanking", "triangleWallToWall", "triangleKran", "tribarRamps3",
        "twoRampsOnColumns", "stiftungWarentest", "aSpikyTreeLike", "tankingMuehle1", "singleSchraegLiftsAufGaragendach",
        "portal", "rampsHorizAndT", "triangleToRoof2", "zwei45erPostsHorizEbenenUebersetzer", "stimmgabel",
    };

    /// <summary>One line per level that could not be loaded, naming the level, its file and what is wrong.</summary>
    public readonly List<string> levelLoadProblems = new();

    /// <summary>
    /// Builds one root per level file under <paramref name="parent"/>, in index order, for every level whose file exists and
    /// is valid; the others are reported (returned and written to the engine log) and get no root. The game starts either way.
    /// When the files are copies of a source folder (the build output), the reports name the file in <paramref name="sourceFolder"/>.
    /// </summary>
    public static List<string> Build_levelRoots_fromLevelFiles(string levelsFolder, SceneNode parent, string? sourceFolder = null, int onlyLevel = -1)
    {
        var problems = new List<string>();
        for (int i = 0; i < levelNames_inIndexOrder.Length; i++)
        {
            if (onlyLevel >= 0 && i != onlyLevel) continue;
            string name = levelNames_inIndexOrder[i];
            string path = Path.Combine(levelsFolder, name + LevelFileLoader.FileExtension);
            string label = $"Level {i + 1} \"{name}\"";
            string shown = sourceFolder != null ? Path.Combine(sourceFolder, name + LevelFileLoader.FileExtension) : path;
            if (!File.Exists(path))
            {
                problems.Add($"{label}: the file {shown} is missing; its button is disabled.");
                continue;
            }
            var result = LevelFileLoader.LoadFromFile(path);
            if (!result.ok || result.level == null)
            {
                string why = result.errors.Count > 0 ? string.Join("; ", result.errors.Select(e => e.ToString())) : "it could not be read";
                problems.Add($"{label}: the file {shown} is not a valid level ({why}); its button is disabled.");
                continue;
            }
            result.level.name = name;
            LevelBuilder.Build(result.level, parent);
        }
        foreach (var p in problems) EngineLog.Warning(p);
        return problems;
    }

    void Note_levelRootIsMissing(string name)
    {
        // Loading already explained a missing file; a root missing for another reason is said here.
        if (levelLoadProblems.Any(p => p.Contains('"' + name + '"'))) return;
        levelLoadProblems.Add($"Level \"{name}\" has no root under the parent of all levels; its button is disabled.");
    }
}
