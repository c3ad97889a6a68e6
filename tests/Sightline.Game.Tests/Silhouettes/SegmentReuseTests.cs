/*
 * Checks that recycled silhouette segments and silhouettes are indistinguishable from newly made
 * ones. The field tests use reflection: one object is built fresh, a second is filled with wrong
 * values through Dirty, then reset and set up, and the two are compared field by field, so a newly
 * added field is covered without touching the tests. The search tests play a level until a search
 * runs or finds a connection, then run searches on one searcher and compare results, object
 * identity or what a reset leaves. A search refills the same objects in place, so what it left
 * must be copied before the next one starts. The shared xUnit collection keeps these tests from
 * running in parallel with others in it.
 */
using System.Reflection;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>The searcher hands the segments and silhouettes of an ended search out again, reset and set up anew.</summary>
[Collection("sounds")]
public class SegmentReuseTests
{
    // set by the set-up itself, the same for both segments compared
    static readonly string[] setBySetUp = { "sil_thisSegmentIsPartOf", "initializer_ofThisSegment" };

    /// <summary>
    /// Readonly fields are left out because a reset cannot replace them, and the names in
    /// setBySetUp because the set-up assigns them. GetFields does not return private fields
    /// declared in a base class, so such fields would go unchecked.
    /// </summary>
    static IEnumerable<FieldInfo> InstanceFields(Type t) =>
        t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Where(f => !f.IsInitOnly && !setBySetUp.Contains(f.Name));

    /// <summary>A value unlike the field's fresh one: every value type changed, every reference set to some object of its type.</summary>
    static object? Dirty(FieldInfo f, object? fresh)
    {
        // The type decides which value counts as different. The order matters: arrays and lists
        // are classes too, so they must be caught before the general class case at the end.
        Type t = f.FieldType;
        // Derived from the fresh value, so it is certain to differ: true becomes false, and an int
        // of 3 becomes 10. The Vec3 and Rgba values further down are constants and differ only as
        // long as no fresh field holds exactly those numbers.
        if (t == typeof(bool)) return !(bool)fresh!;
        if (t == typeof(int)) return (int)fresh! + 7;
        if (t == typeof(float)) return (float)fresh! + 1.5f;
        if (t == typeof(Vec3)) return new Vec3(1f, 2f, 3f);
        if (t == typeof(Rgba)) return new Rgba(0.1f, 0.2f, 0.3f, 0.4f);
        // The result may be a number without a named enum member. That does no harm here, since
        // the value is only overwritten and compared.
        if (t.IsEnum) return Enum.ToObject(t, Convert.ToInt32(fresh, System.Globalization.CultureInfo.InvariantCulture) + 1);
        if (t.IsArray) return Array.CreateInstance(t.GetElementType()!, 1);
        // Lists get their constructor run, because an uninitialised list has no backing array and
        // could not be added to.
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return Activator.CreateInstance(t);
        // No constructor runs, so this works for classes without a parameterless one. The object
        // serves only as a non-null reference with a distinct identity; its own fields are null or
        // zero.
        if (t.IsClass) return System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(t);
        // A field of a struct type not handled above fails the test here instead of slipping
        // through unchecked. Add a case for it when this is thrown.
        throw new InvalidOperationException("no dirty value for a field of type " + t + ": " + f.Name);
    }

    // a set-up that stops at once (no stepping edge): only the start values are set, all else stays as the reset left it
    static SilSegment_initializer StoppingInit() => new()
    {
        segments_startPosType = SilSteppingSegment.StartPosType.segmentStartsAtA_eventInsideEdgeStretch,
        startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge = new Vec3(0.5f, 1f, 0f),
        moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = Vec3.right,
    };

