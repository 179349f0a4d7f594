#nullable enable
using System.Collections;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Game.Core.Data;

/// <summary>Reads a JSON null for a list member as nothing to append: the member keeps the list a fresh record
/// gives it. Other members, arrays among them, read null as absent.</summary>
internal sealed class NullListsReadEmpty : DefaultContractResolver
{
    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        var type = property.PropertyType;
        if (type is { IsArray: false } && type != typeof(string) && typeof(IEnumerable).IsAssignableFrom(type))
            property.NullValueHandling = NullValueHandling.Ignore;
        return property;
    }
}
