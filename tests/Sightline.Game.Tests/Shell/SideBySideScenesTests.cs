using Sightline.Engine.SceneGraph;

namespace Sightline.Game.Tests.Shell;

/// <summary>Start scenes running side by side on their own threads, as the parallel level tests run them.</summary>
[Collection("sounds")]
public class SideBySideScenesTests
{
    [Fact]
    public void A_start_scene_on_another_thread_does_not_take_over_this_thread_s_sound_players()
    {
        using var bothBuilt = new Barrier(2);
        var ownAfterTheOther = new bool[2];
        var failures = new List<Exception>();
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            try
            {
                ShellRig? rig = null;
                if (i == 1) bothBuilt.SignalAndWait(); // the second scene is built after the first
                rig = new ShellRig();
                if (i == 0) bothBuilt.SignalAndWait();
                bothBuilt.SignalAndWait();           // both are built now
                ownAfterTheOther[i] = (Sound_RollingBall.audioSource as SceneComponent)?.node.scene == rig.scene
                    && (Sound_Plonk.audioSource as SceneComponent)?.node.scene == rig.scene;
                rig.Dispose();
            }
            catch (Exception e) { lock (failures) failures.Add(e); }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Empty(failures);
        Assert.True(ownAfterTheOther[0], "the first scene's thread plays on the second scene's players");
        Assert.True(ownAfterTheOther[1]);
    }
}
