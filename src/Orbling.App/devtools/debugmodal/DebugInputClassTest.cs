using Core;

namespace DevTools;

/// <summary>A test component of the developer tools with no behaviour.</summary>
public sealed class DebugInputClassTest : MonoSealer
{
}
