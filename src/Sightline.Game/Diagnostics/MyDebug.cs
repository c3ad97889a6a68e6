using System.Diagnostics;
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// The diagnostic facade. Silent when <see cref="MainScript.isRelease"/> is true; no game result may depend on it.
/// Callers build formatted texts only inside <c>if (!MainScript.isRelease)</c>.
/// </summary>
public static partial class MyDebug
{
    public enum LogLevel { normal = 0, warning = 1, error = 2, notification = 3 }

    /// <summary>
    /// Receives every log line when the facade is not silent. Defaults to <see cref="Trace"/>; tests and the
    /// app head may replace it. Must tolerate calls from any thread.
    /// </summary>
    public static Action<LogLevel, string> logSink = DefaultSink;

    /// <summary>
    /// Receives, besides <see cref="logSink"/>, the lines written on this thread only: a check that watches one
    /// piece of work for warnings is then not confused by work running on other threads at the same time.
    /// </summary>
    [ThreadStatic] public static Action<LogLevel, string>? threadSink;

    static void DefaultSink(LogLevel level, string text) => Trace.WriteLine(level == LogLevel.normal ? text : level + ": " + text);

    public static bool printLogsOnScreen_ifMobileBuild_andIfAllowed = false;
    public static bool debugLogsOnScreenPrinting_hasBeenActivated_viaHiddenDevelopersButtonCombo_duringPlayOfReleaseBuild = false;
    public static bool printLog_forEachPlacedCube = false;
    public static float zPos_ofLogsOnScreen = 0.5f;
    public static float zPos_ofMiniQuads = 0f;
    public static float current_yOffset_forNextTextInTextList = 0f;
    public static float current_yOffset_forNextTextInSecondTextList = 0f;
    public static float current_yOffset_forNextTextInThirdTextList = 0f;
    public static float yOffset_betweenLines_inTextList = -0.05f;
    public static float speed_ofTextListCamera = 0.013f;
    public static float size_ofMiniCubes = 0.012f;
    public static float sizeWidth_ofSticks = 0.0036f;
    public static float sizeLength_ofSticks = 0.036f;
    public static float size_ofMediumCubes = 0.1f;
    public static float size_ofMarkingCross_stickLength = 0.06f;
    public static float size_ofMarkingCross_stickWidth = 0.006f;

    /// <summary>An odd direction that no axis or 45-degree direction equals: stored directions start with it to mean "not computed yet".</summary>
    public static readonly Vec3 randomSeldomDir_precalced = new(0.132443f, 0.23452f, 0.87365f);
    /// <summary>A second odd direction, for where two independent arbitrary directions are needed.</summary>
    public static readonly Vec3 randomSeldomDir2_precalced = new(-0.381128f, -0.18123f, -0.76529f);
    /// <summary>The first odd direction normalised: a fixed probe direction.</summary>
    public static readonly Vec3 randomSeldomDir_normalized_precalced = Vec3.Normalize(randomSeldomDir_precalced);

    public static float density_ofSurfaceColoring = 0.17f;
    /// <summary>Set around a call to get extra diagnostics from inside it; changes nothing but diagnostics.</summary>
    public static bool flag_forUniversalUse = false;
    public static int i_intCounter_forUniversalUse = 0;

    public static bool debugOption_makeGeosHalfTransparent = true;
    public static bool debugOption_visualizeEdgeCompounds_emphasizeKinkTypes = false;
    public static bool debugOption_visualizeEdgeCompounds_emphasizeCompoundZugehoerigkeit = false;
    public static bool debugOption_drawSilOutlines = true;
    public static bool debugOption_colorSilContainedSurfaces = false;
    public static bool debugOption_colorNearerFremdNeighborSurfaces_ofASil = false;
    public static bool debugOption_drawKinkPoints_ofASil = false;
    public static bool debugOption_placeSilInitializers_ofASil = false;
    public static bool debugOption_show_usedAnd_unusedHiddenInsideGeoSurfaces = false;
    public static bool debugOption_printSilSteppingLogs = true;
    public static bool debugOption_ballSilRaysLogs = true;
    public static bool debugOption_drawBallTrailVisualisation = false;

