namespace Sightline.Engine.Storage;

/// <summary>Where the player's settings live.</summary>
public static class SettingsFolder
{
    /// <summary>Environment variable naming a folder to use instead of the usual one (tests, portable installs).</summary>
    public const string OverrideVariable = "SIGHTLINE_CONFIG_DIR";

    /// <summary>
    /// SIGHTLINE_CONFIG_DIR when set; on Windows %APPDATA%\Sightline; elsewhere $XDG_CONFIG_HOME/sightline or ~/.config/sightline.
    /// The folder is created.
    /// </summary>
    public static string Resolve()
    {
        string dir = Environment.GetEnvironmentVariable(OverrideVariable) is { Length: > 0 } o
            ? o
            : OperatingSystem.IsWindows()
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), "Sightline")
                : Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)
                    ? Path.Combine(xdg, "sightline")
                    : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config", "sightline");
        try { Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Could not create the settings folder '{dir}': {e.Message}");
        }
        return dir;
    }
}
