using Lariat.Engine.UI;
using Lariat.Game.Config;
using Lariat.Game.UI;

namespace Lariat.Game.Collection;

/// <summary>
/// The steed room: every steed of the mount settings, unlocked ones first, with its picture
/// (a silhouette while locked), its name, the "new" tip and the ride button, and how many of
/// them the player owns. Steeds are won in the lucky draw.
/// </summary>
public sealed class MountRoom : Behaviour
{
    public const string PANEL_NAME = UIManager.MOUNT_ROOM;
    public const string MOUNT_ROOM_ITEM = "MountRoomItem";
    public const string PROGRESS_KEY = "SteedCollected";

    public GameObject? panel;
    public Transform? content;
    public Text? mountCollectProgress;
    public readonly List<MountRoomItem> m_mountItemList = new();
    public List<MountSettings.Mount> mountList = new();

    // The look around the list, set in the template.
    /// <summary>The bar under the progress text, filled by the share of steeds owned.</summary>
    public Image? m_progressFill;

    private static readonly Comparison<MountSettings.Mount> s_order = CompareSteeds;

    public void InitRoom()
    {
        mountList = MountManager.Instance.GetMountList();
        UIManager.Instance.UpdateNewMountMark();
        foreach (var item in m_mountItemList) Object.Destroy(item.gameObject);
        m_mountItemList.Clear();
        for (int i = 0; i < mountList.Count; i++)
            m_mountItemList.Add(PanelManager.Instance.LoadResource<MountRoomItem>(MOUNT_ROOM_ITEM, content));
    }

    public void Show()
    {
        panel?.SetActive(true);
        UpdateListItem();
        UpdateProgress();
        var manager = MountManager.Instance;
        manager.SetNewMountNotice(false);
        // The items were filled first, so this visit still shows the tips.
        foreach (var name in manager.GetMountListByStatus(false)) manager.SetMountNew(name, false);
    }

    /// <summary>Unlocked steeds first, each group by name; item i shows steed i.</summary>
    public void UpdateListItem()
    {
        mountList.Sort(s_order);
        for (int i = 0; i < m_mountItemList.Count && i < mountList.Count; i++) m_mountItemList[i].InitItem(this, mountList[i]);
    }

    public void UpdateProgress()
    {
        var manager = MountManager.Instance;
        int unlocked = manager.GetUnlockMountCount();
        int total = manager.GetMountCount();
        if (mountCollectProgress is not null) mountCollectProgress.text = Localization.Format(PROGRESS_KEY, unlocked, total);
        if (m_progressFill is not null) m_progressFill.fillAmount = total == 0 ? 0f : (float)unlocked / total;
    }

    /// <summary>Refreshes the items still marked riding, so only the steed ridden now says so.</summary>
    public void UpdateList()
    {
        foreach (var item in m_mountItemList)
            if (item.isRiding) item.UpdateRidingStatus();
    }

    public void OnClose()
    {
        UIManager.Instance.UpdateNewMountMark();
        AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
        PanelManager.Instance.DestroyPanel(gameObject);
    }

    private static int CompareSteeds(MountSettings.Mount a, MountSettings.Mount b)
    {
        var manager = MountManager.Instance;
        bool aUnlocked = manager.IsUnlockMount(a), bUnlocked = manager.IsUnlockMount(b);
        if (aUnlocked != bUnlocked) return aUnlocked ? -1 : 1;
        return string.CompareOrdinal(a.mountName, b.mountName);
    }
}
