/*
 * Checks how anchors, pivot, position, size and scale combine into the rectangle an element covers
 * on screen. Each test builds a fixture with one canvas, hangs elements on it and compares their
 * ScreenRect with numbers worked out by hand. Coordinates start at the bottom-left with y pointing
 * up. The default 390 × 844 screen gives a canvas scale of 1, so expected values there are plain
 * reference pixels; tests that pass another screen size multiply by the scale.
 */
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tests.UI;

public class UIRectLayoutTests
{
    private static void AssertRect(ScreenRect actual, float x, float y, float width, float height)
    {
        // Both sides are rounded to three decimals, because the scaled layouts go through float
        // arithmetic that need not land exactly on the expected number.
        const int digits = 3;
        Assert.Equal(x, actual.X, digits);
        Assert.Equal(y, actual.Y, digits);
        Assert.Equal(width, actual.Width, digits);
        Assert.Equal(height, actual.Height, digits);
    }

    /// <summary>
    /// In the first row the anchor is at (195, 422), the position moves the pivot to (205, 442),
    /// and half the size is taken off to reach the corner (155, 417).
    /// </summary>
    [Theory]
    // anchor, pivot, position, size → rectangle on the 390 × 844 reference screen
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 10f, 20f, 100f, 50f, 155f, 417f, 100f, 50f)]   // centred, nudged up-right
    [InlineData(0f, 0f, 0f, 0f, 5f, 6f, 10f, 10f, 5f, 6f, 10f, 10f)]                   // bottom-left corner
    [InlineData(1f, 1f, 1f, 1f, -5f, -6f, 10f, 10f, 375f, 828f, 10f, 10f)]             // top-right corner, inset
    [InlineData(0f, 1f, 0f, 1f, 10f, -10f, 50f, 20f, 10f, 814f, 50f, 20f)]             // top-left, hanging down
    [InlineData(0.5f, 0f, 0.5f, 0f, 0f, 30f, 200f, 60f, 95f, 30f, 200f, 60f)]          // bottom-centre bar
    [InlineData(0.5f, 0.5f, 0f, 1f, 0f, 0f, 100f, 50f, 195f, 372f, 100f, 50f)]         // pivot top-left at the centre
    public void A_point_anchor_places_the_pivot_at_the_anchored_position(
        float anchorX, float anchorY, float pivotX, float pivotY, float posX, float posY, float w, float h,
        float x, float y, float width, float height)
    {
        var ui = new UiFixture();
        // Minimum and maximum anchors are equal, so the anchored span is zero and the size delta
        // is the whole size.
        var rect = ui.Rect("e", new(anchorX, anchorY), new(anchorX, anchorY), new(pivotX, pivotY), new(posX, posY), new(w, h));
        AssertRect(rect.ScreenRect, x, y, width, height);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.25f)]
    public void Stretched_anchors_follow_the_parent_with_insets_whatever_the_pivot(float pivotX, float pivotY)
    {
        var ui = new UiFixture();
        var rect = ui.Rect("e", Vector2.Zero, Vector2.One, new(pivotX, pivotY), Vector2.Zero, Vector2.Zero);
        // The expected rectangle is 390 - 10 - 30 = 350 wide and 844 - 20 - 40 = 784 high for each
        // pivot, so Stretch has to compensate for the pivot that was set before it.
        rect.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        AssertRect(rect.ScreenRect, 10, 20, 350, 784);
    }

    [Fact]
    public void Split_anchors_stretch_over_their_span_plus_the_size_delta()
    {
        var ui = new UiFixture();
        // Lower half, 20 narrower than the screen, moved 5 up.
        var rect = ui.Rect("e", new(0, 0), new(1, 0.5f), new(0.5f, 0.5f), new(0, 5), new(-20, 0));
        // The anchors span 390 × 422, and the delta makes that 370 × 422. The pivot goes from the
        // span's centre (195, 211) to (195, 216), which puts the corner at (10, 5).
        AssertRect(rect.ScreenRect, 10, 5, 370, 422);
    }

    [Fact]
    public void A_child_is_laid_out_in_its_parents_rectangle()
    {
        var ui = new UiFixture();
        var parent = ui.Rect("parent", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 200), new(200, 100));
        var child = ui.Rect("child", new(1, 0), new(1, 0), new(1, 0), Vector2.Zero, new(50, 50), parent);
        var grandchild = ui.Rect("grandchild", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-10, -10), child);
        // The child's pivot and anchor are both bottom-right, so it ends at the parent's right
        // edge: 100 + 200 - 50 = 250. The grandchild is 10 smaller than the child each way and
        // centred, which leaves 5 on each side.
        AssertRect(child.ScreenRect, 250, 200, 50, 50);
        AssertRect(grandchild.ScreenRect, 255, 205, 40, 40);
    }

    [Fact]
    public void An_object_without_a_rectangle_passes_its_parents_rectangle_through()
    {
        var ui = new UiFixture();
        var parent = ui.Rect("parent", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 200), new(200, 100));
        // The group gets no UIRect, so the child must anchor to the nearest rectangle above it:
        // the parent's top-right corner (300, 300) less its own 10 × 10. The image on the group
        // likewise reports the parent's whole rectangle.
        var group = ui.World.CreateObject("group", parent.Transform);
        var child = ui.Rect("child", Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(10, 10), group.Transform);
        var image = group.AddComponent<Image>();
        AssertRect(child.ScreenRect, 290, 290, 10, 10);
        AssertRect(image.ScreenRect, 100, 200, 200, 100);
    }

    [Theory]
    [InlineData(390, 844, 1f)]            // the reference phone
    [InlineData(780, 1688, 2f)]           // twice as dense
    [InlineData(450, 975, 450f / 390f)]   // the desktop window: width governs
    [InlineData(390, 1200, 1f)]           // taller than the reference: width governs
    [InlineData(1920, 1080, 1080f / 844f)] // landscape: height governs
    [InlineData(39, 90, 0.1f)]            // tiny
    public void The_canvas_scale_fits_the_reference_area_in_the_window(int width, int height, float scale)
    {
        var ui = new UiFixture(width, height);
        // The scale is the smaller of width / 390 and height / 844. For 1920 × 1080 these are
        // about 4.92 and 1.28, so height governs; for 450 × 975 they are about 1.154 and 1.155, so
        // width just wins.
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);

        // A centred 100 × 50 box keeps its place and grows with the scale.
        var centred = ui.Rect("c", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 0), new(100, 50));
        AssertRect(centred.ScreenRect, width / 2f + (10 - 50) * scale, height / 2f - 25 * scale, 100 * scale, 50 * scale);

        // A corner badge stays in its corner at any shape of window.
        var corner = ui.Rect("k", Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(40, 40));
        Assert.Equal(width - 10 * scale, corner.ScreenRect.Max.X, 3);
        Assert.Equal(height - 10 * scale, corner.ScreenRect.Max.Y, 3);

        // A full-screen backdrop covers the whole window.
        var backdrop = ui.Rect("b", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The canvas has to extend past the scaled reference area: at 1920 × 1080 that area is
        // only about 499 pixels wide, yet the backdrop must reach 1920.
        AssertRect(backdrop.ScreenRect, 0, 0, width, height);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 300)]
    public void A_collapsed_window_still_gives_a_positive_scale_and_finite_rectangles(int width, int height)
    {
        var ui = new UiFixture(width, height);
        // Plain ratios would give 0 or a negative scale for these sizes. The test fixes only the
        // sign, not which fallback value is used.
        Assert.True(ui.Canvas.ScaleFactor > 0f);
        var rect = ui.Rect("e", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 10), new(100, 50)).ScreenRect;
        // Infinity or NaN from a division by a collapsed size would show up in one of these four
        // numbers.
        Assert.True(float.IsFinite(rect.X) && float.IsFinite(rect.Y) && float.IsFinite(rect.Width) && float.IsFinite(rect.Height));
    }

    [Fact]
    public void Scale_shrinks_an_element_and_its_children_about_its_pivot()
    {
        var ui = new UiFixture();
        var panel = ui.Rect("panel", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100));
        var child = ui.Rect("child", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(20, 20), panel);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        // Unscaled, the panel starts at (95, 372). Halving it about its centre (195, 422) moves
        // that corner to (145, 397), and the child sitting in the corner follows it and shrinks
        // from 20 to 10.
        AssertRect(panel.ScreenRect, 145, 397, 100, 50);
        AssertRect(child.ScreenRect, 145, 397, 10, 10);
        // Size stays in unscaled layout units, so animating the scale does not change what layout
        // code reads.
        Assert.Equal(new Vector2(200, 100), panel.Size);

        // Scale 0 (a panel about to scale in) collapses everything onto the pivot.
        panel.Transform.LocalScale = Vector3.Zero;
        AssertRect(child.ScreenRect, 195, 422, 0, 0);
    }

    [Fact]
    public void A_childs_own_scale_pops_it_about_its_own_pivot_inside_a_scaled_parent()
    {
        // The canvas scale of 2 comes on top of both local scales, so the star's side is 20 × 2 ×
        // 1.5 × 2 = 120.
        var ui = new UiFixture(780, 1688);
        var panel = ui.Rect("panel", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100));
        var star = ui.Rect("star", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(20, 20), panel);
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        star.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);

        // Panel 200 screen px scaled about its bottom-left corner to 400; the star's centre (100, 100) goes to
        // (200, 200); its 40 px grow by 1.5 and by the panel's 2.
        AssertRect(star.ScreenRect, 200 - 60, 200 - 60, 120, 120);
    }

    [Fact]
    public void Moving_the_anchored_position_moves_the_rectangle_in_reference_pixels()
    {
        var ui = new UiFixture(780, 1688);
        var piece = ui.Rect("piece", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        var before = piece.ScreenRect;
        piece.AnchoredPosition = new Vector2(-400, 0);
        // Positions are in reference pixels, so -400 becomes -800 on a screen twice as dense.
        Assert.Equal(before.X - 800, piece.ScreenRect.X, 3);
    }
}
