using Core;

namespace DevTools;

/// <summary>A test component of the developer tools whose first-frame and per-frame steps are empty.</summary>
public sealed class TestCompression : MonoSealer
{
    protected override void Start()
    {
    }

    protected override void Update()
    {
    }
}
