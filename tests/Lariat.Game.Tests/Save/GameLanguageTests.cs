/*
 * Checks how the language in use is picked from the system culture, the saved setting and a
 * language asked for by one run. Each test opens an empty in-memory store and reads the language
 * tables, then drives GameLanguage and compares the saved setting with what Localization shows.
 * The language is global state, so disposing puts English back.
 */
using System.Globalization;
using Lariat.Game.Save;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Save;

/// <summary>The language chosen at the first start, kept afterwards, asked for by one run, and switched from the settings.</summary>
public sealed class GameLanguageTests : IDisposable
{
    private readonly ContentFolder m_content = ContentFolder.Repository();

    public GameLanguageTests()
    {
        PlayerPrefs.Open(new MemorySettingsBackend());
        GameLanguage.ReadTables();
    }

    public void Dispose()
    {
        // Later tests expect English, followed by nothing.
        GameLanguage.Reset();
        Localization.Load(Localization.English);
        m_content.Dispose();
    }

    [Theory]
    [InlineData("de-DE", "de")]
    [InlineData("de-AT", "de")]
    [InlineData("es-MX", "es")]
    [InlineData("fr-CA", "fr")]
    [InlineData("pt-BR", "pt-BR")]
    [InlineData("pt-PT", "pt-BR")]
    [InlineData("en-GB", "en")]
    [InlineData("ja-JP", "en")]
    [InlineData("", "en")]
    public void The_system_language_gives_the_shipped_one_that_fits_or_english(string culture, string expected)
    {
        // The match goes by language and not by exact name: pt-PT lands on pt-BR, while ja-JP has
        // no match and gets English.
        Assert.Equal(expected, GameLanguage.ForCulture(CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void The_first_start_saves_the_system_language_and_later_starts_keep_the_saved_one()
    {
        GameLanguage.Start(null, CultureInfo.GetCultureInfo("de-DE"));
        Assert.Equal(("de", "de"), (PlayerPrefs.GetString(UserData.SETTING_LANGUAGE), Localization.Language));
        Assert.Equal("Beenden", Localization.Get("QuitLeave"));

        // The store holds "de" by now, so a French system no longer has a say.
        GameLanguage.Start(null, CultureInfo.GetCultureInfo("fr-FR"));
        Assert.Equal(("de", "de"), (PlayerSettings.Language, Localization.Language));
    }

    [Fact]
    public void A_run_language_shows_without_being_saved_until_the_player_chooses_one()
    {
        PlayerSettings.Language = "es";
        // The run's "fr" is shown over the saved "es" without replacing it, which is why the two
        // values differ below.
        GameLanguage.Start("fr", CultureInfo.InvariantCulture);
        Assert.Equal(("es", "fr", "fr"), (PlayerSettings.Language, Localization.Language, GameLanguage.InUse));

        // Another setting changing leaves the run's language alone; choosing a language switches at once.
        PlayerSettings.TextScalePercent = 150;
        Assert.Equal("fr", Localization.Language);
        PlayerSettings.Language = "pt-BR";
        Assert.Equal(("pt-BR", "pt-BR"), (Localization.Language, GameLanguage.InUse));
        Assert.Equal("Sair", Localization.Get("QuitLeave"));
    }
}
