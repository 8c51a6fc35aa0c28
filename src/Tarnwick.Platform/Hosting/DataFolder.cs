namespace Tarnwick.Platform.Hosting;

/// <summary>
/// The user's data folder, where the prefs, the device id, the settings and the analytics file live: the
/// folder given on the command line (<c>--data-dir</c>), else <c>TARNWICK_DATA_DIR</c>, else
/// "tarnwick" in the user's local application data (<c>~/.local/share/tarnwick</c> on Linux).
/// </summary>
public static class DataFolder
{
    /// <summary>The environment variable that names the data folder.</summary>
    public const string EnvironmentVariable = "TARNWICK_DATA_DIR";

    /// <summary>The folder's name under the user's local application data.</summary>
    public const string FolderName = "tarnwick";

    /// <summary>Resolves the folder (the command line's choice first, when not null) to a full path and creates it; problems go to the log.</summary>
    public static string Resolve(string? explicitFolder, Action<string> log) =>
        Resolve(explicitFolder, Environment.GetEnvironmentVariable(EnvironmentVariable),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), log);

    internal static string Resolve(string? explicitFolder, string? environmentFolder, string localApplicationData, Action<string> log)
    {
        var folder = FullPath(explicitFolder, "--data-dir", log)
            ?? FullPath(environmentFolder, EnvironmentVariable, log)
            // Without a home folder (a bare service account) the working folder is the only place left.
            ?? Path.GetFullPath(localApplicationData.Length > 0 ? Path.Combine(localApplicationData, FolderName) : "tarnwick-data");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (DataFile.IsFileError(e))
        {
            log($"Data folder '{folder}' could not be created: {e.Message} (nothing will be saved).");
        }
        return folder;
    }

    private static string? FullPath(string? folder, string source, Action<string> log)
    {
        if (string.IsNullOrWhiteSpace(folder)) return null;
        try
        {
            return Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            log($"Data folder '{folder}' from {source} is not a usable path: {e.Message}");
            return null;
        }
    }
}
