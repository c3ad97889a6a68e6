using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.Faces;

/// <summary>
/// A view's first grid comes in the middle of a drag, at whichever shot its view reaches the grid's threshold: the
/// arrays of both plans are made when they take the level's faces, so that no grid of the level's views grows one.
/// Large levels, each seen in a sweep of views whose grids are built from their first shot on.
/// </summary>
public class GridArraysMadeAheadTests
{
    sealed class Copy : TracerLevelCopy
    {
        public readonly SurfaceRaytraceResult owned = new();

        public Copy(string json) : base(json)
        {
            tracer.useBroadPhase = true;
            tracer.broadPhase_firstShotWithOutlines = 1;
        }
    }

    [Theory]
    [InlineData("aToonRobot")]
    [InlineData("tankingMuehle1")]
    [InlineData("boxring_2posts")]
    public void A_level_s_first_grids_allocate_nothing_more_than_the_same_shots_without_them(string levelName)
    {
        var copy = new Copy(File.ReadAllText(Path.Combine(LevelFiles.LevelFileLoaderTests.ContentLevelsFolder, levelName + LevelFileLoader.FileExtension)));
        var rng = new Random(5);
        Vec3 RandomPoint() => new((float)(rng.NextDouble() * 2 - 1) * 4f, (float)(rng.NextDouble() * 2 - 1) * 4f, (float)(rng.NextDouble() * 2 - 1) * 4f);
        long grids = 0;
        long Sweep(bool withGrids)
        {
            copy.tracer.broadPhase_firstShotWithGrid = withGrids ? 1 : int.MaxValue;
            // (each new view takes a stamp made ahead: how many a view makes itself depends on the tests this thread
            // ran before, through the stamps a tracer makes ahead at its level's start)
            copy.tracer.Make_stampsAhead_forTheTests(24);
            rng = new Random(5);
            long bytes = 0;
            for (int v = 0; v < 24; v++)
            {
                copy.SetView(10f + 3f * v, -170f + 15f * v);
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int k = 0; k < 8; k++)
                    copy.tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(copy.owned, RandomPoint(), null, false, false, false, true, true);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                if (withGrids && copy.tracer.BroadPhase_gridOfCurrentView.hasGrid) grids++;
            }
            return bytes;
        }
        // the same shots without grids first, so that the result finds its room for every hit; then what the same
        // shots take without grids, against what they take with each view's grid made at its first shot
        Sweep(false);
        long withoutGrids = Sweep(false);
        long withGrids = Sweep(true);
        Assert.True(grids > 12, grids + " of 24 views built a grid");
        Assert.Equal(withoutGrids, withGrids);
    }
}
