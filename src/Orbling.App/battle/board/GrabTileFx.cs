using System.Globalization;
using Core;
using Orbling.Engine.Rendering;

namespace Modules.Battle;

/// <summary>A grab effect's power text: a sign and digits, red at 0 or below and green above.</summary>
public class GrabTileFx : MonoSealer
{
    public static readonly Color Positive = new(0.35f, 0.92f, 0.42f);
    public static readonly Color Negative = new(0.96f, 0.3f, 0.3f);

    public TextMesh? text;

    public void UpdateText(string value)
    {
        if (text is null)
            return;
        bool shown = !string.IsNullOrEmpty(value);
        text.GameObject.SetActive(shown);
        if (!shown)
            return;
        text.Text = value;
        bool positive = int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number) && number > 0;
        text.Color = positive ? Positive : Negative;
    }
}
