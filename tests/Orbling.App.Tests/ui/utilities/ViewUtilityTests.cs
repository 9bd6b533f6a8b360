/*
 * Covers the small helpers around views: a holder that keeps a screen class as text, a list whose
 * index wraps, a wait for an animator state, the listing of view classes, and a reference that
 * loads from a bundle or the built-in resources. Each test builds its own objects. Frames, log
 * messages and the resources folder come from the base fixture, and a test that depends on a
 * component starting or going away steps Host before it asserts.
 */
using Modules.UI;
using Orbling.App.Tests.Core;
using Orbling.App.Tests.UI.Support;
using Orbling.Engine.Animation;
using Orbling.Engine.Content;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using EngineBundle = Orbling.Engine.Content.AssetBundle;

namespace Orbling.App.Tests.UI;

public class ViewUtilityTests : CoreFixture
{
    [Fact]
    public void AScreenHolderReadsBackTheClassItWasGivenAndNoneForEmptyOrForeignNames()
    {
        var holder = new ScreenHolder { Screen = typeof(HomeScreen) };
        Assert.Equal(typeof(HomeScreen), holder.Screen);
        Assert.Equal(typeof(HomeScreen).AssemblyQualifiedName, holder.ToString());

        holder.Screen = null;
        Assert.Equal(string.Empty, holder.screen);
        Assert.Null(holder.Screen);

        // Four ways a name can fail to give a screen, each read back as null instead of throwing:
        // an unknown name, a real class that is no view, a name without an assembly part, and a
        // real screen paired with a foreign assembly.
        foreach (string name in new[] { "NoSuchView", typeof(string).AssemblyQualifiedName!, typeof(View).FullName!,
                     typeof(HomeScreen).FullName + ", Some.Other.Assembly" })
            Assert.Null(new ScreenHolder { screen = name }.Screen);
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(-1, 2)]
    [InlineData(3, 0)]
    [InlineData(-7, 2)]
    public void WrappedListIndexWrapsAroundTheCount(int written, int stored)
    {
        // Negative values wrap upwards: with three items -7 becomes -7 + 9 = 2, where the plain C#
        // remainder would be -1.
        var list = new WrappedList<char>();
        list.InternalList.AddRange("abc");

        list.Index = written;

        Assert.Equal(stored, list.Index);
    }

    [Fact]
    public void WrappedListNeighboursWrapWithoutMovingTheIndex()
    {
        var list = new WrappedList<char>(3);
        list.InternalList.AddRange("abc");

        // Index 2 is the last item, so Next wraps to the first while Current still reads 'c';
        // index 0 checks the same at the other end.
        list.Index = 2;
        Assert.Equal('a', list.Next);
        Assert.Equal('c', list.Current);
        list.Index = 0;
        Assert.Equal('c', list.Previous);
        Assert.Equal(0, list.Index);

        // With no items there is no count to wrap around, so the written index is kept.
        var empty = new WrappedList<char> { Index = 5 };
        Assert.Equal(5, empty.Index);
    }

    [Fact]
    public void WaitForAnimatorStateWaitsForTheStateAndEndsWhenTheAnimatorIsDestroyed()
    {
        var controller = ScriptableObject.CreateInstance<AnimatorController>();
        AnimatorLayer layer = controller.AddLayer();
        layer.AddState("Intro");
        layer.AddState(View.IdleState);
        var go = new GameObject("Animated");
        Animator animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        Host.Step();

        var wait = new WaitForAnimatorState(animator, View.IdleState);
        Assert.True(wait.MoveNext());
        // No frame passes between Play and MoveNext, so the wait must see the new state at once.
        animator.Play(View.IdleState, 0, 0f);
        Assert.False(wait.MoveNext());

        // The controller has no state called "Done", so only the animator's destruction can end
        // this wait.
        var other = new WaitForAnimatorState(animator, "Done");
        Assert.True(other.MoveNext());
        EngineObject.Destroy(animator);
        Host.Step();
        Assert.False(other.MoveNext());
        Assert.Null(other.Current);
    }

    [Fact]
    public void ViewUtilityListsViewClassesAfterAnEmptyEntry()
    {
        List<Type?> types = ViewUtility.GetScreensTypes();
        List<string> names = ViewUtility.GetScreenTypesAsStrings(useAssemblyQualifiedName: false);

        // Both lists open with an empty entry and keep the same order, so an index into the names
        // also fits the types.
        Assert.Null(types[0]);
        Assert.Equal(string.Empty, names[0]);
        Assert.Contains(typeof(HomeScreen), types);
        Assert.DoesNotContain(typeof(View), types);
        Assert.Equal(types.Count, names.Count);
        Assert.Equal(types.Skip(1).Select(t => t!.Name), names.Skip(1));
    }

    [Fact]
    public void InheritingFromANonViewClassLogsAndGivesOnlyTheEmptyEntry()
    {
        Assert.Equal([null], ViewUtility.GetScreenTypeInheritingFrom(typeof(string)));

        Assert.Contains("You need to pass a valid screen type that inherits from View", Host.Logs.Messages.Select(m => m.Text));
        List<Type?> derived = ViewUtility.GetScreenTypeInheritingFrom(typeof(TestView));
        // The class passed in is part of its own result, next to the classes below it.
        Assert.Contains(typeof(TestView), derived);
        Assert.Contains(typeof(NavigationBar), derived);
    }

    [Fact]
    public void AWeakReferenceLoadsFromItsBundleWhenGivenOneElseFromTheBuiltInResources()
    {
        // The same path exists in both places with different text, so the text read shows which
        // source was used.
        Directory.CreateDirectory(Path.Combine(ResourcesFolder, "Notes"));
        File.WriteAllText(Path.Combine(ResourcesFolder, "Notes", "Note.txt"), "built in");
        var writer = new AssetBundleWriter("notes");
        writer.AddAsset("Notes/Note", ".txt", "from the bundle"u8.ToArray());
        EngineBundle bundle = EngineBundle.LoadFromMemory(writer.ToBytes());
        var reference = new UWeakReference<TextAsset> { path = "Notes/Note" };

        Assert.Equal("built in", reference.Object?.Text);
        // The reference has already loaded once, so the bundle must take effect on a later read
        // too.
        reference.bundle = bundle;
        Assert.Equal("from the bundle", ((TextAsset?)reference)?.Text);
        Assert.Null(new UWeakReference<TextAsset> { bundle = bundle }.Object);
        bundle.Unload(true);
    }
}
