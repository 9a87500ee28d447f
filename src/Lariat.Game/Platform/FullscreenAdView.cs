using System.Globalization;
using Lariat.Engine.UI;
using Lariat.Game.Core;
using Lariat.Game.UI;

namespace Lariat.Game.Platform;

/// <summary>
/// A full-screen ad of the simulated network: a partner game's card over a dark backdrop that
/// takes every tap, a count-down ring, a progress bar and a close "X". A rewarded video can be
/// closed at any time, but only watching to the end earns the reward, so its "X" before the end
/// first asks "Close and lose the reward?" and holds the video while it asks; an interstitial's
/// "X" appears when its count-down ends. Closing reports to the service exactly once, also when
/// the view goes down with its layer.
/// </summary>
public sealed class FullscreenAdView : Behaviour
{
    private static readonly Color s_backdrop = new(0.04f, 0.04f, 0.06f, 0.9f);
    private static readonly Color s_dark = new(0.08f, 0.08f, 0.1f, 0.85f);
    private static readonly Color s_gold = Color.FromBytes(255, 214, 90);
    private static Sprite? s_ringSprite;

    private FullscreenAdKind m_kind;
    private float m_duration;
    private float m_remaining;
    private int m_shownSeconds = -1;
    private bool m_finished;
    private bool m_closed;
    private Action? m_onReward;
    private Action? m_onClosed;
    private PartnerGame? m_partner;

    private GameObject? m_countdown;
    private Image? m_ring;
    private Text? m_number;
    private Image? m_progress;
    private Text? m_hint;
    private Button? m_close;
    private GameObject? m_confirm;

    public FullscreenAdKind Kind => m_kind;

    public PartnerGame? Partner => m_partner;

    /// <summary>Seconds left of the count-down.</summary>
    public float RemainingSeconds => m_remaining;

    /// <summary>The count-down has run out: a rewarded video has paid.</summary>
    public bool IsFinished => m_finished;

    /// <summary>The close "X" is offered.</summary>
    public bool CanClose => m_close is not null && m_close.gameObject.activeSelf;

    internal static FullscreenAdView Open(Transform parent, FullscreenAdKind kind, PartnerGame partner, float seconds, Action onReward, Action onClosed)
    {
        var root = UiFactory.FillImage(parent, kind == FullscreenAdKind.RewardedVideo ? "RewardedVideoAd" : "InterstitialAd", s_backdrop);
        var view = root.gameObject.AddComponent<FullscreenAdView>();
        view.m_kind = kind;
        view.m_partner = partner;
        view.m_duration = Math.Max(0.1f, seconds);
        view.m_remaining = view.m_duration;
        view.m_onReward = onReward;
        view.m_onClosed = onClosed;
        view.Build(root.transform, partner);
        root.transform.SetAsLastSibling();
        view.ShowTime();
        return view;
    }

    /// <summary>Whether the view is asking the player to confirm leaving a video before its reward.</summary>
    public bool IsAskingToLeave => m_confirm is not null && m_confirm.activeSelf;

    /// <summary>The "X": ends the showing; before the end of a rewarded video it asks first, since leaving earns nothing.</summary>
    public void OnBtnClose()
    {
        if (m_closed || !CanClose) return;
        if (m_kind == FullscreenAdKind.RewardedVideo && !m_finished)
        {
            m_confirm!.SetActive(true);
            return;
        }
        Close();
    }

    /// <summary>"Close" on the question: the video ends without its reward.</summary>
    public void OnBtnLeave()
    {
        if (!m_closed) Close();
    }

    /// <summary>"Keep watching" on the question: the video goes on from where it was held.</summary>
    public void OnBtnKeepWatching() => m_confirm?.SetActive(false);

    // Esc (or the pad's B) is the "X" (and backs out of its question), only when the "X" is offered;
    // on the question Enter, Space and A press its ringed "Keep watching". Taken after the frame's
    // updates, so the panels under the ad, which leave the keys to a showing ad, never see them too.
    protected override void LateUpdate()
    {
        if (IsAskingToLeave && PlayerInput.ConfirmDown)
        {
            OnBtnKeepWatching();
            return;
        }
        if (!PlayerInput.BackDown) return;
        if (IsAskingToLeave) OnBtnKeepWatching();
        else OnBtnClose();
    }

