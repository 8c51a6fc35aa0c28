using Tarnwick.Game.Interface;
using Tarnwick.Game.ScreenLayouts;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;


namespace Tarnwick.Game.Tests.Interface;

/// <summary>
/// A headless world holding the interface alone (its screens, effects and managers) with in-memory
/// services and a fixed 1/120 s frame: enough for the screens, the economy and the feedback switches.
/// </summary>
internal sealed class InterfaceWorld
{
    public const float Step = 1f / 120f;

    public InterfaceWorld(Action<IKeyValueStore>? stored = null, int seed = 1)
    {
        Services = Services.InMemory();
        stored?.Invoke(Services.Store);
        World = new World(Services, seed);
        Log = World.Log.Capture();
        World.LoadScene(InterfaceContent.Build);
    }

    public World World { get; }
    public Services Services { get; }
    public List<string> Log { get; }
    public IKeyValueStore Store => Services.Store;
    public List<HapticPulse> Pulses => ((RecordingHaptics)Services.Haptics).Played;
    public List<string> Sounds => ((RecordingAudioOutput)Services.Audio).Played;
    public RecordingSystemServices System => (RecordingSystemServices)Services.System;
    public float Now => World.Clock.Now;

    public void Frame() => World.Frame(Step);

    /// <summary>Runs whole frames for about <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Step);
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs frames until the condition holds (at most <paramref name="limit"/> seconds) and returns the game time then.</summary>
    public float RunUntil(Func<bool> condition, float limit = 10f)
    {
        var end = Now + limit;
        while (!condition())
        {
            Assert.True(Now < end, "the condition never came true");
            Frame();
        }
        return Now;
    }

    public bool Click(string buttonName) => ButtonClicks.Click(World, buttonName);

    /// <summary>Shows the screens as the game does during play (level, money, settings, controls).</summary>
    public void ShowPlayScreens() => Screens.Instance.ChooseScene(1, 4, 6, 8, -1);
}
