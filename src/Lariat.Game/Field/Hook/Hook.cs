using System.Collections;
using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Economy;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.Tutorials;
using Lariat.Game.UI;

namespace Lariat.Game.Field;

/// <summary>
/// The lasso: dropped forward along the road to the end of its reach, then pulled back to the
/// rider, catching every animal it touches until the net is full; the player steers it sideways
/// with a finger (or the arrow keys), read by its <see cref="LassoSteering"/>. Back at the rider the
/// throw ends and the catch is handed to the count-up.
/// </summary>
public sealed class Hook : MonoSingleton<Hook>
{
    public const string PROP_TAG = "Prop";

    /// <summary>Localised one-number text of the distance label.</summary>
    public const string HOOK_DISTANCE_KEY = "HookDistance";

    private const float CATCH_KEY_WAIT_TIME = 0.3f;
    private const float DISTANCE_FADE_TIME = 0.2f;
    private const float SPEED_UP_WAIT_TIME = 0.5f;
    private const float SPEED_UP_CURVE_DISTANCE = 60f;
    private const float DRIFT_SPEED = 10f;
    private const float VELOCITY_SMOOTHING = 10f;
    private const float HEADING_TURN_RATE = 10f;
    private const int VISIBLE_PER_SPECIES = 4;

    private static readonly WaitForSeconds s_catchKeyWait = new(CATCH_KEY_WAIT_TIME);

    public BoxCollider? m_collider;
    public LineRenderer? m_lineRenderer;

    // Set by the scene.
    public Transform? m_formLineAnchor;
    public Transform? m_toLineAnchor;
    public Role? m_role;
    public GameObject? m_hookObj;
    public Transform? m_caughtInfo;
    public TextMesh? m_curHookDistanceTxt;
    public AnimationCurve m_dropCurve = LassoCurves.Drop();
    public AnimationCurve m_speedUpCurve = LassoCurves.SpeedUp();

    public float m_curHookDistance;
    public Color m_hookDisInitColor = Color.white;
    public Mode m_mode = Mode.IDLE;
    public readonly List<Animal> m_caughtAnimal = new();
    public Vector3 m_startPos;
    public Vector3 m_endPos;
    public Vector3 m_hookInitPos;
    public float m_timer;
    public Vector3 m_returnVelocity;
    public Vector3 m_speedPoint;
    public Vector3 m_mouseTouchPos { get => m_steering.m_mouseTouchPos; set => m_steering.m_mouseTouchPos = value; }
    public Vector3 m_mouseDiff { get => m_steering.m_mouseDiff; set => m_steering.m_mouseDiff = value; }
    public Vector3 m_hookDownPos { get => m_steering.m_hookDownPos; set => m_steering.m_hookDownPos = value; }
    public Vector3 m_hookScreenPos { get => m_steering.m_hookScreenPos; set => m_steering.m_hookScreenPos = value; }
    public Vector3 m_mouseOffset { get => m_steering.m_mouseOffset; set => m_steering.m_mouseOffset = value; }
    public Vector3 m_lastMousePos { get => m_steering.m_lastMousePos; set => m_steering.m_lastMousePos = value; }
    public readonly Dictionary<string, List<Animal>> m_caughtAnimalDic = new();

    // Read once per throw: the upgrades cannot change while the lasso is out.
    private int m_boostDistance;
    private int m_netSize = 1;
    // When a full net's pause ends; none is running until the net fills.
    private double m_speedUpAt = double.MaxValue;

    private readonly DistanceLabel m_distanceLabel = new();
    private readonly LassoSteering m_steering = new();

    // Spare species lists, so that catching does not allocate once a few throws have run.
    private readonly Stack<List<Animal>> m_spareSpeciesLists = new();

    protected override void Awake()
    {
        m_collider = GetComponent<BoxCollider>();
        m_lineRenderer = GetComponent<LineRenderer>();
        m_startPos = m_hookInitPos = transform.position;
        if (m_curHookDistanceTxt is not null) m_hookDisInitColor = m_curHookDistanceTxt.color;
        if (m_collider is not null) m_collider.enabled = false;
        // The labels drift in the world on their own, so their container must not ride on the lasso.
        m_caughtInfo ??= new GameObject("CaughtInfo").transform;
        // Hidden at creation without touching the medal indicators: other managers may not exist yet,
        // and there are no indicators to clear.
        ShowLasso(false);
    }

