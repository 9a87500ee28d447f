/*
 * Tests the stable, where steeds are listed, ridden and dismounted, on a CollectionStage whose
 * save is filled by a callback. The steed list comes from the MountSettings asset, so expected
 * order and counts follow the content. Rides are checked in four places that must agree: the
 * rider's model, the button texts, the save and the events. A second stage built on the first
 * one's store stands for a restart.
 */
using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Field;
using Lariat.Game.Save;

namespace Lariat.Game.Tests.Collection;

public class MountRoomTests
{
    /// <summary>
    /// Null counts as hidden, and a part under an inactive parent does too; the second overload
    /// does the same for game objects.
    /// </summary>
    private static bool Shows(Component? part) => part is not null && part.gameObject.activeInHierarchy;
    private static bool Shows(GameObject? part) => part is not null && part.activeInHierarchy;

    /// <summary>
    /// Names come in the order of the settings asset, which is not the order the room shows.
    /// </summary>
    private static string[] AllSteeds() => Resources.Load<MountSettings>(MountSettings.PATH).mounts.Select(m => m.mountName).ToArray();

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(12)]
    public void Owned_steeds_come_first_each_group_by_name_under_the_collected_count(int owned)
    {
        // The steeds unlocked are taken from the end of the settings, so the order has to change.
        var steeds = AllSteeds();
        var unlocked = steeds.Reverse().Take(owned).ToHashSet();
        using var stage = new CollectionStage(saved: () =>
        {
            foreach (var name in unlocked) SaveStore.SetMountUnlcok(name);
        });

        var stable = stage.OpenStable();

        // Two groups, each sorted ordinally, then joined with the owned ones first. With none
        // owned the first group is empty and the whole list is simply sorted.
        var expected = unlocked.Order(StringComparer.Ordinal).Concat(steeds.Where(s => !unlocked.Contains(s)).Order(StringComparer.Ordinal)).ToList();
        Assert.Equal(expected, stable.m_mountItemList.Select(i => i.m_mountData!.mountName).ToList());
        Assert.Equal($"Steeds collected: {owned}/{steeds.Length}", stable.mountCollectProgress!.text);
        foreach (var item in stable.m_mountItemList)
        {
            string name = item.m_mountData!.mountName;
            bool isOwned = unlocked.Contains(name);
            Assert.Same(Resources.Load<Sprite>("Textures/Mounts/" + name), item.m_mountImg!.sprite);
            // An owned steed has its localized name, an untinted picture, the ride button and, on
            // this first visit, the new tip. A locked one has "???", a black tint and the lock
            // instead.
            Assert.Equal((isOwned ? Localization.Get(name) : "???", isOwned ? Color.white : Color.black, isOwned, isOwned, !isOwned),
                (item.m_mountName!.text, item.m_mountImg.color, Shows(item.m_ridingBtn), Shows(item.m_newTip), Shows(item.m_lock)));
        }
        Assert.Equal("", stage.Errors);
    }

    [Fact]
    public void A_steed_won_in_the_draw_marks_the_steed_button_and_shows_its_tip_on_the_next_visit_only()
    {
        using var stage = new CollectionStage();
        var mark = stage.Hud.m_newMountMark!;

        // Step: the lucky draw unlocks a steed and raises the notice, as it does after a draw.
        MountManager.Instance.UnlockMount("MidnightMare");
        MountManager.Instance.SetNewMountNotice(true);
        // The mark is read only after this call, which brings it in line with the notice set just
        // above.
        stage.Hud.UpdateNewMountMark();
        Assert.True(mark.activeInHierarchy);

        var stable = stage.OpenStable();
        // MidnightMare is the only steed owned, so the owned-first order puts it at index 0.
        var first = stable.m_mountItemList[0];
        Assert.Equal("MidnightMare", first.m_mountData!.mountName);
        Assert.True(Shows(first.m_newTip));
        stage.CloseStable();
        // The visit has used up the notice, so the button's mark is off again.
        Assert.False(mark.activeInHierarchy);

        stable = stage.OpenStable();
        Assert.False(Shows(stable.m_mountItemList[0].m_newTip));
        Assert.Contains(stage.Game.Logs, l => l.message.Contains("UnlockMount : EventValue : MidnightMare", StringComparison.Ordinal));
    }

    [Fact]
    public void Riding_one_steed_after_another_and_dismounting_changes_the_model_and_the_buttons_at_once_and_a_restart_keeps_the_steed()
    {
        using var first = new CollectionStage(saved: () =>
        {
            SaveStore.SetMountUnlcok("GoldenStallion");
            SaveStore.SetMountUnlcok("MidnightMare");
        });
        var stable = first.OpenStable();
        // Searches the list at each call, so the checks hold even if a ride reorders or rebuilds
        // the items.
        MountRoomItem Item(string name) => stable.m_mountItemList.First(i => i.m_mountData!.mountName == name);

        // Step: ride one steed, then the other.
        first.TapRide("GoldenStallion");
        Assert.Equal(("GoldenStallion", "Dismount"), (first.RiddenModel, Item("GoldenStallion").m_ridingTxt!.text));
        first.TapRide("MidnightMare");
        // Mounting the second steed must also turn the first one's button back to "Ride", though
        // that button was not tapped.
        Assert.Equal(("MidnightMare", "Dismount", "Ride"), (first.RiddenModel, Item("MidnightMare").m_ridingTxt!.text, Item("GoldenStallion").m_ridingTxt!.text));
        // Steeds from the stable are saved as MountType.Mount, unlike species ridden from the
        // trophy room, which are saved as Animal.
        Assert.Equal(("MidnightMare", "CowboyWorld", (int)MountType.Mount), (SaveStore.RideMountName, SaveStore.RideMountWorld, SaveStore.RideMountType));
        // The steed wears its own material.
        var dressed = Role.Instance.m_mount!.m_meshRenderer!.material;
        // Compared by colour, so the renderer may hold its own instance of the material.
        Assert.Equal(ConfigManager.Instance.GetMountInfo("MidnightMare")!.mountMat!.color, dressed!.color);

        // Step: dismount, ride again, and start over the same store.
        first.TapRide("MidnightMare");
        // The same button that mounted the steed dismounts it, which saves the default mount and
        // type 0.
        Assert.Equal((UserData.DEFAULT_MOUNT_NAME, 0, "Ride"), (SaveStore.RideMountName, SaveStore.RideMountType, Item("MidnightMare").m_ridingTxt!.text));
        Assert.Equal(UserData.DEFAULT_MOUNT_NAME, first.RiddenModel);
        first.TapRide("MidnightMare");
        // Four taps give four events in order. Changing straight from one steed to the other
        // reports no dismount for the first.
        Assert.Equal(["goldenstallion ride steed_collection", "midnightmare ride steed_collection", "midnightmare dismount steed_collection", "midnightmare ride steed_collection"], first.SteedMountedEvents());
        first.CloseStable();
        first.Quit();
        Assert.Equal("", first.Errors);

        // Gets the store and no callback, so the steed it rides can only come from what the first
        // stage saved.
        using var second = new CollectionStage(first.Store);
        Assert.Equal("MidnightMare", second.RiddenModel);
        Assert.Equal(ConfigManager.Instance.GetMountInfo("MidnightMare")!.mountMat!.color, Role.Instance.m_mount!.m_meshRenderer!.material!.color);
        Assert.Equal("", second.Errors);
    }

    [Fact]
    public void A_saved_steed_the_content_does_not_know_falls_back_to_the_default_mount_without_an_error()
    {
        using var stage = new CollectionStage(saved: () =>
        {
            // A name missing from the settings, saved with the steed type, as a save might hold
            // after content has changed.
            SaveStore.RideMountName = "UnicornOfOldContent";
            SaveStore.RideMountType = (int)MountType.Mount;
        });

        Assert.Equal(UserData.DEFAULT_MOUNT_NAME, stage.RiddenModel);
        Assert.Equal("", stage.Errors);
        // The room still opens and lists every steed as locked.
        var stable = stage.OpenStable();
        // The unknown name unlocks nothing, so no item may offer a ride.
        Assert.All(stable.m_mountItemList, i => Assert.False(Shows(i.m_ridingBtn)));
    }
}
