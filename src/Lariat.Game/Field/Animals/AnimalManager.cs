using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Economy;
using Lariat.Game.Save;
using Lariat.Game.UI;

namespace Lariat.Game.Field;

/// <summary>
/// Plans where the animals of a throw stand along the lasso's reach, marks rare and mythical
/// places, and brings each animal to life only when the lasso comes within 30 of it (parking it
/// again out of sight). It is the door to the catch tallies and medal levels of every species
/// (<see cref="MedalTally"/>) and to the choice of species (<see cref="SpeciesChoice"/>).
/// </summary>
public sealed class AnimalManager : MonoSingleton<AnimalManager>
{
    /// <summary>One planned place.</summary>
    public sealed class AnimalInfo
    {
        public bool isRare;
        public Vector3 pos;
        public bool isPiggyBank;
        public bool isCheetingCheetah;
        public bool isLuckyLlama;

        internal bool IsMythical => isPiggyBank || isCheetingCheetah || isLuckyLlama;
    }

    /// <summary>One candidate species at a depth, with the band that applies there.</summary>
    public sealed class AnimalData
    {
        public AnimalSettings.Animal animal = new();
        public AnimalSettings.AnimalProb probability = new();
    }

    public const string ANIMAL_RES_PATH = "Prefabs/Animals/{0}/{1}";
    public const string MYTHICAL_FOLDER = "Mythical";
    public const int PIGGY_BANK_INDEX = 0;
    public const int CHEETING_CHEETAH_INDEX = 1;
    public const int LUCKY_LLAMA_INDEX = 2;

    /// <summary>Planned places are capped here, and a longer reach is planned over 5190.</summary>
    public const float MAX_PLAN_DISTANCE = GameConfig.MAX_BOOST_DIS * GameConfig.MUTIPLE;
    private const float LONG_REACH_SPAN = MAX_PLAN_DISTANCE - 10f;
    private const float PLAN_START = 10f;
    private const float MIN_PLACE_GAP = 4f;
    private const float MYTHICAL_ZONE = 150f;
    // Cells of the spacing grid: every planned z lies in [10, 5210).
    private const int GRID_CELLS = (int)((MAX_PLAN_DISTANCE + PLAN_START) / MIN_PLACE_GAP) + 2;

    // Debug densities are held where planning stays sound: above 0.02 there are enough places to
    // mark, and well below the 0.25 a 4-unit spacing allows, random placing still fills its count.
    private const float MIN_DEBUG_DENSITY = 0.02f;
    private const float MAX_DEBUG_DENSITY = 0.17f;

    internal System.Random m_random = new(Random.ClockSeed(Environment.TickCount));
    public Hook? m_hook;
    public Transform? animalsObj;
    /// <summary>Planned places not yet spawned; nearest first once the throw is planned.</summary>
    public readonly List<AnimalInfo> m_animalPositions = new();
    /// <summary>This throw's animals in sight or caught, in spawn order; those out of sight are parked.</summary>
    public readonly List<Animal> m_animal = new();
    public float m_rainbowRate;
    public bool m_isHavePiggyBank;
    public bool m_isHaveCheetingCheetah;
    public bool m_isHaveLuckyLlama;

    // The throw's animals by the z they were spawned at, so that the per-frame work covers only
    // what lies near the lasso, not the whole road; the records are kept from throw to throw.
    private readonly List<SpawnedAnimal> m_animalsByDepth = new();
    private readonly List<SpawnedAnimal> m_spawnedStore = new();
    private float m_lastHookZ = float.NaN;
    private readonly PlacementGrid m_grid = new(MIN_PLACE_GAP, GRID_CELLS);
    // This throw's places in planning order (the index the grid refers to) and every record made so far.
    private readonly List<AnimalInfo> m_planned = new();
    private readonly List<AnimalInfo> m_placeStore = new();
    private readonly SpeciesChoice m_species = new();
    private readonly Dictionary<AnimalSettings.Animal, string> m_spawnPaths = new();

    protected override void Awake()
    {
        m_rainbowRate = 0.06666666f;
    }

    protected override void Start()
    {
        // Fetched once every manager of the scene exists, so the lookup never makes a stray lasso.
        m_hook = Hook.Instance;
        RefreshMedalLevel();
    }

    // ----- the throw -----

