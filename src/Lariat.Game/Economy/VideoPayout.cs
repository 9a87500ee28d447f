using Lariat.Game.Core;
using Lariat.Game.Services;
using Lariat.Game.UI;

namespace Lariat.Game.Economy;

/// <summary>
/// The rule of the payouts a rewarded video multiplies (the settlement and the offline earnings):
/// a video that fails or is skipped still pays once, its answer is reported with the multiplier
/// that holds, the coin sound plays as the coins fly home, and the cash paid is the amount times
/// that multiplier, reported as an earning and counted, above one, as what the video added.
/// </summary>
public static class VideoPayout
{
    /// <summary>The multiplier that holds after the video's answer: <paramref name="multiple"/> when it played through, else one.</summary>
    public static ulong AfterVideo(bool isSuccess, ulong multiple, bool isOffline)
    {
        if (!isSuccess) multiple = 1;
        AdsManager.RewardVideoTrackEvent(isSuccess ? RewardVideoTrackState.ShowSuccess : RewardVideoTrackState.ShowFailed, isOffline, (int)multiple);
        return multiple;
    }

    /// <summary>The coin sound, and the coins flying home from the amount at <paramref name="from"/>.</summary>
    public static void PlayCash(Transform? from)
    {
        AudioManager.Instance.PlayOneShot(AudioClips.MONEY);
        if (from is not null) PayoutFlight.Play(from, PayoutKind.Cash);
    }

    /// <summary>Adds <paramref name="amount"/> times <paramref name="multiple"/> to the cash and reports the earning.</summary>
    public static void AddCash(BigInteger amount, ulong multiple, BonusContext bonus, TransactionContext context, string multipleId)
    {
        var paid = amount * multiple;
        CashManager.Instance.AddCash(paid, bonus);
        RunStatistics.CountVideoCash(amount, multiple);
        AnalyticsHelper.TrackDetailedGameTransactionItem(TransactionType.earned, context, TransactionItemType.cash, multipleId, paid);
    }
}
