/*
 * Exercises the prompt that shows one collectible in detail, and how its owned and wished marks
 * reach the collection module and the catalogue behind it. OpenPrompt shows a summary, waits for
 * the detail and returns the prompt; Close taps it away and waits until it is unloaded. A test
 * that needs a particular detail answer registers it with Server.Faults before the request goes
 * out. Where the detail fails or has no versions, the test calls DidozeEntryController.ShowOrbling
 * itself, because OpenPrompt would wait for a detail that does not come.
 */
using Core.DataTypes;
using Core.Interface;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.App.Tests.AppScreens.Support;
using Orbling.Content;
using Screens.Didoze;

namespace Orbling.App.Tests.AppScreens.Didoze;

public sealed class OrblingInfoPromptTests : CatalogueFixture
{
    /// <summary>
    /// The number at the end must agree with the id passed to Summary in the tests that put a fault
    /// on this address.
    /// </summary>
    private const string CindrelPath = "/api/orbling/100";

    public OrblingInfoPromptTests(TemporaryContentBuild content)
        : base(content)
    {
    }

    /// <summary>
    /// Looked up anew at each use, so that a prompt that is gone gives a clear exception instead of
    /// a stale object.
    /// </summary>
    private static OrblingInfoPrompt Prompt => UI.GetView<OrblingInfoPrompt>() ?? throw new InvalidOperationException("No info prompt");

    private static ICollectionTrackerModule Collection => Module<ICollectionTrackerModule>();

    /// <summary>
    /// The name and the attribute's id stay the same whatever is passed: Summary(500, "core") is
    /// still called Cindrel. Checks on a name must therefore rest on the loaded detail.
    /// </summary>
    private static OrblingResumeDtoV2 Summary(int id, string version, string faction = "Emberon") => new()
    {
        id = id,
        name = "Cindrel",
        faction = [new OrblingFactionDto { id = 19, name = faction }],
        versionTitle = version,
        thumbnail = "",
    };

    private OrblingInfoPrompt OpenPrompt(OrblingResumeDtoV2 summary)
    {
        DidozeEntryController.ShowOrbling(summary);
        Settle();
        // Both conditions matter: the detail fills the fields the tests read, and CanClose must
        // hold before Close can tap the button.
        RunUntil(() => UI.GetView<OrblingInfoPrompt>() is { Detail: not null, CanClose: true }, "the collectible's detail");
        Host.Step(2);
        return Prompt;
    }

    private void Close(OrblingInfoPrompt prompt)
    {
        Tap(prompt.closeButton!);
        // Waits for the view to be unloaded, so that a restart or a second OpenPrompt does not
        // meet the old prompt.
        RunUntil(() => !UI.IsViewLoaded(typeof(OrblingInfoPrompt)), "the prompt to close");
        Settle();
    }

    /// <summary>A detail answer with one season record for each version named, and no other attributes.</summary>
    private static string DetailWith(params string[] versions)
    {
        // With two dollar signs, single braces are plain JSON and double braces insert a value.
        // Every record keeps versionId 27, so a version is told apart by its key and its
        // versionTitle.
        string Record(string version) =>
            $$"""[ { "id": 100, "name": "Cindrel", "faction": [ { "id": 19, "name": "Emberon" } ], "thumbnail": "", "versionId": 27, "versionTitle": "{{version}}", "description": "", "image": "", "Zarn": 80, "damageRating": 1, "specialAbility": "", "seasonDetail": { "id": 1, "title": "S1" } } ]""";
        // Keys follow the order of the arguments, which lets a test show that the answer's order
        // does not decide the version. Without arguments the version object is empty.
        string members = string.Join(", ", versions.Select(v => $"\"{v}\": {Record(v)}"));
        return $$"""{ "success": true, "data": { "orbling": { "version": { {{members}} } } } }""";
    }

