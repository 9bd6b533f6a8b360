using System.Globalization;

namespace AppLaunch;

public partial class AppLauncher
{
    private const float BytesPerKilobyte = 1024f;
    private const decimal UnitStep = 1024m;
    private const int SpeedDecimals = 2;

    private static readonly string[] SpeedUnits = { "", "K", "M", "G", "T", "P", "E" };

    /// <summary>Whole MiB, rounded to the nearest (halves to even), worked out in single precision.</summary>
    public static int ConvertBytesToMegabytes(ulong bytes) =>
        (int)MathF.Round(bytes / BytesPerKilobyte / BytesPerKilobyte, MidpointRounding.ToEven);

    /// <summary>A transfer speed such as "1024 b/s" or "1.5 Kb/s", in the device's number format.</summary>
    public static string FormatBytes(ulong bytesPerSecond)
    {
        decimal value = bytesPerSecond;
        int unit = 0;
        while (value > UnitStep && unit < SpeedUnits.Length - 1)
        {
            value /= UnitStep;
            unit++;
        }
        value = Math.Round(value, SpeedDecimals, MidpointRounding.AwayFromZero);
        return string.Format("{0} {1}b/s", value.ToString(CultureInfo.CurrentCulture), SpeedUnits[unit]);
    }
}
