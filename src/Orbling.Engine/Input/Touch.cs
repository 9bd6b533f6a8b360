using System.Numerics;

namespace Orbling.Engine.Input;

/// <summary>One finger on the screen; the mouse is touch 0. Positions are in screen pixels, Y up from the bottom-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
