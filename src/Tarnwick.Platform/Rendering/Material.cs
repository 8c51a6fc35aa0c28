using Tarnwick.Platform.Maths;

namespace Tarnwick.Platform.Rendering;

/// <summary>How a material blends: opaque, or faded by its alpha.</summary>
public enum BlendMode
{
    /// <summary>Drawn solid, writing depth.</summary>
    Opaque,
    /// <summary>Drawn see-through by its colour's alpha, after the solid meshes.</summary>
    Fade,
}

/// <summary>The look of a renderer: a colour, a blend mode and the few switches the game sets.</summary>
public sealed class Material
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly HashSet<string> _keywords = new();
    private readonly Dictionary<string, string> _tags = new();

    /// <summary>An opaque, lit material of this colour.</summary>
    public Material(Color color) => Color = color;

    /// <summary>The surface colour (its alpha shows only when faded).</summary>
    public Color Color { get; set; }

    /// <summary>Opaque, or faded by the colour's alpha and drawn back to front.</summary>
    public BlendMode BlendMode { get; set; } = BlendMode.Opaque;

    /// <summary>Draw order among transparent materials; higher draws later.</summary>
    public int RenderQueue { get; set; } = 2000;

    /// <summary>Lights the surface (false for flat, self-coloured things such as vision cones).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>
    /// Draws the backs of a custom mesh's faces too (true), or only the side its normals face: for closed
    /// surfaces, and open ones never seen from behind, whose backs are hidden anyway and cost the card.
    /// </summary>
    public bool BackFaces { get; set; } = true;

    /// <summary>A copy with its own colour and switches, so one renderer can change alone.</summary>
    public Material Clone()
    {
        var m = new Material(Color) { BlendMode = BlendMode, RenderQueue = RenderQueue, Lit = Lit, BackFaces = BackFaces };
        foreach (var (k, v) in _ints) m._ints[k] = v;
        foreach (var k in _keywords) m._keywords.Add(k);
        foreach (var (k, v) in _tags) m._tags[k] = v;
        return m;
    }

    /// <summary>Stores a named integer for the game's own bookkeeping (the renderer reads only the blend mode).</summary>
    public void SetInt(string name, int value) => _ints[name] = value;

    /// <summary>A stored integer, or 0.</summary>
    public int GetInt(string name) => _ints.TryGetValue(name, out var v) ? v : 0;

    /// <summary>Marks a named switch on (the game's bookkeeping).</summary>
    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    /// <summary>Marks a named switch off.</summary>
    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    /// <summary>Whether a named switch is on.</summary>
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>Stores a named tag (the game's bookkeeping).</summary>
    public void SetOverrideTag(string tag, string value) => _tags[tag] = value;

    /// <summary>A stored tag, or "".</summary>
    public string GetTag(string tag) => _tags.TryGetValue(tag, out var v) ? v : "";
}
