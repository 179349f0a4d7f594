/*
 * Holds the Nickname rows by int id, unlike BanWord, which is keyed by text.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class NicknameManager : ConfigTableManager<int, Nickname>;
