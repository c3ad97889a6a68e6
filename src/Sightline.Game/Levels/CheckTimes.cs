namespace Sightline.Game;

/// <summary>
/// The frozen checks of a level's last step, in the order the level went through them: each with its time and the move
/// lines, silhouette segments and connection searches it ran. The speed benchmark sets one on the level to tell where
/// its slowest steps go; a check the level stepped over (a copy searched it) is noted too, with the little it cost.
/// </summary>
internal sealed class CheckTimes
{
    /// <summary>Checks noted at most per step (a 30-degree turn has 60); later ones are counted but not noted.</summary>
    public const int capacity = 512;

    public readonly int[] check = new int[capacity];
    public readonly long[] ticks = new long[capacity];
    public readonly int[] moveLines = new int[capacity], segments = new int[capacity], searches = new int[capacity];
    public int count, checksBeyondCapacity;
    int linesBefore, segmentsBefore, searchesBefore;

    internal void Begin(Level level)
    {
        count = 0;
        checksBeyondCapacity = 0;
        linesBefore = level.moveLinesRun_sinceLevelStart;
        segmentsBefore = level.silSegmentsScanned_sinceLevelStart;
        searchesBefore = level.connectionSearches_sinceLevelStart;
    }

    internal void Note(Level level, long checkTicks)
    {
        int lines = level.moveLinesRun_sinceLevelStart, segs = level.silSegmentsScanned_sinceLevelStart, found = level.connectionSearches_sinceLevelStart;
        if (count < capacity)
        {
            check[count] = level.i_currentBeamCheck;
            ticks[count] = checkTicks;
            moveLines[count] = lines - linesBefore;
            segments[count] = segs - segmentsBefore;
            searches[count] = found - searchesBefore;
            count++;
        }
        else checksBeyondCapacity++;
        linesBefore = lines;
        segmentsBefore = segs;
        searchesBefore = found;
    }

    /// <summary>Takes over another's notes (to keep those of the slowest step while the level goes on).</summary>
    public void CopyFrom(CheckTimes other)
    {
        count = other.count;
        checksBeyondCapacity = other.checksBeyondCapacity;
        Array.Copy(other.check, check, count);
        Array.Copy(other.ticks, ticks, count);
        Array.Copy(other.moveLines, moveLines, count);
        Array.Copy(other.segments, segments, count);
        Array.Copy(other.searches, searches, count);
    }
}
