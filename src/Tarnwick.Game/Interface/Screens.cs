using System.Collections;
using Tarnwick.Game.Characters;
using Tarnwick.Game.Core;
using Tarnwick.Game.Economy;
using Tarnwick.Game.Framing;
using Tarnwick.Game.ScreenLayouts;
using Tarnwick.Game.Setup;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Interface;

/// <summary>
/// The screen switcher and the menu's ways out of the game. Up to five screens of <see cref="ScreenList"/>
/// are shown at once, held in five ordered slots and stacked in slot order, slot 0 at the bottom. The
/// slots belong to the class, so a scene reload keeps them until the next switch. The back key (Escape)
/// runs <see cref="Back"/>: it closes the screen a button laid over the others, or else switches
/// between play and the main menu.
/// </summary>
public sealed class Screens : Manager<Screens>, IHoldsMoves
{
    public const int SlotCount = ScreenSlots.Count;

    /// <summary>The screens; a screen index is an index into this array.</summary>
    public GameObject[] ScreenList { get; set; } = [];

    /// <summary>Passed to every show and hide; with 0 no screen is ever hidden.</summary>
    public float AnimationTime { get; set; } = 0.1f;

    /// <summary>Which screens show, kept by the current world across scene reloads.</summary>
    public static ScreenSlots Shown => World.Current.State<ScreenSlots>();

    /// <summary>How long a link's notice stays on screen, in seconds.</summary>
    public const float LinkNoticeTime = 4f;

    /// <summary>Where the menu says that a link could not be opened; empty while there is nothing to say.</summary>
    public Text? LinkNotice { get; set; }

    // On the frames' own clock: the menu that shows the notice pauses game time.
    private double _linkNoticeUntil;

    protected override void OnAwake() => World!.Register<IHoldsMoves>(this);

    bool IHoldsMoves.HoldsMoves => IsPauseShown;

    protected override void Update()
    {
        // The back key that ended the intro ends only the intro.
        if (Input.BackReleased && LevelIntro.TryGet() is not { TakesMoves: true }) Back();
        if (_linkNoticeUntil > 0.0 && World!.Clock.UnpausedNow >= _linkNoticeUntil) ShowLinkNotice("");
    }

    /// <summary>
    /// The back key: closes the topmost screen laid over the others (how to play, the reset question,
    /// then the settings panel); with none, opens the main menu during play and goes back to play from
    /// it. The money and the settings stay; the level-end cards and the daily offer wait for their buttons.
    /// </summary>
    public void Back()
    {
        if (OfflineEarnings.IsOfferUp) return;
        var top = Shown.Top;
        if (top is ScreenNames.HowToPlay or ScreenNames.ResetConfirm or ScreenNames.LevelSelect)
        {
            GoToBackScene();
            return;
        }
        var settings = SettingsPanel.Instance;
        if (settings != null && settings.IsOpen)
        {
            settings.SettingsPanelOff();
            return;
        }
        if (Shown[0] == ScreenNames.MainMenu) ShowPlay();
        else if (top == ScreenNames.PlayControls) ShowMainMenu();
    }

    /// <summary>The screens of play: the level, the money, the settings and the play controls.</summary>
    public void ShowPlay() => ChooseScene(ScreenNames.Level, ScreenNames.Money, ScreenNames.Settings, ScreenNames.PlayControls, -1);

    /// <summary>The main menu over the level, which stays as it is, with the money and the settings.</summary>
    public void ShowMainMenu() => ChooseScene(ScreenNames.MainMenu, ScreenNames.Money, ScreenNames.Settings, -1, -1);

    /// <summary>
    /// True while a screen is up that pauses the game and keeps moves from the character: the main menu,
    /// how to play, the reset question, the settings panel or the daily offer. Only in a scene with screens.
    /// </summary>
    public static bool IsPauseShown
    {
        get
        {
            if (TryGet() == null) return false;
            var shown = Shown;
            if (shown.Shows(ScreenNames.MainMenu) || shown.Shows(ScreenNames.HowToPlay) || shown.Shows(ScreenNames.ResetConfirm)
                || shown.Shows(ScreenNames.LevelSelect)) return true;
            return SettingsPanel.IsPanelOpen || OfflineEarnings.IsOfferUp;
        }
    }

    /// <summary>The campaign's ending, with the money and the settings.</summary>
    public void ShowEnding() => ChooseScene(ScreenNames.Ending, ScreenNames.Money, ScreenNames.Settings, -1, -1);

    /// <summary>True while the campaign's ending is shown.</summary>
    public static bool IsEndingShown => Shown[0] == ScreenNames.Ending;

    /// <summary>True while play's own screens are on top (the play controls in the last filled slot).</summary>
    public static bool IsPlayOnTop => Shown.Top == ScreenNames.PlayControls;

