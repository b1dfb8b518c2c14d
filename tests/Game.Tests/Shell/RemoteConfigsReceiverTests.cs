/*
 * Pins down the remote settings the game falls back on and how later values change them. Each test
 * makes its own receiver, so updates do not carry over.
 */
using Talvio.Shell;

namespace Game.Tests.Shell;

public sealed class RemoteConfigsReceiverTests
{
    [Fact]
    public void Only_the_built_in_defaults_are_in_use()
    {
        var remote = new RemoteConfigsReceiver();
        Assert.Equal("0.9.10", remote.CurrentVersionString);
        Assert.Equal("0.9.10", remote.MinVersionString);
        Assert.False(remote.IsInterstitialAdsEnabled);
        Assert.Equal(new Dictionary<string, string> { ["area_rockyland_0"] = "B" }, remote.ChapterDictionaryTypes);
    }

    /// <summary>
    /// The text is compared whole and not parsed as a number: the empty text and " 0" with its
    /// leading space both count as on.
    /// </summary>
    [Theory]
    [InlineData("0", false)]
    [InlineData("1", true)]
    [InlineData("yes", true)]
    [InlineData("", true)]
    [InlineData(" 0", true)]
    public void Interstitials_are_on_unless_the_remote_text_is_exactly_zero(string text, bool enabled)
    {
        var remote = new RemoteConfigsReceiver();
        remote.UpdateInterstitialAdsStatus(text);
        Assert.Equal(enabled, remote.IsInterstitialAdsEnabled);
    }

    [Fact]
    public void A_chapter_type_replaces_a_known_chapter_and_adds_a_new_one()
    {
        var remote = new RemoteConfigsReceiver();
        // The first key is already among the defaults with "B", so this call must overwrite it and
        // not throw or add a second entry.
        remote.AddChapterType("area_rockyland_0", "A");
        remote.AddChapterType("area_frostvale_2", "B");
        Assert.Equal(new Dictionary<string, string> { ["area_rockyland_0"] = "A", ["area_frostvale_2"] = "B" },
            remote.ChapterDictionaryTypes);
    }
}
