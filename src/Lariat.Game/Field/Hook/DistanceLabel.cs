namespace Lariat.Game.Field;

/// <summary>
/// The label above the loop that says how far the lasso has gone. Its text changes only when the
/// whole number shown changes, every text a throw can show is formed as the throw starts, and near
/// a fence it slides sideways just enough to stay whole on the screen.
/// </summary>
internal sealed class DistanceLabel
{
    private readonly string?[] m_texts = new string?[(int)AnimalManager.MAX_PLAN_DISTANCE + 1];
    private int m_shown = -1;
    // The texts version the texts were formed in: another language forms them again.
    private int m_textsVersion = -1;

    // The label changes nearly every frame, and which wholes a frame lands on depends on the
    // frame's length, so every whole up to the reach is formed before the throw.
    public void FormTexts(int reach)
    {
        if (m_textsVersion != Localization.Version)
        {
            Array.Clear(m_texts);
            m_textsVersion = Localization.Version;
            m_shown = -1;
        }
        int last = Math.Min(reach, m_texts.Length - 1);
        for (int shown = 0; shown <= last; shown++) Text(shown);
    }

    public void Show(TextMesh label, int distance)
    {
        if (distance != m_shown)
        {
            m_shown = distance;
            label.text = Text(distance);
        }
        KeepOnScreen(label);
    }

    private string Text(int shown)
    {
        if ((uint)shown >= (uint)m_texts.Length) return Localization.Format(Hook.HOOK_DISTANCE_KEY, shown);
        return m_texts[shown] ??= Localization.Format(Hook.HOOK_DISTANCE_KEY, shown);
    }

    // Near a fence the label above the loop would run off the screen's edge: it slides sideways,
    // off the loop's middle, just enough to stay whole on the screen.
    private static void KeepOnScreen(TextMesh label)
    {
        var camera = Camera.main;
        if (camera is null || Screen.width <= 0) return;
        var t = label.transform;
        var local = t.localPosition;
        var home = t.parent is { } parent ? parent.position + new Vector3(0f, local.Y, local.Z) : t.position;
        // A bold digit is about six tenths of a line wide.
        float halfWidth = label.text.Length * label.lineHeight * 0.3f;
        var centre = camera.WorldToScreenPoint(home);
        var edge = camera.WorldToScreenPoint(home + new Vector3(halfWidth, 0f, 0f));
        float pixelsPerUnit = MathF.Abs(edge.X - centre.X) / MathF.Max(halfWidth, 0.001f);
        float halfPixels = halfWidth * pixelsPerUnit + Screen.width * 0.02f;
        float shift = 0f;
        if (centre.X - halfPixels < 0f) shift = halfPixels - centre.X;
        else if (centre.X + halfPixels > Screen.width) shift = Screen.width - halfPixels - centre.X;
        t.localPosition = new Vector3(pixelsPerUnit > 0f ? shift / pixelsPerUnit : 0f, local.Y, local.Z);
    }
}
