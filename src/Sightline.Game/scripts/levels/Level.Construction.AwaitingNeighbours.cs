namespace Sightline.Game;

// AWAITING THE APP SHELL, THE PLAY LOOP AND THE CONNECTION SEARCH: only what building a level and correcting a false
// collision touch of them. Each block goes when its owner lands with the real member.

/// <summary>One contact of the ball that the physics step noted for a possible false-collision correction.</summary>
public partial class NotedCollisionToGgfResolve { }

public partial class Level
{
    /// <summary>Switches the collider of the placed object with the given geometry index on or off (none: nothing happens).</summary>
    public void SetGeometryColliderActive(bool active, int i_ofGeo)
    {
        if (i_ofGeo < 0 || i_ofGeo >= ingameGeometries.Length) return;
        var collider = ingameGeometries[i_ofGeo].thisGeometriesCollider;
        if (collider != null) collider.enabled = active;
    }
}
