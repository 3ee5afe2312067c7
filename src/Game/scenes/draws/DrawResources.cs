using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Draws;

namespace Velquist.Game.Scenes.Draws;

/// <summary>The capsule draw's resources by path: its four movies and every item's picture.</summary>
public static class DrawResources
{
    public const string Backdrop = "luck/backdrop";
    /// <summary>A closed capsule of each rarity, for items still to be won.</summary>
    public const string CapsuleFolder = "luck/capsule/";

    public static void Register()
    {
        Resources.RegisterVideo(button.StartMovie, () => CapsuleMovies.Opening(SoundBank.Load("Audio/Draw/CapsuleShake")));
        foreach (var rarity in DrawRarity.All)
        {
            Resources.RegisterSprite(CapsuleFolder + rarity.Name, () => DrawIcons.Capsule(rarity.Name));
            Resources.RegisterVideo(rarity.VideoPath, () => CapsuleMovies.Rarity(rarity.Name, SoundBank.Load("Audio/Draw/Sparkle")));
            for (int n = 1; n <= rarity.ItemCount; n++)
            {
                int number = n;
                Resources.RegisterSprite(rarity.PicturePath(DrawRarity.ItemName(number)), () => ItemPictures.Paint(rarity.Name, number));
            }
        }
        Resources.RegisterTexture(Backdrop, () => DrawIcons.Backdrop());
    }
}
