using Brawler.Engine;

namespace PelkarSDK.Tournament;

/// <summary>The list of leagues, scrolled to the first each time it opens.</summary>
public sealed class TournamentSelectionPanel : Behaviour
{
    public ExtendedButton? m_BackButton;
    public Scrollbar? m_Scrollbar;

    protected override void OnEnable()
    {
        if (m_Scrollbar != null) m_Scrollbar.Value = 0f;
        m_BackButton?.OnClick.AddListener(OnBackButton);
    }

    protected override void OnDisable() => m_BackButton?.OnClick.RemoveAllListeners();

    public void OnBackButton() => TournamentManager.Instance.GoBackToHomeScreen();
}
