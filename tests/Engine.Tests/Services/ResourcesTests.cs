/*
 * Checks the resource registry: factories, prefabs, image files and texts embedded in an assembly
 * are registered under slash-separated paths and loaded by path and type. The constructor resets
 * the engine and registers this test assembly as a source of texts. Most tests then register
 * something, load it more than once and compare instances, call counts and log lines, because
 * results and failures alike are remembered. Image tests get their bytes from PngFile and write
 * them to a scratch folder that is deleted on disposal.
 */
using Velquist.Engine;

namespace Velquist.Engine.Tests.Services;

public sealed class ResourcesTests : IDisposable
{
    readonly LogRecorder _log = new();
    readonly string _folder = Directory.CreateTempSubdirectory("velquist-res-").FullName;

    public ResourcesTests()
    {
        EngineLoop.Reset();
        // Must follow the reset, which forgets registered assemblies. The second argument is the
        // resource name prefix that stands for the root of the paths.
        Resources.AddTextAssembly(typeof(ResourcesTests).Assembly, "Velquist.Engine.Tests.Services.Resources");
    }

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    static Sprite Picture(string name) => new(new Texture2D(2, 2) { Name = name });

    sealed class Counter : Behaviour
    {
        /// <summary>
        /// Static, so it outlives a test; whoever reads it must zero it first.
        /// </summary>
        public static int Awakened;
        protected internal override void Awake() => Awakened++;
    }

    [Fact]
    public void A_factory_runs_once_on_first_load()
    {
        int built = 0;
        Resources.RegisterSprite("Sprites/Food/cake", () => { built++; return Picture("cake"); });
        Assert.Equal(0, built);

        var first = Resources.Load<Sprite>("Sprites/Food/cake");
        // Slashes at either end are ignored, so this reaches the same cached sprite.
        var again = Resources.Load<Sprite>("/Sprites/Food/cake/");
        var all = Resources.LoadAll<Sprite>("Sprites");

        Assert.Equal(1, built);
        Assert.NotNull(first);
        Assert.Same(first, again);
        // Loading by folder shares the cache with loading by path, so the factory does not run
        // again.
        Assert.Same(first, Assert.Single(all));
    }

    [Fact]
    public void A_missing_resource_is_null_with_one_warning_naming_its_path()
    {
        for (int i = 0; i < 3; i++)
        {
            Assert.Null(Resources.Load<Sprite>("Sprites/nowhere"));
            Assert.Null(Resources.Load<TextAsset>("TextAsset/日记/第九天"));
        }
        // The path exists but holds another type, which counts as missing: null and one warning,
        // even when asked twice.
        Resources.RegisterAudio("Audio/bell", () => AudioClip.FromSamples("bell", new float[10]));
        Assert.Null(Resources.Load<Sprite>("Audio/bell"));
        Assert.Null(Resources.Load<Sprite>("Audio/bell"));

        var warnings = _log.At(LogLevel.Warning).ToArray();
        Assert.Equal(3, warnings.Length);
        Assert.Contains("Sprites/nowhere", warnings[0]);
        Assert.Contains("TextAsset/日记/第九天", warnings[1]);
        Assert.Contains("Audio/bell", warnings[2]);
    }

    [Fact]
    public void A_failing_factory_logs_one_error_and_is_not_retried()
    {
        int calls = 0;
        Resources.RegisterTexture("Textures/cracked", () => { calls++; throw new InvalidOperationException("paint ran out"); });
        Assert.Null(Resources.Load<Texture2D>("Textures/cracked"));
        Assert.Null(Resources.Load<Texture2D>("Textures/cracked"));
        // The failure is remembered, so the second load returns null without calling the factory
        // or logging again.
        Assert.Equal(1, calls);
        Assert.Single(_log.At(LogLevel.Error), l => l.Contains("Textures/cracked") && l.Contains("paint ran out"));
    }

