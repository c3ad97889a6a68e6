using Sightline.Engine.Physics;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

/// <summary>The goal pin: the ball touching it ends the level, once per finish animation.</summary>
public sealed partial class Ingame_pin : IngameGeometry, IContactEnterReceiver
{
    public const int durationOf_levelFinishedAnim_inIterations = 65;

    public MyAnim? levelFinishedAnim;

    protected override void OnStart() => levelFinishedAnim = node.AddComponent(new MyAnim());

    /// <summary>The physics tells the pin's node about every new contact of its colliders.</summary>
    public void OnContactEnter(ContactInfo c) => On_contactEnter(c.otherNode);

    /// <summary>Contact callback: only the level's ball counts; pieces and assist balls are ignored.</summary>
    public void On_contactEnter(SceneNode? otherCollidersNode)
    {
        if (otherCollidersNode == null || ball == null || otherCollidersNode != ball.ballObject) return;
        BallHitPin();
    }

    public void BallHitPin()
    {
        // Solved only once per finish animation: a touch while it runs neither replays sounds nor restarts it.
        if (levelFinishedAnim != null && levelFinishedAnim.isActive) return;
        Sound_Plonk.Play();
        Sound_WinJingle.Play();
        var level = level_thisGeoIsPartOf;
        if (level == null)
        {
            MyDebug.LogError("The goal pin was hit before it belongs to a level; the finish is skipped.");
            return;
        }
        level.Set_pinsGravity(true);
        level.Start_levelFinishedAnim();
        // A pin that has not started yet has no timer; make it now rather than lose the finish.
        levelFinishedAnim ??= node.AddComponent(new MyAnim());
        levelFinishedAnim.StartAnim(durationOf_levelFinishedAnim_inIterations, level.Update_levelFinishedAnim, level.Finish_levelFinishedAnim);
    }
}