    /// <summary>Puts every spawned animal back in the pool and forgets the plan.</summary>
    public void ClearAnimalList()
    {
        // Pooled, not destroyed: the next throw takes them again. Parked ones are in the pool already.
        for (int i = 0; i < m_animal.Count; i++)
            if (Object.IsAlive(m_animal[i])) m_animal[i].ReturnToPool(animalsObj);
        m_animal.Clear();
        for (int i = 0; i < m_animalsByDepth.Count; i++) m_animalsByDepth[i].animal = null;
        m_animalsByDepth.Clear();
        m_animalPositions.Clear();
        m_lastHookZ = float.NaN;
    }

    /// <summary>Plans the current throw along the lasso's reach, with what its catches will show and save made ready.</summary>
    public void BuildAnimalPool()
    {
        BuildAnimalPool(UpgradeManager.Instance.GetBoostDistance());
        PrepareSpecies(ConfigManager.Instance.GetAnimals());
        PrepareSpecies(ConfigManager.Instance.GetMythicalAnimals());
    }

    // A species' saved keys and its worth as text (at today's medal level) are formed as the throw
    // starts, so the frame of its first catch, sighting or rainbow forms no text.
    private void PrepareSpecies(IReadOnlyList<AnimalSettings.Animal> species)
    {
        for (int i = 0; i < species.Count; i++)
        {
            SaveStore.PrepareAnimalKeys(species[i].animalName);
            HudText.RecurringCash(Animal.MedalEarnings(species[i]));
        }
    }

    internal void BuildAnimalPool(int boostDistance)
    {
        PlanAnimalPositions(boostDistance);
        // Nearest first from here on: spawning then looks only at the places beside the lasso.
        // The spacing grid already holds them by depth, so reading it back in cell order sorts them.
        m_animalPositions.Clear();
        m_grid.CopyNearestFirst(m_planned, m_animalPositions);
    }

    /// <summary>Draws the places of a throw and marks the special ones, in planning order.</summary>
    internal void PlanAnimalPositions(int boostDistance)
    {
        float span = boostDistance <= MAX_PLAN_DISTANCE ? boostDistance : LONG_REACH_SPAN;
        float wanted = GetAnimalPerMeter() * boostDistance;
        m_grid.Clear();
        m_planned.Clear();
        m_animalPositions.Clear();
        while (wanted > m_animalPositions.Count)
        {
            float r = (float)m_random.NextDouble();
            float x = Random.Range(-GameConfig.ROAD_WIDTH, GameConfig.ROAD_WIDTH);
            float z = span * r + PLAN_START;
            if (m_grid.IsTooClose(z)) continue;
            var place = NextPlace();
            place.pos = new Vector3(x, 0f, MathF.Min(z, MAX_PLAN_DISTANCE));
            m_grid.Add(place.pos.Z);
            m_animalPositions.Add(place);
        }
        MarkSpecialAnimal(boostDistance);
    }

    // The place records are kept from throw to throw and cleared for reuse.
    private AnimalInfo NextPlace()
    {
        if (m_planned.Count == m_placeStore.Count) m_placeStore.Add(new AnimalInfo());
        var place = m_placeStore[m_planned.Count];
        place.isRare = place.isPiggyBank = place.isCheetingCheetah = place.isLuckyLlama = false;
        m_planned.Add(place);
        return place;
    }

    /// <summary>
    /// One ordinary place per 100 of reach first, then as many rare places; the mythical animals
    /// are looked for after those, within the last 150 of the reach.
    /// </summary>
    private void MarkSpecialAnimal(int boostDistance)
    {
        int n = (int)(boostDistance / (GameConfig.RAINBOW_INTERVALS * GameConfig.MUTIPLE));
        int count = m_animalPositions.Count;
        for (int i = n; i < 2 * n && i < count; i++) m_animalPositions[i].isRare = true;

        bool shop = RemoteConfigs.Instance.GetUseShopPurchase();
        float zone = boostDistance - MYTHICAL_ZONE;

        m_isHavePiggyBank = false;
        for (int i = 2 * n; i < count; i++)
        {
            var p = m_animalPositions[i];
            if (shop && p.pos.Z >= zone && !p.isRare && !m_isHavePiggyBank && Random.Range(0f, 1f) <= GameConfig.PIGGY_BANK_RATE)
            {
                p.isPiggyBank = true;
                m_isHavePiggyBank = true;
                break;
            }
        }

        m_isHaveCheetingCheetah = false;
        for (int i = 2 * n; i < count; i++)
        {
            var p = m_animalPositions[i];
            if (shop && p.pos.Z >= zone && !p.isRare && !p.isPiggyBank && !m_isHaveCheetingCheetah && Random.Range(0f, 1f) <= GameConfig.CHEETING_CHEETAH_RATE)
            {
                p.isCheetingCheetah = true;
                m_isHaveCheetingCheetah = true;
                break;
            }
        }

        m_isHaveLuckyLlama = false;
        if (!SaveStore.CanCaughtLuckyLlamaDaily()) return;
        for (int i = 2 * n; i < count; i++)
        {
            var p = m_animalPositions[i];
            if (shop && p.pos.Z >= zone && !p.isRare && !p.isPiggyBank && !p.isCheetingCheetah && !m_isHaveLuckyLlama
                && SaveStore.CanCaughtLuckyLlamaDaily() && Random.Range(0f, 1f) <= GameConfig.LUCKY_LLAMA_RATE)
            {
                p.isLuckyLlama = true;
                m_isHaveLuckyLlama = true;
                break;
            }
        }
    }

