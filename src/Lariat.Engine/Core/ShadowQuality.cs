/*
 * Names three shadow levels; an unset value is Disable.
 */
namespace Lariat.Engine;

public enum ShadowQuality { Disable, HardOnly, All }
