/*
 * Holds the ChapterSort rows by int id, apart from the ChapterConfig rows.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class ChapterSortManager : ConfigTableManager<int, ChapterSort>;
