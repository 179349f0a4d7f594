/*
 * Holds the ChapterConfig rows by int id, with the list in file order.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class ChapterConfigManager : ConfigTableManager<int, ChapterConfig>;
