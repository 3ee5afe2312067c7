using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Home;

/// <summary>
/// A food entry of the kitchen screen. Its object's name carries the food number as the second piece
/// after splitting at "e" ("Itme3" is food 3); picking it shows that food's title, text, origin and picture.
/// </summary>
public sealed class button_choice : Behaviour
{
    public const string FoodFile = "config/food_detail/zizhi_food.xml";
    public const string KeyPrefix = "food";

    public Text? obj_title;
    public Text? obj_txt;
    public Text? obj_from;
    public Image? obj_photo;

    /// <summary>Fails, leaving the panel as it was, when the name has no number or the food is not in the data.</summary>
    public void mouseon()
    {
        var pieces = GameObject.Name.Split('e');
        if (pieces.Length < 2) throw new FormatException($"food entry '{GameObject.Name}' has no number after an 'e'");
        var value = new ConfigXML().读配置项_StreamingAssets(KeyPrefix + pieces[1], FoodFile);
        var fields = value.Split('|');
        if (fields.Length < 4) throw new FormatException($"food '{pieces[1]}' is missing from {FoodFile} or incomplete: '{value}'");
        var picture = Resources.Load<Sprite>(fields[3]);
        if (obj_title is not null) obj_title.Content = fields[0];
        if (obj_txt is not null) obj_txt.Content = fields[1];
        if (obj_from is not null) obj_from.Content = fields[2];
        if (obj_photo is not null) obj_photo.Sprite = picture;
    }
}
