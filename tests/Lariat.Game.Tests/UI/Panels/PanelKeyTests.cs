/*
 * Feeds keys and pad buttons to a headless HudStage and checks which surface takes them: a video,
 * a popup, the topmost panel, the settlement, the settings menu or the main screen. Tests that
 * need a panel of known shape register a prefab under PanelManager.PanelPrefix first and then
 * create it by name. Results are read from press counters, from paths that Find does or does not
 * resolve, and from the PanelManager.KEY_FOCUS ring, which Ringed looks up. Each test builds and
 * disposes its own stage, but Application's quit flag is static and has to be reset by hand.
 */
using Lariat.Engine.UI;
using Lariat.Game.Platform;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.UI;

/// <summary>Esc, Enter and Space, and the gamepad's buttons, on the main screen and its panels, headless.</summary>
public sealed class PanelKeyTests
{
    /// <summary>
    /// These are full paths in the scene tree, and a null from Find is read as "not open". If a
    /// panel moves to another layer, change its path too, or the null checks pass without testing
    /// anything.
    /// </summary>
    private const string QUIT = "Canvas/Top/" + QuitConfirm.PanelName;
    private const string POPUP = "Canvas/Top/" + PopupMessage.PanelName;
    private const string ROOM = "TestRoom";
    private const string HINT = "TestHint";
    private const string ROOM_PATH = HudStage.NORMAL_LAYER + "/" + ROOM;

    // A room as the other panels are built: a close button and a main button, each counting its presses.
    private sealed class Room : Behaviour
    {
        /// <summary>
        /// Tests compare both counts as one pair, (closed, mained), so a key that reaches the wrong
        /// button shows up as well as one that reaches none.
        /// </summary>
        public int closed, mained;
    }

    /// <summary>
    /// The button names are what matters here: Esc and B go to CLOSE_BUTTON, Enter, Space and A to
    /// MAIN_BUTTON. Neither button really closes the room, so one room can take many presses in a
    /// row.
    /// </summary>
    private static void RegisterRoomAndHint()
    {
        Resources.RegisterPrefab(PanelManager.PanelPrefix + ROOM, () =>
        {
            var root = UiFactory.Fill(null, ROOM);
            var room = root.gameObject.AddComponent<Room>();
            // The close button is added before the main one, and the Tab test relies on that order
            // for its first ring.
            UiFactory.Button(root, PanelManager.CLOSE_BUTTON, "X", new Vector2(0.9f, 0.9f), new Vector2(80f, 80f), Vector2.Zero, UiTheme.ButtonRed, () => room.closed++);
            UiFactory.Button(root, PanelManager.MAIN_BUTTON, "Go", new Vector2(0.5f, 0.2f), new Vector2(200f, 80f), Vector2.Zero, UiTheme.ButtonGreen, () => room.mained++);
            return root.gameObject;
        });
        // A hint over it with a button of no convention: keys pass it by.
        Resources.RegisterPrefab(PanelManager.PanelPrefix + HINT, () =>
        {
            var root = UiFactory.Fill(null, HINT);
            UiFactory.Button(root, "BtnSomething", "?", new Vector2(0.5f, 0.5f), new Vector2(80f, 80f), Vector2.Zero, UiTheme.ButtonBlue, static () => { });
            return root.gameObject;
        });
    }

    [Fact]
    public void Esc_asks_to_quit_with_nothing_open_and_every_key_on_the_question_keeps_playing()
    {
        using var scene = new HudStage(startAds: false);

        // Each round opens the question with Esc and answers it with one of the three keys. Esc
        // therefore both opens and dismisses it, and no key may confirm quitting.
        foreach (var key in new[] { KeyCode.Escape, KeyCode.Return, KeyCode.Space })
        {
            scene.Host.KeyPress(KeyCode.Escape);
            Assert.NotNull(scene.Host.Find(QUIT));
            scene.Host.KeyPress(key);
            scene.Host.Step();
            Assert.Null(scene.Host.Find(QUIT));
            Assert.False(Application.QuitRequested, $"{key} on the question quit the game");
        }
        // Enter and Space could also start a throw, which would hide the start panel; it is still
        // active, so the question kept the keys to itself.
        Assert.True(scene.Ui.m_startPanel!.activeSelf, "a key meant for the question also threw");

        // Only a tap on the quit button itself sets the flag.
        scene.Host.KeyPress(KeyCode.Escape);
        scene.Host.TapElement(QUIT + "/Card/BtnQuit");
        Assert.True(Application.QuitRequested);
        // The flag is static and outlives the stage, so a later test would find it already set
        // without this reset.
        Application.ResetQuit();
    }

