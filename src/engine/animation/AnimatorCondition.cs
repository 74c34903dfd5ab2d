/*
 * Tests one slot of the parameter value array, found by index, against a mode and threshold; a
 * transition is taken only if all its conditions hold.
 */
namespace Brawler.Engine;

/// <summary>One test of a transition on a parameter's current value.</summary>
internal readonly record struct AnimatorCondition(int Parameter, AnimatorConditionMode Mode, double Threshold)
{
    public bool Holds(double[] values)
    {
        double v = values[Parameter];
        // IsSet and IsNotSet ignore Threshold; EqualTo can compare exactly because WhenIntEquals
        // passes an int, which a double holds without rounding.
        return Mode switch
        {
            AnimatorConditionMode.IsSet => v != 0,
            AnimatorConditionMode.IsNotSet => v == 0,
            AnimatorConditionMode.EqualTo => v == Threshold,
            AnimatorConditionMode.GreaterThan => v > Threshold,
            _ => v < Threshold,
        };
    }
}
