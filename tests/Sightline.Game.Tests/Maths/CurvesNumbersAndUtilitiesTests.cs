/*
 * Pins down the results of the maths helpers, smoothers, call reducer, circle dots and colours,
 * and checks that the debug facade produces output only outside the release configuration. The
 * table-driven tests compute their actual values while the rows are built and then merely compare
 * them, while the stateful helpers are driven through short call sequences whose outcome can be
 * worked out by hand. The facade tests change static settings of MainScript and MyDebug, so they
 * sit in a collection of their own that does not run in parallel with other tests.
 */
using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.Maths;

public class CurvesNumbersAndUtilitiesTests
{
    /// <summary>
    /// Each row is a label, the computed value and the expected value. The helpers run while the
    /// table is built, so an exception in one of them breaks the whole table and not just its row.
    /// Paired samples such as the bell at 0.25 and 0.75 check symmetry, and the zigzag at 1.25 must
    /// equal its value at 0.25, which is 0.5.
    /// </summary>
    public static TheoryData<string, float, float> CurveCases => new()
    {
        { "2deg flattening rise at 0.5", MyMath.Get_2degParabolicFlateningRise(0.5f), 0.75f },
        { "2deg flattening rise at 1", MyMath.Get_2degParabolicFlateningRise(1f), 1f },
        { "2deg flattening decay at 0.5", MyMath.Get_2degParabolicFlateningDecay(0.5f), 0.25f },
        { "2deg steepening decay at 0.5", MyMath.Get_2degParabolicSteepeningDecay(0.5f), 0.75f },
        { "sine plateau rise at 0", MyMath.Get_plateauToPlateauRise_viaSine(0f), 0f },
        { "sine plateau rise at 0.5", MyMath.Get_plateauToPlateauRise_viaSine(0.5f), 0.5f },
        { "sine plateau rise at 1", MyMath.Get_plateauToPlateauRise_viaSine(1f), 1f },
        { "wall-to-wall rise at 0.125", MyMath.Get_wallToWallRise_viaTwoJoined2DegParabolas_notAllowedOutside0to1Range(0.125f), 0.25f },
        { "wall-to-wall rise at 0.875", MyMath.Get_wallToWallRise_viaTwoJoined2DegParabolas_notAllowedOutside0to1Range(0.875f), 0.75f },
        { "5deg bell at 0.25", MyMath.Get_SimilarShapeAsGaussBell_butMadeOfFour5DegParabolas(0.25f), 0.5f },
        { "5deg bell at 0.5", MyMath.Get_SimilarShapeAsGaussBell_butMadeOfFour5DegParabolas(0.5f), 1f },
        { "5deg bell at 0.75", MyMath.Get_SimilarShapeAsGaussBell_butMadeOfFour5DegParabolas(0.75f), 0.5f },
        { "5deg bell at 1", MyMath.Get_SimilarShapeAsGaussBell_butMadeOfFour5DegParabolas(1f), 0f },
        { "jump at 0.5", MyMath.Get_jumpFlyCurve_via12DegParabola(0.5f), 1f },
        { "zigzag at 1.25 loops", MyMath.Get_zigZagSawTooth_startingAtZero_peaking1At05_zeroAgainAt1_loopingValidOutsideBounds(1.25f), 0.5f },
        { "asymptote rise at 0", MyMath.Get_steepeningRise_viaParabolaWithAsymptote_resemblesShapeOfLowerThan2DegParabola_likeHyperbolaButCheaperButNoSteepnessConfig(0f), 0f },
        { "asymptote flattening rise at 1", MyMath.Get_flateningRise_viaParabolaWithAsymptote_resemblesShapeOfLowerThan2DegParabola_likeHyperbolaButCheaperButNoSteepnessConfig(1f), 1f },
    };

    /// <summary>
    /// The label is only there to name the row in the test output. Values are compared to five
    /// decimals, as the curves work with rounded floats.
    /// </summary>
    [Theory, MemberData(nameof(CurveCases))]
    public void Curves_hit_their_stated_values(string _, float actual, float expected) => Assert.Equal(expected, actual, 5);

