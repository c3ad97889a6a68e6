namespace Sightline.Game;

/// <summary>
/// The valid state of each of the nine silhouette positions over all shifted balls of one detection: a position is
/// valid when some shifted ball has a valid ray there. The eight-entry view is kept equal to the first eight entries.
/// </summary>
public sealed class BallSilRays_resultMagazine
{
    public static readonly int numberOf_rayAnchorPositions_perBall_exclMiddleCenterPos = 8;
    public static readonly int iHighest_ofRayAnchorPositionsOnBall_exclMiddleCenterPos = 7;
    public static readonly int numberOf_rayAnchorPositions_perBall_inclMiddleCenterPos = 9;
    public static readonly int i_silPos_insideBallSilPointMagazine_of_middleCenterPoint = 8;
    public static readonly int i_silPos_insideBallSilPointMagazine_of_upperCenterPoint = 0;
    public static readonly int i_silPos_insideBallSilPointMagazine_of_upperLeftPoint = 7;
    public static readonly int i_silPos_insideBallSilPointMagazine_of_upperRightPoint = 1;
    public static readonly int i_silPos_insideBallSilPointMagazine_of_middleLeftPoint = 6;
    public static readonly int i_silPos_insideBallSilPointMagazine_of_middleRightPoint = 2;
    public static readonly int i_silPos_insideBallSilPointMagazine_of_lowerCenterPoint = 4;
    public static readonly int i_silPos_insideBallSilPointMagazine_of_lowerLeftPoint = 5;
    public static readonly int i_silPos_insideBallSilPointMagazine_of_lowerRightPoint = 3;
    /// <summary>Lower is nearer to the central vertical line; ties broken left before right, upper before lower.</summary>
    public static readonly int[] nearnessOfBallSilPoints_toCentralVertLine_lowerNumberMeansNearer = { 1, 4, 8, 6, 2, 5, 7, 3, 0 };

    public bool[] isValidState_ofEachBallSilPos_inclMiddleCenterPos = new bool[9];
    public bool[] isValidState_ofEachBallSilPos_exclMiddleCenterPos = new bool[8];

    public void Set_isValidState_ofBallSilPos(bool state, int i)
    {
        isValidState_ofEachBallSilPos_inclMiddleCenterPos[i] = state;
        if (i <= iHighest_ofRayAnchorPositionsOnBall_exclMiddleCenterPos) isValidState_ofEachBallSilPos_exclMiddleCenterPos[i] = state;
    }

    public void Set_validState_ofWholeMagazineExclMiddleCenterPos(bool state)
    {
        for (int i = 0; i < 8; i++)
        {
            isValidState_ofEachBallSilPos_inclMiddleCenterPos[i] = state;
            isValidState_ofEachBallSilPos_exclMiddleCenterPos[i] = state;
        }
    }

    public void Set_validState_ofWholeMagazineInclMiddleCenterPos(bool state)
    {
        Set_validState_ofWholeMagazineExclMiddleCenterPos(state);
        isValidState_ofEachBallSilPos_inclMiddleCenterPos[8] = state;
    }
}
