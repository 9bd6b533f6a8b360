using Core.Interface;

namespace Screens.Settings;

/// <summary>The settings prompt's opening record; it carries nothing.</summary>
public sealed class SettingsScreenViewInfo : IViewInfo
{
}
