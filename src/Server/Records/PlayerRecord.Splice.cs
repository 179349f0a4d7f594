using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Server;

/// <summary>Writing a record that was read from bytes: the bytes the client sent, with the values of the
/// members the server wrote put in their places and the ones the client left out added at the end, so a save
/// does not write the whole record again.</summary>
public sealed partial class PlayerRecord
{
    /// <summary>Writes the source with the written members' values in their places and the members it lacked
    /// added before its closing brace.</summary>
    private void Splice(ReadOnlySpan<byte> source, IBufferWriter<byte> output)
    {
        Span<(int Start, int End)> places = stackalloc (int, int)[_written.Count];
        var values = new object?[_written.Count];
        var names = new string[_written.Count];
        var count = 0;
        foreach (var (name, value) in _written)
        {
            names[count] = name;
            values[count] = value;
            var member = Array.IndexOf(Names, name);
            places[count] = _members[member].Found ? (_members[member].Start, _members[member].End) : (-1, -1);
            count++;
        }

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
        output.Write(source[position.._close]);
        var separate = _hasMembers;
        for (var i = 0; i < count; i++)
        {
            if (places[i].Start >= 0) continue;
            if (separate) output.Write(","u8);
            WriteString(output, names[i]);
            output.Write(":"u8);
            WriteValue(output, values[i]!);
            separate = true;
        }
        output.Write(source[_close..]);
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
