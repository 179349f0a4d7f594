#nullable enable
namespace Game.Core.Data;

/// <summary>An upload of the record on its way to the server: the stamp its text carried and the fingerprint of
/// its JSON.</summary>
public readonly record struct UploadInFlight(long Stamp, string Digest)
{
    /// <summary>Whether a server copy is this upload as the server stored it (with its own stamp).</summary>
    public bool Is(GameData server) => RecordDigest.WithStamp(server, Stamp) == Digest;
}
