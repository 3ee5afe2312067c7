/*
 * Compares the two hash helpers with known digests and checks that text which is not a whole `int`
 * parses to zero instead of throwing.
 */
using Velquist.Game.Core;

namespace Velquist.Game.Tests.Core;

public sealed class EncodingActionTests
{
    /// <summary>
    /// The Chinese input is what proves UTF-8: `abc` has the same bytes in ASCII and many other
    /// encodings. Empty text is hashed like any other and not refused.
    /// </summary>
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("柚子", "9ef8346f7304ffdf5073021f8a93f9189b1d00cfc74357c1b80d9a9ff3e0bc48")]
    public void Sha256_is_lower_case_hexadecimal_of_the_utf8_bytes(string input, string expected)
    {
        Assert.Equal(expected, EncodingAction.GetShA256(input));
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("柚子", "639c238028ca7a3d2d6efd459f1b170c")]
    public void Md5_is_lower_case_hexadecimal_of_the_utf8_bytes(string input, string expected)
    {
        Assert.Equal(expected, EncodingAction.GetMd5Hash(input));
    }

    /// <summary>
    /// `None`, the store's answer for a missing key, counts as zero. Parsing is all or nothing, so
    /// `12abc` does not give 12, and 2147483648, one above the largest `int`, gives 0 instead of
    /// wrapping round.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData("-17", -17)]
    [InlineData("+8", 8)]
    [InlineData("12abc", 0)]
    [InlineData("1.5", 0)]
    [InlineData("", 0)]
    [InlineData("None", 0)]
    [InlineData("2147483648", 0)]
    public void GetNum_parses_an_integer_or_gives_zero(string text, int expected)
    {
        Assert.Equal(expected, EncodingAction.GetNum(text));
    }
}
