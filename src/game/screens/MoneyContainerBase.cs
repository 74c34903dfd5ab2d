using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>An amount display: an icon (where flying coins start or land) and a number that pops when it changes.</summary>
public class MoneyContainerBase : Behaviour
{
    public TextLabel? m_CoinText;
    public UIScaler? m_TextScaler;
    public RectTransform? m_MoneyTarget;
    public UIScaler? m_IconScaler;

    public RectTransform? MoneyTarget => m_MoneyTarget;

    protected override void OnWake()
    {
        if (m_CoinText != null && m_CoinText.Transform.LocalScale != Vector3.One) Log.Error("Original Scale should be 1");
    }

    public virtual void SetMoney(int i_Value, bool i_Pop)
    {
        if (m_CoinText != null) m_CoinText.Text = i_Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!i_Pop || m_IconScaler == null) return;
        m_IconScaler.StopAnimation();
        m_IconScaler.StartAnimation();
    }

    /// <summary>Fills the references from the children: the first label, the descendant named "Icon" and their scalers.</summary>
    public virtual void SetRefs()
    {
        m_CoinText = GetComponentInChildren<TextLabel>(includeInactive: true);
        m_TextScaler = m_CoinText?.GetComponentInChildren<UIScaler>(includeInactive: true);
        var icon = Transform.FindDeep("Icon");
        m_MoneyTarget = icon == null ? null : UiRects.RectOf(icon.SceneObject);
        m_IconScaler = icon?.SceneObject.GetComponentInChildren<UIScaler>(includeInactive: true);
    }
}
