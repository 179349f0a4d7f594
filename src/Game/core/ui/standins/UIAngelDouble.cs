/// <summary>Stand-in of the UIAngelDouble panel until that screen is built.</summary>
public class UIAngelDouble : UIStandIn
{
    public static UIAngelDouble Instance => InstanceOf<UIAngelDouble>();
}
