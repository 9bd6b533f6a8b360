using Orbling.Engine.Routines;

namespace Modules.Base;

/// <summary>A service module as the engine sees it: something with an initialisation routine.</summary>
public interface IBaseModule
{
    /// <summary>Starts the module's initialisation and returns the handle of the running routine, or none.</summary>
    Coroutine? Initialize();
}
