using System.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Tests.Objects;

public class InstantiateTests : EngineFixture
{
    [Serializable]
    public class Entry
    {
        public string Title = "";
        public GameObject? Target;
    }

    public class Holder : Behaviour
    {
        public GameObject? Child;
        public Holder? Peer;
        public GameObject? Outside;
        public List<Entry> Entries = new();
        [SerializeField] private int secret;
        public int WokeWithChild;

        public int Secret { get => secret; set => secret = value; }

        protected internal override void Awake() => WokeWithChild = Child is null ? 0 : 1;
    }

    [Fact]
    public void CopyRemapsReferencesInsideTheTreeAndKeepsOutsideOnes()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var holder = root.AddComponent<Holder>();
        var childHolder = child.AddComponent<Holder>();
        holder.Child = child;
        holder.Peer = childHolder;
        holder.Outside = outside;
        holder.Secret = 7;
        holder.Entries.Add(new Entry { Title = "x", Target = child });

        GameObject copy = EngineObject.Instantiate(root);

        var copyHolder = copy.GetComponent<Holder>()!;
        GameObject copyChild = copy.Transform.GetChild(0).GameObject;
        Assert.NotSame(root, copy);
        Assert.Equal("root(Clone)", copy.Name);
        Assert.Same(copyChild, copyHolder.Child);
        Assert.Same(copyChild.GetComponent<Holder>(), copyHolder.Peer);
        Assert.Same(outside, copyHolder.Outside);
        Assert.Equal(7, copyHolder.Secret);
        Assert.NotSame(holder.Entries, copyHolder.Entries);
        Assert.Same(copyChild, copyHolder.Entries[0].Target);
        Assert.Equal(new Vector3(1, 2, 3), copyChild.Transform.LocalPosition);
        Assert.Equal(1, copyHolder.WokeWithChild);
    }

    [Fact]
    public void CopyOfAnInactiveTemplateStaysAsleepUntilActivated()
    {
        var template = new GameObject("t");
        template.SetActive(false);
        template.AddComponent<Recorder>();
        Recorder.Calls.Clear();
        var parent = new GameObject("p");
        GameObject copy = EngineObject.Instantiate(template, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Empty(Recorder.Calls);
        copy.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Recorder.Calls);
    }
}
