using Lariat.Game.Config;

namespace Lariat.Game.Field;

/// <summary>
/// What an animal of the road looked like when the lasso went out of sight of it, kept while its
/// object is back in the pool, so that it comes back as it went: species, marks, place, heading,
/// pace, stride, first-sighting marker and the colour of its dust.
/// </summary>
internal readonly record struct ParkedAnimal(
    string PoolPath,
    AnimalSettings.Animal Species,
    bool IsRainbow,
    bool IsRare,
    bool IsPiggyBank,
    bool IsCheetingCheetah,
    bool IsLuckyLlama,
    Vector3 LocalPosition,
    Quaternion Rotation,
    Vector3 Direction,
    float Speed,
    float StridePhase,
    bool HasFirstShow,
    MinMaxGradient? DustColour);
