using Orbling.Engine.Platform;

namespace Core.Utility;

/// <summary>Detects which of the known portrait screen shapes the screen is nearest to.</summary>
public static class AspectRatioUtility
{
    private const float NoBestValue = 1000f;

    public enum EAspectRatio
    {
        AspectOthers = 0,
        Aspect4by3 = 1,
        Aspect16by9 = 2,
        Aspect18_5by9 = 3,
    }

    /// <summary>Width divided by height of each shape in portrait, in the order they are tried.</summary>
    private static readonly (EAspectRatio Shape, float Ratio)[] aspectRatios =
    [
        (EAspectRatio.Aspect4by3, 0.75f),
        (EAspectRatio.Aspect16by9, 0.563f),
        (EAspectRatio.Aspect18_5by9, 0.486f),
    ];

    private static EAspectRatio currentAspectRatio = EAspectRatio.AspectOthers;

    /// <summary>The shape found by the last <see cref="DetectRatio"/>; AspectOthers before the first.</summary>
    public static EAspectRatio CurrentAspectRatio => currentAspectRatio;

    /// <summary>
    /// Takes the shape nearest to the screen's aspect (the main camera covers the whole screen); on equal distance
    /// the earlier shape stays.
    /// </summary>
    public static void DetectRatio()
    {
        float aspect = Screen.Height == 0 ? 0f : Screen.Width / (float)Screen.Height;
        EAspectRatio best = EAspectRatio.AspectOthers;
        float bestValue = NoBestValue;
        foreach ((EAspectRatio shape, float ratio) in aspectRatios)
        {
            if (MathF.Abs(ratio - aspect) < MathF.Abs(bestValue - aspect))
            {
                best = shape;
                bestValue = ratio;
            }
        }
        currentAspectRatio = best;
    }
}
