using System.Runtime.InteropServices;
using Raylib_cs;
using Tarnwick.Platform.Rendering;
using RImage = Raylib_cs.Image;

namespace Tarnwick.Drawing;

/// <summary>One texture per sprite shape, drawn procedurally when the window opens.</summary>
internal sealed class SpriteTextures
{
    private readonly Texture2D[] _textures;

    public unsafe SpriteTextures()
    {
        var shapes = Enum.GetValues<SpriteShape>();
        _textures = new Texture2D[shapes.Length];
        foreach (var shape in shapes)
        {
            var pixels = SpriteImages.Draw(shape);
            // raylib frees an image's pixels itself, so they must come from its allocator.
            var data = Raylib.MemAlloc((uint)pixels.Length);
            Marshal.Copy(pixels, 0, (nint)data, pixels.Length);
            var image = new RImage
            {
                Data = data,
                Width = SpriteImages.Size,
                Height = SpriteImages.Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            _textures[(int)shape] = texture;
        }
    }

    public Texture2D this[SpriteShape shape] => _textures[(int)shape];

    public void Unload()
    {
        foreach (var texture in _textures) Raylib.UnloadTexture(texture);
    }
}
