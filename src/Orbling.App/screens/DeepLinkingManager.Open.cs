using Orbling.Engine.Logging;

namespace Screens;

public sealed partial class DeepLinkingManager
{
    /// <summary>Opens the pending news item or collectible through its screens.</summary>
    private void OpenPendingLink() =>
        Log.Warning(LogPrefix + "the " + (LinkNews is not null ? "news" : "catalogue") + " screens are not in this build yet; the link stays pending");
}
