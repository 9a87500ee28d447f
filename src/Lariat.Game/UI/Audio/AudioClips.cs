namespace Lariat.Game.UI;

/// <summary>The named sound slots; each is filled from the group by index the first time it is used.</summary>
public static class AudioClips
{
    /// <summary>How many named sounds the game plays.</summary>
    public const int SLOT_COUNT = 13;

    private static readonly AudioClipReference?[] s_slots = new AudioClipReference?[SLOT_COUNT];

    public static AudioClipReference CATCH => Slot(0);
    public static AudioClipReference CATCH_RAINBOW => Slot(1);
    public static AudioClipReference COLLECTED => Slot(2);
    public static AudioClipReference COLLECTED_RAINBOW => Slot(3);
    public static AudioClipReference MONEY => Slot(4);
    public static AudioClipReference BUTTON_CLICK => Slot(5);
    public static AudioClipReference UPGRADE_LEVEL => Slot(6);
    public static AudioClipReference REEL => Slot(7);
    public static AudioClipReference DROP => Slot(8);
    public static AudioClipReference BEST_RECORD => Slot(9);
    public static AudioClipReference NEW_MAP => Slot(10);
    public static AudioClipReference BACKGROUND => Slot(11);
    public static AudioClipReference BOX_REWARD => Slot(12);

    private static AudioClipReference Slot(int index)
    {
        var slot = s_slots[index];
        if (slot is not null) return slot;
        var group = AudioManager.Instance?.AudioClipGroup ?? Resources.Load<AudioClipGroup>(AudioClipGroup.ResourcePath);
        return s_slots[index] = group.GetClipAtIndex(index);
    }

    /// <summary>Forgets the filled slots (tests that swap the group).</summary>
    internal static void Reset() => Array.Clear(s_slots);
}
