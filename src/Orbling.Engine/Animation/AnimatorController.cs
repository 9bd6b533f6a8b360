using Orbling.Engine.Content;

namespace Orbling.Engine.Animation;

/// <summary>An animator's state machines and parameters, stored as an asset and shared by the animators that use it.</summary>
public sealed class AnimatorController : ScriptableObject
{
    public List<AnimatorParameter> parameters = new();
    public List<AnimatorLayer> layers = new();

    public AnimatorLayer AddLayer(string layerName = "Base Layer")
    {
        var layer = new AnimatorLayer { name = layerName };
        layers.Add(layer);
        return layer;
    }

    public AnimatorParameter AddParameter(string parameterName, AnimatorParameterType type)
    {
        var p = new AnimatorParameter { name = parameterName, type = type };
        parameters.Add(p);
        return p;
    }

    public IEnumerable<AnimationClip> AnimationClips
        => layers.SelectMany(l => l.states).Select(s => s.clip).OfType<AnimationClip>().Distinct();
}
