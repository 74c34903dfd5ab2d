/// <summary>Raised with the new amount of money or trophies.</summary>
public delegate void CoinsAmountChangedEvent(int i_CoinsAmount);
