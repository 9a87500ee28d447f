namespace Lariat.Engine.UI;

/// <summary>
/// Fades, locks or lets taps through a whole subtree: <see cref="alpha"/> multiplies the colour of
/// every graphic below, <see cref="interactable"/> false disables the widgets below, and
/// <see cref="blocksRaycasts"/> false lets taps pass through them. Groups nest by multiplying,
/// unless one sets <see cref="ignoreParentGroups"/>.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float m_alpha = 1f;

    public float alpha
    {
        get => m_alpha;
        set => m_alpha = Mathf.Clamp01(value);
    }

    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    public bool ignoreParentGroups { get; set; }

    /// <summary>Whether every group from <paramref name="t"/> up lets its widgets be used.</summary>
    internal static bool AllowsInteraction(Transform t)
    {
        for (var node = t; node is not null; node = node.parent)
        {
            var group = node.gameObject.GetComponent<CanvasGroup>();
            if (group is null || !group.enabled) continue;
            if (!group.interactable) return false;
            if (group.ignoreParentGroups) return true;
        }
        return true;
    }
}
