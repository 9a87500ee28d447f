/*
 * Builds the banner strip and passes its taps on to the ad service. Create converts the strip's
 * pixel height to the parent's units, pins it to the chosen screen edge and calls Build, which
 * sizes the icon, texts and play button as fractions of that height. The whole strip is one
 * button: OnBtnBanner hands over the ad unit and partner that Create stored.
 */
using Lariat.Engine.UI;
using Lariat.Game.UI;

namespace Lariat.Game.Platform;

/// <summary>
/// The simulated network's banner: a strip across the bottom (or top) of the screen advertising a
/// partner game, at the standard banner height for the screen's density. A tap opens and closes
/// the partner's page, which the service reports as expanded and collapsed.
/// </summary>
public sealed class BannerAdView : Behaviour
{
    private static readonly Color s_text = new(0.12f, 0.12f, 0.14f);
    private static readonly Color s_subtle = new(0.38f, 0.38f, 0.42f);

    private Image? m_background;

    public string AdUnit { get; private set; } = "";

    public PartnerGame? Partner { get; private set; }

    /// <summary>The banner's height in screen pixels: 90, 50 or 32 density-independent pixels by the screen's height in them.</summary>
    public static float HeightInPixels()
    {
        // One density-independent pixel is one pixel at 160 dpi, so 320 dpi gives a scale of 2. A
        // screen 1600 pixels high then measures 800, above 720, and its banner is 2 * 90 = 180
        // pixels high.
        float scale = Screen.dpi / 160f;
        // A density of zero would make the next line divide by zero; one pixel then counts as one
        // unit.
        if (scale <= 0f) scale = 1f;
        float heightDp = Screen.height / scale;
        return scale * (heightDp > 720f ? 90f : heightDp > 400f ? 50f : 32f);
    }

    internal static BannerAdView Create(Transform parent, string adUnit, BannerPosition position, PartnerGame partner)
    {
        var background = UiFactory.FillImage(parent, "BannerAd", Color.white);
        var view = background.gameObject.AddComponent<BannerAdView>();
        view.AdUnit = adUnit;
        view.Partner = partner;
        view.m_background = background;
        var button = background.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        button.pressedScale = 1f;
        button.onClick.AddListener(view.OnBtnBanner);

        // The height is in screen pixels but sizeDelta is in the parent's units: under a parent
        // scaled by 2, 100 pixels become 50 units. The floor keeps a zero scale from dividing by
        // zero.
        float unitsPerPixel = 1f / Math.Max(0.0001f, parent.lossyScale.Y);
        float height = HeightInPixels() * unitsPerPixel;
        // Anchors and pivot share this value, so the strip lies against its edge and grows inward
        // from it.
        float y = position == BannerPosition.BottomCenter ? 0f : 1f;
        background.rectTransform.Place(new Vector2(0f, y), new Vector2(1f, y));
        background.rectTransform.pivot = new Vector2(0.5f, y);
        background.rectTransform.sizeDelta = new Vector2(0f, height);
        background.rectTransform.anchoredPosition = Vector2.Zero;
        view.Build(background.transform, partner, height);
        background.transform.SetAsLastSibling();
        return view;
    }

    public void SetBackground(Color color)
    {
        if (m_background is not null) m_background.color = color;
    }

    private void Build(Transform root, PartnerGame partner, float height)
    {
        float pad = height * 0.12f;
        float iconSide = height - 2f * pad;

        var icon = UiFactory.FillImage(root, "Icon", partner.Primary, iconSide * 0.22f);
        icon.rectTransform.PlaceAt(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(pad * 2f, 0f), new Vector2(iconSide, iconSide));
        icon.raycastTarget = false;
        UiFactory.FillLabel(icon.transform, "Initials", partner.Initials, (int)(iconSide * 0.45f), partner.Accent, bold: true);

        // For a height of 100, pad is 12 and the icon spans 24 to 100, so the text starts at 112,
        // one pad further. On the right the text stops 256 from the edge, one pad short of the
        // play button, which reaches 244 in.
        float textLeft = pad * 3f + iconSide;
        float buttonWidth = height * 2.2f;
        var title = UiFactory.FillLabel(root, "Title", partner.Title, (int)(height * 0.34f), s_text, TextAnchor.LowerLeft, bold: true);
        title.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(1f, 1f), new Vector2(textLeft, 0f), new Vector2(-buttonWidth - pad * 3f, -pad));
        var tagline = UiFactory.FillLabel(root, "Tagline", partner.Tagline, (int)(height * 0.26f), s_subtle, TextAnchor.UpperLeft);
        tagline.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0.5f), new Vector2(textLeft, pad), new Vector2(-buttonWidth - pad * 3f, 0f));

        var play = UiFactory.FillImage(root, "Play", partner.Accent, height * 0.3f);
        play.rectTransform.PlaceAt(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-pad * 2f, 0f), new Vector2(buttonWidth, height - 3f * pad));
        play.raycastTarget = false;
        UiFactory.FillLabel(play.transform, "Text", "PLAY", (int)(height * 0.32f), partner.Primary, bold: true);

        var tag = UiFactory.FillImage(root, "AdTag", new Color(0.95f, 0.75f, 0.2f), 4f);
        tag.rectTransform.PlaceAt(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(height * 0.42f, height * 0.26f));
        tag.raycastTarget = false;
        UiFactory.FillLabel(tag.transform, "Text", "Ad", (int)(height * 0.2f), s_text, bold: true);
    }

    private void OnBtnBanner()
    {
        if (Partner is not null) AdMediationService.BannerTapped(AdUnit, Partner);
    }
}
