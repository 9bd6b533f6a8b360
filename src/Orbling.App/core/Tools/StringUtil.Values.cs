/*
 * Turns numbers, flags, colors, vectors, rotations and positions into short delimited texts and
 * parses such texts again. The composite writers are built from BoolToString and FloatToString,
 * and the fixed-size readers go through Parts, which checks the number of parts before they index
 * into the result. Separators are nested: ":" divides the flag, position and rotation of a
 * location, and "," divides the coordinates inside them, while plain lists, colors and quaternions
 * use ";". Nothing is stored between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Orbling.Engine.Rendering;

namespace VantorTools.Utils;

// Numbers are written and read in the current culture's format.
public static partial class StringUtil
{
    /// <summary>
    /// Rounds to three decimals, so a value such as 0.0004 is written as zero and cannot be
    /// recovered by parsing.
    /// </summary>
    private const string FloatFormat = "0.000";
    private const string GeneralFormat = "G7";
    private const char ListSeparator = ';';
    private const char VectorSeparator = ',';
    private const char PositionSeparator = ':';
    private const string True = "1";
    private const string False = "0";
    private const double UnitStep = 1024;

    private static readonly string[] SizeUnits = ["B", "KB", "MB", "GB", "TB", "PB", "EB"];

    private static CultureInfo Culture => CultureInfo.CurrentCulture;

    public static string BoolToString(bool value) => value ? True : False;

    /// <summary>"1" and "0" joined by ";"; empty text for a missing array.</summary>
    public static string BoolArrayToString(bool[]? values) =>
        values is null ? string.Empty : string.Join(ListSeparator, values.Select(BoolToString));

    /// <summary>
    /// Unlike BoolArrayToString, this raises an error for a missing array; an empty one gives empty
    /// text.
    /// </summary>
    public static string IntArrayToString(int[] values) => string.Join(ListSeparator, values.Select(v => v.ToString(Culture)));

    public static string FloatToString(float value) => value.ToString(FloatFormat, Culture);

    public static string FloatArrayToString(float[] values) => string.Join(ListSeparator, values.Select(FloatToString));

    /// <summary>
    /// Bytes that are not valid UTF-8 turn into replacement characters, so only real text comes
    /// back unchanged from ParseByteArray.
    /// </summary>
    public static string ByteArrayToString(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    /// <summary>Red, green, blue and alpha in the general format, joined by ";".</summary>
    public static string ColorToString(Color color) =>
        string.Join(ListSeparator, new[] { color.R, color.G, color.B, color.A }.Select(c => c.ToString(GeneralFormat, Culture)));

    public static string Vector3ToString(Vector3 vector) =>
        string.Join(VectorSeparator, FloatToString(vector.X), FloatToString(vector.Y), FloatToString(vector.Z));

    public static string Vector2ToString(Vector2 vector) => string.Join(VectorSeparator, FloatToString(vector.X), FloatToString(vector.Y));

    public static string QuaternionToString(Quaternion rotation) =>
        string.Join(ListSeparator, FloatToString(rotation.X), FloatToString(rotation.Y), FloatToString(rotation.Z), FloatToString(rotation.W));

    /// <summary>
    /// The flag comes first: a local position is "1:" followed by the three coordinates.
    /// LocationToString appends the rotation as a third part.
    /// </summary>
    public static string Position3DToString(bool isLocal, Vector3 pos) => BoolToString(isLocal) + PositionSeparator + Vector3ToString(pos);

    public static string LocationToString(bool isLocal, Vector3 pos, Vector3 rot) =>
        Position3DToString(isLocal, pos) + PositionSeparator + Vector3ToString(rot);

    /// <summary>The size in the largest unit it reaches, with at most two decimals: 1536 gives "1.5 KB", 1023 gives "1023 B".</summary>
    public static string FileSizeToString(ulong bytes)
    {
        double size = bytes;
        int unit = 0;
        // The largest ulong ends as "16 EB", so the unit list is long enough. Rounding comes after
        // the choice of unit: 1048575 bytes stop at 1023.999 KB and are shown as "1024 KB".
        while (size >= UnitStep && unit < SizeUnits.Length - 1)
        {
            size /= UnitStep;
            unit++;
        }
        return string.Format(Culture, "{0:0.##} {1}", size, SizeUnits[unit]);
    }

    /// <summary>True only for "1".</summary>
    public static bool ParseBool(string text) => text == True;

    /// <summary>
    /// Splitting empty text still yields one part, so the result is then a single false, not an
    /// empty array.
    /// </summary>
    public static bool[] ParseBoolArray(string text) => text.Split(ListSeparator).Select(ParseBool).ToArray();

    /// <summary>
    /// A part that is no number, an empty one included, raises a FormatException.
    /// </summary>
    public static int[] ParseIntArray(string text) => text.Split(ListSeparator).Select(part => int.Parse(part, Culture)).ToArray();

    public static float[] ParseFloatArray(string text) => text.Split(ListSeparator).Select(ParseFloat).ToArray();

    /// <summary>The first four parts of a ";" list as red, green, blue and alpha.</summary>
    public static Color ParseColor(string text)
    {
        float[] parts = Parts(text, ListSeparator, 4);
        return new Color(parts[0], parts[1], parts[2], parts[3]);
    }

    public static Quaternion ParseQuaternion(string text)
    {
        float[] parts = Parts(text, ListSeparator, 4);
        return new Quaternion(parts[0], parts[1], parts[2], parts[3]);
    }

    public static Vector3 ParseVector3(string vectorString)
    {
        float[] parts = Parts(vectorString, VectorSeparator, 3);
        return new Vector3(parts[0], parts[1], parts[2]);
    }

    public static Vector2 ParseVector2(string vectorString)
    {
        float[] parts = Parts(vectorString, VectorSeparator, 2);
        return new Vector2(parts[0], parts[1]);
    }

    /// <summary>
    /// Parts after the second are ignored, so a location text can be read here too; a text without
    /// ":" fails on the missing second part.
    /// </summary>
    public static void ParsePosition3D(string value, out bool isLocal, out Vector3 pos)
    {
        string[] parts = value.Split(PositionSeparator);
        isLocal = ParseBool(parts[0]);
        pos = ParseVector3(parts[1]);
    }

    /// <summary>
    /// Needs all three parts; a text written by Position3DToString has only two and fails at the
    /// rotation.
    /// </summary>
    public static void ParseLocation(string value, out bool isLocal, out Vector3 pos, out Vector3 rot)
    {
        string[] parts = value.Split(PositionSeparator);
        isLocal = ParseBool(parts[0]);
        pos = ParseVector3(parts[1]);
        rot = ParseVector3(parts[2]);
    }

    public static byte[] ParseByteArray(string text) => Encoding.UTF8.GetBytes(text);

    private static float ParseFloat(string text) => float.Parse(text, Culture);

    /// <summary>The first parts of a list as numbers; too few parts is an error, as a text that is no number is.</summary>
    private static float[] Parts(string text, char separator, int count)
    {
        string[] parts = text.Split(separator);
        // The callers index the result without a check of their own and rely on this one.
        if (parts.Length < count)
            throw new FormatException($"\"{text}\" has {parts.Length} parts where {count} are needed");
        // Surplus parts are dropped before parsing, so they need not be numbers.
        return parts.Take(count).Select(ParseFloat).ToArray();
    }
}
