/*
 * Follows a hit from the controller's Damage to the floating number in the pool and the sound it
 * plays. battle.Numbers holds the pooled labels, and Showing and Texts read the visible ones. The
 * shared FixedRandom decides critical hits: 0.5 gives a normal hit, 0.01 a critical one. Damage is
 * raised by 5 percent first, so a hit of 10 becomes 10.5 and shows as 10.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Enemies;

public sealed class DamageNumberTests : IDisposable
{
    private readonly FixedRandom random = new(0.5f);
    private readonly EnemyBattle battle;
    private readonly RecordingAudio audio = new();

    public DamageNumberTests()
    {
        // Built here because a field initialiser cannot use another instance field; the battle
        // must get the same random source that the tests change later.
        battle = new EnemyBattle(random);
    }

    public void Dispose()
    {
        audio.Dispose();
        battle.Dispose();
    }

    /// <summary>
    /// Real seconds before each hit of a constant-damage tower (the enemy starts 0.16 s after its last
    /// number) and the numbers shown; each hit is 100.
    /// </summary>
    [Theory]
    [InlineData("0.1 0.1 0.1 0.1 0.1", "-105 -210 -210")]
    [InlineData("0.2 0.1 0.1 0.1", "-105 -210")]
    [InlineData("0.2 0.1 0.4", "-105 -105")]
    [InlineData("0 0.05 0.05 0.05", "-210")]
    public void Constant_damage_numbers_are_gathered(string gaps, string shown)
    {
        var enemy = battle.Place(5f, health: 1_000_000f);
        var tower = new Tower(TowerType.IcingGun);

        // In the first case 0.16 + 0.1 s is long enough to show 105. The second hit, 0.1 s later,
        // is held back, and the third, at 0.2 s, shows both as 210. In the third case the last gap
        // is 0.4 s and the hit held before it is dropped: 105 is shown, not 210.
        foreach (var gap in gaps.Split(' ').Select(g => float.Parse(g, System.Globalization.CultureInfo.InvariantCulture)))
        {
            enemy.FrameStep(gap, false, 1.25f);
            // 100.1 becomes about 105.1 with the boost, so one hit reads 105 and two together 210.
            battle.Controller.Damage(enemy, 100.1f, tower);
        }

        Assert.Equal(shown.Split(' '), Texts());
    }

    [Fact]
    public void Other_towers_show_every_hit()
    {
        var enemy = battle.Place(5f, health: 1_000_000f);
        for (var i = 0; i < 3; i++)
        {
            // No time passes between these hits, yet each gets its own number, unlike those of a
            // constant-damage tower.
            battle.Controller.Damage(enemy, 10f, new Tower(TowerType.CookieJar));
        }

        Assert.Equal(["-10", "-10", "-10"], Texts());
    }

    [Theory]
    [InlineData(0.5f, "-10", 0.2f, false)]
    [InlineData(0.01f, "-52!", 0.3f, true)]
    public void A_number_shows_the_amount_and_a_critical_one_is_big_red_and_shouts(float draw, string text, float size, bool critical)
    {
        // Must be set before the hit, which draws it to decide whether it is critical.
        random.Fraction = draw;
        var enemy = battle.Place(5f, health: 1_000_000f);

        battle.Controller.Damage(enemy, 10f, new Tower(TowerType.CookieJar));

        var label = Showing().Single().damageValue;
        Assert.Equal(text, label.Text);
        Assert.Equal(size, label.Size);
        Assert.Equal(critical ? battle.Numbers.textCriticalHitRedColor : Color.White, label.Color);
        Assert.Equal([critical ? EnemySounds.EnemyCriticalHit : EnemySounds.EnemyHit], audio.Names);
    }

    [Fact]
    public void Big_amounts_use_the_short_form()
    {
        // The suffix starts at 100,000, as in NumberFormatter, and the exclamation mark comes from
        // the critical flag.
        Assert.Equal("-123.4K!", EnemyDamagePool.FormatDamage(123_456, true));
        Assert.Equal("-99,999", EnemyDamagePool.FormatDamage(99_999, false));
    }

    [Theory]
    [InlineData(TowerType.DonutLauncher, 0.5f, new[] { EnemySounds.EnemyPinballHit })]
    [InlineData(TowerType.DonutLauncher, 0.01f, new[] { EnemySounds.EnemyPinballHit, EnemySounds.EnemyCriticalHit })]
    [InlineData(TowerType.Catapult, 0.01f, new[] { EnemySounds.EnemyCriticalHit })]
    public void Hit_sounds(TowerType type, float draw, string[] sounds)
    {
        // The donut sound takes the place of the ordinary hit sound, and a critical hit adds its
        // own after it. For the catapult a critical hit plays just the critical sound.
        random.Fraction = draw;

        battle.Controller.Damage(battle.Place(5f, health: 1_000_000f), 10f, new Tower(type));

        Assert.Equal(sounds, audio.Names);
    }

    [Fact]
    public void A_number_rises_tilts_swells_and_goes_back_to_the_pool()
    {
        // A draw of 0 gives the tilt at the low end, minus StartAngle, which is checked below.
        random.Fraction = 0f;
        var at = new Vector3(1f, 2f, 0f);
        battle.Numbers.ShowDamage(false, 5, TowerType.CookieJar, at);
        var value = Showing().Single();

        // A number lives 0.4 s, so this is half way and the height is 0.35 × sqrt(1 - 0.5²). At
        // 0.39 s, 0.975 of its life, the swelling that starts at 0.6 has reached about 1.19, and
        // the last step goes past the end.
        battle.Numbers.Update(0.2f);
        var midHeight = value.Owner.Position.Y - at.Y;
        var midScale = value.Owner.LocalScale.X;
        battle.Numbers.Update(0.19f);
        var lateScale = value.Owner.LocalScale.X;
        battle.Numbers.Update(0.02f);

        Assert.Equal(-EnemyDamageValue.StartAngle, value.Owner.LocalRotation);
        Assert.Equal(0.35f * MathF.Sqrt(0.75f), midHeight, 4);
        Assert.Equal(1f, midScale);
        Assert.Equal(1f + 0.2f * (0.975f - 0.6f) / 0.4f, lateScale, 3);
        Assert.False(value.visible);
        Assert.False(value.Owner.ActiveSelf);
    }

    [Fact]
    public void Beyond_three_hundred_numbers_the_oldest_is_reused_and_drawn_on_top()
    {
        for (var i = 0; i < EnemyDamagePool.MaxTextCount; i++)
        {
            battle.Numbers.ShowDamage(false, (ulong)i, TowerType.CookieJar, Vector3.Zero);
        }

        // Taken before the extra number, as reuse moves this object to the end of the children,
        // where it is drawn on top; index 0 would then be another label.
        var oldest = battle.Numbers.Container.Children[0].GetComponent<EnemyDamageValue>()!;
        battle.Numbers.ShowDamage(false, 999, TowerType.CookieJar, Vector3.Zero);

        Assert.Equal(EnemyDamagePool.MaxTextCount, battle.Numbers.Container.Children.Count);
        Assert.Equal("-999", oldest.damageValue.Text);
        Assert.Same(oldest.Owner, battle.Numbers.Container.Children[^1]);
        Assert.Equal(EnemyDamagePool.MaxTextCount, battle.Numbers.VisibleCount);
    }

    [Fact]
    public void The_pool_starts_with_fifty_numbers()
    {
        Assert.Equal(EnemyDamagePool.InitialTextCount, battle.Numbers.Container.Children.Count);
        Assert.Equal(0, battle.Numbers.VisibleCount);
    }

    /// <summary>
    /// Child order stands for the order of appearance, which the expected texts rely on. The list
    /// is a snapshot of what is visible at the call.
    /// </summary>
    private List<EnemyDamageValue> Showing() =>
        [.. battle.Numbers.Container.Children.Select(c => c.GetComponent<EnemyDamageValue>()!).Where(v => v.visible)];

    private IEnumerable<string> Texts() => Showing().Select(v => v.damageValue.Text);
}
