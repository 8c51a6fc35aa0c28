using static Raylib_cs.Raylib;

namespace Tarnwick.Devices;

/// <summary>The gamepads raylib knows: the first connected one plays and rumbles.</summary>
internal static class Gamepads
{
    private const int Slots = 4;

    /// <summary>The first connected gamepad's slot, or −1 without one.</summary>
    public static int First()
    {
        for (var i = 0; i < Slots; i++)
            if (IsGamepadAvailable(i)) return i;
        return -1;
    }
}
