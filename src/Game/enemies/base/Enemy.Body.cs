namespace Game.Enemies.Base;

/// <summary>What a type does with its own body beyond walking: dropping its model to the floor as it dies.</summary>
public partial class Enemy
{
    /// <summary>Tweens the model (the object with the animation) straight down to the floor's height.</summary>
    protected void DropModelToGround(float p_time)
    {
        if (!ani) return;
        var model = ani.transform;
        var at = model.position;
        model.MoveTo(new Vector3(at.X, 0f, at.Z), p_time);
    }
}
