namespace Orbling.Content.BuiltIn;

/// <summary>Contributes built-in resources (files the app reads beside its executable). Found by reflection.</summary>
public interface IResourceProvider
{
    void Provide(ResourceContent content);
}
