using Lariat.Engine.UI;

namespace Lariat.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    /// <summary>Every character is one tenth of the size wide; lines are the size high.</summary>
    private sealed class FixedMeasurer : ITextMeasurer
    {
        public float GetAdvance(char c, float fontSize, bool bold) => c == '\n' ? 0f : fontSize * 0.1f;
        public float GetLineHeight(float fontSize, bool bold) => fontSize;
    }

    private static readonly FixedMeasurer Measurer = new();

    private static string[] Lines(string text, TextSettings settings, out TextLayout layout)
    {
        var previous = TextMetrics.Measurer;
        TextMetrics.Measurer = Measurer;
        try
        {
            layout = new TextLayout();
            layout.Update(text, settings);
            var l = layout;
            return Enumerable.Range(0, l.lineCount).Select(i => text.Substring(l[i].start, l[i].length)).ToArray();
        }
        finally
        {
            TextMetrics.Measurer = previous;
        }
    }

    private static TextSettings Box(float width, float height, float size = 10f, bool wrap = true, bool bestFit = false, int min = 5, int max = 40, bool truncate = false) =>
        new(size, false, wrap, new Vector2(width, height), bestFit, min, max, 1f, truncate);

    [Theory]
    [InlineData("one two three", 7f, "one two|three")]       // breaks at the last space that fits
    [InlineData("one two three", 100f, "one two three")]
    [InlineData("abcdefghij", 4f, "abcd|efgh|ij")]            // a word longer than a line is cut
    [InlineData("first\nsecond line", 6f, "first|second|line")] // explicit breaks are kept
    [InlineData("a  b", 2f, "a |b")]                          // a run of spaces breaks at its last one
    public void Wrapping_breaks_at_spaces_within_the_width(string text, float width, string expected)
    {
        Assert.Equal(expected, string.Join("|", Lines(text, Box(width, 1000f), out _)));
    }

    [Theory]
    [InlineData("1234567890", 100f, 50f, 40)]   // 10 characters of 4 fill 40 of 100; the largest size is allowed
    [InlineData("1234567890", 25f, 50f, 25)]    // the width limits: ten characters of 2.5
    [InlineData("aa aa aa aa", 20f, 60f, 30)]   // at 30 two lines of "aa aa" fill the height; at 31 they overflow
    [InlineData("1234567890", 1f, 1f, 5)]       // nothing fits: the smallest
    public void Best_fit_takes_the_largest_size_that_fits(string text, float width, float height, int expected)
    {
        Lines(text, Box(width, height, wrap: text.Contains(' '), bestFit: true), out var layout);
        Assert.Equal(expected, layout.fontSize);
    }

    // A label at its own size (min = max = 40) that a longer language outgrows: first wrapped lines, then a size below its own down to a floor.
    [Theory]
    [InlineData("aaaa", 100f, 100f, false, 40, "aaaa")]            // fits as it is
    [InlineData("aaaa bbbb", 30f, 100f, false, 40, "aaaa|bbbb")]   // one line runs over; two lines fit at its size
    [InlineData("aaaa bbbb", 30f, 60f, false, 33, "aaaa bbbb")]    // two lines run over too: one line at 33 fits
    [InlineData("aaaa bbbb", 12f, 60f, true, 30, "aaaa|bbbb")]     // already wrapped, a word fits a line only at the floor (three quarters)
    public void A_text_that_outgrows_its_rectangle_wraps_then_shrinks_to_a_floor(string text, float width, float height, bool wrap, int size, string lines)
    {
        var shown = Lines(text, Box(width, height, wrap: wrap, bestFit: true, min: 40, max: 40), out var layout);

        Assert.Equal((size, lines), ((int)layout.fontSize, string.Join("|", shown)));
    }

    [Fact]
    public void Truncation_keeps_the_lines_that_fit_and_alignment_places_them()
    {
        var lines = Lines("aa bb cc dd", Box(2f, 25f, truncate: true), out var layout);
        Assert.Equal(new[] { "aa", "bb" }, lines);

        var rect = new Rect(0, 0, 10, 40);
        Assert.Equal(new Vector2(4, 30), layout.GetLineOrigin(0, rect, TextAnchor.MiddleCenter));
        Assert.Equal(new Vector2(8, 10), layout.GetLineOrigin(1, rect, TextAnchor.LowerRight));
        Assert.Equal(new Vector2(0, 40), layout.GetLineOrigin(0, rect, TextAnchor.UpperLeft));
    }
}
