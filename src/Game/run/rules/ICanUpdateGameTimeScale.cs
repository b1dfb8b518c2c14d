namespace Talvio.Run.Rules;

/// <summary>Anything that stops or restarts game time names itself, so others can refuse to undo its stop.</summary>
public interface ICanUpdateGameTimeScale
{
    string GetCanStopTimeId();
}
