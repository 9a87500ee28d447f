/*
 * Immutable parameter entry, created by AnimatorController.AddParameter once the name proves
 * unused.
 */
namespace Lariat.Engine;

public sealed record AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultValue);
