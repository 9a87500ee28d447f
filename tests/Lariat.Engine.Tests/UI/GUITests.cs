/*
 * Checks that immediate-mode calls are recorded in call order in GUI.commands and dropped by the
 * next BeginFrame. The list is static, so the test begins with BeginFrame to clear earlier
 * entries.
 */
using Lariat.Engine.UI;

namespace Lariat.Engine.Tests.UI;

public sealed class GUITests
{
    [Fact]
    public void Immediate_mode_labels_are_recorded_with_their_style_and_forgotten_next_pass()
    {
        var style = new GUIStyle(GUI.skin.label) { fontSize = 40 };
        style.normal.textColor = new Color(1, 0.5f, 0);
        GUI.BeginFrame();
        GUI.Label(new Rect(320, 0, 200, 200), "FPS: 60", style);
        GUI.Box(new Rect(0, 0, 10, 10), "");

        Assert.Equal(2, GUI.commands.Count);
        var label = GUI.commands[0];
        Assert.Equal((GUICommandKind.Label, 40, "FPS: 60"), (label.kind, label.fontSize, label.text));
        Assert.Equal(new Color(1, 0.5f, 0), label.textColor);
        // The box has empty text and no style, yet is recorded, with the default size.
        Assert.Equal(GUI.DefaultFontSize, GUI.commands[1].fontSize);
        // The style was built from the skin's label; recolouring it must leave the skin untouched.
        Assert.Equal(Color.white, GUI.skin.label.normal.textColor);

        GUI.BeginFrame();
        Assert.Equal(0, GUI.commands.Count);
    }
}
