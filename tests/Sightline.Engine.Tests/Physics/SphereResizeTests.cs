using Jitter2.Collision.Shapes;
using Sightline.Engine.Maths;
using Sightline.Engine.Physics;

namespace Sightline.Engine.Tests.Physics;

/// <summary>
/// A ball whose scale changes at every step (one that shrinks away and grows in again) takes its sphere again with the
/// new radius instead of a new one, and moves bit for bit as it does with a new sphere at every step.
/// </summary>
[Collection("engine log")]
public class SphereResizeTests
{
    /// <summary>
    /// A ball rolling over a floor of several boxes towards a wall while it shrinks and grows again; a post appears in the
    /// middle of it (a shape built after the ball's). Every step's motion and every contact enter, as bits.
    /// </summary>
    static (List<uint> record, int resizes, RigidBodyShape before, RigidBodyShape after, RigidBodyShape post) Play(bool resizeKept)
    {
        using var f = new PhysicsFixture();
        f.world.resizesKeptSpheres = resizeKept;
        for (int i = -2; i <= 3; i++) f.Box("floor" + i, new Vec3(i, -0.5f, 0f), Vec3.one);
        f.Box("wall", new Vec3(3f, 0.5f, 0f), new Vec3(1f, 1f, 3f));
        var (ball, body) = f.Ball(new Vec3(-1.5f, 0.16f, 0.02f), new Vec3(2.5f, 0f, 0.3f));
        var recorder = ball.AddComponent<ContactRecorder>();
        var sphere = ball.GetComponent<SphereCollider>()!;
        var record = new List<uint>();
        void Add(Vec3 v) { record.Add(BitConverter.SingleToUInt32Bits(v.x)); record.Add(BitConverter.SingleToUInt32Bits(v.y)); record.Add(BitConverter.SingleToUInt32Bits(v.z)); }

        RigidBodyShape? before = null;
        for (int k = 0; k < 90; k++)
        {
            // down to 0.2 and back to the fixture's 0.32, then steady
            float s = k < 30 ? 0.32f - 0.004f * k : k < 60 ? 0.2f + 0.004f * (k - 30) : 0.32f;
            ball.localScale = Vec3.one * s;
            if (k == 40)
            {
                before = sphere.shapes[0];
                f.Box("post", new Vec3(1.3f, 0.5f, 0.35f), new Vec3(0.2f, 1f, 0.2f));
            }
            f.Step();
            Add(ball.position);
            Add(body.velocity);
            Add(body.angularVelocity);
        }
        Assert.Contains(recorder.enters, e => e.otherNode.name == "post");
        foreach (var enter in recorder.enters)
        {
            record.Add((uint)enter.contactCount);
            foreach (var c in enter.contacts) { Add(c.point); Add(c.normal); }
        }
        var postShape = f.scene.FindNode("post")!.GetComponent<BoxCollider>()!.shapes[0];
        return (record, f.world.keptSphereResizes, before!, sphere.shapes[0], postShape);
    }

    [Fact]
    public void A_resized_ball_moves_bit_for_bit_as_with_a_new_sphere_each_step_and_takes_a_new_one_only_after_another_shape_was_built()
    {
        var plain = Play(resizeKept: false);
        var kept = Play(resizeKept: true);

        Assert.Equal(0, plain.resizes);
        Assert.True(kept.resizes > 40, $"only {kept.resizes} resizes took their sphere again");
        Assert.Equal(plain.record.Count, kept.record.Count);
        Assert.Equal(plain.record, kept.record);

        // the post was built after the ball's sphere: the ball's next sphere is a new one, sorting after the post
        Assert.NotSame(kept.before, kept.after);
        Assert.True(kept.after.ShapeId > kept.post.ShapeId);
        Assert.True(kept.before.ShapeId < kept.post.ShapeId);
    }
}