    /// <summary>The five slots, bottom first (−1 for an empty slot).</summary>
    public static (int, int, int, int, int) Slots => (Shown[0], Shown[1], Shown[2], Shown[3], Shown[4]);

    /// <summary>Shows exactly the named screens, stacked in slot order; −1 fills the slots not needed.</summary>
    public void ChooseScene(int bottom, int second, int third, int fourth, int top)
    {
        var shown = Shown;
        shown.Set(bottom, second, third, fourth, top);

        for (var i = 0; i < ScreenList.Length; i++)
            if (!shown.Shows(i)) SetActive(i, false, AnimationTime);

        for (var slot = 0; slot < SlotCount; slot++) Stack(slot, shown[slot]);

        if (GameTrace.IsAttached) GameTrace.Emit("screens", ("slots", new[] { bottom, second, third, fourth, top }));
        GamePause.Refresh();
    }

    // Siblings draw in order, so slot k's screen goes to position k: each later slot lies over the earlier.
    private void Stack(int slot, int index)
    {
        if (index == -1) return;
        var screen = ScreenAt(index);
        if (screen == null) return;
        screen.Transform.SetSiblingIndex(slot);
        if (!screen.ActiveSelf) SetActive(index, true, AnimationTime);
    }

    /// <summary>Shows or hides one screen; a hide happens only when <paramref name="animationTime"/> is not 0.</summary>
    public void SetActive(int index, bool isActive, float animationTime)
    {
        var screen = ScreenAt(index);
        if (screen == null) return;
        if (isActive) screen.SetActive(true);
        else if (animationTime != 0f) screen.SetActive(false);
    }

    /// <summary>Lays a screen over the shown ones, in the first free slot; nothing when the slots are full or broken.</summary>
    public void ChooseSceneMultiple(int index)
    {
        var s = Shown;
        switch (s.Filled)
        {
            case 1: ChooseScene(s[0], index, -1, -1, -1); break;
            case 2: ChooseScene(s[0], s[1], index, -1, -1); break;
            case 3: ChooseScene(s[0], s[1], s[2], index, -1); break;
            case 4: ChooseScene(s[0], s[1], s[2], s[3], index); break;
        }
    }

    /// <summary>Takes the top screen away, keeping at least slot 0; nothing when only slot 0 is filled.</summary>
    public void GoToBackScene()
    {
        var s = Shown;
        switch (s.Filled)
        {
            case 2: ChooseScene(s[0], -1, -1, -1, -1); break;
            case 3: ChooseScene(s[0], s[1], -1, -1, -1); break;
            case 4: ChooseScene(s[0], s[1], s[2], -1, -1); break;
            case 5: ChooseScene(s[0], s[1], s[2], s[3], -1); break;
        }
    }

    /// <summary>Opens the application's page in the store.</summary>
    public void RateButtonClick()
    {
        var system = World!.Services.System;
        var settings = World.State<GameSettings>();
        if (!system.OpenUrl("https://" + settings.StoreHost + "/store/apps/details?id=" + settings.ApplicationIdentifier))
            ShowLinkNotice("No web browser could open the store page.");
    }

    /// <summary>Opens a mail to support, the device's identifier in its body.</summary>
    public void SendMailClick()
    {
        var system = World!.Services.System;
        var subject = EscapeForMail("Tarnwick! Support");
        var body = EscapeForMail("User ID : " + system.DeviceIdentifier + "\n\n\n Type your message here: ");
        var support = World.State<GameSettings>().SupportAddress;
        if (!system.OpenUrl("mailto:" + support + "?subject=" + subject + "&body=" + body))
            ShowLinkNotice("No mail program could be opened. Write to " + support + ".");
    }

    // Without a system opener a click would otherwise do nothing the player can see.
    private void ShowLinkNotice(string text)
    {
        _linkNoticeUntil = text.Length == 0 ? 0.0 : World!.Clock.UnpausedNow + LinkNoticeTime;
        if (LinkNotice.Alive() is { } notice) notice.Value = text;
    }

    /// <summary>Escapes a text for a mail link: UTF-8 percent escapes, every space as "%20".</summary>
    public string EscapeForMail(string text) => World!.Services.System.EscapeUrl(text).Replace("+", "%20");

    /// <summary>For the scene's back buttons. The back key's navigation is <see cref="Back"/>, run from Update; this adds nothing to it.</summary>
    public void BackButton() { }

    /// <summary>For the scene's buttons: starts a two-second routine that changes nothing a player can see.</summary>
    public void ButtonClick(GameObject g) => StartCoroutine(ButtonClickPause());

    private static IEnumerator ButtonClickPause()
    {
        yield return new WaitForSeconds(2f);
    }

    private GameObject? ScreenAt(int index)
    {
        if (index >= 0 && index < ScreenList.Length && ScreenList[index].Alive() is { } screen) return screen;
        Debug.Log($"M_Menu: no screen {index}");
        return null;
    }
}
