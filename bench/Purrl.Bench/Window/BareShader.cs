/*
 * Compiles a small GLSL program and feeds it the values that raylib does not supply itself. The
 * constructor builds the program and looks up its uniforms, so it needs an open window with a
 * drawing context. BareReplay puts the resulting shader into its material, and raylib's mesh
 * drawing then fills in the matrices, texture and colour by their names. For each view SetView
 * comes first, then SetShaded before each mesh, because both change state that stays in the
 * program until it is sent again.
 */
using System.Numerics;
using Raylib_cs;

namespace Purrl.Bench.Window;

/// <summary>
/// The bare loop's own lit shader, the least that gives the same picture: texture × colour, one sun over
/// an ambient that is a little stronger on faces turned to the sky, light wrapping slightly past the edge,
/// up to four lamps and linear fog. Written for this benchmark, so a cost in the game's
/// shader shows up as a difference instead of being paid on both sides.
/// </summary>
internal sealed class BareShader
{
    /// <summary>
    /// Sizes the lamp arrays of BareView and must equal the literal 4 in the fragment source, which
    /// cannot read this constant.
    /// </summary>
    public const int MaxLamps = 4;

    /// <summary>
    /// The attribute and matrix names are the ones raylib binds by default, so renaming one would
    /// leave it unfed. The normal is multiplied with w = 0 so that no translation leaks into it.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 place;
        out vec3 normal;
        out vec2 uv;
        void main()
        {
            place = vec3(matModel * vec4(vertexPosition, 1.0));
            normal = vec3(matNormal * vec4(vertexNormal, 0.0));
            uv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Alpha of 1/255 (0.0039) is discarded and so writes no depth, while 2/255 is kept. Ambient is
    /// scaled from 0.8 facing down to 1.1 facing up. A face edge-on to the sun (dot 0) still gets
    /// 0.35 / 1.35, about 0.26 of it, reaching zero at dot -0.35. A lamp at half its reach fades to
    /// 0.5 × 0.5 = 0.25. With fog from 10 to 50, a point 30 away is half fogged.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 place;
        in vec3 normal;
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunTravel;
        uniform vec3 sunColour;
        uniform vec3 ambient;
        uniform vec3 eye;
        uniform vec3 fogColour;
        uniform vec2 fogNearFar;
        uniform int shaded;
        uniform int lampCount;
        uniform vec3 lampPlaces[4];
        uniform vec3 lampColours[4];
        uniform float lampReaches[4];
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, uv) * colDiffuse;
            if (texel.a < 0.004) discard;
            vec3 rgb = texel.rgb;
            if (shaded == 1)
            {
                // Light wraps a little past the edge, the sky lights faces turned up a little more than
                // faces turned down, and the sun adds only what the ambient leaves over.
                vec3 n = normalize(normal);
                vec3 light = ambient * (0.8 + 0.15 * (n.y + 1.0));
                vec3 sunShare = sunColour * (1.0 - clamp(ambient, 0.0, 1.0));
                light += sunShare * clamp((dot(n, -sunTravel) + 0.35) / 1.35, 0.0, 1.0);
                for (int i = 0; i < lampCount; i++)
                {
                    vec3 away = lampPlaces[i] - place;
                    float fade = clamp(1.0 - length(away) / lampReaches[i], 0.0, 1.0);
                    light += lampColours[i] * clamp((dot(n, normalize(away)) + 0.35) / 1.35, 0.0, 1.0) * fade * fade;
                }
                rgb *= light;
            }
            float clear = clamp((fogNearFar.y - distance(place, eye)) / (fogNearFar.y - fogNearFar.x), 0.0, 1.0);
            finalColor = vec4(mix(fogColour, rgb, clear), texel.a);
        }
        """;

    private readonly int _sunTravel, _sunColour, _ambient, _eye, _fogColour, _fogNearFar, _shaded, _lampCount, _lampPlaces, _lampColours, _lampReaches;
    /// <summary>
    /// The lighting switch last sent, 0 or 1; -1 matches neither, so the next SetShaded is certain
    /// to send.
    /// </summary>
    private int _shadedNow = -1;

    public BareShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // On a failed compile raylib hands back its default shader instead of an error, so the ids
        // are compared.
        if (Shader.Id == Rlgl.GetShaderIdDefault()) throw new InvalidOperationException("The bare shader did not compile.");
        _sunTravel = Raylib.GetShaderLocation(Shader, "sunTravel");
        _sunColour = Raylib.GetShaderLocation(Shader, "sunColour");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _eye = Raylib.GetShaderLocation(Shader, "eye");
        _fogColour = Raylib.GetShaderLocation(Shader, "fogColour");
        _fogNearFar = Raylib.GetShaderLocation(Shader, "fogNearFar");
        _shaded = Raylib.GetShaderLocation(Shader, "shaded");
        _lampCount = Raylib.GetShaderLocation(Shader, "lampCount");
        _lampPlaces = Raylib.GetShaderLocation(Shader, "lampPlaces");
        _lampColours = Raylib.GetShaderLocation(Shader, "lampColours");
        _lampReaches = Raylib.GetShaderLocation(Shader, "lampReaches");
    }

    public Shader Shader { get; }

    /// <summary>What one view shares: its sun, ambient, fog, eye and lamps.</summary>
    public unsafe void SetView(BareView view)
    {
        // The shader does not normalise this direction, so its length scales the sun's wrap.
        Raylib.SetShaderValue(Shader, _sunTravel, view.SunTravel, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColour, view.SunColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, view.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _eye, view.Eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColour, view.FogColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogNearFar, view.FogNearFar, ShaderUniformDataType.Vec2);
        // Sent even when zero, otherwise a lampless view would keep the lamps of the view before
        // it.
        Raylib.SetShaderValue(Shader, _lampCount, view.LampCount, ShaderUniformDataType.Int);
        if (view.LampCount > 0)
        {
            // Pinned because raylib reads through a raw pointer; just the first LampCount entries
            // are sent.
            fixed (Vector3* places = view.LampPlaces) Raylib.SetShaderValueV(Shader, _lampPlaces, places, ShaderUniformDataType.Vec3, view.LampCount);
            fixed (Vector3* colours = view.LampColours) Raylib.SetShaderValueV(Shader, _lampColours, colours, ShaderUniformDataType.Vec3, view.LampCount);
            fixed (float* reaches = view.LampReaches) Raylib.SetShaderValueV(Shader, _lampReaches, reaches, ShaderUniformDataType.Float, view.LampCount);
        }
        _shadedNow = -1;
    }

    /// <summary>Switches lighting on or off, sending the value only when it changes.</summary>
    public void SetShaded(bool shaded)
    {
        int value = shaded ? 1 : 0;
        if (value == _shadedNow) return;
        _shadedNow = value;
        // For meshes lit, lit, unlit this sends 1, nothing, then 0.
        Raylib.SetShaderValue(Shader, _shaded, value, ShaderUniformDataType.Int);
    }

    public void Unload() => Raylib.UnloadShader(Shader);
}
