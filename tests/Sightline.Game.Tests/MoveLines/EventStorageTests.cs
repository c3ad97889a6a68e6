/*
 * Compares each storage-saving way of the event search with the plain way of doing the same.
 * Cylinder crossings through out parameters are set against the array version, planes of events
 * against planes built directly, and compounds gathered in a caller's list or by a refilled line
 * against those of a new list or a new line. The expected text is made before the reusing call
 * runs, so nothing reused can alter it. Random lines come from fixed seeds, and counters make sure
 * that enough of them met an edge.
 */
using System.Globalization;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// What the event search keeps of its own instead of making anew: the crossings of a line with a ramp's cylinder
/// without an array, the view plane of an event along a custom direction made only when read, and the compound list a
/// caller (or a refilled line) owns.
/// </summary>
[Collection("sounds")]
public class EventStorageTests
{
    static int Bits(float f) => StartedLevel.Bits(f);

    static string Bits(Vec3 v) => StartedLevel.Bits(v);

    /// <summary>
    /// The label goes into the failure message. How a line lies depends on the cylinder as well:
    /// one running along x is parallel to the axis of the x-aligned kind but lies across the axes
    /// of the other two.
    /// </summary>
    public static readonly TheoryData<string, Vec3, Vec3> lines = new()
    {
        { "secant along its direction", new Vec3(-3f, 0.25f, 0.5f), new Vec3(1f, 0.1f, 0.2f) },
        { "secant against its direction", new Vec3(3f, 0.3f, -0.2f), new Vec3(-2f, -0.1f, 0.05f) },
        { "tangent", new Vec3(-3f, 1f, 0f), new Vec3(1f, 0f, 0f) },
        { "miss", new Vec3(-3f, 2f, 0f), new Vec3(1f, 0f, 0.3f) },
        { "along the axis", new Vec3(0.2f, 0.1f, -3f), new Vec3(0f, 0f, 1f) },
        { "zero direction", new Vec3(0.2f, 0.1f, 0f), Vec3.zero },
    };

    [Theory]
    [MemberData(nameof(lines))]
    public void The_crossings_without_an_array_are_the_arrays_points_in_order_with_the_same_notes(string label, Vec3 anchor, Vec3 dir)
    {
        // Functions instead of cylinders, so that each use gets a new one.
        Func<GeoCylinderInfiniteAxisAligned>[] kinds =
        [
            () => new GeoCylinderInfiniteZAxisAligned(new Vec3(0.1f, -0.05f, 7f), 1f),
            () => new GeoCylinderInfiniteXAxisAligned(new Vec3(4f, 0.05f, 0.1f), 1f),
            () => new GeoCylinderInfiniteYAxisAligned(new Vec3(0.1f, 3f, -0.05f), 1f),
        ];
        foreach (var make in kinds)
        {
            // Two cylinders, because the call leaves its length factors in the cylinder's fields.
            // With a shared one the second call would overwrite the first one's factors, and the
            // comparison below would set them against themselves.
            GeoCylinderInfiniteAxisAligned withArray = make(), withoutArray = make();
            Vec3[] points = withArray.Get_0to2IntersectionsPoints_withLine3D_startingWithFirstAlongGivenLinesForwardDirAs_i0(GeoLine3D.Create_line3D_fromPointAndDir(anchor, dir, false), true);
            int n = withoutArray.Get_0to2IntersectionsPoints_withLine3D_startingWithFirstAlongGivenLinesForwardDirAs_i0(GeoLine3D.Create_line3D_fromPointAndDir(anchor, dir, false), true, out Vec3 first, out Vec3 second);
            string at = label + " / " + withArray.GetType().Name;
            Assert.True(points.Length == n, at);
            // A point is compared when the count says it exists: with n = 1 the second out value
            // is left unchecked.
            if (n > 0) Assert.True(Bits(points[0]) == Bits(first), at);
            if (n > 1) Assert.True(Bits(points[1]) == Bits(second), at);
            // The factors are compared whatever n is, so after a miss too both ways must leave the
            // same values behind.
            Assert.True(Bits(withArray.lenghtFactorOfNonNormalizedDirOfLine_forPoint_i0) == Bits(withoutArray.lenghtFactorOfNonNormalizedDirOfLine_forPoint_i0), at);
            Assert.True(Bits(withArray.lenghtFactorOfNonNormalizedDirOfLine_forPoint_i1) == Bits(withoutArray.lenghtFactorOfNonNormalizedDirOfLine_forPoint_i1), at);
        }
    }

