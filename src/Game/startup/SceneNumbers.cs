namespace Velquist.Game.Startup;

/// <summary>The game's scenes by build number.</summary>
public static class SceneNumbers
{
    public const int Start = 0;
    public const int Home = 1;
    public const int StoryMap = 2;
    public const int Plot = 3;
    public const int Draws = 4;
    /// <summary>The scene that <see cref="app_time"/> opens.</summary>
    public const int AppTime = 5;
}
