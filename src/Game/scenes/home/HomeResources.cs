using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Home;

namespace Velquist.Game.Scenes.Home;

/// <summary>The home's resources by path: her animation controllers, the sky materials and the views out of the window.</summary>
internal static class HomeResources
{
    static readonly ContextSlot<Dictionary<OutsideView, string>> WindowSpritesSlot = new(() => new());
    static Dictionary<OutsideView, string> WindowSprites => WindowSpritesSlot.Value;

    /// <summary>The window's sprite that shows a view (each band's picture is registered once, under its band's path).</summary>
    public static string WindowSprite(OutsideView view) => WindowSprites[view];

    public static void Register()
    {
        Resources.RegisterController(KiravelStateMachine.KitchenControllerPath, YuzuControllers.Cooking);
        Dance(HomeDance.WaitingForYou, YuzuPoses.Dance1);
        Dance(HomeDance.OneOFive, YuzuPoses.Dance2);

        Resources.RegisterMaterial(LightBand.SkyFolder + "Night", HomeSkies.Night);
        Resources.RegisterMaterial(LightBand.SkyFolder + "Usually", HomeSkies.Usually);
        Resources.RegisterMaterial(LightBand.SkyFolder + "Noon", HomeSkies.Noon);

        Outside(LightBand.Midnight, OutsideView.Night);
        Outside(LightBand.Dusk, OutsideView.Evening);
        Outside(LightBand.Morning, OutsideView.Morning);
        Outside(LightBand.Noon, OutsideView.Noon);
    }

    static void Dance(HomeDance dance, Action<Transform, float> pose) =>
        Resources.RegisterController(dance.ControllerPath, () => YuzuControllers.Dance(dance.ControllerPath[(dance.ControllerPath.LastIndexOf('/') + 1)..], dance.Length, pose));

    // One picture pixel per pixel of the window view's unit quad, so the sprite fills the window as the quad did.
    static void Outside(LightBand band, OutsideView view)
    {
        WindowSprites[view] = band.OutsideSprite;
        Resources.RegisterSprite(band.OutsideSprite, () => new Sprite(OutsideViews.Picture(view), pixelsPerUnit: OutsideViews.Size)
        {
            Name = band.OutsideSprite[(band.OutsideSprite.LastIndexOf('/') + 1)..],
        });
    }
}
