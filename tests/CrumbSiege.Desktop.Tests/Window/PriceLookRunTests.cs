using SkiaSharp;

namespace CrumbSiege.Desktop.Tests.Window;

/// <summary>
/// A price the balance does not cover reads as such in grey: the build panel drawn twice, once
/// with 100 coins (the Gatling card's 150 is short) and once with 1000 (it is not), and the card's
/// price and coin compared by their grey levels.
/// </summary>
[Collection(RealWindows.Name)]
public sealed class PriceLookRunTests
{
    // The build panel of the first world's spot 7, opened at frame 10 and settled by frame 60; the
    // Gatling card is the second of the top row, its price centred at canvas (444, 1213) and its
    // coin at (350, 1213) with the short badge on the coin's lower right.
    private const float PriceX = 444f;
    private const float PriceY = 1213f;
    private const float BadgeX = 369f;
    private const float BadgeY = 1197f;

    [SkippableFact]
    public void A_short_price_is_struck_through_and_its_coin_badged_which_shows_without_colour()
    {
        DisplayRequirement.Ensure();
        using var temp = new TempFolder();
        using var shortOf = Shot(temp, "short", 100);
        using var covered = Shot(temp, "covered", 1000);

        // The strike's dark core runs through the red digits; with enough coins the digits are dark
        // and nothing crosses them.
        var struck = Count(shortOf, covered, PriceX, PriceY, 60f, 14f, (a, b) => Grey(a) < 90 && Grey(b) >= 90);
        var recoloured = Count(shortOf, covered, PriceX, PriceY, 60f, 14f, (a, b) => Grey(a) >= 90 && Grey(b) < 90);
        var badge = Count(shortOf, covered, BadgeX, BadgeY, 14f, 14f, (a, b) => Math.Abs(Grey(a) - Grey(b)) > 60);

        // Areas in canvas units, scaled to the window: the strike's core is about 80 x 5, the badge 32 x 32.
        var area = MathF.Pow(shortOf.Width / 1080f, 2f);
        var seen = struck + " strike pixels, " + recoloured + " recoloured, " + badge + " of the badge";
        Assert.True(struck >= 0.3f * 80f * 5f * area, seen);
        Assert.True(recoloured >= 10, seen);
        Assert.True(badge >= 0.2f * 32f * 32f * area, seen);
    }

    private static SKBitmap Shot(TempFolder temp, string name, ulong soft)
    {
        var data = temp.Combine(name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "world_0_soft"), "{\"version\":1,\"soft\":" + soft + "}");
        var file = temp.Combine(name + ".png");
        var result = GameProcess.Run(["--screenshot", file, "--frames", "60", "--data-dir", data, "--seed", "7", "--tap", "540,608@10"]);
        Assert.True(result.ExitCode == 0, "exit " + result.ExitCode + ": " + result.Errors);
        return SKBitmap.Decode(file);
    }

    /// <summary>Pixels of the box (canvas centre and half sizes) where the pair of pixels matches.</summary>
    private static int Count(SKBitmap a, SKBitmap b, float x, float y, float halfWidth, float halfHeight, Func<SKColor, SKColor, bool> match)
    {
        var scale = a.Width / 1080f;
        var count = 0;
        for (var py = (int)((1920f - y - halfHeight) * scale); py <= (int)((1920f - y + halfHeight) * scale); py++)
        {
            for (var px = (int)((x - halfWidth) * scale); px <= (int)((x + halfWidth) * scale); px++)
            {
                count += match(a.GetPixel(px, py), b.GetPixel(px, py)) ? 1 : 0;
            }
        }

        return count;
    }

    private static int Grey(SKColor c) => (int)(0.299f * c.Red + 0.587f * c.Green + 0.114f * c.Blue);
}
