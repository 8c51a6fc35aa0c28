using System.Collections;
using System.Globalization;
using Tarnwick.Game.Characters;
using Tarnwick.Game.Core;
using Tarnwick.Game.Economy;
using Tarnwick.Game.Feel;
using Tarnwick.Game.Framing;
using Tarnwick.Game.Interface;
using Tarnwick.Game.Look;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Flow;

/// <summary>
/// Starts a game (one attempt at a level), runs the level-complete and level-fail sequences, and restarts
/// or advances when the interface asks. Before its first frame it starts the first game by itself.
/// </summary>
public sealed class GameFlow : Manager<GameFlow>
{
    private const int TargetFrameRate = 120;
    private static readonly Vector3 ConfettiHeight = new(0f, 1f, 0f);

    // Where the confetti sits in front of the camera when neither the last kill nor the player is in view.
    private Vector3? _confettiHome;

    /// <summary>The extra field of the report of a level given up by a restart.</summary>
    private static readonly IReadOnlyDictionary<string, object> RestartReport = new Dictionary<string, object> { ["reason"] = "restart" };

    protected override void OnAwake() => Time.TargetFrameRate = TargetFrameRate;

    // The restart key (R, a gamepad's Y) works in play, with nothing laid over it.
    protected override void Update()
    {
        if (Input.RestartPressed && Screens.IsPlayOnTop && !Screens.IsPauseShown) Restart();
    }

    protected override void Start()
    {
        GameStart();
        OfflineEarnings.Instance.CheckOfflineEarning();
    }

    /// <summary>Creates the level of the stored number and the player on it, and starts its progression.</summary>
    public void GameStart()
    {
        Screens.Instance.ShowPlay();
        var references = SceneLook.Instance;
        references.ConfettiParticle.Alive()?.Stop();
        references.CoinParticle.Alive()?.Stop();

        var levels = LevelDirector.Instance;
        levels.CreateLevel();
        ImpactFeedback.TryGet()?.ForgetKills();
        // Without a level there is nothing to play; CreateLevel has said why.
        var level = levels.CurrentLevel.Alive();
        if (level == null) return;
        levels.CreatePlayer();
        InputRouter.Instance.SetInputStatus(InputRouter.InputStatus.Idle);
        Analytics.LevelStarted(LevelName());
        level.Progress();
        LevelIntro.TryGet()?.Begin();
    }

    public void GameComplete() => StartCoroutine(CompleteSequence());

    /// <summary>
    /// The level-complete sequence. It runs on this manager, so it goes on when a new game replaces the
    /// level meanwhile; only the coin effect waits for the level it was started for.
    /// </summary>
    public IEnumerator CompleteSequence()
    {
        if (ShownRunEnded()) yield break;
        var levels = LevelDirector.Instance;
        var level = levels.CurrentLevel;
        if (level.Alive() is { } cleared) LevelRewards.Instance.CountStars(cleared);
        ShowMe.TryGet()?.CountWin();
        Screens.Instance.ChooseScene(1, 4, 6, -1, -1);
        // The report names the level just played: the number is advanced below.
        Analytics.LevelFinished(true, LevelRewards.Instance.CurrentLevelStarCount, LevelName(), null);
        PlayConfetti();
        if (Haptics.Instance.IsActive) Haptics.Send(HapticPulse.Success);
        InputRouter.Instance.SetInputStatus(InputRouter.InputStatus.None);
        levels.AdvanceAfterWin();
        // Stored with the level counter, in one flush; the screen counts it up below.
        LevelRewards.Instance.StorePayment();
        // On the disk before the frame that shows the win is drawn: a crash from here on keeps the win.
        Prefs.Flush();

        yield return new WaitForSeconds(1f);
        Screens.Instance.ChooseScene(2, 4, 6, -1, -1);
        LevelRewards.Instance.FillStars();

        yield return new WaitForSeconds(0.75f);
        LevelRewards.Instance.CollectMoney();
        if (level != null && ReferenceEquals(level, LevelDirector.Instance.CurrentLevel)) SceneLook.Instance.CoinParticle.Alive()?.Play();
    }

    /// <summary>The level-fail sequence; the level number stays, so a retry plays the same level.</summary>
    public void GameFail()
    {
        if (ShownRunEnded()) return;
        Analytics.LevelFinished(false, LevelRewards.Instance.CurrentLevelStarCount, LevelName(), null);
        if (LevelDirector.Instance.CurrentLevel.Alive() is { } level) LevelRewards.Instance.CountFailedTry(level);
        ShowMe.TryGet()?.CountFail(LevelDirector.Instance.CurrentLevel.Alive());
        Screens.Instance.ChooseScene(3, 4, 6, -1, -1);
        if (Haptics.Instance.IsActive) Haptics.Send(HapticPulse.Error);
        InputRouter.Instance.SetInputStatus(InputRouter.InputStatus.None);
    }

