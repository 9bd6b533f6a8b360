/*
 * Checks the character details prompt on the built content, once for a character with a partner
 * and once for one without. OpenDetails shows the prompt with just an id and a title and runs the
 * app until the loaded detail and picture are there, so the tests can read the prompt's fields at
 * once. The longer test then goes through the partner's info prompt and back, which ties the
 * prompt to the view stack and to the own list.
 */
using Core.DataTypes;
using Core.Interface;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.App.Tests.AppScreens.Support;
using Orbling.Content;
using Screens.Brawlers;
using Screens.Didoze;

namespace Orbling.App.Tests.AppScreens.Brawlers;

public sealed class BrawlerDetailsPromptTests : AppFixture
{
    public BrawlerDetailsPromptTests(TemporaryContentBuild content)
        : base(content)
    {
    }

    /// <summary>
    /// Returns once Details is set and the picture is active. The view info carries no description
    /// or partner, so reading them earlier would find nothing loaded.
    /// </summary>
    private BrawlerDetailsPrompt OpenDetails(int id, string title)
    {
        Show<BrawlerDetailsPrompt>(EViewLayer.Prompt, new BrawlerDetailsPromptViewInfo(new BrawlerDto { id = id, title = title }));
        BrawlerDetailsPrompt prompt = UI.GetView<BrawlerDetailsPrompt>()!;
        RunUntil(() => prompt.Details is not null && prompt.brawlerImage!.GameObject.ActiveSelf, "the character's detail");
        return prompt;
    }

    [Fact]
    public void TheDetailsShowThePictureTheDescriptionAndThePartnerWhoseInfoPromptBringsThemBackWhenItCloses()
    {
        BrawlerDetailsPrompt prompt = OpenDetails(7101, "Mira Quillfeather");

        Assert.Equal("Mira Quillfeather", prompt.brawlerNameText!.Text);
        Assert.StartsWith("The leader of the Lantern Crew", prompt.brawlerDescriptionText!.Text);
        Assert.Equal(768, prompt.brawlerImage!.Texture!.Width);
        Assert.True(prompt.buttonOrbling!.ActiveSelf);
        BrawlerOrblingButton partner = prompt.buttonOrbling.GetComponent<BrawlerOrblingButton>()!;
        Assert.Equal("Cindrel", partner.orblingNameText!.Text);

        Tap(prompt.orblingButton!);
        OrblingInfoPrompt info = UI.GetView<OrblingInfoPrompt>()!;
        // The details are hidden under the partner's prompt, not replaced; the same instance must
        // be revealed again below.
        Assert.False(UI.IsViewRevealed(typeof(BrawlerDetailsPrompt)));
        RunUntil(() => info.Detail is not null && info.CanClose, "the partner's detail");
        // Marks the partner as owned before closing, which the final check on collectible 100 in
        // its Core version relies on.
        Tap(info.ownButton!);
        Tap(info.closeButton!);
        RunUntil(() => !UI.IsViewLoaded(typeof(OrblingInfoPrompt)) && UI.IsViewRevealed(typeof(BrawlerDetailsPrompt)), "the details back");

        Assert.Same(prompt, UI.GetView<BrawlerDetailsPrompt>());
        Assert.Equal("Mira Quillfeather", prompt.brawlerNameText.Text);
        Assert.True(Module<ICollectionTrackerModule>().IsOwnList(100, EOrblingVersion.Core));
    }

    [Fact]
    public void ACharacterWithoutAPartnerShowsNoPartnerButton()
    {
        BrawlerDetailsPrompt prompt = OpenDetails(7105, "Old Hollis");

        Assert.True(prompt.brawlerDescriptionText!.GameObject.ActiveSelf);
        Assert.False(prompt.buttonOrbling!.ActiveSelf);
    }
}
