using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Field;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;
using Lariat.Game.Tests.TestSupport;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Collection;

/// <summary>
/// The medal announcement on the headless host: a fresh stage (<see cref="GameStage"/>) with every
/// template, a canvas with the panel layers and an event system, the rider with its lasso, and
/// the animal and medal managers. Texts come from a small table so what a test reads shows which
/// keys were used.
/// </summary>
internal sealed class MedalStage : GameStage
{
    public const string WORLD = "CowboyWorld";
    public const string PANEL_PATH = "Canvas/TopLayer/" + MedalIndicatorManager.MEDAL_ACHIEVEMENT_PANEL;

    public MedalStage()
    {
        Game.InitSave();
        Localization.Set("en", new Dictionary<string, string>
        {
            ["MedalAchievementTip"] = "{0} won the {1}",
            ["MedalBronze"] = "BRONZE",
            ["MedalSilver"] = "SILVER",
            ["MedalGold"] = "GOLD",
            ["MedalTipBronze"] = "more rainbows",
            ["MedalTipSilver"] = "double cash",
            ["MedalTipGold"] = "ride it",
            ["Sheep"] = "Woolly",
            ["Goat"] = "Billy",
            ["Cow"] = "Bessie",
            ["BtnOk"] = "OK",
            ["BtnRideNow"] = "Ride now",
            ["RideSuccess"] = "Saddled up!",
        });

        RegisterTemplates();

        var runtime = Host.Runtime;
        runtime.BeginConstruction();
        AddManagers(typeof(MedalIndicatorManager), typeof(ConfigManager), typeof(RemoteConfigs), typeof(AudioManager), typeof(AnimalManager));
        Animals = Manager<AnimalManager>();
        Indicators = Manager<MedalIndicatorManager>();
        AddHandMovedLasso();
        Panels = BuildCanvas().Panels;
        runtime.EndConstruction();
        Rider = Resources.Load<Prefab>(RolePrefabs.ROLE_PATH).Instantiate().GetComponent<Role>()!;
        Host.Step();
        // As the content loader does once the worlds are known.
        Indicators.InitAnimalMedals();
    }

    public AnimalManager Animals { get; }
    public MedalIndicatorManager Indicators { get; }
    public PanelManager Panels { get; }
    public Role Rider { get; }

    /// <summary>The open announcement, or null.</summary>
    public MedalAchievementPanel? Panel => Host.Find(PANEL_PATH)?.GetComponent<MedalAchievementPanel>();

    /// <summary>Catches up tallies and counts a run's catch: the saved medals follow, then the announcement opens as the settlement does.</summary>
    public void FinishRun(params (string species, int tally)[] tallies)
    {
        foreach (var (species, tally) in tallies) SaveStore.SetAnimalCaught(species, tally);
        Animals.RefreshMedalLevel();
        Indicators.ShowMedalAchievementPanel();
        Host.Step();
    }

    public void Tap(string button) => Host.TapElement(PANEL_PATH + "/Card/Buttons/" + button);
}
