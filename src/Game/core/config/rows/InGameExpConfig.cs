public class InGameExpConfig
{
    public int id;
    public int exp;
}
