namespace PelkarSDK;

/// <summary>An amount of money kept to 2 decimal places, halves rounded away from zero.</summary>
public readonly struct Money
{
    public Money(decimal i_Value) => Value = Math.Round(i_Value, 2, MidpointRounding.AwayFromZero);

    public decimal Value { get; }

    public static implicit operator Money(decimal i_Value) => new(i_Value);

    public static implicit operator decimal(Money i_Money) => i_Money.Value;

    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
