/*
 * Checks SceneRenderer by known pixels: each test builds a Scene with NewScene, Add and Panel,
 * passes it to Render, and compares chosen points with AssertPixel. RenderFrames does the drawing
 * as one job on the fixture's window thread, where atlas, target and renderer are created and used
 * together. Only plain pixel arrays come back, so the assertions run on the test's own thread.
 * Tests of text measure bright or dark areas instead of single pixels, and the allocation test
 * sets up its own renderer so that it can measure around the draw calls.
 */
using System.Numerics;
using CrumbSiege.Desktop.Rendering;
using CrumbSiege.Game.Engine;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace CrumbSiege.Desktop.Tests.Window;

/// <summary>
/// Renders a small scene of fixture sprites into a 540 x 960 target (half a pixel per canvas
/// unit, 80 pixels per world unit) and reads the pixels back.
/// </summary>
[Collection(RealWindows.Name)]
public sealed class SceneRendererTests(GraphicsFixture graphics) : IClassFixture<GraphicsFixture>
{
    /// <summary>
    /// Pixel rows count downwards while world and canvas y point up. World (x, y) lands on pixel
    /// (270 + 80x, 480 - 80y), so (2, 3) is (430, 240); canvas (x, y) lands on (x / 2, 960 - y /
    /// 2), so (540, 960) is (270, 480).
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// Differs from every colour the sprites are expected to show, so a pixel that nothing covered
    /// can be told apart.
    /// </summary>
    private static readonly Color Background = Color.FromHex("#203040");

    [SkippableFact]
    public void World_sprites_are_placed_sized_and_coloured_through_the_camera()
    {
        DisplayRequirement.Ensure();
        var scene = NewScene();
        Add(scene.World, "Plain", new Vector2(0, 0), new Sprite { SpriteId = "enemies/block" });
        Add(scene.World, "Grey", new Vector2(2, 3), new Sprite { SpriteId = "enemies/block", Greyscale = true });
        Add(scene.World, "Flashing", new Vector2(-2, 3), new Sprite { SpriteId = "enemies/block", Flash = 1f });
        Add(scene.World, "Faded", new Vector2(0, 3), new Sprite { SpriteId = "enemies/block", Alpha = 0.5f });
        // The scale belongs to the object, not the sprite, so it multiplies the size that Height
        // has already set.
        Add(scene.World, "Scaled", new Vector2(-2, 0), new Sprite { SpriteId = "enemies/block", Height = 0.3f }).LocalScale = new Vector2(2f, 1f);

        var pixels = Render(scene);

        // 0.6 world units at 80 px per unit is 48 px, centred at the target's middle.
        AssertPixel(pixels, 270, 480, 255, 0, 0);
        // The block reaches 24 px from its centre: 22 px out along the diagonal is still inside
        // its corner, and 27 px to the right is outside.
        AssertPixel(pixels, 270 + 22, 480 - 22, 255, 0, 0);
        AssertPixel(pixels, 270 + 27, 480, Background);
        // Pure red turns into its luminance, 0.299 x 255, which is about 76 in all three channels.
        AssertPixel(pixels, 430, 240, 76, 76, 76);
        // A full flash replaces the red with white.
        AssertPixel(pixels, 110, 240, 255, 255, 255);
        // Half alpha mixes red evenly with the background: (255 + 32) / 2 gives 143 for the red
        // channel.
        AssertPixel(pixels, 270, 240, (255 + 0x20) / 2, 0x30 / 2, 0x40 / 2);

        // 0.3 tall, square picture, x scaled by 2: 48 x 24 px around (110, 480).
        AssertPixel(pixels, 110 + 20, 480, 255, 0, 0);
        AssertPixel(pixels, 110, 480 + 10, 255, 0, 0);
        // Half the height is 12 px, so 10 px below the centre is covered and 15 px is not.
        AssertPixel(pixels, 110, 480 + 15, Background);
    }

