namespace Modules.Battle;

/// <summary>A player queued to throw again after an unopened ball, with the rerolls left after this one.</summary>
public readonly record struct VaviruvuPlayerRerollData(VaviruvuPlayer player, int rerollsLeft);
