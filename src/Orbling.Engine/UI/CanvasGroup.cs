using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.UI;

/// <summary>
/// Fades and gates a UI subtree: its alpha multiplies the graphics below, interactable switches the selectables below,
/// and blocksRaycasts lets the pointer pass through. Groups multiply down the tree unless one ignores its parents.
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    [SerializeField] private float alpha = 1f;
    [SerializeField] private bool interactable = true;
    [SerializeField] private bool blocksRaycasts = true;
    [SerializeField] private bool ignoreParentGroups;

    private CanvasGroup()
    {
    }

    /// <summary>Grows on every change of any group; selectables compare it to refresh their state.</summary>
    internal static int ChangeVersion { get; private set; }

    public float Alpha { get => alpha; set { value = Math.Clamp(value, 0f, 1f); if (alpha != value) { alpha = value; Changed(); } } }

    public bool Interactable { get => interactable; set { if (interactable != value) { interactable = value; Changed(); } } }

    public bool BlocksRaycasts { get => blocksRaycasts; set { if (blocksRaycasts != value) { blocksRaycasts = value; Changed(); } } }

    public bool IgnoreParentGroups { get => ignoreParentGroups; set { if (ignoreParentGroups != value) { ignoreParentGroups = value; Changed(); } } }

    /// <summary>Whether the groups at and above an object allow interaction.</summary>
    public static bool AllowsInteraction(GameObject go) => AllGroupsAllow(go, static g => g.interactable);

    /// <summary>Whether the groups at and above an object let raycasts hit it.</summary>
    public static bool AllowsRaycasts(GameObject go) => AllGroupsAllow(go, static g => g.blocksRaycasts);

    private static bool AllGroupsAllow(GameObject go, Func<CanvasGroup, bool> allows)
    {
        for (Transform? t = go.Transform; t is not null; t = t.Parent)
        {
            CanvasGroup? g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.IsActiveAndEnabled)
                continue;
            if (!allows(g))
                return false;
            if (g.ignoreParentGroups)
                return true;
        }
        return true;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ChangeVersion++;
        Selectable.OnCanvasGroupsChanged(Transform);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        ChangeVersion++;
        Selectable.OnCanvasGroupsChanged(Transform);
    }

    private void Changed()
    {
        ChangeVersion++;
        if (!IsActiveAndEnabled)
            return;
        UISystem.Instance.MarkDirtyUnder(Transform);
        Selectable.OnCanvasGroupsChanged(Transform);
    }
}
