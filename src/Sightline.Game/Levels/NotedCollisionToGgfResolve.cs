using Sightline.Engine.Physics;

namespace Sightline.Game;

/// <summary>
/// One contact-enter event of the ball, kept for a few rolling steps so the level can check whether the physics caught
/// the ball on an internal edge between two placed objects.
/// </summary>
public sealed class NotedCollisionToGgfResolve
{
    /// <summary>The engine's contact data: the collider that was hit and its contact points.</summary>
    public ContactInfo? collision;

    /// <summary>The level's rolling-step count at the moment the contact was noted.</summary>
    public int finishedFupdatesInGameRollsMode_sinceLevelStart_inMomentWhenThisCollisionTriggeredThe_OnContactEnter;
}
