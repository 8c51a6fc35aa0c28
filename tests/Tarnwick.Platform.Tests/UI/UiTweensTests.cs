/*
 * Checks that tweens on UI elements move with the world's frames and end exactly on their targets.
 * Each test starts a tween, steps the world by hundredths of a second and compares the property at
 * chosen moments. No real time is involved, so the frame counts are the clock.
 */
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Tweening;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tests.UI;

public class UiTweensTests
{
    [Fact]
    public void A_piece_slides_in_from_its_start_position_after_its_delay()
    {
        var ui = new UiFixture();
        var piece = ui.Rect("piece", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(-400, 0), new(100, 100));
        piece.DOAnchorPos(Vector2.Zero, 0.75f).SetDelay(0.25f);

        // 20 frames are 0.2 s, still inside the 0.25 s delay.
        for (var i = 0; i < 20; i++) ui.World.Frame(UiFixture.Frame);
        Assert.Equal(new Vector2(-400, 0), piece.AnchoredPosition);

        for (var i = 0; i < 50; i++) ui.World.Frame(UiFixture.Frame);
        // At 0.7 s the tween is 0.45 s into its 0.75 s. The wide range accepts any ordinary
        // easing.
        Assert.InRange(piece.AnchoredPosition.X, -399f, -1f);

        for (var i = 0; i < 60; i++) ui.World.Frame(UiFixture.Frame);
        Assert.Equal(Vector2.Zero, piece.AnchoredPosition);
    }

    [Fact]
    public void A_star_fills_linearly_to_full()
    {
        var ui = new UiFixture();
        var star = ui.Panel("star", 0, 0, 50, 50);
        star.Type = ImageType.Filled;
        star.FillAmount = 0f;
        star.DOFillAmount(1f, 0.5f).SetEase(Ease.Linear);

        for (var i = 0; i < 25; i++) ui.World.Frame(UiFixture.Frame);
        Assert.Equal(0.5f, star.FillAmount, 2);
        // 55 frames in all pass the 0.5 s end, and the value must stop at exactly 1.
        for (var i = 0; i < 30; i++) ui.World.Frame(UiFixture.Frame);
        Assert.Equal(1f, star.FillAmount);
    }

    [Fact]
    public void Additive_colour_tweens_on_one_backdrop_add_their_changes()
    {
        var ui = new UiFixture();
        var backdrop = ui.Panel("backdrop", 0, 0, 390, 844);
        backdrop.Color = Color.Clear;
        backdrop.DOBlendableColor(new Color(0, 0, 0, 0.75f), 0.5f);
        for (var i = 0; i < 25; i++) ui.World.Frame(UiFixture.Frame);

        // Closing halfway through the darkening: the close takes away what was there when it began, and
        // the darkening still adds its remainder.
        var halfway = backdrop.Color.A;
        Assert.InRange(halfway, 0.1f, 0.7f);
        backdrop.DOBlendableColor(Color.Clear, 0.5f);
        for (var i = 0; i < 60; i++) ui.World.Frame(UiFixture.Frame);
        // If halfway were 0.5, the first tween would still add 0.25 and the second take away 0.5,
        // leaving 0.25.
        Assert.Equal(0.75f - halfway, backdrop.Color.A, 4);
    }

    [Fact]
    public void A_tween_dies_with_its_image()
    {
        var ui = new UiFixture();
        var image = ui.Panel("fading", 0, 0, 10, 10);
        var tween = image.DOFade(0f, 1f);
        ui.World.Destroy(image.GameObject);
        // Two frames are far short of the one-second fade, so only the image's destruction can
        // have ended the tween.
        ui.World.Frame(UiFixture.Frame);
        ui.World.Frame(UiFixture.Frame);
        Assert.False(tween.IsActive);
    }
}