    /// <summary>
    /// Covers Refill, which resets and sets up in one call. The stopping initializer keeps the
    /// set-up short, so a field the reset forgets still shows its dirty value instead of being
    /// overwritten by a walk.
    /// </summary>
    [Fact]
    public void A_refilled_segment_holds_in_every_field_what_a_new_one_holds_whatever_its_last_search_left()
    {
        var sil = new SilhouetteStepping();
        var init = StoppingInit();
        var fresh = new SilSteppingSegment(init, sil, 3);
        // Built with 0 where the fresh one has 3, so the last argument has to arrive through
        // Refill for the two to match.
        var reused = new SilSteppingSegment(init, sil, 0);
        // Remembered before the dirtying, to prove at the end that Refill cleaned this record in
        // place and did not swap it for another.
        var nearestBefore = reused.nearestNeighborBehindSteppingSurface_BEFORE_currentlyCheckedEvent;
        var fields = InstanceFields(typeof(SilSteppingSegment)).ToList();
        var nearestFields = InstanceFields(typeof(NearestSurfaceAfterMainSteppingEdge_atSilEvent)).ToList();
        foreach (var f in fields)
        {
            // A neighbour record is dirtied from the inside and stays in its field. Replacing it
            // with a dummy would destroy the ownership that the last part of the test checks.
            if (f.FieldType == typeof(NearestSurfaceAfterMainSteppingEdge_atSilEvent))
            {
                object n = f.GetValue(reused)!;
                foreach (var g in nearestFields) g.SetValue(n, Dirty(g, g.GetValue(n)));
            }
            else f.SetValue(reused, Dirty(f, f.GetValue(fresh)));
        }

        reused.Refill(init, sil, 3);

        var wrong = new List<string>();
        foreach (var f in fields)
        {
            // Values are compared by value, references by identity. A reference field passes only
            // if both segments hold null or the very same object; two equal but separate lists
            // would be reported.
            object? a = f.GetValue(fresh), b = f.GetValue(reused);
            if (f.FieldType == typeof(NearestSurfaceAfterMainSteppingEdge_atSilEvent))
            {
                foreach (var g in nearestFields)
                    if (!Equals(g.GetValue(a), g.GetValue(b))) wrong.Add(f.Name + "." + g.Name);
            }
            else if (f.FieldType.IsValueType ? !Equals(a, b) : !ReferenceEquals(a, b)) wrong.Add(f.Name);
        }
        // The names are gathered first, so one failing run lists each forgotten field and not just
        // the first.
        Assert.True(wrong.Count == 0, "not reset: " + string.Join(", ", wrong));
        // the neighbour records are the segment's own and stay with it
        Assert.Same(nearestBefore, reused.nearestNeighborBehindSteppingSurface_BEFORE_currentlyCheckedEvent);
        // The set-up without a stepping edge raises this flag. The fresh segment had it raised
        // too, as the comparison showed, so the dirtying had turned it to false and only Refill
        // can have set it again.
        Assert.True(reused.thisSegmentStopsWholeSil_dueToUnhandledError);
    }

    /// <summary>What a segment's walk leaves in its lists and lines, by value.</summary>
    static string Walked(SilSteppingSegment s)
    {
        // Identity hash codes stand for the faces, so the text matches when the same Surface
        // objects come in the same order. A missing list gives "-", an empty one gives nothing,
        // which keeps the two apart.
        static string Faces(List<Surface>? l) => l == null ? "-" : string.Join(",", l.Select(f => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(f)));
        // The flag for the cached normalised direction is printed along with the direction, so a
        // line refilled with new points but an old cached direction shows up as a difference.
        static string Line(GeoLine3D? l) => l == null ? "-" : l.anchorPoint + "/" + l.directionVector_nonNormalized + "/" + l.normalizedDir_hasAlreadyBeenCalced + "/" + l.directionVector_normalized;
        return Faces(s.layerList_ofCamFacingSubSurfaces) + " | " + Faces(s.layerList_ofCamFacingSubSurfaces_beforeComingToCurrentEventCompound) + " | "
            + Line(s.lineAlongSteppingEdge_localToLevelCenter) + " | " + Line(s.lineAlongViewDir_throughStartPos_localToLevelCenter) + " | " + Line(s.lineAlongViewDir_throughEndSilCorner_localToLevelCenter)
            + " | " + s.i_ofSteppingEdgeSurface_insideLayerList + " " + s.startPos_localToLevelCenter
            + " | " + Faces(s.surfacesNonElevated_thatAreRealMerged_atMainEdge_andCamFacing_andLeavingSteppingEdgeTo_SAME_sideThanMainSurface_notIncludingMainEdgeSurfaceItself_startingWithCamNearestAs_i0_rampsAreContainedAsTheirSubInstanceSurface)
            + " | " + Faces(s.surfacesNonElevated_thatAreRealMerged_atMainEdge_andCamFacing_andLeavingSteppingEdgeTo_OTHER_sideThanMainSurface_notIncludingMainEdgeSurfaceItself_startingWithCamNearestAs_i0_rampsAreContainedAsTheirSubInstanceSurface)
            + " | " + Plane(s.planeAlongViewDir_throughSteppingEdge_localToLevelCenter);
    }