    [Fact]
    public void TheDetailShowsTheSummarysVersionWithItsSeasonStatsAbilityEmblemAndPictures()
    {
        DidozeScreen screen = OpenCatalogue();
        // Id 100 occurs once per version, so the title is needed to pick the Ultra record.
        OrblingResumeDtoV2 cindrelUltra = Records(screen).First(r => r.id == 100 && r.versionTitle == "ultra");

        OrblingInfoPrompt prompt = OpenPrompt(cindrelUltra);
        // The toy picture may come after the detail that OpenPrompt waited for, and its texture is
        // read below.
        RunUntil(() => prompt.orblingToyImage!.GameObject.ActiveSelf, "the toy picture");

        Assert.Equal(EOrblingVersion.Ultra, prompt.CurrentVersion);
        Assert.Equal([false, true, false], new[] { prompt.coreButton!, prompt.ultraButton!, prompt.lithonButton! }.Select(t => t.ToggledOn));
        Assert.Equal(("Cindrel", "115", "1"), (prompt.orblingNameText!.Text, prompt.orblingZarnText!.Text, prompt.orblingDamageRatingText!.Text));
        Assert.Equal("Ember Dash", prompt.specialAbilityLongText!.Text);
        Assert.Equal("Season 2: Rising Tides", prompt.seasonTitleText!.Text);
        Assert.NotNull(prompt.orblingAttributeImageMain!.Texture);
        Assert.True(prompt.orblingFactionMain!.ActiveSelf);
        // The two pictures differ in width, 256 against 512, so swapping them would fail here.
        Assert.Equal(256, prompt.orblingImage!.Texture!.Width);
        Assert.Equal(512, prompt.orblingToyImage.Texture!.Width);
        // Cindrel's line in Ultra: Brooksel, Flickrel and their fusion Steamrel.
        Assert.Equal([101, 102, 103], prompt.OtherFactionButtons.Select(b => b.OrblingResumeDto!.id));
    }

    /// <summary>
    /// Lithon gives way to Core before Ultra, and Core to Ultra before Lithon, although Lithon
    /// comes first in that answer. In the last row the wanted version is there and stays, although
    /// Core is there too.
    /// </summary>
    [Theory]
    [InlineData("lithon", new[] { "core", "ultra" }, EOrblingVersion.Core)]
    [InlineData("lithon", new[] { "ultra" }, EOrblingVersion.Ultra)]
    [InlineData("core", new[] { "lithon", "ultra" }, EOrblingVersion.Ultra)]
    [InlineData("ultra", new[] { "lithon" }, EOrblingVersion.Lithon)]
    [InlineData("ultra", new[] { "ultra", "core" }, EOrblingVersion.Ultra)]
    public void AVersionTheDetailLacksGivesWayToTheNextInItsOrder(string title, string[] versions, EOrblingVersion shown)
    {
        Server.Faults.Status(CindrelPath, 200, DetailWith(versions), times: 1);

        OrblingInfoPrompt prompt = OpenPrompt(Summary(100, title));

        Assert.Equal(shown, prompt.CurrentVersion);
        Assert.False(prompt.comingSoonOrblingPanel!.ActiveSelf);
    }

    [Fact]
    public void OwnedAndWishedArePerVersionSavedAtOnceAndShownAgainAfterARestart()
    {
        OpenCatalogue();
        OrblingInfoPrompt prompt = OpenPrompt(Summary(100, "core"));

        Tap(prompt.ownButton!);
        // The toggles now stand for Ultra: the Core mark just set must not show, and the wish
        // tapped below goes to Ultra.
        Tap(prompt.ultraButton!);
        Assert.False(prompt.ownButton!.ToggledOn, "the Ultra edition is not owned");
        Tap(prompt.wishlistButton!);
        Close(prompt);

        RestartApp();

        // Collection asks for the module on each use, so these checks read the state of the
        // restarted app and not that of the run before.
        Assert.True(Collection.IsOwnList(100, EOrblingVersion.Core));
        Assert.True(Collection.IsWishlist(100, EOrblingVersion.Ultra));
        Assert.False(Collection.IsOwnList(100, EOrblingVersion.Ultra));
        DidozeScreen screen = OpenCatalogue();
        Tap(screen.buttonFilterOwn!);
        Host.Step(5);
        // The wish for Ultra does not bring that record in: the owned source lists the Core record
        // alone.
        Assert.Equal(["100-core"], Names(screen));
        prompt = OpenPrompt(Records(screen)[0]);
        Assert.True(prompt.ownButton!.ToggledOn);
        Assert.False(prompt.wishlistButton!.ToggledOn);
    }

