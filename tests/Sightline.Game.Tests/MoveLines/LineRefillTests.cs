/*
 * Checks that a MoveLine which is refilled and run again behaves like a newly constructed one. The
 * tests let a line run so that it carries marks, refill it for another structure and compare it
 * with a new line, first field by field through Differences and Same, then by the text
 * TrailKit.Describe gives after both have run. Further tests chain refills over the trail cases
 * and measure what a refill allocates. The order is refill, configure, step, because a refill puts
 * the settings of the line's kind back to those of a new line. The last class checks lines that an
 * observer keeps.
 */
using System.Collections;
using System.Reflection;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// A line object that runs again is refilled to be exactly a new line (the ball's hull and trail lines run on one line
/// per thread): every field as a new one has it, the same run, and nothing it handed out changes with its next run.
/// </summary>
[Collection(CameraCollection.Name)]
public class LineRefillTests
{
    /// <summary>
    /// Theory data comes as object arrays, so the row is unwrapped from the first slot of each. The
    /// array keeps the data's order, which the chained refill test relies on for its forward and
    /// backward pass.
    /// </summary>
    static readonly BallTrailInitializerCaseTests.Row[] rows = ((IEnumerable<object[]>)BallTrailInitializerCaseTests.rows).Select(r => (BallTrailInitializerCaseTests.Row)r[0]).ToArray();

    /// <summary>
    /// Takes the first row whose label begins with the given text and throws if there is none. The
    /// trailing blank in "315-3 " matters: without it a label beginning "315-31" would match too.
    /// </summary>
    static BallTrailInitializerCaseTests.Row Row(string labelStart) => rows.First(r => r.label.StartsWith(labelStart, StringComparison.Ordinal));

    /// <summary>
    /// Has to come after the constructor or a refill and before the step: a refill clears these
    /// fields, and the step reads them. The facing is taken from the rolling face itself, so the
    /// two can't disagree.
    /// </summary>
    static void Configure_asTrail(MoveLine line, Surface rolling, bool ownTrail)
    {
        line.rollingSubSurface_atMoveLinesStartPos = rolling;
        line.thisMoveLineIsA_ballTrailMoveLine = true;
        line.camFacingState_ofRollingSurfaceBallTouchPos_trueMeans_CAMfacing_falseMeans_AWAYfacing = rolling.isCamFacing;
        line.ballTrailType_trueMeans_fromPrevToCurrBallTouchPos_falseMeans_fromCurrBallTouchPosToBallSilHullDroppedPosition = ownTrail;
    }

    /// <summary>A line (one object throughout) that ran as the row's trail line, or as a hull line along it.</summary>
    static MoveLine Ran(BallTrailInitializerCaseTests.Row row, bool asHull, MoveLine? line = null)
    {
        var (kit, rolling) = BallTrailInitializerCaseTests.Set_up(row);
        line = line == null ? new MoveLine(row.from, row.to, kit.level, kit.Forward, true, true, true)
            : line.Refill_asNewLineAgainstAllFacesOfTheLevel(row.from, row.to, kit.level, kit.Forward, true, true, true);
        if (asHull)
        {
            line.thisMoveLineIsA_ballSilHullMoveLine = true;
            // The touch position is the line's own start, so the points noted along the line lie
            // ahead of it.
            line.ballsTouchPosOnRollingSurface_localToLevelCenter = row.from;
            line.noteAnAdditional_hullNotedPoint_rightAtMoveLineStart_ifThereIsNoVoid = true;
        }
        else Configure_asTrail(line, rolling, ownTrail: false);
        line.StepTheMoveLine_meaningProcessLayerListAndEvents();
        return line;
    }

    /// <summary>
    /// Used_andNew picks its case by the beginning of these texts, and whatever matches no prefix
    /// lands in its default case. Rewording the start of an entry would therefore quietly test the
    /// ball-trail state instead of the intended line.
    /// </summary>
    public static readonly TheoryData<string> usedObjects = new()
    {
        "a trail line that emitted starts, refilled for another structure",
        "a hull line that noted points, refilled for another structure",
        "a trail line that stopped with an error (no rolling face), refilled",
        "the ball-trail state of a trail line that emitted starts, reset",
        "an initial line of a void road against given faces, refilled for another structure and other faces",
    };

