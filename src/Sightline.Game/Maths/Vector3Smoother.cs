/*
 * Smooths a stream of 3-D vectors by averaging the last few of them in a fixed array. Each fill
 * overwrites the slot at currentIndex, the oldest one, and moves the index on with a wrap. The
 * means sum the slots afresh on each call, so there is no running total to keep in step.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>The ring buffer of <see cref="Vector2Smoother"/> for 3-D vectors.</summary>
public sealed class Vector3Smoother
{
    public int nonReduced_amountOfVectorsToAverage;
    public Vec3[] vector3Array;
    public int currentIndex;

    public Vector3Smoother(int capacity) : this(capacity, Vec3.zero) { }

    /// <summary>A capacity below 1 has no mean: it is raised to 1 with an error diagnostic.</summary>
    public Vector3Smoother(int capacity, Vec3 initialValue)
    {
        nonReduced_amountOfVectorsToAverage = SmootherCapacity.Secured(capacity);
        vector3Array = new Vec3[nonReduced_amountOfVectorsToAverage];
        Reinit(initialValue);
    }

    public void Reinit(Vec3 initialValue)
    {
        Array.Fill(vector3Array, initialValue);
        currentIndex = 0;
    }

    public void CopyStateFromOtherSmoother(Vector3Smoother other)
    {
        nonReduced_amountOfVectorsToAverage = other.nonReduced_amountOfVectorsToAverage;
        currentIndex = other.currentIndex;
        // The clone gives this smoother its own array, so later fills in one do not show in the
        // other.
        vector3Array = (Vec3[])other.vector3Array.Clone();
    }

    public void FillInAVector(Vec3 value)
    {
        vector3Array[currentIndex] = value;
        currentIndex++;
        // With capacity 3, a fill at index 2 moves to 3 and wraps to 0.
        if (currentIndex >= nonReduced_amountOfVectorsToAverage) currentIndex = 0;
    }

    public void GgfResetCurrentIndex()
    {
        if (currentIndex == nonReduced_amountOfVectorsToAverage) currentIndex = 0;
    }

    /// <summary>
    /// Slots not yet filled still count with the initial value: capacity 4, zero start and one
    /// input of (8, 0, 0) give (2, 0, 0).
    /// </summary>
    public Vec3 Get_smoothedValue() => GetSumOfAllVectors() / (nonReduced_amountOfVectorsToAverage * MyMath.int_to_float_1multiplier);

    public Vec3 GetSumOfAllVectors()
    {
        Vec3 sum = Vec3.zero;
        for (int i = 0; i < nonReduced_amountOfVectorsToAverage; i++) sum += vector3Array[i];
        return sum;
    }

    /// <summary>Mean of the k most recent inputs; k above the capacity walks the ring again (and reports it).</summary>
    public Vec3 Get_smoothedValue_viaReducedFlexNumberOfVectorsToAverage(int k)
    {
        if (!SmootherCapacity.CheckIf_recentCountIsUsable(k, nonReduced_amountOfVectorsToAverage)) return Vec3.zero;
        return GetSumOfMostRecentlyFilledInVectors(k) / (k * MyMath.int_to_float_1multiplier);
    }

    public Vec3 GetSumOfMostRecentlyFilledInVectors(int k)
    {
        Vec3 sum = Vec3.zero;
        int i = currentIndex;
        for (int n = 0; n < k; n++)
        {
            // The index names the next slot to write, so step back before reading: capacity 3,
            // index 1 and k = 2 read slots 0 and 2.
            i--;
            if (i < 0) i += nonReduced_amountOfVectorsToAverage;
            sum += vector3Array[i];
        }
        return sum;
    }
}
