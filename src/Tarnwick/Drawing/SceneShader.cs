using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Tarnwick.Drawing;

/// <summary>
/// The shaders of the 3D pass: a texture (white for meshes) times the colour, lit by one directional
/// light from above and in front plus an ambient share, or unlit. Each face is lit by its own plane,
/// found from the screen-space slope of its positions, which gives the flat low-poly look and lights
/// both sides of a face alike. The opaque batches have a shader of their own that reads the colour from
/// the corners (with whether the face is lit in their alpha) and samples no texture. Both give each
/// corner its height above the floor to the clip plane, for a floor drawn as the background.
/// </summary>
internal sealed class SceneShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform float floorHeight;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_ClipDistance[0] = fragPosition.y - floorHeight;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentInputs = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int lit;
        uniform vec3 toLight;
        uniform float ambient;
        out vec4 finalColor;

        // Screen-space slopes span the face; their cross product faces the viewer.
        vec3 shade(vec3 color)
        {
            vec3 normal = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
            float diffuse = max(dot(normal, toLight), 0.0);
            return color * (ambient + (1.0 - ambient) * diffuse);
        }

        """;

    /// <summary>A mesh or sprite of its own: texture, colour, the lit switch as a uniform.</summary>
    private const string MeshFragment = FragmentInputs + """
        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * colDiffuse * vec4(fragColor.rgb, 1.0);
            if (color.a < 0.004) discard;
            if (lit != 0 && fragColor.a > 0.5) color.rgb = shade(color.rgb);
            finalColor = color;
        }
        """;

    /// <summary>An opaque batch: nothing to leave out, so the card may test depth before shading.</summary>
    private const string BatchFragment = FragmentInputs + """
        void main()
        {
            finalColor = vec4(fragColor.a > 0.5 ? shade(fragColor.rgb) : fragColor.rgb, 1.0);
        }
        """;

    /// <summary>Where the light comes from, in world axes: above, a little from the left and from the front (-z).</summary>
    private static readonly Vector3 ToLight = Vector3.Normalize(new Vector3(-0.35f, 1f, -0.55f));

    private const float Ambient = 0.5f;

    /// <summary>No floor: nothing is cut (a finite height keeps the card's sums finite).</summary>
    public const float NoFloor = -1e30f;

    private readonly int _litLocation;
    private readonly Shader[] _shaders;
    private readonly int[] _floorLocations;
    private int _lit = -1;
    private float _floor = float.NaN;

    public SceneShader()
    {
        Shader = Load(MeshFragment);
        Batch = Load(BatchFragment);
        _litLocation = Raylib.GetShaderLocation(Shader, "lit");
        _shaders = [Shader, Batch];
        _floorLocations = [Raylib.GetShaderLocation(Shader, "floorHeight"), Raylib.GetShaderLocation(Batch, "floorHeight")];
        SetFloor(NoFloor);
    }

    private static Shader Load(string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, fragment);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "toLight"), RaylibSpace.Point(ToLight), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambient"), Ambient, ShaderUniformDataType.Float);
        return shader;
    }

    /// <summary>For meshes and sprites drawn one at a time.</summary>
    public Shader Shader { get; }

    /// <summary>For the opaque batches.</summary>
    public Shader Batch { get; }

    /// <summary>Whether the next draws are lit (true) or show their colour as it is.</summary>
    public void SetLit(bool lit)
    {
        // A uniform keeps its value between draws: meshes in a row that agree cost no call.
        var value = lit ? 1 : 0;
        if (value == _lit) return;
        _lit = value;
        Raylib.SetShaderValue(Shader, _litLocation, value, ShaderUniformDataType.Int);
    }

    /// <summary>The height of the clip plane (<see cref="NoFloor"/> for none), raylib's y being the world's.</summary>
    public void SetFloor(float height)
    {
        if (height.Equals(_floor)) return;
        _floor = height;
        for (var i = 0; i < _shaders.Length; i++)
            Raylib.SetShaderValue(_shaders[i], _floorLocations[i], height, ShaderUniformDataType.Float);
    }

    /// <summary>The colour the shaders give a face that faces straight up, as the card rounds it.</summary>
    public static RColor FacingUp(RColor color, bool lit)
    {
        if (!lit) return color;
        var light = Ambient + (1f - Ambient) * MathF.Max(ToLight.Y, 0f);
        return new RColor(Round(color.R, light), Round(color.G, light), Round(color.B, light), color.A);

        static byte Round(byte channel, float light) => (byte)Math.Clamp((int)MathF.Round(channel / 255f * light * 255f), 0, 255);
    }

    public void Unload()
    {
        // The material frees the shader it holds; the batch shader is the renderer's own.
        Raylib.UnloadShader(Batch);
    }
}
