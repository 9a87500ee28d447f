/*
 * Checks that a label can take its text as a string or as a span of characters, with the layout
 * following whichever was set last, and that the span route allocates nothing once its buffer is
 * reserved.
 */
using Lariat.Engine.UI;

namespace Lariat.Engine.Tests.UI;

public sealed class TextCharactersTests : UIFixture
{
    private Text Label()
    {
        var rt = Element(Root, "Balance", 0, 0, 400, 60);
        return rt.gameObject.AddComponent<Text>();
    }

    [Fact]
    public void Characters_set_as_a_span_are_laid_out_and_read_back_as_the_text()
    {
        var label = Label();
        label.text = "$1";
        Assert.Equal("$1", label.cachedLayout.characters.ToString());

        label.SetCharacters("$1,234K");
        Assert.Equal("$1,234K", label.cachedLayout.characters.ToString());
        Assert.Equal(1, label.cachedLayout.lineCount);
        Assert.Equal("$1,234K", label.text);

        label.text = "$2";
        Assert.Equal("$2", label.cachedLayout.characters.ToString());
    }

    [Fact]
    public void A_figure_that_changes_every_frame_allocates_nothing_once_room_is_made_for_it()
    {
        var label = Label();
        Span<char> figure = stackalloc char[16];
        // Reserved before the first reading, so that growing the buffer is not counted.
        label.ReserveCharacters(figure.Length);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int value = 100_000; value < 100_200; value++)
        {
            value.TryFormat(figure, out int written);
            label.SetCharacters(figure[..written]);
            // Reading the layout each time brings the laying out into the measured loop.
            _ = label.cachedLayout;
        }
        // Taken before the ToString below, which allocates a string itself.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("100199", label.cachedLayout.characters.ToString());
        Assert.Equal(0, allocated);
    }
}
