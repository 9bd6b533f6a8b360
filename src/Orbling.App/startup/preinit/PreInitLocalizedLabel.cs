using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace AppLaunch.PreInit;

/// <summary>
/// Gives the label on its object the text of a term, and again whenever the language changes; a term without a
/// text shows the term itself. The start-up templates use it for their fixed texts.
/// </summary>
public sealed class PreInitLocalizedLabel : Behaviour
{
    public LocalizedString term;

    protected override void OnEnable()
    {
        LocalizationManager.LanguageChanged += Apply;
        Apply();
    }

    protected override void OnDisable() => LocalizationManager.LanguageChanged -= Apply;

    private void Apply()
    {
        if (!term.IsEmpty && GameObject.GetComponent<TextLabel>() is TextLabel label)
            label.Text = PreInitTerms.Translate(term.Term);
    }
}
