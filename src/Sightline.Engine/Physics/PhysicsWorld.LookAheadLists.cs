using System.Collections;
using System.Reflection;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Sightline.Engine.Physics;

// Jitter2 makes the lists of its continuous collision (the bodies that look ahead, their shapes, one query object per
// shape with its hit list, the contacts and pairs found) the first time a body turns it on and the first time such a
// body steps. The game's ball turns it on when it gets fast, so the first fast step of every new world allocated
// about 350 B, more when it hit something. The library gives no way to size these lists, so a new solver gets them
// here by reflection: only capacities change, and the query objects are made by the library's own constructor, as the
// step itself would make them, so nothing a step computes changes. A library build without these members keeps
// growing them itself.
public sealed partial class PhysicsWorld
{
    /// <summary>Bodies and shapes that look ahead at once (the game has one ball of one sphere), and their queries made beforehand.</summary>
    internal const int presizedLookAheadBodies = 4, presizedLookAheadQueries = 1;

    /// <summary>Hits of one query, and contacts and pairs of one step, that fit without growth.</summary>
    internal const int presizedLookAheadHits = 16;

    /// <summary>Off: the next solver (see <see cref="RebuildSolver"/>) grows these lists itself, for tests that compare both.</summary>
    internal bool presizesLookAheadLists = true;

    private const BindingFlags instanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly FieldInfo? lookAheadBodies = typeof(World).GetField("ccdBodies", instanceMembers);
    private static readonly FieldInfo? lookAheadBodySet = typeof(World).GetField("ccdBodySet", instanceMembers);
    private static readonly FieldInfo? lookAheadShapes = typeof(World).GetField("ccdShapes", instanceMembers);
    private static readonly FieldInfo? lookAheadQueries = typeof(World).GetField("ccdQueries", instanceMembers);
    private static readonly FieldInfo? lookAheadContacts = typeof(World).GetField("ccdContacts", instanceMembers);
    private static readonly FieldInfo? lookAheadPairs = typeof(World).GetField("ccdPairs", instanceMembers);
    private static readonly Type? lookAheadQueryType = typeof(World).GetNestedType("CcdQuery", BindingFlags.NonPublic);
    private static readonly ConstructorInfo? lookAheadQueryConstructor = lookAheadQueryType?.GetConstructor(instanceMembers, [typeof(World)]);
    private static readonly FieldInfo? lookAheadQueryHits = lookAheadQueryType?.GetField("Hits", instanceMembers);

    /// <summary>True when this library build has every list sized here (what a test checks before it counts bytes).</summary>
    internal static bool lookAheadListsFound =>
        lookAheadBodies != null && lookAheadBodySet != null && lookAheadShapes != null && lookAheadQueries != null
        && lookAheadContacts != null && lookAheadPairs != null && lookAheadQueryConstructor != null && lookAheadQueryHits != null;

    private static void Presize_lookAheadLists(World w)
    {
        if (!lookAheadListsFound) return;
        try
        {
            if (lookAheadBodies!.GetValue(w) is List<RigidBody> bodies) bodies.EnsureCapacity(presizedLookAheadBodies);
            if (lookAheadBodySet!.GetValue(w) is HashSet<RigidBody> set) set.EnsureCapacity(presizedLookAheadBodies);
            if (lookAheadShapes!.GetValue(w) is List<RigidBodyShape> shapes) shapes.EnsureCapacity(presizedLookAheadBodies);
            if (lookAheadContacts!.GetValue(w) is List<Arbiter> contacts) contacts.EnsureCapacity(presizedLookAheadHits);
            if (lookAheadPairs!.GetValue(w) is Dictionary<ArbiterKey, Arbiter> pairs) pairs.EnsureCapacity(presizedLookAheadHits);
            if (lookAheadQueries!.GetValue(w) is IList queries && queries.Count == 0)
            {
                SetCapacity(queries, presizedLookAheadBodies);
                for (int i = 0; i < presizedLookAheadQueries; i++)
                {
                    object query = lookAheadQueryConstructor!.Invoke([w]);
                    if (lookAheadQueryHits!.GetValue(query) is IList hits) SetCapacity(hits, presizedLookAheadHits);
                    queries.Add(query);
                }
            }
        }
        catch (Exception ex) when (ex is TargetException or TargetInvocationException or ArgumentException or MemberAccessException or InvalidOperationException)
        {
            // the lists the library could not be given grow in its first look-ahead step instead
        }
    }

    /// <summary>For the lists whose element type the library keeps to itself.</summary>
    private static void SetCapacity(IList list, int capacity)
    {
        var property = list.GetType().GetProperty("Capacity");
        if (property?.GetValue(list) is int current && current < capacity) property.SetValue(list, capacity);
    }
}
