using System.Numerics;
using Raylib_cs;

namespace Velquist.Engine;

/// <summary>
/// Draws one frame of the engine's state into the current raylib frame: every enabled camera in
/// ascending depth (sky, opaque surfaces front to back, then transparent ones and sprites back to
/// front), then the UI. Create it after the window is open; call <see cref="DrawFrame"/> between
/// raylib's begin and end of drawing (see <see cref="RaylibWindow.Present"/>).
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    /// <summary>Our frame is left-handed; mirroring Z in the view hands raylib a right-handed one.</summary>
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);
    // rlgl's face selectors (RL_CULL_FACE_FRONT and RL_CULL_FACE_BACK).
    const int CullFront = 0, CullBack = 1;

    readonly GpuResources _gpu = new();
    readonly LitShader _lit = new();
    readonly SkyPainter _sky = new();
    readonly UiPainter _ui;
    readonly List<DrawItem> _opaque = new();
    readonly List<DrawItem> _transparent = new();
    readonly List<Light> _lights = new();
    readonly Material _defaultMaterial = new("Default");
    readonly FrameReadout _readout = new();
    int _drawCalls, _triangles;

    /// <summary>What the last drawn frame cost.</summary>
    public FrameStats LastFrame { get; private set; }

    public RaylibRenderer() => _ui = new UiPainter(_gpu);

    public void DrawFrame()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var screenProjection = Rlgl.GetMatrixProjection();
        var screenModelView = Rlgl.GetMatrixModelview();
        // Culling is off: the shader lights back faces from their own side instead.
        Rlgl.DisableBackfaceCulling();

        var cameras = ComponentRegistry<Camera>.All.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth).ToList();
        if (cameras.Count == 0) Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var camera in cameras)
        {
            ClearFor(camera, width, height);
            DrawScene(camera);
            Rlgl.SetMatrixProjection(screenProjection);
            Rlgl.SetMatrixModelView(screenModelView);
        }

        _drawCalls += _ui.Paint(out int uiTriangles);
        _triangles += uiTriangles;
        LastFrame = new FrameStats(_drawCalls, _triangles);
        _drawCalls = _triangles = 0;
        if (Input.GetKeyDown(KeyCode.F3)) _readout.Toggle();
        _readout.Draw(LastFrame);
        Rlgl.DrawRenderBatchActive();
        _gpu.EndFrame();
    }

    void ClearFor(Camera camera, int width, int height)
    {
        var sky = RenderSettings.Skybox;
        if (camera.Clear == CameraClear.SolidColor || sky is null)
        {
            Raylib.ClearBackground(ToRaylib(camera.BackgroundColor));
            return;
        }
        Raylib.ClearBackground(ToRaylib(sky.GetColor("_HorizonColor")));
        _sky.Paint(camera, sky, _gpu.Texture(sky.MainTexture), width, height);
        _drawCalls++;
        _triangles += 2;
    }

    void DrawScene(Camera camera)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        CollectSurfaces(eye, forward);
        CollectLights(eye);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(camera.FieldOfView * Mathf.Deg2Rad, camera.Aspect,
            camera.NearClip, camera.FarClip));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix * MirrorZ));
        Rlgl.EnableDepthTest();
        _lit.BeginCamera(eye, _lights);

        foreach (var item in _opaque) Draw(item);
        Rlgl.DisableDepthMask();
        Rlgl.EnableBackfaceCulling();
        foreach (var item in _transparent)
        {
            // Far side first, so that a see-through shape never shows its back over its front.
            Rlgl.SetCullFace(CullFront);
            Draw(item);
            Rlgl.SetCullFace(CullBack);
            Draw(item);
        }
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    void Draw(in DrawItem item)
    {
        var mesh = _gpu.Mesh(item.Mesh);
        _drawCalls++;
        _triangles += mesh.TriangleCount;
        // System.Numerics matrices are row-vector; raylib's are their transposes.
        _lit.Draw(item, mesh, _gpu.Texture(item.Texture), Matrix4x4.Transpose(item.Model));
    }

    void CollectSurfaces(Vector3 eye, Vector3 forward)
    {
        _opaque.Clear();
        _transparent.Clear();
        float DistanceOf(Vector3 p) => Vector3.Dot(p - eye, forward);

        foreach (var r in ComponentRegistry<MeshRenderer>.All)
        {
            if (r.Mesh is not { Triangles.Length: > 0 } mesh) continue;
            var m = r.Material ?? _defaultMaterial;
            var item = new DrawItem(mesh, r.Transform.LocalToWorldMatrix, m.MainTexture, DrawItem.FullUv, m.Color,
                m.EmissionColor, m.Shader != MaterialShader.Lit, DistanceOf(r.WorldBounds.Center));
            (m.Transparent ? _transparent : _opaque).Add(item);
        }
        foreach (var s in ComponentRegistry<SpriteRenderer>.All)
        {
            if (s.Sprite is not { } sprite) continue;
            var model = SpriteModel(sprite) * s.Transform.LocalToWorldMatrix;
            _transparent.Add(new DrawItem(PrimitiveMesh.Quad, model, sprite.Texture, SpriteUv(sprite, s.FlipX, s.FlipY),
                s.Color, Color.Black, Unlit: true, DistanceOf(model.Translation)));
        }
        _opaque.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        _transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
    }

    /// <summary>Scales the centred unit quad to the sprite's size in world units and moves its pivot to the origin.</summary>
    static Matrix4x4 SpriteModel(Sprite sprite)
    {
        float w = sprite.Region.Width / sprite.PixelsPerUnit, h = sprite.Region.Height / sprite.PixelsPerUnit;
        return Matrix4x4.CreateScale(w, h, 1) *
               Matrix4x4.CreateTranslation((0.5f - sprite.Pivot.X) * w, (0.5f - sprite.Pivot.Y) * h, 0);
    }

    /// <summary>The sprite's region as an offset and scale of the quad's v-up coordinates.</summary>
    static Vector4 SpriteUv(Sprite sprite, bool flipX, bool flipY)
    {
        var uv = sprite.Uv;
        float bottom = 1 - uv.YMax;
        return new Vector4(flipX ? uv.XMax : uv.X, flipY ? bottom + uv.Height : bottom,
            flipX ? -uv.Width : uv.Width, flipY ? -uv.Height : uv.Height);
    }

    /// <summary>Directional lights first, then the point and spot lights that matter most near the camera.</summary>
    void CollectLights(Vector3 eye)
    {
        _lights.Clear();
        _lights.AddRange(ComponentRegistry<Light>.All
            .Where(l => l.IsActiveAndEnabled && l.Intensity > 0)
            .OrderByDescending(l => l.Type == LightType.Directional
                ? float.MaxValue
                : l.Intensity * l.Range * l.Range / (1 + Vector3.DistanceSquared(l.Transform.Position, eye)))
            .Take(LightBudget));
    }

    /// <summary>Lights per frame by quality level: the nearest few on low and medium, all the shader takes on high.</summary>
    static int LightBudget => QualitySettings.Level switch { 0 => 2, 1 => 4, _ => LitShader.MaxLights };

    static Raylib_cs.Color ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        _lit.Dispose();
        _sky.Dispose();
        _gpu.Dispose();
    }
}
