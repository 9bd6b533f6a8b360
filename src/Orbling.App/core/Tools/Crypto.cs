using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace VantorTools.Utils;

/// <summary>
/// Base64, XOR, digests, checksums, secure random bytes and an AES call. Texts enter as their UTF-8 bytes.
/// No key lives here: every key and initial vector comes from the caller.
/// </summary>
public static class Crypto
{
    private const ushort Crc16Polynomial = 0x1021;
    private const ushort Crc16Initial = 0xFFFF;
    private const ushort Crc16TopBit = 0x8000;
    private const uint FletcherInitial = 0xFFFF;
    private const uint FletcherMask = 0xFFFF;
    private const int FletcherFoldShift = 16;
    private const uint FletcherEmpty = 0xFFFFFFFF;

    // The most words whose sums cannot overflow 32 bits before they are folded.
    private const int FletcherBlockWords = 359;

    private const int BitsPerByte = 8;

    public static string ToBase64(string data) => ToBase64(Encoding.UTF8.GetBytes(data));

    public static string ToBase64(byte[] data) => Convert.ToBase64String(data);

    public static byte[] FromBase64ToBytes(string data) => Convert.FromBase64String(data);

    public static string FromBase64ToString(string data) => Encoding.UTF8.GetString(FromBase64ToBytes(data));

    /// <summary>Byte i of data XOR byte i of key; the key is not repeated, so it must be at least as long as data.</summary>
    public static byte[] CalculateXOR(byte[] data, byte[] key)
    {
        if (key.Length < data.Length)
            throw new ArgumentException($"The key has {key.Length} bytes, fewer than the {data.Length} of the data.", nameof(key));
        var result = new byte[data.Length];
        for (int i = 0; i < data.Length; i++)
            result[i] = (byte)(data[i] ^ key[i]);
        return result;
    }

    /// <summary>The XOR of both texts' UTF-8 bytes, as hex text.</summary>
    public static string CalculateXOR(string data, string key) =>
        Convert.ToHexString(CalculateXOR(Encoding.UTF8.GetBytes(data), Encoding.UTF8.GetBytes(key)));

    /// <summary>
    /// The MD5 digest of the text's UTF-8 bytes, or, without <paramref name="useMsCoreLib"/>, of the low byte of
    /// each UTF-16 unit. Both agree for ASCII texts.
    /// </summary>
    public static byte[] CalculateMD5(string input, bool useMsCoreLib) =>
        MD5.HashData(useMsCoreLib ? Encoding.UTF8.GetBytes(input) : ConversionUtils.ToByte(input.ToCharArray()));

    public static byte[] CalculateSHA1(string input) => SHA1.HashData(Encoding.UTF8.GetBytes(input));

    public static byte[] CalculateSHA256(string input) => SHA256.HashData(Encoding.UTF8.GetBytes(input));

    public static byte[] CalculateSHA384(string input) => SHA384.HashData(Encoding.UTF8.GetBytes(input));

    public static byte[] CalculateSHA512(string input) => SHA512.HashData(Encoding.UTF8.GetBytes(input));

    /// <summary>CRC-16/CCITT-FALSE: polynomial 0x1021, initial 0xFFFF, no reflection, no final XOR.</summary>
    public static ushort CalculateCRC16(ReadOnlySpan<byte> data)
    {
        ushort crc = Crc16Initial;
        foreach (byte b in data)
        {
            crc ^= (ushort)(b << BitsPerByte);
            for (int bit = 0; bit < BitsPerByte; bit++)
                crc = (crc & Crc16TopBit) != 0 ? (ushort)((crc << 1) ^ Crc16Polynomial) : (ushort)(crc << 1);
        }
        return crc;
    }

    public static ushort CalculateCRC16(byte[] data) => CalculateCRC16(data.AsSpan());

    public static uint CalculateFletcher32(string input) => CalculateFletcher32(ConversionUtils.ToByteFromByteString(input));

    /// <summary>Fletcher-32 over little-endian 16-bit words; the byte count must be even.</summary>
    public static uint CalculateFletcher32(byte[] input)
    {
        if (input.Length % sizeof(ushort) != 0)
            throw new ArgumentException("Fletcher-32 needs an even number of bytes.", nameof(input));
        int words = input.Length / sizeof(ushort);
        if (words == 0)
            return FletcherEmpty;

        uint sum1 = FletcherInitial;
        uint sum2 = FletcherInitial;
        for (int blockStart = 0; blockStart < words; blockStart += FletcherBlockWords)
        {
            int blockEnd = Math.Min(blockStart + FletcherBlockWords, words);
            for (int w = blockStart; w < blockEnd; w++)
            {
                sum1 += BinaryPrimitives.ReadUInt16LittleEndian(input.AsSpan(w * sizeof(ushort)));
                sum2 += sum1;
            }
            sum1 = Fold(sum1);
            sum2 = Fold(sum2);
        }
        return (Fold(sum2) << FletcherFoldShift) | Fold(sum1);
    }

    /// <summary>Bytes from the platform's cryptographically strong random source.</summary>
    public static byte[] Random(int length) => RandomNumberGenerator.GetBytes(length);

    /// <summary>
    /// Encrypts <paramref name="data"/> with AES in one call and returns the cipher text last byte first.
    /// ECB is refused: it leaks equal blocks and no format or peer of ours needs it.
    /// </summary>
    public static byte[] AES(byte[] data, byte[] key, byte[] IV, CipherMode mode, PaddingMode padding, int keySize, int blockSize)
    {
        if (mode == CipherMode.ECB)
            throw new CryptographicException("ECB mode is not supported.");
        if (key.Length * BitsPerByte != keySize)
            throw new CryptographicException($"The key has {key.Length * BitsPerByte} bits, not the {keySize} asked for.");

        using Aes aes = System.Security.Cryptography.Aes.Create();
        aes.KeySize = keySize;
        aes.Key = key;
        aes.BlockSize = blockSize;
        aes.Mode = mode;
        aes.Padding = padding;
        aes.IV = IV;
        using ICryptoTransform encryptor = aes.CreateEncryptor();
        byte[] cipher = encryptor.TransformFinalBlock(data, 0, data.Length);
        Array.Reverse(cipher);
        return cipher;
    }

    private static uint Fold(uint sum) => (sum & FletcherMask) + (sum >> FletcherFoldShift);
}
