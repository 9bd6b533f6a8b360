using Orbling.Engine.Content;
using Vantor.Motra.AssetBundle;

namespace Modules.Sound;

/// <summary>The sound module's configuration asset: where its sound database lies in the content.</summary>
public sealed class SoundModuleConfig : ScriptableObject
{
    public AssetPath soundDatabase = new();
}