    /// <summary>
    /// Includes the cached parallel-plane class and its flag, not just the coefficients, so a stale
    /// cache is noticed. Invariant formatting keeps the text independent of the machine's culture.
    /// </summary>
    static string Plane(GeoPlane? p) => p == null ? "-"
        : string.Join("/", new object[] { p.a, p.b, p.c, p.d, p.normal_notNecessarilyNormalized, p.zeroToTriangleMountingPoint, p.triangleMountingPoint_toFirstTriangleCorner,
            p.triangleMountingPoint_toSecondTriangleCorner, p.cartesianPlane_toWhichThisPlaneIsParallel_isAlreadyCalced, p.cartesianPlane_toWhichThisPlaneIsParallel_notAlwaysCalced, p.customThreshold_markingProjectionVectorLenght_belowWhichPlaneProjectedVector_isConsideredAs_perpToPlane }
            .Select(o => System.FormattableString.Invariant($"{o}")));

    /// <summary>
    /// One segment is used for all four cases, so from the second case on its plane is refilled
    /// over the values of the case before.
    /// </summary>
    [Fact]
    public void The_segments_own_plane_along_the_view_holds_what_the_lines_own_plane_holds_for_lines_and_views_of_every_slant()
    {
        var segment = new SilSteppingSegment(StoppingInit(), new SilhouetteStepping(), 0);
        // The method is private and found by its name as a string. Renaming it compiles, but
        // GetMethod then returns null and the test fails at the Invoke.
        var refill = typeof(SilSteppingSegment).GetMethod("Refill_ownPlaneAlongViewDir", BindingFlags.Instance | BindingFlags.NonPublic)!;
        var cases = new (Vec3 anchor, Vec3 dir, Vec3 view)[]
        {
            (new Vec3(0.5f, 1f, 0f), new Vec3(1f, 0f, 0f), new Vec3(0f, -1f, 0f)),
            (new Vec3(-3.25f, 2f, 7.1f), new Vec3(0f, 0f, -2f), Vec3.Normalize(new Vec3(0.3f, -0.8f, 0.52f))),
            (new Vec3(1e3f, -0.001f, 12.5f), new Vec3(0.7071068f, 0f, 0.7071068f), Vec3.Normalize(new Vec3(-0.6f, -0.6f, 0.53f))),
            // a line along the view: the plane degenerates the same way in both
            (new Vec3(2f, 2f, 2f), new Vec3(0f, -3f, 0f), new Vec3(0f, -1f, 0f)),
        };
        GeoPlane? previous = null;
        foreach (var (anchor, dir, view) in cases)
        {
            var line = GeoLine3D.Create_line3D_fromPointAndDir(anchor, dir, false);
            var own = (GeoPlane)refill.Invoke(segment, new object[] { line, view })!;
            // The expected plane comes from the line itself, the actual one from the segment. They
            // must agree in each printed value, including the cache flag, which the end of the
            // previous round may have left set.
            Assert.Equal(Plane(line.Get_planeAlongViewDir_throughThisLine(view)), Plane(own));
            // From the second round on, the segment must return the same plane object: it is
            // refilled, not newly allocated.
            if (previous != null) Assert.Same(previous, own);
            previous = own;
            // a class worked out on the old values is not handed on to the next refill
            own.GgfCalc_cartesianPlane_toWhichThisPlaneIsParallel();
        }
    }

