using System.Globalization;
using Core;
using Core.Interface;
using Modules.CollectionTracker;
using Modules.UI;
using Orbling.Engine.UI;
using Vantor.Motra.AssetBundle;

namespace Screens.Battle;

/// <summary>
/// A creature shown on team selection and in the gear prompt: its picture, name, power, and attribute with the
/// attribute's icon and stand. Each picture shows once loaded; the requests go with the next creature or the panel.
/// </summary>
public abstract class CreatureInfoPanel : MonoSealer
{
    public RawImage? orblingImage;
    public TextLabel? powerText;
    public TextLabel? orblingNameText;
    public TextLabel? orblingAttributeText;
    public RawImage? orblingAttributeSupport;
    public RawImage? orblingAttributeIcon;

    [NonSerialized] private readonly TextureLoad picture = new();
    [NonSerialized] private readonly TextureLoad attributeIcon = new();
    [NonSerialized] private readonly TextureLoad attributeSupport = new();

    public void SetData(DigitalOrblingData creature)
    {
        Reset();
        DigitalOrblingAttributeData? attribute = GameEngine.Module<ICollectionTrackerModule>().Config.GetAttributeData(creature.orblingAttribute);
        Load(picture, orblingImage, PictureOf(creature));
        if (attribute is not null)
        {
            Load(attributeIcon, orblingAttributeIcon, attribute.iconSmall);
            Load(attributeSupport, orblingAttributeSupport, SupportOf(attribute));
        }
        orblingNameText.SetText(creature.orblingNameLocalization.Translate() ?? creature.OrblingName);
        powerText.SetText(creature.vimor.ToString(CultureInfo.InvariantCulture));
        orblingAttributeText.SetText(attribute is null ? string.Empty : attribute.localizedName.Translate() ?? attribute.localizedName.Term);
    }

    /// <summary>Hides and clears the pictures and texts and lets go of the requests.</summary>
    public void Reset()
    {
        foreach (RawImage? image in new[] { orblingImage, orblingAttributeIcon, orblingAttributeSupport })
        {
            image.SetShown(false);
            image.SetTexture(null);
        }
        orblingNameText.SetText(string.Empty);
        powerText.SetText(string.Empty);
        picture.Release();
        attributeIcon.Release();
        attributeSupport.Release();
    }

    protected abstract AssetPath PictureOf(DigitalOrblingData creature);

    protected abstract AssetPath SupportOf(DigitalOrblingAttributeData attribute);

    protected override void OnDestroy() => Reset();

    private static void Load(TextureLoad load, RawImage? image, AssetPath path) =>
        load.Start(path, texture =>
        {
            image.SetTexture(texture);
            image.SetShown(true);
        });
}
