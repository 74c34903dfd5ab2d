using Brawler.Engine;

namespace PelkarSDK.Shop;

/// <summary>The badge on a welcome-screen button: how many gloves and head wears (or skills) the player could get now.</summary>
public sealed class ShopButtonNotification : Behaviour
{
    public SceneObject? m_NotificationThingy;
    public TextLabel? m_NumberText;
    public bool m_IsShop = true;

    protected override void OnEnable() => UpdateNotification();

    public int Count
    {
        get
        {
            var config = GameConfig.Instance;
            if (!m_IsShop) return config.SkillBook.GetAvailableSkills();
            return config.Shop.GetAvailableItemsCount(eItemType.Fist) + config.Shop.GetAvailableItemsCount(eItemType.HeadWears);
        }
    }

    public void UpdateNotification()
    {
        int count = Count;
        m_NotificationThingy?.SetActive(count > 0);
        if (count > 0 && m_NumberText != null) m_NumberText.Text = count.ToString();
    }
}
