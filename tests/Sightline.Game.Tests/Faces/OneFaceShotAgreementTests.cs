using System.Reflection;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.PhysicsStep;

namespace Sightline.Game.Tests.Faces;

/// <summary>
/// A view ray at one face whose callers read the face alone may skip filling its result, and nothing else. Two copies
/// of one level run the same script: view rays at single faces (with the flags the game shoots them with), shots over
/// the full list between them that leave misses pending, view turns and facing flips. One copy shoots at single faces
/// the way the game does, the other through the general shot over a list of that face. After every such shot the
/// face, its other instance and the ray tracer (its stamps, shot log, scratch and notes) must hold the same values bit
/// for bit, field by field, and the same objects in the same places; every face is compared now and then.
/// </summary>
public class OneFaceShotAgreementTests
{
    /// <summary>Each level with the game's smallest own list that the broad phase takes up, and two with own lists down to one face taken up.</summary>
    public static TheoryData<string, int> LevelNamesAndSmallestBroadLists => new()
    {
        { "aToonRobot", 8 }, { "deckenloch", 8 }, { "boxring_2posts", 8 }, { "tankingMuehle1", 8 }, { "schluesselloch2", 8 }, { cubesAndRamp, 8 },
        { "tankingMuehle1", 1 }, { cubesAndRamp, 1 },
    };

    const string cubesAndRamp = "cubesAndRamp";

    // noteInside, tryWidened, includeCam, includeAway: the ways the game shoots at one face
    static readonly (bool noteInside, bool tryWidened, bool includeCam, bool includeAway)[] flags =
    [
        (false, true, true, false), (false, true, false, true), (true, false, true, true), (true, true, true, false), (true, true, true, true), (false, false, true, true),
    ];

    sealed class Copy : TracerLevelCopy
    {
        public readonly SurfaceRaytraceResult owned = new(), ownedOfTheFace = new();
        public readonly Surface[] theFace = new Surface[1];
        public readonly List<Surface[]> listOfTheFace;

        public Copy(string json) : base(json)
        {
            listOfTheFace = new List<Surface[]>(1) { theFace };
            Index_facesOfTheFullLists();
        }
    }

    /// <summary>
    /// Compares two object graphs of the copies: values bit for bit, objects by their place (the same object of one
    /// copy always stands where the same object of the other does), faces by their index, down to a given depth of
    /// objects. Objects of other libraries are compared by place only, their collections element by element.
    /// </summary>
    sealed class Twins(Copy a, Copy b)
    {
        readonly Dictionary<object, object> aToB = new(ReferenceEqualityComparer.Instance), bToA = new(ReferenceEqualityComparer.Instance);
        readonly Dictionary<object, int> comparedToDepth = new(ReferenceEqualityComparer.Instance);
        static readonly Dictionary<Type, FieldInfo[]> fieldsOf = new();

        /// <summary>A round of comparisons after a change: an object is walked again only to a greater depth than before in it.</summary>
        public void Begin_round() => comparedToDepth.Clear();

        public void Compare(object? x, object? y, int depth, string path) => Walk(x, y, depth, path);

        /// <summary>The tracer's own values and the places of all it holds, and what a shot writes into, deeper.</summary>
        public void Compare_tracers(SurfaceRaytracer x, SurfaceRaytracer y, bool withTheRecordsOfTheLog, string path)
        {
            Walk(x, y, 1, path);
            foreach (FieldInfo f in Fields(typeof(SurfaceRaytracer)))
                if (!tracerPartsComparedNowAndThen.Contains(f.Name))
                    Walk(f.GetValue(x), f.GetValue(y), f.Name == "hitInstances_reusedForEveryShot" || (withTheRecordsOfTheLog && f.Name == "shotLog") ? 3 : 2, path + "." + f.Name);
        }

