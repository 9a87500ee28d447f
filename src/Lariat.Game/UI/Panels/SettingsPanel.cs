using Lariat.Engine.UI;
using Lariat.Game.Core;
using Lariat.Game.Save;

namespace Lariat.Game.UI;

/// <summary>
/// The settings panel, opened from the settings menu: language, text size, calmer motion,
/// picture quality and resting while unfocused. Each row shows the saved value and changes it at
/// once; what a value does is up to whatever listens to <see cref="PlayerSettings.Changed"/>.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public const string PANEL_NAME = "SettingsPanel";
    public const string LANGUAGE_ROW = "LanguageRow";
    public const string TEXT_SIZE_ROW = "TextSizeRow";
    public const string MOTION_ROW = "MotionRow";
    public const string QUALITY_ROW = "QualityRow";
    public const string REST_ROW = "RestRow";

    private static readonly GraphicsQuality[] s_qualities = Enum.GetValues<GraphicsQuality>();

    public Text? languageValue;
    public Text? textSizeValue;
    public Text? qualityValue;
    /// <summary>Under the quality row: when a change of quality takes effect.</summary>
    public Text? qualityNote;
    public Toggle? motionToggle;
    public Toggle? restToggle;

    /// <summary>Opens the panel over the main screen.</summary>
    public static SettingsPanel Open()
    {
        var panel = PanelManager.Instance.CreatePanel<SettingsPanel>(PANEL_NAME);
        RunStatistics.CountSettingsVisit();
        return panel;
    }

    protected override void OnEnable()
    {
        PlayerSettings.Changed += Show;
        Show();
    }

    protected override void OnDisable() => PlayerSettings.Changed -= Show;

    /// <summary>Every row shows what is saved now (a change from anywhere else shows at once).</summary>
    public void Show()
    {
        if (languageValue is not null) languageValue.text = LanguageName(GameLanguage.InUse);
        if (textSizeValue is not null) textSizeValue.text = Localization.Format("SettingTextSizeValue", PlayerSettings.TextScalePercent);
        if (qualityValue is not null) qualityValue.text = Localization.Get("SettingQuality" + PlayerSettings.Quality);
        if (qualityNote is not null)
            qualityNote.text = Localization.Get(QualityManager.WaitsForNextStart(PlayerSettings.Quality) ? "SettingQualityNoteNextStart" : "SettingQualityNote");
        motionToggle?.SetIsOnWithoutNotify(PlayerSettings.ReduceMotion);
        restToggle?.SetIsOnWithoutNotify(PlayerSettings.RestWhenUnfocused);
    }

    public void OnLanguagePrev() => StepLanguage(-1);
    public void OnLanguageNext() => StepLanguage(1);
    public void OnTextSizePrev() => StepTextSize(-1);
    public void OnTextSizeNext() => StepTextSize(1);
    public void OnQualityPrev() => StepQuality(-1);
    public void OnQualityNext() => StepQuality(1);

    public void OnMotionChanged(bool reduce)
    {
        PlayClick();
        PlayerSettings.ReduceMotion = reduce;
    }

    public void OnRestChanged(bool rest)
    {
        PlayClick();
        PlayerSettings.RestWhenUnfocused = rest;
    }

    public void OnBtnClose()
    {
        PlayClick();
        PanelManager.Instance.DestroyPanel(gameObject);
    }

    public static string LanguageName(string code) => PlayerSettings.LanguageNames[Array.IndexOf(PlayerSettings.Languages, code)];

    private static void StepLanguage(int step)
    {
        PlayClick();
        var languages = PlayerSettings.Languages;
        PlayerSettings.Language = languages[Wrap(Array.IndexOf(languages, GameLanguage.InUse) + step, languages.Length)];
    }

    private static void StepTextSize(int step)
    {
        PlayClick();
        var steps = PlayerSettings.TextScaleSteps;
        PlayerSettings.TextScalePercent = steps[Math.Clamp(Array.IndexOf(steps, PlayerSettings.TextScalePercent) + step, 0, steps.Length - 1)];
    }

    private static void StepQuality(int step)
    {
        PlayClick();
        PlayerSettings.Quality = s_qualities[Wrap(Array.IndexOf(s_qualities, PlayerSettings.Quality) + step, s_qualities.Length)];
    }

    private static int Wrap(int index, int count) => ((index % count) + count) % count;

    private static void PlayClick() => AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
}
