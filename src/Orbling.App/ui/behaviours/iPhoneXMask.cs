using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Modules.UI;

/// <summary>
/// A preview of a notched phone's screen areas for template authoring. A running app has no use for it, so it removes
/// itself as soon as it is created.
/// </summary>
public class iPhoneXMask : Behaviour
{
    [SerializeField] protected GameObject? bottomArea;
    [SerializeField] protected GameObject? homeBar;
    [SerializeField] protected GameObject? safeArea;
    [SerializeField] protected GameObject? topArea;
    [SerializeField] protected bool showBottomArea;
    [SerializeField] protected bool showHomeBar;
    [SerializeField] protected bool showSafeArea;
    [SerializeField] protected bool showTopArea;

    protected iPhoneXMask()
    {
    }

    /// <summary>Shows each preview object according to its flag; template tools call it while authoring.</summary>
    public void ShowAreas()
    {
        bottomArea?.SetActive(showBottomArea);
        homeBar?.SetActive(showHomeBar);
        safeArea?.SetActive(showSafeArea);
        topArea?.SetActive(showTopArea);
    }

    protected override void Awake()
    {
        base.Awake();
        Destroy(this);
    }
}
