using System.Text.Json;

namespace Lariat.Engine;

/// <summary>Texts by key from content/Localization/&lt;language&gt;.json; a missing key shows the key and is logged once.</summary>
public static class Localization
{
    private static readonly Dictionary<string, string> s_texts = new();
    private static readonly HashSet<string> s_reported = new();

    public static string Language { get; private set; } = "en";

    /// <summary>Raised after a table is loaded so widgets can refresh.</summary>
    public static event Action? Changed;

    public static void Load(string language = "en") => Set(language, ReadTable(language));

    /// <summary>The table of a language as its file holds it; a missing, unreadable or malformed file throws a <see cref="ContentException"/>.</summary>
    public static IReadOnlyDictionary<string, string> ReadTable(string language)
    {
        string file = Path.Combine(Resources.ContentRoot, "Localization", language + ".json");
        string shown = Path.Combine("content", "Localization", language + ".json");
        try
        {
            var table = JsonSerializer.Deserialize(File.ReadAllText(file), (System.Text.Json.Serialization.Metadata.JsonTypeInfo<Dictionary<string, string>>)Resources.JsonOptions.GetTypeInfo(typeof(Dictionary<string, string>)));
            return table ?? throw new ContentException(shown, "", "the file holds no texts.");
        }
        catch (JsonException e)
        {
            throw new ContentException(shown, e.Path ?? "", e.Message, e);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException(shown, "", "the file is missing.", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(shown, "", e.Message, e);
        }
    }

    /// <summary>Replaces the table (tests).</summary>
    public static void Set(string language, IReadOnlyDictionary<string, string> table)
    {
        Language = language;
        s_texts.Clear();
        foreach (var kv in table) s_texts[kv.Key] = kv.Value;
        s_reported.Clear();
        Changed?.Invoke();
    }

    public static string Get(string key)
    {
        if (s_texts.TryGetValue(key, out var text)) return text;
        if (s_reported.Add(key)) Log.Warning($"Localization: no text for key '{Log.Quote(key)}'.");
        return key;
    }

    /// <summary>The text of a key formatted with {0}, {1}... arguments; a bad format shows the raw text.</summary>
    public static string Format(string key, params object?[] args)
    {
        var text = Get(key);
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, args); }
        catch (FormatException)
        {
            if (s_reported.Add("format:" + key)) Log.Warning($"Localization: text of '{Log.Quote(key)}' is not a valid format.");
            return text;
        }
    }
}
