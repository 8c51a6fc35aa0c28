namespace Tarnwick.Game.Interface;

/// <summary>
/// The five screen slots, bottom first (−1 for an empty slot). They are world state: a scene reload
/// rebuilds the screens and keeps which of them show; a new world starts with every slot empty.
/// </summary>
public sealed class ScreenSlots
{
    public const int Count = 5;

    private readonly int[] _screens = [-1, -1, -1, -1, -1];

    /// <summary>The screen in a slot, or −1.</summary>
    public int this[int slot] => _screens[slot];

    /// <summary>Fills every slot, bottom first.</summary>
    public void Set(int bottom, int second, int third, int fourth, int top)
    {
        _screens[0] = bottom;
        _screens[1] = second;
        _screens[2] = third;
        _screens[3] = fourth;
        _screens[4] = top;
    }

    /// <summary>Whether any slot shows the screen.</summary>
    public bool Shows(int screen) => Array.IndexOf(_screens, screen) >= 0;

    /// <summary>The screen in the last filled slot, or −1 when none is filled.</summary>
    public int Top
    {
        get
        {
            for (var i = Count - 1; i >= 0; i--)
                if (_screens[i] != -1) return _screens[i];
            return -1;
        }
    }

    /// <summary>How many slots are filled from the bottom up with no gap; −1 when a filled slot follows an empty one.</summary>
    public int Filled
    {
        get
        {
            var filled = 0;
            var gap = false;
            foreach (var screen in _screens)
            {
                if (screen == -1) gap = true;
                else if (gap) return -1;
                else filled++;
            }
            return filled;
        }
    }
}
