using System.Globalization;

namespace Lariat.Game.Save;

/// <summary>
/// Which table the game shows: the language the run asks for, else the player's saved choice. At
/// the first start the choice is the system's language when the game ships it, English otherwise,
/// and it is saved. A later choice in the settings switches the texts at once.
/// </summary>
public static class GameLanguage
{
    private static string s_followed = "";
    private static string? s_forRun;

    /// <summary>The language the player sees: the run's own until the player chooses one, else the saved choice (English before any).</summary>
    public static string InUse => s_forRun ?? (PlayerSettings.Language is { Length: > 0 } chosen ? chosen : Localization.English);

    /// <summary>Reads every shipped table, so a file that does not load stops the start naming itself.</summary>
    public static void ReadTables() => Localization.Read(PlayerSettings.Languages);

    /// <summary>
    /// Chooses the language once the store is open and shows it: <paramref name="forRun"/> when
    /// given (not saved), else the saved choice, made from <paramref name="system"/> if there is none.
    /// </summary>
    public static void Start(string? forRun, CultureInfo system)
    {
        string saved = PlayerSettings.Language;
        if (saved.Length == 0)
        {
            saved = ForCulture(system);
            PlayerSettings.Language = saved;
        }
        s_followed = saved;
        s_forRun = forRun;
        Localization.Use(forRun ?? saved);
        PlayerSettings.Changed -= FollowChoice;
        PlayerSettings.Changed += FollowChoice;
    }

    /// <summary>As before any start: no language asked for by a run, none followed (the texts shown stay).</summary>
    internal static void Reset()
    {
        PlayerSettings.Changed -= FollowChoice;
        s_followed = "";
        s_forRun = null;
    }

    /// <summary>The shipped language of a culture ("de-AT" gives "de"; any Portuguese gives "pt-BR"), or English.</summary>
    public static string ForCulture(CultureInfo culture)
    {
        var languages = PlayerSettings.Languages;
        if (Array.IndexOf(languages, culture.Name) >= 0) return culture.Name;
        string neutral = culture.TwoLetterISOLanguageName;
        foreach (var language in languages)
            if (language == neutral || language.StartsWith(neutral + "-", StringComparison.Ordinal)) return language;
        return Localization.English;
    }

    // Only a new saved choice switches: other settings changing leave a language asked for by the run alone.
    private static void FollowChoice()
    {
        string saved = PlayerSettings.Language;
        if (saved.Length == 0 || saved == s_followed) return;
        s_followed = saved;
        s_forRun = null;
        Localization.Use(saved);
    }
}
