using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Enemies;

/// <summary>The walk clips' step events, heard: light feet patter, heavy ones thud.</summary>
public static class EnemyFootSteps
{
    public const string BasicFootSteps = "BasicFootSteps";
    public const string BigFootSteps = "BigFootSteps";
    public const string BasicStepSound = "EnemyBasicSteps";
    public const string BigStepSound = "EnemyBigSteps";

    public static void Attach(EnemyViewBase view, IAudioOutput audio)
    {
        view.On(BasicFootSteps, () => audio.PlaySound(BasicStepSound));
        view.On(BigFootSteps, () => audio.PlaySound(BigStepSound));
    }
}
