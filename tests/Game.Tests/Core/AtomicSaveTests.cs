/*
 * Makes saves through ConfigXML and GameConfig in a temporary data folder and judges them by the
 * disk alone: the bytes, the list of files and the last write time. A failing disk is imitated by
 * a hook in AtomicFile that gets the temporary file's path and throws an IOException. The writing
 * calls are not wrapped, so the tests also require that this exception does not reach the caller.
 * Skipped writes are recognised by setting the file's time far back and seeing whether it stays
 * there.
 */
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Tests.Core;

/// <summary>A save replaces the file whole or not at all, and an unchanged save leaves the disk alone.</summary>
public sealed class AtomicSaveTests : IDisposable
{
    const string File = "bag.xml";
    readonly TempGameFolders _folders = new();
    readonly ConfigXML _config = new();

    public void Dispose()
    {
        // The hook is static, so left in place it would outlive this test and break later saves.
        AtomicFile.BeforeFlush = null;
        _folders.Dispose();
    }

    /// <summary>
    /// Each write must really change a file that holds bear at 1, since saving equal values leaves
    /// the disk alone and would never reach the hook.
    /// </summary>
    static readonly Dictionary<string, Action> FailingWrites = new()
    {
        ["加入配置项"] = () => new ConfigXML().加入配置项("ball", "1", File),
        ["更新配置项"] = () => new ConfigXML().更新配置项("bear", "9", File),
        ["GameConfig.SetValue on a file"] = () => GameConfig.SetValue("bear", "9", File),
    };

    public static TheoryData<string> FailingWriteNames => new(FailingWrites.Keys);

    [Theory]
    [MemberData(nameof(FailingWriteNames))]
    public void A_write_that_fails_half_way_leaves_the_old_file_whole(string write)
    {
        _config.创建配置文件("bear", "1", File);
        GameConfig.GetValue("plan"); // the facade's own file is made before the disk fails
        var before = System.IO.File.ReadAllBytes(_folders.SavePath(File));
        string? seenTemp = null;
        AtomicFile.BeforeFlush = temp =>
        {
            seenTemp = temp;
            throw new IOException("disk full");
        };

        FailingWrites[write]();

        // Proves the failure took place; without it, unchanged bytes could just mean that nothing
        // was written.
        Assert.NotNull(seenTemp);
        // The temporary file belongs beside its target, because a rename is atomic only within one
        // file system.
        Assert.Equal(_folders.Data, Path.GetDirectoryName(seenTemp));
        Assert.Equal(before, System.IO.File.ReadAllBytes(_folders.SavePath(File)));
        // Ordinal order puts capitals first, hence CORECONFIG.xml before bag.xml. A leftover
        // temporary file would show up as a third entry.
        Assert.Equal(
            new[] { _folders.SavePath("CORECONFIG.xml"), _folders.SavePath(File) },
            Directory.GetFiles(_folders.Data).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_failing_core_save_leaves_the_old_core_file_whole()
    {
        GameConfig.SetValue("plan", "cook");
        var path = _folders.SavePath("CORECONFIG.xml");
        var before = System.IO.File.ReadAllBytes(path);
        AtomicFile.BeforeFlush = _ => throw new IOException("disk full");

        GameConfig.SetValue("plan", "sleep");

        Assert.Equal(before, System.IO.File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(_folders.Data));
    }

    [Fact]
    public void No_temporary_file_is_left_after_saves()
    {
        _config.创建配置文件("bear", "1", File);
        _config.加入配置项("ball", "2", File);
        _config.更新配置项("bear", "3", File);
        GameConfig.SetValue("plan", "cook");

        Assert.Equal(
            new[] { _folders.SavePath("CORECONFIG.xml"), _folders.SavePath(File) },
            Directory.GetFiles(_folders.Data).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Far enough back that any real write gives a different time, without waiting for the clock to
    /// move on.
    /// </summary>
    static readonly DateTime LongAgo = new(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Saving_the_same_values_again_does_not_rewrite_the_file()
    {
        _config.创建配置文件("sensitivity", "0.5", File);
        var path = _folders.SavePath(File);
        System.IO.File.SetLastWriteTimeUtc(path, LongAgo);

        _config.更新配置项("sensitivity", "0.5", File);
        GameConfig.SetValue("sensitivity", "0.5", File);
        // The value differs here, but the file exists already, so creating it again must change
        // nothing.
        _config.创建配置文件("sensitivity", "0.7", File);
        Assert.Equal(LongAgo, System.IO.File.GetLastWriteTimeUtc(path));

        _config.更新配置项("sensitivity", "0.7", File);
        Assert.NotEqual(LongAgo, System.IO.File.GetLastWriteTimeUtc(path));
        Assert.Equal("0.7", _config.读配置项("sensitivity", File));
    }

    [Fact]
    public void Setting_the_same_core_value_again_does_not_rewrite_the_core_file()
    {
        GameConfig.SetValue("plan", "cook");
        var path = _folders.SavePath("CORECONFIG.xml");
        System.IO.File.SetLastWriteTimeUtc(path, LongAgo);

        GameConfig.SetValue("plan", "cook");
        Assert.Equal(LongAgo, System.IO.File.GetLastWriteTimeUtc(path));

        GameConfig.SetValue("plan", "sleep");
        Assert.NotEqual(LongAgo, System.IO.File.GetLastWriteTimeUtc(path));
    }
}