    [Fact]
    public void Joined_curves_compress_each_curve_into_its_part()
    {
        var seen = new List<(int curve, float x)>();
        float First(float x) { seen.Add((1, x)); return x; }
        float Second(float x) { seen.Add((2, x)); return x; }
        // With the border at 0.5, x = 0.25 is halfway through the first part, so the first curve
        // is asked for 0.5. An x exactly on the border belongs to the second curve and becomes 0
        // there. The recorded list also shows that just one curve is evaluated per call.
        MyMath.Get_yOfTwoXCompressedConcatenatedCurves(0.25f, First, Second, 0.5f);
        MyMath.Get_yOfTwoXCompressedConcatenatedCurves(0.5f, First, Second, 0.5f);
        Assert.Equal([(1, 0.5f), (2, 0f)], seen);
    }

    /// <summary>
    /// Integer results are widened to float so that one table serves all helpers. The one-wrap loop
    /// adds or subtracts the span once, so 13 in 6 gives 7 and not 1, while the full loop takes -13
    /// to 5 by adding 18. A zero divisor is replaced by 0.000001. Ping-pong reflects 2.5 at 1 to
    /// -0.5 and then at 0 to 0.5.
    /// </summary>
    public static TheoryData<string, float, float> NumberCases => new()
    {
        { "increment 4 of 5 wraps", MyMath.Get_incrementedIntIndex_ggfLoopedOnArrayBorder(4, 5), 0 },
        { "increment 3 of 5", MyMath.Get_incrementedIntIndex_ggfLoopedOnArrayBorder(3, 5), 4 },
        { "decrement 0 of 5 wraps", MyMath.Get_decrementedIntIndex_ggfLoopedOnArrayBorder(0, 5), 4 },
        { "one-wrap loop of -1 in 6", MyMath.LoopIntIntoLowNumberList_worksOnlyForValuesNotFarerThanOneLoopspanAway_forHighRepetitions(-1, 6), 5 },
        { "one-wrap loop of 6 in 6", MyMath.LoopIntIntoLowNumberList_worksOnlyForValuesNotFarerThanOneLoopspanAway_forHighRepetitions(6, 6), 0 },
        { "one-wrap loop of 13 in 6 wraps once", MyMath.LoopIntIntoLowNumberList_worksOnlyForValuesNotFarerThanOneLoopspanAway_forHighRepetitions(13, 6), 7 },
        { "full loop of -13 in 6", MyMath.LoopIntIntoLowNumberList(-13, 6), 5 },
        { "secured ratio by zero", MyMath.Calc_ratio_ofFloats_securedForDivisionByZero(1f, 0f), 1f / 0.000001f },
        { "loop -0.25 into 0..1", MyMath.Loop_floatInto_0to1Span(-0.25f), 0.75f },
        { "loop 2 into 0..1", MyMath.Loop_floatInto_0to1Span(2f), 0f },
        { "LoopFloat keeps the high end", MyMath.LoopFloat(1f, 0f, 1f, 10), 1f },
        { "fast LoopFloat moves the high end", MyMath.LoopFloat_worksOnlyForValuesNotFarerThanOneLoopspanAway_forHighRepetitions(1f, 0f, 1f), 0f },
        { "ping-pong mirror", MyMath.PingPongMirror_float_intoClamp(2.5f, 0f, 1f), 0.5f },
        { "ping-pong with an empty range clamps instead of hanging", MyMath.PingPongMirror_float_intoClamp(5f, 1f, 1f), 1f },
        { "ping-pong with infinity clamps instead of hanging", MyMath.PingPongMirror_float_intoClamp(float.PositiveInfinity, 0f, 1f), 1f },
    };

    [Theory, MemberData(nameof(NumberCases))]
    public void Number_helpers(string _, float actual, float expected) => Assert.Equal(expected, actual, 3);

