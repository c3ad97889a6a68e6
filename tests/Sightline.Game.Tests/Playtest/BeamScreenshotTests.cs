/*
 * Plays one level from the menu in a real window and saves a picture after the ball has beamed.
 * Before a frame is drawn, one callback starts the level, queues a scripted camera drag once the
 * ball is ready, and records the step and position of the first beam. A second callback, run after
 * drawing, takes the screenshot some steps later. The two share the local variables declared
 * before the run, and the assertions read them once the window has closed.
 */
using Sightline.Engine.Input;
using Sightline.Engine.Maths;
using Sightline.Engine.Platform;
using Sightline.Engine.Rendering;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Storage;
using Sightline.Game;
using Sightline.Game.Tests.Shell;

namespace Sightline.Game.Tests.Playtest;

/// <summary>A level played in a real window with a scripted drag: the picture right after the ball beamed.</summary>
[Collection("sounds")]
public class BeamScreenshotTests
{
    [NeedsDisplayFact]
    public void After_the_turn_to_the_trick_view_the_ball_beams_to_the_next_roof_and_is_photographed_there()
    {
        ShellRig.Take_cameraAspectRatio_likeTheCameraTests();
        string shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(shots);
        string file = Path.Combine(shots, "afterABeam.png");
        // Removes the picture of an earlier run, which could otherwise satisfy the file check at
        // the end.
        File.Delete(file);
        const string name = "threeSchmaleRoofUebersetzer";
        int index = Array.IndexOf(Levels.levelNames_inIndexOrder, name);
        var scene = new Scene();
        var input = new ScriptedInput();
        var parts = StartScene.Build(scene, new StartScene.Options
        {
            contentRoot = Path.Combine(AppContext.BaseDirectory, "content"), levelsFolder = ShellRig.contentLevelsFolder, prefs = new Prefs(),
        });
        // A beamStep of -1 means no beam has been seen yet.
        int frame = 0, beamStep = -1;
        bool dragQueued = false, saved = false;
        Vec3 beamedTo = Vec3.zero;
        int code = RaylibWindow.Run(scene, new WindowOptions
        {
            maxFrames = 900, audio = false, antiAliasing = false, inputSource = input,
            contentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            onFrame = (s, _) =>
            {
                // The menus are used on the second frame, and just once because the counter keeps
                // rising.
                if (frame++ == 1) { parts.menus.MainMenu_to_LevelSelectMenu(); parts.menus.OnLevelStartButtonClicked(index); }
                var level = parts.levels.i_activeLevel == index ? parts.levels.Get_activeLevel() : null;
                // Until the chosen level is active and its ball fully set up, there is nothing to
                // steer or observe.
                if (level?.ball?.bloatBallOnBallExtrudePos == null) return;
                // The drag waits until the ball's bloat is no longer active, and the flag keeps it
                // from being queued again.
                if (!dragQueued && !level.ball.bloatBallOnBallExtrudePos.isActive)
                {
                    // from the start view (yaw -30, pitch 25) to yaw 0, pitch 45: the three roofs form one line
                    dragQueued = true;
                    float sens = IngameCamera.swipeSensitiviy;
                    var c = new Vec2(s.screen.width / 2f, s.screen.height / 2f);
                    // Turns degrees into pixels: swiping the full width turns the view by the
                    // sensitivity in degrees, so 30 degrees need 30 / sens of the width. Pitch
                    // works likewise with the height, and its negative sign drags the pointer up
                    // the screen to raise the pitch by 20.
                    var yawed = c + new Vec2(30f / sens * s.screen.width, 0f);
                    var pitched = yawed + new Vec2(0f, -20f / sens * s.screen.height);
                    input.Press(c).DragTo(yawed, 15).DragTo(pitched, 10).Hold(pitched, 2).Release().Idle();
                }
                // The type alone does not show that an action has happened in this level, so the
                // check count is required too. Just the first beam is recorded.
                if (beamStep < 0 && level.finishedBeamChecksSinceLevelStart_whereLastSpecialActionLikeBeam_happened > 0
                    && level.type_ofMostCurrentlyExecuted_specialAction == Level.Type_ofSpecialAction.beam)
                {
                    beamStep = (int)s.time.physicsStepCount;
                    beamedTo = level.ball.Get_ballPosLocal();
                }
            },
            onFrameDrawn = (s, _) =>
            {
                // Waits 8 physics steps after the beam, and tries again on later frames as long as
                // saving reports false.
                if (!saved && beamStep >= 0 && s.time.physicsStepCount >= beamStep + 8) saved = RaylibRenderer.SaveScreenshot(file);
            },
        });
        // This setting is static and would carry over into tests that run later in the same
        // process.
        Menus.soundEffectsArePlaying = true;
        Assert.Equal(0, code);
        Assert.True(beamStep >= 0, "the ball never beamed");
        // the first beam carries the ball from the first roof (top at 2) down onto the second (top at 1)
        Assert.InRange(beamedTo.y, 1f + Ball.radius - 0.05f, 1f + Ball.radius + 0.05f);
        // The size limit rules out an empty or cut-off file; it does not judge what the picture
        // shows.
        Assert.True(saved && new FileInfo(file).Length > 1000);
    }
}
