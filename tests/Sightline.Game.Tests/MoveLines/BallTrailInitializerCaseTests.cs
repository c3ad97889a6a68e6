using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using static Sightline.Game.Tests.Construction.ConstructionFixtures;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// The starts of virtual connection searches that ball-trail lines emit, on small structures built from level files:
/// a floor slab, a beam floating over it, and a cube that covers the trail in front of the
/// rolling face or lies behind it; for the side test of the two SHORT cases, a ramp whose slanted face is the rolling face. Looking down (pitch 60) the rolling top faces face the camera; looking up (pitch -60)
/// they face away. Each row lists, in emission order, the initializer's kind, its wall-bounce face or the face of its
/// first stepping edge, its flip and rolling-side flags and its ignored list.
/// </summary>
[Collection(CameraCollection.Name)]
public class BallTrailInitializerCaseTests
{
    const string floor = "floor", beam = "beam";
    static string Piece(string name) => name switch
    {
        floor => Cube(0f, -0.5f, 0f, 6, 1, 6),
        beam => Cube(-1f, 1.5f, 0f, 2, 1, 1),
        _ => name,
    };
    static string CoverAt(float x, float y, float z) => Cube(x, y, z, 1, 1, 1);

    /// <summary><paramref name="onRamp"/>: the rolling face is the ramp's instance of the row's facing, not a flat face.</summary>
    public record Row(string label, float yaw, float pitch, Vec3 rolling, Vec3 from, Vec3 to, string[] pieces, string[] expected, bool onRamp = false)
    {
        public override string ToString() => label;
    }

    static readonly Vec3 floorTop = new(0f, 0f, 0f), beamTop = new(-1f, 2f, 0f);

    // A long floor ramp rising towards +x (axis x = 0, y = 1) under a small cube whose bottom's +x edge is seen over the
    // ramp's visible part; looking down towards -x the ramp faces the camera and the cube lies in front of it, looking
    // up towards +x it faces away and the cube lies behind it. A slab over everything (looking down), or a slab under
    // the ramp and a ceiling over everything (looking up), are the geos the ignored lists take.
    static readonly string ramp = Ramp("upAndMinusX", 0f, 1f, 0f, 3);
    static Vec3 OnArc(float angleDeg) => new(MathF.Cos(angleDeg * MathF.PI / 180f), 1f + MathF.Sin(angleDeg * MathF.PI / 180f), 0f);
    static readonly string[] cubeInFrontOfRamp = { ramp, Cube(0.595f, 1.5f, -0.19f, 0.6f, 0.6f, 0.6f), Cube(1.5f, 3.25f, -0.5f, 2, 0.5f, 2) };
    static readonly string[] cubeBehindRamp = { ramp, Cube(0.595f, 1.5f, 0.19f, 0.6f, 0.6f, 0.6f), Cube(1f, 4.25f, 1f, 4, 0.5f, 4), Cube(0.2f, -1.25f, -0.3f, 2, 0.5f, 2) };
    const string short315_1b = "SHORT edge=plusX_square@(0.9,1.5,-0.19)c flip=False rollSide=False ign=[up_square@(1.5,3.5,-0.5)c down_square@(1.5,3,-0.5)a]";
    const string short315_15b = "SHORT edge=plusX_square@(0.9,1.5,0.19)a flip=True rollSide=False ign=[down_square@(0.2,-1.5,-0.3)c up_square@(0.2,-1,-0.3)a down_square@(1,4,1)c up_square@(1,4.5,1)a]";

