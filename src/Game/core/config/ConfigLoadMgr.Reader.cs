using System.Globalization;
using System.Reflection;
using System.Xml;
using System.Xml.Linq;

namespace Game.Core.Config;

public static partial class ConfigLoadMgr
{
    private static List<TableFault> _rowFaults = [];

    /// <summary>Rows left out since the tables were last reset: each with its table, its line and why.</summary>
    public static IReadOnlyList<TableFault> RowFaults => _rowFaults;

    /// <summary>
    /// Reads the table "Config/" + the row class's name: every child element of the root named exactly like
    /// the class is a row, each public field read from the attribute of the same name. A row with a missing
    /// or unreadable attribute is logged and left out; a table that cannot be read at all throws.
    /// </summary>
    public static List<R> Load<R>() where R : new()
    {
        var name = typeof(R).Name;
        var root = ReadRoot(name);
        var fields = RowFields(typeof(R));
        var result = new List<R>();
        foreach (var element in root.Elements())
        {
            if (element.Name != name) continue;
            if (TryReadRow(element, fields, out R row, out var failure, out var trace))
            {
                result.Add(row);
                continue;
            }
            Log.Error("--------------->" + name + " error<---------------");
            Log.Error(failure);
            Log.Error(trace);
            _rowFaults.Add(new TableFault(name, ((IXmlLineInfo)element).LineNumber, failure ?? "", element.Attribute("id")?.Value));
        }
        return result;
    }

    private static XElement ReadRoot(string name)
    {
        try
        {
            var text = Resources.LoadText("Config/" + name)
                ?? throw new FileNotFoundException("the table text Config/" + name + " is missing");
            if (Resources.Locate("Config/" + name, [".xml"]) is { } file && ContentText.Read(file) is null)
                throw new InvalidDataException("the table text is not UTF-8");
            return XDocument.Parse(text, LoadOptions.SetLineInfo).Root;
        }
        catch (Exception e)
        {
            Log.Error("------读取" + name + "配置文件错误------>");
            throw new ConfigLoadException(name, e.Message, e);
        }
    }

    private static bool TryReadRow<R>(XElement element, FieldInfo[] fields, out R row, out string failure, out string trace)
        where R : new()
    {
        row = new R();
        object boxed = row;
        trace = "";
        failure = null;
        foreach (var field in fields)
        {
            var value = element.Attribute(field.Name)?.Value;
            if (value is null)
            {
                failure = "missing attribute " + field.Name;
                return false;
            }
            trace = field.Name + ":" + value;
            if (!TryConvert(value, field.FieldType, out var converted))
            {
                failure = $"\"{value}\" is not a valid {field.FieldType.Name} for {field.Name}";
                return false;
            }
            if (converted is not null) field.SetValue(boxed, converted);
        }
        row = (R)boxed;
        return true;
    }

    private static bool TryConvert(string value, Type type, out object converted)
    {
        var culture = CultureInfo.InvariantCulture;
        if (type == typeof(string)) return Read(true, value, out converted);
        if (type == typeof(int)) return Read(int.TryParse(value, NumberStyles.Integer, culture, out var i), i, out converted);
        if (type == typeof(long)) return Read(long.TryParse(value, NumberStyles.Integer, culture, out var l), l, out converted);
        if (type == typeof(float))
            return Read(float.TryParse(value, NumberStyles.Float | NumberStyles.AllowThousands, culture, out var f), f, out converted);
        // A kind the table writes as its number; a number the kind does not name is refused.
        if (type.IsEnum)
            return Read(int.TryParse(value, NumberStyles.Integer, culture, out var e) && Enum.IsDefined(type, e), Enum.ToObject(type, e), out converted);
        // Fields of other types are not read from the table and keep their zero value.
        return Read(true, null, out converted);
    }

    private static bool Read(bool ok, object value, out object converted)
    {
        converted = value;
        return ok;
    }

    /// <summary>The public instance fields in declaration order (metadata order is declaration order).</summary>
    private static FieldInfo[] RowFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToArray();
}
