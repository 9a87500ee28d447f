/*
 * Feeds the quality manager scripted frame times and checks which level, from 4 at the top to 0,
 * it settles on. Start adds the manager, Run ticks the runtime by hand and records each change of
 * level, and the tests compare that record or the final level. Frame times may depend on the level
 * in force, which lets a test model a machine where one level is too dear. The remaining tests
 * cover the stored level, the player's fixed choices and what each level switches on.
 * QualitySettings and Application are static, so the constructor and Dispose put them back to a
 * known state.
 */
using Lariat.Game.Core;
using Lariat.Game.Save;
using Lariat.Game.Tests.TestSupport;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.UI.Device;

/// <summary>The adaptive quality level, driven by scripted frame times.</summary>
public sealed class QualityManagerTests : IDisposable
{
    private readonly FreshGame m_game = new();
    /// <summary>
    /// Holds changes only: a level is added when it differs from the last entry, so [4] means the
    /// level never moved and a return to an earlier level shows up again.
    /// </summary>
    private readonly List<int> m_levels = new();
    /// <summary>
    /// Seconds played so far, carried across Run calls so that time never jumps back within a test.
    /// </summary>
    private double m_clock;

    public QualityManagerTests()
    {
        QualitySettings.multisamplingAvailable = true;
        QualitySettings.SetQualityLevel(QualitySettings.HighestLevel);
    }

    /// <summary>
    /// Restores the static settings for whichever test runs next, including the unfocused rest that
    /// one test switches off.
    /// </summary>
    public void Dispose()
    {
        QualitySettings.multisamplingAvailable = true;
        QualitySettings.SetQualityLevel(QualitySettings.HighestLevel);
        Application.restWhenUnfocused = true;
        m_game.Dispose();
    }

    /// <summary>
    /// A second call in the same test stands for the next start of the game.
    /// </summary>
    private QualityManager Start() => new GameObject("QualityManager").AddComponent<QualityManager>();

    // Runs frames whose length the level in force decides; keeps the level after each frame.
    private void Run(double seconds, Func<int, float> frameSeconds)
    {
        // The end is relative to the clock, and the last frame may overshoot it by less than its
        // own length.
        double end = m_clock + seconds;
        while (m_clock < end)
        {
            // The level is read before the tick, so a step made during this frame changes the cost
            // from the next frame on.
            float frame = frameSeconds(QualitySettings.level);
            // The clock is advanced inside the argument, so the tick receives the time at the end
            // of the frame.
            m_game.Host.Runtime.Tick(frame, m_clock += frame);
            if (m_levels.Count == 0 || m_levels[^1] != QualitySettings.level) m_levels.Add(QualitySettings.level);
        }
    }

    [Fact]
    public void A_machine_too_slow_for_every_level_steps_down_one_level_a_second_or_so_to_the_lowest()
    {
        Start();
        // Even if each of the four steps took the full 3.4 s of the first one, they would need
        // 13.6 s, so 30 s also shows that the level stays at the bottom.
        Run(30, _ => 0.04f);

        Assert.Equal([4, 3, 2, 1, 0], m_levels);
        Assert.Equal(0, QualitySettings.level);
        Assert.Equal(ShadowQuality.Disable, QualitySettings.shadows);
    }

    [Fact]
    public void The_loading_screens_slow_frames_never_cost_the_game_a_level()
    {
        // With a controller present, its scene state must reach Game before slow frames count. The
        // other tests create no controller, and there the level moves freely.
        var game = new GameObject("GameController").AddComponent<GameController>();
        Start();
        Run(10, _ => 0.04f);
        Assert.Equal([4], m_levels);

        game.sceneState = SceneState.Game;
        Run(10, _ => 0.04f);
        Assert.True(QualitySettings.level < 4, "once the game is up, slow frames step the level down");
    }

