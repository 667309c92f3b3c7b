namespace CrumbSiege.Game.TestScenes;

/// <summary>A scene a developer opens with --open NAME instead of the battle.</summary>
public interface IDeveloperScene
{
    void Update(float realDeltaTime);
}
