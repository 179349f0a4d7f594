public class PtCoefficientManager : ConfigTableManager<int, PtCoefficient>;