    /// <summary>Animals planned per world unit of reach: 0.15, or the current world's saved value in debug mode.</summary>
    public float GetAnimalPerMeter()
    {
        if (!DebugTuning.IsDebug) return GameConfig.ANIMAL_PER_METER;
        return Mathf.Clamp(DebugTuning.Read(UserData.ANIMAL_PER_METER, GameConfig.ANIMAL_PER_METER), MIN_DEBUG_DENSITY, MAX_DEBUG_DENSITY);
    }

    // ----- spawning near the lasso -----

    protected override void LateUpdate()
    {
        if (m_hook is null) return;
        float hookZ = m_hook.transform.position.Z;
        SpawnNear(hookZ);
        ShowNear(hookZ);
        m_lastHookZ = hookZ;
    }

    // Every planned place within 30 of the lasso turns into its animal and leaves the plan,
    // whether or not an animal came of it.
    private void SpawnNear(float hookZ)
    {
        if (m_animalPositions.Count == 0) return;
        int from = FirstPlaceBeyond(hookZ - GameConfig.SHOW_ANIMAL_FIELD);
        int to = from;
        while (to < m_animalPositions.Count && m_animalPositions[to].pos.Z < hookZ + GameConfig.SHOW_ANIMAL_FIELD) to++;
        for (int i = from; i < to; i++)
        {
            var place = m_animalPositions[i];
            var animal = GetAnimalAtDepth(place.pos, place);
            if (animal is not null) AddSpawned(animal, animal.transform.position.Z);
        }
        m_animalPositions.RemoveRange(from, to - from);
    }

    private int FirstPlaceBeyond(float z)
    {
        int lo = 0, hi = m_animalPositions.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (m_animalPositions[mid].pos.Z > z) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }

    private int FirstAnimalBeyond(float z)
    {
        int lo = 0, hi = m_animalsByDepth.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (m_animalsByDepth[mid].z > z) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }

    private void AddSpawned(Animal animal, float z)
    {
        if (m_animalsByDepth.Count == m_spawnedStore.Count) m_spawnedStore.Add(new SpawnedAnimal());
        // The store is used in order, so the records of this throw are its first entries.
        var spawned = m_spawnedStore[m_animalsByDepth.Count];
        spawned.z = z;
        spawned.order = m_animalsByDepth.Count;
        spawned.animal = animal;
        animal.spawnOrder = spawned.order;
        m_animal.Add(animal);
        m_animalsByDepth.Insert(FirstAnimalBeyond(z), spawned);
    }

    // Back in sight: in spawn order among those out, as if it had never left.
    private void BringBack(SpawnedAnimal spawned)
    {
        var animal = spawned.Resume(animalsObj);
        animal.spawnOrder = spawned.order;
        int at = m_animal.Count;
        while (at > 0 && m_animal[at - 1].spawnOrder > spawned.order) at--;
        m_animal.Insert(at, animal);
    }

    // Road animals are shown exactly while within 30 of the lasso (out of sight they are parked);
    // only those near the lasso now or a frame ago can change, so only those are visited.
    private void ShowNear(float hookZ)
    {
        if (m_animalsByDepth.Count == 0) return;
        var (from, to) = WindowOf(hookZ);
        if (float.IsNaN(m_lastHookZ))
        {
            ShowRange(0, m_animalsByDepth.Count, hookZ);
            return;
        }
        var (lastFrom, lastTo) = WindowOf(m_lastHookZ);
        if (lastTo < from || to < lastFrom)
        {
            ShowRange(lastFrom, lastTo, hookZ);
            ShowRange(from, to, hookZ);
        }
        else
        {
            ShowRange(Math.Min(from, lastFrom), Math.Max(to, lastTo), hookZ);
        }
    }

