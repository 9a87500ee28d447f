using Lariat.Engine.UI;
using Lariat.Game.UI;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The main screen's building blocks on top of <see cref="UiFactory"/>: chunky buttons with a lip
/// and a shine, round icon buttons with a caption and a mark, counters with an icon, shapes and
/// the small animations they play.
/// </summary>
public static class HudWidgets
{
    public static readonly Color Shadow = Color.FromBytes(30, 18, 8, 110);
    public static readonly Color CounterBack = Color.FromBytes(40, 24, 12, 150);
    public static readonly Color MarkRed = Color.FromBytes(236, 58, 52);
    public static readonly Color VideoPurple = Color.FromBytes(176, 82, 226);
    public static readonly Color Gold = Color.FromBytes(255, 206, 60);

    /// <summary>Pressed and disabled tints of the chunky buttons: a disabled one stays opaque.</summary>
    public static readonly ColorBlock ChunkyColors = new(Color.white, new Color(0.8f, 0.8f, 0.8f, 1f), new Color(0.86f, 0.86f, 0.86f, 1f), 1f, 0.08f);

    public static Vector2 Center => new(0.5f, 0.5f);

    /// <summary>
    /// A raised rounded button: a darker lip under a face with a soft shine. The face is the
    /// button's target graphic (its image); add content to the returned button's object.
    /// </summary>
    public static Button Chunky(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color color, Action onClick, float lipDepth = 8f)
    {
        var root = UiFactory.Rect(parent, name, anchor, size, offset);
        float corner = MathF.Min(size.X, size.Y) * 0.28f;
        var lip = UiFactory.Image(UiFactory.Fill(root, UIManager.LIP_CHILD, 0f, -lipDepth, 0f, lipDepth), Darker(color, 0.68f), corner);
        lip.raycastTarget = false;
        var face = UiFactory.Image(UiFactory.Fill(root, "Face"), color, corner);
        var shine = UiFactory.Image(UiFactory.Fill(face.transform, "Shine", 6f, size.Y * 0.5f, 6f, 5f), Color.white.WithAlpha(0.22f), corner * 0.8f);
        shine.raycastTarget = false;
        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.colors = ChunkyColors;
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A big button that plays a rewarded video for its offer: the play mark, the caption and a
    /// gentle beat that invites the tap; its face tells when no video is ready (<see cref="VideoButtonFace"/>).
    /// </summary>
    public static Button VideoButton(Transform parent, string name, string caption, Color color, Vector2 offset, Action onClick)
    {
        var button = Chunky(parent, name, new Vector2(0.5f, 0f), new Vector2(440f, 100f), offset, color, onClick);
        button.onClick.AddListener(static () => AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK));
        var mark = UiFactory.Rect(button.transform, "Video", new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(66f, 0f));
        HudIcons.Video(mark, 70f);
        var text = UiFactory.Text(UiFactory.Fill(button.transform, "Text", 112f, 0f, 16f, 0f), caption, UiTheme.LargeSize, Color.white, TextAnchor.MiddleCenter, true, 3.5f);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 26;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.resizeTextMaxSize = UiTheme.LargeSize;
        button.gameObject.AddComponent<Animation>().clip = Breathe("Invite", 0.05f, 1f);
        var face = button.gameObject.AddComponent<VideoButtonFace>();
        face.button = button;
        face.caption = text;
        face.playMark = mark.gameObject;
        face.face = button.image;
        face.lip = button.transform.Find(UIManager.LIP_CHILD)?.GetComponent<Image>();
        face.offer = caption;
        face.offerColor = color;
        face.offerLipColor = face.lip?.color ?? color;
        face.markInset = 112f;
        face.plainInset = 16f;
        return button;
    }

    /// <summary>A round button with an icon drawn by <paramref name="icon"/> and a caption under it.</summary>
    public static Button Round(Transform parent, string name, Vector2 anchor, Vector2 offset, float diameter, Color color, string caption, Action<Transform, float> icon, Action onClick)
    {
        var button = Chunky(parent, name, anchor, new Vector2(diameter, diameter), offset, color, onClick, 6f);
        button.image!.cornerRadius = diameter * 0.5f;
        button.transform.Find(UIManager.LIP_CHILD)!.GetComponent<Image>()!.cornerRadius = diameter * 0.5f;
        var shine = button.transform.Find("Face/Shine")!.GetComponent<Image>()!;
        shine.cornerRadius = diameter * 0.4f;
        var art = UiFactory.Fill(button.transform, "Icon");
        icon(art, diameter * 0.62f);
        if (caption.Length > 0)
        {
            // Little wider than the button: the main screen's buttons sit 74 units from the screen's edges.
            var label = UiFactory.Label(button.transform, "Caption", caption, new Vector2(0.5f, 0f), new Vector2(diameter + 36f, 34f), new Vector2(0f, -22f), 22, Color.white, TextAnchor.MiddleCenter, true, 2.5f);
            label.resizeTextForBestFit = true;
            label.resizeTextMinSize = 14;
            label.resizeTextMaxSize = 22;
        }
        return button;
    }

