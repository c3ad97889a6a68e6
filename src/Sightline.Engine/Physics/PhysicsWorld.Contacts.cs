using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Physics;

// Contact-enter events. Jitter2 raises one begin event per shape pair, and a mesh collider is one shape per triangle, so
// events are counted per collider pair: a pair enters when its count of live contacts rises from zero, and every begin
// event of that pair within the same simulation adds its points to the one report.
public sealed partial class PhysicsWorld
{
    private sealed class PendingEnter
    {
        public Collider low = null!;
        public Collider high = null!;
        public readonly List<ContactPoint> pointsLowView = new(presizedPendingEnters); // normals point from high towards low
    }

    // The pair tables, lists and buffers below start with room for the few pairs the ball touches at once, and the
    // pool with a few pending enters: each world is a new level's, whose first contacts would grow them mid-step.
    // Only capacities differ from lists that grow (a table's order of iteration follows its entries, not its room).
    internal const int presizedContactPairs = 8, presizedPendingEnters = 4;

    private readonly Dictionary<long, int> _livePairs = new(presizedContactPairs);
    private readonly Dictionary<long, int> _pendingIndex = new(presizedContactPairs);
    private readonly List<PendingEnter> _pending = new(presizedPendingEnters);
    private readonly List<PendingEnter> _pendingPool = Make_pendingPool();
    private readonly List<IContactEnterReceiver> _receivers = new(presizedPendingEnters);

    private static List<PendingEnter> Make_pendingPool()
    {
        var pool = new List<PendingEnter>(presizedPendingEnters);
        for (int i = 0; i < presizedPendingEnters / 2; i++) pool.Add(new PendingEnter());
        return pool;
    }

    // A delivery works on copies of the pending pairs and of each node's receivers, so that what a receiver does to the
    // lists cannot pull the delivery's ground away; the outermost delivery keeps its copies in these buffers, a nested
    // one (a receiver that simulates) makes its own.
    private PendingEnter[] _deliveryBatch = new PendingEnter[presizedPendingEnters];
    private IContactEnterReceiver[] _receiverBatch = new IContactEnterReceiver[presizedPendingEnters];
    private int _deliveryDepth;

    private static long PairKey(Collider a, Collider b)
    {
        int lo = Math.Min(a.id, b.id), hi = Math.Max(a.id, b.id);
        return ((long)lo << 32) | (uint)hi;
    }

    private void BeginContactCollection()
    {
        foreach (var p in _pending) { p.pointsLowView.Clear(); _pendingPool.Add(p); }
        _pending.Clear();
        _pendingIndex.Clear();
    }

