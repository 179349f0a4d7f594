using System.Text.Json;

namespace Server;

/// <summary>Reading a record: one pass of the reader checks the whole text and notes where the server's members
/// stand and what they hold.</summary>
public sealed partial class PlayerRecord
{
    private bool Read()
    {
        var reader = new Utf8JsonReader(Source, new JsonReaderOptions { MaxDepth = MaxDepth });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
        var open = -1;
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    CheckCharacters(ref reader);
                    if (reader.CurrentDepth != 1) break;
                    _hasMembers = true;
                    var member = MemberNamed(ref reader);
                    if (member < 0) break;
                    if (_members[member].Seen || !reader.Read() || !TakeValue(ref reader, member)) return false;
                    if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) open = member;
                    break;
                case JsonTokenType.String:
                    CheckCharacters(ref reader);
                    break;
                case JsonTokenType.EndObject or JsonTokenType.EndArray when reader.CurrentDepth == 1 && open >= 0:
                    _members[open].End = (int)reader.BytesConsumed;
                    open = -1;
                    break;
                case JsonTokenType.EndObject when reader.CurrentDepth == 0:
                    _close = (int)reader.TokenStartIndex;
                    break;
            }
        }
        return _close > 0 && _members[0].Found && _members[1].Found;
    }

    private static int MemberNamed(ref Utf8JsonReader reader)
    {
        for (var i = 0; i < Names.Length; i++)
            if (reader.ValueTextEquals(Names[i]))
                return i;
        return -1;
    }

    /// <summary>Notes the value the reader stands on; false when it has the wrong type for its member.</summary>
    private bool TakeValue(ref Utf8JsonReader reader, int member)
    {
        ref var value = ref _members[member];
        value.Seen = true;
        value.Start = (int)reader.TokenStartIndex;
        if (member < Integers)
        {
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt64(out value.Number)) return false;
        }
        else if (member == NickNameMember)
        {
            if (reader.TokenType != JsonTokenType.String) return false;
            value.Text = reader.GetString();
        }
        else if (member == HomeDatsMember && reader.TokenType != JsonTokenType.StartArray) return false;
        else if (reader.TokenType == JsonTokenType.String) CheckCharacters(ref reader);
        // A container's end is noted when the reader reaches it.
        if (reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.StartArray)) value.End = (int)reader.BytesConsumed;
        return true;
    }

    /// <summary>Throws when a text or member name escapes half of a UTF-16 surrogate pair ("\ud800" alone): such a
    /// text has no UTF-8 form, so it could be neither read nor stored. Only escaped texts can hold one.</summary>
    private static void CheckCharacters(ref Utf8JsonReader reader)
    {
        if (reader.ValueIsEscaped) reader.GetString();
    }
}
