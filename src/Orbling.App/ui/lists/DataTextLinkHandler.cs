using Core.Data;

namespace Modules.UI;

/// <summary>A listener of scroll-list events, handed the entry concerned.</summary>
public delegate void DataTextLinkHandler(DataTextLink data);
