using Tarnwick.Game.Core;
using Tarnwick.Game.Interface;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Sound;

/// <summary>
/// Plays the game's short sound effects, one clip picked at random among the kind's clips, when the
/// sound switch is on. The switch lives in the key-value store ("AUDIO", 1 = on) and is read at every use.
/// </summary>
public sealed class SoundEffects : Manager<SoundEffects>
{
    public const string AudioKey = "AUDIO";

    public AudioClip[] ButtonClickClips { get; set; } = [];
    public AudioClip[] BulletHitClips { get; set; } = [];
    public AudioClip[] BulletThrowClips { get; set; } = [];
    public AudioClip[] KnifeHitClips { get; set; } = [];

    /// <summary>The sound switch button: child 0 is its look for on, child 1 for off.</summary>
    public Transform? AudioButtonTransform { get; set; }

    /// <summary>Loudness of every effect on the output (the clips carry their own balance).</summary>
    public float Volume { get; set; } = 1f;


    /// <summary>The stored switch: on exactly when the stored value is 1 (missing reads as 1).</summary>
    public bool IsActive
    {
        get => Prefs.GetInt(AudioKey, 1) == 1;
        set => Prefs.SetInt(AudioKey, value ? 1 : 0);
    }

    /// <summary>Stores the switch again as read, so a missing or odd stored value becomes 1 or 0.</summary>
    public void RewriteSwitch() => Prefs.SetInt(AudioKey, IsActive ? 1 : 0);

    // Rewrites a missing or odd stored value as 1 or 0.
    protected override void OnAwake()
    {
        RewriteSwitch();
        UIRefresh();
    }

    public void Play(SoundKind kind)
    {
        var clips = kind switch
        {
            SoundKind.ButtonClick => ButtonClickClips,
            SoundKind.BulletHit => BulletHitClips,
            SoundKind.BulletThrow => BulletThrowClips,
            SoundKind.KnifeHit => KnifeHitClips,
            _ => null,
        };
        if (clips == null) return;
        if (clips.Length == 0)
        {
            Debug.Log($"M_Audio: no clips of the kind {kind}");
            return;
        }
        // The clip is drawn whether or not sound is on, so the switch never changes the game's later random draws
        // and a run recorded silent replays as it was played.
        var clip = clips[Random.Range(0, clips.Length)];
        if (!IsActive) return;
        World!.Services.Audio.PlayOneShot(clip, Volume);
    }

    public void ButtonClick() => Play(SoundKind.ButtonClick);

    public void AudioToggle()
    {
        IsActive = !IsActive;
        UIRefresh();
    }

    public void UIRefresh() => SwitchLook.Show(AudioButtonTransform, IsActive);
}
