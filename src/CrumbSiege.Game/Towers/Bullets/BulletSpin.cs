namespace CrumbSiege.Game.Towers;

/// <summary>How a bullet's picture moves on its own while it flies; pure decoration.</summary>
public enum BulletSpin
{
    /// <summary>Keeps the pose it was given.</summary>
    None,

    /// <summary>Turns at a steady rate (donut, toast once released).</summary>
    Steady,

    /// <summary>Turns at a rate drawn for each throw (the ice cream).</summary>
    Tumble,

    /// <summary>Flips end over end and wobbles (the rolling pin).</summary>
    Roll,

    /// <summary>Points the way it moves on screen, lift included (the maple).</summary>
    FaceMovement,

    /// <summary>Points at its target (the icing goo).</summary>
    FaceTarget,
}
