using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Core;

namespace Lariat.Game.Field;

/// <summary>
/// Which species a planned place gets: the candidates that live at its depth, a pick weighted by
/// their bands, the rare substitute and the rainbow roll. The candidate list and its entries are
/// its own, refilled by the next lookup, so choosing allocates nothing.
/// </summary>
internal sealed class SpeciesChoice
{
    private readonly List<AnimalManager.AnimalData> m_candidates = new();
    private readonly List<AnimalManager.AnimalData> m_entries = new();

    /// <summary>Every species of the current world that has a band at this depth, in list order.</summary>
    public List<AnimalManager.AnimalData> InDepthRange(float depth)
    {
        m_candidates.Clear();
        var animals = ConfigManager.Instance.GetAnimals();
        for (int i = 0; i < animals.Count; i++)
        {
            var band = BandAtDepth(depth, animals[i]);
            if (band is null) continue;
            if (m_candidates.Count == m_entries.Count) m_entries.Add(new AnimalManager.AnimalData());
            var entry = m_entries[m_candidates.Count];
            entry.animal = animals[i];
            entry.probability = band;
            m_candidates.Add(entry);
        }
        return m_candidates;
    }

    /// <summary>
    /// The first band that reaches beyond the depth, if its weight is positive. Past its last band
    /// a species the player never caught stays available.
    /// </summary>
    public static AnimalSettings.AnimalProb? BandAtDepth(float depth, AnimalSettings.Animal animal)
    {
        var bands = animal.probabilities;
        for (int i = 0; i < bands.Length; i++)
        {
            if (bands[i].depth * GameConfig.MUTIPLE > depth) return bands[i].probability > 0f ? bands[i] : null;
        }
        if (MedalTally.HasSeen(animal.animalName)) return null;
        for (int i = 0; i < bands.Length; i++)
            if (bands[i].probability > 0f) return bands[i];
        return null;
    }

    /// <summary>A pick weighted by the candidates' band weights, or null (a draw of exactly 1 can miss).</summary>
    public static AnimalManager.AnimalData? Pick(List<AnimalManager.AnimalData> animals)
    {
        float sum = 0f;
        for (int i = 0; i < animals.Count; i++) sum += animals[i].probability.probability;
        float v = Random.value;
        for (int i = 0; i < animals.Count; i++)
        {
            float share = animals[i].probability.probability / sum;
            if (v < share) return animals[i];
            v -= share;
        }
        return null;
    }

    /// <summary>The species two places further on in the current world's list, or the last one.</summary>
    public static AnimalSettings.Animal RareOf(AnimalSettings.Animal animal)
    {
        var animals = ConfigManager.Instance.GetAnimals();
        int index = 0;
        for (int i = 0; i < animals.Count; i++)
        {
            if (animals[i].animalName != animal.animalName) continue;
            index = i;
            break;
        }
        return animals[Math.Min(index + GameConfig.RARE_ANIMAL_LEVEL, animals.Count - 1)];
    }

    /// <summary>The rainbow roll at a base rate: never at a rare or mythical place; 1.5 times likelier for a species with a medal.</summary>
    public static bool IsRainbow(string animalName, AnimalManager.AnimalInfo info, float baseRate)
    {
        if (info.isRare || info.IsMythical) return false;
        float u = Random.Range(0f, 1f);
        float rate = baseRate;
        if (RemoteConfigs.Instance.GetUseRegionBasedScene() && MedalTally.StoredLevel(animalName) >= MedalLevelType.Bronze)
            rate *= GameConfig.RAINBOW_RATE;
        return u < rate;
    }
}
