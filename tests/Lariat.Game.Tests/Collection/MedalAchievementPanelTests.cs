/*
 * Drives the medal announcement panel on the headless MedalStage. FinishRun saves catch tallies,
 * refreshes the medal levels and asks for the announcement; a test then reads the open panel and
 * taps its buttons by name. One test skips that path and hands InitPanel its own dictionary.
 * Because stage.Panel looks the panel up again on each read, a closed panel shows as null, and
 * several checks rely on that.
 */
using Lariat.Game.Collection;
using Lariat.Game.Save;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Collection;

public class MedalAchievementPanelTests
{
    /// <summary>
    /// Throws with a clear message when nothing is open, so a missing announcement is not met later
    /// as a null reference.
    /// </summary>
    private static MedalAchievementPanel OpenPanel(MedalStage stage) =>
        stage.Panel ?? throw new InvalidOperationException("No medal announcement is open.");

    /// <summary>
    /// Looks at activeInHierarchy, so a part under a hidden parent counts as hidden, and so does a
    /// null part.
    /// </summary>
    private static bool Shows(Component? part) => part is not null && part.gameObject.activeInHierarchy;

    [Fact]
    public void Each_risen_medal_is_announced_once_in_the_worlds_order_and_OK_after_the_last_closes_the_panel()
    {
        using var stage = new MedalStage();

        // Step: one run lifts three species; the goat jumps from no medal straight to Gold.
        stage.FinishRun(("Cow", 35), ("Goat", 61), ("Sheep", 12));

        // Step: read each announcement and tap OK until the panel closes.
        var seen = new List<string>();
        // Looks the panel up on each pass; the loop ends once an OK has closed it and the lookup
        // gives null.
        while (stage.Panel is { } panel)
        {
            // m_curMountName holds the species key while the description uses the localized name,
            // so "Goat" and "Billy" both appear in one line.
            seen.Add($"{panel.m_curMountName}: {panel.m_titleTxt!.text} / {panel.m_descTxt!.text} / {panel.m_rewardDescTxt!.text}");
            // Stops the loop with a failure if the panel never closes.
            Assert.True(seen.Count <= 3, "the panel should close after the third announcement");
            stage.Tap("OkBtn");
            stage.Host.Step();
        }

        // The run was given as Cow, Goat, Sheep, so this order must come from the world and not
        // from the call. Tallies 12, 61 and 35 pass the thresholds 10, 60 and 30.
        Assert.Equal(
        [
            "Sheep: BRONZE / Woolly won the BRONZE / more rainbows",
            "Goat: GOLD / Billy won the GOLD / ride it",
            "Cow: SILVER / Bessie won the SILVER / double cash",
        ], seen);
        // A jump over several levels gives one announcement, for the highest: Goat is logged once
        // for Gold and, below, not at all for Silver.
        Assert.Equal(1, stage.Game.CountLogs(LogLevel.Info, "MedalAchievementPanel ====>> animalName :Goat ====>> medalType : Gold"));
        Assert.Equal(0, stage.Game.CountLogs(LogLevel.Info, "MedalAchievementPanel ====>> animalName :Goat ====>> medalType : Silver"));
        Assert.False(stage.Panels.IsOpenPanel(MedalIndicatorManager.MEDAL_ACHIEVEMENT_PANEL));
        Assert.False(stage.Panels.IsTopHavePanel());

        // Step: a later run that lifts nothing announces nothing again.
        stage.FinishRun(("Cow", 36));
        // 36 still lies between 30 and 60, so Cow stays at Silver and nothing has risen.
        Assert.Null(stage.Panel);
    }

    /// <summary>
    /// Each tally is exactly its medal's threshold, which pins the limits as inclusive.
    /// </summary>
    [Theory]
    [InlineData(10, MedalLevelType.Bronze)]
    [InlineData(30, MedalLevelType.Silver)]
    [InlineData(60, MedalLevelType.Gold)]
    public void A_Gold_announcement_shows_the_species_and_the_ride_button_the_others_their_medal_alone(int tally, MedalLevelType medal)
    {
        using var stage = new MedalStage();

        stage.FinishRun(("Goat", tally));

        var panel = OpenPanel(stage);
        bool gold = medal == MedalLevelType.Gold;
        Assert.Equal(gold, Shows(panel.m_animalIcon));
        Assert.Equal(!gold, Shows(panel.m_medalIcon));
        Assert.Equal(gold, Shows(panel.m_btnRide));
        Assert.False(Shows(panel.m_rideSuccessAnim));
        // The medal picture's number is one less than the enum value, hence the subtraction.
        if (gold) Assert.Same(Resources.Load<Sprite>("Textures/Animals/Goat"), panel.m_animalIcon!.sprite);
        else Assert.Same(Resources.Load<Sprite>("Textures/TrophyRoom/Medal_" + ((int)medal - 1)), panel.m_medalIcon!.sprite);
    }

