/*
 * Turns the catalogue's active filters into a row of text tags with an overflow bubble.
 * UpdateFilters is the entry point: it removes the tags of the last build, gathers the new texts
 * into shownTags, then makes one copy of a template for each text. The position in shownTags
 * decides where a tag goes, so the order of gathering is the order on screen. The button handlers
 * only open and close the bubble; they never change the tags.
 */
using System.Globalization;
using Core;
using Core.DataTypes;
using Modules.UI;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Screens.Didoze;

/// <summary>
/// The tag bar under the catalogue's filter section: the active filters as tags, attributes before versions, the
/// first two inline and the rest in a bubble that the "more" button opens. It hides when no filter is active.
/// </summary>
public sealed class DidozeScreenFilterDisplay : Behaviour
{
    /// <summary>
    /// Split point between the row and the bubble: with 5 tags, indexes 0 and 1 go inline, 2 to 4
    /// go to the bubble and the more text reads "+3".
    /// </summary>
    public const int InlineTags = 2;
    private const string MoreFormat = "+{0}";

    public TextLabel? filterTitle;
    public LocalizedString filterPluralLocId = "General/DidozeScreen/Filters/Plural";
    public LocalizedString filterSingularLocId = "General/DidozeScreen/Filters/Singular";
    public GameObject? tagTemplate;
    public Transform? filterTagContainer;
    public GameObject? filterTagMoreObject;
    public TextLabel? filterTagMoreText;
    public GameObject? filterTagBubbleObject;
    public Transform? filterTagBubbleContainer;
    public GameObject? bubbleItemTemplate;
    public UButton? moreButton;
    public UButton? bubbleDismissButton;
    public List<OrblingVersionLocalizedData> versionLocalizedDatas = new();

    [NonSerialized] private readonly List<string> shownTags = new();

    /// <summary>The texts of the tags shown, inline ones first.</summary>
    public IReadOnlyList<string> ShownTags => shownTags;

    /// <summary>Builds the tags anew from the two filter lists.</summary>
    public void UpdateFilters(IReadOnlyList<EOrblingVersion> versions, IReadOnlyList<EOrblingAttribute> attributes)
    {
        DeleteFilterTags();
        shownTags.Clear();
        foreach (EOrblingAttribute attribute in attributes)
        {
            // An attribute without display data gets no tag, so shownTags can be shorter than the
            // filter lists; the counts below use shownTags for that reason.
            if (OrblingAttributeDisplay.DataOf(attribute) is { } data)
                shownTags.Add(data.localizedName.Translate() ?? data.localizedName.Term);
        }
        foreach (EOrblingVersion version in versions)
        {
            // A version missing from versionLocalizedDatas is left out in the same way; one whose
            // translation is null shows its raw term.
            OrblingVersionLocalizedData? entry = versionLocalizedDatas.Find(candidate => candidate.version == version);
            if (entry is not null)
                shownTags.Add(entry.localizedName.Translate() ?? entry.localizedName.Term);
        }
        if (shownTags.Count == 0)
        {
            GameObject.SetActive(false);
            return;
        }

        for (int i = 0; i < shownTags.Count; i++)
        {
            bool inline = i < InlineTags;
            GameObject? template = inline ? tagTemplate : bubbleItemTemplate;
            Transform? container = inline ? filterTagContainer : filterTagBubbleContainer;
            if (!template.Exists())
                continue;
            GameObject tag = Instantiate(template, container, false);
            tag.GetComponentInChildren<TextLabel>(includeInactive: true).SetText(shownTags[i]);
            // The templates are hidden at the end of each build, so from the second build on a
            // copy has to be switched on itself.
            tag.SetActive(true);
        }
        tagTemplate.SetShown(false);
        bubbleItemTemplate.SetShown(false);

        filterTitle.SetText((shownTags.Count == 1 ? filterSingularLocId : filterPluralLocId).Translate());
        filterTagMoreObject.SetShown(shownTags.Count > InlineTags);
        // With one or two tags the number is not positive (1 - 2 = -1), but the more object is
        // hidden in that case.
        filterTagMoreText.SetText(string.Format(CultureInfo.CurrentCulture, MoreFormat, shownTags.Count - InlineTags));
        // Each rebuild closes the bubble, even if the player had it open.
        filterTagBubbleObject.SetShown(false);
        GameObject.SetActive(true);
    }

    /// <summary>Destroys every tag and bubble item, keeping the two templates.</summary>
    public void DeleteFilterTags()
    {
        DestroyChildrenBut(filterTagContainer, tagTemplate);
        DestroyChildrenBut(filterTagBubbleContainer, bubbleItemTemplate);
    }

    /// <summary>
    /// Flips the bubble; a missing bubble object counts as closed.
    /// </summary>
    public void FilterTagMoreBtnClick() => filterTagBubbleObject.SetShown(!(filterTagBubbleObject.Exists() && filterTagBubbleObject.ActiveSelf));

    public void FilterTagMoreBtnDeselect() => filterTagBubbleObject.SetShown(false);

    protected override void Awake()
    {
        moreButton?.OnClick.AddListener(FilterTagMoreBtnClick);
        bubbleDismissButton?.OnClick.AddListener(FilterTagMoreBtnDeselect);
    }

    protected override void OnDestroy()
    {
        moreButton?.OnClick.RemoveListener(FilterTagMoreBtnClick);
        bubbleDismissButton?.OnClick.RemoveListener(FilterTagMoreBtnDeselect);
    }

    private static void DestroyChildrenBut(Transform? container, GameObject? kept)
    {
        if (!container.Exists())
            return;
        // Backwards, because detaching a child shifts the indexes of those after it; a forward
        // walk would skip every second one.
        for (int i = container.ChildCount - 1; i >= 0; i--)
        {
            GameObject child = container.GetChild(i).GameObject;
            // The template can sit in the same container as its copies and must survive for the
            // next build.
            if (child != kept)
            {
                // Out of the container at once, so a rebuild in the same frame does not count it.
                child.Transform.SetParent(null, false);
                Destroy(child);
            }
        }
    }
}
