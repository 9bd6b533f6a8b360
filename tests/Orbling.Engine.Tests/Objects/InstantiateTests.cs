/*
 * Checks that EngineObject.Instantiate copies a whole object tree together with the stored fields
 * of its components. References to objects inside the tree must point to their copies, while
 * references to outside objects stay as they are. The nested types provide the field shapes to
 * copy: classes, structs, nullables, arrays, lists, private serialized fields and a delegate. Each
 * test builds a tree, fills these fields, instantiates it and compares the copy with the source.
 */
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
        /// <summary>
        /// Private, so it reaches the copy only through the SerializeField attribute.
        /// </summary>
        [SerializeField] private int secret;
        public int WokeWithChild;

        public int Secret { get => secret; set => secret = value; }

        /// <summary>
        /// Records whether Child was already set when Awake ran, which shows the order of copying
        /// and waking.
        /// </summary>
        protected internal override void Awake() => WokeWithChild = Child is null ? 0 : 1;
    }

    /// <summary>
    /// A struct holding a reference: copying it bit by bit would leave Target pointing into the
    /// source tree.
    /// </summary>
    public struct Link
    {
        public GameObject? Target;
        public int Weight;
    }

    public enum Mood { Calm, Cross }

    /// <summary>
    /// Puts a private serialized field on a base class, since reflection on a derived type does not
    /// return the private fields of its bases.
    /// </summary>
    public class HolderBase : Behaviour
    {
        [SerializeField] private float baseSecret;

        public float BaseSecret { get => baseSecret; set => baseSecret = value; }
    }

    public class Kinds : HolderBase
    {
        public Link Plain;
        public Link? Maybe;
        public Vector3? Offset;
        public Mood Mood;
        public Entry[] Records = Array.Empty<Entry>();
        /// <summary>
        /// Declared as object, so the copy has to go by the runtime type of the value.
        /// </summary>
        public object? Loose;
        public Action? Wiring;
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
        // The copied child is found through the hierarchy, independently of the fields, so it can
        // serve as the reference for the remapping checks.
        GameObject copyChild = copy.Transform.GetChild(0).GameObject;
        Assert.NotSame(root, copy);
        Assert.Equal("root(Clone)", copy.Name);
        Assert.Same(copyChild, copyHolder.Child);
        Assert.Same(copyChild.GetComponent<Holder>(), copyHolder.Peer);
        Assert.Same(outside, copyHolder.Outside);
        Assert.Equal(7, copyHolder.Secret);
        // The list must be a new one, or adding an entry to the copy would also change the source.
        Assert.NotSame(holder.Entries, copyHolder.Entries);
        Assert.Same(copyChild, copyHolder.Entries[0].Target);
        Assert.Equal(new Vector3(1, 2, 3), copyChild.Transform.LocalPosition);
        // The copy's Awake must run after its fields are filled and remapped; waking earlier would
        // find Child null and record 0.
        Assert.Equal(1, copyHolder.WokeWithChild);
    }

    [Fact]
    public void CopyOfAnInactiveTemplateStaysAsleepUntilActivated()
    {
        var template = new GameObject("t");
        template.SetActive(false);
        template.AddComponent<Recorder>();
        // Calls is shared static state, so it is emptied to leave only what the copy does.
        Recorder.Calls.Clear();
        var parent = new GameObject("p");
        GameObject copy = EngineObject.Instantiate(template, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // Placing the copy under an active parent does not wake it, because it keeps the
        // template's own inactive state.
        Assert.Empty(Recorder.Calls);
        copy.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Recorder.Calls);
    }

    [Fact]
    public void EveryKindOfStoredFieldIsCopiedDeepAndRemapped()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var kinds = root.AddComponent<Kinds>();
        kinds.BaseSecret = 2.5f;
        kinds.Plain = new Link { Target = child, Weight = 3 };
        kinds.Maybe = new Link { Target = child, Weight = 4 };
        kinds.Offset = new Vector3(1, 2, 3);
        kinds.Mood = Mood.Cross;
        kinds.Records = new[] { new Entry { Title = "a", Target = child }, new Entry { Title = "b", Target = outside } };
        kinds.Loose = new Entry { Title = "loose", Target = child };
        kinds.Wiring = () => { };

        // Instantiating a component copies its entire object, children included, and returns the
        // matching component of the copy.
        Kinds copy = EngineObject.Instantiate(kinds);

        GameObject copyChild = copy.Transform.GetChild(0).GameObject;
        Assert.Equal(2.5f, copy.BaseSecret);
        Assert.Same(copyChild, copy.Plain.Target);
        Assert.Equal(3, copy.Plain.Weight);
        Assert.Same(copyChild, copy.Maybe!.Value.Target);
        Assert.Equal(4, copy.Maybe.Value.Weight);
        Assert.Equal(new Vector3(1, 2, 3), copy.Offset);
        Assert.Equal(Mood.Cross, copy.Mood);
        Assert.NotSame(kinds.Records, copy.Records);
        Assert.Equal(new[] { "a", "b" }, copy.Records.Select(r => r.Title));
        Assert.Same(copyChild, copy.Records[0].Target);
        // Remapping is decided for each element: the first record follows the copied child and the
        // second keeps the outside object.
        Assert.Same(outside, copy.Records[1].Target);
        var loose = Assert.IsType<Entry>(copy.Loose);
        Assert.NotSame(kinds.Loose, loose);
        Assert.Same(copyChild, loose.Target);
        // Delegates are not carried over, so code that needs Wiring has to attach it again on the
        // copy.
        Assert.Null(copy.Wiring);
        // The source has to keep its own child, which shows that remapping wrote only to the copy.
        Assert.Same(child, kinds.Plain.Target);
    }
}
