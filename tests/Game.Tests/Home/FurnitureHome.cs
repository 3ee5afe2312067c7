/*
 * Builds a small home of plain boxes and runs the game in it without a window, for the tests of
 * furniture and close-ups. The constructor copies the food data into a temporary folder, starts
 * the game, registers Build as scene 1 and loads it. Build creates the objects and then hands them
 * to HomeFurniture.Attach, which adds the behaviour. Tests act through Driver and fetch components
 * by path with At.
 */
using System.Numerics;
using Velquist.App;
using Velquist.Engine;
using Velquist.Engine.Tests.Services;
using Velquist.Game.Home;
using Velquist.Game.Scenes;
using Velquist.Game.Scenes.Furniture;

namespace Velquist.Game.Tests.Home;

/// <summary>
/// A plain home with every tappable piece at its path, in view of the camera, wired by the game's own
/// furniture wiring; the game runs headless with the real food data.
/// </summary>
public sealed class FurnitureHome : IDisposable
{
    /// <summary>
    /// Also the position to which tests expect the camera to return after a close-up.
    /// </summary>
    public static readonly Vector3 CameraStart = new(3.1f, 1.17f, 1.306f);

    readonly TempGameFolders _folders = new();
    public HeadlessHost Host { get; }
    public LogRecorder Log { get; } = new();
    public Camera Camera => Camera.Main!;
    public GameDriver Driver => Host.Driver;

    public FurnitureHome(DateTime clock)
    {
        // The data is copied before the game starts, so it is in place whenever a component reads
        // it.
        CopyFoodData();
        Host = _folders.StartGame(clock);
        SceneManager.Register(1, "home", Build);
        Driver.LoadScene(1);
    }

    public string DataFile(string name) => _folders.SavePath(name);

    void CopyFoodData()
    {
        var source = Path.Combine(AppContext.BaseDirectory, "StreamingAssets", button_choice.FoodFile);
        var target = Path.Combine(_folders.StreamingAssets, button_choice.FoodFile);
        // FoodFile may include a subfolder, and File.Copy does not create one.
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(source, target);
    }

    /// <summary>
    /// Names and nesting matter here, because the wiring and the tests find pieces by path;
    /// renaming or moving one breaks those lookups.
    /// </summary>
    static void Build()
    {
        var camera = SceneKit.MainCamera(CameraStart, Vector3.Zero);
        var main = UiKit.Canvas("mainCanvas").RectTransform;
        UiKit.EventSystem();
        var kitchen = SceneKit.Group("kitchen", null).Transform;
        // Pieces stand 0.6 apart along x and are 0.4 wide, which leaves a gap so that a tap on one
        // does not land on its neighbour.
        Box("Furniture_Kitchenfire_Study #40892", kitchen, new Vector3(1.2f, 1, 4));
        WithDoor("fridge", kitchen, new Vector3(1.8f, 1, 4));
        WithDoor("oven", kitchen, new Vector3(2.4f, 1, 4));
        WithDoor("dishwasher", kitchen, new Vector3(3.0f, 1, 4));
        WithDoor("Furniture_Kitchencabinet_Forest", kitchen, new Vector3(3.6f, 1.5f, 4));
        var living = SceneKit.Group("living_room", null).Transform;
        Box("TV", SceneKit.Group("LivingRoom_TV", living).Transform, new Vector3(4.2f, 1, 4));
        var wardrobe = Box("wardrobe", living, new Vector3(4.8f, 1, 4));
        Box("leftdoor", wardrobe.Transform, new Vector3(-0.1f, 0, -0.3f));
        Box("rightdoor", wardrobe.Transform, new Vector3(0.1f, 0, -0.3f));
        var lamp = Box("lamp", living, new Vector3(2.4f, 1.6f, 4));
        SceneKit.Lamp("bulb", lamp.Transform, LightType.Point, Vector3.Zero, Vector3.Zero, Color.White, 0.2f);
        var system = SceneKit.Group("KiravelSystem", null);
        var machine = system.AddComponent<KiravelStateMachine>();
        var idle = SceneKit.Group("Kiravel_Nothing", system.Transform);
        Box("livingroom_youzi", idle.Transform, new Vector3(3.6f, 0.6f, 4));
        machine.Kiravel_Nothing = idle;
        machine.Kiravel_Sleep = Box("Kiravel_Sleep", system.Transform, new Vector3(3.0f, 0.6f, 4));
        machine.Kiravel = SceneKit.Group("Kiravel_Kitchen", system.Transform);
        // Comes last because the pieces must exist before they can be wired.
        HomeFurniture.Attach(camera, main);
    }

    static GameObject Box(string name, Transform parent, Vector3 at) =>
        SceneKit.Piece(name, parent, PrimitiveType.Box, at, new Vector3(0.4f), Color.White);

    /// <summary>
    /// The door sits on the negative z side of its piece, which faces the camera.
    /// </summary>
    static void WithDoor(string name, Transform parent, Vector3 at) =>
        Box("door", Box(name, parent, at).Transform, new Vector3(0, 0, -0.55f));

    /// <summary>
    /// A missing object and a missing component throw the same error, so check both the path and
    /// the wiring when it appears.
    /// </summary>
    public static T At<T>(string path) where T : Component =>
        GameObject.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at '{path}'");

    public void Dispose()
    {
        // The game stops before its folder is deleted, so nothing still running can need the
        // files.
        Log.Dispose();
        Host.Dispose();
        _folders.Dispose();
    }
}
