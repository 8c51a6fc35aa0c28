namespace Tarnwick.Game.Levels;

/// <summary>
/// Where the level files live: the "levels" folder beside the program (the build copies it there), or
/// else the nearest "levels" folder above the current directory. Levels play in file-name order.
/// </summary>
public static class LevelFolder
{
    public const string Name = "levels";

    /// <summary>The levels folder, or null when there is none.</summary>
    public static string? Find()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, Name);
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, Name);
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The folder's level files in play order (file names compared ordinally).</summary>
    public static List<string> Files(string folder)
    {
        var files = new List<string>(Directory.GetFiles(folder, "*.json"));
        files.Sort((a, b) => string.CompareOrdinal(Path.GetFileName(a), Path.GetFileName(b)));
        return files;
    }

    /// <summary>How messages name a file of the folder: "levels/03-bridge.json".</summary>
    public static string DisplayPath(string file) => $"{Name}/{Path.GetFileName(file)}";

    /// <summary>
    /// The level file an argument means: a path to a file; else a file of the levels folder by name, with
    /// or without ".json"; else a number N, the N-th level in play order. Null with the reason when none.
    /// </summary>
    public static string? Resolve(string argument, out string displayPath, out string problem)
    {
        displayPath = argument;
        problem = "";
        if (File.Exists(argument)) return argument;

        var folder = Find();
        if (folder == null)
        {
            problem = $"no level file '{argument}', and no {Name} folder to look in";
            return null;
        }
        foreach (var name in new[] { argument, argument + ".json" })
        {
            var inFolder = Path.Combine(folder, name);
            if (name.IndexOfAny(InvalidNameChars) >= 0 || !File.Exists(inFolder)) continue;
            displayPath = DisplayPath(inFolder);
            return inFolder;
        }
        var files = Files(folder);
        if (int.TryParse(argument, out var number) && number >= 1 && number <= files.Count)
        {
            displayPath = DisplayPath(files[number - 1]);
            return files[number - 1];
        }
        problem = $"no level file '{argument}' (give a path, a file of {Name}/, or a number from 1 to {files.Count})";
        return null;
    }

    // A name from the command line stays inside the levels folder.
    private static readonly char[] InvalidNameChars = { '/', '\\', ':' };
}
