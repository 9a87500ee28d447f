using Lariat.Engine.UI;

namespace Lariat.Game.UI;

/// <summary>
/// A scroll bar beside a vertical list: its thumb is as long as the share of the list in view and
/// sits where the view is; it shows only while the list is longer than its view.
/// </summary>
public sealed class ScrollIndicator : Behaviour
{
    public ScrollRect? scroll;
    public RectTransform? track;
    public RectTransform? thumb;

    private float m_viewShare = -1f, m_position = -1f;

    protected override void LateUpdate()
    {
        if (scroll?.content is not { } content || track is null || thumb is null) return;
        float view = scroll.viewport.rect.height, length = content.rect.height;
        float share = length > 0f ? Mathf.Clamp01(view / length) : 1f;
        float position = Mathf.Clamp01(scroll.verticalNormalizedPosition);
        if (share == m_viewShare && position == m_position) return;
        m_viewShare = share;
        m_position = position;
        bool needed = share < 0.999f;
        if (track.gameObject.activeSelf != needed) track.gameObject.SetActive(needed);
        if (!needed) return;
        // Normalised position 1 is the top of the list.
        float top = (1f - position) * (1f - share);
        thumb.anchorMin = new Vector2(0f, 1f - top - share);
        thumb.anchorMax = new Vector2(1f, 1f - top);
        thumb.offsetMin = Vector2.Zero;
        thumb.offsetMax = Vector2.Zero;
    }
}
