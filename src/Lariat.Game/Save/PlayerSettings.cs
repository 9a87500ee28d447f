namespace Lariat.Game.Save;

/// <summary>
/// The player's own settings from the settings panel: language, text size, calmer motion, picture
/// quality and resting while unfocused. Each is written through at once like every saved value;
/// <see cref="Changed"/> tells whatever shows or applies them.
/// </summary>
public static class PlayerSettings
{
    public static readonly int[] TextScaleSteps = [100, 125, 150];

    /// <summary>The languages the game ships, by code, in the order the settings row offers them.</summary>
    public static readonly string[] Languages = ["en", "es", "de", "fr", "pt-BR"];

    /// <summary>Each language by its own name, as a speaker of it looks for it (never translated).</summary>
    public static readonly string[] LanguageNames = ["English", "Español", "Deutsch", "Français", "Português (Brasil)"];

    /// <summary>Raised after any setting changes.</summary>
    public static event Action? Changed;

    /// <summary>What the system asks for; the platform layer sets it at start, before the first read.</summary>
    public static bool ReduceMotionDefault { get; set; }

    public static GraphicsQuality Quality
    {
        get
        {
            int stored = PlayerPrefs.GetInt(UserData.SETTING_QUALITY, (int)GraphicsQuality.Auto);
            return Enum.IsDefined((GraphicsQuality)stored) ? (GraphicsQuality)stored : GraphicsQuality.Auto;
        }
        set => Write(UserData.SETTING_QUALITY, (int)value);
    }

    /// <summary>100, 125 or 150; a hand-edited value reads as the nearest step.</summary>
    public static int TextScalePercent
    {
        get => NearestStep(PlayerPrefs.GetInt(UserData.SETTING_TEXT_SCALE, TextScaleSteps[0]));
        set => Write(UserData.SETTING_TEXT_SCALE, NearestStep(value));
    }

    public static float TextScale => TextScalePercent / 100f;

    public static bool ReduceMotion
    {
        get => PlayerPrefs.GetInt(UserData.SETTING_REDUCE_MOTION, ReduceMotionDefault ? 1 : 0) == 1;
        set => Write(UserData.SETTING_REDUCE_MOTION, value ? 1 : 0);
    }

    /// <summary>One of <see cref="Languages"/>, or "" while the player has never chosen.</summary>
    public static string Language
    {
        get
        {
            string stored = PlayerPrefs.GetString(UserData.SETTING_LANGUAGE);
            return Array.IndexOf(Languages, stored) >= 0 ? stored : "";
        }
        set
        {
            if (Array.IndexOf(Languages, value) < 0) throw new ArgumentException($"'{value}' is not a language the game ships.", nameof(value));
            if (PlayerPrefs.GetString(UserData.SETTING_LANGUAGE) == value) return;
            PlayerPrefs.SetString(UserData.SETTING_LANGUAGE, value);
            Changed?.Invoke();
        }
    }

    /// <summary>An unfocused window draws at most 30 frames a second while this is on.</summary>
    public static bool RestWhenUnfocused
    {
        get => PlayerPrefs.GetInt(UserData.SETTING_REST_UNFOCUSED, 1) == 1;
        set => Write(UserData.SETTING_REST_UNFOCUSED, value ? 1 : 0);
    }

    /// <summary>A new game: no listeners, and the system's own motion choice as before the platform layer asked.</summary>
    internal static void Reset()
    {
        Changed = null;
        ReduceMotionDefault = false;
    }

    private static void Write(string key, int value)
    {
        if (PlayerPrefs.HasKey(key) && PlayerPrefs.GetInt(key) == value) return;
        PlayerPrefs.SetInt(key, value);
        Changed?.Invoke();
    }

    private static int NearestStep(int percent)
    {
        int best = TextScaleSteps[0];
        foreach (int step in TextScaleSteps)
            if (Math.Abs(step - percent) < Math.Abs(best - percent)) best = step;
        return best;
    }
}
