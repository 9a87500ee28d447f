using Raylib_cs;

namespace Lariat.Platform;

/// <summary>
/// Hands the window's mouse, wheel, keys, typed characters and gamepad to the engine's input. The
/// mouse is the primary pointer, with y turned to run up from the bottom. The first gamepad plugged
/// in is the one played with, from the frame it appears; its stick's y is turned to run up too. Only changes are passed on,
/// so events that something else injected (a player bot) stand until the real mouse or keys do
/// something.
/// </summary>
internal sealed class WindowInput
{
    private static readonly (KeyCode Code, KeyboardKey Key)[] Keys = BuildKeyMap();
    private static readonly (PadButton Code, GamepadButton Button)[] PadButtons =
    [
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LB, GamepadButton.LeftTrigger1),
        (PadButton.RB, GamepadButton.RightTrigger1),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.Up, GamepadButton.LeftFaceUp),
        (PadButton.Down, GamepadButton.LeftFaceDown),
        (PadButton.Left, GamepadButton.LeftFaceLeft),
        (PadButton.Right, GamepadButton.LeftFaceRight),
    ];
    // The window library numbers up to four pads.
    private const int PadSlots = 4;

    private readonly bool[] m_keysHeld = new bool[Keys.Length];
    private Vector2 m_position = new(float.NaN);
    private bool m_held;
    private readonly bool[] m_padHeld = new bool[PadButtons.Length];
    private Vector2 m_stick;

    public void Feed()
    {
        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !held)
        {
            // Pressed and released between two frames: still a press, then a release.
            Input.FeedPointer(position, true);
            Input.FeedPointer(position, false);
        }
        else if (position != m_position || held != m_held)
        {
            Input.FeedPointer(position, held);
        }
        m_position = position;
        m_held = held;

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) Input.FeedScroll(wheel);

        for (int i = 0; i < Keys.Length; i++)
        {
            var (code, key) = Keys[i];
            bool down = Raylib.IsKeyDown(key);
            if (Raylib.IsKeyPressed(key) && !down)
            {
                Input.FeedKey(code, true);
                Input.FeedKey(code, false);
            }
            else if (down != m_keysHeld[i])
            {
                Input.FeedKey(code, down);
            }
            m_keysHeld[i] = down;
        }

        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue) Input.FeedChar((char)c);

        FeedPad();
    }

    private void FeedPad()
    {
        int pad = -1;
        for (int i = 0; i < PadSlots && pad < 0; i++)
            if (Raylib.IsGamepadAvailable(i)) pad = i;
        Input.FeedPadConnected(pad >= 0);
        if (pad < 0)
        {
            // Pulled out, the engine let go of everything; a pad plugged in later starts from rest.
            Array.Clear(m_padHeld);
            m_stick = Vector2.Zero;
            return;
        }
        for (int i = 0; i < PadButtons.Length; i++)
        {
            var (code, button) = PadButtons[i];
            bool down = Raylib.IsGamepadButtonDown(pad, button);
            if (Raylib.IsGamepadButtonPressed(pad, button) && !down)
            {
                Input.FeedPadButton(code, true);
                Input.FeedPadButton(code, false);
            }
            else if (down != m_padHeld[i])
            {
                Input.FeedPadButton(code, down);
            }
            m_padHeld[i] = down;
        }
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        if (stick != m_stick) Input.FeedPadStick(stick);
        m_stick = stick;
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
            (KeyCode.RightAlt, KeyboardKey.RightAlt),
        };
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        return map.ToArray();
    }
}