        // the camera, the level, the broad phase's plan and the full lists: compared now and then, with every face
        static readonly HashSet<string> tracerPartsComparedNowAndThen =
        [
            "ingameCamera", "level_thisRaytracerIsPartOf", "broadPhase", "list_ofAllSurfaceArrays_elevatedInCaseOfRamps",
            "list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps", "fullArrays_elevated", "fullArrays_nonElevated",
        ];

        static FieldInfo[] Fields(Type t)
        {
            lock (fieldsOf)
            {
                if (fieldsOf.TryGetValue(t, out FieldInfo[]? known)) return known;
                var all = new List<FieldInfo>();
                for (Type? k = t; k != null && k != typeof(object) && k != typeof(ValueType); k = k.BaseType)
                    all.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
                return fieldsOf[t] = all.ToArray();
            }
        }

        static bool IsOurs(Type t) => t.Namespace != null && t.Namespace.StartsWith("Sightline", StringComparison.Ordinal);

        void Walk(object? x, object? y, int depth, string path)
        {
            if (x is null || y is null)
            {
                Assert.True(x is null && y is null, path + ": null in one copy only");
                return;
            }
            Type t = x.GetType();
            Assert.True(t == y.GetType(), path + ": " + t.Name + " against " + y.GetType().Name);
            if (x is float fx)
            {
                Assert.True(BitConverter.SingleToInt32Bits(fx) == BitConverter.SingleToInt32Bits((float)y), path + ": " + fx + " against " + y);
                return;
            }
            if (x is double dx)
            {
                Assert.True(BitConverter.DoubleToInt64Bits(dx) == BitConverter.DoubleToInt64Bits((double)y), path + ": " + dx + " against " + y);
                return;
            }
            if (t.IsPrimitive || t.IsEnum || x is string)
            {
                Assert.True(x.Equals(y), path + ": " + x + " against " + y);
                return;
            }
            if (t.IsValueType)
            {
                foreach (FieldInfo f in Fields(t)) Walk(f.GetValue(x), f.GetValue(y), depth, path + "." + f.Name);
                return;
            }

            // the same object in the same place in both copies
            if (aToB.TryGetValue(x, out object? paired)) Assert.True(ReferenceEquals(paired, y), path + ": another object than before");
            else
            {
                Assert.False(bToA.ContainsKey(y), path + ": an object that stood elsewhere before");
                aToB[x] = y;
                bToA[y] = x;
            }
            if (x is Surface sx && a.index.TryGetValue(sx, out int ix))
                Assert.True(b.index.TryGetValue((Surface)y, out int iy) && ix == iy, path + ": face " + ix + " against another");
            if (depth <= 0 || (comparedToDepth.TryGetValue(x, out int done) && done >= depth)) return;
            comparedToDepth[x] = depth;

            if (x is Array ax)
            {
                var ay = (Array)y;
                Assert.True(ax.Length == ay.Length, path + ": " + ax.Length + " elements against " + ay.Length);
                Type element = t.GetElementType()!;
                if (element.IsPrimitive)
                {
                    int bytes = Buffer.ByteLength(ax);
                    byte[] bx = new byte[bytes], by = new byte[bytes];
                    Buffer.BlockCopy(ax, 0, bx, 0, bytes);
                    Buffer.BlockCopy(ay, 0, by, 0, bytes);
                    Assert.True(bx.AsSpan().SequenceEqual(by), path + ": the elements differ");
                    return;
                }
                // arrays of records (the shot log's, the hit list's) are walked only from a depth their owner sets
                if (element.IsValueType && depth < 2) return;
                for (int i = 0; i < ax.Length; i++) Walk(ax.GetValue(i), ay.GetValue(i), depth - 1, path + "[" + i + "]");
                return;
            }
            if (x is System.Collections.IEnumerable ex && t.Namespace == "System.Collections.Generic")
            {
                var lx = ex.Cast<object?>().ToList();
                var ly = ((System.Collections.IEnumerable)y).Cast<object?>().ToList();
                Assert.True(lx.Count == ly.Count, path + ": " + lx.Count + " elements against " + ly.Count);
                for (int i = 0; i < lx.Count; i++) Walk(lx[i], ly[i], depth - 1, path + "{" + i + "}");
                return;
            }
            if (!IsOurs(t)) return;
            foreach (FieldInfo f in Fields(t)) Walk(f.GetValue(x), f.GetValue(y), depth - 1, path + "." + f.Name);
        }
    }

