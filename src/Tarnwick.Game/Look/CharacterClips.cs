using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Maths;

namespace Tarnwick.Game.Look;

/// <summary>
/// Procedural clips for the small humanoid figure (bones hips, spine, head, arm_L/R, forearm_L/R, leg_L/R,
/// knee_L/R; the forearms and knees are optional) and the controller that plays them. Limbs hang down
/// (−y) at rest and every pose is a turn from the rest pose about the bone's own axes, so figures of other
/// proportions work too. Angles: +x swings a hanging limb backward and leans the spine forward; +z turns
/// a hanging limb toward +x.
/// </summary>
public static class CharacterClips
{
    public const string Hips = "hips";
    public const string Spine = "spine";
    public const string Head = "head";
    public const string ArmL = "arm_L";
    public const string ArmR = "arm_R";
    public const string ForearmL = "forearm_L";
    public const string ForearmR = "forearm_R";
    public const string LegL = "leg_L";
    public const string LegR = "leg_R";
    public const string KneeL = "knee_L";
    public const string KneeR = "knee_R";

    /// <summary>The shooter's clip raises it when the gun fires; the enemy spawns its bullet then.</summary>
    public const string ThrowEvent = "ThrowBullet";

    /// <summary>When the shot leaves; the right arm points straight ahead at that moment.</summary>
    public const float ThrowTime = 0.3f;

    /// <summary>Height of the hips above their parent's origin (the feet) once a dead figure lies down.</summary>
    public const float LyingHipsHeight = 0.15f;

    /// <summary>Standing breath: a slow sway of the spine, head and arms.</summary>
    public static readonly AnimationClip Idle = new("Idle", 2.4f, loop: true, static (t, pose) =>
    {
        var s = MathF.Sin(t / 2.4f * MathF.Tau);
        pose.RotateFromRest(Spine, 2f + 1.5f * s, 0f, 0f);
        pose.RotateFromRest(Head, -1.5f * s, 0f, 0f);
        pose.RotateFromRest(ArmL, 0f, 0f, -(5f + 2f * s));
        pose.RotateFromRest(ArmR, 0f, 0f, 5f + 2f * s);
        pose.RotateFromRest(ForearmL, -10f, 0f, 0f);
        pose.RotateFromRest(ForearmR, -10f, 0f, 0f);
        pose.MoveFromRest(Hips, new Vector3(0f, 0.01f * s, 0f));
    });

    /// <summary>One running stride: legs and arms swing in opposition, the body bobs twice.</summary>
    public static readonly AnimationClip Run = new("Run", 0.6f, loop: true, static (t, pose) =>
    {
        var phase = t / 0.6f * MathF.Tau;
        var s = MathF.Sin(phase);
        var c = MathF.Cos(phase);
        pose.RotateFromRest(LegL, -40f * s, 0f, 0f);
        pose.RotateFromRest(LegR, 40f * s, 0f, 0f);
        // A knee folds most while its leg swings forward under the body.
        pose.RotateFromRest(KneeL, 10f + 50f * MathF.Max(0f, c), 0f, 0f);
        pose.RotateFromRest(KneeR, 10f + 50f * MathF.Max(0f, -c), 0f, 0f);
        pose.RotateFromRest(ArmL, 35f * s, 0f, -8f);
        pose.RotateFromRest(ArmR, -35f * s, 0f, 8f);
        pose.RotateFromRest(ForearmL, -70f, 0f, 0f);
        pose.RotateFromRest(ForearmR, -70f, 0f, 0f);
        pose.RotateFromRest(Spine, 10f, 6f * s, 0f);
        pose.RotateFromRest(Hips, 0f, -5f * s, 0f);
        pose.MoveFromRest(Hips, new Vector3(0f, 0.06f * MathF.Abs(s) - 0.03f, 0f));
    });

    /// <summary>
    /// A quick slash of the right arm across the front at chest height, from the right to the left, the
    /// blade standing up from the fist; it poses only the upper body. A runner's blade passes through the
    /// space from about a third to three quarters of a unit ahead while the cut lasts (0.08–0.2 s).
    /// </summary>
    public static readonly AnimationClip Slash = new("Slash", 0.55f, loop: false, static (t, pose) =>
    {
        // Draw back to the right, cut across to the left, hold, recover.
        pose.RotateFromRest(ArmR, Stroke(t, -50f, -60f), Stroke(t, 60f, -45f), Stroke(t, 10f, 0f));
        pose.RotateFromRest(ForearmR, Stroke(t, -30f, -10f), 0f, 0f);
        pose.RotateFromRest(Spine, Stroke(t, 0f, 8f), Stroke(t, 20f, -20f), 0f);
        pose.RotateFromRest(ArmL, Stroke(t, -20f, 25f), 0f, -10f);

        static float Stroke(float t, float drawBack, float cut) => Keys(t, 0.08f, 0.2f, 0.26f, 0.55f, drawBack, cut);
    });

