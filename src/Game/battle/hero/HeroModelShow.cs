namespace Game.Battle.Hero;

/// <summary>The model stage of the hero screen: a hero model standing below it follows the worn weapon like
/// the run hero's model. The hero screen fills the stage; until then it only marks it.</summary>
public class HeroModelShow : Behaviour
{
}