    public static int pointsPerSphereCircle = 16;

    /// <summary>
    /// Called once by the shell before <see cref="MyColors.Init"/>. In the shipped configuration every
    /// debugOption switch goes off except the ball silhouette ray logs (which only select further silent logs).
    /// </summary>
    public static void Init()
    {
        if (MainScript.isRelease)
        {
            debugOption_makeGeosHalfTransparent = false;
            debugOption_visualizeEdgeCompounds_emphasizeKinkTypes = false;
            debugOption_visualizeEdgeCompounds_emphasizeCompoundZugehoerigkeit = false;
            debugOption_drawSilOutlines = false;
            debugOption_colorSilContainedSurfaces = false;
            debugOption_colorNearerFremdNeighborSurfaces_ofASil = false;
            debugOption_drawKinkPoints_ofASil = false;
            debugOption_placeSilInitializers_ofASil = false;
            debugOption_show_usedAnd_unusedHiddenInsideGeoSurfaces = false;
            debugOption_printSilSteppingLogs = false;
            debugOption_drawBallTrailVisualisation = false;
        }
    }

    /// <summary>Receiver for the engine's own log messages; deliberately does nothing (may be called from any thread).</summary>
    public static void Forward_systemLogMessages_toMyDebugLogs(string logString, string stackTrace, int logType) { }

    static void Write(LogLevel level, string message)
    {
        if (MainScript.isRelease) return;
        logSink(level, message);
        threadSink?.Invoke(level, message);
    }

    static void Write(LogLevel level, string message, Rgba color)
    {
        if (MainScript.isRelease) return;
        string text = MyColors.Get_string_withOpeningBracket_ofRichTextsColorDefiner(color) + message + "</color>";
        logSink(level, text);
        threadSink?.Invoke(level, text);
    }

    public static void Log(string message) => Write(LogLevel.normal, message);
    public static void Log(string message, Rgba color) => Write(LogLevel.normal, message, color);
    public static void Log_alternativeUse1(string message) => Write(LogLevel.normal, message);
    public static void Log_alternativeUse2(string message) => Write(LogLevel.normal, message);
    public static void LogWarning(string message) => Write(LogLevel.warning, message);
    public static void LogWarning(string message, Rgba color) => Write(LogLevel.warning, message, color);
    public static void LogWarning_alternativeUse1(string message) => Write(LogLevel.warning, message);
    public static void LogWarning_alternativeUse2(string message) => Write(LogLevel.warning, message);
    public static void LogError(string message) => Write(LogLevel.error, message);
    public static void LogError(string message, Rgba color) => Write(LogLevel.error, message, color);
    public static void LogError_alternativeUse1(string message) => Write(LogLevel.error, message);
    public static void LogError_alternativeUse2(string message) => Write(LogLevel.error, message);

    public static void NotificationLog(string message)
    {
        if (MainScript.isRelease) return;
        logSink(LogLevel.notification, Get_greenNotificationLogString_ggfUseNotificationLogFunctionInstead() + message);
    }

    public static void NotificationLog(string message, Rgba color)
    {
        if (MainScript.isRelease) return;
        logSink(LogLevel.notification, Get_greenNotificationLogString_ggfUseNotificationLogFunctionInstead()
            + MyColors.Get_string_withOpeningBracket_ofRichTextsColorDefiner(color) + message + "</color>");
    }

    public static void Log_asErrorOrNormal(string message, bool trueMeansError) => Write(trueMeansError ? LogLevel.error : LogLevel.normal, message);
    public static void Log_asErrorOrNormal(string message, bool trueMeansError, Rgba color) => Write(trueMeansError ? LogLevel.error : LogLevel.normal, message, color);

    public static void DebugPrint_vector3List(List<Vec3> vectors, string heading, bool asError, Rgba color)
    {
        if (MainScript.isRelease) return;
        DebugPrint_vector3Sequence(vectors, heading, asError, color);
    }

