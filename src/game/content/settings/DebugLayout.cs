/*
 * Builds the debug canvas and hands its buttons and panel to the given DebugManager, which must
 * exist first. The opening button sits directly on the canvas, while the rest lies in a panel that
 * starts hidden. Operation buttons come from a table and are then assigned to the manager's fields
 * by position.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The debug panel's canvas, above everything but the ad overlays: the small "DEBUG" button in the bottom-left corner above the banner
/// and the panel with one button per operation.
/// </summary>
public static class DebugLayout
{
    public static SceneObject Build(SceneObject i_Parent, DebugManager i_Debug)
    {
        var root = new SceneObject("DebugCanvas", i_Parent.Transform);
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = ScreenKit.Reference;
        canvas.SortOrder = 60;
        // A child of the canvas root, not of the panel, so it stays visible while the panel is
        // hidden.
        i_Debug.m_ShowDebugButton = ScreenKit.Button("Button_Debug", root, new Vector2(0f, 0f), new Vector2(80, 75), new Vector2(130, 48), ScreenKit.Danger, "DEBUG", 24);

        var panel = ScreenKit.Fill("DebugPanel", root);
        // Fills the canvas and catches presses, so they do not reach what lies behind the open
        // panel.
        ScreenKit.Image(panel, null, new Color(0.04f, 0.03f, 0.1f, 0.7f), raycast: true);
        var card = ScreenKit.Panel("Card", panel, new Vector2(0.5f), Vector2.Zero, new Vector2(760, 560), ScreenKit.Ink);
        ScreenKit.Text("Title", card, new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(700, 56), "DEBUG", 44, ScreenKit.Gold, 4f);
        (string Name, string Caption, Color Face)[] buttons =
        [
            ("Button_PreviousLevel", "< LEVEL", ScreenKit.Blue),
            ("Button_NextLevel", "LEVEL >", ScreenKit.Blue),
            ("Button_Money", "+" + DebugManager.MoneyStep + " MONEY", ScreenKit.Gold),
            ("Button_Trophy", "+" + DebugManager.TrophyStep + " TROPHIES", ScreenKit.Gold),
            ("Button_Unlock", "UNLOCK ALL", ScreenKit.Primary),
            ("Button_ToggleUI", "HIDE / SHOW UI", ScreenKit.Muted),
            ("Button_SdkDebugger", "SDK DEBUGGER", ScreenKit.Muted),
            ("Button_Reset", "WIPE SAVE", ScreenKit.Danger),
        ];
        // Keeps the table's order. The assignments after the loop rely on these indices, so
        // inserting or moving a row means renumbering them, or buttons end up in the wrong fields.
        var made = new ExtendedButton[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            // Even indices go to the left column and odd ones to the right.
            float x = i % 2 == 0 ? -175 : 175;
            // Integer division gives both buttons of a pair the same row: index 5 is in row 2, at
            // y 150 - 184 = -34. The last row lies at -126, which leaves 30 units above the close
            // button.
            float y = 150 - (i / 2) * 92;
            made[i] = ScreenKit.Button(buttons[i].Name, card, new Vector2(0.5f), new Vector2(x, y), new Vector2(320, 74), buttons[i].Face, buttons[i].Caption, 28);
        }
        i_Debug.m_PreviousLevelButton = made[0];
        i_Debug.m_NextLevelButton = made[1];
        i_Debug.m_MoneyButton = made[2];
        i_Debug.m_TrophyButton = made[3];
        i_Debug.m_UnlockContentButton = made[4];
        i_Debug.m_ToggleUIButton = made[5];
        i_Debug.m_SdkDebuggerButton = made[6];
        i_Debug.m_ResetButton = made[7];
        i_Debug.m_CloseButton = ScreenKit.Button("Button_Close", card, new Vector2(0.5f), new Vector2(0, -230), new Vector2(300, 74), ScreenKit.Primary, "CLOSE", 32, ScreenSprites.Close);
        i_Debug.m_DebugPanel = panel;
        panel.SetActive(false);
        return root;
    }
}
