using Lariat.Engine.UI;

namespace Lariat.Engine.Tests.UI;

/// <summary>The player's text size: texts grow where their rectangles have room, and never shrink for it.</summary>
public sealed class TextSizeScaleTests : UIFixture
{
    /// <summary>Every character is one tenth of the size wide; lines are the size high.</summary>
    private sealed class FixedMeasurer : ITextMeasurer
    {
        public float GetAdvance(char c, float fontSize, bool bold) => c == '\n' ? 0f : fontSize * 0.1f;
        public float GetLineHeight(float fontSize, bool bold) => fontSize;
    }

    private readonly ITextMeasurer m_previous = TextMetrics.Measurer;

    public TextSizeScaleTests() => TextMetrics.Measurer = new FixedMeasurer();

    public override void Dispose()
    {
        TextMetrics.SizeScale = 1f;
        TextMetrics.Measurer = m_previous;
        base.Dispose();
    }

    private Text TextIn(float width, float height, bool bestFit = false)
    {
        var text = Element(Root, "Label", 0f, 0f, width, height).gameObject.AddComponent<Text>();
        text.text = "abcd";
        text.fontSize = 20;
        text.resizeTextForBestFit = bestFit;
        text.resizeTextMinSize = 10;
        text.resizeTextMaxSize = 20;
        return text;
    }

    [Theory]
    [InlineData(1f, 100f, 100f, false, 20f)]    // the design's size
    [InlineData(1.5f, 100f, 100f, false, 30f)]  // room: the whole scale
    [InlineData(1.25f, 100f, 100f, false, 25f)]
    [InlineData(1.5f, 10f, 25f, false, 25f)]    // as large as the rectangle holds: 25 high, four characters of 2.5
    [InlineData(1.5f, 4f, 10f, false, 20f)]     // too small even for the design: it stays at its own size
    [InlineData(1.5f, 100f, 100f, true, 30f)]   // best fit: its largest size grows too
    [InlineData(1.5f, 6f, 100f, true, 15f)]     // and still shrinks to fit
    public void A_text_grows_by_the_scale_as_far_as_its_rectangle_allows(float scale, float width, float height, bool bestFit, float size)
    {
        var text = TextIn(width, height, bestFit);
        TextMetrics.SizeScale = scale;

        Assert.Equal(size, text.cachedLayout.fontSize);
    }

    [Fact]
    public void A_text_that_sizes_its_rectangle_asks_for_the_whole_scale_and_a_change_lays_it_out_again()
    {
        var text = TextIn(100f, 100f);
        Assert.Equal(8f, text.preferredWidth, 3);
        Assert.Equal(20f, text.cachedLayout.fontSize);

        TextMetrics.SizeScale = 1.5f;

        Assert.Equal(12f, text.preferredWidth, 3);
        Assert.Equal(30f, text.cachedLayout.fontSize);
        Assert.Throws<ArgumentOutOfRangeException>(() => TextMetrics.SizeScale = 0f);
    }
}
