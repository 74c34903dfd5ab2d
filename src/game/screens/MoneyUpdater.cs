/*
 * While enabled, listens to one of two static change events, picked by m_IsTrophies, and passes
 * each new value to SetMoney. The starting value is read from storage on enable and set without
 * the pop.
 */
namespace PelkarSDK;

/// <summary>An amount display that follows the stored money (or trophies) and pops on every change.</summary>
public sealed class MoneyUpdater : MoneyContainerBase
{
    public bool AutoPopAnimation = true;
    public bool m_IsTrophies;

    protected override void OnEnable()
    {
        if (m_IsTrophies)
        {
            StorageManager.OnTrophyAmountChanged += MoneyChanged;
            SetMoney(StorageManager.Instance.PlayerTrophies, false);
        }
        else
        {
            StorageManagerBase.OnMoneyAmountChanged += MoneyChanged;
            SetMoney(StorageManager.Instance.PlayerMoney, false);
        }
    }

    protected override void OnDisable()
    {
        // Both handlers are removed whatever m_IsTrophies says now; removing one that was not
        // added does nothing.
        StorageManager.OnTrophyAmountChanged -= MoneyChanged;
        StorageManagerBase.OnMoneyAmountChanged -= MoneyChanged;
    }

    public void MoneyChanged(int i_Value) => SetMoney(i_Value, AutoPopAnimation);
}
