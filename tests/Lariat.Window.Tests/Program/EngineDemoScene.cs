/*
 * Build fills a scene purely in code: camera, sun, ground, shapes and label first, then
 * BuildInterface for the canvas, its title and button, and the event system. Object names and
 * nesting form paths such as Canvas/Button/Text, by which the tests find elements, so renaming or
 * reparenting an object breaks them. The press count lives in a closure on the button, not in a
 * static, so a scene built again counts from zero.
 */
using Lariat.Engine.UI;
using TextAnchor = Lariat.Engine.UI.TextAnchor;

namespace Lariat.Window.Tests.Program;

/// <summary>
/// A small scene of the engine's own: a lit green ground with a few flat-shaded shapes (one
/// turning), a 3-D label, and an interface with a title and a button that counts its presses.
/// Window tests use it to check the engine and renderer apart from the game.
/// </summary>
public static class EngineDemoScene
{
    /// <summary>
    /// The key under which the scene is both registered and loaded; Build has to be registered
    /// under it before a load by this name.
    /// </summary>
    public const string Name = "EngineDemo";

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 5f, -10f);
        // The position is set first because the direction to the target is worked out from where
        // the camera stands.
        camera.transform.LookAt(new Vector3(0f, 0.6f, 1.5f));
        var view = camera.AddComponent<Camera>();
        view.fieldOfView = 50f;
        view.backgroundColor = new Color(0.55f, 0.78f, 0.95f);

        var sun = new GameObject("Sun");
        sun.transform.rotation = Mathf.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>();

        var ground = Primitives.CreateObject(PrimitiveType.Plane, new Color(0.36f, 0.68f, 0.30f), name: "Ground");
        ground.transform.localScale = new Vector3(120f, 1f, 120f);

        // Each shape's height is half its size (1 gives 0.5, 1.2 gives 0.6, 0.9 gives 0.45), so a
        // shape one unit tall about its centre rests on the ground at height 0.
        Shape(PrimitiveType.Cube, new Color(0.90f, 0.35f, 0.25f), new Vector3(-1.7f, 0.5f, 0.6f), 1f).AddComponent<Spinner>();
        Shape(PrimitiveType.Sphere, new Color(0.98f, 0.80f, 0.25f), new Vector3(0f, 0.6f, 2.4f), 1.2f);
        Shape(PrimitiveType.Cylinder, new Color(0.30f, 0.50f, 0.90f), new Vector3(1.7f, 0.6f, 0.8f), 1.2f);
        Shape(PrimitiveType.Cone, new Color(0.70f, 0.40f, 0.85f), new Vector3(0.5f, 0.45f, -1.3f), 0.9f);

        var label = new GameObject("Label");
        label.transform.position = new Vector3(0f, 2.1f, 2.4f);
        var text3D = label.AddComponent<TextMesh>();
        text3D.text = "Lariat engine";
        text3D.fontSize = 40;
        text3D.characterSize = 0.15f;
        text3D.color = Color.white;
        text3D.outline = true;

        BuildInterface();
    }

    /// <summary>
    /// Scales all three axes alike and returns the object, so that the caller can add a component
    /// to it, as is done for the turning cube.
    /// </summary>
    private static GameObject Shape(PrimitiveType type, Color color, Vector3 position, float size)
    {
        var go = Primitives.CreateObject(type, color, name: type.ToString());
        go.transform.position = position;
        go.transform.localScale = new Vector3(size, size, size);
        return go;
    }

    private static void BuildInterface()
    {
        var canvasObject = new GameObject("Canvas", rect: true);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();

        var title = new GameObject("Title", rect: true);
        title.transform.SetParent(canvasObject.transform, false);
        var titleRect = title.rectTransform!;
        titleRect.anchorMin = new Vector2(0f, 1f);
        titleRect.anchorMax = new Vector2(1f, 1f);
        titleRect.pivot = new Vector2(0.5f, 1f);
        titleRect.anchoredPosition = new Vector2(0f, -60f);
        // The anchors span the canvas's width, so x is added to that width: -80 leaves 40 units
        // free on each side. The anchors meet vertically, so 110 is the plain height.
        titleRect.sizeDelta = new Vector2(-80f, 110f);
        var titleText = title.AddComponent<Text>();
        titleText.text = "Lariat";
        titleText.fontSize = 84;
        titleText.bold = true;
        titleText.color = Color.white;
        titleText.alignment = TextAnchor.MiddleCenter;

        var buttonObject = new GameObject("Button", rect: true);
        buttonObject.transform.SetParent(canvasObject.transform, false);
        var buttonRect = buttonObject.rectTransform!;
        // Both anchors sit at one point, the bottom centre, so sizeDelta is the button's own size,
        // 420 by 120, with its lower edge 120 units above the canvas's.
        buttonRect.anchorMin = buttonRect.anchorMax = new Vector2(0.5f, 0f);
        buttonRect.pivot = new Vector2(0.5f, 0f);
        buttonRect.anchoredPosition = new Vector2(0f, 120f);
        buttonRect.sizeDelta = new Vector2(420f, 120f);
        var face = buttonObject.AddComponent<Image>();
        face.color = new Color(0.98f, 0.62f, 0.16f);
        face.cornerRadius = 36f;
        var button = buttonObject.AddComponent<Button>();

        var caption = new GameObject("Text", rect: true);
        caption.transform.SetParent(buttonObject.transform, false);
        caption.rectTransform!.Stretch();
        var captionText = caption.AddComponent<Text>();
        captionText.text = "Press me";
        captionText.fontSize = 44;
        captionText.color = Color.white;
        captionText.alignment = TextAnchor.MiddleCenter;

        // Captured by the listener below, so it lives as long as the button's handler does. One
        // press gives "Pressed once", three give "Pressed 3 times".
        int presses = 0;
        button.onClick.AddListener(() =>
        {
            presses++;
            captionText.text = presses == 1 ? "Pressed once" : $"Pressed {presses} times";
        });

        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>Turns its object slowly about the vertical axis.</summary>
    private sealed class Spinner : Behaviour
    {
        /// <summary>
        /// Scaling by the frame's time makes the speed 40 degrees a second at any frame rate, a
        /// full turn in nine seconds.
        /// </summary>
        protected override void Update() => transform.Rotate(new Vector3(0f, 40f * Time.deltaTime, 0f));
    }
}
