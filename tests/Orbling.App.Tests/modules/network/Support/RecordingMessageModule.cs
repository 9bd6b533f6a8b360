/*
 * Stands in for the pop-up module so that network tests can assert which pop-ups were requested,
 * in order, without showing any.
 */
using Core.Interface;
using Modules.GenericMessage;
using Orbling.Engine.Routines;

namespace Orbling.App.Tests.Network.Support;

/// <summary>A generic message module that only records the pop-ups asked for.</summary>
internal sealed class RecordingMessageModule : IGenericMessageModule
{
    public List<EGenericPopupType> Popped { get; } = new();

    public GenericMessageModuleConfig Config { get; } = new();

    public Coroutine? Initialize() => null;

    /// <summary>
    /// The dismiss callback is not invoked, so code that waits for a dismissal does not continue.
    /// </summary>
    public void PopMessage(EGenericPopupType genericPopupType, Action? dismissCallback = null) => Popped.Add(genericPopupType);

    /// <summary>
    /// Throwing makes an unexpected confirmation pop-up visible instead of letting it go
    /// unrecorded.
    /// </summary>
    public void PopMessage(ConfirmMessage confirmMessage) => throw new NotSupportedException();

    public void PopMessage(ConfirmCancelMessage confirmCancelMessage) => throw new NotSupportedException();

    public void PopMessage(RetryCancelMessage retryCancelMessage) => throw new NotSupportedException();
}