    /// <summary>
    /// Runs the same search twice on one searcher and compares what the segments' walks left. The
    /// first run makes its segments, the second gets them back from the first.
    /// </summary>
    [Fact]
    public void Segments_handed_out_again_walk_with_their_own_lists_and_lines_refilled_to_what_new_segments_hold()
    {
        using var p = new Playthrough("basicWallbounce");
        VirtualConnectionSearching_initializer init = Play_tillASearchFindsAConnection(p);

        // A separate searcher, not the level's own, which has already searched during play and
        // would hand out used segments in the first run.
        var newSearcher = new VirtualConnectionSearcher(p.level);
        newSearcher.Recalc_virtualConnections_between_rollingAndPotWallbounceSide(init);
        var first = Segments(newSearcher);
        // Turned into text at once, because the second search overwrites these same segment
        // objects. Read later, both sides would show the second walk.
        var walkedNew = first.Select(Walked).ToList();
        var listsOfFirst = first.Select(s => s.layerList_ofCamFacingSubSurfaces).ToList();
        // Without at least one line made, the comparison below could pass on nothing but "-"
        // entries.
        Assert.Contains(first, s => s.lineAlongViewDir_throughStartPos_localToLevelCenter != null);

        newSearcher.Recalc_virtualConnections_between_rollingAndPotWallbounceSide(init);
        var again = Segments(newSearcher);
        // Compares by position, so the second search must produce the same number of segments in
        // the same order.
        Assert.Equal(walkedNew, again.Select(Walked).ToList());
        // the start layer lists the segments made are their old objects, refilled
        Assert.Contains(Enumerable.Range(0, Math.Min(first.Count, again.Count)),
            i => ReferenceEquals(first[i], again[i]) && again[i].layerList_ofCamFacingSubSurfaces != null && ReferenceEquals(listsOfFirst[i], again[i].layerList_ofCamFacingSubSurfaces));
    }

    /// <summary>The fields in which two segments differ (the neighbour records compared field by field).</summary>
    static List<string> Differing(SilSteppingSegment a, SilSteppingSegment b)
    {
        // Applies the same rule as the first test: values by value, references by identity,
        // neighbour records field by field and reported as "field.inner field". The two fields in
        // setBySetUp are not looked at, so a caller that cares about them has to check them
        // itself.
        var nearestFields = InstanceFields(typeof(NearestSurfaceAfterMainSteppingEdge_atSilEvent)).ToList();
        var wrong = new List<string>();
        foreach (var f in InstanceFields(typeof(SilSteppingSegment)))
        {
            object? x = f.GetValue(a), y = f.GetValue(b);
            if (f.FieldType == typeof(NearestSurfaceAfterMainSteppingEdge_atSilEvent))
            {
                foreach (var g in nearestFields)
                    if (!Equals(g.GetValue(x), g.GetValue(y))) wrong.Add(f.Name + "." + g.Name);
            }
            else if (f.FieldType.IsValueType ? !Equals(x, y) : !ReferenceEquals(x, y)) wrong.Add(f.Name);
        }
        return wrong;
    }

    /// <summary>
    /// Covers the parameterless constructor. Refill_afterReset is called on it without a reset, so
    /// that constructor must already leave the state a reset would leave.
    /// </summary>
    [Fact]
    public void A_segment_made_ahead_is_set_up_by_its_first_search_as_a_new_one()
    {
        var sil = new SilhouetteStepping();
        var init = StoppingInit();
        var fresh = new SilSteppingSegment(init, sil, 3);
        var ahead = new SilSteppingSegment();

        ahead.Refill_afterReset(init, sil, 3);

        var wrong = Differing(fresh, ahead);
        Assert.True(wrong.Count == 0, "unlike a new segment: " + string.Join(", ", wrong));
        // These two fields are skipped by the comparison above, so they are checked here by
        // identity.
        Assert.Same(sil, ahead.sil_thisSegmentIsPartOf);
        Assert.Same(init, ahead.initializer_ofThisSegment);
    }

