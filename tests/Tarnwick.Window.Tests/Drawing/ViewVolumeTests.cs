using Raylib_cs;
using Tarnwick.Drawing;

namespace Tarnwick.Window.Tests.Drawing;

/// <summary>
/// The camera's view as the renderer tests it: balls off the screen are left out, balls that reach into
/// it are kept; a floor fills the picture only when every corner of the screen looks down onto it.
/// </summary>
public sealed class ViewVolumeTests
{
    // Twenty units above the origin looking straight down, -z at the top of a tall picture: at the
    // ground the picture reaches 7.28 units up and down and 3.36 to either side.
    private static readonly Camera3D Above = new()
    {
        Position = new Vector3(0f, 20f, 0f),
        Target = Vector3.Zero,
        Up = new Vector3(0f, 0f, -1f),
        FovY = 40f,
        Projection = CameraProjection.Perspective,
    };

    private static ViewVolume View(float far = 1000f) => ViewVolume.Of(Above, 450f / 975f, 0.3f, far);

    [Theory]
    [InlineData(0f, 0f, 0.1f, true)]
    [InlineData(3.2f, 0f, 0.1f, true)]
    [InlineData(3.6f, 0f, 0.1f, false)]
    [InlineData(3.6f, 0f, 0.5f, true)]
    [InlineData(-3.6f, 0f, 0.1f, false)]
    [InlineData(0f, 7.1f, 0.1f, true)]
    [InlineData(0f, 7.6f, 0.1f, false)]
    [InlineData(0f, -7.6f, 0.5f, true)]
    [InlineData(100f, 0f, 100f, true)]
    [InlineData(100f, 0f, 90f, false)]
    public void A_ball_shows_when_any_of_it_is_inside_the_four_sides(float x, float z, float radius, bool shows)
    {
        Assert.Equal(shows, View().MayShow(new Vector3(x, 0f, z), radius));
    }

    [Fact]
    public void An_object_is_as_large_as_its_largest_scale()
    {
        var stretched = Matrix4x4.CreateScale(1f, 1f, 10f) * Matrix4x4.CreateTranslation(0f, 0f, 10f);

        Assert.True(View().MayShow(stretched, 0.5f));
        Assert.False(View().MayShow(Matrix4x4.CreateTranslation(0f, 0f, 10f), 0.5f));
    }

    public static TheoryData<string, float, float, float, bool> Floors => new()
    {
        { "a wide floor under the camera", 2000f, -0.3f, 1000f, true },
        { "a floor smaller than the picture", 6f, -0.3f, 1000f, false },
        { "a floor above the camera", 2000f, 25f, 1000f, false },
        { "a floor beyond the far plane", 2000f, -0.3f, 15f, false },
    };

    [Theory]
    [MemberData(nameof(Floors))]
    public void A_floor_fills_the_picture_only_under_every_corner_of_the_screen(string floor, float size, float height, float far, bool fills)
    {
        var half = size / 2f;
        Vector3[] corners = [new(-half, height, -half), new(half, height, -half), new(half, height, half), new(-half, height, half)];

        Assert.True(fills == View(far).FilledBy(corners, height), floor);
    }
}
