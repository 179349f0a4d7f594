using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Server;

/// <summary>Writing a record that was read from bytes: the bytes the client sent, with the values of the
/// members the server wrote put in their places and the ones the client left out added at the end, so a save
/// does not write the whole record again.</summary>
public sealed partial class PlayerRecord
{
    /// <summary>Writes the spliced text to <paramref name="output"/>; false, having written nothing, when the
    /// document does not read the source in place.</summary>
    private bool TrySplice(ReadOnlySpan<byte> source, IBufferWriter<byte> output)
    {
        Span<(int Start, int End)> places = stackalloc (int, int)[_written.Count];
        var values = new object?[_written.Count];
        var names = new string[_written.Count];
        var count = 0;
        foreach (var (name, value) in _written)
        {
            names[count] = name;
            values[count] = value;
            places[count] = (-1, -1);
            if (Root.TryGetProperty(name, out var element))
            {
                var raw = JsonMarshal.GetRawUtf8Value(element);
                // The document reads the lent bytes in place; anything else is written the long way.
                if (!source.Overlaps(raw, out var start) || start < 0 || start + raw.Length > source.Length) return false;
                places[count] = (start, start + raw.Length);
            }
            count++;
        }
        var close = source.LastIndexOf((byte)'}');
        if (close < 0) return false;

        var position = 0;
        // The replaced values in the order they stand in the text.
        for (var done = 0; done < count; done++)
        {
            var next = -1;
            for (var i = 0; i < count; i++)
                if (places[i].Start >= position && (next < 0 || places[i].Start < places[next].Start)) next = i;
            if (next < 0) break;
            output.Write(source[position..places[next].Start]);
            WriteValue(output, values[next]!);
            position = places[next].End;
        }
        output.Write(source[position..close]);
        var separate = Root.EnumerateObject().Any();
        for (var i = 0; i < count; i++)
        {
            if (places[i].Start >= 0) continue;
            if (separate) output.Write(","u8);
            WriteString(output, names[i]);
            output.Write(":"u8);
            WriteValue(output, values[i]!);
            separate = true;
        }
        output.Write(source[close..]);
        return true;
    }

    private static void WriteValue(IBufferWriter<byte> output, object value)
    {
        if (value is long number)
        {
            var span = output.GetSpan(20);
            number.TryFormat(span, out var written, default, CultureInfo.InvariantCulture);
            output.Advance(written);
        }
        else WriteString(output, (string)value);
    }

    private static void WriteString(IBufferWriter<byte> output, string text)
    {
        output.Write("\""u8);
        output.Write(JsonEncodedText.Encode(text, WriteOptions.Encoder).EncodedUtf8Bytes);
        output.Write("\""u8);
    }
}
