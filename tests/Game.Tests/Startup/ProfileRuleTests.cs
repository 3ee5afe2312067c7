/*
 * Checks the small rules behind a player's profile: nicknames, quality levels, e-mail addresses
 * and verification codes, then how a name and a quality level are stored. The pure rules are
 * tables of input and answer. The storing tests work in temporary game folders and need
 * UsersInfo.UpdateUserID_Scene first, since without a profile a write leaves nothing behind.
 */
using Velquist.Engine;
using Velquist.Game.Startup;

namespace Velquist.Game.Tests.Startup;

public sealed class ProfileRuleTests : IDisposable
{
    readonly TempGameFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    /// <summary>
    /// A name needs at least two characters, and "None" is barred because Get_name answers it when
    /// no name is stored. Letters and decimal digits of other scripts pass, as does the underscore.
    /// The last two rows fail although they look like text: 𠀀 takes two surrogate chars in UTF-16,
    /// and Ⅻ is a letter-number, neither a letter nor a decimal digit.
    /// </summary>
    [Theory]
    [InlineData("柚", false)]
    [InlineData("None", false)]
    [InlineData("", false)]
    [InlineData("柚子", true)]
    [InlineData("a_1", true)]
    [InlineData("AB", true)]
    [InlineData("ǅx", true)]
    [InlineData("ーー", true)]
    [InlineData("١٢", true)]
    [InlineData("小 柚", false)]
    [InlineData("柚子!", false)]
    [InlineData("柚-子", false)]
    [InlineData("𠀀𠀀", false)]
    [InlineData("Ⅻ1", false)]
    public void The_nickname_rule(string name, bool valid) => Assert.Equal(valid, UserName.bool_name_true(name));

    /// <summary>
    /// "Toggle1e9" splits at its e's into "Toggl", "1" and "9", and the middle part is the level. A
    /// name ending in its first e gives an empty level, and one with no e gives null.
    /// </summary>
    [Theory]
    [InlineData("Toggle0", "0")]
    [InlineData("Toggle2", "2")]
    [InlineData("Toggle12", "12")]
    [InlineData("Toggle1e9", "1")]
    [InlineData("Toggle", "")]
    [InlineData("Switch", null)]
    public void The_quality_level_is_read_between_the_first_and_second_e(string name, string? level) =>
        Assert.Equal(level, ChangeQuality.LevelOf(name));

    [Theory]
    [InlineData("Yuzu@Example.CN", "邮箱地址合法", "yuzu@example.cn")]
    [InlineData("yuzu@example", "邮箱地址格式不正确", "yuzu@example")]
    [InlineData("yu zu@example.cn", "邮箱地址格式不正确", "yu zu@example.cn")]
    [InlineData("", "邮箱地址不能为空", "")]
    [InlineData(null, "邮箱地址不能为空", null)]
    public void CheckEmail_answers_and_lower_cases_the_callers_address(string? email, string answer, string? after)
    {
        // The address is passed by reference, so the caller's own variable is lower-cased; a null
        // stays null.
        Assert.Equal(answer, AccountAPI.CheckEmail(ref email));
        Assert.Equal(after, email);
    }

    [Fact]
    public void Codes_are_four_characters_from_every_entry_but_the_1()
    {
        Assert.Equal("1234567890abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ", string.Concat(AccountAPI.VerificationCodeList));
        var seen = new HashSet<char>();
        // 4000 codes make 16000 draws, about 262 for each of the 61 usable characters if they are
        // drawn evenly, so a character missing from the set by chance is next to impossible.
        for (int i = 0; i < 4000; i++)
        {
            var code = AccountAPI.CreatNew_VerificationCode();
            Assert.Equal(4, code.Length);
            seen.UnionWith(code);
        }
        Assert.DoesNotContain('1', seen);
        Assert.Equal(61, seen.Count);
    }

    [Fact]
    public void Update_name_adds_then_replaces_and_does_nothing_without_a_profile()
    {
        UserName.Update_name("小柚");
        Assert.False(PlayerInformation.Exists);
        Assert.Equal("None", UserName.Get_name());

        UsersInfo.UpdateUserID_Scene();
        UserName.Update_name("小柚");
        UserName.Update_name("晴天");
        Assert.Equal("晴天", UserName.Get_name());
        // A second entry for the name, added instead of replacing the first, would show up here as
        // a second matching line.
        Assert.Single(File.ReadAllLines(_folders.SavePath(PlayerInformation.File)), l => l.Contains("name"));
    }

    /// <summary>
    /// The row is made inactive so that the component does not start before its toggles are in the
    /// list; the caller activates it when storage is ready. Toggle i stands at index i, so a level
    /// also indexes the array.
    /// </summary>
    static (ChangeQuality Quality, Toggle[] Toggles) QualityRow(string objectName)
    {
        var row = new GameObject(objectName, typeof(RectTransform));
        row.SetActive(false);
        var toggles = Enumerable.Range(0, 3).Select(i => new GameObject("Toggle" + i, typeof(RectTransform)).AddComponent<Toggle>()).ToArray();
        var quality = row.AddComponent<ChangeQuality>();
        quality.List_Toggle.AddRange(toggles);
        return (quality, toggles);
    }

    [Theory]
    [InlineData("GameObject", "1", 1, "1")]
    [InlineData("GameObject", null, 2, "2")]
    [InlineData("Settings", "0", 2, "0")]
    public void The_component_named_GameObject_restores_the_stored_level_or_stores_the_current_one(string objectName, string? stored, int level, string after)
    {
        UsersInfo.UpdateUserID_Scene();
        if (stored is not null) new Velquist.Game.Core.ConfigXML().加入配置项(PlayerInformation.Quality, stored, PlayerInformation.File);
        var (quality, toggles) = QualityRow(objectName);
        quality.GameObject.SetActive(true);

        Assert.Equal(level, QualitySettings.Level);
        // The "Settings" row has "0" stored, yet the level stays 2 and the entry is untouched: a
        // component under another name neither restores nor stores.
        Assert.Equal(objectName == "GameObject" ? after : stored ?? "None", PlayerInformation.Read(PlayerInformation.Quality));
        // A toggle is switched on just when a stored level was restored; storing the current level
        // leaves it off.
        Assert.Equal(objectName == "GameObject" && stored is not null, toggles[level].IsOn);
    }

    [Fact]
    public void Switching_a_toggle_on_sets_and_stores_its_level_and_switching_off_does_nothing()
    {
        UsersInfo.UpdateUserID_Scene();
        var (quality, toggles) = QualityRow("GameObject");
        quality.GameObject.SetActive(true);

        toggles[0].IsOn = true;
        Assert.Equal((0, "0"), (QualitySettings.Level, PlayerInformation.Read(PlayerInformation.Quality)));
        toggles[1].IsOn = true;
        // Switching off also raises a change, which must not alter the level: both the setting and
        // the profile stay at 1.
        toggles[1].IsOn = false;
        Assert.Equal((1, "1"), (QualitySettings.Level, PlayerInformation.Read(PlayerInformation.Quality)));
    }
}