    /// <summary>The used object after its refill, a new one made for the same, and the used one's differences before the refill.</summary>
    static (object refilled, object fresh, List<string> differencesBefore) Used_andNew(string which)
    {
        // The used object runs on one row and is refilled for a different one, so that values left
        // over from the first run differ from what the second structure calls for.
        BallTrailInitializerCaseTests.Row emitting = Row("315-3 "), other = Row("315-13, then");
        // The new line and the refilled one share this one kit. Same compares faces and levels by
        // identity, so two separately built kits would report differences even after a perfect
        // refill.
        var (kit, _) = BallTrailInitializerCaseTests.Set_up(other);
        MoveLine Fresh() => new(other.from, other.to, kit.level, kit.Forward, true, true, true);
        MoveLine Refill(MoveLine used) => used.Refill_asNewLineAgainstAllFacesOfTheLevel(other.from, other.to, kit.level, kit.Forward, true, true, true);
        switch (which)
        {
            case var _ when which.StartsWith("a trail line that emitted", StringComparison.Ordinal):
            {
                MoveLine used = Ran(emitting, asHull: false);
                // Proves that the run filled the list; otherwise the refill would have nothing to
                // clear here and the case would show nothing.
                Assert.NotEmpty(used.virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine!);
                return Refilled_after(used, Fresh(), Refill);
            }
            case var _ when which.StartsWith("a hull line", StringComparison.Ordinal):
            {
                MoveLine used = Ran(emitting, asHull: true);
                Assert.NotEmpty(used.pointsLocal_thatThisBallSilHullMoveLine_notedAsEndPointsForThe_ballTrailMoveLines!);
                return Refilled_after(used, Fresh(), Refill);
            }
            case var _ when which.StartsWith("a trail line that stopped", StringComparison.Ordinal):
            {
                var (emittingKit, _) = BallTrailInitializerCaseTests.Set_up(emitting);
                // No rolling face is set, so the step returns true, meaning it stopped with an
                // error. The refill then starts from the state of a run that was broken off
                // midway.
                var used = new MoveLine(emitting.from, emitting.to, emittingKit.level, emittingKit.Forward, true, true, true) { thisMoveLineIsA_ballTrailMoveLine = true };
                Assert.True(used.StepTheMoveLine_meaningProcessLayerListAndEvents());
                return Refilled_after(used, Fresh(), Refill);
            }
            case var _ when which.StartsWith("an initial line", StringComparison.Ordinal):
            {
                var (emittingKit, _) = BallTrailInitializerCaseTests.Set_up(emitting);
                Surface[] FacesOf(Level level) => level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel!.ToArray();
                var used = new MoveLine(FacesOf(emittingKit.level), emitting.from, emitting.to, emittingKit.level, emittingKit.Forward, true, true, false)
                {
                    thisMoveLineIs_anINITIALmoveLineOfAVirtualConnectionCalculatorsVOIDstepping = true,
                    virtualConnectionCalculator_thisMoveLineIsPartOf_notAlwaysFilled = new VirtualConnectionSearcher(emittingKit.level),
                };
                used.StepTheMoveLine_meaningProcessLayerListAndEvents();
                Assert.NotEmpty(used.eventCompounds_ofMoveLine_fromStartToEndPos_butOnlyTheOnesThatAre_visibleAndRelevantForInitialMoveLines!);
                // The refill gets this array and the new line gets a copy of it. The lines thus
                // can't pass by sharing one array object; their faces have to match entry by
                // entry.
                Surface[] otherFaces = FacesOf(kit.level);
                return Refilled_after(used, new MoveLine(otherFaces.ToArray(), other.from, other.to, kit.level, kit.Forward, true, true, false),
                    u => u.Refill_asNewLineAgainstGivenFaces(otherFaces, other.from, other.to, kit.level, kit.Forward, true, true, false));
            }
            default:
            {
                BallTrailMoveLine_helperMembers used = Ran(emitting, asHull: false).ballTrailMembers!;
                // Taken before the reset, because the reset works on this same object and would
                // wipe the marks that prove the run changed it.
                List<string> before = Differences(new BallTrailMoveLine_helperMembers(), used);
                used.Reset_asNew();
                return (used, new BallTrailMoveLine_helperMembers(), before);
            }
        }
    }

    /// <summary>
    /// The differences are collected first, since the refill overwrites the used line in place. The
    /// object returned by the refill is the one tested, so a refill that returned something else
    /// would be noticed.
    /// </summary>
    static (object, object, List<string>) Refilled_after(MoveLine used, MoveLine fresh, Func<MoveLine, MoveLine> refill)
    {
        List<string> before = Differences(fresh, used);
        return (refill(used), fresh, before);
    }

