/*
 * Builds small levels for the construction tests from JSON text. The piece helpers return one JSON
 * object each; Construct joins them, runs them through the loader and LevelBuilder, and wraps the
 * resulting root node in a Level. The order of the strings becomes the order of the scene, which
 * index-based tests rely on. The remaining helpers compare floats to four decimals and fetch faces
 * or a single piece.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;
using Sightline.Game;

namespace Sightline.Game.Tests.Construction;

/// <summary>Small level files, loaded, built into a level root and constructed into a <see cref="Level"/>.</summary>
public static class ConstructionFixtures
{
    /// <summary>
    /// The construction tests read these numbers back as half height 4, pitch 30 and yaw 45, so a
    /// change here must be made there too.
    /// </summary>
    public const string view = "{\"type\": \"initialView\", \"yaw\": 45, \"pitch\": 30, \"halfHeight\": 4}";
    public const string ballStart = "{\"type\": \"ballStart\", \"pos\": [0, 3.16, 0], \"velocity\": [1, 0, 0]}";

    /// <summary>
    /// Invariant formatting keeps the decimal point in any culture; with a decimal comma, 0.5 would
    /// turn into 0,5 and read as two array elements.
    /// </summary>
    public static string Cube(float x, float y, float z, float sx = 1, float sy = 1, float sz = 1) =>
        FormattableString.Invariant($"{{\"type\": \"cube\", \"pos\": [{x}, {y}, {z}], \"size\": [{sx}, {sy}, {sz}]}}");
    public static string Ramp(string kind, float x, float y, float z, float length = 1) =>
        FormattableString.Invariant($"{{\"type\": \"ramp\", \"kind\": \"{kind}\", \"pos\": [{x}, {y}, {z}], \"length\": {length}}}");
    public static string Deg45(string kind, float x, float y, float z, float w, float l, float h) =>
        FormattableString.Invariant($"{{\"type\": \"deg45\", \"kind\": \"{kind}\", \"floor\": [{x}, {y}, {z}], \"w\": {w}, \"l\": {l}, \"h\": {h}}}");

    /// <summary>The objects in this order (markers added only where the caller lists them).</summary>
    public static (Level level, SceneNode root) Construct(params string[] objects)
    {
        string json = "{\"design\": \"construction fixture\", \"objects\": [" + string.Join(",", objects) + "]}";
        var loaded = LevelFileLoader.LoadFromText("fixture.json", json);
        Assert.True(loaded.ok, loaded.ToString());
        var scene = new Scene();
        var parent = scene.CreateNode("levels");
        SceneNode root = LevelBuilder.Build(loaded.level!, parent);
        return (new Level(root, 3, null, null), root);
    }

    /// <summary>The usual fixture: view and ball start first, then the pieces.</summary>
    public static Level ConstructWithMarkers(params string[] pieces)
    {
        var all = new List<string> { view, ballStart };
        all.AddRange(pieces);
        return Construct(all.ToArray()).level;
    }

    public static void AssertRect(GeoRectAnalog r, float x, float y, float w, float h)
    {
        Assert.Equal(x, r.lowLeftPos_x, 4);
        Assert.Equal(y, r.lowLeftPos_y, 4);
        Assert.Equal(w, r.width, 4);
        Assert.Equal(h, r.height, 4);
    }

    public static void AssertVec(Vec3 expected, Vec3 actual)
    {
        Assert.Equal(expected.x, actual.x, 4);
        Assert.Equal(expected.y, actual.y, 4);
        Assert.Equal(expected.z, actual.z, 4);
    }

    public static Surface[] FacesOf(IngameGeometry geo) =>
        geo.surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces_butStillContainingTheUnusedHiddenInsideGeoSurfaces!;

    /// <summary>
    /// Single throws when the level holds none or several of the type, so tests with two cubes pick
    /// from ingameGeometries instead.
    /// </summary>
    public static T Geo<T>(Level level) where T : IngameGeometry => level.ingameGeometries.OfType<T>().Single();
}
