using Lariat.Game.Core;
using Lariat.Game.Services;
using Lariat.Game.UI;

namespace Lariat.Game.Field;

/// <summary>
/// A loot crate on the road. Its value is fixed when it is placed; when the lasso touches it, it
/// opens with a burst and pays at once. Crates come from the pool, so one placed again is closed first.
/// </summary>
public sealed class Prop : Behaviour
{
    public GameObject? model;
    public GameObject? caughtPS;
    public BigInteger rewardCash;

    // Set by the first placing; a crate made outside the manager fixes its value when it starts.
    private bool m_placed;

    protected override void Start()
    {
        if (!m_placed) Close();
    }

    /// <summary>Shuts the crate (a pooled one may have been opened last throw) and fixes its value.</summary>
    public void Close()
    {
        m_placed = true;
        var box = GetComponent<BoxCollider>();
        if (box is not null) box.enabled = true;
        model?.SetActive(true);
        caughtPS?.SetActive(false);
        var basis = PropManager.Instance.GetInstantCash() * 2;
        int percent = GameConfig.DrawFrom(GameConfig.BOX_REWARD_COIN_RANGE);
        rewardCash = basis * percent / 100;
        Log.Info($"基础金币：{basis}; 获得比例：{percent}；获得金币数量：{rewardCash}");
    }

    /// <summary>Opens the crate and pays it.</summary>
    public void SetCaught(BonusContext context, TransactionContext transaction)
    {
        var box = GetComponent<BoxCollider>();
        if (box is not null) box.enabled = false;
        model?.SetActive(false);
        if (caughtPS is not null)
        {
            caughtPS.SetActive(true);
            caughtPS.GetComponent<ParticleSystem>()?.Play();
        }
        AddCash(context, transaction);
    }

    /// <summary>The payment half of opening: the cash is added and reported.</summary>
    public void AddCash(BonusContext context, TransactionContext transaction)
    {
        UIManager.Instance.ShowInGameCash();
        var camera = Camera.main;
        if (camera is not null)
        {
            var at = camera.WorldToScreenPoint(transform.position);
            if (at.Z > 0f) PayoutFlight.Play(new Vector2(at.X, at.Y), PayoutKind.Cash);
        }
        CashManager.Instance.AddCash(rewardCash, context);
        AnalyticsHelper.TrackDetailedGameTransactionItem(TransactionType.earned, transaction, TransactionItemType.cash, rewardCash);
    }

    public BigInteger GetRewardCash() => rewardCash;
}
