using Modules.UI;
using Orbling.Engine.Content;

namespace Modules.Cheat;

/// <summary>The cheat module's configuration asset: where the cheat panel's template lies among the built-in resources.</summary>
public sealed class CheatModuleConfig : ScriptableObject
{
    public UWeakReferenceGameObject cheatPanelTemplate = new();

    public UWeakReferenceGameObject CheatPanelTemplate => cheatPanelTemplate;
}
