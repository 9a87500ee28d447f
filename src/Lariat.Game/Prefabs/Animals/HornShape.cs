/*
 * Names the horn shapes a HornLook accepts, None among them.
 */
namespace Lariat.Game.Prefabs;

public enum HornShape { None, Nubs, Straight, Curved, Wide, Spiral, Antlers }
