using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Game.Battle.Run;

/// <summary>
/// Builds a room from its layout under "LevelData/": a root named by the layout's scene element, carrying the
/// room controller, and below it every listed object, made from its template or as an empty group. Positions
/// and rotations are room values (the root stands at the origin while it is built), scales are local, and all
/// coordinates are whole thousandths.
/// </summary>
public static class XmlToScene
{
    public const string LevelPath = "LevelData/";
    private const float Thousandth = 0.001f;

    /// <summary>The room of a layout; none, with the reason in the log, when the layout is missing or broken
    /// (nothing of it is left in the scene then).</summary>
    public static Level LoadScene(string p_name)
    {
        Log.Info("开始生成地图:" + p_name);
        GameObject root = null;
        try
        {
            var scene = SceneElement(p_name);
            root = new GameObject(Required(scene, "sceneName"));
            var level = root.AddComponent<Level>();
            level.length = Decimal(scene, "length");
            level.layer_height = Integer(scene, "height");
            CreateObject(scene, root);
            return level;
        }
        catch (LayoutException e)
        {
            Log.Error($"room layout '{p_name}' cannot be built: {e.Message}");
        }
        catch (TemplateException e)
        {
            Log.Error($"room layout '{p_name}' cannot be built: {e.Message}");
        }
        if (root) EngineObject.DestroyImmediate(root);
        return null;
    }

    /// <summary>Builds the objects listed directly under an element of a layout as children of an object.</summary>
    public static void CreateObject(XElement p_parentNode, GameObject p_parentObj)
    {
        foreach (var node in p_parentNode.Elements("gameObject"))
        {
            var objectName = Required(node, "objectName");
            var position = node.Descendants("position").FirstOrDefault();
            var rotation = node.Descendants("rotation").FirstOrDefault();
            var scale = node.Descendants("scale").FirstOrDefault();
            if (position is null || rotation is null || scale is null) continue;
            var pos = Vector(position);
            var rot = Rotations.Euler(Vector(rotation));
            var size = Vector(scale);
            var path = node.Attribute("objectPath")?.Value;
            var go = string.IsNullOrEmpty(path) ? new GameObject(objectName) : Instantiate(path, p_parentObj);
            if (string.IsNullOrEmpty(path)) go.transform.SetParent(p_parentObj.transform, false);
            go.name = objectName;
            if (BorderTag(objectName) is { } border) go.tag = border;
            go.transform.position = pos;
            go.transform.rotation = rot;
            go.transform.localScale = size;
            if (string.IsNullOrEmpty(path)) CreateObject(node, go);
        }
    }

    /// <summary>The room's outer walls are its borders: "borderX" on the left and right, "borderZ" at the front
    /// and back; shots and bosses tell them from the walls and obstacles inside.</summary>
    private static string BorderTag(string objectName)
    {
        if (objectName.StartsWith("WallLeft", StringComparison.Ordinal) || objectName.StartsWith("WallRight", StringComparison.Ordinal)) return "borderX";
        if (objectName.StartsWith("WallUp", StringComparison.Ordinal) || objectName.StartsWith("WallDown", StringComparison.Ordinal)) return "borderZ";
        return null;
    }

    private static GameObject Instantiate(string path, GameObject parent) =>
        Resources.Instantiate(path, parent.transform) ?? throw new LayoutException($"no template '{path}'");

    private static XElement SceneElement(string name)
    {
        var text = Resources.LoadText(LevelPath + name) ?? throw new LayoutException("no such layout");
        XDocument doc;
        try
        {
            doc = XDocument.Parse(text, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            throw new LayoutException("not valid XML: " + e.Message);
        }
        return doc.Descendants("scene").FirstOrDefault() ?? throw new LayoutException("no scene element");
    }

    private static Vector3 Vector(XElement e) =>
        new(Integer(e, "x") * Thousandth, Integer(e, "y") * Thousandth, Integer(e, "z") * Thousandth);

    private static string Required(XElement e, string attribute) =>
        e.Attribute(attribute)?.Value ?? throw new LayoutException($"{Where(e)} has no '{attribute}'");

    private static int Integer(XElement e, string attribute) =>
        int.TryParse(Required(e, attribute), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new LayoutException($"{Where(e)}: '{attribute}' is not a whole number");

    private static float Decimal(XElement e, string attribute) =>
        float.TryParse(Required(e, attribute), NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new LayoutException($"{Where(e)}: '{attribute}' is not a number");

    private static string Where(XElement e)
    {
        var owner = e.AncestorsAndSelf("gameObject").FirstOrDefault()?.Attribute("objectName")?.Value;
        var line = ((IXmlLineInfo)e).HasLineInfo() ? $" (line {((IXmlLineInfo)e).LineNumber})" : "";
        return (owner is null ? e.Name.LocalName : $"'{owner}' {e.Name.LocalName}") + line;
    }

    private sealed class LayoutException(string message) : Exception(message);
}
