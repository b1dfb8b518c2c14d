/*
 * Covers two separate pieces: the consent window, whose buttons open links, submit or do nothing
 * more than click, and the object that creates the third-party templates when it is itself
 * instantiated. The consent test replaces the URL opener with one that records, so no browser is
 * started.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Talvio.Shell;

namespace Game.Tests.Shell;

public sealed class ConsentAndThirdPartyTests : IDisposable
{
    private readonly ShellScope _scope = new();
    private readonly List<string> _opened = [];

    public void Dispose() => _scope.Dispose();

    private sealed class RecordingOpener(List<string> opened) : IUrlOpener
    {
        public void Open(string url) => opened.Add(url);
    }

    /// <summary>
    /// A null link means that nothing may be opened. The "close" row shows that this button neither
    /// submits nor removes the window.
    /// </summary>
    [Theory]
    [InlineData("tos", "https://talvio.example/terms", false)]
    [InlineData("pp", "https://talvio.example/privacy", false)]
    [InlineData("accept", null, true)]
    [InlineData("close", null, false)]
    public void Every_consent_button_clicks_and_only_accept_submits_and_closes(string button, string? link, bool submitted)
    {
        var world = new World(1);
        var host = new HeadlessHost(world);
        world.Services.Register<IUrlOpener>(new RecordingOpener(_opened));
        var audio = Tindral.MainlineSDK.Managers.AudioManager.Instance!;
        // Puts the click clip in the playlist so that the button has something to play, which the
        // sound pool check below relies on.
        audio.AddToPlaylist(Game.Tests.Framework.Audio.AudioFixture.Clip("button_click_sfx", 1f));
        var window = new SceneObject("WGDPR");
        var consent = window.AddComponent<WGDPR>();
        var submits = 0;
        consent.OnSubmitEvent += () => submits++;

        consent.OnButtonClicked(button);
        // Gives the world a frame to remove the closed window before its roots are examined.
        host.Step();

        Assert.Equal(["button_click_sfx"], audio.SoundFxPool.ConvertAll(e => e.Name));
        Assert.Equal(link is null ? [] : [link], _opened);
        Assert.Equal(submitted ? 1 : 0, submits);
        Assert.Equal(!submitted, world.Roots.Contains(window));
    }

    [Fact]
    public void The_third_party_object_brings_up_each_template_at_the_top_level()
    {
        var world = new World(1);
        var holder = new Template("ThirdParty/ThirdPartyGameObject", o =>
            o.AddComponent<ThirdPartyGameObject>().thirdPartyGOListToInstantiate =
                [new Template("ThirdParty/Ads Network", _ => { }), new Template("ThirdParty/Analytics", _ => { })]);

        world.Instantiate(holder);

        // The created objects are roots beside their holder and not its children. They follow list
        // order, and each takes the last segment of its template path as its name.
        Assert.Equal(["ThirdPartyGameObject", "Ads Network", "Analytics"], world.Roots.Select(r => r.Name));
    }
}
