using System.Reflection;
using System.Xml;
using System.Xml.Linq;

namespace Game.Core.Config;

/// <summary>
/// The program's check of the whole content at start, before anything is played: every table and every value in
/// it, every map row's waves against the enemy table, every room layout, every template (each built once) and
/// every scene. Each fault is reported once as one line naming its file, the line where there is one, and what
/// is wrong (<see cref="ContentErrors"/>); the program stops when there is any.
/// </summary>
public static class ContentCheck
{
    /// <summary>Checks everything; returns the number of faults reported.</summary>
    public static int Run()
    {
        var before = ContentErrors.Count;
        // The loaders' own lines say the same as the fault's one line; only that one is written.
        var sink = Log.Sink;
        Log.Sink = (level, message) =>
        {
            if (message.StartsWith(ContentErrors.Prefix, StringComparison.Ordinal)) sink(level, message);
        };
        try
        {
            // The layouts are read on workers while the tables load.
            var layouts = Task.Run(LayoutFaults);
            MapRows(Tables());
            foreach (var fault in layouts.GetAwaiter().GetResult()) ContentErrors.Report(fault);
            Templates.CheckAll();
            Templates.CheckScenes();
        }
        finally
        {
            Log.Sink = sink;
        }
        return ContentErrors.Count - before;
    }

    /// <summary>Loads every table, each on its own, so one broken table does not hide the next; a table that
    /// does not load and each row left out are faults.</summary>
    /// <returns>The tables that did not load, and the rows left out.</returns>
    private static (HashSet<string> Failed, List<TableFault> Rows) Tables()
    {
        var faultsBefore = ConfigLoadMgr.RowFaults.Count;
        var failed = new HashSet<string>();
        foreach (var holder in Holders())
        {
            try
            {
                holder.GetType().GetMethod("LoadData")!.Invoke(holder, null);
            }
            catch (TargetInvocationException e) when (e.InnerException is ConfigLoadException table)
            {
                failed.Add(table.Table);
                ContentErrors.Report(TableLine(table));
            }
        }
        var rows = ConfigLoadMgr.RowFaults.Skip(faultsBefore).ToList();
        foreach (var row in rows) ContentErrors.Report($"{TableFile(row.Table)}, line {row.Line}: {row.Failure}");
        return (failed, rows);
    }

    // A map row is checked against the enemy table only when both loaded; an enemy whose own row is a fault is
    // not a fault of every room that sends it.
    private static void MapRows((HashSet<string> Failed, List<TableFault> Rows) tables)
    {
        const string map = nameof(Game.Core.Config.Rows.MapConfig), enemies = nameof(Game.Core.Config.Rows.EnemyConfig);
        if (tables.Failed.Contains(map) || tables.Failed.Contains(enemies)) return;
        var excused = tables.Rows.Where(r => r.Table == enemies && r.Id != null).Select(r => r.Id).ToHashSet();
        var lines = RowLines(map);
        foreach (var row in ConfigLoadMgr.mapConfigMgr.list)
        {
            if (WaveStrings.Problem(row.enemys, excused) is not { } problem) continue;
            var line = lines.TryGetValue(row.id ?? "", out var at) ? $", line {at}" : "";
            ContentErrors.Report($"{TableFile(map)}{line}: room '{row.id}': wave string \"{row.enemys}\" {problem}");
        }
    }

    private static List<string> LayoutFaults()
    {
        var dir = Path.Combine(Resources.ContentRoot, RoomLayoutCheck.Folder);
        if (!Directory.Exists(dir)) return [];
        var files = Directory.GetFiles(dir, "*.xml").Order(StringComparer.Ordinal).ToArray();
        var faults = new List<string>[files.Length];
        Parallel.For(0, files.Length, i => faults[i] = RoomLayoutCheck.Faults(files[i]));
        return faults.SelectMany(f => f).ToList();
    }

    // The holders in the order the tables load.
    private static IEnumerable<object> Holders() =>
        typeof(ConfigLoadMgr).GetFields(BindingFlags.Public | BindingFlags.Static).OrderBy(f => f.MetadataToken).Select(f => f.GetValue(null));

    private static string TableFile(string table) => $"Config/{table}.xml";

    private static string TableLine(ConfigLoadException failed)
    {
        var file = TableFile(failed.Table);
        if (failed.InnerException is XmlException { LineNumber: > 0 } xml) return $"{file}, line {xml.LineNumber}: {failed.Reason}";
        if (failed.Reason.StartsWith("the table text Config/", StringComparison.Ordinal)) return $"{file}: the table is missing";
        if (failed.Reason.Contains("appears in more than one row", StringComparison.Ordinal) && RepeatedIdLine(failed.Table) is { } line)
            return $"{file}, line {line}: {failed.Reason}";
        return $"{file}: {failed.Reason}";
    }

    // The line of the first row whose id an earlier row has already.
    private static int? RepeatedIdLine(string table)
    {
        var seen = new HashSet<string>();
        foreach (var (id, line) in Rows(table))
            if (!seen.Add(id)) return line;
        return null;
    }

    private static Dictionary<string, int> RowLines(string table)
    {
        var lines = new Dictionary<string, int>();
        foreach (var (id, line) in Rows(table)) lines.TryAdd(id, line);
        return lines;
    }

    private static IEnumerable<(string Id, int Line)> Rows(string table)
    {
        var text = Resources.LoadText("Config/" + table);
        if (text is null) yield break;
        var root = XDocument.Parse(text, LoadOptions.SetLineInfo).Root;
        if (root is null) yield break;
        foreach (var e in root.Elements(table))
            if (e.Attribute("id")?.Value is { } id) yield return (id, ((IXmlLineInfo)e).LineNumber);
    }
}
