/*
 * Tags each recorded GUICommand with the GUI call that made it.
 */
namespace Lariat.Engine.UI;

public enum GUICommandKind { Label, Box }
