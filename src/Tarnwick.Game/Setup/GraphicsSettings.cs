using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

using Tarnwick.Platform.Hosting;

namespace Tarnwick.Game.Setup;

/// <summary>How many samples a pixel takes to smooth the edges of what is drawn.</summary>
public enum AntiAliasing
{
    Off = 1,
    X2 = 2,
    X4 = 4,
}

/// <summary>
/// The graphics choices the player makes in the settings panel, kept in <c>settings.json</c> as
/// <c>"antiAliasing": "4x" | "2x" | "off"</c>. Until the player chooses, the host's default applies (it
/// knows the card: see docs/performance.md). A change is written back at once, the file's other fields
/// kept; where it cannot be written the change still holds for this run.
/// </summary>
public sealed class GraphicsSettings
{
    /// <summary>Choices kept in memory only, at their defaults: what headless runs and tests have.</summary>
    public GraphicsSettings() : this(null, null, static _ => { }) { }

    /// <summary>The field of settings.json.</summary>
    public const string AntiAliasingField = "antiAliasing";

    private readonly string? _dataFolder;
    private readonly Action<string> _log;

    /// <param name="dataFolder">Where settings.json lives; null keeps the choices in memory only.</param>
    /// <param name="chosen">What the file chose, or null.</param>
    /// <param name="log">Hears a settings file that cannot be written.</param>
    public GraphicsSettings(string? dataFolder, AntiAliasing? chosen, Action<string> log)
    {
        _dataFolder = dataFolder;
        ChosenAntiAliasing = chosen;
        _log = log;
    }

    /// <summary>What the player chose, or null while the default applies.</summary>
    public AntiAliasing? ChosenAntiAliasing { get; private set; }

    /// <summary>What applies until the player chooses; the host sets it once it knows the card.</summary>
    public AntiAliasing DefaultAntiAliasing { get; set; } = AntiAliasing.X4;

    /// <summary>The anti-aliasing in use.</summary>
    public AntiAliasing AntiAliasing => ChosenAntiAliasing ?? DefaultAntiAliasing;

    /// <summary>The next choice of the panel's button: 4x, 2x, off, 4x again.</summary>
    public void CycleAntiAliasing() => Choose(AntiAliasing switch
    {
        AntiAliasing.X4 => AntiAliasing.X2,
        AntiAliasing.X2 => AntiAliasing.Off,
        _ => AntiAliasing.X4,
    });

    /// <summary>Chooses the anti-aliasing and keeps the choice in settings.json.</summary>
    public void Choose(AntiAliasing value)
    {
        ChosenAntiAliasing = value;
        if (_dataFolder != null) Save(_dataFolder);
    }

    /// <summary>"4x", "2x" or "off": the file's word and the panel's.</summary>
    public static string Name(AntiAliasing value) => value switch
    {
        AntiAliasing.X4 => "4x",
        AntiAliasing.X2 => "2x",
        _ => "off",
    };

    /// <summary>The choice a word of the file names, or null for any other.</summary>
    public static AntiAliasing? Parse(string? word) => word switch
    {
        "4x" => AntiAliasing.X4,
        "2x" => AntiAliasing.X2,
        "off" => AntiAliasing.Off,
        _ => null,
    };

    private void Save(string dataFolder)
    {
        var path = Path.Combine(dataFolder, GameSettings.FileName);
        try
        {
            // The other fields stay as written; a file that cannot be read as an object is not written over.
            var root = File.Exists(path) ? ReadObject(path) : new JsonObject();
            if (root == null)
            {
                _log($"{GameSettings.FileName} could not be read: anti-aliasing {Name(AntiAliasing)} holds until the game closes.");
                return;
            }
            root[AntiAliasingField] = Name(AntiAliasing);
            Directory.CreateDirectory(dataFolder);
            DataFile.WriteAtomically(path, Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n"));
        }
        catch (Exception e) when (DataFile.IsFileError(e))
        {
            _log($"{GameSettings.FileName} could not be written ({MessageText.Line(e.Message)}): anti-aliasing {Name(AntiAliasing)} holds until the game closes.");
        }
    }

    private static JsonObject? ReadObject(string path)
    {
        var bytes = BoundedFile.Read(path, GameSettings.MaxFileBytes, out _);
        if (bytes == null) return null;
        try
        {
            return JsonNode.Parse(bytes) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