    [Fact]
    public void OwningAWishedRecordSwitchesItsWishOffAndTheCatalogueCellsFollowTheirOwnVersion()
    {
        DidozeScreen screen = OpenCatalogue();
        OrblingInfoPrompt prompt = OpenPrompt(Records(screen).First(r => r.id == 100 && r.versionTitle == "core"));

        // The wish has to come first, as it is owning that clears it. The collection is checked as
        // well as the toggle, so a change of looks alone would not pass.
        Tap(prompt.wishlistButton!);
        Tap(prompt.ownButton!);

        Assert.True(prompt.ownButton!.ToggledOn);
        Assert.False(prompt.wishlistButton!.ToggledOn);
        Assert.False(Collection.IsWishlist(100, EOrblingVersion.Core));
        // The Core and Ultra cells share id 100, so the version must be compared too, or Single
        // would throw on two matches.
        DidozeEntryController Cell(string version) => screen.didozeEntryContainer!.GetComponentsInChildren<DidozeEntryController>()
            .Single(c => c.Id == 100 && c.OrblingResumeDto!.versionTitle == version);
        // Read while the prompt is still open: the cell behind it has already followed the change.
        Assert.True(Cell("core").physicalItem!.ActiveSelf);
        Assert.False(Cell("ultra").physicalItem!.ActiveSelf);
    }

    [Fact]
    public void TheSeasonButtonCyclesTheVersionsRecordsAndTheTogglesKeepShowingTheRecordOnScreen()
    {
        OpenCatalogue();
        OrblingInfoPrompt prompt = OpenPrompt(Summary(100, "core"));
        Tap(prompt.ownButton!);
        Assert.True(prompt.seasonButton!.GameObject.ActiveSelf);

        // Core has two season records and the prompt starts at index 0. Three taps go 0 to 1, 1 to
        // 0 and 0 to 1, which gives the titles below and a final index of 1.
        var seasons = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            Tap(prompt.seasonButton);
            seasons.Add(prompt.seasonTitleText!.Text);
            // Ownership belongs to the id and version, not to the season, so the toggle must stay
            // on through the cycle.
            Assert.True(prompt.ownButton!.ToggledOn);
        }