    [Fact]
    public void A_Gold_species_without_a_picture_is_shown_by_its_gold_medal()
    {
        using var stage = new MedalStage();

        // Creating the panel directly lets the test name a species that never went through the
        // catch tallies.
        PanelManager.Instance.CreateTopPanel<MedalAchievementPanel>(MedalIndicatorManager.MEDAL_ACHIEVEMENT_PANEL)
            .InitPanel(new Dictionary<string, MedalLevelType> { ["Jackalope"] = MedalLevelType.Gold });

        var panel = OpenPanel(stage);
        Assert.False(Shows(panel.m_animalIcon));
        Assert.True(Shows(panel.m_medalIcon));
        Assert.Same(Resources.Load<Sprite>("Textures/TrophyRoom/Medal_2"), panel.m_medalIcon!.sprite);
    }

    [Fact]
    public void Riding_from_a_Gold_announcement_seats_the_species_saves_it_and_reports_the_ride()
    {
        using var stage = new MedalStage();
        stage.ConsentAnsweredEarlier();
        stage.FinishRun(("Goat", 60));
        var panel = OpenPanel(stage);

        // Step: tap the ride button.
        stage.Tap("RideBtn");
        stage.Host.Step();

        Assert.Equal(("Goat", MedalStage.WORLD, (int)MountType.Animal), (SaveStore.RideMountName, SaveStore.RideMountWorld, SaveStore.RideMountType));
        // Single also proves that the mount ridden before is gone from the rider after the step.
        var mount = Assert.Single(stage.Rider.GetComponentsInChildren<Mount>());
        Assert.Equal("Goat", mount.gameObject.name);
        Assert.False(Shows(panel.m_btnRide));
        var stamp = panel.m_rideSuccessAnim!;
        Assert.True(Shows(stamp));
        // The stamp grows over several frames, and its last frame must land exactly on full size
        // for this equality to hold.
        stage.WaitUntil("the ride stamp to settle at full size", () => stamp.transform.localScale == Vector3.One, 2f);

        Assert.Equal(1, stage.Game.CountLogs(LogLevel.Info, "TrackCustomEvent : EventName : MountEvent : Eventkey : BtnRideMountClick : EventValue : Goat"));
        // The event carries the species in lower case, while the save and the log line above keep
        // "Goat".
        var mounted = Assert.Single(stage.EventLines(), line => line.Contains("\"steed_mounted\"", StringComparison.Ordinal));
        Assert.Contains("\"mount_name\":\"goat\"", mounted, StringComparison.Ordinal);
        Assert.Contains("\"mount_action\":\"ride\"", mounted, StringComparison.Ordinal);
        Assert.Contains("\"context\":\"medal_achievement\"", mounted, StringComparison.Ordinal);

        // Step: OK after the only announcement closes the panel.
        stage.Tap("OkBtn");
        stage.WaitUntil("the panel to close", () => stage.Panel is null, 2f);
    }

    [Fact]
    public void Medals_risen_while_an_announcement_is_open_are_shown_after_it()
    {
        using var stage = new MedalStage();
        stage.FinishRun(("Sheep", 10));
        var panel = OpenPanel(stage);

        // This second run ends while Sheep is still on show, so Cow has to wait in the same panel.
        stage.FinishRun(("Cow", 30));

        Assert.Same(panel, OpenPanel(stage));
        Assert.Equal("Sheep", panel.m_curMountName);
        stage.Tap("OkBtn");
        // Read straight after the tap: OK moves the open panel on to the waiting medal and does
        // not close it.
        Assert.Equal("Cow", panel.m_curMountName);
        stage.Tap("OkBtn");
        stage.WaitUntil("the panel to close after the queued announcement", () => stage.Panel is null, 2f);
    }

    [Fact]
    public void The_card_pops_in_and_the_dimmer_fades_in_on_real_time_while_the_game_is_paused()
    {
        using var stage = new MedalStage();
        // Set before the panel opens, so an animation running on scaled time would never leave its
        // start.
        Time.timeScale = 0f;

        stage.FinishRun(("Sheep", 10));

        var panel = OpenPanel(stage);
        // Catches the card part-way: already at half size or more, but not yet full.
        Assert.InRange(panel.m_card!.localScale.X, 0.5f, 0.99f);
        stage.WaitUntil("the card to settle at full size and the dimmer to reach its strength", () => panel.m_card.localScale == Vector3.One && panel.m_dim!.color.a == UiTheme.Dim.a, 2f);
    }
}