    /// <summary>
    /// Lending twice must return one searcher whose stock of segments was made at the first loan
    /// and has not grown at the second.
    /// </summary>
    [Fact]
    public void A_threads_first_searcher_has_its_segments_made_at_the_level_start_and_a_handed_on_one_makes_no_more()
    {
        // Goes through OnOwnThread because the expected count holds for a thread's first searcher.
        // On a thread that had already been lent one, the first loan could be a handed-on
        // searcher.
        var (first, handedOn) = SearcherHandOnTests.OnOwnThread(() =>
        {
            var s = VirtualConnectionSearcher.Lend_forLevel(new Level());
            // Read before the second loan. Both variables refer to the same searcher, so a later
            // reading would compare the count with itself.
            int made = s.segmentsMade_count;
            var next = VirtualConnectionSearcher.Lend_forLevel(new Level());
            Assert.Same(s, next);
            return (made, next.segmentsMade_count);
        });
        Assert.Equal(VirtualConnectionSearcher.segmentsMadeAhead_byAThreadsFirstSearcher, first);
        Assert.Equal(first, handedOn);
        // a searcher made outside the hand-on (tests, tools) makes its segments as its searches need them
        Assert.Equal(0, new VirtualConnectionSearcher(new Level()).segmentsMade_count);
    }

    /// <summary>
    /// Covers the reset and the set-up as two separate calls, where the first test covers them
    /// joined in Refill. A field missed by Reset_toFreshState stays dirty here unless the set-up
    /// happens to assign it.
    /// </summary>
    [Fact]
    public void A_segment_reset_when_its_search_was_dropped_is_set_up_as_a_new_one_without_a_second_reset()
    {
        var sil = new SilhouetteStepping();
        var init = StoppingInit();
        var fresh = new SilSteppingSegment(init, sil, 3);
        var reused = new SilSteppingSegment(init, sil, 0);
        foreach (var f in InstanceFields(typeof(SilSteppingSegment)))
        {
            if (f.FieldType == typeof(NearestSurfaceAfterMainSteppingEdge_atSilEvent))
            {
                object n = f.GetValue(reused)!;
                foreach (var g in InstanceFields(typeof(NearestSurfaceAfterMainSteppingEdge_atSilEvent))) g.SetValue(n, Dirty(g, g.GetValue(n)));
            }
            else f.SetValue(reused, Dirty(f, f.GetValue(fresh)));
        }

        // what the searcher does: the reset when the search is dropped, the set-up when the segment is handed out again
        reused.Reset_toFreshState();
        reused.Refill_afterReset(init, sil, 3);

        var wrong = Differing(fresh, reused);
        Assert.True(wrong.Count == 0, "not as new: " + string.Join(", ", wrong));
    }

    /// <summary>
    /// Collects the segments and silhouettes seen during play, then lets a search end without using
    /// any, and checks that none of them still holds data from its last search.
    /// </summary>
    [Fact]
    public void After_a_search_every_segment_and_silhouette_waiting_to_be_handed_out_again_holds_what_a_reset_leaves()
    {
        using var p = new Playthrough("basicWallbounce");
        p.TurnTo(3f, 20f);
        var searcher = p.level.virtualConnectionSearcher!;
        // Gathered after each step, while the silhouettes still list their segments. A later
        // search empties those lists, and the objects could no longer be reached from the
        // searcher.
        var seen = new List<SilSteppingSegment>();
        var seenSils = new List<SilhouetteStepping>();
        // Bounded twice: at most 300 steps, and only while the ball is before x = 4. The first
        // limit ends the test even if the ball stops rolling.
        for (int k = 0; k < 300 && p.ballPos.x < 4f; k++)
        {
            p.rig.input.Idle();
            p.Step();
            foreach (var c in searcher.virtualConnections_fromRollingSide_toPotBounceWallSide ?? new List<VirtualConnection_fromRollingSide_toPotBounceWallSide>())
                foreach (var s in c.silhouetteSteppings_thatSearchConnections_startingFromContactPoints ?? new List<SilhouetteStepping>())
                {
                    if (!seenSils.Contains(s)) seenSils.Add(s);
                    foreach (var g in s.list_ofSegments) if (!seen.Contains(g)) seen.Add(g);
                }
        }
        // With nothing collected, the checks below would loop over empty lists and pass without
        // testing anything.
        Assert.True(seen.Count > 0, "no search made a segment before the beam's end:\n" + p.log);

        // a search that makes no silhouette: every segment and silhouette of the searcher now waits for a later one
        searcher.initialMoveLineStepped_testHook = line => line.eventCompounds_ofMoveLine_fromStartToEndPos_butOnlyTheOnesThatAre_visibleAndRelevantForInitialMoveLines?.Clear();
        searcher.Recalc_virtualConnections_between_rollingAndPotWallbounceSide(new VirtualConnectionSearching_initializer
        {
            aPointAlongTheCamViewDirLine_onThe_ROLLING_sideOfPotNonRealMergedGeos_localToLevelCenter = Vec3.zero,
            aPointAlongTheCamViewDirLine_on_potWALLBOUNCE_sideOfPotNonRealMergedGeos_localToLevelCenter = Vec3.one,
        });

        var reset = new SilSteppingSegment(StoppingInit(), new SilhouetteStepping(), 0);
        // The constructor has already set start values such as the start position. A waiting
        // segment has none of these, so the reference must be reset before it can serve for
        // comparison.
        reset.Reset_toFreshState();
        foreach (var g in seen)
        {
            var wrong = Differing(reset, g).Where(n => !setBySetUp.Contains(n)).ToList();
            Assert.True(wrong.Count == 0, "a waiting segment holds more than a reset leaves: " + string.Join(", ", wrong));
        }
        foreach (var s in seenSils)
            Assert.True(s.list_ofSegments.Count == 0 && s.subSurfaces_thisSilIncludes.Count == 0 && s.segmentInitializer_forUpcomingSegment == null
                && s.level_thisSilIsPartOf == null && s.notedEvents_duringSteppingAlongVoidEdge == null);
    }