    public static readonly TheoryData<Row> rows = new()
    {
        // camera-facing rolling face
        new Row("315-1 where a cube covers the floor, then 315-10 where the cube's bottom turns over its edge", 10f, 60f, floorTop, new(-2f, 0f, 0f), new(2f, 0f, 0f),
            new[] { floor, CoverAt(0.5f, 2.5f, -1.5f) },
            new[] { "VOID flip=False wall=minusX_square@(0,2.5,-1.5)c ign=[]",
                    "AWAYAWAY edge=down_square@(0.5,2,-1.5)a rollSide=False ign=[]" }),
        new Row("315-2: the beam's top ends over the floor", 10f, 60f, beamTop, new(-0.5f, 2f, 0f), new(1.5f, 2f, 0f),
            new[] { floor, beam },
            new[] { "VOID flip=False wall=up_square@(0,0,0)c ign=[]" }),
        new Row("315-4 and 315-2 where the covered beam's top ends (then face-on-face onto the floor and 315-10)", 10f, 60f, beamTop, new(-1.5f, 2f, 0f), new(1.5f, 2f, 0f),
            new[] { floor, beam, CoverAt(0f, 4f, -1.25f) },
            new[] { "VOID flip=False wall=minusX_square@(-0.5,4,-1.25)c ign=[]",
                    "VOID flip=True wall=down_square@(0,3.5,-1.25)a ign=[up_square@(0,0,0)c down_square@(0,-1,0)a]",
                    "VOID flip=False wall=up_square@(0,0,0)c ign=[up_square@(0,4.5,-1.25)c down_square@(0,3.5,-1.25)a]",
                    "AWAYAWAY edge=down_square@(0,3.5,-1.25)a rollSide=False ign=[]" }),
        new Row("315-3 where the covered beam's top turns over its end onto its camera-facing end face", -10f, 60f, beamTop, new(-1.5f, 2f, 0f), new(0.3f, 1.2f, 0f),
            new[] { floor, beam, CoverAt(0f, 4f, -1f) },
            new[] { "VOID flip=False wall=minusZ_square@(0,4,-1.5)c ign=[]",
                    "AWAYAWAY edge=minusX_square@(-0.5,4,-1)a rollSide=False ign=[]",
                    "CAMCAM edge=up_square@(-1,2,0)c rollSide=True ign=[]",
                    "VOID flip=True wall=down_square@(0,3.5,-1)a ign=[up_square@(0,0,0)c down_square@(0,-1,0)a]",
                    "VOID flip=False wall=up_square@(0,0,0)c ign=[minusZ_square@(0,4,-1.5)c down_square@(0,3.5,-1)a]",
                    // the rolling face is gone; the covering cube, nearest, ends over the floor
                    "VOID flip=False wall=up_square@(0,0,0)c ign=[minusZ_square@(0,4,-1.5)c down_square@(0,3.5,-1)a minusX_square@(-0.5,4,-1)a plusX_square@(0.5,4,-1)c]" }),
        new Row("315-1b negative: the covering cube ends at the top of its far side, which points away from the floor's normal", 10f, 60f, floorTop, new(0.75f, 0f, 0f), new(2.5f, 0f, 0f),
            new[] { floor, CoverAt(0.5f, 2.5f, -1.5f) },
            new[] { "AWAYAWAY edge=down_square@(0.5,2,-1.5)a rollSide=False ign=[]" }),
        new Row("315-1b negative: the covering cube ends along its bottom, perpendicular to the floor's normal (dot product 0)", 10f, 60f, floorTop, new(0.75f, 0f, 0f), new(-2f, 0f, 0f),
            new[] { floor, CoverAt(0.5f, 2.5f, -1.5f) },
            Array.Empty<string>()),
        new Row("315-1b: the cube in front of the ramp ends along its bottom's edge under its camera-facing side; into the bottom is up the ramp's normal", -60f, 70f, default, OnArc(-80f), OnArc(-45f),
            cubeInFrontOfRamp, new[] { short315_1b }, onRamp: true),
        new Row("315-1b a few degrees off", -57f, 73f, default, OnArc(-80f), OnArc(-45f), cubeInFrontOfRamp, new[] { short315_1b }, onRamp: true),
        // away-facing rolling face
        new Row("315-13 where a cube lies behind the floor (face-on-face onto its top, then 315-12 where that ends)", 10f, -60f, floorTop, new(-2f, 0f, 0f), new(2f, 0f, 0f),
            new[] { floor, CoverAt(0.5f, 2.5f, 1.5f) },
            new[] { "VOID flip=True wall=up_square@(0.5,3,1.5)a ign=[]",
                    "VOID flip=True wall=up_square@(0,0,0)a ign=[]" }),
        new Row("315-12: the beam's top ends with the floor in front", 10f, -60f, beamTop, new(-1.5f, 2f, 0f), new(1.5f, 2f, 0f),
            new[] { floor, beam },
            new[] { "VOID flip=True wall=up_square@(0,0,0)a ign=[]" }),
        new Row("315-13, then 315-12 and 315-12b where the beam ends with a cube behind", -10f, -60f, beamTop, new(-1.5f, 2f, 0f), new(0.3f, 1.2f, 0f),
            new[] { floor, beam, CoverAt(0f, 4f, 1.25f) },
            new[] { "VOID flip=True wall=minusX_square@(-0.5,4,1.25)a ign=[]",
                    "VOID flip=True wall=up_square@(0,0,0)a ign=[down_square@(0,3.5,1.25)c plusZ_square@(0,4,1.75)a]",
                    "SHORT edge=plusX_square@(0,1.5,0)c flip=False rollSide=True ign=[down_square@(0,-1,0)c up_square@(0,0,0)a]" }),
        new Row("315-14 where the beam's top turns over its end with a cube behind, 315-12 and 315-12b, then the cube ends", 10f, -60f, beamTop, new(-0.6f, 2f, 0f), new(0.3f, 1.2f, 0f),
            new[] { floor, beam, CoverAt(0f, 4f, 1.25f) },
            new[] { "AWAYAWAY edge=up_square@(-1,2,0)a rollSide=True ign=[down_square@(0,-1,0)c up_square@(0,0,0)a]",
                    "VOID flip=True wall=up_square@(0,0,0)a ign=[down_square@(0,3.5,1.25)c up_square@(0,4.5,1.25)a]",
                    "SHORT edge=down_square@(-1,1,0)c flip=False rollSide=True ign=[down_square@(0,-1,0)c up_square@(0,0,0)a]",
                    // the rolling face is gone; the cube behind, farthest, ends
                    "VOID flip=True wall=up_square@(0,0,0)a ign=[down_square@(0,3.5,1.25)c up_square@(0,4.5,1.25)a]" }),
        new Row("315-15 where the front of the cube behind turns over its edge; 315-15b negative where its side then ends pointing down", 10f, -60f, floorTop, new(0.5f, 0f, 0f), new(-2f, 0f, 0f),
            new[] { floor, CoverAt(0.5f, 2.5f, 1.5f) },
            new[] { "CAMCAM edge=down_square@(0.5,2,1.5)c rollSide=False ign=[]" }),
        new Row("315-15b negative: the cube behind ends along its bottom, perpendicular to the floor's normal (dot product 0)", 10f, -60f, floorTop, new(0.75f, 0f, 0f), new(2.5f, 0f, 0f),
            new[] { floor, CoverAt(0.5f, 2.5f, 1.5f) },
            Array.Empty<string>()),
        new Row("315-15b: the cube behind the ramp ends along its bottom's edge under its away-facing side; into the bottom is up the ramp's normal", 60f, -70f, default, OnArc(-80f), OnArc(-45f),
            cubeBehindRamp, new[] { short315_15b }, onRamp: true),
        new Row("315-15b a few degrees off", 63f, -67f, default, OnArc(-80f), OnArc(-45f), cubeBehindRamp, new[] { short315_15b }, onRamp: true),
    };

