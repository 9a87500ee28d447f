using Lariat.Engine.UI;

namespace Lariat.Engine.Tests.UI;

/// <summary>
/// A headless host at the design size (720 x 1280, so one interface unit is one pixel), a scaled
/// canvas, an event system, and helpers that place elements by their screen rectangle.
/// </summary>
public abstract class UIFixture : IDisposable
{
    protected UIFixture(int width = 720, int height = 1280)
    {
        Log.EchoToConsole = false;
        Host = new HeadlessHost(width, height);
        var canvasObject = new GameObject("Canvas", rect: true);
        Canvas = canvasObject.AddComponent<Canvas>();
        Scaler = canvasObject.AddComponent<CanvasScaler>();
        Root = canvasObject.rectTransform!;
        Events = new GameObject("EventSystem").AddComponent<EventSystem>();
        // Start the event system.
        Host.Step();
    }

    protected HeadlessHost Host { get; }
    protected Canvas Canvas { get; }
    protected CanvasScaler Scaler { get; }
    protected RectTransform Root { get; }
    protected EventSystem Events { get; }

    public virtual void Dispose()
    {
        Host.Dispose();
        Log.EchoToConsole = true;
    }

    /// <summary>An element anchored at its parent's lower-left corner, at (x, y) with size (w, h) in the parent's units.</summary>
    protected static RectTransform Element(Transform parent, string name, float x, float y, float w, float h)
    {
        var rt = new GameObject(name, rect: true).rectTransform!;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    protected static Image ImageAt(Transform parent, string name, float x, float y, float w, float h) =>
        Element(parent, name, x, y, w, h).gameObject.AddComponent<Image>();

    protected static Button ButtonAt(Transform parent, string name, float x, float y, float w, float h, Action? onClick = null)
    {
        var image = ImageAt(parent, name, x, y, w, h);
        var button = image.gameObject.AddComponent<Button>();
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    protected string? HitName(float x, float y) => Events.Raycast(new Vector2(x, y))?.gameObject.name;
}
