namespace Lariat.Engine;

/// <summary>
/// The primary pointer, the wheel, keys and one gamepad as the frame sees them. Hosts feed raw state at any
/// time; the input step turns it into this frame's down / held / up. A press and release that both
/// fall between two frames still count as a down in one frame and an up in the next. What hosts
/// feed is what a session recording holds (<see cref="InputRecorder"/>).
/// </summary>
public static class Input
{
    private const int KeyCount = (int)KeyCode.RightAlt + 1;

    private static readonly bool[] s_rawKeys = new bool[KeyCount];
    private static readonly bool[] s_rawPressed = new bool[KeyCount];
    private static readonly bool[] s_keys = new bool[KeyCount];
    private static readonly bool[] s_keysDown = new bool[KeyCount];
    private static readonly bool[] s_keysUp = new bool[KeyCount];

    private static bool s_rawPointer, s_rawPointerPressed, s_rawPointerReleased;
    private static bool s_pointer, s_pointerDown, s_pointerUp, s_releaseNext;
    private static Vector2 s_rawPosition, s_position;
    private static float s_rawScroll, s_scroll;
    private static readonly System.Text.StringBuilder s_rawChars = new();
    private static string s_inputString = "";

    private const int PadButtonCount = (int)PadButton.Right + 1;
    // How far the stick must lean before it counts as the player using the pad.
    private const float StickActivity = 0.5f;

    private static readonly bool[] s_rawPad = new bool[PadButtonCount];
    private static readonly bool[] s_rawPadPressed = new bool[PadButtonCount];
    private static readonly bool[] s_pad = new bool[PadButtonCount];
    private static readonly bool[] s_padDown = new bool[PadButtonCount];
    private static readonly bool[] s_padUp = new bool[PadButtonCount];
    private static Vector2 s_rawStick, s_stick;
    private static bool s_rawPadConnected, s_padConnected;
    private static InputDevice s_lastDevice;

    /// <summary>Pointer position in screen pixels, origin at the bottom-left, y up.</summary>
    public static Vector3 mousePosition => new(s_position.X, s_position.Y, 0f);

    public static Vector2 pointerPosition => s_position;

    /// <summary>Wheel movement this frame (y: positive away from the user).</summary>
    public static Vector2 mouseScrollDelta => new(0f, s_scroll);

    public static bool GetMouseButtonDown(int button) => button == 0 && s_pointerDown;
    public static bool GetMouseButton(int button) => button == 0 && s_pointer;
    public static bool GetMouseButtonUp(int button) => button == 0 && s_pointerUp;

    public static bool GetKeyDown(KeyCode key) => s_keysDown[(int)key];
    public static bool GetKey(KeyCode key) => s_keys[(int)key];
    public static bool GetKeyUp(KeyCode key) => s_keysUp[(int)key];

    /// <summary>Either Alt key is held.</summary>
    public static bool altHeld => s_keys[(int)KeyCode.LeftAlt] || s_keys[(int)KeyCode.RightAlt];

    /// <summary>The characters typed this frame, in order ("" when none); for text fields.</summary>
    public static string inputString => s_inputString;

    /// <summary>Whether a gamepad is plugged in.</summary>
    public static bool padConnected => s_padConnected;

    public static bool GetPadButtonDown(PadButton button) => s_padDown[(int)button];
    public static bool GetPadButton(PadButton button) => s_pad[(int)button];
    public static bool GetPadButtonUp(PadButton button) => s_padUp[(int)button];

    /// <summary>The left stick, each axis from -1 to 1: x to the right, y up.</summary>
    public static Vector2 padStick => s_stick;

    /// <summary>What the player last pressed, moved or leaned: hints name its buttons.</summary>
    public static InputDevice lastDevice => s_lastDevice;

    // ----- host side -----

    public static void FeedPointer(Vector2 position, bool held)
    {
        InputRecorder.Current?.Pointer(position, held);
        s_rawPosition = position;
        if (held && !s_rawPointer) s_rawPointerPressed = true;
        if (!held && s_rawPointer) s_rawPointerReleased = true;
        s_rawPointer = held;
    }

    public static void FeedScroll(float delta)
    {
        InputRecorder.Current?.Wheel(delta);
        s_rawScroll += delta;
    }

    /// <summary>A character typed on the keyboard, as the layout gives it (keys still come through <see cref="FeedKey"/>).</summary>
    public static void FeedChar(char c)
    {
        if (!char.IsControl(c)) s_rawChars.Append(c);
    }

