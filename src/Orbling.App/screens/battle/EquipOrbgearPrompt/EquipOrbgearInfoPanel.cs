/*
 * Fills the gear prompt's display in two stages. SetData writes the texts, lock and in-use marks,
 * buttons and colours at once, then starts a coroutine that loads the gear's template for its
 * effects, the effect icons and the gear picture, and reveals the equipped object last.
 * UpdateEquippedState can be called on its own later to switch the buttons for the gear already on
 * display. The coroutine runs outside this object, so the panel keeps its handle and the asset
 * requests and must stop and unload them itself.
 */
using System.Collections;
using System.Globalization;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.CollectionTracker;
using Modules.OrbGear;
using Modules.UI;
using Orbling.Engine.Animation;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;
using Vantor.Motra.AssetBundle;

namespace Screens.Battle;

/// <summary>
/// The gear on display in the gear prompt: its name, pictures, unlock level, effect rows (icon and description) and
/// its attribute's colours, with the equip and remove buttons for a gear the member may wear.
/// </summary>
public class EquipOrbgearInfoPanel : MonoSealer
{
    public const string IsEquippedAnimationParameter = "IsEquipped";

    public GameObject? orbgearEquippedObject;
    public GameObject? noOrbgearEquippedObject;
    public Animator? equippedAnimator;
    public List<RawImage> orbgearImages = new();
    public TextLabel? orbgearNameText;
    public List<OrbgearEffectVisualData> orbgearEffectVisualDatas = new();
    public GameObject? orbgearLockedObject;
    public TextLabel? orbgearLockedText;
    public LocalizedString orbgearLockedTextLocId;
    public GameObject? orbgearAlreadyInUseObject;
    public GameObject? equipButton;
    public GameObject? removeButton;
    public Image? godRayImage;
    public List<Image> coloredByOrbgearAttribute = new();
    public List<ParticleSystem> fxColoredByOrbgearAttribute = new();

    [NonSerialized] private OrbgearDisplayInfo orbgearDisplayInfo = new();
    [NonSerialized] private Coroutine? loadDataOrbgearRoutine;
    [NonSerialized] private bool isEquipped;
    /// <summary>
    /// Icon and picture requests whose textures the panel displays; they are held after loading
    /// ends and released when the next load begins or the panel is destroyed.
    /// </summary>
    [NonSerialized] private readonly List<IRequest> imageRequests = new();
    /// <summary>
    /// Kept apart from the image requests because StopLoading releases it, while the images stay
    /// until UnloadImages.
    /// </summary>
    [NonSerialized] private IAssetRequest<GameObject>? orbgearTemplateRequest;
    [NonSerialized] private Modules.AssetBundle.IAssetBundleModule? assetBundleModule;

    public OrbgearDisplayInfo OrbgearDisplayInfo => orbgearDisplayInfo;

    public bool IsEquipped => isEquipped;

    /// <summary>Whether the gear's data is still loading.</summary>
    public bool IsLoading => loadDataOrbgearRoutine is not null;

    public void Init() => assetBundleModule = GameEngine.Module<Modules.AssetBundle.IAssetBundleModule>();

    /// <summary>
    /// The synergy attribute only influences which effect icons are chosen; the colours come from
    /// the gear's own attribute. A record without gear empties the name and lock texts, shows the
    /// no-gear object and starts no load.
    /// </summary>
    public void SetData(OrbgearDisplayInfo record, bool currentlyEquipped, EOrblingAttribute synergyAttribute)
    {
        orbgearDisplayInfo = record;
        OrbGearData? gear = record.orbgearData;
        orbgearNameText.SetText(gear?.GearName ?? string.Empty);
        orbgearLockedText.SetText(gear is null ? string.Empty : string.Format(CultureInfo.CurrentCulture,
            orbgearLockedTextLocId.Translate() ?? orbgearLockedTextLocId.Term, gear.levelToUnlock));
        // Hidden until the coroutine has filled the rows and pictures, so the new gear does not
        // appear with the previous one's content.
        orbgearEquippedObject.SetShown(false);
        noOrbgearEquippedObject.SetShown(gear is null);
        orbgearLockedObject.SetShown(record.isLocked);
        orbgearAlreadyInUseObject.SetShown(record.usedByOtherOrblings && !currentlyEquipped);
        UpdateEquippedState(currentlyEquipped);
        if (gear is null)
            return;

        // Ends the previous load first, as two coroutines would otherwise write to the same rows
        // and request list in turns.
        StopLoading();
        // On the shared runner: the prompt sets the panel up before it is shown, while its own objects are inactive.
        loadDataOrbgearRoutine = GameEngine.CoroutineRunner?.Invoke(LoadOrbgearData(gear, synergyAttribute));

        DigitalOrblingAttributeData? attribute = GameEngine.Module<ICollectionTrackerModule>().Config.GetAttributeData(gear.gearAttribute);
        if (attribute is null)
            return;
        foreach (Image image in coloredByOrbgearAttribute)
        {
            if (image.Exists())
                image.Color = attribute.color;
        }
        foreach (ParticleSystem fx in fxColoredByOrbgearAttribute)
        {
            if (fx.Exists())
                fx.StartColor = attribute.color;
        }
        if (godRayImage.Exists())
            godRayImage.Color = attribute.godRayEffectColor;
    }

