/*
 * Builds a row of indicators by copying a template into a container, and moves one active mark
 * among them. AddIndicator appends to the list, Select works by list index, and Clear drops
 * objects and list together. A rebuild runs Clear, AddIndicator, then Select, because fresh copies
 * leave no indicator active.
 */
using System.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Modules.UI;

/// <summary>A strip of page indicators, one of them active.</summary>
public class Pager : Behaviour
{
    [SerializeField] private PageIndicator? pageIndicatorTemplate;
    [SerializeField] private RectTransform? pageIndicatorContainer;

    private readonly List<PageIndicator> indicators = new();
    private PageIndicator? activeIndicator;

    public PageIndicator? PageIndicatorTemplate { get => pageIndicatorTemplate; set => pageIndicatorTemplate = value; }

    public RectTransform? PageIndicatorContainer { get => pageIndicatorContainer; set => pageIndicatorContainer = value; }

    public List<PageIndicator> Indicators => indicators;

    public PageIndicator? ActiveIndicator => activeIndicator;

    /// <summary>Appends indicators made from the template, or from <see cref="PageIndicatorTemplate"/> when none is given.</summary>
    public void AddIndicator(int count, PageIndicator? template = null)
    {
        template ??= pageIndicatorTemplate;
        if (template is null)
            return;
        for (int i = 0; i < count; i++)
        {
            PageIndicator copy = Instantiate(template);
            copy.GameObject.SetActive(true);
            indicators.Add(copy);
            copy.Transform.SetParent(pageIndicatorContainer, worldPositionStays: false);
            copy.Transform.LocalPosition = Vector3.Zero;
            // The copy is already in the list here, so names count from one: the first is "[1]".
            copy.GameObject.Name = "[" + indicators.Count + "]";
            // Hides the marker without raising OnUnselect.
            copy.Unselect(triggerEvent: false);
        }
    }

    public void Clear()
    {
        // Forgotten first, so the next Select does not try to unselect an indicator that was
        // destroyed.
        activeIndicator = null;
        if (pageIndicatorContainer is not null)
        {
            for (int i = pageIndicatorContainer.ChildCount - 1; i >= 0; i--)
                Destroy(pageIndicatorContainer.GetChild(i).GameObject);
        }
        indicators.Clear();
    }

    /// <summary>Makes the indicator at the index the active one; an index outside the list is ignored.</summary>
    public void Select(int index)
    {
        if (index < 0 || index >= indicators.Count)
            return;
        PageIndicator next = indicators[index];
        // Selecting the active index again skips this, and PageIndicator.Select then raises
        // nothing because it is already selected.
        if (activeIndicator is not null && activeIndicator != next)
            activeIndicator.Unselect(triggerEvent: true);
        activeIndicator = next;
        next.Select(triggerEvent: true);
    }
}
