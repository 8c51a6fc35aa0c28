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

    private static readonly WaitForSeconds RememberWait = new(RememberSeconds);

    public InputType inputType = InputType.PC;
    public InputStatus inputStatus = InputStatus.None;
    public bool isDebug;
    public Vector3Int rememberedInput;
    public float rememberTime;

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
    /// Remembers a move asked for at <paramref name="time"/> for half a second; a later one replaces it
    /// and this one's expiry then leaves the later one alone.
    /// </summary>
    public IEnumerator RememberInputIE(Vector3Int direction, float time)
    {
        if (!M_Logic.I.rememberInput || direction == Vector3Int.zero) yield break;
        rememberedInput = direction;
        rememberTime = time;
        yield return RememberWait;
        if (rememberTime != time) yield break;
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
