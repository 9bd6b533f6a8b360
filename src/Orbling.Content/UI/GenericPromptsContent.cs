using Modules.GenericMessage;
using Orbling.Content.Bundles;
using Orbling.Engine.Objects;

namespace Orbling.Content.UI;

/// <summary>
/// The templates of the generic prompt and the generic pop-up in the bundle "screens", as the app builds them, with
/// the animator controllers and clips of their toggles, and the label font set on their labels.
/// </summary>
public sealed class GenericPromptsContent : IContentProvider
{
    public string Bundle => ScreenTemplates.Bundle;

    public void Provide(BundleContent content)
    {
        LabelFonts fonts = LabelFonts.From(content);
        GameObject prompt = GenericPromptTemplates.BuildGenericPrompt(storeAsset: (name, asset) => content.AddConfiguration(name, asset));
        GameObject popup = GenericPromptTemplates.BuildGenericPopupPrompt();
        fonts.ApplyToLabelsWithoutFont(prompt);
        fonts.ApplyToLabelsWithoutFont(popup);
        content.AddTemplate(ScreenTemplates.Of(typeof(GenericPrompt)).AssetName, prompt);
        content.AddTemplate(ScreenTemplates.Of(typeof(GenericPopupPrompt)).AssetName, popup);
    }
}
