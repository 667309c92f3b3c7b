using System.Numerics;
using System.Text.Json;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Tests.Window;

/// <summary>The real window under a mouse and keyboard driven by xdotool, checked through what the game saves.</summary>
[Collection(RealWindows.Name)]
public sealed class WindowInputTests
{
    // The first world's free spots in the middle column, and the build button of the open build panel.
    private static readonly Vector2 TopSpot = new(0f, 2.2f);
    private static readonly Vector2 MiddleSpot = new(0f, 0f);
    private static readonly Vector2 BuildButtonCanvas = new(540f, 445f);

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_click_is_a_tap_and_every_key_stroke_a_press_however_short(bool slow)
    {
        DisplayRequirement.Ensure();
        using var temp = new TempFolder();
        List<int> towers = [];
        var result = GameProcess.Run(["--data-dir", temp.Path, "--seed", "3"], null, process =>
        {
            GameProcess.WaitForFirstFrame(process, temp.Path);
            var x = XDoTool.ForProcess(process);
            var (width, height) = x.Size();
            var box = Letterbox.Fit(width, height);
            var camera = new Camera2D();
            void Click(Vector2 canvas)
            {
                LookAtTheScreen();
                var point = box.CanvasToWindow(canvas);
                if (slow)
                {
                    x.SlowClick(point);
                }
                else
                {
                    x.QuickClick(point);
                }
            }

            // Esc closes the build panel, so the tap on its build button lands on the path and builds nothing;
            // then the middle spot gets the tower. A lost click or key stroke puts a tower on the top spot or none.
            Click(camera.WorldToCanvas(TopSpot));
            LookAtTheScreen();
            if (slow)
            {
                x.SlowKey("Escape");
            }
            else
            {
                x.QuickKey("Escape");
            }

            Click(BuildButtonCanvas);
            Click(camera.WorldToCanvas(MiddleSpot));
            Click(BuildButtonCanvas);
            towers = WaitForTowers(process, temp.Path);
            GameProcess.Terminate(process);
        });

        Assert.True(result.ExitCode == 0, "exit " + result.ExitCode + ": " + result.Errors);
        Assert.Equal([4], towers);
    }

    /// <summary>A player's pause between actions: panels refuse to close while they are still popping up.</summary>
    private static void LookAtTheScreen() => Thread.Sleep(TimeSpan.FromSeconds(0.8));

    /// <summary>The spots of the saved towers, once there is one (the game saves a build at once).</summary>
    private static List<int> WaitForTowers(System.Diagnostics.Process process, string dataFolder)
    {
        var file = Path.Combine(dataFolder, "world_0_game_progress");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            Assert.False(process.HasExited, "the game exited");
            if (File.Exists(file))
            {
                try
                {
                    using var json = JsonDocument.Parse(File.ReadAllText(file));
                    var spots = json.RootElement.GetProperty("towers").EnumerateArray().Select(t => t.GetProperty("spot_id").GetInt32()).ToList();
                    if (spots.Count > 0)
                    {
                        return spots;
                    }
                }
                catch (Exception e) when (e is JsonException or IOException)
                {
                    // Caught between the write and the rename: read it again.
                }
            }

            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "no tower was built");
            Thread.Sleep(50);
        }
    }
}
