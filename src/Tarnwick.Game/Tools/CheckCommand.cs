/*
 * Turns the arguments, or the level folder when there are none, into a list of files, then runs
 * LevelCheck on each and writes the findings as it goes. Gathering ends before checking starts, so
 * an unknown option stops the command with no file checked. Names that do not resolve are reported
 * during gathering and carried into the error total.
 */
namespace Tarnwick.Game.Tools;

/// <summary>
/// `tarnwick check [LEVEL...]`: checks the given level files (all of levels/ when none is given), prints
/// every error and warning, and exits with 1 when any file has an error.
/// </summary>
public static class CheckCommand
{
    public static int Run(string[] args, TextWriter output)
    {
        // Display is escaped on entry, because the "ok" line below writes it as it stands. A level
        // named twice is listed, checked and counted twice.
        var files = new List<(string Path, string Display)>();
        var missing = 0;
        if (args.Length == 0)
        {
            var folder = LevelFolder.Find();
            if (folder == null)
            {
                output.WriteLine($"check: no {LevelFolder.Name} folder found");
                return 1;
            }
            foreach (var file in LevelFolder.Files(folder)) files.Add((file, MessageText.Escape(LevelFolder.DisplayPath(file))));
            if (files.Count == 0)
            {
                output.WriteLine($"check: {LevelFolder.Name}/ holds no level file");
                return 1;
            }
        }
        foreach (var arg in args)
        {
            if (arg.StartsWith('-'))
            {
                output.WriteLine(MessageText.Line($"check: unknown option '{arg}'"));
                output.WriteLine("usage: tarnwick check [LEVEL...]");
                // 2 marks wrong usage, apart from 1 for errors or nothing to check; problems of
                // earlier arguments are already written.
                return 2;
            }
            var path = LevelFolder.Resolve(arg, out var display, out var problem);
            if (path == null)
            {
                output.WriteLine(MessageText.Line($"{arg}: {problem}"));
                missing++;
            }
            else files.Add((path, MessageText.Escape(display)));
        }

        // Unresolved names start the error count but are not in files: one such name beside one
        // clean level gives "1 level file: 1 error, 0 warnings" and exit code 1.
        int errors = missing, warnings = 0;
        foreach (var (path, display) in files)
        {
            var result = LevelCheck.Run(path, display);
            foreach (var error in LevelLimits.Printed(result.Errors, display, "errors")) output.WriteLine(error);
            foreach (var warning in LevelLimits.Printed(result.Warnings, display, "warnings")) output.WriteLine($"warning: {warning}");
            if (result.Errors.Count == 0 && result.Warnings.Count == 0) output.WriteLine($"{display}: ok");
            // Totals count the result's own lists, not the lines Printed returned.
            errors += result.Errors.Count;
            warnings += result.Warnings.Count;
        }
        output.WriteLine($"{files.Count} level file{(files.Count == 1 ? "" : "s")}: {errors} error{(errors == 1 ? "" : "s")}, {warnings} warning{(warnings == 1 ? "" : "s")}");
        return errors > 0 ? 1 : 0;
    }
}
