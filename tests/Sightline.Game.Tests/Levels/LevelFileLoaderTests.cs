/*
 * Checks how LevelFileLoader turns level JSON into typed objects, and how it reports input it
 * refuses. Valid cases read shipped files or inline text and compare the values; invalid ones
 * expect a result with no level and with errors that name the file, the object index and the
 * field. Most inline cases go through Load, which puts a valid view and ball start first, so that
 * the one object under test is the only thing wrong. The second class follows such errors further,
 * through Levels.Build_levelRoots_fromLevelFiles, and checks which path the player is told to
 * open.
 */
using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.LevelFiles;

public class LevelFileLoaderTests
{
    /// <summary>
    /// The levels folder beside the test binaries. It is internal because LevelBuilderTests reads
    /// the same files.
    /// </summary>
    internal static string ContentLevelsFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    // A valid frame: exactly one initial view and one ball start; every case below adds or bends one object.
    private const string Frame =
        "{\"type\":\"initialView\",\"yaw\":45,\"pitch\":30,\"halfHeight\":5}," +
        "{\"type\":\"ballStart\",\"pos\":[0,1.16,0],\"velocity\":[1,0,0]}";

    /// <summary>
    /// Wraps the given objects in a file after the two of Frame, so the first added object has
    /// index 2 and the next one 3. The comma is left out for an empty string, as a trailing comma
    /// would make the JSON invalid.
    /// </summary>
    private static LevelFileLoadResult Load(string objectsAfterFrame, string fileName = "case.json") =>
        LevelFileLoader.LoadFromText(fileName, "{\"design\":\"d\",\"objects\":[" + Frame + (objectsAfterFrame.Length > 0 ? "," : "") + objectsAfterFrame + "]}");

    [Theory]
    [InlineData("test_cube.json", 9)]
    [InlineData("test_cube_ball_cube.json", 4)]
    [InlineData("test_ramps.json", 16)]
    [InlineData("test_45deg.json", 17)]
    public void Shipped_test_levels_load(string file, int objectCount)
    {
        var r = LevelFileLoader.LoadFromFile(Path.Combine(ContentLevelsFolder, file));
        Assert.True(r.ok, r.ToString());
        // The level's name comes from the file name without its extension, as no name field is
        // written in the JSON.
        Assert.Equal(Path.GetFileNameWithoutExtension(file), r.level!.name);
        Assert.Equal(objectCount, r.level.objects.Count);
        // Each object keeps its place in the file as its index, which is also the number that
        // error reports use.
        for (int i = 0; i < objectCount; i++) Assert.Equal(i, r.level.objects[i].index);
    }

    [Fact]
    public void Every_ramp_and_45_deg_kind_is_read_with_its_values()
    {
        var ramps = LevelFileLoader.LoadFromFile(Path.Combine(ContentLevelsFolder, "test_ramps.json")).level!;
        // Enum.GetValues returns the values in numeric order, so this asks for each kind exactly
        // once and in that order. A new RampKind therefore needs a ramp in test_ramps.json as
        // well; the 45 degree kinds below follow the same rule.
        Assert.Equal(Enum.GetValues<RampKind>(), ramps.objects.OfType<LevelFileRamp>().Select(r => r.kind));
        var first = ramps.objects.OfType<LevelFileRamp>().First();
        Assert.Equal(new Vec3(-10, 1, 4), first.pos);
        Assert.Equal(3f, first.length);

        var pieces = LevelFileLoader.LoadFromFile(Path.Combine(ContentLevelsFolder, "test_45deg.json")).level!;
        Assert.Equal(Enum.GetValues<FortyFiveKind>(), pieces.objects.OfType<LevelFile45deg>().Select(p => p.kind));
        var full = pieces.objects.OfType<LevelFile45deg>().First();
        Assert.Equal((1f, 1f, 2f), (full.w, full.l, full.h));
    }

