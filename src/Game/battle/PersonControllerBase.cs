/// <summary>The fighting hero as rooms, enemies and skills see him.</summary>
public class PersonControllerBase : GameBehaviourBase
{
}
