namespace Modules.Swrve;

/// <summary>The answer to the analytics SDK's push-notification registration.</summary>
public enum PushRegistrationStatus
{
    /// <summary>Push notifications were not asked for.</summary>
    NotRequested = 0,

    /// <summary>Asked for, but this platform has no push service.</summary>
    NotAvailable = 1,
}
