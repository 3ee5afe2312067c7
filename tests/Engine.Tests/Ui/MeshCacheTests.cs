/*
 * Checks that cached UI meshes give the same vertices as meshes built from nothing. Build makes
 * one panel with an image, a shadow and a label, and Drawn builds the UI and flattens its batches
 * into one vertex list. The main test draws a panel, applies a change and draws again, then
 * compares the result with a new panel changed before its first draw. Further tests cover
 * unchanged frames and the sharing of one batch and texture between shapes and text.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Ui;

using Text = Velquist.Engine.Text;

/// <summary>Meshes are kept from frame to frame; whatever a mesh is made from must make it again when it changes.</summary>
public sealed class MeshCacheTests
{
    /// <summary>
    /// Hands a change the parts it may touch. It is public because the public theory data and test
    /// method name it in their signatures.
    /// </summary>
    public sealed record Panel(RectTransform Rect, Image Image, Shadow Shadow, Text Label);

    static Panel Build(UiRig rig)
    {
        var box = UiRig.Box("Panel", rig.Root, 100, 100, 400, 200);
        var image = rig.Add<Image>(box);
        image.Color = Color.Hex("#FFF6E5");
        image.CornerRadius = 24;
        var shadow = rig.Add<Shadow>(box);
        shadow.Softness = 6;
        var label = rig.Add<Text>(UiRig.Box("Label", box, 10, 10, 380, 180));
        label.Font = Font.Fallback;
        label.FontSize = 32;
        label.Content = "yuzu";
        return new Panel(box, image, shadow, label);
    }

    /// <summary>
    /// Shared by the warm and the fresh run, so that the sprite change refers to the same texture
    /// in both.
    /// </summary>
    static readonly Texture2D Picture = new(4, 4);

    /// <summary>
    /// Adds 62 different characters at a large size under the given parent, which makes the font's
    /// atlas take in many new glyphs within one build.
    /// </summary>
    static void Grow(RectTransform parent)
    {
        var big = UiRig.Box("Big", parent, 0, 0, 4000, 2000).GameObject.AddComponent<Text>();
        big.Font = Font.Fallback;
        big.FontSize = 173;
        big.Content = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    }

    /// <summary>
    /// Vertices keep their batch and drawing order, so comparing two results also catches a change
    /// in order or number.
    /// </summary>
    static List<UiVertex> Drawn()
    {
        var list = new UiDrawList();
        RenderHooks.BuildUi!(list);
        return list.Batches.SelectMany(b => b.Vertices).ToList();
    }

    public static TheoryData<string, Action<Panel>> Changes => new()
    {
        { "colour", p => p.Image.Color = Color.Hex("#F6C445") },
        { "fade", p => p.Image.Color = p.Image.Color.WithAlpha(0.5f) },
        { "fill", p => { p.Image.Type = ImageType.Filled; p.Image.FillAmount = 0.4f; } },
        { "corner", p => p.Image.CornerRadius = 4 },
        { "size", p => p.Rect.SizeDelta = new Vector2(300, 120) },
        { "moved", p => p.Rect.AnchoredPosition = new Vector2(600, 400) },
        { "sprite", p => p.Image.Sprite = new Sprite(Picture) },
        { "shadow offset", p => p.Shadow.EffectDistance = new Vector2(8, -8) },
        { "shadow off", p => p.Shadow.Enabled = false },
        { "outline added", p => p.Image.GameObject.AddComponent<Outline>().EffectDistance = new Vector2(3, 3) },
        { "text", p => p.Label.Content = "柚子 <b>yuzu</b>" },
        { "text colour", p => p.Label.Color = Color.Hex("#5A3E36") },
        { "text scrolled", p => p.Label.HorizontalScroll = 12 },
        // Big new glyphs for another label grow the atlas page: the unchanged label's UVs move with it.
        { "atlas grown", p => Grow(p.Rect) },
    };

    /// <summary>
    /// To cover a new property that affects a mesh, add a named entry to Changes; the name is shown
    /// when the case fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_a_drawn_frame_draws_as_a_fresh_graphic_would(string change, Action<Panel> apply)
    {
        var warm = new UiRig();
        var panel = Build(warm);
        // Fills the cache, so the result is not needed. Without this draw the mesh would first be
        // made after the change, and a missed invalidation could not show.
        Drawn();
        apply(panel);
        var afterChange = Drawn();

        // From here on only the new rig's panel may be drawn; vertices left over from the first
        // rig would make the counts differ.
        var fresh = new UiRig();
        apply(Build(fresh));
        var expected = Drawn();

        Assert.True(expected.SequenceEqual(afterChange), $"{change}: {afterChange.Count} vertices drawn, {expected.Count} expected");
    }

    /// <summary>
    /// The second draw may come from kept meshes and must equal the first. The last check stops two
    /// empty lists from passing.
    /// </summary>
    [Fact]
    public void An_unchanged_graphic_draws_the_same_every_frame()
    {
        var rig = new UiRig();
        Build(rig);
        var first = Drawn();
        Assert.Equal(first, Drawn());
        Assert.NotEmpty(first);
    }

    /// <summary>
    /// The extra image is added after the panel, so the drawing order is shape, text, shape. One
    /// batch is possible only if the shapes use the text's texture.
    /// </summary>
    [Fact]
    public void Plain_shapes_between_texts_share_the_atlas_batch_and_sample_its_white_block()
    {
        var rig = new UiRig();
        Build(rig);
        var below = rig.Add<Image>(UiRig.Box("Below", rig.Root, 100, 400, 200, 50));
        below.Color = Color.Hex("#F6C445");

        var list = new UiDrawList();
        RenderHooks.BuildUi!(list);

        var batch = Assert.Single(list.Batches);
        var atlas = batch.Texture!;
        Assert.Same(Font.Fallback.Atlas.Pages[0], atlas);
        // The colour is given to this image alone, so it picks out the image's vertices from the
        // shared batch.
        var plain = batch.Vertices.Where(v => v.Color == below.Color).ToList();
        Assert.NotEmpty(plain);
        foreach (var v in plain)
        {
            // Turns the UV into a texel index. A UV on a texel corner is filtered from the texels
            // on both sides, hence the offsets of -1; the block must therefore start at least one
            // texel before x and y.
            int x = (int)(v.Uv.X * atlas.Width), y = (int)(v.Uv.Y * atlas.Height);
            // The texel and its neighbours a bilinear filter reads are opaque white.
            foreach (var (dx, dy) in new[] { (0, 0), (-1, 0), (0, -1), (-1, -1) })
                Assert.Equal(new byte[] { 255, 255, 255, 255 }, atlas.Pixels.AsSpan(((y + dy) * atlas.Width + x + dx) * 4, 4).ToArray());
        }
    }
}
