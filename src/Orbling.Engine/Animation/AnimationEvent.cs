namespace Orbling.Engine.Animation;

/// <summary>A call made when playback passes a time of a clip: a method by name on the animator's object.</summary>
[Serializable]
public sealed class AnimationEvent
{
    public float time;
    public string functionName = string.Empty;
    public string stringParameter = string.Empty;
    public float floatParameter;
    public int intParameter;
}
