using System.Collections;
using Orbling.Engine.Routines;

namespace Vantor.Motra.AssetBundle;

/// <summary>
/// Starts a routine on the host object the library was given and returns the routine's handle, which a routine can
/// yield to wait for it to end.
/// </summary>
public delegate Coroutine CoroutineRunner(IEnumerator routine);
