namespace Sightline.Game;

/// <summary>
/// The arrays of level faces that the searcher's kept lookups (the level's faces without a few, the ray tracer's faces
/// without a few, and the keys they are kept under) made for the levels played before on this thread, emptied, by
/// length. A level start hands its searcher's arrays in here once nothing reads them any more; the lookups of the
/// next levels take an array of the length they need from here before they make one. A level's lookups make the same
/// few lengths again and again (its face count less the few left out), and the levels played on a thread come back,
/// so most arrays are found here after a while instead of being made in a new level's first rolling steps.
/// An array waiting here holds no face: it would keep its whole level alive.
/// </summary>
internal sealed class FaceArraysOfLevelsBefore
{
    [ThreadStatic] static FaceArraysOfLevelsBefore? ofThisThread;

    /// <summary>The arrays of the calling thread.</summary>
    internal static FaceArraysOfLevelsBefore OfThisThread => ofThisThread ??= new FaceArraysOfLevelsBefore();

    // Far more than the lookups of a few large levels hold; beyond it an array handed in is dropped, so that a long
    // session over many levels keeps no more than this.
    internal const int maxFacesWaiting = 1 << 17;

    readonly Dictionary<int, Stack<Surface[]>> waiting_byLength = new();
    // the copies of ray tracers' lists of face arrays (a lookup notes which arrays its kept arrays were made from)
    readonly Dictionary<int, Stack<Surface[][]>> waitingListCopies_byLength = new();
    readonly Stack<List<(Surface[] excluded, Surface[] kept)>> waitingEntryLists = new();
    int facesWaiting;

    /// <summary>How many face slots the waiting arrays have in all (for tests).</summary>
    internal int FacesWaiting => facesWaiting;

    /// <summary>The waiting arrays and list copies, for tests that look into them.</summary>
    internal IEnumerable<object?[]> Waiting =>
        waiting_byLength.Values.SelectMany(s => s).Concat<object?[]>(waitingListCopies_byLength.Values.SelectMany(s => s));

    /// <summary>An empty array of the given length (not zero): one waiting here, else a new one.</summary>
    internal Surface[] Take(int length)
    {
        if (waiting_byLength.TryGetValue(length, out Stack<Surface[]>? arrays) && arrays.TryPop(out Surface[]? array))
        {
            facesWaiting -= length;
            return array;
        }
        return new Surface[length];
    }

    /// <summary>A copy of the given faces, as ToArray makes it, in a waiting array of their length where there is one.</summary>
    internal Surface[] Copy_of(ReadOnlySpan<Surface> faces)
    {
        if (faces.Length == 0) return System.Array.Empty<Surface>();
        Surface[] copy = Take(faces.Length);
        faces.CopyTo(copy);
        return copy;
    }

    /// <summary>Takes in an array nothing reads any more, emptied (a zero-length one is not kept).</summary>
    internal void Hand_in(Surface[] array)
    {
        if (array.Length == 0 || facesWaiting + array.Length > maxFacesWaiting) return;
        MoveLine.Forget_faceOutlines_of(array);
        System.Array.Clear(array);
        if (!waiting_byLength.TryGetValue(array.Length, out Stack<Surface[]>? arrays)) waiting_byLength[array.Length] = arrays = new Stack<Surface[]>(2);
        arrays.Push(array);
        facesWaiting += array.Length;
    }

    /// <summary>An empty copy of a list of face arrays of the given length (not zero): one waiting here, else a new one.</summary>
    internal Surface[][] Take_listCopy(int length) =>
        waitingListCopies_byLength.TryGetValue(length, out Stack<Surface[][]>? copies) && copies.TryPop(out Surface[][]? copy) ? copy : new Surface[length][];

    /// <summary>Takes in a copy of a list of face arrays nothing reads any more, emptied (a zero-length one is not kept).</summary>
    internal void Hand_in(Surface[][] listCopy)
    {
        if (listCopy.Length == 0) return;
        System.Array.Clear(listCopy);
        if (!waitingListCopies_byLength.TryGetValue(listCopy.Length, out Stack<Surface[][]>? copies)) waitingListCopies_byLength[listCopy.Length] = copies = new Stack<Surface[][]>(1);
        copies.Push(listCopy);
    }

    /// <summary>An empty entry list of a lookup's table: one waiting here, else a new one.</summary>
    internal List<(Surface[] excluded, Surface[] kept)> Take_entryList() =>
        waitingEntryLists.TryPop(out var list) ? list : new List<(Surface[] excluded, Surface[] kept)>(1);

    /// <summary>
    /// Takes in every array of a lookup's table and the table's entry lists, emptied, and empties the table: what the
    /// table handed out must no longer be read by anyone.
    /// </summary>
    internal void Hand_in_table(Dictionary<int, List<(Surface[] excluded, Surface[] kept)>> table)
    {
        foreach (List<(Surface[] excluded, Surface[] kept)> entries in table.Values)
        {
            foreach (var (excluded, kept) in entries)
            {
                Hand_in(excluded);
                Hand_in(kept);
            }
            entries.Clear();
            waitingEntryLists.Push(entries);
        }
        table.Clear();
    }
}
