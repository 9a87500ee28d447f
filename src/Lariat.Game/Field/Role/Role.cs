using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Daily;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.UI;

namespace Lariat.Game.Field;

/// <summary>
/// The rider: sits on a mount at the start of the road, plays its run and throw animations, and
/// drops the lasso once the throw animation has played. It never travels; the road slides under it.
/// </summary>
public sealed class Role : MonoSingleton<Role>
{
    public const string RUN_STATE = "Run";
    public const string THROW_STATE = "Throw";
    public const string THROW_PARAMETER = "Throw";
    public const string ANIMATOR_RES_PATH = "Animator/";
    /// <summary>Seconds the rider keeps its throwing pose after the lasso has left.</summary>
    public const float THROW_HOLD_TIME = 0.5f;

    public GameObject? m_roleLariat;
    public Animator? m_roleAnimator;
    public Hook? m_hook;
    public RoleState m_roleState = RoleState.Idle;
    public Transform? m_roleObj;
    public Mount? m_mount;
    public float m_pauseTime;
    public Vector3 m_roleOffsetPos;

    protected override void Awake()
    {
        m_roleAnimator = GetComponentInChildren<Animator>(true);
        m_roleAnimator?.Play(RUN_STATE);
        m_hook = Hook.Instance;
    }

    protected override void Start()
    {
        string mountName = UserData.DEFAULT_MOUNT_NAME;
        string worldName = SaveStore.RideMountWorld;
        if (RemoteConfigs.Instance.GetUseRegionBasedScene() && RemoteConfigs.Instance.GetUseMount())
            mountName = SaveStore.RideMountName;
        var mountType = RemoteConfigs.Instance.GetUseLuckyDraw() && SaveStore.RideMountType != 0 ? MountType.Mount : MountType.Animal;
        ChangeMount(mountName, mountType, worldName);
    }

    /// <summary>The start button: begins a throw.</summary>
    public void OnStartPressed()
    {
        m_roleState = RoleState.Run;
        UIManager.Instance.ShowStartPanel(false);
        VelmorSdk.OnGameStarted();
        UIManager.Instance.ShowDebugFinger(true);
        DataManager.IncreaseTaskProgress(DailyTaskType.GameTimes);
    }

    protected override void Update()
    {
        switch (m_roleState)
        {
            case RoleState.Run:
                m_roleAnimator?.SetBool(THROW_PARAMETER, true);
                m_roleState = RoleState.Throw;
                break;
            case RoleState.Throw:
                if (IsPlaying(THROW_STATE, out float throwTime) && throwTime >= 1f)
                {
                    m_roleState = RoleState.Pause;
                    m_pauseTime = 0f;
                    m_roleLariat?.SetActive(false);
                    m_hook?.OnStartDrop();
                }
                break;
            case RoleState.Pause:
                m_pauseTime += Time.deltaTime;
                if (m_pauseTime >= THROW_HOLD_TIME && m_roleAnimator is not null && !IsPlaying(RUN_STATE, out _))
                {
                    m_roleAnimator.SetBool(THROW_PARAMETER, false);
                    m_roleAnimator.Play(RUN_STATE);
                }
                break;
        }

        if (Object.IsAlive(m_mount) && m_roleObj is not null)
        {
            // The rider sits on the mount's saddle point as the mount runs.
            var root = m_mount!.GetRootPosition();
            m_roleObj.position = new Vector3(root.X, root.Y + m_roleOffsetPos.Y, m_roleObj.position.Z);
        }
    }

    /// <summary>The lasso is back: the rider waits for the next throw.</summary>
    public void ResetRoleState()
    {
        m_roleState = RoleState.Idle;
        m_roleLariat?.SetActive(true);
        m_hook?.SetHookActive(false);
    }

    /// <summary>The dust trail of the ridden mount, or none.</summary>
    public ParticleSystem? GetTrailParticle() => Object.IsAlive(m_mount) ? m_mount!.GetTrailParticle() : null;

    /// <summary>Takes the current mount model away.</summary>
    public void ChangeMount()
    {
        if (Object.IsAlive(m_mount)) Object.Destroy(m_mount!.gameObject);
        m_mount = null;
    }

    /// <summary>Puts a mount under the rider and saves the choice.</summary>
    public void ChangeMount(string mountName, MountType mountType, string worldName)
    {
        ChangeMount();
        bool isDefault = mountName == UserData.DEFAULT_MOUNT_NAME;
        string format = AnimalManager.Instance.GetAnimalResPath();
        if (mountType == MountType.Mount && !isDefault)
        {
            var record = ConfigManager.Instance.GetMountInfo(mountName);
            var template = record is null ? null : Resources.TryLoadPrefab(string.Format(format, record.worldName, record.animalName));
            if (record is null || template is null)
            {
                RideDefaultInstead(mountName, worldName);
                return;
            }
            Seat(template, mountName);
            m_mount?.SetMaterial(record.mountMat);
        }
        else
        {
            var template = Resources.TryLoadPrefab(string.Format(format, worldName, mountName));
            if (template is null)
            {
                RideDefaultInstead(mountName, worldName);
                return;
            }
            Seat(template, mountName);
        }
        SaveStore.RideMountName = mountName;
        SaveStore.RideMountWorld = worldName;
        SaveStore.RideMountType = isDefault ? (int)MountType.Animal : (int)mountType;
    }

    /// <summary>Seats the rider: the rider model's local position becomes the seat offset.</summary>
    public void SetRolePos(Vector3 roleOffsetPos)
    {
        m_roleOffsetPos = roleOffsetPos;
        if (m_roleObj is not null) m_roleObj.localPosition = roleOffsetPos;
    }

    /// <summary>Installs the animation set for the mount's size and plays "Run".</summary>
    public void SetAnimator(RoleAnimatorType type)
    {
        if (m_roleAnimator is null) return;
        string set = type switch
        {
            RoleAnimatorType.Big => "Role_NewRide_Big",
            RoleAnimatorType.Small => "Role_NewRide_Small",
            _ => "Role_NewRide_Middle",
        };
        m_roleAnimator.runtimeAnimatorController = Resources.Load<AnimatorController>(ANIMATOR_RES_PATH + set);
        m_roleAnimator.Play(RUN_STATE);
    }

    // Whether the animator's current state is the named one, and how far it has played.
    private bool IsPlaying(string state, out float normalizedTime)
    {
        normalizedTime = 0f;
        if (m_roleAnimator is null) return false;
        var info = m_roleAnimator.GetCurrentAnimatorStateInfo(0);
        normalizedTime = info.normalizedTime;
        return info.IsName(state);
    }

    private void Seat(Prefab template, string mountName)
    {
        var model = template.Instantiate(transform);
        m_mount = model.GetComponent<Mount>();
        m_mount?.Init(this, mountName);
    }

    // Content without the asked model: show the default mount and keep the saved choice, so a
    // later content update can still find it.
    private void RideDefaultInstead(string mountName, string worldName)
    {
        Log.Warning($"No mount model for '{Log.Quote(mountName)}' in '{Log.Quote(worldName)}'; riding the default mount.");
        string firstWorld = ConfigManager.Instance.GetAllWorldInfo()[0].worldName;
        string path = string.Format(AnimalManager.Instance.GetAnimalResPath(), firstWorld, UserData.DEFAULT_MOUNT_NAME);
        Seat(Resources.Load<Prefab>(path), UserData.DEFAULT_MOUNT_NAME);
    }
}
