/*
 * Checks copying a component onto another object and searching the loaded objects for components
 * of a type. A headless engine host is created for each test before any object and disposed after
 * it.
 */
using Core.Utility;
using Orbling.Engine.Hosting;
using Orbling.Engine.Objects;

namespace Orbling.App.Tests.Collections;

public sealed class SceneUtilityTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Marker : Behaviour
    {
        private int hidden;

        public string Label { get; set; } = string.Empty;

        public int Hidden
        {
            get => hidden;
            init => hidden = value;
        }

        /// <summary>
        /// The setter throws, so copying the properties of a Marker succeeds only if a failing
        /// setter does not abort the copy.
        /// </summary>
        public int Broken
        {
            get => 0;
            set => throw new InvalidOperationException();
        }

        /// <summary>
        /// Sets the field after construction, which the init accessor of Hidden does not allow.
        /// </summary>
        public void SetHidden(int value) => hidden = value;
    }

    private sealed class Other : Behaviour;

    [Fact]
    public void GetCopyOfCopiesPropertiesAndFieldsOfTheSameClass()
    {
        var source = new GameObject("source").AddComponent<Marker>();
        source.Label = "copied";
        source.SetHidden(4);

        // This overload adds a component of the same class and fills it from source.
        Marker? copy = new GameObject("target").AddComponent(source);

        Assert.NotNull(copy);
        Assert.Equal("copied", copy.Label);
        Assert.Equal(4, copy.Hidden);
        // The classes differ, so nothing is copied and the result is null.
        Assert.Null(new GameObject("other").AddComponent<Other>().GetCopyOf(source));
    }

    [Fact]
    public void FindAllComponentsOfSearchesScenesAndPersistentObjectsDepthFirst()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var inactive = new GameObject("inactive");
        inactive.Transform.SetParent(root.Transform);
        inactive.SetActive(false);
        var persistent = new GameObject("persistent");
        EngineObject.DontDestroyOnLoad(persistent);
        // Listed in the expected search order: a parent before its children, siblings in order,
        // and the persistent object after the scene. Without inactive objects, index 2 drops out.
        Marker[] markers = [root.AddComponent<Marker>(), child.AddComponent<Marker>(), inactive.AddComponent<Marker>(), persistent.AddComponent<Marker>()];

        Assert.Equal([markers[0], markers[1], markers[3]], SceneUtility.FindAllComponentsOf<Marker>(includeInactive: false));
        Assert.Equal(markers, SceneUtility.FindAllComponentsOf<Marker>(includeInactive: true));
    }
}
