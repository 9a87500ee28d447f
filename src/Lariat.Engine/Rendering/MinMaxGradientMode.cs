/*
 * Selects how MinMaxGradient.Evaluate finds its colour; Gradient reads gradientMax at the given
 * time.
 */
namespace Lariat.Engine;

public enum MinMaxGradientMode { Color, TwoColors, Gradient, TwoGradients }
