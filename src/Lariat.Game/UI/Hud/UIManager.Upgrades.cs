using Lariat.Engine.UI;
using Lariat.Game.Core;
using Lariat.Game.Economy;
using Lariat.Game.Save;
using Lariat.Game.Services;

namespace Lariat.Game.UI;

// The three upgrade buttons: their texts, costs and dimming, the free upgrade offered for a
// rewarded video, their handlers, and the gain labels that rise from them.
public sealed partial class UIManager
{
    /// <summary>Children of every upgrade button, found by name.</summary>
    public const string FREE_CHILD = "Free";
    public const string PRICE_CHILD = "TextPrice";
    public const string NUM_CHILD = "TextNum";
    /// <summary>The darker edge under a button's face; it dims with the face.</summary>
    public const string LIP_CHILD = "Lip";

    public const string UPGRADE_TEXT_PATH = "Prefabs/UpgradeText";
    public const string NET_DESC = "UpgradeNetDesc";
    public const string BOOST_DESC = "UpgradeBoostDesc";
    public const string IDLE_DESC = "UpgradeIdleDesc";
    public const string NET_GAIN = "UpgradeNetNum";
    public const string BOOST_GAIN = "UpgradeBoostNum";
    public const string IDLE_GAIN = "UpgradeIdleNum";
    public const string MAX_TEXT = "MAX";

    /// <summary>Alpha of an upgrade the player cannot afford.</summary>
    public const float UNAFFORDABLE_ALPHA = 0.588f;

    public Text? m_netTxt;
    public Text? m_netCostTxt;
    public Button? m_netButton;
    public Transform? m_netAnimObj;
    public Text? m_boostTxt;
    public Text? m_boostCostTxt;
    public Button? m_boostButton;
    public Transform? m_boostAnimObj;
    public Text? m_idleTxt;
    public Text? m_idleCostTxt;
    public Button? m_idleButton;
    public Transform? m_idleAnimObj;

    /// <summary>Upgrade buttons whose cost is above the cash, rebuilt by every refresh.</summary>
    public readonly List<Button> m_unaffordableButtons = new();
    public Button? m_freeRewardButton;
    public Button? m_curClickFreeButton;
    public Action? m_freeUpgradeCallback;
    public Color m_costTxtColor = Color.white;
    public Color m_maxCostTxtColor = new(0.29f, 0.29f, 0.29f, 1f);

    /// <summary>The upgrade buttons, for the tutorial.</summary>
    public readonly List<Transform> m_upgradeBtns = new();

    // The three upgrades as callbacks, made once.
    private Action? m_onUpgradeNetSize;
    private Action? m_onUpgradeBoost;
    private Action? m_onUpgradeIdle;

    /// <summary>Refreshes the three rows: their effects, their costs or "MAX", and which ones are dimmed.</summary>
    public void UpgradeConfigure()
    {
        m_unaffordableButtons.Clear();
        var upgrades = UpgradeManager.Instance;
        if (m_netTxt is not null) m_netTxt.text = Localization.Format(NET_DESC, upgrades.GetNetSize());
        if (m_boostTxt is not null) m_boostTxt.text = Localization.Format(BOOST_DESC, upgrades.GetBoostDistance());
        if (m_idleTxt is not null) m_idleTxt.text = Localization.Format(IDLE_DESC, BigValueConverter.GetStringCashBigInteger(upgrades.GetIdleEarnings()));
        SetCostAndBtn(m_netTxt, m_netCostTxt, upgrades.GetNetCost(), m_netButton);
        SetCostAndBtn(m_boostTxt, m_boostCostTxt, upgrades.GetBoostCost(), m_boostButton);
        SetCostAndBtn(m_idleTxt, m_idleCostTxt, upgrades.GetIdleCost(), m_idleButton);
    }

    /// <summary>
    /// One row: the price face; at the top level "MAX" on a button that cannot be pressed; otherwise
    /// the cost, dimmed with the whole row when the player cannot afford it (an equal balance is not enough).
    /// </summary>
    public void SetCostAndBtn(Text? descText, Text? costText, BigInteger cost, Button? button)
    {
        if (button is null) return;
        SetChildActive(button, FREE_CHILD, false);
        SetChildActive(button, PRICE_CHILD, true);
        if (cost <= 0)
        {
            button.interactable = false;
            if (costText is not null)
            {
                costText.text = Localization.Get(MAX_TEXT);
                costText.color = m_maxCostTxtColor;
            }
            SetAlpha(descText, 1f);
            SetButtonAlpha(button, 1f);
            return;
        }
        button.interactable = true;
        bool affordable = CashManager.Instance.CanAfford(cost);
        float alpha = affordable ? 1f : UNAFFORDABLE_ALPHA;
        if (costText is not null)
        {
            costText.text = HudText.Cash(cost);
            costText.color = WithAlpha(m_costTxtColor, alpha);
        }
        if (!affordable) m_unaffordableButtons.Add(button);
        SetAlpha(descText, alpha);
        SetButtonAlpha(button, alpha);
    }

    /// <summary>
    /// With a rewarded video ready, offers one unaffordable upgrade for free once two throws have
    /// passed since the last free upgrade; an offered button keeps its offer until it is pressed.
    /// </summary>
    public void ConfigureVideoReward()
    {
        if (!AdsManager.CanShowUserRequestedAd(UserData.FREE_UPGRADE_VIDEO_REWARD)) return;
        if (m_freeRewardButton is null)
        {
            if (m_unaffordableButtons.Count == 0 || SaveStore.CastCount() < GameConfig.FREE_UPGRADE_VIDEO_REWARD) return;
            m_freeRewardButton = m_unaffordableButtons[Random.Range(0, m_unaffordableButtons.Count)];
        }
        EnableFreeReward();
    }

