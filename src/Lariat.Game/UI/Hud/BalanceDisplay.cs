using Lariat.Engine.UI;
using Lariat.Game.Core;

namespace Lariat.Game.UI;

/// <summary>
/// A balance on the screen (cash or star tokens). It shows each new value at once, except while a
/// payout's coins are on their way (<see cref="Hold"/>): then it keeps the old figure and, when the
/// first coin lands (<see cref="Release"/>), rolls up to the new one over about a second, its icon
/// beating at every coin that lands.
/// </summary>
public sealed class BalanceDisplay : Behaviour
{
    public const float RollSeconds = 1f;

    public Text? text;
    /// <summary>Where the coins land.</summary>
    public RectTransform? icon;
    public Animation? beat;
    public bool isCash = true;

    private BigInteger m_shown, m_target, m_rollFrom;
    private double m_rollStart = -1;
    private int m_holds;
    private readonly char[] m_characters = new char[BigValueConverter.CashTextSpace];

    /// <summary>The figure the player reads now.</summary>
    public BigInteger Shown => m_shown;

    public bool IsRolling => m_rollStart >= 0;

    /// <summary>The balance is now <paramref name="value"/>: shown at once, or rolled up to after a held payout.</summary>
    public void Show(BigInteger value)
    {
        m_target = value;
        if (m_holds > 0 || IsRolling) return;
        SetShown(value);
    }

    /// <summary>A payout is on its way: the figure stays until it lands.</summary>
    public void Hold() => m_holds++;

    /// <summary>The payout has landed: roll up to the balance (once no other payout holds it).</summary>
    public void Release()
    {
        if (m_holds == 0) return;
        if (--m_holds > 0) return;
        m_rollFrom = m_shown;
        m_rollStart = Time.unscaledTime;
    }

    /// <summary>A coin has landed on the icon.</summary>
    public void Beat() => beat?.Play();

    // A rolling figure's text never grows its buffers mid-roll.
    protected override void Start()
    {
        if (isCash) text?.ReserveCharacters(BigValueConverter.CashTextSpace);
    }

    protected override void Update()
    {
        if (!IsRolling) return;
        float t = Mathf.Clamp01((float)(Time.unscaledTime - m_rollStart) / CalmMotion.Seconds(RollSeconds));
        float eased = 1f - (1f - t) * (1f - t);
        if (t >= 1f) m_rollStart = -1;
        var value = t >= 1f ? m_target : m_rollFrom + (m_target - m_rollFrom) * (int)(eased * 1000f) / 1000;
        if (value != m_shown) SetShown(value);
    }

    private void SetShown(BigInteger value)
    {
        m_shown = value;
        if (text is null) return;
        if (!isCash) text.text = HudText.Count((int)value);
        // A rolling figure changes every frame: its characters go straight into the text.
        else if (BigValueConverter.TryFormatCash(value, m_characters, out int written)) text.SetCharacters(m_characters.AsSpan(0, written));
        else text.text = BigValueConverter.GetStringCashBigInteger(value);
    }
}
