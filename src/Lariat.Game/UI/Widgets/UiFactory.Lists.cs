using Lariat.Engine.UI;

namespace Lariat.Game.UI;

public static partial class UiFactory
{
    /// <summary>
    /// Makes <paramref name="viewport"/> a vertical list: it clips what it holds, and drag and the
    /// wheel scroll it. The caller gives it a content (<see cref="ListContent"/>).
    /// </summary>
    public static ScrollRect Scroll(RectTransform viewport, float sensitivity = 60f)
    {
        viewport.gameObject.AddComponent<RectMask2D>();
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        scroll.scrollSensitivity = sensitivity;
        return scroll;
    }

    /// <summary>A list filling <paramref name="area"/>, taking taps between its items so a drag can start anywhere, with a bar at its right edge.</summary>
    public static ScrollRect ScrollArea(RectTransform area, string name)
    {
        var viewport = Fill(area, name);
        Image(Fill(viewport, "Hit"), Color.clear);
        var scroll = Scroll(viewport);
        ScrollBar(scroll, new Vector2(-8f, 10f), new Vector2(-1f, -10f), 0.18f, 0.7f, 4f);
        return scroll;
    }

    /// <summary>
    /// A thin bar at the list's right edge, between <paramref name="offsetMin"/> and
    /// <paramref name="offsetMax"/>, that says how much more there is and where the view is.
    /// </summary>
    public static ScrollIndicator ScrollBar(ScrollRect scroll, Vector2 offsetMin, Vector2 offsetMax, float trackAlpha, float thumbAlpha, float corner)
    {
        var viewport = scroll.viewport;
        var track = Shape(viewport, "ScrollBar", Center, Vector2.Zero, Vector2.Zero, UiTheme.PanelEdge.WithAlpha(trackAlpha), corner);
        track.rectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 1f), offsetMin, offsetMax);
        var thumb = Shape(track.transform, "Thumb", Center, Vector2.Zero, Vector2.Zero, UiTheme.PanelEdge.WithAlpha(thumbAlpha), corner);
        var indicator = viewport.gameObject.AddComponent<ScrollIndicator>();
        indicator.scroll = scroll;
        indicator.track = track.rectTransform;
        indicator.thumb = thumb.rectTransform;
        return indicator;
    }

    /// <summary>A list's content, growing downwards from the top of its viewport; the list scrolls it.</summary>
    public static RectTransform ListContent(ScrollRect scroll, string name)
    {
        var content = TopContent(scroll.viewport, name);
        scroll.content = content;
        return content;
    }

    /// <summary>A list's content of rows one under another, each as wide as the list.</summary>
    public static RectTransform RowContent(ScrollRect scroll, float spacing, RectOffset padding)
    {
        var content = ListContent(scroll, "Content");
        var rows = content.gameObject.AddComponent<VerticalLayoutGroup>();
        rows.childControlWidth = true;
        rows.childControlHeight = true;
        rows.childForceExpandWidth = true;
        rows.spacing = spacing;
        rows.padding = padding;
        return content;
    }

    /// <summary>A container stretched across the top of its parent that grows to fit what it holds.</summary>
    public static RectTransform TopContent(RectTransform parent, string name)
    {
        var content = Rect(parent, name, new Vector2(0f, 1f), Vector2.Zero);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        return content;
    }

    /// <summary>A grid of fixed cells, <paramref name="columns"/> a row, centred in its container.</summary>
    public static GridLayoutGroup Grid(RectTransform content, int columns, Vector2 cell, float top = 0f, float bottom = 0f)
    {
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = columns;
        grid.cellSize = cell;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new RectOffset { top = (int)top, bottom = (int)bottom };
        return grid;
    }
}
