using System.Reflection;
using Jitter2.Dynamics;

namespace Sightline.Engine.Physics;

// Jitter2 makes a body's set of its contacts, and its list of the bodies it touches, with the body's first contact,
// and grows them while more come: a ball rolling through a new level made them for every piece it touched for the
// first time, in the middle of its steps. The library gives no way to size them, so a body gets them here when it
// enters the solver, by reflection: only capacities change (a set's order of iteration and its contents do not depend
// on its capacity), so nothing a step computes changes. A library build without these members grows them itself.
public sealed partial class PhysicsWorld
{
    /// <summary>Contacts a piece that does not move holds at once without growth (its set's first size).</summary>
    internal const int presizedContactsOfStaticBody = 3;

    /// <summary>Contacts and touched bodies a moving body (the ball, rolling over many mesh triangles at once) holds without growth.</summary>
    internal const int presizedContactsOfMovingBody = 16, presizedConnectionsOfMovingBody = 4;

    private static readonly FieldInfo? bodyContacts = typeof(RigidBody).GetField("InternalContacts", instanceMembers);
    private static readonly FieldInfo? bodyConnections = typeof(RigidBody).GetField("InternalConnections", instanceMembers);

    /// <summary>Off: bodies entering the solver from now on (see <see cref="RebuildSolver"/>) grow these sets themselves, for tests that compare both.</summary>
    internal bool presizesContactSets = true;

    /// <summary>True when this library build has both members sized here.</summary>
    internal static bool contactSetsFound => bodyContacts != null && bodyConnections != null;

    private void Presize_contactSets(RigidBody b, bool moving)
    {
        if (!presizesContactSets || !contactSetsFound) return;
        try
        {
            if (bodyContacts!.GetValue(b) is HashSet<Arbiter> contacts) contacts.EnsureCapacity(moving ? presizedContactsOfMovingBody : presizedContactsOfStaticBody);
            if (moving && bodyConnections!.GetValue(b) is List<RigidBody> connections) connections.EnsureCapacity(presizedConnectionsOfMovingBody);
        }
        catch (Exception ex) when (ex is TargetException or ArgumentException or FieldAccessException)
        {
            // the sets the library could not be given grow with the body's first contacts instead
        }
    }
}
