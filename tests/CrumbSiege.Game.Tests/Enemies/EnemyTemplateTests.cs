/*
 * Checks the enemy templates against the pictures on disk, and the enemies and pools built from
 * them. Theory data comes from the enum itself, so a new kind is tested as soon as it exists and
 * needs a template and an SVG file. Picture sizes are read from each file's viewBox by a regex.
 * The building tests use an empty clip library and a seeded random source, without a battle.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Content;

namespace CrumbSiege.Game.Tests.Enemies;

public sealed partial class EnemyTemplateTests
{
    public static TheoryData<EnemyType> Kinds => [.. Enum.GetValues<EnemyType>()];

    /// <summary>
    /// Digits stay attached to the word before them, as in boss0_armor, and an underscore already
    /// in the name isn't doubled, as in splitting_l2.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Devil, "enemies/devil")]
    [InlineData(EnemyType.Splitting_L2, "enemies/splitting_l2")]
    [InlineData(EnemyType.Boss0Armor, "enemies/boss0_armor")]
    [InlineData(EnemyType.BossAlienArmored, "enemies/boss_alien_armored")]
    [InlineData(EnemyType.AstroGinger, "enemies/astro_ginger")]
    public void Sprite_names_are_the_kinds_in_snake_case(EnemyType type, string spriteId) =>
        Assert.Equal(spriteId, EnemyTemplates.Get(type).SpriteId);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_is_drawn_at_the_natural_height_of_its_picture(EnemyType type)
    {
        var template = EnemyTemplates.Get(type);
        var svg = File.ReadAllText(ContentFiles.PathOf("sprites/" + template.SpriteId + ".svg"));
        var viewBox = ViewBox().Match(svg).Groups[1].Value.Split(' ');

        Assert.Equal(type, template.Kind);
        // The fourth viewBox number is the height, and 100 picture units make one world unit, so a
        // picture 150 high needs a template height of 1.5.
        Assert.Equal(float.Parse(viewBox[3], CultureInfo.InvariantCulture) / 100f, template.Height, 2);
        Assert.Equal(EnemyProps.IsBoss(type), template.IsBoss);
    }

    /// <summary>
    /// Ordinary kinds start with 10 copies, the split-off kinds with 20 and bosses with 1.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Devil, 10)]
    [InlineData(EnemyType.Raptor, 10)]
    [InlineData(EnemyType.Splitting_L2, 20)]
    [InlineData(EnemyType.Splitting_L3, 20)]
    [InlineData(EnemyType.Boss0Naked, 1)]
    [InlineData(EnemyType.BossAlienArmored, 1)]
    [InlineData(EnemyType.BossTrex, 1)]
    public void Pools_start_with_the_set_up_sizes(EnemyType type, int count)
    {
        var spawner = new EnemySpawner();
        var world = new SceneObject("Enemies");
        spawner.AddAllEnemyTypes(new EnemyBuilder(new EnemyAnimations(new AnimationClipLibrary()), new SeededRandom(1)), world);

        Assert.Equal(count, spawner.CopiesMade(type));
        // Copies made in advance must wait inactive, or they would show up before being spawned.
        Assert.All(world.Children, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void A_built_enemy_has_its_parts_in_place()
    {
        var enemy = new EnemyBuilder(new EnemyAnimations(new AnimationClipLibrary()), new SeededRandom(1))
            .Build(EnemyTemplates.Get(EnemyType.BossTrex));
        var root = enemy.Owner;

        Assert.IsType<EnemyViewSkeletal>(enemy.EnemyView);
        Assert.Same(root.Find("Visual"), enemy.EnemyView!.Owner);
        Assert.Equal(SortingLayer.Decals, root.Find("Shadow")!.GetComponent<Sprite>()!.Layer);
        Assert.Equal("enemies/health_bar_fill", enemy.healthBar!.SpriteId);
        Assert.Equal("enemies/health_bar_back", enemy.healthBarBG!.SpriteId);
        Assert.True(enemy.damageTextLocation!.LocalPosition.Y > 1.2f);
        // The test sets no position, so the 0.6 comes from the build itself: the reported position
        // lies above the root.
        Assert.Equal(0.6f, enemy.GetPosition().Y, 4);
        Assert.NotNull(enemy.OwnAnimator);
        Assert.False(enemy.deathMoneyUpGroup!.ActiveSelf);
    }

    /// <summary>
    /// Filtering by view kind is what lets the test below assume that a skeleton is there.
    /// </summary>
    public static TheoryData<EnemyType> SkeletalKinds => [.. Enum.GetValues<EnemyType>().Where(t => EnemyTemplates.Get(t).View == EnemyViewKind.Skeletal)];

    [Theory]
    [MemberData(nameof(SkeletalKinds))]
    public void Every_part_of_a_skeletal_kind_is_drawn_on_its_whole_pictures_canvas(EnemyType type)
    {
        var template = EnemyTemplates.Get(type);
        var skeleton = template.Skeleton!;
        var whole = ViewBoxOf(template.SpriteId);

        Assert.Equal(whole, skeleton.Size);
        // Parts share the whole picture's canvas size, so they can be laid over one another
        // without an offset for each.
        Assert.All(skeleton.Parts, part => Assert.Equal(whole, ViewBoxOf(part.SpriteId)));
        // A parent must come earlier in the list than its children: TakeWhile stops at the part
        // itself, so a parent listed later fails, with the part's name as the message.
        Assert.All(skeleton.Parts, part => Assert.True(part.Parent is null || skeleton.Parts.TakeWhile(p => p != part).Any(p => p.Name == part.Parent), part.Name));
        // Parents are referred to by name, so a repeated name would make the link ambiguous.
        Assert.Equal(skeleton.Parts.Count, skeleton.Parts.Select(p => p.Name).Distinct().Count());
    }

    private static System.Numerics.Vector2 ViewBoxOf(string spriteId)
    {
        // The box reads as x, y, width and height separated by single spaces; only the last two
        // are used.
        var box = ViewBox().Match(File.ReadAllText(ContentFiles.PathOf("sprites/" + spriteId + ".svg"))).Groups[1].Value.Split(' ');
        return new(float.Parse(box[2], CultureInfo.InvariantCulture), float.Parse(box[3], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Group 1 is the text between the quotes. The method body is generated at build time, which is
    /// why the class is partial.
    /// </summary>
    [GeneratedRegex("viewBox=\"([^\"]+)\"")]
    private static partial Regex ViewBox();
}
