using System.Numerics;

namespace CrumbSiege.Desktop.Startup;

/// <summary>A tap at a canvas point (1080 x 1920, origin bottom-left) made before the given frame of a screenshot run.</summary>
internal readonly record struct ScriptedTap(Vector2 CanvasPoint, int Frame);
