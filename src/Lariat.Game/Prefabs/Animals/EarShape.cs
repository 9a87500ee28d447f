/*
 * Names the ear shapes an EarLook accepts, None among them.
 */
namespace Lariat.Game.Prefabs;

public enum EarShape { None, Pointed, Round, Long, Floppy, Tall }