    /// <summary>A free gear shows equip, or remove when it is the one worn; a locked or taken gear shows neither.</summary>
    public void UpdateEquippedState(bool currentlyEquipped)
    {
        // Being worn does not override a lock: with currentlyEquipped true and isLocked true, free
        // is false, so isEquipped is false and both buttons are hidden.
        bool free = orbgearDisplayInfo.orbgearData is not null && !orbgearDisplayInfo.isLocked && !orbgearDisplayInfo.usedByOtherOrblings;
        isEquipped = free && currentlyEquipped;
        equipButton.SetShown(free && !currentlyEquipped);
        removeButton.SetShown(isEquipped);
        UpdateEquippedAnimation();
    }

    /// <summary>
    /// Leaves the animator alone while it is inactive in the hierarchy, which is why the loading
    /// coroutine calls this again once the equipped object is shown. The god ray follows isEquipped
    /// either way.
    /// </summary>
    public void UpdateEquippedAnimation()
    {
        if (equippedAnimator.Exists() && equippedAnimator.GameObject.ActiveInHierarchy)
            equippedAnimator.SetBool(IsEquippedAnimationParameter, isEquipped);
        godRayImage.SetShown(isEquipped);
    }

    protected override void OnDestroy()
    {
        // Stopping comes before unloading, so the coroutine cannot add another request after the
        // list has been cleared.
        StopLoading();
        UnloadImages();
    }

    /// <summary>
    /// Clears the handle as well, which makes IsLoading false, and can be called when nothing is
    /// loading.
    /// </summary>
    private void StopLoading()
    {
        if (loadDataOrbgearRoutine is not null)
            GameEngine.CoroutineStopper?.Invoke(loadDataOrbgearRoutine);
        loadDataOrbgearRoutine = null;
        orbgearTemplateRequest?.Unload();
        orbgearTemplateRequest = null;
    }

    private void UnloadImages()
    {
        foreach (IRequest request in imageRequests)
            request.Unload();
        imageRequests.Clear();
    }

    /// <summary>
    /// Waits for one request at a time: the template, then each row's icon, then the gear picture.
    /// Clearing the handle at the end is what makes IsLoading false after a completed load.
    /// </summary>
    private IEnumerator LoadOrbgearData(OrbGearData gear, EOrblingAttribute synergyAttribute)
    {
        Modules.AssetBundle.IAssetBundleModule bundles = assetBundleModule ??= GameEngine.Module<Modules.AssetBundle.IAssetBundleModule>();
        UnloadImages();
        // Hides all rows up front, since the loop below shows only those it fills; going from a
        // gear with three effects to one with a single effect would otherwise leave two old rows
        // visible.
        foreach (OrbgearEffectVisualData row in orbgearEffectVisualDatas)
        {
            row.orblingEffectIcon.SetShown(false);
            row.orbgearEffectNameText.SetShown(false);
        }
        IOrbGearModule gears = GameEngine.Module<IOrbGearModule>();
        orbgearTemplateRequest = bundles.GetAsset<GameObject>(gear.gearTemplate);
        yield return orbgearTemplateRequest;
        // A template that did not load or has no gear behaviour counts as having no effects, and
        // the load goes on to the picture.
        List<OrbGearEffect> effects = orbgearTemplateRequest.Asset?.GetComponent<OrbGearBehavior>()?.GearEffects ?? new List<OrbGearEffect>();
        // Stops at the shorter list: three effects with two rows show the first two, and one
        // effect leaves the second row hidden.
        for (int i = 0; i < effects.Count && i < orbgearEffectVisualDatas.Count; i++)
        {
            OrbgearEffectVisualData row = orbgearEffectVisualDatas[i];
            if (gears.GetOrbgearEffectIcon(effects[i], synergyAttribute) is { } iconPath && !iconPath.IsNullOrEmpty())
            {
                IAssetRequest<Texture2D> icon = bundles.GetAsset<Texture2D>(iconPath);
                // Recorded before the wait, so a load stopped midway still has its request
                // released by UnloadImages.
                imageRequests.Add(icon);
                yield return icon;
                row.orblingEffectIcon.SetTexture(icon.Asset);
                row.orblingEffectIcon.SetShown(icon.Asset is not null);
            }
            // Outside the icon check, so an effect without an icon path still shows its
            // description.
            row.orbgearEffectNameText.SetText(gears.GetOrbgearEffectDescription(effects[i]));
            row.orbgearEffectNameText.SetShown(true);
        }
        if (!gear.imageTexture.IsNullOrEmpty())
        {
            IAssetRequest<Texture2D> image = bundles.GetAsset<Texture2D>(gear.imageTexture);
            imageRequests.Add(image);
            yield return image;
            foreach (RawImage picture in orbgearImages)
            {
                picture.SetTexture(image.Asset);
                picture.SetShown(image.Asset is not null);
            }
        }
        orbgearEquippedObject.SetShown(true);
        UpdateEquippedAnimation();
        loadDataOrbgearRoutine = null;
    }
}
