using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Sightline.Engine.Physics;

// Jitter2's narrow phase keeps one polytope per thread for refining deep contacts and makes its buffers (about 35 KB)
// the first time a contact on that thread is deep enough to need them: in the game that happened in the middle of
// some level's rolling steps, once per process. A new world refines one deep contact of two boxes of its own here, on
// its own thread, so the buffers are there before its first step. Every refinement seeds the polytope afresh from
// its own pair (worlds of earlier levels already leave theirs in the same buffers), so nothing a step computes
// changes. The boxes are plain support maps, not solver shapes: they take no shape id, which orders contact pairs.
public sealed partial class PhysicsWorld
{
    [ThreadStatic] private static bool deepContactBuffers_madeOnThisThread;

    /// <summary>On: worlds made on this thread leave the buffers to the first deep contact, for tests that compare both.</summary>
    [ThreadStatic] internal static bool leavesDeepContactBuffers_toFirstStep_onThisThread;

    /// <summary>A cube of edge one around its centre, the origin.</summary>
    private readonly struct WarmUpCube : ISupportMappable
    {
        public void SupportMap(in JVector direction, out JVector result) =>
            result = new JVector(direction.X >= 0f ? 0.5f : -0.5f, direction.Y >= 0f ? 0.5f : -0.5f, direction.Z >= 0f ? 0.5f : -0.5f);

        public void GetCenter(out JVector point) => point = JVector.Zero;
    }

    private static void Ggf_make_deepContactBuffers_ofThisThread()
    {
        if (deepContactBuffers_madeOnThisThread || leavesDeepContactBuffers_toFirstStep_onThisThread) return;
        deepContactBuffers_madeOnThisThread = true;
        var cube = new WarmUpCube();
        JQuaternion turn = JQuaternion.Identity;
        JVector at = JVector.Zero, shifted = new JVector(0.3f, 0.1f, 0.05f);
        // a threshold of zero refines every contact found, this one 0.7 deep
        NarrowPhase.MprEpa(cube, cube, turn, turn, at, shifted, out _, out _, out _, out _, 0f);
    }
}