    [Theory]
    // 40 ms frames: the 60-frame window fills in 2.4 s, then a second over budget.
    [InlineData(0.04f, 3.3, 3.5)]
    // 20 ms frames: 1.2 s to fill, then a second.
    [InlineData(0.02f, 2.1, 2.3)]
    public void The_first_step_down_comes_after_the_window_fills_and_a_second_over_budget(float frame, double notYet, double by)
    {
        Start();
        // At 40 ms, 60 frames take 2.4 s and the second over budget makes 3.4 s, between 3.3 and
        // 3.5. At 20 ms it is 1.2 + 1 = 2.2 s, between 2.1 and 2.3.
        Run(notYet, _ => frame);
        Assert.Equal(4, QualitySettings.level);
        Run(by - notYet, _ => frame);
        Assert.Equal(3, QualitySettings.level);
    }

    [Fact]
    public void Short_spikes_over_budget_change_nothing()
    {
        Start();
        // Half a second of 50 ms frames every four seconds, 12 ms frames between.
        for (int i = 0; i < 20; i++)
        {
            // A spike is only ten frames long, and nearly 300 short ones follow it, so the slow
            // stretch ends before a step down is due.
            Run(0.5, _ => 0.05f);
            Run(3.5, _ => 0.012f);
        }

        Assert.Equal([4], m_levels);
    }

    [Fact]
    public void A_level_that_was_stepped_up_to_and_proved_too_dear_is_not_tried_again()
    {
        Start();
        // Multisampling costs 20 ms a frame here, 8 ms without: well under budget below it.
        Run(600, level => level == 4 ? 0.02f : 0.008f);

        Assert.Equal([4, 3, 4, 3], m_levels);
    }

    [Fact]
    public void A_slow_start_is_won_back_once_the_frames_are_well_under_budget()
    {
        Start();
        // At 50 ms the window fills in 3 s and the step follows a second later, so 5 s are enough
        // for one.
        Run(5, _ => 0.05f);
        Assert.True(QualitySettings.level < 4, "a slow start steps down");
        // Level 4 was where the game began, not a level it had climbed to, so losing it once does
        // not bar the way back.
        Run(120, _ => 0.009f);

        Assert.Equal(4, QualitySettings.level);
    }

    [Fact]
    public void Frames_near_the_budget_hold_the_level_either_way()
    {
        Start();
        // 16.5 ms is neither over budget, as 20 ms is, nor far enough below it to step up, as 9 ms
        // is.
        Run(120, _ => 0.0165f);

        Assert.Equal([4], m_levels);
    }

    [Fact]
    public void The_settled_level_is_stored_and_the_next_start_begins_with_it()
    {
        Start();
        Run(8, _ => 0.03f);
        int settled = QualitySettings.level;
        // The default of -1 tells a missing key from a stored level 0.
        Assert.Equal(settled, PlayerPrefs.GetInt(QualityManager.SETTLED_LEVEL_KEY, -1));
        Assert.Equal(settled, QualityManager.StoredLevel());

        // Raised by hand first, so the second start has to bring the level down from the stored
        // value for the check to pass.
        QualitySettings.SetQualityLevel(QualitySettings.HighestLevel);
        Start();
        Assert.Equal(settled, QualitySettings.level);
    }

    [Fact]
    public void Without_a_multisampled_window_the_top_is_the_plain_level()
    {
        // The constructor left the level at 4; the record holding only 3 shows it was lowered by
        // the end of the first frame and that fast frames never raise it.
        QualitySettings.multisamplingAvailable = false;
        Start();
        Run(120, _ => 0.005f);

        Assert.Equal([3], m_levels);
        Assert.Equal(0, QualitySettings.antiAliasing);
        Assert.Equal(1f, QualitySettings.renderScale);
    }

