using Modules.UI;
using Orbling.Content.BuiltIn;

namespace Orbling.Content.UI;

/// <summary>
/// The UI effects' shaders among the built-in resources, as "Shaders/{name}": the HSB shader turns the hue (in
/// turns) and scales the saturation and brightness of what a graphic draws, its alpha kept.
/// </summary>
public sealed class UIShadersResource : IResourceProvider
{
    /// <summary>Texture, the material's colour and the vertex colour (the graphic's colour and tint), then the HSB change.</summary>
    public const string HsbSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _HueShift;
        uniform float _Saturation;
        uniform float _Brightness;
        uniform vec4 _BaseColor;
        out vec4 finalColor;

        vec3 toHsv(vec3 c)
        {
            vec4 k = vec4(0.0, -1.0 / 3.0, 2.0 / 3.0, -1.0);
            vec4 p = mix(vec4(c.bg, k.wz), vec4(c.gb, k.xy), step(c.b, c.g));
            vec4 q = mix(vec4(p.xyw, c.r), vec4(c.r, p.yzx), step(p.x, c.r));
            float d = q.x - min(q.w, q.y);
            return vec3(abs(q.z + (q.w - q.y) / (6.0 * d + 1e-10)), d / (q.x + 1e-10), q.x);
        }

        vec3 toRgb(vec3 c)
        {
            vec3 p = abs(fract(c.xxx + vec3(1.0, 2.0 / 3.0, 1.0 / 3.0)) * 6.0 - 3.0);
            return c.z * mix(vec3(1.0), clamp(p - 1.0, 0.0, 1.0), c.y);
        }

        void main()
        {
            // The vertex colour already carries the graphic's colour (_BaseColor), so it is not applied twice.
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 hsv = toHsv(c.rgb);
            hsv.x = fract(hsv.x + _HueShift);
            hsv.y = clamp(hsv.y * _Saturation, 0.0, 1.0);
            hsv.z = hsv.z * _Brightness;
            finalColor = vec4(clamp(toRgb(hsv), 0.0, 1.0), c.a);
        }
        """;

    public void Provide(ResourceContent content) => content.AddText(UIShaders.ResourceFolder + HSBColor.ShaderName, HsbSource);
}
