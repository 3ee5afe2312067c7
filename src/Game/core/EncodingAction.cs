using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Velquist.Game.Core;

/// <summary>Digests and number parsing for the account screens.</summary>
public static class EncodingAction
{
    /// <summary>SHA-256 of the UTF-8 bytes as 64 lower-case hexadecimal digits.</summary>
    public static string GetShA256(string input) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(input)));

    /// <summary>MD5 of the UTF-8 bytes as 32 lower-case hexadecimal digits.</summary>
    public static string GetMd5Hash(string input) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(input)));

    /// <summary>The integer in the text, or 0 when it does not parse.</summary>
    public static int GetNum(string _num) =>
        int.TryParse(_num, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
