using System.Numerics;
using Raylib_cs;

namespace Velquist.Engine;

/// <summary>
/// Fills the screen with the sky seen by a camera: a vertical gradient through the sky material's
/// "_TopColor", "_HorizonColor" and "_BottomColor", with its texture (if any) laid over it around the viewer.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 bottomColor;
        uniform float textureAmount;
        out vec4 finalColor;
        const float Pi = 3.14159265;
        void main()
        {
            vec2 ndc = vec2(fragTexCoord.x * 2.0 - 1.0, 1.0 - fragTexCoord.y * 2.0);
            vec3 dir = normalize(camForward + ndc.x * camRight + ndc.y * camUp);
            float h = dir.y;
            vec3 sky = h >= 0.0 ? mix(horizonColor, topColor, pow(h, 0.6)) : mix(horizonColor, bottomColor, pow(-h, 0.45));
            vec2 uv = vec2(atan(dir.x, dir.z) / (2.0 * Pi) + 0.5, acos(clamp(h, -1.0, 1.0)) / Pi);
            vec4 tex = texture(texture0, uv);
            finalColor = vec4(mix(sky, tex.rgb, tex.a * textureAmount), 1.0);
        }
        """;

    readonly Shader _shader;
    readonly int _right, _up, _forward, _top, _horizon, _bottom, _textureAmount;

    public SkyPainter()
    {
        _shader = Raylib.LoadShaderFromMemory(ScreenPassShader.VertexCode, FragmentCode);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("the sky shader did not compile");
        _right = Raylib.GetShaderLocation(_shader, "camRight");
        _up = Raylib.GetShaderLocation(_shader, "camUp");
        _forward = Raylib.GetShaderLocation(_shader, "camForward");
        _top = Raylib.GetShaderLocation(_shader, "topColor");
        _horizon = Raylib.GetShaderLocation(_shader, "horizonColor");
        _bottom = Raylib.GetShaderLocation(_shader, "bottomColor");
        _textureAmount = Raylib.GetShaderLocation(_shader, "textureAmount");
    }

    /// <summary>Just short of the far end of the screen matrices' depth, so the sky stays behind every surface drawn before it.</summary>
    const float FarDepth = -0.99999f;

    /// <summary>Paints the sky wherever the depth buffer is still clear; call with the 2D screen matrices in place.</summary>
    public void Paint(Camera camera, Material sky, Raylib_cs.Texture2D texture, int width, int height)
    {
        var t = camera.Transform;
        float tanHalf = MathF.Tan(camera.FieldOfView * Mathf.Deg2Rad / 2);
        SetVector(_right, t.Right * (tanHalf * camera.Aspect));
        SetVector(_up, t.Up * tanHalf);
        SetVector(_forward, t.Forward);
        SetColor(_top, sky.GetColor("_TopColor"));
        SetColor(_horizon, sky.GetColor("_HorizonColor"));
        SetColor(_bottom, sky.GetColor("_BottomColor"));
        Raylib.SetShaderValue(_shader, _textureAmount, sky.MainTexture is null ? 0f : 1f, ShaderUniformDataType.Float);

        Raylib.BeginShaderMode(_shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(0, 0, FarDepth);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(0, height, FarDepth);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(width, height, FarDepth);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(width, 0, FarDepth);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
    }

    void SetVector(int location, Vector3 v) => Raylib.SetShaderValue(_shader, location, v, ShaderUniformDataType.Vec3);
    void SetColor(int location, Color c) => SetVector(location, new Vector3(c.R, c.G, c.B));

    public void Dispose() => Raylib.UnloadShader(_shader);
}
