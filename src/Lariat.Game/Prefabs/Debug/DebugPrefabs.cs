/*
 * Builds the debug panel as a tree on its own canvas and registers it under DebugPanel.PATH. Build
 * makes the dim, the column with its header and scrolling list, and last the confirmation card,
 * storing in DebugPanel the inputs and labels it needs later. The rows come from a few helpers
 * that start from Row and split its width by fractions; TuningRow extends InputRow. Most buttons
 * call DebugManager, looked up at the moment of the tap, while asking to delete the data and
 * declining go to the panel itself.
 */
using Lariat.Engine.UI;
using Lariat.Game.Core;
using Lariat.Game.Debug;
using Lariat.Game.Save;
using Lariat.Game.UI;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The debug panel: a developer's tool on a canvas of its own above the game. A plain column
/// with a heading (the balances and levels, and what the last button did) over a scrolling list
/// of rows, each a name, an input and a button, or a switch with its state; and a confirmation
/// card before every saved value is deleted. The buttons call the scene's debug manager.
/// </summary>
public static class DebugPrefabs
{
    /// <summary>Above the game's canvas and its panels, below the ad service's own views.</summary>
    public const int CANVAS_SORTING_ORDER = 900;

    private const float ROW_HEIGHT = 74f;
    /// <summary>
    /// Used by both the header and the list below it, so changing it moves the two together. The
    /// header fills it from 12 to 176 units below the column's top, and the list starts 8 units
    /// further down.
    /// </summary>
    private const float HEADER_HEIGHT = 176f;
    /// <summary>
    /// The base size; smaller texts are derived from it by subtraction, so they follow when it
    /// changes.
    /// </summary>
    private const int FONT = 26;

    private static readonly Color Back = Color.FromBytes(30, 34, 42, 246);
    private static readonly Color RowBack = Color.FromBytes(44, 50, 62);
    private static readonly Color FieldBack = Color.FromBytes(250, 250, 252);
    private static readonly Color Ink = Color.FromBytes(236, 238, 244);
    private static readonly Color Muted = Color.FromBytes(150, 158, 176);
    private static readonly Color Accent = Color.FromBytes(255, 196, 64);
    /// <summary>
    /// Shares its name with the delegate type. Where a value is expected, Action means this colour;
    /// in a parameter such as "Action onClick" it means the delegate, because only types are looked
    /// up there.
    /// </summary>
    private static readonly Color Action = Color.FromBytes(64, 132, 220);
    private static readonly Color Danger = Color.FromBytes(210, 64, 56);

    public static void Register() => Resources.RegisterPrefab(DebugPanel.PATH, Build);

    /// <summary>
    /// Read anew on each use instead of being kept at build time, so the buttons reach whichever
    /// manager exists when they are tapped. With none, the ?. in the handlers makes the tap do
    /// nothing.
    /// </summary>
    private static DebugManager? Manager => DebugManager.instance;

    /// <summary>
    /// Returns the canvas, not the "DebugPanel" object inside it, so whoever holds the result holds
    /// the whole layer.
    /// </summary>
    private static GameObject Build()
    {
        var canvas = UiFactory.OwnCanvas("DebugCanvas", CANVAS_SORTING_ORDER);
        var root = UiFactory.Fill(canvas, "DebugPanel");
        var panel = root.gameObject.AddComponent<DebugPanel>();
        // The dim takes every tap, so nothing of the game reacts while the panel is open.
        UiFactory.Image(root, Color.black.WithAlpha(0.55f)).raycastTarget = true;

        var column = UiFactory.Image(UiFactory.Rect(root, "Column", new Vector2(0.5f, 0.5f), new Vector2(DebugPanel.MAX_COLUMN_WIDTH, 0f)), Back, 18f).rectTransform;
        // Anchored to the middle across and to both ends upwards, so the width is fixed and the
        // height follows the screen. The offsets come last because they settle the final size:
        // half the width to each side, and MARGIN at top and bottom.
        column.anchorMin = new Vector2(0.5f, 0f);
        column.anchorMax = new Vector2(0.5f, 1f);
        column.offsetMin = new Vector2(-DebugPanel.MAX_COLUMN_WIDTH * 0.5f, DebugPanel.MARGIN);
        column.offsetMax = new Vector2(DebugPanel.MAX_COLUMN_WIDTH * 0.5f, -DebugPanel.MARGIN);
        panel.column = column;

        BuildHeader(column, panel);
        var list = BuildList(column);
        BuildRows(list, panel);
        // Placed under the root and not the column, and made after it, so that its dim covers the
        // whole screen and lies over the rows.
        panel.confirmClear = BuildConfirm(root, panel);
        return canvas.gameObject;
    }

