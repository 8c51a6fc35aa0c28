namespace Tarnwick.Platform;

/// <summary>How a material blends: opaque, or faded by its alpha.</summary>
public enum BlendMode
{
    Opaque,
    Fade,
}

/// <summary>The look of a renderer: a colour, a blend mode and the few switches the game sets.</summary>
public sealed class Material
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly HashSet<string> _keywords = new();
    private readonly Dictionary<string, string> _tags = new();

    public Material(Color color) => Color = color;

    public Color Color { get; set; }

    public BlendMode BlendMode { get; set; } = BlendMode.Opaque;

    /// <summary>Draw order among transparent materials; higher draws later.</summary>
    public int RenderQueue { get; set; } = 2000;

    /// <summary>Lights the surface (false for flat, self-coloured things such as vision cones).</summary>
    public bool Lit { get; set; } = true;

    public Material Clone()
    {
        var m = new Material(Color) { BlendMode = BlendMode, RenderQueue = RenderQueue, Lit = Lit };
        foreach (var (k, v) in _ints) m._ints[k] = v;
        foreach (var k in _keywords) m._keywords.Add(k);
        foreach (var (k, v) in _tags) m._tags[k] = v;
        return m;
    }

    public void SetInt(string name, int value) => _ints[name] = value;
    public int GetInt(string name) => _ints.TryGetValue(name, out var v) ? v : 0;
    public void EnableKeyword(string keyword) => _keywords.Add(keyword);
    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);
    public void SetOverrideTag(string tag, string value) => _tags[tag] = value;
    public string GetTag(string tag) => _tags.TryGetValue(tag, out var v) ? v : "";
}
