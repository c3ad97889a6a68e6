namespace Sightline.Engine;

/// <summary>Where the engine layer reports problems with outside input (files, devices). Writes to stderr; tests may listen.</summary>
public static class EngineLog
{
    /// <summary>Raised for every message with its level ("info", "warning", "error").</summary>
    public static event Action<string, string>? Message;

    /// <summary>When false nothing is written to stderr (tests that provoke warnings on purpose).</summary>
    public static bool writeToConsole { get; set; } = true;

    public static void Info(string text) => Emit("info", text);
    public static void Warning(string text) => Emit("warning", text);
    public static void Error(string text) => Emit("error", text);

    private static void Emit(string level, string text)
    {
        if (writeToConsole) Console.Error.WriteLine($"sightline {level}: {text}");
        Message?.Invoke(level, text);
    }
}
