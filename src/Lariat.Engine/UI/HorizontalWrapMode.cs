/*
 * A choice between wrapping and overflowing, Wrap being the default value.
 */
namespace Lariat.Engine.UI;

public enum HorizontalWrapMode { Wrap, Overflow }
