using Raylib_cs;

namespace Lariat.Platform;

/// <summary>
/// What the window shows when the game cannot go on (a frame failed, the saved game cannot be
/// opened): what happened, where the details are, how to close.
/// </summary>
internal sealed class ErrorScreen
{
    private const string ErrorTitle = "Lariat stopped on an error";
    private const string CloseHint = "Press Escape or close the window to quit.";
    private const int TitleSize = 30;
    private const int BodySize = 20;

    private readonly string m_title;
    private readonly string m_message;
    private readonly string m_logHint;

    public ErrorScreen(Exception error)
        : this(ErrorTitle, $"{error.GetType().Name}: {error.Message}", $"See the log for the details (in {Application.persistentDataPath}).")
    {
    }

    public ErrorScreen(StartProblem problem)
        : this(problem.Title, problem.Message, problem.Hint)
    {
    }

    private ErrorScreen(string title, string message, string hint)
    {
        m_title = title;
        m_message = message;
        m_logHint = hint;
    }

    /// <summary>Whether the player asked to close it since the last frame.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose() || Raylib.IsKeyPressed(KeyboardKey.Escape) || Application.QuitRequested;

    /// <summary>Draws one frame of the screen into the frame being drawn.</summary>
    public void Draw()
    {
        int width = Raylib.GetScreenWidth();
        float margin = Math.Max(16f, width * 0.06f);
        float maxWidth = width - 2f * margin;
        Raylib.ClearBackground(new Raylib_cs.Color(28, 30, 38, 255));
        float y = margin * 2f;
        y = DrawWrapped(m_title, FontLibrary.Get(TitleSize, true), TitleSize, margin, y, maxWidth, new Raylib_cs.Color(255, 196, 92, 255)) + BodySize;
        var body = FontLibrary.Get(BodySize, false);
        y = DrawWrapped(m_message, body, BodySize, margin, y, maxWidth, Raylib_cs.Color.RayWhite) + BodySize;
        y = DrawWrapped(m_logHint, body, BodySize, margin, y, maxWidth, Raylib_cs.Color.LightGray) + BodySize;
        DrawWrapped(CloseHint, body, BodySize, margin, y, maxWidth, Raylib_cs.Color.LightGray);
    }

    /// <summary>Draws text broken into lines at spaces to fit <paramref name="maxWidth"/>; returns the y below it.</summary>
    private static float DrawWrapped(string text, Font font, int size, float x, float y, float maxWidth, Raylib_cs.Color color)
    {
        string line = "";
        foreach (var word in text.Split(' '))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureTextEx(font, candidate, size, 0f).X > maxWidth)
            {
                Raylib.DrawTextEx(font, line, new Vector2(x, y), size, 0f, color);
                y += size * 1.3f;
                line = word;
            }
            else
            {
                line = candidate;
            }
        }
        if (line.Length > 0)
        {
            Raylib.DrawTextEx(font, line, new Vector2(x, y), size, 0f, color);
            y += size * 1.3f;
        }
        return y;
    }
}
