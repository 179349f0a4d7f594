#nullable enable
using System.Diagnostics.CodeAnalysis;

namespace Game.Core.Data;

/// <summary>The record's saved text.</summary>
public partial class GameData
{
    public string ToJson() => RecordJson.Write(this);

    /// <summary>The record text: JSON, BZip2, Base64.</summary>
    public string ToCompressDat() => ZIP.CompressStringToString(ToJson());

    /// <summary>Takes a copy of the record now and writes and compresses its JSON off the frame;
    /// <paramref name="done"/> gets the record text on the main thread at a later frame.</summary>
    public void ToCompressDatLater(Action<string> done) => RecordEncoder.EncodeLater(this, done);

    /// <summary>Reads a record text into a new record; false when it does not decode or read, and then the
    /// caller keeps the record it had.</summary>
    public static bool TryFromCompressDat(string text, [NotNullWhen(true)] out GameData? record) => RecordJson.TryReadCompressed(text, out record);
}