    [Theory]
    [MemberData(nameof(usedObjects))]
    public void A_refilled_object_holds_in_every_field_what_a_new_one_holds_and_a_refilled_line_runs_as_a_new_one(string which)
    {
        var (refilled, fresh, differencesBefore) = Used_andNew(which);
        // the run left its marks, so the comparison below has something to find if a field were forgotten
        Assert.NotEmpty(differencesBefore);
        // Compared before either line runs again, so what is found here comes from the refill
        // alone.
        List<string> differences = Differences(fresh, refilled);
        Assert.True(differences.Count == 0, which + ": " + string.Join("; ", differences));
        // The ball-trail state is no line and can't be stepped, so that case ends with the field
        // comparison.
        if (fresh is not MoveLine freshLine || refilled is not MoveLine refilledLine) return;
        // and the refilled line runs as the new one
        freshLine.StepTheMoveLine_meaningProcessLayerListAndEvents();
        // Both lines run over the same level and faces, so the new line's result is fixed as text
        // before the second run touches them.
        string expected = TrailKit.Describe(freshLine);
        refilledLine.StepTheMoveLine_meaningProcessLayerListAndEvents();
        Assert.Equal(expected, TrailKit.Describe(refilledLine));
        // Two runs without events would also give equal texts, so at least one event is required.
        Assert.NotEmpty(refilledLine.eventCompounds_ofMoveLine_fromStartToEndPos);
    }

    [Fact]
    public void One_line_refilled_for_every_trail_case_runs_as_a_new_line_and_what_it_handed_out_stays_as_it_was()
    {
        // The start, end and level given here serve only to construct the object; the first refill
        // in the loop replaces them before anything runs.
        MoveLine line = new(Vec3.zero, Vec3.right, BallTrailInitializerCaseTests.Set_up(rows[0]).kit.level, Vec3.forward, true, true, true);
        var handedOut = new List<(VirtualConnectionSearching_initializer initializer, string whenMade)>();
        // Going forward and then back gives a row different predecessors: for rows A, B, C the
        // order is A B C C B A, so B follows A once and C once, and C also follows itself.
        foreach (BallTrailInitializerCaseTests.Row row in rows.Concat(rows.Reverse()))
        {
            var (kit, rolling) = BallTrailInitializerCaseTests.Set_up(row);
            MoveLine fresh = kit.Trail(rolling, row.from, row.to, ownTrail: false);
            string expected = TrailKit.Describe(fresh) + string.Join("\n", Initializers(fresh).Select(BallTrailInitializerCaseTests.Describe));

            line.Refill_asNewLineAgainstAllFacesOfTheLevel(row.from, row.to, kit.level, kit.Forward, true, true, true);
            // Needed again in every round, because the refill has just cleared the trail settings.
            Configure_asTrail(line, rolling, ownTrail: false);
            line.StepTheMoveLine_meaningProcessLayerListAndEvents();
            string found = TrailKit.Describe(line) + string.Join("\n", Initializers(line).Select(BallTrailInitializerCaseTests.Describe));
            Assert.True(expected == found, row.label + ":\n" + expected + "\n---\n" + found);
            // what a caller copies out of the line, as the search does
            foreach (VirtualConnectionSearching_initializer i in Initializers(line)) handedOut.Add((i, Describe_withConnections(i)));
        }
        Assert.NotEmpty(handedOut);
        // Checked only after all the later refills and runs. Had the line reused an initializer or
        // its connection list, the text made now would differ from the one stored when it was
        // handed out.
        foreach (var (initializer, whenMade) in handedOut) Assert.Equal(whenMade, Describe_withConnections(initializer));
    }

