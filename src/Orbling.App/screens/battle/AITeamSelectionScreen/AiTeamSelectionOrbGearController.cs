using Core;
using Core.Interface;
using Modules.AssetBundle;
using Modules.CollectionTracker;
using Modules.OrbGear;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Vantor.Motra.AssetBundle;

namespace Screens.Battle;

/// <summary>The gear icon of one slot of the opponent draw: the gear's picture over a glow in its attribute's colour.</summary>
public sealed class AiTeamSelectionOrbGearController : MonoSealer
{
    public AssetLoaderTexture2d? assetLoader;
    public Image? glowImage;

    /// <summary>Loads the gear's picture and tints the glow at once; <paramref name="onLoaded"/> runs once the picture is in.</summary>
    public void Load(OrbGearData gear, Action<AiTeamSelectionOrbGearController>? onLoaded)
    {
        if (assetLoader.Exists() && !gear.imageTexture.IsNullOrEmpty() && GameEngine.CoroutineRunner is { } runner && GameEngine.CoroutineStopper is { } stopper)
        {
            assetLoader.Reset();
            assetLoader.RawImage.SetShown(false);
            assetLoader.Load(runner, stopper, gear.imageTexture, request =>
            {
                // Until its picture is in (or when it has none), the icon shows the gear glyph below it.
                assetLoader.RawImage.SetShown(request.Asset is not null);
                onLoaded?.Invoke(this);
            });
        }
        if (glowImage.Exists() && GameEngine.Module<ICollectionTrackerModule>().Config.GetAttributeData(gear.gearAttribute) is { } attribute)
            glowImage.Color = attribute.color;
    }
}
