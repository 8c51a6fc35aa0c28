/*
 * Assembles a card under the given parent and returns the upgrade component that sits on its
 * button. A press plays the click sound and then calls TryUpgrade on that component, which holds
 * the button, pictures and texts made here. A second component on the same object refreshes the
 * button whenever it is enabled.
 */
using Tarnwick.Game.Economy;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.ScreenLayouts;

/// <summary>
/// The main menu's offline-earning upgrade: a card naming what it buys, and its button with the next
/// level, the price and a coin. The button is brought up to date each time the menu shows.
/// </summary>
internal static class UpgradeCard
{
    public static UpgradeComponent Build(Transform parent, Place place)
    {
        var card = UiKit.Panel(parent, "UpgradeCard", place, InterfaceLook.Paper).Transform;
        UiKit.Label(card, "Title", Place.At(0f, 1f, 20f, -22f, 170f, 34f), "Offline earning", InterfaceLook.Body,
            InterfaceLook.Ink, bold: true, alignment: TextAnchor.MiddleLeft);
        UiKit.Label(card, "Description", Place.At(0f, 1f, 20f, -56f, 170f, 48f), "More coins waiting for you every day",
            InterfaceLook.Small, InterfaceLook.SoftInk, alignment: TextAnchor.UpperLeft);

        // Declared before the button because the click action captures the variable, not its
        // value: it is null here and must be assigned below before any press.
        UpgradeComponent? upgrade = null;
        var button = UiKit.Button(card, "UpgradeButton", Place.At(1f, 0.5f, -14f, 0f, 118f, 92f), InterfaceLook.Orange,
            () => upgrade!.TryUpgrade());
        var face = button.GetComponent<Image>()!;
        var level = UiKit.Label(button.Transform, "LevelText", Place.TopBand(8f, 32f, 6f), "Lv 1", 24f, InterfaceLook.White, bold: true);
        var coin = UiKit.Icon(button.Transform, "Coin", Place.At(0f, 0f, 12f, 12f, 36f, 36f), InterfaceLook.Coin, InterfaceLook.Gold);
        // Starts 4 units past the coin: 12 + 36 = 48, then 52.
        var cost = UiKit.Label(button.Transform, "CostText", Place.At(0f, 0f, 52f, 12f, 60f, 36f), "", 22f, InterfaceLook.White,
            bold: true, alignment: TextAnchor.MiddleLeft);

        upgrade = button.GameObject.AddComponent<UpgradeComponent>();
        upgrade.Type = UpgradeComponent.UpgradeType.OfflineEarning;
        upgrade.UpgradeButton = button;
        upgrade.UpgradeImage = face;
        upgrade.UpgradeCoinImage = coin;
        upgrade.LevelText = level;
        upgrade.CostText = cost;
        upgrade.SpriteEnabled = InterfaceLook.Panel;
        upgrade.SpriteDisabled = InterfaceLook.PanelDimmed;
        // Must share the button's object, since it finds the upgrade component with GetComponent;
        // added last, so the references it relies on are already set.
        button.GameObject.AddComponent<UpgradeButtonRefresh>();
        return upgrade;
    }
}