    [SkippableFact]
    public void Flips_fill_rotation_and_pivot_follow_the_sprite()
    {
        DisplayRequirement.Ensure();
        var scene = NewScene();

        // bullets/split is 1.0 x 0.5 world units (80 x 40 px): red on the left, blue on the right.
        Add(scene.World, "Plain", new Vector2(-2, 4), new Sprite { SpriteId = "bullets/split" });
        Add(scene.World, "Flipped", new Vector2(2, 4), new Sprite { SpriteId = "bullets/split", FlipX = true });
        // Half a fill keeps the left half of the picture in its place and leaves the right half
        // undrawn; the picture is not squeezed.
        Add(scene.World, "Half", new Vector2(-2, -4), new Sprite { SpriteId = "bullets/split", FillAmount = 0.5f });
        // LocalRotation is in degrees.
        Add(scene.World, "Turned", new Vector2(2, -4), new Sprite { SpriteId = "bullets/split" }).LocalRotation = 90f;
        Add(scene.World, "Footed", new Vector2(0, 0), new Sprite { SpriteId = "bullets/split", Pivot = new Vector2(0.5f, 0f) });

        var pixels = Render(scene);

        AssertPixel(pixels, 110 - 20, 160, 255, 0, 0);
        AssertPixel(pixels, 110 + 20, 160, 0, 0, 255);
        // The same two offsets as for the plain sprite, with the colours exchanged by the flip.
        AssertPixel(pixels, 430 - 20, 160, 0, 0, 255);
        AssertPixel(pixels, 430 + 20, 160, 255, 0, 0);
        AssertPixel(pixels, 110 - 20, 800, 255, 0, 0);
        AssertPixel(pixels, 110 + 20, 800, Background);

        // A quarter turn counter-clockwise puts the red (left) half at the bottom.
        AssertPixel(pixels, 430, 800 + 20, 255, 0, 0);
        AssertPixel(pixels, 430, 800 - 20, 0, 0, 255);

        // Pivot at the bottom edge: the picture stands on its position.
        AssertPixel(pixels, 270 - 20, 480 - 20, 255, 0, 0);
        // With a centred pivot the picture would reach 20 px below its position, so this point
        // would be red.
        AssertPixel(pixels, 270 - 20, 480 + 10, Background);
    }

    [SkippableFact]
    public void World_sprites_sort_by_layer_then_order_then_higher_y_first()
    {
        DisplayRequirement.Ensure();
        var scene = NewScene();

        // Added in the opposite order from how they must be drawn.
        Add(scene.World, "Front", new Vector2(0, -0.1f), new Sprite { SpriteId = "enemies/dot" });
        Add(scene.World, "Back", new Vector2(0, 0), new Sprite { SpriteId = "enemies/block" });
        // The Effects layer beats the default layer: this block covers the dot added after it,
        // whatever their heights.
        Add(scene.World, "Effect", new Vector2(2, 0), new Sprite { SpriteId = "enemies/block", Layer = SortingLayer.Effects });
        Add(scene.World, "Unit", new Vector2(2, 0.1f), new Sprite { SpriteId = "enemies/dot" });
        // Order is compared before y: the dot at y -0.1 would lie in front by height, but Order 1
        // lifts the block above it.
        Add(scene.World, "Raised", new Vector2(-2, 0), new Sprite { SpriteId = "enemies/block", Order = 1 });
        Add(scene.World, "Lowered", new Vector2(-2, -0.1f), new Sprite { SpriteId = "enemies/dot" });

        var pixels = Render(scene);

        // Each probe is the centre of a dot, 8 px (0.1 units) off the row of the blocks. The dot's
        // own colour shows here because its lower y draws it last; in the other two pairs the
        // block's red hides it.
        AssertPixel(pixels, 270, 488, 0xff, 0xd2, 0x3c);
        AssertPixel(pixels, 430, 472, 255, 0, 0);
        AssertPixel(pixels, 110, 488, 255, 0, 0);
    }