    /// <summary>The starts a row's trail emits, described as in its expected list.</summary>
    /// <summary>A row's structure, looked at along its view, and its rolling face.</summary>
    internal static (TrailKit kit, Surface rolling) Set_up(Row row)
    {
        var kit = new TrailKit(row.yaw, row.pitch, row.pieces.Select(Piece).ToArray());
        Surface rolling = row.onRamp
            ? (kit.Ramp().isCamFacing == row.pitch > 0 ? kit.Ramp() : kit.Ramp().secondInstanceOfThisSurface)
            : kit.Flat(row.rolling.x, row.rolling.y, row.rolling.z);
        return (kit, rolling);
    }

    internal static IEnumerable<string> Emitted(Row row)
    {
        var kit = new TrailKit(row.yaw, row.pitch, row.pieces.Select(Piece).ToArray());
        Surface rolling = row.onRamp
            ? (kit.Ramp().isCamFacing == row.pitch > 0 ? kit.Ramp() : kit.Ramp().secondInstanceOfThisSurface)
            : kit.Flat(row.rolling.x, row.rolling.y, row.rolling.z);
        var line = kit.Trail(rolling, row.from, row.to, ownTrail: false);
        if (line.moveLine_stoppedDueTo_unhandledError) return new[] { "stopped: " + line.moveLine_errorStopReason };
        return (line.virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine ?? new()).Select(Describe).ToList();
    }

