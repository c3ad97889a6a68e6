namespace Sightline.Game;

/// <summary>
/// The objects of one kind that a lender has made for its runs (a searcher's searches, a ball's trail-line calls): the
/// first <see cref="count"/> are in use by the current run, the others wait for a later run to hand them out again.
/// </summary>
internal sealed class HandedOut<T> where T : class
{
    readonly List<T> made = new();
    public int count;

    public T this[int i] => made[i];

    /// <summary>All objects made, in use or waiting (<see cref="this[int]"/> reads any of them).</summary>
    public int madeCount => made.Count;

    /// <summary>The next waiting object, counted as handed out; false when all are in use.</summary>
    public bool TryTake_waiting(out T kept)
    {
        if (count < made.Count) { kept = made[count++]; return true; }
        kept = null!;
        return false;
    }

    /// <summary>A new object made ahead, kept waiting behind the others for a later run.</summary>
    public void Keep_waiting(T made_ahead) => made.Add(made_ahead);

    /// <summary>A new object, kept and counted as handed out.</summary>
    public T Keep_new(T made_new)
    {
        made.Add(made_new);
        count++;
        return made_new;
    }
}
