/*
 * Builds a full-screen overlay and keeps two text blocks on it in step with AdMediationService,
 * which it only reads. Open creates the canvas, card and labels and puts the view on the canvas
 * object itself; the two body labels start empty. The first Update fills them through Refresh,
 * which also sets the time of the next reading, so drawing and timing stay together. Closing
 * destroys the canvas object and the view with it.
 */
using System.Globalization;
using System.Text;
using Lariat.Engine.UI;
using Lariat.Game.UI;

namespace Lariat.Game.Platform;

/// <summary>
/// The ad service's own debugger, as the outside SDK shows one: on a canvas above everything, the
/// network's mode and load time, whether the service has started and the consent it holds, and
/// every ad unit with its load state and how many of its requests were filled. It reads the
/// service again twice a second while open; "Close" takes it away.
/// </summary>
public sealed class MediationDebuggerView : Behaviour
{
    private const int SortingOrder = 1100;
    /// <summary>
    /// Counted in unscaled time, so a paused or slowed game clock doesn't hold up the readings.
    /// </summary>
    private const float RefreshSeconds = 0.5f;
    private static readonly Color s_back = Color.FromBytes(248, 248, 250);
    private static readonly Color s_ink = Color.FromBytes(28, 30, 36);
    private static readonly Color s_blue = Color.FromBytes(0, 110, 220);

    /// <summary>
    /// Shared by both blocks in turn; each is copied out with ToString before the builder is
    /// cleared for the next.
    /// </summary>
    private readonly StringBuilder m_text = new();
    private Text? m_service;
    private Text? m_units;
    /// <summary>
    /// Starts at zero, so the first Update refreshes without waiting.
    /// </summary>
    private double m_nextRefresh;

    internal static MediationDebuggerView Open()
    {
        var canvas = UiFactory.OwnCanvas("MediationDebugger", SortingOrder);
        // Covers the whole canvas and takes raycasts, so a press beside the card lands here.
        var dim = UiFactory.FillImage(canvas, "Dim", Color.black.WithAlpha(0.5f));
        dim.raycastTarget = true;
        var card = UiFactory.FillImage(canvas, "Card", s_back, 16f);
        card.rectTransform.Place(new Vector2(0.04f, 0.08f), new Vector2(0.96f, 0.92f));
        var view = canvas.gameObject.AddComponent<MediationDebuggerView>();

        // The right inset of 200 clears the Close button, which is 150 wide and 20 from the edge,
        // leaving a gap of 30.
        UiFactory.FillLabel(card.transform, "Title", "Mediation debugger", 36, s_ink, TextAnchor.MiddleLeft, bold: true)
            .rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(28f, -86f), new Vector2(-200f, -16f));
        UiFactory.PlainButton(card.transform, "BtnClose", "Close", s_blue, Color.white, 26, view.OnBtnClose, 12f).gameObject.rectTransform!
            .PlaceAt(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(150f, 58f));
        // The two bodies share the card's height at 0.74; the top inset of 100 keeps this one
        // below the title, which ends at 86.
        view.m_service = Body(card, "Service", new Vector2(0f, 0.74f), Vector2.One, new Vector2(28f, 0f), new Vector2(-28f, -100f));
        view.m_units = Body(card, "Units", Vector2.Zero, new Vector2(1f, 0.74f), new Vector2(28f, 24f), new Vector2(-28f, -8f));
        return view;
    }

    private static Text Body(Image card, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var text = UiFactory.FillLabel(card.transform, name, "", 25, s_ink, TextAnchor.UpperLeft);
        text.rectTransform.Place(anchorMin, anchorMax, offsetMin, offsetMax);
        text.lineSpacing = 1.2f;
        text.BestFit(14, 25);
        return text;
    }

    /// <summary>
    /// The view sits on the canvas's root object, so the dim and the card go too.
    /// </summary>
    public void OnBtnClose() => Object.Destroy(gameObject);

    protected override void Update()
    {
        if (Time.unscaledTime < m_nextRefresh) return;
        Refresh();
    }

    /// <summary>Reads the service's state again.</summary>
    public void Refresh()
    {
        // Set before reading, so a direct call also postpones the next timed one by half a second.
        m_nextRefresh = Time.unscaledTime + RefreshSeconds;
        var t = m_text.Clear();
        t.Append("Network: ").Append(AdMediationService.NetworkMode).Append(" (").Append(Describe(AdMediationService.NetworkMode)).Append(")\n");
        t.Append("Started: ").Append(AdMediationService.IsInitialized ? "yes" : "not yet").Append('\n');
        t.Append("Load time: ").Append(AdMediationService.LoadSeconds.ToString("0.##", CultureInfo.InvariantCulture)).Append(" s\n");
        // Whether an answer exists is checked first; otherwise an unanswered consent could read as
        // "refused".
        t.Append("Consent: ").Append(!AdMediationService.IsUserConsentSet() ? "not asked" : AdMediationService.HasUserConsent() ? "granted" : "refused");
        if (m_service is not null) m_service.text = t.ToString();

        t.Clear().Append("Ad units\n");
        var units = AdMediationService.DescribeUnits();
        if (units.Count == 0) t.Append("No ad unit has been loaded yet.");
        foreach (var unit in units)
        {
            // Two lines per unit, the second like "filled 3 of 4 requests".
            t.Append(unit.Format).Append("  ").Append(unit.AdUnit.Length == 0 ? "(no unit id)" : unit.AdUnit).Append('\n');
            t.Append("    ").Append(unit.State).Append(" · filled ").Append(unit.Fills).Append(" of ").Append(unit.Requests).Append(" requests\n");
        }
        if (m_units is not null) m_units.text = t.ToString();
    }

    /// <summary>
    /// Any mode other than Ready and None gets the last text.
    /// </summary>
    private static string Describe(AdNetworkMode mode) => mode switch
    {
        AdNetworkMode.Ready => "fills every request",
        AdNetworkMode.None => "has nothing to fill",
        _ => "fills, but every full-screen ad fails to show",
    };
}
