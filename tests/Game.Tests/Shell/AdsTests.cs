using Engine.Core;
using Engine.Logging;
using Newtonsoft.Json.Linq;
using Talvio.Shell;

namespace Game.Tests.Shell;

public sealed class AdsTests : IDisposable
{
    private readonly ShellScope _scope = new();
    private readonly World _world = new(1);
    private readonly MemoryLogSink _log = new();
    private readonly RecordingAnalyticsSink _sink = new();
    private readonly List<float> _music = [];
    private readonly List<float> _sound = [];

    public AdsTests()
    {
        Analytics.Sink = _sink;
        Analytics.trackingEnabled = true;
        ShellHooks.GetPlayerHighestChapterId = () => "area_rockyland_2";
        ShellHooks.SetMusicVolume = _music.Add;
        ShellHooks.SetSoundVolume = _sound.Add;
    }

    public void Dispose()
    {
        _log.Dispose();
        _scope.Dispose();
    }

    /// <summary>An advert network whose outcome the test reports by hand.</summary>
    private sealed class HeldAdsService : IAdsService
    {
        public string NetworkName => "held";
        public bool IsReady(AdsID id) => true;
        public void Show(AdsID id) { }
    }

    [Theory]
    [InlineData(AdsID.Rewarded)]
    [InlineData(AdsID.Interstitial)]
    public void No_advert_is_ever_ready_on_the_desktop(AdsID id)
    {
        Assert.False(Ads.IsAdsReady(id));
    }

    [Fact]
    public void A_rewarded_advert_reports_unavailable_before_ShowAds_returns_and_gives_the_sound_back()
    {
        _world.Prefs.SetFloat("music", 0.3f);
        var outcomes = new List<bool>();

        Ads.ShowAds(AdsID.Rewarded, "revive", outcomes.Add);

        Assert.Equal([false], outcomes);
        Assert.Null(Ads.AdsCompleteAction);
        Assert.True(_log.Contains("[Ads] Reward Unavailable"));
        Assert.Equal([0f, 0.3f], _music);
        Assert.Equal([0f, 1f], _sound);
        var start = Assert.Single(_sink.Events);
        Assert.Equal("watch_ad_start", start.Key);
        Assert.Equal(new Dictionary<string, string>
        {
            ["id"] = "Rewarded",
            ["type"] = "none",
            ["target"] = "revive",
            ["current_mission"] = "area_rockyland_2",
        }, start.Values);
    }

    [Theory]
    [InlineData("1", true, true)]
    [InlineData("0", true, false)]
    [InlineData("1", false, false)]
    public void An_interstitial_needs_the_remote_switch_and_progress_on_the_second_chapter(
        string remoteStatus, bool hasProgress, bool shown)
    {
        var remote = new RemoteConfigsReceiver();
        remote.UpdateInterstitialAdsStatus(remoteStatus);
        ShellHooks.RemoteConfigs = () => remote;
        ShellHooks.HasChapterProgress = id => hasProgress && id == "area_rockyland_1";
        var outcomes = new List<bool>();

        Ads.ShowAds(AdsID.Interstitial, "interstitial", outcomes.Add);

        if (shown)
        {
            Assert.Equal([true], outcomes);
            Assert.Equal(["watch_ad_start", "watch_ad_complete"], _sink.Events.ConvertAll(e => e.Key));
            Assert.Equal("Interstitial", _sink.Events[1].Values["id"]);
            Assert.Equal([0f, 0.8f], _music);
        }
        else
        {
            Assert.Empty(outcomes);
            Assert.Empty(_sink.Events);
            Assert.Empty(_music);
        }
    }

    [Fact]
    public void A_granted_reward_counts_in_the_run_state_and_clears_the_advert_in_progress()
    {
        Ads.Service = new HeldAdsService();
        var saved = new Dictionary<string, JToken> { ["PlayerState/raw"] = 4 };
        ShellHooks.GetSaveFilePropertyValue = (file, path) => saved.GetValueOrDefault($"{file}/{path}");
        ShellHooks.SetSaveFileValue = (file, path, value) => saved[$"{file}/{path}"] = value;
        var outcomes = new List<bool>();

        Ads.ShowAds(AdsID.Rewarded, "win_double_coins", outcomes.Add);
        Assert.Empty(outcomes);
        Assert.Equal([0f], _music);

        Ads.OnRewardGrantedHandler();

        Assert.Equal([true], outcomes);
        Assert.Equal(5, saved["PlayerState/raw"].Value<int>());
        Assert.Null(Ads.AdsCompleteAction);
        Assert.Null(Ads.CurrentAdsInfo);
        Assert.Equal("watch_ad_complete", _sink.Events[^1].Key);
        Assert.Equal("win_double_coins", _sink.Events[^1].Values["target"]);
        Assert.Equal([0f, 0.8f], _music);
    }

    [Fact]
    public void A_declined_reward_answers_false_once()
    {
        Ads.Service = new HeldAdsService();
        var outcomes = new List<bool>();
        Ads.ShowAds(AdsID.Rewarded, "spin_wheel", outcomes.Add);

        Ads.OnRewardDeclinedHandler();
        Ads.OnRewardDeclinedHandler();

        Assert.Equal([false], outcomes);
        Assert.True(_log.Contains("[Ads] Reward Declined"));
    }
}
