using System.Collections;
using Core;
using Core.Config;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;

namespace DevTools;

/// <summary>
/// A panel with the build's branch, app version and revision, shown and hidden when its chord has been held for a
/// second; a chord held on flips it again every two seconds.
/// </summary>
public sealed class BuildInfoOverlay : MonoSealer
{
    public const string Heading = "-Build info-\n";
    public const float HoldSeconds = 1f;

    public TextLabel? buildInfoTxt;
    public GameObject? buildInfoContainer;

    private bool canToggle = true;
    private float timerTouch;

    /// <summary>Seconds the chord has been held towards the next flip.</summary>
    public float TimerTouch => timerTouch;

    /// <summary>The panel's text: each field of the build once.</summary>
    public static string BuildText(string? branch, string? version, string? revision) =>
        Heading + branch + " - " + version + " (" + revision + ")\n";

    /// <summary>Keeps the overlay across scene loads, hides the panel and writes the build's fields into it.</summary>
    public void Init(IConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        DontDestroyOnLoad(GameObject);
        buildInfoContainer?.SetActive(false);
        if (buildInfoTxt is not null)
            buildInfoTxt.Text = BuildText(config.Branch, Application.Version, config.Revision);
    }

    /// <summary>Shows the panel when hidden and hides it when shown.</summary>
    public void Toggle() => buildInfoContainer?.SetActive(!buildInfoContainer.ActiveSelf);

    protected override void Update()
    {
        if (!DeveloperChords.BuildInfoHeld || !canToggle)
        {
            timerTouch = 0f;
            return;
        }
        timerTouch += Time.DeltaTime;
        if (timerTouch < HoldSeconds)
            return;
        Toggle();
        canToggle = false;
        StartCoroutine(CanToggleWait());
    }

    private IEnumerator CanToggleWait()
    {
        yield return new WaitForSeconds(DeveloperChords.RearmSeconds);
        timerTouch = 0f;
        canToggle = true;
    }
}
