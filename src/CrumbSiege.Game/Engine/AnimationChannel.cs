namespace CrumbSiege.Game.Engine;

/// <summary>
/// One animated property of one object, and how the animators' values are layered on the game's.
/// The rest value is what the property held when the first clip took it, and again whatever the
/// game wrote since the last animator write; position and rotation values are offsets added to it,
/// scale and alpha values factors of it. So a bob rides on a walk the game sets each frame. Several
/// animators may drive the same property (a hit reaction over a walk): their offsets add up and
/// their factors multiply, and none mistakes another's write for the game's. A frame value replaces
/// the picture (the last animator to write wins); the rest picture comes back when no clip drives
/// it any more. One channel per object and property, shared by every animator that drives it.
/// </summary>
internal sealed class AnimationChannel
{
    private readonly SceneObject target;
    private readonly Sprite? sprite;
    private readonly Label? label;
    private readonly SortingGroup? group;

    // The animators driving the property, in the order they bound it: the first one kept in the
    // channel itself (most properties have one, and posing then reads nothing beside the channel),
    // the others in an array made with the channel, so binding a second one makes no garbage.
    private Contribution first;
    private Contribution[] more = new Contribution[1];
    private int count;
    private float restValue;
    private float lastWritten;
    private string restFrame = "";
    private string lastFrame = "";

    private AnimationChannel(SceneObject target, AnimatedProperty property)
    {
        this.target = target;
        Property = property;
        sprite = target.GetComponent<Sprite>();
        label = sprite is null ? target.GetComponent<Label>() : null;
        group = sprite is null && label is null ? target.GetComponent<SortingGroup>() : null;
    }

    public AnimatedProperty Property { get; }

    /// <summary>Whether the target has what the property needs (a sprite for frames, a sprite, label or sorting group for alpha).</summary>
    public bool HasTarget => Property switch
    {
        AnimatedProperty.Frame => sprite is not null,
        AnimatedProperty.Alpha => sprite is not null || label is not null || group is not null,
        _ => true,
    };

    private bool IsOffset => Property is AnimatedProperty.PositionX or AnimatedProperty.PositionY or AnimatedProperty.Rotation;

    /// <summary>The object's channel for the property, made the first time an animator asks.</summary>
    public static AnimationChannel Of(SceneObject target, AnimatedProperty property)
    {
        var slots = target.AnimationChannels;
        return slots[(int)property] ??= new AnimationChannel(target, property);
    }

    public void Bind(Animator source)
    {
        if (IndexOf(source) >= 0)
        {
            return;
        }

        if (count == 0)
        {
            if (Property == AnimatedProperty.Frame)
            {
                restFrame = lastFrame = sprite!.SpriteId;
            }
            else
            {
                restValue = lastWritten = Read();
            }
        }

        Add(new Contribution(source, IsOffset ? 0f : 1f));
    }

    public void Apply(Animator source, AnimationTrack track, float time)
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

        var index = IndexOf(source);
        if (index < 0)
        {
            return;
        }

        SetAt(index, new Contribution(source, track.Sample(time)));
        WriteCombined();
    }

    /// <summary>Takes the animator's contribution back out, leaving the game's value and the other animators'.</summary>
    public void Release(Animator source)
    {
        var index = IndexOf(source);
        if (index < 0)
        {
            return;
        }

        RemoveAt(index);
        if (count > 0)
        {
            if (Property != AnimatedProperty.Frame)
            {
                WriteCombined();
            }

            return;
        }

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

    private int IndexOf(Animator source)
    {
        if (count > 0 && first.Source == source)
        {
            return 0;
        }

        for (var i = 1; i < count; i++)
        {
            if (more[i - 1].Source == source)
            {
                return i;
            }
        }

        return -1;
    }

    private Contribution At(int index) => index == 0 ? first : more[index - 1];

    private void SetAt(int index, Contribution contribution)
    {
        if (index == 0)
        {
            first = contribution;
        }
        else
        {
            more[index - 1] = contribution;
        }
    }

    private void Add(Contribution contribution)
    {
        if (count > more.Length)
        {
            Array.Resize(ref more, more.Length * 2);
        }

        count++;
        SetAt(count - 1, contribution);
    }

    private void RemoveAt(int index)
    {
        for (var i = index; i < count - 1; i++)
        {
            SetAt(i, At(i + 1));
        }

        count--;
        SetAt(count, default);
    }

    private void WriteCombined()
    {
        var current = Read();
        if (current != lastWritten)
        {
            restValue = current;
        }

        var value = restValue;
        for (var i = 0; i < count; i++)
        {
            var part = At(i).Value;
            value = IsOffset ? value + part : value * part;
        }

        lastWritten = value;
        Write(value);
    }

    private float Read() => Property switch
    {
        AnimatedProperty.PositionX => target.LocalPosition.X,
        AnimatedProperty.PositionY => target.LocalPosition.Y,
        AnimatedProperty.ScaleX => target.LocalScale.X,
        AnimatedProperty.ScaleY => target.LocalScale.Y,
        AnimatedProperty.Rotation => target.LocalRotation,
        AnimatedProperty.Alpha => sprite?.Alpha ?? label?.Alpha ?? group!.Alpha,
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
            case AnimatedProperty.Alpha when label is not null:
                label.Alpha = value;
                break;
            case AnimatedProperty.Alpha:
                group!.Alpha = value;
                break;
        }
    }

    private readonly record struct Contribution(Animator Source, float Value);
}
