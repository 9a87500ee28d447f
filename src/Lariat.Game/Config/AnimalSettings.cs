namespace Lariat.Game.Config;

/// <summary>
/// A world's species (content/&lt;World&gt;/AnimalSettings.json), or the three mythical animals
/// (content/MythicalAnimalSettings.json: 0 Piggy Bank, 1 Cheating Cheetah, 2 Lucky Llama).
/// The order matters: a rare animal is the species two places further on, and the furthest
/// reachable species is the last match.
/// </summary>
public sealed class AnimalSettings
{
    public const string FILE_NAME = "AnimalSettings";

    /// <summary>The mythical animals are an animal-settings asset of their own.</summary>
    public const string MYTHICAL_PATH = "MythicalAnimalSettings";

    public Animal[] animals = [];

    public sealed class Animal
    {
        /// <summary>Decimal text of the cash paid for one catch, before multipliers.</summary>
        public string earnings = "0";

        /// <summary>Identity of the species: template, pictures, localisation key and saved-key suffix.</summary>
        public string animalName = "";

        /// <summary>The map under which the trophy room lists the species.</summary>
        public string roadMapName = "";

        /// <summary>Plural name in words; nothing in the game reads it.</summary>
        public string animalNameComplex = "";

        /// <summary>Depth bands in rising order of depth.</summary>
        public AnimalProb[] probabilities = [];

        /// <summary>Catches per medal grade; the thresholds in use come from the remote configuration.</summary>
        public int[] upgradeMedal = [5, 10, 15];
    }

    /// <summary>One depth band: the spawn weight of the species from the previous mark up to this one.</summary>
    public sealed class AnimalProb
    {
        /// <summary>Distance mark in settings units (4 world units each).</summary>
        public int depth;

        /// <summary>Relative weight within the band; 0 or less: the species is absent there.</summary>
        public float probability;
    }
}
