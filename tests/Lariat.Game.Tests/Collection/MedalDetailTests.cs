/*
 * Checks the medal detail that opens from a tile in the trophy room. WithChicken prepares a save
 * with a tally and a medal level, the stage opens the room and then the detail, and the tests read
 * its texts, pictures and toggles or tap its buttons. Riding is followed through to the save, the
 * rider's model and the analytics events. The last tests cover how the detail and the room close,
 * and that one detail panel serves species after species.
 */
using Lariat.Game.Collection;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;

namespace Lariat.Game.Tests.Collection;

public class MedalDetailTests
{
    private static bool Shows(Component? part) => part is not null && part.gameObject.activeInHierarchy;

    /// <summary>
    /// Tally and level are saved separately and nothing here derives one from the other, so a
    /// caller must pass a matching pair, such as 45 with level 2.
    /// </summary>
    private static CollectionStage WithChicken(int tally, int savedLevel) => new(saved: () =>
    {
        SaveStore.SetAnimalCaught("Chicken", tally);
        SaveStore.SetMedalLevel("Chicken", savedLevel);
    });

    /// <summary>
    /// The detail opens on the next medal to earn. With 45 caught and Silver saved that is Gold,
    /// index 2, filled 45/60 = 0.75. With 75 caught and Gold saved it stays on Gold, and the count
    /// stops at 60.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0, "4", "/10", "Bronze Medal", "Catch 10 Chickens", 0.4f, "---",
        "Bronze makes rainbow animals of this kind show up more often.", "Gold lets you ride this animal.")]
    [InlineData(45, 2, 2, "45", "/60", "Gold Medal", "Catch 60 Chickens", 0.75f, "BS-",
        "Rainbow animals of this kind show up more often.", "Gold lets you ride this animal.")]
    [InlineData(75, 3, 2, "60", "/60", "Gold Medal", "Catch 60 Chickens", 1f, "BSG",
        "Rainbow animals of this kind show up more often.", "You can now ride this animal!")]
    public void The_detail_shows_the_earned_medals_and_the_progress_to_the_one_chosen(
        int tally, int savedLevel, int shownIndex, string count, string total, string condition, string conditionText, float fill, string earned,
        string bronzeTip, string goldTip)
    {
        using var stage = WithChicken(tally, savedLevel);
        stage.OpenTrophyRoom();

        var detail = stage.OpenDetail("Chicken");

        Assert.Equal("Chicken", detail.m_animalNameTxt!.text);
        Assert.Same(Resources.Load<Sprite>("Textures/Animals/Chicken"), detail.m_animalImg!.sprite);
        // Compares the three toggles as a whole, so exactly one may be on.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shownIndex), detail.m_medalToggles.Select(t => t.isOn));
        string[] medals = ["B", "S", "G"];
        for (int i = 0; i < 3; i++)
        {
            // A dash in the earned string picks the grey picture: "BS-" expects Medal_0, Medal_1
            // and Medal_gray_2.
            string path = (earned[i] == '-' ? "Textures/TrophyRoom/Medal_gray_" : "Textures/TrophyRoom/Medal_") + i;
            // Compares references inside Assert.True so that a failure names the medal and the
            // picture path.
            Assert.True(ReferenceEquals(Resources.Load<Sprite>(path), detail.m_medalImgs[i].sprite), $"medal {medals[i]} should show {path}");
        }
        Assert.Equal((count, total, condition, conditionText), (detail.m_caughtCountTxt!.text, detail.m_totalCount!.text, detail.m_conditionDesTxt!.text, detail.m_conditionTxt!.text));
        Assert.Equal(fill, detail.m_progressImg!.fillAmount, 3);
        // Riding is offered only when the saved level is Gold.
        Assert.Equal(savedLevel == 3, Shows(detail.m_btnRiding));

        // Step: the Bronze medal tapped shows its own condition.
        stage.TapMedal(0);
        // The count is capped at the chosen medal's threshold: 45 caught reads 10 of 10 for
        // Bronze, while 4 stays 4.
        Assert.Equal(("Bronze Medal", Math.Min(tally, 10).ToString(System.Globalization.CultureInfo.InvariantCulture), "/10"),
            (detail.m_conditionDesTxt.text, detail.m_caughtCountTxt.text, detail.m_totalCount.text));
        // An earned medal says what it gives; one still to earn says what it will give.
        Assert.Equal(bronzeTip, detail.m_tip!.text);
        stage.TapMedal(2);
        Assert.Equal(goldTip, detail.m_tip.text);
        Assert.Equal("", stage.Errors);
    }

    [Fact]
    public void Riding_a_Gold_species_from_its_detail_seats_it_saves_it_and_the_next_detail_offers_to_dismount()
    {
        using var stage = WithChicken(60, 3);
        stage.OpenTrophyRoom();
        stage.OpenDetail("Chicken");
        Assert.Equal("Ride", stage.Detail!.m_ridingTxt!.text);

        // Step: ride.
        stage.TapDetail(MedalDetailPrefabs.RIDE_BUTTON);
        // The tap closes the detail at once, but the new model is read only after the host has
        // stepped.
        Assert.Null(stage.Detail);
        Assert.Equal(("Chicken", "CowboyWorld", (int)MountType.Animal), (SaveStore.RideMountName, SaveStore.RideMountWorld, SaveStore.RideMountType));
        stage.Host.Step();
        Assert.Equal("Chicken", stage.RiddenModel);

        // Step: the same detail again says dismount, and dismounting puts the default mount back.
        stage.OpenDetail("Chicken");
        Assert.Equal("Dismount", stage.Detail!.m_ridingTxt!.text);
        stage.TapDetail(MedalDetailPrefabs.RIDE_BUTTON);
        // Dismounting saves the default mount with type 0 and leaves the world name as it was.
        Assert.Equal((UserData.DEFAULT_MOUNT_NAME, "CowboyWorld", 0), (SaveStore.RideMountName, SaveStore.RideMountWorld, SaveStore.RideMountType));
        stage.Host.Step();
        Assert.Equal(UserData.DEFAULT_MOUNT_NAME, stage.RiddenModel);

        // This log line is written for the ride alone, so the count stays at one after the
        // dismount; the steed_mounted events below record both.
        var mounted = stage.Game.Logs.Count(l => l.message.Contains("BtnRideMountClick : EventValue : Chicken", StringComparison.Ordinal));
        Assert.Equal(1, mounted);
        Assert.Equal(["chicken ride trophy_room", "chicken dismount trophy_room"], stage.SteedMountedEvents());
        Assert.Equal("", stage.Errors);
    }

    [Fact]
    public void The_detail_is_one_panel_reused_for_the_next_species_and_closing_the_room_forgets_it()
    {
        using var stage = new CollectionStage(saved: () =>
        {
            SaveStore.SetAnimalCaught("Chicken", 12);
            SaveStore.SetAnimalCaught("Sheep", 3);
        });
        stage.OpenTrophyRoom();

        var first = stage.OpenDetail("Chicken");
        stage.TapDetail(MedalDetailPrefabs.OK_BUTTON);
        // OK hides the detail without ending its life: stage.Detail is null here, yet the same
        // instance comes back for Sheep.
        Assert.Null(stage.Detail);
        var second = stage.OpenDetail("Sheep");

        Assert.Same(first, second);
        Assert.Equal("Sheep", second.m_animalNameTxt!.text);
        Assert.True(stage.Panels.IsOpenPanel(TrophyRoom.MEDAL_DETAIL_PANEL));
        stage.TapDetail(MedalDetailPrefabs.OK_BUTTON);
        stage.CloseTrophyRoom();
        stage.Host.Step();
        // Only closing the room makes the panel manager drop the detail.
        Assert.False(stage.Panels.IsOpenPanel(TrophyRoom.MEDAL_DETAIL_PANEL));
    }

    [Fact]
    public void Esc_closes_the_medal_detail_first_and_then_the_room()
    {
        using var stage = WithChicken(12, 1);
        stage.OpenTrophyRoom();
        stage.OpenDetail("Chicken");

        // One key press reaches just the topmost panel, so the room must still be open afterwards.
        stage.Host.KeyPress(KeyCode.Escape);
        Assert.Null(stage.Detail);
        Assert.NotNull(stage.Room);

        stage.Host.KeyPress(KeyCode.Escape);
        stage.Host.Step();
        Assert.Null(stage.Room);
    }
}
