using System.Reflection;
using System.Runtime.CompilerServices;
using Game.Core.Services;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Content;

/// <summary>
/// The word ids the game shows, found where they are declared: in the compiled game, every whole-number
/// constant named "...Word", every constant of a class named "...Words" and every number in a static table
/// named "...Words" (a list of ids or of id pairs); in the templates, every word a <c>WordTranslation</c> names.
/// </summary>
internal static class ShownWords
{
    /// <summary>Each id with where it is declared.</summary>
    public static List<(int Id, string Where)> All()
    {
        var found = new List<(int, string)>();
        foreach (var type in typeof(WordTranslation).Assembly.GetTypes())
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
                foreach (var id in Declared(type, field))
                    found.Add((id, $"{type.Name}.{field.Name}"));
        foreach (var (id, template) in TemplateWords()) found.Add((id, template));
        return found;
    }

    private static IEnumerable<int> Declared(Type type, FieldInfo field)
    {
        if (field.IsLiteral && field.FieldType == typeof(int) && (field.Name.EndsWith("Word", StringComparison.Ordinal) || type.Name.EndsWith("Words", StringComparison.Ordinal)))
            return [(int)field.GetRawConstantValue()!];
        if (field.IsInitOnly && field.Name.EndsWith("Words", StringComparison.Ordinal) && field.GetValue(null) is System.Collections.IEnumerable table)
            return Numbers(table);
        return [];
    }

    private static IEnumerable<int> Numbers(System.Collections.IEnumerable table)
    {
        foreach (var item in table)
        {
            if (item is int id) yield return id;
            else if (item is ITuple pair)
                for (var i = 0; i < pair.Length; i++)
                    if (pair[i] is int part) yield return part;
        }
    }

    private static IEnumerable<(int, string)> TemplateWords()
    {
        var root = Path.Combine(ContentLocator.Find(), "Templates");
        foreach (var file in Directory.GetFiles(root, "*.json", SearchOption.AllDirectories))
        {
            var name = Path.GetRelativePath(root, file);
            foreach (var component in JToken.Parse(File.ReadAllText(file)).SelectTokens("$..components[?(@.type == 'WordTranslation')]"))
                if (component.SelectToken("fields.id") is { Type: JTokenType.Integer } id) yield return ((int)id, name);
        }
    }
}
