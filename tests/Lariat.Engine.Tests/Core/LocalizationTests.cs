/*
 * Runs the localization tables against small JSON files written to a temporary folder, which the
 * constructor makes the content root. Tests load a language, then look at the texts returned, the
 * warnings logged, or text components already on screen. The content root, the loaded language and
 * the log event are static, so Dispose puts back the root and detaches the listener before the
 * folder goes.
 */
using Lariat.Engine.Tests.UI;
using Lariat.Engine.UI;

namespace Lariat.Engine.Tests.Core;

/// <summary>Tables read from a scratch content folder: English as the fallback, another language over it.</summary>
public sealed class LocalizationTests : UIFixture
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the root as it was before
    /// the constructor replaces it.
    /// </summary>
    private readonly string m_previousRoot = Resources.ContentRoot;
    private readonly string m_root = Directory.CreateTempSubdirectory("lariat-texts-").FullName;
    private readonly List<string> m_warnings = new();

    public LocalizationTests()
    {
        Directory.CreateDirectory(Path.Combine(m_root, "Localization"));
        Resources.ContentRoot = m_root;
        Log.MessageLogged += Collect;
        // The tables differ on purpose: German lacks OnlyEnglish, which forces the fallback, and
        // "Tokens.One" is the singular form that FormatCount picks for "Tokens".
        Write("en", """{ "Go": "Go", "Away": "Away for {0}", "Tokens": "+{0} Tokens", "Tokens.One": "+{0} Token", "OnlyEnglish": "Only English" }""");
        Write("de", """{ "Go": "Los", "Away": "{0} weg", "Tokens": "+{0} Marken", "Tokens.One": "+{0} Marke" }""");
        Write("fr", """{ "Go": "Allez", "Away": "Parti {0}", "Tokens": "+{0} jetons", "Tokens.One": "+{0} jeton", "OnlyEnglish": "Seulement" }""");
    }

    public override void Dispose()
    {
        // The event is static and would otherwise keep this instance alive and go on filling its
        // list during later tests.
        Log.MessageLogged -= Collect;
        Resources.ContentRoot = m_previousRoot;
        Directory.Delete(m_root, true);
        base.Dispose();
    }

    private void Collect(LogLevel level, string line)
    {
        if (level == LogLevel.Warning) m_warnings.Add(line);
    }

    private void Write(string language, string json) => File.WriteAllText(Path.Combine(m_root, "Localization", language + ".json"), json);

    [Fact]
    public void A_key_the_language_lacks_shows_the_english_text_and_is_logged_once()
    {
        Localization.Load("de");

        // Three outcomes in turn: the German text, the English text for a key German lacks, and
        // the key itself when neither table has it. Both missing keys are asked for twice, so a
        // count of two warnings shows that repeats are silent.
        Assert.Equal("Los", Localization.Get("Go"));
        Assert.Equal("Only English", Localization.Get("OnlyEnglish"));
        Assert.Equal("Only English", Localization.Get("OnlyEnglish"));
        Assert.Equal("Nowhere", Localization.Get("Nowhere"));
        Localization.Get("Nowhere");

        Assert.Equal(2, m_warnings.Count);
        Assert.Contains("no de text for key 'OnlyEnglish'", m_warnings[0], StringComparison.Ordinal);
        Assert.Contains("no text for key 'Nowhere'", m_warnings[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows are JSON cut off in the middle, a missing file (null), and a value that is not a
    /// string. In the last the file parses, so the message can also give the path of the bad entry,
    /// $.Go.
    /// </summary>
    [Theory]
    [InlineData("""{ "Go": "Los", """, "content/Localization/de.json")]
    [InlineData(null, "content/Localization/de.json")]
    [InlineData("""{ "Go": 3 }""", "content/Localization/de.json: $.Go")]
    public void A_table_that_does_not_load_stops_with_its_file_named(string? json, string named)
    {
        if (json is null) File.Delete(Path.Combine(m_root, "Localization", "de.json"));
        else Write("de", json);

        var e = Assert.Throws<ContentException>(() => Localization.Read("en", "de"));

        // Backslashes are turned round so that the expected path also matches where the system
        // writes paths with them.
        Assert.StartsWith(named, e.Message.Replace('\\', '/'), StringComparison.Ordinal);
    }

    [Fact]
    public void A_shown_table_text_follows_a_switch_of_language_and_a_formatted_one_stays_for_its_owner()
    {
        Localization.Load("en");
        var caption = Element(Root, "Caption", 0, 0, 300, 60).gameObject.AddComponent<Text>();
        var away = Element(Root, "Away", 0, 60, 300, 60).gameObject.AddComponent<Text>();
        var typed = Element(Root, "Typed", 0, 120, 300, 60).gameObject.AddComponent<Text>();
        caption.text = Localization.Get("Go");
        away.text = Localization.Format("Away", "1 h");
        typed.text = "Go";
        int changes = 0;
        void Count() => changes++;
        Localization.Changed += Count;

        // Only caption holds a text straight from Get, so only it changes. The formatted text has
        // lost its argument "1 h" and must be rebuilt by its owner. The typed "Go" equals the
        // English entry letter for letter and still stays, so matching by content would be wrong.
        Localization.Use("fr");
        Localization.Changed -= Count;

        Assert.Equal(1, changes);
        Assert.Equal("Allez", caption.text);
        // The laid-out characters are checked too, since a new text over an old layout would still
        // draw the old word.
        Assert.Equal("Allez", caption.cachedLayout.characters.ToString());
        Assert.Equal("Away for 1 h", away.text);
        Assert.Equal("Go", typed.text);

        // Setting characters directly ends the tie to the table, so the next switch must not
        // overwrite "12".
        caption.SetCharacters("12");
        Localization.Use("de");
        Assert.Equal("12", caption.text);
    }

    /// <summary>
    /// French uses the singular for 0 and 1, English and German for 1 alone. The 12500 rows check
    /// the thousands separator: a no-break space in French, a point in German, a comma in English.
    /// </summary>
    [Theory]
    [InlineData("en", 0, "+0 Tokens")]
    [InlineData("en", 1, "+1 Token")]
    [InlineData("en", 2, "+2 Tokens")]
    [InlineData("de", 1, "+1 Marke")]
    [InlineData("de", 0, "+0 Marken")]
    [InlineData("fr", 0, "+0 jeton")]
    [InlineData("fr", 1, "+1 jeton")]
    [InlineData("fr", 2, "+2 jetons")]
    [InlineData("fr", 12500, "+12\u00a0500 jetons")]
    [InlineData("de", 12500, "+12.500 Marken")]
    [InlineData("en", 12500, "+12,500 Tokens")]
    public void A_count_takes_the_singular_and_the_grouping_of_its_language(string language, int count, string expected)
    {
        Localization.Load(language);

        Assert.Equal(expected, Localization.FormatCount("Tokens", count));
    }

    [Fact]
    public void Another_content_folder_is_read_afresh()
    {
        Localization.Load("de");
        string other = Directory.CreateTempSubdirectory("lariat-texts-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(other, "Localization"));
            File.WriteAllText(Path.Combine(other, "Localization", "en.json"), """{ "Go": "Ride" }""");
            File.WriteAllText(Path.Combine(other, "Localization", "de.json"), """{ "Go": "Reite" }""");
            Resources.ContentRoot = other;

            // The language is the same as before and only the root differs; tables remembered by
            // language alone would still answer "Los".
            Localization.Load("de");

            Assert.Equal("Reite", Localization.Get("Go"));
        }
        finally
        {
            Resources.ContentRoot = m_root;
            Directory.Delete(other, true);
        }
    }
}
