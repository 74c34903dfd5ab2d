/*
 * Drives a headless game session frame by frame to type names and compare what is stored with what
 * is drawn. The constructor builds the scene and opens the leaderboard, so each test starts with
 * the field on screen. Type then sends a name through pointer and key input and returns the stored
 * name, while Shown and ShownInPlayersRow read the labels back as visible characters. One test
 * uses fixed pairs, the other checks rules over generated names within a single session.
 */
using System.Globalization;
using System.Numerics;
using Brawler.Engine;
using PelkarSDK;
using EngineInput = Brawler.Engine.Input;

namespace Brawler.Desktop.Tests.Monkey;

/// <summary>
/// Player names typed into the leaderboard's name field of the real scene, through the input model: whatever is
/// typed, the stored name is capped and clean, and the field and the player's row show it as the very characters
/// it holds, never as markup.
/// </summary>
public sealed class NameFieldTests : IDisposable
{
    const int Names = 10_000;

    readonly string m_Folder = Directory.CreateTempSubdirectory("brawler-names-").FullName;
    readonly MemoryLogSink m_Logs = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the earlier value of a
    /// static setting, which Dispose puts back.
    /// </summary>
    readonly bool m_Rethrow = Runtime.RethrowHookExceptions;
    readonly EngineSession m_Session;
    readonly InputField m_Field;

    public NameFieldTests()
    {
        Runtime.RethrowHookExceptions = true;
        Log.AddSink(m_Logs);
        m_Session = EngineSession.Start(new HostOptions { Headless = true, Seed = 8, DataDir = m_Folder });
        // A player some levels in, so the welcome screen offers the leaderboard.
        m_Session.Store.SetInt("CurrentLevel", 3);
        // Both values go into the store before the scene is built, so the screens find them when
        // they start.
        m_Session.Store.SetInt("HighScoreLevel", 3);
        m_Session.BuildScene(SceneCatalog.Game);
        OpenLeaderboard();
        m_Field = RankingManager.Instance.m_InputField!;
    }

    /// <summary>
    /// The session ends before its folder is deleted, as a file still open there could make the
    /// delete fail.
    /// </summary>
    public void Dispose()
    {
        m_Session.Dispose();
        Log.RemoveSink(m_Logs);
        Runtime.RethrowHookExceptions = m_Rethrow;
        Directory.Delete(m_Folder, recursive: true);
    }

    /// <summary>
    /// Input is set between NextFrame and Tick, so the tick that follows is the one that sees it.
    /// </summary>
    void Frame(Action? input = null)
    {
        EngineInput.NextFrame();
        input?.Invoke();
        m_Session.Runtime.Tick(HeadlessHost.FrameSeconds);
    }

    /// <summary>
    /// Move, press and release each get their own tick; set within one frame, the press would be
    /// overwritten by the release before any tick saw it.
    /// </summary>
    void Click(Vector2 point)
    {
        Frame(() => EngineInput.SetPointerPosition(point));
        Frame(() => EngineInput.SetPointerButton(0, true));
        Frame(() => EngineInput.SetPointerButton(0, false));
    }

    /// <summary>
    /// Order is preference: when a popup shows several of these, the earliest listed is pressed.
    /// </summary>
    static readonly string[] s_Dismiss = ["Button_NoThanksTop", "Button_Close", "Button_NotNow", "Button_Later", "Button_Never", "Button_Back", "Button_Next"];

    void OpenLeaderboard()
    {
        var welcome = Runtime.Current.Scene.FindFirst<Screen_Welcome>(includeInactive: true)!;
        for (var i = 0; i < 600 && welcome.m_LeaderBoardButton is not { SceneObject.ActiveInHierarchy: true }; i++) Frame();
        var button = welcome.m_LeaderBoardButton!;
        // Past the screen's opening slide, and past the offers a returning player is shown first: each is turned down.
        for (var attempt = 0; attempt < 10; attempt++)
        {
            for (var i = 0; i < 120; i++) Frame();
            var hit = EventSystem.Current.Raycast(button.RectTransform.WorldRect.Center);
            // The ray may hit a child of the button, such as its label, so the owner is looked up
            // through the parents.
            if (hit?.SceneObject.GetComponentInParent<Button>() == button) break;
            var popup = hit?.SceneObject.Transform.Parent;
            var dismiss = popup?.SceneObject.GetComponentsInChildren<Button>().Where(b => b.SceneObject.ActiveInHierarchy && s_Dismiss.Contains(b.SceneObject.Name)).MinBy(b => Array.IndexOf(s_Dismiss, b.SceneObject.Name));
            // With nothing to dismiss, the loop ends and the click below still goes ahead; the
            // assertion then reports what covers the button.
            if (dismiss is null) break;
            Click(dismiss.RectTransform.WorldRect.Center);
        }
        Click(button.RectTransform.WorldRect.Center);
        for (var i = 0; i < 120; i++) Frame();
        var top = EventSystem.Current.Raycast(button.RectTransform.WorldRect.Center);
        Assert.True(RankingManager.Instance.m_InputField is { SceneObject.ActiveInHierarchy: true }, $"the leaderboard did not open (a press on its button reaches '{top?.SceneObject.Name}' of '{top?.SceneObject.Transform.Parent?.SceneObject.Name}': " + string.Join(",", top?.SceneObject.Transform.Parent?.SceneObject.GetComponentsInChildren<Button>(true).Select(b => b.SceneObject.Name + ":" + b.SceneObject.ActiveInHierarchy + ":" + b.IsInteractable()) ?? []) + ")");
    }

