using System.Text.Json;
using System.Text.RegularExpressions;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Game.Setup;

/// <summary>
/// Settings of the build, read from an optional <c>settings.json</c> in the data folder:
/// <c>{ "applicationIdentifier": "...", "storeHost": "...", "supportAddress": "...", "antiAliasing": "4x" }</c>; any field may be left
/// out. The store link is https://HOST/store/apps/details?id=IDENTIFIER, the page address of the Android
/// app store, so its host "play.google.com" is the default: the link leads to a real store page. Values go
/// into links unescaped, so each must have the shape of what it names; others are logged and the default kept.
/// </summary>
public sealed partial record GameSettings
{
    /// <summary>The settings file's name in the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>The defaults: "com.tarnwick.game", "play.google.com", "support@tarnwick.example".</summary>
    public static GameSettings Default { get; } = new();

    /// <summary>The application's identifier in the store.</summary>
    public string ApplicationIdentifier { get; init; } = "com.tarnwick.game";

    /// <summary>The host of the store page.</summary>
    public string StoreHost { get; init; } = "play.google.com";

    /// <summary>The address the support mail goes to.</summary>
    public string SupportAddress { get; init; } = "support@tarnwick.example";

    /// <summary>The anti-aliasing the player chose in the settings panel (<c>"antiAliasing"</c>), or null for the default.</summary>
    public AntiAliasing? AntiAliasing { get; init; }

    /// <summary>The largest settings file read (1 MiB).</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// The defaults, with what the data folder's settings file sets; a missing file is not a problem. Each bad
    /// value (of the wrong shape, broken text) is logged and its default kept, the good ones are used. A damaged
    /// file (too large, not a regular file, not JSON, not an object) is kept aside as <c>settings.json.corrupt-TIME</c>.
    /// </summary>
    public static GameSettings Load(string dataFolder, Action<string> log)
    {
        var path = Path.Combine(dataFolder, FileName);
        // A folder in the file's place is said too: the player meant to set something there.
        if (!File.Exists(path) && !Directory.Exists(path)) return Default;
        var bytes = BoundedFile.Read(path, MaxFileBytes, out var problem);
        if (bytes == null) return Damaged(path, problem, log);
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return Damaged(path, "the top level is not an object", log);
            return Read(doc.RootElement, log);
        }
        catch (JsonException e)
        {
            return Damaged(path, $"not valid JSON: {MessageText.Line(e.Message)}", log);
        }
    }

    private static GameSettings Damaged(string path, string problem, Action<string> log)
    {
        try
        {
            var aside = DataFile.MoveAside(path, "corrupt");
            log($"{FileName} is unreadable ({problem}): kept as '{aside}', using the default settings.");
        }
        catch (Exception e) when (DataFile.IsFileError(e))
        {
            log($"{FileName} is unreadable ({problem}) and could not be moved aside ({MessageText.Line(e.Message)}): using the default settings.");
        }
        return Default;
    }

    private static GameSettings Read(JsonElement root, Action<string> log)
    {
        var settings = Default;
        foreach (var p in root.EnumerateObject())
        {
            if (!JsonText.TryName(p, out var name))
            {
                log($"{FileName}: a field name {JsonText.BrokenTextProblem}: ignored.");
                continue;
            }
            switch (name)
            {
                case "applicationIdentifier":
                    if (Accept(p, IdentifierShape().IsMatch, "an application identifier like com.example.game", log, out var id))
                        settings = settings with { ApplicationIdentifier = id };
                    break;
                case "storeHost":
                    if (Accept(p, IsHostName, "a host name", log, out var host))
                        settings = settings with { StoreHost = host };
                    break;
                case "supportAddress":
                    if (Accept(p, IsMailAddress, "a mail address", log, out var address))
                        settings = settings with { SupportAddress = address };
                    break;
                case GraphicsSettings.AntiAliasingField:
                    if (Accept(p, word => GraphicsSettings.Parse(word) != null, "\"4x\", \"2x\" or \"off\"", log, out var smoothing))
                        settings = settings with { AntiAliasing = GraphicsSettings.Parse(smoothing) };
                    break;
                case WindowPlacement.Key:
                    // The window's remembered place, which the window reads for itself.
                    break;
                default:
                    log($"{FileName}: unknown setting '{MessageText.Quote(name)}' ignored.");
                    break;
            }
        }
        return settings;
    }

    private static bool Accept(JsonProperty p, Func<string, bool> shape, string expected, Action<string> log, out string value)
    {
        var broken = JsonText.FindBroken(p.Value) != null;
        value = p.Value.ValueKind == JsonValueKind.String && !broken ? p.Value.GetString()! : "";
        if (shape(value)) return true;
        var shown = broken ? JsonText.BrokenTextProblem : MessageText.Quote(p.Value.GetRawText());
        log($"{FileName}: '{p.Name}' is not {expected} ({shown}): the default is kept.");
        return false;
    }

    private static bool IsHostName(string host) => host.Length > 0 && Uri.CheckHostName(host) == UriHostNameType.Dns;

    private static bool IsMailAddress(string address)
    {
        var at = address.IndexOf('@');
        return at > 0 && MailLocalPartShape().IsMatch(address[..at]) && IsHostName(address[(at + 1)..]);
    }

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+\z")]
    private static partial Regex IdentifierShape();

    // Only characters that need no escaping in a mailto: link.
    [GeneratedRegex(@"^[A-Za-z0-9._+-]+\z")]
    private static partial Regex MailLocalPartShape();
}