    static string Get_levelJson(string levelName)
        => levelName == cubesAndRamp ? LevelStepRig.CubeAndRamp : File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", levelName + ".json"));

    [Theory]
    [MemberData(nameof(LevelNamesAndSmallestBroadLists))]
    public void A_shot_at_one_face_leaves_the_face_and_the_tracer_as_the_shot_over_a_list_of_that_face_does(string levelName, int smallestBroadList)
    {
        string json = Get_levelJson(levelName);
        var game = new Copy(json);
        var general = new Copy(json);
        game.tracer.broadPhase_minFacesOfOwnList = general.tracer.broadPhase_minFacesOfOwnList = smallestBroadList;
        Assert.Equal(general.faces.Count, game.faces.Count);
        var twins = new Twins(game, general);

        var rng = new Random(levelName.GetHashCode(StringComparison.Ordinal) & 0xffff);
        // the level's own view first, then views a few degrees off a design view, and others
        (float pitch, float yaw)[] views = [(30f, 45f), (33f, 41f), (27f, 48f), (35f, -44f), (0f, 90f), (12.5f, -30f)];
        for (int op = 0; op < 700; op++)
        {
            double what = rng.NextDouble();
            if (op > 150 && what < 0.03)
            {
                var (pitch, yaw) = views[rng.Next(views.Length)];
                game.SetView(pitch, yaw);
                general.SetView(pitch, yaw);
                continue;
            }
            if (what < 0.04)
            {
                game.rig.level.ingameCamera!.Flip_camFacingState_ofAllSurfacesOfCurrLevel();
                general.rig.level.ingameCamera!.Flip_camFacingState_ofAllSurfacesOfCurrLevel();
                continue;
            }

            int i = rng.Next(game.faces.Count);
            Surface face = game.faces[i];
            // near the face's piece, where a ray hits it, passes beside it or meets its cylinder only when widened
            Vec3 center = face.ingameGeo_thisSurfaceIsPartOf?.centerOfBoundCube_localToLevelCenter ?? Vec3.zero;
            float scale = rng.Next(3) == 0 ? 1.5f : 0.6f;
            Vec3 point = center + new Vec3((float)(rng.NextDouble() * 2 - 1) * scale, (float)(rng.NextDouble() * 2 - 1) * scale, (float)(rng.NextDouble() * 2 - 1) * scale);
            var (noteInside, tryWidened, includeCam, includeAway) = flags[rng.Next(flags.Length)];

            if (what < 0.16)
            {
                // a shot over the full list, as a beam check takes them between one-face shots: its misses stay pending
                bool elevated = rng.Next(2) == 0;
                foreach (var c in new[] { game, general })
                    c.tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(c.owned, point, null, elevated, false, false, true, true);
                continue;
            }

            SingleFaceShot.Shoot(game.tracer, point, face, noteInside, tryWidened, includeCam, includeAway);
            general.theFace[0] = general.faces[i];
            general.tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(general.ownedOfTheFace, point, general.listOfTheFace, false, noteInside, tryWidened, includeCam, includeAway);

            string at = levelName + " op " + op + " face " + i;
            twins.Begin_round();
            twins.Compare(face, general.faces[i], 3, at);
            twins.Compare(face.secondInstanceOfThisSurface, general.faces[i].secondInstanceOfThisSurface, 3, at + " other instance");
            twins.Compare_tracers(game.tracer, general.tracer, op % 10 == 0, at + " tracer");
            if (op % 100 == 0)
            {
                twins.Compare(game.tracer, general.tracer, 3, at + " whole tracer");
                for (int k = 0; k < game.faces.Count; k++) twins.Compare(game.faces[k], general.faces[k], 2, at + " face " + k);
            }
        }
    }
}
