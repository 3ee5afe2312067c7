using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Velquist.Engine;

/// <summary>
/// Our surface shader: ambient light, up to eight lights with a wrapped Lambert term and a soft rim
/// (or no lighting for unlit materials), vertex colour times tint times texture, plus emission.
/// Lighting happens in the engine's own (left-handed) world space. Each surface loops only over the
/// lights that reach it. The cut-out kind drops see-through texels; the plain kind never discards, so
/// the rasterizer can test depth before shading.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxLights = 8;

    const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvRect;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec2 uv = uvRect.xy + vertexTexCoord * uvRect.zw;
            // Mesh v runs up the picture; texture rows are stored top first.
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentCode = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int lightCount;
        uniform int lightIndex[8];
        uniform vec4 lightPosRange[8];
        uniform vec4 lightDirType[8];
        uniform vec4 lightColorCone[8];
        out vec4 finalColor;

        const float Wrap = 0.25;

        // Light above the knee rolls off towards a ceiling, so bright scenes keep their pastel hues instead of clipping to white.
        vec3 Shoulder(vec3 x)
        {
            const float Knee = 0.8;
            const float Ceiling = 1.2;
            vec3 over = max(x - Knee, 0.0);
            return min(x, vec3(Knee)) + (Ceiling - Knee) * (1.0 - exp(-over / (Ceiling - Knee)));
        }

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor * tint;
            CUTOUT
            if (unlit > 0.5) { finalColor = vec4(base.rgb + emission, base.a); return; }

            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(viewPos - fragPosition);

            // Ambient comes mostly from above: tops, sides and undersides of a shape read apart even in shade.
            vec3 light = ambient * mix(0.55, 1.0, n.y * 0.5 + 0.5);
            vec3 key = vec3(0.0);
            for (int k = 0; k < lightCount; k++)
            {
                int i = lightIndex[k];
                vec3 l;
                float att = 1.0;
                float type = lightDirType[i].w;
                if (type < 0.5) l = -lightDirType[i].xyz;
                else
                {
                    vec3 d = lightPosRange[i].xyz - fragPosition;
                    float dist = length(d);
                    l = d / max(dist, 1e-4);
                    float x = clamp(dist / lightPosRange[i].w, 0.0, 1.0);
                    att = (1.0 - x * x);
                    att *= att;
                    if (type > 1.5)
                    {
                        float cosOuter = lightColorCone[i].w;
                        att *= smoothstep(cosOuter, mix(cosOuter, 1.0, 0.3), dot(-l, lightDirType[i].xyz));
                    }
                }
                float wrapped = clamp((dot(n, l) + Wrap) / (1.0 + Wrap), 0.0, 1.0);
                key += lightColorCone[i].rgb * wrapped * att;
            }
            light += key;

            float edge = 1.0 - clamp(dot(n, v), 0.0, 1.0);
            float rim = edge * edge * edge;
            light += rim * 0.3 * (ambient + 0.5 * key);
            finalColor = vec4(base.rgb * Shoulder(light) + emission, base.a);
        }
        """;

    readonly Shader _shader;
    readonly int _tint, _emission, _unlit, _uvRect, _ambient, _viewPos, _lightCount, _lightIndex, _posRange, _dirType, _colorCone;
    readonly int[] _indices = new int[MaxLights];
    int _lightsAvailable, _mask = -1;
    readonly Vector4[] _posRangeValues = new Vector4[MaxLights];
    readonly Vector4[] _dirTypeValues = new Vector4[MaxLights];
    readonly Vector4[] _colorConeValues = new Vector4[MaxLights];
    RlMaterial _material;

    public LitShader(bool cutout)
    {
        _shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode.Replace("CUTOUT", cutout ? "if (base.a < 0.004) discard;" : ""));
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("the surface shader did not compile");
        _tint = Raylib.GetShaderLocation(_shader, "tint");
        _emission = Raylib.GetShaderLocation(_shader, "emission");
        _unlit = Raylib.GetShaderLocation(_shader, "unlit");
        _uvRect = Raylib.GetShaderLocation(_shader, "uvRect");
        _ambient = Raylib.GetShaderLocation(_shader, "ambient");
        _viewPos = Raylib.GetShaderLocation(_shader, "viewPos");
        _lightCount = Raylib.GetShaderLocation(_shader, "lightCount");
        _lightIndex = Raylib.GetShaderLocation(_shader, "lightIndex");
        _posRange = Raylib.GetShaderLocation(_shader, "lightPosRange");
        _dirType = Raylib.GetShaderLocation(_shader, "lightDirType");
        _colorCone = Raylib.GetShaderLocation(_shader, "lightColorCone");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>Sets what is the same for every surface a camera sees.</summary>
    public void BeginCamera(Vector3 viewPosition, IReadOnlyList<Light> lights)
    {
        var ambient = RenderSettings.AmbientLight * RenderSettings.AmbientIntensity;
        Raylib.SetShaderValue(_shader, _ambient, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
        int count = Math.Min(lights.Count, MaxLights);
        for (int i = 0; i < count; i++)
        {
            var light = lights[i];
            var t = light.Transform;
            var c = light.Color * light.Intensity;
            float cosOuter = MathF.Cos(Math.Clamp(light.SpotAngle, 1f, 179f) * Mathf.Deg2Rad / 2);
            _posRangeValues[i] = new Vector4(t.Position, MathF.Max(light.Range, 1e-3f));
            _dirTypeValues[i] = new Vector4(Vector3.Normalize(t.Forward), (float)light.Type);
            _colorConeValues[i] = new Vector4(c.R, c.G, c.B, cosOuter);
        }
        _lightsAvailable = count;
        _mask = -1;
        Raylib.SetShaderValueV(_shader, _posRange, _posRangeValues, ShaderUniformDataType.Vec4, MaxLights);
        Raylib.SetShaderValueV(_shader, _dirType, _dirTypeValues, ShaderUniformDataType.Vec4, MaxLights);
        Raylib.SetShaderValueV(_shader, _colorCone, _colorConeValues, ShaderUniformDataType.Vec4, MaxLights);
    }

    /// <summary>Draws one surface; <paramref name="model"/> is in raylib's (column-vector) layout.</summary>
    public unsafe void Draw(in DrawItem item, Raylib_cs.Mesh mesh, Raylib_cs.Texture2D texture, Matrix4x4 model)
    {
        var tint = item.Tint;
        var emission = item.Emission;
        Raylib.SetShaderValue(_shader, _tint, new Vector4(tint.R, tint.G, tint.B, tint.A), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _emission, new Vector3(emission.R, emission.G, emission.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _unlit, item.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _uvRect, item.UvRect, ShaderUniformDataType.Vec4);
        UseLights(item.Unlit ? 0 : item.LightMask);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Raylib.DrawMesh(mesh, _material, model);
    }

    /// <summary>Points the light loop at the lights in the mask (bits of the camera's list); sent only when it changes.</summary>
    void UseLights(int mask)
    {
        mask &= (1 << _lightsAvailable) - 1;
        if (mask == _mask) return;
        _mask = mask;
        int count = 0;
        for (int i = 0; i < _lightsAvailable; i++)
            if ((mask & (1 << i)) != 0) _indices[count++] = i;
        Raylib.SetShaderValue(_shader, _lightCount, count, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(_shader, _lightIndex, _indices, ShaderUniformDataType.Int, MaxLights);
    }

    public unsafe void Dispose()
    {
        // Unloading the material frees our shader and the maps, and every texture but raylib's default.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault() };
        Raylib.UnloadMaterial(_material);
    }
}
