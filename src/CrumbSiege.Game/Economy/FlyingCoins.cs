using System.Numerics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Economy;

/// <summary>
/// A fixed pool of coin sprites that fly from where currency was earned to a balance icon. The pool
/// never grows: a burst larger than what is free is shown partly as flying coins, and the caller
/// adds the rest to the counter at once.
/// </summary>
internal sealed class FlyingCoins
{
    /// <summary>Scale at which a coin lands; its sprite is sized so that it is then <see cref="CoinsSettings.CoinSize"/>.</summary>
    public const float EndScale = 0.25f;
    public const float TextPunch = 0.125f;
    public const float IconPunch = 0.25f;
    public const float PunchDuration = 0.125f;

    private readonly ObjectPool<FlyingCoin> pool;
    private readonly Tweens tweens;
    private readonly IRandom random;
    private readonly CoinsSettings settings;
    private readonly float startScale;
    private readonly SceneObject target;
    private readonly SceneObject text;
    private readonly Action onArrival;
    private readonly IAudioOutput audio;
    private readonly string arrivalSound;
    private TweenHandle textPunch;
    private TweenHandle iconPunch;

    /// <param name="onArrival">Called once per landed coin, after the coin went back to the pool.</param>
    public FlyingCoins(FlyingCoinsSetup setup, Action onArrival)
    {
        tweens = setup.Tweens;
        random = setup.Random;
        settings = setup.Settings;
        audio = setup.Audio;
        startScale = setup.StartScale;
        target = setup.Target;
        text = setup.Text;
        arrivalSound = setup.ArrivalSound;
        this.onArrival = onArrival;
        var container = setup.Canvas.AddChild(setup.Name);
        var spriteId = setup.SpriteId;
        var height = settings.CoinSize / EndScale;
        pool = new ObjectPool<FlyingCoin>(
            () => new FlyingCoin(MakeSprite(spriteId, height), this),
            settings.MaxCoins,
            container,
            c => c.Object);
    }

    public int InFlight => pool.TotalCount - pool.FreeCount;

    /// <summary>Launches up to <paramref name="count"/> coins, as many as the pool has free; returns how many flew.</summary>
    public ulong Launch(Vector2 canvasPoint, ulong count, float timeScale, float spreadScale)
    {
        var half = settings.Spread * spreadScale / 2f;
        var destination = new Vector3(UiLayout.CanvasPosition(target), 0f);
        ulong launched = 0;
        while (launched < count && pool.HasAvailableObject())
        {
            var coin = pool.Get();
            var obj = coin.Object;
            obj.LocalScale = new Vector2(startScale);
            obj.LocalPosition = new Vector3(canvasPoint.X + random.Range(-half, half), canvasPoint.Y + random.Range(-half, half), 0f);
            var duration = random.Range(settings.MinAnimDuration, settings.MaxAnimDuration) * timeScale;
            tweens.Scale(obj, new Vector2(EndScale), duration, settings.GrowthEase).OnComplete(coin.Grown);
            tweens.Move(obj, destination, duration, settings.FlightEase).OnComplete(coin.Arrived);
            launched++;
        }

        return launched;
    }

    /// <summary>The balance text and icon bounce as a coin reaches them; a bounce still running restarts from rest.</summary>
    internal void PunchTarget()
    {
        textPunch.Kill(complete: true);
        iconPunch.Kill(complete: true);
        textPunch = tweens.PunchScale(text, new Vector2(TextPunch), PunchDuration);
        iconPunch = tweens.PunchScale(target, new Vector2(IconPunch), PunchDuration);
    }

    internal void Land(FlyingCoin coin)
    {
        pool.Return(coin);
        audio.PlaySound(arrivalSound);
        onArrival();
    }

    private static SceneObject MakeSprite(string spriteId, float height)
    {
        var obj = new SceneObject("Coin");
        obj.AddComponent(new Sprite(spriteId, height));
        return obj;
    }
}
