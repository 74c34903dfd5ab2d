/*
 * Holds one set of materials per instance, so scenes that each create a palette share no blink
 * level. The constructor prepares the two flashing materials, and Props offers the seven toy
 * colours as a list to index.
 */
using Brawler.Engine;

namespace Brawler.Desktop.Showcase;

/// <summary>The showcase's materials: bright toy colours. Made per run, since every runtime starts empty.</summary>
public sealed class Palette
{
    public Material Arena { get; } = new("Arena", Color.White);
    public Material Void { get; } = new("Void", Color.FromHex("#B0246A"));
    public Material Red { get; } = new("Red", Color.FromHex("#E8383D"));
    public Material Blue { get; } = new("Blue", Color.FromHex("#2F6BF0"));
    public Material Yellow { get; } = new("Yellow", Color.FromHex("#FFCE2E"));
    public Material Green { get; } = new("Green", Color.FromHex("#4CC85A"));
    public Material Purple { get; } = new("Purple", Color.FromHex("#9650DC"));
    public Material Pink { get; } = new("Pink", Color.FromHex("#FF78BE"));
    public Material Teal { get; } = new("Teal", Color.FromHex("#28C8C8"));
    public Material Skin { get; } = new("Skin", Color.FromHex("#FFC99A"));
    /// <summary>
    /// Same colour as Red but a separate material, so flashing or recolouring one leaves the other
    /// alone.
    /// </summary>
    public Material Glove { get; } = new("Glove", Color.FromHex("#E8383D"));
    public Material Shorts { get; } = new("Shorts", Color.FromHex("#2F6BF0"));
    public Material Glass { get; } = new("Glass", Color.FromHex("#A0E6FF").WithAlpha(0.45f));

    public Palette()
    {
        // The flashing props: one flashes white, one flashes gold.
        Green.SetFloat("_Blink", 0);
        Purple.SetFloat("_Blink", 0);
        Purple.SetColor("_ColorBlink", Color.FromHex("#FFEC5A"));
    }

    /// <summary>
    /// Each read builds a new array around the same materials. Order matters:
    /// ShowcaseScenes.Workload picks by index, so fighter 4 gets Purple gloves and, from (4 + 3) %
    /// 7 = 0, Red shorts.
    /// </summary>
    public Material[] Props => [Red, Blue, Yellow, Green, Purple, Pink, Teal];
}
