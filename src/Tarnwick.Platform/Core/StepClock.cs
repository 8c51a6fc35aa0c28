namespace Tarnwick.Platform.Core;

/// <summary>
/// Turns a host's frames of any length into the fixed game steps a headless run takes, one frame of
/// <see cref="StepSeconds"/> of game time each, so a run does not depend on how fast it was drawn. Real
/// time is owed in slots of one step; each slot is worth what the world's <see cref="Pace"/> makes of
/// it (nothing during a hit-stop, a fraction in slow motion), and a step runs for every whole step of
/// game time owed. A frame runs at most <see cref="MaxStepsPerFrame"/> slots: after a longer stall the
/// rest is dropped, so the game carries on from where it stood instead of racing to catch up.
/// </summary>
public sealed class StepClock
{
    /// <summary>A step's length: the headless frame, 1/120 s.</summary>
    public const float StepSeconds = 1f / 120f;

    /// <summary>The most slots of real time one frame turns into steps (1/15 s: frames down to 15 a second keep real speed).</summary>
    public const int MaxStepsPerFrame = 8;

    // Frame lengths are measured in floats: a hair short of a whole slot still counts as one.
    private const double Tolerance = 1e-6;

    private double _owedReal;
    private double _owedGame;

    /// <summary>Real time owed that has not yet made a slot, in seconds.</summary>
    public double OwedSeconds => _owedReal;

    /// <summary>
    /// How many steps a frame of <paramref name="frameSeconds"/> of real time runs, paced by
    /// <paramref name="pace"/>. A length that is not a positive number owes nothing.
    /// </summary>
    public int StepsFor(float frameSeconds, Pace pace)
    {
        if (!(frameSeconds > 0f) || !float.IsFinite(frameSeconds)) return 0;
        _owedReal = Math.Min(_owedReal + frameSeconds, MaxStepsPerFrame * (double)StepSeconds);
        var steps = 0;
        while (_owedReal + Tolerance >= StepSeconds)
        {
            _owedReal = Math.Max(0.0, _owedReal - StepSeconds);
            _owedGame += pace.Advance(StepSeconds);
            if (_owedGame + Tolerance < StepSeconds) continue;
            _owedGame = Math.Max(0.0, _owedGame - StepSeconds);
            steps++;
        }
        return steps;
    }
}
