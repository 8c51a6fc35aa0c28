using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Tests.Interface;

/// <summary>
/// The main menu's link notice ("No mail program could be opened. Write to ...") has its own room above
/// the row of link buttons at every window size: its rectangle, which the drawing keeps a wrapped text
/// within, overlaps no button of the menu.
/// </summary>
public sealed class LinkNoticeLayoutTests
{
    [Theory]
    [InlineData(425, 922)]
    [InlineData(450, 975)]
    [InlineData(200, 200)]
    [InlineData(1280, 720)]
    [InlineData(8192, 8192)]
    [InlineData(200, 8192)]
    public void The_link_notice_overlaps_no_button_of_the_menu(int width, int height)
    {
        using var host = GameHost.FromMap(["S#E"]).Start();
        host.World.ScreenWidth = width;
        host.World.ScreenHeight = height;
        host.Back();
        host.Run(1f);
        var menu = host.World.Find("MainMenu")!;
        Assert.True(menu.ActiveInHierarchy, "the menu is up");

        var text = host.World.Find("LinkNotice")!.GetComponent<Text>()!;
        var notice = text.ScreenRect;
        // The longer notice, with a generous 0.6 of the size per letter: its lines fit the rectangle's height.
        const string longest = "No mail program could be opened. Write to support@tarnwick.example.";
        var size = text.FontSize * text.PixelScale;
        var lines = MathF.Ceiling(longest.Length * 0.6f * size / notice.Width);
        Assert.True(size * (1.18f * (lines - 1) + 1f) <= notice.Height, $"{width}x{height}: {lines} lines of the notice do not fit {notice}");
        var buttons = menu.GetComponentsInChildren<Button>();
        Assert.Contains(buttons, b => b.Name == "SupportButton");
        foreach (var button in buttons)
        {
            var rect = button.GetComponent<Graphic>()!.ScreenRect;
            var overlaps = notice.X < rect.Max.X && rect.X < notice.Max.X && notice.Y < rect.Max.Y && rect.Y < notice.Max.Y;
            Assert.False(overlaps, $"{width}x{height}: the notice {notice} overlaps {button.Name} {rect}");
        }
    }
}
