using Velquist.Engine;

namespace Velquist.Game.Tests.Home;

/// <summary>The courtyard screen: its garden, the walk with the joystick, and the way back.</summary>
public sealed class YardTests : IDisposable
{
    readonly FurnitureHome _home = new(new DateTime(2026, 12, 23, 13, 0, 0));

    public void Dispose() => _home.Dispose();

    [Fact]
    public void The_yard_button_opens_the_garden_where_she_walks_with_the_joystick_and_the_close_button_leaves_it()
    {
        _home.Driver.Tap("mainCanvas/YardButton");
        Assert.NotNull(GameObject.Find("ToYardCanvas"));
        Assert.Contains("Button_Click_ToYard", File.ReadAllText(_home.DataFile("log/log.txt")));
        _home.Driver.Wait(0.5f);
        var yuzu = GameObject.Find("ToYardCanvas/Yuzu")!.Transform;
        var start = yuzu.Position;
        Assert.InRange(start.Y, -0.05f, 0.15f);

        // Pressing and dragging upwards on the screen walks her forward, away from the camera.
        _home.Driver.Drag(900, 700, 900, 520, 1.5f);
        Assert.True(yuzu.Position.Z > start.Z + 0.5f, $"from {start} to {yuzu.Position}");
        Assert.InRange(yuzu.Position.Y, -0.05f, 0.15f);

        _home.Driver.Tap("ToYardCanvas/Canvas/Close");
        Assert.Null(GameObject.Find("ToYardCanvas"));
    }
}
