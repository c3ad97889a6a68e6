/*
 * Checks that the squared touch distance is held per thread: one thread sets it to 0.5, a second
 * one started afterwards must still read the default, the ball's radius squared, and the first
 * must keep its own value.
 */
namespace Sightline.Game.Tests.WallContacts;

/// <summary>The silhouette rays' touch distance is set by each scene's own recalculation: scenes on other threads do not move it.</summary>
public class TouchThresholdThreadTests
{
    [Fact]
    public void A_touch_distance_set_on_one_thread_is_not_seen_on_another()
    {
        float ownDefault = Ball.radius * Ball.radius;
        // No squared distance is negative, so the test fails if the other thread never writes.
        float seenElsewhere = -1f;
        BallSilRays_alongMoveDir_ofVirtuallyShiftedBall.distanceSqrThreshold_fromSilPosOnVirtuallyShiftedBall_toHitSurface_belowWhichBallIsConsideredTouchingTheSurface = 0.5f;
        var other = new Thread(() => seenElsewhere = BallSilRays_alongMoveDir_ofVirtuallyShiftedBall.distanceSqrThreshold_fromSilPosOnVirtuallyShiftedBall_toHitSurface_belowWhichBallIsConsideredTouchingTheSurface);
        other.Start();
        // Waits until the other thread has written its reading.
        other.Join();
        Assert.Equal(ownDefault, seenElsewhere);
        Assert.Equal(0.5f, BallSilRays_alongMoveDir_ofVirtuallyShiftedBall.distanceSqrThreshold_fromSilPosOnVirtuallyShiftedBall_toHitSurface_belowWhichBallIsConsideredTouchingTheSurface);
        // Test threads are reused, so the default is put back for later tests.
        BallSilRays_alongMoveDir_ofVirtuallyShiftedBall.distanceSqrThreshold_fromSilPosOnVirtuallyShiftedBall_toHitSurface_belowWhichBallIsConsideredTouchingTheSurface = ownDefault;
    }
}
