using Tarnwick.Game.Core;
using Tarnwick.Game.Setup;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Levels;

/// <summary>The level list the game plays: every level file that checks without errors, in file-name order.</summary>
public static class LevelLibrary
{
    /// <summary>
    /// Templates of the playable levels of the folder. Each error of a skipped file goes to
    /// <paramref name="report"/> as one line; the others still play. The current world stays current.
    /// With a <paramref name="memory"/>, a file checked before as it is now is not built again.
    /// </summary>
    public static List<Template<Level>> LoadPlayable(string folder, Action<string> report, LevelCheckMemory? memory = null)
    {
        var previous = World.HasCurrent ? World.Current : null;
        var templates = new List<Template<Level>>();
        try
        {
            var files = LevelFolder.Files(folder);
            // Each check builds its level in a world of its own, so the files are checked side by side
            // (four at once: the game's start-up has other work for the other cores); what they say is
            // reported in file order, and a file that cannot be read ends the list there.
            // A check keeps its errors and, for a level that plays, its file; the level it built is let go
            // at once, so that a collection in the middle of the checks has only those in hand to keep.
            var checks = new (List<string> Errors, LevelFile? Playable, Exception? Failure)[files.Count];
            var sideBySide = new ParallelOptions { MaxDegreeOfParallelism = 4 };
            Parallel.For(0, files.Count, sideBySide, i =>
            {
                try
                {
                    var shown = LevelFolder.DisplayPath(files[i]);
                    var result = LevelCheck.Run(files[i], shown, memory);
                    checks[i] = (result.Errors, result.IsPlayable ? result.File : null, null);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    checks[i] = ([], null, e);
                }
            });
            for (var i = 0; i < files.Count; i++)
            {
                var (errors, playable, failure) = checks[i];
                if (failure != null)
                {
                    report(CannotBeRead(failure));
                    break;
                }
                foreach (var error in LevelLimits.Printed(errors, LevelFolder.DisplayPath(files[i]), "errors")) report(error);
                if (playable != null) templates.Add(LevelTemplateFactory.Create(playable, GameScene.TileSize));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report(CannotBeRead(e));
        }
        finally
        {
            previous?.MakeCurrent();
        }
        return templates;
    }

    private static string CannotBeRead(Exception e) => $"{LevelFolder.Name}: cannot be read: {e.Message}";
}
