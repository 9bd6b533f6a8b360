using Orbling.Engine.Content;
using Orbling.Engine.Rendering;

namespace Modules.UI;

/// <summary>
/// The shaders the UI's effects draw with, as the content provides them: GLSL 330 fragment programs among the built-in
/// resources under "Shaders/" and their name. Registered once at start; a shader the content lacks stays unknown, so
/// its effect reports it missing.
/// </summary>
public static class UIShaders
{
    public const string ResourceFolder = "Shaders/";

    /// <summary>The shaders the UI's components look up.</summary>
    public static readonly IReadOnlyList<string> Names = [HSBColor.ShaderName];

    /// <summary>Registers each shader whose source the built-in resources hold; answers how many.</summary>
    public static int RegisterBuiltIn()
    {
        int registered = 0;
        foreach (string name in Names)
        {
            string? source = Resources.Load<TextAsset>(ResourceFolder + name)?.Text;
            if (string.IsNullOrWhiteSpace(source))
                continue;
            Shader.Register(name, RenderQueue.Transparent, lit: false, BlendMode.Alpha, depthWrite: false, CullMode.Off, fragmentSource: source);
            registered++;
        }
        return registered;
    }
}
