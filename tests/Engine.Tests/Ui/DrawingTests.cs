/*
 * Builds small UI trees with UiRig, asks the engine for the draw list through RenderHooks.BuildUi,
 * and checks the resulting batches: vertex positions, colours, UVs, order and clip rectangles.
 * Boxes are placed from the bottom-left corner with y up, while vertices and clips come out in
 * screen pixels from the top left, so many expected rows are 1080 minus a height. Batches hold
 * plain triangle lists, and a simple image is two triangles or six vertices. Some tests also ask
 * EventSystem.ObjectAt, to show that what is clipped or hidden on screen and what the pointer can
 * hit follow their own rules.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Ui;

using Text = Velquist.Engine.Text;

// The fallback font's glyph atlas is the whole process's, and grows while other tests lay out text.
[Collection(Velquist.Tests.WholeProcess.Name)]
public sealed class DrawingTests
{
    readonly UiRig _rig = new();

    /// <summary>
    /// Fills a new list on each call, so a test can change the tree and build again without the
    /// earlier vertices. The hook must be set by then, as a null one throws here.
    /// </summary>
    static UiDrawList Build()
    {
        var list = new UiDrawList();
        RenderHooks.BuildUi!(list);
        return list;
    }

    /// <summary>
    /// Vertices come in threes without an index list; a remainder of fewer than three is ignored.
    /// </summary>
    static IEnumerable<(UiVertex A, UiVertex B, UiVertex C)> Triangles(UiDrawBatch batch)
    {
        for (int i = 0; i + 2 < batch.Vertices.Count; i += 3) yield return (batch.Vertices[i], batch.Vertices[i + 1], batch.Vertices[i + 2]);
    }

    /// <summary>
    /// Half the length of the cross product of two edges; the absolute value makes it independent
    /// of the winding.
    /// </summary>
    static float Area(UiVertex a, UiVertex b, UiVertex c) =>
        MathF.Abs((b.Position.X - a.Position.X) * (c.Position.Y - a.Position.Y) - (b.Position.Y - a.Position.Y) * (c.Position.X - a.Position.X)) / 2;

    [Fact]
    public void Graphics_draw_in_hierarchy_order_in_top_left_pixels_clipped_by_masks()
    {
        var back = UiRig.Box("Back", _rig.Root, 100, 100, 400, 300);
        _rig.Add<Image>(back).Color = Color.Hex("#FFF6E5");
        _rig.Add<RectMask2D>(back);
        var inside = UiRig.Box("Inside", back, 300, 200, 200, 200); // pokes out of the top-right
        _rig.Add<Image>(inside).Color = Color.Hex("#F6C445");

        var batches = Build().Batches;
        // The two images cannot share a batch because their clips differ: a mask clips its
        // children but not the graphic on its own object.
        Assert.Equal(2, batches.Count);
        Assert.Null(batches[0].Clip);
        // Screen rows run down: the back's bottom edge at y = 100 is row 980.
        var backXs = batches[0].Vertices.Select(v => v.Position.X).ToArray();
        var backYs = batches[0].Vertices.Select(v => v.Position.Y).ToArray();
        Assert.Equal((100f, 500f), (backXs.Min(), backXs.Max()));
        Assert.Equal((680f, 980f), (backYs.Min(), backYs.Max()));
        Assert.Equal(Color.Hex("#F6C445"), batches[1].Vertices[0].Color);
        // The mask's box spans 100 to 400 from the bottom, which is rows 680 to 980, so the clip
        // starts at 1080 - 400 = 680.
        Assert.Equal(new Rect(100, 680, 400, 300), batches[1].Clip);

        // The part outside the mask cannot be hit either.
        Assert.Equal(inside.GameObject, EventSystem.ObjectAt(new Vector2(450, 350)));
        Assert.Equal(back.GameObject, EventSystem.ObjectAt(new Vector2(150, 150)));
        // This point lies within Inside, which spans 400 to 600 across and 300 to 500 up, but
        // above the mask's top edge at 400.
        Assert.Null(EventSystem.ObjectAt(new Vector2(450, 450)));
    }

    [Fact]
    public void A_mask_can_hide_its_own_graphic_and_still_catch_the_pointer()
    {
        var frame = UiRig.Box("Frame", _rig.Root, 100, 100, 200, 200);
        _rig.Add<Image>(frame).Color = Color.Hex("#D9B38C");
        _rig.Add<Mask>(frame).ShowMaskGraphic = false;
        _rig.Add<Image>(UiRig.Box("Photo", frame, 100, 100, 300, 300)).Color = Color.Hex("#22305A");

        // Single also proves that the hidden frame adds no batch of its own.
        var batch = Build().Batches.Single();
        Assert.All(batch.Vertices, v => Assert.Equal(Color.Hex("#22305A"), v.Color));
        Assert.Equal(new Rect(100, 780, 200, 200), batch.Clip);
        // The photo starts at 200, 200, so only the frame, which is not drawn, can be hit at this
        // point.
        Assert.Equal(frame.GameObject, EventSystem.ObjectAt(new Vector2(150, 150)));
    }

    [Fact]
    public void Graphics_outside_their_clip_are_left_out_unless_a_shadow_reaches_in()
    {
        var view = UiRig.Box("View", _rig.Root, 100, 100, 400, 300);
        _rig.Add<RectMask2D>(view);
        _rig.Add<Image>(UiRig.Box("Below", view, 0, -200, 400, 100));
        var text = _rig.Add<Text>(UiRig.Box("Far Text", view, 0, -400, 400, 100));
        text.Font = Font.Fallback;
        text.Content = "hidden";
        // Counts vertices instead of batches, so an empty batch would not fail the test.
        Assert.Empty(Build().Batches.SelectMany(b => b.Vertices));

        // Spans -30 to -10 and so lies wholly below the view. The shadow, moved up by 20, spans
        // -10 to 10 and reaches in.
        var edge = UiRig.Box("Edge", view, 0, -30, 400, 20);
        _rig.Add<Image>(edge);
        _rig.Add<Shadow>(edge).EffectDistance = new Vector2(0, 20);
        // Six vertices for the shadow and six for the image: once the shadow is visible, the
        // graphic is kept with it.
        Assert.Equal(12, Build().Batches.Sum(b => b.Vertices.Count));
    }

    [Fact]
    public void Every_triangle_turns_the_same_way_on_screen_even_when_mirrored()
    {
        var box = UiRig.Box("Mirrored", _rig.Root, 300, 300, 100, 100);
        // A negative scale reverses the order of the corners, which would flip each triangle
        // unless the builder turns it back. The rounded corners add more triangles to check than a
        // plain quad has.
        box.LocalScale = new Vector3(-1, 1, 1);
        _rig.Add<Image>(box).CornerRadius = 10;
        foreach (var (a, b, c) in Triangles(Build().Batches.Single()))
        {
            float cross = (b.Position.X - a.Position.X) * (c.Position.Y - a.Position.Y) - (b.Position.Y - a.Position.Y) * (c.Position.X - a.Position.X);
            // The small allowance admits triangles of almost no area, whose sign is only rounding.
            Assert.True(cross <= 1e-3f);
        }
    }

    [Fact]
    public void Canvas_groups_fade_and_nested_canvases_that_override_sorting_draw_last()
    {
        var panel = UiRig.Box("Panel", _rig.Root, 0, 0, 400, 400);
        _rig.Add<CanvasGroup>(panel).Alpha = 0.5f;
        var popup = UiRig.Box("Popup", panel, 0, 0, 100, 100);
        _rig.Add<Image>(popup).Color = Color.Hex("#F4A6B7");
        var layer = _rig.Add<Canvas>(popup);
        layer.OverrideSorting = true;
        layer.SortingOrder = 10;
        // Comes after the panel in the hierarchy and would cover the popup if the popup's canvas
        // did not override sorting.
        _rig.Add<Image>(UiRig.Box("Later", _rig.Root, 0, 0, 50, 50)).Color = Color.Hex("#8CC084");

        var vertices = Build().Batches.SelectMany(b => b.Vertices).ToList();
        Assert.Equal(12, vertices.Count);
        Assert.Equal(Color.Hex("#8CC084"), vertices[0].Color);
        // The popup draws last yet keeps the panel's fade, so a nested canvas leaves the drawing
        // order of its parent but not its canvas groups.
        Assert.Equal(Color.Hex("#F4A6B7").WithAlpha(0.5f), vertices[^1].Color);
    }

    // Filled region as fractions of the image rect (x from the left, y from the bottom).
    public static TheoryData<FillMethod, FillOrigin, bool, float, Rect> Fills => new()
    {
        { FillMethod.Horizontal, FillOrigin.Left, true, 0.3f, new Rect(0, 0, 0.3f, 1) },
        { FillMethod.Horizontal, FillOrigin.Right, true, 0.3f, new Rect(0.7f, 0, 0.3f, 1) },
        { FillMethod.Vertical, FillOrigin.Bottom, true, 0.25f, new Rect(0, 0, 1, 0.25f) },
        { FillMethod.Vertical, FillOrigin.Top, true, 0.25f, new Rect(0, 0.75f, 1, 0.25f) },
        { FillMethod.Radial360, FillOrigin.Bottom, true, 0.25f, new Rect(0, 0, 0.5f, 0.5f) },
        { FillMethod.Radial360, FillOrigin.Bottom, false, 0.25f, new Rect(0.5f, 0, 0.5f, 0.5f) },
        { FillMethod.Radial360, FillOrigin.Top, true, 0.25f, new Rect(0.5f, 0.5f, 0.5f, 0.5f) },
        { FillMethod.Radial360, FillOrigin.Right, true, 0.25f, new Rect(0.5f, 0, 0.5f, 0.5f) },
        { FillMethod.Radial360, FillOrigin.Left, true, 0.25f, new Rect(0, 0.5f, 0.5f, 0.5f) },
        { FillMethod.Radial360, FillOrigin.Bottom, true, 0.5f, new Rect(0, 0, 0.5f, 1) },
        { FillMethod.Radial360, FillOrigin.Top, true, 0.75f, new Rect(0, 0, 1, 1) },
    };

    /// <summary>
    /// The region is the bounding box of the filled part. Clockwise from the bottom, a quarter
    /// sweeps the lower left, and three quarters already touch all four sides, so the area is
    /// checked as well as the box.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fills))]
    public void A_fill_shows_its_share_of_the_image_on_the_right_side(FillMethod method, FillOrigin origin, bool clockwise, float amount, Rect region)
    {
        var box = UiRig.Box("Fill", _rig.Root, 100, 100, 200, 100);
        var image = _rig.Add<Image>(box);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        var triangles = Triangles(Build().Batches.Single()).ToList();
        // A fill of 0.3 must cover 0.3 * 200 * 100 = 6000 square pixels, which also rules out
        // overlapping triangles that add up to more.
        Assert.Equal(amount * 200 * 100, triangles.Sum(t => Area(t.A, t.B, t.C)), 1);
        var points = triangles.SelectMany(t => new[] { t.A, t.B, t.C }).Select(v => v.Position).ToList();
        // Back to fractions of the rect, y up.
        var xs = points.Select(p => (p.X - 100) / 200).ToList();
        var ys = points.Select(p => (1080 - p.Y - 100) / 100).ToList();
        Assert.Equal(region.XMin, xs.Min(), 3);
        Assert.Equal(region.XMax, xs.Max(), 3);
        Assert.Equal(region.YMin, ys.Min(), 3);
        Assert.Equal(region.YMax, ys.Max(), 3);
        // UVs follow the position (top of the texture at the top of the rect).
        foreach (var v in triangles.SelectMany(t => new[] { t.A, t.B, t.C }))
        {
            // Tied to the full rect and not to the filled part, so a partial fill cuts the picture
            // off instead of squeezing it in.
            Assert.Equal((v.Position.X - 100) / 200, v.Uv.X, 3);
            // The rect's top edge is row 1080 - 200 = 880, where v is 0; v reaches 1 at row 980.
            Assert.Equal((v.Position.Y - 880) / 100, v.Uv.Y, 3);
        }
    }

    [Fact]
    public void Rounded_corners_take_the_corner_squares_minus_quarter_circles_off_with_a_soft_edge()
    {
        var image = _rig.Add<Image>(UiRig.Box("Panel", _rig.Root, 100, 100, 300, 200));
        image.CornerRadius = 40;
        var triangles = Triangles(Build().Batches.Single()).ToList();
        // Keeps triangles that are opaque at all three corners, which leaves the fading rim out of
        // the area.
        var solid = triangles.Where(t => t.A.Color.A == 1 && t.B.Color.A == 1 && t.C.Color.A == 1).Sum(t => Area(t.A, t.B, t.C));
        // Each corner loses its 40 by 40 square less a quarter circle, about 1373 pixels for all
        // four, so roughly 58627 remain. The tolerance of 120 covers arcs made of straight pieces.
        Assert.Equal(300 * 200 - (4 - MathF.PI) * 40 * 40, solid, 300 * 200 * 0.002);
        Assert.Contains(triangles, t => t.B.Color.A == 0 || t.C.Color.A == 0);
    }

    [Fact]
    public void A_shadow_draws_a_shifted_copy_first()
    {
        var box = UiRig.Box("Card", _rig.Root, 100, 100, 100, 100);
        _rig.Add<Image>(box);
        var shadow = _rig.Add<Shadow>(box);
        shadow.EffectDistance = new Vector2(4, -6);
        // The first six vertices are the shadow and the next six the image, so the image covers
        // its shadow.
        var v = Build().Batches.Single().Vertices;
        Assert.Equal(12, v.Count);
        Assert.Equal(new Color(0, 0, 0, 0.5f), v[0].Color);
        Assert.Equal(v.Take(6).Min(p => p.Position.X), v.Skip(6).Min(p => p.Position.X) + 4);
        // The offset of -6 points down in canvas space, which is 6 rows further down on screen,
        // where rows grow downward.
        Assert.Equal(v.Take(6).Max(p => p.Position.Y), v.Skip(6).Max(p => p.Position.Y) + 6);
    }

    [Fact]
    public void Text_is_laid_out_at_the_canvas_scale_so_each_glyph_texel_is_one_screen_pixel()
    {
        // A screen of 1280 by 720 scales the canvas by 2/3, so the font size of 36 is laid out at
        // 24 pixels. Glyphs laid out at 36 and then shrunk would fail the texel check.
        var rig = new UiRig(1280, 720);
        var text = rig.Add<Text>(UiRig.Box("Caption", rig.Root, 100, 100, 600, 100));
        text.Font = Font.Fallback;
        text.FontSize = 36;
        text.Content = "Hello <b>there</b>";
        var batches = Build().Batches;
        var glyphs = batches.Where(b => b.Texture is not null).SelectMany(b => Triangles(b).Select(t => (b.Texture!, t))).ToList();
        Assert.NotEmpty(glyphs);
        foreach (var (texture, (a, b, c)) in glyphs)
        {
            var ps = new[] { a, b, c };
            float width = ps.Max(p => p.Position.X) - ps.Min(p => p.Position.X);
            // UVs are fractions of the atlas, so multiplying by its width gives the number of
            // texels the triangle spans.
            float texels = (ps.Max(p => p.Uv.X) - ps.Min(p => p.Uv.X)) * texture.Width;
            Assert.Equal(texels, width, 2);
            // Placed on whole pixels.
            Assert.All(ps, p => Assert.Equal(MathF.Round(p.Position.X), p.Position.X, 3));
        }
        // Inside the rect: x from 100 * 2/3 on.
        Assert.True(glyphs.Min(g => g.t.A.Position.X) >= 100 * 2f / 3 - 1);
    }
}
