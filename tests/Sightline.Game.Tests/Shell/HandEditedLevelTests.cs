/*
 * Checks what happens to level files that a person has edited by hand, with one value far too
 * large and with values exactly at the allowed bound of 1000. Two files are written to a temporary
 * folder and loaded by a ShellRig: the first must be refused with a precise message, the second
 * must start and play. During play the test listens to the engine's log, so that a piece dropped
 * by the physics is noticed even if the ball still rolls.
 */
namespace Sightline.Game.Tests.Shell;

// The start scene's sound switches are static, so these run one at a time with the other sound tests.
[Collection("sounds")]
public class HandEditedLevelTests
{
    /// <summary>The rolling test level with <paramref name="objects"/> put in before the ball's start (objects 1 to 5 are its cubes).</summary>
    private static string RollingLevelWith(string objects) =>
        ShellRig.RollingLevelJson.Replace("{\"type\": \"ballStart\"", objects + ",\n        {\"type\": \"ballStart\"");

    [Fact]
    public void A_huge_size_is_reported_with_file_object_and_field_and_a_level_at_the_bounds_starts_and_plays()
    {
        string folder = Path.Combine(Path.GetTempPath(), "sightline-handedited-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Index 0 holds the level at the bounds and index 2 the huge one; the remaining levels
            // have no file in this folder and are reported as missing.
            string atBounds = Levels.levelNames_inIndexOrder[0], huge = Levels.levelNames_inIndexOrder[2];
            File.WriteAllText(Path.Combine(folder, atBounds + ".json"), RollingLevelWith(
                "{\"type\": \"cube\", \"pos\": [1000, 1000, -1000], \"size\": [1000, 1000, 1000]}, " +
                "{\"type\": \"ramp\", \"kind\": \"upAndPlusX\", \"pos\": [-1000, 1000, 1000], \"length\": 1000}"));
            // 3.4e38 still fits in a float, so the number can be read and it is the size limit
            // that refuses it. The x and z sizes are fine, which is why the message names y alone.
            File.WriteAllText(Path.Combine(folder, huge + ".json"), RollingLevelWith("{\"type\": \"cube\", \"pos\": [0, 5, 3], \"size\": [1, 3.4e38, 1]}"));
            using var rig = new ShellRig(levelsFolder: folder);

            string problem = rig.levels.levelLoadProblems.Single(p => p.Contains('"' + huge + '"'));
            // Objects count from 0: the initial view is 0, the five cubes are 1 to 5, and the
            // inserted cube is 6.
            Assert.Contains($"{huge}.json, object 6, field \"size\": must be at most 1000 in x, y and z (got 3.4E+38 for y)", problem);
            Assert.False(rig.menus.levelButtons[2].interactable);
            Assert.DoesNotContain(rig.levels.levelLoadProblems, p => p.Contains('"' + atBounds + '"'));

            var physicsWarnings = new List<string>();
            void Listen(string level, string text) { if (level != "info" && (text.Contains("physics") || text.Contains("collider"))) physicsWarnings.Add(text); }
            // The log event is static, so the listener is removed in the finally block; otherwise
            // it would go on collecting messages from other tests.
            Sightline.Engine.EngineLog.Message += Listen;
            try
            {
                rig.StartLevelFromList(0);
                // Stops at the step in which the level starts, so the count below is exact: 30
                // steps for the ball's animation and 20 for rolling.
                rig.StepUntilTheLevelStarts();
                rig.Step(Ball.durationInFupdates_ofBloatBallOnBallExtrudePos + 20);
            }
            finally { Sightline.Engine.EngineLog.Message -= Listen; }
            Assert.Empty(physicsWarnings); // the bounds are well within what the solver takes: no piece is left out
            var level = rig.activeLevel;
            var ball = level.ball!.ballObject!;
            Assert.True(ball.localPosition.IsFinite);
            Assert.True(ball.localPosition.x > level.ball!.initialBallPosLocal.x + 0.1f, "the ball rolls in a level with pieces at the bounds");
        }
        finally
        {
            // ShellRig.Dispose deletes its own folder and not one passed in, so this one is
            // removed here. The rig is declared inside the try block and is already disposed at
            // this point.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
