namespace PelkarSDK;

/// <summary>An amount display on a panel (the reward of a match).</summary>
public sealed class CoinHolder : MoneyContainerBase
{
}
