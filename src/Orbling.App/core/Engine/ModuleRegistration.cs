using Modules.Base;

namespace Core;

/// <summary>One row of the engine's module table: the interface a module is registered under and how to make it.</summary>
/// <param name="InterfaceType">The key of the registry; callers look the module up by this type.</param>
/// <param name="Create">Makes the module from its configuration path in the game configuration.</param>
public sealed record ModuleRegistration(Type InterfaceType, Func<GameConfig, IBaseModule?> Create);
