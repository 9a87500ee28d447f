namespace Lariat.Engine;

/// <summary>What the player last used: the mouse and keys, or a gamepad.</summary>
public enum InputDevice
{
    KeysAndPointer,
    Pad,
}