    // ----- interface -----

    public Mode GetMode() => m_mode;

    /// <summary>Shows or hides the loop and the rope, with the medal indicators that go with them.</summary>
    public void SetHookActive(bool isActive)
    {
        ShowLasso(isActive);
        if (isActive) MedalIndicatorManager.Instance.CheckMedalIndicators();
        else MedalIndicatorManager.Instance.ClearItems();
    }

    /// <summary>Starts a throw; the rider calls it when its throw animation has played.</summary>
    public void OnStartDrop()
    {
        m_boostDistance = UpgradeManager.Instance.GetBoostDistance();
        m_netSize = UpgradeManager.Instance.GetNetSize();
        m_endPos = m_startPos + new Vector3(0f, 0f, m_boostDistance);
        m_distanceLabel.FormTexts(m_boostDistance);
        PrepareSpeciesLists();
        m_mode = RemoteConfigs.Instance.GetUseAvoid() ? Mode.HOOK_DROP_AVOID : Mode.HOOK_DROP;
        UIManager.Instance.CaughtConfigure(m_netSize);
        AnimalManager.Instance.ClearAnimalList();
        AnimalManager.Instance.BuildAnimalPool();
        PropManager.Instance.ClearPropList();
        PropManager.Instance.BuildPropPool();
        GameEvents.SendGameStateEvent(GameState.Caught);
        AudioManager.Instance.PlayOneShot(AudioClips.DROP);
        SetHookActive(true);
    }

    /// <summary>Recolours the dust trails of the caught animals for the road they cross.</summary>
    public void SetCaughtAnimalsTrail(RoadTrailType type)
    {
        for (int i = 0; i < m_caughtAnimal.Count; i++)
        {
            var animal = m_caughtAnimal[i];
            if (animal.GetIsRainbow()) continue;
            var trail = animal.GetTrailParticle();
            if (trail is not null) GameController.Instance.SetMinMaxGraident(trail, type);
        }
    }

    /// <summary>How far the first avoid throw flies before its guide shows: 10 short of the nearest animal, at least 30.</summary>
    public float GetHookPauseDistance() => MathF.Max(AnimalManager.Instance.GetFirstAnimalPos().Z - 10f, 30f);

    public float GetAvoidSpeed() => DebugTuning.Read(UserData.HOOK_AVOID_SPEED, GameConfig.HOOK_AVOID_SPEED);

    public float GetCaughtSpeed() => DebugTuning.Read(UserData.CAUGHT_SPEED, GameConfig.CATCH_SPEED);

    // ----- every frame -----

    protected override void Update()
    {
        if (m_steering.Read(Camera.main, transform.position)) UIManager.Instance.HideSliderTip();
        switch (m_mode)
        {
            case Mode.IDLE:
                m_timer = 0f;
                m_steering.Rest(transform.position);
                if (m_collider is not null) m_collider.enabled = false;
                IdleStep();
                break;
            case Mode.HOOK_DROP:
                DropStep();
                UpdateXPos();
                Rope.Follow(transform.position);
                break;
            case Mode.HOOK_DROP_AVOID:
                AvoidDropStep();
                UpdateXPos();
                Rope.Follow(transform.position);
                break;
            case Mode.ANIMAL_CATCH:
                CatchStep();
                UpdateXPos();
                Rope.Follow(transform.position);
                break;
            case Mode.CATCH_KEY_WAIT:
                DriftStep();
                UpdateXPos();
                Rope.Trail(transform.position);
                break;
            case Mode.FINISHED_WAIT:
                DriftStep();
                Rope.Trail(transform.position);
                if (Time.time >= m_speedUpAt) BeginSpeedUp();
                break;
            case Mode.SPEED_UP:
                SpeedUpStep();
                Rope.Straight();
                break;
        }
        TurnCaughtAnimals();
    }

    private void IdleStep()
    {
        transform.position = m_hookInitPos;
        Rope.Straight();
        if (m_curHookDistanceTxt is not null) m_curHookDistanceTxt.gameObject.SetActive(false);
    }

