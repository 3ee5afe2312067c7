/*
 * Covers the small scene helpers: finding objects by name, copying a template, destroying objects
 * or children, spinning a picture and logging a position. Each test builds its own objects on a
 * freshly reset engine loop and calls the helper directly or through a component. Destruction and
 * per-frame work show only after a step of the loop, so the tests call Frame or Step between
 * acting and checking.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Tests.Core;

public sealed class ObjectHelperTests
{
    public ObjectHelperTests() => EngineLoop.Reset();

    /// <summary>
    /// Makes a named object and hangs it under the parent, so that nested calls build a branch from
    /// the inside out.
    /// </summary>
    static GameObject Child(string name, GameObject parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        return go;
    }

    /// <summary>
    /// One step at 60 frames a second; queued destruction is carried out by its end.
    /// </summary>
    static void Frame() => EngineLoop.Current.Step(1f / 60);

    [Theory]
    [InlineData("Diary_Page")]                            // below an inactive parent
    [InlineData("kitchen/Furniture_Kitchenfire_Study #40892")] // a name, not a path
    [InlineData("UID")]                                   // kept across scene loads
    [InlineData("Sleeping")]                              // inactive root
    public void Finds_any_loaded_object_by_exact_name(string name)
    {
        // The whole scene is built for every case, so the finder must pick the right object among
        // all the others and not just the only one there.
        var book = new GameObject("DiaryBook");
        var pages = Child("Pages", book);
        pages.SetActive(false);
        var page = Child("Diary_Page", pages);
        var room = Child("kitchen", new GameObject("Rooms"));
        var odd = Child("kitchen/Furniture_Kitchenfire_Study #40892", room);
        var uid = new GameObject("UID");
        EngineObject.DontDestroyOnLoad(uid);
        var sleeping = new GameObject("Sleeping");
        sleeping.SetActive(false);
        // Single also guards the test data: a case name that matches none of the four, or two of
        // them, throws here.
        var expected = new[] { page, odd, uid, sleeping }.Single(g => g.Name == name);

        Assert.Same(expected, new GameObjectEvent().FindInactiveObjectByName(name));
    }

    [Fact]
    public void Finds_nothing_for_a_missing_or_destroyed_name()
    {
        var gone = new GameObject("Gone");
        EngineObject.DestroyImmediate(gone);
        // Differs from the searched name only in its capitals, so the null below shows that case
        // counts.
        new GameObject("diary_page");

        var finder = new GameObjectEvent();
        Assert.Null(finder.FindInactiveObjectByName("Gone"));
        Assert.Null(finder.FindInactiveObjectByName("Diary_Page"));
    }

    public static TheoryData<string, string> CopyCases => new()
    {
        { "own object", "Holder" },
        { "own object's parent", "Panel" },
        { "set anchor", "Content" },
        { "set anchor's parent", "ScrollView" },
        { "given transform", "Popups" },
    };

    [Theory]
    [MemberData(nameof(CopyCases))]
    public void Copies_go_under_the_chosen_parent(string call, string expectedParent)
    {
        var template = new GameObject("ItemCard");
        Child("Icon", template);
        var panel = new GameObject("Panel");
        var holder = Child("Holder", panel);
        var content = Child("Content", new GameObject("ScrollView"));
        var popups = new GameObject("Popups");
        var maker = holder.AddComponent<InstantiateObj>();
        maker._gameObject = template;
        // Only the "set" cases assign the anchor; in the others ts stays unset and the copy goes
        // under the maker's own object or that object's parent.
        if (call.StartsWith("set")) maker.ts = content.Transform;

        switch (call)
        {
            case "own object" or "set anchor": maker.CreatObject(); break;
            case "own object's parent" or "set anchor's parent": maker.CreatObject_OnParent(); break;
            default: maker.CreatObject(popups.Transform); break;
        }

        var parent = GameObject.Find(expectedParent)!.Transform;
        // A new copy is appended, so it is the last child. Panel already holds Holder and
        // ScrollView already holds Content, which is why the first child would be the wrong one.
        var copy = parent.GetChild(parent.ChildCount - 1).GameObject;
        Assert.NotSame(template, copy);
        Assert.NotNull(copy.Transform.Find("Icon"));
        // One Icon belongs to the template and one to the copy. A third would mean that a single
        // call had made two copies.
        Assert.Equal(2, GameObject.FindObjectsOfType<Transform>().Count(t => t.Name == "Icon"));
    }

    [Fact]
    public void DesThisGameObject_removes_only_the_component()
    {
        var button = new GameObject("CloseButton");
        var destroyer = button.AddComponent<DestroyGameObj>();

        destroyer.DesThisGameObject();
        Frame();

        // An engine object converts to false once destroyed, so this says that the button itself
        // outlives its component.
        Assert.True(button);
        Assert.Null(button.GetComponent<DestroyGameObj>());
    }

    [Fact]
    public void DesGameObject_destroys_the_given_object_at_the_end_of_the_frame()
    {
        var destroyer = new GameObject("Button").AddComponent<DestroyGameObj>();
        var popup = new GameObject("Popup");

        destroyer.DesGameObject(popup);
        // Still alive straight after the call: the destruction waits for the step below.
        Assert.True(popup);
        Frame();

        Assert.False(popup);
        Assert.True(destroyer.GameObject);
    }

    [Fact]
    public void RemoveAllChildren_empties_the_parent_at_the_end_of_the_frame()
    {
        var list = new GameObject("SongList");
        Child("Song1", list);
        // An inactive child has to go as well, so one is included.
        Child("Song2", list).SetActive(false);
        Child("Sub", Child("Song3", list));

        DestroyGameObj.RemoveAllChildren(list.Transform);
        // Counts direct children only, so Sub, a grandchild, is not among the three. It disappears
        // later along with Song3.
        Assert.Equal(3, list.Transform.ChildCount);
        Frame();

        Assert.Equal(0, list.Transform.ChildCount);
        Assert.True(list);
        Assert.Null(GameObject.Find("Sub"));
    }

    [Theory]
    [InlineData(100f, 0.25f, 25f)]
    [InlineData(360f, 0.125f, 45f)]
    public void The_spinner_turns_clockwise_by_speed_times_frame_time(float speed, float frame, float degrees)
    {
        var spinner = new GameObject("Loading").AddComponent<ImageEvent_Shape>();
        spinner.rotationSpeed = speed;

        EngineLoop.Current.Step(frame);

        // Clockwise on screen: the top of the picture moves to the right.
        var up = spinner.Transform.Up;
        // Up starts at (0, 1). A clockwise turn by 25 degrees (100 × 0.25) makes it about (0.423,
        // 0.906); a turn the other way would give the same Y but a negative X.
        var radians = degrees * MathF.PI / 180f;
        Assert.Equal(MathF.Sin(radians), up.X, 3);
        Assert.Equal(MathF.Cos(radians), up.Y, 3);
    }

    [Fact]
    public void The_position_logger_writes_the_world_position_every_frame()
    {
        var lines = new List<string>();
        void Listen(LogLevel level, string text) { if (level == LogLevel.Info) lines.Add(text); }
        // The switch and the Logged event are static, so both are put back in the finally block;
        // otherwise a failure here would leak into later tests.
        Debug.WriteToStandardError = false;
        Debug.Logged += Listen;
        try
        {
            var parent = new GameObject("Camera Rail");
            parent.Transform.Position = new Vector3(10, 0, 0);
            var tracked = Child("Camera", parent);
            tracked.Transform.LocalPosition = new Vector3(1, 2, 3);
            tracked.AddComponent<DebugSelfTransForm>();

            Frame();
            // Only the parent moves. The child's local position stays (1, 2, 3), so the second
            // line can change from 11 to 21 only if the world position is logged.
            parent.Transform.Position = new Vector3(20, 0, 0);
            Frame();
        }
        finally
        {
            Debug.Logged -= Listen;
            Debug.WriteToStandardError = true;
        }

        Assert.Equal([new Vector3(11, 2, 3).ToString(), new Vector3(21, 2, 3).ToString()], lines);
    }
}
