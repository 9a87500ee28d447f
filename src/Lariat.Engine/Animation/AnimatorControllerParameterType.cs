/*
 * Names a parameter's kind; the default value is a float whichever is chosen.
 */
namespace Lariat.Engine;

public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }
