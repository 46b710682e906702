/*
 * One parameter test that must hold before Animator takes a transition.
 */
namespace Harbor.Engine;

/// <summary>
/// If and IfNot compare with 0 and ignore Threshold.
/// </summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold);
