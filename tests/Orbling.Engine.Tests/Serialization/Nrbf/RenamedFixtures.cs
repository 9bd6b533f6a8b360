// A third record of the same short name, to make a name in a file ambiguous.
namespace Orbling.Engine.Tests.Serialization.Renamed;

public class ProgressRecord
{
    public int level;
}
