namespace Brawler.Desktop.Autoplay;

/// <summary>
/// The bot's spending between matches, stop by stop as a player goes round the welcome screen: the upgrade panel,
/// buying the cheapest upgrade the money covers; the shop, on one kind's tab (the next kind each trip), buying the
/// first item the money covers or else putting on one already owned; the skill book, buying the cheapest skill the
/// money covers and equipping it. Each trip starts at the next of the three stops, so the money goes round all of
/// them. Each stop gets a few presses and a while on screen; then the trip goes on, whatever the screens
/// answered, so a panel that does nothing cannot hold the bot.
/// </summary>
public sealed class ShoppingTrip
{
    public const string ShopButton = "Button_Shop";
    public const string SkillsButton = "Button_Skills";
    public const string CoinButton = "Button_Coin";
    public const string EquipButton = "Button_Equip";
    public const string UpgradePrefix = "Upgrade_";
    public const string SkillPrefix = "Skill_";
    public const string SlotPrefix = "Slot_";
    public const string TabPrefix = "Tab_";

    /// <summary>The shop's kind tabs, taken in turn, one a trip.</summary>
    public static readonly string[] KindTabs = ["Tab_Fist", "Tab_HeadWears", "Tab_Skin"];

    static readonly string[] s_Slots = ["Slot_1", "Slot_2", "Slot_3"];

    /// <summary>Presses one stop may take before the trip goes on.</summary>
    public const int PressesPerStop = 8;

    /// <summary>Frames one stop may take before the trip goes on.</summary>
    public const int FramesPerStop = 1800;

    /// <summary>Frames after a press before the next is chosen: the screen answers and its buttons change.</summary>
    public const int AnswerFrames = 40;

    enum Stop { Upgrade, Shop, Skills }

    const int StopCount = 3;

    readonly List<string> m_Tried = new();
    // Stops taken on this trip so far; the trip is over at the third.
    int m_Stops = StopCount;
    int m_Trips;
    int m_Presses;
    int m_Frames;
    int m_Wait;
    // In the stop's panel once (its closing then ends the stop), what was chosen there, and whether its work is done.
    bool m_Entered;
    bool m_TabPicked;
    string? m_Bought;
    bool m_Finished;

    public bool IsOn => m_Stops < StopCount;

    Stop Current => (Stop)((m_Stops + m_Trips - 1) % StopCount);

    /// <summary>True on the welcome screen with its spending buttons on show.</summary>
    public static bool IsAtHome(BotView view) =>
        Find(view, ShopButton) is not null || Find(view, SkillsButton) is not null || StartsWithAny(view, UpgradePrefix);

    public void Start()
    {
        m_Trips++;
        Enter(0);
    }

    public void End() => m_Stops = StopCount;

    /// <summary>The button to press next; null while the screen answers the last press, or once the trip is over.</summary>
    public ButtonView? Next(BotView view)
    {
        while (IsOn)
        {
            if (++m_Frames > FramesPerStop || m_Presses >= PressesPerStop)
            {
                Enter(m_Stops + 1);
                continue;
            }
            if (m_Wait > 0)
            {
                m_Wait--;
                return null;
            }
            var next = Current switch
            {
                Stop.Upgrade => Upgrade(view),
                Stop.Shop => Shop(view),
                _ => Skills(view),
            };
            if (next is not null) return next;
            Enter(m_Stops + 1);
        }
        return null;
    }

    /// <summary>The button from <see cref="Next"/> was pressed.</summary>
    public void Pressed(ButtonView button)
    {
        m_Presses++;
        m_Wait = AnswerFrames;
        switch (button.Name)
        {
            case CoinButton or EquipButton:
                m_Finished = true;
                break;
            case var name when name.StartsWith(TabPrefix, StringComparison.Ordinal):
                m_TabPicked = true;
                break;
            case var name when name.StartsWith(SlotPrefix, StringComparison.Ordinal):
                m_Finished = true;
                break;
            case var name when button.Face == ButtonFace.Price:
                m_Bought = name;
                if (Current == Stop.Upgrade) m_Finished = true;
                break;
            default:
                m_Tried.Add(button.Name);
                break;
        }
    }

    void Enter(int stops)
    {
        m_Stops = stops;
        m_Presses = m_Frames = m_Wait = 0;
        m_Entered = m_TabPicked = m_Finished = false;
        m_Bought = null;
        m_Tried.Clear();
    }

    ButtonView? Upgrade(BotView view) => m_Finished ? null : Cheapest(view, UpgradePrefix);

    ButtonView? Shop(BotView view)
    {
        var inside = Find(view, CoinButton) is not null || Find(view, EquipButton) is not null || StartsWithAny(view, TabPrefix);
        if (!inside) return m_Entered ? null : Find(view, ShopButton);
        m_Entered = true;
        if (m_Finished) return Find(view, BotBrain.NextButton);
        if (!m_TabPicked && Find(view, KindTabs[(m_Trips - 1) % KindTabs.Length]) is { } tab) return tab;
        // The viewed item's buy button is on show (and pressable) only when the money covers it.
        if (Find(view, CoinButton) is { } coin) return coin;
        if (Find(view, EquipButton) is { } equip) return equip;
        return Untried(view, ButtonFace.ForSale) ?? Untried(view, ButtonFace.Owned) ?? Find(view, BotBrain.NextButton);
    }

    ButtonView? Skills(BotView view)
    {
        if (!StartsWithAny(view, SkillPrefix)) return m_Entered ? null : Find(view, SkillsButton);
        m_Entered = true;
        if (m_Finished) return Find(view, BotBrain.NextButton);
        if (m_Bought is { } bought)
        {
            // Bought: picked once it shows as owned, then dropped into a slot (the next slot each trip).
            if (m_Tried.Contains(bought) && Find(view, s_Slots[m_Trips % s_Slots.Length]) is { } slot) return slot;
            if (Find(view, bought) is { Face: ButtonFace.Owned } card && !m_Tried.Contains(bought)) return card;
            return Find(view, BotBrain.NextButton);
        }
        return Cheapest(view, SkillPrefix) ?? Find(view, BotBrain.NextButton);
    }

    /// <summary>The cheapest button under the prefix whose price the money covers; the first of equals.</summary>
    static ButtonView? Cheapest(BotView view, string prefix)
    {
        ButtonView? best = null;
        foreach (var b in view.Buttons)
            if (b.Face == ButtonFace.Price && b.Price <= view.Money && b.Name.StartsWith(prefix, StringComparison.Ordinal) && (best is null || b.Price < best.Value.Price))
                best = b;
        return best;
    }

    ButtonView? Untried(BotView view, ButtonFace face)
    {
        foreach (var b in view.Buttons)
            if (b.Face == face && !m_Tried.Contains(b.Name)) return b;
        return null;
    }

    static ButtonView? Find(BotView view, string name)
    {
        foreach (var b in view.Buttons)
            if (b.Name == name) return b;
        return null;
    }

    static bool StartsWithAny(BotView view, string prefix)
    {
        foreach (var b in view.Buttons)
            if (b.Name.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }
}
