using System.Numerics;
using Updraft.Ads;
using Updraft.Engine.Audio;
using Updraft.Engine.Hosting;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Engine.Scenes;
using Updraft.Game.Ads;

namespace Updraft.Game.Tests.Ads;

/// <summary>
/// A scene with a started ads manager on the simulated SDK, run by the headless host with the
/// SDK link as its frame gate, the way the shipped hosts run it.
/// </summary>
internal sealed class AdsHarness : IDisposable
{
    public const float Dt = 1f / 60f;

    public static readonly GoogleAdsConfig Config = new()
    {
        GameID = "ca-app-pub-0000000000000009~0000000009",
        RewardedX2 = "ca-app-pub-0000000000000009/0000000001",
        RewardedX3 = "ca-app-pub-0000000000000009/0000000002",
        UpgradeSpeed = "ca-app-pub-0000000000000009/0000000003",
        UpgradeEnergy = "ca-app-pub-0000000000000009/0000000004",
        UpgradeCoin = "ca-app-pub-0000000000000009/0000000005",
        BannerId = "ca-app-pub-0000000000000009/0000000006",
        FirstRunId = "ca-app-pub-0000000000000009/0000000007",
        TestBannerId = "ca-app-pub-0000000000000000/0000000006",
        TestRewardedId = "ca-app-pub-0000000000000000/0000000001",
        TestFirstRunId = "ca-app-pub-0000000000000000/0000000007",
    };

    private readonly WorkerThreadAdDispatcher? _worker;

    public AdsHarness(AdsSettings? settings = null, bool workerThread = false, bool isTest = false)
    {
        IAdEventDispatcher dispatcher = workerThread ? _worker = new WorkerThreadAdDispatcher(Log) : new InlineAdDispatcher();
        Sdk = new AdSdk(settings ?? AdsSettings.Default, Device, dispatcher);
        GoogleAdsManager? manager = null;
        Host = new HeadlessHost(new SceneServices(Log, Device, new AssetLoader(AppContext.BaseDirectory), new SilentAudioBackend()),
            scene => manager = scene.CreateObject("Ads").AddComponent(new GoogleAdsManager { IsTest = isTest, Sdk = Sdk, Config = Config }));
        Link = new AdsSceneLink(Sdk);
        Host.AddFrameGate(Link);
        Manager = manager!;
        Frame();
    }

    public HeadlessDevice Device { get; } = new();
    public MemoryLog Log { get; } = new();
    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public AdSdk Sdk { get; }
    public AdsSceneLink Link { get; }
    public GoogleAdsManager Manager { get; }

    /// <summary>One host frame; true when it ran with game time (no advertisement covering the game).</summary>
    public bool Frame()
    {
        Host.Step(Dt);
        return !Scene.IsPaused;
    }

    public void Wait(double seconds)
    {
        for (var t = 0.0; t < seconds - 1e-6; t += Dt) Frame();
    }

    /// <summary>Loads a rewarded slot and waits until it reports loaded.</summary>
    public void Load(GoogleAdsManager.TypeRewardedAd reward)
    {
        Manager.LoadRewardAd(reward);
        Wait(Sdk.Settings.LatencySeconds + Dt);
        Assert.True(Manager.IsLoadedRewardedAd(reward));
    }

    public void Dispose() => _worker?.Dispose();
}

/// <summary>Records every result a show reports, with the thread it arrived on.</summary>
internal sealed class ResultProbe
{
    public List<bool> Results { get; } = [];
    public List<int> Threads { get; } = [];

    public void Report(bool result)
    {
        Results.Add(result);
        Threads.Add(Environment.CurrentManagedThreadId);
    }
}
