/*
 * Tweens a label's colour towards Final and puts Initial back on wake and on every reset.
 */
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>Blinks a label's colour from <see cref="Initial"/> to <see cref="Final"/>.</summary>
public sealed class TextBlinker : AnimatorBase
{
    public Color Initial = Color.White;
    public Color Final = Color.White;
    public TextLabel? Text;
    public RichTextLabel? TextTMP;

    protected override void OnWake()
    {
        base.OnWake();
        ResetValues();
    }

    public override void ResetValues()
    {
        base.ResetValues();
        if (TextTMP != null) TextTMP.Color = Initial;
        if (Text != null) Text.Color = Initial;
    }

    public override void StartAnimation()
    {
        base.StartAnimation();
        // Only one label blinks, the rich one if both are set, though a reset recolours both.
        var label = (TextLabel?)TextTMP ?? Text;
        if (label == null) return;
        // Final is an absolute colour, so IsRelative is ignored.
        Configure(label.DoColor(Final, Duration), i_Relative: false);
    }
}
