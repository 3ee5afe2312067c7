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

    readonly GpuResources _gpu;
    readonly LitShader _lit = new();
    readonly SkyPainter _sky = new();
    readonly UiPainter _ui;
    readonly List<DrawItem> _static = new();
    readonly List<DrawItem> _opaque = new();
    readonly List<DrawItem> _transparent = new();
    readonly List<Light> _lights = new();
    readonly Material _defaultMaterial = new("Default");
    readonly FrameReadout _readout = new();
    readonly StaticLayer? _layer;
    readonly List<Camera> _cameras = new();
    readonly ShownFrame _shown = new();
    readonly ChangedParts _changes = new();
    readonly MovingSurfaces _moving = new();
    Matrix4x4 _screenProjection, _screenModelView;
    Material? _skyPending;
    int _drawCalls, _triangles;
    bool _stillReused, _changesOnly, _lastWhole;

    /// <summary>What the last drawn frame cost.</summary>
    public FrameStats LastFrame { get; private set; }

    /// <param name="keepStill">
    /// Whether the merged furniture of a still view and a UI that does not change are kept as pictures
    /// between frames (see <see cref="StaticLayer"/>, <see cref="UiPicture"/>); by default only where a
    /// software rasterizer draws.
    /// </param>
    /// <param name="letPixelsGo">
    /// Whether textures that allow it lose their CPU pixels once uploaded: only where this is the one renderer that
    /// will ever draw them, as another could not upload them again.
    /// </param>
    public RaylibRenderer(bool? keepStill = null, bool letPixelsGo = false)
    {
        _gpu = new GpuResources(letPixelsGo);
        bool keep = keepStill ?? SoftwareRenderer.IsActive();
        _ui = new UiPainter(_gpu, keep ? new UiPicture() : null);
        if (keep) _layer = new StaticLayer();
    }

    public void DrawFrame()
    {
        _screenProjection = Rlgl.GetMatrixProjection();
        _screenModelView = Rlgl.GetMatrixModelview();
        // Open surfaces are two-sided: the shader lights back faces from their own side.
        Rlgl.DisableBackfaceCulling();

        _cameras.Clear();
        // Index loops: a foreach over the registries' read-only lists boxes an enumerator a frame.
        var cameras = ComponentRegistry<Camera>.All;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].IsActiveAndEnabled) _cameras.Add(cameras[i]);
        // Stable, as the order the cameras were enabled in breaks ties.
        for (int i = 1; i < _cameras.Count; i++)
            for (int j = i; j > 0 && _cameras[j - 1].Depth > _cameras[j].Depth; j--)
                (_cameras[j - 1], _cameras[j]) = (_cameras[j], _cameras[j - 1]);
        bool blank = _cameras.Count == 0;
        // A picture of one camera's view cannot serve a frame drawn from several; no camera leaves a black
        // screen, which is as well known as a picture.
        var layer = _cameras.Count == 1 ? _layer : null;
        bool kept = layer is not null || (blank && _layer is not null);
        // Only what changed is drawn again where the screen still holds this renderer's last whole frame.
        bool mayDrawChanges = kept && _lastWhole && _shown.Holds(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        _changes.Clear(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _ui.Prepare(kept ? _changes : null);
        if (blank) DrawBlank(mayDrawChanges);
        foreach (var camera in _cameras)
        {
            DrawScene(camera, layer, mayDrawChanges);
            Rlgl.SetMatrixProjection(_screenProjection);
            Rlgl.SetMatrixModelView(_screenModelView);
        }

        _drawCalls += _ui.Paint(_changesOnly ? _changes.Parts : null, out int uiTriangles);
        _triangles += uiTriangles;
        LastFrame = new FrameStats(_drawCalls, _triangles, _stillReused, _ui.Reused, _changesOnly);
        if (Input.GetKeyDown(KeyCode.F3)) _readout.Toggle();
        _readout.Draw(LastFrame);
        Rlgl.DrawRenderBatchActive();
        _lastWhole = (_stillReused || (blank && kept)) && !_readout.Visible;
        if (_lastWhole) _shown.Drawn(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        else _shown.Forget();
        _drawCalls = _triangles = 0;
        _stillReused = _changesOnly = false;
        _gpu.EndFrame();
    }

    /// <summary>The black of a frame with no camera, all of it or only where something changed.</summary>
    void DrawBlank(bool mayDrawChanges)
    {
        _changesOnly = mayDrawChanges && OnlyChangesPay();
        if (!_changesOnly)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        for (int i = 0; i < _changes.Parts.Count; i++)
        {
            UiPainter.Scissor(_changes.Parts[i]);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndScissorMode();
        }
    }

    /// <summary>Past a share of the screen, one whole pass costs less than many parts.</summary>
    bool OnlyChangesPay() => !_changes.Everything && _changes.Area < Raylib.GetScreenWidth() * Raylib.GetScreenHeight() * 0.6f;

    /// <summary>The camera's colour, or the sky's horizon with the sky itself left to paint behind the surfaces.</summary>
    Color ClearFor(Camera camera)
    {
        var sky = camera.Clear == CameraClear.SolidColor ? null : RenderSettings.Skybox;
        _skyPending = sky;
        return sky is null ? camera.BackgroundColor : sky.GetColor("_HorizonColor");
    }

    void PaintSky(Camera camera, Material sky)
    {
        _sky.Paint(camera, sky, _gpu.Texture(sky.MainTexture), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _drawCalls++;
        _triangles += 2;
    }

    void DrawScene(Camera camera, StaticLayer? layer, bool mayDrawChanges)
    {
        var clear = ClearFor(camera);
        var eye = camera.Transform.Position;
        var view = new ViewVolume(camera);
        CollectLights(eye);
        CollectSurfaces(eye, camera.Transform.Forward, view);

        Rlgl.DrawRenderBatchActive();
        var projection = Raymath.MatrixPerspective(camera.FieldOfView * Mathf.Deg2Rad, camera.Aspect, camera.NearClip, camera.FarClip);
        var modelView = Matrix4x4.Transpose(camera.ViewMatrix * MirrorZ);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        Rlgl.EnableDepthTest();
        _lit.BeginCamera(eye, _lights);

        if (layer is null || _static.Count == 0)
        {
            Raylib.ClearBackground(ToRaylib(clear));
            DrawMerged(_static, _opaque);
        }
        else
        {
            layer.Describe(projection, modelView, clear, _skyPending, _lights);
            foreach (var item in _static) layer.Add(item);
            bool kept = layer.Current;
            if (!kept && layer.StillSinceLastFrame() && layer.BeginRedraw())
            {
                foreach (var item in _static) DrawOpaque(item);
                PaintSkyBehind(camera, projection, modelView);
                layer.EndRedraw();
                // A new picture: the screen holds the old one.
                kept = true;
                mayDrawChanges = false;
            }
            if (kept)
            {
                // The picture holds the sky as well.
                _skyPending = null;
                _stillReused = true;
                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                _moving.Take(_opaque, _transparent, view, width, height);
                if (mayDrawChanges) _moving.AddChanges(_changes);
                _changesOnly = mayDrawChanges && OnlyChangesPay();
                if (_changesOnly)
                {
                    for (int i = 0; i < _changes.Parts.Count; i++) DrawPart(layer, clear, projection, modelView, _changes.Parts[i]);
                    _moving.Keep();
                    Rlgl.DisableDepthTest();
                    return;
                }
                Raylib.ClearBackground(ToRaylib(clear));
                RestoreLayer(layer, projection, modelView);
                DrawMoving(null);
                _moving.Keep();
            }
            else
            {
                Raylib.ClearBackground(ToRaylib(clear));
                DrawMerged(_static, _opaque);
            }
        }
        PaintSkyBehind(camera, projection, modelView);
        DrawTransparent(null);
        Rlgl.DisableDepthTest();
    }

    /// <summary>One changed part of the screen drawn afresh: the kept picture put back there and all that moves over it.</summary>
    void DrawPart(StaticLayer layer, Color clear, Matrix4x4 projection, Matrix4x4 modelView, Rect part)
    {
        UiPainter.Scissor(part);
        Raylib.ClearBackground(ToRaylib(clear));
        RestoreLayer(layer, projection, modelView);
        DrawMoving(part);
        DrawTransparent(part);
        Raylib.EndScissorMode();
    }

    void RestoreLayer(StaticLayer layer, Matrix4x4 projection, Matrix4x4 modelView)
    {
        Rlgl.SetMatrixProjection(_screenProjection);
        Rlgl.SetMatrixModelView(_screenModelView);
        Rlgl.DisableBackfaceCulling();
        layer.Restore(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Rlgl.DrawRenderBatchActive();
        _drawCalls++;
        _triangles += 2;
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    /// <summary>The unmerged opaque surfaces over the kept picture, all or those reaching into <paramref name="part"/>.</summary>
    void DrawMoving(Rect? part)
    {
        for (int i = 0; i < _opaque.Count; i++)
            if (part is not { } p || ChangedParts.Overlap(_moving.OpaqueBox(i), p)) DrawOpaque(_opaque[i]);
    }

    /// <summary>The see-through surfaces and sprites, far to near, all or those reaching into <paramref name="part"/>.</summary>
    void DrawTransparent(Rect? part)
    {
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _transparent.Count; i++)
        {
            if (part is { } p && !ChangedParts.Overlap(_moving.TransparentBox(i), p)) continue;
            var item = _transparent[i];
            // A flat shape cannot cover itself: one two-sided pass draws it as two passes would.
            if (item.Mesh.Flat)
            {
                Rlgl.DisableBackfaceCulling();
                Draw(item);
                continue;
            }
            // Far side first, so that a see-through shape never shows its back over its front.
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(CullFront);
            Draw(item);
            Rlgl.SetCullFace(CullBack);
            Draw(item);
        }
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Paints the pending sky where no surface drawn so far covers it, then goes back to the camera's matrices.</summary>
    void PaintSkyBehind(Camera camera, Matrix4x4 projection, Matrix4x4 modelView)
    {
        if (_skyPending is not { } sky) return;
        // The sky goes in behind what is drawn, so only the pixels left open pay for it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(_screenProjection);
        Rlgl.SetMatrixModelView(_screenModelView);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        PaintSky(camera, sky);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        _skyPending = null;
    }

    /// <summary>Both lists of opaque surfaces, each sorted near to far, drawn near to far together.</summary>
    void DrawMerged(List<DrawItem> a, List<DrawItem> b)
    {
        int i = 0, j = 0;
        while (i < a.Count || j < b.Count)
            DrawOpaque(j >= b.Count || (i < a.Count && a[i].Distance <= b[j].Distance) ? a[i++] : b[j++]);
    }

    void Draw(in DrawItem item)
    {
        var mesh = _gpu.Mesh(item.Mesh);
        _drawCalls++;
        _triangles += mesh.TriangleCount;
        // System.Numerics matrices are row-vector; raylib's are their transposes.
        _lit.Draw(item, mesh, _gpu.Texture(item.Texture), Matrix4x4.Transpose(item.Model));
    }

    /// <summary>Opaque surfaces: closed ones with their back faces culled (turned for mirrored ones), open ones two-sided.</summary>
    void DrawOpaque(in DrawItem item)
    {
        if (item.Mesh.Closed)
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(item.Model.GetDeterminant() < 0 ? CullFront : CullBack);
        }
        else Rlgl.DisableBackfaceCulling();
        Draw(item);
    }

    void CollectSurfaces(Vector3 eye, Vector3 forward, in ViewVolume view)
    {
        _static.Clear();
        _opaque.Clear();
        _transparent.Clear();
        float DistanceOf(Vector3 p) => Vector3.Dot(p - eye, forward);

        var batches = StaticBatching.All;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            var bounds = b.WorldBounds;
            if (b.PieceCount == 0 || !view.Sees(bounds)) continue;
            var look = b.Shared;
            var mesh = view.PixelsPerUnitAt(bounds) <= StaticBatching.FarPixelsPerUnit ? b.FarMesh : b.Mesh;
            _static.Add(new DrawItem(mesh, Matrix4x4.Identity, look.Texture, DrawItem.FullUv, Color.White, Color.Black,
                look.Shader != MaterialShader.Lit, DistanceOf(bounds.Center), bounds, LightsReaching(bounds)));
        }
        var renderers = ComponentRegistry<MeshRenderer>.All;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.StaticBatch is not null || r.Mesh is not { Triangles.Length: > 0 } mesh) continue;
            var bounds = r.WorldBounds;
            if (!view.Sees(bounds)) continue;
            var m = r.Material ?? _defaultMaterial;
            var model = r.Transform.LocalToWorldMatrix;
            var item = new DrawItem(view.Detailed(mesh, model, bounds), model, m.MainTexture, DrawItem.FullUv, m.Color,
                m.EmissionColor, m.Shader != MaterialShader.Lit, DistanceOf(bounds.Center), bounds, LightsReaching(bounds));
            (m.Transparent ? _transparent : _opaque).Add(item);
        }
        var sprites = ComponentRegistry<SpriteRenderer>.All;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (s.Sprite is not { } sprite) continue;
            var model = SpriteModel(sprite) * s.Transform.LocalToWorldMatrix;
            var centre = model.Translation;
            var bounds = new Bounds(centre, new Vector3(new Vector3(model.M11, model.M12, model.M13).Length() + new Vector3(model.M21, model.M22, model.M23).Length()));
            if (!view.Sees(bounds)) continue;
            _transparent.Add(new DrawItem(PrimitiveMesh.Quad, model, sprite.Texture, SpriteUv(sprite, s.FlipX, s.FlipY),
                s.Color, Color.Black, Unlit: true, DistanceOf(centre), bounds, 0));
        }
        _static.Sort((a, b) => a.Distance.CompareTo(b.Distance));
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
        var lights = ComponentRegistry<Light>.All;
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].IsActiveAndEnabled && lights[i].Intensity > 0) _lights.Add(lights[i]);
        float Weight(Light l) => l.Type == LightType.Directional
            ? float.MaxValue
            : l.Intensity * l.Range * l.Range / (1 + Vector3.DistanceSquared(l.Transform.Position, eye));
        // Stable, heaviest first, as the order they were enabled in breaks ties.
        for (int i = 1; i < _lights.Count; i++)
            for (int j = i; j > 0 && Weight(_lights[j - 1]) < Weight(_lights[j]); j--)
                (_lights[j - 1], _lights[j]) = (_lights[j], _lights[j - 1]);
        if (_lights.Count > LightBudget) _lights.RemoveRange(LightBudget, _lights.Count - LightBudget);
    }

    /// <summary>A bit for each of the frame's lights whose light can fall inside the box; directional lights reach everything.</summary>
    int LightsReaching(Bounds bounds)
    {
        int mask = 0;
        for (int i = 0; i < _lights.Count; i++)
        {
            var l = _lights[i];
            if (l.Type == LightType.Directional) { mask |= 1 << i; continue; }
            var nearest = Vector3.Clamp(l.Transform.Position, bounds.Min, bounds.Max);
            if (Vector3.DistanceSquared(nearest, l.Transform.Position) < l.Range * l.Range) mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>Lights per frame by quality level: the nearest few on low and medium, all the shader takes on high.</summary>
    static int LightBudget => QualitySettings.Level switch { 0 => 2, 1 => 4, _ => LitShader.MaxLights };

    static Raylib_cs.Color ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        _layer?.Dispose();
        _ui.Dispose();
        _lit.Dispose();
        _sky.Dispose();
        _gpu.Dispose();
    }
}
