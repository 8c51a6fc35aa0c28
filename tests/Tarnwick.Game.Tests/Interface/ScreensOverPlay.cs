using Tarnwick.Game.Economy;

namespace Tarnwick.Game.Tests.Interface;

/// <summary>Opens each screen laid over play the way a player does, for the tests of what such a screen holds.</summary>
internal static class ScreensOverPlay
{
    public static void Open(GameHost host, string screen)
    {
        switch (screen)
        {
            case "main menu":
                Assert.True(host.Click("MenuButton"));
                break;
            case "how to play":
                Assert.True(host.Click("MenuButton"));
                Assert.True(host.Click("HelpButton"));
                break;
            case "reset question":
                Assert.True(host.Click("SettingsButton"));
                Assert.True(host.Click("ResetButton"));
                break;
            case "settings panel":
                Assert.True(host.Click("SettingsButton"));
                break;
            case "daily offer":
                Assert.True(OfflineEarnings.IsOfferUp);
                break;
        }
    }
}
