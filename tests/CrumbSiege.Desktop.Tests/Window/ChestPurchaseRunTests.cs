using System.Text.Json;

namespace CrumbSiege.Desktop.Tests.Window;

/// <summary>The real game in its window: a tower built, hard currency granted by the developer button, a medium chest bought and opened.</summary>
public sealed class ChestPurchaseRunTests
{
    /// <summary>
    /// Canvas points (y up) of spot 7, the build button, the shop button, the developer grant and the
    /// medium chest's button; the chest has appeared, opened and shown its first card by frame 260.
    /// </summary>
    [SkippableFact]
    public void A_medium_chest_bought_in_the_shop_adds_eleven_cards_and_takes_ninety()
    {
        DisplayRequirement.Ensure();
        using var temp = new TempFolder();
        var data = temp.Combine("data");
        var shot = temp.Combine("chest.png");

        var result = GameProcess.Run(["--screenshot", shot, "--frames", "260", "--data-dir", data, "--seed", "7", "--debug",
            "--tap", "536,611@10", "--tap", "540,452@40", "--tap", "727,121@80", "--tap", "540,265@120", "--tap", "705,900@150"]);

        Assert.True(result.ExitCode == 0, "exit " + result.ExitCode + ": " + result.Errors);
        using var cards = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "data2")));
        Assert.Equal(11, cards.RootElement.GetProperty("cards").EnumerateArray().Sum(c => c.GetProperty("count").GetInt32()));
        using var hard = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "hard")));
        Assert.Equal(910UL, hard.RootElement.GetProperty("hard").GetUInt64());
        var log = File.ReadAllText(Path.Combine(data, "logs", "crumb-siege.log"));

        // The chest and card clips found their pictures.
        Assert.DoesNotContain("ERROR Animator", log, StringComparison.Ordinal);
        Assert.True(File.Exists(shot));
    }
}