    [Theory]
    [MemberData(nameof(rows))]
    public void A_trail_emits_the_starts_of_its_case(Row row)
    {
        var kit = new TrailKit(row.yaw, row.pitch, row.pieces.Select(Piece).ToArray());
        Surface rolling = row.onRamp
            ? (kit.Ramp().isCamFacing == row.pitch > 0 ? kit.Ramp() : kit.Ramp().secondInstanceOfThisSurface)
            : kit.Flat(row.rolling.x, row.rolling.y, row.rolling.z);
        var line = kit.Trail(rolling, row.from, row.to, ownTrail: false);
        Assert.False(line.moveLine_stoppedDueTo_unhandledError, TrailKit.Describe(line));
        var found = line.virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine ?? new();
        Assert.True(row.expected.SequenceEqual(found.Select(Describe)), string.Join("\n", found.Select(Describe)) + "\n" + TrailKit.Describe(line));
        foreach (var initializer in found) AssertSortDistance(line, initializer);
    }

    internal static string Describe(VirtualConnectionSearching_initializer i)
    {
        string ign = "ign=[" + string.Join(" ", i.subSurfaces_toIgnore_inAllOfThe_virtualConnectionSearching__containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState.Select(TrailKit.Describe)) + "]";
        string edge = TrailKit.Describe(i.initialSteppingEdge?.surface_thisEdgeIsPartOf_asFirstInstance);
        string roll = "rollSide=" + i.theGeneratedSils_areOnTheRollingSide_notOnThePotBouncewallSide;
        return i.Get_silType_withWhich_virtConSearchingStarts() switch
        {
            SilhouetteStepping.Type.voidStepping => $"VOID flip={i.theWholeConnectionSearching_shouldBeExecutedWith_flippedInvertedCam} wall={TrailKit.Describe(i.subSurface_representingThePotWallbounceSide_ofThisVOIDsilInitilizer)} {ign}",
            SilhouetteStepping.Type.shortStepping => $"SHORT edge={edge} flip={i.the_generatedSHORTSHORTsils_shouldBeExecutedWith_flippedInvertedCam} {roll} {ign}",
            SilhouetteStepping.Type.hiddenFlank_CAMCAM => $"CAMCAM edge={edge} {roll} {ign}",
            SilhouetteStepping.Type.hiddenFlank_AWAYAWAY => $"AWAYAWAY edge={edge} {roll} {ign}",
            var other => other.ToString(),
        };
    }

    /// <summary>
    /// A stepping start sorts by the squared picture distance of its compound; a void start by the mean of its compound's
    /// and the next one's (its anchor lies halfway between them), or by its compound's plus 0.00001 after the last one.
    /// </summary>
    static void AssertSortDistance(MoveLine line, VirtualConnectionSearching_initializer initializer)
    {
        var compounds = line.eventCompounds_ofMoveLine_fromStartToEndPos;
        float d = initializer.distanceSqr_from_ballTrailMoveLineStartPos_to_endAnchorOfGeneratedVirtualConSearching_parallelToCamPlane;
        if (initializer.Get_silType_withWhich_virtConSearchingStarts() != SilhouetteStepping.Type.voidStepping)
        {
            var at = compounds.Single(c => (c.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter - initializer.startPosLocal).magnitude < 1e-5f);
            Assert.Equal(at.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane, d);
            return;
        }
        Vec3 anchor = initializer.aPointAlongTheCamViewDirLine_on_potWALLBOUNCE_sideOfPotNonRealMergedGeos_localToLevelCenter;
        Assert.Equal(line.aPointAlongTheCamViewDirLine_markingTheMoveLines_STARTpos_localToLevelCenter, initializer.aPointAlongTheCamViewDirLine_onThe_ROLLING_sideOfPotNonRealMergedGeos_localToLevelCenter);
        for (int k = 0; k < compounds.Count; k++)
        {
            bool last = k == compounds.Count - 1;
            Vec3 here = compounds[k].intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
            Vec3 next = last ? line.aPointAlongTheCamViewDirLine_markingTheMoveLines_ENDpos_localToLevelCenter : compounds[k + 1].intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
            if (((here + next) * 0.5f - anchor).magnitude > 1e-5f) continue;
            float expected = last
                ? compounds[k].distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane + 0.00001f
                : (compounds[k].distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane + compounds[k + 1].distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane) * 0.5f;
            Assert.Equal(expected, d, 5);
            return;
        }
        Assert.Fail("the void start's anchor is no halfway point of the line");
    }
}
