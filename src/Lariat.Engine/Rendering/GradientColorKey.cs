/*
 * Pairs a colour with its time; Gradient ignores the colour's alpha.
 */
namespace Lariat.Engine;

public readonly record struct GradientColorKey(Color color, float time);
