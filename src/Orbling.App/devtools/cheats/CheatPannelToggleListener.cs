using Core;

namespace Modules.Cheat;

/// <summary>The component the cheat module adds to the engine's object; no gesture or key toggles the panel, so it does nothing.</summary>
public sealed class CheatPannelToggleListener : MonoSealer
{
}
