using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Daily;
using Lariat.Game.Save;
using Lariat.Game.Services;

namespace Lariat.Game.Field;

/// <summary>
/// One animal on the road: set up from its species, standing or walking from side to side, and
/// caught by the lasso. The same template is ridden as a mount, with this part switched off.
/// </summary>
public sealed class Animal : Behaviour
{
    public const string TRAIL_NAME = "Trail";
    public const string TRAIL_SPECIAL_NAME = "Trail_Special";
    public const string FIRST_SHOW_PATH = "Prefabs/FirstShow";
    public const string SPECIAL_MATERIAL_PATH = "special";
    public const string NEW_CAUGHT_ANIMAL_EVENT = "NewCaughtAnimal";
    public const string ANIMAL_NAME_PROPERTY = "AnimalName";

    public bool m_isRainbow;
    public bool m_isRare;
    /// <summary>Yaw in degrees per unit of walking speed (template value).</summary>
    public float m_rotation = 10f;
    public float m_speed;
    public Vector3 m_direction;
    public Vector3 m_offsetPos;
    public bool m_caught;
    public Collider? m_collider;
    public MeshRenderer? meshRenderer;
    public Material[] m_rainbowMats = [];
    public Material[] m_normalMats = [];
    public ParticleSystem? m_normalParticle;
    public ParticleSystem? m_rainbowParticle;
    public Vector3 m_caughtMinOffset = new(0f, 0f, 0.15f);
    public Mount? m_mount;
    public bool m_isPiggyBank;
    public bool m_isCheetingCheetah;
    public bool m_isLuckyLlama;
    public AnimalSettings.Animal m_Data = new();
    public GameObject? m_firstShowObj;
    public Vector3 m_firstShowPos = new(0f, 0f, 5f);

    /// <summary>The pool path the animal was spawned from; null for a mount or an animal made outside the pool.</summary>
    internal string? poolPath;

    /// <summary>Its place in the throw's spawn order, kept while it is parked and taken up again.</summary>
    internal int spawnOrder;

    // The model is several renderers (legs swing on their own); they all share one material.
    private MeshRenderer[] m_renderers = [];
    private AnimalGait? m_gait;
    private Vector3 m_templateScale = Vector3.One;

    protected override void Awake()
    {
        m_collider = GetComponentInChildren<Collider>(true);
        m_renderers = GetComponentsInChildren<MeshRenderer>(true);
        meshRenderer = m_renderers.Length > 0 ? m_renderers[0] : null;
        if (meshRenderer is not null) m_normalMats = meshRenderer.materials;
        m_normalParticle = transform.Find(TRAIL_NAME)?.GetComponent<ParticleSystem>();
        m_rainbowParticle = transform.Find(TRAIL_SPECIAL_NAME)?.GetComponent<ParticleSystem>();
        m_mount = GetComponent<Mount>();
        m_gait = GetComponent<AnimalGait>();
        m_templateScale = transform.localScale;
        // Made with the animal, so a pooled one turning rainbow for the first time allocates nothing mid-throw.
        EnsureRainbowMaterials();
        // Room for a first-sighting marker, which joins and leaves as the animal is reused.
        transform.EnsureChildCapacity(transform.childCount + 1);
    }

    // ----- set-up -----

    /// <summary>Sets the animal up for the road.</summary>
    public void Init(AnimalSettings.Animal animal, bool isRainbow, bool isRare, bool isPiggyBank, bool isCheetingCheetah, bool isLuckyLlama)
    {
        enabled = true;
        if (m_collider is not null) m_collider.enabled = true;
        if (m_mount is not null) m_mount.enabled = false;
        m_Data = animal;
        InitAnimalInfo(animal.animalName, isRainbow, isRare, isPiggyBank, isCheetingCheetah, isLuckyLlama);

        Random.Reseed(Random.ClockSeed(Date.Now().Millisecond, 1000));
        int a = Random.Range(0, 6);
        float moveSpeed = GetMoveSpeed();
        m_speed = Random.Range(moveSpeed, moveSpeed + 1f);
        // One animal in three walks, either way; the rest stand.
        if (a == 1) Walk(1f);
        else if (a == 0) Walk(-1f);
        m_gait?.SetPace(AnimalGait.RUN_PACE);

        RestoreFirstShow();
        if (SaveStore.IsFirstShowAnimal(animal.animalName)) ShowFirstShow();
    }

    private void ShowFirstShow()
    {
        m_firstShowObj = SinglePool.Instance.GetObject(FIRST_SHOW_PATH, transform, null);
        float zScale = transform.localScale.Z;
        m_firstShowObj.transform.localPosition = new Vector3(m_firstShowPos.X, m_firstShowPos.Y, zScale == 0f ? m_firstShowPos.Z : m_firstShowPos.Z / zScale);
    }

