/*
 * Holds the PtCoefficient rows by int id, unlike Coefficient, which is keyed by text.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class PtCoefficientManager : ConfigTableManager<int, PtCoefficient>;
