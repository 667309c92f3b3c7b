using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.TowerPanels;

/// <summary>Colours and text sizes the two tower panels share, so they read alike.</summary>
internal static class TowerPanelStyle
{
    public const float TitleSize = 64f;
    public const float PriceSize = 52f;
    public const float LockTextSize = 36f;
    public const float InfoSize = 48f;
    public const float CaptionSize = 36f;
    public const string DisabledButtonSprite = "ui/button_grey";
    public const string LockSprite = "icons/lock";
    public const string StarburstSprite = "ui/star_burst";
    public const string SlotSprite = "ui/reward_slot";

    /// <summary>A locked card's frame: cut corners and a dashed rim, not only a darker look.</summary>
    public const string LockedSlotSprite = "ui/reward_slot_locked";

    public static readonly Color MainTextColor = Color.FromHex("#4a2a14");
    public static readonly Color GreyedTextColor = Color.FromHex("#a08c78");
    public static readonly Color TextBlueColor = Color.FromHex("#2b78d0");
    public static readonly Color Red = PriceTag.ShortColor;
    public static readonly Color LightText = Color.FromHex("#fff8ec");
    public static readonly Color Outline = Color.FromHex("#4a2a14");

    /// <summary>Cream text with a dark rim, for text on coloured buttons and flying labels.</summary>
    public static Label OutlinedLabel(string text, float size) => new(text, size)
    {
        Color = LightText,
        OutlineColor = Outline,
        OutlineWidth = size / 12f,
    };
}