        Assert.Equal(["Season 2: Rising Tides", "Season 1: First Spark", "Season 2: Rising Tides"], seasons);
        Assert.Equal(1, prompt.CurrentSeasonIndex);
    }

    [Fact]
    public void AnotherAttributesSummaryShowsItsOwnListStateAtOnceNotThatOfTheRecordBefore()
    {
        OpenCatalogue();
        OrblingInfoPrompt prompt = OpenPrompt(Summary(100, "core"));
        Tap(prompt.ownButton!);
        // Holds Brooksel's detail back, so that the state between the tap and the answer can be
        // looked at.
        Server.Faults.Delay("/api/orbling/101", TimeSpan.FromSeconds(1), times: 1);

        // Called directly and with no wait after it, so that the next checks run before the
        // delayed answer is in.
        prompt.OtherFactionButtons.Single(b => b.OrblingResumeDto!.id == 101).OnButtonClick();

        Assert.Null(prompt.Detail);
        Assert.False(prompt.ownButton!.ToggledOn, "Brooksel is not owned");
        RunUntil(() => prompt.Detail is not null, "Brooksel's detail");
        Assert.Equal("Brooksel", prompt.orblingNameText!.Text);
        Assert.Equal(EOrblingVersion.Core, prompt.CurrentVersion);
        // Checked a second time because the arriving detail refreshes the prompt and could bring
        // Cindrel's mark back.
        Assert.False(prompt.ownButton.ToggledOn);
    }

    [Fact]
    public void AVersionNotOutShowsComingSoonWithTheListTogglesOutOfReach()
    {
        OpenCatalogue();
        OrblingInfoPrompt prompt = OpenPrompt(Summary(100, "core"));

        // Tapping a missing version keeps that version on screen, whereas opening on one falls
        // back to another version.
        Tap(prompt.lithonButton!);

        Assert.True(prompt.comingSoonOrblingPanel!.ActiveSelf);
        Assert.False(prompt.availableOrblingPanel!.ActiveSelf);
        // The toggle may be hidden through a parent panel, which its own active flag would not
        // show; the hierarchy flag does.
        Assert.False(prompt.ownButton!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void AnAttributeWithoutDisplayDataStillLetsThePromptClose()
    {
        OpenCatalogue();
        // The detail fails as well, so the prompt has to become closable from the summary alone,
        // whose attribute has no display data.
        Server.Faults.Status(CindrelPath, 500, times: 1);
        DidozeEntryController.ShowOrbling(Summary(100, "core", faction: "Plasma"));
        Settle();
        RunUntil(() => Prompt.CanClose, "the prompt to become closable");

        Close(Prompt);

        Assert.False(UI.IsViewLoaded(typeof(OrblingInfoPrompt)));
    }

    [Fact]
    public void ADetailWithoutAnyVersionClosesThePromptWithAnError()
    {
        OpenCatalogue();
        // The answer reports success but its version object is empty, so no version is left to
        // fall back on.
        Server.Faults.Status(CindrelPath, 200, DetailWith(), times: 1);

        DidozeEntryController.ShowOrbling(Summary(100, "core"));
        Settle();
        // The prompt has to go by itself; nothing here taps its close button.
        RunUntil(() => !UI.IsViewLoaded(typeof(OrblingInfoPrompt)), "the prompt to close");

        Assert.Contains(Host.Logs.Messages, m => m.Text.StartsWith("Received OrblingDetailDto id [100]", StringComparison.Ordinal));
    }

    [Fact]
    public void UnderTheOwnedSourceACollectibleJustOwnedShowsOnceThePromptCloses()
    {
        DidozeScreen screen = OpenCatalogue();
        // The filter is switched on before anything is owned and is not tapped again, so the later
        // list has to come from a refresh.
        Tap(screen.buttonFilterOwn!);
        Assert.Empty(Records(screen));
        Assert.True(screen.noResultGo!.ActiveSelf);

        // Aurleo (500) is not validated: nothing the player owned was sent for validation.
        OrblingInfoPrompt prompt = OpenPrompt(Summary(500, "core"));
        Tap(prompt.ownButton!);
        Close(prompt);
        Host.Step(5);

        Assert.Equal(["500-core"], Names(screen));
        Assert.Contains(500, screen.ValidOrblings);
    }

    [Fact]
    public void AFailedValidationKeepsTheOwnedListAsItWas()
    {
        OpenCatalogue();
        OrblingInfoPrompt prompt = OpenPrompt(Summary(100, "core"));
        Tap(prompt.ownButton!);
        Close(prompt);
        // Set before the restart, so that it is in place whenever the new run asks for validation.
        // It is given no count, unlike the other faults here.
        Server.Faults.Status("/api/orbling/validation", 500);

        RestartApp();
        DidozeScreen screen = OpenCatalogue();
        Tap(screen.buttonFilterOwn!);
        Host.Step(5);

        // A failed answer must not be read as "nothing is valid", which would empty the owned
        // list.
        Assert.Equal(["100-core"], Names(screen));
    }
}
