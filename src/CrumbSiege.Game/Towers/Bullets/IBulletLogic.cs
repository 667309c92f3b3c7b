namespace CrumbSiege.Game.Towers;

/// <summary>A bullet that moves and hits by its own rules instead of its kind's (the donut).</summary>
public interface IBulletLogic
{
    /// <summary>One battle time step.</summary>
    void Update(float deltaTime);
}
