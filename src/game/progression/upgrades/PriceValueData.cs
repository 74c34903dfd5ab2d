namespace PelkarSDK;

/// <summary>One step of an upgrade ladder: the track's value once bought and its price in money.</summary>
public sealed class PriceValueData
{
    public float Value;
    public int Price;

    public PriceValueData() { }

    public PriceValueData(float i_Value, int i_Price)
    {
        Value = i_Value;
        Price = i_Price;
    }
}
