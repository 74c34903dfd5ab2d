/*
 * Takes coins straight from the pool in a running match and steps frames to check when they can be
 * collected and where they end up. The match must be loaded before a coin is dropped, since
 * loading fills the pools. Game time moves only when the fixture runs frames, so the length of
 * each wait decides how far a coin is through its hop.
 */
using System.Numerics;
using PelkarSDK;

namespace Brawler.Game.Tests.Arena.Level;

/// <summary>A knocked-out coin: its hop, being collected, and its flight to the player after a win.</summary>
public sealed class CoinTests
{
    static CollectibleCoin Drop(MatchFixture match, Vector3 at) =>
        PoolManager.Instance.Dequeue(ePoolType.Coin3D, at)!.GetComponent<CollectibleCoin>()!;

    [Fact]
    public void ACoinCannotBeCollectedDuringItsHopAndGoesBackToItsPoolAfterItIsCollected()
    {
        using var match = new MatchFixture(level: 1).Load();
        match.Start();
        var coin = Drop(match, new Vector3(2, 0, 2));

        Assert.False(coin.m_Collider!.Enabled);
        match.Seconds(0.4f);
        Assert.False(coin.m_Collider.Enabled);
        Assert.True(coin.Transform.Position.Y > 0.1f, "in the air");
        match.Seconds(0.2f);
        Assert.True(coin.m_Collider.Enabled);
        Assert.Equal(0f, coin.Transform.Position.Y, 3);
        Assert.True(Vector2.Distance(new Vector2(2, 2), new Vector2(coin.Transform.Position.X, coin.Transform.Position.Z)) <= MathF.Sqrt(2) + 1e-3f);

        coin.Collect();
        // Collecting twice must end as collecting once does: hidden, then back in the pool when
        // the effect has run out.
        coin.Collect();
        Assert.False(coin.m_Mesh!.ActiveSelf);
        Assert.False(coin.m_Collider.Enabled);
        match.Seconds(coin.m_CollectFx!.Duration + 0.3f);
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.Equal(0, match.Active(ePoolType.Coin3D));
    }

    [Fact]
    public void AfterAWinEveryCoinFliesToThePlayerAndIsCollectedEvenOneStillHopping()
    {
        using var match = new MatchFixture(level: 1).Load();
        match.Start();
        var landed = Drop(match, new Vector3(-3, 0, 3));
        match.Seconds(0.6f);
        var hopping = Drop(match, new Vector3(3, 0, 3));
        // Five frames are about 0.08 seconds, and a coin is still in the air at 0.4, so the win
        // catches this one in mid-hop.
        match.Frames(5);

        match.Game.LevelCompleted();
        match.Seconds(1.1f);

        // Touching the player collects them the usual way: ten coins each for the match.
        foreach (var coin in new[] { landed, hopping }) Assert.False(coin.m_Mesh!.ActiveSelf, "collected");
        Assert.Equal(20, match.Game.CoinCollectionCoin);
    }
}
