#nullable enable
using System.Globalization;

namespace Game.Core.Data;

/// <summary>
/// What the device's copy of a player record knows of the server: the stamp of the server copy it was built on,
/// whether it holds changes the server has not acknowledged yet, and, while an upload was in flight when it was
/// written, that upload: the stamp it carried and its fingerprint (<see cref="RecordDigest"/>), so that a
/// server copy made of that very upload is known as this device's own. It is stored beside the copy, under the
/// copy's key with ".sync", always in the same all-or-none write as the copy. A copy stored without it (by an
/// older game) is compared by its stamps alone.
/// </summary>
public readonly record struct LocalSync(long BaseStamp, bool Unacknowledged, UploadInFlight? Sent = null)
{
    public const string KeySuffix = ".sync";

    /// <summary>The stored text: the base stamp, 1 or 0, and the upload's stamp and fingerprint when there is one,
    /// separated by ";".</summary>
    public string ToText()
    {
        var text = Number(BaseStamp) + ";" + (Unacknowledged ? "1" : "0");
        return Sent is { } sent ? text + ";" + Number(sent.Stamp) + ";" + sent.Digest : text;
    }

    /// <summary>Reads a stored text; false for anything else.</summary>
    public static bool TryRead(string text, out LocalSync sync)
    {
        sync = default;
        var parts = text.Split(';');
        if (parts.Length is not (2 or 4) || !TryNumber(parts[0], out var stamp) || parts[1] is not ("0" or "1")) return false;
        UploadInFlight? sent = null;
        if (parts.Length == 4)
        {
            if (!TryNumber(parts[2], out var sentStamp) || parts[3].Length == 0) return false;
            sent = new UploadInFlight(sentStamp, parts[3]);
        }
        sync = new LocalSync(stamp, parts[1] == "1", sent);
        return true;
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static bool TryNumber(string text, out long value) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
