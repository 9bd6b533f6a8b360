/*
 * Checks small UI behaviours by attaching each to a fresh object and reading the result from the
 * graphic, the draw list, the log or the listeners. The colour effect tests depend on whether its
 * shader is registered, which is static state: a test that needs the shader registers it before
 * adding the effect, and Dispose unregisters it. Engine and modules are started in the
 * constructor, ahead of each test body.
 */
using System.Numerics;
using Modules.UI;
using Orbling.App.Tests.Widgets.Support;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.Behaviours;

public class EffectBehaviourTests : WidgetFixture
{
    private string[] Errors => Logs.Where(m => m.Level == LogLevel.Error).Select(m => m.Text).ToArray();

    public EffectBehaviourTests()
    {
        StartEngineWithModules();
    }

    public override void Dispose()
    {
        // A registration would outlive the test and break the one that expects the shader to be
        // missing. This also runs after tests that registered nothing.
        Shader.Unregister(HSBColor.ShaderName);
        base.Dispose();
    }

    [Fact]
    public void TheHsbEffectDrawsACopyOfTheDefaultMaterialAndPushesEveryValueAtCreation()
    {
        Shader.Register(HSBColor.ShaderName);
        Image image = GameObject.CreateUI("Badge").AddComponent<Image>();
        // Set before the effect is added, because the effect hands the graphic's colour to the
        // material at creation.
        image.Color = new Color(1f, 0.5f, 0.25f, 1f);

        HSBColor effect = image.GameObject.AddComponent<HSBColor>();

        Material material = image.Material;
        Assert.Same(effect.HsbMaterial, material);
        Assert.NotSame(Graphic.DefaultGraphicMaterial, material);
        Assert.Equal(HSBColor.ShaderName, material.ShaderName);
        // The default material is shared between graphics, so the effect must leave its shader
        // unchanged and work on its own copy.
        Assert.Equal(Shader.DefaultUI, Graphic.DefaultGraphicMaterial.ShaderName);
        Assert.Equal(0f, material.GetFloat(HSBColor.HueShiftProperty));
        Assert.Equal(1f, material.GetFloat(HSBColor.SaturationProperty));
        Assert.Equal(1f, material.GetFloat(HSBColor.BrightnessProperty));
        Assert.Equal(image.Color, material.GetColor(HSBColor.BaseColorProperty));
        Assert.Empty(Errors);
    }

    [Fact]
    public void TheContentsHsbShaderIsRegisteredFromTheBuiltInResourcesAndTheEffectsGraphicDrawsWithIt()
    {
        // The file name is built from the shader name, which is also the name that Shader.Find
        // looks up after registration.
        string file = Path.Combine(ResourcesFolder, UIShaders.ResourceFolder + HSBColor.ShaderName + ".txt");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, Orbling.Content.UI.UIShadersResource.HsbSource);

        // The result is the number of shaders registered; one source file was written, hence 1.
        Assert.Equal(1, UIShaders.RegisterBuiltIn());
        Assert.Contains("uniform float _HueShift;", Shader.Find(HSBColor.ShaderName)!.FragmentSource, StringComparison.Ordinal);

        RectTransform canvas = MakeCanvas();
        Image image = GameObject.CreateUI("Card").AddComponent<Image>();
        image.RectTransform.SetParent(canvas, false);
        // Changed after creation, so the draw command must carry the later 0.25 and not the
        // initial hue of 0. The step that follows gives the canvas a frame to produce the draw
        // list read below.
        image.GameObject.AddComponent<HSBColor>().Hue = 0.25f;
        Host.Step();

        CanvasDrawList list = canvas.GetComponent<Canvas>()!.CurrentDrawList!;
        Assert.Contains(list.DrawList.Commands.ToArray(), command => command.Material.ShaderName == HSBColor.ShaderName
            && command.Material.GetFloat(HSBColor.HueShiftProperty) == 0.25f);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// A push shows up as a rise in the graphic's material version. Of the three assignments just
    /// the first changes a value: the second repeats 0.3, and saturation is already 1 from
    /// creation, so the version rises by one.
    /// </summary>
    [Fact]
    public void SettingAValueAgainPushesItOnce()
    {
        Shader.Register(HSBColor.ShaderName);
        Image image = GameObject.CreateUI("Badge").AddComponent<Image>();
        HSBColor effect = image.GameObject.AddComponent<HSBColor>();
        // Read after the effect is added, so that pushes made at creation are not counted.
        int before = image.MaterialVersion;

        effect.Hue = 0.3f;
        effect.Hue = 0.3f;
        effect.Saturation = 1f;

        Assert.Equal(before + 1, image.MaterialVersion);
        Assert.Equal(0.3f, image.Material.GetFloat(HSBColor.HueShiftProperty));
    }

    /// <summary>
    /// No shader is registered here. Setting the hue afterwards must not log a second error or
    /// write to the shared default material, which would reach other graphics, yet the effect still
    /// remembers the value.
    /// </summary>
    [Fact]
    public void WithoutTheShaderTheEffectLogsAndLeavesTheGraphicAlone()
    {
        Image image = GameObject.CreateUI("Badge").AddComponent<Image>();
        HSBColor effect = image.GameObject.AddComponent<HSBColor>();
        int before = image.MaterialVersion;

        effect.Hue = 0.5f;

        Assert.Equal([HSBColor.MissingShaderMessage], Errors);
        Assert.Same(Graphic.DefaultGraphicMaterial, image.Material);
        Assert.False(Graphic.DefaultGraphicMaterial.HasFloat(HSBColor.HueShiftProperty));
        Assert.Equal(before, image.MaterialVersion);
        Assert.Equal(0.5f, effect.Hue);
    }

    [Fact]
    public void PointerEventsOnTheObjectReachTheTemplateListenersInOrder()
    {
        RectTransform canvas = MakeCanvas();
        GameObject go = GameObject.CreateUI("Area");
        go.RectTransform!.SetParent(canvas, false);
        go.RectTransform.SizeDelta = new Vector2(300f, 300f);
        go.AddComponent<Image>();
        PointerClickHandler handler = go.AddComponent<PointerClickHandler>();
        // One list for the three listeners, so the order between different events is checked and
        // not just their number.
        var events = new List<string>();
        handler.OnPointerDownEvent.AddListener(() => events.Add("down"));
        handler.OnPointerUpEvent.AddListener(() => events.Add("up"));
        handler.OnPointerClickEvent.AddListener(() => events.Add("click"));
        Host.Step();

        Click(handler);

        Assert.Equal(["down", "up", "click"], events);
    }

    [Fact]
    public void CopySizeDeltaFollowsTheTargetEveryFrame()
    {
        GameObject target = GameObject.CreateUI("Target");
        CopySizeDelta copy = GameObject.CreateUI("Copy").AddComponent<CopySizeDelta>();
        copy.Target = target.RectTransform;
        // Lets a frame pass with the old size first; a component that copied the size once at the
        // start would then fail the check below.
        Host.Step();

        target.RectTransform!.SizeDelta = new Vector2(320f, 48f);
        Host.Step();

        Assert.Equal(new Vector2(320f, 48f), copy.RectTransform.SizeDelta);
    }

    /// <summary>
    /// One frame is enough for the component to go, while the object that carried it can still be
    /// queried.
    /// </summary>
    [Fact]
    public void ThePreviewMaskRemovesItselfWhenTheAppRuns()
    {
        GameObject go = GameObject.CreateUI("Mask");
        go.AddComponent<iPhoneXMask>();
        Host.Step();

        Assert.Null(go.GetComponent<iPhoneXMask>());
    }
}
