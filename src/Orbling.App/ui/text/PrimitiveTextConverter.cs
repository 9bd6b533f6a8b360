using Core.Utility;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>
/// Beside a label: when the label's font set names a fallback font for the current language, mirrors the label
/// into a plain label that uses that font. It makes at most one mirror.
/// </summary>
public sealed class PrimitiveTextConverter : Behaviour
{
    [SerializeField] private TextLabel? textMesh = null;
    private PrimitiveTextBinding? primitiveTextBinding;

    public PrimitiveTextBinding? Binding => primitiveTextBinding;

    protected override void OnEnable()
    {
        TextLabel? label = textMesh.Exists() ? textMesh : GetComponent<TextLabel>();
        if (label is null || primitiveTextBinding is not null)
            return;
        if (label.GetComponent<FontSet>()?.GetPrimitiveFontAssetPath() is null)
            return;
        primitiveTextBinding = PrimitiveTextUtility.ConvertToPrimitiveText(label);
    }
}
