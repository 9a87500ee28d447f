using Lariat.Game.Core;
using Lariat.Game.Economy;

namespace Lariat.Game.UI;

/// <summary>
/// Opens panels by name from "Prefabs/Panels/" + name into one of four layers and keeps them
/// registered by name until closed, so any code can ask whether one is open or close it. It also
/// gives the keyboard to the topmost panel (PanelManager.Keys.cs).
/// </summary>
public sealed partial class PanelManager : MonoSingleton<PanelManager>
{
    public const string PanelPrefix = "Prefabs/Panels/";
    public const string PrefabPrefix = "Prefabs/";
    private const string ConsentPanelName = "VelmorGDPR";

    public Transform? topObj;
    public Transform? offlineObj;
    public Transform? guideObj;
    public Transform? canvasObj;

    public readonly Dictionary<string, GameObject> allPanels = new();

    // Panels that open after every throw keep their objects when they close: the closed one waits,
    // inactive and out of the layers, for its next opening, so a throw builds no panel.
    private readonly HashSet<string> m_keptPanels = [CollectEarnedPanel.PANEL_NAME];
    private readonly Dictionary<string, GameObject> m_closedKept = new();
    private Transform? m_closedHolder;
    // Openings so far, and the one each open panel came from: a kept panel opened again is a new opening.
    private int m_openings;
    private readonly Dictionary<GameObject, int> m_openedAt = new();

    /// <summary>Which opening, counted over all panels, brought this panel up; 0 when it is not open.</summary>
    public int OpeningOf(GameObject panel) => m_openedAt.GetValueOrDefault(panel);

    public T CreatePanel<T>(string panelName) where T : class => CreatePanelToCanvas<T>(panelName, canvasObj);

    public T CreateTopPanel<T>(string panelName) where T : class => CreatePanelToCanvas<T>(panelName, topObj);

    public T CreateGuidePanel<T>(string panelName) where T : class => CreatePanelToCanvas<T>(panelName, guideObj);

    public OfflineEarnedPanel OpenOfflineEarnedPanel() => CreatePanelToCanvas<OfflineEarnedPanel>(OfflineEarnedPanel.PANEL_NAME, offlineObj);

    public T CreatChildPanel<T>(string panelName, Transform parent) where T : class => CreatePanelToCanvas<T>(panelName, parent);

    /// <summary>Opens a panel, or brings the open one to the front; the consent panel stays drawn last.</summary>
    public T CreatePanelToCanvas<T>(string panelName, Transform? parent) where T : class
    {
        T? component;
        if (allPanels.TryGetValue(panelName, out var open) && Object.IsAlive(open))
        {
            component = open.GetComponent<T>();
            open.SetActive(true);
            open.transform.SetAsLastSibling();
        }
        else if (m_closedKept.Remove(panelName, out var kept) && Object.IsAlive(kept))
        {
            kept.transform.SetParent(parent, false);
            kept.transform.SetAsLastSibling();
            kept.SetActive(true);
            allPanels[panelName] = kept;
            m_openedAt[kept] = ++m_openings;
            component = kept.GetComponent<T>();
        }
        else
        {
            var panel = Resources.Load<Prefab>(PanelPrefix + panelName).Instantiate(parent);
            panel.name = panelName;
            // A panel that fills a layer shrinks to fit a short window; the guide layer's hints point at the screen as it is.
            if (parent is not null && parent != guideObj && IsLayer(parent) && FillsParent(panel) && panel.GetComponent<PanelFit>() is null)
                panel.AddComponent<PanelFit>();
            allPanels[panelName] = panel;
            m_openedAt[panel] = ++m_openings;
            component = panel.GetComponent<T>();
        }
        if (allPanels.TryGetValue(ConsentPanelName, out var consent) && Object.IsAlive(consent))
            consent.transform.SetAsLastSibling();
        return component ?? throw new InvalidOperationException($"Panel '{panelName}' has no {typeof(T).Name}.");
    }

