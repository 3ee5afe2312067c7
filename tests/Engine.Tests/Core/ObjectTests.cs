/*
 * Checks finding objects by path, copying object trees and combining transforms. Each test builds
 * a small tree of objects by hand and asks for the result at once, without stepping the loop.
 * Holder carries one field for each kind of reference that a copy must treat in its own way. The
 * constructor resets the engine, so that objects left by another test cannot be found by name.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Core;

public sealed class ObjectTests
{
    public ObjectTests() => EngineLoop.Reset();

    sealed class Holder : Behaviour
    {
        public GameObject? Child;
        public Holder? Self;
        public GameObject? Outside;
        public List<Transform> Items = new();
        public EngineEvent Clicked = new();
        public int Clicks;
    }

    [Theory]
    [InlineData("KiravelSystem/Kiravel_Kitchen", "Kiravel_Kitchen")]
    [InlineData("kitchen/Furniture_Kitchenfire_Study #40892", "Furniture_Kitchenfire_Study #40892")]
    [InlineData("Body", "Body")]                      // a bare name matches at any depth
    [InlineData("Kiravel_Kitchen/Body", "Body")]      // a path may start below a root
    [InlineData("/Body", null)]                       // a leading slash means roots only
    [InlineData("KiravelSystem/Missing", null)]
    public void Find_walks_paths_and_names_including_inactive_objects(string path, string? expected)
    {
        var system = new GameObject("KiravelSystem");
        var kitchen = new GameObject("Kiravel_Kitchen");
        kitchen.Transform.SetParent(system.Transform);
        // Everything below this object is inactive as well, so the Body cases show that the search
        // does not skip inactive branches. Body is also not a root, which is why a leading slash
        // finds nothing.
        kitchen.SetActive(false);
        new GameObject("Body").Transform.SetParent(kitchen.Transform);
        var room = new GameObject("kitchen");
        new GameObject("Furniture_Kitchenfire_Study #40892").Transform.SetParent(room.Transform);

        Assert.Equal(expected, GameObject.Find(path)?.Name);
    }

    [Fact]
    public void A_copy_points_at_its_own_parts_and_shares_outside_ones()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var h = root.AddComponent<Holder>();
        h.Child = child; h.Self = h; h.Outside = outside; h.Items.Add(child.Transform);
        // The target is passed beside the delegate, so a copy can put itself in its place. The
        // next listener captures h inside its closure, where a copy cannot swap it.
        h.Clicked.AddListener(h, x => x.Clicks++);
        h.Clicked.AddListener(() => h.Clicks += 100);

        var copy = EngineObject.Instantiate(root).GetComponent<Holder>()!;

        Assert.NotSame(h, copy);
        Assert.Same(copy.GameObject.Transform.Find("child")!.GameObject, copy.Child);
        Assert.Same(copy, copy.Self);
        Assert.Same(outside, copy.Outside);
        Assert.Same(copy.Child!.Transform, Assert.Single(copy.Items));
        // The list itself must be new, or adding an item to the copy would also change the source
        // object.
        Assert.NotSame(h.Items, copy.Items);
        copy.Clicked.Invoke();
        Assert.Equal(1, copy.Clicks);  // the bound listener follows the copy; the plain one stays behind
        Assert.Equal(0, h.Clicks);
    }

    [Fact]
    public void Transforms_compose_with_the_left_handed_euler_convention()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(1, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("c");
        // With false the child keeps its local values instead of its world ones, so it takes on
        // the parent's position and turn.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Turning 90 degrees about Y takes forward (+Z) to the right (+X).
        AssertNear(new Vector3(2, 0, 0), child.Transform.Position);
        // The child has no turn of its own, so its forward direction comes from the parent's 90
        // degrees alone.
        AssertNear(Vector3.UnitX, child.Transform.Forward);

        // The angles pass through a rotation and back. 200 must return as 200, not as the equal
        // turn of -160, and the conversion gets a wider tolerance.
        var e = new Vector3(30, 200, 10);
        var t = new GameObject("e").Transform;
        t.EulerAngles = e;
        AssertNear(e, t.EulerAngles, 1e-3f);

        t.EulerAngles = new Vector3(90, 0, 0); // pitch down
        AssertNear(-Vector3.UnitY, t.Forward);
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
}