    protected override void Update()
    {
        if (m_finished || IsAskingToLeave) return;
        m_remaining = Math.Max(0f, m_remaining - Time.unscaledDeltaTime);
        ShowTime();
        if (m_remaining > 0f) return;
        m_finished = true;
        m_countdown!.SetActive(false);
        if (m_kind == FullscreenAdKind.RewardedVideo)
        {
            m_hint!.text = "Reward earned!";
            m_hint.color = s_gold;
            m_onReward?.Invoke();
        }
        m_close!.gameObject.SetActive(true);
    }

    protected override void OnDestroy()
    {
        // Torn down with its layer (a scene load): the showing still ends once, on the next
        // frame, when the new scene stands.
        if (m_closed) return;
        m_closed = true;
        if (m_onClosed is not null) PlatformRunner.Post(m_onClosed);
    }

    private void Close()
    {
        m_closed = true;
        Object.Destroy(gameObject);
        m_onClosed?.Invoke();
    }

    /// <summary>The ring, the number and the bar follow the time left; the number's text changes once a second.</summary>
    private void ShowTime()
    {
        float left = m_remaining / m_duration;
        m_ring!.fillAmount = left;
        m_progress!.fillAmount = 1f - left;
        int seconds = (int)MathF.Ceiling(m_remaining);
        if (seconds == m_shownSeconds) return;
        m_shownSeconds = seconds;
        m_number!.text = seconds.ToString(CultureInfo.InvariantCulture);
    }

    private void Build(Transform root, PartnerGame partner)
    {
        var card = UiFactory.FillImage(root, "Card", partner.Primary, 44f);
        card.rectTransform.Place(new Vector2(0.07f, 0.12f), new Vector2(0.93f, 0.86f));
        card.outlineColor = partner.Accent;
        card.outlineWidth = 5f;

        var tag = UiFactory.FillImage(card.transform, "AdTag", s_dark, 14f);
        tag.rectTransform.PlaceAt(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(28f, -28f), new Vector2(84f, 40f));
        UiFactory.FillLabel(tag.transform, "Text", "AD", 24, Color.white, bold: true);

        var icon = UiFactory.FillImage(card.transform, "Icon", partner.Accent, 56f);
        icon.rectTransform.PlaceAt(new Vector2(0.5f, 0.73f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 240f));
        icon.outlineColor = Color.white;
        icon.outlineWidth = 6f;
        UiFactory.FillLabel(icon.transform, "Initials", partner.Initials, 110, partner.Primary, bold: true);

        m_hint = UiFactory.FillLabel(card.transform, "Hint",
            m_kind == FullscreenAdKind.RewardedVideo ? "Watch to the end for your reward" : "Sponsored",
            30, new Color(1f, 1f, 1f, 0.8f));
        m_hint.rectTransform.Place(new Vector2(0.05f, 0.53f), new Vector2(0.95f, 0.58f));

        var title = UiFactory.FillLabel(card.transform, "Title", partner.Title, 58, Color.white, bold: true);
        title.rectTransform.Place(new Vector2(0.04f, 0.43f), new Vector2(0.96f, 0.52f));
        // Long partner names shrink to stay on their own line.
        title.BestFit(30, 58);
        title.outlineColor = new Color(0f, 0f, 0f, 0.35f);
        title.outlineWidth = 2f;

        var tagline = UiFactory.FillLabel(card.transform, "Tagline", partner.Tagline, 34, Color.white);
        tagline.rectTransform.Place(new Vector2(0.06f, 0.36f), new Vector2(0.94f, 0.43f));

        var rating = UiFactory.FillLabel(card.transform, "Rating", "Rated 4.8  ·  Free to play", 26, new Color(1f, 1f, 1f, 0.75f));
        rating.rectTransform.Place(new Vector2(0.06f, 0.3f), new Vector2(0.94f, 0.36f));

        var install = UiFactory.PlainButton(card.transform, "Install", "PLAY FREE", partner.Accent, partner.Primary, 42, OnBtnInstall, 40f);
        install.GetComponent<Image>()!.rectTransform.Place(new Vector2(0.18f, 0.11f), new Vector2(0.82f, 0.21f));

        var track = UiFactory.FillImage(card.transform, "Progress", s_dark, 6f);
        track.rectTransform.Place(new Vector2(0.06f, 0.045f), new Vector2(0.94f, 0.06f));
        m_progress = UiFactory.FillImage(track.transform, "Fill", partner.Accent, 6f);
        m_progress.type = Image.Type.Filled;
        m_progress.fillMethod = Image.FillMethod.Horizontal;

        var countdown = UiFactory.FillImage(root, "Countdown", s_dark, 52f);
        countdown.rectTransform.PlaceAt(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-28f, -28f), new Vector2(104f, 104f));
        countdown.raycastTarget = false;
        m_countdown = countdown.gameObject;
        m_ring = UiFactory.FillImage(countdown.transform, "Ring", partner.Accent);
        m_ring.rectTransform.Place(new Vector2(0.06f, 0.06f), new Vector2(0.94f, 0.94f));
        m_ring.sprite = s_ringSprite ??= RingSprite();
        m_ring.type = Image.Type.Filled;
        m_ring.fillMethod = Image.FillMethod.Radial360;
        m_ring.fillOrigin = (int)Image.Origin360.Top;
        m_ring.raycastTarget = false;
        m_number = UiFactory.FillLabel(countdown.transform, "Number", "", 40, Color.white, bold: true);

