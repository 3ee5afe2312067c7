/*
 * Start fills the drop-down from the name table, then copies the name at the drop-down's current
 * index into the label; load_city logs whatever that label holds, or an empty line without one.
 */
using Velquist.Engine;

namespace Velquist.Game.Pad;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>The region chooser: China's 32 provincial regions in a drop-down, the chosen one shown and logged.</summary>
public sealed class loadlist : Behaviour
{
    /// <summary>
    /// Order matters, because the drop-down's index is used directly as an index here: 0 gives 北京
    /// and 31 gives 澳门.
    /// </summary>
    public static readonly string[] list_province =
    [
        "北京", "天津", "上海", "重庆", "河北", "山西", "吉林", "黑龙江",
        "江苏", "浙江", "安徽", "福建", "江西", "山东", "河南", "湖北",
        "湖南", "广东", "海南", "四川", "贵州", "云南", "陕西", "甘肃",
        "青海", "内蒙古", "广西", "西藏", "宁夏", "新疆", "香港", "澳门",
    ];

    public Dropdown? province;
    public Text? text_province;

    protected override void Start()
    {
        foreach (var name in list_province) loadlist_province(name);
        // An index outside the table leaves the label as it was.
        if (province is not null && text_province is not null && province.Value >= 0 && province.Value < list_province.Length)
            text_province.Content = list_province[province.Value];
    }

    public void loadlist_province(string name) => province?.AddOptions([name]);

    public void load_city() => Debug.Log(text_province?.Content ?? "");
}
