using System.Text.Json.Nodes;

namespace Lariat.Tests.Shared;

/// <summary>Copies of the program's files and the damage the start tests do to their content.</summary>
internal static class ContentDamage
{
    public static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.EnumerateDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    public static void Edit(string file, Action<JsonNode> change)
    {
        var json = JsonNode.Parse(File.ReadAllText(file))!;
        change(json);
        File.WriteAllText(file, json.ToJsonString());
    }

    /// <summary>The texts cut off halfway, as a crash while writing them would leave them.</summary>
    public static void TruncateTexts(string content)
    {
        string texts = Path.Combine(content, "Localization", "en.json");
        string all = File.ReadAllText(texts);
        File.WriteAllText(texts, all[..(all.Length / 2)]);
    }

    public static void MakeLadderCostNotANumber(string content) =>
        Edit(Path.Combine(content, "CowboyWorld", "UpgradeSettings.json"), json => json["net"]![3]!["cost"] = "lots");
}
