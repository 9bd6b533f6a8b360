using System.Collections;
using Orbling.Engine.Routines;

namespace Core;

/// <summary>Starts a routine on the host it is bound to and returns the routine's handle.</summary>
public delegate Coroutine CoroutineRunner(IEnumerator routine);
