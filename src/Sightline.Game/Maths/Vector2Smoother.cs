using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>A ring buffer of the last few inputs with their mean; the camera smooths swipe deltas with one.</summary>
public sealed class Vector2Smoother
{
    public int nonReduced_amountOfVectorsToAverage;
    public Vec2[] vector2Array;
    public int currentIndex;

    public Vector2Smoother(int capacity) : this(capacity, Vec2.zero) { }

    /// <summary>A capacity below 1 has no mean: it is raised to 1 with an error diagnostic.</summary>
    public Vector2Smoother(int capacity, Vec2 initialValue)
    {
        nonReduced_amountOfVectorsToAverage = SmootherCapacity.Secured(capacity);
        vector2Array = new Vec2[nonReduced_amountOfVectorsToAverage];
        Reinit(initialValue);
    }

    public void Reinit(Vec2 initialValue)
    {
        Array.Fill(vector2Array, initialValue);
        currentIndex = 0;
    }

    public void CopyStateFromOtherSmoother(Vector2Smoother other)
    {
        nonReduced_amountOfVectorsToAverage = other.nonReduced_amountOfVectorsToAverage;
        currentIndex = other.currentIndex;
        vector2Array = (Vec2[])other.vector2Array.Clone();
    }

    public void FillInAVector(Vec2 value)
    {
        vector2Array[currentIndex] = value;
        currentIndex++;
        if (currentIndex >= nonReduced_amountOfVectorsToAverage) currentIndex = 0;
    }

    public void GgfResetCurrentIndex()
    {
        if (currentIndex == nonReduced_amountOfVectorsToAverage) currentIndex = 0;
    }

    public Vec2 Get_smoothedValue() => GetSumOfAllVectors() / (nonReduced_amountOfVectorsToAverage * MyMath.int_to_float_1multiplier);

    public Vec2 GetSumOfAllVectors()
    {
        Vec2 sum = Vec2.zero;
        for (int i = 0; i < nonReduced_amountOfVectorsToAverage; i++) sum += vector2Array[i];
        return sum;
    }

    /// <summary>Mean of the k most recent inputs; k above the capacity walks the ring again (and reports it).</summary>
    public Vec2 Get_smoothedValue_viaReducedFlexNumberOfVectorsToAverage(int k)
    {
        if (!SmootherCapacity.CheckIf_recentCountIsUsable(k, nonReduced_amountOfVectorsToAverage)) return Vec2.zero;
        return GetSumOfMostRecentlyFilledInVectors(k) / (k * MyMath.int_to_float_1multiplier);
    }

    public Vec2 GetSumOfMostRecentlyFilledInVectors(int k)
    {
        Vec2 sum = Vec2.zero;
        int i = currentIndex;
        for (int n = 0; n < k; n++)
        {
            i--;
            if (i < 0) i += nonReduced_amountOfVectorsToAverage;
            sum += vector2Array[i];
        }
        return sum;
    }
}

/// <summary>Rules shared by the three smoothers.</summary>
static class SmootherCapacity
{
    internal static int Secured(int capacity)
    {
        if (capacity >= 1) return capacity;
        MyDebug.LogError("A smoother needs at least one slot; using one.");
        return 1;
    }

    /// <summary>k = 0 and negative k give zero; k above the capacity is reported but still used.</summary>
    internal static bool CheckIf_recentCountIsUsable(int k, int capacity)
    {
        if (k <= 0)
        {
            MyDebug.LogError("Mean of the most recent values needs a count above zero.");
            return false;
        }
        if (k > capacity) MyDebug.LogError("Mean of the most recent values: count above the capacity, values are reused.");
        return true;
    }
}
