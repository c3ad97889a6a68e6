using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>One level as its JSON file describes it: the objects in file order (the order sets geometry indices and face order).</summary>
public sealed class LevelFile
{
    /// <summary>The level's root name: the file name without ".json".</summary>
    public string name = "";
    public string design = "";
    public List<LevelFileObject> objects = new();
}

public enum LevelBorderSide { minusX, minusY, minusZ, plusX, plusZ }

/// <summary>One entry of a level file's object list.</summary>
public abstract class LevelFileObject
{
    /// <summary>Index in the file's object list.</summary>
    public int index;
}

public sealed class LevelFileInitialView : LevelFileObject
{
    public float yaw;
    public float pitch;
    public float halfHeight;
}

/// <summary>The per-level switches a ball start may set; unset ones are false.</summary>
public sealed class LevelFileSwitches
{
    public bool levelUsesBeamDuringAirMechanic;
    public bool levelUses45degWallbounceResolve;
    public bool levelIgnoresScratchMechanic;
    public bool moreExtremeVertWallBeamEnforcing;
    public bool isLevel_tankingMuehle1;
    public bool isLevel_threeRoofs1;
    public bool isLevel_vorRampsBigVertWallTanking;
    public bool isLevel_nachRampsBigVertWallTanking;
    public bool isLevel_loopingOnFlat;
    public bool isLevel_triangleLiftsEtageTiefer;
    public bool isLevel_boxring_2posts;

    /// <summary>The names a file may use, in the order the format lists them.</summary>
    public static readonly string[] names =
    {
        nameof(levelUsesBeamDuringAirMechanic), nameof(levelUses45degWallbounceResolve), nameof(levelIgnoresScratchMechanic),
        nameof(moreExtremeVertWallBeamEnforcing), nameof(isLevel_tankingMuehle1), nameof(isLevel_threeRoofs1),
        nameof(isLevel_vorRampsBigVertWallTanking), nameof(isLevel_nachRampsBigVertWallTanking), nameof(isLevel_loopingOnFlat),
        nameof(isLevel_triangleLiftsEtageTiefer), nameof(isLevel_boxring_2posts),
    };

    /// <summary>Sets a switch by its file name; false when the name is unknown.</summary>
    public bool TrySet(string switchName, bool value)
    {
        switch (switchName)
        {
            case nameof(levelUsesBeamDuringAirMechanic): levelUsesBeamDuringAirMechanic = value; return true;
            case nameof(levelUses45degWallbounceResolve): levelUses45degWallbounceResolve = value; return true;
            case nameof(levelIgnoresScratchMechanic): levelIgnoresScratchMechanic = value; return true;
            case nameof(moreExtremeVertWallBeamEnforcing): moreExtremeVertWallBeamEnforcing = value; return true;
            case nameof(isLevel_tankingMuehle1): isLevel_tankingMuehle1 = value; return true;
            case nameof(isLevel_threeRoofs1): isLevel_threeRoofs1 = value; return true;
            case nameof(isLevel_vorRampsBigVertWallTanking): isLevel_vorRampsBigVertWallTanking = value; return true;
            case nameof(isLevel_nachRampsBigVertWallTanking): isLevel_nachRampsBigVertWallTanking = value; return true;
            case nameof(isLevel_loopingOnFlat): isLevel_loopingOnFlat = value; return true;
            case nameof(isLevel_triangleLiftsEtageTiefer): isLevel_triangleLiftsEtageTiefer = value; return true;
            case nameof(isLevel_boxring_2posts): isLevel_boxring_2posts = value; return true;
            default: return false;
        }
    }
}

public sealed class LevelFileBallStart : LevelFileObject
{
    public Vec3 pos;
    public Vec3 velocity;
    public LevelFileSwitches switches = new();
}

public sealed class LevelFilePin : LevelFileObject
{
    public Vec3 pos;
    /// <summary>Euler angles in degrees.</summary>
    public Vec3 rot;
}

public sealed class LevelFileBorder : LevelFileObject
{
    public LevelBorderSide side;
    public Vec3 pos;
}

public sealed class LevelFileCube : LevelFileObject
{
    /// <summary>Centre of the box.</summary>
    public Vec3 pos;
    public Vec3 size;
}

public sealed class LevelFileRamp : LevelFileObject
{
    public RampKind kind;
    /// <summary>The point on the cylinder axis at the middle of the length.</summary>
    public Vec3 pos;
    public float length;
}

public sealed class LevelFile45deg : LevelFileObject
{
    public FortyFiveKind kind;
    public Vec3 floor;
    public float w;
    public float l;
    public float h;
}

/// <summary>One thing wrong with a level file. <see cref="objectIndex"/> is -1 for the file as a whole.</summary>
public readonly record struct LevelFileError(string file, int objectIndex, string field, string message)
{
    public override string ToString() =>
        objectIndex < 0
            ? (field.Length == 0 ? $"{file}: {message}" : $"{file}, field \"{field}\": {message}")
            : $"{file}, object {objectIndex}, field \"{field}\": {message}";
}

/// <summary>What the loader returns: the level when the file is good, otherwise every error it found.</summary>
public sealed class LevelFileLoadResult
{
    public LevelFile? level;
    public readonly List<LevelFileError> errors = new();
    public bool ok => level != null && errors.Count == 0;

    public override string ToString() => ok ? $"{level!.name}: ok" : string.Join(Environment.NewLine, errors);
}