    /// <summary>Gives the offered button its free face, at full strength and pressable.</summary>
    public void EnableFreeReward()
    {
        var button = m_freeRewardButton;
        if (button is null) return;
        button.interactable = true;
        SetChildActive(button, FREE_CHILD, true);
        SetChildActive(button, PRICE_CHILD, false);
        // The faces are coloured in code rather than tinted sprites, so "opaque white" is the face's own colour, opaque.
        SetButtonAlpha(button, 1f);
        SetAlpha(button.transform.Find(NUM_CHILD)?.GetComponent<Text>(), 1f);
        AdsManager.RewardVideoTrackEvent(RewardVideoTrackState.ButtonShow, button.gameObject.name);
    }

    /// <summary>The offered button was pressed: the video plays, and the upgrade follows only if it is watched.</summary>
    public void FreeUpgradeAction(Action callback)
    {
        m_freeUpgradeCallback = callback;
        AdsManager.RewardVideoTrackEvent(RewardVideoTrackState.ButtonClick, m_curClickFreeButton?.gameObject.name ?? "");
        AdsManager.ShowUserRequestedAd(RewardVideoPlacement.FreeUpgrade, VideoFinished, UserData.FREE_UPGRADE_VIDEO_REWARD);
        m_freeRewardButton = null;
        SaveStore.SetCastCount(0);
    }

    /// <summary>The free upgrade's video ended; a failed or skipped one gives nothing, and the withdrawn offer's face goes.</summary>
    public void VideoFinished(bool isSuccess)
    {
        if (!isSuccess)
        {
            UpgradeConfigure();
            return;
        }
        m_freeUpgradeCallback?.Invoke();
        AdsManager.RewardVideoTrackEvent(RewardVideoTrackState.ShowSuccess, m_curClickFreeButton?.gameObject.name ?? "");
        m_curClickFreeButton = null;
    }

    public void OnBtnUpgradeNetSize() => OnBtnUpgrade(m_netButton, m_onUpgradeNetSize!, UpgradeManager.Instance.CanUpgradeNet());

    public void OnBtnUpgradeBoost() => OnBtnUpgrade(m_boostButton, m_onUpgradeBoost!, UpgradeManager.Instance.CanUpgradeBoost());

    public void OnBtnUpgradeIdle() => OnBtnUpgrade(m_idleButton, m_onUpgradeIdle!, UpgradeManager.Instance.CanUpgradeIdle());

    /// <summary>Buys a level, free while the button shows its free face (after the video).</summary>
    public void OnUpgradeNetSize()
    {
        UpgradeManager.Instance.UpgradeNetSize(IsFreeShown(m_netButton));
        UpgradeConfigure();
    }

    public void OnUpgradeBoost()
    {
        UpgradeManager.Instance.UpgradeBoost(IsFreeShown(m_boostButton));
        UpgradeConfigure();
    }

    public void OnUpgradeIdle()
    {
        UpgradeManager.Instance.UpgradeIdle(IsFreeShown(m_idleButton));
        UpgradeConfigure();
    }

    // The offered button plays the video; any other buys when the cash is above the cost.
    private void OnBtnUpgrade(Button? button, Action upgrade, bool canAfford)
    {
        if (button is not null && button == m_freeRewardButton && !IsFreeShown(button)) m_freeRewardButton = null;
        if (button is not null && button == m_freeRewardButton)
        {
            m_curClickFreeButton = button;
            FreeUpgradeAction(upgrade);
        }
        else if (canAfford)
        {
            upgrade();
        }
        OnGuideEarnMedal();
    }

    // ----- gain labels -----

    public void PlayUpgradeNetAnim(int animalCount)
    {
        if (animalCount > 0) PlayUpgradeAnim(m_netAnimObj, Localization.Format(NET_GAIN, animalCount));
    }

    public void PlayUpgradeBoostAnim(int distance)
    {
        if (distance > 0) PlayUpgradeAnim(m_boostAnimObj, Localization.Format(BOOST_GAIN, distance));
    }

    public void PlayUpgradeIdleAnim(BigInteger cash)
    {
        if (cash > 0) PlayUpgradeAnim(m_idleAnimObj, Localization.Format(IDLE_GAIN, BigValueConverter.GetStringCashBigInteger(cash)));
    }

    /// <summary>A pooled floating label rising from <paramref name="parentObj"/>.</summary>
    public void PlayUpgradeAnim(Transform? parentObj, string upgradeInfo)
    {
        if (parentObj is null) return;
        var label = SinglePool.Instance.GetObject(UPGRADE_TEXT_PATH, parentObj, null);
        label.transform.localPosition = Vector3.Zero;
        label.GetComponent<UpgradeText>()?.Init(upgradeInfo);
    }

    // ----- helpers -----

    private static bool IsFreeShown(Button? button) => button?.transform.Find(FREE_CHILD)?.gameObject.activeSelf == true;

    private static void SetChildActive(Button button, string childName, bool active) => button.transform.Find(childName)?.gameObject.SetActive(active);

    /// <summary>The face keeps its colour and takes the alpha; its lip and the price face's back follow.</summary>
    private static void SetButtonAlpha(Button button, float alpha)
    {
        SetAlpha(button.image, alpha);
        SetAlpha(button.transform.Find(LIP_CHILD)?.GetComponent<Image>(), alpha);
        SetAlpha(button.transform.Find(PRICE_CHILD)?.GetComponent<Image>(), alpha);
    }

    private static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic is not null) graphic.color = WithAlpha(graphic.color, alpha);
    }

    private static Color WithAlpha(Color color, float alpha)
    {
        color.a = alpha;
        return color;
    }
}