    [Fact]
    public void All_object_types_and_switches_are_read()
    {
        // Leaves out the optional parts on purpose: the pin has no rot, the file has no design and
        // the ball start names only two switches. The checks below pin down what each of them
        // defaults to.
        var r = LevelFileLoader.LoadFromText("all.json",
            "{\"objects\":[" +
            "{\"type\":\"initialView\",\"yaw\":-20,\"pitch\":35.5,\"halfHeight\":4.5}," +
            "{\"type\":\"ballStart\",\"pos\":[0,1.16,0],\"velocity\":[0,0,-2],\"switches\":{\"isLevel_loopingOnFlat\":true,\"levelIgnoresScratchMechanic\":false}}," +
            "{\"type\":\"pin\",\"pos\":[4,1.5,0]}," +
            "{\"type\":\"border\",\"side\":\"plusZ\",\"pos\":[0,0,9]}," +
            "{\"type\":\"cube\",\"pos\":[0,0.5,0],\"size\":[2,1,3]}]}");
        Assert.True(r.ok, r.ToString());
        var o = r.level!.objects;
        var view = Assert.IsType<LevelFileInitialView>(o[0]);
        Assert.Equal((-20f, 35.5f, 4.5f), (view.yaw, view.pitch, view.halfHeight));
        var ball = Assert.IsType<LevelFileBallStart>(o[1]);
        Assert.Equal(new Vec3(0, 0, -2), ball.velocity);
        Assert.True(ball.switches.isLevel_loopingOnFlat);
        // A switch written as false and one that is not mentioned (next line) both read as false.
        Assert.False(ball.switches.levelIgnoresScratchMechanic);
        Assert.False(ball.switches.levelUsesBeamDuringAirMechanic);
        // A pin without rot gets a zero rotation.
        Assert.Equal(Vec3.zero, Assert.IsType<LevelFilePin>(o[2]).rot);
        Assert.Equal(LevelBorderSide.plusZ, Assert.IsType<LevelFileBorder>(o[3]).side);
        Assert.Equal(new Vec3(2, 1, 3), Assert.IsType<LevelFileCube>(o[4]).size);
        // A missing design reads as an empty string, not as null.
        Assert.Equal("", r.level.design);
    }

