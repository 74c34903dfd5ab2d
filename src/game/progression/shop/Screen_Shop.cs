namespace PelkarSDK.Shop;

/// <summary>The shop's menu screen, over the paused game; opening it opens the shop.</summary>
public sealed class Screen_Shop : MenuScreenBase
{
    protected override void OnEnable()
    {
        base.OnEnable();
        ShopManager.Instance.Open();
    }

    /// <summary>Enter or Space closes the shop, as its close button does.</summary>
    public override Brawler.Engine.Button? PrimaryButton => ShopManager.IsInstanceNull ? null : ShopManager.Instance.m_CloseButton;
}
