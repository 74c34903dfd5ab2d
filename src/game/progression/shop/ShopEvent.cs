namespace PelkarSDK.Shop;

/// <summary>A shop event without arguments.</summary>
public delegate void ShopEvent();
