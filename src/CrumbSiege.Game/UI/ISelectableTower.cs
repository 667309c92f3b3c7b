using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI;

/// <summary>A placed tower as the popup manager selects it: brought in front and played its "selected" animation.</summary>
public interface ISelectableTower
{
    /// <summary>The tower's view; its z is its depth, and an animator on it or below plays "selected".</summary>
    SceneObject View { get; }
}
