using System.Globalization;
using Lariat.Engine.UI;
using Lariat.Game.Core;
using Lariat.Game.Save;

namespace Lariat.Game.Debug;

/// <summary>
/// The debug panel's view: its input fields, the line that tells what the last button did, the
/// current tunings and switches beside their rows, and the confirmation before everything is
/// deleted. Its buttons call the scene's <see cref="DebugManager"/>. The column keeps to the
/// window's width and scrolls when it is taller than the window.
/// </summary>
public sealed class DebugPanel : Behaviour
{
    public const string PATH = "Prefabs/Debug/DebugPanel";
    /// <summary>The column's widest, in interface units; narrower windows get the whole width less a margin.</summary>
    public const float MAX_COLUMN_WIDTH = 700f;
    public const float MARGIN = 12f;

    public InputField? inputAddMoney;
    public InputField? inputNetLevel;
    public InputField? inputBoostLevel;
    public InputField? inputIdleLevel;
    public InputField? inputAniamlPerMeter;
    public InputField? inputCaughtSpeed;
    public InputField? inputAnimalMoveSpeedX;
    public InputField? inputCaughtInfoSpeed;
    public InputField? inputAddStarToken;
    public InputField? inputHookAvoidSpeed;

    /// <summary>What the last button did.</summary>
    public Text? status;
    /// <summary>The balances and levels, read again after every button.</summary>
    public Text? summary;
    public RectTransform? column;
    public GameObject? confirmClear;

    // The stored value shown beside each tuning row, and the state beside each switch.
    public readonly List<(Text label, string key, float builtIn)> tuningLabels = new();
    public readonly List<(Text label, Func<bool> isOn)> switchLabels = new();

    private float m_fittedWidth = -1f;

    protected override void Update()
    {
        if (column is null || gameObject.rectTransform is not { } root) return;
        float width = MathF.Min(MAX_COLUMN_WIDTH, root.rect.width - 2f * MARGIN);
        if (width == m_fittedWidth) return;
        m_fittedWidth = width;
        column.sizeDelta = new Vector2(width, column.sizeDelta.Y);
    }

    public void ShowStatus(string line)
    {
        if (status is not null) status.text = line;
    }

    /// <summary>The values beside the rows, read again from the store.</summary>
    public void Refresh()
    {
        if (summary is not null) summary.text = Summary();
        foreach (var (label, key, builtIn) in tuningLabels)
            label.text = "now " + DebugManager.GetTuning(key, builtIn).ToString("0.###", CultureInfo.InvariantCulture);
        foreach (var (label, isOn) in switchLabels)
            label.text = isOn() ? "on" : "off";
    }

    public void OnBtnAskClearLocalData() => confirmClear?.SetActive(true);

    public void OnBtnKeepLocalData() => confirmClear?.SetActive(false);

    /// <summary>The cash balance and levels for the panel's heading; the levels as the level rows take them.</summary>
    public static string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"Cash {BigValueConverter.GetStringCashBigInteger(SaveStore.GetCashAmount())} · tokens {SaveStore.StarTokenAmount} · levels {SaveStore.NetLevel}/{SaveStore.BoostLevel}/{SaveStore.IdleLevel}");
}
