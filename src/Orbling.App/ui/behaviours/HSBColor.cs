using Orbling.Engine.Logging;
using Orbling.Engine.Rendering;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>
/// Shifts the hue and scales the saturation and brightness of a graphic through a copy of its material drawn with
/// the HSB shader. Without the shader it logs once and pushes nothing.
/// </summary>
public class HSBColor : UIBehaviour
{
    public const string ShaderName = "Custom/HSBShader";
    public const string HueShiftProperty = "_HueShift";
    public const string SaturationProperty = "_Saturation";
    public const string BrightnessProperty = "_Brightness";
    public const string BaseColorProperty = "_BaseColor";
    public const string MissingShaderMessage = "HSBColor - Cannot retrieve the HSB shader " + ShaderName;

    private const float NeutralScale = 1f;

    [SerializeField] protected float hue;
    [SerializeField] protected float saturation = NeutralScale;
    [SerializeField] protected float brightness = NeutralScale;
    [SerializeField] protected Graphic? targetGraphic;
    [SerializeField] protected bool updateEveryFrames;

    protected Material? hsbMaterial;
    protected bool isInitialized;

    protected HSBColor()
    {
    }

    public float Hue
    {
        get => hue;
        set => Change(ref hue, value, HueShiftProperty);
    }

    public float Saturation
    {
        get => saturation;
        set => Change(ref saturation, value, SaturationProperty);
    }

    public float Brightness
    {
        get => brightness;
        set => Change(ref brightness, value, BrightnessProperty);
    }

    /// <summary>The target graphic's colour.</summary>
    public Color BaseColor
    {
        get
        {
            SetUpMaterial();
            return targetGraphic?.Color ?? Color.White;
        }
        set
        {
            SetUpMaterial();
            if (targetGraphic is not null)
                targetGraphic.Color = value;
        }
    }

    /// <summary>Sets the stored values a template gives the effect, without pushing them: the effect pushes them when it wakes.</summary>
    internal void SetUp(float hueShift, float saturationScale, float brightnessScale)
    {
        hue = hueShift;
        saturation = saturationScale;
        brightness = brightnessScale;
    }

    /// <summary>The copy of the graphic's material this effect drives; none when the shader is missing.</summary>
    public Material? HsbMaterial => hsbMaterial;

    /// <summary>Pushes brightness, hue shift, saturation and the base colour to the material.</summary>
    public void UpdateAllValues()
    {
        SetUpMaterial();
        if (hsbMaterial is null || targetGraphic is null)
            return;
        hsbMaterial.SetFloat(BrightnessProperty, brightness);
        hsbMaterial.SetFloat(HueShiftProperty, hue);
        hsbMaterial.SetFloat(SaturationProperty, saturation);
        hsbMaterial.SetColor(BaseColorProperty, targetGraphic.Color);
        targetGraphic.SetMaterialDirty();
    }

    protected override void Awake()
    {
        base.Awake();
        SetUpMaterial();
        UpdateAllValues();
    }

    protected override void Update()
    {
        if (updateEveryFrames)
            UpdateAllValues();
    }

    private void Change(ref float field, float value, string property)
    {
        if (field == value)
            return;
        field = value;
        SetUpMaterial();
        if (hsbMaterial is null || targetGraphic is null)
            return;
        hsbMaterial.SetFloat(property, value);
        targetGraphic.SetMaterialDirty();
    }

    private void SetUpMaterial()
    {
        if (isInitialized)
            return;
        isInitialized = true;
        targetGraphic ??= GetComponent<Graphic>();
        if (hsbMaterial is not null || targetGraphic is null)
            return;
        Shader? shader = Shader.Find(ShaderName);
        if (shader is null)
        {
            Log.Error(MissingShaderMessage);
            return;
        }
        hsbMaterial = new Material(targetGraphic.DefaultMaterial) { ShaderName = shader.Name };
        targetGraphic.Material = hsbMaterial;
    }
}
