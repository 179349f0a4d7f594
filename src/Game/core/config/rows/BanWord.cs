public class BanWord
{
    public string id;
}
