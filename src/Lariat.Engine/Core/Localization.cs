using System.Globalization;
using System.Text.Json;

namespace Lariat.Engine;

/// <summary>
/// Texts by key from content/Localization/&lt;language&gt;.json. English is the reference table:
/// a key another language lacks shows the English text and is logged once; a key English lacks
/// too shows the key and is logged once. Tables are read once and kept, so switching languages
/// later reads no file. A text widget that was given a table's text (the very string returned by
/// <see cref="Get"/>) can ask for its key with <see cref="KeyOf"/> and read it again when
/// <see cref="Version"/> moves on.
/// </summary>
public static class Localization
{
    public const string English = "en";

    /// <summary>The suffix of a key's singular form, used by <see cref="FormatCount"/> when the count asks for it.</summary>
    public const string SingularSuffix = ".One";

    // By file, so that another content folder is read afresh.
    private static readonly Dictionary<string, Dictionary<string, string>> s_tables = new();
    // Every loaded table's text, by the string itself (not its characters), to the key it is the text of.
    private static readonly Dictionary<string, string> s_keysOfTexts = new(ReferenceEqualityComparer.Instance);
    private static readonly HashSet<string> s_reported = new();
    private static Dictionary<string, string> s_texts = new();
    private static Dictionary<string, string> s_english = new();
    private static NumberFormatInfo s_countFormat = CountFormat(English);

    public static string Language { get; private set; } = English;

    /// <summary>Moves on each time the texts change, so widgets showing a table's text know to read it again.</summary>
    public static int Version { get; private set; }

    /// <summary>Raised after the texts change (another language, another table) so widgets can refresh.</summary>
    public static event Action? Changed;

    /// <summary>Reads a language's table (and English, its fallback) unless read already, and uses it.</summary>
    public static void Load(string language = English)
    {
        Read(English);
        Read(language);
        Use(language);
    }

    /// <summary>Reads tables without using them, so that a file that does not load stops the start, not a later switch.</summary>
    public static void Read(params string[] languages)
    {
        foreach (var language in languages)
        {
            if (s_tables.ContainsKey(FileOf(language))) continue;
            Keep(language, ReadFile(language));
        }
    }

    /// <summary>Uses a table read before (<see cref="Load"/> reads one that was not).</summary>
    public static void Use(string language)
    {
        if (!s_tables.TryGetValue(FileOf(language), out var table))
        {
            Load(language);
            return;
        }
        Show(language, table, s_tables.TryGetValue(FileOf(English), out var english) ? english : table);
    }

    /// <summary>Uses a table of the caller's own in place of the files' (tests).</summary>
    public static void Set(string language, IReadOnlyDictionary<string, string> table)
    {
        var copy = new Dictionary<string, string>();
        foreach (var kv in table) copy[kv.Key] = kv.Value;
        Remember(copy);
        Show(language, copy, language == English || !s_tables.TryGetValue(FileOf(English), out var english) ? copy : english);
    }

    private static void Show(string language, Dictionary<string, string> texts, Dictionary<string, string> english)
    {
        s_texts = texts;
        s_english = english;
        Language = language;
        s_countFormat = CountFormat(language);
        s_reported.Clear();
        Version++;
        Changed?.Invoke();
    }

    public static string Get(string key)
    {
        if (s_texts.TryGetValue(key, out var text)) return text;
        if (!ReferenceEquals(s_texts, s_english) && s_english.TryGetValue(key, out text))
        {
            if (s_reported.Add(key)) Log.Warning($"Localization: no {Language} text for key '{Log.Quote(key)}'; showing the English one.");
            return text;
        }
        if (s_reported.Add(key)) Log.Warning($"Localization: no text for key '{Log.Quote(key)}'.");
        return key;
    }

    /// <summary>The key whose text this string is (the same string, as <see cref="Get"/> returned it), or null.</summary>
    public static string? KeyOf(string text) => s_keysOfTexts.TryGetValue(text, out var key) ? key : null;

    /// <summary>The text of a key formatted with {0}, {1}... arguments; a bad format shows the raw text.</summary>
    public static string Format(string key, params object?[] args) => FormatText(key, Get(key), args);

    /// <summary>
    /// As <see cref="Format"/>, with the key's singular form (the key followed by <see cref="SingularSuffix"/>)
    /// when the count is singular in this language and the form exists; {0} is the count.
    /// </summary>
    public static string FormatCount(string key, int count, params object?[] more)
    {
        string singular = key + SingularSuffix;
        if (IsSingular(count) && (s_texts.ContainsKey(singular) || s_english.ContainsKey(singular))) key = singular;
        var args = new object?[more.Length + 1];
        args[0] = Count(count);
        more.CopyTo(args, 1);
        return Format(key, args);
    }

    /// <summary>Whether a count takes the singular: 1, and also 0 in French and Portuguese.</summary>
    public static bool IsSingular(int count) => count == 1 || (count == 0 && SingularZero(Language));

    /// <summary>A count grouped by thousands the way this language writes it ("12,500", "12.500", "12 500").</summary>
    public static string Count(long count) => count.ToString("#,##0", s_countFormat);

    private static string FormatText(string key, string text, object?[] args)
    {
        try { return string.Format(CultureInfo.InvariantCulture, text, args); }
        catch (FormatException)
        {
            if (s_reported.Add("format:" + key)) Log.Warning($"Localization: text of '{Log.Quote(key)}' is not a valid format.");
            return text;
        }
    }

    // French and Portuguese take the singular for none as well as for one.
    private static bool SingularZero(string language) => language.StartsWith("fr", StringComparison.Ordinal) || language.StartsWith("pt", StringComparison.Ordinal);

    // Fixed here rather than taken from the system's culture data, whose French separator (a narrow
    // no-break space) the interface face lacks: French groups with the no-break space.
    private static NumberFormatInfo CountFormat(string language)
    {
        var format = (NumberFormatInfo)CultureInfo.InvariantCulture.NumberFormat.Clone();
        format.NumberGroupSeparator = language switch
        {
            _ when language.StartsWith("fr", StringComparison.Ordinal) => "\u00a0",
            _ when language.StartsWith("de", StringComparison.Ordinal) || language.StartsWith("es", StringComparison.Ordinal) || language.StartsWith("pt", StringComparison.Ordinal) => ".",
            _ => ",",
        };
        return NumberFormatInfo.ReadOnly(format);
    }

    private static void Keep(string language, Dictionary<string, string> table)
    {
        s_tables[FileOf(language)] = table;
        Remember(table);
    }

    private static void Remember(Dictionary<string, string> table)
    {
        // An empty text may be the one shared empty string, which anyone may show.
        foreach (var kv in table)
            if (kv.Value.Length > 0) s_keysOfTexts[kv.Value] = kv.Key;
    }

    private static string FileOf(string language) => Path.Combine(Resources.ContentRoot, "Localization", language + ".json");

    /// <summary>The table of a language as its file holds it, read afresh; a missing, unreadable or malformed file throws a <see cref="ContentException"/>.</summary>
    public static IReadOnlyDictionary<string, string> ReadTable(string language) => ReadFile(language);

    private static Dictionary<string, string> ReadFile(string language)
    {
        string file = FileOf(language);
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
}
