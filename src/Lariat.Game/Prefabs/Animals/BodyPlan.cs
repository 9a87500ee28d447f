/*
 * Tells apart the four-legged, two-legged and serpent builds of animal.
 */
namespace Lariat.Game.Prefabs;

public enum BodyPlan { Quadruped, Biped, Serpent }
