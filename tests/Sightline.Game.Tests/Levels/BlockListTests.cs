using Sightline.Game;

namespace Sightline.Game.Tests.LevelFiles;

/// <summary>
/// The kept samples of a level's copies: filled one by one and read by place across blocks, with the next block made
/// ahead by a reader, and the blocks no copy needs any more let go, so that a long play keeps only what is still read.
/// </summary>
public class BlockListTests
{
    [Fact]
    public void Items_are_read_back_by_place_across_blocks_and_those_let_go_read_as_default()
    {
        var list = new BlockList<int>();
        int size = BlockList<int>.blockSize;
        list.Make_blockAhead();
        for (int i = 0; i < 3 * size + 7; i++)
        {
            list.Add(i + 1);
            // a reader makes the next block whenever the one made ahead has been taken
            if (list.needsABlockAhead) list.Make_blockAhead();
        }
        Assert.Equal(3 * size + 7, list.count);
        Assert.Equal(4, list.keptBlocks);
        foreach (int i in new[] { 0, size - 1, size, 2 * size + 5, 3 * size + 6 }) Assert.Equal(i + 1, list.Get(i));
        Assert.Equal(0, list.Get(3 * size + 7));
        Assert.Equal(0, list.Get(-1));

        // a place inside the second block lets go of the first only
        list.Let_go_ofBlocksBefore(size + 3);
        Assert.Equal(3, list.keptBlocks);
        Assert.Equal(0, list.Get(size - 1));
        Assert.Equal(size + 1, list.Get(size));
        list.Add(-5);
        Assert.Equal(-5, list.Get(3 * size + 7));

        // places set out of order (the step ends of the level) leave the places between at the default
        var ends = new BlockList<ulong>();
        ends.Set(2 * size + 1, 9UL);
        Assert.Equal(2 * size + 2, ends.count);
        Assert.Equal(0UL, ends.Get(size));
        Assert.Equal(9UL, ends.Get(2 * size + 1));
    }
}
