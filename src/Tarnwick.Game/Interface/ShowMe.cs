using System.Collections;
using Tarnwick.Game.Core;
using Tarnwick.Game.Flow;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Setup;
using Tarnwick.Game.Tools;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Interface;

/// <summary>
/// Show me, for a stuck player. From the second failure in a row on a level the fail card offers
/// <c>ShowMeButton</c>: the level restarts and plays its way, the solution beside its file (or, for a
/// level without one, a script the solver found meanwhile), moved as a player's hands would move it, so
/// the arrows show as each move is made, under a "Showing the way" label. Any key or click stops it and
/// hands over to a normal retry, as does the shown run's end. Watching pays nothing and earns no stars.
/// </summary>
public sealed class ShowMe : Manager<ShowMe>
{
    public const string LabelText = "Showing the way";

    /// <summary>Failures in a row on one level before the card offers the way.</summary>
    public const int FailsBeforeOffer = 2;

    /// <summary>How long the solver looks for the way of a level without a solution, on few seeds and few cores.</summary>
    public const double SolveSeconds = 10;

    /// <summary>How long the shown run's end stays in view before the player takes over.</summary>
    public const float EndPause = 1.5f;

    /// <summary>Whether a level without a solution may get one from the solver (see <see cref="GameSceneOptions.SolvesMissingWays"/>).</summary>
    public bool SolvesMissingWays { get; set; }

    public GameObject? Button { get; set; }
    public GameObject? Label { get; set; }

    /// <summary>Attempts lost in a row on the level that was lost last (shown runs do not count).</summary>
    public int FailsInARow { get; private set; }

    /// <summary>The level is playing its way and the player only watches.</summary>
    public bool IsShowing { get; private set; }

    private Level? _lastFailed;
    private string _failedKey = "";
    private ScriptPlayer? _script;
    private bool _pointerWasHeld;
    private Coroutine? _ending;
    // The solver's way for a level without a solution: the file it is for, and the search.
    private LevelFile? _solvingFor;
    private Task<List<ScriptAction>?>? _solving;

    /// <summary>A lost attempt: from the second in a row on one level the card offers the way.</summary>
    public void CountFail(Level? level)
    {
        var key = level?.StarKey ?? "";
        FailsInARow = key.Length > 0 && key == _failedKey ? FailsInARow + 1 : 1;
        _failedKey = key;
        _lastFailed = level;
        if (SolvesMissingWays && level?.Source is { } file && SolutionOf(file) == null) StartSolving(file);
        Offer();
    }

    /// <summary>A won attempt ends the run of failures.</summary>
    public void CountWin()
    {
        FailsInARow = 0;
        _failedKey = "";
    }

    /// <summary>The solver's search for this level's way, when one was started; null before.</summary>
    internal Task<List<ScriptAction>?>? Search => _solving;

    /// <summary>Whether the fail card offers the way now.</summary>
    public bool IsOffered => Button.Alive()?.ActiveSelf ?? false;

    /// <summary>Restarts the level and plays its way; nothing happens when no way is known.</summary>
    public void Begin()
    {
        var level = LevelDirector.Instance.CurrentLevel.Alive();
        var way = level?.Source is { } file ? WayOf(file) : null;
        if (way == null || World == null) return;
        Button?.SetActive(false);
        GameFlow.Instance.GameRetry();
        IsShowing = true;
        _script = new ScriptPlayer(World);
        _script.Start(way, World.Clock.NowDouble);
        // The press that chose Show me is still down: only a new one stops the show.
        _pointerWasHeld = true;
        Label?.SetActive(true);
    }

    /// <summary>Stops the show and hands over to a normal retry of the level.</summary>
    public void HandOver()
    {
        if (!IsShowing) return;
        IsShowing = false;
        _script = null;
        if (_ending != null) StopCoroutine(_ending);
        _ending = null;
        Label?.SetActive(false);
        GameFlow.Instance.GameRetry();
    }

    /// <summary>The shown run is over (won, or lost by a frame's difference): a moment later the player takes over.</summary>
    public void Ended() => _ending ??= StartCoroutine(EndAfterPause());

    private IEnumerator EndAfterPause()
    {
        yield return new WaitForSeconds(EndPause);
        _ending = null;
        HandOver();
    }

    protected override void Update()
    {
        if (!IsShowing)
        {
            // The solver's way may arrive while the card is up.
            if (_solving is { IsCompleted: true } && !IsOffered) Offer();
            return;
        }
        var input = World!.Input;
        var pressed = input.PointerHeld && !_pointerWasHeld;
        _pointerWasHeld = input.PointerHeld;
        if (pressed || input.AnyKeyPressed || input.BackReleased)
        {
            HandOver();
            return;
        }
        _script!.BeforeFrame();
    }

    protected override void LateUpdate()
    {
        if (IsShowing) _script?.AfterFrame();
    }

    private void Offer()
    {
        var offered = FailsInARow >= FailsBeforeOffer && _lastFailed.Alive()?.Source is { } file && WayOf(file) != null
            && ReferenceEquals(_lastFailed, LevelDirector.Instance.CurrentLevel.Alive());
        Button?.SetActive(offered);
    }

    private List<ScriptAction>? WayOf(LevelFile file)
    {
        if (SolutionOf(file) is { } solution) return solution;
        return ReferenceEquals(file, _solvingFor) && _solving is { IsCompletedSuccessfully: true } done ? done.Result : null;
    }

    // The solution beside the level file, when it reads without a bad line.
    private static List<ScriptAction>? SolutionOf(LevelFile file)
    {
        if (file.Path.Length == 0) return null;
        var path = Path.ChangeExtension(file.Path, ".solution");
        if (!File.Exists(path)) return null;
        var errors = new List<string>();
        var actions = InputScriptFile.Load(path, errors, out var problem);
        if (actions == null || problem.Length > 0) return null;
        InputScript.CheckEnemies(actions, file.Enemies.Count, path, errors);
        return errors.Count == 0 && actions.Count > 0 ? actions : null;
    }

    // The search runs beside the game on a few cores; each of its games lives on its own thread.
    private void StartSolving(LevelFile file)
    {
        if (ReferenceEquals(file, _solvingFor)) return;
        _solvingFor = file;
        var options = new SolveOptions(0, 3, SolveSeconds, Stars: 1, Threads: Math.Max(1, Environment.ProcessorCount / 2));
        _solving = Task.Run(() =>
        {
            var best = Solver.Solve(file, options).Best;
            if (best is not { WinsAll: true }) return null;
            var errors = new List<string>();
            var actions = InputScript.Parse(string.Join('\n', best.Lines), "solver", errors);
            return errors.Count == 0 ? actions : null;
        });
    }
}
