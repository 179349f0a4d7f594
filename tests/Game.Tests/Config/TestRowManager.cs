/*
 * Closes the generic table manager over TestRow with int keys, adding nothing of its own.
 */
using Game.Core.Config;

namespace Game.Tests.Config;

public class TestRowManager : ConfigTableManager<int, TestRow>;