    private void DropStep()
    {
        m_timer += Time.deltaTime;
        float f = m_timer / GameConfig.DROP_SPEED;
        float c = Mathf.Clamp01(m_dropCurve.Evaluate(f));
        var p = m_startPos + (m_endPos - m_startPos) * c;
        transform.position = new Vector3(transform.position.X, p.Y, p.Z);
        DistanceLabelStep();
        // The first-throw hint belongs to the avoid drop; a brand-new player (the first-return
        // hint still to come) meets it in this drop too, so a first session shows every step.
        if (SaveStore.GuideFirstCatch) FirstThrowGuideStep();
        if (f >= 1f)
        {
            m_timer = 0f;
            if (m_collider is not null) m_collider.enabled = true;
            StartReturnHook();
        }
    }

    private void AvoidDropStep()
    {
        if (m_collider is not null) m_collider.enabled = true;
        DistanceLabelStep();
        FirstThrowGuideStep();
        if (transform.position.Z < m_boostDistance)
        {
            MoveSmoothed(new Vector3(0f, 0f, GetAvoidSpeed()));
        }
        else
        {
            StartReturnHook();
        }
    }

    // The first throw stops once the lasso is out among the animals, with a hint and holes over them.
    private void FirstThrowGuideStep()
    {
        if (!SaveStore.AvoidGuideFirstThrowing || m_curHookDistance <= GetHookPauseDistance()) return;
        PanelManager.Instance.CreateGuidePanel<Tutorial>(Tutorial.PANEL_NAME).SetGuide("AvoidGuideThrowingTip", true);
        SaveStore.AvoidGuideFirstThrowing = false;
    }

    private void DistanceLabelStep()
    {
        if (m_curHookDistanceTxt is null) return;
        m_curHookDistanceTxt.gameObject.SetActive(true);
        m_curHookDistanceTxt.color = m_hookDisInitColor;
        float z = transform.position.Z;
        m_curHookDistance = z < m_boostDistance ? z : m_boostDistance;
        m_distanceLabel.Show(m_curHookDistanceTxt, (int)m_curHookDistance);
    }

    // A list for every kind of animal the net could hold, made as the throw starts rather than at a catch.
    private void PrepareSpeciesLists()
    {
        var config = ConfigManager.Instance;
        int kinds = config.GetAnimals().Count + config.GetMythicalAnimals().Count;
        m_caughtAnimalDic.EnsureCapacity(kinds);
        while (m_spareSpeciesLists.Count + m_caughtAnimalDic.Count < kinds) m_spareSpeciesLists.Push(new List<Animal>(m_netSize));
    }

    /// <summary>The end of either drop, or a catch during an avoid drop: pause, then pull back.</summary>
    private void StartReturnHook()
    {
        if (SaveStore.GuideFirstCatch)
        {
            PanelManager.Instance.CreateGuidePanel<Tutorial>("Tutorial").SetGuide("AvoidGuideCatchTip", false);
            SaveStore.GuideFirstCatch = false;
            GameController.Instance.CheckGuideComplete();
        }
        m_returnVelocity = Vector3.Zero;
        m_mode = Mode.CATCH_KEY_WAIT;
        StartCoroutine(DelayBeforeCatch());
        UIManager.Instance.PlayNewMapTipAnim(m_curHookDistance);
    }

    private IEnumerator DelayBeforeCatch()
    {
        yield return s_catchKeyWait;
        var color = m_hookDisInitColor;
        float faded = 0f;
        while (faded < DISTANCE_FADE_TIME)
        {
            float dt = Time.deltaTime;
            faded += dt;
            color.a -= dt / DISTANCE_FADE_TIME;
            if (m_curHookDistanceTxt is not null) m_curHookDistanceTxt.color = color;
            yield return null;
        }
        m_mode = Mode.ANIMAL_CATCH;
        m_speedPoint = transform.position;
        UIManager.Instance.ShowSliderTip();
        UIManager.Instance.ShowDebugFingerTap(true);
    }

    private void DriftStep() => MoveSmoothed(new Vector3(0f, 0f, -DRIFT_SPEED));

    private void CatchStep()
    {
        if (transform.position.Z > m_startPos.Z) MoveSmoothed(new Vector3(0f, 0f, -GetCaughtSpeed()));
        else FinishedReeled();
    }

    // The velocity eases toward its target by min(1, 10 x frame time) of the difference, then moves the lasso.
    private void MoveSmoothed(Vector3 targetVelocity)
    {
        float dt = Time.deltaTime;
        m_returnVelocity += (targetVelocity - m_returnVelocity) * MathF.Min(1f, VELOCITY_SMOOTHING * dt);
        transform.position += m_returnVelocity * dt;
    }

