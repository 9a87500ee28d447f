/*
 * Follows the guide from a new world's notice to the world map on a fully booted scene.
 * OneLevelFromTheSecondWorld seeds a store that needs one more boost level, and OpenTheSecondWorld
 * buys it, closes the notice and hands back the guide once it points at the map button. The tests
 * then go on by tap or by Enter, reading the guide's current target to tell where it stands.
 */
using Lariat.Engine.UI;
using Lariat.Game.Config;
using Lariat.Game.Economy;
using Lariat.Game.Save;
using Lariat.Game.Tests.Scene;
using Lariat.Game.Tutorials;
using Lariat.Game.UI;
using Lariat.Game.Worlds;
using Lariat.Tests.Shared;

namespace Lariat.Game.Tests.Worlds;

/// <summary>The pointer that follows a new world's notice, on the real scene.</summary>
public sealed class WorldGuideTests
{
    /// <summary>
    /// The guides are marked as done before boot so that no first-time guide competes with the one
    /// under test. The caller owns the returned stage and has to dispose it.
    /// </summary>
    private static PlayStage OneLevelFromTheSecondWorld() => new(beforeBoot: () =>
    {
        SavedPlayers.PastTheGuides();
        PlayerPrefs.SetInt(UserData.BOOST_LEVEL, ContentLoader.LoadAll().upgrades["CowboyWorld"].boost.Length - 2);
    });

    private static Guide OpenTheSecondWorld(PlayStage stage)
    {
        stage.WaitUntilSceneIsGame();
        stage.AnswerConsentIfAsked();
        // The level is bought by a direct call, so no cash needs seeding. It raises the notice,
        // and the guide comes only after the notice's OK button is tapped.
        UpgradeManager.Instance.UpgradeBoost(true);
        stage.TapWhenReady(UnlockedWorldTip.PANEL_NAME, PanelManager.OK_BUTTON, 3f);
        stage.WaitUntil("the guide points at the world-map button", () => GuideTarget() == MapButton(), 2f);
        return stage.OpenPanel(UIManager.GUIDE)!.GetComponent<Guide>()!;
    }

    /// <summary>
    /// Gives null both when there is no guide and when its panel is hidden, so a wait that compares
    /// this with a real transform simply goes on until the guide shows.
    /// </summary>
    private static Transform? GuideTarget() => Object.FindObjectOfType<Guide>() is { panel.activeInHierarchy: true } guide ? guide._transform : null;

    private static Transform MapButton() => UIManager.Instance.m_btnSwitchWorld!.transform;

    [Fact]
    public void The_map_the_guide_leads_to_can_be_closed_and_the_guide_waits_at_the_map_button_for_the_next_visit()
    {
        using var stage = OneLevelFromTheSecondWorld();
        OpenTheSecondWorld(stage);

        stage.Tap(MapButton().GetComponent<Button>()!);
        // Items follow the order of the worlds, so index 1 is the second world. Until the map is
        // open the pattern fails and the condition stays false.
        stage.WaitUntil("the guide points at the new world on the map",
            () => stage.OpenPanel(WorldMapPanel.PANEL_NAME)?.GetComponent<WorldMapPanel>() is { } map && GuideTarget() == map.Items[1].transform, 2f);

        // The map's own close button stays reachable through the guide's overlay.
        stage.TapWhenReady(WorldMapPanel.PANEL_NAME, PanelManager.CLOSE_BUTTON, 2f);
        stage.WaitUntil("the world map has closed", () => stage.OpenPanel(WorldMapPanel.PANEL_NAME) is null, 2f);

        stage.WaitUntil("the guide is back on the world-map button", () => GuideTarget() == MapButton(), 2f);
        Assert.Equal("CowboyWorld", SaveStore.GetCurWorldName());
        Assert.True(PlayStage.IsTappable(MapButton().GetComponent<Button>()!));
        Assert.Equal("", stage.Errors);
    }

    [Fact]
    public void Enter_follows_the_guide_to_the_map_and_its_hint_says_so()
    {
        using var stage = OneLevelFromTheSecondWorld();
        var guide = OpenTheSecondWorld(stage);
        Assert.Equal(Localization.Get("GuideKeysPress"), guide.tapObj!.keys!.text);

        // The key press takes effect in the frame that Step runs.
        stage.Host.KeyPress(KeyCode.Return);
        stage.Host.Step();

        stage.WaitUntil("the world map opens", () => stage.OpenPanel(WorldMapPanel.PANEL_NAME) is not null, 2f);
        // Enter opens the map only; the player is still in the first world.
        Assert.Equal("CowboyWorld", SaveStore.GetCurWorldName());
    }
}