    [Fact]
    public void Digits_and_number_texts()
    {
        // int.MinValue has no positive counterpart in 32 bits, so simply negating it before
        // splitting off digits would overflow. The sign is dropped and shorter numbers are padded
        // with leading zeros.
        Assert.Equal([2, 1, 4, 7, 4, 8, 3, 6, 4, 8], MyMath.Get_10digits_ofASigned32bitInt_asArray_inWhichIndex0MeansDigitWithHighestValue(int.MinValue));
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 1, 2, 3], MyMath.Get_10digits_ofASigned32bitInt_asArray_inWhichIndex0MeansDigitWithHighestValue(-123));
        Assert.Equal("07", MyMath.Get_numberString_withLeadingZeroTillHundred(7));
        Assert.Equal("42", MyMath.Get_numberString_withLeadingZeroTillHundred(42));
        // In C# the remainder of -1 divided by 2 is -1, so a parity check that looks for a
        // remainder of 1 would fail on negative odd numbers.
        Assert.True(MyMath.CheckIf_givenNumberIs_evenNotOdd(-2));
        Assert.False(MyMath.CheckIf_givenNumberIs_evenNotOdd(-1));
    }

    [Fact]
    public void Smoother_ring_buffer_overwrites_the_oldest_value()
    {
        var s = new Vector2Smoother(3);
        // Slots not yet filled count as zero vectors, so one value of 3 in three slots averages to
        // 1.
        s.FillInAVector(new Vec2(3f, 0f));
        Assert.Equal(new Vec2(1f, 0f), s.Get_smoothedValue());
        s = new Vector2Smoother(3);
        // The fourth value wraps round and replaces the first, leaving 4, 2, 3. currentIndex is
        // then 1, the slot of the oldest value and the next to be overwritten.
        for (int i = 1; i <= 4; i++) s.FillInAVector(new Vec2(i, 0f));
        Assert.Equal([new Vec2(4f, 0f), new Vec2(2f, 0f), new Vec2(3f, 0f)], s.vector2Array);
        Assert.Equal(1, s.currentIndex);
        Assert.Equal(new Vec2(3f, 0f), s.Get_smoothedValue());
        // The reduced average walks back from the newest value across the array border: (4 + 3) /
        // 2 = 3.5. A count of 0 returns zero instead of dividing by it, and a count of 4 goes
        // round the buffer and takes the newest twice: (4 + 3 + 2 + 4) / 4.
        Assert.Equal(new Vec2(3.5f, 0f), s.Get_smoothedValue_viaReducedFlexNumberOfVectorsToAverage(2));
        Assert.Equal(Vec2.zero, s.Get_smoothedValue_viaReducedFlexNumberOfVectorsToAverage(0));
        Assert.Equal(new Vec2(13f / 4f, 0f), s.Get_smoothedValue_viaReducedFlexNumberOfVectorsToAverage(4));
        var copy = new Vector2Smoother(1);
        // The copy starts with a different size and must take over the other's, but in an array of
        // its own. Otherwise the Reinit below would wipe the copied values too.
        copy.CopyStateFromOtherSmoother(s);
        Assert.NotSame(s.vector2Array, copy.vector2Array);
        s.Reinit(Vec2.zero);
        Assert.Equal(new Vec2(3f, 0f), copy.Get_smoothedValue());

        // The second argument prefills the slots, so after one fill the average is (4 + 1 + 1) / 3
        // = 2.
        var f = new FloatSmoother(3, 1f);
        f.FillInAFloat(4f);
        Assert.Equal(2f, f.GetSmoothedValue());
        Assert.Equal(4f, f.Get_smoothedValue_viaReducedFlexNumberOfFloatsToAverage(1));
        // A requested size of 0 must still yield a usable smoother that gives back the value just
        // filled in.
        var v = new Vector3Smoother(0);
        v.FillInAVector(Vec3.one);
        Assert.Equal(Vec3.one, v.Get_smoothedValue());
    }

    /// <summary>
    /// With n = 3 and 2 extra calls the first loop lasts 5 calls and later ones 3, so calls 5 and 8
    /// are executed and the next would be 11.
    /// </summary>
    public static TheoryData<int, int, int[]> CallReducerCases => new()
    {
        // n, extra calls of the first loop, executed call numbers among the first 10
        { 1, 0, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10] },
        { 3, 0, [3, 6, 9] },
        { 3, 2, [5, 8] },
    };

    [Theory, MemberData(nameof(CallReducerCases))]
    public void Call_reducer_executes_every_nth_call(int n, int extra, int[] executed)
    {
        var reducer = new CallReducer(n);
        if (extra > 0) reducer.ResetWithCustomSpanForTheInitialLoop(extra);
        var got = new List<int>();
        for (int call = 1; call <= 10; call++) if (reducer.Call()) got.Add(call);
        Assert.Equal(executed, got);
        // Asked after the tenth call, the getter still speaks of that call and not of the coming
        // one.
        Assert.Equal(executed.Contains(10), reducer.Get_currentCallWillBeExecuted());
    }

    /// <summary>
    /// The first loop ends at call 2, the second lasts 2 + 3 = 5 calls and ends at 7, and from
    /// there the normal span of 2 applies again, giving 9 and 11.
    /// </summary>
    [Fact]
    public void Call_reducer_prolongs_the_second_loop_once()
    {
        var reducer = new CallReducer(2) { additionalCallsForSecondLoop_forCaseProlongedSecondLoopIsUsed = 3 };
        var got = new List<int>();
        for (int call = 1; call <= 12; call++) if (reducer.Call_andUseProlongedSecondLoopAfterReset()) got.Add(call);
        Assert.Equal([2, 7, 9, 11], got);
    }

    [Fact]
    public void Circle_dots_start_at_plus_y_and_run_towards_plus_x()
    {
        var circle = new Circle_dotCoordinates(4, 2f);
        Vec2[] expected = [new(0f, 1f), new(1f, 0f), new(0f, -1f), new(-1f, 0f)];
        for (int i = 0; i < 4; i++)
        {
            // The distance to the expected point is checked instead of equality, because the
            // computed coordinates may miss an exact 0 or 1 by a rounding error.
            Assert.InRange((circle.coords[i] - expected[i]).magnitude, 0f, 1e-6f);
            Assert.InRange((circle.scaledCoords[i] - expected[i] * 2f).magnitude, 0f, 1e-6f);
        }
        // A negative dot count gives an empty array instead of an exception.
        Assert.Empty(new Circle_dotCoordinates(-3).coords);
    }

    /// <summary>
    /// The fixed direction must not coincide with an axis or a 45 degree diagonal; 0.70710677 is
    /// one over the square root of two. The second direction is compared with its literal
    /// components, so changing that constant breaks this test. The random direction is drawn 20
    /// times, as a single draw would say little about its length.
    /// </summary>
    [Fact]
    public void Fixed_odd_directions()
    {
        Vec3 odd = MyDebug.randomSeldomDir_precalced;
        foreach (Vec3 axisOr45 in new[] { new Vec3(1f, 0f, 0f), new Vec3(0f, 0f, -1f), new Vec3(0.70710677f, 0f, 0.70710677f), new Vec3(0f, 0.70710677f, -0.70710677f) })
            Assert.NotEqual(axisOr45, odd);
        Assert.Equal(1f, MyDebug.randomSeldomDir_normalized_precalced.magnitude, 5);
        Assert.Equal(new Vec3(-0.381128f, -0.18123f, -0.76529f), MyDebug.randomSeldomDir2_precalced);
        for (int i = 0; i < 20; i++) Assert.Equal(1f, MyDebug.Get_randomVectorNormalized().magnitude, 4);
    }

    [Fact]
    public void Colours_parse_their_texts_and_the_rainbow_steps_in_sevenths()
    {
        MyColors.Init();
        // Hex 80 is 128, so the green part is 128/255 and not exactly 0.5; writing the colour back
        // must give the same hex digits.
        Assert.Equal(new Rgba(1f, 128f / 255f, 0f, 1f), MyColors.orange);
        Assert.Equal("<color=#FF8000FF>", MyColors.Get_string_withOpeningBracket_ofRichTextsColorDefiner(MyColors.orange));
        Assert.Equal(new Rgba(1f, 0f, 0f, 1f), MyColors.Get_colorOf_iteratingRainbow(1f, 0));
        // Hue 1/7 lies between red (0) and magenta (1/6): red 1, blue rising.
        Rgba second = MyColors.Get_colorOf_iteratingRainbow(1f, 1);
        Assert.Equal((1f, 0f), (second.r, second.g));
        Assert.Equal((1f / 7f) * 6f, second.b, 4);
        // Hue 2/7 lies between magenta (1/6) and blue (1/3): blue stays at 1 while red falls to 1
        // - (0.2857 - 0.1667) * 6, about 0.286.
        Rgba third = MyColors.Get_colorOf_iteratingRainbow(1f, 2);
        Assert.Equal((0f, 1f), (third.g, third.b));
        Assert.Equal(1f - (2f / 7f - 1f / 6f) * 6f, third.r, 4);
        Assert.Equal(new Rgba(0.5f, 0.5f, 0.5f, 0.3f), MyColors.Get_colorMultiplied_butLeaveAlphaUntouched(new Rgba(1f, 1f, 1f, 0.3f), 0.5f));
    }
}

