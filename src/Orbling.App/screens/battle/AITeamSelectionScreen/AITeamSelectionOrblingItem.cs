/*
 * Drives one creature slot, which is either set once to a still picture or spun as a reel. The
 * screen first assigns the shared texture dictionary, then calls SetStaticOrblingData for a
 * player's slot, or SetNoOrblingData and later ShuffleOrblings for a computer's. ShuffleOrblings
 * resolves the reel's textures and final glow colour up front, and a coroutine then recycles a few
 * images downwards through the window. When the coroutine stops, it reveals the result, waits, and
 * reports through the callback the screen counts.
 */
using System.Collections;
using System.Numerics;
using Core;
using Core.Interface;
using Modules.CollectionTracker;
using Modules.OrbGear;
using Modules.UI;
using Orbling.Engine.Animation;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;
using Vantor.Motra.AssetBundle;

namespace Screens.Battle;

/// <summary>
/// One creature slot of the opponent draw: a glow in the creature's colour, its gear icon, and a reel of pictures in
/// a masked window that, for the computer's slots, spins through the catalogue and stops on the drawn creature.
/// </summary>
public sealed class AITeamSelectionOrblingItem : MonoSealer
{
    /// <summary>Seconds between the reel's stop and its report.</summary>
    public const float SettleSeconds = 1f;

    public Image? glowImage;
    /// <summary>The reel: pictures of one height stacked upwards from the window, the first in it.</summary>
    public List<RawImage> orblingShuffledImages = new();
    /// <summary>The share of the reel's distance still to run over time; its last key's time is the reel's duration.</summary>
    public AnimationCurve scrollAnimation = AnimationCurve.EaseInOut(0f, 1f, 2f, 0f);
    /// <summary>
    /// The screen builds a reel of this many creatures plus the drawn one, so 8 gives nine
    /// pictures.
    /// </summary>
    public int numberOfOrblingToScroll = 8;
    public GameObject? fxSelectedGlow;
    public AiTeamSelectionOrbGearController? orbGearController;

    /// <summary>
    /// Belongs to the screen, which unloads the requests when it is destroyed; this item only reads
    /// it, and it must be assigned before a creature is shown or a reel started.
    /// </summary>
    [NonSerialized] public Dictionary<DigitalOrblingData, IAssetRequest<Texture2D>>? textureAssets;
    private readonly List<Texture2D?> orblingShuffledTextures = new();
    private int lowestImageIndex;
    private bool hasGearData;
    private Color finalColor = Color.White;

    public int NumberOfOrblingToScroll => numberOfOrblingToScroll;

    /// <summary>The creature picture the reel shows at rest, or none while it spins or shows nothing.</summary>
    public Texture2D? ShownTexture { get; private set; }

    /// <summary>
    /// The white glow gives nothing away about the drawn creature before its reel stops.
    /// </summary>
    public void SetNoOrblingData()
    {
        foreach (RawImage image in orblingShuffledImages)
            image.SetShown(false);
        SetGlow(Color.White);
    }

    public void SetStaticOrblingData(DigitalOrblingData creature)
    {
        if (textureAssets is null)
            return;
        for (int i = 0; i < orblingShuffledImages.Count; i++)
            orblingShuffledImages[i].SetShown(i == 0);
        if (orblingShuffledImages.Count > 0)
        {
            ShownTexture = TextureOf(creature);
            orblingShuffledImages[0].SetTexture(ShownTexture);
        }
        SetGlow(AttributeColour(creature));
    }

    public void SetGearData(OrbGearData gear, bool show)
    {
        // Remembered so that gear loaded with show false stays hidden during the spin and appears
        // once the reel stops.
        hasGearData = true;
        orbGearController?.Load(gear, null);
        orbGearController.SetShown(show);
    }

    public void ShuffleOrblings(IReadOnlyList<DigitalOrblingData> reel, Action callback)
    {
        orblingShuffledTextures.Clear();
        foreach (DigitalOrblingData creature in reel)
            orblingShuffledTextures.Add(TextureOf(creature));
        // The last entry is the drawn creature, so its colour is taken now and applied only after
        // the stop.
        finalColor = reel.Count > 0 ? AttributeColour(reel[^1]) : Color.White;
        ShownTexture = null;
        StartCoroutine(ShuffleOrblingsAnimation(callback));
    }

