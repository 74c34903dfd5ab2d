using System.Numerics;

namespace PelkarSDK.Animation;

/// <summary>A flying sprite's path: resize, move by an offset, resize again, then fly onto the target (seconds, ease numbers).</summary>
public sealed class CoinLerpAnimData
{
    public float InitialSizeDeltaAmount;
    public float InitialSizeDeltaDuration;
    public int InitialSizeDeltaEase;
    public Vector3 MoveOffset;
    public float MoveDuration;
    public int MoveEase;
    public float FinalSizeDeltaAmount;
    public float FinalSizeDeltaDuration;
    public int FinalSizeDeltaEase;
    public TweenData FinalAnimData = new();
}
