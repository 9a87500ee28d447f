/*
 * Reads the JSON text tables from the Localization folder under the content root and compares each
 * with the English one. The languages come from PlayerSettings.Languages, so one added there is
 * tested without a change here. Each test opens the repository content before it reads a table,
 * and gathers the offending keys before asserting, so that a single run lists them together.
 */
using System.Text.RegularExpressions;
using Lariat.Game.Save;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Config;

/// <summary>Every shipped language against the English table: the same keys, the same placeholders, texts the interface face can draw.</summary>
public partial class LocalizationTablesTests
{
    public static TheoryData<string> Translations => new(PlayerSettings.Languages.Where(l => l != Localization.English));

    [Theory]
    [MemberData(nameof(Translations))]
    public void A_language_has_every_english_key_and_no_other(string language)
    {
        using var folder = ContentFolder.Repository();
        var english = Table(Localization.English);
        var table = Table(language);

        var missing = english.Keys.Where(k => !table.ContainsKey(k)).ToList();
        var extra = table.Keys.Where(k => !english.ContainsKey(k)).ToList();

        Assert.True(missing.Count == 0, $"{language} lacks: {string.Join(", ", missing)}");
        Assert.True(extra.Count == 0, $"{language} has keys English does not: {string.Join(", ", extra)}");
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void A_language_keeps_the_placeholders_and_line_breaks_of_each_english_text(string language)
    {
        using var folder = ContentFolder.Repository();
        var english = Table(Localization.English);
        var table = Table(language);

        var wrong = new List<string>();
        foreach (var (key, text) in table)
        {
            // Keys unknown to English have no text to compare with; the test above reports them.
            if (!english.TryGetValue(key, out var source)) continue;
            // At most one fault is noted per key, with emptiness checked first, then placeholders,
            // then line breaks.
            if (string.IsNullOrWhiteSpace(text)) wrong.Add(key + " is empty");
            else if (!Placeholders(text).SequenceEqual(Placeholders(source))) wrong.Add($"{key}: \"{text}\" against \"{source}\"");
            else if (text.Count(c => c == '\n') != source.Count(c => c == '\n')) wrong.Add($"{key} breaks its lines differently");
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// English is added by hand because Translations leaves it out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Translations))]
    [InlineData("en")]
    public void Every_text_is_drawn_by_the_interface_face(string language)
    {
        using var folder = ContentFolder.Repository();

        // Latin-1 and the few signs beyond it the face is rasterised with.
        const string beyondLatin1 = "\u2013\u2014\u2018\u2019\u201C\u201D\u2022\u2026\u20AC\u2122\u2190\u2191\u2192\u2193\u2212\u221E\u2713\u2605";
        // Allows line breaks, space to tilde, U+00A0 to U+00FF and the listed signs: é (U+00E9)
        // passes, while a tab or Ł (U+0141) is reported. The test goes by UTF-16 unit, so an emoji
        // fails on its surrogates.
        var undrawn = Table(language)
            .Where(kv => kv.Value.Any(c => c != '\n' && (c < ' ' || (c > '~' && c < '\u00A0') || (c > '\u00FF' && !beyondLatin1.Contains(c)))))
            .Select(kv => kv.Key).ToList();

        Assert.True(undrawn.Count == 0, $"{language} has characters the face lacks in: {string.Join(", ", undrawn)}");
    }

    // Each placeholder once per kind, in number order: a translation may move them but not drop, add or reformat one.
    private static IEnumerable<string> Placeholders(string text) => PlaceholderPattern().Matches(text).Select(m => m.Value).Distinct().Order(StringComparer.Ordinal);

    /// <summary>
    /// Takes in the format suffix, so "{0:N0}" and "{0}" count as different placeholders.
    /// </summary>
    [GeneratedRegex(@"\{[^{}]*\}")]
    private static partial Regex PlaceholderPattern();

    /// <summary>
    /// A listed language without a table file throws here and so fails its tests.
    /// </summary>
    private static Dictionary<string, string> Table(string language) =>
        System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(
            File.ReadAllText(Path.Combine(Resources.ContentRoot, "Localization", language + ".json")), Resources.JsonOptions)!;
}
