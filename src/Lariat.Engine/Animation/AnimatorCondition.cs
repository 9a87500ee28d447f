/*
 * Immutable test that AnimatorStateTransition.AddCondition builds and adds to its list.
 */
namespace Lariat.Engine;

public readonly record struct AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter);
