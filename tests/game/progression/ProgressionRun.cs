using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Progression;

/// <summary>
/// The game's scene at a chosen level, money and trophy total, with videos short enough to watch in a test. Buttons
/// are pressed through the event system at their place on screen, as a player would.
/// </summary>
internal sealed class ProgressionRun : IDisposable
{
    public readonly GameRun Run;
    public readonly SceneObject Root;
    const int PointerId = 11;

    public ProgressionRun(int level = 0, int money = 0, int trophies = 0, bool adsEnabled = true, DeviceStore? store = null)
    {
        Run = new GameRun(store: store);
        PublisherAds.RewardedSeconds = 0.3f;
        GameSettings.Instance.AdSettings.EnableAds = adsEnabled;
        Run.Store.SetInt("CurrentLevel", level);
        Run.Store.SetInt("HighScoreLevel", level);
        Run.Store.SetInt("PlayerMoney", money);
        Run.Store.SetInt("PlayerTrophies", trophies);
        Root = MainScene.Build();
        Tick();
    }

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Run.Tick();
    }

    public void Seconds(float seconds) => Tick((int)MathF.Ceiling(seconds * 60f));

    public int Money => StorageManager.Instance.PlayerMoney;

    /// <summary>The shown, pressable button of that name drawn on top (the last found), or null.</summary>
    public Button? Find(string name) =>
        Runtime.Current.Scene.FindAll<Button>().LastOrDefault(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy && b.IsInteractable());

    public bool Click(string name)
    {
        var button = Find(name);
        if (button == null) return false;
        ClickAt(button.RectTransform.WorldRect.Center);
        return true;
    }

    public void Click(Button button) => ClickAt(button.RectTransform.WorldRect.Center);

    public void ClickAt(Vector2 point)
    {
        EventSystem.Current.Press(PointerId, point);
        Tick();
        EventSystem.Current.Release(PointerId, point);
        Tick();
    }

    /// <summary>Sits through a rewarded video to its end.</summary>
    public void WatchVideo() => Seconds(PublisherAds.RewardedSeconds + 0.3f);

    public void Dispose()
    {
        Run.Dispose();
        PublisherAds.RewardedSeconds = 5f;
    }
}
