using Tarnwick.Game.Tools;
using Tarnwick.Platform.Core;

namespace Tarnwick.Window;

/// <summary>
/// One step of the window's play, once the step's input is in the world's input (the devices or a
/// script): the pointer is taken at once, so its swipes and clicks land between steps as a script's do;
/// the recording notes what the step will see; then the world runs one step of 1/120 s.
/// </summary>
internal static class WindowStep
{
    public static void Run(World world, InputRecorder recorder, Action? afterLateWork)
    {
        world.Gestures.ReadPointer();
        recorder.BeforeStep();
        world.Frame(StepClock.StepSeconds, afterLateWork);
        recorder.AfterStep();
    }
}
