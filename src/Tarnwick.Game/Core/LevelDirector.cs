using System.Globalization;
using Tarnwick.Game.Characters;
using Tarnwick.Game.Economy;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Core;

/// <summary>
/// Keeps the level counter, chooses the level template for it, creates the level and the player
/// character on its start tile, and shows the level's number.
/// </summary>
public sealed class LevelDirector : Manager<LevelDirector>
{
    public const string LevelNumberKey = "LevelNumber";

    /// <summary>The live player character; it stores itself here when it is created.</summary>
    public Character? CurrentPlayer { get; set; }
    /// <summary>The live level; it stores itself here when it is created.</summary>
    public Level? CurrentLevel { get; set; }
    /// <summary>The interface's level captions; only the first is written.</summary>
    public List<Text> LevelTexts { get; set; } = new();
    /// <summary>Player templates; only the first is used.</summary>
    public List<Template<Character>> PlayerPrefabs { get; set; } = new();
    /// <summary>Enemy templates, for the author's reference; levels place their own enemies.</summary>
    public List<Template<Character>> EnemyPrefabs { get; set; } = new();
    /// <summary>The level list, played in order and repeated without end.</summary>
    public List<Template<Level>> LevelPrefabs { get; set; } = new();
    /// <summary>When set, played instead of the list whatever the level number.</summary>
    public Template<Level>? OverrideLevel { get; set; }
    /// <summary>The override's place in the list (0 = the first), so its badge shows its real number; null when unknown.</summary>
    public int? OverrideLevelIndex { get; set; }
    /// <summary>The interface's caption under "Level N": the level file's name.</summary>
    public Text? LevelNameText { get; set; }

    /// <summary>The highest level count read from the store: far beyond any play, and one more never wraps round.</summary>
    public const int MaxLevelNumber = 1_000_000_000;

    /// <summary>
    /// The 0-based count of completed levels, read from and written to the device's store on every access;
    /// a damaged store's count reads within 0 and <see cref="MaxLevelNumber"/>.
    /// </summary>
    public int LevelNumber
    {
        get => Math.Clamp(Prefs.GetInt(LevelNumberKey, 0), 0, MaxLevelNumber);
        set => Prefs.SetInt(LevelNumberKey, value);
    }

    /// <summary>
    /// The list index of a level picked on the level select, played instead of the stored number until the
    /// scene loads again; null plays the stored number.
    /// </summary>
    public int? ChosenIndex { get; private set; }

    /// <summary>The override when set; otherwise the chosen level or the list by the stored number, repeating without end. Absent when the list is empty.</summary>
    public Template<Level>? GetLevelPrefab()
    {
        if (OverrideLevel != null) return OverrideLevel;
        return LevelPrefabs.Count == 0 ? null : LevelPrefabs[ChosenIndex ?? ListIndex(LevelNumber)];
    }

    // The counter's place in the list; a negative number (a damaged store) still picks a level instead of failing.
    private int ListIndex(int number)
    {
        var count = LevelPrefabs.Count;
        var index = number % count;
        return index < 0 ? index + count : index;
    }

    /// <summary>The list index of the furthest level reached: every level up to it is open on the level select.</summary>
    public int FurthestIndex => Math.Clamp(LevelNumber, 0, Math.Max(LevelPrefabs.Count - 1, 0));

    /// <summary>Whether the level select lets the player play the level at this list index.</summary>
    public bool IsUnlocked(int index) => index >= 0 && index < LevelPrefabs.Count && index <= FurthestIndex;

    /// <summary>
    /// Plays the level at this list index from now on, instead of the stored number (a level asked for
    /// by `--level` gives way to it). A locked or unknown index changes nothing and returns false.
    /// </summary>
    public bool Choose(int index)
    {
        if (!IsUnlocked(index)) return false;
        ChosenIndex = index;
        OverrideLevel = null;
        OverrideLevelIndex = null;
        return true;
    }

