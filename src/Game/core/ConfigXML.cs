using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>
/// The game's key-value store over save files in the data folder: each entry is an element named by the
/// key carrying one attribute of the same name. Holds no state; every instance sees the files as they lie on disk.
/// </summary>
public class ConfigXML
{
    /// <summary>What a read gives for a missing file or entry.</summary>
    public const string Missing = SaveEntries.Missing;

    /// <summary>Creates the file with this one entry; a file that exists is left as it is.</summary>
    public void 创建配置文件(string 节点名, string 写入值, string 文件名) =>
        SaveEntries.Create(文件名, 节点名, 节点名, 写入值);

    /// <summary>Appends an entry to an existing file, even when the key is already there.</summary>
    public void 加入配置项(string 节点名, string 写入值, string 文件名) =>
        SaveEntries.Append(文件名, 节点名, 节点名, 写入值);

    public string 读配置项(string 欲读取节点, string 文件名) =>
        SaveEntries.Read(文件名, 欲读取节点, 欲读取节点);

    /// <summary>Changes the first entry of the key; the file is saved even when there is none.</summary>
    public void 更新配置项(string 欲更新节点, string 欲更新值, string 文件名) =>
        SaveEntries.UpdateByName(文件名, 欲更新节点, 欲更新值);

    /// <summary>Reads an entry of a read-only data file under the streaming assets; a missing file is an error.</summary>
    public string 读配置项_StreamingAssets(string 欲读取节点, string 文件名) =>
        SaveEntries.ReadFrom(XmlSaveFormat.Parse(ReadXmlFromStreamingAssets(文件名)), 欲读取节点, 欲读取节点);

    /// <summary>Reads an entry of a text resource shipped in the game (under Resources/); a missing resource is an error.</summary>
    public string 读配置项_Resources(string 欲读取节点, string 文件名)
    {
        var asset = Resources.Load<TextAsset>(文件名) ?? throw new FileNotFoundException($"no text resource at '{文件名}'", 文件名);
        return SaveEntries.ReadFrom(XmlSaveFormat.Parse(asset.Text), 欲读取节点, 欲读取节点);
    }

    /// <summary>The whole text of a file under the streaming assets folder.</summary>
    public static string ReadXmlFromStreamingAssets(string xmlFileName) =>
        File.ReadAllText(Path.Join(GameFolders.StreamingAssets, xmlFileName));
}
