namespace Engine;

/// <summary>Object templates by path (filled in below).</summary>
public static partial class Templates
{
    internal static void ClearCache() { }

    public static bool Exists(string path) => false;

    public static GameObject? Instantiate(string path, Transform? parent = null)
    {
        Resources.ReportMissing($"template '{path}'");
        return null;
    }
}
