namespace Core.Interface;

/// <summary>The fixed one-button pop-ups: an online feature used offline, and a request that got no response.</summary>
public enum EGenericPopupType
{
    None = 0,
    OnlineGate = 1,
    FailNetwork = 2,
}
