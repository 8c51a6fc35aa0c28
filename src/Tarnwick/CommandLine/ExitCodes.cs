using Tarnwick.Game.Tools;

namespace Tarnwick.CommandLine;

/// <summary>The program's exit codes, the same for every command.</summary>
internal static class ExitCodes
{
    /// <summary>The command did what it was asked.</summary>
    public const int Fine = ToolResult.Fine;

    /// <summary>The input could not be used: a level or script with errors, a file that is not there, no display.</summary>
    public const int BadInput = ToolResult.BadInput;

    /// <summary>The arguments could not be used: an unknown command or option, a missing or malformed value.</summary>
    public const int BadArguments = 2;
}
