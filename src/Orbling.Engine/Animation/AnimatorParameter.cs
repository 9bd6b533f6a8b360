/*
 * Declares one controller parameter, with a separate default field for each value kind; without a
 * given type it is a Trigger.
 */
namespace Orbling.Engine.Animation;

[Serializable]
public sealed class AnimatorParameter
{
    public string name = string.Empty;
    public AnimatorParameterType type = AnimatorParameterType.Trigger;
    public float defaultFloat;
    public int defaultInt;
    public bool defaultBool;
}
