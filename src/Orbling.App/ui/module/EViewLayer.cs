namespace Modules.UI;

/// <summary>
/// The six layers views are shown on, bottom to top. The member names are also the names of the layer containers
/// and of the canvas sorting layers.
/// </summary>
public enum EViewLayer
{
    Back = 0,
    Main = 1,
    Auxiliary = 2,
    Prompt = 3,
    Modal = 4,
    Overlay = 5,
}
