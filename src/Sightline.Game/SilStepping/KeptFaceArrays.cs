namespace Sightline.Game;

/// <summary>
/// The last few face arrays of one kind that a thread's lines or shots were cast against, each found again by the faces
/// it holds: an array cast against is never changed while it is kept here, so a line or shot against the same faces in
/// the same order takes it again, and what was made for it stays valid. A new array is one of the thread's levels
/// before of that length when one waits; the kept arrays go back there, emptied, once their level has ended.
/// </summary>
internal sealed class KeptFaceArrays
{
    // a few: the searches of one step may turn between two or three sides, and each turn would otherwise make an array
    readonly Surface[]?[] kept = new Surface[]?[4];
    int next;

    /// <summary>The kept array holding the given faces in the given order, else a new one of them, kept from now on.</summary>
    internal Surface[] Get(ReadOnlySpan<Surface> faces)
    {
        if (faces.Length == 0) return System.Array.Empty<Surface>();
        for (int k = 0; k < kept.Length; k++)
            if (CheckIf_holds(kept[k], faces)) return kept[k]!;
        Surface[] copy = FaceArraysOfLevelsBefore.OfThisThread.Copy_of(faces);
        // the oldest is let go of (whoever still reads it within its level keeps it as it is)
        kept[next] = copy;
        next = (next + 1) % kept.Length;
        return copy;
    }

    static bool CheckIf_holds(Surface[]? array, ReadOnlySpan<Surface> faces)
    {
        if (array == null || array.Length != faces.Length) return false;
        for (int i = 0; i < faces.Length; i++)
            if (!ReferenceEquals(array[i], faces[i])) return false;
        return true;
    }

    /// <summary>For a level that has ended: every kept array goes, emptied, to the thread's arrays of levels before.</summary>
    internal void Hand_in_all()
    {
        FaceArraysOfLevelsBefore arrays = FaceArraysOfLevelsBefore.OfThisThread;
        for (int k = 0; k < kept.Length; k++)
        {
            if (kept[k] is { } array) arrays.Hand_in(array);
            kept[k] = null;
        }
        next = 0;
    }

    /// <summary>The kept arrays (for tests).</summary>
    internal IEnumerable<Surface[]> Kept => kept.OfType<Surface[]>();
}
