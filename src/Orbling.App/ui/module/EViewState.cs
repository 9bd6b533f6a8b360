namespace Modules.UI;

/// <summary>Where a view class is in its life; several flags can be set at once (a loaded, hidden view is Loaded | Hidden).</summary>
[Flags]
public enum EViewState
{
    None = 0,
    Loading = 2,
    Loaded = 4,
    Revealing = 8,
    Revealed = 16,
    Hiding = 32,
    Hidden = 64,
}