    /// <summary>Aim the gun, fire at <see cref="ThrowTime"/> (event <see cref="ThrowEvent"/>), kick, lower.</summary>
    public static readonly AnimationClip Shoot = new("Shoot", 0.6f, loop: false, static (t, pose) =>
    {
        var aim = t < 0.2f ? SmoothStep(0f, 0.2f, t) : 1f - SmoothStep(0.45f, 0.6f, t);
        // The kick starts just after the shot, so the arm is level whenever the event is delivered.
        var kick = t < 0.32f ? 0f : t < 0.36f ? SmoothStep(0.32f, 0.36f, t) : 1f - SmoothStep(0.36f, 0.45f, t);
        pose.RotateFromRest(ArmR, -90f * aim - 15f * kick, 0f, 0f);
        pose.RotateFromRest(ForearmR, 0f, 0f, 0f);
        pose.RotateFromRest(ArmL, -80f * aim, -30f * aim, 0f);
        pose.RotateFromRest(ForearmL, -30f * aim, 0f, 0f);
        pose.RotateFromRest(Spine, -3f * aim - 5f * kick, 0f, 0f);
        pose.RotateFromRest(Head, 3f * aim, 0f, 0f);
    }, new AnimationEvent(ThrowTime, ThrowEvent));

    /// <summary>Falls backwards onto the ground over 0.8 s and stays lying.</summary>
    public static readonly AnimationClip Death = new("Death", 0.8f, loop: false, static (t, pose) =>
    {
        var p = Mathf.Clamp01(t / 0.8f);
        var fall = p * p; // the fall gathers speed
        var rest = pose.RestPosition(Hips);
        var lying = new Vector3(rest.X, LyingHipsHeight, rest.Z - 0.35f);
        pose.SetPosition(Hips, Vector3.Lerp(rest, lying, SmoothStep(0f, 1f, p)));
        pose.RotateFromRest(Hips, -88f * fall, 0f, 0f);
        pose.RotateFromRest(Spine, -8f * p, 0f, 0f);
        pose.RotateFromRest(Head, -12f * p, 0f, 0f);
        pose.RotateFromRest(ArmL, -40f * p, 0f, -70f * p);
        pose.RotateFromRest(ArmR, -40f * p, 0f, 70f * p);
        pose.RotateFromRest(ForearmL, -20f * p, 0f, 0f);
        pose.RotateFromRest(ForearmR, -20f * p, 0f, 0f);
        pose.RotateFromRest(LegL, -12f * p, 0f, -6f * p);
        pose.RotateFromRest(LegR, 4f * p, 0f, 6f * p);
        pose.RotateFromRest(KneeL, 15f * p, 0f, 0f);
        pose.RotateFromRest(KneeR, 5f * p, 0f, 0f);
    });

    /// <summary>
    /// The characters' controller: float "speed" (scales the run, default 1), triggers "run", "idle",
    /// "attack" and "die", bool "isAlive" (default true). States Idle, Run, Attack (the slash, or for a
    /// shooter the shot) and Death. The attack plays over the locomotion state it started from and returns
    /// to it at its end; "die", or "isAlive" turning false, leads to Death from anywhere, for good.
    /// </summary>
    public static AnimatorController CreateController(bool shooter)
    {
        var controller = new AnimatorController()
            .AddFloat("speed", 1f)
            .AddTrigger("run")
            .AddTrigger("idle")
            .AddTrigger("attack")
            .AddTrigger("die")
            .AddBool("isAlive", true);

        var idle = controller.AddState("Idle", Idle);
        var run = controller.AddState("Run", Run, speedParameter: "speed");
        var attack = controller.AddState("Attack", shooter ? Shoot : Slash);
        attack.PlaysOverPrevious = true;
        var death = controller.AddState("Death", Death);

        idle.AddTransition(run).OnTrigger("run").FadeOver(0.1f);
        idle.AddTransition(attack).OnTrigger("attack").FadeOver(0.05f);
        run.AddTransition(idle).OnTrigger("idle").FadeOver(0.15f);
        run.AddTransition(attack).OnTrigger("attack").FadeOver(0.05f);
        attack.AddTransitionToPrevious().AfterExitTime(1f).FadeOver(0.1f);
        controller.AnyState.AddTransition(death).OnTrigger("die").FadeOver(0.1f);
        controller.AnyState.AddTransition(death).WhenBool("isAlive", false).FadeOver(0.1f);
        return controller;
    }

    /// <summary>From rest to <paramref name="a"/> by t1, on to <paramref name="b"/> by t2, held to t3, back to rest by t4.</summary>
    private static float Keys(float t, float t1, float t2, float t3, float t4, float a, float b)
    {
        if (t < t1) return a * SmoothStep(0f, t1, t);
        if (t < t2) return a + (b - a) * SmoothStep(t1, t2, t);
        if (t < t3) return b;
        return b * (1f - SmoothStep(t3, t4, t));
    }

    private static float SmoothStep(float from, float to, float t)
    {
        var x = Mathf.Clamp01((t - from) / (to - from));
        return x * x * (3f - 2f * x);
    }
}
