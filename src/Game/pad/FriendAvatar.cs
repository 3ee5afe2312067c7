using Velquist.Engine;

namespace Velquist.Game.Pad;

/// <summary>A feed row's little avatar: one of the painted friends, picked by the post's id.</summary>
public sealed class FriendAvatar : Behaviour
{
    public const string Folder = "Sprites/Pad/Avatar/";
    public const int Count = 6;

    public Image? picture;

    public void Show(int id)
    {
        if (picture is not null) picture.Sprite = Resources.Load<Sprite>(Folder + ((id % Count + Count) % Count));
    }
}
