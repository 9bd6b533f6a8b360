using Modules.UI;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Engine.Animation;
using Orbling.Engine.Content;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.Content.Kit;

/// <summary>
/// The one authoring kit of the views: the palette's sprites as <see cref="Looks"/>, the type scale's fonts with
/// their per-language sets, the shared intro and outro, and the common widgets, each a method that returns a
/// <see cref="Node"/> and hands out through <c>out</c> what a view stores. Widgets take their place as an anchor
/// preset (<see cref="Place"/>) and draw with the kit's sprites, so every view shares one look.
/// </summary>
public sealed partial class ViewKit
{
    private readonly KitAssets _assets;

    public ViewKit(KitAssets assets)
    {
        _assets = assets;
        Looks = new KitLooks(this);
    }

    /// <summary>The kit's sprites as image looks.</summary>
    public KitLooks Looks { get; }

    /// <summary>The shared intro and outro (see <see cref="KitAnimations.IntroOutro"/>).</summary>
    public AnimatorController IntroOutro => _assets.Shared<AnimatorController>(KitAnimations.IntroOutro);

    /// <summary>The shared toggle states (see <see cref="KitAnimations.Toggle"/>).</summary>
    public AnimatorController ToggleStates => _assets.Shared<AnimatorController>(KitAnimations.Toggle);

    /// <summary>The loading indicator's hopping dots (see <see cref="KitAnimations.Loading"/>).</summary>
    public AnimatorController LoadingHop => _assets.Shared<AnimatorController>(KitAnimations.Loading);

    /// <summary>A small pop-up's appear and disappear states (see <see cref="KitAnimations.PopUp"/>).</summary>
    public AnimatorController PopUpStates => _assets.Shared<AnimatorController>(KitAnimations.PopUp);

    public AnimationClip ToggleOnClip => _assets.Shared<AnimationClip>(KitAnimations.ToggleOn);

    public AnimationClip ToggleOffClip => _assets.Shared<AnimationClip>(KitAnimations.ToggleOff);

    public Sprite Sprite(string name) => _assets.Sprite(name);

    public Font Font(FontRole role) => _assets.Font(KitFonts.Of(role));

    /// <summary>Stores an asset a template references (its own animator controller or clips) beside the template.</summary>
    public T Store<T>(string name, T asset) where T : ScriptableObject => _assets.Store(name, asset);

    /// <summary>
    /// Gives a label a face of the scale and the per-language set that goes with it: in Korean and Japanese their
    /// own fonts lead, and every font of the set stands in for a glyph another lacks.
    /// </summary>
    public void SetFonts(TextLabel label, FontRole role)
    {
        Font primary = Font(role);
        label.Font = primary;
        if (!_assets.HasLanguageFonts)
            return;
        FontSet set = label.GameObject.AddComponent<FontSet>();
        set.defaultFont = primary;
        foreach ((string language, string font) in KitFonts.LanguageFonts)
            set.languageSets.Add(language, _assets.Font(font));
    }

    /// <summary>Gives every label under a root that has no font yet the regular face and its set.</summary>
    public void SetFontsWhereMissing(Orbling.Engine.Objects.GameObject root)
    {
        foreach (TextLabel label in root.GetComponentsInChildren<TextLabel>(includeInactive: true))
            if (label.Font is null && label.GetComponent<FontSet>() is null)
                SetFonts(label, FontRole.Regular);
    }
}
