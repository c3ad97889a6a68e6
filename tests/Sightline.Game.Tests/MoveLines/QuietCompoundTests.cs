using System.Globalization;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// A face skipped by a move line notes its plane hit points only when a face of its flat kink compound may read them
/// in the same gathering. The faces passed over without a note must be exactly the faces of the compounds that no one
/// else reads (each face a flat face of the level's array and of the registry's flat faces, listing the very same
/// compound, none a ramp's square) all of whose faces lie clear of the band; every other face is marked as before.
/// Once a note of a face of such a compound found its flags down, the faces of the compound clear of the band are
/// passed over until the next clearing: that note must have raised the flag of every one of them.
/// </summary>
[Collection("sounds")]
public class QuietCompoundTests
{
    static readonly Vec3[] views = { new(-0.55f, -0.62f, -0.56f), new(0.31f, -0.93f, 0.2f), new(-0.12f, 0.4f, 0.9f) };

    static bool Bit(uint[] words, int f) => (words[f >> 3] & (1u << (f & 7))) != 0;

    /// <summary>The level's faces, their places, the registry's flat faces and the ramps' squares, as the compound rule reads them.</summary>
    internal static (Surface[] faces, Dictionary<Surface, int> index, HashSet<Surface> flats, HashSet<Surface> squares) FacesOf(Surfaces registry)
    {
        Surface[] faces = registry.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        var index = new Dictionary<Surface, int>(ReferenceEqualityComparer.Instance);
        for (int f = 0; f < faces.Length; f++) index.TryAdd(faces[f], f);
        var flats = new HashSet<Surface>(registry.all_flatSurfaces_ofThisLevel, ReferenceEqualityComparer.Instance);
        var squares = new HashSet<Surface>(ReferenceEqualityComparer.Instance);
        foreach (Surface face in faces)
        {
            if (face is not Surface_ramp ramp) continue;
            foreach (Surface? instance in new[] { ramp, ramp.secondInstanceOfThisSurface })
            {
                if (instance?.flatRampsVertSquareSurface_onSameGeo is Surface vert) squares.Add(vert);
                if (instance?.flatRampsHorizSquareSurface_onSameGeo is Surface horiz) squares.Add(horiz);
            }
        }
        return (faces, index, flats, squares);
    }

    /// <summary>Whether every face of the face's compound is one whose note only its compound reads, found from the faces themselves.</summary>
    internal static bool CompoundIsReadOnlyByItsOwnFaces(Surface face, Dictionary<Surface, int> index, HashSet<Surface> flats, HashSet<Surface> squares, Func<int, bool> skipDependsOnAnchors)
    {
        List<Surface>? compound = face.flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping;
        if (compound == null || compound.Count < 2 || !compound.Contains(face)) return false;
        var faces = new HashSet<Surface>(compound, ReferenceEqualityComparer.Instance);
        foreach (Surface member in compound)
        {
            List<Surface>? own = member.flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping;
            // (a face whose skip depends on the line's anchors is always looked at)
            if (!index.ContainsKey(member) || member is not Surface_flat || squares.Contains(member) || !flats.Contains(member) || skipDependsOnAnchors(index[member])
                || own == null || own.Count != compound.Count || !own.All(faces.Contains))
                return false;
        }
        return faces.Count == compound.Count;
    }

    [Theory]
    [InlineData("deckenloch")]
    [InlineData("aToonRobot")]
    [InlineData("tribarRamps")]
    public void Only_the_faces_of_compounds_that_lie_clear_of_the_band_and_are_read_by_no_one_else_go_without_a_note(string levelName)
    {
        using var p = new Playthrough(levelName);
        Surfaces registry = p.level.surfaces!;
        (Surface[] faces, Dictionary<Surface, int> index, HashSet<Surface> flats, HashSet<Surface> squares) = FacesOf(registry);
        var random = new Random(11);
        float Spread(float r) => (float)(random.NextDouble() * 2.0 - 1.0) * r;
        int unnoted = 0, notedInReadCompounds = 0;
        foreach (Vec3 view in views)
        {
            MoveLine.FaceOutlines outlines = MoveLine.Get_faceOutlines(faces, view);
            var clear = new uint[outlines.ClearBitsLength];
            var quiet = new uint[outlines.ClearBitsLength];
            for (int k = 0; k < 80; k++)
            {
                // bands across the ball's size and across the level, around the level's middle
                float reach = k % 2 == 0 ? 0.6f : 5f;
                var start = new Vec2(Spread(5f), Spread(5f));
                Vec2 end = start + new Vec2(Spread(reach), Spread(reach));
                Vec2 w = end - start;
                float l = MathF.Sqrt(w.x * w.x + w.y * w.y);
                var band = new MoveLine.FaceOutlines.Band(start, end, new Vec2(-w.y / l, w.x / l));
                outlines.Mark_facesClearOfTheBand(band, clear, quiet, true);
                outlines.Mark_quietCompounds(clear, quiet, registry);
                for (int f = 0; f < faces.Length; f++)
                {
                    bool quietBefore = Bit(clear, f) && !outlines.MustNote_whenSkipped(f);
                    bool expected = quietBefore;
                    if (!quietBefore && outlines.MustNote_whenSkipped(f) && CompoundIsReadOnlyByItsOwnFaces(faces[f], index, flats, squares, outlines.IsSignSensitive))
                        expected = faces[f].flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping!.All(m => Bit(clear, index[m]));
                    string where = string.Create(CultureInfo.InvariantCulture, $"{levelName}, view {view}, band {start}..{end}, face {f}");
                    Assert.True(expected == Bit(quiet, f), where + (expected ? " should go without a note" : " should be looked at"));
                    if (expected && !quietBefore) unnoted++;
                    if (!expected && Bit(clear, f) && outlines.MustNote_whenSkipped(f)) notedInReadCompounds++;
                }
            }
        }
        Assert.True(unnoted > 0 && notedInReadCompounds > 0, $"{levelName}: {unnoted} faces went without a note, {notedInReadCompounds} clear faces kept it: the bands prove nothing");
    }

