using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The leaderboard: the player's tier is that of the first authored player with more trophies, and the board shows
/// that tier's players and the player, best first. The player's name is edited in place and saved at once.
/// </summary>
public sealed class RankingManager : Singleton<RankingManager>
{
    /// <summary>The tier past every authored player.</summary>
    const int k_TopTier = 10;

    public SceneObject? m_RankPanel;
    public ExtendedButton? m_BackButton;
    public TextLabel? m_TitleText;
    public RankUI[] m_RankUI = [];
    public List<PlayerRank> m_PlayerList = new();
    public InputField? m_InputField;

    public RankingVariablesEditor Ranking => GameConfig.Instance.Ranking;

    /// <summary>The stored name, always a clean one: a damaged or hostile stored value reads as the default.</summary>
    public string PlayerName
    {
        get => PlayerNameRules.Clean(PlayerStore.Device.GetString("PlayerName", PlayerNameRules.DefaultName)) ?? PlayerNameRules.DefaultName;
        set
        {
            var clean = PlayerNameRules.Clean(value);
            if (clean != null) PlayerStore.Device.SetString("PlayerName", clean);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_BackButton?.OnClick.AddListener(Hide);
        if (m_InputField != null)
        {
            m_InputField.CharacterLimit = PlayerNameRules.MaxLength;
            m_InputField.SetTextWithoutNotify(PlayerName);
            m_InputField.OnValueChanged.AddListener(UpdateName);
            m_InputField.OnEndEdit.AddListener(EndEdit);
        }
        Screen_Welcome.Ranking = Show;
        Setup();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_BackButton?.OnClick.RemoveAllListeners();
        m_InputField?.OnValueChanged.RemoveAllListeners();
        m_InputField?.OnEndEdit.RemoveAllListeners();
        if (Screen_Welcome.Ranking == Show) Screen_Welcome.Ranking = null;
    }

    public bool IsShown => m_RankPanel is { ActiveInHierarchy: true };

    static int Trophies => SkillData.TotalTrophies;

    public int PlayerTier()
    {
        int trophies = Trophies;
        foreach (var player in Ranking.FakePlayers)
            if (player.Trophies > trophies) return player.Tier;
        return k_TopTier;
    }

    public List<PlayerRank> GetPlayersList()
    {
        int tier = PlayerTier();
        if (m_TitleText != null) m_TitleText.Text = "Tier " + tier;
        var list = Ranking.FakePlayers.Where(p => p.Tier == tier).ToList();
        list.Add(new PlayerRank(PlayerName, Trophies, 0, tier, true));
        // Stable rise by trophies, then reversed: among equals the later entry (the player) ranks first.
        list = list.OrderBy(p => p.Trophies).ToList();
        list.Reverse();
        return list;
    }

    /// <summary>Fills the rows top first; rows past the end of a short tier are hidden.</summary>
    public void Setup()
    {
        m_PlayerList = GetPlayersList();
        for (int i = 0; i < m_RankUI.Length; i++)
        {
            var row = m_RankUI[i];
            bool used = i < m_PlayerList.Count;
            row.SceneObject.SetActive(used);
            if (used) row.Setup(m_PlayerList[i], i);
        }
    }

    public void Show()
    {
        m_RankPanel?.SetActive(true);
        m_InputField?.SetTextWithoutNotify(PlayerName);
        Setup();
    }

    public void Hide()
    {
        m_InputField?.DeactivateInputField();
        m_RankPanel?.SetActive(false);
    }

    /// <summary>Stores a typed name at once and rebuilds the board; an empty or refused name keeps the stored one.</summary>
    public void UpdateName(string i_Name)
    {
        PlayerName = i_Name;
        Setup();
    }

    /// <summary>Leaving the field shows the name as stored (an emptied field comes back to it).</summary>
    void EndEdit(string i_Name) => m_InputField?.SetTextWithoutNotify(PlayerName);
}
