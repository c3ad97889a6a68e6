/*
 * Checks the shipped level files as data, without building a scene or running physics. Each theory
 * takes its names from one fixed list, loads the file afresh through a helper that fails on a load
 * error, and tests one property of the layout: markers, borders, ball support, grid, overlap. The
 * geometric tests share helpers that turn a cube, ramp or 45-degree piece into a bounding box, a
 * cell or a horizontal outline, so a change to how a piece is placed must be carried into those
 * helpers too. No state passes between the tests, so they may run in any order.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game.Tests.LevelContent;

/// <summary>
/// The shipped level files: every level of the fixed list exists, loads without a message and is laid out
/// so that a ball start makes sense (resting on a face, inside the borders, clear of the pieces).
/// </summary>
public class LevelContentTests
{
    /// <summary>
    /// Each entry is both the file name without its extension and the name the loaded level must
    /// report. The first entry must stay the first tutorial, because the arrow test below reads
    /// index 0. Adding or removing a level also means changing the count of 66 asserted below.
    /// </summary>
    public static readonly string[] levelNames =
    {
        "tut_45sidewall_1", "tut_45sidewall_2", "tut_45sidewall_3", "tut_scratch", "tut_scratch2", "tut_stufe",
        "stufen", "tribar", "tut_shovel_1", "tut_shovel_2", "tut_shovel_3", "tribarRamps", "basicWallbounce",
        "loopingOnFlat", "triangleIsMaster1", "unterbodenSchieber", "dreiStabEbenenKlein", "earlySimpleRoofSchieber",
        "deckenloch", "vierRampEbenen", "triangleToRoof", "ramps_tanking", "vorRampsBigVertWallTanking",
        "schluesselloch2", "dreiElementeTurm", "triangleToPlanke", "simpleHelpToRoof", "stufenStufeFehlt",
        "littleTriangleWithDreiEtagen", "threeSchmaleRoofUebersetzer", "sternUebersetzer", "sternUebersetzerTanking",
        "liegendesLDropBombOnPin", "singleInvLOnPlane", "jetCar", "triangleTwoPlatforms", "vertWallTanking2",
        "aTreeLike", "rampBacksidePin", "sideShovelInSteepAngle", "threeRoofs1", "boxring_2posts", "tribarRamps2",
        "nettoHundekopf", "lAufLiegendemL", "cubeRampMinimalistTanking", "stimmgabel2", "inCubeGreifen",
        "minimalistTanking", "stierkopfAusRamps", "tribarRampsAndT", "aToonRobot", "rampWithRampTanking",
        "triangleWallToWall", "triangleKran", "tribarRamps3", "twoRampsOnColumns", "stiftungWarentest",
        "aSpikyTreeLike", "tankingMuehle1", "singleSchraegLiftsAufGaragendach", "portal", "rampsHorizAndT",
        "triangleToRoof2", "zwei45erPostsHorizEbenenUebersetzer", "stimmgabel",
    };

    /// <summary>Levels whose ball start carries the switch named after the level.</summary>
    private static readonly Dictionary<string, Func<LevelFileSwitches, bool>> ownSwitch = new()
    {
        ["loopingOnFlat"] = s => s.isLevel_loopingOnFlat,
        ["vorRampsBigVertWallTanking"] = s => s.isLevel_vorRampsBigVertWallTanking,
        ["threeRoofs1"] = s => s.isLevel_threeRoofs1,
        ["boxring_2posts"] = s => s.isLevel_boxring_2posts,
        ["tankingMuehle1"] = s => s.isLevel_tankingMuehle1,
    };

    /// <summary>
    /// Subtracted from the height of the ball's centre to get the point where it touches the floor.
    /// Both the resting test and the grid test depend on it, so a wrong value makes correctly
    /// placed balls fail.
    /// </summary>
    private const float ballRadius = 0.16f;

    /// <summary>
    /// Wraps each name in its own argument array, the form MemberData expects, so every level is
    /// reported as a separate case. The construction tests draw their cases from here as well.
    /// </summary>
    public static IEnumerable<object[]> Levels() => levelNames.Select(n => new object[] { n });

    /// <summary>
    /// Resolves against the directory of the running tests, so the level files have to be present
    /// under content/levels there.
    /// </summary>
    private static string PathOf(string name) =>
        Path.Combine(AppContext.BaseDirectory, "content", "levels", name + LevelFileLoader.FileExtension);

    /// <summary>
    /// Turns a failed load into a test failure that carries the loader's own text. The assertion
    /// throws before the return, so callers get a level only when the loader reported success.
    /// </summary>
    private static LevelFile Load(string name)
    {
        var result = LevelFileLoader.LoadFromFile(PathOf(name));
        Assert.True(result.ok, result.ToString());
        return result.level!;
    }

    [Fact]
    public void The_list_holds_66_distinct_names_and_every_file_exists()
    {
        Assert.Equal(66, levelNames.Length);
        Assert.Equal(66, levelNames.Distinct().Count());
        // Gathers all absent files before asserting, so a single run names every one of them.
        var missing = levelNames.Where(n => !File.Exists(PathOf(n))).ToList();
        Assert.True(missing.Count == 0, "missing level files: " + string.Join(", ", missing));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_loads_without_a_message_and_has_its_markers(string name)
    {
        var level = Load(name);
        Assert.Equal(name, level.name);
        Assert.False(string.IsNullOrWhiteSpace(level.design));
        // Exactly one of each marker is required; none or two fails. The other tests fetch the
        // ball start and the view with Single and would throw on such a file.
        Assert.Single(level.objects.OfType<LevelFileBallStart>());
        Assert.Single(level.objects.OfType<LevelFileInitialView>());
        Assert.Single(level.objects.OfType<LevelFilePin>());
        var sides = level.objects.OfType<LevelFileBorder>().Select(b => b.side).OrderBy(s => s).ToArray();
        // Both sequences are in enum order, so equality means each side occurs exactly once: a
        // missing border and a doubled one both fail.
        Assert.Equal(Enum.GetValues<LevelBorderSide>(), sides);
        int pieces = Pieces(level).Count();
        // Both limits are inclusive, and markers and borders are not counted as pieces.
        Assert.InRange(pieces, 5, 40);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Ball_start_lies_inside_the_borders_and_above_the_lowest_piece(string name)
    {
        var level = Load(name);
        var ball = level.objects.OfType<LevelFileBallStart>().Single().pos;
        // Keyed by side, so a level with two borders on one side throws here before any
        // comparison. Only the coordinate across each border is read afterwards: x for the X
        // sides, z for the Z sides, y for the bottom.
        var borders = level.objects.OfType<LevelFileBorder>().ToDictionary(b => b.side, b => b.pos);
        Assert.True(ball.x > borders[LevelBorderSide.minusX].x && ball.x < borders[LevelBorderSide.plusX].x, "x");
        Assert.True(ball.z > borders[LevelBorderSide.minusZ].z && ball.z < borders[LevelBorderSide.plusZ].z, "z");
        Assert.True(ball.y > borders[LevelBorderSide.minusY].y, "y");
        // every piece lies inside the borders too, so a ball that leaves the structure is restarted
        foreach (var b in Pieces(level).Select(Bounds))
        {
            // The comparison is strict, so a piece that merely touches a border plane fails as
            // well.
            Assert.True(b.min.x > borders[LevelBorderSide.minusX].x && b.max.x < borders[LevelBorderSide.plusX].x, "piece x");
            Assert.True(b.min.z > borders[LevelBorderSide.minusZ].z && b.max.z < borders[LevelBorderSide.plusZ].z, "piece z");
            Assert.True(b.min.y > borders[LevelBorderSide.minusY].y, "piece y");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Ball_rests_on_a_top_face_clear_of_every_cube(string name)
    {
        var level = Load(name);
        var ball = level.objects.OfType<LevelFileBallStart>().Single().pos;
        // The height of the ball's lowest point. With the centre at y = 0.66 it is 0.5, the top of
        // a unit cube centred at y = 0.
        float under = ball.y - ballRadius;
        bool supported = Pieces(level).Any(p => TopFaceHolds(p, under, ball.x, ball.z));
        Assert.True(supported, $"no top face at y = {under} under the ball at ({ball.x}, {ball.z})");
        foreach (var cube in level.objects.OfType<LevelFileCube>())
        {
            var min = cube.pos - cube.size * 0.5f;
            var max = cube.pos + cube.size * 0.5f;
            // Clamping the ball's centre to the box gives the box's closest point to it. A centre
            // inside the box is its own closest point, giving distance 0 and a failure; a ball
            // resting on the top face gives exactly the radius, which the small tolerance keeps
            // from failing through rounding.
            var nearest = new Vec3(Math.Clamp(ball.x, min.x, max.x), Math.Clamp(ball.y, min.y, max.y), Math.Clamp(ball.z, min.z, max.z));
            Assert.True(Vec3.Distance(nearest, ball) >= ballRadius - 1e-4f, $"ball overlaps the cube at object {cube.index}");
        }
    }

    /// <summary>The levels whose trick needs coordinates off the quarter grid, each with the reason; checked exactly.</summary>
    static readonly IReadOnlyDictionary<string, string> offTheQuarterGrid = new Dictionary<string, string>
    {
        ["tut_shovel_1"] = "a side shift needs the wedge's edge within a ball's width of the shifted ball's lane and a drop between the beams no quarter step gives",
        ["tut_shovel_3"] = "its first turn is tut_shovel_1's side shift, with the same off-grid places for the wedge's edge and the middle beam's drop",
        ["sideShovelInSteepAngle"] = "its first turn is tut_shovel_1's side shift, with the same off-grid places for the wedge's edge and the middle lane's drop",
        ["earlySimpleRoofSchieber"] = "the side shift of tut_shovel_1 onto a roof: the wedge's edge within a ball's width of the shifted lane and the roof's drop need the same off-grid places",
        ["tut_scratch"] = "the ball rests 0.085 short of its beam's end: a quarter step further back (x -0.25) lies beyond the width over which the post's side scratches it in the picture",
        ["tut_scratch2"] = "tut_scratch's resting place turned the other way: the ball 0.085 short of its beam's end, within the width over which the post's side scratches it",
        ["unterbodenSchieber"] = "tut_shovel_1's side shift turned the other way under a plate: the same off-grid places for the wedge's edge and the far beam's drop",
    };

    [Fact]
    public void The_levels_allowed_off_the_quarter_grid_exist_and_each_has_a_reason()
    {
        foreach (var (name, reason) in offTheQuarterGrid)
        {
            // The full name is needed because Levels on its own means this class's theory data
            // method. A misspelt key would otherwise excuse no level and go unnoticed.
            Assert.Contains(name, Sightline.Game.Levels.levelNames_inIndexOrder);
            Assert.False(string.IsNullOrWhiteSpace(reason), name + " has no reason");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Coordinates_lie_on_the_quarter_grid_and_the_view_is_allowed(string name)
    {
        var level = Load(name);
        bool offGridAllowed = offTheQuarterGrid.ContainsKey(name);
        // Remembers whether any coordinate really left the grid, so that an exemption which is no
        // longer needed fails at the end of the loop.
        bool anyOffGrid = false;
        foreach (var o in level.objects)
        {
            // The ball's height is checked at its lowest point, since a centre 0.16 above a grid
            // height is itself off the grid. The pin and the initial view give an empty array, so
            // their positions are not held to the grid.
            var values = o switch
            {
                LevelFileCube c => new[] { c.pos.x, c.pos.y, c.pos.z, c.size.x, c.size.y, c.size.z },
                LevelFileRamp r => new[] { r.pos.x, r.pos.y, r.pos.z, r.length },
                LevelFile45deg d => new[] { d.floor.x, d.floor.y, d.floor.z, d.w, d.l, d.h },
                LevelFileBorder b => new[] { b.pos.x, b.pos.y, b.pos.z },
                LevelFileBallStart s => new[] { s.pos.x, s.pos.y - ballRadius, s.pos.z },
                _ => Array.Empty<float>(),
            };
            foreach (var v in values)
            {
                // Four times a quarter step is a whole number: 0.75 gives 3 and passes, 0.1 gives
                // 0.4 and fails. Negative values work the same way.
                bool onGrid = MathF.Abs(v * 4 - MathF.Round(v * 4)) < 1e-4f;
                anyOffGrid |= !onGrid;
                Assert.True(onGrid || offGridAllowed, $"object {o.index}: {v} is off the quarter grid");
            }
        }
        // For an exempt level at least one value must be off the grid; for the others the loop has
        // already checked every value.
        Assert.True(!offGridAllowed || anyOffGrid, name + " lies on the quarter grid now; take it off the list of levels allowed off it");
        var view = level.objects.OfType<LevelFileInitialView>().Single();
        Assert.InRange(view.pitch, -87.7f, 87.7f);
        Assert.True(view.halfHeight > 0);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Cubes_and_ramp_cells_do_not_overlap(string name)
    {
        var level = Load(name);
        // 45-degree pieces are left out because their bounding box is larger than their outline,
        // so a box test could report an overlap where the pieces do not meet. A ramp counts with
        // its whole cell.
        var boxes = Pieces(level).Where(p => p is LevelFileCube or LevelFileRamp).Select(p => (p.index, b: Bounds(p))).ToList();
        for (int a = 0; a < boxes.Count; a++)
            for (int b = a + 1; b < boxes.Count; b++)
            {
                var (ia, ba) = boxes[a];
                var (ib, bb) = boxes[b];
                // Boxes overlap only if they do so on all three axes. The strict comparison lets
                // neighbours share a face: unit cubes at x = 0 and x = 1 meet at 0.5, and 0.5 <
                // 0.5 is false.
                bool overlap = ba.min.x < bb.max.x && bb.min.x < ba.max.x
                    && ba.min.y < bb.max.y && bb.min.y < ba.max.y
                    && ba.min.z < bb.max.z && bb.min.z < ba.max.z;
                Assert.False(overlap, $"objects {ia} and {ib} overlap");
            }
    }

    [Fact]
    public void Levels_named_after_a_switch_set_it()
    {
        // A level in the table must have its own switch on; the loop after this one demands that
        // every level outside the table has all of these switches off.
        foreach (var (name, get) in ownSwitch)
            Assert.True(get(Load(name).objects.OfType<LevelFileBallStart>().Single().switches), name);
        // and no other level sets one of these single-level switches
        foreach (var name in levelNames.Except(ownSwitch.Keys))
        {
            var s = Load(name).objects.OfType<LevelFileBallStart>().Single().switches;
            Assert.False(ownSwitch.Values.Any(get => get(s)), name);
        }
    }

    [Fact]
    public void First_tutorial_holds_a_45_degree_wall_facing_plus_x_and_minus_z_and_sends_the_ball_along_minus_x()
    {
        // the tutorial arrows of level 0 test the view against the first such wall and run along x, then along -z
        var level = Load(levelNames[0]);
        // These are the kinds whose outline has a slanted edge running from the minus-z corner to
        // the plus-x corner, as the helper that lists the corners shows. A new kind with such an
        // edge has to be added here.
        var kindsWithThatWall = new[] { FortyFiveKind.full, FortyFiveKind.half_plusX, FortyFiveKind.half_minusZ, FortyFiveKind.quarter_plusXminusZ };
        Assert.Contains(level.objects.OfType<LevelFile45deg>(), d => kindsWithThatWall.Contains(d.kind));
        var ball = level.objects.OfType<LevelFileBallStart>().Single();
        Assert.True(ball.velocity.x < 0 && ball.velocity.z == 0, $"start velocity {ball.velocity}");
        Assert.InRange(ball.pos.x, -10f, 10f);
    }

    /// <summary>
    /// Selects the solid pieces only. Bounds and TopFaceHolds handle just these three types, so a
    /// new kind of piece has to be added in all three places.
    /// </summary>
    private static IEnumerable<LevelFileObject> Pieces(LevelFile level) =>
        level.objects.Where(o => o is LevelFileCube or LevelFileRamp or LevelFile45deg);

    /// <summary>
    /// The smallest axis-aligned box around a piece. It is exact for a cube, the full cell for a
    /// ramp, and wider than the solid for a 45-degree piece.
    /// </summary>
    private static (Vec3 min, Vec3 max) Bounds(LevelFileObject piece)
    {
        switch (piece)
        {
            case LevelFileCube c:
                return (c.pos - c.size * 0.5f, c.pos + c.size * 0.5f);
            case LevelFileRamp r:
            {
                var (x0, x1, y0, y1, z0, z1) = RampCell(r);
                return (new Vec3(x0, y0, z0), new Vec3(x1, y1, z1));
            }
            case LevelFile45deg d:
            {
                // The outline stores z in the y component, so the smallest and largest y of its
                // points become the box's z limits.
                var poly = Outline(d);
                return (new Vec3(poly.Min(p => p.x), d.floor.y, poly.Min(p => p.y)),
                        new Vec3(poly.Max(p => p.x), d.floor.y + d.h, poly.Max(p => p.y)));
            }
        }
        // Reached only by an object that is not a piece; the callers here pass nothing but the
        // result of Pieces.
        return (Vec3.zero, Vec3.zero);
    }

    /// <summary>The cell a ramp fills: across its axis one unit, along it the length.</summary>
    private static (float x0, float x1, float y0, float y1, float z0, float z1) RampCell(LevelFileRamp r)
    {
        var p = r.pos;
        float h = r.length / 2;
        // Relies on the enum listing all up kinds before the down kinds. For an up kind the
        // position marks the top of the cell, for a down kind its bottom.
        bool up = r.kind <= RampKind.upAndPlusZ;
        float y0 = up ? p.y - 1 : p.y, y1 = up ? p.y : p.y + 1;
        // The position lies on the side of the cell that the kind names, and the cell extends one
        // unit the other way. For upAndMinusX at (2, 1, 0) with length 3 that is x 2 to 3, y 0 to
        // 1, z -1.5 to 1.5. The last arm covers both PlusZ kinds.
        return r.kind switch
        {
            RampKind.upAndMinusX or RampKind.downAndMinusX => (p.x, p.x + 1, y0, y1, p.z - h, p.z + h),
            RampKind.upAndPlusX or RampKind.downAndPlusX => (p.x - 1, p.x, y0, y1, p.z - h, p.z + h),
            RampKind.upAndMinusZ or RampKind.downAndMinusZ => (p.x - h, p.x + h, y0, y1, p.z, p.z + 1),
            _ => (p.x - h, p.x + h, y0, y1, p.z - 1, p.z),
        };
    }

    /// <summary>The horizontal outline of a 45-degree piece (x, z as x, y).</summary>
    private static Vec2[] Outline(LevelFile45deg d)
    {
        float x = d.floor.x, z = d.floor.z, w = d.w, l = d.l;
        // A full piece reaches w from its centre along both axes and ignores l. A half piece is 2w
        // wide and l deep; a quarter runs w along x and l along z from its corner. Points follow
        // the perimeter, but the turning direction differs: quarter_plusXplusZ and
        // quarter_plusXminusZ run opposite ways.
        return d.kind switch
        {
            FortyFiveKind.full => new[] { new Vec2(x - w, z), new Vec2(x, z - w), new Vec2(x + w, z), new Vec2(x, z + w) },
            FortyFiveKind.half_plusX => new[] { new Vec2(x, z - w), new Vec2(x + l, z), new Vec2(x, z + w) },
            FortyFiveKind.half_minusX => new[] { new Vec2(x, z - w), new Vec2(x, z + w), new Vec2(x - l, z) },
            FortyFiveKind.half_plusZ => new[] { new Vec2(x - w, z), new Vec2(x + w, z), new Vec2(x, z + l) },
            FortyFiveKind.half_minusZ => new[] { new Vec2(x - w, z), new Vec2(x, z - l), new Vec2(x + w, z) },
            FortyFiveKind.quarter_plusXplusZ => new[] { new Vec2(x, z), new Vec2(x + w, z), new Vec2(x, z + l) },
            FortyFiveKind.quarter_plusXminusZ => new[] { new Vec2(x, z), new Vec2(x + w, z), new Vec2(x, z - l) },
            FortyFiveKind.quarter_minusXplusZ => new[] { new Vec2(x, z), new Vec2(x - w, z), new Vec2(x, z + l) },
            _ => new[] { new Vec2(x, z), new Vec2(x - w, z), new Vec2(x, z - l) },
        };
    }

    /// <summary>
    /// True when the piece has a flat top at height y and the point (x, z) lies on it, edges
    /// included. Only the point under the ball's centre is tested, so a ball may overhang an edge.
    /// </summary>
    private static bool TopFaceHolds(LevelFileObject piece, float y, float x, float z)
    {
        const float eps = 1e-4f;
        switch (piece)
        {
            case LevelFileCube c:
                return MathF.Abs(c.pos.y + c.size.y / 2 - y) < eps
                    && MathF.Abs(x - c.pos.x) <= c.size.x / 2 + eps && MathF.Abs(z - c.pos.z) <= c.size.z / 2 + eps;
            // Only the down kinds offer a level top, filling their whole cell. Up kinds fail this
            // guard and fall through to false; like RampCell, it depends on the order of the enum.
            case LevelFileRamp r when r.kind >= RampKind.downAndMinusX:
            {
                var (x0, x1, _, y1, z0, z1) = RampCell(r);
                return MathF.Abs(y1 - y) < eps && x >= x0 - eps && x <= x1 + eps && z >= z0 - eps && z <= z1 + eps;
            }
            case LevelFile45deg d:
                return MathF.Abs(d.floor.y + d.h - y) < eps && InConvex(Outline(d), x, z);
        }
        return false;
    }

    /// <summary>
    /// A point is inside a convex outline when it lies on the same side of every edge. The side is
    /// taken from the first edge that gives one, so outlines listed in either direction work.
    /// </summary>
    private static bool InConvex(Vec2[] poly, float x, float z)
    {
        int sign = 0;
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            // The cross product of the edge and the vector from its start to the point; its sign
            // tells the side. For the triangle (0,0), (1,0), (0,1), the point (0.25, 0.25) gives
            // 0.25, 0.5, 0.25 and is inside, while (1, 1) gives 1, then -1 and is rejected.
            float c = (b.x - a.x) * (z - a.y) - (b.y - a.y) * (x - a.x);
            // A point on the edge's line takes neither side. The other edges decide, so a point on
            // the border counts as inside.
            if (MathF.Abs(c) < 1e-5f) continue;
            int s = c > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }
}
