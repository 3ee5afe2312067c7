/*
 * Checks that streaming assets are read by relative path and that paths leading out of the folder
 * are refused. Each test gets a scratch folder with one file inside the assets folder and one
 * beside it.
 */
using Velquist.Engine;

namespace Velquist.Engine.Tests.Services;

public sealed class StreamingAssetsTests : IDisposable
{
    readonly TempFolder _temp = new();

    public StreamingAssetsTests()
    {
        EngineLoop.Reset();
        Directory.CreateDirectory(_temp["StreamingAssets/config"]);
        File.WriteAllText(_temp["StreamingAssets/config/菜单.xml"], "<menu/>");
        // Really exists, so a refusal comes from the path check and not from a missing file.
        File.WriteAllText(_temp["secret.txt"], "outside");
        // Comes after the reset, which would put the default folder back.
        StreamingAssets.SetPath(_temp["StreamingAssets"]);
    }

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData("config/菜单.xml")]
    [InlineData("config\\菜单.xml")]
    [InlineData("config/./菜单.xml")]
    public void Reads_files_inside_the_folder(string path) => Assert.Equal("<menu/>", StreamingAssets.ReadAllText(path));

    /// <summary>
    /// Backslashes and drive letters must be refused on every platform, not just Windows.
    /// </summary>
    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("config/../../secret.txt")]
    [InlineData("..\\secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\Windows\\win.ini")]
    [InlineData("")]
    public void Refuses_paths_that_leave_the_folder(string path) =>
        Assert.Throws<ArgumentException>(() => StreamingAssets.ReadAllText(path));

    [Fact]
    public void The_default_folder_lies_beside_the_executable_and_reset_restores_it()
    {
        EngineLoop.Reset();
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "StreamingAssets"), Application.StreamingAssetsPath);
    }
}
