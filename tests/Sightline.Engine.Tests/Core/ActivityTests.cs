/*
 * Compares the activity flag a node keeps with a plain walk over its ancestors. One test makes
 * hundreds of random switches and parent changes on a small forest and checks the whole of it
 * after each change. The other follows a component under an inactive parent and counts its physics
 * steps until the parent is switched on, then destroys the tree and compares the flag once more.
 */
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Tests.Core;

/// <summary>A node keeps its activity in the hierarchy instead of asking its ancestors each time: it must never go stale.</summary>
public class ActivityTests
{
    /// <summary>
    /// The reference answer, worked out from activeSelf alone: one inactive node on the way to the
    /// root makes the result false. It must not read activeInHierarchy, or the comparison would
    /// prove nothing.
    /// </summary>
    private static bool ActiveByWalkingUp(SceneNode n)
    {
        for (SceneNode? p = n; p != null; p = p.parent)
            if (!p.activeSelf) return false;
        return true;
    }

    [Fact]
    public void Activity_in_the_hierarchy_follows_every_switch_and_reparenting_of_the_node_or_an_ancestor()
    {
        var scene = new Scene();
        var nodes = new List<SceneNode>();
        // The fixed seed repeats the same sequence, so a step number in a failure message can be
        // reached again.
        var random = new Random(7);
        // The first node is a root, and a later one picks its parent among those already made:
        // node 3 can only go under 0, 1 or 2. The start therefore holds no cycle.
        for (int i = 0; i < 14; i++)
            nodes.Add(scene.CreateNode("n" + i, i == 0 ? null : nodes[random.Next(nodes.Count)]));
        for (int k = 0; k < 600; k++)
        {
            var n = nodes[random.Next(nodes.Count)];
            string what;
            // Next(4) gives 0 to 3, and both 2 and 3 fall to the default, so about half of the
            // changes put a node under another.
            switch (random.Next(4))
            {
                case 0:
                    n.SetActive(!n.activeSelf);
                    what = $"{n} switched to {n.activeSelf}";
                    break;
                case 1:
                    n.SetParent(null);
                    what = $"{n} made a root";
                    break;
                default:
                    // cycles are refused by the graph; the refusal must leave the flags right as well
                    var p = nodes[random.Next(nodes.Count)];
                    n.SetParent(p, worldPositionStays: random.Next(2) == 0);
                    what = $"{n} put under {p}";
                    break;
            }
            // Looks at the whole forest and not just at n, since one change can alter the flag of
            // each node below it.
            foreach (var m in nodes)
                Assert.True(ActiveByWalkingUp(m) == m.activeInHierarchy, $"step {k}, {what}: {m} says {m.activeInHierarchy}");
        }
    }

    [Fact]
    public void A_node_made_under_an_inactive_parent_is_inactive_and_its_components_get_no_calls_until_the_parent_is_switched_on()
    {
        var scene = new Scene();
        var root = scene.CreateNode("root");
        // Switched off before the child exists, so the child has to take its state from the parent
        // when it is made, not from a later switch.
        root.SetActive(false);
        var child = scene.CreateNode("child", root);
        var counter = child.AddComponent<StepCounter>();
        Assert.False(child.activeInHierarchy);
        Assert.False(counter.isActiveAndEnabled);
        scene.RunStepAndFrame();
        Assert.Equal(0, counter.steps);
        root.SetActive(true);
        Assert.True(child.activeInHierarchy);
        // One round after switching on gives exactly one step; the round missed before is not made
        // up.
        scene.RunStepAndFrame();
        Assert.Equal(1, counter.steps);
        scene.Destroy(root);
        // Fixes no value for a destroyed node: the flag must only agree with the walk.
        Assert.True(child.activeInHierarchy == ActiveByWalkingUp(child));
    }

    private sealed class StepCounter : SceneComponent
    {
        public int steps;
        protected internal override void OnPhysicsStep() => steps++;
    }
}
