using Raylib_cs;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Particles;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;
using static Raylib_cs.Raylib;
using BlendMode = Tarnwick.Platform.Rendering.BlendMode;
using Color = Tarnwick.Platform.Maths.Color;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Tarnwick.Drawing;

/// <summary>
/// Draws the scene through its main camera: opaque meshes first, then faded meshes and sprites from
/// back to front, then the draw layers. What cannot reach the screen is left out, and a floor that fills
/// the view becomes the background colour. It reads the scene and changes nothing in it.
/// </summary>
internal sealed class Renderer : ISceneVisitor
{
    /// <summary>Sprites draw among the see-through things, after the default queue of faded meshes.</summary>
    private const int SpriteQueue = 3000;

    private static readonly RColor NoCameraBackground = new(24, 24, 28, 255);

    /// <summary>
    /// Draws every mesh on its own, nothing left out and the floor as a mesh, as before the batches (the
    /// picture to compare the fast one with).
    /// </summary>
    private static readonly bool DrawEachMesh = Environment.GetEnvironmentVariable("TARNWICK_DRAW_EACH_MESH") == "1";

    // Every round shape in its full form, for comparing the coarse forms' look.
    private static readonly bool FullDetail = Environment.GetEnvironmentVariable("TARNWICK_FULL_DETAIL") == "1";

    private float _screenHeight = 1f;

    private static readonly Comparison<SeeThrough> BackToFront = static (a, b) =>
    {
        if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        return b.Distance.CompareTo(a.Distance);
    };

    private readonly SceneShader _shader;
    private readonly MeshCache _meshes;
    private readonly SpriteTextures _sprites;
    private readonly List<SeeThrough> _seeThrough = new();
    private readonly List<ParticleSystem> _particleSystems = new();
    private readonly OpaqueBatch _twoSided = new(frontOnly: false);
    private readonly OpaqueBatch _frontOnly = new(frontOnly: true);
    private readonly FloorBackdrop _floor = new(ClipPlane.Available);
    private readonly Texture2D _white;
    private RMaterial _material;
    private Vector3 _eye;
    private ViewVolume _view;

    /// <summary>Something drawn blended, kept until every opaque thing is down.</summary>
    private struct SeeThrough
    {
        public RMesh Mesh;
        public Matrix4x4 Model;
        public RColor Color;
        public Texture2D Texture;
        public bool Lit;
        public int Queue;
        public int Order;
        public float Distance;
    }

