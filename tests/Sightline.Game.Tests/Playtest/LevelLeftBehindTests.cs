using System.Runtime.CompilerServices;
using Sightline.Game;
using Sightline.Game.Tests.Silhouettes;

namespace Sightline.Game.Tests.Playtest;

/// <summary>
/// What the game keeps per thread between levels (refilled shots, lines, scratch lists) must not keep a level that
/// ended alive: neither when the player goes back to the menu and plays nothing more, nor when the next level is one
/// that never reaches the searches the first one ran. Back in the menu, only the objects that a level start hands on
/// to the thread's next level (emptied then) and the sound players of the test's scene may still reach it.
/// </summary>
[Collection("sounds")]
public class LevelLeftBehindTests
{
    /// <summary>Plays a level with drags and rolls on the calling thread, ends it as asked; only a weak reference is returned.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference PlayAndEnd(string name, bool backToMenu)
    {
        using var p = new Playthrough(name);
        SearcherHandOnTests.FastDragsAndRolls(p);
        if (backToMenu) p.level.BackToMenuFromIngame();
        return new WeakReference(p.level);
    }

    // handed on, emptied, to the thread's next level at its start; the sound players belong to the test's shell
    static readonly string[] heldUntilTheNextLevelStart =
    {
        "VirtualConnectionSearcher.lentLast_onThisThread", "RayObjects_ofOneBallside.setsRecalcedLast_onThisThread",
        "BallSilRays_alongMoveDir_ofVirtuallyShiftedBall.recalcedLast_onThisThread",
        "Sound_Music.audioSource", "Sound_OnExtrude.audioSource", "Sound_Plonk.audioSource", "Sound_Scratching.audioSource", "Sound_WinJingle.audioSource",
    };

    [Theory]
    // back to the menu, and nothing played after
    [InlineData("tankingMuehle1", true, null)]
    [InlineData("aToonRobot", true, null)]
    // a next level that runs far fewer searches than the first, with and without the menu in between
    [InlineData("tankingMuehle1", false, "basicWallbounce")]
    [InlineData("aToonRobot", true, "basicWallbounce")]
    public void A_level_that_ended_is_collected(string first, bool backToMenu, string? next)
    {
        var holders = SearcherHandOnTests.OnOwnThread(() =>
        {
            WeakReference played = PlayAndEnd(first, backToMenu);
            if (next != null)
                using (var p = new Playthrough(next)) p.Roll(20);
            for (int i = 0; i < 3 && played.IsAlive; i++)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
            }
            return played.Target is { } level ? SearcherHandOnTests.StaticHolders_of(level) : null;
        });
        List<string> unexpected = (holders ?? new List<string>()).Where(h => next != null || !heldUntilTheNextLevelStart.Contains(h)).ToList();
        Assert.True(unexpected.Count == 0, "the level that ended is still reachable, through: " + string.Join(", ", unexpected));
    }
}
