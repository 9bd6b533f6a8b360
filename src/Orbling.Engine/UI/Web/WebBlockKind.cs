namespace Orbling.Engine.UI;

/// <summary>What one block of a laid-out web page draws.</summary>
internal enum WebBlockKind
{
    Text,
    Image,
    Rule,

    /// <summary>An embedded page (iframe, video) that the web view cannot draw: a card that links to it.</summary>
    Frame,
}