    /// <summary>
    /// Out of the lasso's sight: back to the pool, with what it looked like kept, so
    /// <see cref="Resume"/> can bring it back as it went (and draw nothing at random again).
    /// </summary>
    internal ParkedAnimal Park(Transform? container)
    {
        var parked = new ParkedAnimal(poolPath!, m_Data, m_isRainbow, m_isRare, m_isPiggyBank, m_isCheetingCheetah, m_isLuckyLlama,
            transform.localPosition, transform.rotation, m_direction, m_speed, m_gait?.Phase ?? 0f, m_firstShowObj is not null,
            m_normalParticle?.colorOverLifetime);
        ReturnToPool(container);
        return parked;
    }

    /// <summary>A pooled object of the same template takes up a parked animal where it was left.</summary>
    internal void Resume(in ParkedAnimal parked)
    {
        enabled = true;
        if (m_collider is not null) m_collider.enabled = true;
        if (m_mount is not null) m_mount.enabled = false;
        m_Data = parked.Species;
        poolPath = parked.PoolPath;
        InitAnimalInfo(parked.Species.animalName, parked.IsRainbow, parked.IsRare, parked.IsPiggyBank, parked.IsCheetingCheetah, parked.IsLuckyLlama);
        transform.localPosition = parked.LocalPosition;
        transform.rotation = parked.Rotation;
        m_direction = parked.Direction;
        m_speed = parked.Speed;
        if (m_gait is not null)
        {
            m_gait.SetPace(AnimalGait.RUN_PACE);
            m_gait.Phase = parked.StridePhase;
        }
        RestoreFirstShow();
        if (parked.HasFirstShow) ShowFirstShow();
        if (m_normalParticle is not null) m_normalParticle.colorOverLifetime = parked.DustColour;
    }

    /// <summary>The look-and-flags half of set-up; a mount uses it alone.</summary>
    public void InitAnimalInfo(string animalName, bool isRainbow, bool isRare, bool isPiggyBank, bool isCheetingCheetah, bool isLuckyLlama)
    {
        gameObject.name = animalName;
        m_caught = false;
        m_direction = Vector3.Zero;
        transform.rotation = Quaternion.Identity;
        transform.localPosition += m_offsetPos;
        SetMaterials(isRainbow);
        SetAsRainbow(isRainbow);
        m_isRare = isRare;
        m_isPiggyBank = isPiggyBank;
        m_isCheetingCheetah = isCheetingCheetah;
        m_isLuckyLlama = isLuckyLlama;
    }

    private void Walk(float sign)
    {
        m_direction = new Vector3(sign, 0f, 0f);
        transform.rotation = Mathf.Euler(0f, sign * m_rotation * m_speed, 0f);
    }

    public void SetAsRainbow(bool isRainbow)
    {
        m_isRainbow = isRainbow;
        m_normalParticle?.gameObject.SetActive(!isRainbow);
        m_rainbowParticle?.gameObject.SetActive(isRainbow);
    }

    public void SetMaterials(bool isRainbow)
    {
        if (meshRenderer is null) return;
        if (!isRainbow)
        {
            ApplyMaterials(m_normalMats);
            return;
        }
        EnsureRainbowMaterials();
        ApplyMaterials(m_rainbowMats);
    }

    // The rainbow look: the special material on every part of the model.
    private void EnsureRainbowMaterials()
    {
        int count = meshRenderer?.materialCount ?? 0;
        if (m_rainbowMats.Length >= count) return;
        var special = Resources.Load<Material>(SPECIAL_MATERIAL_PATH);
        m_rainbowMats = new Material[count];
        Array.Fill(m_rainbowMats, special);
    }

    /// <summary>Dresses every part of the model (a steed's own material goes on the same way).</summary>
    public void ApplyMaterials(Material[] materials)
    {
        for (int i = 0; i < m_renderers.Length; i++) m_renderers[i].materials = materials;
    }

    public void RestoreFirstShow()
    {
        if (m_firstShowObj is null) return;
        SinglePool.Instance.Restore(FIRST_SHOW_PATH, m_firstShowObj, null);
        // An idle marker waits beside the animals, not on this one: the pool may hand it to any of them.
        var container = AnimalManager.Instance.animalsObj;
        if (Object.IsAlive(container)) m_firstShowObj.transform.SetParent(container, false);
        m_firstShowObj = null;
    }

    /// <summary>
    /// Back to the pool at the end of a throw, under the animals' container: no marker, no trail
    /// dust left from this throw. The next spawn sets the rest up again.
    /// </summary>
    internal void ReturnToPool(Transform? container)
    {
        RestoreFirstShow();
        m_normalParticle?.Clear();
        m_rainbowParticle?.Clear();
        if (poolPath is null)
        {
            Object.Destroy(gameObject);
            return;
        }
        // Off the lasso, at the size the template gave it (the lasso may be scaled).
        if (Object.IsAlive(container)) transform.SetParent(container, false);
        transform.localScale = m_templateScale;
        SinglePool.Instance.Restore(poolPath, gameObject, null);
    }

