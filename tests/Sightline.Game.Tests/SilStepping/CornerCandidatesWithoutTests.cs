using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.SilStepping;

// The kept sets of corner-test candidates must answer every ask as a fresh filtering of the faces at the corner would,
// however the asks before it went: another owner, another way into the edge, another position, more corners than it
// keeps, or a list refilled after the level was left.
public class CornerCandidatesWithoutTests
{
    const MyMath.DirectionCartesian PlusX = MyMath.DirectionCartesian.plus_x;
    const MyMath.DirectionCartesian MinusZ = MyMath.DirectionCartesian.minus_z;

    static readonly Vec3 At = new(1f, 2f, 3f);

    // A face with one edge whose fixed corner lies at the position (shifted along x) and leads into the edge the given way.
    static Surface Face(float dx, MyMath.DirectionCartesian into)
    {
        var corner = new SilSteppingSegment_startRespEndCorner
        {
            pos_localToLevelCenter = new Vec3(At.x + dx, At.y, At.z),
            type = SilSteppingSegment_startRespEndCorner.Type.isAt_nonVirtualEdgeCorner,
            directionCartesian_fromSilCornerPoint_intoContainingEdge = into,
        };
        return new Surface { allSurfaceEdges_ofAllTypes_thatThisSurfaceContains = new[] { new SurfaceEdge { silhouetteSteppingCorners = new[] { corner } } } };
    }

    static List<Surface> Fresh(List<Surface> source, Surface? owner, MyMath.DirectionCartesian dir, Vec3 pos)
    {
        var list = new List<Surface>();
        foreach (var s in source)
            if (!ReferenceEquals(s, owner) && !s.CheckIf_surfaceHasASilCornerPos_withGivenDirCartesianIntoEdge_atGivenPos(dir, pos)) list.Add(s);
        return list;
    }

    // asks: (owner index or -1, way into the edge, x shift of the asked position)
    public static TheoryData<string, (int owner, MyMath.DirectionCartesian dir, float dx)[]> Asks => new()
    {
        { "another way into the edge", new[] { (0, PlusX, 0f), (0, MinusZ, 0f), (0, PlusX, 0f) } },
        { "another owner", new[] { (0, PlusX, 0f), (1, PlusX, 0f), (-1, PlusX, 0f), (0, PlusX, 0f) } },
        { "a position beyond the near padding", new[] { (0, PlusX, 0f), (0, PlusX, 0.006f), (0, PlusX, 0f) } },
        { "more corners than kept, then the first again", Enumerable.Range(0, 20).Select(i => (i % 3 - 1, i % 2 == 0 ? PlusX : MinusZ, i * 0.004f)).Append((0, PlusX, 0f)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Asks))]
    public void Every_ask_gets_what_a_fresh_filtering_gives(string name, (int owner, MyMath.DirectionCartesian dir, float dx)[] asks)
    {
        var faces = new List<Surface> { Face(0f, PlusX), Face(0f, MinusZ), Face(0.006f, PlusX), Face(0.004f, MinusZ), Face(0.07f, PlusX), Face(0.03f, MinusZ) };
        var kept = new SilhouetteStepping.CornerCandidatesWithout();
        var list = new List<Surface>();
        for (int round = 0; round < 2; round++)
            foreach (var (owner, dir, dx) in asks)
            {
                Surface? o = owner < 0 ? null : faces[owner];
                var pos = new Vec3(At.x + dx, At.y, At.z);
                list.Clear();
                kept.Fill(list, faces, o, dir, pos);
                Assert.True(Fresh(faces, o, dir, pos).SequenceEqual(list), name);
            }
    }

    [Fact]
    public void A_list_refilled_after_the_level_was_left_is_filtered_anew()
    {
        var faces = new List<Surface> { Face(0f, PlusX), Face(0.1f, PlusX) };
        var kept = new SilhouetteStepping.CornerCandidatesWithout();
        var list = new List<Surface>();
        kept.Fill(list, faces, null, PlusX, At);
        Assert.Equal(Fresh(faces, null, PlusX, At), list);

        kept.Clear();
        faces.Clear();
        faces.AddRange(new[] { Face(0.2f, PlusX), Face(0f, MinusZ), Face(0f, PlusX) });
        list.Clear();
        kept.Fill(list, faces, null, PlusX, At);
        Assert.Equal(Fresh(faces, null, PlusX, At), list);
    }

    [Fact]
    public void More_survivors_than_an_entry_holds_are_all_given()
    {
        var faces = Enumerable.Range(0, 20).Select(i => Face(1f + i, PlusX)).ToList();
        var kept = new SilhouetteStepping.CornerCandidatesWithout();
        var list = new List<Surface>();
        for (int round = 0; round < 2; round++)
        {
            list.Clear();
            kept.Fill(list, faces, faces[3], PlusX, At);
            Assert.Equal(Fresh(faces, faces[3], PlusX, At), list);
        }
    }
}
