namespace Tarnwick.Game;

/// <summary>The kinds of sound effect.</summary>
public enum AC
{
    buttonClick = 0,
    bulletHit = 1,
    bulletThrow = 2,
    knifeHit = 3,
}

/// <summary>
/// Plays the game's short sound effects, one clip picked at random among the kind's clips, when the
/// sound switch is on. The switch lives in the key-value store ("AUDIO", 1 = on) and is read at every use.
/// </summary>
public sealed class M_Audio : Manager<M_Audio>
{
    public const string AudioKey = "AUDIO";

    public AudioClip[] buttonClick = [];
    public AudioClip[] bulletHit = [];
    public AudioClip[] bulletThrow = [];
    public AudioClip[] knifeHit = [];

    /// <summary>The sound switch button: child 0 is its look for on, child 1 for off.</summary>
    public Transform? AudioButtonTransform;

    /// <summary>Loudness of every effect on the output (the clips carry their own balance).</summary>
    public float volume = 1f;

    protected override bool RegistersItself => false;

    /// <summary>The stored switch: on exactly when the stored value is 1 (missing reads as 1).</summary>
    public bool IsActive
    {
        get => Prefs.GetInt(AudioKey, 1) == 1;
        set => Prefs.SetInt(AudioKey, value ? 1 : 0);
    }

    // Rewrites a missing or odd stored value as 1 or 0.
    protected override void OnAwake()
    {
        IsActive = IsActive;
        UIRefresh();
    }

    public void Play(AC aC)
    {
        if (!IsActive) return;
        var clips = aC switch
        {
            AC.buttonClick => buttonClick,
            AC.bulletHit => bulletHit,
            AC.bulletThrow => bulletThrow,
            AC.knifeHit => knifeHit,
            _ => null,
        };
        if (clips == null) return;
        if (clips.Length == 0)
        {
            Debug.Log($"M_Audio: no clips of the kind {aC}");
            return;
        }
        World!.Services.Audio.PlayOneShot(clips[Random.Range(0, clips.Length)], volume);
    }

    public void ButtonClick() => Play(AC.buttonClick);

    public void AudioToogle()
    {
        IsActive = !IsActive;
        UIRefresh();
    }

    public void UIRefresh() => SwitchLook.Show(AudioButtonTransform, IsActive);
}
