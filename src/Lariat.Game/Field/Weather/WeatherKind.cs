namespace Lariat.Game.Field;

/// <summary>What drifts through a world's air, as its road looks name it ("weather").</summary>
public enum WeatherKind
{
    /// <summary>Clear air.</summary>
    None,
    /// <summary>Sunlit dust motes floating over the ranch.</summary>
    Dust,
    /// <summary>Dust blown low and fast across the road by a steady wind.</summary>
    Wind,
    /// <summary>Sugar sparkles and confetti twinkling as they sink.</summary>
    Sparkles,
    /// <summary>Flakes falling and swaying.</summary>
    Snow,
    /// <summary>Golden pollen and seed fluff drifting and bobbing in the warm air.</summary>
    Pollen,
}