    /// <summary>Two red world blocks on the over-HUD layer, each under a green-middled panel: one panel before the slot, one after.</summary>
    [SkippableTheory]
    [InlineData(true, 255, 0, 0, 0, 255, 0)]
    [InlineData(false, 255, 0, 0, 255, 0, 0)]
    public void Over_hud_world_sprites_are_drawn_where_the_canvas_holds_their_slot(bool slot, int r1, int g1, int b1, int r2, int g2, int b2)
    {
        DisplayRequirement.Ensure();
        var scene = NewScene();
        Add(scene.World, "Portal", Vector2.Zero, new Sprite { SpriteId = "enemies/block", Layer = SortingLayer.OverHud });
        Add(scene.World, "Other", new Vector2(2, 0), new Sprite { SpriteId = "enemies/block", Layer = SortingLayer.OverHud });
        // A block on the ordinary layer, to show that the canvas still covers world sprites that
        // are not over the HUD.
        Add(scene.World, "Unit", new Vector2(-2, 0), new Sprite { SpriteId = "enemies/block" });
        // Spans canvas x 120 to 640, so its green middle lies over both the Unit and the Portal
        // blocks.
        Panel(scene.Canvas, "Bar", 120, 860, 520, 200).AddComponent(new Sprite { SpriteId = "ui/frame", SliceBorder = 0.2f });
        // The slot's place among the canvas children matters: it has to be added after the bar and
        // before the second panel.
        if (slot)
        {
            WorldOverlaySlot.Add(scene.Canvas);
        }

        // Covers canvas x 760 to 960, which puts its middle over the Other block.
        Panel(scene.Canvas, "Panel", 760, 860, 200, 200).AddComponent(new Sprite { SpriteId = "ui/frame", SliceBorder = 0.2f });

        var pixels = Render(scene);

        // Canvas centre (540, 960) is pixel (270, 480); a world unit is 160 canvas units.
        AssertPixel(pixels, 270, 480, r1, g1, b1);
        // With the slot, the later panel hides this block and green shows; without one, over-HUD
        // sprites are drawn above the whole canvas and it stays red.
        AssertPixel(pixels, 430, 480, r2, g2, b2);
        AssertPixel(pixels, 110, 480, 0, 255, 0);
    }

    [SkippableFact]
    public void Ui_sprites_fill_their_widget_and_nine_slices_keep_their_border()
    {
        DisplayRequirement.Ensure();
        var scene = NewScene();

        // ui/frame is 100 x 100 canvas units: a blue rim 20 units wide round a green middle.
        var sliced = Panel(scene.Canvas, "Sliced", 0, 0, 200, 100);
        // SliceBorder is a fraction of the picture: 0.2 of 100 units keeps a rim of 20.
        sliced.AddComponent(new Sprite { SpriteId = "ui/frame", SliceBorder = 0.2f });
        var stretched = Panel(scene.Canvas, "Stretched", 400, 0, 200, 100);
        stretched.AddComponent(new Sprite { SpriteId = "ui/frame" });
        // A widget without a size leaves the sprite's own Height to decide how large it is drawn.
        var sized = Panel(scene.Canvas, "Sized", 800, 400, 0, 0);
        sized.AddComponent(new Sprite { SpriteId = "icons/half", Height = 80 });
        var hidden = Panel(scene.Canvas, "Hidden", 0, 400, 200, 100);
        hidden.AddComponent(new Sprite { SpriteId = "ui/frame" });
        // Switched off after its sprite is attached, so the background at its centre shows that
        // inactive objects are skipped.
        hidden.SetActive(false);

        var pixels = Render(scene);

        // The sliced rim stays 20 units (10 px); the stretched one grows to 40 units across.
        AssertPixel(pixels, 3, 957, 0, 0, 255);
        AssertPixel(pixels, 50, 935, 0, 255, 0);
        // 14 px is 28 canvas units from the left edge: past the 20-unit sliced rim, but within the
        // 40-unit stretched one, so the next check finds blue at the same offset.
        AssertPixel(pixels, 14, 935, 0, 255, 0);
        AssertPixel(pixels, 200 + 14, 935, 0, 0, 255);
        AssertPixel(pixels, 200 + 50, 935, 0, 255, 0);
        AssertPixel(pixels, 50, 735, Background);

        // Height given: 80 units tall with the picture's 2:1 aspect, centred on the object (pivot 0.5).
        AssertPixel(pixels, 400 + 35, 760, (255 + 0x20) / 2, 0x30 / 2, 0x40 / 2);
        // The picture is 160 units wide, 40 px to each side, so 35 px is inside and 45 px outside.
        AssertPixel(pixels, 400 + 45, 760, Background);
    }

