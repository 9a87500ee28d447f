using Lariat.Game.Save;
using Lariat.Game.Services;

namespace Lariat.Game.Core;

/// <summary>
/// The cash balance and the lifetime cash total. Every change is saved at once and the new
/// balance is broadcast through <see cref="GameEvents.CashValueChanged"/>.
/// </summary>
public sealed class CashManager : MonoSingleton<CashManager>
{
    private BigInteger m_cash;
    private BigInteger m_totalCash;
    private readonly PlayIncomeMeter m_playIncome = new();

    // Loaded on creation so that nothing added before the first frame is written over the saved balance.
    protected override void Awake()
    {
        m_cash = SaveStore.GetCashAmount();
        m_totalCash = SaveStore.GetTotalCashAmount();
        GameEvents.GameStateChanged += OnGameStateChanged;
    }

    protected override void Start() => GameEvents.SendCashValueChangedEvent(m_cash);

    protected override void OnDestroy() => GameEvents.GameStateChanged -= OnGameStateChanged;

    private void OnGameStateChanged(GameState state)
    {
        if (state == GameState.Caught) m_playIncome.ThrowStarted(Time.unscaledTime);
    }

    /// <summary>Credits cash: raises the balance and the lifetime total.</summary>
    public void AddCash(BigInteger amount, BonusContext context)
    {
        // The balance and the lifetime total change together; both stop at the largest saved amount.
        using (PlayerPrefs.WriteTogether())
        {
            m_cash = BigInteger.Min(m_cash + amount, SaveStore.MAX_AMOUNT);
            SaveStore.SetCashAmount(m_cash);
            m_totalCash = BigInteger.Min(m_totalCash + amount, SaveStore.MAX_AMOUNT);
            SaveStore.SetTotalCashAmount(m_totalCash);
        }
        GameEvents.SendCashValueChangedEvent(m_cash);
        RunStatistics.CountCash(context, amount);
        m_playIncome.Earned(amount, context, Time.unscaledTime);
        AnalyticsHelper.TrackDetailedBonusCollected(context, BonusType.cash);
    }

    /// <summary>Pays cash; the caller has tested <see cref="CanAfford"/>. The lifetime total is unchanged.</summary>
    public void SpendCash(BigInteger amount)
    {
        m_cash -= amount;
        SaveStore.SetCashAmount(m_cash);
        GameEvents.SendCashValueChangedEvent(m_cash);
    }

    /// <summary>True only when the cost is below the balance: a balance equal to the cost is not enough.</summary>
    public bool CanAfford(BigInteger cost) => cost < m_cash;

    public BigInteger GetCash() => m_cash;

    public BigInteger GetTotalCash() => m_totalCash;
}
