using System.Text;

namespace Tarnwick.Platform;

/// <summary>
/// The device identifier: 32 random hex digits made on the first run and kept in <c>device-id</c> in the
/// data folder, apart from the prefs, so that a reset of the progress keeps it. A broken file is replaced.
/// </summary>
internal static class DeviceIdentity
{
    public const string FileName = "device-id";

    public static string LoadOrCreate(string dataFolder, Action<string> log)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (Guid.TryParseExact(text, "N", out var kept)) return kept.ToString("N");
                log($"Device id file '{path}' is broken: replaced by a new id.");
            }
        }
        catch (Exception e) when (DataFile.IsFileError(e))
        {
            log($"Device id file '{path}' could not be read ({e.Message}): replaced by a new id.");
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