    // ----- every frame -----

    protected override void Update()
    {
        if (m_caught || m_direction == Vector3.Zero) return;
        var pos = transform.position;
        if (pos.X < -GameConfig.ROAD_WIDTH) Walk(1f);
        else if (pos.X > GameConfig.ROAD_WIDTH) Walk(-1f);
        transform.position = pos + m_direction * (m_speed * Time.deltaTime);
    }

    // ----- catch -----

    /// <summary>Sticks to the lasso facing the rider and books the catch: tallies, flags, daily tasks, medal indicator.</summary>
    public void SetCaught(Hook hook)
    {
        m_caught = true;
        if (m_collider is not null) m_collider.enabled = false;
        transform.rotation = Mathf.Euler(0f, 180f, 0f);
        transform.SetParent(hook.transform, true);
        var local = transform.localPosition;
        transform.localPosition = new Vector3(local.X, m_caughtMinOffset.Y, MathF.Max(local.Z, m_caughtMinOffset.Z));
        // Dragged along by the lasso, it runs.
        m_gait?.SetPace(AnimalGait.DRAGGED_PACE);

        string name = m_Data.animalName;
        var manager = AnimalManager.Instance;
        if (!manager.HasSeenAnimalBefore(name))
        {
            SaveStore.SetNewCaughtAnimal(name, 1);
            SaveStore.SetNewCaughtAnimal(1);
            VelmorSdk.TrackCustomEvent(NEW_CAUGHT_ANIMAL_EVENT, new Dictionary<string, object> { [ANIMAL_NAME_PROPERTY] = name });
        }
        manager.AddCaughtAnimalCount(name, 1);
        RunStatistics.CountCaught();
        SaveStore.SetAnimalCaughtCount();
        if (m_isRainbow)
        {
            SaveStore.SetRainbowAnimalCaught(name);
            SaveStore.SetRainbowCaughtCount();
        }
        else if (m_isRare)
        {
            SaveStore.SetRareCaughtCount();
        }
        else if (m_isLuckyLlama)
        {
            SaveStore.AddLuckyLlamaDailyCount();
        }
        if (name == SaveStore.DailyCatchAnimalName) DataManager.IncreaseTaskProgress(DailyTaskType.CatchAnimal);
        if (m_isRainbow) DataManager.IncreaseTaskProgress(DailyTaskType.CatchSpecialAnimal);
        RestoreFirstShow();
        SaveStore.SetFirstShowAnimal(name);
        MedalIndicatorManager.Instance.AddAnimal(name);
    }

    // ----- queries -----

    /// <summary>Cash of this animal: its species' earnings, doubled from Silver on and doubled again when rainbow.</summary>
    public BigInteger GetEarnings()
    {
        var e = GetMedalEarnings();
        return m_isRainbow ? BigValueConverter.FloatMultiplyBigInteger(e, GameConfig.RAINBOW_EARNING_MUTIPLE, 100) : e;
    }

    /// <summary>The species' earnings with the medal doubling but without the rainbow doubling (the floating label shows this).</summary>
    internal BigInteger GetMedalEarnings() => MedalEarnings(m_Data);

    /// <summary>A species' earnings with the medal doubling, at its saved medal level.</summary>
    internal static BigInteger MedalEarnings(AnimalSettings.Animal species)
    {
        var e = ParseEarnings(species.earnings);
        bool silver = RemoteConfigs.Instance.GetUseRegionBasedScene()
            && AnimalManager.Instance.GetAnimalMedalLevel(species.animalName) >= MedalLevelType.Silver;
        return silver ? BigValueConverter.FloatMultiplyBigInteger(e, GameConfig.EARNING_MUTIPLE, 100) : e;
    }

    private static BigInteger ParseEarnings(string text) =>
        BigInteger.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value) ? value : BigInteger.Zero;

    public bool GetIsRainbow() => m_isRainbow;
    public bool GetIsRare() => m_isRare;
    public bool GetIsPiggyBank() => m_isPiggyBank;
    public bool GetIsCheetingCheetah() => m_isCheetingCheetah;
    public bool GetIsLuckyLlama() => m_isLuckyLlama;
    public bool GetIsMythicalAnimal() => m_isPiggyBank || m_isCheetingCheetah || m_isLuckyLlama;
    public AnimalSettings.Animal GetAnimalData() => m_Data;

    /// <summary>The normal dust trail, or null when it is hidden or the animal is mythical.</summary>
    public ParticleSystem? GetTrailParticle() =>
        m_normalParticle is not null && m_normalParticle.gameObject.activeInHierarchy && !GetIsMythicalAnimal() ? m_normalParticle : null;

    /// <summary>Base walking speed: 1, or the current world's saved value in debug mode.</summary>
    public float GetMoveSpeed() => DebugTuning.Read(UserData.ANIMALE_MOVE_SPEED, 1f);
}
