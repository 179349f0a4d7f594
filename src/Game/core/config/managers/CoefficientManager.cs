/*
 * Holds the Coefficient rows by text id, which lookups match case-sensitively.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class CoefficientManager : ConfigTableManager<string, Coefficient>;
