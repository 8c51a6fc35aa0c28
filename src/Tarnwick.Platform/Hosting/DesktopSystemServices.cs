using System.ComponentModel;
using System.Diagnostics;

namespace Tarnwick.Platform.Hosting;

/// <summary>
/// System services on a desktop. Links are started without a shell: the address, filtered and escaped,
/// is the single argument of xdg-open (Linux and others), open (macOS) or explorer (Windows).
/// </summary>
public sealed class DesktopSystemServices : ISystemServices
{
    private readonly string _dataFolder;
    private readonly Action<string> _log;
    private readonly Func<DateTime> _now;
    private readonly Func<ProcessStartInfo, bool> _start;
    private string? _deviceIdentifier;

    /// <summary>Services keeping the device id in the data folder; <paramref name="now"/> replaces the system's clock in tests.</summary>
    public DesktopSystemServices(string dataFolder, Action<string> log, Func<DateTime>? now = null)
        : this(dataFolder, log, now, StartProcess) { }

    internal DesktopSystemServices(string dataFolder, Action<string> log, Func<DateTime>? now, Func<ProcessStartInfo, bool> start)
    {
        _dataFolder = dataFolder;
        _log = log;
        _now = now ?? (static () => DateTime.Now);
        _start = start;
    }

    /// <summary>Read from the data folder at first use, made and kept there when missing or broken.</summary>
    public string DeviceIdentifier => _deviceIdentifier ??= DeviceIdentity.LoadOrCreate(_dataFolder, _log);

    /// <inheritdoc/>
    public DateTime LocalDate => _now().Date;

    /// <inheritdoc/>
    public string EscapeUrl(string text) => UrlRules.Escape(text);

    /// <inheritdoc/>
    public bool OpenUrl(string url)
    {
        if (!UrlRules.TryGetOpenable(url, out var address))
        {
            _log($"Refused to open '{url}': only https: and mailto: addresses are opened.");
            return false;
        }
        var info = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        try
        {
            if (_start(info)) return true;
            _log($"Could not open '{address}': {info.FileName} did not start.");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            _log($"Could not open '{address}' with {info.FileName}: {e.Message}");
        }
        return false;
    }

    internal static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null;
    }
}