    [Fact]
    public void Esc_closes_the_settings_menu_before_it_asks_to_quit()
    {
        using var scene = new HudStage(startAds: false);
        scene.Ui.OnBtnSetting();

        scene.Host.KeyPress(KeyCode.Escape);

        // One press does one thing: it folds the menu and must not open the quit question as well.
        Assert.False(scene.Ui.m_settingObj!.activeSelf);
        Assert.Null(scene.Host.Find(QUIT));
    }

    [Fact]
    public void Keys_reach_the_topmost_panel_with_conventional_buttons_past_a_hint_over_it()
    {
        using var scene = new HudStage(startAds: false);
        RegisterRoomAndHint();
        var room = PanelManager.Instance.CreatePanel<Room>(ROOM);
        // Created after the room, the hint lies above it, so the keys have to look past the
        // topmost panel to find a button they know.
        PanelManager.Instance.CreatePanel<RectTransform>(HINT);
        scene.Host.Step();

        scene.Host.KeyPress(KeyCode.Return);
        scene.Host.KeyPress(KeyCode.Space);
        // Enter and Space each press the main button once, which gives 0 closes and 2 main
        // presses.
        Assert.Equal((0, 2), (room.closed, room.mained));

        scene.Host.KeyPress(KeyCode.Escape);
        Assert.Equal((1, 2), (room.closed, room.mained));
        // Esc was used up by the room's close button and did not go on to the quit question.
        Assert.Null(scene.Host.Find(QUIT));

        // Alt+Enter is the window's, not the panel's.
        Input.FeedKey(KeyCode.LeftAlt, true);
        scene.Host.KeyPress(KeyCode.Return);
        // Alt is let go here so that the presses after it count as plain keys again.
        Input.FeedKey(KeyCode.LeftAlt, false);
        Assert.Equal((1, 2), (room.closed, room.mained));

        // The popup on top takes the keys from the room below.
        PopupMessage.ShowRewardAdsNotReady();
        scene.Host.Step();
        scene.Host.KeyPress(KeyCode.Escape);
        Assert.Null(scene.Host.Find(POPUP));
        Assert.Equal((1, 2), (room.closed, room.mained));
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Escape)]
    public void The_settlement_takes_a_key_as_its_x1_collect_once_that_has_faded_in(KeyCode key)
    {
        using var scene = new HudStage(startAds: false);
        scene.Ui.FinishedCountingAnimal(250, false);
        scene.Host.Step();

        // This press comes before the collect button has faded in. It must neither collect nor
        // fall through to the quit question.
        scene.Host.KeyPress(key);
        Assert.NotNull(scene.Settlement);
        Assert.Null(scene.Host.Find(QUIT));

        scene.RunSeconds(2.5f);
        scene.Host.KeyPress(key);
        scene.Host.Step();
        Assert.Null(scene.Settlement);
        // The x1 collect adds the 250 once: with 500 already in hand that makes 750. The doubled
        // collect in the video test ends at 1000.
        Assert.Equal(new BigInteger(750), scene.Cash);
    }

    [Fact]
    public void While_a_video_shows_Esc_leaves_the_video_and_not_the_panel_under_it()
    {
        // Ads are left on here, unlike in the other tests, because the doubled collect needs a
        // rewarded video.
        using var scene = new HudStage();
        scene.Ui.FinishedCountingAnimal(250, false);
        scene.RunSeconds(2.5f);
        scene.Host.TapElement(HudStage.SETTLEMENT + "/Content/Card/BtnDoubleCollect");
        scene.WaitUntil("the rewarded video to show", () => AdMediationService.ShowingAd is not null, 1f);
        // The first wait has to come before this one, since ShowingAd is null until the video is
        // up. Waiting for the end matters too: Esc is pressed only once the video is finished.
        scene.WaitUntil("the end of the rewarded video", () => AdMediationService.ShowingAd!.IsFinished, 2f);

        scene.Host.KeyPress(KeyCode.Escape);
        scene.Host.Step();

        Assert.Null(AdMediationService.ShowingAd);
        Assert.Null(scene.Host.Find(QUIT));
        // Twice 250 on top of 500 gives 1000, so leaving the finished video with Esc still pays
        // the doubled reward.
        Assert.Equal(new BigInteger(1000), scene.Cash);
    }

    [Fact]
    public void Tab_rings_each_button_of_the_topmost_panel_in_turn_and_Enter_presses_the_ringed_one()
    {
        using var scene = new HudStage(startAds: false);
        RegisterRoomAndHint();
        var room = PanelManager.Instance.CreatePanel<Room>(ROOM);
        scene.Host.Step();
        // The lookup runs anew at each call, because the ring changes place between the checks. It
        // gives null when the close button carries no ring.
        var ring = () => scene.Host.Find(ROOM_PATH + "/" + PanelManager.CLOSE_BUTTON + "/" + PanelManager.KEY_FOCUS);

        // The first Tab rings the close button (first in the panel), so Enter leaves the main one alone.
        scene.Host.KeyPress(KeyCode.Tab);
        Assert.True(ring()?.activeInHierarchy, "the close button wears no ring");
        // Without a ring Enter would press the main button, so a count of (1, 0) shows that the
        // ring takes precedence.
        scene.Host.KeyPress(KeyCode.Return);
        Assert.Equal((1, 0), (room.closed, room.mained));

        // The ring walks on and wraps round.
        scene.Host.KeyPress(KeyCode.Tab);
        Assert.NotNull(scene.Host.Find(ROOM_PATH + "/" + PanelManager.MAIN_BUTTON + "/" + PanelManager.KEY_FOCUS));
        scene.Host.KeyPress(KeyCode.Space);
        Assert.Equal((1, 1), (room.closed, room.mained));
        // The room has two buttons, so the third Tab comes back to the first.
        scene.Host.KeyPress(KeyCode.Tab);
        Assert.True(ring()?.activeInHierarchy, "the ring did not wrap round to the first button");

        // A popup over the room takes the keys: the room's ringed button is not pressed through it.
        PopupMessage.ShowRewardAdsNotReady();
        scene.Host.Step();
        scene.Host.KeyPress(KeyCode.Return);
        Assert.Null(scene.Host.Find(POPUP));
        Assert.Equal((1, 1), (room.closed, room.mained));
        // Both a missing ring and a hidden one are accepted, hence the fallback to false.
        Assert.False(ring()?.activeInHierarchy ?? false, "the ring stayed on a panel that lost the keys");
    }

    /// <summary>
    /// Searches depth first for a visible ring and returns the Selectable on the ring's parent. It
    /// returns null when no ring is active below the root, so passing a smaller root also tells
    /// where the ring is not.
    /// </summary>
    private static Selectable? Ringed(Transform root)
    {
        if (root.name == PanelManager.KEY_FOCUS && root.gameObject.activeInHierarchy) return root.parent?.GetComponent<Selectable>();
        for (int i = 0; i < root.childCount; i++)
            if (Ringed(root.GetChild(i)) is { } button) return button;
        return null;
    }

    /// <summary>
    /// Centres are compared in screen space, so buttons under different parents can be measured
    /// against each other.
    /// </summary>
    private static Vector2 CentreOf(Selectable button) => button.gameObject.rectTransform!.GetScreenRect().center;

    [Fact]
    public void The_d_pad_moves_the_ring_over_the_main_screen_by_direction_and_A_presses_the_ringed_button()
    {
        using var scene = new HudStage(startAds: false);
        var screen = scene.Ui.m_startPanel!.transform;

        // Nothing is ringed at first; this press only puts the ring on the screen and gives the
        // loop a place to start from.
        scene.Host.PadPress(PadButton.Down);
        var first = Ringed(screen);
        Assert.NotNull(first);
        foreach (var (step, moves) in new[] { (PadButton.Up, new Vector2(0f, 1f)), (PadButton.Down, new Vector2(0f, -1f)), (PadButton.Right, new Vector2(1f, 0f)), (PadButton.Left, new Vector2(-1f, 0f)) })
        {
            var before = Ringed(screen)!;
            scene.Host.PadPress(step);
            var after = Ringed(screen)!;
            if (ReferenceEquals(before, after)) continue; // nothing further that way
            // The dot product keeps only the part of the move along the pressed direction. Going
            // up from (100, 50) to (80, 120) gives 70 and passes; a purely sideways move gives 0
            // and fails.
            Assert.True(Vector2.Dot(CentreOf(after) - CentreOf(before), moves) > 0f, $"{step} moved the ring from {before.name} to {after.name}, the wrong way");
        }

        // Right as far as it goes: then nothing lies that way, and the ring stays (never jumping up or down a row).
        for (int i = 0; i < 6; i++) scene.Host.PadPress(PadButton.Right);
        var rightmost = Ringed(screen)!;
        // After six presses to reach the edge, a seventh must leave the very same button ringed.
        scene.Host.PadPress(PadButton.Right);
        Assert.Same(rightmost, Ringed(screen));

        // Down and down again ends at the bottom; pressing A there presses that button, not the start button.
        for (int i = 0; i < 8; i++) scene.Host.PadPress(PadButton.Down);
        var bottom = (Button)Ringed(screen)!;
        int presses = 0;
        // The listener is added beside the button's own action, so the count shows that A reached
        // this button and pressed it once.
        bottom.onClick.AddListener(() => presses++);
        scene.Host.PadPress(PadButton.A);
        Assert.Equal(1, presses);
        Assert.Equal(InputDevice.Pad, Input.lastDevice);
    }

    [Fact]
    public void Start_opens_and_closes_the_settings_menu_and_B_backs_out_as_Esc_does()
    {
        using var scene = new HudStage(startAds: false);
        RegisterRoomAndHint();

        scene.Host.PadPress(PadButton.Start);
        Assert.True(scene.Ui.m_settingObj!.activeSelf);
        // The ring walks the open menu, not the screen behind it.
        scene.Host.PadPress(PadButton.Down);
        // The search starts at the menu, so a ring on a button of the main screen would not be
        // found and the check would fail.
        Assert.True(Ringed(scene.Ui.m_settingObj.transform) is not null, "the ring is not on the settings menu");
        scene.Host.PadPress(PadButton.Start);
        Assert.False(scene.Ui.m_settingObj.activeSelf);
        scene.Host.PadPress(PadButton.Start);
        scene.Host.PadPress(PadButton.B);
        // B closes the menu and stops there, as the missing quit question shows.
        Assert.False(scene.Ui.m_settingObj.activeSelf);
        Assert.Null(scene.Host.Find(QUIT));

        var room = PanelManager.Instance.CreatePanel<Room>(ROOM);
        scene.Host.Step();
        // With a panel open, Start must not bring up the settings menu behind it.
        scene.Host.PadPress(PadButton.Start);
        Assert.False(scene.Ui.m_settingObj.activeSelf);
        scene.Host.PadPress(PadButton.A);
        scene.Host.PadPress(PadButton.B);
        Assert.Equal((1, 1), (room.closed, room.mained));
    }

    [Fact]
    public void The_shoulders_switch_the_topmost_panels_tabs_and_wrap_round()
    {
        using var scene = new HudStage(startAds: false);
        // This test registers its own room under the same name, with three tabs instead of a main
        // button. The toggles share a group, and the first one starts switched on.
        Resources.RegisterPrefab(PanelManager.PanelPrefix + ROOM, () =>
        {
            var root = UiFactory.Fill(null, ROOM);
            var group = root.gameObject.AddComponent<ToggleGroup>();
            UiFactory.Button(root, PanelManager.CLOSE_BUTTON, "X", new Vector2(0.9f, 0.1f), new Vector2(80f, 80f), Vector2.Zero, UiTheme.ButtonRed, static () => { });
            for (int i = 0; i < 3; i++)
            {
                var tab = UiFactory.Rect(root, $"Tab{i}", new Vector2(0.2f + 0.3f * i, 0.9f), new Vector2(150f, 80f));
                UiFactory.Image(tab, Color.white);
                var toggle = tab.gameObject.AddComponent<Toggle>();
                toggle.group = group;
                toggle.isOn = i == 0;
            }
            return root.gameObject;
        });
        var room = PanelManager.Instance.CreatePanel<RectTransform>(ROOM);
        scene.Host.Step();
        // Single throws unless exactly one toggle is on, so each call also checks that the group
        // keeps one tab selected.
        string On() => room.GetComponentsInChildren<Toggle>().Single(t => t.isOn).name;

        scene.Host.PadPress(PadButton.RB);
        Assert.Equal("Tab1", On());
        scene.Host.PadPress(PadButton.RB);
        // From Tab1 the two presses go to Tab2 and then round to Tab0; LB afterwards wraps the
        // other way, back to Tab2.
        scene.Host.PadPress(PadButton.RB);
        Assert.Equal("Tab0", On());
        scene.Host.PadPress(PadButton.LB);
        Assert.Equal("Tab2", On());
    }

    [Fact]
    public void The_ring_stops_on_switches_too_and_scrolls_a_long_list_to_keep_the_ringed_one_in_sight()
    {
        using var scene = new HudStage(startAds: false);
        Resources.RegisterPrefab(PanelManager.PanelPrefix + ROOM, () =>
        {
            var root = UiFactory.Fill(null, ROOM);
            var scroll = UiFactory.ScrollArea(UiFactory.Rect(root, "Area", new Vector2(0.5f, 0.5f), new Vector2(400f, 300f)), "Rows");
            var rows = UiFactory.ListContent(scroll, "Content");
            var list = rows.gameObject.AddComponent<VerticalLayoutGroup>();
            list.spacing = 20f;
            for (int i = 0; i < 8; i++)
            {
                var row = UiFactory.Rect(rows, $"Row{i}", new Vector2(0.5f, 1f), new Vector2(300f, 100f));
                // Eight rows of 100 with seven gaps of 20 make 940, far more than the 300 of the
                // area, so the last row can only be seen by scrolling.
                row.gameObject.AddComponent<LayoutElement>().preferredHeight = 100f;
                UiFactory.Image(row, Color.white);
                row.gameObject.AddComponent<Toggle>().targetGraphic = row.GetComponent<Image>();
            }
            return root.gameObject;
        });
        var room = PanelManager.Instance.CreatePanel<RectTransform>(ROOM);
        scene.Host.Step();
        // The viewport stays put while its content scrolls, so it can be measured before the walk.
        var viewport = room.GetComponentInChildren<ScrollRect>()!.viewport.GetScreenRect();

        // The first press puts the ring on the first row, the other seven walk it down to the last.
        for (int i = 0; i < 8; i++) scene.Host.PadPress(PadButton.Down);
        var ringed = Assert.IsType<Toggle>(Ringed(room.transform));
        Assert.Equal("Row7", ringed.name);
        scene.Host.Step();
        var shown = ringed.gameObject.rectTransform!.GetScreenRect();
        // Half a pixel is allowed at each edge for rounding.
        Assert.True(shown.yMin >= viewport.yMin - 0.5f && shown.yMax <= viewport.yMax + 0.5f, $"the ringed row at {shown} is outside the list's view {viewport}");

        // Walking the ring over the switches must not flip them; only the A press does.
        Assert.False(ringed.isOn);
        scene.Host.PadPress(PadButton.A);
        Assert.True(ringed.isOn);
    }

    [Fact]
    public void A_ringed_volume_slider_moves_by_tenths_with_the_arrows_and_the_d_pad_and_up_or_down_leaves_it()
    {
        using var scene = new HudStage(startAds: false);
        scene.Ui.OnBtnSetting();
        scene.Host.Step();
        var menu = scene.Ui.m_settingObj!.transform;
        var music = scene.Ui.m_musicSlider!;

        // Tab walks the menu's rows until the ring reaches the music slider.
        for (int i = 0; i < 20 && !ReferenceEquals(Ringed(menu), music); i++) scene.Host.KeyPress(KeyCode.Tab);
        Assert.Same(music, Ringed(menu));

        // Starting from full volume, two arrows left and one d-pad step give 0.9, 0.8 and 0.7, and
        // the way back goes up to 1. The extra press at the end checks that the value stops at 1.
        foreach (var (press, expected) in new (Action, float)[]
        {
            (() => scene.Host.KeyPress(KeyCode.LeftArrow), 0.9f),
            (() => scene.Host.KeyPress(KeyCode.LeftArrow), 0.8f),
            (() => scene.Host.PadPress(PadButton.Left), 0.7f),
            (() => scene.Host.PadPress(PadButton.Right), 0.8f),
            (() => scene.Host.KeyPress(KeyCode.RightArrow), 0.9f),
            (() => scene.Host.KeyPress(KeyCode.RightArrow), 1f),
            (() => scene.Host.KeyPress(KeyCode.RightArrow), 1f),
        })
        {
            press();
            // Repeated steps of a tenth gather float error, so three decimals are compared.
            Assert.Equal(expected, music.value, 3);
            Assert.Equal(expected, AudioManager.Instance.MusicVolume, 3);
            // Left and right belong to the slider while it is ringed, so the ring must not move
            // sideways.
            Assert.Same(music, Ringed(menu));
        }

        scene.Host.PadPress(PadButton.Down);
        Assert.NotSame(music, Ringed(menu));
        // Leaving the slider with Down must not change the volume.
        Assert.Equal(1f, music.value, 3);
    }
}