    [Fact]
    public void The_points_of_a_cylinder_kind_without_its_own_way_come_from_its_array()
    {
        // The base class itself finds no points here. The out parameters still need a value then,
        // and it is zero for both.
        var baseKind = new GeoCylinderInfiniteAxisAligned(1f);
        Assert.Equal(0, baseKind.Get_0to2IntersectionsPoints_withLine3D_startingWithFirstAlongGivenLinesForwardDirAs_i0(new GeoLine3D(), true, out Vec3 first, out Vec3 second));
        Assert.Equal(Vec3.zero, first);
        Assert.Equal(Vec3.zero, second);
    }

    /// <summary>
    /// Coefficients and normal go in as bits, so a plane that is nearly the same does not pass.
    /// </summary>
    static string Describe(GeoPlane p) =>
        string.Create(CultureInfo.InvariantCulture, $"{Bits(p.a)} {Bits(p.b)} {Bits(p.c)} {Bits(p.d)} {Bits(p.normal_notNecessarilyNormalized)}");

    static (Playthrough p, Level level, Surface[] all, Vec3 forward, Vec3 ball) Started(string levelName) => StartedLevel.Start(levelName);

    [Theory]
    [InlineData("aToonRobot")]
    [InlineData("tankingMuehle1")]
    public void An_event_along_a_custom_direction_has_a_plane_of_its_own_through_it_across_that_direction(string levelName)
    {
        var (p, _, all, _, ball) = Started(levelName);
        using var _p = p;
        var random = new Random(5);
        float Spread() => (float)(random.NextDouble() * 2.0 - 1.0) * 3f;
        int straight = 0, round = 0;
        for (int k = 0; k < 60; k++)
        {
            Vec3 dir = new Vec3(Spread(), Spread(), Spread());
            // Short directions are left out, as they give the plane no clear normal: (0.2, 0.2,
            // 0.1) has the squared length 0.09 and is passed over.
            if (dir.sqrMagnitude < 0.1f) continue;
            Vec3 s = ball + new Vec3(Spread(), Spread(), Spread());
            // The direction goes in at its random length, and the expected plane below is built
            // from the same vector. A plane made from a normalized copy would have another normal
            // and fail.
            var startLine = GeoLine3D.Create_line3D_fromPointAndDir(s, dir, false);
            var endLine = GeoLine3D.Create_line3D_fromPointAndDir(s + new Vec3(Spread(), Spread(), Spread()), dir, false);
            foreach (Surface face in all)
            {
                foreach (MoveLineChangeEvent e in face.Get_moveLineChangeEvents(startLine, endLine, false, true, false, false))
                {
                    GeoPlane plane = e.viewDirPlaneLocal!;
                    // A second read must return the same object: the plane is made once and then
                    // kept by the event.
                    Assert.Same(plane, e.viewDirPlaneLocal);
                    // The expected plane goes through the event's own hit point, so a plane made
                    // through another point, such as the line's start, would differ in d.
                    Assert.Equal(Describe(new GeoPlane(e.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter, dir)), Describe(plane));
                    // the copy for a ramp's other instance shares the plane, as it always did
                    Assert.Same(plane, e.Get_copyOfThisEventOnVirtualEdge_butFittingFor_otherRampSubInstance().viewDirPlaneLocal);
                    // Round edges are counted for the message alone; the test demands no more than
                    // a straight one.
                    if (e.edge_thisEventHappenedOn is SurfaceEdge_round) round++;
                    else straight++;
                }
            }
        }
        Assert.True(straight > 0, $"the lines met {straight} straight and {round} round edges");
    }

    /// <summary>
    /// Type and distances are part of the text, so compounds must agree in these as well as in
    /// their events and order.
    /// </summary>
    static string Describe(List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> compounds)
    {
        var text = new System.Text.StringBuilder();
        foreach (var c in compounds)
        {
            text.Append(string.Create(CultureInfo.InvariantCulture, $"{c.type} {Bits(c.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane)} {Bits(c.distanceSqr_toCamPlane)}["));
            foreach (MoveLineChangeEvent e in c.moveLineEvents_atThisPosOnRealMergedEdges)
                text.Append(string.Create(CultureInfo.InvariantCulture,
                    $"{e.subSurface_thatContainsTheEdgeOnWhichEventHappened?.GetHashCode()}/{e.edge_thisEventHappenedOn?.GetHashCode()}/{e.surfaceBorder_passingDir}/{Bits(e.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter)};"));
            text.Append(']');
        }
        return text.ToString();
    }

