using System.Collections;
using Core.Utility;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;

namespace AppLaunch.PreInit;

/// <summary>
/// Lays a legal text out as the legal prompts do: the blocker and loading indicator while the entry of the kind is
/// cut into blocks of paragraphs, its title on the title label, then each block's label switched on, one per frame.
/// A kind without an entry leaves the title empty and shows no text.
/// </summary>
public static class LegalInformationDisplay
{
    public const int MaxCharactersPerBlock = 2500;

    /// <summary>The display routine; <paramref name="loading"/> and <paramref name="blocker"/> may be none.</summary>
    public static IEnumerator Display(IReadOnlyList<LegalInformation> entries, ELegalInformationType type, TextLabel? titleText,
        RectTransform? textContainer, TextLabel? textBlockTemplate, GameObject? loading, GameObject? blocker)
    {
        SetActive(blocker, true);
        SetActive(loading, true);
        yield return null;

        LegalInformation? entry = entries.FirstOrDefault(e => e.InformationType == type);
        if (entry is not null)
        {
            if (titleText.Exists())
                titleText.Text = entry.LocalizedTitle.ToString();
            foreach (var text in entry.LocalizedTexts)
            {
                if (entry.InformationType != ELegalInformationType.None && textContainer.Exists() && textBlockTemplate.Exists())
                    yield return TextSplicer.InstantiateParagraphs(text.ToString(), MaxCharactersPerBlock, textContainer, textBlockTemplate, activeTm: false);
                yield return new WaitForEndOfFrame();
            }
        }

        SetActive(blocker, false);
        SetActive(loading, false);
        if (!textContainer.Exists())
            yield break;
        foreach (TextLabel label in textContainer.GameObject.GetComponentsInChildren<TextLabel>(includeInactive: true))
        {
            label.Enabled = true;
            yield return null;
        }
    }

    private static void SetActive(GameObject? target, bool active)
    {
        if (target.Exists())
            target.SetActive(active);
    }
}
