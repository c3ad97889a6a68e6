namespace Sightline.Game;

// AWAITING THE WALL-CONTACT EXECUTOR, AND THE CONNECTION SEARCH: the level start calls these.
// Each member goes when its owner lands with the real one.

public partial class VirtualConnectionSearcher
{
    public readonly Level? level_thisSearcherBelongsTo;

    /// <summary>A searcher for the given level, made anew at each level start.</summary>
    public VirtualConnectionSearcher(Level level) => level_thisSearcherBelongsTo = level;
}
