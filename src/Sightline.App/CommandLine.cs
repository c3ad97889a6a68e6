using System.Globalization;

namespace Sightline.App;

/// <summary>
/// The options given on the command line. Reading them never guesses: an unknown option, a missing or bad value and two
/// options that do not go together are each refused with a message that names what was given and what is expected.
/// </summary>
public sealed class CommandLine
{
    public const int defaultSteps = 100;
    public const int defaultFrames = 10;

    public bool help { get; private set; }
    public bool headless { get; private set; }
    public int steps { get; private set; } = defaultSteps;
    public bool stepsGiven { get; private set; }
    public int frames { get; private set; } = defaultFrames;
    public bool framesGiven { get; private set; }
    public string? screenshot { get; private set; }
    /// <summary>The level as given (a number or a name); checked against the level list by the caller.</summary>
    public string? level { get; private set; }

    private static readonly string[] options = { "--headless", "--steps", "--frames", "--level", "--screenshot", "--help", "-h" };

    /// <summary>
    /// Reads <paramref name="args"/>. Returns false with <paramref name="error"/> (one line, without the usage text) when
    /// they cannot be followed as given. <c>--help</c> anywhere wins over everything else.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLine result, out string error)
    {
        var c = result = new CommandLine();
        error = "";
        if (args.Any(a => a is "--help" or "-h"))
        {
            c.help = true;
            return true;
        }
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--headless":
                    c.headless = true;
                    continue;
                case "--steps" or "--frames" or "--level" or "--screenshot":
                    break;
                default:
                    error = a.StartsWith('-') ? $"unknown option '{a}'" : $"'{a}' is not an option (options start with --)";
                    return false;
            }
            // an option with a value
            string expected = Expected(a);
            if (i + 1 >= args.Count || options.Contains(args[i + 1]))
            {
                error = $"{a} needs a value: {expected}";
                return false;
            }
            string v = args[++i];
            switch (a)
            {
                case "--steps":
                    if (!TryWhole(v, min: 0, out int s)) { error = BadValue(a, v, expected); return false; }
                    c.steps = s;
                    c.stepsGiven = true;
                    break;
                case "--frames":
                    if (!TryWhole(v, min: 1, out int f)) { error = BadValue(a, v, expected); return false; }
                    c.frames = f;
                    c.framesGiven = true;
                    break;
                case "--screenshot":
                    if (v.Length == 0) { error = BadValue(a, v, expected); return false; }
                    c.screenshot = v;
                    break;
                default:
                    c.level = v;
                    break;
            }
        }
        if (c.headless && c.screenshot != null)
            error = "--headless and --screenshot do not go together: --headless runs without a window, a screenshot is taken in one; give one of them";
        else if (c.stepsGiven && !c.headless)
            error = "--steps goes only with --headless (a window runs until it is closed, a screenshot for --frames N frames)";
        else if (c.framesGiven && c.screenshot == null)
            error = "--frames goes only with --screenshot FILE" + (c.headless ? " (a headless run counts --steps N)" : "");
        return error.Length == 0;
    }

    private static string Expected(string option) => option switch
    {
        "--steps" => "the number of physics steps to run, a whole number from 0 to 2147483647",
        "--frames" => "the number of frames to render before the screenshot, a whole number from 1 to 2147483647",
        "--screenshot" => "the PNG file to write",
        _ => "a level's number in the list or its name",
    };

    private static string BadValue(string option, string value, string expected) =>
        $"{option} {(value.Length == 0 ? "was given an empty value" : $"'{value}'")}: expected {expected}";

    private static bool TryWhole(string s, int min, out int n) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n >= min;
}
