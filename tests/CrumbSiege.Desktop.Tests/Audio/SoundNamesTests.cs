/*
 * Checks that the sound names the game uses have an entry in the patch set. The names come from
 * three places: the Library table, string constants found by reflection in CodeSoundNames, and
 * literals in play calls that the PlayLiteral expression finds in the source files. Separate tests
 * give the reflection scan and the expression known names, so that a scan that has stopped finding
 * things is noticed. The source scan depends on RepoRoot, so it has to run from a folder inside
 * the repository.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Desktop.Tests.Audio;

/// <summary>Every sound the game can ask for has a patch.</summary>
public partial class SoundNamesTests
{
    // The library's variable effects and plain clips as the design names them.
    public static TheoryData<string, bool> Library() => new()
    {
        { "CoinSoundGame", true }, { "ChipCannonFireAdvanced", true }, { "IcingGunFireAdvanced", true },
        { "CatapultFireAdvanced", true }, { "CatapultHitAdvanced", true }, { "RollingPinFireAdvanced", true },
        { "DonutFireAdvanced", true }, { "MixerFireAdvanced", true }, { "SteamBlasterAdvanced", true },
        { "ScaleFireAdvanced", true }, { "ScaleFireShockwave", true }, { "ToasterFireAdvanced", true },
        { "NuclearCakeAdvanced", true }, { "SprinkleGatlingAdvanced", true }, { "DroneFlyingAdvanced", true },
        { "EnemySpawn", true }, { "EnemyHit", true }, { "EnemyCriticalHit", true }, { "EnemyPinballHit", true },
        { "EnemyKill", true }, { "EnemyTeleport", true }, { "RobotTeleportIn", true }, { "RobotTeleportOut", true },
        { "EnemyBasicSteps", true }, { "EnemyBigSteps", true }, { "BossStep", true }, { "BossBoomStep", true },
        { "BossStunSound", true }, { "IndianaWhipSound", true },
        { "TRexRoarSound", false }, { "NewWave", false }, { "WaveBannerIn", false }, { "WaveBannerOut", false },
        { "PopupShow", false }, { "PopupHide", false }, { "AdShow", false }, { "AdHide", false },
        { "ButtonToggle", false }, { "FastForwardOn", false }, { "ScrollSelect", false }, { "CoinSound", false },
        { "PurchaseSound", false }, { "ChestOpen", false }, { "ChestSpitCard", false }, { "RewardPopup", false },
        { "VhsRewind", false }, { "BoostSound", false }, { "DroneCrash", false }, { "Forcefield", false },
        { "MusicTrack1", false }, { "LoseGame", false },
    };

    /// <summary>Sound names in the game library's code: every constant of a *Sounds class and every constant named *Sound.</summary>
    public static TheoryData<string> CodeNames() => new(CodeSoundNames());

    [Theory]
    [MemberData(nameof(Library))]
    public void LibrarySoundHasAPatchOfItsKind(string name, bool variable)
    {
        // The name is passed as the message, so a failure says which sound is missing.
        Assert.True(GamePatches.Set.Patches.TryGetValue(name, out var patch), name);
        // The kind must match both ways: CoinSoundGame has to be variable and CoinSound has to be
        // plain.
        Assert.Equal(variable, patch.Variable);
    }

    [Theory]
    [MemberData(nameof(CodeNames))]
    public void SoundTheCodeNamesHasAPatch(string name) => Assert.Contains(name, GamePatches.Set.Patches.Keys);

    [Fact]
    public void CodeScanFindsTheSoundClassesAndConstants()
    {
        // Guards the scan itself: names from a *Sounds class and from lone *Sound constants.
        Assert.Contains("EnemyHit", CodeSoundNames());
        Assert.Contains("CatapultHitAdvanced", CodeSoundNames());
        Assert.Contains("PopupShow", CodeSoundNames());
        Assert.Contains("CoinSoundGame", CodeSoundNames());
    }

    [Fact]
    public void SoundLiteralsInTheGameSourceHavePatches()
    {
        // Reads the source text, because a literal passed straight to a play call leaves no
        // constant for reflection to find.
        var source = Path.Combine(RepoRoot(), "src", "CrumbSiege.Game");
        var files = Directory.GetFiles(source, "*.cs", SearchOption.AllDirectories);
        // Keeps the file name beside each sound name, so a failure lists entries such as "Shop.cs:
        // Ding".
        var missing = files
            .SelectMany(file => PlayLiteral().Matches(File.ReadAllText(file)).Select(m => (File: Path.GetFileName(file), Name: m.Groups[1].Value)))
            .Where(use => !GamePatches.Set.Patches.ContainsKey(use.Name))
            .Select(use => use.File + ": " + use.Name)
            .ToList();

        // If the scan looked in the wrong place it would find no literals and missing would be
        // empty, so one expected file must be among those read.
        Assert.Contains(files, f => f.EndsWith("GameAudio.cs", StringComparison.Ordinal));
        Assert.Empty(missing);
    }

    /// <summary>
    /// Covers a name followed by a closing bracket and one followed by a further argument; group 1
    /// holds the name without its quotes.
    /// </summary>
    [Theory]
    [InlineData("GameAudio.Play(\"Boing\")", "Boing")]
    [InlineData("audio.PlaySound(\"Ding\", 1.2f)", "Ding")]
    [InlineData("GameAudio.PlayLooping(\"Whirr\")", "Whirr")]
    public void LiteralScanRecognisesEachWayOfPlaying(string code, string name) =>
        Assert.Equal(name, PlayLiteral().Match(code).Groups[1].Value);

    /// <summary>
    /// Looks through the assembly that declares IAudioOutput, private constants included. A type
    /// whose name ends in Sounds gives all its string constants; any other type gives just those
    /// whose own name ends in Sound. IsLiteral limits this to const fields, which
    /// GetRawConstantValue needs, so a static readonly string is not picked up. Distinct keeps two
    /// constants with the same value from making the same test case twice.
    /// </summary>
    private static List<string> CodeSoundNames() =>
        typeof(IAudioOutput).Assembly.GetTypes()
            .SelectMany(type => type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(field => field is { IsLiteral: true } && field.FieldType == typeof(string)
                    && (type.Name.EndsWith("Sounds", StringComparison.Ordinal) || field.Name.EndsWith("Sound", StringComparison.Ordinal))))
            .Select(field => (string)field.GetRawConstantValue()!)
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();

    private static string RepoRoot()
    {
        // Climbs from the folder of the test binaries until one holds the solution file; Parent is
        // null above the drive's root, which ends the loop.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "CrumbSiege.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("No CrumbSiege.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The word boundary passes over calls such as AutoPlay("X"), and the bracket right after the
    /// method name passes over PlayMusic("X"). The closing quote must be followed by a comma or a
    /// bracket, so a name built as "Coin" + n is not taken for a whole name.
    /// </summary>
    [GeneratedRegex("""\b(?:Play|PlaySound|PlayLooping)\(\s*"([^"]+)"\s*[,)]""")]
    private static partial Regex PlayLiteral();
}
