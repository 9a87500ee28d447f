using Lariat.Engine.UI;
using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Debug;
using Lariat.Game.Economy;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.UI;
using Lariat.Game.Worlds;

namespace Lariat.Game.Scene;

/// <summary>
/// Builds the scene "Main": first the canvas with the loading screen, which shows at once; then,
/// once the stored progress and the content are ready, the services root, the managers (the save
/// store first, so every later component reads the current world's keys), the camera and light,
/// the road systems, the rider and the lasso, and the main screen and the four panel layers under
/// the loading screen. A window builds it a step a frame; every object still wakes, in the order
/// it was built, when the scene is complete.
/// </summary>
public static class MainScene
{
    public const string NAME = "Main";

    private static ContentSet? s_content;

    /// <summary>Registers every template and the scene itself. The content must already be valid.</summary>
    public static void Register(ContentSet content)
    {
        UseContent(content);
        Register();
    }

    /// <summary>Registers the scene before its content is read: it waits for <see cref="Prepare"/> behind its loading screen.</summary>
    public static void Register() => SceneManager.RegisterScene(NAME, Build);

    /// <summary>
    /// Takes the content the scene is built from, registers its templates and renders the sounds,
    /// which the audio manager would otherwise render as it wakes. May run on a worker while the
    /// loading screen shows: the scene reads no resource until the host says it is prepared.
    /// </summary>
    public static void Prepare(ContentSet content)
    {
        UseContent(content);
        Resources.Load<AudioClipGroup>(AudioClipGroup.ResourcePath);
    }

    private static void UseContent(ContentSet content)
    {
        GamePrefabs.Register(content);
        s_content = content;
    }

    private static IEnumerable<SceneBuildStep> Build()
    {
        var canvas = BuildCanvas();
        var loading = Loading.BuildPictures(canvas);
        yield return SceneBuildStep.WakeBuilt;
        yield return SceneBuildStep.AwaitPrepared;

        var content = s_content ?? throw new InvalidOperationException("The scene Main is built before its content was registered.");
        SaveStore.Init(content);
        new GameObject("VelmorSdk").AddComponent<VelmorSdkBehaviour>();
        CreateManagers(_ => true);
        yield return SceneBuildStep.NextFrame;

        var world = new GameObject("World");
        BuildLight(world.transform);
        var field = FieldRig.Build(world.transform, SaveStore.GetCurWorldName());
        var controller = Manager<GameController>("GameController");
        controller.m_baseRoadMgr = field.baseRoadSystem;
        controller.m_changeRoadMgr = field.regionRoadSystem;
        yield return SceneBuildStep.NextFrame;

        canvas.gameObject.AddComponent<ScreenScaler>().mainCamera = field.camera;
        canvas.gameObject.AddComponent<TextSizeFollower>();
        MainScreen.Build(canvas);
        FieldRig.BuildMedalIndicators(canvas);
        var panels = Manager<PanelManager>("PanelManager");
        panels.canvasObj = UiFactory.Fill(canvas, "NormalLayer");
        panels.offlineObj = UiFactory.Fill(canvas, "OfflineLayer");
        panels.guideObj = UiFactory.Fill(canvas, "GuideLayer");
        panels.topObj = UiFactory.Fill(canvas, "TopLayer");
        panels.gameObject.AddComponent<PadLossPause>();
        Loading.Attach(loading);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        if (LaunchOptions.Current.Autoplay) new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
    }

    /// <summary>
    /// Creates the scene's managers, each on an object of its type's name, in the scene's order,
    /// those <paramref name="wanted"/> keeps (the scene keeps all): the save store first, so every
    /// later component reads the current world's keys. A test builds its part of the scene with it.
    /// </summary>
    public static List<Behaviour> CreateManagers(Predicate<Type> wanted)
    {
        var made = new List<Behaviour>();
        Manager<SaveStore>(wanted, made);
        // Content start-up fills the medal indicators, so their manager comes first.
        Manager<MedalIndicatorManager>(wanted, made);
        Manager<ConfigManager>(wanted, made);
        Manager<RemoteConfigs>(wanted, made);
        Manager<AudioManager>(wanted, made);
        Manager<AdsManager>(wanted, made);
        Manager<QualityManager>(wanted, made);
        var fps = Manager<ShowFPS>(wanted, made);
        fps?.enabled = false;
        Manager<StoreNotice>(wanted, made);
        Manager<SinglePool>(wanted, made);
        Manager<CashManager>(wanted, made);
        Manager<StarTokenManager>(wanted, made);
        Manager<WorldManager>(wanted, made);
        Manager<MountManager>(wanted, made);
        Manager<UpgradeManager>(wanted, made);
        Manager<TimeBankManager>(wanted, made);
        Manager<DebugManager>(wanted, made)?.m_showFPS = fps;
        return made;
    }

    private static T? Manager<T>(Predicate<Type> wanted, List<Behaviour> made) where T : Behaviour, new()
    {
        if (!wanted(typeof(T))) return null;
        var manager = Manager<T>(typeof(T).Name);
        made.Add(manager);
        return manager;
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

    private static RectTransform BuildCanvas()
    {
        var canvasRt = UiFactory.Fill(null, "Canvas");
        var canvasGo = canvasRt.gameObject;
        canvasGo.AddComponent<Canvas>();
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.referenceResolution = CanvasScaler.DesignResolution;
        scaler.matchWidthOrHeight = 1f;
        return canvasRt;
    }
}
