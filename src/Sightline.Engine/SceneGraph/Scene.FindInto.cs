namespace Sightline.Engine.SceneGraph;

public sealed partial class Scene
{
    /// <summary>
    /// Like <see cref="FindComponents{T}(bool)"/>, in the same order, but into a list the caller keeps (cleared first):
    /// what a frame's drawing uses, so that it allocates nothing.
    /// </summary>
    public void FindComponents<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        foreach (var c in _components)
            if (c is T t && (includeInactive || c.node.activeInHierarchy)) into.Add(t);
    }
}
