using System.Numerics;

namespace CrumbSiege.Desktop.Rendering;

/// <summary>An SVG drawn to premultiplied RGBA pixels, with its size in SVG user units.</summary>
internal sealed record RasterizedSvg(int Width, int Height, byte[] Pixels, Vector2 SvgSize);
