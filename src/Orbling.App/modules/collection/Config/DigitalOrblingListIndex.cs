namespace Modules.CollectionTracker;

/// <summary>One place of the display order: a creature line of the configuration and one of its variants.</summary>
[Serializable]
public class DigitalOrblingListIndex
{
    /// <summary>Index into the configuration's creature lines.</summary>
    public int orblingIndex;

    /// <summary>Index into that line's variants.</summary>
    public int attributeIndex;

    public DigitalOrblingListIndex()
    {
    }

    public DigitalOrblingListIndex(int orblingIndex, int attributeIndex)
    {
        this.orblingIndex = orblingIndex;
        this.attributeIndex = attributeIndex;
    }
}
