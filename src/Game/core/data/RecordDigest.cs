#nullable enable
using System.Security.Cryptography;
using System.Text;

namespace Game.Core.Data;

/// <summary>
/// The fingerprint of a record's JSON (SHA-256, in hexadecimal). The device keeps the fingerprint of the upload
/// in flight; at the next start, a server copy whose JSON, with the stamp the upload carried, has the same
/// fingerprint is that upload, stamped by the server, and not another device's save.
/// </summary>
public static class RecordDigest
{
    public static string Of(string json) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(json)));

    /// <summary>The fingerprint of a record's JSON as it was uploaded with <paramref name="stamp"/>.</summary>
    public static string WithStamp(GameData record, long stamp)
    {
        var own = record.lastUpdateTime;
        record.lastUpdateTime = stamp;
        try
        {
            return Of(record.ToJson());
        }
        finally
        {
            record.lastUpdateTime = own;
        }
    }
}
