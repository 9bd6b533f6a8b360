using Orbling.Engine.Objects;

namespace Orbling.Engine.UI;

/// <summary>Base of the UI components: gives them their rect transform and tells the UI system when they come and go.</summary>
public abstract class UIBehaviour : Behaviour
{
    /// <summary>The object's rect transform (UI objects are made with <see cref="GameObject.CreateUI"/>).</summary>
    public RectTransform RectTransform => GameObject.RectTransform
        ?? throw new InvalidOperationException($"{GameObject.Name} has no rect transform; make UI objects with GameObject.CreateUI");

    /// <summary>Enabled on an active object.</summary>
    public bool IsActive() => IsActiveAndEnabled;

    protected internal override void OnEnable()
    {
        UISystem.Instance.StructureChanged();
        if (GameObject.RectTransform is { } rect)
            LayoutRebuilder.MarkLayoutForRebuild(rect);
    }

    protected internal override void OnDisable()
    {
        UISystem.Instance.StructureChanged();
        if (GameObject.RectTransform is { } rect)
            LayoutRebuilder.MarkLayoutForRebuild(rect);
    }

    protected internal override void OnTransformParentChanged() => UISystem.Instance.StructureChanged();
}
