using Core;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace AppLaunch.PreInit;

/// <summary>
/// The loading screen's bar: a filled image and a percentage label. It never moves back: a lower target than the
/// value shown is raised to it. The label shows the value of the frame before.
/// </summary>
public sealed class LoadingBar : MonoSealer
{
    private const float Percent = 100f;

    public Image? fill;
    public TextLabel? progressTxt;

    private float targetFill;
    private float currentFill;
    private int shownPercent = -1;

    public float TargetFill => targetFill;

    public float CurrentFill => currentFill;

    /// <summary>Sets where the bar goes next, clamped to 0..1.</summary>
    public void SetProgress(float fraction) => targetFill = float.IsNaN(fraction) ? 0f : Math.Clamp(fraction, 0f, 1f);

    protected override void Start()
    {
        if (fill.Exists())
            fill.FillAmount = currentFill;
    }

    protected override void Update()
    {
        if (targetFill < currentFill)
            targetFill = currentFill;
        int percent = (int)(currentFill * Percent);
        if (percent != shownPercent && progressTxt.Exists())
        {
            progressTxt.Text = percent + "%";
            shownPercent = percent;
        }
        if (fill.Exists())
            fill.FillAmount = targetFill;
        currentFill = targetFill;
    }
}
