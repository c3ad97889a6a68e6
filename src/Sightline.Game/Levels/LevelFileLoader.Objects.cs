/*
 * Turns one JSON entry of a level's object list into a typed level object, or into a list of
 * errors. ReadObject settles the type first, checks the field names against that type's list, then
 * reads each field through a helper for its kind of value. Helpers do not throw on a bad field:
 * they add an error through the Reporter and return a filler value such as 0. ReadObject therefore
 * compares the error count before and after, and returns null if it grew, so filler values never
 * leave it. This way one pass can report several bad fields of the same object.
 */
using System.Globalization;
using System.Text.Json;
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Reading one entry of the object list: its fields, their kinds and their ranges.
public static partial class LevelFileLoader
{
    private static readonly string[] topLevelFields = { "design", "objects" };

    // Far above anything a level uses (coordinates up to 12, sizes up to 12, speeds up to 7), far below what the physics
    // and the float arithmetic of the surfaces can still take (a size of 1e38 stops the physics at level start).
    public const float maxCoordinate = 1000f;
    /// <summary>
    /// Default upper limit of ReadPositive, and the limit for each component of a cube's size.
    /// </summary>
    public const float maxSize = 1000f;
    /// <summary>
    /// Checked per component, not on the vector's length: (100, 100, 100) passes although its speed
    /// is about 173.
    /// </summary>
    public const float maxSpeed = 100f;

    /// <summary>
    /// The keys are the accepted type names and the arrays the fields each may hold, optional ones
    /// such as rot and switches included. A new type needs an entry here and its own case in
    /// ReadObject; with the entry alone it would be read as a 45-degree piece.
    /// </summary>
    private static readonly Dictionary<string, string[]> fieldsPerType = new()
    {
        ["initialView"] = new[] { "type", "yaw", "pitch", "halfHeight" },
        ["ballStart"] = new[] { "type", "pos", "velocity", "switches" },
        ["pin"] = new[] { "type", "pos", "rot" },
        ["border"] = new[] { "type", "side", "pos" },
        ["cube"] = new[] { "type", "pos", "size" },
        ["ramp"] = new[] { "type", "kind", "pos", "length" },
        ["deg45"] = new[] { "type", "kind", "floor", "w", "l", "h" },
    };

    /// <summary>
    /// Ties errors to one file and object index. Copies of the struct share the same list, which is
    /// why the helpers can compare its count before and after a read.
    /// </summary>
    private readonly record struct Reporter(string file, int objectIndex, List<LevelFileError> errors)
    {
        public void Add(string field, string message) => errors.Add(new LevelFileError(file, objectIndex, field, message));
    }

