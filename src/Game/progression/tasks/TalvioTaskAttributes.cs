namespace Talvio.Progression.Tasks;

/// <summary>What every task is built from: its kind id, its owner, whether it sleeps, its saved progress and its target.</summary>
public readonly record struct TalvioTaskAttributes(
    string id,
    ITalvioTaskController? controller,
    bool isDormant,
    long currentProgress,
    long target);
