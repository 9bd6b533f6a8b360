/*
 * Supplies the sample types and helpers that the content tests share. Probe and ProbeConfig carry
 * fields of many kinds for writing and reading back, with Slot, Lookup, Range and Mood as their
 * nested values. AssetTable stands on both sides of such a trip: it gives the writer an address
 * for an asset and gives the reader the asset for that address. ContentFixture adds this
 * assembly's types to the engine that EngineFixture has started.
 */
using System.Numerics;
using Orbling.Engine.Content;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Tests.Content;

public enum Mood
{
    Calm = 0,
    /// <summary>
    /// The gap makes the value, 7, differ from the member's position, 1, so mixing up the two shows
    /// in a round trip.
    /// </summary>
    Angry = 7,
}

[Serializable]
public class Slot
{
    public string label = "";
    public Transform? anchor;
    public int[] weights = Array.Empty<int>();
}

/// <summary>A table stored as two lists through the serialisation hooks.</summary>
[Serializable]
public class Lookup : ISerializationCallbackReceiver
{
    [SerializeField] private List<string> keys = new();
    [SerializeField] private List<int> values = new();
    [NonSerialized] public Dictionary<string, int> Table = new();

    public void OnBeforeSerialize()
    {
        // Keys and Values of an unchanged dictionary come in the same order, so keys[i] belongs to
        // values[i].
        keys = Table.Keys.ToList();
        values = Table.Values.ToList();
    }

    /// <summary>
    /// Pairs the lists by position: keys a, b with values 1, 2 give a=1, b=2. Zip stops at the
    /// shorter list, and a repeated key throws.
    /// </summary>
    public void OnAfterDeserialize() => Table = keys.Zip(values).ToDictionary(p => p.First, p => p.Second);
}

public struct Range
{
    public float min;
    public float max;
}

/// <summary>A behaviour with one field of every stored kind, for round trips.</summary>
public class Probe : Behaviour
{
    public int count;
    public long big;
    public uint flags;
    public float ratio;
    public double precise;
    public bool toggle;
    public char letter;
    public string title = "";
    /// <summary>
    /// Starts as non-null, so a null that was read back can be told from a field that was left
    /// alone.
    /// </summary>
    public string? nothing = "set";
    public Mood mood;
    public Vector2 size;
    public Vector3 offset;
    /// <summary>
    /// The default of the struct is all zeros, which is not a rotation, hence the explicit
    /// identity.
    /// </summary>
    public Quaternion turn = Quaternion.Identity;
    public int? maybe;
    public Range range;
    public Slot slot = new();
    public List<Slot> slots = new();
    public GameObject? target;
    public Probe? peer;
    public TextAsset? text;
    public List<GameObject> targets = new();
    [SerializeField] private int secret;
    /// <summary>
    /// Private and without SerializeField, unlike secret; the property lets a test change it and
    /// see what comes back.
    /// </summary>
    private int notStored = 5;
    public Dictionary<string, int> skipped = new();
    public Lookup lookup = new();
    public Color tint = Color.White;
    public Rect area;

    [NonSerialized] public bool awokeWithTarget;

    public int Secret { get => secret; set => secret = value; }

    public int NotStored { get => notStored; set => notStored = value; }

    /// <summary>
    /// Records whether target was already filled in when Awake ran, which a test cannot see
    /// afterwards from target itself.
    /// </summary>
    protected internal override void Awake() => awokeWithTarget = target is not null;
}

/// <summary>A configuration record with an asset reference.</summary>
public class ProbeConfig : ScriptableObject
{
    public string label = "";
    public List<Range> ranges = new();
    public TextAsset? notes;
}

/// <summary>Keeps asset addresses for writing and hands the assets back for reading.</summary>
public sealed class AssetTable : IAssetAddressBook, IAssetResolver
{
    /// <summary>
    /// Compares by instance, so two assets that count as equal still keep their own addresses.
    /// </summary>
    private readonly Dictionary<EngineObject, AssetReference> _byAsset = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AssetReference, EngineObject> _byReference = new();

    /// <summary>
    /// Fills both directions together; adding an asset or a reference again replaces its earlier
    /// entry. Returns the asset so that it can be registered where it is created.
    /// </summary>
    public T Add<T>(T asset, AssetReference reference) where T : EngineObject
    {
        _byAsset[asset] = reference;
        _byReference[reference] = asset;
        return asset;
    }

    public bool TryGetReference(EngineObject asset, out AssetReference reference) => _byAsset.TryGetValue(asset, out reference);

    /// <summary>
    /// Ignores the type asked for, and gives null for a reference that was not added.
    /// </summary>
    public EngineObject? Resolve(AssetReference reference, Type type) => _byReference.GetValueOrDefault(reference);
}

/// <summary>A fresh host whose content may name this test assembly's components.</summary>
public abstract class ContentFixture : EngineFixture
{
    protected ContentFixture()
    {
        ObjectTreeTypes.RegisterAssembly(typeof(ContentFixture).Assembly);
    }
}
