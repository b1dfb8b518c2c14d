/*
 * Follows an advert request from Ads.ShowAds to its callback, its analytics events and the muting
 * and restoring of sound. The desktop service never has an advert ready, so a rewarded request
 * against it fails at once. Tests that need an advert in progress call Held, then report the
 * outcome themselves through the handlers on Ads. Because Ads, Analytics and the module registry
 * are static, the constructor sets them up for each test and Dispose resets the modules before the
 * fixtures go.
 */
using Game.Tests.Progression;
using Kestrune.Save;
using Talvio.Progression.Chapters;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;
using Talvio.Shell;
using Tindral.MainlineSDK.Managers;

namespace Game.Tests.Shell;

/// <summary>The advert facade over the world's advert network, with real save files, progress and audio.</summary>
public sealed class AdsTests : IDisposable
{
    private readonly ShellScope _scope = new();
    private readonly ProgressionFixture _p = new();
    private readonly RecordingAnalyticsSink _sink = new();
    private readonly PlayerProgression _progression;

    public AdsTests()
    {
        // Tracking is off by default, and without this no event would reach _sink.
        Analytics.trackingEnabled = true;
        _p.Start();
        _p.F.World.Services.Register<IAdsService>(new DesktopAdsService());
        _p.F.World.Services.Register<IAnalyticsSink>(_sink);
        _progression = new PlayerProgression(new AreaLoader());
        GameCoreModules.PlayerProgression.Instance = _progression;
    }

    public void Dispose()
    {
        GameCoreModules.ResetForTests();
        _p.Dispose();
        _scope.Dispose();
    }

    private static AudioManager Audio => AudioManager.Instance!;

    /// <summary>An advert network whose outcome the test reports by hand; it notes the volumes it was shown with.</summary>
    private sealed class HeldAdsService : IAdsService
    {
        /// <summary>
        /// Volumes are not negative, so a value still at -1 proves that Show was not called.
        /// </summary>
        public float MusicAtShow = -1f;
        public float SoundAtShow = -1f;
        public string NetworkName => "held";
        public bool IsReady(AdsID id) => true;

        /// <summary>
        /// Reads the volumes at the moment of the call, which shows whether the sound was muted
        /// before the network took over and not merely at some later point.
        /// </summary>
        public void Show(AdsID id) => (MusicAtShow, SoundAtShow) = (Audio.MusicVolume, Audio.SoundVolume);
    }

    /// <summary>
    /// Registers over the desktop service from the constructor, so it must be called before ShowAds
    /// for the advert to count as ready.
    /// </summary>
    private HeldAdsService Held()
    {
        var held = new HeldAdsService();
        _p.F.World.Services.Register<IAdsService>(held);
        return held;
    }

    [Theory]
    [InlineData(AdsID.Rewarded)]
    [InlineData(AdsID.Interstitial)]
    public void No_advert_is_ever_ready_on_the_desktop(AdsID id) => Assert.False(Ads.IsAdsReady(id));

    [Fact]
    public void A_rewarded_advert_reports_unavailable_before_ShowAds_returns_and_gives_the_sound_back()
    {
        // Differs from the 0.8 that music has without a saved preference, so the later check shows
        // that the player's own volume came back and not a default.
        _p.F.World.Prefs.SetFloat("music", 0.3f);
        var outcomes = new List<bool>();

        Ads.ShowAds(AdsID.Rewarded, "revive", outcomes.Add);

        // No frame has been run, so the callback must have been called inside ShowAds.
        Assert.Equal([false], outcomes);
        Assert.Null(Ads.AdsCompleteAction);
        Assert.True(_p.F.Log.Contains("[Ads] Reward Unavailable"));
        Assert.Equal(0.3f, Audio.MusicVolume);
        Assert.Equal(1f, Audio.SoundVolume);
        // An unavailable advert leaves a start event but no complete event.
        var start = Assert.Single(_sink.Events);
        Assert.Equal("watch_ad_start", start.Key);
        Assert.Equal(new Dictionary<string, string>
        {
            ["id"] = "Rewarded",
            ["type"] = "none",
            ["target"] = "revive",
            ["current_mission"] = _progression.GetPlayerHighestChapterId(),
        }, start.Values);
    }

