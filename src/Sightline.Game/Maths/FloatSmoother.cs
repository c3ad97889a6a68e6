/*
 * Averages the last n floats held in a ring buffer. FillInAFloat overwrites the oldest slot, and
 * currentIndex is the slot to be written next. Since Reinit fills all slots, averages taken before
 * n values have arrived still contain the initial value.
 */
namespace Sightline.Game;

/// <summary>The ring buffer of <see cref="Vector2Smoother"/> for floats.</summary>
public sealed class FloatSmoother
{
    public int nonReduced_amountOfFloatsToAverage;
    public float[] floatArray;
    public int currentIndex;

    public FloatSmoother(int capacity) : this(capacity, 0f) { }

    public FloatSmoother(int capacity, float initialValue)
    {
        // The secured capacity, not the argument, sizes the array; wrapping and averaging rely on
        // the two being equal.
        nonReduced_amountOfFloatsToAverage = SmootherCapacity.Secured(capacity);
        floatArray = new float[nonReduced_amountOfFloatsToAverage];
        Reinit(initialValue);
    }

    public void Reinit(float initialValue)
    {
        Array.Fill(floatArray, initialValue);
        currentIndex = 0;
    }

    public void CopyStateFromOtherSmoother(FloatSmoother other)
    {
        nonReduced_amountOfFloatsToAverage = other.nonReduced_amountOfFloatsToAverage;
        currentIndex = other.currentIndex;
        // The clone keeps the two smoothers independent: later values filled into one do not reach
        // the other.
        floatArray = (float[])other.floatArray.Clone();
    }

    public void FillInAFloat(float value)
    {
        floatArray[currentIndex] = value;
        currentIndex++;
        if (currentIndex >= nonReduced_amountOfFloatsToAverage) currentIndex = 0;
    }

    public void GgfResetCurrentIndex()
    {
        if (currentIndex == nonReduced_amountOfFloatsToAverage) currentIndex = 0;
    }

    public float GetSmoothedValue() => GetSumOfAllFloats() / (nonReduced_amountOfFloatsToAverage * MyMath.int_to_float_1multiplier);

    public float GetSumOfAllFloats()
    {
        float sum = 0f;
        for (int i = 0; i < nonReduced_amountOfFloatsToAverage; i++) sum += floatArray[i];
        return sum;
    }

    /// <summary>
    /// Returns 0 when the check rejects k, which a caller cannot tell from a true average of 0.
    /// </summary>
    public float Get_smoothedValue_viaReducedFlexNumberOfFloatsToAverage(int k)
    {
        if (!SmootherCapacity.CheckIf_recentCountIsUsable(k, nonReduced_amountOfFloatsToAverage)) return 0f;
        return GetSumOfMostRecentlyFilledInFloats(k) / (k * MyMath.int_to_float_1multiplier);
    }

    public float GetSumOfMostRecentlyFilledInFloats(int k)
    {
        float sum = 0f;
        int i = currentIndex;
        for (int n = 0; n < k; n++)
        {
            // Steps back before reading, because currentIndex is one past the newest value. With 4
            // slots, currentIndex 1 and k = 2, it reads slot 0 and then slot 3.
            i = MyMath.LoopIntIntoLowNumberList_worksOnlyForValuesNotFarerThanOneLoopspanAway_forHighRepetitions(i - 1, nonReduced_amountOfFloatsToAverage);
            sum += floatArray[i];
        }
        return sum;
    }
}
