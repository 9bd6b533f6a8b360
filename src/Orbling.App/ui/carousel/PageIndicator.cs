/*
 * Shows or hides a marker object and reports changes of selection. Select and Unselect set the
 * marker first, then change the flag and raise the matching handler. Awake links both handlers to
 * their serialized events, so those hear nothing before it has run.
 */
using Core.Events;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>One indicator of a <see cref="Pager"/>: it shows its marker while selected.</summary>
public class PageIndicator : Behaviour
{
    [SerializeField] private GameObject? indicator;
    [SerializeField] private bool isSelected;
    [SerializeField] private UIEvent callOnSelect = new();
    [SerializeField] private UIEvent callOnUnselect = new();

    public UEventHandler OnSelect { get; } = new();

    public UEventHandler OnUnselect { get; } = new();

    public GameObject? Indicator { get => indicator; set => indicator = value; }

    public bool IsSelected => isSelected;

    public UIEvent CallOnSelect => callOnSelect;

    public UIEvent CallOnUnselect => callOnUnselect;

    /// <summary>
    /// With triggerEvent false only the marker changes; isSelected keeps its value, so a later call
    /// with true can still raise OnSelect.
    /// </summary>
    public void Select(bool triggerEvent)
    {
        indicator?.SetActive(true);
        if (!triggerEvent || isSelected)
            return;
        isSelected = true;
        OnSelect.Invoke();
    }

    public void Unselect(bool triggerEvent)
    {
        indicator?.SetActive(false);
        if (!triggerEvent || !isSelected)
            return;
        isSelected = false;
        OnUnselect.Invoke();
    }

    protected override void Awake()
    {
        OnSelect.AddListener(() => callOnSelect.Invoke());
        OnUnselect.AddListener(() => callOnUnselect.Invoke());
    }
}
