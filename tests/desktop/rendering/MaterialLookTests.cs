/*
 * Checks how engine materials and colours turn into what the renderer draws: base colour, flash
 * strength, flash colour and whether the material counts as transparent.
 */
using Brawler.Desktop.Rendering;
using Brawler.Engine;
using RlColor = Raylib_cs.Color;

namespace Brawler.Desktop.Tests.Rendering;

public class MaterialLookTests
{
    [Fact]
    public void The_flash_follows_blink_and_its_colour_and_is_white_when_no_colour_was_set()
    {
        var plain = new Material("Plain", Color.FromHex("#FF8000"));
        plain.SetFloat("_Blink", 0.25f);
        var gold = new Material("Gold", Color.Blue);
        gold.SetFloat("_Blink", 1f);
        // The alpha of 0 is deliberate input: the flash colour must come out with alpha 255, so
        // strength comes from _Blink alone. The hex value gives the bytes 255, 236 and 90.
        gold.SetColor("_ColorBlink", Color.FromHex("#FFEC5A").WithAlpha(0));

        var a = MaterialLook.Of(plain);
        var b = MaterialLook.Of(gold);

        Assert.Equal((255, 128, 0), (a.Colour.R, a.Colour.G, a.Colour.B));
        Assert.Equal(0.25f, a.Blink);
        Assert.Equal((255, 255, 255, 255), (a.BlinkColour.R, a.BlinkColour.G, a.BlinkColour.B, a.BlinkColour.A));
        Assert.Equal((255, 236, 90, 255), (b.BlinkColour.R, b.BlinkColour.G, b.BlinkColour.B, b.BlinkColour.A));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    public void Blink_outside_0_to_1_is_clamped(float blink, float drawn)
    {
        var m = new Material("M", Color.White);
        m.SetFloat("_Blink", blink);

        Assert.Equal(drawn, MaterialLook.Of(m).Blink);
    }

    [Fact]
    public void No_material_draws_the_missing_look_and_only_see_through_colours_are_transparent()
    {
        // A null material is valid input. It yields the shared Missing look and counts as solid,
        // so callers need no null check of their own.
        Assert.Equal(MaterialLook.Missing, MaterialLook.Of(null));
        Assert.False(MaterialLook.IsTransparent(null));
        Assert.False(MaterialLook.IsTransparent(new Material("Solid", Color.Red)));
        Assert.True(MaterialLook.IsTransparent(new Material("Glass", Color.Red.WithAlpha(0.5f))));
    }

    [Fact]
    public void Colours_are_clamped_into_bytes()
    {
        // Channels are clamped to 0 to 1, scaled by 255 and rounded: 1.5 gives 255, -0.2 gives 0,
        // and 0.5 gives 127.5, which becomes 128.
        Assert.Equal(new RlColor(255, 0, 128, 255), ColorConvert.ToRaylib(new Color(1.5f, -0.2f, 0.5f, 1f)));
    }
}
