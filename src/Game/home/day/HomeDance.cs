using System.Numerics;

namespace Velquist.Game.Home;

/// <summary>One of her two dances: its length, its animation controller and music by resource path, and where she dances.</summary>
public sealed record HomeDance(float Length, string ControllerPath, string MusicPath, Vector3 Position)
{
    public static readonly HomeDance WaitingForYou = new(56.346f, "Animate/Dance_等着你回来", "Audio/Dance/等着你回来", new Vector3(3.92f, 0.06f, 7.87f));
    public static readonly HomeDance OneOFive = new(89.592f, "Animate/Dance_105", "Audio/Dance/105", new Vector3(3.92f, 0.06f, 5.46f));
}