    [Fact]
    public void The_compounds_gathered_in_a_callers_list_are_those_of_a_new_list_and_the_list_keeps_nothing_of_before()
    {
        var (p, _, all, forward, ball) = Started("aToonRobot");
        using var _p = p;
        var random = new Random(17);
        float Spread() => (float)(random.NextDouble() * 2.0 - 1.0) * 2.5f;
        // One list for all forty rounds, not cleared here: what a gathering leaves from the round
        // before would show in the text.
        var own = new List<MoveLineChangeEvents_atSamePosOnRealMergedEdges>();
        int met = 0;
        for (int k = 0; k < 40; k++)
        {
            Vec3 s = ball + new Vec3(Spread(), Spread(), Spread()), t = s + new Vec3(Spread(), Spread(), Spread());
            // Start and End make their lines anew at each call, so the second gathering does not
            // get line objects that the first has already used.
            GeoLine3D Start() => GeoLine3D.Create_line3D_fromPointAndDir(s, forward, true);
            GeoLine3D End() => GeoLine3D.Create_line3D_fromPointAndDir(t, forward, true);
            // each gathering notes hit points on the faces; the registry starts every gathering afresh
            string expected = Describe(MoveLine.Get_moveLineEventCompoundList_betweenGivenPoints_startingWithStartPosNearestAs_i0(all, Start(), End(), true, true, k % 2 == 0));
            // The last flag is true in even rounds and false in odd ones, the same for both
            // gatherings, so the list is also reused across a change of settings.
            var returned = MoveLine.Get_moveLineEventCompoundList_betweenGivenPoints_startingWithStartPosNearestAs_i0(all, Start(), End(), true, true, k % 2 == 0, own);
            Assert.Same(own, returned);
            Assert.Equal(expected, Describe(own));
            if (own.Count > 0) met++;
        }
        Assert.True(met > 10, "too few lines met an edge");
        // an empty face array leaves the caller's list empty too
        Assert.Same(own, MoveLine.Get_moveLineEventCompoundList_betweenGivenPoints_startingWithStartPosNearestAs_i0(Array.Empty<Surface>(),
            GeoLine3D.Create_line3D_fromPointAndDir(ball, forward, true), GeoLine3D.Create_line3D_fromPointAndDir(ball + Vec3.right, forward, true), true, true, true, own));
        Assert.Empty(own);
    }

    [Fact]
    public void A_refilled_line_gathers_every_run_in_the_list_it_keeps_and_finds_what_a_new_line_finds()
    {
        var (p, level, _, forward, ball) = Started("aToonRobot");
        using var _p = p;
        var random = new Random(23);
        float Spread() => (float)(random.NextDouble() * 2.0 - 1.0) * 2.5f;
        MoveLine line = new(ball, ball + Vec3.right, level, forward, true, true, true);
        // The line has run once before its first refill, so even round 0 starts from a used line.
        line.StepTheMoveLine_meaningProcessLayerListAndEvents();
        List<MoveLineChangeEvents_atSamePosOnRealMergedEdges>? kept = null;
        int met = 0;
        for (int k = 0; k < 30; k++)
        {
            Vec3 s = ball + new Vec3(Spread(), Spread(), Spread()), t = s + new Vec3(Spread(), Spread(), Spread());
            var fresh = new MoveLine(s, t, level, forward, true, true, true);
            fresh.StepTheMoveLine_meaningProcessLayerListAndEvents();
            // Both the line's trail and its compounds are put into text before the refilled line
            // goes over the same faces.
            string expected = TrailKit.Describe(fresh) + Describe(fresh.eventCompounds_ofMoveLine_fromStartToEndPos);

            line.Refill_asNewLineAgainstAllFacesOfTheLevel(s, t, level, forward, true, true, true);
            line.StepTheMoveLine_meaningProcessLayerListAndEvents();
            Assert.Equal(expected, TrailKit.Describe(line) + Describe(line.eventCompounds_ofMoveLine_fromStartToEndPos));
            // Set in the first round and left alone afterwards. The assertion that follows is
            // therefore trivially true in round 0 and tells something from round 1 on.
            kept ??= line.eventCompounds_ofMoveLine_fromStartToEndPos;
            Assert.Same(kept, line.eventCompounds_ofMoveLine_fromStartToEndPos);
            // As the list is the same object, its count is that of the current run.
            if (kept.Count > 0) met++;
        }
        Assert.True(met > 5, "too few lines met an edge");
    }
}