    [Fact]
    public void Refilling_a_line_that_ran_before_allocates_nothing()
    {
        BallTrailInitializerCaseTests.Row row = Row("315-3 ");
        var (kit, rolling) = BallTrailInitializerCaseTests.Set_up(row);
        MoveLine line = new(row.from, row.to, kit.level, kit.Forward, true, true, true);
        // Setting the trail fields belongs to the measured work, as a reused line needs both steps
        // before it can run.
        void Refill()
        {
            line.Refill_asNewLineAgainstAllFacesOfTheLevel(row.from, row.to, kit.level, kit.Forward, true, true, true);
            Configure_asTrail(line, rolling, ownTrail: false);
        }
        // two runs: the first makes what the line keeps
        for (int run = 0; run < 2; run++) { Refill(); line.StepTheMoveLine_meaningProcessLayerListAndEvents(); }
        Assert.NotEmpty(Initializers(line));
        // The counter covers this thread only, so tests running on other threads don't disturb the
        // result. The level, the line and the two earlier runs are made before it is read.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Refill();
        // The difference is worked out before Assert.Equal is entered, so what the assertion
        // itself allocates isn't counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// A line may hold null instead of an empty list, for instance when it stopped early; callers
    /// can loop over the result either way.
    /// </summary>
    static List<VirtualConnectionSearching_initializer> Initializers(MoveLine line) => line.virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine ?? new();

    /// <summary>
    /// Gives -1 for a missing connection list, which keeps it apart from an empty one with 0. A
    /// list that grew or shrank after being handed out changes this text.
    /// </summary>
    static string Describe_withConnections(VirtualConnectionSearching_initializer i) =>
        BallTrailInitializerCaseTests.Describe(i) + " faceOnFace=" + (i.allFaceOnFaceConnections_ofRollingSurface_fromBallTrailMoveLineStart_till_startPosOfThisInitializer?.Count ?? -1);

    // ---- field-by-field comparison ----

    /// <summary>
    /// Every instance field of the two objects that differs: lists and arrays by their elements (same objects, equal values),
    /// view lines and ball-trail state field by field, anything else by identity or value. Fields named kept_... hold
    /// storage for later runs only and are left out.
    /// </summary>
    static List<string> Differences(object expected, object actual, string path = "")
    {
        var found = new List<string>();
        // Reflection leaves out the private fields of base classes when asked for a derived type,
        // so the loop climbs the base types and reads only the fields declared at each level. That
        // way no field is listed twice.
        for (Type? t = expected.GetType(); t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.Name.StartsWith("kept_", StringComparison.Ordinal)) continue;
                string at = path + f.Name;
                object? a = f.GetValue(expected), b = f.GetValue(actual);
                // Null against an empty list counts as a difference: if the new object has null
                // and the refilled one an empty list, the entry reads "is set".
                if (a == null || b == null)
                {
                    if (a != null || b != null) found.Add(at + (a == null ? " is set" : " is null"));
                    continue;
                }
                // Arrays are ILists as well, so a field holding an array is compared here. The
                // array branch in Same is left for arrays that are themselves entries of a list.
                if (a is IList la && b is IList lb && a.GetType() == b.GetType())
                {
                    if (la.Count != lb.Count) { found.Add(at + $" has {lb.Count} entries, not {la.Count}"); continue; }
                    for (int k = 0; k < la.Count; k++)
                        if (!Same(la[k], lb[k])) { found.Add(at + $"[{k}] differs"); break; }
                    continue;
                }
                // These are objects of their own in each line, so identity would report them as
                // different every time; their fields are compared instead, with the field's name
                // and a dot put before each finding.
                if (a is GeoLine3D || a is BallTrailMoveLine_helperMembers)
                {
                    found.AddRange(Differences(a, b, at + "."));
                    continue;
                }
                if (!Same(a, b)) found.Add(at + " differs");
            }
        }
        return found;
    }

    static bool Same(object? a, object? b)
    {
        if (a == null || b == null) return a == b;
        // Field values arrive boxed, so two equal numbers are two objects and have to be compared
        // with Equals.
        if (a.GetType().IsValueType || a is string) return a.Equals(b);
        // an array of faces that a line owns (a copy of the faces it was given) counts by its entries
        if (a is Array ea && b is Array eb && a.GetType() == b.GetType())
            return ea.Length == eb.Length && Enumerable.Range(0, ea.Length).All(k => Same(ea.GetValue(k), eb.GetValue(k)));
        // Other objects must be the very same instance; a separate object with equal contents
        // counts as a difference.
        return ReferenceEquals(a, b);
    }
}

/// <summary>An observer of finished lines may keep them: while one is set, each hull and trail line of a play is a line of its own.</summary>
[Collection("sounds")]
public class ObservedLineTests
{
    [Fact]
    public void Every_trail_line_an_observer_was_told_of_is_its_own_object_and_keeps_what_it_found()
    {
        var m = WallContactLevelMeasurement.Play("tut_scratch", "T 8 45|R 300");
        List<MoveLine> trails = m.checks.SelectMany(c => c.trails).ToList();
        // With a single line the check for distinct objects would hold trivially, so at least two
        // are required.
        Assert.True(trails.Count > 1, m.Report());
        // Counts by identity, whatever equality the line type may define: a line handed out twice
        // would make the distinct count smaller.
        Assert.Equal(trails.Count, trails.Distinct(ReferenceEqualityComparer.Instance).Count());
        // the measurement counted the starts of each line when it was told of it
        Assert.Equal(m.checks.Sum(c => c.initializers),
            trails.Where(l => !l.moveLine_stoppedDueTo_unhandledError).Sum(l => l.virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine?.Count ?? 0));
    }
}
