/*
 * Tests the system services behind the game: opening addresses, escaping text for them, the device
 * id and the local date. DesktopSystemServices takes its process starter and clock as delegates,
 * so the tests capture the start request and set the time without launching anything.
 * RecordingSystemServices is run through the same address and escaping cases, which keeps the two
 * in agreement on what is accepted. Messages go to the log of the TempFolder, which also holds the
 * device-id file.
 */
using System.ComponentModel;
using System.Diagnostics;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Platform.Tests.PlatformServices;

public sealed class SystemServicesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Start requests caught by the default starter in NewDesktop, in the order they were made.
    /// </summary>
    private readonly List<ProcessStartInfo> _started = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Without a starter of its own, a test gets one that records the request and reports success,
    /// so no browser or mail program opens.
    /// </summary>
    private DesktopSystemServices NewDesktop(Func<ProcessStartInfo, bool>? start = null, Func<DateTime>? now = null) =>
        new(_folder.Path, _folder.Log.Add, now, start ?? (info => { _started.Add(info); return true; }));

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.tarnwick.game", "https://play.google.com/store/apps/details?id=com.tarnwick.game")]
    [InlineData("HTTPS://Example.org/a b\"c", "https://example.org/a%20b%22c")]
    [InlineData("mailto:support@tarnwick.example?subject=Hi%20there", "mailto:support@tarnwick.example?subject=Hi%20there")]
    [InlineData("http://example.org/", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("; rm -rf ~", null)]
    [InlineData("$(reboot)", null)]
    [InlineData("-https://example.org", null)]
    [InlineData("/usr/bin/xterm", null)]
    [InlineData("mailto:", null)]
    [InlineData("mailto:?subject=x", null)]
    [InlineData("", null)]
    public void Only_https_and_mailto_addresses_are_opened_without_a_shell(string url, string? opened)
    {
        var desktop = NewDesktop();
        var recording = new RecordingSystemServices();

        Assert.Equal(opened != null, desktop.OpenUrl(url));
        Assert.Equal(opened != null, recording.OpenUrl(url));

        if (opened == null)
        {
            Assert.Empty(_started);
            // A refusal is logged once with the address as it was given, and no start request may
            // exist by then.
            Assert.Contains(url, Assert.Single(_folder.Log));
            Assert.Equal(new[] { url }, recording.Refused);
            return;
        }
        var info = Assert.Single(_started);
        // With the shell off and the address as one entry of ArgumentList, characters such as & or
        // ; reach the opener as plain text and are not interpreted as commands.
        Assert.False(info.UseShellExecute);
        Assert.Equal(DesktopSystemServices.Opener(), info.FileName);
        Assert.Equal(new[] { opened }, info.ArgumentList);
        Assert.Equal(new[] { opened }, recording.Opened);
        Assert.Empty(_folder.Log);
    }

    [Fact]
    public void An_opener_that_cannot_start_is_logged_and_reported_as_failure()
    {
        // Process.Start throws this exception when the program is missing. OpenUrl must turn it
        // into false and a log line, so that a desktop without an opener does not stop the game.
        var desktop = NewDesktop(_ => throw new Win32Exception(2, "No such file or directory"));
        Assert.False(desktop.OpenUrl("https://example.org/"));
        Assert.Contains("No such file or directory", Assert.Single(_folder.Log));
    }

    /// <summary>
    /// Only letters, digits and - _ . ~ stay as they are. Other characters become the percent form
    /// of their UTF-8 bytes, so é gives two groups, %C3%A9, and a line break gives %0A.
    /// </summary>
    [Theory]
    [InlineData("Tarnwick! Support", "Tarnwick%21%20Support")]
    [InlineData("a+b c", "a%2Bb%20c")]
    [InlineData("AZaz09-_.~", "AZaz09-_.~")]
    [InlineData("User ID : 42\n\n\n Type", "User%20ID%20%3A%2042%0A%0A%0A%20Type")]
    [InlineData("é&=?#/%", "%C3%A9%26%3D%3F%23%2F%25")]
    [InlineData("", "")]
    public void Escaping_keeps_letters_digits_and_marks_and_writes_a_space_as_percent_20(string text, string escaped)
    {
        Assert.Equal(escaped, NewDesktop().EscapeUrl(text));
        Assert.Equal(escaped, new RecordingSystemServices().EscapeUrl(text));
    }

    [Fact]
    public void A_broken_surrogate_is_escaped_as_the_replacement_character()
    {
        // Half of a surrogate pair has no UTF-8 form. It becomes U+FFFD, whose bytes are EF BF BD,
        // and the letters around it are kept.
        Assert.Equal("a%EF%BF%BDb", NewDesktop().EscapeUrl("a" + (char)0xD800 + "b"));
    }

    [Fact]
    public void The_support_mail_and_the_store_page_pass_the_filter_as_they_are_built()
    {
        var system = NewDesktop();
        // Only the subject and body are escaped, not the whole address, because the ? and &
        // between the parts must keep their meaning.
        var mail = "mailto:support@tarnwick.example?subject=" + system.EscapeUrl("Tarnwick! Support")
            + "&body=" + system.EscapeUrl("User ID : " + system.DeviceIdentifier + "\n\n\n Type your message here: ");
        var store = "https://play.google.com/store/apps/details?id=com.tarnwick.game";

        Assert.True(system.OpenUrl(mail));
        Assert.True(system.OpenUrl(store));

        var openedMail = _started[0].ArgumentList[0];
        // The text was escaped before OpenUrl, so it must not be escaped again: %20 has to arrive
        // as %20 and not as %2520.
        Assert.StartsWith("mailto:support@tarnwick.example?subject=Tarnwick%21%20Support&body=User%20ID%20%3A%20", openedMail);
        Assert.EndsWith("%0A%0A%0A%20Type%20your%20message%20here%3A%20", openedMail);
        Assert.DoesNotContain("+", openedMail);
        Assert.DoesNotContain(" ", openedMail);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.tarnwick.game", _started[1].ArgumentList[0]);
    }

    [Fact]
    public void The_device_id_is_made_once_and_survives_a_reset_of_the_progress()
    {
        var first = NewDesktop().DeviceIdentifier;
        Assert.Matches("^[0-9a-f]{32}$", first);

        var store = new JsonFileKeyValueStore(_folder.Path, _folder.Log.Add);
        store.SetInt("LevelNumber", 3);
        store.Flush();
        // DeleteAll clears the progress in the same folder. The id survives because it lives in a
        // file of its own, outside the store.
        store.DeleteAll();
        store.Flush();

        Assert.Equal(first, NewDesktop().DeviceIdentifier);
        // A second folder stands for another installation. Its different id shows that the id is
        // not derived from the machine or user alone.
        using var other = new TempFolder();
        Assert.NotEqual(first, new DesktopSystemServices(other.Path, other.Log.Add).DeviceIdentifier);
        Assert.Empty(_folder.Log);
    }

    /// <summary>
    /// The last case has 31 hex digits, one short of the required 32, so the length is checked as
    /// well as the characters.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not an id")]
    [InlineData("0123456789abcdef0123456789abcde")]
    public void A_broken_device_id_file_is_replaced_by_a_new_id_that_then_stays(string content)
    {
        File.WriteAllText(_folder.File("device-id"), content);
        var id = NewDesktop().DeviceIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Single(_folder.Log);
        // The second instance reads the new id from disk; were it not saved, the player's id would
        // change at every start.
        Assert.Equal(id, NewDesktop().DeviceIdentifier);
        Assert.Equal(new[] { "device-id" }, _folder.Names());
    }

    [Fact]
    public void The_local_date_is_the_clock_s_day()
    {
        // One second before midnight, so any rounding or shift forward would give the next day.
        // The time of day must be dropped.
        var system = NewDesktop(now: () => new DateTime(2025, 3, 4, 23, 59, 59));
        Assert.Equal(new DateTime(2025, 3, 4), system.LocalDate);

        // The recording version drops the time too, so a test may set any moment of the day.
        var recording = new RecordingSystemServices { LocalDate = new DateTime(2025, 6, 7, 12, 0, 0) };
        Assert.Equal(new DateTime(2025, 6, 7), recording.LocalDate);
    }
}
