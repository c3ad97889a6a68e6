using System.Collections;
using System.Reflection;
using Jitter2;
using Jitter2.Dynamics;

namespace Sightline.Engine.Physics;

// Jitter2 keeps the contacts of touching body pairs (arbiters) in a dictionary split into shards and the arbiters of
// pairs that parted in a stack for reuse; both start empty in a new solver and grow with the ball's first contacts,
// so every new level grew them again in the middle of its rolling steps. The library gives no way to size them, so a
// new solver gets them here by reflection: only capacities change (a dictionary's order of iteration follows the
// order of its entries, not its capacity, and a stack is read from its top), so nothing a step computes changes. The
// stack also gets a few arbiters, made by the library's public constructor as it makes one for a pair that finds the
// stack empty: the library fills every arbiter it takes for a pair, from the stack or new, before it reads it. A
// library build without these members grows them itself.
public sealed partial class PhysicsWorld
{
    /// <summary>Arbiters one shard of the dictionary holds, and parted ones the stack keeps, without growth.</summary>
    internal const int presizedArbitersPerShard = 8, presizedPartedArbiters = 16, arbitersMadeAhead = 4;

    /// <summary>Off: the next solver (see <see cref="RebuildSolver"/>) grows these stores itself, for tests that compare both.</summary>
    internal bool presizesArbiterStores = true;

    private static readonly FieldInfo? arbiterDictionary = typeof(World).GetField("arbiters", instanceMembers);
    private static readonly FieldInfo? arbiterShards = arbiterDictionary?.FieldType.GetField("dictionaries", instanceMembers);
    private static readonly FieldInfo? partedArbiters = typeof(World).GetField("arbiterPool", instanceMembers);

    /// <summary>True when this library build has both stores sized here.</summary>
    internal static bool arbiterStoresFound => arbiterShards != null && partedArbiters != null;

    private static void Presize_arbiterStores(World w)
    {
        if (!arbiterStoresFound) return;
        try
        {
            if (arbiterShards!.GetValue(arbiterDictionary!.GetValue(w)) is IEnumerable shards)
                foreach (object? shard in shards)
                    if (shard is Dictionary<ArbiterKey, Arbiter> d) d.EnsureCapacity(presizedArbitersPerShard);
            if (partedArbiters!.GetValue(w) is Stack<Arbiter> parted)
            {
                parted.EnsureCapacity(presizedPartedArbiters);
                for (int i = parted.Count; i < arbitersMadeAhead; i++) parted.Push(new Arbiter());
            }
        }
        catch (Exception ex) when (ex is TargetException or ArgumentException or FieldAccessException)
        {
            // the stores the library could not be given grow with the ball's first contacts instead
        }
    }

    /// <summary>The room of the arbiter stores: each shard's capacity, then the stack's (for tests that watch them grow).</summary>
    internal List<int> Get_arbiterStoreRoom()
    {
        var room = new List<int>();
        if (!arbiterStoresFound) return room;
        if (arbiterShards!.GetValue(arbiterDictionary!.GetValue(_world)) is IEnumerable shards)
            foreach (object? shard in shards)
                if (shard is Dictionary<ArbiterKey, Arbiter> d) room.Add(d.EnsureCapacity(0));
        if (partedArbiters!.GetValue(_world) is Stack<Arbiter> parted) room.Add(parted.EnsureCapacity(0));
        return room;
    }
}