    protected override void Awake() => orbGearController.SetShown(false);

    private IEnumerator ShuffleOrblingsAnimation(Action callback)
    {
        int n = orblingShuffledImages.Count;
        int count = orblingShuffledTextures.Count;
        if (n == 0 || count == 0)
        {
            // An empty reel still reports, because the screen holds the battle scene until its
            // count of reports matches its computer slots.
            callback();
            yield break;
        }
        RectTransform first = orblingShuffledImages[0].RectTransform!;
        // Falls back to the set size when the rectangle has no height yet; a zero height would
        // leave the reel without any distance to run.
        float h = first.Rect.Height > 0 ? first.Rect.Height : first.SizeDelta.Y;
        int running = 0;
        for (int i = 0; i < n; i++)
        {
            RectTransform rect = orblingShuffledImages[i].RectTransform!;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, i * h);
            if (i == 0)
                continue;
            // Image 0 gets no picture, so entry 0 starts one height above the window. With three
            // images, images 1 and 2 take entries 0 and 1, and running is left at 2 for the first
            // recycled image.
            orblingShuffledImages[i].SetTexture(orblingShuffledTextures[Math.Min(running++, count - 1)]);
            orblingShuffledImages[i].SetShown(true);
        }
        lowestImageIndex = 0;
        float duration = scrollAnimation.Length;
        float distance = h * count;
        float left = distance;
        float t = 0f;
        while (t < duration)
        {
            // The curve gives the share still to run, so the step is the drop since the last
            // frame: with nine pictures of height 100, going from 0.6 to 0.5 moves 90.
            float next = scrollAnimation.Evaluate(t) * distance;
            float step = left - next;
            left = next;
            foreach (RawImage image in orblingShuffledImages)
            {
                RectTransform rect = image.RectTransform!;
                var position = new Vector2(rect.AnchoredPosition.X, rect.AnchoredPosition.Y - step);
                // An image more than one height below the window jumps to the top of the stack
                // with the next entry, and the image above it becomes the lowest. The index is
                // clamped, so the last entry repeats once the reel runs out.
                if (position.Y < -h)
                {
                    position.Y += h * n;
                    lowestImageIndex = (lowestImageIndex + 1) % n;
                    image.SetTexture(orblingShuffledTextures[Math.Min(running, count - 1)]);
                    running = Math.Min(running + 1, count - 1);
                    image.SetShown(true);
                }
                rect.AnchoredPosition = position;
            }
            yield return null;
            t += Time.DeltaTime;
        }
        fxSelectedGlow.SetShown(true);
        // The loop ends before evaluating the curve at its full duration, so the landing is forced
        // here. With three images and nine pictures, eight wraps make image 2 the lowest, nearly a
        // full height down and showing the eighth entry; it is moved to 0 and given the ninth.
        for (int i = 0; i < n; i++)
        {
            RawImage image = orblingShuffledImages[i];
            if (i == lowestImageIndex)
            {
                RectTransform rect = image.RectTransform!;
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, 0f);
                ShownTexture = orblingShuffledTextures[^1];
                image.SetTexture(ShownTexture);
                image.SetShown(true);
            }
            else
            {
                image.SetShown(false);
            }
        }
        SetGlow(finalColor);
        orbGearController.SetShown(hasGearData);
        yield return new WaitForSeconds(SettleSeconds);
        callback();
    }

    /// <summary>
    /// Gives null for a creature without a request, such as one with no battle picture.
    /// </summary>
    private Texture2D? TextureOf(DigitalOrblingData creature) =>
        textureAssets is not null && textureAssets.TryGetValue(creature, out IAssetRequest<Texture2D>? request) ? request.Asset : null;

    private static Color AttributeColour(DigitalOrblingData creature) =>
        GameEngine.Module<ICollectionTrackerModule>().Config.GetAttributeData(creature.orblingAttribute)?.color ?? Color.White;

    private void SetGlow(Color colour)
    {
        if (glowImage.Exists())
            glowImage.Color = colour;
    }
}
