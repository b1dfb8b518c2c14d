/*
 * Checks how save text is turned into a single line of Base64 and back, and where the cipher
 * settings come from. Text is enciphered first, then wrapped behind an 8-byte header of two
 * lengths, then encoded; reading undoes this in reverse. KSecurity.Settings is static and is
 * consulted on each call, so a test that swaps it has to put it back. The last tests cover
 * SaveConfig, from which the game's settings and its list of files are loaded.
 */
using Kestrune.Save;
using Kestrune.Utilities;

namespace Game.Tests.Framework;

public sealed class SaveCipherTests : IDisposable
{
    private readonly FrameworkFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Text_round_trips_exactly()
    {
        // Line breaks and non-ASCII letters are included so that a lossy text encoding or newline
        // change would show.
        const string json = "{\n  \"c_s_d\": {\n    \"a\": 300\n  },\n  \"name\": \"Åsa ✓\"\n}";
        var stored = KSecurity.EncryptAndCompressString(json);
        Assert.DoesNotContain('\n', stored);
        var back = KSecurity.UncompressAndDecryptString(stored);
        Assert.Equal(json, back);
        Assert.Equal("{}", KSecurity.UncompressAndDecryptString(KSecurity.EncryptAndCompressString("{}")));
    }

    [Fact]
    public void Empty_text_is_one_raw_padding_block_behind_the_length_header()
    {
        var stored = KSecurity.EncryptAndCompressString("");
        // The sizes add up as 16 bytes of padding block plus 8 of header, 24 in all, which Base64
        // turns into 32 characters.
        Assert.Equal(32, stored.Length);
        var wrapped = Convert.FromBase64String(stored);
        Assert.Equal(24, wrapped.Length);
        // The first length is that of the unwrapped data, the second that of the stored block.
        // Equal values mean the block is a plain copy.
        Assert.Equal(16, BitConverter.ToInt32(wrapped, 0));
        Assert.Equal(16, BitConverter.ToInt32(wrapped, 4));
        Assert.Equal("", KSecurity.UncompressAndDecryptString(stored));
    }

    [Fact]
    public void A_compressed_block_and_a_raw_copy_unwrap_to_the_same_bytes()
    {
        var data = new byte[4096];
        for (var i = 0; i < data.Length; i++) data[i] = (byte)(i % 7);
        var compressed = KSecurity.Wrap(data);
        Assert.True(BitConverter.ToInt32(compressed, 4) < data.Length, "repetitive bytes are stored as an LZ4 block");
        Assert.Equal(data, KSecurity.Unwrap(compressed));

        // Built by hand with both lengths at 4096, to reach the plain-copy branch that these
        // repetitive bytes would not take through Wrap.
        var raw = new byte[8 + data.Length];
        BitConverter.GetBytes(data.Length).CopyTo(raw, 0);
        BitConverter.GetBytes(data.Length).CopyTo(raw, 4);
        data.CopyTo(raw, 8);
        Assert.Equal(data, KSecurity.Unwrap(raw));
    }

    /// <summary>
    /// ThrowsAny accepts any exception type, so the rule is only that reading fails, whichever
    /// layer notices first.
    /// </summary>
    [Theory]
    [InlineData("AAAAAAAAAA==")]
    [InlineData("EAAAAEAAAAAAAAAAAAAAAAAAAAAAAAAA")]
    [InlineData("not base64 at all")]
    [InlineData("EQAAABEAAAAAAAAAAAAAAAAAAAAAAAAAAA==")]
    [InlineData("AAAAQAAAAAA=")]
    public void Broken_stored_text_fails_to_decipher(string stored) =>
        Assert.ThrowsAny<Exception>(() => KSecurity.UncompressAndDecryptString(stored));

    [Fact]
    public void Files_need_the_settings_they_were_written_with()
    {
        var stored = KSecurity.EncryptAndCompressString("{\"a\":1}");
        // Only the password differs; the IV stays the same. The same text opens again after the
        // settings are put back, so the password alone caused the failure.
        KSecurity.Settings = new SaveCipherSettings("abc123456", TestCipher.IV);
        Assert.ThrowsAny<Exception>(() => KSecurity.UncompressAndDecryptString(stored));
        KSecurity.Settings = TestCipher.Settings;
        Assert.StartsWith("{\"a\":1}", KSecurity.UncompressAndDecryptString(stored));
    }

    [Fact]
    public void The_cipher_settings_come_from_the_configuration_and_the_environment_overrides_them()
    {
        var config = new SaveConfig { cipherPassword = "cfg111111", cipherIV = Convert.ToBase64String(TestCipher.IV) };
        Assert.Equal("cfg111111", config.GetCipherSettings(_ => null).Password);

        // The dictionary stands in for the environment and holds just the password, so the IV
        // still has to come from the configuration.
        var env = new Dictionary<string, string?> { [SaveConfig.PasswordVariable] = "env222222" };
        var overridden = config.GetCipherSettings(name => env.GetValueOrDefault(name));
        Assert.Equal("env222222", overridden.Password);
        // Settings may end up in a log or a message through ToString, so the password must not
        // appear there.
        Assert.DoesNotContain("env222222", overridden.ToString());

        // With neither source filled in, the call throws instead of going on with empty settings.
        Assert.Throws<InvalidOperationException>(() => new SaveConfig().GetCipherSettings(_ => null));
    }

    [Fact]
    public void The_shipped_save_configuration_loads_with_three_files()
    {
        var registry = new Engine.Assets.DataTypeRegistry();
        // The loader resolves types by way of this registry, so registration has to come before
        // loading.
        registry.RegisterAssembly(typeof(SaveConfig).Assembly);
        // The configuration folder alone: the other data files name sprites this test does not make.
        var content = new Engine.Assets.ContentLoader(registry).LoadDirectory(Path.Combine(AppContext.BaseDirectory, "content", "Configurations"));
        var config = content.Get<SaveConfig>("SaveConfig")!;
        Assert.Equal(["PlayerData", "PlayerState", "PlayerInfo"], config.saveFileData.Select(d => d.saveFileName));
        Assert.Equal([3000, 3000, 10000], config.saveFileData.Select(d => d.saveInterval));
    }
}
