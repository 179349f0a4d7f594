namespace Server;

/// <summary>The provider key of a server embedded in a program: made at its first start and kept beside its
/// database, readable by the user only. It is a secret: it is never logged.</summary>
public static class ProviderKeyFile
{
    /// <summary>Where the key of the database at <paramref name="databasePath"/> is kept.</summary>
    public static string BesideDatabase(string databasePath) => BesideDatabase(databasePath, ".provider-key");

    /// <summary>The ending of the file that keeps the store key, checked in the same way.</summary>
    public const string StoreKeyExtension = ".store-key";

    /// <summary>Where a key of that ending is kept beside the database at <paramref name="databasePath"/>.</summary>
    public static string BesideDatabase(string databasePath, string extension) => Path.ChangeExtension(Path.GetFullPath(databasePath), extension);

    /// <summary>The key kept at <paramref name="path"/>; a new one when there is none or it is not a key.</summary>
    public static string LoadOrCreate(string path)
    {
        if (File.Exists(path))
        {
            var kept = File.ReadAllText(path).Trim();
            if (ProviderAssertion.ParseKey(kept) is not null) return kept;
        }
        var key = ProviderAssertion.NewKey();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".new";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temp, options))
        using (var writer = new StreamWriter(stream))
            writer.Write(key);
        File.Move(temp, path, overwrite: true);
        return key;
    }
}
