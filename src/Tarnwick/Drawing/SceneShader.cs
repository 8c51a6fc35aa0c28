using Raylib_cs;

namespace Tarnwick.Drawing;

/// <summary>
/// The one shader of the 3D pass: a texture (white for meshes) times the colour, lit by one directional
/// light from above and in front plus an ambient share, or unlit. Each face is lit by its own plane,
/// found from the screen-space slope of its positions, which gives the flat low-poly look and lights
/// both sides of a face alike. Corner colours multiply the colour and their alpha can turn the light
/// off per corner, which lets many meshes share one draw.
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
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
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
        void main()
        {
            // A mesh of its own has white corners; the opaque batch carries each mesh's colour in its
            // corners and whether it is lit in their alpha.
            vec4 color = texture(texture0, fragTexCoord) * colDiffuse * vec4(fragColor.rgb, 1.0);
            if (color.a < 0.004) discard;
            if (lit != 0 && fragColor.a > 0.5)
            {
                // Screen-space slopes span the face; their cross product faces the viewer.
                vec3 normal = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
                float diffuse = max(dot(normal, toLight), 0.0);
                color.rgb *= ambient + (1.0 - ambient) * diffuse;
            }
            finalColor = color;
        }
        """;

    /// <summary>Where the light comes from, in world axes: above, a little from the left and from the front (-z).</summary>
    private static readonly Vector3 ToLight = Vector3.Normalize(new Vector3(-0.35f, 1f, -0.55f));

    private const float Ambient = 0.5f;

    private readonly int _litLocation;
    private int _lit = -1;

    public SceneShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _litLocation = Raylib.GetShaderLocation(Shader, "lit");
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "toLight"), RaylibSpace.Point(ToLight), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "ambient"), Ambient, ShaderUniformDataType.Float);
    }

    public Shader Shader { get; }

    /// <summary>Whether the next draws are lit (true) or show their colour as it is.</summary>
    public void SetLit(bool lit)
    {
        // A uniform keeps its value between draws: meshes in a row that agree cost no call.
        var value = lit ? 1 : 0;
        if (value == _lit) return;
        _lit = value;
        Raylib.SetShaderValue(Shader, _litLocation, value, ShaderUniformDataType.Int);
    }
}