/// <summary>
/// Joins the collection by the name of the class at the end, so both tests run one after the other
/// and not alongside others that might log or draw while the static settings are changed.
/// </summary>
[Collection(nameof(DiagnosticFacadeState))]
public class DiagnosticFacadeTests
{
    /// <summary>
    /// One counter serves all drawing calls, because the test only asks whether anything was drawn,
    /// not what or how often.
    /// </summary>
    sealed class RecordingDrawer : IMyDebugDrawer
    {
        public int calls;
        public void DrawLine(Vec3 start, Vec3 end, Rgba color, float durationInSec, bool depthTest, float width) => calls++;
        public void PlaceBox(Vec3 center, Vec3 size, Rgba color) => calls++;
        public void ShowScreenText(int i_list, string text, Rgba color) => calls++;
        public void DrawMiniQuad(float x_0to1ofScreen, float y_0to1ofScreen, Rgba color, float size) => calls++;
        public void DestroyAllMiniQuads() => calls++;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_facade_is_silent_in_the_shipped_configuration(bool isRelease, bool expectOutput)
    {
        // The release flag and the log sink are static and would leak into later tests, so they
        // are remembered here and put back in the finally block, even when an assertion fails.
        bool wasRelease = MainScript.isRelease;
        var previousSink = MyDebug.logSink;
        var lines = new List<string>();
        var drawer = new RecordingDrawer();
        try
        {
            MainScript.isRelease = isRelease;
            MyDebug.logSink = (_, text) => lines.Add(text);
            MyDebug.drawer = drawer;
            MyDebug.Log("normal");
            MyDebug.LogWarning("warning", Rgba.red);
            MyDebug.NotificationLog("note");
            MyMath.Get_dimensionCartesian_thatContainsGiven_directionCartesian(MyMath.DirectionCartesian.center);
            MyDebug.DrawSphereOfLines(Vec3.zero, Rgba.white, 1f, 0f);
            MyDebug.PlaceArrow_outOfCubes(Rgba.white, Vec3.zero, Vec3.up, true);
            new GeoPlane().DebugVisualize_thisPlane(Rgba.white, Vec3.zero, Vec3.zero);
            // Only three log calls are made directly, so the fourth line has to come from the
            // maths or drawing calls. For a silent run this comparison merely says that the count
            // is not 4, hence the separate check for an empty list. The notification is third, at
            // index 2.
            Assert.Equal(expectOutput, lines.Count == 4);
            Assert.Equal(expectOutput, drawer.calls > 0);
            if (!expectOutput) Assert.Empty(lines);
            if (expectOutput) Assert.StartsWith("<color=green><b>NOTIFICATION-LOG: </b></color>", lines[2]);
        }
        finally
        {
            MainScript.isRelease = wasRelease;
            MyDebug.logSink = previousSink;
            MyDebug.drawer = null;
        }
    }

    [Fact]
    public void Init_in_the_shipped_configuration_keeps_only_the_ball_silhouette_ray_logs()
    {
        bool wasRelease = MainScript.isRelease;
        try
        {
            MainScript.isRelease = true;
            // The release flag is set before Init because the options checked below depend on the
            // configuration that Init finds.
            MyDebug.Init();
            Assert.False(MyDebug.debugOption_drawSilOutlines);
            Assert.False(MyDebug.debugOption_makeGeosHalfTransparent);
            Assert.False(MyDebug.debugOption_printSilSteppingLogs);
            Assert.True(MyDebug.debugOption_ballSilRaysLogs);
        }
        finally
        {
            MainScript.isRelease = wasRelease;
        }
    }
}

/// <summary>
/// Holds no code; it only carries the collection's name and the ban on parallel runs. Using nameof
/// on both sides keeps the link intact when the class is renamed.
/// </summary>
[CollectionDefinition(nameof(DiagnosticFacadeState), DisableParallelization = true)]
public class DiagnosticFacadeState { }
