namespace Lariat.Engine;

/// <summary>A number of particles emitted at a time of the cycle, repeated <see cref="cycleCount"/> times <see cref="repeatInterval"/> apart.</summary>
public readonly record struct ParticleBurst(float time, int count, int cycleCount = 1, float repeatInterval = 0.01f);
