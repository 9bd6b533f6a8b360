using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.Content.Startup;

/// <summary>The fonts and sprites that the start-up templates draw with, from wherever the templates are stored.</summary>
internal sealed record StartupKit(Font Regular, Font Bold, Sprite Rounded, Sprite Orb);
