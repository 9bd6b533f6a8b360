using Orbling.Engine.Content;

namespace Modules.Utility;

/// <summary>
/// Settings of the module generator, the editor tool that writes a new module's class, interface and configuration
/// class from three text templates. Nothing at run time reads them.
/// </summary>
public sealed class ModuleUtilitySettings : ScriptableObject
{
    private const string ResourceName = "ModuleUtilitySettings";

    private static ModuleUtilitySettings? instance;

    public string modulesBundlePath = "orbling/";
    public string modulesConfigPath = "Tweakables";
    public string modulesScriptPath = "Assets/Scripts/Modules";
    public TextAsset? moduleConfigScriptTemplate;
    public TextAsset? moduleInterfaceScriptTemplate;
    public TextAsset? moduleScriptTemplate;

    /// <summary>The built-in settings asset, loaded on first use; none when the resources hold no such asset.</summary>
    public static ModuleUtilitySettings? Instance =>
        instance ??= Resources.Load(ResourceName, typeof(ModuleUtilitySettings)) as ModuleUtilitySettings;
}
