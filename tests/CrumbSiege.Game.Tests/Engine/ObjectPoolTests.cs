/*
 * Checks the object pool: it fills itself up front through a factory, hands out free copies oldest
 * first, and makes another when none is free. For scene objects, and components by way of their
 * owner, Get activates a copy and Return deactivates it; plain objects are stored as they are.
 */
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Engine;

public class ObjectPoolTests
{
    private static ObjectPool<SceneObject> MakePool(SceneObject container, int count)
    {
        // The lambda keeps this counter, so names follow the order of creation and tell the copies
        // apart.
        var made = 0;
        return new ObjectPool<SceneObject>(() => new SceneObject("Bullet" + made++), count, container);
    }

    [Fact]
    public void MakesInactiveCopiesUpFrontUnderTheContainer()
    {
        var container = new SceneObject("Bullets");

        var pool = MakePool(container, 3);

        Assert.Equal(3, pool.TotalCount);
        Assert.Equal(3, container.Children.Count);
        Assert.All(container.Children, c => Assert.False(c.ActiveSelf));
        Assert.True(pool.HasAvailableObject());
    }

    [Fact]
    public void GetHandsOutTheOldestFreeCopyFirst()
    {
        var pool = MakePool(new SceneObject("Bullets"), 3);

        var first = pool.Get();
        var second = pool.Get();
        pool.Return(first);
        var third = pool.Get();
        var fourth = pool.Get();

        // Returning Bullet0 puts it behind the still unused Bullet2, so Bullet2 comes third and
        // Bullet0 fourth.
        Assert.Equal(["Bullet0", "Bullet1", "Bullet2", "Bullet0"], new[] { first, second, third, fourth }.Select(o => o.Name));
        Assert.True(first.ActiveSelf);
    }

    [Fact]
    public void GrowsWhenEmptyAndNeverShrinks()
    {
        var container = new SceneObject("Bullets");
        var pool = MakePool(container, 1);

        var a = pool.Get();
        Assert.False(pool.HasAvailableObject());
        // The only copy is out, so the pool makes a second one, which also counts in TotalCount
        // and stays after its return.
        var b = pool.Get();
        pool.Return(a);
        pool.Return(b);

        Assert.NotSame(a, b);
        Assert.True(b.ActiveSelf is false);
        Assert.Equal(2, pool.TotalCount);
        Assert.Equal(2, pool.FreeCount);
        Assert.Equal(2, container.Children.Count);
    }

    [Theory]
    [InlineData(true, "Bullets")]
    [InlineData(false, "Battlefield")]
    public void ReturnDeactivatesAndOptionallyMovesBackToTheContainer(bool moveBack, string expectedParent)
    {
        var container = new SceneObject("Bullets");
        var battlefield = new SceneObject("Battlefield");
        var pool = MakePool(container, 1);
        var bullet = pool.Get();
        // A copy in use may be moved elsewhere in the scene. Return brings it back to the
        // container only when asked; otherwise it stays inactive under its current parent.
        bullet.SetParent(battlefield);

        pool.Return(bullet, moveBack);

        Assert.False(bullet.ActiveSelf);
        Assert.Equal(expectedParent, bullet.Parent!.Name);
    }

    [Fact]
    public void ReturningTwiceIsIgnoredSoOneCopyIsNeverHandedOutTwice()
    {
        var pool = MakePool(new SceneObject("Bullets"), 1);
        var bullet = pool.Get();

        pool.Return(bullet);
        pool.Return(bullet);

        Assert.Equal(1, pool.FreeCount);
        // The first Get takes the one free copy and the second has to make a new one. With a
        // double entry both would return the same bullet.
        Assert.NotSame(pool.Get(), pool.Get());
    }

    [Fact]
    public void PoolsComponentsThroughTheirObjectAndPlainObjectsAsTheyAre()
    {
        var container = new SceneObject("Labels");
        // A label has no active state of its own, so activation and parenting go through the
        // object that owns it.
        var labels = new ObjectPool<Label>(() => new SceneObject("Damage").AddComponent(new Label("0", 1f)), 2, container);
        // Lists have no scene object, so this pool gets no container and only does the
        // bookkeeping.
        var lists = new ObjectPool<List<int>>(() => [], 2);

        var label = labels.Get();
        var list = lists.Get();
        lists.Return(list);

        Assert.True(label.Owner.ActiveSelf);
        Assert.Same(container, label.Owner.Parent);
        Assert.Equal(2, lists.FreeCount);
    }
}
