using System.Collections;
using Core;
using Core.Interface;
using Modules.UI;
using Orbling.Engine.Serialization;

namespace Screens.World;

/// <summary>The lore of the show's world: a prompt whose text is part of its template.</summary>
public sealed class LoreScreen : View
{
    [SerializeField] private UButton? backButton;
    [SerializeField] private UButton? helpButton;

    /// <summary>Wires the template's buttons; the template gives the references, the code subscribes.</summary>
    internal void SetUp(UButton back, UButton help)
    {
        backButton = back;
        helpButton = help;
    }

    public override void Back()
    {
        CloseSelf();
        base.Back();
    }

    public void OnBackPressed() => Back();

    public void OnHelpClicked() => GameEngine.Module<IHelpshiftModule>().OpenFaq();

    protected override void OnAwake()
    {
        backButton?.OnClick.AddListener(OnBackPressed);
        helpButton?.OnClick.AddListener(OnHelpClicked);
    }

    protected override IEnumerator Initialize_Internal()
    {
        yield return null;
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        backButton?.OnClick.RemoveListener(OnBackPressed);
        helpButton?.OnClick.RemoveListener(OnHelpClicked);
    }
}
