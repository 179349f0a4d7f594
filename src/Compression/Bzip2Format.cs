namespace Compression;

/// <summary>The fixed numbers of the bzip2 stream format.</summary>
internal static class Bzip2Format
{
    public const int BlockSize100k = 9;
    public const int RunA = 0;
    public const int RunB = 1;
    public const int GroupSize = 50;
    public const int MaxGroups = 6;
    public const int MinGroups = 2;
    public const int MaxAlphabet = 258;
    public const int MaxCodeLength = 20;
    public const int MaxSelectors = 18002;
    public const ulong BlockMagic = 0x314159265359;
    public const ulong EndMagic = 0x177245385090;

    /// <summary>The largest block the stream header allows, in bytes after the first run-length step.</summary>
    public static int MaxBlock(int size100k) => size100k * 100_000;
}