    private void SpeedUpStep()
    {
        if (m_speedPoint.Z - m_startPos.Z > SPEED_UP_CURVE_DISTANCE)
        {
            m_timer += Time.deltaTime;
            float f = m_timer * 0.5f;
            transform.position = m_speedPoint + (m_startPos - m_speedPoint) * Mathf.Clamp01(m_speedUpCurve.Evaluate(f));
            if (f >= 1f)
            {
                m_timer = 0f;
                FinishedReeled();
            }
        }
        else
        {
            transform.position += m_returnVelocity * Time.deltaTime * GameConfig.RETURN_SPEED;
            if (transform.position.Z <= m_startPos.Z) FinishedReeled();
        }
    }

    /// <summary>Side control: the lasso takes the x the steering gives; height and distance stay.</summary>
    private void UpdateXPos()
    {
        var before = transform.position;
        transform.position = new Vector3(m_steering.SidewaysTarget(Camera.main, before), before.Y, before.Z);
    }

    // ----- rope -----

    private LassoRope Rope => new(m_lineRenderer, m_formLineAnchor, m_toLineAnchor);

    // ----- caught animals -----

    private void TurnCaughtAnimals()
    {
        float yaw = 180f;
        bool steering = m_mode is Mode.HOOK_DROP or Mode.HOOK_DROP_AVOID or Mode.ANIMAL_CATCH;
        float lean = m_steering.m_mouseOffset.X;
        if (steering && MathF.Abs(lean) > 0.001f) yaw = 180f - lean;
        yaw = Mathf.Clamp(yaw, 170f, 190f);
        var target = Mathf.Euler(0f, yaw, 0f);
        float t = MathF.Min(1f, HEADING_TURN_RATE * Time.deltaTime);
        for (int i = 0; i < m_caughtAnimal.Count; i++)
        {
            var animal = m_caughtAnimal[i].transform;
            if (!animal.gameObject.activeInHierarchy) continue;
            animal.rotation = Quaternion.Slerp(animal.rotation, target, t);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(RoadCollider.ANIMAL_TAG)) OnAnimalContact(other);
        else if (other.CompareTag(PROP_TAG)) OnPropContact(other);
    }

    private void OnAnimalContact(Collider other)
    {
        if (m_mode is not (Mode.HOOK_DROP_AVOID or Mode.ANIMAL_CATCH)) return;
        if (m_caughtAnimal.Count < m_netSize)
        {
            var animal = other.GetComponentInParent<Animal>();
            if (animal is null) return;
            if (!m_caughtAnimal.Contains(animal)) Catch(animal);
            AudioManager.Instance.PlayOneShot(animal.GetIsRainbow() ? AudioClips.CATCH_RAINBOW : AudioClips.CATCH);
            bool isFull = m_caughtAnimal.Count == m_netSize;
            if (isFull) FinishedCatching();
            UIManager.Instance.OnAnimalCaught(m_caughtAnimal.Count, isFull);
            UIManager.Instance.HideSliderTip();
        }
        else
        {
            FinishedCatching();
        }
        if (m_mode == Mode.HOOK_DROP_AVOID) StartReturnHook();
    }

    private void Catch(Animal animal)
    {
        m_caughtAnimal.Insert(0, animal);
        animal.SetCaught(this);
        string species = animal.gameObject.name;
        if (!m_caughtAnimalDic.TryGetValue(species, out var list))
        {
            // Sized for a net full of one species, so no catch grows it.
            list = m_spareSpeciesLists.Count > 0 ? m_spareSpeciesLists.Pop() : new List<Animal>(m_netSize);
            list.EnsureCapacity(m_netSize);
            m_caughtAnimalDic[species] = list;
        }
        // At most the newest four of a species ride visibly on the lasso.
        if (list.Count >= VISIBLE_PER_SPECIES) list[list.Count - VISIBLE_PER_SPECIES].gameObject.SetActive(false);
        list.Add(animal);
        AudioManager.Instance.Taptic();
        PanelManager.Instance.TakePooledResource<CaughtInfo>(LassoPrefabs.CAUGHT_INFO_PATH, m_caughtInfo!).InitInfo(animal);
    }

