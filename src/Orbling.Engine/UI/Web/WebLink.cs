namespace Orbling.Engine.UI;

/// <summary>A link inside a text block: the characters of the label's text from Start up to End, and its address.</summary>
internal readonly record struct WebLink(int Start, int End, string Href);
