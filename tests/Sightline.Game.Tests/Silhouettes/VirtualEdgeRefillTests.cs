using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.MoveLines;
using Sightline.Game.Tests.Playtest;
using static Sightline.Game.Tests.Construction.ConstructionFixtures;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>
/// A view that splits a ramp refills the ramp's one kept virtual edge and its compound instead of making new ones:
/// whatever they held, they must hold in every field (their planes, line and corners included) what new ones hold, and
/// the events, searches and plays that read them must come out bit for bit as with new ones.
/// </summary>
[Collection(CameraCollection.Name)]
public class VirtualEdgeRefillTests
{
    // ---- the whole state of an edge, by value ----------------------------------------------------------------------

    /// <summary>Objects of the level itself, the same in both states compared: told by identity.</summary>
    static bool OfTheLevel(object o) => o is Surface or Level or IngameGeometry || (o is SurfaceEdge && o is not SurfaceEdge_virtual_coupingParallel_onRamp);

    static IEnumerable<FieldInfo> Fields(Type t)
    {
        for (Type? k = t; k != null && k != typeof(object); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).OrderBy(f => f.MetadataToken))
                yield return f;
    }

    static string Value(object? v) => v switch
    {
        null => "null",
        float f => BitConverter.SingleToInt32Bits(f).ToString("X8", CultureInfo.InvariantCulture),
        double d => BitConverter.DoubleToInt64Bits(d).ToString("X16", CultureInfo.InvariantCulture),
        Enum or bool or int or long => Convert.ToString(v, CultureInfo.InvariantCulture)!,
        _ when v.GetType().IsValueType => "(" + string.Join(",", Fields(v.GetType()).Select(f => Value(f.GetValue(v)))) + ")",
        _ => throw new InvalidOperationException("not a value: " + v.GetType()),
    };

    /// <summary>
    /// Every field reachable from the object, the level's own objects by identity and every other object by its fields
    /// (lists and arrays by their elements); an object met again is told by the order in which it was first met, so
    /// that two states also agree in which of their parts are the same object.
    /// </summary>
    static string Describe(object root)
    {
        var met = new Dictionary<object, int>(ReferenceEqualityComparer.Instance);
        var text = new StringBuilder();
        void Walk(object? o)
        {
            if (o == null) { text.Append("null;"); return; }
            if (met.TryGetValue(o, out int first)) { text.Append('#').Append(first).Append(';'); return; }
            Type t = o.GetType();
            if (t.IsValueType) { text.Append(Value(o)).Append(';'); return; }
            if (OfTheLevel(o)) { text.Append(t.Name).Append('@').Append(RuntimeHelpers.GetHashCode(o)).Append(';'); return; }
            met[o] = met.Count;
            if (o is System.Collections.IList list)
            {
                text.Append('[');
                foreach (object? e in list) Walk(e);
                text.Append(']');
                return;
            }
            text.Append(t.Name).Append('{');
            foreach (var f in Fields(t))
            {
                text.Append(f.Name).Append('=');
                Walk(f.GetValue(o));
            }
            text.Append('}');
        }
        Walk(root);
        return text.ToString();
    }

    // ---- dirtying every field ------------------------------------------------------------------------------------

    static readonly Type[] ownParts = { typeof(SurfaceEdge_virtual_coupingParallel_onRamp), typeof(SurfaceConnectingEdgeCompound), typeof(GeoPlane), typeof(GeoLine3D) };

    static object? Dirty(Type t, object? was)
    {
        if (t == typeof(bool)) return !(bool)was!;
        if (t == typeof(int)) return (int)was! + 7;
        if (t == typeof(float)) return (float)was! + 1.5f;
        if (t == typeof(Vec3)) return new Vec3(1f, 2f, 3f);
        if (t == typeof(Rgba)) return new Rgba(0.1f, 0.2f, 0.3f, 0.4f);
        if (t.IsEnum) return Enum.ToObject(t, Convert.ToInt32(was, CultureInfo.InvariantCulture) + 1);
        if (t.IsArray) return Array.CreateInstance(t.GetElementType()!, 1);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return Activator.CreateInstance(t);
        Type concrete = t.IsAbstract ? t.Assembly.GetTypes().First(k => !k.IsAbstract && t.IsAssignableFrom(k)) : t;
        if (t.IsClass) return RuntimeHelpers.GetUninitializedObject(concrete);
        throw new InvalidOperationException("no dirty value for a field of type " + t);
    }

    /// <summary>Every field of the object changed; the parts it owns (compound, planes, line) keep their objects and have every field changed too.</summary>
    static void DirtyEveryField(object o, HashSet<object> done)
    {
        if (!done.Add(o)) return;
        foreach (var f in Fields(o.GetType()))
        {
            if (f.IsInitOnly) continue;
            object? v = f.GetValue(o);
            if (v != null && ownParts.Contains(v.GetType()))
            {
                if (done.Contains(v)) f.SetValue(o, null);
                else DirtyEveryField(v, done);
                continue;
            }
            f.SetValue(o, Dirty(f.FieldType, v));
        }
    }

    // ---- a small ramp, split at different heights of its arc ------------------------------------------------------

    static (Level level, Surface_ramp ramp) RampLevel()
    {
        var level = ConstructWithMarkers(Ramp("upAndMinusX", 0, 1, 0, 2));
        return (level, (Surface_ramp)Geo<IngameGeo_ramp_upAndMinusX>(level).rampSurfaceNonElevated_thatIsPartOfThisIngameGeo!);
    }

    static Vec3 V(float x, float y, float z) => new Vec3(x, y, z).normalized;

    public static readonly TheoryData<Vec3, Vec3> viewPairs = new()
    {
        { V(-1f, -1f, 0.1f), V(-1f, -1.1f, 0.17f) },   // a few degrees apart
        { V(-1f, -1f, 0.1f), V(1f, 1f, 0.05f) },       // the other couping faces the camera: the way into the part turns
        { V(-1f, -0.4f, -0.3f), V(-1f, -3f, 0.2f) },   // split high on the arc, then low
    };

    [Theory, MemberData(nameof(viewPairs))]
    public void A_refilled_virtual_edge_and_its_compound_hold_in_every_field_what_new_ones_hold_whatever_they_held(Vec3 before, Vec3 view)
    {
        var (level, ramp) = RampLevel();
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(before);
        var kept = ramp.virtual_coupingParallelEdge_onRamp;
        Assert.NotNull(kept);
        var keptCompound = kept!.surfaceConnectingEdgeCompound_thisEdgeIsPartOf!;
        var keptPlane = kept.perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
        DirtyEveryField(kept, new HashSet<object>(ReferenceEqualityComparer.Instance));

        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(view);
        Assert.Same(kept, ramp.virtual_coupingParallelEdge_onRamp);
        Assert.Same(kept, ramp.secondInstanceOfThisSurface.virtual_coupingParallelEdge_onRamp);
        Assert.Same(keptCompound, kept.surfaceConnectingEdgeCompound_thisEdgeIsPartOf);
        Assert.Same(keptPlane, kept.perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter);
        string refilled = Describe(kept);

        // the same view again, this time with a new edge
        level.virtualEdges_keptAndRefilled = false;
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(before);
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(view);
        var made = ramp.virtual_coupingParallelEdge_onRamp!;
        Assert.NotSame(kept, made);
        Assert.Equal(Describe(made), refilled);
    }

    /// <summary>A corner's own values: a segment that keeps it reads them, and its edge is the ramp's one kept edge.</summary>
    static string CornerValues(SilSteppingSegment_startRespEndCorner c) =>
        StartedLevel.Bits(c.pos_localToLevelCenter) + c.type + c.i_ofThisSilCorner_insideEdgesSilCornerArray + c.directionCartesian_fromSilCornerPoint_intoContainingEdge;

    [Fact]
    public void The_corners_of_a_refilled_virtual_edge_are_new_and_earlier_ones_keep_their_values()
    {
        var (level, ramp) = RampLevel();
        var earlier = new List<(SilSteppingSegment_startRespEndCorner corner, string was)>();
        foreach (Vec3 view in new[] { V(-1f, -1f, 0.1f), V(-1f, -1.1f, 0.17f), V(1f, 1f, 0.05f), V(-1f, -3f, 0.2f) })
        {
            level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(view);
            var edge = ramp.virtual_coupingParallelEdge_onRamp!;
            Assert.Same(ramp.virtualEdge_keptForTheViewsThatSplitIt, edge);
            foreach (var (corner, was) in earlier)
            {
                Assert.Equal(was, CornerValues(corner));
                Assert.Same(edge, corner.edge_thisSilCornerIsPartOf);
            }
            foreach (var corner in edge.silhouetteSteppingCorners!)
            {
                Assert.DoesNotContain(earlier, k => ReferenceEquals(k.corner, corner));
                earlier.Add((corner, CornerValues(corner)));
            }
        }
    }

    // ---- events on a split ramp ------------------------------------------------------------------------------------

    static readonly string[] corner = { Ramp("upAndMinusX", 4, -3, 0.5f, 3), Cube(1, -4.5f, 0.5f, 8, 1, 3), Cube(5.5f, 0, 0.5f, 1, 8, 3) };

    static Vec3 OnArc(float angleDeg, float z = 0.5f) =>
        new(4f + MathF.Cos(angleDeg * MathF.PI / 180f), -3f + MathF.Sin(angleDeg * MathF.PI / 180f), z);

    /// <summary>The events of lines in and out across the ramp's outline, every field of every event and compound (the virtual edge's by value).</summary>
    static string EventsOfLinesAcross(TrailKit kit)
    {
        var text = new StringBuilder();
        int onVirtualEdge = 0;
        for (float a = -60f; a <= 150f; a += 15f)
            foreach (var (from, to) in new[] { (OnArc(a), OnArc(a + 40f) * 1.3f), (OnArc(a + 40f) * 1.3f, OnArc(a, 1.5f)) })
            {
                onVirtualEdge += RunAndDescribe(new MoveLine(from, to, kit.level, kit.Forward, true, true, true), text);
            }
        Assert.True(onVirtualEdge > 0, "no line crossed the split");
        return text.ToString();
    }

    public static readonly TheoryData<float, float> views = new() { { -20f, 25f }, { -25f, 20f }, { -15f, 30f }, { -30f, 40f } };

    [Theory, MemberData(nameof(views))]
    public void Lines_across_a_split_ramp_gather_the_same_events_on_a_refilled_virtual_edge_as_on_a_new_one(float yaw, float pitch)
    {
        var kit = new TrailKit(yaw - 4f, pitch + 3f, corner);
        kit.Look(TrailKit.View(yaw, pitch));
        Surface ramp = kit.Ramp();
        var kept = ramp.virtual_coupingParallelEdge_onRamp;
        string refilled = EventsOfLinesAcross(kit);
        Assert.Same(kept, ramp.virtual_coupingParallelEdge_onRamp);

        kit.level.virtualEdges_keptAndRefilled = false;
        kit.Look(TrailKit.View(yaw - 4f, pitch + 3f));
        kit.Look(TrailKit.View(yaw, pitch));
        Assert.NotSame(kept, ramp.virtual_coupingParallelEdge_onRamp);
        Assert.Equal(EventsOfLinesAcross(kit), refilled);
    }

    /// <summary>Lines through the middle of each split ramp's virtual edge, across it, along it and slanting, with every field of their compounds.</summary>
    static string EventsOfLinesThroughTheSplits(Level level, Vec3 forward)
    {
        var text = new StringBuilder();
        int onVirtualEdge = 0;
        foreach (Surface_ramp ramp in level.surfaces!.surfaces_rampsNonElevated)
        {
            var edge = ramp.virtual_coupingParallelEdge_onRamp;
            if (edge == null) continue;
            Vec3 mid = (edge.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter + edge.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter) * 0.5f;
            Vec3 into = edge.vectorNotNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_notUsableYet;
            Vec3 along = edge.vector_fromNegativeEndCorner_toPositiveEndCorner * 0.3f, normal = edge.normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized;
            foreach (var (from, to) in new[]
            {
                (mid - into * 0.6f, mid + into * 0.6f), (mid + into * 0.6f, mid - into * 0.6f), (mid + normal * 0.5f, mid - into * 0.4f),
                (mid - along + into * 0.3f, mid + along - into * 0.7f), (mid - normal * 0.3f + into * 0.2f, mid + normal * 0.8f - into * 0.5f),
            })
            {
                onVirtualEdge += RunAndDescribe(new MoveLine(from, to, level, forward, true, true, true), text);
            }
        }
        Assert.True(onVirtualEdge > 0, "no line crossed a split");
        return text.ToString();
    }

    /// <summary>
    /// Steps the line and spells out its compounds, how it stopped and the faces it ended among; gives how many of its
    /// events lie on a ramp's virtual edge.
    /// </summary>
    static int RunAndDescribe(MoveLine line, StringBuilder text)
    {
        line.StepTheMoveLine_meaningProcessLayerListAndEvents();
        int onVirtualEdge = 0;
        foreach (var c in line.eventCompounds_ofMoveLine_fromStartToEndPos)
        {
            onVirtualEdge += c.moveLineEvents_atThisPosOnRealMergedEdges.Count(e => e.edge_thisEventHappenedOn is SurfaceEdge_virtual_coupingParallel_onRamp);
            text.Append(Describe(c)).Append('\n');
        }
        text.Append(line.moveLine_stoppedDueTo_unhandledError).Append(string.Join(",", line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine.Select(RuntimeHelpers.GetHashCode))).Append('\n');
        return onVirtualEdge;
    }

    [Theory]
    [InlineData("tankingMuehle1", -4f, 3f)]
    [InlineData("tankingMuehle1", 3f, -2f)]
    [InlineData("sternUebersetzerTanking", 3f, -2f)]
    public void On_a_ramp_level_a_few_degrees_off_its_design_view_lines_gather_the_same_events_on_refilled_virtual_edges_as_on_new_ones(string levelName, float yawOff, float pitchOff)
    {
        using var p = new Playthrough(levelName);
        p.TurnTo(p.View().yaw + yawOff, p.View().pitch + pitchOff);
        p.Roll(2);
        Level level = p.level;
        Vec3 forward = level.ingameCamera!.camState_duringCurrBeamCheck!.transforms_forwardVector;
        Vec3 other = (forward + new Vec3(0.05f, -0.03f, 0.04f)).normalized;
        // a view a few degrees away and back: the kept edges are refilled for this view
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(other);
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(forward);
        var kept = level.surfaces!.surfaces_rampsNonElevated.Select(r => r.virtual_coupingParallelEdge_onRamp).ToList();
        Assert.Contains(kept, e => e != null && ReferenceEquals(e, level.surfaces.surfaces_rampsNonElevated.First(r => r.virtual_coupingParallelEdge_onRamp == e).virtualEdge_keptForTheViewsThatSplitIt));
        string refilled = EventsOfLinesThroughTheSplits(level, forward);

        level.virtualEdges_keptAndRefilled = false;
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(other);
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(forward);
        Assert.All(level.surfaces.surfaces_rampsNonElevated, r => Assert.True(r.virtual_coupingParallelEdge_onRamp == null || !kept.Contains(r.virtual_coupingParallelEdge_onRamp)));
        Assert.Equal(EventsOfLinesThroughTheSplits(level, forward), refilled);
    }

    // ---- whole plays on the game's ramp levels ------------------------------------------------------------------------

    /// <summary>
    /// A turn a few degrees off the design view, small drags back and forth around it, and the roll on: every step's
    /// ball, decisions and view bit for bit, and how many checks, move lines and silhouette segments the searches ran.
    /// Also tells whether a ramp's virtual edge object was seen at two different places (refilled).
    /// </summary>
    static (ulong hash, bool refilledSeen) Play(string levelName, float yawOff, float pitchOff, bool keep)
    {
        using var p = new Playthrough(levelName);
        p.level.virtualEdges_keptAndRefilled = keep;
        var h = new ByteHash();
        var placesOf = new Dictionary<object, HashSet<string>>(ReferenceEqualityComparer.Instance);
        void StepAndHash()
        {
            p.Step();
            var level = p.level;
            h.Add(level.ball!.Get_ballPosLocal());
            h.Add(level.ball.MyVelocity);
            h.Add((int)level.type_ofMostCurrentlyExecuted_specialAction);
            h.Add(level.finishedBeamChecksSinceLevelStart_whereLastSpecialActionLikeBeam_happened);
            h.Add(level.beamOrBounceToAirHappened_duringCurrFupdate ? 1 : 0);
            h.Add(level.ingameCamera!.camera_gameObject.rotation.eulerAngles);
            h.Add(level.finishedBeamChecks_sinceLevelStart);
            h.Add(level.moveLinesRun_sinceLevelStart);
            h.Add(level.silSegmentsScanned_sinceLevelStart);
            foreach (Surface_ramp ramp in level.surfaces!.surfaces_rampsNonElevated)
            {
                var edge = ramp.virtual_coupingParallelEdge_onRamp;
                if (edge == null) continue;
                if (!placesOf.TryGetValue(edge, out var places)) placesOf[edge] = places = new HashSet<string>();
                places.Add(StartedLevel.Bits(edge.pos_localToLevelCenter_nonUsedComponentIsZero));
            }
        }

        p.TurnTo(p.View().yaw + yawOff, p.View().pitch + pitchOff, release: false);
        var screen = p.rig.scene.screen;
        float s = IngameCamera.swipeSensitiviy;
        var pointer = new Vec2(640f, 360f);
        for (int k = 0; k < 16 && p.stillPlaying; k++)
        {
            float dyaw = (k / 4) % 2 == 0 ? 1.5f : -1.5f, dpitch = (k % 3 - 1) * 0.5f;
            pointer = new Vec2(pointer.x + dyaw / s * screen.width, pointer.y - dpitch / s * screen.height);
            p.rig.input.Hold(pointer);
            StepAndHash();
        }
        p.rig.input.Release();
        StepAndHash();
        for (int k = 0; k < 300 && p.stillPlaying; k++)
        {
            p.rig.input.Idle();
            StepAndHash();
        }
        return (h.value, placesOf.Values.Any(places => places.Count > 1));
    }

    public static readonly TheoryData<string, float, float> rampLevels = new()
    {
        // level, degrees off the design view it starts with (yaw, pitch)
        { "tankingMuehle1", -4f, 3f },
        { "tankingMuehle1", 9f, -6f },
        { "sternUebersetzerTanking", 3f, -2f },
        { "sternUebersetzerTanking", -5f, 4f },
    };

    [Theory, MemberData(nameof(rampLevels))]
    public void A_ramp_level_played_a_few_degrees_off_its_design_view_goes_the_same_way_with_refilled_virtual_edges_as_with_new_ones(string levelName, float yawOff, float pitchOff)
    {
        var (keptHash, refilled) = Play(levelName, yawOff, pitchOff, keep: true);
        var (newHash, _) = Play(levelName, yawOff, pitchOff, keep: false);
        Assert.True(refilled, "no virtual edge was refilled at another place");
        Assert.Equal(newHash, keptHash);
    }
}
