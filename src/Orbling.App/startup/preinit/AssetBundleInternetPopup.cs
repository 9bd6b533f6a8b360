using Core;

namespace AppLaunch.PreInit;

/// <summary>An older no-internet pop-up whose button raises <see cref="OnRetryClicked"/>. Nothing shows it any more.</summary>
public sealed class AssetBundleInternetPopup : MonoSealer
{
    public event Action? OnRetryClicked;

    public void ButtonRetryClicked() => OnRetryClicked?.Invoke();
}
