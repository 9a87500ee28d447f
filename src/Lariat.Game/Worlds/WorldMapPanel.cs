using System.Collections;
using Lariat.Game.Core;
using Lariat.Game.UI;

namespace Lariat.Game.Worlds;

/// <summary>
/// The world map: one item per world in world order, with the "more to come" card last. A world
/// opened while this scene runs is highlighted each time the map opens, and an open guide moves
/// onto its item.
/// </summary>
public sealed class WorldMapPanel : Behaviour
{
    public const string PANEL_NAME = "WorldMapPanel";
    /// <summary>The item template, under "Prefabs/".</summary>
    public const string ITEM_PATH = "Worlds/WorldMapItem";
    // Long enough for the list to have laid the items out where the guide will look for them.
    private const float HIGHLIGHT_DELAY = 0.1f;

    public Transform? content;
    public string worldMapItemTemplate = ITEM_PATH;
    public GameObject? comingSoonObj;

    private readonly List<WorldMapItem> m_items = new();

    /// <summary>The items made by the last <see cref="InitPanel"/>, in world order.</summary>
    public IReadOnlyList<WorldMapItem> Items => m_items;

    /// <summary>Fills the list afresh (opening the open map again comes here too).</summary>
    public void InitPanel()
    {
        StopAllCoroutines();
        // The old items leave the list at once; the objects go at the end of the frame.
        foreach (var old in m_items)
        {
            old.gameObject.SetActive(false);
            Object.Destroy(old.gameObject);
        }
        m_items.Clear();
        var worlds = WorldManager.Instance;
        var newWorld = worlds.GetNewUnlockedWorld();
        foreach (var name in worlds.GetAllWorldName())
        {
            if (worlds.GetWorldInfo(name) is not { } world) continue;
            var item = PanelManager.Instance.LoadResource<WorldMapItem>(worldMapItemTemplate, content);
            item.InitItem(this, world);
            m_items.Add(item);
            if (newWorld is not null && newWorld.worldName == name) StartCoroutine(Highlight(item));
        }
        comingSoonObj?.transform.SetAsLastSibling();
    }

    private static IEnumerator Highlight(WorldMapItem item)
    {
        item.ShowNewMark();
        yield return new WaitForSeconds(HIGHLIGHT_DELAY);
        if (item.gameObject.rectTransform is { } rect) GameEvents.SendGuideMaskChangedEvent(rect);
    }

    /// <summary>Closes the map; a guide on the new world's item goes back to the world-map button for the next visit.</summary>
    public void OnBtnClose()
    {
        StopAllCoroutines();
        PanelManager.Instance.DestroyPanel(gameObject);
        AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
        if (PanelManager.Instance.IsOpenPanel(UIManager.GUIDE)) UIManager.Instance.OnGuideClickMapBtn();
    }
}
