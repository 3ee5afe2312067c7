using System.Security.Cryptography;

namespace Velquist.Server.Accounts;

/// <summary>A sign-in token: 32 random bytes given to the game as hex, stored only as their SHA-256.</summary>
public readonly record struct AccessToken(string Text, byte[] Hash)
{
    public static AccessToken New()
    {
        var bytes = RandomNumberGenerator.GetBytes(32);
        return new AccessToken(Convert.ToHexStringLower(bytes), SHA256.HashData(bytes));
    }
}
