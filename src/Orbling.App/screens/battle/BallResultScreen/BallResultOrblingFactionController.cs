/*
 * Fetches the attribute data of a creature and loads its two pictures through separate loaders
 * that share one callback. Load starts both requests, each finished one raises a shared counter,
 * and the badge is shown when the counter reaches two. Reset belongs between two creatures,
 * because Load itself neither hides the badge nor clears the counter.
 */
using Core;
using Core.Interface;
using Modules.AssetBundle;
using Modules.CollectionTracker;
using Modules.UI;
using Orbling.Engine.Animation;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Vantor.Motra.AssetBundle;

namespace Screens.Battle;

/// <summary>The attribute badge of the opened creature: icon and support appear together once both have loaded, and a match plays its effect.</summary>
public class BallResultOrblingFactionController : MonoSealer
{
    /// <summary>Icon and support: the badge shows once both are there.</summary>
    private const int BadgePictures = 2;

    public AssetLoaderTexture2d? assetLoaderFactionIcon;
    public AssetLoaderTexture2d? assetLoaderFactionSupport;
    public Animator? fxMatchAnimator;
    public string fxMatchActivationTrigger = "Match";

    [NonSerialized] private int numberAssetsLoaded;

    public void Load(DigitalOrblingData creature)
    {
        // Without the collection module or data for this attribute nothing is loaded, so a hidden
        // badge stays hidden.
        if (!GameEngine.ContainsModule<ICollectionTrackerModule>()
            || GameEngine.Module<ICollectionTrackerModule>().Config.GetAttributeData(creature.orblingAttribute) is not { } attribute)
            return;
        LoadInto(assetLoaderFactionIcon, attribute.iconSmall);
        LoadInto(assetLoaderFactionSupport, attribute.supportDiagonalSmall);
    }

    public void Reset()
    {
        // Left at 2, the count would go to 3 on the next creature's first picture and show the
        // badge before the second arrived.
        numberAssetsLoaded = 0;
        assetLoaderFactionIcon?.Reset();
        assetLoaderFactionSupport?.Reset();
        ShowBadge(false);
    }

    public void ShowMatchEffect()
    {
        if (fxMatchAnimator.Exists())
            fxMatchAnimator.SetTrigger(fxMatchActivationTrigger);
    }

    protected override void Awake() => ShowBadge(false);

    /// <summary>
    /// A missing loader, runner or stopper skips the request, so its callback never counts and the
    /// total stays below two.
    /// </summary>
    private void LoadInto(AssetLoaderTexture2d? loader, AssetPath path)
    {
        if (loader.Exists() && GameEngine.CoroutineRunner is { } runner && GameEngine.CoroutineStopper is { } stopper)
            loader.Load(runner, stopper, path, HandleOnAssetLoaded);
    }

    private void HandleOnAssetLoaded(IAssetRequest<Texture2D> request)
    {
        numberAssetsLoaded++;
        if (numberAssetsLoaded >= BadgePictures)
            ShowBadge(true);
    }

    private void ShowBadge(bool shown)
    {
        assetLoaderFactionIcon.SetShown(shown);
        assetLoaderFactionSupport.SetShown(shown);
    }
}