    private (int from, int to) WindowOf(float hookZ)
    {
        int from = FirstAnimalBeyond(hookZ - GameConfig.SHOW_ANIMAL_FIELD);
        int to = from;
        while (to < m_animalsByDepth.Count && m_animalsByDepth[to].z < hookZ + GameConfig.SHOW_ANIMAL_FIELD) to++;
        return (from, to);
    }

    private void ShowRange(int from, int to, float hookZ)
    {
        for (int i = from; i < to; i++)
        {
            var spawned = m_animalsByDepth[i];
            bool inSight = MathF.Abs(spawned.z - hookZ) < GameConfig.SHOW_ANIMAL_FIELD;
            var animal = spawned.animal;
            if (animal is null)
            {
                if (inSight) BringBack(spawned);
                continue;
            }
            if (animal.m_caught || !Object.IsAlive(animal)) continue;
            if (inSight || animal.poolPath is null)
            {
                animal.gameObject.SetActive(inSight);
                continue;
            }
            m_animal.Remove(animal);
            spawned.Park(animalsObj);
        }
    }

    /// <summary>Spawns the animal of one planned place, or returns null when no species lives there.</summary>
    public Animal? GetAnimalAtDepth(Vector3 pos, AnimalInfo info)
    {
        AnimalSettings.Animal species;
        string folder;
        bool isRainbow = false;
        if (info.IsMythical)
        {
            int index = info.isPiggyBank ? PIGGY_BANK_INDEX : info.isCheetingCheetah ? CHEETING_CHEETAH_INDEX : LUCKY_LLAMA_INDEX;
            species = ConfigManager.Instance.GetMythicalAnimal(index);
            folder = MYTHICAL_FOLDER;
        }
        else
        {
            var candidates = GetAnimalInDepthRange(MathF.Abs(pos.Z));
            if (candidates.Count == 0) return null;
            var picked = GetRandomAnimal(candidates);
            if (picked is null) return null;
            species = picked.animal;
            if (info.isRare) species = GetRareAnimal(species);
            else isRainbow = GetIsRainbow(species.animalName, info);
            folder = SaveStore.GetCurWorldName();
        }
        string path = SpawnPath(species, folder);
        var obj = SinglePool.Instance.GetObject(path, pos, animalsObj, null);
        var animal = obj.GetComponent<Animal>();
        if (animal is null)
        {
            Log.Error("AnimalManager: the template '" + path + "' has no Animal.");
            Object.Destroy(obj);
            return null;
        }
        animal.Init(species, isRainbow, info.isRare, info.isPiggyBank, info.isCheetingCheetah, info.isLuckyLlama);
        animal.poolPath = path;
        return animal;
    }

    // A species keeps its folder for the scene's life (a world switch reloads the scene), so its path is formed once.
    internal string SpawnPath(AnimalSettings.Animal species, string folder)
    {
        if (!m_spawnPaths.TryGetValue(species, out var path))
        {
            path = string.Format(System.Globalization.CultureInfo.InvariantCulture, ANIMAL_RES_PATH, folder, species.animalName);
            m_spawnPaths.Add(species, path);
        }
        return path;
    }

    /// <summary>
    /// Every species of the current world that has a band at this depth, in list order. The list
    /// and its entries are the manager's own, refilled by the next call.
    /// </summary>
    public List<AnimalData> GetAnimalInDepthRange(float depth) => m_species.InDepthRange(depth);

    /// <summary>
    /// The band of a species that applies at a depth: the first band that reaches beyond it, if its
    /// weight is positive. Past its last band a species the player never caught stays available.
    /// </summary>
    public AnimalSettings.AnimalProb? GetAnimalProbAtDepth(float depth, AnimalSettings.Animal animal) => SpeciesChoice.BandAtDepth(depth, animal);

    /// <summary>A pick weighted by the candidates' band weights, or null (a draw of exactly 1 can miss).</summary>
    public AnimalData? GetRandomAnimal(List<AnimalData> animals) => SpeciesChoice.Pick(animals);

