/*
 * Drives scene loads and unloads step by step and checks which objects exist afterwards. The
 * constructor registers two scenes whose factories each create one named object, so
 * GameObject.Find on that name tells whether the scene was activated. Loads take effect during
 * Host.Step, while the unload test checks its result with no step in between.
 */
using Orbling.Engine.Objects;
using Orbling.Engine.Scenes;

namespace Orbling.Engine.Tests.Scenes;

public class SceneTests : EngineFixture
{
    private readonly BuiltInScenes _scenes = new();

    public SceneTests()
    {
        _scenes.Register("One", _ => new GameObject("in-one"));
        _scenes.Register("Two", _ => new GameObject("in-two"));
        SceneManager.AddSource(_scenes);
    }

    [Fact]
    public void SingleLoadReplacesSceneObjectsButKeepsPersistentOnes()
    {
        var keep = new GameObject("keep");
        EngineObject.DontDestroyOnLoad(keep);
        var drop = new GameObject("drop");
        SceneManager.LoadScene("One");
        Host.Step();
        Assert.True(drop.IsDestroyed);
        Assert.False(keep.IsDestroyed);
        Assert.NotNull(GameObject.Find("in-one"));
        Assert.Equal("One", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void AsyncLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        AsyncOperation op = SceneManager.LoadSceneAsync("Two", LoadSceneMode.Additive);
        // Set before the first step, since a step could otherwise finish the load. Three steps
        // then show that the operation holds at 0.9, and a single step after permission completes
        // it.
        op.AllowSceneActivation = false;
        Host.Step(3);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Null(GameObject.Find("in-two"));
        op.AllowSceneActivation = true;
        Host.Step();
        Assert.True(op.IsDone);
        Assert.NotNull(GameObject.Find("in-two"));
    }

    [Fact]
    public void UnloadDestroysTheScenesObjects()
    {
        SceneManager.LoadSceneAsync("Two", LoadSceneMode.Additive);
        Host.Step(2);
        GameObject inTwo = GameObject.Find("in-two")!;
        SceneManager.UnloadSceneAsync("Two");
        Assert.True(inTwo.IsDestroyed);
    }
}
