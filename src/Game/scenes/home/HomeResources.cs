using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Home;

namespace Velquist.Game.Scenes.Home;

/// <summary>The home's resources by path: her animation controllers, the sky materials and the views out of the window.</summary>
internal static class HomeResources
{
    static readonly ContextSlot<Dictionary<OutsideView, string>> WindowSpritesSlot = new(() => new());
    static Dictionary<OutsideView, string> WindowSprites => WindowSpritesSlot.Value;

    // No band shows the sunset: only the hour's look puts it in the window.
    const string EveningSprite = LightBand.OutsideFolder + "Outside_Evening";

    /// <summary>The window's sprite that shows a view (a band's picture under its band's path, the sunset under its own).</summary>
    public static string WindowSprite(OutsideView view) => WindowSprites[view];

    public static void Register()
    {
        Resources.RegisterController(KiravelStateMachine.KitchenControllerPath, YuzuControllers.Cooking);
        Dance(HomeDance.WaitingForYou, YuzuPoses.Dance1);
        Dance(HomeDance.OneOFive, YuzuPoses.Dance2);

        Resources.RegisterMaterial(LightBand.SkyFolder + "Night", HomeSkies.Night);
        Resources.RegisterMaterial(LightBand.SkyFolder + "Usually", HomeSkies.Usually);
        Resources.RegisterMaterial(LightBand.SkyFolder + "Noon", HomeSkies.Noon);

        Outside(LightBand.Midnight.OutsideSprite, OutsideView.Night);
        Outside(LightBand.Dusk.OutsideSprite, OutsideView.Dusk);
        Outside(LightBand.Morning.OutsideSprite, OutsideView.Morning);
        Outside(LightBand.Noon.OutsideSprite, OutsideView.Noon);
        Outside(EveningSprite, OutsideView.Evening);
    }

    static void Dance(HomeDance dance, Action<Transform, float> pose) =>
        Resources.RegisterController(dance.ControllerPath, () => YuzuControllers.Dance(dance.ControllerPath[(dance.ControllerPath.LastIndexOf('/') + 1)..], dance.Length, pose));

    // One picture pixel per pixel of the window view's unit quad, so the sprite fills the window as the quad did.
    static void Outside(string path, OutsideView view)
    {
        WindowSprites[view] = path;
        Resources.RegisterSprite(path, () => new Sprite(OutsideViews.Picture(view), pixelsPerUnit: OutsideViews.Size)
        {
            Name = path[(path.LastIndexOf('/') + 1)..],
        });
    }
}
