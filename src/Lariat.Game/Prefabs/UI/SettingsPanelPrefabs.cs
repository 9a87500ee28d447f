using Lariat.Engine.UI;
using Lariat.Game.UI;
using static Lariat.Game.UI.UiFactory;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The settings panel's template: a card with its title band and close button over a list of
/// rows, each a label on the left and its control on the right: a value between two arrows, or a
/// switch. The list scrolls when large text makes it taller than the card.
/// </summary>
public static class SettingsPanelPrefabs
{
    public const string PANEL_PATH = PanelManager.PanelPrefix + SettingsPanel.PANEL_NAME;
    public const string VALUE_TEXT = "Value";
    public const string PREV_BUTTON = "Prev";
    public const string NEXT_BUTTON = "Next";

    private const float CardWidth = 640f;
    public const string CONTROLS_ROW = "ControlsRow";
    private const float RowWidth = 560f;
    private const float RowHeight = 104f;
    private const float ArrowSize = 68f;
    private const float ValueWidth = 196f;

    private static readonly Color RowBack = Color.FromBytes(120, 72, 40, 22);
    private static readonly Color NoteInk = Color.FromBytes(120, 96, 80);

    public static void Register() => Resources.RegisterPrefab(PANEL_PATH, Build);

    private static GameObject Build()
    {
        var root = UiFactory.Fill(null, SettingsPanel.PANEL_NAME);
        var panel = root.gameObject.AddComponent<SettingsPanel>();
        UiFactory.Dimmer(root);
        var card = UiFactory.FramedCard(root, new Vector2(CardWidth, 800f));
        UiFactory.TitleBand(card, Localization.Get("Settings"), UiTheme.ButtonBlue);
        UiFactory.CloseButton(card, panel.OnBtnClose);

        var scroll = UiFactory.ScrollArea(UiFactory.Fill(card, "Area", 24f, 28f, 24f, 124f), "Rows");
        var rows = UiFactory.ListContent(scroll, "Content");
        var list = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        list.childAlignment = TextAnchor.UpperCenter;
        list.spacing = 14f;
        list.padding = new RectOffset { top = 6, bottom = 6 };

        panel.languageValue = Choice(rows, SettingsPanel.LANGUAGE_ROW, "SettingLanguage", panel.OnLanguagePrev, panel.OnLanguageNext);
        panel.textSizeValue = Choice(rows, SettingsPanel.TEXT_SIZE_ROW, "SettingTextSize", panel.OnTextSizePrev, panel.OnTextSizeNext);
        panel.motionToggle = UiFactory.Switch(Row(rows, SettingsPanel.MOTION_ROW, "SettingReduceMotion"), panel.OnMotionChanged);
        var quality = Row(rows, SettingsPanel.QUALITY_ROW, "SettingQuality", withNote: true);
        panel.qualityValue = ChoiceControl(quality, panel.OnQualityPrev, panel.OnQualityNext);
        // The panel words the note when it shows: it depends on the chosen quality.
        panel.qualityNote = quality.Find("Note")!.GetComponent<Text>();
        panel.restToggle = UiFactory.Switch(Row(rows, SettingsPanel.REST_ROW, "SettingRestUnfocused"), panel.OnRestChanged);
        ControlsRow(rows);
        return root.gameObject;
    }

    // How to get around without the mouse, worded for the keys or the pad, whichever was last used.
    private static void ControlsRow(RectTransform rows)
    {
        const float height = 236f;
        var row = UiFactory.Panel(rows, CONTROLS_ROW, new Vector2(0.5f, 1f), new Vector2(RowWidth, height), Vector2.Zero, RowBack, 22f).rectTransform;
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = height;
        var label = UiFactory.Label(row, "Label", Localization.Get("SettingControls"), new Vector2(0.5f, 1f), new Vector2(RowWidth - 44f, 50f), new Vector2(0f, -34f), UiTheme.BodySize, UiTheme.Title, TextAnchor.MiddleLeft, bold: true);
        label.BestFit(20, UiTheme.BodySize);
        var text = UiFactory.Label(row, "Text", "", new Vector2(0.5f, 0f), new Vector2(RowWidth - 44f, height - 74f), new Vector2(0f, (height - 74f) * 0.5f + 14f), 22, NoteInk, TextAnchor.UpperLeft);
        text.BestFit(14, 22);
        DeviceHint.On(text).Show("SettingControlsHow");
    }

    // One row: a soft band with its label on the left; a row with a note is taller, the note under the label.
    private static RectTransform Row(RectTransform rows, string name, string labelKey, bool withNote = false)
    {
        float height = withNote ? RowHeight + 40f : RowHeight;
        var row = UiFactory.Panel(rows, name, new Vector2(0.5f, 1f), new Vector2(RowWidth, height), Vector2.Zero, RowBack, 22f).rectTransform;
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = height;
        var labelArea = UiFactory.Rect(row, "LabelArea", new Vector2(0f, 1f), new Vector2(RowWidth - ValueWidth - 2f * ArrowSize - 60f, RowHeight), new Vector2((RowWidth - ValueWidth - 2f * ArrowSize - 60f) * 0.5f + 22f, -RowHeight * 0.5f));
        var label = UiFactory.FillLabel(labelArea, "Label", Localization.Get(labelKey), UiTheme.BodySize, UiTheme.Title, TextAnchor.MiddleLeft, bold: true);
        label.BestFit(20, UiTheme.BodySize);
        if (withNote)
        {
            var note = UiFactory.Label(row, "Note", "", new Vector2(0.5f, 0f), new Vector2(RowWidth - 44f, 36f), new Vector2(0f, 26f), 22, NoteInk, TextAnchor.MiddleLeft);
            note.BestFit(16, 22);
        }
        return row;
    }

    private static Text Choice(RectTransform rows, string name, string labelKey, Action onPrev, Action onNext) =>
        ChoiceControl(Row(rows, name, labelKey), onPrev, onNext);

    // The value between a left and a right arrow at the row's right end, level with its label.
    private static Text ChoiceControl(RectTransform row, Action onPrev, Action onNext)
    {
        float right = -18f - ArrowSize * 0.5f;
        var top = new Vector2(1f, 1f);
        float y = -RowHeight * 0.5f;
        Arrow(row, NEXT_BUTTON, top, new Vector2(right, y), 0f, onNext);
        var value = UiFactory.Label(row, VALUE_TEXT, "", top, new Vector2(ValueWidth, RowHeight - 20f), new Vector2(right - ArrowSize * 0.5f - ValueWidth * 0.5f, y), UiTheme.BodySize, UiTheme.Body, TextAnchor.MiddleCenter, bold: true);
        value.BestFit(18, UiTheme.BodySize);
        Arrow(row, PREV_BUTTON, top, new Vector2(right - ArrowSize - ValueWidth, y), 180f, onPrev);
        return value;
    }

    private static void Arrow(RectTransform row, string name, Vector2 anchor, Vector2 offset, float rotation, Action onClick)
    {
        var button = Chunky(row, name, anchor, new Vector2(ArrowSize, ArrowSize), offset, UiTheme.ButtonOrange, onClick, 6f);
        Triangle(button.transform, "Arrow", new Vector2(rotation == 0f ? 3f : -3f, 0f), new Vector2(24f, 30f), Color.white, rotation);
    }
}
