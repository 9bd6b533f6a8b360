/*
 * Checks that object trees and configuration assets survive being written to JSON and read back,
 * and that documents breaking the format's rules are refused with ObjectTreeException. BuildSample
 * authors a tree whose Probe fields cover the supported kinds of value and reference;
 * Template.Write turns it into bytes, a Template reads those into a prototype, and Instantiate
 * makes copies of it. Describe reduces a tree to text so that structure can be compared in one
 * assert. Writer and reader share the _assets table, which turns asset references into objects and
 * back.
 */
using System.Numerics;
using System.Reflection;
using System.Reflection.Emit;
using System.Text;
using Orbling.Engine.Content;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Scenes;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Tests.Content;

public sealed class ObjectTreeTests : ContentFixture
{
    private readonly AssetTable _assets = new();
    private readonly TextAsset _notes;

    public ObjectTreeTests()
    {
        // Registering the asset with a bundle reference is what lets fields that point to it be
        // written, since it lies outside any tree.
        _notes = _assets.Add(new TextAsset("hello", "Notes"), AssetReference.InBundle("shared", "Notes"));
    }

    /// <summary>root (Probe) / [child (inactive, layer 5, Probe), panel (rect) / [leaf]].</summary>
    private GameObject BuildSample()
    {
        using var authoring = ObjectTreeAuthoring.Begin();
        var root = new GameObject("root");
        var child = new GameObject("child") { Layer = 5, Tag = "Player" };
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        // The inactive state, the layer and the tag differ from the other objects, so the text
        // from Describe changes if one of them is lost.
        child.SetActive(false);
        GameObject panel = GameObject.CreateUI("panel");
        panel.Transform.SetParent(root.Transform, false);
        panel.RectTransform!.SizeDelta = new Vector2(300, 40);
        var leaf = new GameObject("leaf");
        leaf.Transform.SetParent(panel.Transform, false);

        var probe = root.AddComponent<Probe>();
        var childProbe = child.AddComponent<Probe>();
        childProbe.Enabled = false;
        probe.count = -3;
        probe.big = long.MaxValue;
        probe.flags = uint.MaxValue;
        probe.ratio = float.NaN;
        probe.precise = 0.1;
        probe.toggle = true;
        probe.letter = 'é';
        probe.title = "Tïtle \"quoted\"";
        probe.nothing = null;
        probe.mood = Mood.Angry;
        probe.size = new Vector2(4, 5);
        probe.offset = new Vector3(-1, 0.5f, 9);
        probe.turn = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        probe.maybe = 42;
        probe.range = new Range { min = 1, max = 2 };
        probe.slot = new Slot { label = "main", anchor = leaf.Transform, weights = new[] { 3, 1 } };
        probe.slots.Add(new Slot { label = "a", anchor = child.Transform });
        // The second slot has no anchor, so a null reference inside a list element is covered next
        // to a set one.
        probe.slots.Add(new Slot { label = "b" });
        // These references stay within the tree and, with childProbe.peer below, form a loop
        // between the two probes. A copy must point them at its own objects.
        probe.target = child;
        probe.peer = childProbe;
        probe.text = _notes;
        probe.targets.AddRange(new[] { leaf, root });
        probe.Secret = 11;
        // NotStored and skipped are given values that must not reach a copy, while Secret and
        // lookup must. The copy test expects 5 and an empty collection for the first two.
        probe.NotStored = 99;
        probe.skipped["x"] = 1;
        probe.lookup.Table["speed"] = 4;
        probe.tint = new Color(0.25f, 0.5f, 0.75f, 0.5f);
        probe.area = new Rect(1, 2, 30, 40);
        childProbe.peer = probe;
        return root;
    }