    [Fact]
    public void A_prefab_loads_as_an_inert_template_and_instantiates_through_its_builder()
    {
        int built = 0;
        Counter.Awakened = 0;
        // Runs once for the template and once for each instance, so the count reaches 3 after two
        // copies.
        Resources.RegisterPrefab("Prefabs/Teacup", () =>
        {
            built++;
            var cup = new GameObject("Teacup");
            new GameObject("Saucer").Transform.SetParent(cup.Transform);
            cup.AddComponent<Counter>();
            return cup;
        });
        var table = new GameObject("Table");

        var template = Resources.Load<GameObject>("Prefabs/Teacup")!;
        Assert.Same(template, Resources.Load<GameObject>("Prefabs/Teacup"));
        Assert.True(template.IsAsset);
        Assert.False(template.ActiveInHierarchy);
        // The template is kept out of scene searches, and its components do not awaken.
        Assert.Null(GameObject.Find("Teacup"));
        Assert.Equal((1, 0), (built, Counter.Awakened));

        var a = EngineObject.Instantiate(template, table.Transform);
        var b = EngineObject.Instantiate(template);

        Assert.Equal((3, 2), (built, Counter.Awakened));
        Assert.NotSame(a, b);
        Assert.False(a.IsAsset);
        Assert.Same(table.Transform, a.Transform.Parent);
        // Finding the saucer by its full path shows that the copy has its child and hangs under
        // the table.
        Assert.NotNull(GameObject.Find("Table/Teacup/Saucer"));
        Assert.True(b.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("TextAsset/日记/第一天", "第一天", "今天厨房里飘着桂花糖的香味，我偷偷多尝了一口。")]
    [InlineData("TextAsset/日记/第二天", "第二天", "下雨了，窗台上的小盆栽喝饱了水。")]   // the byte-order mark is dropped
    [InlineData("TextAsset/Day 1/note 1", "note 1", "周末去看海。")]                        // the build renames the folder "Day_1"
    [InlineData("TextAsset/Plot/1st/scene.one", "scene.one", "line one\nline two\n")]         // ...and "1st" to "_1st"
    public void Text_assets_load_from_the_assembly_by_path_without_extension(string path, string name, string text)
    {
        var asset = Resources.Load<TextAsset>(path)!;
        // The name is the last path segment without its file extension; a dot inside it, as in
        // scene.one, stays.
        Assert.Equal((name, text), (asset.Name, asset.Text));
        Assert.Same(asset, Resources.Load<TextAsset>(path));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void LoadAll_gives_the_resources_of_a_type_under_a_folder()
    {
        Resources.RegisterSprite("Sprites/b", () => Picture("b"));
        Resources.RegisterSprite("Sprites/Deep/a", () => Picture("a"));
        Resources.RegisterSprite("SpritesElsewhere/c", () => Picture("c"));
        Resources.RegisterAudio("Sprites/not-a-picture", () => AudioClip.FromSamples("x", new float[4]));

        // The result is not in registration order: Sprites/Deep/a comes before Sprites/b. The
        // prefix matches whole folder names, which leaves out SpritesElsewhere, and the audio clip
        // is skipped without a warning.
        Assert.Equal(new[] { "a", "b" }, Resources.LoadAll<Sprite>("Sprites").Select(s => s.Name));
        Assert.Equal(new[] { "第一天", "第二天" }, Resources.LoadAll<TextAsset>("TextAsset/日记").Select(t => t.Name));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Each entry holds a name, the PNG bytes and the expected RGBA bytes. In the palette image
    /// 0x1B is binary 00 01 10 11, so its pixels are entries 0 to 3; entries beyond the two
    /// transparency bytes are opaque. 16-bit grey keeps the high byte, so 0x1234 becomes 0x12. In
    /// 1-bit grey, 0xB3 then 0x80 gives ten pixels, and the remaining six bits are padding. The
    /// colour key is stored as 16-bit samples, so 0, 1, 0, 2, 0, 3 makes colour (1, 2, 3)
    /// transparent.
    /// </summary>
    public static TheoryData<string, byte[], byte[]> Images => new()
    {
        {
            "rgba 8-bit through every row filter",
            PngFile.Encode(3, 5, 6, 8, Rows(5, y => Enumerable.Range(0, 12).Select(i => (byte)(y * 40 + i * 17)).ToArray()), [0, 1, 2, 3, 4]),
            Rows(5, y => Enumerable.Range(0, 12).Select(i => (byte)(y * 40 + i * 17)).ToArray()).SelectMany(r => r).ToArray()
        },
        {
            "palette 2-bit with transparency",
            PngFile.Encode(5, 2, 3, 2, [[0x1B, 0x40], [0xF9, 0x00]], [1, 4], palette: [255, 0, 0, 0, 255, 0, 0, 0, 255, 9, 9, 9], transparency: [255, 0]),
            [255, 0, 0, 255, 0, 255, 0, 0, 0, 0, 255, 255, 9, 9, 9, 255, 0, 255, 0, 0,
             9, 9, 9, 255, 9, 9, 9, 255, 0, 0, 255, 255, 0, 255, 0, 0, 255, 0, 0, 255]
        },
        {
            "grey 16-bit",
            PngFile.Encode(2, 2, 0, 16, [[0xFF, 0xFF, 0x80, 0x00], [0x00, 0x00, 0x12, 0x34]], [2, 3]),
            [255, 255, 255, 255, 128, 128, 128, 255, 0, 0, 0, 255, 0x12, 0x12, 0x12, 255]
        },
        {
            "grey 1-bit",
            PngFile.Encode(10, 1, 0, 1, [[0xB3, 0x80]], [0]),
            [.. new[] { 1, 0, 1, 1, 0, 0, 1, 1, 1, 0 }.SelectMany(bit => new byte[] { (byte)(bit * 255), (byte)(bit * 255), (byte)(bit * 255), 255 })]
        },
        {
            "rgb 8-bit with a transparent colour key",
            PngFile.Encode(2, 1, 2, 8, [[10, 20, 30, 1, 2, 3]], [1], transparency: [0, 1, 0, 2, 0, 3]),
            [10, 20, 30, 255, 1, 2, 3, 0]
        },
        {
            "grey and alpha 8-bit",
            PngFile.Encode(2, 1, 4, 8, [[200, 100, 50, 255]], [4]),
            [200, 200, 200, 100, 50, 50, 50, 255]
        },
    };

    static byte[][] Rows(int count, Func<int, byte[]> row) => Enumerable.Range(0, count).Select(row).ToArray();

    [Theory]
    [MemberData(nameof(Images))]
    public void Image_files_load_as_textures_and_sprites(string image, byte[] png, byte[] rgba)
    {
        var file = Path.Combine(_folder, image + ".png");
        File.WriteAllBytes(file, png);
        Resources.RegisterImageFile("Pictures/photo", file);

        var texture = Resources.Load<Texture2D>("Pictures/photo")!;
        Assert.Equal(rgba, texture.Pixels);
        // Named after the registered path, not the file on disk.
        Assert.Equal("photo", texture.Name);
        var sprite = Resources.Load<Sprite>("Pictures/photo")!;
        // One registration serves both types, and the sprite wraps the texture already loaded.
        Assert.Same(texture, sprite.Texture);
        Assert.Same(sprite, Resources.Load<Sprite>("Pictures/photo"));
    }

    [Theory]
    [InlineData("cut short", "damaged PNG")]
    [InlineData("not a png", "not a PNG")]
    [InlineData("missing", "Could not find file")]
    public void A_broken_image_file_loads_as_null_with_an_error(string kind, string reason)
    {
        var file = Path.Combine(_folder, "broken.png");
        // The signature and header chunk take 8 + 25 = 33 bytes, so 40 bytes end inside the type
        // name of the first data chunk.
        if (kind == "cut short") File.WriteAllBytes(file, PngFile.Encode(4, 4, 6, 8, Rows(4, y => new byte[16]), [0, 0, 0, 0])[..40]);
        if (kind == "not a png") File.WriteAllText(file, "GIF89a");
        // In the missing case nothing was written, so the expected reason is the runtime's own
        // file-not-found text.
        Resources.RegisterImageFile("Pictures/broken", file);

        Assert.Null(Resources.Load<Sprite>("Pictures/broken"));
        Assert.Single(_log.At(LogLevel.Error), l => l.Contains("Pictures/broken") && l.Contains(reason));
    }

    [Fact]
    public void Reset_forgets_every_registration()
    {
        Resources.RegisterSprite("Sprites/once", () => Picture("once"));
        EngineLoop.Reset();
        Assert.Null(Resources.Load<Sprite>("Sprites/once"));
        Assert.Null(Resources.Load<TextAsset>("TextAsset/日记/第一天"));
    }
}
