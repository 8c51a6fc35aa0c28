/*
 * Checks the tween calls made directly on transforms, sprites and mesh renderers: what each one
 * writes, in which space, and how it shares a property with other writers. A test creates objects
 * in the fixture's world, starts tweens on them and runs a number of 1/120 s frames. It then
 * compares the property with the value the ease gives at the world's clock time. Tweens without an
 * explicit ease follow OutQuad, and several tests rely on that for their expected values.
 */
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.Tweening;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tests.Tweening;

[Collection(CurrentWorldCollection.Name)]
public class TweenShortcutTests
{
    private readonly TweenFixture _f = new();

    private Transform NewTransform(string name = "thing") => _f.World.CreateObject(name).Transform;

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Sums the differences of the four channels, so the tolerance bounds the colour as a whole.
    /// </summary>
    private static void AssertNear(Color expected, Color actual) =>
        Assert.True(MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B) + MathF.Abs(expected.A - actual.A) < 1e-4f,
            $"expected {expected}, got {actual}");

    [Fact]
    public void Blendable_moves_on_one_transform_add_up_with_each_other_and_with_direct_moves()
    {
        var t = NewTransform();
        t.Position = new Vector3(1, 0, 1);
        var a = new Vector3(4, 0, 0);
        var b = new Vector3(0, -3, 2);
        t.DOBlendableMoveBy(a, 0.5f);
        t.DOBlendableMoveBy(b, 1f).SetEase(Ease.Linear).SetDelay(0.25f);

        _f.Run(60);
        // A blendable tween adds only its own change in each step, so this jump of 10 in z
        // survives. A tween writing absolute positions would undo it on its next step.
        t.Position += new Vector3(0, 0, 10); // someone else moves it meanwhile
        _f.Run(30);
        // At frame 90, or 0.75 s, the first move is complete and the second is 0.5 s into its 1 s,
        // so the position should be (5, −1.5, 12).
        var now = _f.Now;
        var expected = new Vector3(1, 0, 11)
            + a
            + b * Easing.Evaluate(Ease.Linear, (float)(now - 0.25));
        AssertNear(expected, t.Position);

        _f.Run(200);
        AssertNear(new Vector3(1, 0, 11) + a + b, t.Position);
    }

    [Fact]
    public void Move_and_local_move_work_in_their_own_spaces()
    {
        var parent = NewTransform("parent");
        parent.Position = new Vector3(10, 0, 0);
        var child = _f.World.CreateObject("child", parent).Transform;
        // The child starts at world (10, 0, 0), inherited from its parent. This target is in world
        // space, while the one below is relative to the parent and so ends at world (10, 0, 5).
        child.DOMove(new Vector3(0, 0, 5), 0.5f);
        var other = _f.World.CreateObject("other", parent).Transform;
        other.DOLocalMove(new Vector3(0, 0, 5), 0.5f);

        _f.Run(30);
        // Half the duration has passed and OutQuad at 0.5 is 0.75, which gives (2.5, 0, 3.75).
        AssertNear(ExpectedOutQuad(new Vector3(10, 0, 0), new Vector3(0, 0, 5), 0.5f), child.Position);
        _f.Run(30);
        AssertNear(new Vector3(0, 0, 5), child.Position);
        AssertNear(new Vector3(10, 0, 5), other.Position);
    }

    /// <summary>
    /// Divides the clock time by the duration without subtracting a creation time, so it holds only
    /// for a tween without delay made at time 0.
    /// </summary>
    private Vector3 ExpectedOutQuad(Vector3 a, Vector3 b, float duration) =>
        Vector3.Lerp(a, b, Easing.Evaluate(Ease.OutQuad, (float)(_f.Now / duration)));

    [Fact]
    public void A_tween_dies_silently_with_its_target()
    {
        var sprite = NewTransform().GameObject.AddComponent<SpriteRenderer>();
        var calls = 0;
        var tween = sprite.DOColor(Color.Red, 1f).OnComplete(() => calls++).OnStart(() => calls++);
        // At frame 30 only 0.25 s of the 0.5 s delay has passed, so this start callback must never
        // add to the count.
        var waiting = sprite.Transform.DOScale(0f, 1f).SetDelay(0.5f).OnStart(() => calls++);

        _f.Run(30);
        _f.World.Destroy(sprite.GameObject);
        _f.Run(1);
        Assert.False(tween.IsActive);
        Assert.False(waiting.IsActive);
        var held = sprite.Color;
        _f.Run(200);
        Assert.Equal(held, sprite.Color);
        Assert.Equal(1, calls); // the colour tween's start, before the object went
        // Completing a tween that died with its target must not run its OnComplete.
        tween.Kill(complete: true);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_value_tween_given_a_target_dies_with_it()
    {
        var smoothing = 1f;
        var owner = NewTransform().GameObject.AddComponent<OnUpdate>();
        // A value tween knows only its getter and setter; the owner passed last ties its life to
        // an object.
        var tween = Tweens.To(() => smoothing, v => smoothing = v, 0.25f, 0.25f, owner).SetDelay(0.1f);
        _f.World.DestroyImmediate(owner);
        // Checked without running a frame: the immediate destroy must already have ended the
        // tween, still inside its delay.
        Assert.False(tween.IsActive);
        _f.Run(100);
        Assert.Equal(1f, smoothing);
    }

    [Fact]
    public void Turning_through_euler_angles_is_linear_and_lands_on_the_angles()
    {
        var t = NewTransform();
        var done = false;
        // The linear ease makes half the time mean half the angle; OutQuad would stand at 67.5
        // degrees instead of 45.
        t.DORotate(new Vector3(0, 90, 0), 0.15f).SetEase(Ease.Linear).OnComplete(() => done = true);
        _f.Run(9); // 0.075 s, half way
        Assert.Equal(45f, t.EulerAngles.Y, 2);
        _f.Run(9);
        Assert.True(done);
        AssertNear(new Vector3(1, 0, 0), t.Forward);
    }

    [Fact]
    public void The_glowing_arrow_glows_shrinks_by_its_curve_fades_and_goes()
    {
        var arrow = _f.World.CreateObject("arrow");
        var sprite = arrow.AddComponent<SpriteRenderer>();
        sprite.Color = Color.White;
        var endColor = new Color(1f, 0.8f, 0f, 1f);
        var shrink = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.8f, 1f, 1f), new Keyframe(1f, 1f));
        Tween? scaleTween = null;
        var colorTween = sprite.DOColor(endColor, 0.25f);
        // The follow-up tweens are made when the first completes at 0.25 s, so their delays count
        // from there. They start at 0.75 s and end at 1.5 s, and the last one destroys the arrow.
        colorTween.OnComplete(() =>
        {
            scaleTween = arrow.Transform.DOScale(0f, 0.75f).SetDelay(0.5f).SetEase(shrink);
            // This tween has already completed, so the kill changes nothing; the variable is then
            // reused for the fade.
            colorTween.Kill();
            colorTween = sprite.DOColor(endColor.WithAlpha(0f), 0.75f).SetDelay(0.5f).OnComplete(() => _f.World.Destroy(arrow));
        });

        _f.Run(30);
        Assert.Equal(endColor, sprite.Color);
        _f.Run(60);
        Assert.Equal(Vector3.One, arrow.Transform.LocalScale); // still waiting out its delay
        _f.Run(45); // 0.375 s into the shrink: half way through the curve's time
        // The curve is 0.8 at its middle key, so the scale has gone 0.8 of the way from 1 to 0 and
        // stands at 0.2.
        AssertNear(new Vector3(1f - shrink.Evaluate(0.5f)), arrow.Transform.LocalScale);
        _f.Run(44);
        Assert.True(arrow.IsAlive);
        _f.Run(1); // 0.25 + 0.5 + 0.75 = 1.5 s
        Assert.False(arrow.IsAlive);
        // The final alpha must be written before OnComplete destroys the arrow.
        Assert.Equal(0f, sprite.Color.A);
        Assert.False(scaleTween!.IsActive);
    }

    [Fact]
    public void A_star_pop_adds_its_curve_to_the_scale_and_a_curve_ending_at_zero_leaves_the_size()
    {
        var star = NewTransform();
        // The curve returns to 0, so the pop adds nothing in the end. The final scale of 2 is the
        // starting 1 plus the 1 from the linear tween.
        var pop = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        var by = new Vector3(0.25f);
        star.DOBlendableScaleBy(by, 0.25f).SetEase(pop).SetDelay(0.4375f);
        star.DOBlendableScaleBy(new Vector3(1f), 1f).SetEase(Ease.Linear);

        _f.Run(68); // 0.5666 s: the pop is half way
        var now = _f.Now;
        var expected = Vector3.One + new Vector3((float)now) + by * pop.Evaluate((float)((now - 0.4375) / 0.25));
        AssertNear(expected, star.LocalScale);
        _f.Run(100);
        AssertNear(new Vector3(2f), star.LocalScale);
    }

    [Fact]
    public void Fade_moves_the_alpha_alone()
    {
        var sprite = NewTransform().GameObject.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        sprite.DOFade(0f, 0.5f);
        _f.Run(30);
        // Changes red in mid-fade. It is still 1 at the end because the fade writes only alpha and
        // keeps the other channels as it finds them.
        sprite.Color = sprite.Color with { R = 1f };
        _f.Run(30);
        Assert.Equal(new Color(1f, 0.4f, 0.6f, 0f), sprite.Color);
    }

    [Fact]
    public void Material_colour_tweens_the_material_the_renderer_holds()
    {
        var body = NewTransform().GameObject.AddComponent<SkinnedMeshRenderer>();
        var dead = new Color(0.3f, 0.3f, 0.3f, 0.5f);
        var faded = false;
        body.DOColor(dead, 1f).SetDelay(0.5f).OnStart(() =>
        {
            // Replaces the material after the tween was created. The final check passes only if
            // the tween writes to the material the renderer holds now and not to the one it held
            // at creation.
            body.Material = body.Material.Clone();
            body.Material.BlendMode = BlendMode.Fade;
            faded = true;
        });
        _f.Run(60);
        Assert.True(faded);
        _f.Run(120);
        Assert.Equal(dead, body.Material.Color);
    }

    [Fact]
    public void Additive_colour_tweens_combine_when_one_starts_while_the_other_runs()
    {
        var backdrop = NewTransform().GameObject.AddComponent<SpriteRenderer>();
        var c0 = new Color(0.5f, 0.5f, 0.5f, 0f);
        backdrop.Color = c0;
        var appearEnd = new Color(0f, 0f, 0f, 0.75f);
        backdrop.DOBlendableColor(appearEnd, 0.65f).SetDelay(0.5f);

        _f.Run(84); // 0.7 s: the appear is under way
        // 0.2 s of the 0.65 s have passed, a progress of 0.308, which OutQuad turns into about
        // 0.521.
        var appearDone = Easing.Evaluate(Ease.OutQuad, (float)((_f.Now - 0.5) / 0.65));
        AssertNear(c0 + (appearEnd - c0) * appearDone, backdrop.Color);
        backdrop.DOBlendableColor(Color.Clear, 0.65f);

        // Runs well past both ends, at 1.15 s and 1.35 s. The 0.479 of the appear still to come
        // when the close began leaves about −0.24 in each colour channel and 0.36 in alpha on top
        // of clear.
        _f.Run(200);
        // The close aimed at clear from the colour of its moment; the rest of the appear still adds on top.
        AssertNear(Color.Clear + (appearEnd - c0) * (1f - appearDone), backdrop.Color);
    }
}