    [SkippableFact]
    public void A_downloaded_picture_is_drawn_as_large_as_fits_its_widget_with_its_shape_kept()
    {
        DisplayRequirement.Ensure();
        var scene = NewScene();

        // A 4 x 2 picture, red on the left and blue on the right, in a square 400 units wide.
        var picture = Panel(scene.Canvas, "Picture", 0, 1000, 400, 400);
        picture.AddComponent(new Sprite { Picture = HalvesPicture() });
        var garbled = Panel(scene.Canvas, "Garbled", 600, 1000, 400, 400);
        // The first 40 bytes hold the PNG signature (8) and the header chunk (25), so the size is
        // still readable while zeros replace the image data. Such a picture must draw nothing and
        // must not stop the frame.
        garbled.AddComponent(new Sprite { Picture = PngPicture.FromBytes([.. HalvesPicture().Png.AsSpan(0, 40), .. new byte[64]], out _) });

        var pixels = Render(scene);

        // 400 x 200 units centred in the square: canvas y 1100 to 1300.
        AssertPixel(pixels, 50, 360, 255, 0, 0);
        AssertPixel(pixels, 150, 360, 0, 0, 255);
        // Rows 285 and 435 are canvas y 1350 and 1050: inside the square but above and below the
        // fitted picture, so a stretched one would colour them.
        AssertPixel(pixels, 100, 285, Background);
        AssertPixel(pixels, 100, 435, Background);
        AssertPixel(pixels, 400, 360, Background);
    }

    [SkippableFact]
    public void Labels_draw_with_the_bundled_font_and_an_unknown_sprite_draws_nothing()
    {
        DisplayRequirement.Ensure();
        using var log = new LogCapture();
        var scene = NewScene();
        var title = Panel(scene.Canvas, "Title", 40, 1600, 1000, 200);
        title.AddComponent(new Label("CRUMB SIEGE", 150f) { Color = Color.White, OutlineColor = Color.Black, OutlineWidth = 8f });
        Add(scene.World, "Missing", Vector2.Zero, new Sprite { SpriteId = "enemies/missing_in_renderer_test" });

        // The second frame tells whether anything prepared during the first changes what is drawn
        // later.
        var frames = RenderFrames(scene, 2);
        var pixels = frames[0];

        // Counts white letter fill and black outline. The accepted ranges are wide because the
        // exact numbers depend on how the glyph edges are smoothed.
        int white = 0, dark = 0;
        for (var y = 20; y < 160; y++)
        {
            for (var x = 20; x < 520; x++)
            {
                var c = pixels[y * Width + x];
                white += c is { R: > 240, G: > 240, B: > 240 } ? 1 : 0;
                dark += c is { R: < 8, G: < 8, B: < 8 } ? 1 : 0;
            }
        }

        Assert.InRange(white, 2000, 40000);
        Assert.InRange(dark, 1000, 40000);
        AssertPixel(pixels, 270, 480, Background);
        Assert.Equal(pixels, frames[1]);
        // The missing sprite is met in both frames but may be reported once; its id is used in
        // this test alone, which keeps the filter exact.
        Assert.Single(log.Matching("missing_in_renderer_test"));
    }

    [SkippableFact]
    public void Every_line_of_a_centred_multi_line_label_is_centred()
    {
        DisplayRequirement.Ensure();
        var scene = NewScene();
        var panel = Panel(scene.Canvas, "Text", 0, 560, 1080, 800);
        // Two lines of very different width make a block that is merely left-aligned as a whole
        // easy to tell from one with each line centred.
        panel.AddComponent(new Label("WWWWWWWW\nW", 100f) { Color = Color.White });

        var pixels = Render(scene);

        var rows = new List<(int Y, int Left, int Right)>();
        for (var y = 0; y < Height; y++)
        {
            // Starting at Width and -1 lets the first bright pixel set both ends; a row without
            // one keeps -1 and is dropped below.
            var (left, right) = (Width, -1);
            for (var x = 0; x < Width; x++)
            {
                if (pixels[y * Width + x] is { R: > 200, G: > 200, B: > 200 })
                {
                    (left, right) = (Math.Min(left, x), Math.Max(right, x));
                }
            }

            if (right >= 0)
            {
                rows.Add((y, left, right));
            }
        }

        // Eight letters span more than 150 px and a single one less than 60, so width alone says
        // which line a row belongs to. Rows in between are ignored.
        var wide = rows.Where(r => r.Right - r.Left > 150).ToList();
        var narrow = rows.Where(r => r.Right - r.Left < 60).ToList();
        Assert.NotEmpty(wide);
        Assert.NotEmpty(narrow);
        Assert.True(wide.Max(r => r.Y) < narrow.Min(r => r.Y), "the long line sits above the short one");
        // The panel's middle is pixel column 270, and each line's average middle may be 8 px off.
        Assert.InRange(wide.Average(r => (r.Left + r.Right) / 2.0), 262, 278);
        Assert.InRange(narrow.Average(r => (r.Left + r.Right) / 2.0), 262, 278);
        // The two lines together are centred vertically as well: the panel's middle, canvas y 960,
        // is row 480, with 40 px allowed for the font's own spacing.
        Assert.InRange((wide.Min(r => r.Y) + narrow.Max(r => r.Y)) / 2.0, 440, 520);
    }

