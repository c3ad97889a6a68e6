/*
 * Stores one run on the ring of eight outer silhouette positions as a start index, a count and a
 * shared valid state. The members are not stored: the list method walks on from the start, wraps
 * indexes past 7 round to 0 and sorts them by the nearness table. The count must therefore be set,
 * through Refill_asNew or from outside, before the list is asked for.
 */
namespace Sightline.Game;

/// <summary>A run of neighbouring outer silhouette positions (0 to 7, read as a ring) with the same valid state.</summary>
public sealed class ConnectedSegment_ofOneOrMore_ballSilPositions
{
    /// <summary>
    /// Eight minus one: a second segment holds at least one position, so 7 is the longest run. The
    /// next constant leaves out the start as well, giving 6.
    /// </summary>
    public static readonly int maxPossibleBallSilPositions_insideASegment_ifAtLeastTwoSegmentsExistOnWholeBallSil =
        BallSilRays_resultMagazine.numberOf_rayAnchorPositions_perBall_exclMiddleCenterPos - 1;
    public static readonly int maxPossibleBallSilPositions_beside_iStartingPos_insideASegment_ifAtLeastTwoSegmentsExistOnWholeBallSil =
        BallSilRays_resultMagazine.numberOf_rayAnchorPositions_perBall_exclMiddleCenterPos - 2;

    public int i_ofStarting_ballSilPos;
    public int numberOfConnectedPositions;
    public bool validStateOfSegment_trueMeans_hittingBouncewall_falseMeans_missingBounceWall;
    public int i_ofThisSegment_insideSegmentsArray;

    /// <summary>
    /// Leaves numberOfConnectedPositions at 0, so the list of positions stays empty until the count
    /// is set.
    /// </summary>
    public ConnectedSegment_ofOneOrMore_ballSilPositions(int i_start, bool validState, int i_insideSegmentsArray)
    {
        i_ofStarting_ballSilPos = i_start;
        validStateOfSegment_trueMeans_hittingBouncewall_falseMeans_missingBounceWall = validState;
        i_ofThisSegment_insideSegmentsArray = i_insideSegmentsArray;
    }

    public ConnectedSegment_ofOneOrMore_ballSilPositions(int i_start, bool validState) : this(i_start, validState, 0) { }

    /// <summary>The state the three-value constructor gives, for the detector that fills its own segments again.</summary>
    internal ConnectedSegment_ofOneOrMore_ballSilPositions Refill_asNew(int i_start, bool validState, int i_insideSegmentsArray, int connectedPositions)
    {
        i_ofStarting_ballSilPos = i_start;
        validStateOfSegment_trueMeans_hittingBouncewall_falseMeans_missingBounceWall = validState;
        i_ofThisSegment_insideSegmentsArray = i_insideSegmentsArray;
        numberOfConnectedPositions = connectedPositions;
        return this;
    }

    /// <summary>One wrap around the ring of eight.</summary>
    public static int Get_i_butLooped_into_allowed_iSpanForOuterBallSilPointsThatCanBuildUpSegments(int i)
    {
        // Corrects a single turn, so i must lie in -8 to 15; a start of 7 with eight positions
        // reaches 14, which becomes 6.
        if (i < 0) return i + 8;
        if (i >= 8) return i - 8;
        return i;
    }

    /// <summary>The contained positions, nearest to the central vertical line first.</summary>
    public List<int> Get_listWith_indexes_ofAllContainedBallSilPositions_butOrderedStartingWithThePositionsThatAreClosestToMiddleVertLine()
    {
        var list = new List<int>(numberOfConnectedPositions);
        for (int k = 0; k < numberOfConnectedPositions; k++)
            list.Add(Get_i_butLooped_into_allowed_iSpanForOuterBallSilPointsThatCanBuildUpSegments(i_ofStarting_ballSilPos + k));
        // A start of 6 with four positions gives 6, 7, 0, 1 with nearness 7, 3, 1, 4, sorted to 0,
        // 7, 1, 6. The ranks all differ, so the unstable sort still has one possible order.
        if (list.Count > 1) list.Sort(Compare_theNearnessOfABallSilPosToTheCentralVertLine);
        return list;
    }

    public static int Compare_theNearnessOfABallSilPosToTheCentralVertLine(int i1, int i2) =>
        BallSilRays_resultMagazine.nearnessOfBallSilPoints_toCentralVertLine_lowerNumberMeansNearer[i1]
            .CompareTo(BallSilRays_resultMagazine.nearnessOfBallSilPoints_toCentralVertLine_lowerNumberMeansNearer[i2]);

    public void DebugPrint_segmentDetails() { }
}
