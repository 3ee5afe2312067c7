using System.Security.Cryptography;
using System.Text;

namespace Velquist.Server.Accounts;

/// <summary>
/// PBKDF2-SHA256 over the password digest the game sends, with a random salt per account; the digest
/// itself is never stored. The iteration count is stored with each hash, so it can be raised later.
/// </summary>
public sealed class PasswordHasher(int iterations)
{
    public const int DefaultIterations = 600_000;
    const int SaltBytes = 16;
    const int HashBytes = 32;

    public int Iterations { get; } = iterations;

    public (byte[] Salt, byte[] Hash) Hash(string digest)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return (salt, Derive(digest, salt, Iterations));
    }

    public static bool Verify(string digest, byte[] salt, byte[] hash, int iterations) =>
        CryptographicOperations.FixedTimeEquals(Derive(digest, salt, iterations), hash);

    /// <summary>The work of one check, done when there is no account to check, so that unknown addresses answer as slowly as known ones.</summary>
    public void Waste(string digest) => Derive(digest, new byte[SaltBytes], Iterations);

    static byte[] Derive(string digest, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(digest), salt, iterations, HashAlgorithmName.SHA256, HashBytes);
}