    internal void OnBeginCollide(BodyEntry e, Arbiter a)
    {
        if (a.Body1 != e.body) return; // raised on both bodies; take it once
        ref var d = ref a.Handle.Data;
        if (!_colliderByShape.TryGetValue(d.Key.Key1, out var c1) || !_colliderByShape.TryGetValue(d.Key.Key2, out var c2)) return;
        if (c1.entry?.body != a.Body1) (c1, c2) = (c2, c1);
        long key = PairKey(c1, c2);
        ref int live = ref CollectionsMarshal.GetValueRefOrAddDefault(_livePairs, key, out _);
        live++;
        if (!_pendingIndex.TryGetValue(key, out int index))
        {
            if (live != 1) return; // the pair was already touching: not an enter
            var p = _pendingPool.Count > 0 ? Pop(_pendingPool) : new PendingEnter();
            bool c1Low = c1.id < c2.id;
            p.low = c1Low ? c1 : c2;
            p.high = c1Low ? c2 : c1;
            index = _pending.Count;
            _pending.Add(p);
            _pendingIndex[key] = index;
        }
        var pending = _pending[index];
        // Jitter2's normal points out of Body1 towards Body2; store it as pointing towards the low collider
        bool body1IsLow = pending.low == c1;
        Vec3 pos1 = a.Body1.Position;
        Vec3 pos2 = a.Body2.Position;
        uint mask = d.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0) AddPoint(pending, d.Contact0, pos1, pos2, body1IsLow);
        if ((mask & ContactData.MaskContact1) != 0) AddPoint(pending, d.Contact1, pos1, pos2, body1IsLow);
        if ((mask & ContactData.MaskContact2) != 0) AddPoint(pending, d.Contact2, pos1, pos2, body1IsLow);
        if ((mask & ContactData.MaskContact3) != 0) AddPoint(pending, d.Contact3, pos1, pos2, body1IsLow);
    }

    private static void AddPoint(PendingEnter p, in ContactData.Contact c, Vec3 pos1, Vec3 pos2, bool body1IsLow)
    {
        Vec3 onBody1 = pos1 + (Vec3)c.RelativePosition1;
        Vec3 onBody2 = pos2 + (Vec3)c.RelativePosition2;
        Vec3 n = c.Normal;
        p.pointsLowView.Add(new ContactPoint((onBody1 + onBody2) * 0.5f, body1IsLow ? -n : n));
    }

    private static PendingEnter Pop(List<PendingEnter> list)
    {
        var p = list[^1];
        list.RemoveAt(list.Count - 1);
        return p;
    }

    internal void OnEndCollide(BodyEntry e, Arbiter a)
    {
        if (a.Body1 != e.body) return;
        ref var d = ref a.Handle.Data;
        if (!_colliderByShape.TryGetValue(d.Key.Key1, out var c1) || !_colliderByShape.TryGetValue(d.Key.Key2, out var c2)) return;
        long key = PairKey(c1, c2);
        if (_livePairs.TryGetValue(key, out int live))
        {
            if (live <= 1) _livePairs.Remove(key);
            else _livePairs[key] = live - 1;
        }
    }

    /// <summary>A collider that leaves the solver ends all its contacts; touching again later is a new enter.</summary>
    private void ForgetPairsOf(Collider c)
    {
        if (_livePairs.Count == 0) return;
        List<long> gone = _pairsToForget;
        // over the pairs themselves: the dictionary's key view is an object of its own, made at its first use
        foreach (var pair in _livePairs)
        {
            long k = pair.Key;
            if ((int)(k >> 32) == c.id || (int)(uint)k == c.id) gone.Add(k);
        }
        foreach (var k in gone) _livePairs.Remove(k);
        gone.Clear();
    }

    // The pairs a leaving collider ends, gathered before they are removed; kept between calls, so a collider that
    // leaves and comes back at every step (a ball whose shape is rebuilt) allocates nothing here.
    private readonly List<long> _pairsToForget = new(presizedContactPairs);

    private void DeliverContacts()
    {
        if (_pending.Count == 0) return;
        // the solver's event order is not fixed; deliver in collider order and points in position order
        _pending.Sort(static (a, b) => a.low.id != b.low.id ? a.low.id.CompareTo(b.low.id) : a.high.id.CompareTo(b.high.id));
        int count = _pending.Count;
        _deliveryDepth++;
        PendingEnter[] batch = _deliveryDepth == 1 ? Get_buffer(ref _deliveryBatch, count) : new PendingEnter[count];
        _pending.CopyTo(batch);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var p = batch[i];
                p.pointsLowView.Sort(static (a, b) => ComparePoints(a.point, b.point));
                Deliver(p.low, p.high, p.pointsLowView, flip: false);
                Deliver(p.high, p.low, p.pointsLowView, flip: true);
            }
        }
        finally
        {
            Array.Clear(batch, 0, count);
            _deliveryDepth--;
        }
    }

    // The contacts given back by the receivers that kept them, filled again by later deliveries; a new world starts
    // with a few made ahead, as many as a receiver mostly keeps at once (the level keeps the ball's for two steps).
    private readonly List<ContactInfo> _givenBackContacts = Make_contactsAhead();

    private static List<ContactInfo> Make_contactsAhead()
    {
        var contacts = new List<ContactInfo>(presizedPendingEnters);
        for (int i = 0; i < 3; i++) contacts.Add(new ContactInfo());
        return contacts;
    }

    private ContactInfo Take_contactInfo(Collider receiving, Collider other)
    {
        if (_givenBackContacts.Count == 0) return new ContactInfo(receiving, other);
        ContactInfo info = _givenBackContacts[^1];
        _givenBackContacts.RemoveAt(_givenBackContacts.Count - 1);
        info.Refill(receiving, other);
        info.receiverCount = 0;
        info.givenBack = false;
        return info;
    }

    /// <summary>
    /// A receiver that kept a contact gives it back when it is done with it: a later delivery fills that object again
    /// (its colliders and points change then). Only a contact that went to this one receiver alone is taken, since
    /// another receiver may still hold it, and each delivery's contact only once; anything else is left as it is.
    /// </summary>
    public void GiveBack(ContactInfo contact)
    {
        if (contact.receiverCount != 1 || contact.givenBack) return;
        contact.givenBack = true;
        _givenBackContacts.Add(contact);
    }

    /// <summary>The buffer, made larger first when it holds fewer than <paramref name="count"/> elements.</summary>
    private static T[] Get_buffer<T>(ref T[] buffer, int count)
    {
        if (buffer.Length < count) buffer = new T[Math.Max(count, 2 * buffer.Length)];
        return buffer;
    }

    private static int ComparePoints(Vec3 a, Vec3 b)
    {
        int c = a.x.CompareTo(b.x);
        if (c != 0) return c;
        c = a.y.CompareTo(b.y);
        return c != 0 ? c : a.z.CompareTo(b.z);
    }

    private void Deliver(Collider receiving, Collider other, List<ContactPoint> lowView, bool flip)
    {
        SceneNode node = receiving.node;
        if (!node.activeInHierarchy) return;
        _receivers.Clear();
        node.GetComponents(_receivers);
        if (_receivers.Count == 0) return;
        var info = Take_contactInfo(receiving, other);
        if (info._points.Capacity < lowView.Count) info._points.Capacity = lowView.Count;
        foreach (var pt in lowView) info._points.Add(flip ? new ContactPoint(pt.point, -pt.normal) : pt);
        int count = _receivers.Count;
        bool outermost = _deliveryDepth <= 1;
        IContactEnterReceiver[] receivers = outermost ? Get_buffer(ref _receiverBatch, count) : new IContactEnterReceiver[count];
        _receivers.CopyTo(receivers);
        for (int i = 0; i < count; i++)
        {
            var r = receivers[i];
            if (r is SceneComponent sc && !sc.isActiveAndEnabled) continue;
            info.receiverCount++;
            try { r.OnContactEnter(info); }
            catch (Exception ex) { EngineLog.Error($"physics: contact receiver {r.GetType().Name} on '{node.name}' failed: {ex.Message}"); }
        }
        if (outermost) Array.Clear(receivers, 0, count);
    }
}