    [Fact]
    public void TemplateCopiesMatchTheAuthoredTreeAndTheirReferencesPointInsideTheCopy()
    {
        GameObject original = BuildSample();
        byte[] document = Template.Write(original, _assets);
        // Writing an unchanged tree twice must give the same bytes.
        Assert.Equal(document, Template.Write(original, _assets));
        var template = new Template(document, _assets, "Sample");

        GameObject a = template.Instantiate();
        GameObject b = template.Instantiate();

        // A copy's root is named after the template with "(Clone)" added, and that name begins
        // every path in the text, so it is swapped back to "root" before comparing.
        Assert.Equal(Describe(original), Describe(a).Replace("Sample(Clone)", "root"));
        Assert.Equal("Sample(Clone)", a.Name);
        var probe = a.GetComponent<Probe>()!;
        Transform child = a.Transform.Find("child")!;
        Transform leaf = a.Transform.Find("panel/leaf")!;
        Assert.Same(child.GameObject, probe.target);
        Assert.Same(child.GetComponent<Probe>(), probe.peer);
        // Follows the loop from the root probe to the child's probe and back, which must end at
        // the same object.
        Assert.Same(probe, probe.peer!.peer);
        Assert.Same(leaf, probe.slot.anchor);
        Assert.Same(child, probe.slots[0].anchor);
        Assert.Null(probe.slots[1].anchor);
        Assert.Equal(new GameObject[] { leaf.GameObject, a }, probe.targets);
        Assert.Same(_notes, probe.text);
        // Two copies must not share the objects they refer to.
        Assert.NotSame(b.GetComponent<Probe>()!.target, probe.target);
        // True on a copy, whereas the prototype test below expects the same flag to be false on
        // the template's own tree.
        Assert.True(probe.awokeWithTarget);

        Assert.Equal((-3, long.MaxValue, uint.MaxValue, 0.1, true, 'é'), (probe.count, probe.big, probe.flags, probe.precise, probe.toggle, probe.letter));
        Assert.True(float.IsNaN(probe.ratio));
        Assert.Equal("Tïtle \"quoted\"", probe.title);
        Assert.Null(probe.nothing);
        Assert.Equal(Mood.Angry, probe.mood);
        Assert.Equal((new Vector2(4, 5), new Vector3(-1, 0.5f, 9)), (probe.size, probe.offset));
        Assert.Equal(Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f), probe.turn);
        Assert.Equal(42, probe.maybe);
        Assert.Equal((1f, 2f), (probe.range.min, probe.range.max));
        Assert.Equal("main", probe.slot.label);
        Assert.Equal(new[] { 3, 1 }, probe.slot.weights);
        Assert.Equal(11, probe.Secret);
        // The author set 99; getting 5 shows that the written tree did not carry the value.
        Assert.Equal(5, probe.NotStored);
        Assert.Empty(probe.skipped);
        Assert.Equal(4, probe.lookup.Table["speed"]);
        Assert.Equal((new Color(0.25f, 0.5f, 0.75f, 0.5f), new Rect(1, 2, 30, 40)), (probe.tint, probe.area));
        Assert.False(child.GetComponent<Probe>()!.Enabled);
        Assert.Equal(new Vector2(300, 40), a.Transform.Find("panel")!.GetComponent<RectTransform>()!.SizeDelta);
    }

    [Fact]
    public void ThePrototypeNeverWakesAndNoSceneQueryFindsIt()
    {
        var template = new Template(Template.Write(BuildSample(), _assets), _assets, "Sample");
        GameObject prototype = template.GameObject;

        // The prototype is held inactive by the hierarchy and not by its own flag. Keeping
        // ActiveSelf true lets a copy come out active with no further call, as the last assert
        // checks.
        Assert.False(prototype.ActiveInHierarchy);
        Assert.True(prototype.ActiveSelf);
        Assert.False(prototype.GetComponent<Probe>()!.awokeWithTarget);
        Assert.Null(GameObject.Find("Sample"));
        // Even a search that includes inactive objects must miss the prototype.
        Assert.DoesNotContain(prototype.GetComponent<Probe>(), EngineObject.FindObjectsOfType<Probe>(includeInactive: true));
        var scenes = new BuiltInScenes();
        scenes.Register("other", _ => { });
        SceneManager.AddSource(scenes);
        // Loading in Single mode replaces the open scenes, and the step lets the load take effect.
        // The prototype must outlive that, or the template could not make further copies.
        SceneManager.LoadScene("other", LoadSceneMode.Single);
        Host.Step();
        Assert.False(prototype.IsDestroyed);
        Assert.True(template.Instantiate().ActiveInHierarchy);
    }

    [Fact]
    public void AReferenceToAnObjectOutsideTheTreeThatIsNoAssetCannotBeWritten()
    {
        GameObject root = BuildSample();
        // The new object is neither below root nor in _assets, so there is no way to express the
        // reference. The message has to name both the object and the field for the author to find
        // it.
        root.GetComponent<Probe>()!.target = new GameObject("stranger");

        var e = Assert.Throws<ObjectTreeException>(() => Template.Write(root, _assets));
        Assert.Contains("stranger", e.Message);
        Assert.Contains("Probe.target", e.Message);
    }

    /// <summary>
    /// The names include real types that are not components, the base class Behaviour, and Probe
    /// spelled with its assembly, so being loadable is not enough to be accepted.
    /// </summary>
    [Theory]
    [InlineData("System.Diagnostics.Process")]
    [InlineData("Orbling.Engine.Objects.GameObject")]
    [InlineData("Orbling.Engine.Objects.Behaviour")]
    [InlineData("Orbling.Engine.Tests.Content.Probe, Orbling.Engine.Tests")]
    [InlineData("Orbling.Engine.Tests.Content.Slot")]
    [InlineData("")]
    public void AComponentTypeOutsideTheAllowListIsRefusedAndNothingIsLeftBehind(string typeName)
    {
        // The first object in the JSON is valid and the refused type comes in its child. An
        // unchanged root count shows that the part built before the failure did not stay in the
        // scene.
        int before = SceneManager.ActiveScene.RootCount;
        string json = $$"""
            {"format": 1, "objects": [
              {"id": 1, "name": "ok", "components": [{"id": 2, "type": "Orbling.Engine.Objects.Transform"}]},
              {"id": 3, "name": "bad", "parent": 1, "components": [{"id": 4, "type": "Orbling.Engine.Objects.Transform"}, {"id": 5, "type": "{{typeName}}"}]}
            ]}
            """;
        // The constructor stands outside the assert and so must accept the bytes; the refusal
        // comes when GameObject is first asked for.
        var template = new Template(Encoding.UTF8.GetBytes(json));

        Assert.Throws<ObjectTreeException>(() => template.GameObject);
        Assert.Equal(before, SceneManager.ActiveScene.RootCount);
    }

    [Fact]
    public void AComponentOfAnAssemblyThatWasNeverRegisteredIsRefusedBothWays()
    {
        // Makes a real public Behaviour subclass at run time, so its base type is acceptable and
        // what it lacks is a registered assembly.
        AssemblyBuilder assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Unregistered"), AssemblyBuilderAccess.Run);
        TypeBuilder builder = assembly.DefineDynamicModule("Unregistered").DefineType("Evil.Payload", TypeAttributes.Public, typeof(Behaviour));
        Type payload = builder.CreateType();
        GameObject root;
        using (ObjectTreeAuthoring.Begin())
        {
            root = new GameObject("root");
            root.AddComponent(payload);
        }

        // Refusal is needed on both sides: here the writer meets the type on a live object, and
        // below the reader meets its name in JSON.
        Assert.Throws<ObjectTreeException>(() => Template.Write(root));
        string json = """{"format": 1, "objects": [{"id": 1, "name": "r", "components": [{"id": 2, "type": "Orbling.Engine.Objects.Transform"}, {"id": 3, "type": "Evil.Payload"}]}]}""";
        Assert.Throws<ObjectTreeException>(() => new Template(Encoding.UTF8.GetBytes(json)).GameObject);
    }

    /// <summary>
    /// The inputs are, in order: format 2, a parent id 9 that no object has, id 1 used twice, layer
    /// 40, a component list without a Transform, a peer reference to the game object's id where a
    /// Probe is wanted, text for the number count, two objects without a parent, and text that is
    /// not JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"format": 2, "objects": []}""")]
    [InlineData("""{"format": 1, "objects": [{"id": 1, "name": "a", "parent": 9}]}""")]
    [InlineData("""{"format": 1, "objects": [{"id": 1, "name": "a"}, {"id": 1, "name": "b"}]}""")]
    [InlineData("""{"format": 1, "objects": [{"id": 1, "name": "a", "layer": 40}]}""")]
    [InlineData("""{"format": 1, "objects": [{"id": 1, "name": "a", "components": [{"id": 2, "type": "Orbling.Engine.Tests.Content.Probe"}]}]}""")]
    [InlineData("""{"format": 1, "objects": [{"id": 1, "name": "a", "components": [{"id": 2, "type": "Orbling.Engine.Objects.Transform"}, {"id": 3, "type": "Orbling.Engine.Tests.Content.Probe", "fields": {"peer": {"ref": 1}}}]}]}""")]
    [InlineData("""{"format": 1, "objects": [{"id": 1, "name": "a", "components": [{"id": 2, "type": "Orbling.Engine.Objects.Transform"}, {"id": 3, "type": "Orbling.Engine.Tests.Content.Probe", "fields": {"count": "many"}}]}]}""")]
    [InlineData("""{"format": 1, "objects": [{"id": 1, "name": "a"}, {"id": 2, "name": "b"}]}""")]
    [InlineData("not json")]
    public void MalformedTemplatesAreRefused(string json)
    {
        Assert.Throws<ObjectTreeException>(() => new Template(Encoding.UTF8.GetBytes(json)).GameObject);
    }

    [Fact]
    public void ConfigurationAssetsKeepTheirFieldsAndAssetReferencesAndNameOnlyConfigurationTypes()
    {
        var config = ScriptableObject.CreateInstance<ProbeConfig>();
        config.label = "tuned";
        config.ranges.Add(new Range { min = -1, max = 1 });
        config.notes = _notes;

        // The references returned beside the bytes list the assets the configuration uses, here
        // the one behind notes.
        byte[] stored = ConfigurationAssetFormat.Write(config, _assets, out IReadOnlyList<AssetReference> references);
        var read = (ProbeConfig)ConfigurationAssetFormat.Read(stored, _assets, "Tuning");

        // The name "Tuning" comes from the argument to Read, while label and ranges come from the
        // stored bytes.
        Assert.Equal(("tuned", "Tuning", -1f), (read.label, read.Name, read.ranges[0].min));
        Assert.Same(_notes, read.notes);
        Assert.Equal(new[] { AssetReference.InBundle("shared", "Notes") }, references);
        // Swaps the stored type name for Probe, which is valid as a component in a template, to
        // show that this format accepts a narrower set of types.
        string probe = Encoding.UTF8.GetString(stored).Replace(typeof(ProbeConfig).FullName!, typeof(Probe).FullName!);
        Assert.Throws<ObjectTreeException>(() => ConfigurationAssetFormat.Read(Encoding.UTF8.GetBytes(probe)));
    }

    /// <summary>
    /// Gives one line per object, parents before children, with its path, active flag, layer, tag,
    /// local position and component type names. Field values are left out, so the copy test asserts
    /// those one by one.
    /// </summary>
    private static string Describe(GameObject root)
    {
        var lines = new StringBuilder();
        // Recurses with the path so far, which keeps the line of a nested object distinct from
        // that of one with the same name elsewhere.
        void Walk(GameObject go, string path)
        {
            lines.Append(path).Append('|').Append(go.ActiveSelf).Append('|').Append(go.Layer).Append('|').Append(go.Tag).Append('|')
                .Append(go.Transform.LocalPosition).Append('|')
                .AppendJoin(",", go.Components.Select(c => c.GetType().Name)).AppendLine();
            foreach (Transform child in go.Transform.Children)
                Walk(child.GameObject, path + "/" + child.GameObject.Name);
        }
        Walk(root, root.Name);
        return lines.ToString();
    }
}
