/*
 * Builds a tappable partner card and positions it in percentages of its parent's area. Create
 * makes the card once and leaves it inactive with a provisional size; Place then gives it its real
 * size, position and tilt. Place remembers the last values it applied and returns early when they
 * come again. A tap only writes a record to the event log.
 */
using Lariat.Engine.UI;
using Lariat.Game.UI;

namespace Lariat.Game.Platform;

/// <summary>
/// The simulated network's cross-promotion card: a tilted square advertising a partner game,
/// placed by percentages of the screen. It is moved only when its place changes, so asking
/// for it every frame costs nothing.
/// </summary>
public sealed class CrossPromoView : Behaviour
{
    private RectTransform? m_rect;
    /// <summary>
    /// NaN equals nothing, itself included, so the first Place call gets past the comparison
    /// whatever values it is given.
    /// </summary>
    private Vector4 m_placed = new(float.NaN);
    private float m_rotation = float.NaN;

    public PartnerGame Partner { get; private set; } = PartnerGame.All[0];

    /// <summary>Built hidden; the service shows it.</summary>
    internal static CrossPromoView Create(Transform parent, PartnerGame partner)
    {
        var card = UiFactory.FillImage(parent, "CrossPromo", partner.Primary, 30f);
        card.outlineColor = Color.white;
        card.outlineWidth = 6f;
        var view = card.gameObject.AddComponent<CrossPromoView>();
        view.Partner = partner;
        view.m_rect = card.rectTransform;
        // Place counts on this top-left anchor and centred pivot; the 200 by 200 size holds only
        // until it is called.
        card.rectTransform.PlaceAt(new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        var button = card.gameObject.AddComponent<Button>();
        button.targetGraphic = card;
        button.onClick.AddListener(view.OnBtnCrossPromo);

        var icon = UiFactory.FillImage(card.transform, "Icon", partner.Accent, 24f);
        icon.rectTransform.Place(new Vector2(0.25f, 0.42f), new Vector2(0.75f, 0.9f));
        icon.raycastTarget = false;
        var initials = UiFactory.FillLabel(icon.transform, "Initials", partner.Initials, 40, partner.Primary, bold: true);
        initials.BestFit(10, 90);

        var title = UiFactory.FillLabel(card.transform, "Title", partner.Title, 24, Color.white, bold: true);
        title.rectTransform.Place(new Vector2(0.05f, 0.24f), new Vector2(0.95f, 0.4f));
        title.BestFit(10, 40);

        var play = UiFactory.FillImage(card.transform, "Play", partner.Accent, 16f);
        play.rectTransform.Place(new Vector2(0.25f, 0.06f), new Vector2(0.75f, 0.21f));
        play.raycastTarget = false;
        var playText = UiFactory.FillLabel(play.transform, "Text", "PLAY", 24, partner.Primary, bold: true);
        playText.BestFit(10, 36);

        card.gameObject.SetActive(false);
        return view;
    }

    /// <summary>Top-left corner at (x, y) percent from the screen's top-left; width and height in percent of the screen's width.</summary>
    public void Place(float xPercent, float yPercent, float widthPercent, float heightPercent, float rotation)
    {
        var wanted = new Vector4(xPercent, yPercent, widthPercent, heightPercent);
        if (wanted == m_placed && rotation == m_rotation) return;
        m_placed = wanted;
        m_rotation = rotation;
        var rt = m_rect!;
        var screen = (rt.parent as RectTransform)?.rect.size ?? new Vector2(Screen.width, Screen.height);
        // Height is scaled by the screen's width too, so equal percentages give a square on a
        // screen of any shape.
        var size = new Vector2(widthPercent, heightPercent) * (screen.X / 100f);
        rt.sizeDelta = size;
        // The pivot is the card's centre, so half its size is added to the corner; y is negated
        // because it runs down from the top anchor. On a 1000 by 2000 parent, 10, 20, 30, 30 gives
        // a 300-unit square centred at (250, -550).
        rt.anchoredPosition = new Vector2(xPercent / 100f * screen.X + size.X / 2f, -(yPercent / 100f * screen.Y + size.Y / 2f));
        rt.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotation * MathF.PI / 180f);
    }

    private void OnBtnCrossPromo() => EventLog.Write("ads", "crosspromo_click", w => w.WriteString("partner", Partner.Title));
}
