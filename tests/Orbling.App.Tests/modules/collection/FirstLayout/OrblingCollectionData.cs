using Core.DataTypes;
using Modules.Network.Dto;

namespace Orbling.App.Tests.Collection.FirstLayout;

/// <summary>One cached creature of the first layout: the attribute as a value and a summary whose faction is a text.</summary>
public class OrblingCollectionData
{
    public EOrblingAttribute orblingFaction;
    public List<EOrblingVersion> availableVersions = [];
    public OrblingResumeDto? orblingResumeDto;
}
