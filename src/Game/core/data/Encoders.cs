#nullable enable
using System.Security.Cryptography;
using System.Text;

namespace Game.Core.Data;

/// <summary>The MD5 fingerprint that purchase requests carry.</summary>
public static class Encoders
{
    /// <summary>32 lower-case hexadecimal digits of the MD5 of the text's UTF-8 bytes.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA5351",
        Justification = "The fingerprint the purchase request's format carries; nothing is secured by it, the server checks receipts itself.")]
    public static string Md5Sum(string text) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text ?? "")));
}
