using System.Numerics;
using Purrl.Engine.Maths;
using Raylib_cs;

namespace Purrl.Engine.Render;

/// <summary>
/// The one shader every mesh is drawn with: material colour × main texture, lit by one directional
/// light over a soft ambient, faded into the fog with distance. Unlit materials skip the lighting.
/// </summary>
internal sealed class LitShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec2 uv;

        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            uv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Lighting notes:
    // - The direct light is "wrapped" past the terminator so faces turned slightly away still get a
    //   little of it: flat facets then step gently from lit to shaded instead of dropping to black.
    // - Faces turned up catch a bit more ambient than faces turned down, as under an open sky.
    // - The direct term is scaled by what the ambient leaves over, so a face square to a light of
    //   intensity 1 shows the material's colour as authored rather than blown out.
    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec2 uv;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightTravel;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 eyePosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int fogOn;
        uniform int unlit;
        uniform int pointCount;
        uniform vec3 pointPositions[4];
        uniform vec3 pointColors[4];
        uniform float pointRanges[4];

        out vec4 finalColor;

        const float Wrap = 0.35;

        void main()
        {
            vec4 surface = texture(texture0, uv) * colDiffuse;
            if (surface.a < 0.004) discard;
            vec3 color = surface.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(worldNormal);
                float facing = clamp((dot(n, -lightTravel) + Wrap) / (1.0 + Wrap), 0.0, 1.0);
                vec3 ambient = ambientColor * mix(0.8, 1.1, n.y * 0.5 + 0.5);
                vec3 direct = lightColor * facing * (vec3(1.0) - clamp(ambientColor, 0.0, 1.0));
                vec3 points = vec3(0.0);
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 toLight = pointPositions[i] - worldPosition;
                    float reach = clamp(1.0 - length(toLight) / max(pointRanges[i], 0.001), 0.0, 1.0);
                    float lit = clamp((dot(n, normalize(toLight)) + Wrap) / (1.0 + Wrap), 0.0, 1.0);
                    points += pointColors[i] * lit * reach * reach;
                }
                color *= ambient + direct + points;
            }
            if (fogOn != 0)
            {
                float distanceToEye = distance(worldPosition, eyePosition);
                float clearness = clamp((fogRange.y - distanceToEye) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(fogColor, color, clearness);
            }
            finalColor = vec4(color, surface.a);
        }
        """;

    private readonly int _lightTravel;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _eyePosition;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _fogOn;
    private readonly int _unlit;
    private readonly int _pointCount;
    private readonly int _pointPositions;
    private readonly int _pointColors;
    private readonly int _pointRanges;
    private readonly Vector3[] _positions = new Vector3[MaxPointLights];
    private readonly Vector3[] _colors = new Vector3[MaxPointLights];
    private readonly float[] _ranges = new float[MaxPointLights];

    /// <summary>The most point lights that light one view; the drawer hands over the nearest ones.</summary>
    public const int MaxPointLights = 4;

    private LitShader(Shader shader)
    {
        Shader = shader;
        _lightTravel = Raylib.GetShaderLocation(shader, "lightTravel");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _eyePosition = Raylib.GetShaderLocation(shader, "eyePosition");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _fogOn = Raylib.GetShaderLocation(shader, "fogOn");
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
        _pointCount = Raylib.GetShaderLocation(shader, "pointCount");
        _pointPositions = Raylib.GetShaderLocation(shader, "pointPositions");
        _pointColors = Raylib.GetShaderLocation(shader, "pointColors");
        _pointRanges = Raylib.GetShaderLocation(shader, "pointRanges");
    }

    public Shader Shader { get; }

    /// <summary>Compiles the shader; needs the window's drawing context.</summary>
    public static LitShader Load()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The lit shader did not compile; the drawing library's log says why.");
        return new LitShader(shader);
    }

    /// <summary>What stays the same for every mesh one camera draws: the light, the sky's ambient and fog, the eye.</summary>
    public void SetSurroundings(Light? light, SkyLook sky, Vector3 eye)
    {
        var travel = light != null ? Vector3.Normalize(light.Transform.Forward) : Axis.Y;
        var lightColor = light != null ? RaylibColors.ToRgb(light.Color) * light.Intensity : Vector3.Zero;
        Set(_lightTravel, travel, ShaderUniformDataType.Vec3);
        Set(_lightColor, lightColor, ShaderUniformDataType.Vec3);
        Set(_ambientColor, RaylibColors.ToRgb(sky.DrawnAmbient), ShaderUniformDataType.Vec3);
        Set(_eyePosition, eye, ShaderUniformDataType.Vec3);
        Set(_fogOn, sky.Fog ? 1 : 0, ShaderUniformDataType.Int);
        if (!sky.Fog) return;
        Set(_fogColor, RaylibColors.ToRgb(sky.FogColor), ShaderUniformDataType.Vec3);
        Set(_fogRange, new Vector2(sky.FogStart, sky.FogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>The point lights of the view, up to <see cref="MaxPointLights"/> of them.</summary>
    public unsafe void SetPointLights(IReadOnlyList<Light> lights)
    {
        int count = Math.Min(lights.Count, MaxPointLights);
        for (int i = 0; i < count; i++)
        {
            _positions[i] = lights[i].Transform.Position;
            _colors[i] = RaylibColors.ToRgb(lights[i].Color) * lights[i].Intensity;
            _ranges[i] = lights[i].Range;
        }
        Set(_pointCount, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        fixed (Vector3* positions = _positions) SetArray(_pointPositions, positions, ShaderUniformDataType.Vec3, count);
        fixed (Vector3* colors = _colors) SetArray(_pointColors, colors, ShaderUniformDataType.Vec3, count);
        fixed (float* ranges = _ranges) SetArray(_pointRanges, ranges, ShaderUniformDataType.Float, count);
    }

    private unsafe void SetArray(int location, void* values, ShaderUniformDataType type, int count)
    {
        if (location >= 0) Raylib.SetShaderValueV(Shader, location, values, type, count);
    }

    public void SetUnlit(bool unlit) => Set(_unlit, unlit ? 1 : 0, ShaderUniformDataType.Int);

    public void Unload() => Raylib.UnloadShader(Shader);

    private void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, type);
    }
}
