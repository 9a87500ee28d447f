namespace Lariat.Engine.UI;

/// <summary>
/// Sizes its own rectangle to what its layout components ask (a layout group's children, a
/// text's lines, an image's sprite), per axis. Runs before the layout groups place children.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    public FitMode horizontalFit { get; set; } = FitMode.Unconstrained;
    public FitMode verticalFit { get; set; } = FitMode.Unconstrained;

    protected internal override void OnEnable() => UISystem.Current.AddFitter(this);

    protected internal override void OnDisable() => UISystem.Current.RemoveFitter(this);

    internal void SetLayout()
    {
        var rt = gameObject.rectTransform;
        if (rt is null) return;
        Fit(rt, 0, horizontalFit);
        Fit(rt, 1, verticalFit);
    }

    private static void Fit(RectTransform rt, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis == 0, size);
    }
}
