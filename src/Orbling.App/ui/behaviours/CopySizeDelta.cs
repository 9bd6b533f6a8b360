/*
 * Each Update copies the target's SizeDelta onto the RectTransform cached in Awake, so a size set
 * on this object by other code is overwritten while a target is set.
 */
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>Keeps its rectangle the size of another one, every frame.</summary>
public class CopySizeDelta : UIBehaviour
{
    [SerializeField] protected RectTransform? target;

    protected RectTransform? current;

    protected CopySizeDelta()
    {
    }

    public RectTransform? Target
    {
        get => target;
        set => target = value;
    }

    protected override void Awake()
    {
        base.Awake();
        current = RectTransform;
    }

    protected override void Update()
    {
        // Without a target the rectangle keeps its last size.
        if (target is not null && current is not null)
            current.SizeDelta = target.SizeDelta;
    }
}
