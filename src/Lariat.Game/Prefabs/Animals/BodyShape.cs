/*
 * Names the forms a body or a head may take.
 */
namespace Lariat.Game.Prefabs;

public enum BodyShape { Round, Box }
