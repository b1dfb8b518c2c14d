/*
 * Checks that a clip download turns a 16-bit PCM WAV file into float samples, and that a missing
 * file gives an error instead of a clip. The test writes a small file built by Wav16 to the temp
 * folder, starts both requests, waits until they are done and then compares the results.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioClipDownloadTests
{
    [Fact]
    public void A_wav_file_by_address_becomes_a_clip_and_a_missing_one_an_error()
    {
        var path = Path.Combine(Path.GetTempPath(), $"clip-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, Wav16(rate: 8000, channels: 2, [0, 16384, -32768, 32767]));
        try
        {
            using var found = AudioClipDownload.Get(new Uri(path).AbsoluteUri, AudioType.Unknown).Send();
            using var missing = AudioClipDownload.Get(path + ".gone", AudioType.Wav).Send();
            // The wait gives up after 10 seconds without throwing, so a download that hangs shows
            // only in the checks that follow.
            SpinWait.SpinUntil(() => found.IsDone && missing.IsDone, TimeSpan.FromSeconds(10));

            Assert.Null(found.Error);
            var clip = found.Clip!;
            Assert.Equal((8000, 2, 2), (clip.SampleRate, clip.Channels, clip.FrameCount));
            // Samples are scaled by 1/32768: 16384 gives 0.5 and -32768 exactly -1, while 32767
            // stays just below 1.
            Assert.Equal([0f, 0.5f, -1f, 32767 / 32768f], clip.Samples);
            Assert.Equal(Path.GetFileNameWithoutExtension(path), clip.Name);

            Assert.Null(missing.Clip);
            Assert.NotNull(missing.Error);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static byte[] Wav16(int rate, int channels, short[] samples)
    {
        var data = samples.Length * 2;
        // The header takes 44 bytes. Four samples add 8, and the RIFF size, which leaves out the
        // first 8 bytes of the file, is then 36 + 8 = 44.
        var bytes = new byte[44 + data];
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), data);
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(44 + i * 2), samples[i]);
        return bytes;
    }
}
