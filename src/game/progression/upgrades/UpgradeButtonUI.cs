/*
 * Shows one upgrade track as a button and passes clicks on to UpgradeManager, which takes the
 * payment and raises the level. Setup repaints everything from the stored level and the wallet; it
 * runs on enable and when UpgradeManager.UpdateAll calls it after a purchase. UpgradeAnimation is
 * called separately, only on the buttons of the track just bought.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>One upgrade track's button: its picture, level, price, and the money, video or maxed state.</summary>
public sealed class UpgradeButtonUI : Behaviour
{
    public eUpgrades UpgradeType = eUpgrades.Strength;
    public ExtendedButton? m_UpgradeButton;
    public Image? m_DisplayImage;
    public TextLabel? NameText, LevelText, DescriptionText, PriceMoneyText, RequiredAdsText;
    public SceneObject? m_BuyWithMoney, m_BuyWithAds, m_Maxed;
    public SceneObject? m_PriceCoin;
    public ParticleEffect? m_UpgradedFX;
    public Image? m_BuyWithMoneyBG;
    public Color m_ActiveColor = new(0, 1, 0, 1);
    public Color m_UnactiveColor = new(0.5f, 0.5f, 0.5f, 1);
    public UITween? m_PulseTween;

    static UpgradesVariablesEditor Upgrades => GameConfig.Instance.Upgrades;

    UpgradesData? Track => Upgrades.GetUpgrade(UpgradeType);

    /// <summary>
    /// False when the settings lack the track. A maxed track is priced at 0 here, so this alone
    /// does not mean a step is left to buy.
    /// </summary>
    public bool HasEnoughMoney => Track is { } track && Wallet.CanAfford(track.NextUpgrade.Price);

    protected override void OnEnable()
    {
        Setup();
        m_UpgradeButton?.OnClick.AddListener(OnClicked);
    }

    protected override void OnDisable() => m_UpgradeButton?.OnClick.RemoveAllListeners();

    public void OnClicked()
    {
        var track = Track;
        if (track == null || track.IsMaxLevel) return;
        if (!UpgradeManager.IsInstanceNull) UpgradeManager.Instance.UpgradeClicked(UpgradeType);
    }

    public void Setup()
    {
        var track = Track;
        if (track == null) return;
        if (NameText != null) NameText.Text = UpgradeType.ToString();
        if (m_DisplayImage != null) m_DisplayImage.Sprite = track.DisplaySprite;
        // The stored level counts steps bought from 0, so an untouched track reads "Level 1".
        if (LevelText != null) LevelText.Text = "Level " + (track.Level + 1);
        if (DescriptionText != null) DescriptionText.Text = track.UpgradeDescription;
        bool affordable = HasEnoughMoney;
        m_BuyWithMoney?.SetActive(true);
        // The video offer joins the greyed money button when the wallet falls short;
        // UpgradeClicked picks the way of paying.
        m_BuyWithAds?.SetActive(!affordable);
        if (m_BuyWithMoneyBG != null) m_BuyWithMoneyBG.Color = affordable ? m_ActiveColor : m_UnactiveColor;
        if (m_PulseTween != null) m_PulseTween.Enabled = affordable;
        if (PriceMoneyText != null) PriceMoneyText.Text = track.NextUpgrade.Price.ToString();
        m_PriceCoin?.SetActive(true);
        if (RequiredAdsText != null) RequiredAdsText.Text = "FREE";
        // Must follow the general painting above, since it overrides the label and both buy
        // options.
        if (track.IsMaxLevel)
        {
            if (LevelText != null) LevelText.Text = "MAX";
            m_BuyWithMoney?.SetActive(false);
            m_BuyWithAds?.SetActive(false);
            m_Maxed?.SetActive(true);
        }
        else m_Maxed?.SetActive(false);
        // The total spans all tracks, so every button reads free until one step of any track is
        // bought. It matches the test in UpgradeClicked that skips the payment.
        if (Upgrades.CountUpgradesLevels() == 0)
        {
            // The first step costs nothing either way, so no video is offered beside it.
            if (PriceMoneyText != null) PriceMoneyText.Text = "FREE";
            m_PriceCoin?.SetActive(false);
            m_BuyWithAds?.SetActive(false);
            if (m_BuyWithMoneyBG != null) m_BuyWithMoneyBG.Color = m_ActiveColor;
            // At a total of 0, a track with an empty ladder is already maxed (0 >= 0) and must not
            // pulse.
            if (m_PulseTween != null) m_PulseTween.Enabled = !track.IsMaxLevel;
        }
    }

    public void UpgradeAnimation()
    {
        if (m_UpgradedFX != null)
        {
            // Switching off and on restarts the effect's object when a previous burst is still
            // showing.
            m_UpgradedFX.SceneObject.SetActive(false);
            m_UpgradedFX.SceneObject.SetActive(true);
            m_UpgradedFX.Play();
        }
        if (m_DisplayImage != null)
        {
            var t = m_DisplayImage.Transform;
            // A punch cut short leaves the picture off scale, so the scale returns to 1 before the
            // next one starts.
            Tweens.Kill(t);
            t.LocalScale = Vector3.One;
            t.DoPunchScale(new Vector3(0.25f), 0.5f, 1, 0.1f).SetTarget(t);
        }
        SoundEffects.Play(eSounds.Upgrade);
    }
}
