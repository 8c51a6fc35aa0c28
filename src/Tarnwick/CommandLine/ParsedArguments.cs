using System.Globalization;

namespace Tarnwick.CommandLine;

/// <summary>
/// The arguments of one command as the parser read them: the words in order, each option's last value,
/// the flags given. Values are still text; <see cref="WholeNumber"/> and the front ends read them.
/// </summary>
internal sealed class ParsedArguments
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _flags = new(StringComparer.Ordinal);

    /// <summary>The words that are not options, in order.</summary>
    public List<string> Words { get; } = new();

    /// <summary>Options and their values in the order given (a repeated option appears each time).</summary>
    public List<(string Name, string? Value)> InOrder { get; } = new();

    /// <summary>Whether --help (or -h) was among the arguments.</summary>
    public bool HelpAsked { get; private set; }

    /// <summary>The last value given to an option, or null when it was not given.</summary>
    public string? Value(string name) => _values.GetValueOrDefault(name);

    /// <summary>Whether the flag (or option) was given.</summary>
    public bool Has(string name) => _flags.Contains(name) || _values.ContainsKey(name);

    /// <summary>
    /// Reads <paramref name="args"/> by the command's words and options. On failure <paramref name="problem"/>
    /// says what is wrong: an unknown option, an option without its value, a word too many, or a missing one.
    /// </summary>
    public static ParsedArguments? Parse(Command command, IReadOnlyList<string> args, out string problem)
    {
        problem = "";
        var parsed = new ParsedArguments();
        var room = 0;
        var many = false;
        foreach (var argument in command.Arguments)
        {
            if (argument.Many) many = true;
            else room++;
        }
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h")
            {
                parsed.HelpAsked = true;
                continue;
            }
            if (arg.Length > 1 && arg[0] == '-')
            {
                var option = command.Option(arg);
                if (option == null)
                {
                    problem = $"unknown option '{arg}'";
                    return null;
                }
                if (option.IsFlag)
                {
                    parsed._flags.Add(arg);
                    parsed.InOrder.Add((arg, null));
                    continue;
                }
                if (i + 1 >= args.Count)
                {
                    problem = $"{arg} needs a value";
                    return null;
                }
                var value = args[++i];
                parsed._values[arg] = value;
                parsed.InOrder.Add((arg, value));
                continue;
            }
            if (!many && parsed.Words.Count >= room)
            {
                problem = $"unexpected argument '{arg}'";
                return null;
            }
            parsed.Words.Add(arg);
        }
        if (parsed.HelpAsked) return parsed;
        for (var i = 0; i < command.Arguments.Count; i++)
        {
            if (command.Arguments[i].IsRequired && parsed.Words.Count <= i)
            {
                problem = command.Arguments[i].Missing!;
                return null;
            }
        }
        foreach (var option in command.Options)
        {
            if (option.IsRequired && string.IsNullOrWhiteSpace(parsed.Value(option.Name)))
            {
                problem = option.Missing!;
                return null;
            }
        }
        return parsed;
    }

    /// <summary>Reads an option's value as a whole number (a sign allowed); the problem names the option and the value.</summary>
    public static bool WholeNumber(string option, string value, out int number, out string problem)
    {
        problem = "";
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number)) return true;
        problem = $"{option}: '{value}' is not a whole number";
        return false;
    }

    /// <summary>Reads a range of seeds "A-B" (or one seed "A"): whole numbers from 0, A at most B, at most <paramref name="most"/> seeds.</summary>
    public static bool SeedRange(string value, int most, out int first, out int last)
    {
        first = last = 0;
        var dash = value.IndexOf('-');
        if (dash < 0)
        {
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out first)) return false;
            last = first;
            return true;
        }
        return int.TryParse(value[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out first)
            && int.TryParse(value[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out last)
            && first <= last && (long)last - first < most;
    }
}
