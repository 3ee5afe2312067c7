using Velquist.Engine;

namespace Velquist.Game.Home;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>A touch debug line: how many touches there are and which one is on the right half of the screen.</summary>
public sealed class touchleft : Behaviour
#pragma warning restore CS8981
{
    public Text? text_debug;

    protected override void Update()
    {
        if (text_debug is not null) text_debug.Content = "触控点数:" + Input.TouchCount + "\r\n滑动屏幕手机索引：" + GetRightTouchCount();
    }

    /// <summary>The index of the first touch right of the screen's middle, 0 when there is none.</summary>
    public static int GetRightTouchCount()
    {
        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i).Position.X > Screen.Width / 2) return i;
        return 0;
    }
}
