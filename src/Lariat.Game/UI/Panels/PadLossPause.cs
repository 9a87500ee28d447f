using Lariat.Game.Core;

namespace Lariat.Game.UI;

/// <summary>
/// A gamepad pulled out mid-throw, while it was what the player played with, holds the game
/// still, as losing the window does, with a message; the game runs on once the message is closed
/// (a key, a tap, or A on the pad plugged back in).
/// </summary>
public sealed class PadLossPause : Behaviour
{
    private bool m_wasConnected;
    private bool m_holding;
    private float m_heldTimeScale = 1f;

    protected override void Update()
    {
        bool connected = Input.padConnected;
        if (m_wasConnected && !connected && Input.lastDevice == InputDevice.Pad && IsThrowing()) Hold();
        m_wasConnected = connected;
        if (m_holding && !PanelManager.Instance.IsOpenPanel(PopupMessage.PanelName)) Release();
    }

    private static bool IsThrowing() =>
        GameController.IsInitialized && GameController.Instance.GetGameState() == GameState.Caught;

    private void Hold()
    {
        if (m_holding) return;
        m_holding = true;
        m_heldTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        PopupMessage.Show(Localization.Get("PadDisconnectedTip"));
    }

    private void Release()
    {
        m_holding = false;
        // A hint that stopped the game meanwhile keeps it stopped.
        if (Time.timeScale == 0f) Time.timeScale = m_heldTimeScale;
    }
}
