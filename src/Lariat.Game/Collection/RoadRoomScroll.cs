using Lariat.Engine.UI;
using Lariat.Game.Config;
using Lariat.Game.UI;

namespace Lariat.Game.Collection;

/// <summary>
/// One map's row in the trophy room: the map's name and area line over a grid of the species
/// that live there. Its items are created when the row first comes near the visible part of the
/// list, so opening a long tab stays quick.
/// </summary>
public sealed class RoadRoomScroll : Behaviour
{
    public const string AREA_SUFFIX = " Area";

    public Text? m_mapName;
    public Text? m_mapDistance;
    public Image? m_background;
    public Image? m_foreground;
    public RectTransform? m_baseRect;
    public RectTransform? m_content;
    public GridLayoutGroup? m_gridGroup;
    public float m_offsetSizeY = 160f;
    public readonly List<RoomItem> m_roomItems = new();
    public readonly List<AnimalSettings.Animal> m_animalDatas = new();
    public float m_bgMinLength = 281f;
    public bool m_isOpenMedal;
    public bool m_isMythicalAnimal;
    public TrophyRoom? m_trophyRoom;
    public bool m_isAddAnimalItem;

    public void InitItem(TrophyRoom trophyRoom, int index, string roadName, IReadOnlyList<AnimalSettings.Animal> animals, ItemBGColor colors, bool isMythicalAnimal)
    {
        m_trophyRoom = trophyRoom;
        m_isMythicalAnimal = isMythicalAnimal;
        gameObject.name = roadName;
        m_animalDatas.Clear();
        m_animalDatas.AddRange(animals);
        if (m_mapName is not null) m_mapName.text = Localization.Get(roadName);
        if (m_mapDistance is not null)
        {
            m_mapDistance.gameObject.SetActive(!isMythicalAnimal);
            if (!isMythicalAnimal) m_mapDistance.text = Localization.Get(roadName + AREA_SUFFIX);
        }
        // Without its subtitle the title takes the whole band.
        if (m_mapName is not null && m_foreground is not null && isMythicalAnimal) m_mapName.rectTransform.Stretch(24f, 8f, 24f, 8f);
        if (m_background is not null) m_background.color = colors.background;
        if (m_foreground is not null) m_foreground.color = colors.foreground;
        if (m_baseRect is not null && m_gridGroup is not null)
        {
            int columns = Math.Max(1, m_gridGroup.constraintCount);
            int rows = (m_animalDatas.Count + columns - 1) / columns;
            m_baseRect.sizeDelta = new Vector2(m_baseRect.sizeDelta.X, m_offsetSizeY + rows * m_gridGroup.cellSize.Y);
        }
    }

    public void AddAnimalItems()
    {
        m_isAddAnimalItem = true;
        foreach (var animal in m_animalDatas) AddAnimalItem(animal);
    }

    public void AddAnimalItem(AnimalSettings.Animal animal)
    {
        if (m_trophyRoom is null) return;
        string template = RemoteConfigs.Instance.GetUseMount() ? TrophyRoom.MEDAL_ROOM_ITEM : TrophyRoom.ROAD_ROOM_ITEM;
        var item = PanelManager.Instance.LoadResource<RoomItem>(template, m_content);
        item.InitItem(m_trophyRoom, animal, m_isMythicalAnimal);
        m_roomItems.Add(item);
    }

    public bool IsAddAnimalItem() => m_isAddAnimalItem;

    /// <summary>Fills every item again from its species.</summary>
    public void RefreshItem()
    {
        if (m_trophyRoom is null) return;
        for (int i = 0; i < m_roomItems.Count && i < m_animalDatas.Count; i++)
            m_roomItems[i].InitItem(m_trophyRoom, m_animalDatas[i], m_isMythicalAnimal);
    }
}
