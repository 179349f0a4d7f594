public class CoefficientManager : ConfigTableManager<string, Coefficient>;