    /// <summary>The level's faces and their outlines along the view of its start, and the view lines of a short move line at the ball.</summary>
    static (Surfaces registry, Surface[] faces, MoveLine.FaceOutlines outlines, GeoLine3D start, GeoLine3D end) NotesOf(Playthrough p)
    {
        Surfaces registry = p.level.surfaces!;
        Surface[] faces = registry.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        Vec3 forward = p.level.ingameCamera!.camState_duringCurrBeamCheck!.transforms_forwardVector;
        MoveLine.FaceOutlines outlines = MoveLine.Get_faceOutlines(faces, forward);
        outlines.Ensure_quietCompounds(registry);
        Vec3 ball = p.level.ball!.Get_ballPosLocal();
        return (registry, faces, outlines, GeoLine3D.Create_line3D_fromPointAndDir(ball, forward, true),
            GeoLine3D.Create_line3D_fromPointAndDir(ball + new Vec3(0.4f, 0.1f, -0.3f), forward, true));
    }

    [Theory]
    [InlineData("deckenloch")]
    [InlineData("aToonRobot")]
    [InlineData("tribarRamps")]
    public void A_note_that_finds_its_compounds_flags_down_raises_those_of_every_face_passed_over_until_the_next_clearing(string levelName)
    {
        using var p = new Playthrough(levelName);
        var (registry, faces, outlines, start, end) = NotesOf(p);
        int noted = 0;
        for (int f = 0; f < faces.Length; f++)
        {
            if (!outlines.IsFlat(f) || !outlines.MustNote_whenSkipped(f)) continue;
            registry.Reset_allPerformanceFlags_forMoveLineChecksAgainstEdges_backTo_false();
            Assert.False(Enumerable.Range(0, faces.Length).Any(outlines.CheckIf_compoundIsNoted), $"{levelName}: a compound counts as noted right after a clearing");
            faces[f].GgfCalc_hitPoints_ofMoveLineAnchorRays_onFlatKinkCompoundTillKinkOrCouping(start, end, outlines.FirstEdgePlane(f));
            outlines.Note_compoundNoted(f);
            for (int m = 0; m < faces.Length; m++)
            {
                if (!outlines.CheckIf_compoundIsNoted(m)) continue;
                Assert.True(faces[m].hitPoints_ofMoveLineAnchorRays_onSurfacePlane_haveAlreadyBeenCalcedFor_thisSurfacesFlatKinkCompoundTillKinkOrCouping,
                    $"{levelName}: face {m} is passed over after the note of face {f}, but that note left its flag down");
                if (m != f) noted++;
            }
        }
        registry.Reset_allPerformanceFlags_forMoveLineChecksAgainstEdges_backTo_false();
        Assert.True(noted > 0, $"{levelName}: no note let another face be passed over: the test proves nothing");
    }

    [Fact]
    public void A_note_stays_while_a_level_on_another_thread_clears_its_own_flags_and_ends_with_a_clearing_on_its_own_thread()
    {
        using var p = new Playthrough("aToonRobot");
        var (registry, faces, outlines, start, end) = NotesOf(p);
        int f = Enumerable.Range(0, faces.Length).First(k => outlines.IsFlat(k) && outlines.MustNote_whenSkipped(k)
            && faces[k].flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping is { Count: > 1 });
        registry.Reset_allPerformanceFlags_forMoveLineChecksAgainstEdges_backTo_false();
        faces[f].GgfCalc_hitPoints_ofMoveLineAnchorRays_onFlatKinkCompoundTillKinkOrCouping(start, end, outlines.FirstEdgePlane(f));
        outlines.Note_compoundNoted(f);
        Assert.True(outlines.CheckIf_compoundIsNoted(f));
        // a copy of a level clears the flags of its own faces on a thread of its own, as often as its move lines ask
        Exception? failed = null;
        var other = new Thread(() =>
        {
            try
            {
                using var copy = new Playthrough("deckenloch");
                for (int k = 0; k < 1000; k++) copy.level.surfaces!.Reset_allPerformanceFlags_forMoveLineChecksAgainstEdges_backTo_false();
            }
            catch (Exception e) { failed = e; }
        });
        other.Start();
        other.Join();
        Assert.Null(failed);
        Assert.True(outlines.CheckIf_compoundIsNoted(f), "clearings of another level on another thread ended a note of this one");
        Assert.True(faces[f].hitPoints_ofMoveLineAnchorRays_onSurfacePlane_haveAlreadyBeenCalcedFor_thisSurfacesFlatKinkCompoundTillKinkOrCouping);
        registry.Reset_allPerformanceFlags_forMoveLineChecksAgainstEdges_backTo_false();
        Assert.False(outlines.CheckIf_compoundIsNoted(f), "a clearing of this thread left a note standing");
    }
}
