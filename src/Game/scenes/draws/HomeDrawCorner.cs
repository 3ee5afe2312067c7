using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Draws;
using Velquist.Game.Scenes.Furniture;

namespace Velquist.Game.Scenes.Draws;

/// <summary>
/// What the capsule draws add to the home: the machine on the floor between the kitchen and the living
/// room, in front of the spot its camera flies to; the coin card beside the affection card; the bag
/// button with its screen.
/// </summary>
public static class HomeDrawCorner
{
    /// <summary>On the floor, straight ahead of the machine's camera point.</summary>
    // Far enough into the room that the music bar along the bottom of the screen does not cut it.
    public static readonly Vector3 MachineSpot = new(2.85f, 0.06f, 4.35f);
    /// <summary>A little smaller than in its own scene, so it hides as little of her as it can from the rail.</summary>
    public const float MachineScale = 0.85f;
    public static readonly Vector2 BadgePosition = new(526, -36);

    public static void Attach(Camera camera, RectTransform mainCanvas)
    {
        Machine(camera, mainCanvas);
        CoinBadge.Build(mainCanvas, UiKit.TopLeft, BadgePosition);
        var bag = BagPanel.Build(mainCanvas.GameObject);
        FurniturePanels.WayButton(mainCanvas, "BagButton", "背包", new Vector2(40, -110), Palette.Citrus).OnClick.AddListener(bag, b => b.Button_Click_Open());
    }

    static void Machine(Camera camera, RectTransform mainCanvas)
    {
        var model = NiudanModel.Build(null, MachineSpot);
        model.Root.Transform.LocalScale = new Vector3(MachineScale);
        var machine = model.Root.AddComponent<niudan>();
        machine.niudan_obj = model.Body;
        machine.niudan_ball = model.Ball;
        machine.maincamera = camera;
        machine.mainCanvas = mainCanvas.GameObject;
        machine.rattle = model.Root.AddComponent<AudioSource>();
        machine.rattle.PlayOnAwake = false;
        machine.rattle.Loop = true;
        machine.rattle.Clip = SoundBank.Load("Audio/Draw/CapsuleShake");
        // The tap target stops at the top of the globe: the cap and its leaf must not hide the kitchen behind.
        var target = model.Root.AddComponent<BoxCollider>();
        target.Center = new Vector3(0, NiudanModel.GlobeHeight / 2 + 0.1f, 0);
        target.Size = new Vector3(0.48f, NiudanModel.GlobeHeight + 0.2f, 0.44f);
        HomeFurniture.Tappable(model.Root, machine.when_niudan_start);
    }
}