    /// <summary>Loads the shader, the sprite pictures (drawn by <see cref="SpriteImages.DrawAllInBackground"/>) and the material; the window must be open.</summary>
    public unsafe Renderer(Action<string> log, Task<byte[][]> spritePictures)
    {
        _shader = new SceneShader();
        _meshes = new MeshCache(log);
        _meshes.LoadSpriteQuad();
        _sprites = new SpriteTextures(spritePictures);
        _material = LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>
    /// Runs the drawing's processor side once on a mesh of its own, without the graphics card: its
    /// collections of the drawing's own values are generic code the runtime compiles at first use, and
    /// done on the pool while the window opens, that compiling is not the first frame's.
    /// </summary>
    public static unsafe void WarmUp()
    {
        var meshes = new MeshCache(static _ => { });
        var round = Tarnwick.Platform.Rendering.Mesh.Sphere;
        if (!meshes.TryGetIndexed(round, coarse: false, out var sphere)) return;
        using var batch = new OpaqueBatch(frontOnly: true);
        batch.Begin();
        batch.TryAdd(round.Id, sphere, Matrix4x4.Identity, new RColor(255, 255, 255, 255), lit: true);
        var seeThrough = new List<SeeThrough> { default, default };
        seeThrough.Sort(BackToFront);
        foreach (var item in seeThrough) _ = item.Distance;
        seeThrough.Clear();
        // What fills a mesh in raylib's memory before it goes to the card, on a mesh that never does.
        var filled = new RMesh(3, 1);
        filled.AllocVertices();
        filled.AllocTexCoords();
        filled.AllocColors();
        filled.AllocIndices();
        sphere.Corners.AsSpan(0, 3).CopyTo(filled.VerticesAs<Vector3>());
        new Vector2[3].CopyTo(filled.TexCoordsAs<Vector2>());
        new RColor[3].AsSpan().CopyTo(filled.ColorsAs<RColor>());
        new ushort[3].AsSpan().CopyTo(filled.IndicesAs<ushort>());
        MemFree(filled.Vertices);
        MemFree(filled.TexCoords);
        MemFree(filled.Colors);
        MemFree(filled.Indices);
    }

    /// <summary>Drawers run after the 3D pass, in this order (the UI among them).</summary>
    public List<IDrawLayer> Layers { get; } = new();

    /// <summary>Draws one frame of the world into the window (between BeginDrawing and EndDrawing).</summary>
    public void Draw(World world, int width, int height)
    {
        var camera = Camera.Main;
        if (camera != null) DrawScene(world, camera, width, height);
        else ClearBackground(NoCameraBackground);

        var context = new DrawContext(world, camera, width, height, _particleSystems);
        foreach (var layer in Layers) layer.Draw(context);
        _particleSystems.Clear();
        _meshes.EndFrame();
    }

    private void DrawScene(World world, Camera camera, int width, int height)
    {
        var view = RaylibSpace.Camera(camera);
        _view = ViewVolume.Of(view, width / (float)Math.Max(1, height), camera.NearClip, camera.FarClip);
        _screenHeight = Math.Max(1, height);
        _floor.Begin(world, _view, ToRaylib(camera.Background, opaque: true));
        ClearBackground(_floor.Background);
        _shader.SetFloor(_floor.Height);
        ClipPlane.Use(_floor.Taken != null);
        _eye = camera.Transform.Position;

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        BeginMode3D(view);
        // The z mirror turns every triangle's winding around; both sides are drawn and lit alike.
        Rlgl.DisableBackfaceCulling();

        _twoSided.Begin();
        _frontOnly.Begin();
        SceneWalk.Visit(world, this);
        DrawBatches();

        _seeThrough.Sort(BackToFront);
        Rlgl.DisableDepthMask();
        foreach (var item in _seeThrough) DrawMesh(item.Mesh, item.Model, item.Color, item.Texture, item.Lit);
        Rlgl.EnableDepthMask();
        _seeThrough.Clear();

        Rlgl.EnableBackfaceCulling();
        // raylib's own shaders, drawn from here on, give the plane no distances.
        ClipPlane.Use(false);
        EndMode3D();
    }

    /// <summary>The opaque batches, unblended: they are opaque, and blending would give the same picture at more cost.</summary>
    private void DrawBatches()
    {
        var shader = _material.Shader;
        UseMaterial(RColor.White, _white, lit: true);
        Rlgl.DisableColorBlend();
        _material.Shader = _shader.Batch;
        _twoSided.Draw(_material);
        Rlgl.EnableBackfaceCulling();
        _frontOnly.Draw(_material);
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        _material.Shader = shader;
    }

    /// <summary>Batches an opaque renderer, keeps a see-through one for later and notes particle systems for their layer.</summary>
    void ISceneVisitor.Visit(Component component)
    {
        switch (component)
        {
            case MeshRenderer { Enabled: true } mesh:
                AddMesh(mesh);
                break;
            case SpriteRenderer { Enabled: true, Sprite: not null } sprite:
                AddSprite(sprite);
                break;
            case ParticleSystem { ParticleCount: > 0 } particles:
                _particleSystems.Add(particles);
                break;
        }
    }

    private void AddMesh(MeshRenderer renderer)
    {
        var material = renderer.Material;
        var mirrored = RaylibSpace.Mirrored(renderer.Transform.LocalToWorldMatrix);
        // A round shape of one unit across that is small on the screen is drawn in its coarse form.
        var coarse = PrimitiveGeometry.IsRound(renderer.Mesh.Shape) && !FullDetail
            && _view.PixelsAcross(mirrored, 1f, _screenHeight) < PrimitiveGeometry.CoarseBelowPixels;
        if (material.BlendMode == BlendMode.Opaque && !DrawEachMesh)
        {
            if (_floor.Skips(renderer, _view)) return;
            if (_meshes.TryGetIndexed(renderer.Mesh, coarse, out var geometry))
            {
                // The road's meshes stay in view as it pans and cost nothing while still; the closed
                // primitives are mostly the characters, written again every frame anyway.
                if (PrimitiveGeometry.IsClosed(renderer.Mesh.Shape) && !_view.MayShow(mirrored, geometry.Radius)) return;
                var batch = PrimitiveGeometry.CullsBackFaces(renderer.Mesh, material) ? _frontOnly : _twoSided;
                // A batch that is full leaves the mesh to be drawn on its own, below. The coarse form
                // counts as a mesh of its own, so a switch between the forms is written again.
                var id = coarse ? -renderer.Mesh.Id : renderer.Mesh.Id;
                if (batch.TryAdd(id, geometry, mirrored, ToRaylib(material.Color, opaque: true), material.Lit)) return;
            }
        }
        if (!_meshes.TryGet(renderer.Mesh, coarse, out var mesh, out var radius)) return;
        if (!DrawEachMesh && !_view.MayShow(mirrored, radius)) return;
        var model = Matrix4x4.Transpose(mirrored);
        if (material.BlendMode == BlendMode.Opaque)
        {
            DrawMesh(mesh, model, ToRaylib(material.Color, opaque: true), _white, material.Lit);
            return;
        }
        if (material.Color.A <= 0f) return;
        _seeThrough.Add(new SeeThrough
        {
            Mesh = mesh,
            Model = model,
            Color = ToRaylib(material.Color, opaque: false),
            Texture = _white,
            Lit = material.Lit,
            Queue = material.RenderQueue,
            Distance = Vector3.DistanceSquared(renderer.Transform.Position, _eye),
        });
    }

    private void AddSprite(SpriteRenderer renderer)
    {
        var shape = renderer.Sprite!.Shape;
        if (renderer.Color.A <= 0f || !Enum.IsDefined(shape)) return;
        var toRaylib = RaylibSpace.Mirrored(renderer.Transform.LocalToWorldMatrix);
        if (!DrawEachMesh && !_view.MayShow(toRaylib, MeshCache.SpriteQuadRadius)) return;
        _seeThrough.Add(new SeeThrough
        {
            Mesh = _meshes.SpriteQuad,
            Model = Matrix4x4.Transpose(toRaylib),
            Color = ToRaylib(renderer.Color, opaque: false),
            Texture = _sprites[shape],
            Lit = false,
            Queue = SpriteQueue,
            Order = renderer.SortingOrder,
            Distance = Vector3.DistanceSquared(renderer.Transform.Position, _eye),
        });
    }

    private void DrawMesh(RMesh mesh, Matrix4x4 model, RColor color, Texture2D texture, bool lit)
    {
        UseMaterial(color, texture, lit);
        Raylib.DrawMesh(mesh, _material, model);
        Diagnostics.DrawCounters.Add(mesh.TriangleCount);
    }

    private unsafe void UseMaterial(RColor color, Texture2D texture, bool lit)
    {
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = color;
        map->Texture = texture;
        _shader.SetLit(lit);
    }

    /// <summary>A scene colour as raylib's bytes, its alpha full when drawn opaque.</summary>
    internal static RColor ToRaylib(Color color, bool opaque) => new(
        ToByte(color.R), ToByte(color.G), ToByte(color.B), opaque ? (byte)255 : ToByte(color.A));

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    /// <summary>Frees everything on the graphics card; the window is still open.</summary>
    public unsafe void Unload()
    {
        foreach (var layer in Layers)
            if (layer is IDisposable disposable) disposable.Dispose();
        _twoSided.Dispose();
        _frontOnly.Dispose();
        _meshes.Unload();
        _sprites.Unload();
        _shader.Unload();
        // The material frees its shader and its own maps; the white texture is raylib's and stays.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        UnloadMaterial(_material);
    }
}
