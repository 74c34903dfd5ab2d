namespace PelkarSDK;

/// <summary>One request to the publisher's ad facade: placement, level and the callbacks of its outcome.</summary>
public sealed class AdShowRequest
{
    public bool SendAnalytics;
    public string Placement = "";
    public int Level;

    /// <summary>Ad unit id.</summary>
    public readonly List<Action<string>> Displayed = new();
    public readonly List<Action<string>> Clicked = new();
    public readonly List<Action<string>> Hidden = new();
    /// <summary>Ad unit id and error code.</summary>
    public readonly List<Action<string, int>> FailedToDisplay = new();
    /// <summary>Ad unit id, reward label and amount.</summary>
    public readonly List<Action<string, string, int>> RewardReceived = new();

    internal void RaiseDisplayed(string i_Unit) { foreach (var a in Displayed.ToArray()) a(i_Unit); }
    internal void RaiseHidden(string i_Unit) { foreach (var a in Hidden.ToArray()) a(i_Unit); }
    internal void RaiseFailed(string i_Unit, int i_Code) { foreach (var a in FailedToDisplay.ToArray()) a(i_Unit, i_Code); }
    internal void RaiseReward(string i_Unit, string i_Label, int i_Amount) { foreach (var a in RewardReceived.ToArray()) a(i_Unit, i_Label, i_Amount); }
}
