/*
 * Pairs an alpha with the time at which Gradient reaches it.
 */
namespace Lariat.Engine;

public readonly record struct GradientAlphaKey(float alpha, float time);
