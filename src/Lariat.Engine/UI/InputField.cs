namespace Lariat.Engine.UI;

/// <summary>
/// A one-line text field: a tap gives it the keyboard, typed characters that its
/// <see cref="contentType"/> allows are added at the end, Backspace removes the last one, and
/// Return, or a press anywhere else, lets the keyboard go again (<see cref="onEndEdit"/>). The
/// <see cref="textComponent"/> shows the text, the <see cref="placeholder"/> shows while it is
/// empty, and the <see cref="caret"/> blinks after the last character while the field has the
/// keyboard. Only one field has the keyboard at a time (<see cref="focused"/>).
/// </summary>
public class InputField : Selectable
{
    public enum ContentType
    {
        Standard,
        /// <summary>Digits, with one minus sign in front.</summary>
        IntegerNumber,
        /// <summary>Digits, one minus sign in front and one decimal point.</summary>
        DecimalNumber,
    }

    private const float CaretBlinkSeconds = 0.53f;
    private const float CaretGap = 2f;

    private string m_text = "";
    private UIEvent<string> m_onEndEdit = new();
    private double m_focusTime;

    /// <summary>The field that has the keyboard, or null.</summary>
    public static InputField? focused { get; private set; }

    public Text? textComponent { get; set; }
    public Graphic? placeholder { get; set; }
    public Graphic? caret { get; set; }
    public ContentType contentType { get; set; }
    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int characterLimit { get; set; }

    public string text
    {
        get => m_text;
        set
        {
            m_text = value ?? "";
            if (characterLimit > 0 && m_text.Length > characterLimit) m_text = m_text[..characterLimit];
            Show();
        }
    }

    public bool isFocused => ReferenceEquals(focused, this);

    /// <summary>Raised with the text when the field lets the keyboard go.</summary>
    public UIEvent<string> onEndEdit
    {
        get => m_onEndEdit;
        set => m_onEndEdit = value ?? new UIEvent<string>();
    }

    public void ActivateInputField()
    {
        if (!isActiveAndEnabled || !IsInteractable() || isFocused) return;
        focused?.DeactivateInputField();
        focused = this;
        m_focusTime = Time.unscaledTime;
        Show();
    }

    public void DeactivateInputField()
    {
        if (!isFocused) return;
        focused = null;
        Show();
        m_onEndEdit.Invoke(m_text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        ActivateInputField();
    }

    protected internal override void Start() => Show();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    protected internal override void Update()
    {
        if (!isFocused) return;
        // A press anywhere else takes the keyboard away.
        if (Input.GetMouseButtonDown(0) && !PointerIsOverThis())
        {
            DeactivateInputField();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Return))
        {
            DeactivateInputField();
            return;
        }
        bool changed = false;
        if (Input.GetKeyDown(KeyCode.Backspace) && m_text.Length > 0)
        {
            m_text = m_text[..^1];
            changed = true;
        }
        var typed = Input.inputString;
        for (int i = 0; i < typed.Length; i++)
        {
            if (characterLimit > 0 && m_text.Length >= characterLimit) break;
            if (!Accepts(m_text, typed[i])) continue;
            m_text += typed[i];
            changed = true;
        }
        if (changed)
        {
            m_focusTime = Time.unscaledTime;
            Show();
        }
        if (caret is not null) caret.enabled = ((int)((Time.unscaledTime - m_focusTime) / CaretBlinkSeconds) & 1) == 0;
    }

    /// <summary>Whether <paramref name="c"/> may follow <paramref name="current"/> in a field of this content type.</summary>
    public bool Accepts(string current, char c) => contentType switch
    {
        ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0),
        ContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0) || (c == '.' && !current.Contains('.')),
        _ => true,
    };

    private bool PointerIsOverThis()
    {
        var hit = EventSystem.current?.Raycast(Input.pointerPosition);
        return hit is not null && hit.transform.IsChildOf(transform);
    }

    private void Show()
    {
        if (textComponent is not null) textComponent.text = m_text;
        if (placeholder is not null) placeholder.enabled = m_text.Length == 0 && !isFocused;
        if (caret is null) return;
        caret.enabled = isFocused;
        if (!isFocused || textComponent is null || caret.gameObject.rectTransform is not { } caretRect) return;
        // The caret, a child of the field, stands just after the text, which fills the field less
        // its insets and is laid out from the left.
        var textRect = textComponent.rectTransform;
        float x = textRect.offsetMin.X + MathF.Min(textComponent.preferredWidth, textRect.rect.width) + CaretGap;
        caretRect.anchorMin = caretRect.anchorMax = new Vector2(0f, 0.5f);
        caretRect.anchoredPosition = new Vector2(x, 0f);
    }
}
