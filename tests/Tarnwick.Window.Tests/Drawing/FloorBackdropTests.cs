using Tarnwick.Drawing;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Rendering;
using Camera3D = Raylib_cs.Camera3D;
using CameraProjection = Raylib_cs.CameraProjection;
using RColor = Raylib_cs.Color;

namespace Tarnwick.Window.Tests.Drawing;

/// <summary>
/// A floor that fills the view becomes the background: drawn as a mesh on the frame it is found, taken
/// from the next one on with the colour its lit face is shaded to, and given back the moment it stops
/// qualifying, so no frame ever shows a background without its floor.
/// </summary>
public sealed class FloorBackdropTests
{
    private static readonly RColor CameraBackground = new(10, 20, 30, 255);

    private static readonly ViewVolume View = ViewVolume.Of(new Camera3D
    {
        Position = new Vector3(0f, 20f, 0f),
        Target = Vector3.Zero,
        Up = new Vector3(0f, 0f, -1f),
        FovY = 40f,
        Projection = CameraProjection.Perspective,
    }, 450f / 975f, 0.3f, 1000f);

    private readonly World _world = new(Services.InMemory());
    private readonly FloorBackdrop _backdrop = new(canClip: true);

    private MeshRenderer Floor(float size = 2000f)
    {
        var obj = _world.CreateObject("Ground");
        obj.Transform.Position = new Vector3(0f, -0.3f, 0f);
        obj.Transform.LocalScale = new Vector3(size, 1f, size);
        return obj.AddComponent(new MeshRenderer { Mesh = Mesh.Quad, Material = new Material(Color.FromBytes(170, 205, 150)) });
    }

    /// <summary>One frame: the backdrop's choice before the picture is cleared, then whether the walk skips the floor.</summary>
    private bool Frame(MeshRenderer floor)
    {
        _backdrop.Begin(_world, View, CameraBackground);
        return _backdrop.Skips(floor, View);
    }

    [Fact]
    public void A_floor_filling_the_view_is_drawn_once_then_cleared_to_its_lit_colour()
    {
        var floor = Floor();

        Assert.False(Frame(floor));
        Assert.Equal(CameraBackground, _backdrop.Background);
        Assert.True(Frame(floor));
        Assert.Same(floor, _backdrop.Taken);
        Assert.Equal(-0.3f, _backdrop.Height, 4);
        Assert.Equal(SceneShader.FacingUp(new RColor(170, 205, 150, 255), lit: true), _backdrop.Background);
    }

    public static TheoryData<string, Action<MeshRenderer>> Changes => new()
    {
        { "switched off", floor => floor.Enabled = false },
        { "its object inactive", floor => floor.GameObject.SetActive(false) },
        { "faded", floor => floor.Material.BlendMode = BlendMode.Fade },
        { "tilted", floor => floor.Transform.Rotation = Rotations.Euler(new Vector3(5f, 0f, 0f)) },
        { "too small", floor => floor.Transform.LocalScale = new Vector3(3f, 1f, 3f) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_floor_that_stops_filling_the_view_is_given_back_at_once(string change, Action<MeshRenderer> apply)
    {
        var floor = Floor();
        Frame(floor);
        Assert.True(Frame(floor));

        apply(floor);
        _backdrop.Begin(_world, View, CameraBackground);

        Assert.True(_backdrop.Taken == null, $"a floor {change} is still taken");
        Assert.Equal(CameraBackground, _backdrop.Background);
        Assert.Equal(SceneShader.NoFloor, _backdrop.Height);
    }

    [Fact]
    public void Without_a_clip_plane_the_floor_is_always_drawn()
    {
        var backdrop = new FloorBackdrop(canClip: false);
        var floor = Floor();
        for (var frame = 0; frame < 3; frame++)
        {
            backdrop.Begin(_world, View, CameraBackground);
            Assert.False(backdrop.Skips(floor, View));
        }
    }
}
