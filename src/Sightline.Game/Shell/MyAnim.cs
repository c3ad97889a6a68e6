using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

/// <summary>
/// The game's one timer: runs for a number of physics steps and calls back per frame, per step and at the end.
/// It counts steps, not seconds, so every animation follows the pace of the physics steps.
/// </summary>
public sealed class MyAnim : SceneComponent
{
    public delegate void FunctionDelegateWithOneProgressArgument_returningVoid(float progress_0to1);
    public delegate void FunctionDelegateWithoutArguments_returningVoid();

    public FunctionDelegateWithOneProgressArgument_returningVoid ActionOnUpdates;
    public FunctionDelegateWithOneProgressArgument_returningVoid ActionOnFUpdates;
    public FunctionDelegateWithoutArguments_returningVoid ActionOnFinish;
    public bool isActive;
    public float progress_0to1;
    public int currentProgress_inIterations;
    public int duration_inIterations;

    public MyAnim()
    {
        // Callbacks are usable before the scene's creation call, so a timer made and started at once works.
        ActionOnUpdates = DoNothing_takingFloatArgument;
        ActionOnFUpdates = DoNothing_takingFloatArgument;
        ActionOnFinish = DoNothing_takingNoArgument;
    }

    protected override void OnCreated()
    {
        if (isActive) return;
        ActionOnUpdates = DoNothing_takingFloatArgument;
        ActionOnFUpdates = DoNothing_takingFloatArgument;
        ActionOnFinish = DoNothing_takingNoArgument;
    }

    public void StartAnim(
        int duration,
        FunctionDelegateWithOneProgressArgument_returningVoid onUpdates,
        FunctionDelegateWithOneProgressArgument_returningVoid onFUpdates,
        FunctionDelegateWithoutArguments_returningVoid onFinish)
    {
        isActive = true;
        ActionOnUpdates = onUpdates;
        ActionOnFUpdates = onFUpdates;
        ActionOnFinish = onFinish;
        progress_0to1 = 0f;
        currentProgress_inIterations = 0;
        duration_inIterations = duration;
    }

    public void StartAnim(int duration, FunctionDelegateWithOneProgressArgument_returningVoid onUpdates, FunctionDelegateWithoutArguments_returningVoid onFinish) =>
        StartAnim(duration, onUpdates, DoNothing_takingFloatArgument, onFinish);

    public void StartAnim(int duration, FunctionDelegateWithoutArguments_returningVoid onFinish) =>
        StartAnim(duration, DoNothing_takingFloatArgument, DoNothing_takingFloatArgument, onFinish);

    public void StartAnim(int duration) =>
        StartAnim(duration, DoNothing_takingFloatArgument, DoNothing_takingFloatArgument, DoNothing_takingNoArgument);

    /// <summary>Stops the run; counters and progress stay as they are.</summary>
    public void ForceQuitAnim(bool andExecute_onFinishFunction)
    {
        isActive = false;
        if (andExecute_onFinishFunction) ActionOnFinish();
    }

    public void Calc_progress0to1()
    {
        // A duration of 0 or less would divide by zero; such a run counts as complete.
        progress_0to1 = duration_inIterations > 0
            ? MyMath.Calc_progress0to1_fromInts(currentProgress_inIterations, duration_inIterations)
            : 1f;
    }

    public float Get_progress0to1() => progress_0to1;
    public bool Get_ifActive() => isActive;

    protected override void OnFrame()
    {
        if (isActive) ActionOnUpdates(progress_0to1);
    }

    protected override void OnPhysicsStep()
    {
        if (!isActive) return;
        currentProgress_inIterations += 1;
        Calc_progress0to1();
        if (currentProgress_inIterations < duration_inIterations)
        {
            ActionOnFUpdates(progress_0to1);
        }
        else
        {
            isActive = false;
            progress_0to1 = 1f;
            ActionOnFinish();
        }
    }

    public void DoNothing_takingFloatArgument(float progress_0to1) { }
    public void DoNothing_takingNoArgument() { }
}
