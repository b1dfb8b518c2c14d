using Engine.Core;
using Engine.Logging;

namespace Talvio.Run.Rules;

/// <summary>
/// The one gate through which a run stops and restarts game time (the engine's time scale).
/// It remembers which subjects moved the scale away from its initial value, so a caller can ask
/// that its change be refused while one of them holds time.
/// </summary>
public sealed class GameTimeController : Component
{
    private const string NotInitialised = "[GameTimeController] Game time is not initialized!";

    private static GameTimeController? _instance;

    private readonly List<string> _updateTimeSubjects = [];
    private float _currentTimeScale = 1f;
    private float _initialTimeScale = 1f;
    private bool _isInit;

    public static GameTimeController? Instance => _instance;

    /// <summary>The ids of the subjects holding time away from its initial scale, in the order they took it.</summary>
    public IReadOnlyList<string> UpdateTimeSubjects => _updateTimeSubjects;

    public float CurrentTimeScale => _currentTimeScale;

    public static void RemoveInstance() => _instance = null;

    public void Init(float initialTimeScale)
    {
        _instance = this;
        _currentTimeScale = initialTimeScale;
        _initialTimeScale = initialTimeScale;
        _isInit = true;
    }

    public void StopTime(ICanUpdateGameTimeScale subject, IReadOnlyList<string>? preventStopTimeIdList = null)
    {
        if (!_isInit)
        {
            Log.Error(NotInitialised);
            return;
        }
        UpdateCurrentTimeScale(0f, subject, preventStopTimeIdList);
    }

    public void StartTime(ICanUpdateGameTimeScale subject, IReadOnlyList<string>? preventStartTimeIdList = null)
    {
        if (!_isInit)
        {
            Log.Error(NotInitialised);
            return;
        }
        UpdateCurrentTimeScale(1f, subject, preventStartTimeIdList);
    }

    public void UpdateCurrentTimeScale(float updateTimeScale, ICanUpdateGameTimeScale? subject, IReadOnlyList<string>? preventUpdateTimeIdList = null)
    {
        if (!_isInit)
        {
            Log.Error(NotInitialised);
            return;
        }
        if (preventUpdateTimeIdList != null)
        {
            foreach (var id in preventUpdateTimeIdList)
            {
                if (_updateTimeSubjects.Contains(id)) return;
            }
        }

        _currentTimeScale = updateTimeScale;
        World.Time.TimeScale = updateTimeScale;
        if (_currentTimeScale == _initialTimeScale)
        {
            _updateTimeSubjects.Clear();
            return;
        }

        var subjectId = subject?.GetCanStopTimeId() ?? throw new ArgumentNullException(nameof(subject), "A subject must name itself when it moves game time away from its initial scale.");
        if (!_updateTimeSubjects.Contains(subjectId)) _updateTimeSubjects.Add(subjectId);
    }

    public bool IsTimeHasChanged() => _currentTimeScale != _initialTimeScale;

    public bool IsTimeStopped() => _currentTimeScale == 0f;

    public bool IsTimeRunning() => _currentTimeScale != 0f;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
