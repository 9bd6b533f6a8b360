/*
 * Checks encodings, checksums, AES encryption and random bytes against published vectors,
 * hand-sized examples and, for Fletcher-32, a plain reference loop. The tests are independent and
 * share no state. Besides results they fix which inputs are refused, and with which exception
 * type.
 */
using System.Security.Cryptography;
using VantorTools.Utils;

namespace Orbling.App.Tests.Checksums;

public class CryptoTests
{
    [Fact]
    public void Base64UsesTheUtf8BytesOfTexts()
    {
        Assert.Equal("w6k=", Crypto.ToBase64("é"));
        Assert.Equal("é", Crypto.FromBase64ToString("w6k="));
        // The missing padding character makes the length no multiple of four, which is refused and
        // not repaired.
        Assert.Throws<FormatException>(() => Crypto.FromBase64ToBytes("w6k"));
    }

    [Fact]
    public void XorNeedsAKeyAsLongAsTheData()
    {
        Assert.Equal("000000", Crypto.CalculateXOR("abc", "abc"));
        // A longer key is allowed and its surplus ignored: 01 xor 02 is 03. A shorter one is
        // refused, not repeated.
        Assert.Equal([0x03], Crypto.CalculateXOR([0x01], [0x02, 0xFF]));
        Assert.Throws<ArgumentException>(() => Crypto.CalculateXOR("abc", "ab"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Md5OfTheEmptyTextIsTheStandardDigest(bool useMsCoreLib)
    {
        Assert.Equal("D41D8CD98F00B204E9800998ECF8427E", Convert.ToHexString(Crypto.CalculateMD5("", useMsCoreLib)));
    }

    [Fact]
    public void Md5WaysDifferOnlyForNonAsciiTexts()
    {
        Assert.Equal(Crypto.CalculateMD5("abc", true), Crypto.CalculateMD5("abc", false));
        // Both ways agree on ASCII text and part at é, so switching the flag changes digests of
        // such texts.
        Assert.NotEqual(Crypto.CalculateMD5("é", true), Crypto.CalculateMD5("é", false));
    }

    /// <summary>
    /// The hex is the ASCII text 123456789, the customary CRC check input. Empty input returns the
    /// start value 0xFFFF untouched.
    /// </summary>
    [Theory]
    [InlineData("313233343536373839", 0x29B1)]
    [InlineData("", 0xFFFF)]
    public void Crc16IsCcittFalse(string hex, int expected)
    {
        Assert.Equal(expected, Crypto.CalculateCRC16(Convert.FromHexString(hex)));
    }

    /// <summary>
    /// Both sums start at 0xFFFF, which is the empty result. For the second case the little-endian
    /// words 0x6261 and 0x6463 leave 0xC6C4 in the low sum and 0x2926 in the high one.
    /// </summary>
    [Theory]
    [InlineData("", 0xFFFFFFFF)]
    [InlineData("61626364", 0x2926C6C4)]
    public void Fletcher32OfKnownInputs(string hex, uint expected)
    {
        Assert.Equal(expected, Crypto.CalculateFletcher32(hex));
    }

    [Fact]
    public void Fletcher32FoldsLongInputsLikeTheModularDefinition()
    {
        // Two thousand words near the maximum would push an unreduced second sum far past 32 bits,
        // so the method has to fold along the way.
        byte[] data = Enumerable.Range(0, 4000).Select(i => (byte)(0xFF - i % 7)).ToArray();
        uint sum1 = 0xFFFF, sum2 = 0xFFFF;
        for (int i = 0; i < data.Length; i += 2)
        {
            sum1 = (sum1 + (uint)(data[i] | data[i + 1] << 8)) % 0xFFFF;
            sum2 = (sum2 + sum1) % 0xFFFF;
        }

        uint result = Crypto.CalculateFletcher32(data);

        // Folding may leave 0xFFFF where the modulo gives 0; they are the same residue, so both
        // halves are reduced before comparing.
        Assert.Equal(sum1, (result & 0xFFFF) % 0xFFFF);
        Assert.Equal(sum2, (result >> 16) % 0xFFFF);
        Assert.Throws<ArgumentException>(() => Crypto.CalculateFletcher32([1, 2, 3]));
    }

    [Fact]
    public void AesGivesTheStandardCipherTextLastByteFirst()
    {
        // The first block of the CBC-AES128 example of NIST SP 800-38A.
        byte[] key = Convert.FromHexString("2B7E151628AED2A6ABF7158809CF4F3C");
        byte[] iv = Convert.FromHexString("000102030405060708090A0B0C0D0E0F");
        byte[] plain = Convert.FromHexString("6BC1BEE22E409F96E93D7E117393172A");

        byte[] cipher = Crypto.AES(plain, key, iv, CipherMode.CBC, PaddingMode.None, 128, 128);

        // The returned bytes are in reverse order, so whoever decrypts them must turn them round
        // first.
        Assert.Equal(Convert.FromHexString("7649ABAC8119B246CEE98E9B12E9197D").Reverse(), cipher);
        Assert.Equal(16, Crypto.AES([1, 2, 3, 4, 5], key, iv, CipherMode.CBC, PaddingMode.PKCS7, 128, 128).Length);
    }

    [Fact]
    public void AesRefusesEcbAndMismatchedSizes()
    {
        byte[] key = new byte[16];
        byte[] iv = new byte[16];
        // Each call breaks one condition: the mode, a key size unlike the key's length, an 80-bit
        // size AES lacks, a 256-bit block, and a short IV.
        Assert.Throws<CryptographicException>(() => Crypto.AES([1], key, iv, CipherMode.ECB, PaddingMode.PKCS7, 128, 128));
        Assert.Throws<CryptographicException>(() => Crypto.AES([1], key, iv, CipherMode.CBC, PaddingMode.PKCS7, 256, 128));
        Assert.Throws<CryptographicException>(() => Crypto.AES([1], new byte[10], iv, CipherMode.CBC, PaddingMode.PKCS7, 80, 128));
        Assert.Throws<CryptographicException>(() => Crypto.AES([1], key, iv, CipherMode.CBC, PaddingMode.PKCS7, 128, 256));
        Assert.Throws<CryptographicException>(() => Crypto.AES([1], key, new byte[8], CipherMode.CBC, PaddingMode.PKCS7, 128, 128));
    }

    [Fact]
    public void RandomGivesTheAskedLength()
    {
        Assert.Equal(32, Crypto.Random(32).Length);
        Assert.NotEqual(Crypto.Random(16), Crypto.Random(16));
    }
}
