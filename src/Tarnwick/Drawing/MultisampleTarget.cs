using Raylib_cs;

namespace Tarnwick.Drawing;

/// <summary>
/// Anti-aliasing chosen while the game runs: the frame is drawn into an off-screen picture of 2 or 4
/// samples a pixel (colour and depth) and resolved into the window before it is presented; with none,
/// it is drawn straight into the window. The window itself is opened with one sample, so the setting
/// can change from one frame to the next. Made through the system's OpenGL library (raylib has no
/// multisampled targets); where the calls are missing, or the card refuses the picture, it draws
/// straight and says so once.
/// </summary>
internal sealed unsafe class MultisampleTarget
{
    private const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    private const uint ColorAttachment0 = 0x8CE0, DepthStencilAttachment = 0x821A, Rgba8 = 0x8058, Depth24Stencil8 = 0x88F0;
    private const uint FramebufferComplete = 0x8CD5, ColorBufferBit = 0x4000, Nearest = 0x2600, RenderbufferSamples = 0x8CAB;
    private const uint RendererName = 0x1F01;

    private static readonly delegate* unmanaged<int, uint*, void> GenFramebuffers = (delegate* unmanaged<int, uint*, void>)GlLibrary.Find("glGenFramebuffers");
    private static readonly delegate* unmanaged<int, uint*, void> DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)GlLibrary.Find("glDeleteFramebuffers");
    private static readonly delegate* unmanaged<uint, uint, void> BindFramebuffer = (delegate* unmanaged<uint, uint, void>)GlLibrary.Find("glBindFramebuffer");
    private static readonly delegate* unmanaged<int, uint*, void> GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlLibrary.Find("glGenRenderbuffers");
    private static readonly delegate* unmanaged<int, uint*, void> DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlLibrary.Find("glDeleteRenderbuffers");
    private static readonly delegate* unmanaged<uint, uint, void> BindRenderbuffer = (delegate* unmanaged<uint, uint, void>)GlLibrary.Find("glBindRenderbuffer");
    private static readonly delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample =
        (delegate* unmanaged<uint, int, uint, int, int, void>)GlLibrary.Find("glRenderbufferStorageMultisample");
    private static readonly delegate* unmanaged<uint, uint, int*, void> GetRenderbufferParameteriv = (delegate* unmanaged<uint, uint, int*, void>)GlLibrary.Find("glGetRenderbufferParameteriv");
    private static readonly delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer =
        (delegate* unmanaged<uint, uint, uint, uint, void>)GlLibrary.Find("glFramebufferRenderbuffer");
    private static readonly delegate* unmanaged<uint, uint> CheckFramebufferStatus = (delegate* unmanaged<uint, uint>)GlLibrary.Find("glCheckFramebufferStatus");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GlLibrary.Find("glBlitFramebuffer");
    private static readonly delegate* unmanaged<uint, byte*> GetString = (delegate* unmanaged<uint, byte*>)GlLibrary.Find("glGetString");

    private readonly Action<string> _log;
    private uint _framebuffer, _color, _depth;
    private int _width, _height, _samples;
    private bool _drawing, _refused;

    public MultisampleTarget(Action<string> log) => _log = log;

    /// <summary>Whether the off-screen pictures can be made here at all.</summary>
    public static bool Available { get; } = GenFramebuffers != null && DeleteFramebuffers != null && BindFramebuffer != null
        && GenRenderbuffers != null && DeleteRenderbuffers != null && BindRenderbuffer != null && RenderbufferStorageMultisample != null
        && GetRenderbufferParameteriv != null && FramebufferRenderbuffer != null && CheckFramebufferStatus != null && BlitFramebuffer != null;

    /// <summary>The card's name as its driver gives it ("llvmpipe (LLVM 15.0.6, 256 bits)"), or "unknown"; ask once the window is open.</summary>
    public static string CardName()
    {
        if (GetString == null) return "unknown";
        var name = GetString(RendererName);
        return name == null ? "unknown" : new string((sbyte*)name);
    }

    /// <summary>Samples a pixel the card gave the picture last drawn (1 when drawn straight).</summary>
    public int SamplesInUse { get; private set; } = 1;

    /// <summary>Sends what is drawn next to a picture of <paramref name="samples"/> a pixel (1: the window itself). Call after BeginDrawing.</summary>
    public void Begin(int samples, int width, int height)
    {
        _drawing = samples > 1 && Available && !_refused && Prepare(samples, width, height);
        if (!_drawing)
        {
            SamplesInUse = 1;
            return;
        }
        Rlgl.DrawRenderBatchActive();
        BindFramebuffer(Framebuffer, _framebuffer);
    }

    /// <summary>Resolves the picture into the window. Call before anything reads the window (a screenshot) and before EndDrawing.</summary>
    public void End()
    {
        if (!_drawing) return;
        _drawing = false;
        Rlgl.DrawRenderBatchActive();
        BindFramebuffer(ReadFramebuffer, _framebuffer);
        BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, ColorBufferBit, Nearest);
        BindFramebuffer(Framebuffer, 0);
    }

    private bool Prepare(int samples, int width, int height)
    {
        if (_framebuffer != 0 && samples == _samples && width == _width && height == _height) return true;
        Unload();
        uint framebuffer, color, depth;
        GenFramebuffers(1, &framebuffer);
        GenRenderbuffers(1, &color);
        GenRenderbuffers(1, &depth);
        (_framebuffer, _color, _depth, _samples, _width, _height) = (framebuffer, color, depth, samples, width, height);
        BindRenderbuffer(Renderbuffer, color);
        RenderbufferStorageMultisample(Renderbuffer, samples, Rgba8, width, height);
        int given;
        GetRenderbufferParameteriv(Renderbuffer, RenderbufferSamples, &given);
        BindRenderbuffer(Renderbuffer, depth);
        RenderbufferStorageMultisample(Renderbuffer, samples, Depth24Stencil8, width, height);
        BindRenderbuffer(Renderbuffer, 0);
        BindFramebuffer(Framebuffer, framebuffer);
        FramebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, color);
        FramebufferRenderbuffer(Framebuffer, DepthStencilAttachment, Renderbuffer, depth);
        var complete = CheckFramebufferStatus(Framebuffer) == FramebufferComplete;
        BindFramebuffer(Framebuffer, 0);
        if (complete)
        {
            SamplesInUse = Math.Max(1, given);
            return true;
        }
        _refused = true;
        Unload();
        _log($"The card ({CardName()}) cannot draw with {samples} samples a pixel: the game draws without anti-aliasing.");
        return false;
    }

    public void Unload()
    {
        if (_framebuffer == 0 || !Available) return;
        uint framebuffer = _framebuffer, color = _color, depth = _depth;
        DeleteFramebuffers(1, &framebuffer);
        DeleteRenderbuffers(1, &color);
        DeleteRenderbuffers(1, &depth);
        _framebuffer = _color = _depth = 0;
    }
}
