using System.Text;

namespace Tarnwick.Platform.Hosting;

/// <summary>
/// The device identifier: 32 random hex digits made on the first run and kept in <c>device-id</c> in the
/// data folder, apart from the prefs, so that a reset of the progress keeps it. A broken file is replaced.
/// </summary>
internal static class DeviceIdentity
{
    public const string FileName = "device-id";

    // An id is 33 bytes; anything much longer is not one, whatever it holds.
    private const int MaxFileBytes = 4 * 1024;

    public static string LoadOrCreate(string dataFolder, Action<string> log)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (File.Exists(path))
        {
            var bytes = BoundedFile.Read(path, MaxFileBytes, out var problem);
            if (bytes == null) log($"Device id file '{path}' {problem}: replaced by a new id.");
            else if (Guid.TryParseExact(Encoding.UTF8.GetString(bytes).Trim(), "N", out var kept)) return kept.ToString("N");
            else log($"Device id file '{path}' is broken: replaced by a new id.");
        }

        var id = Guid.NewGuid().ToString("N"); // 122 random bits from the system's secure generator
        try
        {
            Directory.CreateDirectory(dataFolder);
            DataFile.WriteAtomically(path, Encoding.UTF8.GetBytes(id + "\n"));
        }
        catch (Exception e) when (DataFile.IsFileError(e))
        {
            log($"Device id could not be saved to '{path}': {e.Message} (this run uses a new id of its own).");
        }
        return id;
    }
}
