using Lariat.Engine.UI;
using Lariat.Game.Collection;
using Lariat.Game.Save;
using Lariat.Game.UI;

namespace Lariat.Game.Daily;

/// <summary>
/// One card of the lucky draw: a steed's picture and name on its face, a back that hides them,
/// and its own button. Its clips turn it face up ("LuckCardShow"), face down ("LuckCardHide") and
/// let it hover while it waits to be picked ("LuckCardIdle"); they move the card's body, so the
/// card's own place on the table stays free for the shuffle.
/// </summary>
public sealed class LuckyCard : Behaviour
{
    public const string IDLE_ANIM = "LuckCardIdle";
    public const string SHOW_ANIM = "LuckCardShow";
    public const string HIDE_ANIM = "LuckCardHide";

    public GameObject? positiveView;
    public GameObject? backView;
    public Image? image;
    public Text? nameText;
    public GameObject? newMark;
    public Button? m_drawBtn;
    public Animation? m_drawAnimation;
    /// <summary>What the clips move: everything of the card but its place.</summary>
    public Transform? m_body;

    public string rewardName = "";
    public bool canDraw;
    public bool isDrawed;
    public bool isNew;
    public LuckyDraw? m_luckyDraw;

    protected override void Awake()
    {
        positiveView?.SetActive(false);
        m_drawBtn?.onClick.AddListener(OnBtnDraw);
    }

    /// <summary>Deals the card a steed from a saved or freshly dealt table entry.</summary>
    public void Init(LuckyDraw luckyDraw, LuckyCardInfo luckyCardInfo)
    {
        m_luckyDraw = luckyDraw;
        rewardName = luckyCardInfo.rewardName;
        isDrawed = luckyCardInfo.isDrawed == 1;
        isNew = !MountManager.Instance.IsUnlockMount(rewardName);
        canDraw = !isDrawed;
        if (m_drawBtn is not null) m_drawBtn.interactable = !isDrawed;
        ShowSteed(image, rewardName);
        if (nameText is not null) nameText.text = Localization.Get(rewardName);
        UpdateUI();
    }

    /// <summary>A picked card lies face up and still; the others face down, hovering.</summary>
    public void UpdateUI()
    {
        if (isDrawed)
        {
            positiveView?.SetActive(true);
            StopAnimation();
        }
        else
        {
            positiveView?.SetActive(false);
            PlayIdleAnimation();
        }
        newMark?.SetActive(isNew);
    }

    public void PlayIdleAnimation()
    {
        // Calm motion keeps the cards still while they wait.
        if (!CalmMotion.IsOn) m_drawAnimation?.Play(IDLE_ANIM);
    }

    /// <summary>Turns the card face up; the face appears as the card turns edge-on.</summary>
    public void PlayShowAnimation() => m_drawAnimation?.Play(SHOW_ANIM);

    /// <summary>Turns the card face down; the face goes as the card turns edge-on.</summary>
    public void PlayHideAnimation() => m_drawAnimation?.Play(HIDE_ANIM);

    /// <summary>Face down; pickable (its button takes taps) exactly when <paramref name="canDraw"/>; a card that may not be picked lies still.</summary>
    public void Reset(bool canDraw)
    {
        positiveView?.SetActive(false);
        this.canDraw = canDraw;
        if (m_drawBtn is not null) m_drawBtn.interactable = canDraw;
        if (!canDraw) StopAnimation();
    }

    /// <summary>The player picks this card: it turns face up and the panel pays its steed.</summary>
    public void Draw()
    {
        canDraw = false;
        isDrawed = true;
        if (m_drawBtn is not null) m_drawBtn.interactable = false;
        positiveView?.SetActive(true);
        m_luckyDraw?.OnItemDrawCallback(rewardName);
        UpdateUI();
        PlayShowAnimation();
    }

    // Taps count only while the table holds a paid pick and no shuffle is running.
    private void OnBtnDraw()
    {
        if (m_luckyDraw is null || m_luckyDraw.IsShuffling() || !canDraw || !SaveStore.CanDraw) return;
        Draw();
    }

    private void StopAnimation()
    {
        m_drawAnimation?.Stop();
        if (m_body is null) return;
        m_body.localPosition = Vector3.Zero;
        m_body.localScale = Vector3.One;
        m_body.localRotation = Quaternion.Identity;
    }

    /// <summary>A steed's picture "Textures/Mounts/" + name at its natural size, when there is one.</summary>
    public static void ShowSteed(Image? target, string mountName)
    {
        if (target is null) return;
        target.enabled = CollectionPicture.Show(target, CollectionPicture.MOUNT_PICTURE_PATH + mountName, Image.ReferencePixelsPerUnit);
    }
}
