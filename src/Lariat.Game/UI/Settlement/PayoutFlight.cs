using Lariat.Engine.UI;
using Lariat.Game.Platform;

namespace Lariat.Game.UI;

/// <summary>
/// The moment of a payout: coins (or stars) burst from where it was collected and fly to their
/// balance on the main screen, which holds its old figure until the first one lands and then rolls
/// up to the new one. Call <see cref="Play(Transform, PayoutKind)"/> just before paying; the payment
/// itself is saved at once as always, only the showing waits. While a full-screen ad is up the
/// coins wait for it to close, so a doubled payout is seen, not paid behind the video. A flight
/// that has landed waits, inactive, for the next payout, so paying builds nothing.
/// </summary>
public sealed class PayoutFlight : Behaviour
{
    private const int Pieces = 10;
    private const float PieceSize = 58f;
    private const float Stagger = 0.045f;
    private const float BurstSeconds = 0.22f;
    private const float FlySeconds = 0.5f;
    private const float BurstRadius = 110f;

    private const string ObjectName = "PayoutFlight";

    private readonly RectTransform[] m_pieces = new RectTransform[Pieces];
    private readonly Image?[] m_pieceImages = new Image?[Pieces];
    private readonly Vector2[] m_burstTo = new Vector2[Pieces];
    private readonly bool[] m_landed = new bool[Pieces];
    private BalanceDisplay? m_balance;
    private Vector2 m_from;
    private double m_startedAt = -1;
    private int m_landedCount;
    private bool m_released;

    /// <summary>Plays the payout from the middle of <paramref name="from"/> (a button, a panel) to the balance of <paramref name="kind"/>.</summary>
    public static void Play(Transform from, PayoutKind kind)
    {
        if (from.gameObject.rectTransform is { } rt) Play(rt.GetScreenRect().center, kind);
    }

    /// <summary>Plays the payout from a point of the screen (pixels, from the bottom-left), such as a crate's place.</summary>
    public static void Play(Vector2 fromScreen, PayoutKind kind)
    {
        var ui = Object.FindObjectOfType<UIManager>();
        var balance = ui?.BalanceFor(kind);
        if (ui is null || balance is null) return;
        var flight = Landed(ui.transform) ?? UiFactory.Fill(ui.transform, ObjectName).gameObject.AddComponent<PayoutFlight>();
        flight.transform.SetAsLastSibling();
        flight.gameObject.SetActive(true);
        flight.Begin(balance, fromScreen, kind == PayoutKind.Cash ? UiSprites.Coin : UiSprites.Star);
    }

    // A flight of an earlier payout that has landed, kept under the interface for the next.
    private static PayoutFlight? Landed(Transform parent)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i).gameObject;
            if (!child.activeSelf && child.name == ObjectName && child.GetComponent<PayoutFlight>() is { } flight) return flight;
        }
        return null;
    }

    private void Begin(BalanceDisplay balance, Vector2 fromScreen, Sprite sprite)
    {
        m_balance = balance;
        m_from = fromScreen;
        m_startedAt = -1;
        m_landedCount = 0;
        m_released = false;
        balance.Hold();
        for (int i = 0; i < Pieces; i++)
        {
            if (m_pieceImages[i] is null)
            {
                var image = UiFactory.Image(UiFactory.Rect(transform, "Piece", new Vector2(0.5f, 0.5f), new Vector2(PieceSize, PieceSize)), Color.white, 0f, sprite);
                image.raycastTarget = false;
                m_pieceImages[i] = image;
                m_pieces[i] = image.rectTransform;
            }
            m_pieceImages[i]!.sprite = sprite;
            m_pieces[i].gameObject.SetActive(false);
            m_landed[i] = false;
            float angle = i * (MathF.PI * 2f / Pieces) + 0.4f * Random.Range(-1f, 1f);
            m_burstTo[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * BurstRadius * Random.Range(0.6f, 1f);
        }
    }

    protected override void Update()
    {
        if (m_balance is null || !Object.IsAlive(m_balance))
        {
            gameObject.SetActive(false);
            return;
        }
        if (m_startedAt < 0)
        {
            if (AdMediationService.ShowingAd is not null) return;
            m_startedAt = Time.unscaledTime;
        }
        var rt = gameObject.rectTransform!;
        var bounds = rt.GetScreenRect();
        float pixelsPerUnit = rt.rect.width > 0f ? bounds.width / rt.rect.width : 1f;
        var from = ToLocal(m_from, bounds, pixelsPerUnit, rt.rect.size);
        var to = m_balance.icon is { } icon ? ToLocal(icon.GetScreenRect().center, bounds, pixelsPerUnit, rt.rect.size) : from;
        // Reduced motion: the same flight, over in a fraction of the time.
        float now = (float)(Time.unscaledTime - m_startedAt) / CalmMotion.Seconds(1f);
        for (int i = 0; i < Pieces; i++)
        {
            if (m_landed[i]) continue;
            float t = now - i * Stagger;
            if (t < 0f) continue;
            var piece = m_pieces[i];
            if (!piece.gameObject.activeSelf) piece.gameObject.SetActive(true);
            if (t < BurstSeconds)
            {
                float b = t / BurstSeconds;
                piece.anchoredPosition = from + m_burstTo[i] * (1f - (1f - b) * (1f - b));
                piece.localScale = Vector3.One * (0.5f + 0.6f * b);
                continue;
            }
            float f = Mathf.Clamp01((t - BurstSeconds) / FlySeconds);
            float eased = f * f;
            var start = from + m_burstTo[i];
            // A little arc above the straight line, so the coins swoop rather than slide.
            var arc = new Vector2(0f, 120f * MathF.Sin(f * MathF.PI));
            piece.anchoredPosition = Vector2.Lerp(start, to, eased) + arc * (1f - f);
            piece.localScale = Vector3.One * (1.1f - 0.45f * f);
            if (f < 1f) continue;
            Land(i);
        }
        if (m_landedCount == Pieces) gameObject.SetActive(false);
    }

    private void Land(int i)
    {
        m_landed[i] = true;
        m_landedCount++;
        m_pieces[i].gameObject.SetActive(false);
        m_balance!.Beat();
        if (m_released) return;
        m_released = true;
        m_balance.Release();
    }

    // Still holding the balance when torn down (a scene load): let it show what it holds.
    protected override void OnDestroy()
    {
        if (!m_released && m_balance is not null && Object.IsAlive(m_balance)) m_balance.Release();
        m_released = true;
    }

    private static Vector2 ToLocal(Vector2 screen, Rect bounds, float pixelsPerUnit, Vector2 size) =>
        (screen - new Vector2(bounds.x, bounds.y)) / pixelsPerUnit - size * 0.5f;
}
