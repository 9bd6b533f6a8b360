using Orbling.Engine.Routines;

namespace Core;

/// <summary>Stops a routine on the host it is bound to; a routine that has already ended is left alone.</summary>
public delegate void CoroutineStopper(Coroutine? routine);
