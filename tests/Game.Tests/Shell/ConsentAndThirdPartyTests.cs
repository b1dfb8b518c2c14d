using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Talvio.Shell;

namespace Game.Tests.Shell;

public sealed class ConsentAndThirdPartyTests : IDisposable
{
    private readonly ShellScope _scope = new();
    private readonly List<string> _played = [];
    private readonly List<string> _opened = [];

    public ConsentAndThirdPartyTests()
    {
        ShellHooks.PlaySound = _played.Add;
        ShellHooks.OpenUrl = _opened.Add;
    }

    public void Dispose() => _scope.Dispose();

    [Theory]
    [InlineData("tos", "https://talvio.example/terms", false)]
    [InlineData("pp", "https://talvio.example/privacy", false)]
    [InlineData("accept", null, true)]
    [InlineData("close", null, false)]
    public void Every_consent_button_clicks_and_only_accept_submits_and_closes(string button, string? link, bool submitted)
    {
        var world = new World(1);
        var host = new HeadlessHost(world);
        var window = new SceneObject("WGDPR");
        var consent = window.AddComponent<WGDPR>();
        var submits = 0;
        consent.OnSubmitEvent += () => submits++;

        consent.OnButtonClicked(button);
        host.Step();

        Assert.Equal(["button_click_sfx"], _played);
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

        Assert.Equal(["ThirdPartyGameObject", "Ads Network", "Analytics"], world.Roots.Select(r => r.Name));
    }
}
