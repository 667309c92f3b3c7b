namespace CrumbSiege.Game.Engine;

/// <summary>A line of text drawn with the game font, centred on its object unless aligned otherwise.</summary>
public sealed class Label : Component
{
    public Label()
    {
    }

    public Label(string text, float size)
    {
        Text = text;
        Size = size;
    }

    public string Text { get; set; } = "";

    /// <summary>Glyph height in the object's units (canvas units for UI, world units in the world).</summary>
    public float Size { get; set; } = 48f;

    public Color Color { get; set; } = Color.FromHex("#4a2a14");

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in the same units as <see cref="Size"/>; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public float Alpha { get; set; } = 1f;

    public SortingLayer Layer { get; set; } = SortingLayer.WorldUi;

    public int Order { get; set; }
}
