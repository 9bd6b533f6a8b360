using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.UI;

/// <summary>
/// Base of the controls the pointer operates. It tracks hover, press and selection, and is interactable when its own
/// flag is on and every canvas group above it allows interaction. Its visual state is shown by tinting a target
/// graphic (colour-tint transition), or by an override of <see cref="DoStateTransition"/>.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    [SerializeField] private bool interactable = true;
    [SerializeField] private Transition transition = Transition.ColorTint;
    [SerializeField] private ColorBlock colors = ColorBlock.Default;
    [SerializeField] private Graphic? targetGraphic;

    private bool _groupsAllowInteraction = true;
    private int _groupVersion = -1;

    protected Selectable()
    {
    }

    /// <summary>How the state is shown.</summary>
    public enum Transition
    {
        None,
        ColorTint,
    }

    /// <summary>The selectables that are enabled now.</summary>
    public static IReadOnlyList<Selectable> AllSelectables => UISystem.Instance.Selectables;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
                return;
            interactable = value;
            if (!value && EventSystem.Current.CurrentSelectedGameObject == GameObject)
                EventSystem.Current.SetSelectedGameObject(null);
            OnInteractableChanged();
            EvaluateAndTransitionToSelectionState(false);
        }
    }

    public Transition TransitionMode { get => transition; set { transition = value; EvaluateAndTransitionToSelectionState(true); } }

    public ColorBlock Colors { get => colors; set { colors = value; EvaluateAndTransitionToSelectionState(true); } }

    /// <summary>The graphic tinted by the colour transition; the graphic on this object when none is set.</summary>
    public Graphic? TargetGraphic { get => targetGraphic; set { targetGraphic = value; EvaluateAndTransitionToSelectionState(true); } }

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    public bool HasSelection { get; private set; }

    public SelectionState CurrentSelectionState
    {
        get
        {
            if (!IsInteractable())
                return SelectionState.Disabled;
            if (IsPointerDown)
                return SelectionState.Pressed;
            if (HasSelection)
                return SelectionState.Selected;
            if (IsPointerInside)
                return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Own flag on, and the canvas groups above allow interaction.</summary>
    public virtual bool IsInteractable()
    {
        if (_groupVersion != CanvasGroup.ChangeVersion)
        {
            _groupVersion = CanvasGroup.ChangeVersion;
            _groupsAllowInteraction = CanvasGroup.AllowsInteraction(GameObject);
        }
        return interactable && _groupsAllowInteraction;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        if (ExecuteEvents.CanHandleEvent<ISelectHandler>(GameObject))
            EventSystem.Current.SetSelectedGameObject(GameObject);
        IsPointerDown = true;
        EvaluateAndTransitionToSelectionState(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        EvaluateAndTransitionToSelectionState(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        EvaluateAndTransitionToSelectionState(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        EvaluateAndTransitionToSelectionState(false);
    }

    public virtual void OnSelect(PointerEventData eventData)
    {
        HasSelection = true;
        EvaluateAndTransitionToSelectionState(false);
    }

    public virtual void OnDeselect(PointerEventData eventData)
    {
        HasSelection = false;
        EvaluateAndTransitionToSelectionState(false);
    }

    /// <summary>Makes this the selected object of the event system.</summary>
    public void Select() => EventSystem.Current.SetSelectedGameObject(GameObject);

    /// <summary>Refreshes the state after canvas groups above changed.</summary>
    internal static void OnCanvasGroupsChanged(Transform groupTransform)
    {
        foreach (Selectable s in UISystem.Instance.Selectables.ToArray())
            if (s.Transform.IsChildOf(groupTransform))
                s.EvaluateAndTransitionToSelectionState(false);
    }

    /// <summary>Called when the own interactable flag changed, before the state is shown again.</summary>
    protected virtual void OnInteractableChanged() { }

    /// <summary>Shows the state the control is in now.</summary>
    protected void EvaluateAndTransitionToSelectionState(bool instant)
    {
        if (!IsActiveAndEnabled)
            return;
        DoStateTransition(CurrentSelectionState, instant);
    }

    /// <summary>Shows a state; the colour-tint transition fades the target graphic's tint.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (transition != Transition.ColorTint)
            return;
        Graphic? g = targetGraphic ?? GameObject.GetComponent<Graphic>();
        if (g is null)
            return;
        Rendering.Color tint = state switch
        {
            SelectionState.Highlighted => colors.HighlightedColor,
            SelectionState.Pressed => colors.PressedColor,
            SelectionState.Selected => colors.SelectedColor,
            SelectionState.Disabled => colors.DisabledColor,
            _ => colors.NormalColor,
        } * colors.ColorMultiplier;
        g.CrossFadeColor(tint, instant ? 0f : colors.FadeDuration, ignoreTimeScale: true, useAlpha: true);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UISystem.Instance.Selectables.Add(this);
        _groupVersion = -1;
        EvaluateAndTransitionToSelectionState(true);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        UISystem.Instance.Selectables.Remove(this);
        IsPointerDown = false;
        IsPointerInside = false;
        HasSelection = false;
        Graphic? g = targetGraphic ?? GameObject.GetComponent<Graphic>();
        if (transition == Transition.ColorTint && g is not null)
            g.CrossFadeColor(Rendering.Color.White, 0f, true, true);
    }
}
