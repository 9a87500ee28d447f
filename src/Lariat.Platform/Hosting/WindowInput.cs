using Raylib_cs;

namespace Lariat.Platform;

/// <summary>
/// Hands the window's mouse, wheel, keys and typed characters to the engine's input. The mouse
/// is the primary pointer, with y turned to run up from the bottom. Only changes are passed on,
/// so events that something else injected (a player bot) stand until the real mouse or keys do
/// something.
/// </summary>
internal sealed class WindowInput
{
    private static readonly (KeyCode Code, KeyboardKey Key)[] Keys = BuildKeyMap();

    private readonly bool[] m_keysHeld = new bool[Keys.Length];
    private Vector2 m_position = new(float.NaN);
    private bool m_held;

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
