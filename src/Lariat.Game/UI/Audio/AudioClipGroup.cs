namespace Lariat.Game.UI;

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
