/*
 * Steps small scenes in which balls meet floors, walls and switched colliders, and checks when an
 * enter is raised, who receives it and what its ContactInfo holds. The tests build the scene in a
 * PhysicsFixture, put a ContactRecorder on the nodes that should receive contacts, step the world
 * by hand and read the recorded enters. The recorded list grows through a test, so a second
 * landing shows as a count of 2. To get one, the ball must be lifted clear or its partner switched
 * off while the world steps; otherwise the pair lives on.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.Physics;

namespace Sightline.Engine.Tests.Physics;

[Collection("engine log")]
public class ContactTests
{
    /// <summary>A flat floor of many small triangles around the origin at y = 0.</summary>
    private static ColliderMesh TriangleFloor(int cells, float cell)
    {
        var t = new List<Vec3>();
        // The grid is centred: 8 cells of 0.25 give o = -1 and a floor from -1 to 1. An even cell
        // count puts a vertex exactly at the origin, where the landing test drops its ball.
        float o = -cells * cell / 2;
        for (int i = 0; i < cells; i++)
        for (int j = 0; j < cells; j++)
        {
            Vec3 a = new(o + i * cell, 0, o + j * cell), b = new(o + (i + 1) * cell, 0, o + j * cell);
            Vec3 c = new(o + (i + 1) * cell, 0, o + (j + 1) * cell), d = new(o + i * cell, 0, o + (j + 1) * cell);
            // With these windings (second - first) x (third - first) points to +y for both halves
            // of the cell. The diagonal runs from a to c in every cell, so an inner vertex is
            // shared by six triangles.
            t.Add(a); t.Add(c); t.Add(b);
            t.Add(a); t.Add(d); t.Add(c);
        }
        return new ColliderMesh("floor", t);
    }

    [Fact]
    public void Ball_landing_on_mesh_vertex_gets_one_merged_enter_with_normals_from_the_other_collider_towards_the_receiver()
    {
        using var f = new PhysicsFixture();
        var floor = f.scene.CreateNode("floor");
        var floorCollider = floor.AddComponent(new MeshCollider { sharedMesh = TriangleFloor(8, 0.25f) });
        var floorRec = floor.AddComponent<ContactRecorder>();
        var (ball, rb) = f.Ball(new Vec3(0, 0.3f, 0)); // above a vertex shared by several triangles
        var ballRec = ball.AddComponent<ContactRecorder>();
        f.Step(15);

        var enter = Assert.Single(ballRec.enters);
        Assert.Same(floorCollider, enter.collider);
        Assert.Equal(floor, enter.otherNode);
        Assert.Null(enter.otherRigidbody);
        Assert.True(enter.contactCount >= 2, $"triangle contacts should be merged into one enter, got {enter.contactCount} points");
        foreach (var c in enter.contacts)
        {
            Assert.True(Vec3.Dot(c.normal, Vec3.up) > 0.99f, $"normal {c.normal} should point from the floor up to the ball");
            Assert.InRange(c.point.y, -0.02f, 0.02f);
        }
        // The floor's recorder gets the same touch from its own side: the other node is now the
        // ball, and the normal points down, from the ball to the floor.
        var mirrored = Assert.Single(floorRec.enters);
        Assert.Equal(ball, mirrored.otherNode);
        Assert.Same(rb, mirrored.otherRigidbody);
        Assert.True(Vec3.Dot(mirrored.contacts[0].normal, Vec3.down) > 0.99f);

        // rolling on over new triangles is contact stay, not a new enter
        rb.velocity = new Vec3(1.5f, 0, 0);
        // The ball rolls about 0.9 units in these steps, over several 0.25 cells but short of the
        // floor's edge at x = 1.
        f.Step(30);
        Assert.Single(ballRec.enters);

        // lifted off and landing again is a new enter
        ball.position = new Vec3(0, 0.6f, 0);
        rb.velocity = Vec3.zero;
        rb.bounciness = 0f; // one landing, no hop
        f.Step(25);
        Assert.Equal(2, ballRec.enters.Count);
    }

    [Fact]
    public void Ball_hitting_a_wall_sideways_gets_normal_along_the_wall()
    {
        using var f = new PhysicsFixture();
        f.Box("floor", new Vec3(0, -0.5f, 0), new Vec3(10, 1, 10));
        var wall = f.Box("wall", new Vec3(2, 0.5f, 0), new Vec3(1, 1, 3));
        var (ball, rb) = f.Ball(new Vec3(0, 0.16f, 0), new Vec3(3, 0, 0));
        var rec = ball.AddComponent<ContactRecorder>();
        f.Step(40);
        // The ball also touches the floor, so the predicate picks out the wall's enter. The wall's
        // near face is at x = 2 - 0.5 = 1.5, on the ball's +x side, hence a normal along -x.
        var hit = Assert.Single(rec.enters, e => e.otherNode == wall);
        foreach (var c in hit.contacts) Assert.True(Vec3.Dot(c.normal, Vec3.left) > 0.99f, $"normal {c.normal}");
    }

    [Fact]
    public void Switched_off_and_on_again_while_touching_is_a_new_enter()
    {
        using var f = new PhysicsFixture();
        var floor = f.Box("floor", new Vec3(0, -0.5f, 0), new Vec3(4, 1, 4));
        var (ball, _) = f.Ball(new Vec3(0, 0.16f, 0));
        var rec = ball.AddComponent<ContactRecorder>();
        f.Step(3);
        Assert.Single(rec.enters);
        var box = floor.GetComponent<BoxCollider>()!;
        box.enabled = false;
        // This step runs with the floor gone, which ends the pair and lets the ball sink a little,
        // so the ball is set back to its height before the next step.
        f.Step();
        box.enabled = true;
        ball.position = new Vec3(0, 0.16f, 0);
        f.Step(2);
        Assert.Equal(2, rec.enters.Count);
    }

    [Fact]
    public void A_collider_switched_off_ends_only_its_own_pairs_even_after_another_one_left_before()
    {
        using var f = new PhysicsFixture();
        var floor = f.scene.CreateNode("floor");
        var mesh = floor.AddComponent(new MeshCollider { sharedMesh = TriangleFloor(16, 0.25f) });
        var post = f.Box("post", new Vec3(0, 0.5f, 3.5f), new Vec3(0.5f, 1, 0.5f)).GetComponent<BoxCollider>()!;
        var (ball, rb) = f.Ball(new Vec3(-1, 0.3f, 0));
        rb.bounciness = 0f;
        var rec = ball.AddComponent<ContactRecorder>();
        f.Step(15);
        Assert.Single(rec.enters);

        // the floor leaves and comes back under the ball: its pairs ended, so the landing is a new enter
        mesh.enabled = false;
        f.Step();
        mesh.enabled = true;
        ball.position = new Vec3(-1, 0.3f, 0);
        rb.velocity = Vec3.zero;
        f.Step(15);
        Assert.Equal(2, rec.enters.Count);

        // a post far from the ball leaves: the ball's pair with the floor lives on, so rolling over new triangles is no enter
        post.enabled = false;
        // This step handles the post's removal before the ball rolls. If it ended the ball's pair
        // as well, the floor contact would come back as a third enter.
        f.Step();
        rb.velocity = new Vec3(1.5f, 0, 0);
        f.Step(30);
        Assert.Equal(2, rec.enters.Count);
    }

    [Fact]
    public void Each_enter_reaches_exactly_the_receivers_of_its_own_bodies_delivery_after_delivery()
    {
        using var f = new PhysicsFixture();
        var floor = f.Box("floor", new Vec3(0, -0.5f, 0), new Vec3(20, 1, 20));
        // a lands first with three receivers, b later with one: what a delivery copied for a is not b's
        var (a, _) = f.Ball(new Vec3(-3, 0.3f, 0), new Vec3(0, -2, 0), name: "a");
        var (b, _) = f.Ball(new Vec3(3, 2.5f, 0), new Vec3(0, -2, 0), name: "b");
        var recA = new[] { a.AddComponent<ContactRecorder>(), a.AddComponent<ContactRecorder>(), a.AddComponent<ContactRecorder>() };
        var recB = b.AddComponent<ContactRecorder>();
        // The bound of 150 steps makes a missing contact end in the assertion below instead of an
        // endless loop. Ball a starts 2.2 lower with the same speed, so it has landed before b
        // does.
        for (int k = 0; k < 150 && recB.enters.Count == 0; k++) f.Step();

        Assert.NotEmpty(recB.enters);
        Assert.All(recB.enters, e => { Assert.Same(floor, e.otherNode); Assert.Same(b, e.thisCollider.node); });
        foreach (var rec in recA)
        {
            Assert.NotEmpty(rec.enters);
            Assert.Equal(recA[0].enters.Count, rec.enters.Count);
            Assert.All(rec.enters, e => { Assert.Same(floor, e.otherNode); Assert.Same(a, e.thisCollider.node); });
        }
    }

    [Fact]
    public void A_contact_given_back_is_filled_again_by_a_later_enter_but_never_for_two_enters_at_once_nor_while_another_receiver_holds_it()
    {
        using var f = new PhysicsFixture();
        var floor = f.Box("floor", new Vec3(0, -0.5f, 0), new Vec3(10, 1, 10));
        var (a, rbA) = f.Ball(new Vec3(-1, 0.3f, 0), name: "a");
        var (b, rbB) = f.Ball(new Vec3(1, 0.3f, 0), name: "b");
        var recA = a.AddComponent<ContactRecorder>();
        // The two receivers on b share one ContactInfo, so a single return must not free it, while
        // the lone receiver on a can free its own.
        var recB = new[] { b.AddComponent<ContactRecorder>(), b.AddComponent<ContactRecorder>() };
        f.Step(15);
        ContactInfo firstA = Assert.Single(recA.enters), firstB = Assert.Single(recB[0].enters);

        f.world.GiveBack(firstA);
        f.world.GiveBack(firstA); // once is enough: a second return must not let two enters share it
        f.world.GiveBack(firstB); // b's other receiver still holds it

        // both lifted, they land again in one step: two enters, one of them in a's returned contact
        foreach (var (node, rb) in new[] { (a, rbA), (b, rbB) })
        {
            node.position = new Vec3(node.position.x, 0.6f, 0);
            rb.velocity = Vec3.zero;
            rb.bounciness = 0f;
        }
        f.Step(25);
        Assert.Equal(2, recA.enters.Count);
        Assert.Equal(2, recB[0].enters.Count);
        ContactInfo againA = recA.enters[1], againB = recB[0].enters[1];
        Assert.NotSame(againA, againB);
        Assert.Same(recB[0].enters[1], recB[1].enters[1]);
        // Either new enter may hold the returned contact, as the test does not fix the order in
        // which the two landings are delivered.
        Assert.True(ReferenceEquals(againA, firstA) || ReferenceEquals(againB, firstA), "the returned contact was not taken again");
        Assert.False(ReferenceEquals(againA, firstB) || ReferenceEquals(againB, firstB), "a contact another receiver holds was filled again");
        // A refilled contact must show nothing of its first use: nodes and normals have to fit the
        // new landing.
        foreach (var (again, node) in new[] { (againA, a), (againB, b) })
        {
            Assert.Same(node, again.thisCollider.node);
            Assert.Same(floor, again.otherNode);
            Assert.True(again.contactCount >= 1);
            foreach (var c in again.contacts) Assert.True(Vec3.Dot(c.normal, Vec3.up) > 0.99f, $"normal {c.normal}");
        }
    }
}
