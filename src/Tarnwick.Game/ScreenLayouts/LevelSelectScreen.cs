using System.Globalization;
using Tarnwick.Game.Flow;
using Tarnwick.Game.Interface;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.ScreenLayouts;

/// <summary>
/// Screen 9, laid over the main menu or the complete card by their Levels buttons: every level of the list
/// in a grid, three across, each a button (<c>LevelButton.N</c>, N from 1) with its number, name and best
/// stars, locked beyond the furthest level reached; the stars earned in all above it; Back closes it.
/// </summary>
internal static class LevelSelectScreen
{
    private const int Columns = 3;
    private const int Rows = 11;
    private const int PerPage = Columns * Rows;
    private const float CellWidth = 114f, CellHeight = 52f, Gap = 6f;
    private const float GridTop = 150f;
    private const int NameLength = 16;

    public static GameObject Build(Transform screens, InterfaceParts parts)
    {
        var screen = ScreenKit.Root(screens, "LevelSelect");
        var t = screen.Transform;
        UiKit.Backdrop(t, "Backdrop", InterfaceLook.LevelSelectBackdrop);
        UiKit.Label(t, "Heading", Place.TopBand(56f, 44f), "Levels", InterfaceLook.Heading, InterfaceLook.White, bold: true);
        StarTotal(t, "LevelsStars", Place.TopBand(104f, 30f));

        var select = screen.AddComponent<LevelSelect>();
        select.OpenFace = InterfaceLook.Paper;
        select.LockedFace = InterfaceLook.Grey;
        select.LitStar = InterfaceLook.Gold;
        select.DimStar = InterfaceLook.StarEmpty;
        select.NameColor = InterfaceLook.Ink;
        // A locked face is dimmed against the dark backdrop: pale writing reads on it, dark ink does not.
        select.LockedNameColor = new Color(1f, 1f, 1f, 0.62f);
        select.LockedStar = new Color(1f, 1f, 1f, 0.2f);

        var names = parts.LevelNames;
        for (var start = 0; start < names.Count; start += PerPage)
        {
            var page = UiKit.Element(t, "Page" + (start / PerPage + 1).ToString(CultureInfo.InvariantCulture), Place.Fill());
            select.Pages.Add(page);
            for (var i = start; i < Math.Min(names.Count, start + PerPage); i++) select.Entries.Add(LevelButton(page.Transform, i, names[i]));
        }
        if (names.Count == 0)
            UiKit.Label(t, "NoLevels", Place.Centre(0f, 0f, 320f, 60f), "No levels to play", InterfaceLook.Body, InterfaceLook.White);

        var back = UiKit.TextButton(t, "LevelsBackButton", Place.At(0.5f, 0f, 0f, 24f, 170f, 60f), InterfaceLook.Blue, "Back",
            static () => Screens.Instance.GoToBackScene(), size: 26f);
        var buttons = select.Entries.Select(static e => e.Button).Append(back).ToList();
        if (select.Pages.Count > 1)
        {
            buttons.Insert(buttons.Count - 1, UiKit.TextButton(t, "LevelsPreviousButton", Place.At(0.5f, 0f, -135f, 24f, 70f, 60f), InterfaceLook.Blue, "<",
                () => select.TurnPage(-1), size: 30f));
            buttons.Add(UiKit.TextButton(t, "LevelsNextButton", Place.At(0.5f, 0f, 135f, 24f, 70f, 60f), InterfaceLook.Blue, ">",
                () => select.TurnPage(1), size: 30f));
            select.PageText = UiKit.Label(t, "LevelsPage", Place.At(0.5f, 0f, 0f, 90f, 120f, 24f), "", InterfaceLook.Small, InterfaceLook.White);
        }
        // The keys and a gamepad move between the buttons; the level in play has the focus when the screen comes up.
        select.Focus = ScreenKit.Focus(screen, parts, buttons[0], [.. buttons.Skip(1)]);
        return screen;
    }

    /// <summary>A star and "N / M": the stars earned over the whole list and the most it holds.</summary>
    public static void StarTotal(Transform parent, string name, Place place)
    {
        var row = UiKit.Element(parent, name, place);
        UiKit.Icon(row.Transform, "Star", Place.At(0.5f, 0.5f, -40f, 0f, 28f, 28f), InterfaceLook.Star, InterfaceLook.Gold);
        row.AddComponent<StarTotal>().Count = UiKit.Label(row.Transform, "Count", Place.At(0.5f, 0.5f, 36f, 0f, 110f, 30f), "",
            InterfaceLook.Body, InterfaceLook.White, bold: true, alignment: TextAnchor.MiddleLeft);
    }

    private static LevelSelect.Entry LevelButton(Transform page, int index, string name)
    {
        var slot = index % PerPage;
        var column = slot % Columns;
        var row = slot / Columns;
        var x = (column - (Columns - 1) / 2f) * (CellWidth + Gap);
        var y = -GridTop - row * (CellHeight + Gap);
        var number = index + 1;
        var button = UiKit.Button(page, "LevelButton." + number.ToString(CultureInfo.InvariantCulture),
            Place.At(0.5f, 1f, x, y, CellWidth, CellHeight) with { Pivot = new Vector2(0.5f, 1f) }, InterfaceLook.Paper,
            () => GameFlow.Instance.PlayLevel(index));
        var face = button.Transform;
        var numberLabel = UiKit.Label(face, "Number", Place.At(0f, 1f, 8f, -3f, 40f, 26f), number.ToString(CultureInfo.InvariantCulture), 22f, InterfaceLook.Ink,
            bold: true, alignment: TextAnchor.MiddleLeft);
        var stars = new Image[3];
        for (var s = 0; s < stars.Length; s++)
            stars[s] = UiKit.Icon(face, "Star" + s, Place.At(1f, 1f, -8f - (2 - s) * 17f, -7f, 16f, 16f), InterfaceLook.Star, InterfaceLook.StarEmpty);
        var label = UiKit.Label(face, "Name", Place.Fill(8f, 3f, 6f, 29f), Shortened(name), 13f, InterfaceLook.Ink, alignment: TextAnchor.MiddleLeft);
        return new LevelSelect.Entry { Button = button, Number = numberLabel, Name = label, Stars = stars };
    }

    private static string Shortened(string name) => name.Length <= NameLength ? name : name[..(NameLength - 1)].TrimEnd() + "…";
}
