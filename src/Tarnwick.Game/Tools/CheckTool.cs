using System.Text;
using Tarnwick.Game.Levels;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Game.Tools;

/// <summary>
/// What `tarnwick check` reports: every error and warning of the given level files (all of levels/ when
/// none is given), a line per file that is fine, and the totals; it fails when any file has an error.
/// The report is the result: an author reads it whole, or keeps it in a file.
/// </summary>
public static class CheckTool
{
    public static ToolResult Run(IReadOnlyList<string> levels)
    {
        var files = new List<(string Path, string Display)>();
        var report = new StringBuilder();
        var missing = 0;
        if (levels.Count == 0)
        {
            var folder = LevelFolder.Find();
            if (folder == null) return ToolResult.Refused($"no {LevelFolder.Name} folder found");
            foreach (var file in LevelFolder.Files(folder)) files.Add((file, MessageText.Escape(LevelFolder.DisplayPath(file))));
            if (files.Count == 0) return ToolResult.Refused($"{LevelFolder.Name}/ holds no level file");
        }
        foreach (var level in levels)
        {
            var path = LevelFolder.Resolve(level, out var display, out var problem);
            if (path == null)
            {
                report.AppendLine(MessageText.Line($"{level}: {problem}"));
                missing++;
            }
            else files.Add((path, MessageText.Escape(display)));
        }

        int errors = missing, warnings = 0;
        foreach (var (path, display) in files)
        {
            var result = LevelCheck.Run(path, display);
            foreach (var error in LevelLimits.Printed(result.Errors, display, "errors")) report.AppendLine(error);
            foreach (var warning in LevelLimits.Printed(result.Warnings, display, "warnings")) report.AppendLine($"warning: {warning}");
            if (result.Errors.Count == 0 && result.Warnings.Count == 0) report.AppendLine($"{display}: ok");
            errors += result.Errors.Count;
            warnings += result.Warnings.Count;
        }
        report.AppendLine($"{files.Count} level file{(files.Count == 1 ? "" : "s")}: {errors} error{(errors == 1 ? "" : "s")}, {warnings} warning{(warnings == 1 ? "" : "s")}");
        return ToolResult.Printed(report.ToString(), errors > 0 ? ToolResult.BadInput : ToolResult.Fine);
    }
}
