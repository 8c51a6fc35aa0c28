namespace Tarnwick.Game.Tools;

/// <summary>
/// What a headless tool gives back to the program: the text of its result (printed as it is), the
/// author's problems (lines that name their file), a refusal saying why the tool stopped, and the exit code.
/// </summary>
public sealed record ToolResult(string Output, IReadOnlyList<string> Problems, string Refusal, int ExitCode)
{
    /// <summary>The exit code of a run that did what it was asked.</summary>
    public const int Fine = 0;

    /// <summary>The exit code of a run stopped by its input: a level or script that cannot be used.</summary>
    public const int BadInput = 1;

    /// <summary>A result printed as it is, with its exit code.</summary>
    public static ToolResult Printed(string output, int exitCode = Fine) => new(output, [], "", exitCode);

    /// <summary>A run stopped by its input: the author's problems, then why the tool stopped.</summary>
    public static ToolResult Refused(string refusal, IReadOnlyList<string>? problems = null) => new("", problems ?? [], refusal, BadInput);
}