    /// <summary>
    /// Returns the object only if reading it added no error. The object's index is not set here.
    /// </summary>
    private static LevelFileObject? ReadObject(JsonElement e, Reporter r)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            r.Add("", "must be a JSON object");
            return null;
        }
        if (!e.TryGetProperty("type", out var typeElement))
        {
            r.Add("type", "is missing");
            return null;
        }
        if (typeElement.ValueKind != JsonValueKind.String)
        {
            r.Add("type", "must be a string");
            return null;
        }
        string type = typeElement.GetString() ?? "";
        // An unknown type ends the read at once, because without a field list the other fields
        // cannot be judged.
        if (!fieldsPerType.TryGetValue(type, out var allowed))
        {
            r.Add("type", $"unknown type \"{type}\"; expected one of {string.Join(", ", fieldsPerType.Keys)}");
            return null;
        }
        // The list may already hold errors from other objects, so only growth from this point
        // counts against this one.
        int errorsBefore = r.errors.Count;
        CheckFieldNames(e, r, allowed);
        LevelFileObject o;
        switch (type)
        {
            case "initialView":
                o = new LevelFileInitialView
                {
                    yaw = ReadFloat(e, r, "yaw"),
                    pitch = ReadFloat(e, r, "pitch"),
                    halfHeight = ReadPositive(e, r, "halfHeight"),
                };
                break;
            case "ballStart":
                // ReadSwitches fills the switches object that the new ball start already owns.
                var ballStart = new LevelFileBallStart { pos = ReadVec3(e, r, "pos"), velocity = ReadVec3(e, r, "velocity", limit: maxSpeed) };
                ReadSwitches(e, r, ballStart.switches);
                o = ballStart;
                break;
            case "pin":
                // A missing rot means no rotation. The infinite limit lets any finite angle
                // through, so 1080 degrees is accepted.
                o = new LevelFilePin { pos = ReadVec3(e, r, "pos"), rot = ReadVec3(e, r, "rot", required: false, limit: float.PositiveInfinity) };
                break;
            case "border":
                o = new LevelFileBorder { side = ReadEnum<LevelBorderSide>(e, r, "side"), pos = ReadVec3(e, r, "pos") };
                break;
            case "cube":
                o = new LevelFileCube { pos = ReadVec3(e, r, "pos"), size = ReadVec3(e, r, "size", mustBePositive: true, limit: maxSize) };
                break;
            case "ramp":
                o = new LevelFileRamp
                {
                    kind = ReadEnum<RampKind>(e, r, "kind"),
                    pos = ReadVec3(e, r, "pos"),
                    length = ReadPositive(e, r, "length"),
                };
                break;
            // Only deg45 gets here, since the lookup above has turned away types without an entry
            // and the other entries have their own cases.
            default:
                // The comparison of w and l further down waits until all fields have read without
                // error; otherwise a missing l, read as 0, would be reported a second time as
                // unequal to w. It is an exact float comparison and does not apply to full pieces.
                var piece = new LevelFile45deg
                {
                    kind = ReadEnum<FortyFiveKind>(e, r, "kind"),
                    floor = ReadVec3(e, r, "floor"),
                    w = ReadPositive(e, r, "w"),
                    l = ReadPositive(e, r, "l"),
                    h = ReadPositive(e, r, "h"),
                };
                // The side walls stand at 45 degrees only when the base half-width equals the depth.
                if (r.errors.Count == errorsBefore && piece.kind != FortyFiveKind.full && piece.w != piece.l)
                    r.Add("l", $"must equal w for a {piece.kind} piece (w {Show(piece.w)}, l {Show(piece.l)})");
                o = piece;
                break;
        }
        return r.errors.Count == errorsBefore ? o : null;
    }

    /// <summary>
    /// Reports names the type does not allow and repeated ones. Without it, both would go
    /// unnoticed, since TryGetProperty asks only for known names and takes the last of several
    /// equal ones. Case counts: "Pos" is unknown, and the read of "pos" then reports it missing
    /// too.
    /// </summary>
    private static void CheckFieldNames(JsonElement e, Reporter r, string[] allowed)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in e.EnumerateObject())
        {
            if (Array.IndexOf(allowed, p.Name) < 0)
                r.Add(p.Name, $"unknown field; expected one of {string.Join(", ", allowed)}");
            else if (!seen.Add(p.Name))
                r.Add(p.Name, "is given twice");
        }
    }

    /// <summary>
    /// Used for angles: any finite number passes, with no range check.
    /// </summary>
    private static float ReadFloat(JsonElement e, Reporter r, string field)
    {
        if (!e.TryGetProperty(field, out var v))
        {
            r.Add(field, "is missing");
            return 0f;
        }
        return ToFiniteFloat(v, r, field);
    }

    private static float ReadPositive(JsonElement e, Reporter r, string field, float limit = maxSize)
    {
        if (!e.TryGetProperty(field, out var v))
        {
            r.Add(field, "is missing");
            return 0f;
        }
        // The range checks run only if the conversion added no error, so a string value gives
        // "must be a number" and not also "must be above 0" for the filler 0.
        int before = r.errors.Count;
        float f = ToFiniteFloat(v, r, field);
        // Tested after the cast to float: 1e-50 is positive in the file but becomes 0 as a float,
        // and is refused.
        if (r.errors.Count == before && !(f > 0f)) r.Add(field, $"must be above 0 (got {Show(f)})");
        else if (r.errors.Count == before && f > limit) r.Add(field, $"must be at most {Show(limit)} (got {Show(f)})");
        return f;
    }

    private static float ToFiniteFloat(JsonElement v, Reporter r, string field)
    {
        if (v.ValueKind != JsonValueKind.Number)
        {
            r.Add(field, "must be a number");
            return 0f;
        }
        float f = (float)v.GetDouble();
        // A number can be valid JSON and still not fit: 1e39 becomes infinity in the cast. The
        // message quotes the file's own text, as the float no longer holds the value.
        if (!float.IsFinite(f))
        {
            r.Add(field, $"must be a finite number (got {v.GetRawText()})");
            return 0f;
        }
        return f;
    }

    /// <param name="limit">Largest magnitude of each component (sizes: largest value).</param>
    private static Vec3 ReadVec3(JsonElement e, Reporter r, string field, bool required = true, bool mustBePositive = false,
        float limit = maxCoordinate)
    {
        // An absent optional field gives the zero vector without an error.
        if (!e.TryGetProperty(field, out var v))
        {
            if (required) r.Add(field, "is missing");
            return Vec3.zero;
        }
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3)
        {
            r.Add(field, "must be an array of three numbers [x, y, z]");
            return Vec3.zero;
        }
        var c = new float[3];
        // Limits the range errors to one per vector: for a size of [-1, 0, 5000] only x is
        // reported. The loop still goes on, so a later item that is not a number is reported as
        // well.
        int before = r.errors.Count;
        for (int k = 0; k < 3; k++)
        {
            var item = v[k];
            if (item.ValueKind != JsonValueKind.Number)
            {
                r.Add(field, "must be an array of three numbers [x, y, z]");
                return Vec3.zero;
            }
            c[k] = (float)item.GetDouble();
            if (!float.IsFinite(c[k]))
            {
                r.Add(field, $"must hold finite numbers (got {item.GetRawText()} for {"xyz"[k]})");
                return Vec3.zero;
            }
            if (mustBePositive && !(c[k] > 0f) && r.errors.Count == before)
                r.Add(field, $"must be above 0 in x, y and z (got {Show(c[k])} for {"xyz"[k]})");
            else if (MathF.Abs(c[k]) > limit && r.errors.Count == before)
                r.Add(field, mustBePositive
                    ? $"must be at most {Show(limit)} in x, y and z (got {Show(c[k])} for {"xyz"[k]})"
                    : $"must lie between -{Show(limit)} and {Show(limit)} in x, y and z (got {Show(c[k])} for {"xyz"[k]})");
        }
        return new Vec3(c[0], c[1], c[2]);
    }

    /// <summary>
    /// On failure the filler is the enum's zero value, which can be a real member (minusX for a
    /// border side), so only the error count tells a failed read from a good one.
    /// </summary>
    private static T ReadEnum<T>(JsonElement e, Reporter r, string field) where T : struct, Enum
    {
        if (!e.TryGetProperty(field, out var v))
        {
            r.Add(field, "is missing");
            return default;
        }
        // Null for anything but a JSON string; the error message then shows the raw JSON text
        // instead.
        string? s = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        // Names only: a number would parse as an enum value, and case must match the format.
        if (s != null && s.Length > 0 && !char.IsDigit(s[0]) && s[0] != '-' && Enum.TryParse<T>(s, ignoreCase: false, out var value)
            && Enum.IsDefined(value))
            return value;
        r.Add(field, $"unknown {field} \"{(s ?? v.GetRawText())}\"; expected one of {string.Join(", ", Enum.GetNames<T>())}");
        return default;
    }

    /// <summary>
    /// The field is optional; when it is absent, the switches stay false.
    /// </summary>
    private static void ReadSwitches(JsonElement e, Reporter r, LevelFileSwitches switches)
    {
        if (!e.TryGetProperty("switches", out var v)) return;
        if (v.ValueKind != JsonValueKind.Object)
        {
            r.Add("switches", "must be an object of true/false values");
            return;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in v.EnumerateObject())
        {
            string field = "switches." + p.Name;
            if (p.Value.ValueKind != JsonValueKind.True && p.Value.ValueKind != JsonValueKind.False)
            {
                // A value that is not true or false gets one error: the wrong kind for a known
                // switch, or an unknown name otherwise.
                if (Array.IndexOf(LevelFileSwitches.names, p.Name) >= 0) r.Add(field, "must be true or false");
                else r.Add(field, $"unknown switch; expected one of {string.Join(", ", LevelFileSwitches.names)}");
                continue;
            }
            // TrySet has already stored the value when a repeat is noticed, but the error makes
            // ReadObject drop the whole ball start.
            if (!switches.TrySet(p.Name, p.Value.ValueKind == JsonValueKind.True))
                r.Add(field, $"unknown switch; expected one of {string.Join(", ", LevelFileSwitches.names)}");
            else if (!seen.Add(p.Name))
                r.Add(field, "is given twice");
        }
    }

    /// <summary>
    /// Round-trip format with the invariant culture, so messages show 0.5 with a point on every
    /// system, as JSON writes it.
    /// </summary>
    private static string Show(float f) => f.ToString("R", CultureInfo.InvariantCulture);
}
