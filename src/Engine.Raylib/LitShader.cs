using System.Numerics;
using Raylib_cs;

namespace Velquist.Engine;

/// <summary>
/// Our surface shader: ambient light, up to eight lights with a wrapped Lambert term and a soft rim
/// (or no lighting for unlit materials), vertex colour times tint times texture, plus emission.
/// Lighting happens in the engine's own (left-handed) world space.
/// A software rasterizer runs every path of a shader for every pixel, so each surface is drawn by a
/// program made for it: with or without a picture to sample (only pictures may cut holes, so plain
/// surfaces keep the early depth test), lit or not, and with exactly the directional, point and spot
/// lights that reach it, each kind in a loop of its own.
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
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec4 lightPosRange[8];
        uniform vec4 lightDirType[8];
        uniform vec4 lightColorCone[8];
        out vec4 finalColor;

        const float Wrap = 0.25;
        const int Directional = DIRECTIONAL_COUNT;
        const int Points = Directional + POINT_COUNT;
        const int Spots = Points + SPOT_COUNT;

        // Light above the knee rolls off towards a ceiling, so bright scenes keep their pastel hues instead of clipping to white.
        vec3 Shoulder(vec3 x)
        {
            const float Knee = 0.8;
            const float Ceiling = 1.2;
            vec3 over = max(x - Knee, 0.0);
            return min(x, vec3(Knee)) + (Ceiling - Knee) * (1.0 - exp(-over / (Ceiling - Knee)));
        }

        float Wrapped(vec3 n, vec3 l) { return clamp((dot(n, l) + Wrap) / (1.0 + Wrap), 0.0, 1.0); }

        // Towards a point or spot light, with the fall-off of its range.
        vec3 Towards(int i, out float att)
        {
            vec3 d = lightPosRange[i].xyz - fragPosition;
            float dist = length(d);
            float x = clamp(dist / lightPosRange[i].w, 0.0, 1.0);
            att = (1.0 - x * x);
            att *= att;
            return d / max(dist, 1e-4);
        }

        void main()
        {
            vec4 base = SAMPLE fragColor * tint;
            CUTOUT
        #if UNLIT
            finalColor = vec4(base.rgb + emission, base.a);
        #else
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(viewPos - fragPosition);

            // Ambient comes mostly from above: tops, sides and undersides of a shape read apart even in shade.
            vec3 light = ambient * mix(0.55, 1.0, n.y * 0.5 + 0.5);
            vec3 key = vec3(0.0);
            for (int i = 0; i < Directional; i++)
                key += lightColorCone[i].rgb * Wrapped(n, -lightDirType[i].xyz);
            for (int i = Directional; i < Points; i++)
            {
                float att;
                vec3 l = Towards(i, att);
                key += lightColorCone[i].rgb * Wrapped(n, l) * att;
            }
            for (int i = Points; i < Spots; i++)
            {
                float att;
                vec3 l = Towards(i, att);
                float cosOuter = lightColorCone[i].w;
                att *= smoothstep(cosOuter, mix(cosOuter, 1.0, 0.3), dot(-l, lightDirType[i].xyz));
                key += lightColorCone[i].rgb * Wrapped(n, l) * att;
            }
            light += key;

            float edge = 1.0 - clamp(dot(n, v), 0.0, 1.0);
            light += edge * edge * edge * 0.3 * (ambient + 0.5 * key);
            finalColor = vec4(base.rgb * Shoulder(light) + emission, base.a);
        #endif
        }
        """;

    /// <summary>What a program is made for: a picture or not, lit or not, and how many lights of each kind.</summary>
    readonly record struct Variant(bool Textured, bool Unlit, int Directional, int Point, int Spot)
    {
        public string Source() => FragmentCode
            .Replace("SAMPLE", Textured ? "texture(texture0, fragTexCoord) *" : "")
            .Replace("CUTOUT", Textured ? "if (base.a < 0.004) discard;" : "")
            .Replace("#if UNLIT", Unlit ? "#if 1" : "#if 0")
            .Replace("DIRECTIONAL_COUNT", Directional.ToString())
            .Replace("POINT_COUNT", Point.ToString())
            .Replace("SPOT_COUNT", Spot.ToString());
    }

    /// <summary>One compiled variant, with what was last sent to it so that unchanged uniforms are not sent again.</summary>
    sealed class Program
    {
        public readonly Shader Shader;
        public readonly int Tint, Emission, UvRect, Ambient, ViewPos, PosRange, DirType, ColorCone;
        public Raylib_cs.Material Material;
        public int CameraStamp = -1, LightMask = -1;

        public Program(Variant variant)
        {
            Shader = Raylib.LoadShaderFromMemory(VertexCode, variant.Source());
            if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException($"the surface shader {variant} did not compile");
            Tint = Raylib.GetShaderLocation(Shader, "tint");
            Emission = Raylib.GetShaderLocation(Shader, "emission");
            UvRect = Raylib.GetShaderLocation(Shader, "uvRect");
            Ambient = Raylib.GetShaderLocation(Shader, "ambient");
            ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
            PosRange = Raylib.GetShaderLocation(Shader, "lightPosRange");
            DirType = Raylib.GetShaderLocation(Shader, "lightDirType");
            ColorCone = Raylib.GetShaderLocation(Shader, "lightColorCone");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = Shader;
        }
    }

    readonly Dictionary<Variant, Program> _programs = new();
    readonly Vector4[] _posRange = new Vector4[MaxLights], _dirType = new Vector4[MaxLights], _colorCone = new Vector4[MaxLights];
    readonly Vector4[] _sentPosRange = new Vector4[MaxLights], _sentDirType = new Vector4[MaxLights], _sentColorCone = new Vector4[MaxLights];
    readonly LightType[] _types = new LightType[MaxLights];
    int _lightCount, _cameraStamp;
    Vector3 _ambient, _viewPosition;

    public LitShader() => Get(new Variant(false, false, 0, 0, 0));

    Program Get(Variant variant)
    {
        if (!_programs.TryGetValue(variant, out var p)) _programs[variant] = p = new Program(variant);
        return p;
    }

    /// <summary>Takes what is the same for every surface a camera sees: ambient light, the eye and the frame's lights.</summary>
    public void BeginCamera(Vector3 viewPosition, IReadOnlyList<Light> lights)
    {
        var ambient = RenderSettings.AmbientLight * RenderSettings.AmbientIntensity;
        _ambient = new Vector3(ambient.R, ambient.G, ambient.B);
        _viewPosition = viewPosition;
        _lightCount = Math.Min(lights.Count, MaxLights);
        for (int i = 0; i < _lightCount; i++)
        {
            var light = lights[i];
            var t = light.Transform;
            var c = light.Color * light.Intensity;
            float cosOuter = MathF.Cos(Math.Clamp(light.SpotAngle, 1f, 179f) * Mathf.Deg2Rad / 2);
            _types[i] = light.Type;
            _posRange[i] = new Vector4(t.Position, MathF.Max(light.Range, 1e-3f));
            _dirType[i] = new Vector4(Vector3.Normalize(t.Forward), (float)light.Type);
            _colorCone[i] = new Vector4(c.R, c.G, c.B, cosOuter);
        }
        _cameraStamp++;
    }

    /// <summary>Draws one surface; <paramref name="model"/> is in raylib's (column-vector) layout.</summary>
    public unsafe void Draw(in DrawItem item, Raylib_cs.Mesh mesh, Raylib_cs.Texture2D texture, Matrix4x4 model)
    {
        int mask = item.Unlit ? 0 : item.LightMask & ((1 << _lightCount) - 1);
        var p = Get(new Variant(item.Texture is not null, item.Unlit, Count(mask, LightType.Directional), Count(mask, LightType.Point), Count(mask, LightType.Spot)));
        if (p.CameraStamp != _cameraStamp)
        {
            p.CameraStamp = _cameraStamp;
            p.LightMask = -1;
            Raylib.SetShaderValue(p.Shader, p.Ambient, _ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.ViewPos, _viewPosition, ShaderUniformDataType.Vec3);
        }
        if (p.LightMask != mask)
        {
            p.LightMask = mask;
            SendLights(p, mask);
        }
        var tint = item.Tint;
        var emission = item.Emission;
        Raylib.SetShaderValue(p.Shader, p.Tint, new Vector4(tint.R, tint.G, tint.B, tint.A), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(p.Shader, p.Emission, new Vector3(emission.R, emission.G, emission.B), ShaderUniformDataType.Vec3);
        if (item.Texture is not null) Raylib.SetShaderValue(p.Shader, p.UvRect, item.UvRect, ShaderUniformDataType.Vec4);
        p.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Raylib.DrawMesh(mesh, p.Material, model);
    }

    int Count(int mask, LightType type)
    {
        int n = 0;
        for (int i = 0; i < _lightCount; i++)
            if ((mask & (1 << i)) != 0 && _types[i] == type) n++;
        return n;
    }

    /// <summary>The lights in the mask, directional ones first, then point, then spot lights, as the program's loops take them.</summary>
    void SendLights(Program p, int mask)
    {
        int k = 0;
        foreach (var type in (ReadOnlySpan<LightType>)[LightType.Directional, LightType.Point, LightType.Spot])
            for (int i = 0; i < _lightCount; i++)
            {
                if ((mask & (1 << i)) == 0 || _types[i] != type) continue;
                _sentPosRange[k] = _posRange[i];
                _sentDirType[k] = _dirType[i];
                _sentColorCone[k] = _colorCone[i];
                k++;
            }
        if (k == 0) return;
        Raylib.SetShaderValueV(p.Shader, p.PosRange, _sentPosRange, ShaderUniformDataType.Vec4, k);
        Raylib.SetShaderValueV(p.Shader, p.DirType, _sentDirType, ShaderUniformDataType.Vec4, k);
        Raylib.SetShaderValueV(p.Shader, p.ColorCone, _sentColorCone, ShaderUniformDataType.Vec4, k);
    }

    public unsafe void Dispose()
    {
        // Unloading a material frees its shader and maps, and every texture but raylib's default.
        foreach (var p in _programs.Values)
        {
            p.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault() };
            Raylib.UnloadMaterial(p.Material);
        }
        _programs.Clear();
    }
}
