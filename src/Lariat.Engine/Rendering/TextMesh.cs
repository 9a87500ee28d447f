using TextAnchor = Lariat.Engine.UI.TextAnchor;

namespace Lariat.Engine;

/// <summary>
/// Text in the 3-D scene (floating labels, the distance label). A line is
/// <see cref="characterSize"/> x <see cref="fontSize"/> / 10 world units tall. It faces the camera,
/// or lies in its transform's x-y plane facing -z when <see cref="faceCamera"/> is off.
/// </summary>
public sealed class TextMesh : Behaviour
{
    private string m_text = "";

    /// <summary>The text; line breaks start new lines.</summary>
    public string text
    {
        get => m_text;
        set => m_text = value ?? "";
    }

    public int fontSize { get; set; } = 20;
    public float characterSize { get; set; } = 0.1f;
    public Color color { get; set; } = Color.white;
    /// <summary>Which point of the text block sits at the transform (the interface's anchor names).</summary>
    public TextAnchor anchor { get; set; } = TextAnchor.MiddleCenter;
    public bool bold { get; set; }
    public bool outline { get; set; }
    public Color outlineColor { get; set; } = Color.black;
    public bool faceCamera { get; set; } = true;

    /// <summary>Height of one line in world units, before the transform's scale.</summary>
    public float lineHeight => characterSize * fontSize * 0.1f;

    protected internal override void OnEnable() => RenderRegistry.TextMeshes.Add(this);

    protected internal override void OnDisable() => RenderRegistry.TextMeshes.Remove(this);
}