    public static void DebugPrint_vector3Array(Vec3[] vectors, string heading, bool asError, Rgba color)
    {
        if (MainScript.isRelease) return;
        DebugPrint_vector3Sequence(vectors, heading, asError, color);
    }

    static void DebugPrint_vector3Sequence(IReadOnlyList<Vec3> vectors, string heading, bool asError, Rgba color)
    {
        var text = new System.Text.StringBuilder(heading);
        text.Append(" (").Append(vectors.Count).Append(" vectors)");
        for (int i = 0; i < vectors.Count; i++) text.Append('\n').Append(i).Append(": ").Append(Get_vectorComponentsAsString(vectors[i]));
        Log_asErrorOrNormal(text.ToString(), asError, color);
    }

    /// <summary>On-screen text lists need a renderer; until one is plugged in they go to the log.</summary>
    public static void Display_textOnScreenAsList(string text) => Display_textOnScreenAsList(text, Rgba.white);
    public static void Display_textOnScreenAsList(string text, Rgba color)
    {
        if (MainScript.isRelease) return;
        current_yOffset_forNextTextInTextList += yOffset_betweenLines_inTextList;
        if (drawer != null) drawer.ShowScreenText(0, text, color);
        else Write(LogLevel.normal, text);
    }
    public static void WriteSameTextAlsoInSecondList(string text)
    {
        if (MainScript.isRelease) return;
        current_yOffset_forNextTextInSecondTextList += yOffset_betweenLines_inTextList;
        drawer?.ShowScreenText(1, text, Rgba.white);
    }
    public static void WriteSameTextAlsoInThirdList(string text)
    {
        if (MainScript.isRelease) return;
        current_yOffset_forNextTextInThirdTextList += yOffset_betweenLines_inTextList;
        drawer?.ShowScreenText(2, text, Rgba.white);
    }

    /// <summary>A random unit vector: a uniformly random rotation applied to the fixed probe direction. Diagnostics only.</summary>
    public static Vec3 Get_randomVectorNormalized() => Get_uniformlyRandomRotation() * randomSeldomDir_normalized_precalced;
    public static Vec3 Get_randomVector_withMagnitudeOf_0dot001() => Get_randomVectorNormalized() * 0.001f;
    public static Vec3 Get_randomVector_withMagnitudeOf_0dot01() => Get_randomVectorNormalized() * 0.01f;

    /// <summary>Shoemake's uniform random unit quaternion.</summary>
    internal static Quat Get_uniformlyRandomRotation()
    {
        float u1 = Random.Shared.NextSingle(), u2 = Random.Shared.NextSingle(), u3 = Random.Shared.NextSingle();
        float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
        float t2 = 2f * MathF.PI * u2, t3 = 2f * MathF.PI * u3;
        return new Quat(a * MathF.Sin(t2), a * MathF.Cos(t2), b * MathF.Sin(t3), b * MathF.Cos(t3));
    }

    public static string Get_vectorComponentsAsString(Vec3 v) =>
        "( " + F(v.x) + "f, " + F(v.y) + "f, " + F(v.z) + "f )";

    public static string Get_vectorComponentsAsString(Vec2 v) => "( " + F(v.x) + "f, " + F(v.y) + "f )";

    public static string Get_stringFromFloat_asSqrAndNonSqrVersion_forGivenSqrVersion(float sqrValue) =>
        "(<b>non</b>Sqr: " + F(MathF.Sqrt(sqrValue)) + " / sqr: " + F(sqrValue) + " )";

    public static string Get_stringFromFloat_asSqrAndNonSqrVersion_forGivenNONSqrVersion(float value) =>
        " (<b>non</b>Sqr: " + F(value) + " / sqr: " + F(value * value) + " )";

    public static string Get_greenNotificationLogString_ggfUseNotificationLogFunctionInstead() =>
        "<color=green><b>NOTIFICATION-LOG: </b></color>";

    static string F(float f) => f.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
