/*
 * Shapes callbacks that take one whole star-token number and return nothing.
 */
namespace Lariat.Game.Core;

public delegate void StarTokenEarnedDelegate(int starTokenEarned);