    // A run Show me played ends without pay, stars, reports or a failure counted: the player takes over.
    private static bool ShownRunEnded()
    {
        if (ShowMe.TryGet() is not { IsShowing: true } show) return false;
        show.Ended();
        return true;
    }

    /// <summary>Plays the level of the stored number: the same one after a fail, the next after a win.</summary>
    public void GameRetry() => GameStart();

    /// <summary>Plays the next level; after the last one of the list, the campaign's ending comes first.</summary>
    public void GameNextLevel()
    {
        if (LevelDirector.Instance.IsCampaignOver) Screens.Instance.ShowEnding();
        else GameStart();
    }

    /// <summary>
    /// True while the level is being played and can be given up: it has started, the player lives and the
    /// last enemy has not fallen (a win on its way is not thrown away).
    /// </summary>
    public static bool CanRestart =>
        LevelDirector.Instance.CurrentLevel.Alive() is { CurrentProgression: Level.Progression.Started } level
        && level.GetEnemyCount() > 0
        && LevelDirector.Instance.CurrentPlayer.Alive() is { } player && !player.IsState(Character.State.Dead)
        && InputRouter.Instance.GetCanGetInput();

    /// <summary>
    /// Gives the level up and starts it again from the beginning: the attempt is reported as a failed one
    /// (with the reason "restart"), counts as a try and pays nothing. Nothing happens when the level is not
    /// being played (see <see cref="CanRestart"/>).
    /// </summary>
    public void Restart()
    {
        if (!CanRestart) return;
        Analytics.LevelFinished(false, 0f, LevelName(), RestartReport);
        LevelRewards.Instance.CountFailedTry(LevelDirector.Instance.CurrentLevel!);
        GameStart();
    }

    /// <summary>Plays the level at this list index, picked on the level select; a locked one is not played.</summary>
    public void PlayLevel(int index)
    {
        if (!LevelDirector.Instance.Choose(index)) return;
        GameStart();
    }

    /// <summary>Shows the main menu over the level, which stays as it is.</summary>
    public void GoToMainMenu() => Screens.Instance.ShowMainMenu();

    /// <summary>Back from the menu to the same game.</summary>
    public void ProgressToGame() => Screens.Instance.ShowPlay();

    public void HandClose() { }

    /// <summary>The ground point (height 0) under a screen position, seen through the main camera.</summary>
    public static Vector3 GetWorldPos(Vector2 screenPos)
    {
        var camera = Camera.Main;
        if (camera == null) return Vector3.Zero;
        var ray = camera.ScreenPointToRay(screenPos);
        var o = ray.Origin;
        var d = ray.Direction;
        // A ray running level with the ground never meets it: the point under the camera stands in.
        if (MathF.Abs(d.Y) < 1e-9f) return new Vector3(o.X, 0f, o.Z);
        return o + d * (-o.Y / d.Y);
    }

    /// <summary>The object whose collider lies under a screen position, or absent.</summary>
    public static GameObject? PickObject(Vector2 screenPos)
    {
        var camera = Camera.Main;
        if (camera == null) return null;
        // The game has no flat (2D) colliders, so the ray into the 3D scene is the whole search.
        return Physics.Raycast(camera.ScreenPointToRay(screenPos), out var hit) ? hit.Collider.GameObject : null;
    }

    /// <summary>
    /// The confetti bursts over the last kill, or over the player when that is out of view (or there was
    /// none); with neither in view, at its own place in front of the camera.
    /// </summary>
    private void PlayConfetti()
    {
        var confetti = SceneLook.Instance.ConfettiParticle.Alive();
        if (confetti == null) return;
        _confettiHome ??= confetti.Transform.LocalPosition;
        var spot = ImpactFeedback.TryGet()?.LastKillAt is { } kill && InView(kill) ? kill : LevelDirector.Instance.CurrentPlayer.Alive()?.Transform.Position;
        if (spot is { } at && InView(at)) confetti.Transform.Position = at + ConfettiHeight;
        else confetti.Transform.LocalPosition = _confettiHome.Value;
        confetti.Play();
    }

    // Well inside the view, so the burst is seen whole.
    private static bool InView(Vector3 point)
    {
        var camera = Camera.Main;
        if (camera == null) return false;
        var p = camera.WorldToScreenPoint(point, Screen.Width, Screen.Height);
        return p.Z > 0f && p.X >= Screen.Width * 0.1f && p.X <= Screen.Width * 0.9f && p.Y >= Screen.Height * 0.1f && p.Y <= Screen.Height * 0.9f;
    }

    private static IAnalytics Analytics => World.Current.Services.Analytics;

    // The stored 0-based number as the reports name a level.
    private static string LevelName() => LevelDirector.Instance.ChosenIndex is { } chosen
        ? chosen.ToString(CultureInfo.InvariantCulture)
        : LevelDirector.Instance.LevelNumber.ToString(CultureInfo.InvariantCulture);
}