    /// <summary>
    /// As <see cref="LoadResource{T}"/>, but taken from the pool when one is idle: for items made
    /// many times a throw (labels, count-up cards), given back with <see cref="ReturnPooledResource"/>.
    /// The path is the whole one, "Prefabs/" included (a constant, so taking one builds no text).
    /// </summary>
    public T TakePooledResource<T>(string prefabPath, Transform? parent) where T : class
    {
        var item = SinglePool.Instance.GetObject(prefabPath, parent, null);
        item.name = ItemName<T>.Value;
        return item.GetComponent<T>() ?? throw new InvalidOperationException($"Item '{prefabPath}' has no {typeof(T).Name}.");
    }

    // An item's name, its component type's, read once: the runtime keeps Type.Name only weakly and
    // may form the string again, mid-throw.
    private static class ItemName<T>
    {
        public static readonly string Value = typeof(T).Name;
    }

    /// <summary>Deactivates an item of <see cref="TakePooledResource{T}"/> and keeps it for the next.</summary>
    public static void ReturnPooledResource(string prefabPath, GameObject item) =>
        SinglePool.Instance.Restore(prefabPath, item, null);

    /// <summary>Makes an unregistered item from "Prefabs/" + path under a parent, named after its component type.</summary>
    public T LoadResource<T>(string resourcePath, Transform? parent) where T : class
    {
        var item = Resources.Load<Prefab>(PrefabPrefix + resourcePath).Instantiate(parent);
        item.name = ItemName<T>.Value;
        return item.GetComponent<T>() ?? throw new InvalidOperationException($"Item '{resourcePath}' has no {typeof(T).Name}.");
    }

    /// <summary>Closes a panel: it leaves its layer and is destroyed, or, for one opened after every throw, kept closed for next time.</summary>
    public void DestroyPanel(GameObject? panel)
    {
        if (panel is null) return;
        bool registered = allPanels.TryGetValue(panel.name, out var open) && open == panel;
        if (registered) allPanels.Remove(panel.name);
        m_openedAt.Remove(panel);
        if (registered && m_keptPanels.Contains(panel.name) && !m_closedKept.ContainsKey(panel.name))
        {
            panel.SetActive(false);
            panel.transform.SetParent(ClosedHolder(), false);
            m_closedKept[panel.name] = panel;
            return;
        }
        Object.Destroy(panel);
    }

    private Transform ClosedHolder()
    {
        if (Object.IsAlive(m_closedHolder)) return m_closedHolder!;
        var holder = new GameObject("ClosedPanels").transform;
        holder.SetParent(transform, false);
        return m_closedHolder = holder;
    }

    public void DestroyPanel(string panelName)
    {
        if (allPanels.TryGetValue(panelName, out var panel)) DestroyPanel(panel);
    }

    /// <summary>Forgets a panel without destroying it (a child panel going down with its parent).</summary>
    public void DestroyChildPanel(GameObject panel)
    {
        if (allPanels.TryGetValue(panel.name, out var registered) && registered == panel) allPanels.Remove(panel.name);
        m_openedAt.Remove(panel);
    }

    public bool IsOpenPanel(string panelName) => allPanels.ContainsKey(panelName);

    private bool IsLayer(Transform parent) => parent == canvasObj || parent == offlineObj || parent == topObj;

    private static bool FillsParent(GameObject panel) =>
        panel.rectTransform is { } rt && rt.anchorMin == Vector2.Zero && rt.anchorMax == Vector2.One;

    public bool IsTopHavePanel() => topObj is not null && topObj.childCount > 0;

    /// <summary>Hides or shows the normal and offline layers without closing their panels.</summary>
    public void ShowOtherPanel(bool isShow)
    {
        var scale = isShow ? Vector3.One : new Vector3(0, 1, 1);
        if (canvasObj is not null) canvasObj.localScale = scale;
        if (offlineObj is not null) offlineObj.localScale = scale;
    }
}
