namespace Lariat.Game.UI;

/// <summary>
/// Keeps a rect that stretches across its parent no wider than <see cref="maxWidth"/> and no
/// taller than <see cref="maxHeight"/> (0: no limit), centred in the span its anchors give it: a
/// panel neither runs across a whole wide window, its text in lines too long to read, nor keeps
/// a share of a short one too small for what it holds. It follows the parent as the window is resized.
/// </summary>
public sealed class MaxSize : Behaviour
{
    public float maxWidth;
    public float maxHeight;

    private Vector2 m_appliedParentSize = new(-1f);

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (gameObject.rectTransform is not { } rt || rt.parent is not RectTransform parent) return;
        var parentSize = parent.rect.size;
        if (parentSize == m_appliedParentSize) return;
        m_appliedParentSize = parentSize;
        float x = Inset((rt.anchorMax.X - rt.anchorMin.X) * parentSize.X, maxWidth);
        float y = Inset((rt.anchorMax.Y - rt.anchorMin.Y) * parentSize.Y, maxHeight);
        rt.offsetMin = new Vector2(x, y);
        rt.offsetMax = new Vector2(-x, -y);
    }

    private static float Inset(float span, float max) => max > 0f ? MathF.Max(0f, (span - max) / 2f) : 0f;
}
