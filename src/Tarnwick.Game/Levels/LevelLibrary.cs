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
    /// </summary>
    public static List<Template<Level>> LoadPlayable(string folder, Action<string> report)
    {
        var previous = World.HasCurrent ? World.Current : null;
        var templates = new List<Template<Level>>();
        try
        {
            foreach (var file in LevelFolder.Files(folder))
            {
                var display = LevelFolder.DisplayPath(file);
                var result = LevelCheck.Run(file, display);
                foreach (var error in LevelLimits.Printed(result.Errors, display, "errors")) report(error);
                if (result.IsPlayable) templates.Add(LevelTemplateFactory.Create(result.File!, GameScene.TileSize));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report($"{LevelFolder.Name}: cannot be read: {e.Message}");
        }
        finally
        {
            previous?.MakeCurrent();
        }
        return templates;
    }
}
