using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>Hides its object when a template's click event calls <see cref="OnClick"/>.</summary>
public class DisableOnClick : UIBehaviour
{
    protected DisableOnClick()
    {
    }

    public void OnClick() => GameObject.SetActive(false);
}
