using Engine.Core;
using Engine.Logging;
using Kestrune.Save;
using Newtonsoft.Json.Linq;
using Talvio.Progression.Chapters;
using Talvio.Progression.SaveData;
using Tindral.MainlineSDK.Managers;

namespace Talvio.Shell;

/// <summary>
/// Shows rewarded and interstitial adverts and reports how they ended to the caller's callback.
/// One advert is in progress at a time; a new one replaces the stored callback and description.
/// The game is silent while an advert runs and gets its stored volumes back whichever way it ends.
/// The advert network is the world's <see cref="IAdsService"/>.
/// </summary>
public static class Ads
{
    private const string RewardedAdsCounterKey = "raw";
    private const string InterstitialUnlockChapterId = "area_rockyland_1";
    private const string MusicVolumeKey = "music";
    private const string SoundVolumeKey = "sound";
    private const float DefaultMusicVolume = 0.8f;
    private const float DefaultSoundVolume = 1f;

    private static IAdsService Service => CurrentWorld.Services.Get<IAdsService>();

    private static World CurrentWorld => World.Current ?? throw new InvalidOperationException("[Ads] No world is running.");

    public static Action<bool>? AdsCompleteAction { get; private set; }

    public static Dictionary<string, string>? CurrentAdsInfo { get; private set; }

    public static void Init() { }

    public static bool IsAdsReady(AdsID id) => Service.IsReady(id);

    public static void ShowAds(AdsID id, string target, Action<bool>? onAdsComplete)
    {
        if (id == AdsID.Interstitial && !IsInterstitialAllowed()) return;

        CurrentAdsInfo = new Dictionary<string, string>
        {
            ["id"] = id.ToString(),
            ["type"] = Service.NetworkName,
            ["target"] = target,
            ["current_mission"] = Analytics.CurrentMission,
        };
        Analytics.LogEvent("watch_ad_start", CurrentAdsInfo);
        AdsCompleteAction = onAdsComplete;

        // Muted before the hand-over: a network may report the outcome before Show returns.
        MuteAudio();
        Service.Show(id);
    }

    public static void OnInterstitialCompleteHandler()
    {
        Analytics.LogEvent("watch_ad_complete", CurrentAdsInfo);
        RestoreAudio();
        AdsCompleteAction?.Invoke(true);
    }

    public static void OnRewardGrantedHandler()
    {
        Log.Info("[Ads] Reward Granted");
        var granted = ReadInt(SaveManager.GetSaveFilePropertyValue<PlayerState>(RewardedAdsCounterKey));
        SaveManager.SetValue<PlayerState>(RewardedAdsCounterKey, new JValue(granted + 1));
        Analytics.LogEvent("watch_ad_complete", CurrentAdsInfo);
        RestoreAudio();
        var callback = AdsCompleteAction;
        AdsCompleteAction = null;
        CurrentAdsInfo = null;
        callback?.Invoke(true);
    }

    public static void OnRewardDeclinedHandler()
    {
        Log.Info("[Ads] Reward Declined");
        EndWithoutReward();
    }

    public static void OnRewardUnavailableHandler()
    {
        Log.Info("[Ads] Reward Unavailable");
        EndWithoutReward();
    }

    /// <summary>Gives music and sound back their stored volumes.</summary>
    public static void RestoreAudio()
    {
        var prefs = CurrentWorld.Prefs;
        SetVolumes(prefs.GetFloat(MusicVolumeKey, DefaultMusicVolume), prefs.GetFloat(SoundVolumeKey, DefaultSoundVolume));
    }

    private static void MuteAudio() => SetVolumes(0f, 0f);

    private static void SetVolumes(float music, float sound)
    {
        var audio = AudioManager.Instance;
        if (audio == null) return;
        audio.SetBGMVolume(music);
        audio.SetSFXVolume(sound);
    }

    private static void EndWithoutReward()
    {
        RestoreAudio();
        var callback = AdsCompleteAction;
        AdsCompleteAction = null;
        callback?.Invoke(false);
    }

    private static bool IsInterstitialAllowed() =>
        GameCoreModules.RemoteConfigsReceiver.Instance is RemoteConfigsReceiver { IsInterstitialAdsEnabled: true }
        && GameCoreModules.PlayerProgression.Instance is PlayerProgression progression
        && progression.chapterProgressList.Exists(static p => p.id == InterstitialUnlockChapterId);

    private static int ReadInt(JToken? token)
    {
        if (token is JValue { Type: JTokenType.Integer or JTokenType.Float } value) return value.Value<int>();
        return 0;
    }
}