    /// <summary>
    /// Three bands, as fractions of the header's height: title from 0.62 up, summary from 0.34 to
    /// 0.62, status below 0.34. The title ends at 0.7 of the width to leave the top right corner to
    /// the close button.
    /// </summary>
    private static void BuildHeader(RectTransform column, DebugPanel panel)
    {
        var header = UiFactory.Fill(column, "Header").Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(20f, -HEADER_HEIGHT), new Vector2(-20f, -12f));
        UiFactory.FillLabel(header, "Title", "Debug", 40, Accent, TextAnchor.UpperLeft, bold: true).rectTransform.Place(new Vector2(0f, 0.62f), new Vector2(0.7f, 1f));
        UiFactory.PlainButton(header, "BtnClose", "Close", Action, Ink, FONT, () => Manager?.OnBtnClose(), 14f).gameObject.rectTransform!
            .PlaceAt(new Vector2(1f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(150f, 60f));
        // Starts empty and is kept in the panel for its text to be set. It may wrap, and shrinks
        // from 24 to as little as 16, so a long line of balances still fits its band.
        panel.summary = UiFactory.FillLabel(header, "Summary", "", FONT - 2, Ink, TextAnchor.MiddleLeft);
        panel.summary.rectTransform.Place(new Vector2(0f, 0.34f), new Vector2(1f, 0.62f));
        panel.summary.horizontalOverflow = HorizontalWrapMode.Wrap;
        panel.summary.BestFit(16, FONT - 2);
        panel.status = UiFactory.FillLabel(header, "Status", "Changes apply at once and are saved.", FONT - 4, Muted, TextAnchor.MiddleLeft);
        panel.status.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0.34f));
        panel.status.BestFit(14, FONT - 4);
    }

    // The scrolling body below the heading; returns the content the rows go under.
    private static Transform BuildList(RectTransform column)
    {
        var viewport = UiFactory.FillImage(column, "List", Color.black.WithAlpha(0.18f), 12f);
        viewport.rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(12f, 12f), new Vector2(-12f, -HEADER_HEIGHT - 8f));
        // Lets the list's own background take touches, so a drag that starts in a gap between rows
        // is still caught.
        viewport.raycastTarget = true;
        var scroll = UiFactory.Scroll(viewport.rectTransform);
        return UiFactory.RowContent(scroll, 6f, new RectOffset(10, 10, 10, 10));
    }

    /// <summary>
    /// The order of the calls is the order on screen. The click handlers pass no argument, so a
    /// typed value can be reached only through the input field stored in the panel. A new input row
    /// therefore needs both a field there and a handler in the manager.
    /// </summary>
    private static void BuildRows(Transform list, DebugPanel panel)
    {
        Section(list, "Balances");
        panel.inputAddMoney = InputRow(list, "InputAddMoney", "Add cash", "whole number", InputField.ContentType.IntegerNumber, "Add", () => Manager?.OnBtnAddMoney());
        panel.inputAddStarToken = InputRow(list, "InputAddStarToken", "Add star tokens", "number", InputField.ContentType.DecimalNumber, "Add", () => Manager?.OnBtnAddStarToken());

        Section(list, "Upgrade levels (from 1, free)");
        panel.inputNetLevel = InputRow(list, "InputNetLevel", "Lasso size", "level", InputField.ContentType.IntegerNumber, "Set", () => Manager?.OnNetLevel());
        panel.inputBoostLevel = InputRow(list, "InputBoostLevel", "Lasso length", "level", InputField.ContentType.IntegerNumber, "Set", () => Manager?.OnBoostLevel());
        panel.inputIdleLevel = InputRow(list, "InputIdleLevel", "Offline earnings", "level", InputField.ContentType.IntegerNumber, "Set", () => Manager?.OnIdleLevel());

        Section(list, "Tuning of this world");
        // Each tuning row takes the key of the saved value and the built-in value that goes with
        // it. The two must belong to the same setting, since both are stored for the label that
        // shows the current value.
        panel.inputAniamlPerMeter = TuningRow(list, panel, "InputAnimalPerMeter", "Animal density", UserData.ANIMAL_PER_METER, GameConfig.ANIMAL_PER_METER, () => Manager?.OnAnimalPerMeter());
        panel.inputCaughtSpeed = TuningRow(list, panel, "InputCaughtSpeed", "Catch speed", UserData.CAUGHT_SPEED, GameConfig.CATCH_SPEED, () => Manager?.OnCaughtSpeed());
        panel.inputAnimalMoveSpeedX = TuningRow(list, panel, "InputAnimalMoveSpeedX", "Animal walk speed", UserData.ANIMALE_MOVE_SPEED, 1f, () => Manager?.OnAnimalMoveSpeedX());
        panel.inputCaughtInfoSpeed = TuningRow(list, panel, "InputCaughtInfoSpeed", "Label drift speed", UserData.CAUGHT_INFO_SPEED, GameConfig.CAUGHT_INFO_SPEED, () => Manager?.OnCaughtInfoSpeed());
        panel.inputHookAvoidSpeed = TuningRow(list, panel, "InputHookAvoidSpeed", "Lasso avoid speed", UserData.HOOK_AVOID_SPEED, GameConfig.HOOK_AVOID_SPEED, () => Manager?.OnHookAvoidSpeed());

        Section(list, "Collection and daily");
        ActionRow(list, "BtnUnlockAllMount", "Every species Gold", Action, () => Manager?.OnUnlockAllMount());
        ActionRow(list, "BtnUnlockLuckDrawMount", "Unlock every steed", Action, () => Manager?.OnBtnUnlockLuckDrawMount());
        ActionRow(list, "BtnCompleteDailyTask", "Complete today's tasks", Action, () => Manager?.OnBtnCompleteDailyTask());
        ActionRow(list, "BtnResetDailyTask", "Draw new daily tasks", Action, () => Manager?.OnBtnResetDailyTask());
        ActionRow(list, "BtnResetLuckDrawState", "Reset the lucky draw", Action, () => Manager?.OnBtnResetLuckDrawState());

        Section(list, "On screen");
        // This switch and the next read the live object. The pattern is false when the manager or
        // the object is null, so a missing one counts as off.
        SwitchRow(list, panel, "BtnSetRoad", "Road scenery", () => Manager?.m_roadObj is { activeSelf: true }, () => Manager?.OnBtnSetRoad());
        SwitchRow(list, panel, "BtnShowFPS", "Frame rate", () => Manager?.m_showFPS is { enabled: true }, () => Manager?.OnBtnShowFPS());
        // This switch and the next read the saved setting instead: only 1 counts as on, and a key
        // that was never saved gives 0, which is off.
        SwitchRow(list, panel, "BtnSetDebugFinger", "Debug finger", () => PlayerPrefs.GetInt(UserData.SHOW_DEBUG_FINGER, 0) == 1, () => Manager?.OnBtnSetDebugFinger());
        SwitchRow(list, panel, "BtnCaughtCountUI", "Debug catch counter", () => PlayerPrefs.GetInt(UserData.SHOW_DEBUG_CAUGHT_COUNT_UI, 0) == 1, () => Manager?.OnBtnCaughtCountUI());

        Section(list, "Services and data");
        ActionRow(list, "BtnMediationDebugger", "Ad mediation debugger", Action, () => Manager?.ShowMediationDebugger());
        // Calls the panel, not the manager, so this tap only asks; the manager's delete is bound
        // to the button on the confirmation card.
        ActionRow(list, "BtnClearLocalData", "Delete all saved data…", Danger, panel.OnBtnAskClearLocalData);
    }

    // ----- rows -----

    private static RectTransform Row(Transform list, string name, float height = ROW_HEIGHT, bool back = true)
    {
        var row = UiFactory.Rect(list, name, new Vector2(0.5f, 1f), new Vector2(0f, height));
        // The height is given to the rect and again as the preferred height, which is what a
        // layout group reads when it stacks the rows. Both must agree.
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = height;
        if (back) UiFactory.Image(row, RowBack, 10f);
        return row;
    }

    private static void Section(Transform list, string title)
    {
        // Every heading row has the same name, so a single one can't be picked out by name.
        var row = Row(list, "Section", 52f, back: false);
        UiFactory.FillLabel(row, "Title", title, FONT, Accent, TextAnchor.LowerLeft, bold: true).rectTransform.Stretch(8f, 6f, 8f, 0f);
    }

    /// <summary>
    /// "right" is the fraction of the row's width where the label ends; the callers start their
    /// next column at that same fraction.
    /// </summary>
    private static Text RowLabel(RectTransform row, string text, float right)
    {
        var label = UiFactory.FillLabel(row, "Label", text, FONT, Ink, TextAnchor.MiddleLeft);
        label.rectTransform.Place(Vector2.Zero, new Vector2(right, 1f), new Vector2(16f, 0f), Vector2.Zero);
        label.BestFit(16, FONT);
        return label;
    }

    /// <summary>
    /// "left" is the fraction of the row's width where the button begins; it always runs to the
    /// right edge. Insets of 9 above and below leave it 56 high in a 74-unit row.
    /// </summary>
    private static Button RowButton(RectTransform row, string name, string caption, Color color, Action onClick, float left)
    {
        var button = UiFactory.PlainButton(row, name, caption, color, Ink, FONT, onClick, 12f);
        button.gameObject.rectTransform!.Place(new Vector2(left, 0f), Vector2.One, new Vector2(8f, 9f), new Vector2(-9f, -9f));
        return button;
    }

    /// <summary>
    /// The name must begin with "Input", because the row's and the button's names are made from it:
    /// "InputNetLevel" gives "RowNetLevel" and "BtnNetLevel". The width is split at 0.4 and 0.72
    /// into label, field and button, and only the field is returned.
    /// </summary>
    private static InputField InputRow(Transform list, string name, string label, string hint, InputField.ContentType type, string caption, Action onClick)
    {
        var row = Row(list, name.Replace("Input", "Row"));
        RowLabel(row, label, 0.4f);
        var field = Field(row, name, hint, type);
        field.gameObject.rectTransform!.Place(new Vector2(0.4f, 0f), new Vector2(0.72f, 1f), new Vector2(4f, 9f), new Vector2(-4f, -9f));
        RowButton(row, "Btn" + name["Input".Length..], caption, Action, onClick, 0.72f);
        return field;
    }

    private static InputField TuningRow(Transform list, DebugPanel panel, string name, string label, string key, float builtIn, Action onClick)
    {
        var field = InputRow(list, name, label, "number", InputField.ContentType.DecimalNumber, "Set", onClick);
        // InputRow returns just the field, so the row is reached as its parent and the label by
        // its name "Label". Both rely on how InputRow builds the row.
        var row = (RectTransform)field.transform.parent!;
        // The stored value under the name, smaller.
        ((RectTransform)row.Find("Label")!).Place(new Vector2(0f, 0.4f), new Vector2(0.4f, 1f), new Vector2(16f, 0f), new Vector2(0f, -4f));
        var now = UiFactory.FillLabel(row, "Now", "", FONT - 6, Muted, TextAnchor.UpperLeft);
        now.rectTransform.Place(Vector2.Zero, new Vector2(0.4f, 0.42f), new Vector2(16f, 4f), Vector2.Zero);
        // Keeps the empty label together with its key and built-in value, so the panel has all it
        // needs to write the current value there whenever it refreshes.
        panel.tuningLabels.Add((now, key, builtIn));
        return field;
    }

    private static void ActionRow(Transform list, string name, string caption, Color color, Action onClick)
    {
        var row = Row(list, name.Replace("Btn", "Row"), back: false);
        // RowButton's insets are replaced at once by this second Place: the button fills the row's
        // full width with 4 units free above and below, 66 high.
        RowButton(row, name, caption, color, onClick, 0f).gameObject.rectTransform!.Place(Vector2.Zero, Vector2.One, new Vector2(0f, 4f), new Vector2(0f, -4f));
    }

    private static void SwitchRow(Transform list, DebugPanel panel, string name, string label, Func<bool> isOn, Action onClick)
    {
        var row = Row(list, name.Replace("Btn", "Row"));
        RowLabel(row, label, 0.5f);
        var state = UiFactory.FillLabel(row, "State", "", FONT, Accent, TextAnchor.MiddleCenter, bold: true);
        state.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.72f, 1f));
        // The state text is not set here. The question is stored beside the label, so the panel
        // can ask it again after a tap, and the text then shows the real state rather than a
        // remembered one.
        panel.switchLabels.Add((state, isOn));
        RowButton(row, name, "Switch", Action, onClick, 0.72f);
    }

    /// <summary>A white one-line field with its grey hint and a blinking caret.</summary>
    private static InputField Field(RectTransform row, string name, string hint, InputField.ContentType type)
    {
        var back = UiFactory.Image(UiFactory.Fill(row, name), FieldBack, 10f);
        back.raycastTarget = true;
        back.outlineColor = Muted;
        back.outlineWidth = 2f;
        var field = back.gameObject.AddComponent<InputField>();
        field.targetGraphic = back;
        // A scale of 1 keeps the field from shrinking under the finger as other buttons may.
        field.pressedScale = 1f;
        field.contentType = type;
        field.characterLimit = 40;
        var text = UiFactory.FillLabel(back.transform, "Text", "", FONT, Color.FromBytes(24, 28, 36), TextAnchor.MiddleLeft);
        text.rectTransform.Stretch(14f, 0f, 14f, 0f);
        // Without wrapping, a long entry stays on one line instead of breaking into a second that
        // the row has no room for.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        field.textComponent = text;
        var placeholder = UiFactory.FillLabel(back.transform, "Placeholder", hint, FONT - 4, Muted, TextAnchor.MiddleLeft);
        // The same insets as the typed text, so the hint starts at the same left edge.
        placeholder.rectTransform.Stretch(14f, 0f, 14f, 0f);
        field.placeholder = placeholder;
        var caret = UiFactory.Image(UiFactory.Rect(back.transform, "Caret", new Vector2(0f, 0.5f), new Vector2(3f, 34f)), Action);
        // Starts hidden, so that a field not being edited shows no caret; the input field gets it
        // just below to control.
        caret.enabled = false;
        field.caret = caret;
        return field;
    }

    // ----- confirmation -----

    private static GameObject BuildConfirm(RectTransform root, DebugPanel panel)
    {
        var dim = UiFactory.Image(UiFactory.Fill(root, "ConfirmClear"), Color.black.WithAlpha(0.6f));
        // Takes the taps outside the card, so no row beneath can be pressed while the question is
        // open.
        dim.raycastTarget = true;
        var card = UiFactory.Image(UiFactory.Rect(dim.transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(560f, 330f)), Back, 18f);
        card.outlineColor = Danger;
        card.outlineWidth = 4f;
        var text = UiFactory.FillLabel(card.transform, "Text", "Delete every saved value (cash, levels, collection, settings) and start again as a new player?", FONT, Ink, TextAnchor.MiddleCenter);
        // The text has the upper 0.6 of the card. The two buttons share the rest, half the width
        // each, with 10 units from either side making a gap of 20 between them.
        text.rectTransform.Place(new Vector2(0f, 0.4f), Vector2.One, new Vector2(28f, 0f), new Vector2(-28f, -20f));
        UiFactory.PlainButton(card.transform, "BtnKeep", "Keep", Action, Ink, FONT, panel.OnBtnKeepLocalData, 12f).gameObject.rectTransform!
            .Place(Vector2.Zero, new Vector2(0.5f, 0.4f), new Vector2(28f, 28f), new Vector2(-10f, -10f));
        UiFactory.PlainButton(card.transform, "BtnDeleteAll", "Delete all", Danger, Ink, FONT, () => Manager?.OnClearLocalData(), 12f).gameObject.rectTransform!
            .Place(new Vector2(0.5f, 0f), new Vector2(1f, 0.4f), new Vector2(10f, 28f), new Vector2(-28f, -10f));
        // Built hidden. Build stores the returned object as panel.confirmClear, through which it
        // can be shown and hidden again.
        dim.gameObject.SetActive(false);
        return dim.gameObject;
    }
}
