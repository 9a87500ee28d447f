namespace Lariat.Game.UI;

/// <summary>The sound list as authored in content: one recipe per slot, in slot order.</summary>
public sealed class SoundRecipeBook
{
    public List<SoundRecipe> sounds = new();
}