    public static void FeedKey(KeyCode key, bool held)
    {
        InputRecorder.Current?.Key(key, held);
        int k = (int)key;
        if (held && !s_rawKeys[k]) s_rawPressed[k] = true;
        s_rawKeys[k] = held;
    }

    /// <summary>A gamepad plugged in (true) or pulled out (false); pulled out, its buttons and stick let go.</summary>
    public static void FeedPadConnected(bool connected)
    {
        if (connected == s_rawPadConnected) return;
        InputRecorder.Current?.PadConnected(connected);
        s_rawPadConnected = connected;
        if (connected) return;
        for (int b = 0; b < PadButtonCount; b++) FeedPadButton((PadButton)b, false);
        FeedPadStick(Vector2.Zero);
    }

    public static void FeedPadButton(PadButton button, bool held)
    {
        InputRecorder.Current?.PadButton(button, held);
        int b = (int)button;
        if (held && !s_rawPad[b]) s_rawPadPressed[b] = true;
        s_rawPad[b] = held;
    }

    /// <summary>The left stick, x right and y up, each clamped to -1..1.</summary>
    public static void FeedPadStick(Vector2 stick)
    {
        stick = Vector2.Clamp(stick, -Vector2.One, Vector2.One);
        InputRecorder.Current?.PadStick(stick);
        s_rawStick = stick;
    }

    public static void Reset()
    {
        Array.Clear(s_rawPad); Array.Clear(s_rawPadPressed); Array.Clear(s_pad); Array.Clear(s_padDown); Array.Clear(s_padUp);
        s_rawStick = s_stick = Vector2.Zero;
        s_rawPadConnected = s_padConnected = false;
        s_lastDevice = InputDevice.KeysAndPointer;
        Array.Clear(s_rawKeys); Array.Clear(s_rawPressed); Array.Clear(s_keys); Array.Clear(s_keysDown); Array.Clear(s_keysUp);
        s_rawPointer = s_rawPointerPressed = s_rawPointerReleased = false;
        s_pointer = s_pointerDown = s_pointerUp = s_releaseNext = false;
        s_rawScroll = s_scroll = 0f;
        s_rawChars.Clear();
        s_inputString = "";
        s_rawPosition = s_position = Vector2.Zero;
    }

    internal static void Advance()
    {
        s_position = s_rawPosition;
        s_pointerDown = false;
        s_pointerUp = false;
        if (s_releaseNext)
        {
            s_releaseNext = false;
            s_pointerUp = true;
            s_pointer = false;
        }
        else if (!s_pointer)
        {
            if (s_rawPointerPressed)
            {
                s_rawPointerPressed = false;
                s_pointerDown = true;
                s_pointer = true;
                // A tap already released shows its up on the next frame.
                if (!s_rawPointer) s_releaseNext = true;
                s_rawPointerReleased = false;
            }
        }
        else if (s_rawPointerReleased || !s_rawPointer)
        {
            // A release and a new press in one frame: the press becomes a down next frame.
            s_rawPointerReleased = false;
            s_pointerUp = true;
            s_pointer = false;
        }

        s_scroll = s_rawScroll;
        s_rawScroll = 0f;

        // A string only in frames with typing; every other frame shares the empty one.
        s_inputString = s_rawChars.Length == 0 ? "" : s_rawChars.ToString();
        s_rawChars.Clear();

        for (int k = 0; k < KeyCount; k++)
        {
            bool held = s_rawKeys[k] || s_rawPressed[k];
            s_keysDown[k] = held && !s_keys[k];
            s_keysUp[k] = !held && s_keys[k];
            s_keys[k] = held;
            s_rawPressed[k] = false;
            if (s_keysDown[k]) s_lastDevice = InputDevice.KeysAndPointer;
        }
        if (s_pointerDown || s_scroll != 0f) s_lastDevice = InputDevice.KeysAndPointer;

        s_padConnected = s_rawPadConnected;
        s_stick = s_rawStick;
        for (int b = 0; b < PadButtonCount; b++)
        {
            bool held = s_rawPad[b] || s_rawPadPressed[b];
            s_padDown[b] = held && !s_pad[b];
            s_padUp[b] = !held && s_pad[b];
            s_pad[b] = held;
            s_rawPadPressed[b] = false;
            if (s_padDown[b]) s_lastDevice = InputDevice.Pad;
        }
        if (s_stick.LengthSquared() >= StickActivity * StickActivity) s_lastDevice = InputDevice.Pad;
    }
}
