/*
 * Counts calls and answers true on the call that completes a loop of n, then counts from zero
 * again. Longer loops come from starting the counter below zero. The last answer is stored, so it
 * can be asked for again without counting a call.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>Lets an action run on every n-th call: with n = 3 the calls 3, 6, 9, ... are executed.</summary>
public sealed class CallReducer
{
    public int reduceFactor_meaningReturningOneTrueForThisManyCalls;
    public int currentCallCount;
    public bool currentCallWillBeExecuted;
    public int loopsFinishedSinceLastReset;
    public int additionalCallsForSecondLoop_forCaseProlongedSecondLoopIsUsed;

    public CallReducer(int reduceFactor_meaningReturningOneTrueForThisManyCalls)
    {
        this.reduceFactor_meaningReturningOneTrueForThisManyCalls = reduceFactor_meaningReturningOneTrueForThisManyCalls;
    }

    public bool Call()
    {
        currentCallCount++;
        // Counting from zero, a factor of 1 or less makes every call return true.
        if (currentCallCount < reduceFactor_meaningReturningOneTrueForThisManyCalls)
        {
            currentCallWillBeExecuted = false;
        }
        else
        {
            currentCallCount = 0;
            loopsFinishedSinceLastReset++;
            currentCallWillBeExecuted = true;
        }
        return currentCallWillBeExecuted;
    }

    /// <summary>As <see cref="Call"/>, but the loop after the first one since a reset lasts the extra calls longer.</summary>
    public bool Call_andUseProlongedSecondLoopAfterReset()
    {
        bool executed = Call();
        // With n = 3 and 2 extra calls the counter restarts at -2, so the calls 3, 8, 11, 14
        // return true.
        if (executed && loopsFinishedSinceLastReset == 1)
            currentCallCount = -additionalCallsForSecondLoop_forCaseProlongedSecondLoopIsUsed;
        return executed;
    }

    public bool Get_currentCallWillBeExecuted() => currentCallWillBeExecuted;

    public void ResetCallcountToZero()
    {
        currentCallCount = 0;
        loopsFinishedSinceLastReset = 0;
    }

    public void ResetCallcountToZero_andSetReduceFactor(int newReduceFactor)
    {
        reduceFactor_meaningReturningOneTrueForThisManyCalls = newReduceFactor;
        ResetCallcountToZero();
    }

    public void ResetCallcountToZero_andMultiplyCurrentRequiredIterations(float factor)
    {
        // The product replaces the stored factor, so repeated use compounds: 10 doubled twice is
        // 40. A small product can round to 0, and then every call returns true.
        reduceFactor_meaningReturningOneTrueForThisManyCalls = MathX.RoundToInt(reduceFactor_meaningReturningOneTrueForThisManyCalls * factor);
        ResetCallcountToZero();
    }

    /// <summary>The first loop after this lasts the extra calls longer.</summary>
    public void ResetWithCustomSpanForTheInitialLoop(int additionalCallsForInitialLoop)
    {
        loopsFinishedSinceLastReset = 0;
        // With n = 3 and 2 extra calls the first true comes on call 5, then on 8 and 11.
        currentCallCount = -additionalCallsForInitialLoop;
    }

    /// <summary>
    /// The count so far is kept: at 4 of 10, a new factor of 3 makes the next call return true.
    /// </summary>
    public void AdjustReduceFactor_onTheFlyWithoutReset(int newReduceFactor) =>
        reduceFactor_meaningReturningOneTrueForThisManyCalls = newReduceFactor;
}