    /// <summary>
    /// The first row meets both conditions; each of the others breaks one of them, the remote
    /// switch or the progress.
    /// </summary>
    [Theory]
    [InlineData("1", true, true)]
    [InlineData("0", true, false)]
    [InlineData("1", false, false)]
    public void An_interstitial_needs_the_remote_switch_and_progress_on_the_second_chapter(
        string remoteStatus, bool hasProgress, bool shown)
    {
        var remote = new RemoteConfigsReceiver();
        remote.UpdateInterstitialAdsStatus(remoteStatus);
        GameCoreModules.RemoteConfigsReceiver.Instance = remote;
        // Chapter ids count from 0, so area_rockyland_1 is the second chapter.
        if (hasProgress) _progression.chapterProgressList.Add(new ChapterProgress { id = "area_rockyland_1" });
        var held = Held();
        var outcomes = new List<bool>();

        Ads.ShowAds(AdsID.Interstitial, "interstitial", outcomes.Add);
        // Only an advert that was really shown gets a completion report; in the refused cases the
        // test reports nothing.
        if (shown) Ads.OnInterstitialCompleteHandler();

        if (shown)
        {
            Assert.Equal([true], outcomes);
            Assert.Equal(["watch_ad_start", "watch_ad_complete"], _sink.Events.ConvertAll(e => e.Key));
            Assert.Equal("Interstitial", _sink.Events[1].Values["id"]);
            Assert.Equal((0f, 0f), (held.MusicAtShow, held.SoundAtShow));
            Assert.Equal(0.8f, Audio.MusicVolume);
        }
        else
        {
            // A refused interstitial leaves no trace: the callback is not even given false, unlike
            // an unavailable rewarded advert, and no start event is sent.
            Assert.Empty(outcomes);
            Assert.Empty(_sink.Events);
            Assert.Equal(-1f, held.MusicAtShow);
        }
    }

    [Fact]
    public void A_granted_reward_counts_in_the_run_state_and_clears_the_advert_in_progress()
    {
        var held = Held();
        // Starts the saved counter at a value other than zero, so the 5 read back shows that one
        // was added to it and that it was not overwritten.
        SaveManager.SetValue<PlayerState>("raw", 4);
        var outcomes = new List<bool>();

        Ads.ShowAds(AdsID.Rewarded, "win_double_coins", outcomes.Add);
        // The network is still holding the advert, so there is no outcome yet and the music stays
        // muted until the handler runs.
        Assert.Empty(outcomes);
        Assert.Equal(0f, held.MusicAtShow);

        Ads.OnRewardGrantedHandler();

        Assert.Equal([true], outcomes);
        Assert.Equal(5, SaveManager.GetSaveFilePropertyValue<PlayerState>("raw")!.ToObject<int>());
        Assert.Null(Ads.AdsCompleteAction);
        Assert.Null(Ads.CurrentAdsInfo);
        Assert.Equal("watch_ad_complete", _sink.Events[^1].Key);
        Assert.Equal("win_double_coins", _sink.Events[^1].Values["target"]);
        Assert.Equal(0.8f, Audio.MusicVolume);
    }

    [Fact]
    public void A_declined_reward_answers_false_once()
    {
        Held();
        var outcomes = new List<bool>();
        Ads.ShowAds(AdsID.Rewarded, "spin_wheel", outcomes.Add);

        Ads.OnRewardDeclinedHandler();
        // The first report uses up the pending request, so a repeated one must neither call back
        // again nor throw.
        Ads.OnRewardDeclinedHandler();

        Assert.Equal([false], outcomes);
        Assert.True(_p.F.Log.Contains("[Ads] Reward Declined"));
    }

    [Fact]
    public void A_world_without_an_advert_network_names_the_missing_service()
    {
        // A new world has no services registered, and making it current is what points Ads at it.
        // The fixture's world is made current again afterwards so that teardown runs against it.
        var bare = new Engine.Core.World(2);
        bare.MakeCurrent();
        var e = Assert.Throws<InvalidOperationException>(() => Ads.IsAdsReady(AdsID.Rewarded));
        Assert.Contains(nameof(IAdsService), e.Message);
        _p.F.World.MakeCurrent();
    }
}
