using System.Text.RegularExpressions;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.LevelContent;

/// <summary>
/// The difficulty curve as the design notes tell it: every solved level's note ends with the sentence that names what it
/// teaches (or combines) and how many turns it needs, and that count is the number of turns its stored solution makes.
/// A level not solved yet may already carry the sentence; then it must be well formed.
/// </summary>
public class DesignNoteCurveTests
{
    static readonly Regex curveSentence = new(
        @"(?<kind>Teaches|Combines): (?<what>[^:]+?) \((?<turns>one|two|three|four) turns?(?<extra>, [^()]+)?\)\.$",
        RegexOptions.CultureInvariant);

    static readonly string[] countWords = { "zero", "one", "two", "three", "four" };

    static string DesignOf(string level)
    {
        var result = LevelFileLoader.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "content", "levels", level + LevelFileLoader.FileExtension));
        Assert.True(result.ok, result.ToString());
        return result.level!.design;
    }

    /// <summary>The turn count the note names, or null when the note has no curve sentence.</summary>
    internal static int? TurnsNamedIn(string design)
    {
        var m = curveSentence.Match(design.TrimEnd());
        return m.Success ? Array.IndexOf(countWords, m.Groups["turns"].Value) : null;
    }

    [Theory]
    [InlineData("A beam. Teaches: a beam through a gate (one turn).", 1)]
    [InlineData("Two tricks. Combines: a side shift and a beam (two turns).", 2)]
    [InlineData("Timed. Teaches: the moment of a turn (one turn, timed).", 1)]
    [InlineData("No sentence at all.", null)]
    [InlineData("Teaches: a beam (one turn). And then more text.", null)]
    [InlineData("Teaches: a beam (1 turn).", null)]
    public void The_curve_sentence_is_read_from_the_end_of_a_note(string design, int? expected) =>
        Assert.Equal(expected, TurnsNamedIn(design));

    [Fact]
    public void Every_solved_level_names_what_it_teaches_and_as_many_turns_as_its_solution_makes()
    {
        var (solutions, problems) = SolutionReplayTests.LoadAll();
        Assert.Empty(problems);
        var wrong = new List<string>();
        foreach (var s in solutions)
        {
            int? named = TurnsNamedIn(DesignOf(s.level));
            if (named == null) wrong.Add($"{s.level}: the design note does not end with \"Teaches: ... (N turns).\" or \"Combines: ...\"");
            else if (named != s.turns.Count) wrong.Add($"{s.level}: the design note names {countWords[named.Value]} turn(s), its solution makes {s.turns.Count}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void The_first_level_teaches_with_a_single_turn() =>
        Assert.Equal(1, TurnsNamedIn(DesignOf(Levels.levelNames_inIndexOrder[0])));
}
