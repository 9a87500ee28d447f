namespace Lariat.Engine.UI;

/// <summary>Runs layout now for a subtree, for code that reads rectangles right after building them.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot) => UISystem.Current.RunLayout(layoutRoot);
}
