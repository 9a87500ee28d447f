using Lariat.Game.Save;
using Lariat.Game.Services;

namespace Lariat.Game.Core;

/// <summary>
/// The star-token balance and the running totals of given and bought tokens. Every change is
/// saved at once and the new balance is broadcast through <see cref="GameEvents.StarTokenValueChanged"/>.
/// </summary>
public sealed class StarTokenManager : MonoSingleton<StarTokenManager>
{
    private int m_startoken;
    private int m_giving_startoken;
    private int m_buy_startoken;

    // Loaded on creation so that nothing added before the first frame is written over the saved balance.
    protected override void Awake()
    {
        m_startoken = SaveStore.StarTokenAmount;
        m_giving_startoken = SaveStore.GivingStarToken;
        m_buy_startoken = SaveStore.BuyStarToken;
    }

    protected override void Start() => GameEvents.SendStarTokenValueChangedEvent(m_startoken);

    /// <summary>Credits tokens to the balance and to the bought or the given total.</summary>
    public void AddStarToken(int amount, bool isBuy, BonusContext context)
    {
        // The balance and its running total change together.
        using (PlayerPrefs.WriteTogether())
        {
            m_startoken = SaveStore.AddCount(m_startoken, amount);
            SaveStore.StarTokenAmount = m_startoken;
            if (isBuy)
            {
                m_buy_startoken = SaveStore.AddCount(m_buy_startoken, amount);
                SaveStore.BuyStarToken = m_buy_startoken;
            }
            else
            {
                m_giving_startoken = SaveStore.AddCount(m_giving_startoken, amount);
                SaveStore.GivingStarToken = m_giving_startoken;
            }
        }
        GameEvents.SendStarTokenValueChangedEvent(m_startoken);
        RunStatistics.CountTokens(context, amount);
        AnalyticsHelper.TrackDetailedBonusCollected(context, BonusType.token);
    }

    /// <summary>Pays tokens; the caller has tested <see cref="CanAfford"/>.</summary>
    public void SpendStarToken(int cost)
    {
        m_startoken -= cost;
        RunStatistics.CountTokensSpent(cost);
        SaveStore.StarTokenAmount = m_startoken;
        GameEvents.SendStarTokenValueChangedEvent(m_startoken);
    }

    /// <summary>True when the saved balance is at least the cost (an equal balance is enough, unlike cash).</summary>
    public bool CanAfford(int cost) => SaveStore.StarTokenAmount >= cost;

    /// <summary>The saved balance.</summary>
    public int GetStarToken() => SaveStore.StarTokenAmount;

    public int GetGivingStarToken() => m_giving_startoken;

    public int GetBuyStarToken() => m_buy_startoken;
}
