namespace Modules.UI;

/// <summary>Raised when a non-wrapping carousel is asked for the page after its last.</summary>
public delegate void ReachEndAction();