    /// <summary>
    /// A won level moves the player on: the stored number counts the win, but a level chosen again from
    /// the level select never lowers it, and the next game plays the level after the chosen one.
    /// </summary>
    public void AdvanceAfterWin()
    {
        if (ChosenIndex is not { } chosen)
        {
            LevelNumber = LevelNumber + 1;
            return;
        }
        if (chosen + 1 > LevelNumber) LevelNumber = chosen + 1;
        ChosenIndex = (chosen + 1) % LevelPrefabs.Count;
    }

    /// <summary>The number a report and the badge give the level being played (0 = the first): the chosen index, or the stored number.</summary>
    public int PlayingNumber => OverrideLevel != null && OverrideLevelIndex is { } index ? index : ChosenIndex ?? LevelNumber;

    /// <summary>
    /// True when the last level of the list has just been won and the campaign's ending is due before the
    /// list plays again: the counter has come round the end, or the level chosen after the win is the first
    /// again. Never for a level played instead of the list.
    /// </summary>
    public bool IsCampaignOver => OverrideLevel == null && LevelPrefabs.Count > 0
        && (ChosenIndex is { } chosen ? chosen == 0 : LevelNumber > 0 && ListIndex(LevelNumber) == 0);

    /// <summary>The stars the player holds over the whole list (each level's best) and the most it can hold.</summary>
    public (int Stars, int Max) CampaignStars()
    {
        var stars = 0;
        foreach (var template in LevelPrefabs) stars += LevelRewards.BestStars(template.Root.StarKey);
        return (stars, LevelPrefabs.Count * StarRule.MaxStars);
    }

    /// <summary>Replaces the live level with a new instance of the chosen template.</summary>
    public void CreateLevel()
    {
        if (CurrentLevel.Alive() != null) DestroyAllLevelItems();
        // The old level goes at the end of the frame; until a new one registers, there is none.
        CurrentLevel = null;
        var prefab = GetLevelPrefab();
        if (prefab == null)
        {
            Debug.Log("Level is NULL");
            Debug.Break();
            return;
        }
        // Placed as the template stands; the level registers itself and builds its road while it is created.
        World.Current.Instantiate(prefab);
        Debug.Log("Level created");
        UpdateLevelText();
    }

    public Template<Character>? GetPlayerPrefab() => PlayerPrefabs.Count > 0 ? PlayerPrefabs[0] : null;

    /// <summary>Replaces the player character with a new one standing on the level's start tile.</summary>
    public void CreatePlayer()
    {
        if (CurrentPlayer.Alive() != null) DestroyAllPlayerItems();
        CurrentPlayer = null;
        var prefab = GetPlayerPrefab();
        if (prefab == null)
        {
            Debug.Log("Player is NULL");
            Debug.Break();
            return;
        }
        var level = CurrentLevel.Alive();
        var startTile = level?.StartTile.Alive();
        if (startTile == null)
        {
            Debug.Log("Player is not created: the level has no start tile");
            return;
        }
        // The level loader refuses such levels; a start the road took over would leave the player off the road.
        var part = startTile.RoadPart.Alive();
        if (part == null || !part.IsStopPoint || part.StoppingPoint.Alive() == null)
        {
            Debug.Log($"Player is not created: the start tile '{startTile.Name}' has no stopping road part");
            return;
        }

        // The character stores itself as CurrentPlayer while it is created.
        var player = World.Current.Instantiate(prefab);
        player.Transform.Position = startTile.Transform.Position;
        player.CurrentRoadPart = part;
        part.StoppingPoint!.GetVisited();
        Debug.Log("Player created");
    }

    public void DestroyAllLevelItems() => World.Current.Destroy(CurrentLevel.Alive()?.GameObject);

    public void DestroyAllPlayerItems() => World.Current.Destroy(CurrentPlayer.Alive()?.GameObject);

    /// <summary>
    /// Shows "Level " and the number of the level being played, counted from 1 (a level played instead
    /// of the list shows its place in the list), and the level file's name under it.
    /// </summary>
    public void UpdateLevelText()
    {
        if (LevelNameText.Alive() is { } name) name.Value = GetLevelPrefab()?.Name ?? "";
        if (LevelTexts.Count == 0 || LevelTexts[0].Alive() is not { } text) return;
        text.Value = "Level " + (PlayingNumber + 1).ToString(CultureInfo.InvariantCulture);
    }
}
