using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

/// <summary>The banned nicknames. A word listed twice is harmless here: the first row is the one looked up.</summary>
public class BanWordManager : ConfigTableManager<string, BanWord>
{
    protected override void Index(string id, BanWord row) => dict.TryAdd(id, row);
}
