using Sightline.Game;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>
/// The kink compounds segments let go of go back to their pool only from a later step of their level on, each once;
/// hand-backs within a step, and let-gos between them, must leave the waiting ones waiting.
/// </summary>
public class KinkCompoundHandBackTests
{
    // L: the segment lets go of a new compound of level A; l: one of level B; H: a lend for level A hands back;
    // h: one for level B; S: level A finishes a step
    [Theory]
    [InlineData("L H L H L H S H")]
    [InlineData("L L H L S L H H S H")]
    [InlineData("L H S L H H S H")]
    [InlineData("L H l H L S H")]
    [InlineData("L L h S H")]
    [InlineData("L H h L H S H H")]
    [InlineData("L S L H L H S L H S H")]
    public void Each_compound_is_handed_back_once_at_the_first_hand_back_of_its_level_in_a_later_step(string script)
    {
        var a = new Level();
        var b = new Level();
        // the thread's list may hold what earlier tests let go of: those belong to other levels and are dropped
        SilSteppingSegment.Hand_back_kinkCompoundsLetGo_beforeThisStep(a);
        var waiting = new List<(MoveLineChangeEvents_atSamePosOnRealMergedEdges compound, Level level, int step)>();
        var all = new List<(MoveLineChangeEvents_atSamePosOnRealMergedEdges compound, int expectedKept)>();

        void LetGo(Level level)
        {
            var compound = new MoveLineChangeEvents_atSamePosOnRealMergedEdges(new MoveLineChangeEvent());
            compound.Note_keptOutsideFaces();
            SilSteppingSegment.Let_goOf_kinkCompound(compound, level);
            waiting.Add((compound, level, level.finishedFupdates_sinceLevelStart));
            all.Add((compound, 1));
        }
        void HandBack(Level level)
        {
            SilSteppingSegment.Hand_back_kinkCompoundsLetGo_beforeThisStep(level);
            var still = new List<(MoveLineChangeEvents_atSamePosOnRealMergedEdges, Level, int)>();
            foreach (var (compound, at, step) in waiting)
            {
                if (!ReferenceEquals(at, level)) continue;
                if (step == level.finishedFupdates_sinceLevelStart) { still.Add((compound, at, step)); continue; }
                int i = all.FindIndex(x => ReferenceEquals(x.compound, compound));
                all[i] = (compound, 0);
            }
            waiting.Clear();
            waiting.AddRange(still);
        }

        foreach (string op in script.Split(' '))
        {
            switch (op)
            {
                case "L": LetGo(a); break;
                case "l": LetGo(b); break;
                case "H": HandBack(a); break;
                case "h": HandBack(b); break;
                case "S": a.finishedFupdates_sinceLevelStart++; break;
            }
            for (int i = 0; i < all.Count; i++) Assert.True(all[i].expectedKept == all[i].compound.KeptByFaces, $"compound {i} after {op} in \"{script}\"");
        }
    }
}
