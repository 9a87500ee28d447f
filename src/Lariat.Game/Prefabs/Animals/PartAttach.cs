/*
 * Names the part in whose frame a PartLook is placed.
 */
namespace Lariat.Game.Prefabs;

public enum PartAttach { Body, Head, Tail, Root }