    /// <summary>
    /// The silhouette test below neither dirties nor compares these two fields. They are matched by
    /// name, so after a rename the field would come back into the comparison.
    /// </summary>
    static readonly string[] setBySilStart = { "virtualConnectionSearcher_thisSilIsPartOf", "silInitializer_ofFirstSegmentOfThisSil" };

    /// <summary>
    /// The silhouette counterpart of the segment test, run for three stepping types. Lists are
    /// treated separately, since a silhouette keeps its list objects and only empties them.
    /// </summary>
    [Theory]
    [InlineData(SilhouetteStepping.Type.voidStepping)]
    [InlineData(SilhouetteStepping.Type.shortStepping)]
    [InlineData(SilhouetteStepping.Type.hiddenFlank_AWAYAWAY)]
    public void A_refilled_silhouette_holds_in_every_field_what_a_new_one_holds_and_keeps_its_lists_emptied(SilhouetteStepping.Type type)
    {
        var searcher = new VirtualConnectionSearcher(new Level());
        var init = new SilSegment_initializer { silType = type };
        var fresh = new SilhouetteStepping(init, searcher, 7, true);
        // Differs from the fresh one in type, number and side (hiddenFlank_CAMCAM, 1, false
        // against the tested type, 7, true), so each of these has to come from Refill.
        var reused = new SilhouetteStepping(new SilSegment_initializer { silType = SilhouetteStepping.Type.hiddenFlank_CAMCAM }, searcher, 1, false);
        var fields = typeof(SilhouetteStepping).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(f => !f.IsInitOnly && !setBySilStart.Contains(f.Name)).ToList();
        var listsBefore = new Dictionary<string, object?>();
        foreach (var f in fields)
        {
            object? value = f.GetValue(reused);
            if (f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(List<>))
            {
                // a list: an element in it (the reset must empty it), or a new one with an element where there was none
                var list = (System.Collections.IList)(value ?? Activator.CreateInstance(f.FieldType)!);
                Type element = f.FieldType.GetGenericArguments()[0];
                // One element is enough, because only the count is compared later. A null entry
                // stands in for reference types, a default value for value types.
                list.Add(element.IsValueType ? Activator.CreateInstance(element) : null);
                f.SetValue(reused, list);
                listsBefore[f.Name] = list;
            }
            else f.SetValue(reused, Dirty(f, f.GetValue(fresh)));
        }

        reused.Refill(init, searcher, 7, true);

        var wrong = new List<string>();
        foreach (var f in fields)
        {
            object? a = f.GetValue(fresh), b = f.GetValue(reused);
            // outside release builds each silhouette, new or refilled, draws its debug colour at random
            if (f.Name == nameof(SilhouetteStepping.debugColor_ofThisSil) && !MainScript.isRelease) continue;
            // This field points to one of the silhouette's other lists, so equal counts would not
            // reveal that it still points to the wrong one. Each silhouette must refer to its own
            // normal list.
            if (f.Name == "ignoredSubSurfacesList_currUsed_fittingTheCurrCamFlipState")
            {
                // the list in use is the normal one in both
                if (!ReferenceEquals(b, reused.ignoredSubSurfacesList_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState)
                    || !ReferenceEquals(a, fresh.ignoredSubSurfacesList_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState)) wrong.Add(f.Name);
            }
            else if (a is System.Collections.IList la)
            {
                // Only reached when the fresh silhouette has a list. Where it has null, the last
                // branch demands null in the refilled one too, so a list added by the dirtying
                // must be dropped there.
                if (b is not System.Collections.IList lb || la.Count != lb.Count) wrong.Add(f.Name);
            }
            else if (f.FieldType.IsValueType ? !Equals(a, b) : !ReferenceEquals(a, b)) wrong.Add(f.Name);
        }
        Assert.True(wrong.Count == 0, "not reset: " + string.Join(", ", wrong));
        // the lists a new silhouette makes for itself are its old ones, emptied
        Assert.Same(listsBefore[nameof(SilhouetteStepping.list_ofSegments)], reused.list_ofSegments);
        Assert.Same(listsBefore[nameof(SilhouetteStepping.subSurfaces_thisSilIncludes)], reused.subSurfaces_thisSilIncludes);
        Assert.Same(listsBefore[nameof(SilhouetteStepping.ignoredSubSurfacesList_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_flippedInvertedCamState)],
            reused.ignoredSubSurfacesList_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_flippedInvertedCamState);
    }

