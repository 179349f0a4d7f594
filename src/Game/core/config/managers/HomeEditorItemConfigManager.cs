/*
 * Holds the HomeEditorItemConfig rows by int id, reached through
 * ConfigLoadMgr.homeEditorConfigMgr.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class HomeEditorItemConfigManager : ConfigTableManager<int, HomeEditorItemConfig>;
