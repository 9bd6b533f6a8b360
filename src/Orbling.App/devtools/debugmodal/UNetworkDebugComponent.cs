using Core;

namespace DevTools;

/// <summary>A network test component of the developer tools with no behaviour.</summary>
public sealed class UNetworkDebugComponent : MonoSealer
{
}
