namespace PelkarSDK;

/// <summary>When the rate-us prompt comes up.</summary>
public sealed class FeedbackEditor
{
    public int[] ShowRateUsAtLevels = [3, 6, 9, 15];

    /// <summary>True when the stored level is one of <see cref="ShowRateUsAtLevels"/>.</summary>
    public bool ShowRateUsNow() => ShowRateUsAtLevels.Contains(StorageManager.Instance.CurrentLevel);
}