        m_close = UiFactory.PlainButton(root, "Close", "X", new Color(1f, 1f, 1f, 0.92f), new Color(0.1f, 0.1f, 0.12f), 44, OnBtnClose, 44f);
        m_close.GetComponent<Image>()!.rectTransform.PlaceAt(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(28f, -28f), new Vector2(88f, 88f));
        // A rewarded video can always be left; an interstitial only once it has run.
        m_close.gameObject.SetActive(m_kind == FullscreenAdKind.RewardedVideo);
        if (m_kind == FullscreenAdKind.RewardedVideo) BuildLeaveQuestion(root);
    }

    private void BuildLeaveQuestion(Transform root)
    {
        var shade = UiFactory.FillImage(root, "LeaveQuestion", s_backdrop);
        m_confirm = shade.gameObject;
        var box = UiFactory.FillImage(shade.transform, "Box", Color.FromBytes(250, 246, 238), 36f);
        box.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 330f));
        var question = UiFactory.FillLabel(box.transform, "Question", "Close and lose the reward?", 40, Color.FromBytes(40, 34, 30), bold: true);
        question.rectTransform.Place(new Vector2(0.06f, 0.52f), new Vector2(0.94f, 0.92f));
        var hint = UiFactory.FillLabel(box.transform, "Hint", "The reward comes only at the end of the video.", 26, Color.FromBytes(90, 84, 78));
        hint.rectTransform.Place(new Vector2(0.06f, 0.36f), new Vector2(0.94f, 0.56f));
        var keep = UiFactory.PlainButton(box.transform, "BtnKeepWatching", "Keep watching", s_gold, Color.FromBytes(40, 34, 30), 30, OnBtnKeepWatching, 30f);
        var keepFace = keep.GetComponent<Image>()!;
        keepFace.rectTransform.Place(new Vector2(0.05f, 0.07f), new Vector2(0.52f, 0.3f));
        // Ringed as the key ring marks a panel's main button: Enter keeps watching.
        keepFace.outlineColor = UiTheme.KeyFocus;
        keepFace.outlineWidth = 6f;
        var leave = UiFactory.PlainButton(box.transform, "BtnLeave", "Close", Color.FromBytes(200, 196, 190), Color.FromBytes(40, 34, 30), 30, OnBtnLeave, 30f);
        leave.GetComponent<Image>()!.rectTransform.Place(new Vector2(0.56f, 0.07f), new Vector2(0.95f, 0.3f));
        m_confirm.SetActive(false);
    }

    /// <summary>A white ring with soft edges, tinted and swept by the count-down.</summary>
    private static Sprite RingSprite()
    {
        const int size = 128;
        const float outer = size / 2f - 1f, inner = outer * 0.78f;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - size / 2f) * (x + 0.5f - size / 2f) + (y + 0.5f - size / 2f) * (y + 0.5f - size / 2f));
                float alpha = Math.Clamp(outer - d, 0f, 1f) * Math.Clamp(d - inner, 0f, 1f);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(alpha * 255f);
            }
        }
        return Sprite.FromPixels("AdCountdownRing", size, size, pixels);
    }

    private void OnBtnInstall() =>
        EventLog.Write("ads", "click", w => w.WriteString("partner", m_partner?.Title ?? ""));
}