    /// <summary>The level a few degrees off its design view, rolled until a search finds a connection: that search's starting record.</summary>
    static VirtualConnectionSearching_initializer Play_tillASearchFindsAConnection(Playthrough p)
    {
        // Searches depend on the view, so the turn comes before the rolling starts.
        p.TurnTo(3f, 20f);
        VirtualConnectionSearching_initializer? init = null;
        for (int k = 0; k < 300 && init == null && p.ballPos.x < 4f; k++)
        {
            p.rig.input.Idle();
            p.Step();
            var searcher = p.level.virtualConnectionSearcher!;
            // Takes the record of the first search that found something and thereby ends the loop.
            // Tests can start the same search again from it on a searcher of their own.
            if (searcher.virtualConnections_fromRollingSide_toPotBounceWallSide is { Count: > 0 }) init = searcher.virtConSearchInitializer_withWhichThisConnectionSearchingWasInitialized;
        }
        Assert.True(init != null, "no search found a connection before the beam's end:\n" + p.log);
        return init!;
    }

    /// <summary>
    /// Lists, connection by connection, the valid shifts followed by the overall vector. A
    /// connection with two shifts gives three entries, one with a null list gives one, so a found
    /// connection always leaves a trace.
    /// </summary>
    static List<Vec3> Shifts(VirtualConnectionSearcher searcher) =>
        searcher.virtualConnections_fromRollingSide_toPotBounceWallSide!
            .SelectMany(c => (c.all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide ?? new List<Vec3>())
                .Append(c.overallConnectionVector_fromRollingToPotWallbounceSide_withoutAdditionalCascadingVectors)).ToList();

    /// <summary>
    /// Flattens in the order connection, silhouette, segment, which the comparisons by position
    /// rely on. The list is new, but the segments in it are the live objects that the next search
    /// may refill.
    /// </summary>
    static List<SilSteppingSegment> Segments(VirtualConnectionSearcher searcher) =>
        searcher.virtualConnections_fromRollingSide_toPotBounceWallSide!
            .SelectMany(c => c.silhouetteSteppings_thatSearchConnections_startingFromContactPoints ?? new List<SilhouetteStepping>())
            .SelectMany(s => s.list_ofSegments).ToList();