    /// <summary>Types <paramref name="name"/> into the emptied field as one burst of keystrokes and presses Enter.</summary>
    string Type(string name)
    {
        // The field is emptied first so that the previous name does not become part of this one.
        m_Field.SetTextWithoutNotify("");
        Click(m_Field.RectTransform.WorldRect.Center);
        Assert.True(m_Field.IsFocused, "a press on the field does not focus it");
        Frame(() =>
        {
            foreach (var c in name) EngineInput.AddTypedChar(c);
        });
        Frame(() => EngineInput.SetKey(Key.Enter, true));
        Frame(() => EngineInput.SetKey(Key.Enter, false));
        // When nothing usable was typed, this is still the name from before.
        return RankingManager.Instance.PlayerName;
    }

    /// <summary>
    /// A rich label is parsed and only its text runs are joined, so a name that reached it as live
    /// markup would lose its tags here: &lt;b&gt;Bob&lt;/b&gt; would read Bob and fail the
    /// comparison.
    /// </summary>
    static string Shown(TextLabel label)
    {
        if (label is not RichTextLabel) return label.Text;
        var runs = new List<TextRun>();
        RichText.Parse(label.Text, runs);
        return string.Concat(runs.Select(r => r.Text));
    }

    /// <summary>
    /// Single throws unless exactly one active row is marked as the player's.
    /// </summary>
    string ShownInPlayersRow()
    {
        var row = RankingManager.Instance.m_RankUI.Single(r => r.SceneObject.ActiveInHierarchy && r.m_IsPlayer is { ActiveSelf: true });
        return Shown(row.m_NameText!);
    }

    /// <summary>
    /// Pairs of typed text and expected name. The cap counts whole characters: 26 letters are cut
    /// to 16, and 20 emoji to 16 although those take 32 UTF-16 units. Direction marks, tabs and
    /// newlines are dropped, while the joiners inside the family emoji stay.
    /// </summary>
    public static TheoryData<string, string> Typed => new()
    {
        { "<b>Bob</b>", "<b>Bob</b>" },
        { "<color=#FF0000>x", "<color=#FF0000>x" },
        { "&lt;3 &amp;", "&lt;3 &amp;" },
        { "a<br>b", "a<br>b" },
        { "👨‍👩‍👧‍👦 family", "👨‍👩‍👧‍👦 family" },
        { "\u202Eevil\u202C", "evil" },
        { "tab\there\nnow", "tabherenow" },
        { "ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOP" },
        { "😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀", "😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀" },
    };

    [Theory]
    [MemberData(nameof(Typed))]
    public void A_typed_name_is_stored_capped_and_clean_and_shown_as_its_own_characters(string typed, string expected)
    {
        var stored = Type(typed);

        Assert.Equal(expected, stored);
        Assert.Equal(expected, Shown(m_Field.TextComponent!));
        Assert.Equal(expected, ShownInPlayersRow());
        Assert.Empty(m_Logs.Texts(LogLevel.Error));
    }

    [Fact]
    public void Ten_thousand_hostile_names_are_each_stored_capped_and_shown_literally()
    {
        var random = new Random(77);
        var faults = new List<string>();
        var previous = RankingManager.Instance.PlayerName;
        // Stops early once 20 faults are gathered; one name can add several, so the list may end
        // slightly longer.
        for (var i = 0; i < Names && faults.Count < 20; i++)
        {
            var typed = HostileNames.Next(random);
            var stored = Type(typed);
            // Text elements count a surrogate pair or a joined emoji as one, where Length would
            // count each UTF-16 unit.
            var elements = new StringInfo(stored).LengthInTextElements;
            if (elements is < 1 or > PlayerNameRules.MaxLength) faults.Add($"{Show(typed)}: stored {Show(stored)} of {elements} characters");
            if (stored.Any(InputField.IsRefused) || stored.Any(c => c is '\u200E' or '\u200F' or '\u061C' or '\uFEFF'))
                faults.Add($"{Show(typed)}: stored {Show(stored)} keeps a control or direction character");
            if (string.IsNullOrWhiteSpace(stored)) faults.Add($"{Show(typed)}: stored a blank name");
            // Nothing but what was typed, in the order typed; or the name from before when nothing usable was typed.
            if (stored != previous && !IsTakenFrom(stored, typed)) faults.Add($"{Show(typed)}: stored {Show(stored)}, which was not typed");
            if (Shown(m_Field.TextComponent!) != stored) faults.Add($"{Show(typed)}: the field shows {Show(Shown(m_Field.TextComponent!))} for {Show(stored)}");
            if (ShownInPlayersRow() != stored) faults.Add($"{Show(typed)}: the player's row shows {Show(ShownInPlayersRow())} for {Show(stored)}");
            previous = stored;
        }

        Assert.Empty(faults);
        Assert.Empty(m_Logs.Texts(LogLevel.Error));
    }

    /// <summary>
    /// True when stored is a subsequence of typed: characters may be missing but not added or
    /// reordered. Each search starts after the last match, so "ab" is not taken from "ba": a is
    /// found at 1, and no b follows.
    /// </summary>
    static bool IsTakenFrom(string stored, string typed)
    {
        var at = 0;
        foreach (var c in stored)
        {
            at = typed.IndexOf(c, at);
            if (at < 0) return false;
            at++;
        }
        return true;
    }

    static string Show(string s) =>
        "\"" + string.Concat(s.Take(60).Select(c => c < 0x20 || c is >= '\u2000' and <= '\u206F' || char.IsSurrogate(c) ? $"\\u{(int)c:X4}" : c.ToString())) + (s.Length > 60 ? "…" : "") + "\"";
}
