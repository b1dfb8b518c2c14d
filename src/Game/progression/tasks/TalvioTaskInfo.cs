namespace Talvio.Progression.Tasks;

/// <summary>A task kind and a target.</summary>
public class TalvioTaskInfo
{
    public string taskId = "";
    public int target;
}