    [SkippableFact]
    public void A_label_too_long_for_its_rectangle_shrinks_to_fit_it()
    {
        DisplayRequirement.Ensure();
        var scene = NewScene();
        Panel(scene.Canvas, "Box", 340, 860, 400, 200).AddComponent(new Label("A MUCH TOO LONG LINE OF TEXT", 80f) { Color = Color.White });

        var pixels = Render(scene);

        var (left, right) = (Width, -1);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (pixels[y * Width + x] is { R: > 200, G: > 200, B: > 200 })
                {
                    (left, right) = (Math.Min(left, x), Math.Max(right, x));
                }
            }
        }

        // The box is 400 canvas units wide at half a pixel each: x 170 to 370.
        Assert.InRange(left, 168, 200);
        // The inner limits matter too: text reaching neither 200 on the left nor 340 on the right
        // would have shrunk further than the box requires.
        Assert.InRange(right, 340, 372);
    }

    [SkippableFact]
    public void Once_warm_a_frame_allocates_nothing()
    {
        DisplayRequirement.Ensure();
        var scene = NewScene();
        // Alternating pictures and flash strengths keep the sprites from being all alike, and the
        // grid from (-3, -3) to (3, 4) keeps them on the target.
        for (var i = 0; i < 50; i++)
        {
            Add(scene.World, "Enemy" + i, new Vector2(i % 7 - 3, i / 7 - 3), new Sprite { SpriteId = i % 2 == 0 ? "enemies/block" : "enemies/dot", Flash = i % 3 == 0 ? 0.5f : 0f });
        }

        Add(scene.World, "Damage", new Vector2(0, 1), new Label("125", 0.4f) { OutlineColor = Color.Black, OutlineWidth = 0.05f });
        Panel(scene.Canvas, "Panel", 0, 0, 600, 300).AddComponent(new Sprite { SpriteId = "ui/frame", SliceBorder = 0.2f });
        Panel(scene.Canvas, "Coins", 0, 1700, 600, 200).AddComponent(new Label("12.5K", 90f) { Alignment = TextAlignment.Left });

        // The allocation counter belongs to the calling thread, so it has to be read inside the
        // job, on the thread that draws.
        var allocated = graphics.Run(device =>
        {
            var image = AtlasBuilder.Build(SvgSource.Discover(Fixtures.SpritesRoot), CanvasSpace.ForTarget(Height).Density);
            using var atlas = new SpriteAtlas(device, image, releasePages: false);
            using var target = new RenderTarget2D(device, Width, Height, false, SurfaceFormat.Color, DepthFormat.None);
            var renderer = new SceneRenderer(device, atlas, TextDrawer.LoadFonts(Path.Combine(Fixtures.Assets, "fonts", "Quicksand-Bold.ttf")));
            // Early frames may grow buffers and prepare glyphs; those one-time allocations must be
            // over before counting starts.
            for (var i = 0; i < 5; i++)
            {
                renderer.Draw(scene, target);
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 20; i++)
            {
                renderer.Draw(scene, target);
            }

            // Read before the target is unbound, so that only the twenty draws are counted.
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The target is disposed when the job returns and must no longer be bound by then.
            device.SetRenderTarget(null);
            return bytes;
        });

        Assert.Equal(0, allocated);
    }

    private static Scene NewScene() => new("Main") { ClearColor = Background };

    private static PngPicture HalvesPicture()
    {
        using var bitmap = new SkiaSharp.SKBitmap(4, 2);
        for (var x = 0; x < 4; x++)
        {
            for (var y = 0; y < 2; y++)
            {
                bitmap.SetPixel(x, y, x < 2 ? SkiaSharp.SKColors.Red : SkiaSharp.SKColors.Blue);
            }
        }

        // PNG is lossless, so the pure red and blue come back unchanged when decoded.
        using var png = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        return PngPicture.FromBytes(png.ToArray(), out _)!;
    }

    /// <summary>
    /// Returns the new object so that a caller can still set its scale or rotation; both are read
    /// when the scene is drawn.
    /// </summary>
    private static SceneObject Add(SceneObject parent, string name, Vector2 position, Component component)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = new Vector3(position, 0);
        node.AddComponent(component);
        return node;
    }

    private static SceneObject Panel(SceneObject canvas, string name, float x, float y, float width, float height)
    {
        var node = canvas.AddChild(name);
        node.LocalPosition = new Vector3(x, y, 0);
        // A zero anchor makes x and y count from the canvas's lower left corner. A sized panel
        // hangs its own lower left corner there, while one of zero width is centred on the point,
        // for sprites that bring their own height.
        node.AddComponent(new Widget(width, height) { Anchor = Vector2.Zero, Pivot = width == 0 ? new Vector2(0.5f, 0.5f) : Vector2.Zero });
        return node;
    }

    private XnaColor[] Render(Scene scene) => RenderFrames(scene, 1)[0];

    /// <summary>Frames of the scene drawn one after another by one renderer.</summary>
    private List<XnaColor[]> RenderFrames(Scene scene, int count) => graphics.Run(device =>
    {
        // Every picture these tests check is drawn from pages given back after their upload, as a start from the cache does.
        var image = AtlasBuilder.Build(SvgSource.Discover(Fixtures.SpritesRoot), CanvasSpace.ForTarget(Height).Density);
        using var atlas = new SpriteAtlas(device, image, releasePages: true);
        // Guards the premise of these tests: once the atlas exists, the pages in memory are empty
        // and the picture can come only from the uploaded textures.
        Assert.All(image.Pages, page => Assert.Empty(page.Pixels));
        using var target = new RenderTarget2D(device, Width, Height, false, SurfaceFormat.Color, DepthFormat.None);
        var fonts = TextDrawer.LoadFonts(Path.Combine(Fixtures.Assets, "fonts", "Quicksand-Bold.ttf"));
        var renderer = new SceneRenderer(device, atlas, fonts);
        var frames = new List<XnaColor[]>();
        for (var i = 0; i < count; i++)
        {
            renderer.Draw(scene, target);
            // The target has to be unbound before its pixels are read back.
            device.SetRenderTarget(null);
            // A new array for each frame, so that earlier frames stay intact for comparison.
            var pixels = new XnaColor[Width * Height];
            target.GetData(pixels);
            frames.Add(pixels);
        }

        return frames;
    });

    /// <summary>
    /// Colour channels run from 0 to 1 and are scaled to bytes, so the background's red of 32 / 255
    /// becomes 32.
    /// </summary>
    private static void AssertPixel(XnaColor[] pixels, int x, int y, Color expected) =>
        AssertPixel(pixels, x, y, (int)MathF.Round(expected.R * 255), (int)MathF.Round(expected.G * 255), (int)MathF.Round(expected.B * 255));

    private static void AssertPixel(XnaColor[] pixels, int x, int y, int r, int g, int b)
    {
        // Pixels are stored row by row from the top. Each channel may differ by 3 to allow for
        // rounding in blending, and alpha is not compared.
        var c = pixels[y * Width + x];
        var close = Math.Abs(c.R - r) <= 3 && Math.Abs(c.G - g) <= 3 && Math.Abs(c.B - b) <= 3;
        Assert.True(close, $"pixel ({x}, {y}) is ({c.R}, {c.G}, {c.B}), expected about ({r}, {g}, {b})");
    }
}
