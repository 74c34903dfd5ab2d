/*
 * Drives a text input field through the engine's static input: characters and key states are
 * queued there, a fixture tick lets the field consume them, and its text, focus, caret and events
 * are then checked. Tests build a fresh fixture and a field with a label, and where focus is
 * needed it comes from a click at the centre or a direct call. The helpers that type and press
 * keys tick for themselves. Typing without focus is dropped, so focus has to come before the text,
 * and a key stays down until it is set up again.
 */
using System.Numerics;

namespace Brawler.Engine.Tests.Ui;

/// <summary>Text entry: focus, typing at the caret, the length cap, refused characters, literal display and the caret.</summary>
public class InputFieldTests
{
    static readonly Vector2 Centre = new(540, 960);

    /// <summary>A 600 × 100 field at the centre whose text shows in a left-aligned label of the given kind filling it.</summary>
    static InputField NameField<TLabel>(UiFixture ui) where TLabel : TextLabel, new()
    {
        var field = ui.Control<InputField>("field", Centre, new Vector2(600, 100));
        // The label covers the whole field, so it is taken out of raycasts; otherwise it, not the
        // field, would lie under the press at the centre.
        var label = new SceneObject("text", field.Transform).AddComponent<TLabel>();
        label.RectTransform.StretchToParent();
        label.Alignment = TextAlignment.MiddleLeft;
        label.RaycastTarget = false;
        field.TextComponent = label;
        return field;
    }

    /// <summary>
    /// Queues the whole string before a single tick, so the field takes it in one frame and reports
    /// one change: "Bob" arrives as "Bob", not as "B", "Bo", "Bob". An empty string just passes a
    /// frame.
    /// </summary>
    static void Type(UiFixture ui, string text)
    {
        foreach (char c in text) Engine.Input.AddTypedChar(c);
        ui.Tick();
    }

    /// <summary>
    /// Ticks once with the key down and once with it up, so two calls in a row with the same key
    /// count as two presses rather than one held key.
    /// </summary>
    static void Key(UiFixture ui, Key key)
    {
        Engine.Input.SetKey(key, true);
        ui.Tick();
        Engine.Input.SetKey(key, false);
        ui.Tick();
    }

    [Fact]
    public void PressingFocusesAndTypedTextGoesInAtTheCaret()
    {
        using var ui = new UiFixture();
        var field = NameField<TextLabel>(ui);
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);

        // The field has no focus yet, so these characters are dropped; they must not turn up once
        // it is focused either, which the first reported change, "Bob", confirms.
        Type(ui, "ignored");
        Assert.Equal("", field.Text);

