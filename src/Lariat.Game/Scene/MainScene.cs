using Lariat.Engine.UI;
using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Debug;
using Lariat.Game.Economy;
using Lariat.Game.Field;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.UI;

namespace Lariat.Game.Scene;

/// <summary>
/// Builds the scene "Main": the services root, the managers (the save store first, so every later
/// component reads the current world's keys), the camera and light, the road systems, the rider
/// and the lasso, and the canvas with the main screen, the four panel layers and the loading screen.
/// </summary>
public static class MainScene
{
    public const string NAME = "Main";

    /// <summary>Registers every template and the scene itself. The content must already be valid.</summary>
    public static void Register(ContentSet content)
    {
        s_content = content;
        GamePrefabs.Register(content);
        SceneManager.RegisterScene(NAME, Build);
    }

    private static ContentSet? s_content;

    private static void Build()
    {
        var content = s_content ?? throw new InvalidOperationException("The scene Main is built before its content was registered.");
        SaveStore.Init(content);
        new GameObject("VelmorSdk").AddComponent<VelmorSdkBehaviour>();
        Manager<SaveStore>("SaveStore");
        // Content start-up fills the medal indicators, so their manager comes first.
        Manager<MedalIndicatorManager>("MedalIndicatorManager");
        Manager<ConfigManager>("ConfigManager");
        Manager<RemoteConfigs>("RemoteConfigs");
        Manager<AudioManager>("AudioManager");
        Manager<AdsManager>("AdsManager");
        Manager<QualityManager>("QualityManager");
        var fps = Manager<ShowFPS>("ShowFPS");
        fps.enabled = false;
        Manager<StoreNotice>("StoreNotice");
        Manager<SinglePool>("SinglePool");
        Manager<CashManager>("CashManager");
        Manager<StarTokenManager>("StarTokenManager");
        Manager<WorldManager>("WorldManager");
        Manager<MountManager>("MountManager");
        Manager<UpgradeManager>("UpgradeManager");
        Manager<TimeBankManager>("TimeBankManager");
        Manager<DebugManager>("DebugManager").m_showFPS = fps;

        var world = new GameObject("World");
        BuildLight(world.transform);
        var field = FieldRig.Build(world.transform, SaveStore.GetCurWorldName());
        var controller = Manager<GameController>("GameController");
        controller.m_baseRoadMgr = field.baseRoadSystem;
        controller.m_changeRoadMgr = field.regionRoadSystem;

        BuildCanvas(field.camera);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        if (LaunchOptions.Current.Autoplay) new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
    }

    private static T Manager<T>(string name) where T : Behaviour, new() => new GameObject(name).AddComponent<T>();

    private static void BuildLight(Transform parent)
    {
        var go = new GameObject("Directional Light");
        go.transform.SetParent(parent, false);
        go.transform.rotation = Mathf.Euler(50f, -30f, 0f);
        var light = go.AddComponent<Light>();
        light.color = new Color(1f, 0.97f, 0.9f);
        light.intensity = 1.05f;
        RenderSettings.ambientLight = new Color(0.55f, 0.58f, 0.64f);
    }

    private static void BuildCanvas(Camera camera)
    {
        var canvasRt = UiFactory.Fill(null, "Canvas");
        var canvasGo = canvasRt.gameObject;
        canvasGo.AddComponent<Canvas>();
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.referenceResolution = CanvasScaler.DesignResolution;
        scaler.matchWidthOrHeight = 1f;
        var screenScaler = canvasGo.AddComponent<ScreenScaler>();
        screenScaler.mainCamera = camera;

        MainScreen.Build(canvasRt);
        FieldRig.BuildMedalIndicators(canvasRt);
        var panels = Manager<PanelManager>("PanelManager");
        panels.canvasObj = UiFactory.Fill(canvasRt, "NormalLayer");
        panels.offlineObj = UiFactory.Fill(canvasRt, "OfflineLayer");
        panels.guideObj = UiFactory.Fill(canvasRt, "GuideLayer");
        panels.topObj = UiFactory.Fill(canvasRt, "TopLayer");
        Loading.Build(canvasRt);
    }
}
