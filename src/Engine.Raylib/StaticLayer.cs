using System.Numerics;
using Raylib_cs;

namespace Velquist.Engine;

/// <summary>
/// The merged furniture of a still view, drawn once into a picture with its depth and put back each
/// frame in one full-screen pass, so that a frame in which nothing static changed pays only for what
/// moves. A software rasterizer spends most of a frame on those surfaces; a GPU barely notices either
/// way, so the renderer uses this only where it rasterizes in software.
/// What the picture was drawn from is kept whole (the view, the lights, each visible batch's mesh and
/// texture versions); any difference draws it again, so the frame looks as if drawn afresh. Only where
/// two surfaces cross at the same depth can a pixel differ, as the one drawn later wins there.
/// </summary>
internal sealed class StaticLayer : IDisposable
{
    const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D depthTexture;
        out vec4 finalColor;
        // The picture and the screen share their pixel grid, so each pixel takes exactly its own texel.
        void main()
        {
            ivec2 pixel = ivec2(gl_FragCoord.xy);
            finalColor = vec4(texelFetch(texture0, pixel, 0).rgb, 1.0);
            gl_FragDepth = texelFetch(depthTexture, pixel, 0).r;
        }
        """;

    readonly record struct LightState(LightType Type, Vector3 Position, Vector3 Forward, Color Color, float Intensity, float Range, float SpotAngle);

    readonly record struct SkyState(bool Painted, Color Top, Color Horizon, Color Bottom, Texture2D? Texture, int TextureVersion);

    readonly record struct BatchState(Mesh Mesh, int MeshVersion, Texture2D? Texture, int TextureVersion, int LightMask);

    /// <summary>Everything the picture depends on; compared whole each frame.</summary>
    sealed class Snapshot
    {
        public Matrix4x4 Projection, ModelView;
        public Color Clear, Ambient;
        public SkyState Sky;
        public int Width, Height;
        public readonly List<LightState> Lights = new();
        public readonly List<BatchState> Batches = new();

        public bool SameAs(Snapshot o)
        {
            if (Projection != o.Projection || ModelView != o.ModelView || Clear != o.Clear || Ambient != o.Ambient || Sky != o.Sky
                || Width != o.Width || Height != o.Height || Lights.Count != o.Lights.Count || Batches.Count != o.Batches.Count)
                return false;
            for (int i = 0; i < Lights.Count; i++) if (Lights[i] != o.Lights[i]) return false;
            for (int i = 0; i < Batches.Count; i++) if (Batches[i] != o.Batches[i]) return false;
            return true;
        }

        public void CopyFrom(Snapshot o)
        {
            Projection = o.Projection; ModelView = o.ModelView; Clear = o.Clear; Ambient = o.Ambient; Sky = o.Sky; Width = o.Width; Height = o.Height;
            Lights.Clear(); Lights.AddRange(o.Lights);
            Batches.Clear(); Batches.AddRange(o.Batches);
        }
    }

    readonly Shader _shader;
    readonly int _depthLocation;
    readonly Snapshot _wanted = new(), _held = new(), _last = new();
    readonly OffscreenPicture _picture = new(withDepth: true);
    bool _holds;

    public StaticLayer()
    {
        _shader = Raylib.LoadShaderFromMemory(ScreenPassShader.VertexCode, FragmentCode);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("the static layer's shader did not compile");
        _depthLocation = Raylib.GetShaderLocation(_shader, "depthTexture");
    }

    /// <summary>
    /// Starts the description of this frame's static surfaces: the view, clear colour, the sky to be painted
    /// behind them (it goes into the picture too) and lights first.
    /// </summary>
    public void Describe(Matrix4x4 projection, Matrix4x4 modelView, Color clear, Material? sky, IReadOnlyList<Light> lights)
    {
        _wanted.Sky = sky is null ? default
            : new SkyState(true, sky.GetColor("_TopColor"), sky.GetColor("_HorizonColor"), sky.GetColor("_BottomColor"), sky.MainTexture, sky.MainTexture?.Version ?? 0);
        _wanted.Projection = projection;
        _wanted.ModelView = modelView;
        _wanted.Clear = clear;
        _wanted.Ambient = RenderSettings.AmbientLight * RenderSettings.AmbientIntensity;
        _wanted.Width = Raylib.GetRenderWidth();
        _wanted.Height = Raylib.GetRenderHeight();
        _wanted.Lights.Clear();
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            _wanted.Lights.Add(new LightState(l.Type, l.Transform.Position, l.Transform.Forward, l.Color, l.Intensity, l.Range, l.SpotAngle));
        }
        _wanted.Batches.Clear();
    }

    /// <summary>Adds a batch the frame will draw, in drawing order.</summary>
    public void Add(in DrawItem item) =>
        _wanted.Batches.Add(new BatchState(item.Mesh, item.Mesh.Version, item.Texture, item.Texture?.Version ?? 0, item.LightMask));

    /// <summary>True when the picture held is of exactly what was described.</summary>
    public bool Current => _holds && _wanted.SameAs(_held);

    /// <summary>
    /// Call when the picture is not <see cref="Current"/>: whether the frame before described the same, which is
    /// when drawing the picture again pays. A view on the move is cheaper drawn straight than drawn into a
    /// picture and put back every frame.
    /// </summary>
    public bool StillSinceLastFrame()
    {
        if (_wanted.SameAs(_last)) return true;
        _last.CopyFrom(_wanted);
        return false;
    }

    /// <summary>
    /// Binds the picture, cleared, for the described surfaces to be drawn into it; false (and nothing kept)
    /// when this driver gives no such framebuffer. Close with <see cref="EndRedraw"/>.
    /// </summary>
    public bool BeginRedraw()
    {
        _holds = false;
        return _picture.Begin(_wanted.Clear);
    }

    public void EndRedraw()
    {
        _picture.End();
        _held.CopyFrom(_wanted);
        _last.CopyFrom(_wanted);
        _holds = true;
    }

    /// <summary>Puts the picture and its depth back on the screen; call with the 2D screen matrices in place and the depth test on.</summary>
    public void Restore(int width, int height)
    {
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValueTexture(_shader, _depthLocation, new Raylib_cs.Texture2D { Id = _picture.DepthTexture, Width = _picture.Width, Height = _picture.Height, Mipmaps = 1 });
        _picture.DrawOverScreen(width, height);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        _picture.Dispose();
        Raylib.UnloadShader(_shader);
    }
}
