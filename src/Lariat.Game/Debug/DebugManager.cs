using System.Globalization;
using Lariat.Engine.UI;
using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Daily;
using Lariat.Game.Economy;
using Lariat.Game.Field;
using Lariat.Game.Platform;
using Lariat.Game.Save;
using Lariat.Game.Scene;
using Lariat.Game.Services;
using Lariat.Game.UI;

namespace Lariat.Game.Debug;

/// <summary>
/// The scene's debug switch and the debug panel's owner. While the debug mode is on, some tuning
/// values are read from the current world's saved values instead of the built-in ones, and the
/// settings button also opens the panel, which changes balances, levels and tunings, unlocks the
/// collection, completes or resets the daily tasks and the lucky draw, clears every saved value
/// and switches a few on-screen aids. Without the debug mode the panel is never built.
/// </summary>
public sealed class DebugManager : Behaviour
{
    /// <summary>The scene's one debug manager, for the readers of the debug mode.</summary>
    public static DebugManager? instance;

    /// <summary>Debug mode; set in the scene, and on from the start with the program's <c>--debug</c>.</summary>
    public bool isOpenDebug;
    /// <summary>The panel's root.</summary>
    public GameObject? debugObj;

    /// <summary>The road scenery that the panel hides and shows.</summary>
    public GameObject? m_roadObj;
    /// <summary>The frame-rate display.</summary>
    public ShowFPS? m_showFPS;

    private DebugPanel? m_panel;

    // A fresh engine (each test) starts without a debug manager.
    static DebugManager() => SingletonRegistry.Track(static () => instance = null);

    protected override void Awake()
    {
        instance = this;
        isOpenDebug |= LaunchOptions.Current.Debug;
    }