    /// <summary>A red "!" badge, hidden until something is new.</summary>
    public static GameObject Mark(Transform parent, Vector2 anchor)
    {
        var badge = Shape(parent, "Mark", anchor, new Vector2(36f, 36f), Vector2.Zero, MarkRed, 18f);
        badge.outlineColor = Color.white;
        badge.outlineWidth = 3f;
        UiFactory.FillLabel(badge.transform, "Text", "!", 24, Color.white, TextAnchor.MiddleCenter, true);
        badge.gameObject.AddComponent<Animation>().clip = Breathe("MarkBeat", 0.14f, 0.8f);
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    /// <summary>A dark translucent pill with an icon at its left and a bold number.</summary>
    public static Text Counter(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Sprite icon, out RectTransform root)
    {
        var back = Shape(parent, name, anchor, size, offset, CounterBack, size.Y * 0.5f);
        back.raycastTarget = false;
        root = back.rectTransform;
        float side = size.Y + 10f;
        var image = UiFactory.Image(UiFactory.Rect(root, "Icon", new Vector2(0f, 0.5f), new Vector2(side, side), new Vector2(side * 0.38f, 0f)), Color.white, 0f, icon);
        image.raycastTarget = false;
        var text = UiFactory.Text(UiFactory.Fill(root, "Text", side * 0.85f, 0f, 18f, 0f), "0", (int)(size.Y * 0.52f), Color.white, TextAnchor.MiddleCenter, true, 3f);
        return text;
    }

    /// <summary>A plain image in its own rect, taking no taps.</summary>
    public static Image Shape(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color color, float corner = 0f, float rotation = 0f, Sprite? sprite = null)
    {
        var image = UiFactory.Image(UiFactory.Rect(parent, name, anchor, size, offset), color, corner, sprite);
        image.raycastTarget = false;
        if (rotation != 0f) image.transform.localRotation = Mathf.Euler(0f, 0f, rotation);
        return image;
    }

    /// <summary>A ring: an outline with no fill.</summary>
    public static Image Ring(Transform parent, string name, Vector2 offset, float diameter, float width, Color color)
    {
        var ring = Shape(parent, name, Center, new Vector2(diameter, diameter), offset, Color.clear, diameter * 0.5f);
        ring.outlineColor = color;
        ring.outlineWidth = width;
        return ring;
    }

    public static TriangleGraphic Triangle(Transform parent, string name, Vector2 offset, Vector2 size, Color color, float rotation = 0f)
    {
        var rt = UiFactory.Rect(parent, name, Center, size, offset);
        var triangle = rt.gameObject.AddComponent<TriangleGraphic>();
        triangle.color = color;
        triangle.raycastTarget = false;
        if (rotation != 0f) rt.localRotation = Mathf.Euler(0f, 0f, rotation);
        return triangle;
    }

    public static Color Darker(Color color, float factor) => new(color.r * factor, color.g * factor, color.b * factor, color.a);

    // ----- animations -----

    /// <summary>Adds an animation with its clips; the first is the default. It plays only when asked.</summary>
    public static Animation Animate(GameObject go, params AnimationClip[] clips)
    {
        var animation = go.AddComponent<Animation>();
        animation.playAutomatically = false;
        foreach (var clip in clips) animation.AddClip(clip);
        return animation;
    }

    /// <summary>A quick swell and settle of the whole object.</summary>
    public static AnimationClip Pulse(string name, float peak = 1.25f, float length = 0.22f) =>
        new AnimationClip(name, length).SetCurve("", AnimatedProperty.LocalScale,
            new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(length * 0.35f, peak), new Keyframe(length, 1f)));

    /// <summary>A gentle endless swell, for things that invite a tap.</summary>
    public static AnimationClip Breathe(string name, float amount, float period) =>
        new AnimationClip(name, period, WrapMode.Loop).SetCurve("", AnimatedProperty.LocalScale,
            new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(period * 0.5f, 1f + amount), new Keyframe(period, 1f)));

    /// <summary>Grows in from small with a little overshoot.</summary>
    public static AnimationClip PopIn(string name, float length = 0.32f) =>
        new AnimationClip(name, length).SetCurve("", AnimatedProperty.LocalScale,
            new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(length * 0.6f, 1.08f), new Keyframe(length, 1f)));

    /// <summary>Drives the alpha of the canvas group on the played object.</summary>
    public static AnimationClip Fade(this AnimationClip clip, AnimationCurve alpha) =>
        clip.AddCurve("", alpha, static (go, v) =>
        {
            var group = go.GetComponent<CanvasGroup>();
            if (group is not null) group.alpha = v;
        });
}
