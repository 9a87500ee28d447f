using Lariat.Engine.UI;
using Lariat.Game.Debug;
using Lariat.Game.Scene;
using Lariat.Game.Tests.Scene;

namespace Lariat.Game.Tests.Debug;

/// <summary>
/// The real scene started with the program's <c>--debug</c> (or without it), in the game with the
/// consent answered. The debug panel is used as a developer uses it: the settings button opens
/// it, a row's field is tapped and typed into, the list is scrolled with the wheel until the
/// row's button shows, and the button is tapped.
/// </summary>
internal sealed class DebugStage : PlayStage
{
    public const string PANEL = "DebugCanvas/DebugPanel";
    public const string SETTING_BUTTON = "Canvas/MainScreen/StartPanel/BtnSetting";
    private const string LIST = PANEL + "/Column/List";

    public DebugStage(bool debug = true, MemorySettingsBackend? store = null, Action? beforeBoot = null)
        : base(store, () =>
        {
            LaunchOptions.Current = new LaunchOptions(Debug: debug);
            beforeBoot?.Invoke();
        })
    {
        WaitUntilSceneIsGame();
        AnswerConsentIfAsked();
    }

    public DebugManager Debugger => DebugManager.instance!;
    public GameObject? Panel => Host.Find(PANEL);
    public bool PanelShown => Panel is { activeInHierarchy: true };

    public void OpenWithSettingsButton()
    {
        Host.TapElement(SETTING_BUTTON);
        Host.Step();
    }

    public InputField Field(string name) =>
        Panel!.GetComponentsInChildren<InputField>(true).Single(f => f.gameObject.name == name);

    /// <summary>Taps the field, types the text (after emptying it with Backspace) and leaves it focused.</summary>
    public void Type(string fieldName, string text)
    {
        var field = Field(fieldName);
        ScrollIntoView(field.gameObject.rectTransform!);
        Host.Tap(field.gameObject.rectTransform!.GetScreenRect().center);
        Assert.True(field.isFocused, $"a tap on {fieldName} should give it the keyboard");
        while (field.text.Length > 0) Host.KeyPress(KeyCode.Backspace);
        Host.Type(text);
    }

    /// <summary>Scrolls the list to the button of that name and taps it.</summary>
    public void TapButton(string name)
    {
        var root = Host.Find(PANEL) ?? throw new InvalidOperationException("The debug panel is not built.");
        var button = FindButton(root, name) ?? throw new InvalidOperationException($"No button {name} on the debug panel.");
        ScrollIntoView(button.gameObject.rectTransform!);
        Tap(button);
        Host.Step();
    }

    /// <summary>Turns the wheel over the list until the element lies inside it.</summary>
    private void ScrollIntoView(RectTransform element)
    {
        var viewport = Host.Find(LIST)!.rectTransform!;
        for (int i = 0; i < 200; i++)
        {
            var view = viewport.GetScreenRect();
            var rect = element.GetScreenRect();
            if (!element.IsChildOf(viewport) || (rect.yMin >= view.yMin && rect.yMax <= view.yMax)) return;
            Input.FeedPointer(view.center, false);
            Input.FeedScroll(rect.yMin < view.yMin ? -1f : 1f);
            Host.Step();
        }
        throw new TimeoutException($"The list never showed {element.gameObject.name}.");
    }
}
