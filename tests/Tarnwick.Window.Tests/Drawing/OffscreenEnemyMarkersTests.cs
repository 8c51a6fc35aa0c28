using Tarnwick.Drawing;

namespace Tarnwick.Window.Tests.Drawing;

public sealed class OffscreenEnemyMarkersTests
{
    private static readonly Vector2 Low = new(10f, 100f), High = new(390f, 700f);

    // A guard off the box (window pixels, y down) and where its pointer sits on the box's edge.
    [Theory]
    [InlineData(900f, 400f, 390f, 400f)]   // straight right: the right edge, level with it
    [InlineData(200f, -500f, 200f, 100f)]  // straight up: the top edge, under the top row
    [InlineData(-180f, 400f, 10f, 400f)]   // straight left
    [InlineData(770f, 1000f, 390f, 600f)]  // down and right: the line from the middle leaves through the side
    public void A_pointer_sits_on_the_edge_where_the_line_toward_the_guard_leaves_the_view(float x, float y, float tipX, float tipY)
    {
        var tip = OffscreenEnemyMarkers.PointerTip(new Vector2(x, y), Low, High);

        Assert.Equal(tipX, tip.X, 2);
        Assert.Equal(tipY, tip.Y, 2);
    }
}
