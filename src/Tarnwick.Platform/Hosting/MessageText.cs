using System.Text;

namespace Tarnwick.Platform.Hosting;

/// <summary>
/// Outside text made safe to quote in a one-line message: control characters, the bidirectional
/// controls and broken UTF-16 are written as escapes (so nothing in a file can break a line, colour a
/// terminal or turn the rest of a line around), and long texts are cut.
/// </summary>
public static class MessageText
{
    /// <summary>How many characters of an outside text a message quotes.</summary>
    public const int QuoteLength = 40;

    /// <summary>The text with control characters and lone surrogates escaped, cut to <paramref name="maxLength"/> characters and "…".</summary>
    public static string Quote(string text, int maxLength = QuoteLength)
    {
        var cut = text.Length > maxLength;
        if (cut && char.IsHighSurrogate(text[maxLength - 1])) maxLength--;
        var kept = cut ? text[..maxLength] : text;
        var escaped = Escape(kept);
        return cut ? escaped + "…" : escaped;
    }

    /// <summary>The text with control characters, bidirectional controls and lone surrogates escaped ("\n", "\u001b", "\u202e"), whatever its length.</summary>
    public static string Escape(string text)
    {
        if (!NeedsEscape(text)) return text;
        var result = new StringBuilder(text.Length + 8);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!IsUnsafe(c) && !IsLoneSurrogate(text, i))
            {
                result.Append(c);
                if (char.IsHighSurrogate(c)) result.Append(text[++i]);
                continue;
            }
            result.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                '\0' => "\\0",
                _ => $"\\u{(int)c:x4}",
            });
        }
        return result.ToString();
    }

    /// <summary>A text of several lines made safe line by line: its line breaks stay, every other control is escaped.</summary>
    public static string EscapeLines(string text)
    {
        if (!NeedsEscape(text.Replace("\r\n", "").Replace("\n", ""))) return text;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var windowsEnd = lines[i].EndsWith('\r') && i < lines.Length - 1;
            lines[i] = Escape(windowsEnd ? lines[i][..^1] : lines[i]) + (windowsEnd ? "\r" : "");
        }
        return string.Join('\n', lines);
    }

    /// <summary>
    /// A whole line made safe: its control characters escaped and every quoted text ('...') longer than
    /// <see cref="QuoteLength"/> cut. For messages that quote outside text, such as a parser's. An
    /// apostrophe inside a word ("player's") opens or closes no quote.
    /// </summary>
    public static string Line(string line)
    {
        var text = Escape(line);
        var result = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            var open = FindQuote(text, i, opening: true);
            var close = open < 0 ? -1 : FindQuote(text, open + 1, opening: false);
            if (close < 0)
            {
                result.Append(text, i, text.Length - i);
                break;
            }
            result.Append(text, i, open + 1 - i);
            var quoted = text.Substring(open + 1, close - open - 1);
            result.Append(quoted.Length > QuoteLength ? Quote(quoted) : quoted).Append('\'');
            i = close + 1;
        }
        return result.ToString();
    }

    // A quote mark that opens (no letter or digit before it) or closes (none after it) a quoted text.
    private static int FindQuote(string text, int from, bool opening)
    {
        for (var i = text.IndexOf('\'', from); i >= 0; i = text.IndexOf('\'', i + 1))
        {
            var beside = opening ? i - 1 : i + 1;
            if (beside < 0 || beside >= text.Length || !char.IsLetterOrDigit(text[beside])) return i;
        }
        return -1;
    }

    private static bool NeedsEscape(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (IsUnsafe(c) || IsLoneSurrogate(text, i)) return true;
            if (char.IsHighSurrogate(c)) i++;
        }
        return false;
    }

    // Controls, and the embeddings, overrides and isolates that reorder what follows them on the line.
    private static bool IsUnsafe(char c) => char.IsControl(c) || c is >= '\u202a' and <= '\u202e' or >= '\u2066' and <= '\u2069';

    private static bool IsLoneSurrogate(string text, int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c)) return i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]);
        return char.IsLowSurrogate(c);
    }
}
