using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Startup;

/// <summary>The nickname dialog: suggestion buttons named after their nickname, a field and a confirm button.</summary>
public sealed class UserName : Behaviour
{
    public InputField? txtname;

    /// <summary>Puts this suggestion button's name into the field.</summary>
    public void buttonon()
    {
        if (txtname is not null) txtname.Text = Name;
    }

    public void custom_name()
    {
        var name = txtname?.Text ?? "";
        if (!bool_name_true(name))
        {
            new PopNewMessage("您的昵称不合法");
            return;
        }
        GameConfig.SetValue(PlayerInformation.Name, name, PlayerInformation.File);
        var dialog = Transform.Parent?.Parent?.GameObject ?? GameObject;
        Destroy(dialog);
    }

    /// <summary>Not "None", at least two UTF-16 units, each a letter, a decimal digit or "_".</summary>
    public static bool bool_name_true(string name) =>
        name != ConfigXML.Missing && name.Length >= 2 && name.All(c => c == '_' || IsLetterOrDigit(char.GetUnicodeCategory(c)));

    static bool IsLetterOrDigit(UnicodeCategory category) => category is
        UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
        or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.DecimalDigitNumber;

    /// <summary>Adds or replaces the stored nickname while the profile file exists.</summary>
    public static void Update_name(string wantname)
    {
        if (PlayerInformation.Exists) GameConfig.SetValue(PlayerInformation.Name, wantname, PlayerInformation.File);
    }

    public static string Get_name() => PlayerInformation.Read(PlayerInformation.Name);
}
