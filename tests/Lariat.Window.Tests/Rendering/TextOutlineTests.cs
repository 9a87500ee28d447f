/*
 * Draws each label twice in one window, on the left as shifted copies and on the right between
 * OutlineShader.Begin and End, then compares the halves pixel by pixel. The screen is read back
 * into an image while the window is open, so CompareHalves can work after it has closed. A case's
 * index in Cases is also its row on the screen, which ties the drawing to the comparison.
 */
using Lariat.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Lariat.Window.Tests.Rendering;

/// <summary>Outlined text drawn in one pass by the outline shader against the same text drawn as shifted copies.</summary>
public sealed class TextOutlineTests
{
    /// <summary>
    /// The two drawings of a label lie exactly Half, 450 pixels, apart, so pixel (x, y) on the left
    /// answers to (x + 450, y). A new case must fit its half and its 80-pixel row, or it spills
    /// into a neighbour.
    /// </summary>
    private const int Width = 900, RowHeight = 80, Half = Width / 2;

    /// <summary>
    /// Both the clearing colour and the reference by which a pixel counts as drawn, so the two uses
    /// must stay the same.
    /// </summary>
    private static readonly Color Background = new(86, 142, 204, 255);

    /// <summary>Labels as the interface has them: small and large, 8 and 16 copies, see-through outlines, an outline with no fill.</summary>
    private static readonly (string text, float size, bool bold, float outline, Color fill, Color outlineColor)[] Cases =
    [
        ("Accept all", 24f, true, 2f, Color.White, new Color(70, 45, 25, 255)),
        ("Lasso Length 100 m", 30f, true, 3.5f, new Color(255, 244, 214, 255), new Color(92, 52, 24, 255)),
        ("$1,250", 48f, true, 6f, new Color(255, 214, 64, 255), Color.Black),
        ("Daily Tasks", 17f, false, 1.5f, new Color(0, 0, 0, 0), new Color(20, 20, 20, 128)),
        ("Trophy Room", 20.5f, true, 2.5f, Color.White, new Color(0, 0, 0, 200)),
    ];

    [WindowFact]
    public void An_outline_drawn_in_one_pass_matches_the_copies_it_stands_for()
    {
        WindowTestSupport.UseDisplayInThisProcess();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling is a hint for creating the window, so it has to be set before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, RowHeight * Cases.Length, "Outlines");
        Image screen;
        try
        {
            FontLibrary.Load();
            // Makes sure that every case really qualifies for the one-pass way; otherwise the
            // comparison would not test it.
            foreach (var c in Cases)
                Assert.True(FontLibrary.DrawsOutlineInOnePass(c.size, c.bold, c.outline), $"'{c.text}' at {c.size} px is not drawn in one pass");
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Background);
            for (int i = 0; i < Cases.Length; i++)
            {
                var c = Cases[i];
                // Half a pixel off the grid, as a turned or scaled label may be.
                var topLeft = new Vector2(12.5f, i * RowHeight + 14f);
                FontLibrary.DrawRun(c.text, topLeft, c.size, c.bold, c.fill, c.outline, c.outlineColor);
                OutlineShader.Begin();
                FontLibrary.DrawRun(c.text, topLeft + new Vector2(Half, 0f), c.size, c.bold, c.fill, c.outline, c.outlineColor);
                OutlineShader.End();
            }
            // Raylib gathers draw calls into a batch, so what is still pending must be drawn
            // before the screen is read, or the last labels could be missing.
            Rlgl.DrawRenderBatchActive();
            screen = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
        }
        finally
        {
            // The fonts go first, while the window's graphics context still exists.
            FontLibrary.Unload();
            Raylib.CloseWindow();
        }

        try
        {
            for (int i = 0; i < Cases.Length; i++) CompareHalves(screen, i);
        }
        finally
        {
            Raylib.UnloadImage(screen);
        }
    }

    private static void CompareHalves(Image screen, int row)
    {
        // Visibly drawn: more than a faint fringe over the background.
        const int Visible = 24;
        int inked = 0, mismatched = 0, worst = 0;
        for (int y = row * RowHeight; y < (row + 1) * RowHeight; y++)
        {
            for (int x = 0; x < Half; x++)
            {
                var copies = Raylib.GetImageColor(screen, x, y);
                var onePass = Raylib.GetImageColor(screen, x + Half, y);
                bool inkedByCopies = !Same(copies, Background, Visible);
                if (inkedByCopies) inked++;
                // Counts a difference in either direction: drawn by the copies but not by the
                // shader, or the reverse.
                if (inkedByCopies != !Same(onePass, Background, Visible)) mismatched++;
                worst = Math.Max(worst, Difference(copies, onePass));
            }
        }
        var c = Cases[row];
        string what = $"'{c.text}'";
        Assert.True(inked > 200, $"{what}: only {inked} pixels were drawn");
        // At most one drawn pixel in fifty may be drawn by one way only: 1000 drawn pixels allow
        // 20.
        Assert.True(mismatched * 50 <= inked, $"{what}: {mismatched} of {inked} drawn pixels are drawn by one way only");
        // Each copy rounds its blend to whole levels, most where the fringe is faint; one pass rounds once.
        int copiesDrawn = c.outline <= 2f ? 8 : 16;
        // Two levels are allowed per copy: an outline of 2 has 8 copies and a limit of 16, one of
        // 3.5 has 16 copies and a limit of 32.
        Assert.True(worst <= 2 * copiesDrawn, $"{what}: a pixel differs by {worst} of 255");
    }

    private static bool Same(Color a, Color b, int tolerance) => Difference(a, b) <= tolerance;

    /// <summary>
    /// The largest difference in red, green or blue; alpha is not compared.
    /// </summary>
    private static int Difference(Color a, Color b) => Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
}