    /// <summary>
    /// Each row bends one thing. Index 2 is the first object after the frame, and -1 stands for an
    /// error of the whole file, such as broken JSON or no ball start. Of two duplicates the later
    /// is the one reported, hence index 3 for the second pin. 1e39 is beyond the largest float,
    /// about 3.4028e38, and is refused as not finite, while 3.4e38 still fits and has to be caught
    /// by the limit of 1000. Kinds match by exact name, so "0" and "Full" fail, although an enum
    /// parser could accept the number.
    /// </summary>
    public static TheoryData<string, string, int, string, string> Errors => new()
    {
        // case, objects after the frame (or a whole file when it starts with '!'), object index, field, part of the message
        { "unknown type", "{\"type\":\"sphere\",\"pos\":[0,0,0]}", 2, "type", "unknown type \"sphere\"" },
        { "missing type", "{\"pos\":[0,0,0]}", 2, "type", "is missing" },
        { "unknown field", "{\"type\":\"cube\",\"pos\":[0,0,0],\"size\":[1,1,1],\"colour\":1}", 2, "colour", "unknown field" },
        { "field twice", "{\"type\":\"cube\",\"pos\":[0,0,0],\"pos\":[1,0,0],\"size\":[1,1,1]}", 2, "pos", "given twice" },
        { "unknown ramp kind", "{\"type\":\"ramp\",\"kind\":\"upAndMinusY\",\"pos\":[0,0,0],\"length\":1}", 2, "kind", "unknown kind \"upAndMinusY\"" },
        { "numeric kind", "{\"type\":\"ramp\",\"kind\":\"0\",\"pos\":[0,0,0],\"length\":1}", 2, "kind", "unknown kind" },
        { "unknown 45deg kind", "{\"type\":\"deg45\",\"kind\":\"Full\",\"floor\":[0,0,0],\"w\":1,\"l\":1,\"h\":1}", 2, "kind", "unknown kind \"Full\"" },
        { "unknown border side", "{\"type\":\"border\",\"side\":\"plusY\",\"pos\":[0,9,0]}", 2, "side", "unknown side \"plusY\"" },
        { "ramp length 0", "{\"type\":\"ramp\",\"kind\":\"upAndPlusX\",\"pos\":[0,0,0],\"length\":0}", 2, "length", "above 0" },
        { "cube size negative", "{\"type\":\"cube\",\"pos\":[0,0,0],\"size\":[1,-1,1]}", 2, "size", "above 0" },
        { "w 0", "{\"type\":\"deg45\",\"kind\":\"full\",\"floor\":[0,0,0],\"w\":0,\"l\":1,\"h\":1}", 2, "w", "above 0" },
        { "l negative", "{\"type\":\"deg45\",\"kind\":\"full\",\"floor\":[0,0,0],\"w\":1,\"l\":-1,\"h\":1}", 2, "l", "above 0" },
        { "h 0", "{\"type\":\"deg45\",\"kind\":\"full\",\"floor\":[0,0,0],\"w\":1,\"l\":1,\"h\":0}", 2, "h", "above 0" },
        { "half w differs from l", "{\"type\":\"deg45\",\"kind\":\"half_plusZ\",\"floor\":[0,0,0],\"w\":1,\"l\":2,\"h\":1}", 2, "l", "must equal w" },
        { "quarter w differs from l", "{\"type\":\"deg45\",\"kind\":\"quarter_plusXminusZ\",\"floor\":[0,0,0],\"w\":2,\"l\":1,\"h\":1}", 2, "l", "must equal w" },
        { "coordinate not finite", "{\"type\":\"cube\",\"pos\":[0,1e39,0],\"size\":[1,1,1]}", 2, "pos", "finite" },
        { "length not finite", "{\"type\":\"ramp\",\"kind\":\"upAndPlusX\",\"pos\":[0,0,0],\"length\":1e39}", 2, "length", "finite" },
        { "cube height huge", "{\"type\":\"cube\",\"pos\":[0,0,0],\"size\":[1,3.4e38,1]}", 2, "size", "at most 1000 in x, y and z (got 3.4E+38 for y)" },
        { "cube size just over", "{\"type\":\"cube\",\"pos\":[0,0,0],\"size\":[1000.5,1,1]}", 2, "size", "at most 1000" },
        { "cube far away", "{\"type\":\"cube\",\"pos\":[0,0,-2e6],\"size\":[1,1,1]}", 2, "pos", "between -1000 and 1000 in x, y and z (got -2000000 for z)" },
        { "ramp length huge", "{\"type\":\"ramp\",\"kind\":\"upAndPlusX\",\"pos\":[0,0,0],\"length\":3e38}", 2, "length", "at most 1000 (got 3E+38)" },
        { "ramp far away", "{\"type\":\"ramp\",\"kind\":\"upAndPlusX\",\"pos\":[1e30,0,0],\"length\":1}", 2, "pos", "between -1000 and 1000" },
        { "45deg height huge", "{\"type\":\"deg45\",\"kind\":\"full\",\"floor\":[0,0,0],\"w\":1,\"l\":1,\"h\":1e20}", 2, "h", "at most 1000" },
        { "45deg width huge", "{\"type\":\"deg45\",\"kind\":\"half_plusZ\",\"floor\":[0,0,0],\"w\":5e4,\"l\":5e4,\"h\":1}", 2, "w", "at most 1000" },
        { "45deg floor far away", "{\"type\":\"deg45\",\"kind\":\"full\",\"floor\":[0,-1001,0],\"w\":1,\"l\":1,\"h\":1}", 2, "floor", "between -1000 and 1000" },
        { "border far away", "{\"type\":\"border\",\"side\":\"minusY\",\"pos\":[0,-3e38,0]}", 2, "pos", "between -1000 and 1000" },
        { "pin far away", "{\"type\":\"pin\",\"pos\":[0,1e10,0]}", 2, "pos", "between -1000 and 1000" },
        { "ball start far away", "!{\"objects\":[{\"type\":\"initialView\",\"yaw\":0,\"pitch\":0,\"halfHeight\":1},{\"type\":\"ballStart\",\"pos\":[5000,0,0],\"velocity\":[0,0,0]}]}", 1, "pos", "between -1000 and 1000" },
        { "ball start too fast", "!{\"objects\":[{\"type\":\"initialView\",\"yaw\":0,\"pitch\":0,\"halfHeight\":1},{\"type\":\"ballStart\",\"pos\":[0,0,0],\"velocity\":[0,-1e5,0]}]}", 1, "velocity", "between -100 and 100" },
        { "half height huge", "!{\"objects\":[{\"type\":\"initialView\",\"yaw\":0,\"pitch\":0,\"halfHeight\":1e38},{\"type\":\"ballStart\",\"pos\":[0,0,0],\"velocity\":[0,0,0]}]}", 0, "halfHeight", "at most 1000" },
        { "vector of two", "{\"type\":\"cube\",\"pos\":[0,1],\"size\":[1,1,1]}", 2, "pos", "three numbers" },
        { "vector with text", "{\"type\":\"cube\",\"pos\":[0,\"1\",0],\"size\":[1,1,1]}", 2, "pos", "three numbers" },
        { "missing size", "{\"type\":\"cube\",\"pos\":[0,0,0]}", 2, "size", "is missing" },
        { "number as text", "{\"type\":\"ramp\",\"kind\":\"upAndPlusX\",\"pos\":[0,0,0],\"length\":\"3\"}", 2, "length", "must be a number" },
        { "second pin", "{\"type\":\"pin\",\"pos\":[0,0,0]},{\"type\":\"pin\",\"pos\":[1,0,0]}", 3, "type", "second pin" },
        { "second border of a side", "{\"type\":\"border\",\"side\":\"minusY\",\"pos\":[0,-5,0]},{\"type\":\"border\",\"side\":\"minusY\",\"pos\":[0,-6,0]}", 3, "side", "second minusY border" },
        { "second ball start", "{\"type\":\"ballStart\",\"pos\":[0,0,0],\"velocity\":[0,0,0]}", 2, "type", "second ball start" },
        { "second initial view", "{\"type\":\"initialView\",\"yaw\":0,\"pitch\":0,\"halfHeight\":1}", 2, "type", "second initial view" },
        { "half height 0", "!{\"objects\":[{\"type\":\"initialView\",\"yaw\":0,\"pitch\":0,\"halfHeight\":0},{\"type\":\"ballStart\",\"pos\":[0,0,0],\"velocity\":[0,0,0]}]}", 0, "halfHeight", "above 0" },
        { "no ball start", "!{\"objects\":[{\"type\":\"initialView\",\"yaw\":0,\"pitch\":0,\"halfHeight\":1}]}", -1, "objects", "no ball start" },
        { "no initial view", "!{\"objects\":[{\"type\":\"ballStart\",\"pos\":[0,0,0],\"velocity\":[0,0,0]}]}", -1, "objects", "no initial view" },
        { "unknown top-level field", "!{\"objects\":[], \"author\":\"x\"}", -1, "author", "unknown field" },
        { "objects missing", "!{\"design\":\"x\"}", -1, "objects", "is missing" },
        { "not JSON", "!{\"objects\":[", -1, "", "not valid JSON" },
        { "NaN literal", "!{\"objects\":[{\"type\":\"cube\",\"pos\":[NaN,0,0],\"size\":[1,1,1]}]}", -1, "", "not valid JSON" },
        { "entry not an object", "3", 2, "", "must be a JSON object" },
    };

