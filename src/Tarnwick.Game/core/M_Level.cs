namespace Tarnwick.Game;

/// <summary>Keeps the level counter, chooses the level template for it, and creates the level.</summary>
public sealed partial class M_Level : Manager<M_Level>
{
    private const string LevelNumberKey = "LevelNumber";

    public Level? CurrentLevel;
    /// <summary>The level's title as the interface shows it ("Level 3"); the interface's texts read it.</summary>
    public string levelText = "";
    public List<Template<Level>> levelPrefabs = new();
    public Template<Level>? overridenLevel;

    /// <summary>The 0-based count of completed levels, read from and written to the device's store on every access.</summary>
    public int LevelNumber
    {
        get => Prefs.GetInt(LevelNumberKey, 0);
        set => Prefs.SetInt(LevelNumberKey, value);
    }

    /// <summary>The override when set; otherwise the list, repeating without end. Absent when the list is empty.</summary>
    public Template<Level>? GetLevelPrefab()
    {
        if (overridenLevel != null) return overridenLevel;
        var count = levelPrefabs.Count;
        if (count == 0) return null;
        // A negative number (a damaged store) still picks a level instead of failing.
        var index = LevelNumber % count;
        return levelPrefabs[index < 0 ? index + count : index];
    }

    /// <summary>Replaces the live level with a new instance of the chosen template.</summary>
    public void CreateLevel()
    {
        if (CurrentLevel.Alive() != null) DestroyAllLevelItems();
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

    public void DestroyAllLevelItems() => World.Current.Destroy(CurrentLevel.Alive()?.GameObject);

    public void UpdateLevelText() => levelText = "Level " + (LevelNumber + 1);
}
