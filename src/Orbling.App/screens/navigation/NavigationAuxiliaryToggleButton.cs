using Modules.UI;

namespace Screens.Navigation;

/// <summary>One tab of the navigation bar: its kind and its toggle.</summary>
[Serializable]
public class NavigationAuxiliaryToggleButton
{
    public ENavigationAuxiliaryButtonType buttonType;
    public UToggleButton? toggleButton;

    public NavigationAuxiliaryToggleButton()
    {
    }

    public NavigationAuxiliaryToggleButton(ENavigationAuxiliaryButtonType buttonType, UToggleButton toggleButton)
    {
        this.buttonType = buttonType;
        this.toggleButton = toggleButton;
    }
}
