/*
 * Names the tail styles a TailLook accepts; Thin is the default.
 */
namespace Lariat.Game.Prefabs;

public enum TailStyle { None, Thin, Tuft, Bushy, Curl, Stub, Fan, Long, Rattle }
