/*
 * Shows one steed of the steed room and handles the tap that rides or dismounts it. InitItem has
 * to run first, because it stores the steed that the other methods read; until then they return at
 * once. It ends in UpdateRidingStatus, which sets the button and ribbon from the saved ridden
 * name. A tap changes the mount, then runs that same refresh and has the room update its list.
 */
using Lariat.Engine.UI;
using Lariat.Game.Config;
using Lariat.Game.Field;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.UI;

namespace Lariat.Game.Collection;

/// <summary>One steed in the steed room: picture, name, "new" tip and, once unlocked, the ride / dismount button.</summary>
public sealed class MountRoomItem : Behaviour
{
    public const string RIDE_KEY = "BtnMountRide";
    public const string DISMOUNT_KEY = "BtnMountDismount";

    public Image? m_mountImg;
    public Text? m_mountName;
    public GameObject? m_newTip;
    public float m_pixelsPerUnit = 100f;
    public Button? m_ridingBtn;
    public Text? m_ridingTxt;
    public MountSettings.Mount? m_mountData;
    /// <summary>
    /// Set by UpdateRidingStatus and read by OnBtnRiding to choose between riding and dismounting,
    /// so a stale value would turn a tap into the wrong action.
    /// </summary>
    public bool isRiding;
    public MountRoom? m_mountRoom;

    // The look of the item, set in the template.
    /// <summary>The padlock over a locked steed.</summary>
    public GameObject? m_lock;
    /// <summary>The button faces: green to ride, orange to dismount.</summary>
    public Image? m_ridingFace;
    public Color m_rideColor = Color.white;
    public Color m_dismountColor = Color.white;
    /// <summary>The "riding" ribbon on the steed ridden now.</summary>
    public GameObject? m_ridingMark;

    protected override void Start() => m_ridingBtn?.onClick.AddListener(OnBtnRiding);

    public void InitItem(MountRoom mountRoom, MountSettings.Mount mount)
    {
        m_mountRoom = mountRoom;
        m_mountData = mount;
        bool unlocked = MountManager.Instance.IsUnlockMount(mount);
        if (m_mountName is not null) m_mountName.text = unlocked ? Localization.Get(mount.mountName) : RoomItem.UNKNOWN_NAME;
        // The path takes the untranslated settings name, so a locked steed gets its picture too,
        // though its name reads "???".
        CollectionPicture.Show(m_mountImg, CollectionPicture.MOUNT_PICTURE_PATH + mount.mountName, m_pixelsPerUnit);
        CollectionPicture.Tint(m_mountImg, unlocked);
        m_lock?.SetActive(!unlocked);
        m_newTip?.SetActive(unlocked && MountManager.Instance.IsNewMount(mount.mountName));
        UpdateRidingStatus();
    }

    public void UpdateRidingStatus()
    {
        if (m_mountData is null) return;
        bool unlocked = MountManager.Instance.IsUnlockMount(m_mountData);
        m_ridingBtn?.gameObject.SetActive(unlocked);
        // A locked steed never counts as ridden, even if the save names it.
        isRiding = unlocked && SaveStore.RideMountName == m_mountData.mountName;
        m_ridingMark?.SetActive(isRiding);
        // The button of a locked steed is hidden by now, so its text and colour can wait.
        if (!unlocked) return;
        if (m_ridingTxt is not null) m_ridingTxt.text = Localization.Get(isRiding ? DISMOUNT_KEY : RIDE_KEY);
        if (m_ridingFace is not null) m_ridingFace.color = isRiding ? m_dismountColor : m_rideColor;
    }

    public void OnBtnRiding()
    {
        if (m_mountData is null) return;
        AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
        string name = m_mountData.mountName;
        MountManager.Instance.SetMountNew(name, false);
        m_newTip?.SetActive(false);
        // Copied before the refresh below rewrites isRiding: a tap on an unridden steed keeps
        // false here and is reported as a ride, even once isRiding has turned true.
        bool dismount = isRiding;
        if (dismount)
        {
            Role.Instance.ChangeMount(UserData.DEFAULT_MOUNT_NAME, MountType.Mount, SaveStore.GetDefaultMountWorld());
        }
        else
        {
            MountManager.Instance.RideMount(name);
            Role.Instance.ChangeMount(name, MountType.Mount, m_mountData.worldName);
        }
        UpdateRidingStatus();
        m_mountRoom?.UpdateList();
        if (!dismount) AnalyticsHelper.TrackRideMount(name);
        AnalyticsHelper.TrackDetailedSteedMounted(name, dismount ? BtnRideType.dismount : BtnRideType.ride, RideMountContext.steed_collection);
    }
}
