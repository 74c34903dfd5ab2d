namespace Brawler.Engine;

/// <summary>The kind of a drawn UI graphic, telling the host which type to read it as.</summary>
public enum UiGraphicKind
{
    /// <summary>An <see cref="Image"/>.</summary>
    Image,

    /// <summary>A plain <see cref="TextLabel"/>.</summary>
    Text,

    /// <summary>A <see cref="RichTextLabel"/>, drawn from its runs.</summary>
    RichText,
}
