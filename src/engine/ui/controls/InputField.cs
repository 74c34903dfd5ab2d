using System.Globalization;
using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// A one-line text entry. Pressing it (while interactable) focuses it with the caret at the end; while focused it
/// takes <see cref="Input.TypedText"/> at the caret and the keys Backspace, Delete, Left, Right, Home and End,
/// and Enter ends the edit. Ctrl+A selects the whole text (shown by a tint over it): typing then replaces it,
/// Backspace or Delete clears it, and a caret key drops the selection at the text's start or end.
/// <see cref="OnEndEdit"/> is raised when the edit ends by Enter or by losing focus.
/// <see cref="CharacterLimit"/> (0 for none) counts characters as the user sees them (a letter with its accents,
/// an emoji), applies to text set from code too, and control characters are never taken. The text shows in
/// <see cref="TextComponent"/> (escaped when that is a rich label, so it always shows literally) and
/// <see cref="Placeholder"/> shows while the text is empty. While focused a blinking caret (an image made as a child
/// of the text component) stands at <see cref="CaretPosition"/>. Besides control characters, line and paragraph
/// separators and the bidirectional embedding, override and isolate marks are refused, so a name cannot break
/// lines or turn the text around it.
/// </summary>
public class InputField : Selectable
{
    string m_Text = "";
    int m_CharacterLimit;
    int m_Caret;
    bool m_Focused;
    TextLabel? m_TextComponent;
    Graphic? m_Placeholder;
    Image? m_CaretImage;
    Image? m_SelectionImage;
    bool m_AllSelected;
    float m_BlinkStart;
    readonly KeyRepeat m_Repeat = new();

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => m_Text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Most characters the text may hold; 0 for no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => m_CharacterLimit;
        set
        {
            m_CharacterLimit = Math.Max(0, value);
            SetText(m_Text, true);
        }
    }

    /// <summary>Caret index into <see cref="Text"/> (UTF-16 units), always between two characters.</summary>
    public int CaretPosition
    {
        get => m_Caret;
        set => m_Caret = Boundary(m_Text, Math.Clamp(value, 0, m_Text.Length));
    }

    public bool IsFocused => m_Focused;

    /// <summary>True while the whole (non-empty) text is selected.</summary>
    public bool IsAllSelected => m_AllSelected;

    /// <summary>Tint laid over selected text.</summary>
    public Color SelectionColor { get; set; } = new(0.2f, 0.5f, 1f, 0.35f);

    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.1f);

    /// <summary>Caret thickness in canvas units.</summary>
    public float CaretWidth { get; set; } = 3f;

    /// <summary>Seconds (real time) of one on-off blink; the caret stays on for a moment after each edit or move.</summary>
    public float CaretBlinkPeriod { get; set; } = 1f;

    /// <summary>The caret image, made the first time the field is focused with a text component; null before.</summary>
    public Image? Caret => m_CaretImage is { IsDestroyed: false } ? m_CaretImage : null;

    public TextLabel? TextComponent
    {
        get => m_TextComponent;
        set { m_TextComponent = value; UpdateDisplay(); }
    }

    public Graphic? Placeholder
    {
        get => m_Placeholder;
        set { m_Placeholder = value; UpdateDisplay(); }
    }

    /// <summary>Focuses the field from code, as a press would.</summary>
    public void ActivateInputField()
    {
        if (IsActiveAndEnabled && IsInteractable()) EventSystem.Current.SetSelected(SceneObject);
    }

    public void DeactivateInputField()
    {
        if (m_Focused) EventSystem.Current.SetSelected(null);
    }

    /// <summary>Selects the whole text of the focused field, the caret at its end; nothing for an empty text.</summary>
    public void SelectAll()
    {
        if (!m_Focused || m_Text.Length == 0) return;
        m_AllSelected = true;
        m_Caret = m_Text.Length;
    }

    public override void OnSelect()
    {
        base.OnSelect();
        if (!IsInteractable()) return;
        m_Focused = true;
        m_Caret = m_Text.Length;
        RestartBlink();
        UpdateCaret();
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        if (!m_Focused) return;
        m_Focused = false;
        m_AllSelected = false;
        UpdateCaret();
        OnEndEdit.Invoke(m_Text);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateDisplay();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        UpdateCaret();
    }

    protected internal override void OnLateFrame()
    {
        base.OnLateFrame();
        UpdateCaret();
    }

    protected internal override void OnFrame()
    {
        if (!m_Focused || !IsInteractable()) return;
        int caret = m_Caret;
        string text = m_Text;
        bool selected = m_AllSelected;
        if (Input.GetKeyDown(Key.A) && (Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl))) SelectAll();
        if (Input.TypedText.Length > 0) Insert(Input.TypedText);
        if (m_AllSelected) SelectionKeys();
        else CaretKeys();
        if (caret != m_Caret || !ReferenceEquals(text, m_Text) || selected != m_AllSelected) RestartBlink();
        if (Input.GetKeyDown(Key.Enter)) DeactivateInputField();
    }

    void CaretKeys()
    {
        if (m_Repeat.Pressed(Key.Backspace) && m_Caret > 0)
        {
            int start = PreviousBoundary(m_Text, m_Caret);
            Replace(m_Text.Remove(start, m_Caret - start), start);
        }
        if (m_Repeat.Pressed(Key.Delete) && m_Caret < m_Text.Length)
            Replace(m_Text.Remove(m_Caret, StringInfo.GetNextTextElementLength(m_Text, m_Caret)), m_Caret);
        if (m_Repeat.Pressed(Key.Left)) m_Caret = PreviousBoundary(m_Text, m_Caret);
        if (m_Repeat.Pressed(Key.Right) && m_Caret < m_Text.Length) m_Caret += StringInfo.GetNextTextElementLength(m_Text, m_Caret);
        if (Input.GetKeyDown(Key.Home)) m_Caret = 0;
        if (Input.GetKeyDown(Key.End)) m_Caret = m_Text.Length;
    }

    /// <summary>With the whole text selected: Backspace or Delete clears it, a caret key drops the selection at an end.</summary>
    void SelectionKeys()
    {
        if (m_Repeat.Pressed(Key.Backspace) || m_Repeat.Pressed(Key.Delete)) Replace("", 0);
        else if (m_Repeat.Pressed(Key.Left) || Input.GetKeyDown(Key.Home)) m_Caret = 0;
        else if (m_Repeat.Pressed(Key.Right) || Input.GetKeyDown(Key.End)) m_Caret = m_Text.Length;
        else return;
        m_AllSelected = false;
    }

    void RestartBlink() => m_BlinkStart = Time.UnscaledNow;

    /// <summary>
    /// Shows the caret at its place while focused and in the on half of the blink, and the selection tint over a
    /// selected text; hides them otherwise.
    /// </summary>
    void UpdateCaret()
    {
        var label = m_TextComponent;
        bool show = m_Focused && IsActiveAndEnabled && label is { IsDestroyed: false };
        if (m_SelectionImage is { IsDestroyed: false } tint) tint.Enabled = show && m_AllSelected;
        if (!show)
        {
            if (Caret is { } hidden) hidden.Enabled = false;
            return;
        }
        if (m_AllSelected) PlaceSelection(label!);
        var caret = Caret ?? MakeCaret(label!);
        float period = CaretBlinkPeriod;
        caret.Enabled = !(period > 0) || (Time.UnscaledNow - m_BlinkStart) % period < period * 0.5f;
        caret.Color = CaretColor;
        var place = label!.CaretPlace(m_Caret, out float height);
        var rect = caret.RectTransform;
        var labelRect = label.RectTransform.Rect;
        rect.AnchoredPosition = place - labelRect.Min;
        rect.SizeDelta = new Vector2(CaretWidth, height);
    }

    Image MakeCaret(TextLabel label)
    {
        var image = new SceneObject("Caret", label.Transform).AddComponent<Image>();
        image.RaycastTarget = false;
        var rect = image.RectTransform;
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = new Vector2(0.5f, 1f);
        m_CaretImage = image;
        return image;
    }

    /// <summary>Lays the selection tint (made the first time) over the text, from its first character to its last.</summary>
    void PlaceSelection(TextLabel label)
    {
        if (m_SelectionImage is not { IsDestroyed: false } image)
        {
            image = new SceneObject("Selection", label.Transform).AddComponent<Image>();
            image.RaycastTarget = false;
            image.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);
            image.RectTransform.Pivot = new Vector2(0f, 1f);
            m_SelectionImage = image;
        }
        image.Enabled = true;
        image.Color = SelectionColor;
        var start = label.CaretPlace(0, out float height);
        var end = label.CaretPlace(m_Text.Length, out _);
        var rect = image.RectTransform;
        rect.AnchoredPosition = start - label.RectTransform.Rect.Min;
        rect.SizeDelta = new Vector2(end.X - start.X, height);
    }

    /// <summary>Types text at the caret, character by character, up to the limit.</summary>
    void Insert(string typed)
    {
        // Typing over the selected text replaces it, once a character of the typing is taken.
        var text = m_AllSelected ? "" : m_Text;
        int caret = m_AllSelected ? 0 : m_Caret;
        for (int i = 0; i < typed.Length; i += StringInfo.GetNextTextElementLength(typed, i))
        {
            var piece = WithoutControls(StringInfo.GetNextTextElement(typed, i));
            if (piece.Length == 0) continue;
            var next = text.Insert(caret, piece);
            if (m_CharacterLimit > 0 && new StringInfo(next).LengthInTextElements > m_CharacterLimit) break;
            text = next;
            caret += piece.Length;
        }
        if (m_AllSelected && text.Length == 0) return;
        m_AllSelected = false;
        Replace(text, caret);
    }

    void SetText(string? value, bool notify)
    {
        var text = Fit(WithoutControls(value ?? ""));
        bool changed = text != m_Text;
        if (changed) m_AllSelected = false;
        m_Text = text;
        m_Caret = Boundary(text, Math.Min(m_Caret, text.Length));
        UpdateDisplay();
        if (changed && notify) OnValueChanged.Invoke(text);
    }

    void Replace(string text, int caret)
    {
        m_Caret = caret;
        if (text == m_Text) return;
        m_Text = text;
        UpdateDisplay();
        OnValueChanged.Invoke(text);
    }

    string Fit(string text)
    {
        if (m_CharacterLimit <= 0) return text;
        var info = new StringInfo(text);
        return info.LengthInTextElements <= m_CharacterLimit ? text : info.SubstringByTextElements(0, m_CharacterLimit);
    }

    void UpdateDisplay()
    {
        if (m_TextComponent != null) m_TextComponent.Text = m_TextComponent is RichTextLabel ? RichText.Escape(m_Text) : m_Text;
        if (m_Placeholder != null) m_Placeholder.Enabled = m_Text.Length == 0;
    }

    /// <summary>Control characters, line and paragraph separators, and the marks that embed, override or isolate text direction.</summary>
    public static bool IsRefused(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    static string WithoutControls(string s)
    {
        int first = 0;
        while (first < s.Length && !IsRefused(s[first])) first++;
        if (first == s.Length) return s;
        var kept = new System.Text.StringBuilder(s.Length);
        kept.Append(s, 0, first);
        for (int i = first + 1; i < s.Length; i++)
            if (!IsRefused(s[i])) kept.Append(s[i]);
        return kept.ToString();
    }

    /// <summary>The start of the character containing <paramref name="index"/>.</summary>
    static int Boundary(string s, int index)
    {
        int at = 0;
        while (at < s.Length)
        {
            int next = at + StringInfo.GetNextTextElementLength(s, at);
            if (next > index) return at;
            at = next;
        }
        return s.Length;
    }

    static int PreviousBoundary(string s, int index) => index <= 0 ? 0 : Boundary(s, index - 1);
}
