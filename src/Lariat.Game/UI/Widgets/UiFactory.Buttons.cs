using Lariat.Engine.UI;

namespace Lariat.Game.UI;

public static partial class UiFactory
{
    /// <summary>The name of the round close button at a card's corner.</summary>
    public const string CLOSE_BUTTON = "BtnClose";

    /// <summary>A rounded button with a darker lip below it and a centred caption; clicks play the button sound unless the handler plays its own.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 offset, Color color, Action onClick, int fontSize = UiTheme.BodySize, bool playClick = true)
    {
        var rt = Rect(parent, name, anchor, size, offset);
        // The lip is drawn first so the face sits on it; taps on either reach the button on the root.
        Image(Fill(rt, "Lip", 0, -6, 0, 6), color * new Color(0.7f, 0.7f, 0.7f), size.Y * 0.3f);
        var face = Image(Fill(rt, "Face"), color, size.Y * 0.3f);
        face.outlineColor = UiTheme.ButtonEdge;
        face.outlineWidth = 2f;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        if (caption.Length > 0) FillLabel(rt, "Text", caption, fontSize, UiTheme.White, TextAnchor.MiddleCenter, true, 2.5f);
        button.onClick.AddListener(onClick);
        if (playClick) button.onClick.AddListener(PlayClick);
        return button;
    }

    /// <summary>
    /// A flat rounded button filling its parent, with a centred caption and no sound of its own:
    /// the service views' buttons (an ad's buttons are the partner's, without the game's look).
    /// </summary>
    public static Button PlainButton(Transform parent, string name, string text, Color background, Color foreground, int fontSize, Action onClick, float corner = 24f)
    {
        var face = FillImage(parent, name, background, corner);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(onClick);
        if (text.Length > 0) FillLabel(face.transform, "Text", text, fontSize, foreground, TextAnchor.MiddleCenter, bold: true);
        return button;
    }

    private static void PlayClick() => AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);

    /// <summary>
    /// A raised rounded button: a darker lip under a face with a soft shine. The face is the
    /// button's target graphic (its image); add content to the returned button's object.
    /// </summary>
    public static Button Chunky(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color color, Action onClick, float lipDepth = 8f)
    {
        var root = Rect(parent, name, anchor, size, offset);
        float corner = MathF.Min(size.X, size.Y) * 0.28f;
        var lip = Image(Fill(root, UIManager.LIP_CHILD, 0f, -lipDepth, 0f, lipDepth), Darker(color, 0.68f), corner);
        lip.raycastTarget = false;
        var face = Image(Fill(root, "Face"), color, corner);
        var shine = Image(Fill(face.transform, "Shine", 6f, size.Y * 0.5f, 6f, 5f), Color.white.WithAlpha(0.22f), corner * 0.8f);
        shine.raycastTarget = false;
        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.colors = UiTheme.ChunkyColors;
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
        button.onClick.AddListener(PlayClick);
        var mark = Rect(button.transform, "Video", new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(66f, 0f));
        Prefabs.HudIcons.Video(mark, 70f);
        var text = Text(Fill(button.transform, "Text", 112f, 0f, 16f, 0f), caption, UiTheme.LargeSize, Color.white, TextAnchor.MiddleCenter, true, 3.5f);
        text.BestFit(26, UiTheme.LargeSize);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        UiFactory.Loop(button, Breathe("Invite", 0.05f, 1f));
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

    /// <summary>A chunky button made round: its face, lip and shine all circles.</summary>
    private static Button RoundChunky(Transform parent, string name, Vector2 anchor, Vector2 offset, float diameter, Color color, Action onClick)
    {
        var button = Chunky(parent, name, anchor, new Vector2(diameter, diameter), offset, color, onClick, 6f);
        button.image!.cornerRadius = diameter * 0.5f;
        button.transform.Find(UIManager.LIP_CHILD)!.GetComponent<Image>()!.cornerRadius = diameter * 0.5f;
        return button;
    }

    /// <summary>A round button with an icon drawn by <paramref name="icon"/> and a caption under it.</summary>
    public static Button Round(Transform parent, string name, Vector2 anchor, Vector2 offset, float diameter, Color color, string caption, Action<Transform, float> icon, Action onClick)
    {
        var button = RoundChunky(parent, name, anchor, offset, diameter, color, onClick);
        var shine = button.transform.Find("Face/Shine")!.GetComponent<Image>()!;
        shine.cornerRadius = diameter * 0.4f;
        var art = Fill(button.transform, "Icon");
        icon(art, diameter * 0.62f);
        if (caption.Length > 0)
            // No wider than keeps a button at the screen's edge inside it, however large the text is set.
            Label(button.transform, "Caption", caption, new Vector2(0.5f, 0f), new Vector2(diameter + 40f, 34f), new Vector2(0f, -22f), 22, Color.white, TextAnchor.MiddleCenter, true, 2.5f)
                .BestFit(14, 22);
        return button;
    }

    /// <summary>The round red button with a cross at a card's top right corner, <paramref name="offset"/> in from it.</summary>
    public static Button CloseButton(Transform card, Action onClose, float diameter = 80f, Vector2? offset = null)
    {
        var button = RoundChunky(card, CLOSE_BUTTON, new Vector2(1f, 1f), offset ?? new Vector2(-18f, -18f), diameter, UiTheme.ButtonRed, onClose);
        button.image!.outlineColor = Color.white;
        button.image.outlineWidth = 4f;
        Shape(button.transform, "Bar1", Center, new Vector2(44f, 11f), Vector2.Zero, Color.white, 5f, 45f);
        Shape(button.transform, "Bar2", Center, new Vector2(44f, 11f), Vector2.Zero, Color.white, 5f, -45f);
        return button;
    }

    /// <summary>A rounded tile that is also a button: the whole tile takes the tap.</summary>
    public static Button Tile(RectTransform cell, Action onClick)
    {
        var tile = Image(Fill(cell, "Tile", 7f, 7f, 7f, 7f), UiTheme.TileBack, 24f);
        tile.outlineColor = UiTheme.TileEdge;
        tile.outlineWidth = 3f;
        var button = tile.gameObject.AddComponent<Button>();
        button.targetGraphic = tile;
        // A tile that cannot be opened yet looks the same, not greyed.
        button.colors = UiTheme.ChunkyColors;
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>An on/off switch at the right end of a row.</summary>
    public static Toggle Switch(RectTransform row, Action<bool> onChanged)
    {
        var track = Image(Rect(row, "Toggle", new Vector2(1f, 0.5f), new Vector2(96f, 50f), new Vector2(-56f, 0f)), UiTheme.Track, 25f);
        var on = FillImage(track.transform, "On", UiTheme.ButtonGreen, 25f);
        on.raycastTarget = false;
        var knob = Image(Rect(track.transform, "Knob", new Vector2(0.5f, 0.5f), new Vector2(40f, 40f)), Color.white, 20f);
        knob.raycastTarget = false;
        var toggle = track.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = track;
        toggle.graphic = on;
        toggle.SetIsOnWithoutNotify(false);
        toggle.onValueChanged.AddListener(onChanged);
        var slide = knob.gameObject.AddComponent<SwitchKnob>();
        slide.toggle = toggle;
        slide.offX = -23f;
        slide.onX = 23f;
        return toggle;
    }
}
