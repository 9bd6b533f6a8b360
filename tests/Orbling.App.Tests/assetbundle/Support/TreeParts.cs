using Orbling.Engine.Content;
using Orbling.Engine.Objects;

namespace Orbling.App.Tests.AssetBundle.Support;

[Serializable]
public class Link
{
    public string label = "";
    public Transform? target;
}

/// <summary>A template behaviour with references inside its tree and to an asset of another bundle.</summary>
public class Gadget : Behaviour
{
    public int power;
    public GameObject? child;
    public Gadget? partner;
    public List<Link> links = new();
    public TextAsset? notes;
}
