using Core;

namespace Modules.Battle;

/// <summary>A hit-point display slot of the battle board's templates; it has no behaviour of its own.</summary>
public sealed class PlayerHpController : MonoSealer
{
}
