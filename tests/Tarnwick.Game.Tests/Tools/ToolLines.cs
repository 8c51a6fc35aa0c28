using Tarnwick.Game.Tools;

namespace Tarnwick.Game.Tests.Tools;

/// <summary>Every line a tool run would print: what it streamed, its result, its problems, then its refusal.</summary>
internal static class ToolLines
{
    public static List<string> Of(ToolResult result, IEnumerable<string>? streamed = null)
    {
        var lines = new List<string>(streamed ?? []);
        lines.AddRange(result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')));
        lines.AddRange(result.Problems);
        if (result.Refusal.Length > 0) lines.Add(result.Refusal);
        return lines;
    }
}
