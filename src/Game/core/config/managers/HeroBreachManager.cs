/*
 * Holds the HeroBreach rows by int id, which may not repeat.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class HeroBreachManager : ConfigTableManager<int, HeroBreach>;
