/*
 * Exercises the legal-text prompt without the whole app. The constructor builds the prompt from
 * its template, stores and reloads it, registers the result, and starts the engine with a fake
 * analytics module that writes to the shared calls list. Tests open the prompt through Show with a
 * kind of text and compare the title, the text blocks and the recorded calls.
 */
using AppLaunch.PreInit;
using Core;
using Core.Interface;
using Modules.Swrve;
using Orbling.App.Tests.Generic;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Assets;
using Orbling.Content.Views;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;
using Screens.Settings;

namespace Orbling.App.Tests.AppScreens.Settings;

public sealed class LegalInformationPromptTests : GenericFixture
{
    private readonly List<string> calls = new();

    public LegalInformationPromptTests()
    {
        var stored = new StoredContent();
        GameObject built;
        using (ObjectTreeAuthoring.Begin())
            built = new LegalInformationPromptTemplate().Build(new ViewKit(new MemoryKitAssets(ContentFolder, stored.Store))).GameObject;
        // The reloaded copy is registered, not the tree just built, so a field that does not
        // survive storing shows up in the tests. The built tree is then destroyed.
        Register<LegalInformationPrompt>(stored.RoundTrip(built));
        EngineObject.DestroyImmediate(built);
        (ISwrveModule swrve, _) = FakeModule<ISwrveModule>.Create(calls);
        StartEngineWithModules(ModuleTable.Row<ISwrveModule>(_ => swrve));
        // The expected titles are English, so the language is fixed here.
        Orbling.Engine.Localization.LocalizationManager.SetCurrentLanguage("en", remember: false);
        // Drops what was recorded during start-up; the tests compare the whole list and expect
        // nothing but the prompt's own calls.
        calls.Clear();
    }

    private LegalInformationPrompt Show(ELegalInformationType type)
    {
        UI.ShowView(typeof(LegalInformationPrompt), Modules.UI.EViewLayer.Prompt, new LegalInformationPromptViewInfo(type));
        Settle();
        Run(1);
        return UI.GetView<LegalInformationPrompt>()!;
    }

    /// <summary>
    /// Hidden labels are included, so an empty result means that no block was made, not that blocks
    /// are switched off.
    /// </summary>
    private static TextLabel[] Blocks(LegalInformationPrompt prompt) => prompt.textContainer!.GetComponentsInChildren<TextLabel>(includeInactive: true);

    [Theory]
    [InlineData(ELegalInformationType.TermsOfUse, AnalyticsEvents.TermsOfUseOpened, "Terms of service")]
    [InlineData(ELegalInformationType.PrivacyPolicy, AnalyticsEvents.PrivacyPolicyOpened, "Privacy policy")]
    public void ALegalTextShowsItsTitleAndBlocksAndReportsItsOpening(ELegalInformationType type, string opened, string title)
    {
        LegalInformationPrompt prompt = Show(type);

        // Exactly one call, with null as its second argument: a repeated report would fail too.
        Assert.Equal(["SendAnalytics " + opened + ", null"], calls);
        Assert.Equal(title, prompt.titleText!.Text);
        Assert.NotEmpty(Blocks(prompt));
        Assert.All(Blocks(prompt), block => Assert.True(block.Enabled));
        Assert.False(prompt.loading!.ActiveSelf);
        Assert.False(prompt.blocker!.ActiveSelf);
    }

    [Fact]
    public void AKindWithoutAnEntryLeavesTheTitleEmptyShowsNoTextAndReportsNothing()
    {
        // Lore is a valid kind with no legal text behind it. The prompt must still finish loading
        // and lift its blocker.
        LegalInformationPrompt prompt = Show(ELegalInformationType.Lore);

        Assert.Empty(calls);
        Assert.Equal(string.Empty, prompt.titleText!.Text);
        Assert.Empty(Blocks(prompt));
        Assert.False(prompt.loading!.ActiveSelf);
        Assert.False(prompt.blocker!.ActiveSelf);
    }
}