    /// <summary>The species two places further on in the current world's list, or the last one.</summary>
    public AnimalSettings.Animal GetRareAnimal(AnimalSettings.Animal animal) => SpeciesChoice.RareOf(animal);

    /// <summary>The rainbow roll: never at a rare or mythical place; 1.5 times likelier for a species with a medal.</summary>
    public bool GetIsRainbow(string animalName, AnimalInfo info) => SpeciesChoice.IsRainbow(animalName, info, m_rainbowRate);

    public string GetAnimalResPath() => ANIMAL_RES_PATH;

    /// <summary>Road animals of this throw that are shown now, in spawn order.</summary>
    public List<Animal> GetActiveAnimals()
    {
        var result = new List<Animal>();
        for (int i = 0; i < m_animal.Count; i++)
            if (IsShown(m_animal[i])) result.Add(m_animal[i]);
        return result;
    }

    /// <summary>Position of the shown animal nearest the rider (lowest z; the earlier spawned wins a tie), or zero.</summary>
    public Vector3 GetFirstAnimalPos()
    {
        Animal? first = null;
        for (int i = 0; i < m_animal.Count; i++)
        {
            var animal = m_animal[i];
            if (!IsShown(animal)) continue;
            if (first is null || animal.transform.position.Z < first.transform.position.Z) first = animal;
        }
        return first?.transform.position ?? Vector3.Zero;
    }

    private static bool IsShown(Animal animal) => Object.IsAlive(animal) && animal.gameObject.activeInHierarchy;

    // ----- tallies and medals -----

    public bool HasSeenAnimalBefore(AnimalSettings.Animal animal) => MedalTally.HasSeen(animal.animalName);
    public bool HasSeenAnimalBefore(string animalName) => MedalTally.HasSeen(animalName);

    public bool HasSeenRainbowAnimalBefore(AnimalSettings.Animal animal) => MedalTally.HasSeenRainbow(animal.animalName);
    public bool HasSeenRainbowAnimalBefore(string animalName) => MedalTally.HasSeenRainbow(animalName);

    public bool IsNewCaughtAnimal(AnimalSettings.Animal animal) => MedalTally.IsNewCaught(animal.animalName);
    public bool IsNewCaughtAnimal(string animalName) => MedalTally.IsNewCaught(animalName);
    public bool IsNewCaughtAnimal() => MedalTally.IsAnyNewCaught();

    public int GetCaughtAnimalCount(AnimalSettings.Animal animal) => MedalTally.Caught(animal.animalName);

    public void AddCaughtAnimalCount(string animalName, int addCount) => MedalTally.AddCaught(animalName, addCount);

    /// <summary>The stored medal level; it follows the tally only at refreshes.</summary>
    public MedalLevelType GetAnimalMedalLevel(string animalName) => MedalTally.StoredLevel(animalName);

    /// <summary>The medal level the current tally has earned: how many thresholds it has reached.</summary>
    public MedalLevelType GetCurAnimalMedalLevel(string animalName) => MedalTally.EarnedLevel(animalName);

    /// <summary>Catches still missing for the next medal; 0 at Gold.</summary>
    public int GetNeedCaughtCountForNextMedal(string animalName) => MedalTally.NeededForNextMedal(animalName);

    public void SetMedalLevel(AnimalSettings.Animal animal) => MedalTally.StoreLevel(animal.animalName, MedalTally.EarnedLevel(animal.animalName));

    /// <summary>Stores a medal level; a species' first Gold is reported as a mount unlock.</summary>
    public void SaveAnimalMedalLevel(string animalName, MedalLevelType level) => MedalTally.StoreLevel(animalName, level);

    /// <summary>Brings the stored medal level of every species of the current world up to its tally.</summary>
    public void RefreshMedalLevel() => MedalTally.Refresh(ConfigManager.Instance.GetAnimals());

    /// <summary>
    /// The last species of a world that is surely reachable within a depth (a band at or inside it
    /// with weight at least 1), or an empty record when there is none.
    /// </summary>
    public AnimalSettings.Animal GetLastAnimalInDepthByWorld(string worldName, float depth)
    {
        AnimalSettings.Animal? last = null;
        foreach (var animal in ConfigManager.Instance.GetAnimalsByWorld(worldName))
        {
            foreach (var band in animal.probabilities)
            {
                if (band.depth * GameConfig.MUTIPLE > depth || band.probability < 1f) continue;
                last = animal;
                break;
            }
        }
        return last ?? new AnimalSettings.Animal();
    }
}
