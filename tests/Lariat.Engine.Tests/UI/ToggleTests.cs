/*
 * Works grouped toggles and a slider through simulated taps and drags, and compares the calls
 * their listeners get, in order, with the final state. Both tests build their elements on the
 * fixture's canvas and attach the listeners before any input.
 */
using Lariat.Engine.UI;

namespace Lariat.Engine.Tests.UI;

public sealed class ToggleTests : UIFixture
{
    [Fact]
    public void Tapping_a_tab_turns_it_on_and_the_others_off_and_the_last_one_stays_on()
    {
        var group = Root.gameObject.AddComponent<ToggleGroup>();
        var calls = new List<string>();
        var tabs = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            var image = ImageAt(Root, "Tab" + i, i * 200, 0, 150, 80);
            var mark = ImageAt(image.transform, "Mark", 0, 0, 150, 80);
            // The mark covers the whole tab, so it is left out of hit testing and taps land on the
            // tab's image.
            mark.raycastTarget = false;
            var toggle = image.gameObject.AddComponent<Toggle>();
            toggle.graphic = mark;
            toggle.group = group;
            // The lambda needs its own copy: captured directly, the loop variable would read 3 in
            // every listener.
            int index = i;
            toggle.onValueChanged.AddListener(on => calls.Add($"{index}:{on}"));
            tabs[i] = toggle;
        }
        // Setting the first tab silently keeps the list of calls empty until the tap.
        tabs[0].SetIsOnWithoutNotify(true);

        Host.TapElement("Canvas/Tab2");
        Assert.Equal(new[] { false, false, true }, tabs.Select(t => t.isOn));
        Assert.Equal(new[] { "0:False", "2:True" }, calls);

        // The group may not be left empty: tapping the tab that is on keeps it on.
        calls.Clear();
        Host.TapElement("Canvas/Tab2");
        Assert.True(tabs[2].isOn);
        // The listener is told True again although the value has not changed.
        Assert.Equal(new[] { "2:True" }, calls);

        // Only the mark of the tab that is on is drawn.
        var list = new UIDrawList();
        list.Build(Host.Runtime);
        var marks = Enumerable.Range(0, list.Count).Select(i => list[i]).Where(d => d.graphic.gameObject.name == "Mark").ToList();
        Assert.Single(marks);
        Assert.Equal("Tab2", marks[0].graphic.transform.parent!.gameObject.name);
    }

    [Fact]
    public void A_slider_takes_its_value_from_where_it_is_pressed_and_dragged()
    {
        var background = ImageAt(Root, "Slider", 100, 100, 400, 40);
        var fillArea = Element(background.transform, "Fill Area", 0, 0, 400, 40);
        fillArea.Stretch();
        var fill = Element(fillArea, "Fill", 0, 0, 0, 0);
        fill.gameObject.AddComponent<Image>();
        var slider = background.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);

        // Each of the four frames moves 50 pixels. The positions 120, 170, 220, 270 and 320 along
        // the 400-wide bar give 3, 4.25, 5.5, 6.75 and 8 out of 10.
        Host.Drag(new Vector2(220, 120), new Vector2(420, 120), frames: 4);
        Host.PointerUp();
        Host.Step();

        Assert.Equal(8f, slider.value);
        Assert.Equal(new[] { 3f, 4f, 6f, 7f, 8f }, values); // whole numbers, halves to even
        // The fill covers 8 / 10 of the 400-wide area, which is 320.
        Assert.Equal(new Rect(100, 100, 320, 40), fill.GetScreenRect());
    }
}
