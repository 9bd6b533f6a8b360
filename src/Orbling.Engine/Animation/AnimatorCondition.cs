/*
 * Holds one parameter test that AnimatorTransition.When appends to a transition's condition list.
 */
namespace Orbling.Engine.Animation;

[Serializable]
public sealed class AnimatorCondition
{
    public string parameter = string.Empty;
    public AnimatorConditionMode mode = AnimatorConditionMode.If;
    public float threshold;
}
