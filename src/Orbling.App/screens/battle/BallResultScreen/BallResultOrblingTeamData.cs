/*
 * Fills one row from a creature and switches between two sets of objects, active and inactive, of
 * which one is shown at a time. SetData writes the power and glow at once, while the icon follows
 * when its texture load calls back. The class is a plain serializable object without engine
 * callbacks, so its owner must call Dispose to release the load.
 */
using Core;
using Core.Interface;
using Modules.CollectionTracker;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>One creature of a result panel's team row: its power and its icon, lit for the round's creature and dimmed for the others.</summary>
[Serializable]
public class BallResultOrblingTeamData
{
    public TextLabel? zarnText;
    public GameObject? activeObject;
    public GameObject? inactiveObject;
    public RawImage? activeImage;
    public Image? activeGlow;
    public RawImage? inactiveImage;

    [NonSerialized] private TextureLoad? image;
    [NonSerialized] private DigitalOrblingData? digitalOrblingData;

    public DigitalOrblingData? DigitalOrblingData => digitalOrblingData;

    public void SetData(DigitalOrblingData creature, bool active)
    {
        digitalOrblingData = creature;
        zarnText.SetText(creature.vimor.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (activeGlow.Exists())
            activeGlow.Color = AttributeColour(creature);
        activeObject.SetShown(active);
        inactiveObject.SetShown(!active);
        // Both icons stay hidden until the new texture arrives, so a refilled row does not show
        // the previous creature's icon.
        activeImage.SetShown(false);
        inactiveImage.SetShown(false);
        // The callback captures this choice, so the texture goes to the image picked in this call.
        RawImage? target = active ? activeImage : inactiveImage;
        (image ??= new TextureLoad()).Start(creature.orblingIconTexture, texture =>
        {
            target.SetTexture(texture);
            target.SetShown(true);
        });
    }

    public void Reset()
    {
        zarnText.SetText(string.Empty);
        activeImage.SetTexture(null);
        inactiveImage.SetTexture(null);
        if (activeGlow.Exists())
            activeGlow.Color = Color.White;
        activeObject.SetShown(false);
        inactiveObject.SetShown(false);
    }

    /// <summary>
    /// The load is created by the first SetData, so a row that was never filled has nothing to
    /// release.
    /// </summary>
    public void Dispose() => image?.Release();

    /// <summary>
    /// White stands in when the collection module is absent or has no data for the attribute.
    /// </summary>
    private static Color AttributeColour(DigitalOrblingData creature) =>
        GameEngine.ContainsModule<ICollectionTrackerModule>()
            ? GameEngine.Module<ICollectionTrackerModule>().Config.GetAttributeData(creature.orblingAttribute)?.color ?? Color.White
            : Color.White;
}
