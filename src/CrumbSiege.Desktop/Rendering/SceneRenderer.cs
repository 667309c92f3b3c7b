/*
 * Turns a scene into one frame on a render target. Draw walks the world tree, collects enabled
 * sprites and labels with their placements into a list, sorts it and paints the part below the
 * over-HUD layers. It then walks the canvas tree unsorted and paints the remaining world items
 * where it meets the slot, or last if it meets none. The pixel scale, camera and sorted list are
 * fields that Draw fills for its helpers, so they have to be set before a helper runs;
 * DrawOverlayLabel reuses the scale Draw leaves behind.
 */
using CrumbSiege.Game.Engine;
using Microsoft.Xna.Framework.Graphics;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace CrumbSiege.Desktop.Rendering;

/// <summary>
/// Draws whatever the scene holds: the world through the camera, sorted, then the canvas in
/// hierarchy order, with the world's over-HUD layer where the canvas holds its slot. It knows
/// nothing of the game; it only reads sprites, labels and widgets.
/// </summary>
internal sealed class SceneRenderer
{
    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly SpriteDrawer sprites;
    private readonly TextDrawer text;
    private readonly PictureTextures pictures;
    private readonly WorldDrawList worldItems = new();
    /// <summary>
    /// Set from the target height in Draw and kept afterwards, because DrawOverlayLabel converts
    /// with it too. Until the first Draw its density is 0, which would give a label no size.
    /// </summary>
    private CanvasSpace space;

    // The frame being drawn: its camera, where the over-HUD world items begin among the sorted
    // ones, and whether the canvas has drawn them yet.
    private Camera2D? camera;
    private int overHudStart;
    private bool overHudDrawn;

    public SceneRenderer(GraphicsDevice device, SpriteAtlas atlas, FontStashSharp.FontSystem fonts)
    {
        this.device = device;
        // One batch serves both drawers, so sprites and labels land in the order they are
        // submitted and can cover each other.
        batch = new SpriteBatch(device);
        sprites = new SpriteDrawer(batch, atlas);
        text = new TextDrawer(batch, fonts);
        pictures = new PictureTextures(device);
    }

    /// <summary>Draws a frame of the scene into the target, which must have the canvas's 9:16 shape.</summary>
    public void Draw(Scene scene, RenderTarget2D target)
    {
        device.SetRenderTarget(target);
        device.Clear(Colors.Opaque(scene.ClearColor));
        space = CanvasSpace.ForTarget(target.Height);

        worldItems.Clear();
        // Numbers the items in walking order. Sorting moves an item but not its number, which is
        // how DrawWorldItems finds the placement again, so it restarts together with the cleared
        // list.
        var sequence = 0;
        CollectWorld(scene.World, WorldTransform.Of(scene.World), null, 0f, ref sequence);
        worldItems.Sort();
        camera = scene.Camera;
        overHudStart = worldItems.Count;
        // Relies on the sort leaving the highest layers at the end. With 10 items, the last two at
        // OverHud or above, the walk stops at 8: [0, 8) is painted before the canvas and [8, 10)
        // during it. Without such items the second range is empty.
        while (overHudStart > 0 && worldItems[overHudStart - 1].Layer >= SortingLayer.OverHud)
        {
            overHudStart--;
        }

        // Deferred mode keeps the submission order and there is no depth test, so a later draw
        // covers an earlier one. AlphaBlend expects premultiplied colour, which the atlas pages
        // and Colors.Premultiplied supply.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        DrawWorldItems(0, overHudStart);
        batch.End();

        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        overHudDrawn = false;
        DrawCanvas(scene.Canvas);
        // The walk reached no enabled slot, so the over-HUD items go on top of the whole canvas
        // instead of being lost.
        if (!overHudDrawn)
        {
            DrawWorldItems(overHudStart, worldItems.Count);
        }

        batch.End();
        worldItems.Clear();
        camera = null;
    }

    /// <summary>Labels drawn by the host itself (the debug readout), in canvas units, inside the current target.</summary>
    public void DrawOverlayLabel(Label label, System.Numerics.Vector2 canvasPosition)
    {
        // Opens a batch of its own, so it must be called after Draw has returned and not inside
        // another Begin and End.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        text.Draw(label, space.ToPixels(canvasPosition), label.Size * space.Density, label.OutlineWidth * space.Density, 0f);
        batch.End();
    }

