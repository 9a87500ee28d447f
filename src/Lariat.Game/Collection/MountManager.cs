using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Save;
using Lariat.Game.Services;

namespace Lariat.Game.Collection;

/// <summary>
/// The steeds of the mount settings and which of them are unlocked, with their saved "new"
/// flags and the main screen's new-mount notice. Steeds are unlocked only by the lucky draw and
/// never locked again; the lists are rebuilt with the scene.
/// </summary>
public sealed class MountManager : MonoSingleton<MountManager>
{
    /// <summary>Every steed, in settings order until the steed room sorts it in place.</summary>
    public readonly List<MountSettings.Mount> mountList = new();
    /// <summary>Unlocked steeds' names: settings order, then order of unlocking.</summary>
    public readonly List<string> unlockMountList = new();
    public readonly List<string> notUnlockMountList = new();

    protected override void Start() => ReadUnlocked();

    /// <summary>Sorts every steed into unlocked or not by the store, for a change made past <see cref="UnlockMount"/> (the debug panel).</summary>
    public void ReadUnlocked()
    {
        mountList.Clear();
        unlockMountList.Clear();
        notUnlockMountList.Clear();
        foreach (var mount in ConfigManager.Instance.GetMountList())
        {
            (IsUnlockMount(mount) ? unlockMountList : notUnlockMountList).Add(mount.mountName);
            mountList.Add(mount);
        }
    }

    /// <summary>Unlocks a steed (the lucky draw's prize) and reports it with the new collection counts.</summary>
    public void UnlockMount(string mountName)
    {
        SaveStore.SetMountUnlcok(mountName);
        if (!unlockMountList.Contains(mountName)) unlockMountList.Add(mountName);
        notUnlockMountList.Remove(mountName);
        AnalyticsHelper.TrackUnlockMount(mountName);
        AnalyticsHelper.TrackDetailedSteedCollection();
    }

    public int GetMountCount() => mountList.Count;
    public int GetUnlockMountCount() => unlockMountList.Count;
    public int GetNotUnlockMountCount() => notUnlockMountList.Count;

    public List<MountSettings.Mount> GetMountList() => mountList;

    public List<string> GetMountListByStatus(bool isNotUnlock) => isNotUnlock ? notUnlockMountList : unlockMountList;

    public void SetNewMountNotice(bool isNewNotice) => SaveStore.SetNewMountNotice(isNewNotice);
    public bool IsNewMountNotice() => SaveStore.IsNewMountNotice();

    public bool IsNewMount(string mountName) => SaveStore.IsNewMount(mountName);
    public void SetMountNew(string mountName, bool isNew) => SaveStore.SetNewMount(mountName, isNew);

    public bool IsUnlockMount(string mountName) => SaveStore.IsUnlockMount(mountName);
    public bool IsUnlockMount(MountSettings.Mount mount) => IsUnlockMount(mount.mountName);

    /// <summary>The steed is being ridden: it is no longer new. The caller then seats it with <c>Role.ChangeMount</c>.</summary>
    public void RideMount(string mountName) => SetMountNew(mountName, false);

    /// <summary>The saved name of the ridden mount.</summary>
    public string GetRidingMount() => SaveStore.RideMountName;
}
