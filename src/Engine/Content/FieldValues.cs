/*
 * Convert picks a conversion by the target type and calls itself for nullable types, list elements
 * and the fields of plain objects, so nested JSON is followed by recursion. A value that does not
 * fit throws the exception that the caller's error function builds, and each nested level wraps
 * that function to put its index or field name in front. A reference to an engine object comes
 * back as a Reference when it is the value itself. Inside a list or plain object it goes into
 * listRefs with an action that sets it, to be run once the target exists.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>Turns template JSON into field values of the field's type. References to objects inside the
/// template are left to the builder (it resolves them once the whole tree exists).</summary>
internal static class FieldValues
{
    /// <summary>A value to set later: an object or component at a path inside the template.</summary>
    public sealed record Reference(string Path, Type Type);

    /// <summary>A reference that sits in a list or in a plain value of a component field, set once the tree is built.</summary>
    public sealed record DeferredReference(Action<object> Assign, Reference Ref);

    /// <summary>
    /// The result is null, a value of the type, or a Reference the caller must resolve. With
    /// listRefs null, a direct reference is still returned, but one nested in a list or plain
    /// object is an error.
    /// </summary>
    public static object? Convert(JsonElement json, Type type, Func<string, Exception> error, List<DeferredReference>? listRefs = null)
    {
        // Null is accepted before the type is looked at, so it comes back even for an int or a
        // struct.
        if (json.ValueKind == JsonValueKind.Null) return null;
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null) return Convert(json, underlying, error, listRefs);
        // Has to come before the plain object case below, which would otherwise build an engine
        // object from its JSON fields.
        if (typeof(EngineObject).IsAssignableFrom(type))
        {
            if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("ref", out var r) && r.ValueKind == JsonValueKind.String)
                return new Reference(r.GetString()!, type);
            throw error($"expects {{\"ref\": \"path\"}} for a {type.Name}");
        }
        // Other kinds keep their raw JSON text, so 12 becomes "12" and true becomes "true".
        if (type == typeof(string)) return json.ValueKind == JsonValueKind.String ? json.GetString() : json.GetRawText();
        if (type == typeof(int)) return Number(json, error, j => j.TryGetInt32(out var v) ? v : null);
        if (type == typeof(long)) return Number(json, error, j => j.TryGetInt64(out var v) ? v : null);
        // Read as a double and then narrowed, so 1e39 becomes infinity and raises no error.
        if (type == typeof(float)) return Number(json, error, j => j.TryGetDouble(out var v) ? (float)v : null);
        if (type == typeof(double)) return Number(json, error, j => j.TryGetDouble(out var v) ? v : null);
        if (type == typeof(bool))
            return json.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => throw error("expects true or false") };
        if (type.IsEnum) return Enum(json, type, error);
        if (type == typeof(Vector2)) { var f = Floats(json, 2, 2, error); return new Vector2(f[0], f[1]); }
        if (type == typeof(Vector3)) { var f = Floats(json, 3, 3, error); return new Vector3(f[0], f[1], f[2]); }
        if (type == typeof(Vector4)) { var f = Floats(json, 4, 4, error); return new Vector4(f[0], f[1], f[2], f[3]); }
        if (type == typeof(Quaternion))
        {
            // Three numbers are Euler angles; four are x, y, z, w, scaled to unit length, so [0,
            // 0, 0, 2] gives the identity.
            var f = Floats(json, 3, 4, error);
            return f.Length == 3 ? Rotations.Euler(f[0], f[1], f[2]) : Quaternion.Normalize(new Quaternion(f[0], f[1], f[2], f[3]));
        }
        if (type == typeof(Color)) return ColorValue(json, error);
        if (type == typeof(Template)) return new Template(PathText(json, "template", error));
        if (type == typeof(Sprite)) return Resources.LoadSprite(PathText(json, "sprite", error));
        if (type == typeof(AudioClip)) return Resources.LoadAudio(PathText(json, "audio", error));
        if (ComponentFields.IsList(type, out var element)) return ListValue(json, type, element, error, listRefs);
        if (json.ValueKind == JsonValueKind.Object && (type.IsClass || type.IsValueType) && !type.IsPrimitive)
            return PlainObject(json, type, error, listRefs);
        throw error($"cannot be set from JSON (type {type.Name})");
    }

    /// <summary>
    /// The read function returns null for a number that does not fit, such as 1.5 or 3000000000 for
    /// an int, which then fails like a value of the wrong kind.
    /// </summary>
    private static object Number(JsonElement json, Func<string, Exception> error, Func<JsonElement, object?> read)
    {
        if (json.ValueKind == JsonValueKind.Number && read(json) is { } v) return v;
        throw error($"expects a number, not {json.GetRawText()}");
    }

    private static object Enum(JsonElement json, Type type, Func<string, Exception> error)
    {
        // A number is converted without a check against the declared members; only text is
        // checked.
        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var n)) return System.Enum.ToObject(type, n);
        // Names are case-sensitive. TryParse also accepts numeric text, so IsDefined is what turns
        // down "99" when no member has that value.
        if (json.ValueKind == JsonValueKind.String && System.Enum.TryParse(type, json.GetString(), false, out var v) && System.Enum.IsDefined(type, v!))
            return v!;
        throw error($"expects one of {string.Join(", ", System.Enum.GetNames(type))}, not {json.GetRawText()}");
    }

    private static float[] Floats(JsonElement json, int min, int max, Func<string, Exception> error)
    {
        // The kind is tested first because GetArrayLength throws on anything but an array. Both
        // bounds are inclusive.
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() < min || json.GetArrayLength() > max)
            throw error($"expects an array of {min}{(max > min ? $" to {max}" : "")} numbers");
        var result = new float[json.GetArrayLength()];
        var i = 0;
        foreach (var e in json.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number) throw error("expects numbers in its array");
            result[i++] = (float)e.GetDouble();
        }
        return result;
    }

    private static Color ColorValue(JsonElement json, Func<string, Exception> error)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            if (Color.TryParseHex(json.GetString()!, out var c)) return c;
            throw error($"expects a colour like \"#rrggbb\", not {json.GetRawText()}");
        }
        var f = Floats(json, 3, 4, error);
        // Alpha is 1 when only three numbers are given.
        return new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
    }

    private static string PathText(JsonElement json, string key, Func<string, Exception> error)
    {
        if (json.ValueKind == JsonValueKind.String) return json.GetString()!;
        if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty(key, out var p) && p.ValueKind == JsonValueKind.String) return p.GetString()!;
        throw error($"expects a path text or {{\"{key}\": \"path\"}}");
    }

    private static object ListValue(JsonElement json, Type type, Type element, Func<string, Exception> error, List<DeferredReference>? listRefs)
    {
        if (json.ValueKind != JsonValueKind.Array) throw error("expects an array");
        var list = ComponentFields.NewList(type, element, json.GetArrayLength());
        var i = 0;
        foreach (var e in json.EnumerateArray())
        {
            // The lambdas need their own copy: i has moved on when a deferred assignment runs, and
            // after three elements all of them would write to slot 3.
            var index = i;
            var value = Convert(e, element, m => error($"[{index}] {m}"), listRefs);
            if (value is Reference reference)
            {
                if (listRefs is null) throw error($"[{index}] object references are allowed only in component fields");
                // The action writes into this very list instance, so the list must be kept, not
                // copied, until the references are set.
                listRefs.Add(new DeferredReference(v => list[index] = v, reference));
                // Null holds the place, so later elements keep the indexes their own actions rely
                // on.
                value = null;
            }
            // An array already has its slots and refuses Add; a growable list is filled by adding.
            if (list.IsFixedSize) list[i] = value;
            else list.Add(value);
            i++;
        }
        return list;
    }

    private static object PlainObject(JsonElement json, Type type, Func<string, Exception> error, List<DeferredReference>? listRefs)
    {
        // Fields the JSON does not name keep what the new instance starts with.
        var obj = Activator.CreateInstance(type) ?? throw error($"cannot create a {type.Name}");
        foreach (var prop in json.EnumerateObject())
        {
            // Names must match exactly, case included, so a misspelt field is an error and is not
            // silently dropped.
            var field = ComponentFields.OfPlain(type).FirstOrDefault(f => f.Name == prop.Name)
                ?? throw error($"unknown field '{prop.Name}' of {type.Name}");
            var value = Convert(prop.Value, field.FieldType, m => error($"{prop.Name}: {m}"), listRefs);
            if (value is Reference reference)
            {
                // A struct is boxed here and copied into its holder, so a reference set later
                // would change only the box.
                if (listRefs is null || type.IsValueType)
                    throw error($"{prop.Name}: object references are allowed only in component fields, lists and plain classes");
                listRefs.Add(new DeferredReference(v => field.SetValue(obj, v), reference));
                continue;
            }
            field.SetValue(obj, value);
        }
        return obj;
    }
}