    /// <summary>
    /// Checks recycling by its outcome: a second search on used objects must find the same shifts
    /// as the first on new ones. It then checks that a search without silhouettes leaves the old
    /// objects reset.
    /// </summary>
    [Fact]
    public void A_search_run_again_on_the_silhouettes_and_segments_of_the_last_one_finds_what_a_new_searcher_finds()
    {
        using var p = new Playthrough("basicWallbounce");
        VirtualConnectionSearching_initializer init = Play_tillASearchFindsAConnection(p);

        var newSearcher = new VirtualConnectionSearcher(p.level);
        newSearcher.Recalc_virtualConnections_between_rollingAndPotWallbounceSide(init);
        var expected = Shifts(newSearcher);
        // An empty result would make the later equality hold trivially.
        Assert.NotEmpty(expected);
        var firstSegments = Segments(newSearcher);
        Assert.NotEmpty(firstSegments);

        var firstSils = newSearcher.virtualConnections_fromRollingSide_toPotBounceWallSide!
            .SelectMany(c => c.silhouetteSteppings_thatSearchConnections_startingFromContactPoints ?? new List<SilhouetteStepping>()).ToList();

        // the second search on the same searcher steps on the silhouettes and segments of the first, refilled
        newSearcher.Recalc_virtualConnections_between_rollingAndPotWallbounceSide(init);
        var again = Segments(newSearcher);
        // Proves that at least one segment really was handed out again; otherwise equal results
        // would say nothing about reuse. The next check does the same for silhouettes.
        Assert.Contains(again, s => firstSegments.Any(f => ReferenceEquals(f, s)));
        Assert.Contains(newSearcher.virtualConnections_fromRollingSide_toPotBounceWallSide!.SelectMany(c => c.silhouetteSteppings_thatSearchConnections_startingFromContactPoints!),
            s => firstSils.Any(f => ReferenceEquals(f, s)));
        // Compared in order, so the connections must also come in the same sequence as in the
        // first search.
        Assert.Equal(expected, Shifts(newSearcher));
        Assert.Equal(firstSegments.Count, again.Count);

        // a search that makes no silhouette (its initial line finds nothing) leaves every segment and silhouette of
        // the last one reset: none keeps what that search made alive
        newSearcher.initialMoveLineStepped_testHook = line => line.eventCompounds_ofMoveLine_fromStartToEndPos_butOnlyTheOnesThatAre_visibleAndRelevantForInitialMoveLines?.Clear();
        // Must be collected before the next search, which leaves the searcher's connection list
        // empty.
        var sils = newSearcher.virtualConnections_fromRollingSide_toPotBounceWallSide!
            .SelectMany(c => c.silhouetteSteppings_thatSearchConnections_startingFromContactPoints!).ToList();
        newSearcher.Recalc_virtualConnections_between_rollingAndPotWallbounceSide(new VirtualConnectionSearching_initializer
        {
            aPointAlongTheCamViewDirLine_onThe_ROLLING_sideOfPotNonRealMergedGeos_localToLevelCenter = Vec3.zero,
            aPointAlongTheCamViewDirLine_on_potWALLBOUNCE_sideOfPotNonRealMergedGeos_localToLevelCenter = Vec3.one,
        });
        Assert.Empty(newSearcher.virtualConnections_fromRollingSide_toPotBounceWallSide!);
        // The references named here lead to edges, faces, the level and further records. One left
        // set would keep those objects from being garbage collected while the segment waits.
        Assert.All(again, s => Assert.True(s.steppingEdge == null && s.eventCompoundList == null && s.layerList_ofCamFacingSubSurfaces == null
            && s.level_thisSegmentIsPartOf == null && s.silSegmentInitializer_forUpcomingSegment_atEventInsideEdgeStretchWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner == null));
        Assert.All(sils, s => Assert.True(s.list_ofSegments.Count == 0 && s.segmentInitializer_forUpcomingSegment == null && s.level_thisSilIsPartOf == null
            && s.virtualConnection_fromRollingSide_toPotBounceWallSide_thisShortSteppingSilIsPartof == null));
    }
}
