using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Orbling.SampleServer.Auth;

/// <summary>
/// Issues Digest nonces that carry their own issue time under an HMAC, so that any nonce can be checked
/// without keeping it, and remembers the highest request count used with each so a replay is refused.
/// </summary>
internal sealed class DigestNonces(TimeProvider clock, TimeSpan lifetime)
{
    private const int TimeBytes = 8;
    private const int RandomBytes = 16;
    private const int MacBytes = 16;
    private const int PruneAbove = 1024;

    private readonly byte[] _key = RandomNumberGenerator.GetBytes(32);
    private readonly ConcurrentDictionary<string, long> _counts = new(StringComparer.Ordinal);

    public string Issue()
    {
        var nonce = new byte[TimeBytes + RandomBytes + MacBytes];
        BinaryPrimitives.WriteInt64BigEndian(nonce, clock.GetUtcNow().ToUnixTimeMilliseconds());
        RandomNumberGenerator.Fill(nonce.AsSpan(TimeBytes, RandomBytes));
        Mac(nonce.AsSpan(0, TimeBytes + RandomBytes)).CopyTo(nonce.AsSpan(TimeBytes + RandomBytes));
        return Base64Url(nonce);
    }

    /// <summary>Whether the nonce is one of ours, and whether it is still fresh.</summary>
    public NonceState Check(string nonce)
    {
        var issuedAt = IssuedAt(nonce);
        if (issuedAt == null)
            return NonceState.Unknown;
        return clock.GetUtcNow() - issuedAt.Value > lifetime ? NonceState.Stale : NonceState.Fresh;
    }

    /// <summary>Takes request count <paramref name="count"/> of a nonce; false when it, or a later one, was used before.</summary>
    public bool TryUse(string nonce, long count)
    {
        if (_counts.Count > PruneAbove)
            Prune();
        var accepted = false;
        _counts.AddOrUpdate(nonce, _ =>
        {
            accepted = true;
            return count;
        }, (_, last) =>
        {
            accepted = count > last;
            return Math.Max(last, count);
        });
        return accepted;
    }

    private DateTimeOffset? IssuedAt(string nonce)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(nonce.Replace('-', '+').Replace('_', '/').PadRight((nonce.Length + 3) / 4 * 4, '='));
        }
        catch (FormatException)
        {
            return null;
        }
        if (bytes.Length != TimeBytes + RandomBytes + MacBytes
            || !CryptographicOperations.FixedTimeEquals(Mac(bytes.AsSpan(0, TimeBytes + RandomBytes)), bytes.AsSpan(TimeBytes + RandomBytes)))
            return null;
        return DateTimeOffset.FromUnixTimeMilliseconds(BinaryPrimitives.ReadInt64BigEndian(bytes));
    }

    private void Prune()
    {
        foreach (var nonce in _counts.Keys.Where(n => Check(n) != NonceState.Fresh))
            _counts.TryRemove(nonce, out _);
    }

    private byte[] Mac(ReadOnlySpan<byte> data) => HMACSHA256.HashData(_key, data)[..MacBytes];

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