    private void OnPropContact(Collider other)
    {
        if (m_caughtAnimal.Count >= m_netSize) return;
        var prop = other.GetComponentInParent<Prop>();
        if (prop is null) return;
        var label = PanelManager.Instance.TakePooledResource<PropRewardInfo>(PropPrefabs.REWARD_INFO_PATH, m_caughtInfo!);
        prop.SetCaught(BonusContext.loot_crate, TransactionContext.loot_crate);
        label.InitInfo(prop);
        AudioManager.Instance.Taptic();
        AudioManager.Instance.PlayOneShot(AudioClips.BOX_REWARD);
    }

    /// <summary>Net full: wait briefly, then return quickly.</summary>
    private void FinishedCatching()
    {
        m_mode = Mode.FINISHED_WAIT;
        UIManager.Instance.HideSliderTip();
        UIManager.Instance.ShowDebugFinger(false);
        // Timed in Update rather than by a routine: a routine is a new object in a steady frame.
        m_speedUpAt = Time.time + SPEED_UP_WAIT_TIME;
    }

    private void BeginSpeedUp()
    {
        m_speedUpAt = float.MaxValue;
        m_mode = Mode.SPEED_UP;
        m_speedPoint = transform.position;
    }

    /// <summary>
    /// The lasso is back at the rider: hand the catch to the count-up, save the records, clear the
    /// road. The throw's earnings are saved as owed in the same write as its records, so the
    /// settlement is paid even when the game closes or is killed before it is collected.
    /// </summary>
    private void FinishedReeled()
    {
        m_mode = Mode.IDLE;
        using var together = PlayerPrefs.WriteTogether();
        GameEvents.SendGameStateEvent(GameState.End);
        for (int i = 0; i < m_caughtAnimal.Count; i++) m_caughtAnimal[i].gameObject.SetActive(false);
        var (earned, isHaveLuckyLlama) = UIManager.Instance.ShowEarnedAnim(m_caughtAnimal);
        if (earned > 0) SaveStore.SetOwedSettlement(earned, isHaveLuckyLlama);
        UIManager.Instance.HideSliderTip();
        UIManager.Instance.ShowDebugFinger(false);
        DoubleAnimalCountByCheetingCheetah();
        (m_role ?? Role.Instance).ResetRoleState();
        SaveStore.SetCastCount(SaveStore.AddCount(SaveStore.CastCount(), 1));
        SaveCaughtAnimalData();
        VelmorSdk.OnGameFinished(0);
        ClearCaught();
        AnimalManager.Instance.ClearAnimalList();
        PropManager.Instance.ClearPropList();
    }

    /// <summary>With the Cheating Cheetah in the net, every ordinary species caught counts twice toward its tally.</summary>
    private void DoubleAnimalCountByCheetingCheetah()
    {
        if (!RemoteConfigs.Instance.GetUseShopPurchase()) return;
        if (!m_caughtAnimalDic.ContainsKey(ConfigManager.Instance.GetMythicalAnimal(1).animalName)) return;
        foreach (var (species, animals) in m_caughtAnimalDic)
        {
            if (animals[0].GetIsMythicalAnimal()) continue;
            AnimalManager.Instance.AddCaughtAnimalCount(species, animals.Count);
        }
    }

    private void SaveCaughtAnimalData()
    {
        int rare = 0, rainbow = 0;
        for (int i = 0; i < m_caughtAnimal.Count; i++)
        {
            var animal = m_caughtAnimal[i];
            if (animal.GetIsRare()) rare++;
            else if (animal.GetIsRainbow()) rainbow++;
        }
        if (rare > SaveStore.MaxRareCount) SaveStore.MaxRareCount = rare;
        if (rainbow > SaveStore.MaxRainbowCount) SaveStore.MaxRainbowCount = rainbow;
        if (m_caughtAnimalDic.Count > SaveStore.MaxAnimalTypeCount) SaveStore.MaxAnimalTypeCount = m_caughtAnimalDic.Count;
        foreach (var species in m_caughtAnimalDic.Keys) AnalyticsHelper.TrackDetailedTrophyRoom(species);
    }

    private void ClearCaught()
    {
        m_caughtAnimal.Clear();
        foreach (var list in m_caughtAnimalDic.Values)
        {
            list.Clear();
            m_spareSpeciesLists.Push(list);
        }
        m_caughtAnimalDic.Clear();
    }

    private void ShowLasso(bool isActive)
    {
        if (m_hookObj is not null) m_hookObj.SetActive(isActive);
        if (m_lineRenderer is not null) m_lineRenderer.enabled = isActive;
    }
}
