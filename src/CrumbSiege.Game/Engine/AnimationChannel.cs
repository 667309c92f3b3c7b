namespace CrumbSiege.Game.Engine;

/// <summary>
/// One animated property of one object, and how the animator's value is layered on the game's.
/// The rest value is what the property held when the clip took it, and again whatever the game
/// wrote since the animator's last write; position and rotation values are offsets added to it,
/// scale and alpha values factors of it. So a bob rides on a walk the game sets each frame. A frame
/// value replaces the picture; the rest picture comes back when no clip drives it any more.
/// </summary>
internal sealed class AnimationChannel
{
    private readonly SceneObject target;
    private readonly Sprite? sprite;
    private readonly Label? label;
    private float restValue;
    private float lastWritten;
    private string restFrame = "";
    private string lastFrame = "";

    public AnimationChannel(SceneObject target, AnimatedProperty property)
    {
        this.target = target;
        Property = property;
        sprite = target.GetComponent<Sprite>();
        label = sprite is null ? target.GetComponent<Label>() : null;
    }

    public AnimatedProperty Property { get; }

    /// <summary>Whether a playing clip drives this channel.</summary>
    public bool Bound { get; private set; }

    /// <summary>The serial of the last play that bound this channel.</summary>
    public int Stamp { get; set; }

    /// <summary>Whether the target has what the property needs (a sprite for frames, a sprite or label for alpha).</summary>
    public bool HasTarget => Property switch
    {
        AnimatedProperty.Frame => sprite is not null,
        AnimatedProperty.Alpha => sprite is not null || label is not null,
        _ => true,
    };

    public void Bind()
    {
        if (Bound)
        {
            return;
        }

        Bound = true;
        if (Property == AnimatedProperty.Frame)
        {
            restFrame = lastFrame = sprite!.SpriteId;
        }
        else
        {
            restValue = lastWritten = Read();
        }
    }

    public void Apply(AnimationTrack track, float time)
    {
        if (Property == AnimatedProperty.Frame)
        {
            if (sprite!.SpriteId != lastFrame)
            {
                restFrame = sprite.SpriteId;
            }

            lastFrame = track.SampleFrame(time);
            sprite.SpriteId = lastFrame;
            return;
        }

        var current = Read();
        if (current != lastWritten)
        {
            restValue = current;
        }

        var value = track.Sample(time);
        lastWritten = IsOffset ? restValue + value : restValue * value;
        Write(lastWritten);
    }

    /// <summary>Takes the animator's contribution back out, leaving the game's value.</summary>
    public void Release()
    {
        if (!Bound)
        {
            return;
        }

        Bound = false;
        if (Property == AnimatedProperty.Frame)
        {
            if (sprite!.SpriteId == lastFrame)
            {
                sprite.SpriteId = restFrame;
            }
        }
        else if (Read() == lastWritten)
        {
            Write(restValue);
        }
    }

    private bool IsOffset => Property is AnimatedProperty.PositionX or AnimatedProperty.PositionY or AnimatedProperty.Rotation;

    private float Read() => Property switch
    {
        AnimatedProperty.PositionX => target.LocalPosition.X,
        AnimatedProperty.PositionY => target.LocalPosition.Y,
        AnimatedProperty.ScaleX => target.LocalScale.X,
        AnimatedProperty.ScaleY => target.LocalScale.Y,
        AnimatedProperty.Rotation => target.LocalRotation,
        AnimatedProperty.Alpha => sprite?.Alpha ?? label!.Alpha,
        _ => 0f,
    };

    private void Write(float value)
    {
        switch (Property)
        {
            case AnimatedProperty.PositionX:
                target.LocalPosition = target.LocalPosition with { X = value };
                break;
            case AnimatedProperty.PositionY:
                target.LocalPosition = target.LocalPosition with { Y = value };
                break;
            case AnimatedProperty.ScaleX:
                target.LocalScale = target.LocalScale with { X = value };
                break;
            case AnimatedProperty.ScaleY:
                target.LocalScale = target.LocalScale with { Y = value };
                break;
            case AnimatedProperty.Rotation:
                target.LocalRotation = value;
                break;
            case AnimatedProperty.Alpha when sprite is not null:
                sprite.Alpha = value;
                break;
            case AnimatedProperty.Alpha:
                label!.Alpha = value;
                break;
        }
    }
}
