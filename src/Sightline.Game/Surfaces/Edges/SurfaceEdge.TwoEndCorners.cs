using Sightline.Engine.Maths;

namespace Sightline.Game;

// The corner rules of an edge that is one straight segment between two end corners (the straight and the 45-degree
// kinds). Each kind keeps its two ends in its own fields and hands them in, negative end first.
public partial class SurfaceEdge
{
    /// <summary>Ties go to the positive end: the negative end is "nearer" only when strictly nearer.</summary>
    private protected static bool CheckIf_negativeEndIsStrictlyNearer(Vec3 negEnd, Vec3 posEnd, Vec3 referencePos) =>
        (negEnd - referencePos).sqrMagnitude < (posEnd - referencePos).sqrMagnitude;

    private protected static Vec3 Get_nearerOfTheTwoEnds(Vec3 negEnd, Vec3 posEnd, Vec3 referencePos) =>
        CheckIf_negativeEndIsStrictlyNearer(negEnd, posEnd, referencePos) ? negEnd : posEnd;

    private protected static Vec3 Get_farerOfTheTwoEnds(Vec3 negEnd, Vec3 posEnd, Vec3 referencePos) =>
        CheckIf_negativeEndIsStrictlyNearer(negEnd, posEnd, referencePos) ? posEnd : negEnd;

    /// <summary>The nearer end (the positive one on a tie) in components 1 to 3, its squared distance in component 4.</summary>
    private protected static System.Numerics.Vector4 Get_nearerEnd_andItsDistanceSqr(Vec3 negEnd, Vec3 posEnd, Vec3 pos)
    {
        float negSqr = (negEnd - pos).sqrMagnitude;
        float posSqr = (posEnd - pos).sqrMagnitude;
        return negSqr < posSqr
            ? new System.Numerics.Vector4(negEnd.x, negEnd.y, negEnd.z, negSqr)
            : new System.Numerics.Vector4(posEnd.x, posEnd.y, posEnd.z, posSqr);
    }

    /// <summary>Whether one of the ends lies within 0.005 of the position in every coordinate.</summary>
    private protected static bool CheckIf_oneOfTheTwoEndsIsAt(Vec3 negEnd, Vec3 posEnd, Vec3 pos)
    {
        float pad = halfDistance_ofTwoEdges_belowWhichTheyAreConsidered_merged;
        return MyMath.CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_cheapCoz_onlyComparingInsideEachIsolatedDimension(negEnd, pos, pad)
            || MyMath.CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_cheapCoz_onlyComparingInsideEachIsolatedDimension(posEnd, pos, pad);
    }

    /// <summary>The positive end when the corner is at the negative one, else the negative end (reported when the corner is at neither).</summary>
    private protected static Vec3 Get_theOtherOfTheTwoEnds(Vec3 negEnd, Vec3 posEnd, Vec3 cornerPos, string kindName)
    {
        float pad = halfDistance_ofTwoEdges_belowWhichTheyAreConsidered_merged;
        if (MyMath.CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_cheapCoz_onlyComparingInsideEachIsolatedDimension(negEnd, cornerPos, pad))
            return posEnd;
        if (!MainScript.isRelease
            && !MyMath.CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_cheapCoz_onlyComparingInsideEachIsolatedDimension(posEnd, cornerPos, pad))
            Report_error(kindName + ": the given position is at neither corner; answering the negative end.");
        return negEnd;
    }

    private protected static void Place_cubesAtTheTwoEnds(Rgba color, Vec3 negEnd, Vec3 posEnd)
    {
        if (MainScript.isRelease) return;
        MyDebug.PlaceMiniCube(color, negEnd);
        MyDebug.PlaceMiniCube(color, posEnd);
    }
}
