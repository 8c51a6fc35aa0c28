using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Interface;

/// <summary>Wipes every stored value (progress, money, upgrades, switches) and starts the game anew.</summary>
public sealed class ResetButton : Behaviour
{
    public void ResetScene()
    {
        Prefs.DeleteAll();
        World!.ReloadScene();
    }
}
