namespace Tarnwick.Platform.Hosting;

/// <summary>What the game asks of the operating system: links, identities and the local date.</summary>
public interface ISystemServices
{
    /// <summary>
    /// Hands an https: or mailto: address to the system's handler. Anything else is refused with a log line.
    /// True when the handler was started; whether an application takes the address is not followed.
    /// </summary>
    bool OpenUrl(string url);

    /// <summary>Percent-encodes a text for a URL: letters, digits and "-_.~" stay, a space becomes "%20".</summary>
    string EscapeUrl(string text);

    /// <summary>A random identifier made once per data folder; a reset of the progress keeps it.</summary>
    string DeviceIdentifier { get; }

    /// <summary>Today's date on the local clock (time of day zero).</summary>
    DateTime LocalDate { get; }
}

/// <summary>
/// System services for tests and headless runs: links are filtered as on the desktop but only recorded, the
/// device id is fixed and the date is fixed (1 January 2025 unless set), so runs repeat exactly.
/// </summary>
public sealed class RecordingSystemServices : ISystemServices
{
    private DateTime _localDate = new(2025, 1, 1);

    /// <summary>Addresses that would have been opened, in order.</summary>
    public List<string> Opened { get; } = new();

    /// <summary>Addresses refused by the scheme filter, in order.</summary>
    public List<string> Refused { get; } = new();

    /// <summary>False stands for a system with nothing that opens links: every open fails.</summary>
    public bool HasOpener { get; set; } = true;

    /// <summary>Raised with each address that would have been opened.</summary>
    public event Action<string>? UrlOpened;

    /// <inheritdoc/>
    public string DeviceIdentifier { get; set; } = "0123456789abcdef0123456789abcdef";

    /// <inheritdoc/>
    public DateTime LocalDate
    {
        get => _localDate;
        set => _localDate = value.Date;
    }

    /// <inheritdoc/>
    public bool OpenUrl(string url)
    {
        if (!UrlRules.TryGetOpenable(url, out var address))
        {
            Refused.Add(url);
            return false;
        }
        if (!HasOpener) return false;
        Opened.Add(address);
        UrlOpened?.Invoke(address);
        return true;
    }

    /// <inheritdoc/>
    public string EscapeUrl(string text) => UrlRules.Escape(text);
}
