using Brawler.Engine;

namespace PelkarSDK;

/// <summary>Tints a control's label, image and text between an interactable and a non-interactable colour.</summary>
public sealed class ExtendedButtonInteractible : Behaviour
{
    public Image? m_Image;
    public RichTextLabel? m_TextTMP;
    public TextLabel? m_Text;
    public Color m_InteractibleColor = Color.White;
    public Color m_NonInteractibleColor = new(0.5f, 0.5f, 0.5f, 1f);

    public void SetInteractable(bool i_Interactable)
    {
        var colour = i_Interactable ? m_InteractibleColor : m_NonInteractibleColor;
        if (m_TextTMP != null) m_TextTMP.Color = colour;
        if (m_Image != null) m_Image.Color = colour;
        if (m_Text != null) m_Text.Color = colour;
    }

    /// <summary>Editor step: takes the image, rich label and plain text on this object; the colour of the last found (label, then text, then image) is the interactable colour.</summary>
    public void SetRefs()
    {
        m_Image = GetComponent<Image>();
        m_TextTMP = GetComponent<RichTextLabel>();
        m_Text = GetComponent<TextLabel>() is { } t and not RichTextLabel ? t : null;
        if (m_TextTMP != null) m_InteractibleColor = m_TextTMP.Color;
        else if (m_Text != null) m_InteractibleColor = m_Text.Color;
        else if (m_Image != null) m_InteractibleColor = m_Image.Color;
    }
}
