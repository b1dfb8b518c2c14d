using Engine.Logging;
using Talvio.Run.Modes;
using Talvio.Templates.RunUI;

namespace Talvio.Bot;

/// <summary>
/// Follows the run on screen and writes one log line when it ends: a victory when the victory window
/// shows, a defeat when the death window shows its end face or when the game scene closes after
/// the hero fell (a first-ever run goes straight back to the menu), unfinished otherwise.
/// </summary>
public sealed class BotRunWatcher
{
    private readonly List<BotRunRecord> _runs = [];
    private GameSceneController? _scene;
    private string _chapterId = "";
    private int _seconds;
    private int _level;
    private int _kills;
    private bool _heroFell;
    private bool _reported;

    public IReadOnlyList<BotRunRecord> Runs => _runs;

    /// <summary>Raised with each finished run, after its log line.</summary>
    public event Action<BotRunRecord>? RunEnded;

    public void Observe(GameSceneController scene, RunWindowSet? windows)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            SceneClosed();
            _scene = scene;
            _chapterId = "";
            _seconds = _level = _kills = 0;
            _heroFell = _reported = false;
        }
        if (_reported) return;
        _chapterId = scene.GameMode switch
        {
            NormalGameModeController { chapterData: { } chapter } => chapter.chapterId,
            DungeonGameModeController { dungeonData: { } dungeon } => dungeon.dungeonId,
            TrialGameModeController { trialData: { } trial } => trial.trialId,
            _ => _chapterId,
        };
        _seconds = (int)MathF.Floor(scene.GetGameElapsedTimeInSeconds());
        if (scene.player is { } hero)
        {
            _level = hero.CurrentLevel;
            _heroFell |= hero.IsKilled;
        }
        _kills = scene.enemiesController?.TotalEnemiesKilled ?? _kills;
        if (windows == null) return;
        if (windows.Victory.Owner.ActiveInHierarchy) Report(BotRunOutcome.Victory);
        else if (windows.Killed.Owner.ActiveInHierarchy && windows.Killed.IsEndFaceShown) Report(BotRunOutcome.Defeat);
    }

    /// <summary>The game scene is gone: a run not yet reported ends here.</summary>
    public void SceneClosed()
    {
        if (_scene != null && !_reported && _chapterId.Length > 0) Report(_heroFell ? BotRunOutcome.Defeat : BotRunOutcome.Unfinished);
        _scene = null;
    }

    private void Report(BotRunOutcome outcome)
    {
        _reported = true;
        var record = new BotRunRecord(_chapterId, outcome, _seconds, _level, _kills);
        _runs.Add(record);
        Log.Info("[Bot] " + record);
        RunEnded?.Invoke(record);
    }
}