    /// <param name="placement">The node's own placement in the world.</param>
    /// <param name="group">The nearest sorting group above the node, whose order and height (<paramref name="groupY"/>) its sprites sort by.</param>
    private void CollectWorld(SceneObject node, in WorldTransform placement, SortingGroup? group, float groupY, ref int sequence)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        // The group is looked for before anything is collected, since a sprite may stand ahead of
        // it in the component list and must still sort by it. It replaces the inherited group for
        // this node and its descendants; siblings keep theirs, as the parameters are passed by
        // value.
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SortingGroup { Enabled: true } own)
            {
                group = own;
                groupY = placement.Position.Y;
                break;
            }
        }

        var y = placement.Position.Y;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // Alone, a sprite sorts by its own order and height with an inner order of 0. In a
                // group it takes the group's order and height, and its own order becomes the inner
                // one: order 5 in a group of order 3 at height 2 gives 3, 2, 5.
                case Sprite { Enabled: true } s:
                    worldItems.Add(group is null
                        ? new WorldDrawItem(s, s.Layer, s.Order, y, 0, sequence++)
                        : new WorldDrawItem(s, s.Layer, group.Order, groupY, s.Order, sequence++, group.Alpha), placement);
                    break;
                case Label { Enabled: true } l:
                    worldItems.Add(group is null
                        ? new WorldDrawItem(l, l.Layer, l.Order, y, 0, sequence++)
                        : new WorldDrawItem(l, l.Layer, group.Order, groupY, l.Order, sequence++), placement);
                    break;
            }
        }

        var children = node.Children;
        if (children.Count == 0)
        {
            return;
        }

        // Worked out once per parent, because its rotation is the same for every child placed
        // below.
        var (sin, cos) = MathF.SinCos(placement.Rotation * (MathF.PI / 180f));
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf)
            {
                CollectWorld(child, placement.Child(child, sin, cos), group, groupY, ref sequence);
            }
        }
    }

    /// <summary>The sorted world items in [from, to).</summary>
    private void DrawWorldItems(int from, int to)
    {
        var view = camera!;
        for (var i = from; i < to; i++)
        {
            var item = worldItems[i];
            var placement = worldItems.PlacementOf(item.Sequence);
            if (item.Component is Sprite sprite)
            {
                DrawWorldSprite(view, sprite, placement, item.GroupAlpha);
            }
            else if (item.Component is Label label)
            {
                DrawWorldLabel(view, label, placement);
            }
        }
    }

    /// <summary>
    /// Only the position goes through the camera; the size comes from the sprite, its scale and the
    /// units-to-pixels factor. A sprite whose id the atlas lacks is skipped.
    /// </summary>
    private void DrawWorldSprite(Camera2D camera, Sprite sprite, in WorldTransform placement, float groupAlpha)
    {
        if (!sprites.Lookup.TryGet(sprite.SpriteId, out var entry))
        {
            return;
        }

        // A height or width of 0 counts as unset. Height 2 with no width and an aspect of 1.5
        // gives a width of 3; with no height, the entry's own is used.
        var height = sprite.Height > 0f ? sprite.Height : entry.Size.Y;
        var width = sprite.Width > 0f ? sprite.Width : height * entry.Aspect;
        var scale = placement.Scale;
        var pixelsPerUnit = Camera2D.PixelsPerUnit * space.Density;
        var size = new XnaVector2(width * MathF.Abs(scale.X), height * MathF.Abs(scale.Y)) * pixelsPerUnit;
        var position = space.ToPixels(camera.WorldToCanvas(new System.Numerics.Vector2(placement.Position.X, placement.Position.Y)));
        var rotation = CanvasSpace.ToScreenRotation(placement.Rotation);
        // The size was built from absolute scales, so a negative scale is passed on as a flip. The
        // exclusive or makes a flipped sprite under a mirroring scale come out unflipped.
        sprites.DrawPlaced(sprite, entry, position, size, rotation, sprite.FlipX ^ (scale.X < 0f), sprite.FlipY ^ (scale.Y < 0f), groupAlpha);
    }

    /// <summary>
    /// Text size and outline follow the vertical scale alone, so an uneven scale does not stretch
    /// the letters.
    /// </summary>
    private void DrawWorldLabel(Camera2D camera, Label label, in WorldTransform placement)
    {
        var unitPixels = Camera2D.PixelsPerUnit * space.Density * MathF.Abs(placement.Scale.Y);
        var position = space.ToPixels(camera.WorldToCanvas(new System.Numerics.Vector2(placement.Position.X, placement.Position.Y)));
        text.Draw(label, position, label.Size * unitPixels, label.OutlineWidth * unitPixels, CanvasSpace.ToScreenRotation(placement.Rotation));
    }

    /// <summary>
    /// A node's components are drawn before its children, so parents lie beneath them and later
    /// siblings cover earlier ones. An inactive node hides its whole subtree, including a slot
    /// inside it.
    /// </summary>
    private void DrawCanvas(SceneObject node)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Sprite { Enabled: true } s:
                    DrawUiSprite(s);
                    break;
                case Label { Enabled: true } l:
                    DrawUiLabel(l);
                    break;
                // The first slot reached wins; the flag keeps a second one from painting the same
                // items again.
                case WorldOverlaySlot { Enabled: true } when !overHudDrawn:
                    DrawWorldItems(overHudStart, worldItems.Count);
                    overHudDrawn = true;
                    break;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawCanvas(children[i]);
        }
    }

    /// <summary>
    /// Tries three ways in turn: a downloaded picture, a sprite with its own height placed by its
    /// pivot at the owner's position, and otherwise a picture stretched over the owner's rectangle.
    /// A width without a height does not select placing.
    /// </summary>
    private void DrawUiSprite(Sprite sprite)
    {
        if (sprite.Picture is { } picture)
        {
            DrawUiPicture(sprite, picture);
            return;
        }

        if (!sprites.Lookup.TryGet(sprite.SpriteId, out var entry))
        {
            return;
        }

        var owner = sprite.Owner;
        var scale = owner.LossyScale;
        if (sprite.Height > 0f)
        {
            var width = sprite.Width > 0f ? sprite.Width : sprite.Height * entry.Aspect;
            var size = new XnaVector2(width * MathF.Abs(scale.X), sprite.Height * MathF.Abs(scale.Y)) * space.Density;
            var position = space.ToPixels(UiLayout.CanvasPosition(owner));
            sprites.DrawPlaced(sprite, entry, position, size, CanvasSpace.ToScreenRotation(owner.WorldRotation), sprite.FlipX ^ (scale.X < 0f), sprite.FlipY ^ (scale.Y < 0f));
            return;
        }

        var rect = UiLayout.RectOf(owner);
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        // Canvas rectangles start at the bottom left with y up, so the top edge is Y + Height.
        var topLeft = space.ToPixels(new System.Numerics.Vector2(rect.X, rect.Y + rect.Height));
        sprites.DrawInRect(sprite, entry, topLeft.X, topLeft.Y, rect.Width * space.Density, rect.Height * space.Density, space.Density);
    }

    /// <summary>A downloaded picture, as large as fits inside its widget rectangle with its shape kept, centred.</summary>
    private void DrawUiPicture(Sprite sprite, PngPicture picture)
    {
        var rect = UiLayout.RectOf(sprite.Owner);
        // The rectangle is tested first, so a picture with no room is not decoded.
        if (rect.Width <= 0f || rect.Height <= 0f || pictures.Get(picture) is not { } texture)
        {
            return;
        }

        // The tighter side decides: a 600x200 picture in a 300x300 rectangle gives min(0.5, 1.5) =
        // 0.5, so it is drawn 300x100 with 100 units free above and below.
        var fit = MathF.Min(rect.Width / picture.Width, rect.Height / picture.Height);
        var size = new System.Numerics.Vector2(picture.Width * fit, picture.Height * fit);
        var centre = new System.Numerics.Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        var topLeft = space.ToPixels(centre + new System.Numerics.Vector2(-size.X / 2f, size.Y / 2f));
        var scale = fit * space.Density;
        batch.Draw(texture, topLeft, null, Colors.Premultiplied(sprite.Tint, sprite.Alpha), 0f, XnaVector2.Zero, scale, SpriteEffects.None, 0f);
    }

    private void DrawUiLabel(Label label)
    {
        var owner = label.Owner;
        var rect = UiLayout.RectOf(owner);
        System.Numerics.Vector2 anchor;
        // With a rectangle, the anchor is the edge or centre matching the alignment, at
        // mid-height. Without one, the owner's position serves for every alignment.
        if (rect.Width > 0f && rect.Height > 0f)
        {
            var x = label.Alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.X + rect.Width,
                _ => rect.X + rect.Width / 2f,
            };
            anchor = new System.Numerics.Vector2(x, rect.Y + rect.Height / 2f);
        }
        else
        {
            anchor = UiLayout.CanvasPosition(owner);
        }

        var unitPixels = space.Density * MathF.Abs(owner.LossyScale.Y);

        // A label in a rectangle never spills out of it sideways: long texts shrink to fit.
        var maxWidth = rect.Width * space.Density * MathF.Abs(owner.LossyScale.X);
        text.Draw(label, space.ToPixels(anchor), label.Size * unitPixels, label.OutlineWidth * unitPixels, CanvasSpace.ToScreenRotation(owner.WorldRotation), maxWidth);
    }
}
