using Orbling.Engine.Content;

namespace Modules.Quizz;

/// <summary>The quiz module's configuration asset; the module has no settings, so it has no fields.</summary>
public sealed class QuizzModuleConfig : ScriptableObject
{
}