    /// <summary>
    /// The case name only serves to label a failure. The rest says what to load and which error has
    /// to come out of it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Errors))]
    public void Invalid_files_are_reported_with_file_object_and_field(string name, string content, int objectIndex, string field, string messagePart)
    {
        // The leading '!' marks a complete file and is cut off before loading, since it is not
        // JSON. Anything else is placed after the frame.
        var r = content.StartsWith('!') ? LevelFileLoader.LoadFromText("case.json", content[1..]) : Load(content);
        Assert.False(r.ok, name);
        // A file with an error gives no level at all, not one with the bad object left out.
        Assert.Null(r.level);
        // One error has to match in file, index, field and message together. Contains allows
        // further errors beside it, so a bad value may also trigger a second report.
        Assert.Contains(r.errors, e => e.file == "case.json" && e.objectIndex == objectIndex && e.field == field && e.message.Contains(messagePart));
        Assert.StartsWith("case.json", r.errors[0].ToString());
    }

    /// <summary>
    /// The limits are inclusive: 1000 for sizes, lengths and the half height, -1000 and 1000 for
    /// coordinates, -100 and 100 for each velocity component. The table of errors holds the values
    /// just outside, such as 1000.5 and -1001. The cube's depth of 0.001 shows that a small size is
    /// fine as long as it is above 0.
    /// </summary>
    [Fact]
    public void Values_at_the_bounds_load()
    {
        var r = LevelFileLoader.LoadFromText("edge.json",
            "{\"objects\":[" +
            "{\"type\":\"initialView\",\"yaw\":0,\"pitch\":0,\"halfHeight\":1000}," +
            "{\"type\":\"ballStart\",\"pos\":[-1000,1000,0],\"velocity\":[100,-100,0]}," +
            "{\"type\":\"cube\",\"pos\":[1000,-1000,0],\"size\":[1000,1000,0.001]}," +
            "{\"type\":\"ramp\",\"kind\":\"upAndPlusX\",\"pos\":[0,0,-1000],\"length\":1000}," +
            "{\"type\":\"deg45\",\"kind\":\"full\",\"floor\":[0,-1000,0],\"w\":1000,\"l\":1000,\"h\":1000}]}");
        Assert.True(r.ok, r.ToString());
        // Ties the literal 1000 in the text to the loader's constant, so changing the limit fails
        // here and points at the values to update.
        Assert.Equal(LevelFileLoader.maxSize, Assert.IsType<LevelFileCube>(r.level!.objects[2]).size.x);
    }

