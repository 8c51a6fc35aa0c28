using System.Text;

namespace Tarnwick.CommandLine;

/// <summary>A word of a command that is not an option, such as a level file; a <see cref="Missing"/> problem makes it required.</summary>
internal sealed record ArgumentSpec(string Placeholder, string Help, bool Many = false, string? Missing = null)
{
    public bool IsRequired => Missing != null;
}

/// <summary>
/// An option of a command: its name, the placeholder of its value (null for a flag that takes none), what it
/// does, and the problem shown when it is required and missing.
/// </summary>
internal sealed record OptionSpec(string Name, string? Value, string Help, string? Missing = null)
{
    public bool IsFlag => Value == null;

    public bool IsRequired => Missing != null;
}

/// <summary>
/// A command of the program: its name, what it does, its words and options, and its front end, which
/// reads the parsed arguments, asks the game for a result and prints it. The usage text comes from here.
/// </summary>
internal sealed record Command(string Name, string Summary, IReadOnlyList<ArgumentSpec> Arguments, IReadOnlyList<OptionSpec> Options, Func<Invocation, int> Run)
{
    /// <summary>The arguments as the usage shows them: words, then required options, then the optional ones in brackets.</summary>
    public string Synopsis
    {
        get
        {
            var text = new StringBuilder();
            foreach (var argument in Arguments)
            {
                var word = argument.Many ? argument.Placeholder + "..." : argument.Placeholder;
                Append(text, argument.IsRequired ? word : $"[{word}]");
            }
            foreach (var option in Options)
                if (option.IsRequired) Append(text, Shown(option));
            foreach (var option in Options)
                if (!option.IsRequired) Append(text, $"[{Shown(option)}]");
            return text.ToString();
        }
    }

    /// <summary>The option of that name, or null.</summary>
    public OptionSpec? Option(string name)
    {
        foreach (var option in Options)
            if (option.Name == name) return option;
        return null;
    }

    /// <summary>An option with its value's placeholder, as the usage shows it ("--seed N").</summary>
    public static string Shown(OptionSpec option) => option.IsFlag ? option.Name : $"{option.Name} {option.Value}";

    private static void Append(StringBuilder text, string part)
    {
        if (text.Length > 0) text.Append(' ');
        text.Append(part);
    }
}
