/*
 * Names the snout shapes a HeadLook accepts; Box is the default.
 */
namespace Lariat.Game.Prefabs;

public enum SnoutShape { None, Box, Round, Beak, Flat }