    /// <summary>
    /// A misspelt switch must not be ignored, as the level would then quietly play without it. A
    /// number is no substitute for a boolean either: 1 is refused, not read as true.
    /// </summary>
    [Theory]
    [InlineData("{\"levelUsesBeamDuringAir\":true}", "switches.levelUsesBeamDuringAir", "unknown switch")]
    [InlineData("{\"isLevel_loopingOnFlat\":1}", "switches.isLevel_loopingOnFlat", "true or false")]
    public void Bad_switches_are_reported(string switches, string field, string messagePart)
    {
        var r = LevelFileLoader.LoadFromText("case.json",
            "{\"objects\":[{\"type\":\"initialView\",\"yaw\":0,\"pitch\":0,\"halfHeight\":1}," +
            "{\"type\":\"ballStart\",\"pos\":[0,0,0],\"velocity\":[0,0,0],\"switches\":" + switches + "}]}");
        // Exactly one error: a bad switch must not also set off a report about the ball start as a
        // whole.
        var e = Assert.Single(r.errors);
        // The ball start is the second object, hence index 1. The field is a path, with
        // "switches." in front of the switch's name.
        Assert.Equal((1, field), (e.objectIndex, e.field));
        Assert.Contains(messagePart, e.message);
        // Fixes the whole wording of a report: file, object, quoted field, then the message.
        Assert.Equal("case.json, object 1, field \"" + field + "\": " + e.message, e.ToString());
    }

