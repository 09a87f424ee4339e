using System.Collections;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Time;
using PlanetWarden.Engine.Tweens;

namespace PlanetWarden.Game;

/// <summary>
/// Items flying into a counter: the stars of a won level from its map card into the star wallet, or a handful of
/// coins spreading out and then flying in. The counter pulses while they come and punches as each one lands.
/// </summary>
public sealed class ItemFloatAnimation : Behaviour
{
    private const string StarSound = "ui_star";
    private static readonly WaitForSeconds StartWait = new(0.5f);
    private static readonly WaitForSeconds NextStarWait = new(0.6f);
    private static readonly WaitForSeconds CoinsDoneWait = new(1.8f);
    private static readonly WaitForSeconds LastStarWait = new(1.3f);

    public Entity? item;
    public Transform? targetPos;
    public Transform? targetParent;
    public float posOffset = 1f;
    public float flightTime = 0.7f;
    public float collectionTime = 0.7f;
    public float itemStandDelay = 0.65f;

    /// <summary>How far the star's path bows up and aside on its way, in the units of the counter's space.</summary>
    public float curveLift = 3f;

    private int starsLeft;

    /// <summary>
    /// The stars of a card fly one after another into the counter, which counts up as each one lands (the wallet
    /// already holds them); with none only the counter pulses.
    /// </summary>
    public IEnumerator CollectStars(IReadOnlyList<Transform> startPos, int starAmount)
    {
        starsLeft = starAmount;
        ShowWallet();
        yield return StartWait;
        if (targetPos is null) yield break;
        var counter = targetPos;
        Scene.Tweens.Sequence()
            .Append(counter.ScaleTo(1.2f, 0.5f))
            .AppendInterval(starAmount)
            .Append(counter.ScaleTo(1f, 0.5f))
            .SetLink(counter.Entity);
        for (var i = 0; i < starAmount && i < startPos.Count; i++)
        {
            if (item is not null) Fly(startPos[i], counter);
            yield return NextStarWait;
        }
        yield return LastStarWait;
        starsLeft = 0;
        ShowWallet();
    }

    /// <summary>⌊√count⌋ + 1 coins spread around the start and fly into the counter.</summary>
    public IEnumerator CollectItems(Vector3 startPos, int itemCount)
    {
        var coins = (int)MathF.Sqrt(itemCount) + 1;
        var gap = new WaitForSeconds(collectionTime / coins);
        for (var i = 0; i < coins; i++)
        {
            if (item is not null && targetPos is not null)
            {
                var coin = Scene.Instantiate(item, targetParent);
                coin.Transform.Position = startPos;
                coin.SetActive(true);
                var spread = new Vector3(Scene.Random.Range(-posOffset, posOffset), Scene.Random.Range(-posOffset, posOffset), 0f);
                Scene.Tweens.Sequence()
                    .Append(coin.Transform.MoveTo(startPos + spread, itemStandDelay))
                    .Append(coin.Transform.MoveTo(targetPos.Position, flightTime))
                    .SetLink(coin);
                Destroy(coin, collectionTime / coins + flightTime + itemStandDelay);
            }
            yield return gap;
        }
        yield return CoinsDoneWait;
    }

    private void ShowWallet() => CurrencyManager.cm.ShowStarCount(CurrencyManager.cm.starsCount - starsLeft);

    private void Fly(Transform from, Transform counter)
    {
        var star = Scene.Instantiate(item!, targetParent);
        var start = from.Position;
        star.Transform.Position = start;
        star.Transform.LocalScale *= 2f;
        star.SetActive(true);
        var end = counter.Position;
        Vector3[] path =
        [
            new(start.X - curveLift, start.Y + curveLift, 0f),
            new(end.X, end.Y + curveLift, 0f),
            new(end.X, end.Y, 0f),
        ];
        Scene.Tweens.Sequence()
            .Append(star.Transform.MoveTo(start, 0.2f))
            .Append(star.Transform.PathTo(path, 1f, PathType.CubicBezier))
            .AppendCallback(() => Arrive(counter))
            .SetLink(star);
        Destroy(star, 1.3f);
    }

    private void Arrive(Transform counter)
    {
        starsLeft = Math.Max(0, starsLeft - 1);
        ShowWallet();
        AudioManager.am.PlayOneShotCustom(StarSound, 0);
        counter.PunchScale(new Vector3(0.5f, 0f, 0f), 0.3f);
        counter.PunchPosition(new Vector3(0f, -10f, 0f), 0.3f)
            .OnComplete(() => Transform.LocalPosition = Transform.LocalPosition with { Y = 0f });
    }
}
