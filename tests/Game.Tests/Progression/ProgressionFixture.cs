using Game.Tests.Framework;
using Kestrune.Save;
using Newtonsoft.Json.Linq;
using Talvio.Progression.Tasks;

namespace Game.Tests.Progression;

/// <summary>
/// The framework fixture with the game's three save files and a task manager. Files may be
/// planted before <see cref="Start"/> to play an older or edited save.
/// </summary>
public sealed class ProgressionFixture : IDisposable
{
    /// <param name="framework">A framework world to share (a window fixture's); a fresh one when null.</param>
    public ProgressionFixture(FrameworkFixture? framework = null)
    {
        F = framework ?? new FrameworkFixture();
        Tasks = new TalvioTaskManager();
        TalvioTask.SetTalvioTaskManager(Tasks);
    }

    public FrameworkFixture F { get; }
    public TalvioTaskManager Tasks { get; }
    public SaveService Service { get; private set; } = null!;

    public void Plant(string file, string json) => SaveFiles.Write(F, file, json);

    public void Start()
    {
        var config = new SaveConfig
        {
            autoSave = false,
            saveFileNamespace = "Talvio.Progression.SaveData",
            saveFileAssembly = "Game",
            cipherPassword = TestCipher.Password,
            cipherIV = Convert.ToBase64String(TestCipher.IV),
        };
        foreach (var name in new[] { "PlayerData", "PlayerState", "PlayerInfo" })
            config.saveFileData.Add(new SaveFileDatum { saveFileName = name, saveFilePath = name.ToLowerInvariant(), saveInterval = 1000 });
        Service = new SaveService(config, F.DataFolder);
        SaveManager.Init(Service);
    }

    /// <summary>The committed file.</summary>
    public JObject Committed(string file) => SaveFiles.Read(F, file);

    /// <summary>The file as the next commit will leave it.</summary>
    public JObject AfterCommit(string file)
    {
        Service.ForceSaveGame(false);
        return Committed(file);
    }

    public int SaveDataLines() => F.CountLines("[Save Data]");

    public void Dispose()
    {
        TalvioTask.SetTalvioTaskManager(null);
        F.Dispose();
    }
}
