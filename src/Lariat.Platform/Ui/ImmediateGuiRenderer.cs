using Lariat.Engine.UI;
using Raylib_cs;

namespace Lariat.Platform;

/// <summary>
/// The immediate-mode pass: runs the behaviours' OnGUI, then draws the recorded labels and boxes
/// over everything (their rectangles are already top-left, y down). Text wraps when the style
/// asks and is aligned in its rectangle.
/// </summary>
public sealed class ImmediateGuiRenderer
{
    private readonly TextLayout m_layout = new();

    public void Draw(EngineRuntime runtime)
    {
        GUI.BeginFrame();
        runtime.InvokeOnGUI();
        var commands = GUI.commands;
        for (int i = 0; i < commands.Count; i++) DrawCommand(commands[i]);
    }

    private void DrawCommand(in GUICommand command)
    {
        var r = command.position;
        if (command.backgroundColor.a > 0f) Raylib.DrawRectangleRec(new Rectangle(r.x, r.y, r.width, r.height), command.backgroundColor.ToRaylib());
        if (command.text.Length == 0 || command.textColor.a <= 0f) return;

        m_layout.Update(command.text, new TextSettings(command.fontSize, command.bold, command.wordWrap, r.size, false, 0, 0, 1f, false));
        var local = new Rect(0, 0, r.width, r.height);
        var color = command.textColor.ToRaylib();
        var source = command.text.AsSpan();
        for (int i = 0; i < m_layout.lineCount; i++)
        {
            var line = m_layout[i];
            if (line.length == 0) continue;
            var origin = m_layout.GetLineOrigin(i, local, command.alignment);
            var topLeft = new Vector2(MathF.Round(r.x + origin.X), MathF.Round(r.y + r.height - origin.Y));
            FontLibrary.DrawRun(source.Slice(line.start, line.length), topLeft, command.fontSize, command.bold, color, 0f, default);
        }
    }
}
