/*
 * Makes random tokens, ids and codes, and the SHA-256 text under which a secret is stored; equal
 * secrets give equal text, which lets a token row be found by a plain equality test in SQL.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Sprout.SampleBackend.Security;

/// <summary>Random session tokens and codes; only their hashes are stored.</summary>
public static class Secrets
{
    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));

    /// <summary>A six-digit one-time code, leading zeros kept.</summary>
    public static string NewCode() => RandomNumberGenerator.GetInt32(0, 1_000_000).ToString("D6", CultureInfo.InvariantCulture);

    public static string Hash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    public static bool SameHash(string secret, string storedHash) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Hash(secret)), Encoding.ASCII.GetBytes(storedHash));

    /// <summary>
    /// Swaps the Base64 characters that have a meaning in URLs; 32 bytes become 43 characters once
    /// the one "=" is trimmed.
    /// </summary>
    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
