using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Sightline.Game;

public partial class SurfaceRaytracer
{
    /// <summary>
    /// The faces a shot hits, in scan order. Held in slots of a struct: a store into an array of faces checks the
    /// element type every time (the faces are of kinds derived from its element type), a store into a slot does not.
    /// </summary>
    internal sealed class HitList
    {
        struct Slot
        {
            public Surface face;
        }

        Slot[] slots = new Slot[16];
        // each hit's squared camera-plane distance as its face held it when it was added, next to its slot: the
        // ordering reads them as one vector, long after they were written (a vector read of scalars written just
        // before waits until they have gone to memory); never shorter than eight
        float[] distances = new float[16];
        int count;

        public int Count => count;

        public Surface this[int i] => slots[i].face;

        /// <summary>The distances the faces held when they were added, by index; at least eight long.</summary>
        public float[] Distances => distances;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Add(Surface face) => Add(face, face.distanceSqrOfLastRayCollisionPoint_toCamPlane);

        /// <summary>Adds a face whose squared camera-plane distance is the given one.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Add(Surface face, float distance)
        {
            Slot[] s = slots;
            float[] d = distances;
            int n = count;
            if ((uint)n >= (uint)s.Length || (uint)n >= (uint)d.Length) (s, d) = Grow();
            // the shots of a view next to each other mostly hit the same faces in the same order: a slot that holds the
            // face already spares the store and its write barrier
            // n lies below both lengths (checked above): no second check of either
            ref Slot slot = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(s), n);
            if (!ReferenceEquals(slot.face, face)) slot.face = face;
            Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(d), n) = distance;
            count = n + 1;
        }

        [MethodImpl(MethodImplOptions.NoInlining)]
        (Slot[], float[]) Grow()
        {
            System.Array.Resize(ref slots, 2 * slots.Length);
            System.Array.Resize(ref distances, slots.Length);
            return (slots, distances);
        }

        /// <summary>
        /// Empties the list; its slots keep their faces for the next shot's hits to find them there (faces of the level
        /// the tracer is bound to, which it keeps alive anyway) until <see cref="Release"/>.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Clear() => count = 0;

        /// <summary>Empties the list and lets go of every face its slots held.</summary>
        public void Release()
        {
            System.Array.Clear(slots);
            count = 0;
        }
    }

    /// <summary>
    /// Stores a face into an order array of a result without the element-type check: those arrays are made as arrays
    /// of exactly this element type (SurfaceRaytraceResult's own buffers or new ones), and every index is below the
    /// hit count they are made for. A refilled buffer mostly holds the same face there already (the shots of a view
    /// next to each other hit the same faces): then nothing is stored, which spares the store's write barrier.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Store_face(Surface[] orderArray, int i, Surface face)
    {
        if ((uint)i >= (uint)orderArray.Length) throw new System.IndexOutOfRangeException();
        ref Surface slot = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(orderArray), i);
        if (!ReferenceEquals(slot, face)) slot = face;
    }
}
