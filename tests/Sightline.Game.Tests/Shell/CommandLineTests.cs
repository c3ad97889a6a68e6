/*
 * Checks how the app reads its command line, first through CommandLine.TryParse alone and then
 * through Program.Main as a whole run. The theories split a line of text into arguments with Split
 * and look at the parsed values or at the wording of the error. The last two tests call
 * Program.Main in this process, with a console writer swapped for a StringWriter, and read the
 * exit code and the printed text. Console writers and the sound switch are shared by the whole
 * process, so those tests put them back in a finally block.
 */
using Sightline.App;

namespace Sightline.Game.Tests.Shell;

// The app's run takes over the console and the game's static sound switches, so these run one at a time with the other
// sound tests.
[Collection("sounds")]
public class CommandLineTests
{
    /// <summary>
    /// Order matters in some pairs: '--headless --steps' ends without a value, while in '--steps
    /// --headless' the next option must not be swallowed as the value. 99999999999 is a whole
    /// number but larger than an int holds, so its message must give the range up to 2147483647.
    /// </summary>
    public static TheoryData<string, string[]> Refused => new()
    {
        // the command line, and the parts the message must hold
        { "--headless --steps 10 --screenshot F", new[] { "--headless and --screenshot do not go together" } },
        { "--screenshot F --headless", new[] { "--headless and --screenshot do not go together" } },
        { "--headless --steps -5", new[] { "--steps '-5'", "expected the number of physics steps", "from 0 to" } },
        { "--headless --steps abc", new[] { "--steps 'abc'", "expected the number of physics steps", "whole number" } },
        { "--headless --steps 1.5", new[] { "--steps '1.5'", "whole number" } },
        { "--headless --steps 99999999999", new[] { "--steps '99999999999'", "from 0 to 2147483647" } },
        { "--screenshot F --frames -1", new[] { "--frames '-1'", "expected the number of frames", "from 1 to" } },
        { "--screenshot F --frames 0", new[] { "--frames '0'", "from 1 to" } },
        { "--screenshot F --frames ten", new[] { "--frames 'ten'", "whole number" } },
        { "--headless --steps", new[] { "--steps needs a value", "the number of physics steps" } },
        { "--steps --headless", new[] { "--steps needs a value" } },
        { "--screenshot", new[] { "--screenshot needs a value", "PNG file" } },
        { "--level", new[] { "--level needs a value", "number in the list or its name" } },
        { "--screenshot ''", new[] { "--screenshot was given an empty value" } },
        { "--headless --bogus", new[] { "unknown option '--bogus'" } },
        { "tribar", new[] { "'tribar' is not an option" } },
        { "--steps 10", new[] { "--steps goes only with --headless" } },
        { "--frames 30", new[] { "--frames goes only with --screenshot" } },
        { "--headless --frames 30", new[] { "--frames goes only with --screenshot", "--steps N" } },
    };

    /// <summary>
    /// Real empty entries are dropped by the split, so an empty argument is written as '' and
    /// turned into "" afterwards. "--screenshot ''" gives two arguments, the second empty, and an
    /// empty line gives no arguments at all.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(a => a == "''" ? "" : a).ToArray();

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_option_that_cannot_be_followed_is_refused_naming_the_value_and_what_is_expected(string line, string[] parts)
    {
        // The line itself is the failure message, which tells the rows apart when one is wrongly
        // accepted.
        Assert.False(CommandLine.TryParse(Split(line), out _, out string error), line);
        foreach (string p in parts) Assert.True(error.Contains(p), $"'{line}': '{p}' is not in: {error}");
        Assert.DoesNotContain("unknown or incomplete", error);
    }

    /// <summary>
    /// The first row pins the defaults, 100 steps and 10 frames. framesGiven is checked apart from
    /// frames because a frame count of 10 alone cannot show whether the option was typed.
    /// </summary>
    [Theory]
    [InlineData("", false, 100, false, 10, null, null)]
    [InlineData("--headless", true, 100, false, 10, null, null)]
    [InlineData("--headless --steps 0", true, 0, false, 10, null, null)]
    [InlineData("--level 12 --headless --steps 2147483647", true, 2147483647, false, 10, null, "12")]
    [InlineData("--screenshot shot.png", false, 100, false, 10, "shot.png", null)]
    [InlineData("--frames 30 --screenshot shot.png --level tribar", false, 100, true, 30, "shot.png", "tribar")]
    public void Options_that_go_together_are_read(string line, bool headless, int steps, bool framesGiven, int frames, string? screenshot, string? level)
    {
        Assert.True(CommandLine.TryParse(Split(line), out var c, out string error), error);
        // The last element is the help flag, which must stay false in these rows. Comparing tuples
        // checks the values in one go and shows them side by side on failure.
        Assert.Equal((headless, steps, framesGiven, frames, screenshot, level, false), (c.headless, c.steps, c.framesGiven, c.frames, c.screenshot, c.level, c.help));
    }

    /// <summary>
    /// The second row holds a negative step count and has no --headless, either of which is refused
    /// without -h, so help must be recognised in spite of errors before it.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--steps -5 -h")]
    public void Help_wins_over_everything_else(string line)
    {
        Assert.True(CommandLine.TryParse(Split(line), out var c, out _));
        Assert.True(c.help);
    }

    [Fact]
    public void The_app_exits_with_1_and_says_why_before_it_opens_anything()
    {
        // A fresh Guid in the name means no earlier run can have left this file, so its absence at
        // the end shows that this run wrote no screenshot.
        string shot = Path.Combine(Path.GetTempPath(), "sightline-cli-" + Guid.NewGuid().ToString("N") + ".png");
        using var err = new StringWriter();
        var oldErr = Console.Error;
        Console.SetError(err);
        int code;
        // Main runs in the test's own process, so the error writer has to be restored even when
        // Main throws; otherwise later tests would write into a disposed StringWriter.
        try { code = Program.Main(new[] { "--headless", "--steps", "10", "--screenshot", shot }); }
        finally { Console.SetError(oldErr); }
        Assert.Equal(1, code);
        Assert.StartsWith("sightline: --headless and --screenshot do not go together", err.ToString());
        Assert.Contains("usage:", err.ToString());
        Assert.False(File.Exists(shot));
    }

    [Fact]
    public void The_app_runs_headless_when_the_options_are_sound()
    {
        // Main does not go through ShellRig's constructor, which normally makes this call, so the
        // aspect ratio is taken here before the run can make a camera.
        ShellRig.Take_cameraAspectRatio_likeTheCameraTests();
        using var output = new StringWriter();
        var oldOut = Console.Out;
        Console.SetOut(output);
        int code;
        try { code = Program.Main(new[] { "--headless", "--steps", "3" }); }
        finally
        {
            Console.SetOut(oldOut);
            // The switch is static and outlives the run; it is set back to on, as ShellRig.Dispose
            // does, so that the next test starts from the same state.
            Menus.soundEffectsArePlaying = true;
        }
        Assert.Equal(0, code);
        Assert.StartsWith("headless: 3 steps", output.ToString());
    }
}
