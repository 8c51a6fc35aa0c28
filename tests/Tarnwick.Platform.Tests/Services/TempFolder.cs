/*
 * Gives each test a uniquely named folder with a log list beside it, and decides whether tests
 * that depend on refused writes can run at all. The folder exists from construction until Dispose,
 * so the owner must dispose it. The attribute uses such a folder itself, trying a real write in
 * it.
 */
namespace Tarnwick.Platform.Tests.PlatformServices;

/// <summary>A fresh folder under the system's temporary folder, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tarnwick-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public List<string> Log { get; } = new();

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Bare names in ordinal order, because the file system promises none and tests compare the
    /// whole array.
    /// </summary>
    public string[] Names()
    {
        var names = Directory.GetFileSystemEntries(Path);
        for (var i = 0; i < names.Length; i++) names[i] = System.IO.Path.GetFileName(names[i]);
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    public const UnixFileMode FullAccess = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    public void Dispose()
    {
        // Folders a test made read-only must be writable again to be removed.
        if (!OperatingSystem.IsWindows())
        {
            // The top folder comes first, since listing what is below it needs read and execute
            // rights on it.
            System.IO.File.SetUnixFileMode(Path, FullAccess);
            foreach (var dir in Directory.GetDirectories(Path, "*", SearchOption.AllDirectories))
                System.IO.File.SetUnixFileMode(dir, FullAccess);
        }
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>A test that needs the file system to refuse writes into a read-only folder (not so for root).</summary>
internal sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        // xUnit reports a test as skipped once Skip is set, so the probe runs whenever the
        // attribute is constructed.
        if (!ReadOnlyFoldersRefuseWrites()) Skip = "Read-only folders accept writes here (running as root, or not a Unix file system).";
    }

    private static bool ReadOnlyFoldersRefuseWrites()
    {
        if (OperatingSystem.IsWindows()) return false;
        using var folder = new TempFolder();
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            File.WriteAllText(folder.File("probe"), "");
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        finally
        {
            // Runs on both outcomes, before the using declaration deletes the folder.
            File.SetUnixFileMode(folder.Path, TempFolder.FullAccess);
        }
    }
}
