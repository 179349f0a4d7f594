using System.Reflection;

namespace Game.Core.Config;

/// <summary>
/// Holds one configuration table: its rows in file order and the same rows by id. Every table's holder
/// derives from this with the key type of the row's first field, <c>id</c>.
/// </summary>
public abstract class ConfigTableManager<TKey, TRow> where TRow : new()
{
    private static readonly FieldInfo IdField = typeof(TRow).GetField("id")
        ?? throw new InvalidOperationException(typeof(TRow).Name + " has no id field");

    public List<TRow> list = new();
    public Dictionary<TKey, TRow> dict = new();

    /// <summary>Reads the table; a repeated id stops the load, since lookups by it would be ambiguous.</summary>
    public void LoadData()
    {
        list = ConfigLoadMgr.Load<TRow>();
        // A second load (a new manager in the same process) starts from an empty index.
        dict = new Dictionary<TKey, TRow>();
        foreach (var row in list) Index((TKey)IdField.GetValue(row), row);
    }

    public bool JudgeHasData(TKey id) => id is not null && dict.ContainsKey(id);

    public TRow GetData(TKey id) => id is not null && dict.TryGetValue(id, out var row) ? row : default;

    protected virtual void Index(TKey id, TRow row)
    {
        if (!dict.TryAdd(id, row))
            throw new ConfigLoadException(typeof(TRow).Name, $"the id \"{id}\" appears in more than one row");
    }
}