    [Fact]
    public void Several_errors_are_all_reported()
    {
        // Object 2 has one fault and object 3 has two. Finding all three shows that the loader
        // carries on after an error, both within an object and on to the next one.
        var r = Load("{\"type\":\"cube\",\"pos\":[0,0,0],\"size\":[0,1,1]},{\"type\":\"ramp\",\"kind\":\"x\",\"pos\":[0,0,0],\"length\":-1}");
        Assert.Contains(r.errors, e => e.objectIndex == 2 && e.field == "size");
        Assert.Contains(r.errors, e => e.objectIndex == 3 && e.field == "kind");
        Assert.Contains(r.errors, e => e.objectIndex == 3 && e.field == "length");
    }

    [Fact]
    public void Missing_file_is_an_error_not_an_exception()
    {
        // The new Guid makes sure that the folder does not exist, so opening the file fails on any
        // machine.
        var r = LevelFileLoader.LoadFromFile(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid(), "x.json"));
        Assert.False(r.ok);
        // The failed read comes back as the only error of an ordinary result, so callers need no
        // try block for a missing file.
        Assert.Contains("cannot be read", Assert.Single(r.errors).message);
    }

    [Fact]
    public void Folder_loads_every_shipped_test_level()
    {
        var results = LevelFileLoader.LoadFolder(ContentLevelsFolder);
        Assert.Contains(results, r => r.ok && r.level!.name == "test_cube");
        Assert.All(results.Where(r => r.level?.name.StartsWith("test_", StringComparison.Ordinal) == true), r => Assert.True(r.ok, r.ToString()));
        // A folder that does not exist gives an empty list instead of an exception.
        Assert.Empty(LevelFileLoader.LoadFolder(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid())));
    }
}

/// <summary>Reports about the level files of a build name the files in the source tree, where the player edits them.</summary>
public class LevelFileReportPathTests
{
    /// <summary>
    /// The two ways a level can fail here: a file cut off in the middle of its JSON, and no file at
    /// all, which the null text stands for. Each has its own wording, but both must name the source
    /// path.
    /// </summary>
    [Theory]
    [InlineData("tut_45sidewall_2", "{ \"levelMarkers\": ", "not a valid level")]
    [InlineData("tribar", null, "is missing")]
    public void A_report_about_a_copied_level_file_names_the_source_file_not_the_copy(string level, string? text, string expected)
    {
        // A new folder for each run keeps parallel or aborted runs from seeing each other's files.
        // It is deleted in the finally block, even when a check fails.
        string root = Path.Combine(Path.GetTempPath(), "sightline-report-" + Guid.NewGuid().ToString("N"));
        // Mirrors a build: the copy lies under bin, the source beside it. Neither path is
        // contained in the other, so the two path checks below cannot match by accident.
        string copy = Path.Combine(root, "bin", "content", "levels"), source = Path.Combine(root, "content", "levels");
        Directory.CreateDirectory(copy);
        Directory.CreateDirectory(source);
        try
        {
            // Both folders get the same broken text, so the path in the report shows which folder
            // it names, not which file was faulty.
            if (text != null)
                foreach (var folder in new[] { copy, source }) File.WriteAllText(Path.Combine(folder, level + ".json"), text);
            // The levels are read from the first folder; the last argument only changes the path
            // that a report names.
            var problems = Levels.Build_levelRoots_fromLevelFiles(copy, new Sightline.Engine.SceneGraph.Scene().CreateNode("levels"), source);
            // Searching for the name with its quotes keeps a level whose longer name begins with
            // this one from matching. Single also requires that the level is reported once only.
            string report = problems.Single(p => p.Contains('"' + level + '"'));
            Assert.Contains(expected, report);
            Assert.Contains(Path.Combine(source, level + ".json"), report);
            Assert.DoesNotContain(copy, report);
            // without a source folder the report names the file that was read
            problems = Levels.Build_levelRoots_fromLevelFiles(copy, new Sightline.Engine.SceneGraph.Scene().CreateNode("levels"));
            // Here the copy's path is the right answer, as there is no other file to point the
            // player to.
            Assert.Contains(Path.Combine(copy, level + ".json"), problems.Single(p => p.Contains('"' + level + '"')));
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
