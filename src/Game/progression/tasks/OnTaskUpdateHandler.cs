namespace Talvio.Progression.Tasks;

/// <summary>Raised with a task after its progress changed.</summary>
public delegate void OnTaskUpdateHandler(TalvioTask task);
