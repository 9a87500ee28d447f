using Lariat.Engine;

namespace Lariat.Game.UI;

/// <summary>One sound of the sound list.</summary>
public sealed class AudioClipReference
{
    public AudioClip? audioClip;
    public int id = -1;
    public bool isMain;
    public string name = "";
    public float volume = 1f;

    public AudioClipReference() { }

    public AudioClipReference(string name, int id)
    {
        this.name = name;
        this.id = id;
        isMain = true;
    }
}

/// <summary>The sound list asset "AudioClipGroup", built from the recipes in content/Sounds.</summary>
public sealed class AudioClipGroup
{
    public const string ResourcePath = "AudioClipGroup";
    public const string RecipePath = "Sounds/AudioClipGroup";

    public List<AudioClipReference> audioClips = new();

    /// <summary>An empty group yields an empty reference; an index out of range yields the first entry.</summary>
    public AudioClipReference GetClipAtIndex(int i)
    {
        if (audioClips.Count == 0) return new AudioClipReference();
        if (i < 0 || i >= audioClips.Count) return audioClips[0];
        return audioClips[i];
    }

    public AudioClipReference GetClipFromName(string s)
    {
        foreach (var clip in audioClips)
            if (clip.name == s) return clip;
        return new AudioClipReference();
    }

    /// <summary>Registers the group so that loading "AudioClipGroup" renders the recipes once.</summary>
    public static void Register() => Resources.Register(ResourcePath, () => FromRecipes(Resources.Load<SoundRecipeBook>(RecipePath)));

    public static AudioClipGroup FromRecipes(SoundRecipeBook book)
    {
        var group = new AudioClipGroup();
        for (int i = 0; i < book.sounds.Count; i++)
        {
            var recipe = book.sounds[i];
            group.audioClips.Add(new AudioClipReference(recipe.name, i) { audioClip = SoundSynth.Render(recipe), volume = recipe.volume });
        }
        return group;
    }
}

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
