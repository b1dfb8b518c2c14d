using Engine.Core;
using Engine.Logging;
using Engine.Scenes;
using Talvio.Run.Chapters;
using Talvio.Shell;

namespace Talvio.App;

/// <summary>
/// Starts the game scene straight into one chapter (or a trial, or the dungeon) once the start-up is through: the first time
/// the menu (or the first run of a new player) would open, that run opens instead, with the tutorial switched off.
/// </summary>
internal sealed class ChapterLaunch : INewPlayerRun
{
    private readonly World _world;
    private readonly string _chapterId;
    private bool _done;

    private ChapterLaunch(World world, string chapterId)
    {
        _world = world;
        _chapterId = chapterId;
    }

    /// <summary>Call after the boot: it replaces the new player's first run and waits for the menu.</summary>
    public static void Install(World world, string chapterId)
    {
        var launch = new ChapterLaunch(world, chapterId);
        world.Scenes.SceneLoaded += launch.OnSceneLoaded;
        world.Services.Register<INewPlayerRun>(launch);
    }

    /// <summary>Sets the run up as the menu would; false (with one log line) when no area holds the chapter.</summary>
    public bool Prepare()
    {
        _done = true;
        var loader = new AreaLoader();
        // A hero's trial or the dungeon fight by its id, played in the first area as the menu plays them.
        PlayData? play = _world.Assets.LoadAll<TrialData>("").Find(t => t.trialId == _chapterId);
        play ??= _world.Assets.LoadAll<DungeonData>("").Find(d => d.dungeonId == _chapterId);
        AreaData? area = null;
        if (play == null)
        {
            play = loader.GetChapterDataById(_chapterId);
            if (play != null) area = loader.GetAreaDataByChapterId(_chapterId);
        }
        if (play == null)
        {
            Log.Error($"[App] No chapter \"{_chapterId}\" in any area, and no trial or dungeon of that id; the menu opens instead");
            return false;
        }
        var areas = loader.GetAllAreaData();
        GameSceneData.areaData = area ?? (areas.Count > 0 ? areas[0] : null);
        GameSceneData.playData = play;
        GameSceneData.blessingEffect = null;
        MenuSceneController.IsFromMenu = true;
        MenuSceneController.UsePreviousGameState = false;
        // A run picked on the command line is played as it is: no lesson holds its first seconds.
        Talvio.Shell.Dev.DebugWindow.IsEnableTutorial = false;
        Log.Info($"[App] Starting chapter \"{_chapterId}\"");
        return true;
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.BuildIndex != (int)SceneID.MenuScene) return;
        _world.Scenes.SceneLoaded -= OnSceneLoaded;
        // A new player's first run was this chapter already; its end leads to the menu as usual.
        if (_done || !Prepare()) return;
        // Loaded on the next frame's posted work, not inside the menu's own load.
        _world.MainThread.Post(static state => ((World)state!).Scenes.LoadScene((int)SceneID.GameScene), _world);
    }
}
