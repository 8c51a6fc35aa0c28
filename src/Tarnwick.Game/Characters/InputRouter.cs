using System.Collections;
using Tarnwick.Game.Core;
using Tarnwick.Game.Framing;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Characters;

/// <summary>
/// Which input sources count, whether a level is being played, the keys read every frame, and the move
/// remembered for half a second when the player asks while it is busy.
/// </summary>
public sealed class InputRouter : Manager<InputRouter>
{
    public enum InputType
    {
        None = 0,
        PC = 1,
        Mobile = 2,
    }

    public enum InputStatus
    {
        None = 0,
        Idle = 1,
        Processing = 2,
    }

    /// <summary>Makes every source valid; it is none of the named types.</summary>
    public const InputType AnyInput = (InputType)(-1);

    /// <summary>How long a move asked for during another stays remembered.</summary>
    public const float RememberSeconds = 0.5f;

    // Game time sums frame lengths in floating point; as with a timed wait, this close counts as due.
    private const double DueTolerance = 1e-6;

    public InputType AcceptedInput { get; set; } = InputType.PC;
    public InputStatus Status { get; set; } = InputStatus.None;
    public bool IsDebug { get; set; }
    public Vector3Int RememberedInput { get; set; }
    public float RememberTime { get; set; }

    private double _forgetAt;
    private Coroutine? _forgetting;

    protected override void Update()
    {
        if (GetIsInputTypeValid(InputType.PC) && Status == InputStatus.Idle && !MovesHeld) ProcessInput();
    }

    /// <summary>
    /// True while moves must not reach the character: the level intro holds (it takes the first move
    /// itself), or a screen that pauses the game is up (the main menu, how to play, the reset question,
    /// the settings panel, the daily offer).
    /// </summary>
    public static bool MovesHeld =>
        LevelIntro.TryGet() is { TakesMoves: true } || (World.HasCurrent && World.Current.TryGet<IHoldsMoves>() is { HoldsMoves: true });

    /// <summary>Forgets the scene's remembered move, if it has an input manager.</summary>
    public static void ForgetRememberedMove() => TryGet()?.ResetRememberedInput();

    public void SetInputStatus(InputStatus status) => Status = status;

    public bool GetCanGetInput() => Status == InputStatus.Idle;

    public bool GetIsInputTypeValid(InputType type) => AcceptedInput == AnyInput || AcceptedInput == type;

    /// <summary>
    /// Reads the keys once; a held key sends its move to the player, the vertical axis winning over the
    /// horizontal. True when a move was sent.
    /// </summary>
    public bool ProcessInput()
    {
        var direction = HeldKeyDirection();
        if (direction == Vector3Int.Zero) return false;

        var player = LevelDirector.Instance.CurrentPlayer.Alive();
        if (player == null) return false;
        player.ProcessInput(direction);
        return true;
    }

    /// <summary>The move of the key held now, the vertical axis winning over the horizontal; zero when none is held.</summary>
    public static Vector3Int HeldKeyDirection()
    {
        var vertical = Input.GetAxisRaw("Vertical");
        if (vertical != 0f) return Vector3Int.Forward * (int)vertical;
        var horizontal = Input.GetAxisRaw("Horizontal");
        return horizontal != 0f ? Vector3Int.Right * (int)horizontal : Vector3Int.Zero;
    }

    /// <summary>
    /// Remembers a move asked for at <paramref name="time"/> for half a second; a later one replaces it,
    /// with a half second of its own.
    /// </summary>
    public void RememberInput(Vector3Int direction, float time)
    {
        var world = World;
        if (world == null || !GameRules.Instance.RememberInput || direction == Vector3Int.Zero || world.TryGet<IHoldsMoves>() is { HoldsMoves: true }) return;
        RememberedInput = direction;
        RememberTime = time;
        _forgetAt = world.Clock.NowDouble + RememberSeconds;
        if (_forgetting is { IsRunning: true }) return;
        _forgetting = StartCoroutine(ForgetRememberedInputLater());
    }

    /// <summary>
    /// Forgets the remembered move once its half second is over. One routine serves every move asked for
    /// meanwhile: a key held through a run asks again every frame.
    /// </summary>
    public IEnumerator ForgetRememberedInputLater()
    {
        while (RememberedInput != Vector3Int.Zero && World is { } world && _forgetAt > world.Clock.NowDouble + DueTolerance)
            yield return null;
        ResetRememberedInput();
    }

    public Vector3Int GetRememberedInput() => RememberedInput;

    public void ResetRememberedInput()
    {
        RememberedInput = Vector3Int.Zero;
        RememberTime = 0f;
    }

    public void DebugToConsole(string text)
    {
        if (IsDebug) Debug.Log(text);
    }
}