    // The density and catch speed fall back to their built-in values at every start; the other
    // tunings keep what was stored.
    protected override void Start()
    {
        PlayerPrefs.SetFloat(SaveStore.GetContactByWorld(UserData.ANIMAL_PER_METER), GameConfig.ANIMAL_PER_METER);
        PlayerPrefs.SetFloat(SaveStore.GetContactByWorld(UserData.CAUGHT_SPEED), GameConfig.CATCH_SPEED);
        if (!isOpenDebug) return;
        m_roadObj ??= Object.FindObjectOfType<RoadBackdrop>()?.gameObject;
        BuildPanel();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public bool IsDebug() => isOpenDebug;

    /// <summary>The main screen's debug catch counter shows: debug mode and its saved switch on.</summary>
    public bool IsShowDebugCaughtCountUI() => isOpenDebug && PlayerPrefs.GetInt(UserData.SHOW_DEBUG_CAUGHT_COUNT_UI, 0) == 1;

    // ----- reading the inputs -----

    /// <summary>
    /// The level index an input names: its whole number minus 1 (the panel counts levels from 1),
    /// never below 0; an empty field gives 0. The field is then emptied. Text that is not a whole
    /// number gives null and stays in the field.
    /// </summary>
    public static int? GetInputLevel(InputField? inputField)
    {
        if (inputField is null) return null;
        string text = inputField.text.Trim();
        int level;
        if (text.Length == 0) level = -1;
        else if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int entered)) level = entered - 1;
        else return null;
        inputField.text = "";
        return Math.Max(level, 0);
    }

    /// <summary>The number an input holds, 0 for an empty field; the field is then emptied. Text that is not a number gives null and stays in the field.</summary>
    public static float? GetInputFloat(InputField? inputField)
    {
        if (inputField is null) return null;
        string text = inputField.text.Trim();
        float value = 0f;
        if (text.Length > 0 && (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) || !float.IsFinite(value))) return null;
        inputField.text = "";
        return value;
    }

    // ----- showing -----

    public void OnBtnShow()
    {
        if (debugObj is null) return;
        debugObj.SetActive(true);
        m_panel?.Refresh();
    }

    public void OnBtnClose() => debugObj?.SetActive(false);

    // ----- balances -----

    /// <summary>Adds the whole number in the cash input; other text adds nothing and stays for correcting.</summary>
    public void OnBtnAddMoney()
    {
        if (m_panel?.inputAddMoney is not { } inputAddMoney) return;
        string text = inputAddMoney.text.Trim();
        if (!BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount))
        {
            Report($"\"{text}\" is not a whole number: no cash added.");
            return;
        }
        CashManager.Instance.AddCash(amount, BonusContext.debug);
        AnalyticsHelper.TrackDetailedGameTransactionItem(TransactionType.earned, TransactionContext.debug, TransactionItemType.cash, amount);
        inputAddMoney.text = "";
        Report($"Added {BigValueConverter.GetStringCashBigInteger(amount)} cash.");
    }

    public void OnBtnAddStarToken()
    {
        if (GetInputFloat(m_panel?.inputAddStarToken) is not { } tokens)
        {
            ReportNotANumber(m_panel?.inputAddStarToken, "no star tokens added");
            return;
        }
        int amount = (int)Math.Clamp(MathF.Truncate(tokens), int.MinValue, int.MaxValue);
        StarTokenManager.Instance.AddStarToken(amount, false, BonusContext.debug);
        AnalyticsHelper.TrackDetailedGameTransactionItem(TransactionType.earned, TransactionContext.debug, TransactionItemType.tokens, amount);
        UIManager.Instance.UpdateDailyTaskMark();
        Report($"Added {amount} star tokens.");
    }

    // ----- upgrade levels -----

    public void OnNetLevel() => SetUpgradeLevel(m_panel?.inputNetLevel, "lasso size", static level => UpgradeManager.Instance.IsNetLevelMax(level),
        static level => SaveStore.NetLevel = level, static () => SaveStore.NetLevel, static () => UpgradeManager.Instance.UpgradeNetSize(true));

    public void OnBoostLevel() => SetUpgradeLevel(m_panel?.inputBoostLevel, "lasso length", static level => UpgradeManager.Instance.IsBoostLevelMax(level),
        static level => SaveStore.BoostLevel = level, static () => SaveStore.BoostLevel, static () => UpgradeManager.Instance.UpgradeBoost(true));

    public void OnIdleLevel() => SetUpgradeLevel(m_panel?.inputIdleLevel, "offline earnings", static level => UpgradeManager.Instance.IsIdleLevelMax(level),
        static level => SaveStore.IdleLevel = level, static () => SaveStore.IdleLevel, static () => UpgradeManager.Instance.UpgradeIdle(true));

    // The level below the one asked for (kept within the ladder, so no out-of-range level is
    // stored), then one free purchase, so the purchase's own effects (maps, the next world, the
    // gain label, the daily task) all happen. The line says the level the store then holds.
    private void SetUpgradeLevel(InputField? input, string name, Func<int, bool> isTop, Action<int> save, Func<int> saved, Action upgradeFree)
    {
        if (GetInputLevel(input) is not { } level)
        {
            ReportNotANumber(input, $"{name} level unchanged");
            return;
        }
        int asked = level + 1;
        while (level > 0 && isTop(level)) level--;
        using (PlayerPrefs.WriteTogether())
        {
            save(level);
            upgradeFree();
        }
        UIManager.Instance.UpgradeConfigure();
        int now = saved();
        Report(now >= asked ? $"The {name} level is now {now}." : $"The {name} level is now {now}, the top of this world's ladder ({asked} asked for).");
    }

    // ----- tunings of the current world -----

    public void OnAnimalPerMeter() => SetTuning(m_panel?.inputAniamlPerMeter, UserData.ANIMAL_PER_METER, "Animal density");

    public void OnCaughtSpeed() => SetTuning(m_panel?.inputCaughtSpeed, UserData.CAUGHT_SPEED, "Catch speed");

    public void OnAnimalMoveSpeedX() => SetTuning(m_panel?.inputAnimalMoveSpeedX, UserData.ANIMALE_MOVE_SPEED, "Animal walking speed");

    public void OnCaughtInfoSpeed() => SetTuning(m_panel?.inputCaughtInfoSpeed, UserData.CAUGHT_INFO_SPEED, "Label drift speed");

    public void OnHookAvoidSpeed() => SetTuning(m_panel?.inputHookAvoidSpeed, UserData.HOOK_AVOID_SPEED, "Lasso avoid speed");

    private void SetTuning(InputField? input, string baseKey, string name)
    {
        if (GetInputFloat(input) is not { } value)
        {
            ReportNotANumber(input, $"{name} unchanged");
            return;
        }
        PlayerPrefs.SetFloat(SaveStore.GetContactByWorld(baseKey), value);
        Report($"{name} is now {value.ToString(CultureInfo.InvariantCulture)}.");
    }

    /// <summary>The stored tuning of the current world, or the built-in value.</summary>
    public static float GetTuning(string baseKey, float builtIn) => PlayerPrefs.GetFloat(SaveStore.GetContactByWorld(baseKey), builtIn);

    // ----- collection -----

    /// <summary>Every species of every world, then the three mythical animals, becomes Gold.</summary>
    public void OnUnlockAllMount()
    {
        var config = ConfigManager.Instance;
        using var together = PlayerPrefs.WriteTogether();
        foreach (var world in config.GetAllWorldInfo())
            foreach (var animal in config.GetAnimalsByWorld(world.worldName))
                UnlocalSingleMount(animal);
        foreach (var animal in config.GetMythicalAnimals()) UnlocalSingleMount(animal);
        Report("Every species is Gold.");
    }

    /// <summary>Raises the species' tally to the Gold count when it is below it, and stores the Gold medal.</summary>
    public void UnlocalSingleMount(AnimalSettings.Animal animal)
    {
        var thresholds = RemoteConfigs.Instance.GetUpgradeMedal();
        if (thresholds.Length == 0) return;
        int gold = thresholds[^1];
        if (SaveStore.GetAnimalCaught(animal.animalName) < gold) SaveStore.SetAnimalCaught(animal.animalName, gold);
        AnimalManager.Instance.SaveAnimalMedalLevel(animal.animalName, MedalLevelType.Gold);
    }

    public void OnBtnUnlockLuckDrawMount()
    {
        using (PlayerPrefs.WriteTogether())
        {
            foreach (var mount in ConfigManager.Instance.GetMountList()) SaveStore.SetMountUnlcok(mount.mountName);
        }
        var mounts = MountManager.Instance;
        mounts.ReadUnlocked();
        UIManager.Instance.UpdateLuckyDrawMark();
        // An open stable counts and shows them at once.
        if (PanelManager.Instance.allPanels.GetValueOrDefault(MountRoom.PANEL_NAME)?.GetComponent<MountRoom>() is { } stable)
        {
            stable.mountList = mounts.GetMountList();
            stable.UpdateListItem();
            stable.UpdateProgress();
        }
        Report($"Every steed is unlocked ({mounts.GetUnlockMountCount()}/{mounts.GetMountCount()}).");
    }

    // ----- daily tasks and the lucky draw -----

    public void OnBtnResetDailyTask()
    {
        DataManager.ResetAllDailyTask();
        UIManager.Instance.UpdateDailyTaskMark();
        Report("New daily tasks drawn.");
    }

    public void OnBtnCompleteDailyTask()
    {
        foreach (var type in s_completableTasks) DataManager.SetDailyTaskProgress(type, DataManager.GetDailyTaskTotal(type));
        UIManager.Instance.UpdateDailyTaskMark();
        Report("Today's daily tasks are complete.");
    }

    private static readonly DailyTaskType[] s_completableTasks =
        [DailyTaskType.CatchAnimal, DailyTaskType.CatchSpecialAnimal, DailyTaskType.UpgradeTimes, DailyTaskType.GameTimes];

    public void OnBtnResetLuckDrawState()
    {
        using (PlayerPrefs.WriteTogether())
        {
            SaveStore.CanDraw = false;
            SaveStore.LastCardData = "";
        }
        Report("The lucky draw starts from a new shuffle.");
    }

    // ----- on-screen aids -----

    public void OnBtnSetRoad()
    {
        if (m_roadObj is null) return;
        m_roadObj.SetActive(!m_roadObj.activeSelf);
        Report(m_roadObj.activeSelf ? "Road scenery shown." : "Road scenery hidden.");
    }

    public void OnBtnShowFPS()
    {
        if (m_showFPS is null) return;
        m_showFPS.enabled = !m_showFPS.enabled;
        Report(m_showFPS.enabled ? "Frame rate shown." : "Frame rate hidden.");
    }

    public void OnBtnSetDebugFinger() => ToggleFlag(UserData.SHOW_DEBUG_FINGER, "Debug finger");

    public void OnBtnCaughtCountUI() => ToggleFlag(UserData.SHOW_DEBUG_CAUGHT_COUNT_UI, "Debug catch counter");

    private void ToggleFlag(string key, string name)
    {
        bool on = PlayerPrefs.GetInt(key, 0) != 1;
        PlayerPrefs.SetInt(key, on ? 1 : 0);
        Report(on ? $"{name} on." : $"{name} off.");
    }

    // ----- services and data -----

    public void ShowMediationDebugger() => AdMediationService.ShowMediationDebugger();

    /// <summary>Deletes every saved value and starts the scene again on the empty store (the panel asks first).</summary>
    public void OnClearLocalData()
    {
        PlayerPrefs.DeleteAll();
        Log.Warning("Debug panel: every saved value deleted; the scene starts again.");
        Time.timeScale = 1f;
        SceneManager.LoadScene(MainScene.NAME);
    }

    // ----- the panel -----

    private void BuildPanel()
    {
        var panel = Resources.Load<Prefab>(DebugPanel.PATH).Instantiate(null).GetComponentInChildren<DebugPanel>();
        if (panel is null) return;
        m_panel = panel;
        debugObj = panel.gameObject;
        debugObj.SetActive(false);
    }

    private void ReportNotANumber(InputField? input, string consequence) =>
        Report($"\"{input?.text.Trim()}\" is not a number: {consequence}.");

    private void Report(string line)
    {
        Log.Info("Debug panel: " + line);
        m_panel?.ShowStatus(line);
        m_panel?.Refresh();
    }
}
