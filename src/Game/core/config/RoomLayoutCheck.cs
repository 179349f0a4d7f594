using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Game.Core.Config;

/// <summary>
/// Reads a room layout under "LevelData/" the way the room builder does and says what would stop it: XML that
/// does not read, no scene element, an attribute missing or not a number, a template path that names no
/// template. Each fault is one line naming the file and, where there is one, the line.
/// </summary>
public static class RoomLayoutCheck
{
    public const string Folder = "LevelData";

    /// <summary>The faults of one layout file (a path under the content folder's "LevelData/"); none when sound.</summary>
    public static List<string> Faults(string file)
    {
        var name = $"{Folder}/{Path.GetFileName(file)}";
        var faults = new List<string>();
        var text = ContentText.Read(file);
        if (text is null) return [$"{name}: not UTF-8 text"];
        XDocument doc;
        try
        {
            doc = XDocument.Parse(text, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            return [$"{name}, line {e.LineNumber}: not valid XML: {e.Message}"];
        }
        var scene = doc.Descendants("scene").FirstOrDefault();
        if (scene is null) return [$"{name}: no scene element"];
        var fault = new FaultList(name, faults);
        fault.Required(scene, "sceneName");
        fault.Decimal(scene, "length");
        fault.Integer(scene, "height");
        CheckObjects(scene, fault);
        return faults;
    }

    private static void CheckObjects(XElement parent, FaultList fault)
    {
        foreach (var node in parent.Elements("gameObject"))
        {
            fault.Required(node, "objectName");
            var pose = new[] { node.Descendants("position").FirstOrDefault(), node.Descendants("rotation").FirstOrDefault(), node.Descendants("scale").FirstOrDefault() };
            // The builder leaves out an object without its whole pose, and what it holds.
            if (pose.Any(p => p is null)) continue;
            foreach (var p in pose)
                foreach (var axis in (string[])["x", "y", "z"])
                    fault.Integer(p, axis);
            var path = node.Attribute("objectPath")?.Value;
            if (string.IsNullOrEmpty(path)) CheckObjects(node, fault);
            else if (!Templates.Exists(path)) fault.Add(node, $"'objectPath' names no template '{path}'");
        }
    }

    private sealed class FaultList(string file, List<string> faults)
    {
        public void Add(XElement e, string what) => faults.Add($"{file}, line {((IXmlLineInfo)e).LineNumber}: {Owner(e)}{what}");

        public string Required(XElement e, string attribute)
        {
            var value = e.Attribute(attribute)?.Value;
            if (value is null) Add(e, $"has no '{attribute}'");
            return value;
        }

        public void Integer(XElement e, string attribute)
        {
            if (Required(e, attribute) is { } v && !int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                Add(e, $"'{attribute}' is not a whole number: \"{v}\"");
        }

        public void Decimal(XElement e, string attribute)
        {
            if (Required(e, attribute) is { } v && !float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                Add(e, $"'{attribute}' is not a number: \"{v}\"");
        }

        private static string Owner(XElement e)
        {
            var owner = e.AncestorsAndSelf("gameObject").FirstOrDefault()?.Attribute("objectName")?.Value;
            return owner is null ? e.Name.LocalName + " " : $"'{owner}' {e.Name.LocalName} ";
        }
    }
}
