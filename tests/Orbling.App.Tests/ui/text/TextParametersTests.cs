/*
 * Checks how placeholders in texts are filled and how labels get a font and a mirror for the
 * current language. The first tests work on strings and parameter objects; the next ones add a
 * language source and select its language before looking up a term or a font path. The mirror test
 * also starts a game engine on in-memory bundles, because the mirror's font is loaded from there.
 * Its checks follow a label through changes, with a frame stepped after each group so the mirror
 * can catch up.
 */
using System.Numerics;
using Modules.UI;
using Orbling.App.Tests.Core;
using Orbling.App.Tests.Core.Support;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;
using Core;
using Core.Utility;

namespace Orbling.App.Tests.UI;

public class TextParametersTests : CoreFixture
{
    private static KeyValuePair<string, string?> Pair(string name, string? value) => new(name, value);

    /// <summary>
    /// Names are case-sensitive, so {[Time]} survives a replacement of "time". A null value removes
    /// the placeholder: "{[time]}!" becomes "!".
    /// </summary>
    [Fact]
    public void ReplaceTagReplacesEveryPlaceholderOfTheNameOnly()
    {
        Assert.Equal("at 5 and 5, {[place]}", "at {[time]} and {[time]}, {[place]}".ReplaceTag("time", "5"));
        Assert.Equal("{[Time]} !", "{[Time]} {[time]}!".ReplaceTag("time", null));
    }

    /// <summary>
    /// With a first, "{[a]}" becomes "x{[b]}" and then "xy". With b first there is nothing to
    /// replace yet, so the {[b]} that a brings in stays in the text.
    /// </summary>
    [Fact]
    public void PairsApplyInOrderSoAnEarlierValueMayHoldALaterPlaceholder()
    {
        string text = "{[a]}".ReplaceTags(Pair("a", "x{[b]}"), Pair("b", "y"));
        Assert.Equal("xy", text);
        Assert.Equal("{[b]}", "{[a]}".ReplaceTags(Pair("b", "y"), Pair("a", "{[b]}")));
    }

    /// <summary>
    /// A repeated name overwrites instead of throwing, and an unknown name reads as null.
    /// </summary>
    [Fact]
    public void ParametersBuiltFromPairsKeepTheLastValueOfARepeatedName()
    {
        var parameters = new LocalizationParams(Pair("time", "1"), Pair("time", "2"));
        Assert.Equal("2", parameters.GetParameterValue("time"));
        Assert.Null(parameters["never"]);
        parameters["time"] = "3";
        Assert.Equal("3", parameters.GetParameterValue("time"));
    }

    [Fact]
    public void ATranslationWithTemporaryParametersFillsThemAndRemovesItsSourceAfterwards()
    {
        LocalizationManager.AddSource(LanguageSource.Parse("Key,en\nRetry,Retry in {[time]} ({[name]})", "terms"));
        LocalizationManager.SetCurrentLanguage("en");
        var term = new LocalizedString("Retry");

        Assert.Equal("Retry in 5 s (Kit)", term.ReplaceTags(new Dictionary<string, string?> { ["time"] = "5 s", ["name"] = "Kit" }));
        // The name from the call before must not leak into this one, so its placeholder stays
        // unfilled.
        Assert.Equal("Retry in 9 ({[name]})", term.ReplaceTag("time", "9"));
        // Parameters registered for a single translation would otherwise affect later lookups of
        // other terms.
        Assert.Empty(LocalizationManager.ParameterProviders);
    }

    /// <summary>
    /// Called without a language, the set uses the current one, here Korean. A language named
    /// explicitly gets no such substitute: French has no entry and gives null.
    /// </summary>
    [Fact]
    public void AFontSetAskedForTheUnknownLanguageAnswersForTheCurrentOne()
    {
        LocalizationManager.AddSource(LanguageSource.Parse("Key,en,ko\nHi,Hi,An", "terms"));
        LocalizationManager.SetCurrentLanguage("ko");
        FontSet set = new GameObject("Label").AddComponent<FontSet>();
        Assert.Null(set.GetPrimitiveFontAssetPath());

        var korean = new AssetPath("NanumGothic", "fonts");
        set.fontAssetPathDictionary.Add(SystemLanguage.Korean, korean);

        Assert.Same(korean, set.GetPrimitiveFontAssetPath());
        Assert.Same(korean, set.GetPrimitiveFontAssetPath(SystemLanguage.Korean));
        Assert.Null(set.GetPrimitiveFontAssetPath(SystemLanguage.French));
    }

