using System.Text;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Game.Tools;

/// <summary>
/// The data folder's <c>runs/</c>: the recording of the last attempt at each level, one input script per
/// level file name (<c>runs/03-the-beat.txt</c>), so a player or a bug report can hand it on. At most
/// <see cref="MaxFiles"/> are kept; the least recently written go first.
/// </summary>
public static class RunFolder
{
    public const string FolderName = "runs";

    /// <summary>The most recordings kept.</summary>
    public const int MaxFiles = 100;

    /// <summary>Where the recording of a level of this name goes: its name with anything but letters, digits, '-' and '_' made '_'.</summary>
    public static string PathFor(string dataFolder, string levelName)
    {
        var name = new StringBuilder();
        foreach (var c in levelName.Length > 80 ? levelName[..80] : levelName)
            name.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        if (name.Length == 0) name.Append('_');
        return Path.Combine(dataFolder, FolderName, name + ".txt");
    }

    /// <summary>Keeps <paramref name="script"/> as the level's last attempt; a folder that cannot be written is logged and the game goes on.</summary>
    public static void Keep(string dataFolder, string levelName, string script, Action<string> log)
    {
        var path = PathFor(dataFolder, levelName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            DataFile.WriteAtomically(path, Encoding.UTF8.GetBytes(script));
            Prune(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (DataFile.IsFileError(e))
        {
            log($"The recording of the last attempt could not be kept in '{MessageText.Quote(path, 200)}': {MessageText.Line(e.Message)}");
        }
    }

    private static void Prune(string folder)
    {
        var files = new DirectoryInfo(folder).GetFiles("*.txt");
        if (files.Length <= MaxFiles) return;
        foreach (var file in files.OrderBy(f => f.LastWriteTimeUtc).Take(files.Length - MaxFiles)) file.Delete();
    }
}
