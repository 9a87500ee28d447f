using Lariat.Engine.UI;
using Lariat.Game.Platform;

namespace Lariat.Game.UI;

/// <summary>
/// The keyboard on panels. Esc presses the close button of the topmost panel that has one, and
/// with nothing open asks whether to quit; Enter and Space press the topmost panel's main button,
/// and with nothing open the start button. A panel takes part by the names of its buttons:
/// <list type="bullet">
/// <item>"BtnClose" (or "CloseBtn", "BtnNoThanks"): leaving without taking the offer; Esc.</item>
/// <item>"BtnMain": the action the panel asks for; Enter and Space.</item>
/// <item>"BtnOk" (or "OkBtn"): a lone button that acknowledges and closes; Esc, Enter and Space.</item>
/// </list>
/// Only a button that is shown and can be pressed counts, so a button that fades in answers
/// once a tap would. A panel with none of these (a hint, a mask) lets the key pass to the panel
/// below it. A full-screen ad takes Esc itself.
/// </summary>
public sealed partial class PanelManager
{
    public const string CLOSE_BUTTON = "BtnClose";
    public const string MAIN_BUTTON = "BtnMain";
    public const string OK_BUTTON = "BtnOk";

    private static readonly string[] s_closeButtons = [CLOSE_BUTTON, "CloseBtn", "BtnNoThanks", OK_BUTTON, "OkBtn"];
    private static readonly string[] s_mainButtons = [MAIN_BUTTON, OK_BUTTON, "OkBtn"];

    private readonly List<Button> m_keyButtons = new();
    private readonly Transform?[] m_layersFromTop = new Transform?[4];

    protected override void Update()
    {
        if (AdMediationService.ShowingAd is not null) return;
        if (Input.GetKeyDown(KeyCode.Escape)) OnEscape();
        else if ((Input.GetKeyDown(KeyCode.Return) && !Input.altHeld) || Input.GetKeyDown(KeyCode.Space)) OnConfirm();
    }

    private void OnEscape()
    {
        var ui = Object.FindObjectOfType<UIManager>();
        if (ui is not null && ui.CloseSettingMenu()) return;
        if (TopKeyButton(s_closeButtons) is { } close)
        {
            close.Press();
            return;
        }
        if (!IsAnyPanelShown()) QuitConfirm.Show();
    }

    private void OnConfirm()
    {
        if (TopKeyButton(s_mainButtons) is { } main)
        {
            main.Press();
            return;
        }
        if (IsAnyPanelShown()) return;
        var ui = Object.FindObjectOfType<UIManager>();
        if (ui is not null && ui.CanPressStart()) ui.m_startButton!.Press();
    }

    /// <summary>
    /// The button of one of <paramref name="names"/> (earlier names first) in the topmost shown
    /// panel that has any such button; panels are walked from the top layer down, the last opened first.
    /// </summary>
    private Button? TopKeyButton(string[] names)
    {
        FillLayersFromTop();
        foreach (var layer in m_layersFromTop)
        {
            if (!IsShown(layer)) continue;
            for (int i = layer!.childCount - 1; i >= 0; i--)
            {
                var panel = layer.GetChild(i).gameObject;
                if (!panel.activeInHierarchy) continue;
                if (FindKeyButton(panel, names) is { } button) return button;
            }
        }
        return null;
    }

    private Button? FindKeyButton(GameObject panel, string[] names)
    {
        m_keyButtons.Clear();
        panel.GetComponentsInChildren(false, m_keyButtons);
        foreach (string name in names)
            foreach (var button in m_keyButtons)
                if (button.gameObject.name == name && button.isActiveAndEnabled && button.IsInteractable()) return button;
        return null;
    }

    /// <summary>Whether any panel shows outside the guide layer (the tutorial's hints do not keep the player from quitting).</summary>
    private bool IsAnyPanelShown()
    {
        FillLayersFromTop();
        foreach (var layer in m_layersFromTop)
        {
            if (IsGuideLayerOnly(layer) || !IsShown(layer)) continue;
            for (int i = 0; i < layer!.childCount; i++)
                if (layer.GetChild(i).gameObject.activeInHierarchy) return true;
        }
        return false;
    }

    private bool IsGuideLayerOnly(Transform? layer) => layer == guideObj && layer != canvasObj && layer != offlineObj && layer != topObj;

    private void FillLayersFromTop()
    {
        m_layersFromTop[0] = topObj;
        m_layersFromTop[1] = guideObj;
        m_layersFromTop[2] = offlineObj;
        m_layersFromTop[3] = canvasObj;
    }

    // A layer hidden by ShowOtherPanel keeps its panels but shows none of them.
    private static bool IsShown(Transform? layer) => layer is not null && layer.gameObject.activeInHierarchy && layer.localScale.X > 0f;
}
