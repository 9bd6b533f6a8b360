namespace Orbling.App.Tests.Collection.FirstLayout;

/// <summary>A cached catalogue in its first layout, as a build before the faction records wrote it; the class names match.</summary>
public class OrblingCollectionList : List<OrblingCollectionData>
{
    public string FILE_ID = "";
}
