/*
 * Offers two wrap choices; an unset field holds Truncate, the zero value.
 */
namespace Lariat.Engine.UI;

public enum VerticalWrapMode { Truncate, Overflow }
