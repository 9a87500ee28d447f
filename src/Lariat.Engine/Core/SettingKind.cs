/*
 * Tells which field of a SettingValue counts; Int is the default.
 */
namespace Lariat.Engine;

public enum SettingKind : byte { Int, Float, String }