        ui.Click(1, Centre);
        Assert.True(field.IsFocused);
        // The caret stands at 3 after "Bob" and at 1 after two Lefts, so x gives "Bxob". End and
        // Backspace take the last b, Home and Delete take the B, which leaves "xo". The four caret
        // moves report no change.
        Type(ui, "Bob");
        Key(ui, Engine.Key.Left);
        Key(ui, Engine.Key.Left);
        Type(ui, "x");
        Key(ui, Engine.Key.End);
        Key(ui, Engine.Key.Backspace);
        Key(ui, Engine.Key.Home);
        Key(ui, Engine.Key.Delete);
        Assert.Equal("xo", field.Text);
        Assert.Equal(["Bob", "Bxob", "Bxo", "xo"], changes);
        Assert.Equal("xo", field.TextComponent!.Text);
    }

    [Fact]
    public void TheLengthIsCappedForTypingAndForTextSetFromCode()
    {
        using var ui = new UiFixture();
        var field = NameField<TextLabel>(ui);
        field.CharacterLimit = 5;
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.ActivateInputField();

        // The eleven characters come in one frame and are cut to the first five with one report.
        // The "zz" that follows finds the field full, so the text stays and no second change is
        // reported.
        Type(ui, "Player#9595");
        Assert.Equal("Playe", field.Text);
        Type(ui, "zz");
        Assert.Equal(["Playe"], changes);

        field.Text = "abcdefgh";
        Assert.Equal("abcde", field.Text);
        // An emoji with its modifier and a letter with a combining accent count as one character each.
        field.Text = "👍🏽e\u0301abcdef";
        Assert.Equal("👍🏽e\u0301abc", field.Text);
        // Lowering the limit trims the text already there at once, and by whole visible
        // characters: the emoji pair and the accented e are the two that stay.
        field.CharacterLimit = 2;
        Assert.Equal("👍🏽e\u0301", field.Text);
        Key(ui, Engine.Key.End);
        // One Backspace takes the e together with its accent; removing a single char would leave a
        // bare e behind.
        Key(ui, Engine.Key.Backspace);
        Assert.Equal("👍🏽", field.Text);
    }

    [Fact]
    public void ControlCharactersAndDirectionMarksAreRefused()
    {
        using var ui = new UiFixture();
        var field = NameField<TextLabel>(ui);
        field.ActivateInputField();
        // The right-to-left override is no control character to the input model, so the field must refuse it.
        Type(ui, "a\u202Eb\u2028c");
        Assert.Equal("abc", field.Text);
        // Text set from code passes the same filter as typing: the tab, the line feed, the null
        // character and the direction isolate U+2066 drop out, the rest closes up.
        field.Text = "x\ty\n\u0000z\u2066!";
        Assert.Equal("xyz!", field.Text);
        Assert.True(InputField.IsRefused('\r'));
        // The zero-width joiner must pass, since joined emoji sequences are built with it.
        Assert.False(InputField.IsRefused('\u200D'));
    }

    [Fact]
    public void ATypedNameInARichLabelIsShownLiterally()
    {
        using var ui = new UiFixture();
        var field = NameField<RichTextLabel>(ui);
        field.ActivateInputField();
        const string name = "<b>Bob</b> <color=#ff0000>&amp;</color><br>x";
        Type(ui, name);

        Assert.Equal(name, field.Text);
        var runs = field.TextComponent!.Runs;
        // A single plain run holding the tags and the entity as typed shows that no markup was
        // parsed; a parsed name would lose its tags and come out bold or coloured.
        var run = Assert.Single(runs);
        Assert.Equal(name, run.Text);
        Assert.False(run.Bold);
        Assert.False(run.HasColor);
    }

    [Fact]
    public void FocusEndsByEnterOrAPressElsewhereAndEndEditReportsOnce()
    {
        using var ui = new UiFixture();
        var field = NameField<TextLabel>(ui);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        ui.Click(1, Centre);
        Type(ui, "Ann");
        Key(ui, Engine.Key.Enter);
        Assert.False(field.IsFocused);
        // Enter has taken the focus away, so this character goes nowhere.
        Type(ui, "!");
        Assert.Equal("Ann", field.Text);

        ui.Click(1, Centre);
        // The field spans x 240 to 840 and y 910 to 1010, so (10, 10) lies outside it and the
        // press ends the edit. The text was not changed in this second edit, yet its end is
        // reported all the same, hence "Ann" twice.
        ui.Click(1, new Vector2(10, 10));
        Assert.False(field.IsFocused);
        Assert.Equal(["Ann", "Ann"], ended);
    }

    [Fact]
    public void AHeldBackspaceRepeatsAfterAPause()
    {
        using var ui = new UiFixture();
        var field = NameField<TextLabel>(ui);
        field.ActivateInputField();
        // Forty characters leave plenty to delete, so the repeat cannot run out of text and hide a
        // wrong rate.
        Type(ui, new string('x', 40));
        Engine.Input.SetKey(Engine.Key.Backspace, true);
        ui.Tick(24);
        // 0.4 s held: only the first press so far.
        Assert.Equal(39, field.Text.Length);
        // 24 + 36 ticks make one second. At 25 a second, 0.55 s gives about 13.75 repeats on top
        // of the first deletion; the range of 12 to 15 allows for frame rounding.
        ui.Tick(36);
        // A second in: the repeat has run for about 0.55 s at 25 a second.
        Assert.InRange(field.Text.Length, 39 - 15, 39 - 12);
        Engine.Input.SetKey(Engine.Key.Backspace, false);
        int left = field.Text.Length;
        // After the key is up no deletion may follow, even over several frames.
        ui.Tick(10);
        Assert.Equal(left, field.Text.Length);
    }

    [Fact]
    public void HidingAFocusedFieldEndsTheEdit()
    {
        using var ui = new UiFixture();
        var field = NameField<TextLabel>(ui);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        ui.Click(1, Centre);
        Type(ui, "Zed");

        // The edit ends inside this call: no tick runs before the checks, so focus, the end report
        // and the event system's selection must be settled at once.
        field.SceneObject.SetActive(false);
        Assert.False(field.IsFocused);
        Assert.Equal(["Zed"], ended);
        Assert.Null(ui.Events.Selected);
        // Showing the field again does not bring the focus back, so the typed character is dropped
        // and the caret stays off.
        field.SceneObject.SetActive(true);
        Type(ui, "!");
        Assert.Equal("Zed", field.Text);
        Assert.False(field.Caret!.Enabled);
    }

    [Fact]
    public void ANonInteractableFieldCannotBeFocused()
    {
        using var ui = new UiFixture();
        var field = NameField<TextLabel>(ui);
        field.Interactable = false;
        // Both ways in are tried, the pointer and the call from code, because either one could
        // skip the check.
        ui.Click(1, Centre);
        field.ActivateInputField();
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void TheCaretStandsAfterTheTextBeforeItAndBlinks()
    {
        using var ui = new UiFixture();
        var field = NameField<TextLabel>(ui);
        var label = field.TextComponent!;
        ui.Click(1, Centre);
        ui.Tick();
        var caret = field.Caret!;
        // Empty, left aligned: at the label's left edge, centred on the line.
        Near.Equal(new Vector2(240, 960), caret.RectTransform.WorldRect.Center);

        Type(ui, "abcd");
        Key(ui, Engine.Key.Left);
        // After Left the caret stands between c and d, so three character widths separate it from
        // the label's left edge at 240. The fixture's text measure gives every character here the
        // same width.
        float charWidth = label.FontSize * ApproximateTextMeasurer.CharWidth;
        var box = caret.RectTransform.WorldRect;
        Near.Equal(240 + 3 * charWidth, box.Center.X);
        Near.Equal(label.FontSize * ApproximateTextMeasurer.LineSpacing, box.Height);
        Assert.Contains(ui.Draw().Items, i => i.Graphic == caret);

        // Off for the second half of each blink, on again after it; gone when focus leaves.
        ui.Tick(36);
        // With 60 ticks to a second, 36 ticks put the caret 0.6 s on, in its hidden half; 30 more
        // reach 1.1 s, where it shows again.
        Assert.False(caret.Enabled);
        ui.Tick(30);
        Assert.True(caret.Enabled);
        field.DeactivateInputField();
        Assert.DoesNotContain(ui.Draw().Items, i => i.Graphic == caret);
    }

    /// <summary>
    /// Ctrl stays down while A goes down and up, and is let go with a tick of its own, so the keys
    /// and text that follow are read without Ctrl.
    /// </summary>
    static void SelectAll(UiFixture ui, Key control)
    {
        Engine.Input.SetKey(control, true);
        Key(ui, Engine.Key.A);
        Engine.Input.SetKey(control, false);
        ui.Tick();
    }

    /// <summary>
    /// Typing replaces the selection before the cap of 5 is applied: "Maximilian" over "Bob" gives
    /// "Maxim", where counting the old three letters would leave room for two. Left and Home drop
    /// the selection with the caret at the start, Right and End with it at the end. A deletion
    /// followed by typing reports twice, first the empty text.
    /// </summary>
    public static TheoryData<Key, Key?, string, string, string[]> AfterSelectAll() => new()
    {
        // Ctrl key, key pressed after the selection (none: just typing), text typed then, resulting text, reported changes.
        { Engine.Key.LeftControl, null, "Zoe", "Zoe", ["Zoe"] },
        { Engine.Key.RightControl, null, "Zoe", "Zoe", ["Zoe"] },
        { Engine.Key.LeftControl, null, "Maximilian", "Maxim", ["Maxim"] },
        { Engine.Key.LeftControl, Engine.Key.Backspace, "", "", [""] },
        { Engine.Key.LeftControl, Engine.Key.Delete, "", "", [""] },
        { Engine.Key.LeftControl, Engine.Key.Backspace, "Zoe", "Zoe", ["", "Zoe"] },
        { Engine.Key.LeftControl, Engine.Key.Left, "x", "xBob", ["xBob"] },
        { Engine.Key.LeftControl, Engine.Key.Home, "x", "xBob", ["xBob"] },
        { Engine.Key.LeftControl, Engine.Key.Right, "x", "Bobx", ["Bobx"] },
        { Engine.Key.LeftControl, Engine.Key.End, "x", "Bobx", ["Bobx"] },
    };

    [Theory]
    [MemberData(nameof(AfterSelectAll))]
    public void CtrlASelectsTheWholeTextForTheNextKeyOrTyping(Key control, Key? then, string typed, string expected, string[] changes)
    {
        using var ui = new UiFixture();
        var field = NameField<TextLabel>(ui);
        field.CharacterLimit = 5;
        ui.Click(1, Centre);
        Type(ui, "Bob");
        // Listening starts after "Bob" is in, so the list holds just what follows the selection.
        var reported = new List<string>();
        field.OnValueChanged.AddListener(reported.Add);

        SelectAll(ui, control);
        Assert.True(field.IsAllSelected);
        Assert.Equal("Bob", field.Text);
        if (then is { } key) Key(ui, key);
        Type(ui, typed);

        Assert.Equal(expected, field.Text);
        Assert.False(field.IsAllSelected);
        // Every edit is reported as it happens (the name is kept at once); selecting and moving report nothing.
        Assert.Equal(changes, reported);
    }

    [Fact]
    public void TheSelectionOutlivesRefusedTypingAndEndsWithFocusOrANewText()
    {
        using var ui = new UiFixture();
        var field = NameField<TextLabel>(ui);
        ui.Click(1, Centre);
        Type(ui, "Bob");
        // Without Ctrl the A key is only a letter.
        Engine.Input.SetKey(Engine.Key.A, true);
        Type(ui, "a");
        Engine.Input.SetKey(Engine.Key.A, false);
        ui.Tick();
        Assert.False(field.IsAllSelected);
        Assert.Equal("Boba", field.Text);

        SelectAll(ui, Engine.Key.LeftControl);
        // Both characters are refused, so nothing is left to insert and the selected text must
        // neither be deleted nor deselected.
        Type(ui, "\u202E\t");
        Assert.True(field.IsAllSelected);
        Assert.Equal("Boba", field.Text);

        field.Text = "Ann";
        Assert.False(field.IsAllSelected);
        SelectAll(ui, Engine.Key.LeftControl);
        field.DeactivateInputField();
        Assert.False(field.IsAllSelected);
        // Focusing again by a click puts the caret at the end with nothing selected, so "!" is
        // appended instead of replacing "Ann".
        ui.Click(1, Centre);
        Type(ui, "!");
        Assert.Equal("Ann!", field.Text);

        // An empty text has nothing to select.
        field.Text = "";
        SelectAll(ui, Engine.Key.LeftControl);
        Assert.False(field.IsAllSelected);
    }

    [Fact]
    public void TheSelectionTintCoversTheTextWhileSelected()
    {
        using var ui = new UiFixture();
        var field = NameField<TextLabel>(ui);
        var label = field.TextComponent!;
        ui.Click(1, Centre);
        Type(ui, "abcd");
        SelectAll(ui, Engine.Key.LeftControl);

        // The tint is found by elimination: a drawn Image under the label that is not the caret.
        // Single also fails if there is none or more than one.
        var tint = ui.Draw().Items.Select(i => i.Graphic).OfType<Image>().Single(g => g != field.Caret && g.Transform.IsChildOf(label.Transform));
        float charWidth = label.FontSize * ApproximateTextMeasurer.CharWidth;
        var box = tint.RectTransform.WorldRect;
        Near.Equal(240, box.X);
        Near.Equal(4 * charWidth, box.Width);
        Near.Equal(label.FontSize * ApproximateTextMeasurer.LineSpacing, box.Height);

        // End drops the selection, and the tint must leave the draw list with it.
        Key(ui, Engine.Key.End);
        Assert.DoesNotContain(ui.Draw().Items, i => i.Graphic == tint);
    }

    [Fact]
    public void ThePlaceholderShowsOnlyWhileTheTextIsEmpty()
    {
        using var ui = new UiFixture();
        var field = NameField<TextLabel>(ui);
        var hint = new SceneObject("hint", field.Transform).AddComponent<TextLabel>();
        field.Placeholder = hint;
        Assert.True(hint.Enabled);
        field.Text = "x";
        Assert.False(hint.Enabled);
        // Skipping the change event must not skip the placeholder, which has to come back as soon
        // as the text is empty.
        field.SetTextWithoutNotify("");
        Assert.True(hint.Enabled);
    }
}