    [Fact]
    public void AMirroredLabelLoadsItsFontAndFollowsTheLabelsTextSizeAndPlace()
    {
        var bundles = new MemoryAssetBundleModule();
        // An empty JSON object serves as the game config for the engine started below.
        File.WriteAllText(Path.Combine(ResourcesFolder, GameEngine.GameConfigResource + ".json"), "{}");
        Coroutine startUp = new GameEngine(_ => bundles, []).Initialize(new UpdateProcess());
        Host.StepUntil(() => startUp.IsDone, maxFrames: 100);
        LocalizationManager.AddSource(LanguageSource.Parse("Key,ko\nHi,An", "terms"));
        LocalizationManager.SetCurrentLanguage("ko");
        Font font = Font.FromFile(FontFile());
        // The name is just the key that the asset path below looks up; the font behind it is
        // whichever file FontFile finds.
        bundles.Put("NanumGothic", font);

        GameObject panel = GameObject.CreateUI("Panel");
        GameObject labelObject = GameObject.CreateUI("Title");
        labelObject.Transform.SetParent(panel.Transform, false);
        TextLabel label = labelObject.AddComponent<TextLabel>();
        label.Text = "hello";
        label.FontSize = 31.7f;
        label.Alignment = TextAnchor.LowerRight;
        // The font set and its path are in place before the converter is added, since the
        // converter needs them to find the mirror's font.
        labelObject.AddComponent<FontSet>().fontAssetPathDictionary.Add(SystemLanguage.Korean, new AssetPath("NanumGothic", "fonts"));
        PrimitiveTextConverter converter = labelObject.AddComponent<PrimitiveTextConverter>();
        Host.Step(2);

        PrimitiveTextBinding binding = converter.Binding!;
        TextLabel mirror = binding.Text!;
        Assert.Equal("Title" + PrimitiveTextUtility.MirrorSuffix, mirror.GameObject.Name);
        // The mirror is a sibling of the label, not its child, so the transparency put on the
        // label does not hide it.
        Assert.Same(panel.Transform, mirror.Transform.Parent);
        Assert.Same(font, mirror.Font);
        Assert.Equal(31f, mirror.FontSize);
        Assert.Equal(TextAnchor.LowerRight, mirror.Alignment);
        // The label is hidden through its alpha and stays active, because deactivating it empties
        // the mirror, as the end of this test shows.
        Assert.Equal(0f, labelObject.GetComponent<CanvasGroup>()!.Alpha);

        label.Text = "changed";
        label.RectTransform!.SizeDelta = new Vector2(300, 40);
        label.RectTransform.AnchoredPosition = new Vector2(12, -8);
        Host.Step();
        Assert.Equal("changed", mirror.Text);
        Assert.Equal(new Vector2(300, 40), mirror.RectTransform!.SizeDelta);
        Assert.Equal(new Vector2(12, -8), mirror.RectTransform.AnchoredPosition);

        labelObject.SetActive(false);
        Host.Step();
        Assert.Equal(string.Empty, mirror.Text);
    }

    /// <summary>
    /// The set has a Korean font but the language is English, so no path is found. Neither a
    /// binding nor a mirror object may exist, and this is already true without stepping a frame.
    /// </summary>
    [Fact]
    public void ALabelWithoutAFallbackForTheCurrentLanguageGetsNoMirror()
    {
        LocalizationManager.AddSource(LanguageSource.Parse("Key,en\nHi,Hi", "terms"));
        LocalizationManager.SetCurrentLanguage("en");
        GameObject labelObject = GameObject.CreateUI("Title");
        labelObject.AddComponent<TextLabel>();
        labelObject.AddComponent<FontSet>().fontAssetPathDictionary.Add(SystemLanguage.Korean, new AssetPath("NanumGothic", "fonts"));

        PrimitiveTextConverter converter = labelObject.AddComponent<PrimitiveTextConverter>();

        Assert.Null(converter.Binding);
        Assert.Null(GameObject.Find("Title" + PrimitiveTextUtility.MirrorSuffix));
    }

    /// <summary>
    /// Walks up from the test's output folder to the first ancestor that has content/fonts, so it
    /// does not depend on the build's folder depth. The ordinal sort makes the choice the same on
    /// each run. It throws when no ancestor has the folder, and First throws when the folder holds
    /// no .ttf file.
    /// </summary>
    private static string FontFile()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string fonts = Path.Combine(dir.FullName, "content", "fonts");
            if (Directory.Exists(fonts))
                return Directory.GetFiles(fonts, "*.ttf", SearchOption.AllDirectories).Order(StringComparer.Ordinal).First();
        }
        throw new FileNotFoundException("No font under content/fonts");
    }
}
