using System.Runtime.InteropServices;
using Raylib_cs;
using Tarnwick.Platform.Rendering;
using RImage = Raylib_cs.Image;

namespace Tarnwick.Drawing;

/// <summary>One texture per sprite shape, from the pictures and mipmaps drawn procedurally while the window opened.</summary>
internal sealed class SpriteTextures
{
    private readonly Texture2D[] _textures;

    /// <summary>Uploads the pictures of <see cref="SpriteImages.DrawAllInBackground"/>; the window must be open.</summary>
    public unsafe SpriteTextures(Task<byte[][]> pictures)
    {
        var shapes = Enum.GetValues<SpriteShape>();
        var drawn = pictures.GetAwaiter().GetResult();
        _textures = new Texture2D[shapes.Length];
        foreach (var shape in shapes)
        {
            var pixels = drawn[(int)shape];
            // raylib frees an image's pixels itself, so they must come from its allocator.
            var data = Raylib.MemAlloc((uint)pixels.Length);
            Marshal.Copy(pixels, 0, (nint)data, pixels.Length);
            var image = new RImage
            {
                Data = data,
                Width = SpriteImages.Size,
                Height = SpriteImages.Size,
                Mipmaps = MipChain.Levels(SpriteImages.Size, SpriteImages.Size),
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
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