    [Theory]
    [InlineData(GraphicsQuality.High, 4)]
    [InlineData(GraphicsQuality.Medium, 2)]
    [InlineData(GraphicsQuality.Low, 0)]
    public void A_fixed_choice_holds_its_level_whatever_the_frames_cost(GraphicsQuality quality, int level)
    {
        Start();
        PlayerSettings.Quality = quality;
        // Slow frames would pull an automatic level down and fast ones push it up, so a single
        // recorded level rules out both.
        Run(30, _ => 0.05f);
        Run(30, _ => 0.004f);

        Assert.Equal([level], m_levels);
    }

    [Fact]
    public void Back_to_auto_the_level_follows_the_frames_again()
    {
        PlayerSettings.Quality = GraphicsQuality.Low;
        Start();
        Run(10, _ => 0.05f);
        Assert.Equal(0, QualitySettings.level);

        PlayerSettings.Quality = GraphicsQuality.Auto;
        Run(60, _ => 0.004f);
        Assert.Equal(4, QualitySettings.level);
    }

    [Theory]
    [InlineData(GraphicsQuality.Auto, null, null)]
    [InlineData(GraphicsQuality.Auto, 4, true)]
    [InlineData(GraphicsQuality.Auto, 3, false)]
    [InlineData(GraphicsQuality.High, 1, true)]
    [InlineData(GraphicsQuality.Medium, 4, false)]
    [InlineData(GraphicsQuality.Low, null, false)]
    public void The_next_window_is_multisampled_as_the_choice_or_the_stored_level_says(GraphicsQuality quality, int? stored, bool? multisampled)
    {
        // A fixed choice ignores the stored level: High says yes even with 1 stored, Medium no
        // even with 4. Auto follows the store, where only 4 is multisampled, and answers null when
        // nothing is stored.
        PlayerSettings.Quality = quality;
        if (stored is int level) PlayerPrefs.SetInt(QualityManager.SETTLED_LEVEL_KEY, level);

        Assert.Equal(multisampled, QualityManager.OpensWithMultisampling());
    }

    [Theory]
    [InlineData(GraphicsQuality.High, false, true)]
    [InlineData(GraphicsQuality.High, true, false)]
    [InlineData(GraphicsQuality.Low, true, true)]
    [InlineData(GraphicsQuality.Low, false, false)]
    [InlineData(GraphicsQuality.Auto, true, false)]
    public void Only_a_change_of_multisampling_waits_for_the_next_start(GraphicsQuality quality, bool windowMultisampled, bool waits)
    {
        // A choice waits when its need for multisampling differs from what the window has: High
        // without it, or Low with it.
        QualitySettings.multisamplingAvailable = windowMultisampled;

        Assert.Equal(waits, QualityManager.WaitsForNextStart(quality));
    }

    [Fact]
    public void Resting_while_unfocused_follows_the_setting()
    {
        Start();
        Assert.True(Application.restWhenUnfocused);
        // Read back with no tick in between, so the manager must react to the change itself and
        // not poll for it on a later frame.
        PlayerSettings.RestWhenUnfocused = false;
        Assert.False(Application.restWhenUnfocused);
        PlayerSettings.RestWhenUnfocused = true;
        Assert.True(Application.restWhenUnfocused);
    }

    [Theory]
    [InlineData(4, 4, 1f, true)]
    [InlineData(3, 0, 1f, true)]
    [InlineData(2, 0, 0.75f, true)]
    [InlineData(1, 0, 0.5f, true)]
    [InlineData(0, 0, 0.5f, false)]
    public void Each_level_sets_multisampling_the_3d_share_and_shadows(int level, int samples, float scale, bool shadows)
    {
        // Neighbouring levels differ in few things: 4 to 3 drops only multisampling, 3 to 2 and 2
        // to 1 lower the 3D scale, and 1 to 0 drops only the shadows.
        QualitySettings.SetQualityLevel(level);

        Assert.Equal(samples, QualitySettings.antiAliasing);
        Assert.Equal(scale, QualitySettings.renderScale);
        Assert.Equal(shadows, QualitySettings.shadows != ShadowQuality.Disable);
    }
}
