/*
 * Reads the game_config resource out of the game's assembly, loads it as text, and compares its
 * tower and enemy lists with their enums.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Content;

/// <summary>The embedded configuration goes through the real reader: accepted, and complete for every reader.</summary>
public sealed class BuiltInConfigLoadTests
{
    [Fact]
    public void The_embedded_configuration_loads_and_has_everything_the_readers_need()
    {
        using var stream = typeof(GameConfig).Assembly.GetManifestResourceStream("game_config");
        Assert.NotNull(stream);
        using var reader = new StreamReader(stream);

        var config = GameConfigReader.Load(reader.ReadToEnd(), out var problem);

        Assert.True(config is not null, problem);
        Assert.Empty(GameConfigReader.CheckContent(config));
        // Enum.GetValues returns ascending values, so the list must hold each type once and in
        // that order; a swapped pair fails too.
        Assert.Equal(Enum.GetValues<TowerType>(), config.balance.towers.Select(t => t.type));
        Assert.Equal(Enum.GetValues<EnemyType>(), config.balance.enemies.Select(e => e.type));
    }
}
