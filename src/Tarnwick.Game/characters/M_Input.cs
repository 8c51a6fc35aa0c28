using System.Collections;

namespace Tarnwick.Game;

/// <summary>
/// Which input sources count, whether a level is being played, the keys read every frame, and the move
/// remembered for half a second when the player asks while it is busy.
/// </summary>
public sealed class M_Input : Manager<M_Input>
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

    public InputType inputType = InputType.PC;
    public InputStatus inputStatus = InputStatus.None;
    public bool isDebug;
    public Vector3Int rememberedInput;
    public float rememberTime;

    private double _forgetAt;
    private Coroutine? _forgetting;

    protected override void Update()
    {
        if (GetIsInputTypeValid(InputType.PC) && inputStatus == InputStatus.Idle) ProcessInput();
    }

    public void SetInputStatus(InputStatus status) => inputStatus = status;

    public bool GetCanGetInput() => inputStatus == InputStatus.Idle;

    public bool GetIsInputTypeValid(InputType type) => inputType == AnyInput || inputType == type;

    /// <summary>
    /// Reads the keys once; a held key sends its move to the player, the vertical axis winning over the
    /// horizontal. True when a move was sent.
    /// </summary>
    public bool ProcessInput()
    {
        var vertical = Input.GetAxisRaw("Vertical");
        var horizontal = Input.GetAxisRaw("Horizontal");
        Vector3Int direction;
        if (vertical != 0f) direction = Vector3Int.forward * (int)vertical;
        else if (horizontal != 0f) direction = Vector3Int.right * (int)horizontal;
        else return false;

        var player = M_Level.I.CurrentPlayer.Alive();
        if (player == null) return false;
        player.ProcessInput(direction);
        return true;
    }

    /// <summary>
    /// Remembers a move asked for at <paramref name="time"/> for half a second; a later one replaces it,
    /// with a half second of its own.
    /// </summary>
    public void RememberInput(Vector3Int direction, float time)
    {
        var world = World;
        if (world == null || !M_Logic.I.rememberInput || direction == Vector3Int.zero) return;
        rememberedInput = direction;
        rememberTime = time;
        _forgetAt = world.Clock.NowDouble + RememberSeconds;
        if (_forgetting is { IsRunning: true }) return;
        _forgetting = StartCoroutine(RememberInputIE());
    }

    /// <summary>
    /// Forgets the remembered move once its half second is over. One routine serves every move asked for
    /// meanwhile: a key held through a run asks again every frame.
    /// </summary>
    public IEnumerator RememberInputIE()
    {
        while (rememberedInput != Vector3Int.zero && World is { } world && _forgetAt > world.Clock.NowDouble + DueTolerance)
            yield return null;
        ResetRememberedInput();
    }

    public Vector3Int GetRememberedInput() => rememberedInput;

    public void ResetRememberedInput()
    {
        rememberedInput = Vector3Int.zero;
        rememberTime = 0f;
    }

    public void DebugToConsole(string text)
    {
        if (isDebug) Debug.Log(text);
    }
}
