using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Save;
using Lariat.Game.UI;

namespace Lariat.Game.Collection;

/// <summary>
/// The medal indicators shown while the lasso is out (up to three species a few catches short of
/// their next medal, counting down with each catch), and the bookkeeping that announces every
/// medal risen since the last announcement.
/// </summary>
public sealed class MedalIndicatorManager : MonoSingleton<MedalIndicatorManager>
{
    /// <summary>What one indicator shows.</summary>
    public sealed class MedalInfo
    {
        public string animalName = "";
        public int needCaughtCount;
        public MedalLevelType nextMedalLevel;
    }

    public const string MEDAL_INDICATOR_ITEM_PATH = "Prefabs/MedalIndicatorItem";
    public const string MEDAL_ACHIEVEMENT_PANEL = "MedalAchievementPanel";
    private const int MAX_INDICATORS = 3;
    private const int MAX_NEED_SHOWN = 4;

    // Set by the scene.
    public Transform? m_medalIndicatorUI;
    public Prefab? m_medalIndicatorTemplate;

    public readonly Dictionary<string, MedalIndicatorItem> medalIndicatorItemDic = new();
    /// <summary>The last announced medal level of every species of every world.</summary>
    public readonly Dictionary<string, MedalLevelType> animalInfoDic = new();

    /// <summary>Takes the saved level of every species of every world, world by world.</summary>
    public void InitAnimalMedals()
    {
        var config = ConfigManager.Instance;
        foreach (var world in config.GetAllWorldInfo())
            foreach (var animal in config.GetAnimalsByWorld(world.worldName))
                animalInfoDic[animal.animalName] = (MedalLevelType)SaveStore.GetMedalLevel(animal.animalName);
    }

    /// <summary>Shows up to three indicators, for the species nearest the end of the world's list that are 1 to 4 catches short.</summary>
    public void CheckMedalIndicators()
    {
        medalIndicatorItemDic.Clear();
        var animals = ConfigManager.Instance.GetAnimals();
        for (int i = animals.Count - 1; i >= 0 && medalIndicatorItemDic.Count < MAX_INDICATORS; i--)
        {
            string name = animals[i].animalName;
            int need = GetNeedCaughtCount(name);
            if (need < 1 || need > MAX_NEED_SHOWN) continue;
            SingleMedalIndicator(name, need);
        }
    }

    public void ClearItems()
    {
        foreach (var item in medalIndicatorItemDic.Values)
            if (Object.IsAlive(item)) Object.Destroy(item.gameObject);
        medalIndicatorItemDic.Clear();
    }

    /// <summary>Counts the indicator of a caught species down (its tally was raised already).</summary>
    public void AddAnimal(string animalName)
    {
        if (medalIndicatorItemDic.TryGetValue(animalName, out var item)) item.UpdateInfo(GetNeedCaughtCount(animalName));
    }

    /// <summary>Catches missing for the medal after the saved one; 0 at Gold.</summary>
    public int GetNeedCaughtCount(string animalName)
    {
        int level = SaveStore.GetMedalLevel(animalName);
        var thresholds = RemoteConfigs.Instance.GetUpgradeMedal();
        if (level >= (int)MedalLevelType.Gold || level >= thresholds.Length) return 0;
        return thresholds[Math.Max(0, level)] - SaveStore.GetAnimalCaught(animalName);
    }

    public void SingleMedalIndicator(string animalName, int needCaughtCount)
    {
        var info = new MedalInfo
        {
            animalName = animalName,
            needCaughtCount = needCaughtCount,
            nextMedalLevel = (MedalLevelType)(SaveStore.GetMedalLevel(animalName) + 1),
        };
        Log.Info("animalName :" + animalName + "   caughtCount :" + needCaughtCount + "   nextMedalLevel :" + info.nextMedalLevel);
        var template = m_medalIndicatorTemplate ?? Resources.Load<Prefab>(MEDAL_INDICATOR_ITEM_PATH);
        var item = template.Instantiate(m_medalIndicatorUI).GetComponent<MedalIndicatorItem>();
        if (item is null) return;
        item.Init(info);
        medalIndicatorItemDic[animalName] = item;
    }

    /// <summary>Announces, one after the other, every species of the current world whose saved medal rose since it was last announced.</summary>
    public void ShowMedalAchievementPanel()
    {
        var risen = new Dictionary<string, MedalLevelType>();
        foreach (var animal in ConfigManager.Instance.GetAnimals())
        {
            string name = animal.animalName;
            var level = (MedalLevelType)SaveStore.GetMedalLevel(name);
            animalInfoDic.TryGetValue(name, out var announced);
            if (level <= announced) continue;
            Log.Info($"ShowMedalIndicatorPanel : {name}  : {level} : {announced}");
            animalInfoDic[name] = level;
            risen.Add(name, level);
        }
        if (risen.Count == 0) return;
        PanelManager.Instance.CreateTopPanel<MedalAchievementPanel>(MEDAL_ACHIEVEMENT_PANEL).InitPanel(risen);
    }
}
