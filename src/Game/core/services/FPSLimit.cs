namespace Game.Core.Services;

/// <summary>Asks for 60 frames a second.</summary>
public class FPSLimit : Behaviour
{
    protected override void OnStart() => Application.targetFrameRate = 60;
}
