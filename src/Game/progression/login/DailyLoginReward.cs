/*
 * Shows one calendar day from a reward string and hands a button press to its listeners; it grants
 * nothing itself. SetReward is the full refresh: it draws the prize, clears the marks of the
 * previous state, then applies the new one. The string in reward is what the prize is read from,
 * parsed anew on each request, so doubling rewrites that string and listeners find the new amount
 * in it.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Kestrune.Data;
using Kestrune.DataManagement;
using Kestrune.Utilities;

namespace Talvio.Progression.Login;

/// <summary>One day cell of the daily login calendar: its reward, a claimed shade, and a pulse on the day to claim.</summary>
public sealed class DailyLoginReward : Component
{
    public RectTransform? prizeContainer;
    public SceneObject? rewardClaimedFilter;
    public Image? rewardSprite;
    public TextLabel? rewardCount;
    public SceneObject? claimableBackdrop;
    public TextLabel? dayText;

    public string reward = "";

    public event Action<DailyLoginReward>? OnRewardClaimButtonPressed;

    /// <summary>The day's place in its set, from 0.</summary>
    public int DayIndex { get; private set; }

    public RegularData? Data => GetReward();

    public void SetDayIndex(int index) => DayIndex = index;

    public void SetReward(string rewardString, bool claimed, bool claimable)
    {
        SetRewardString(rewardString);
        rewardClaimedFilter?.SetActive(false);
        claimableBackdrop?.SetActive(false);
        if (prizeContainer != null)
        {
            // A pulse stopped midway leaves the container at an odd size, so the scale goes back
            // to one after the kill.
            World.Tweens.KillTarget(prizeContainer);
            prizeContainer.LocalScale = Vector3.One;
        }
        // Claimed wins over claimable: a cell given both shows the shade and no pulse.
        if (claimed)
        {
            rewardClaimedFilter?.SetActive(true);
            return;
        }
        if (!claimable) return;
        claimableBackdrop?.SetActive(true);
        // Loops without end until KillTarget stops it, here on the next SetReward or in OnDestroy.
        prizeContainer?.PunchScale(new Vector3(0.1f, 0.1f, 0f), 0.8f, 1, 1f).SetLoops(-1);
    }

    public void SetRewardString(string rewardString)
    {
        reward = rewardString;
        var data = GetReward();
        if (rewardSprite != null) rewardSprite.Sprite = data == null ? null : SpriteAtlasLoader.GetSprite("icon_" + data.id);
        if (rewardCount != null) rewardCount.Text = data == null ? "" : KString.AddCommas(data.amount);
    }

    public RegularData? GetReward() => reward.Length == 0 ? null : new RegularData(reward);

    /// <summary>The advert's reward: twice the amount of the same item.</summary>
    public void DoubleReward()
    {
        var data = GetReward();
        if (data == null) return;
        // "50 coin" becomes "100 coin"; a second call doubles the result again, to 200.
        SetRewardString(string.Format(CultureInfo.InvariantCulture, "{0} {1}", data.amount * 2, data.id));
    }

    public void ClaimDailyLoginReward() => OnRewardClaimButtonPressed?.Invoke(this);

    protected override void OnDestroy()
    {
        if (prizeContainer != null) World.Tweens.KillTarget(prizeContainer);
        base.OnDestroy();
    }
}
